namespace Hoopla.Desktop.Tests;

/// <summary>
/// A test that runs the built game in a window on a chosen scene: skipped, saying which is missing, when there is
/// no X display or the game is not built with its command line (scene, frames) yet.
/// </summary>
public sealed class NeedsGameFactAttribute : FactAttribute
{
    public NeedsGameFactAttribute() => Skip = DesktopExecutable.MissingGame();
}
