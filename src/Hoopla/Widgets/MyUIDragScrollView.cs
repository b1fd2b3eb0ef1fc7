using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.Engine.Rendering;

namespace Hoopla.Widgets;

/// <summary>
/// Put on an item of a scroll view: its press, drag and wheel turns move the view (the one set in
/// <see cref="scrollView"/>, else the nearest above, found again when the item moves to another view). All items
/// share one active touch: while a finger holds any of them, other fingers' presses, drags and releases are ignored.
/// With <see cref="isConstraint"/> the drag is taken at <see cref="dragRate"/> (200: the finger's pace on a menu
/// screen) along the view's axis only, and past an edge each move is capped so that the content goes less and less
/// far and stops <see cref="constraintValue"/> beyond the edge.
/// </summary>
public sealed class MyUIDragScrollView : Component, IPressHandler, IDragHandler, IScrollHandler
{
    public const int DefaultDragRate = 200;

    private Transform? mTrans;
    private ScrollView? mScroll;
    private bool mAutoFind;
    private bool mStarted;
    private bool mPressed;

    public ScrollView? scrollView { get; set; }

    public bool isConstraint { get; set; }

    public float constraintValue { get; set; } = 200f;

    public int dragRate { get; set; } = DefaultDragRate;

    /// <summary>The older name of <see cref="scrollView"/>: moved into it when that is empty.</summary>
    public ScrollView? draggablePanel { get; set; }

    /// <summary>Screen pixels of finger movement per interface unit of content movement; 1 until start.</summary>
    public float dragDivisor { get; private set; } = 1f;

    public bool isVertical { get; private set; }

    /// <summary>The touch every item follows now; −1 while none holds one.</summary>
    public static int activeTouchId
    {
        get => DragScrollSlots.Current.ActiveTouchId;
        private set => DragScrollSlots.Current.ActiveTouchId = value;
    }

    protected override void OnEnable()
    {
        mTrans = Transform;
        if (scrollView is null && draggablePanel is not null)
        {
            scrollView = draggablePanel;
            draggablePanel = null;
        }

        if (mStarted && (mAutoFind || mScroll is null))
        {
            FindScrollView();
        }
    }

    protected override void Start()
    {
        mStarted = true;
        FindScrollView();
        var rate = dragRate;
        if (rate <= 0)
        {
            Log.Warning($"Scroll item '{GameObject.Name}' has a drag rate of {rate}: {DefaultDragRate} is used.");
            rate = DefaultDragRate;
        }

        dragDivisor = Screen.Height / ScrollContentAdapter.ScreenHalfHeight / rate;
        isVertical = mScroll is { } view && view.CanMoveVertically && !view.CanMoveHorizontally;
    }

    protected override void OnDisable()
    {
        // A held item that goes away must not keep every other item waiting for its finger.
        if (mPressed && activeTouchId >= 0)
        {
            activeTouchId = -1;
        }

        mPressed = false;
    }

    public void FindScrollView()
    {
        var found = GameObject.GetComponentInParent<ScrollView>();
        if (scrollView is null || (mAutoFind && !ReferenceEquals(found, scrollView)))
        {
            scrollView = found;
            mAutoFind = true;
        }
        else if (ReferenceEquals(scrollView, found))
        {
            mAutoFind = true;
        }

        mScroll = scrollView;
    }

    void IPressHandler.OnPress(bool pressed) => OnPress(pressed);

    void IDragHandler.OnDrag(Vector2 delta) => OnDrag(delta);

    void IScrollHandler.OnScroll(float delta) => OnScroll(delta);

    public void OnPress(bool pressed)
    {
        var id = EventCamera.CurrentTouchId;
        var active = activeTouchId;
        if (pressed)
        {
            // A second finger does not take the drag over from the one that holds it.
            if (active >= 0 && active != id)
            {
                return;
            }
        }
        else if (id != active)
        {
            return;
        }

        if (mAutoFind && !ReferenceEquals(mScroll, scrollView))
        {
            mScroll = scrollView;
            mAutoFind = false;
        }

        if (mScroll.IsAlive() && IsActiveAndEnabled)
        {
            mScroll!.Press(pressed);
            if (!pressed && mAutoFind)
            {
                scrollView = GameObject.GetComponentInParent<ScrollView>();
                mScroll = scrollView;
            }
        }

        mPressed = pressed;
        activeTouchId = pressed ? id : -1;
    }

    public void OnDrag(Vector2 delta)
    {
        if (EventCamera.CurrentTouchId != activeTouchId || !mScroll.IsAlive() || !IsActiveAndEnabled || !mPressed)
        {
            return;
        }

        var view = mScroll!;
        if (!isConstraint)
        {
            view.Drag(delta);
            return;
        }

        view.DragRelative(ConstrainedMove(view, delta));
    }

    public void OnScroll(float delta)
    {
        if (mScroll.IsAlive() && IsActiveAndEnabled)
        {
            mScroll!.Scroll(delta);
        }
    }

    /// <summary>
    /// The move a constrained drag makes: the finger's movement in screen pixels over <see cref="dragDivisor"/> along
    /// the view's axis, shortened past the edge to what is left of <see cref="constraintValue"/>.
    /// </summary>
    private Vector3 ConstrainedMove(ScrollView view, Vector2 delta)
    {
        var pixels = EventCamera.CurrentTouch is { } touch ? touch.Delta : delta;
        var units = pixels / dragDivisor;
        var d = isVertical ? new Vector2(0f, units.Y) : new Vector2(units.X, 0f);
        var o = Vector2.Zero;
        if (view.Panel is { } panel)
        {
            var b = view.Bounds;
            o = panel.CalculateConstrainOffset(new Vector2(b.X, b.Y), new Vector2(b.XMax, b.YMax));
        }

        var along = isVertical ? o.Y : o.X;
        var length = MathF.Abs(isVertical ? d.Y : d.X);
        var room = Math.Clamp(constraintValue - MathF.Abs(along), 0f, constraintValue);
        if (room <= length && length > 0f)
        {
            float allowed;
            if (room > 0f)
            {
                allowed = room;
            }
            else
            {
                var gap = MathF.Abs(along - (isVertical ? d.Y : d.X));
                allowed = constraintValue > gap ? constraintValue - gap : 0f;
            }

            d *= allowed / length;
        }

        return new Vector3(d, 0f);
    }
}
