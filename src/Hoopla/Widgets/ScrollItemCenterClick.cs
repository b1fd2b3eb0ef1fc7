using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;

namespace Hoopla.Widgets;

/// <summary>
/// Put on an item of a scroll view: a click centres it, through the <see cref="ScrollContentAdapter"/> above it
/// when there is one (and only while that is enabled), else by springing the clipping panel above it (strength
/// <see cref="SpringStrength"/>) so the item comes to the panel's origin along the axes its view moves on.
/// </summary>
public sealed class ScrollItemCenterClick : Component, IClickHandler
{
    public const float SpringStrength = 6f;

    void IClickHandler.OnClick() => OnClick();

    public void OnClick()
    {
        if (GameObject.GetComponentInParent<ScrollContentAdapter>() is { } adapter)
        {
            if (adapter.IsActiveAndEnabled)
            {
                adapter.CenterOn(Transform);
            }

            return;
        }

        if (GameObject.GetComponentInParent<WidgetPanel>() is not { } panel)
        {
            return;
        }

        var t = panel.Transform;
        var offset = -t.InverseTransformPoint(Transform.Position);
        var view = panel.GameObject.GetComponent<ScrollView>();
        var target = new Vector3(
            view is null || view.CanMoveHorizontally ? offset.X : t.LocalPosition.X,
            view is null || view.CanMoveVertically ? offset.Y : t.LocalPosition.Y,
            offset.Z);
        PanelSpring.Begin(panel.GameObject, target, SpringStrength);
    }
}
