using Hoopla.Engine.Core;

namespace Hoopla.SceneFlow;

/// <summary>One entry of the back-key stack: the pop-up it belongs to and what the back key does to it (no action: the pop-up is destroyed).</summary>
public sealed class QuitEvent
{
    public QuitEvent(GameObject? go, Action? action)
    {
        this.go = go;
        this.action = action;
    }

    public GameObject? go;

    public Action? action;
}
