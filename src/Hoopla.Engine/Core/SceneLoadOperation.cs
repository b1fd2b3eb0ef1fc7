namespace Hoopla.Engine.Core;

/// <summary>
/// A background scene load. Progress climbs over a few frames to 0.9 and waits there while
/// <see cref="AllowSceneActivation"/> is false; once allowed, the scene replaces (or joins) the loaded
/// scenes at the end of that frame, progress becomes 1 and <see cref="IsDone"/> turns true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>Raised once when the scene has loaded and become active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
