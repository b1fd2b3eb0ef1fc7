using Hoopla.Engine.Core;
using Hoopla.Engine.Input;

namespace Hoopla.Engine.Gui;

/// <summary>
/// The event camera of an interface: asked before world cameras, hitting only the interface layer, and giving
/// drag deltas in the units of its <see cref="UIRoot"/> (virtual pixels). Widgets draw only through interface
/// cameras. Its camera is kept looking at the root's plane from in front.
/// </summary>
public sealed class InterfaceCamera : EventCamera
{
    public override bool IsInterface => true;

    public UIRoot? Root { get; private set; }

    protected internal override void Awake()
    {
        EventMask = 1 << UIRoot.Layer;
        Root = GameObject.GetComponentInParent<UIRoot>();
        DragSpace = Root?.Transform;
    }

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        var gui = GameObject.Engine.GetSystem<GuiSystem>();
        gui.Add(gui.Cameras, this);
    }

    internal override void OnEngineDisable()
    {
        base.OnEngineDisable();
        var gui = GameObject.Engine.GetSystem<GuiSystem>();
        gui.Remove(gui.Cameras, this);
    }

    internal void Refresh()
    {
        if (!Root.IsAlive())
        {
            Root = GameObject.GetComponentInParent<UIRoot>();
            DragSpace = Root?.Transform;
        }
    }
}
