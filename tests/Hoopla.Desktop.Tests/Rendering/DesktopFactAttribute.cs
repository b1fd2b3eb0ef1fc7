namespace Hoopla.Desktop.Tests.Rendering;

/// <summary>A test that needs the desktop executable and a display; skipped, saying which is missing, otherwise.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: run under a virtual display (xvfb-run) to check the window's pixels.";
        }
        else if (!File.Exists(DesktopRunner.AssemblyPath))
        {
            Skip = $"The desktop executable is missing ({DesktopRunner.AssemblyPath}).";
        }
    }
}
