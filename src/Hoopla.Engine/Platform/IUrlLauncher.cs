namespace Hoopla.Engine.Platform;

/// <summary>Hands an already checked absolute http(s) address to something that shows it (the desktop's browser, or a test's fake).</summary>
public interface IUrlLauncher
{
    /// <summary>Shows the address; throws when it cannot (the opener logs that).</summary>
    void Launch(Uri address);
}
