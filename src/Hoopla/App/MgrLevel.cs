using System.Collections;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla;

/// <summary>
/// Scene loading by name. A request answers false at once (with a logged error) for an unknown scene or
/// while another load runs; an accepted one waits its delay, resets the tool manager and loads the scene.
/// </summary>
public sealed class MgrLevel : Component
{
    private bool busy;

    public bool IsBusy => busy;

    public string LastTarget { get; private set; } = "";

    public bool LoadScene(string name, float delay, SceneLoadMode mode, float waitTime, bool fadeOut, bool fadeIn)
    {
        _ = waitTime;
        _ = fadeOut;
        _ = fadeIn;
        if (busy)
        {
            return false;
        }

        if (!Enum.IsDefined(mode) || !GameEngine.Current.Scenes.Exists(name))
        {
            Log.Error($"MgrLevel: cannot load scene '{name}' ({mode}).");
            return false;
        }

        busy = true;
        LastTarget = name;
        StartRoutine(Load(name, delay));
        return true;
    }

    public bool LoadSceneFaded(string name, float delay, float waitTime, SceneLoadMode mode) => LoadScene(name, delay, mode, waitTime, true, true);

    private IEnumerator Load(string name, float delay)
    {
        yield return new WaitForSeconds(delay);
        App.Tool.ResetAll();
        GameEngine.Current.Scenes.LoadScene(name);
        busy = false;
    }
}
