namespace Hoopla.Desktop.Tests;

/// <summary>A fact that needs an X display; skipped with a reason when there is none (./test provides one through xvfb-run).</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: run the window tests under a virtual display (xvfb-run -a, as ./test does).";
        }
    }
}
