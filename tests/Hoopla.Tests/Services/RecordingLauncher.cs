using Hoopla.Engine.Platform;

namespace Hoopla.Tests.Services;

/// <summary>Stands in for the desktop's browser: records each address it is handed, or throws when told to.</summary>
public sealed class RecordingLauncher : IUrlLauncher
{
    public List<string> Opened { get; } = new();

    public string? Failure { get; set; }

    public void Launch(Uri address)
    {
        if (Failure is not null)
        {
            throw new InvalidOperationException(Failure);
        }

        Opened.Add(address.AbsoluteUri);
    }
}
