namespace Hoopla.Desktop.Tests;

/// <summary>A theory that needs an X display; skipped with a reason when there is none (./test provides one through xvfb-run).</summary>
public sealed class NeedsDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsDisplayTheoryAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: run the window tests under a virtual display (xvfb-run -a, as ./test does).";
        }
    }
}
