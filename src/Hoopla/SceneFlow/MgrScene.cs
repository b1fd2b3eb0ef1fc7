using Hoopla.Engine.Core;
using Hoopla.Hub;

namespace Hoopla.SceneFlow;

/// <summary>
/// Base of the per-scene managers. When created it registers itself as the current scene's manager; the two
/// refresh hooks do nothing here and are overridden by scene managers that need them.
/// </summary>
public class MgrScene : Component
{
    protected override void Awake() => App.SetScene(this);

    public virtual void RefreshButtonsA()
    {
    }

    public virtual void RefreshButtonsB()
    {
    }
}
