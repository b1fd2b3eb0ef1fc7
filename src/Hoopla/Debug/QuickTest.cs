using Hoopla.Engine.Core;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Debug;

/// <summary>
/// A scene's shortcut for test builds: <see cref="Run"/> (the test button row's "quick test") invokes
/// <see cref="Event"/> when one is set, else loads <see cref="NextLevel"/> with <see cref="loadType"/> and both
/// fades. A release build does nothing; an empty or unknown scene name is logged as an error and nothing loads.
/// Scene builders place one with <see cref="Place"/>.
/// </summary>
public sealed class QuickTest : Component
{
    public string NextLevel = "";
    public SceneLoadMode loadType = SceneLoadMode.LoadingCacheStreamFadeAsync;
    public Action? Event;

    /// <summary>Adds the object "QuickTest" to the scene being built, skipping ahead to a scene.</summary>
    public static QuickTest Place(string nextLevel, SceneLoadMode loadType = SceneLoadMode.LoadingCacheStreamFadeAsync)
    {
        var quick = new GameObject(nameof(QuickTest)).AddComponent<QuickTest>();
        quick.NextLevel = nextLevel;
        quick.loadType = loadType;
        return quick;
    }

    public void Run()
    {
        if (App.Instance is not { } app || app._ExportModel == ExportModel.Release)
        {
            return;
        }

        if (Event is not null)
        {
            Event();
            Log.Info("quick test : event");
            return;
        }

        if (!Engine.Scenes.Exists(NextLevel))
        {
            Log.Error("quick test: no scene \"" + NextLevel + "\" to skip to");
            return;
        }

        Log.Info("quick test:  next level : " + NextLevel + "   loadType: " + loadType);
        App.Level.LoadScene(NextLevel, 0f, loadType, 0f, true, true);
    }
}
