namespace Hoopla.Desktop.Tests;

/// <summary>A fact that needs an X display; skipped with a reason when there is none (./test provides one through xvfb-run).</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute() => Skip = DesktopExecutable.MissingDisplay();
}
