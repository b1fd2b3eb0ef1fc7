using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>
/// Scrolls the widgets under its clipping panel by moving the panel (its clip offset moves back, so the window
/// stays while the content slides). Items forward their press and drag with a <see cref="ScrollDragForwarder"/>
/// (or the view's own collider takes them). Dragging moves the content along <see cref="Movement"/>, at half speed
/// past the ends; on release it glides on with its momentum (real time, damped) and, with
/// <see cref="ScrollDragEffect.MomentumAndSpring"/>, springs back inside the panel, or a registered
/// <see cref="CenterOnChild"/> recentres instead (and, while its next-page threshold is 0, again on each frame of
/// the glide). Items that shape a drag themselves move the content with <see cref="DragRelative"/>. <see cref="DragStarted"/> and <see cref="DragFinished"/> run at the
/// start of the first drag and after the release.
/// </summary>
public class ScrollView : Component, IPressHandler, IDragHandler, IScrollHandler
{
    private readonly List<Widget> widgets = new(32);
    private Vector3 momentum;
    private bool pressed;
    private bool dragStarted;
    private int touchId = -1;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Horizontal;

    public ScrollDragEffect DragEffect { get; set; } = ScrollDragEffect.MomentumAndSpring;

    /// <summary>How much of the drag speed the release keeps, in hundredths.</summary>
    public float MomentumAmount { get; set; } = 35f;

    /// <summary>How fast the glide dies away.</summary>
    public float Dampening { get; set; } = 9f;

    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>No drag when the content fits inside the panel.</summary>
    public bool DisableDragIfFits { get; set; }

    /// <summary>Units of wheel turn per notch.</summary>
    public float ScrollWheelFactor { get; set; } = 40f;

    /// <summary>A centring component that takes over from the spring-back when a drag ends.</summary>
    public CenterOnChild? CenterOnChild { get; set; }

    public Action? DragStarted;

    public Action? DragFinished;

    /// <summary>Velocity of the glide in local units per second.</summary>
    public Vector3 CurrentMomentum
    {
        get => momentum;
        set => momentum = value;
    }

    public bool IsDragging => pressed && dragStarted;

    public WidgetPanel? Panel => GameObject.GetComponent<WidgetPanel>();

    public bool CanMoveHorizontally => Movement != ScrollMovement.Vertical;

    public bool CanMoveVertically => Movement != ScrollMovement.Horizontal;

