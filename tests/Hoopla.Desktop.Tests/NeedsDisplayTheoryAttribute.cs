namespace Hoopla.Desktop.Tests;

/// <summary>A theory that needs an X display; skipped with a reason when there is none (./test provides one through xvfb-run).</summary>
public sealed class NeedsDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsDisplayTheoryAttribute() => Skip = DesktopExecutable.MissingDisplay();
}
