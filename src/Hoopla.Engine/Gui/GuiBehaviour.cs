using Hoopla.Engine.Core;

namespace Hoopla.Engine.Gui;

/// <summary>
/// A component with an immediate-mode GUI pass: while it is active and enabled, <see cref="OnGUI"/> runs once a
/// frame after every late update, in the order the components were enabled, and what it draws with
/// <see cref="ImmediateGui"/> appears in screen pixels above everything else.
/// </summary>
public abstract class GuiBehaviour : Component
{
    protected internal abstract void OnGUI();

    internal override void OnEngineEnable() => GameObject.Engine.GetSystem<ImmediateGuiSystem>().Add(this);

    internal override void OnEngineDisable() => GameObject.Engine.GetSystem<ImmediateGuiSystem>().Remove(this);
}