    /// <summary>The rectangle the content's widgets cover, in the panel's local units (empty without widgets).</summary>
    public RectF Bounds
    {
        get
        {
            GameObject.GetComponentsInChildren(widgets);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var inverse = Transform.WorldToLocalMatrix;
            Span<Vector3> corners = stackalloc Vector3[4];
            foreach (var w in widgets)
            {
                if (w.GameObject == GameObject || !w.Visible)
                {
                    continue;
                }

                w.GetWorldCorners(corners);
                foreach (var c in corners)
                {
                    var l = Vector3.Transform(c, inverse);
                    min = Vector2.Min(min, new Vector2(l.X, l.Y));
                    max = Vector2.Max(max, new Vector2(l.X, l.Y));
                }
            }

            widgets.Clear();
            return min.X > max.X ? default : new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    public bool ShouldMove
    {
        get
        {
            if (!DisableDragIfFits || Panel is not { } panel)
            {
                return true;
            }

            var b = Bounds;
            var clip = panel.FinalClipRegion;
            return (CanMoveHorizontally && b.Width > clip.Z) || (CanMoveVertically && b.Height > clip.W);
        }
    }

    void IPressHandler.OnPress(bool down) => Press(down);

    void IDragHandler.OnDrag(Vector2 delta) => Drag(delta);

    void IScrollHandler.OnScroll(float delta) => Scroll(delta);

    /// <summary>A touch went down (true) or up (false) on the view or one of its items.</summary>
    public void Press(bool down)
    {
        var touch = EventCamera.CurrentTouch;
        if (down)
        {
            if (pressed || !ShouldMove)
            {
                return;
            }

            pressed = true;
            dragStarted = false;
            touchId = touch?.Id ?? 0;
            momentum = Vector3.Zero;
            if (GameObject.GetComponent<PanelSpring>() is { } spring)
            {
                spring.Enabled = false;
            }

            if (CenterOnChild.IsAlive())
            {
                CenterOnChild!.NotePress();
            }

            return;
        }

        if (!pressed || (touch is not null && touch.Id != touchId))
        {
            return;
        }

        pressed = false;
        var wasDragging = dragStarted;
        dragStarted = false;
        if (!wasDragging)
        {
            return;
        }

        if (CenterOnChild.IsAlive() && CenterOnChild!.IsActiveAndEnabled)
        {
            CenterOnChild.Recenter();
        }
        else if (RestrictWithinPanel && DragEffect == ScrollDragEffect.MomentumAndSpring && RestrictWithinBounds(false))
        {
            momentum = Vector3.Zero;
        }

        Raise(DragFinished);
    }

    /// <summary>The pressing touch moved by a delta in interface units.</summary>
    public void Drag(Vector2 delta)
    {
        var touch = EventCamera.CurrentTouch;
        if (!pressed || (touch is not null && touch.Id != touchId))
        {
            return;
        }

        if (touch is not null)
        {
            // Once the content moves, the touch is a scroll, not a tap on the item under it.
            touch.ClickMode = ClickMode.BasedOnDelta;
        }

        if (!dragStarted)
        {
            dragStarted = true;
            Raise(DragStarted);
        }

        var local = ToLocal(delta);
        if (RestrictWithinPanel && Panel is { } panel)
        {
            var b = Bounds;
            var offset = panel.CalculateConstrainOffset(new Vector2(b.X, b.Y), new Vector2(b.XMax, b.YMax));
            if (offset.LengthSquared() > 0.01f && DragEffect == ScrollDragEffect.MomentumAndSpring)
            {
                local *= 0.5f;
            }
        }

        var dt = MathF.Max(GameObject.Engine.Clock.UnscaledDeltaTime, 1e-4f);
        momentum = Vector3.Lerp(momentum, local / dt * (MomentumAmount / 100f), 0.67f);
        MoveRelative(local);
        if (RestrictWithinPanel && DragEffect == ScrollDragEffect.None)
        {
            RestrictWithinBounds(true);
        }
    }

    /// <summary>
    /// Moves the content by a local delta as part of the pressing touch's drag, exactly as given (no half speed past
    /// the ends and no momentum): for items that shape the drag themselves. Starts the drag like <see cref="Drag"/>,
    /// so the release recentres or springs back; another touch's move is ignored.
    /// </summary>
    public void DragRelative(Vector3 delta)
    {
        var touch = EventCamera.CurrentTouch;
        if (!pressed || (touch is not null && touch.Id != touchId))
        {
            return;
        }

        if (touch is not null)
        {
            touch.ClickMode = ClickMode.BasedOnDelta;
        }

        if (!dragStarted)
        {
            dragStarted = true;
            Raise(DragStarted);
        }

        momentum = Vector3.Zero;
        MoveRelative(delta);
    }

    /// <summary>How far the current glide carries the content over these seconds when it dies away at this strength.</summary>
    public Vector3 GlideDistance(float strength, float seconds)
    {
        var k = MathF.Max(strength, 0.01f);
        return momentum * ((1f - MathF.Exp(-k * MathF.Max(seconds, 0f))) / k);
    }

    public void Scroll(float delta)
    {
        if (!ShouldMove || delta == 0f)
        {
            return;
        }

        var d = delta * ScrollWheelFactor;
        MoveRelative(CanMoveVertically ? new Vector3(0, -d, 0) : new Vector3(d, 0, 0));
        RestrictWithinBounds(true);
    }

    /// <summary>Moves the content by a local delta, keeping to the allowed axes.</summary>
    public void MoveRelative(Vector3 delta)
    {
        if (!CanMoveHorizontally)
        {
            delta.X = 0f;
        }

        if (!CanMoveVertically)
        {
            delta.Y = 0f;
        }

        delta.Z = 0f;
        if (Panel is { } panel)
        {
            panel.MoveBy(delta);
        }
        else
        {
            Transform.LocalPosition += delta;
        }
    }

    /// <summary>Puts the content back at its start: its top-left corner at the panel's top-left.</summary>
    public void ResetPosition()
    {
        if (Panel is not { } panel)
        {
            return;
        }

        momentum = Vector3.Zero;
        if (GameObject.GetComponent<PanelSpring>() is { } spring)
        {
            spring.Enabled = false;
        }

        var b = Bounds;
        if (b.Width <= 0f && b.Height <= 0f)
        {
            return;
        }

        var clip = panel.FinalClipRegion;
        var dx = CanMoveHorizontally ? (clip.X - (clip.Z / 2f)) - b.X : 0f;
        var dy = CanMoveVertically ? (clip.Y + (clip.W / 2f)) - b.YMax : 0f;
        MoveRelative(new Vector3(dx, dy, 0f));
    }

    /// <summary>Brings the content back inside the panel, at once or with a spring; answers whether it had to move.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        if (Panel is not { } panel)
        {
            return false;
        }

        var b = Bounds;
        if (b.Width <= 0f && b.Height <= 0f)
        {
            return false;
        }

        var offset = panel.CalculateConstrainOffset(new Vector2(b.X, b.Y), new Vector2(b.XMax, b.YMax));
        var d = new Vector3(CanMoveHorizontally ? offset.X : 0f, CanMoveVertically ? offset.Y : 0f, 0f);
        if (d.LengthSquared() < 0.0001f)
        {
            return false;
        }

        if (instant)
        {
            MoveRelative(d);
        }
        else
        {
            PanelSpring.Begin(GameObject, Transform.LocalPosition + d, 13f);
        }

        return true;
    }

    protected internal override void Update()
    {
        if (pressed || momentum.LengthSquared() < 1e-4f)
        {
            return;
        }

        var dt = GameObject.Engine.Clock.UnscaledDeltaTime;
        if (DragEffect == ScrollDragEffect.None)
        {
            momentum = Vector3.Zero;
            return;
        }

        MoveRelative(momentum * dt);
        momentum *= MathF.Exp(-Dampening * dt);
        if (momentum.LengthSquared() < 1f)
        {
            momentum = Vector3.Zero;
        }

        if (CenterOnChild.IsAlive() && CenterOnChild!.IsActiveAndEnabled && CenterOnChild.NextPageThreshold == 0f)
        {
            // A centring that lets the glide run picks again as it slows, the way it picked at the release.
            CenterOnChild.Recenter();
            return;
        }

        if (RestrictWithinPanel && DragEffect == ScrollDragEffect.MomentumAndSpring && Panel is { } panel)
        {
            var b = Bounds;
            var offset = panel.CalculateConstrainOffset(new Vector2(b.X, b.Y), new Vector2(b.XMax, b.YMax));
            if (offset.LengthSquared() > 0.01f && (CenterOnChild is null || !CenterOnChild.IsAlive()))
            {
                momentum = Vector3.Zero;
                RestrictWithinBounds(false);
            }
        }
    }

    private Vector3 ToLocal(Vector2 delta)
    {
        // Deltas come in interface units (the root's space); the panel moves in its parent's space.
        var cam = EventCamera.Current;
        var world = cam?.DragSpace is { } space && space.IsAlive() ? space.TransformVector(new Vector3(delta, 0f)) : new Vector3(delta, 0f);
        var parent = Transform.Parent;
        return parent is null ? world : parent.InverseTransformVector(world);
    }

    private static void Raise(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
