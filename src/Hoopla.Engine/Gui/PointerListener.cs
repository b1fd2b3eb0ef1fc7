using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;

namespace Hoopla.Engine.Gui;

/// <summary>
/// Hands the touch router's events on its object to plain delegates, so code can listen without a component of its
/// own: assign (<c>=</c>) to replace the handlers, <c>+=</c> to add one, <c>-=</c> to remove it. Each receives the
/// object; <see cref="EventCamera.CurrentTouch"/> tells which touch it was. Being on the object, it takes the event
/// whether or not a handler is set, so events stop here instead of going on to the parents.
/// </summary>
public sealed class PointerListener : Component, IClickHandler, IPressHandler, IDragHandler, IDragStartHandler, IDragEndHandler, IHoverHandler, IScrollHandler
{
    public Action<GameObject>? Click;

    public Action<GameObject, bool>? Press;

    public Action<GameObject, Vector2>? Drag;

    public Action<GameObject>? DragStart;

    public Action<GameObject>? DragEnd;

    public Action<GameObject, bool>? Hover;

    public Action<GameObject, float>? Scroll;

    /// <summary>The object's listener, added when it has none.</summary>
    public static PointerListener Get(GameObject go) => go.GetComponent<PointerListener>() ?? go.AddComponent<PointerListener>();

    void IClickHandler.OnClick() => Click?.Invoke(GameObject);

    void IPressHandler.OnPress(bool pressed) => Press?.Invoke(GameObject, pressed);

    void IDragHandler.OnDrag(Vector2 delta) => Drag?.Invoke(GameObject, delta);

    void IDragStartHandler.OnDragStart() => DragStart?.Invoke(GameObject);

    void IDragEndHandler.OnDragEnd() => DragEnd?.Invoke(GameObject);

    void IHoverHandler.OnHover(bool over) => Hover?.Invoke(GameObject, over);

    void IScrollHandler.OnScroll(float delta) => Scroll?.Invoke(GameObject, delta);
}
