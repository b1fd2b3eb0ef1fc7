using System.Diagnostics;

namespace Hoopla.Engine.Platform;

/// <summary>
/// Opens an address with the desktop's own opener ("xdg-open" on Linux, "open" on macOS, the shell's
/// association on Windows). The address is passed as one argument of an argument list, never through a
/// shell command line, so no character of it can run anything. The opener is not waited for.
/// </summary>
public sealed class DesktopUrlLauncher : IUrlLauncher
{
    public void Launch(Uri address)
    {
        var start = StartInfoFor(address);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
    }

    internal static ProcessStartInfo StartInfoFor(Uri address)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
        }

        return start;
    }
}
