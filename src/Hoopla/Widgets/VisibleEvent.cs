using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Widgets;

/// <summary>
/// Turns its object's renderer becoming visible or invisible (after a frame's draw, when the set of cameras
/// that drew it changes) into <see cref="Event_BecameVisible"/> and <see cref="Event_BecameInvisible"/>.
/// Callbacks run only while this component is enabled. When the game quits the component disables itself,
/// so nothing fires while the scene is torn down. It watches the renderer found when it wakes; an object
/// without a renderer never raises.
/// </summary>
public sealed class VisibleEvent : Component
{
    private Renderer? watched;
    private GameEngine? engine;

    public Action? Event_BecameVisible;

    public Action? Event_BecameInvisible;

    /// <summary>The object's forwarder, added when it has none; null for a missing object.</summary>
    public static VisibleEvent? Get(GameObject? target)
    {
        if (!target.IsAlive())
        {
            return null;
        }

        return target!.GetComponent<VisibleEvent>() ?? target.AddComponent<VisibleEvent>();
    }

    protected override void Awake()
    {
        watched = GetComponent<Renderer>();
        if (watched is not null)
        {
            watched.BecameVisible += OnVisible;
            watched.BecameInvisible += OnInvisible;
        }

        engine = Engine;
        engine.Quitting += OnQuitting;
    }

    protected override void OnDestroy()
    {
        if (watched is not null)
        {
            watched.BecameVisible -= OnVisible;
            watched.BecameInvisible -= OnInvisible;
        }

        if (engine is not null)
        {
            engine.Quitting -= OnQuitting;
        }
    }

    private void OnQuitting() => Enabled = false;

    private void OnVisible(Renderer _)
    {
        if (Enabled)
        {
            Event_BecameVisible?.Invoke();
        }
    }

    private void OnInvisible(Renderer _)
    {
        if (Enabled)
        {
            Event_BecameInvisible?.Invoke();
        }
    }
}
