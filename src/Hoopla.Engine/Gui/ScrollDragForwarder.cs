using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;

namespace Hoopla.Engine.Gui;

/// <summary>
/// Put on an item inside a scroll view: its press, drag and wheel turns scroll the view (the nearest above, unless
/// one is set), while clicks still reach the item when the touch did not drag.
/// </summary>
public sealed class ScrollDragForwarder : Component, IPressHandler, IDragHandler, IScrollHandler
{
    public ScrollView? ScrollView { get; set; }

    private ScrollView? View
    {
        get
        {
            if (!ScrollView.IsAlive())
            {
                ScrollView = GameObject.GetComponentInParent<ScrollView>();
            }

            return ScrollView;
        }
    }

    void IPressHandler.OnPress(bool pressed)
    {
        if (View is { } v && v.IsActiveAndEnabled)
        {
            v.Press(pressed);
        }
    }

    void IDragHandler.OnDrag(Vector2 delta)
    {
        if (View is { } v && v.IsActiveAndEnabled)
        {
            v.Drag(delta);
        }
    }

    void IScrollHandler.OnScroll(float delta) => View?.Scroll(delta);
}
