namespace Hoopla.Desktop.Tests.Gui;

/// <summary>A window test driven by xdotool: skipped, saying why, without a display, the built game or xdotool.</summary>
public sealed class NeedsXdotoolFactAttribute : FactAttribute
{
    public NeedsXdotoolFactAttribute()
    {
        Skip = DesktopExecutable.MissingGame() ?? (OnPath("xdotool") ? null : "xdotool is not installed (./test installs it).");
    }

    private static bool OnPath(string tool)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
}
