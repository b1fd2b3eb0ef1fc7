using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Platform;

/// <summary>
/// The one way the game opens an outside address. Only absolute http and https addresses with a host pass;
/// anything else (file, javascript, custom schemes, relative or blank text, control characters) is logged
/// and refused. Accepted addresses go to <see cref="Launcher"/>: the desktop's opener in a windowed run,
/// a logging stand-in in a headless run so tests and CI never start a browser. A launcher failure is
/// logged, never thrown.
/// </summary>
public sealed class UrlOpener : EngineSystem
{
    private IUrlLauncher? launcher;

    public IUrlLauncher Launcher
    {
        get => launcher ??= Engine.Options.Headless ? new HeadlessUrlLauncher() : new DesktopUrlLauncher();
        set => launcher = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Opens the address through the running engine's opener.</summary>
    public static bool OpenUrl(string? url) => GameEngine.Current.GetSystem<UrlOpener>().Open(url);

    /// <summary>The parsed address when it is an absolute http(s) address with a host and no blanks or control characters.</summary>
    public static bool TryCheck(string? url, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed) || parsed.Scheme is not ("http" or "https") || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        address = parsed;
        return true;
    }

    public bool Open(string? url)
    {
        if (!TryCheck(url, out var address))
        {
            Log.Error($"Refused to open '{url}': only absolute http and https addresses are opened.");
            return false;
        }

        try
        {
            Launcher.Launch(address);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Failed to open URL: {address.AbsoluteUri}. Exception: {e.Message}");
            return false;
        }
    }
}
