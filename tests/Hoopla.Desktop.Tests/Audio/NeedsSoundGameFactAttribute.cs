namespace Hoopla.Desktop.Tests.Audio;

/// <summary>
/// A test that runs the built game in a window: skipped with a reason when there is no X display or the
/// game is not built with its command line (scene, frames, data folder) yet.
/// </summary>
public sealed class NeedsSoundGameFactAttribute : FactAttribute
{
    public NeedsSoundGameFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: run the sound tests under a virtual display (xvfb-run -a).";
        }
        else if (GameProcess.DllPath is null)
        {
            Skip = "The game executable Hoopla.Desktop is not built: run dotnet build first.";
        }
        else if (!GameProcess.TakesSceneAndFrames())
        {
            Skip = "The built game does not take --scene and --frames yet.";
        }
    }
}
