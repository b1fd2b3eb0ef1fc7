using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;

namespace Hoopla.Widgets;

/// <summary>
/// Drags a whole panel (<see cref="dragTarget"/>, its own object by default) with the finger along
/// <see cref="dragDirection"/>, like rubber past its borders: beyond <see cref="minBorder"/>/<see cref="maxBorder"/>
/// an axis follows the finger less and less, not at all once it is 1.1 × <see cref="bufferLength"/> out, and the
/// panel never passes the borders widened by <see cref="bufferLength"/>. Each frame starts from the axis-locked
/// scale, so an axis that is back inside follows fully again and a locked axis stays locked. On release it glides
/// (real time) back to the border it passed, or to the nearest of <see cref="nearPoints"/> when there are any.
/// Only the finger that pressed moves it; other fingers are ignored.
/// </summary>
public sealed class DragMainPanel : Component, IPressHandler, IDragHandler
{
    /// <summary>Seconds of the glide to a border or rest point.</summary>
    public const float GlideSeconds = 0.35f;

    private PositionTweener? tween;
    private Vector2 lockedScale;
    private int touchId = -1;
    private bool pressed;
    private bool dragStarted;
    private Vector3 lastPoint;

    public DragDirection dragDirection { get; set; } = DragDirection.Horizontal;

    public Transform? dragTarget { get; set; }

    public bool canDrag { get; set; } = true;

    public Vector2 dragScale { get; set; } = Vector2.One;

    /// <summary>The scale the finger's movement is taken at now, per axis (faded past the borders).</summary>
    public Vector2 m_dragScale { get; private set; }

    public Vector2 minBorder { get; set; } = Vector2.Zero;

    public Vector2 maxBorder { get; set; } = new(0f, 120f);

    public float bufferLength { get; set; } = 100f;

    public Vector2[] nearPoints { get; set; } = Array.Empty<Vector2>();

    public float fadeLength { get; private set; }

    public Vector2 hardMin { get; private set; }

    public Vector2 hardMax { get; private set; }

    public Vector3 currentPosition { get; private set; }

    public bool IsPressed => pressed;

    public PositionTweener? Tween => tween;

    protected override void Start()
    {
        dragTarget ??= Transform;
        var go = dragTarget.GameObject;
        tween = go.GetComponent<PositionTweener>() ?? go.AddComponent<PositionTweener>();
        tween.IgnoreTimeScale = true;
        tween.Duration = GlideSeconds;
        tween.Method = Ease.OutCubic;
        tween.From = dragTarget.LocalPosition;
        tween.To = dragTarget.LocalPosition;
        tween.Enabled = false;
        var buffer = new Vector2(bufferLength, bufferLength);
        hardMin = minBorder - buffer;
        hardMax = maxBorder + buffer;
        fadeLength = bufferLength * 1.1f;
        lockedScale = dragDirection switch
        {
            DragDirection.Normal => dragScale,
            DragDirection.Horizontal => new Vector2(dragScale.X, 0f),
            _ => new Vector2(0f, dragScale.Y),
        };
        m_dragScale = lockedScale;
    }

    /// <summary>
    /// The share of the finger's movement an axis takes at this overshoot past its border: 1 inside, falling
    /// linearly to 0 at the fade length.
    /// </summary>
    public static float Fade(float overshoot, float fadeLength)
        => overshoot <= 0f || fadeLength <= 0f ? 1f : 1f - Math.Clamp(overshoot / fadeLength, 0f, 1f);

    protected override void Update()
    {
        if (!canDrag || !dragTarget.IsAlive())
        {
            return;
        }

        var p = dragTarget!.LocalPosition;
        currentPosition = p;
        var scale = lockedScale;
        if (bufferLength > 0f)
        {
            scale.X *= Fade(Overshoot(p.X, minBorder.X, maxBorder.X), fadeLength);
            scale.Y *= Fade(Overshoot(p.Y, minBorder.Y, maxBorder.Y), fadeLength);
        }

        m_dragScale = scale;
        var clamped = new Vector3(Math.Clamp(p.X, hardMin.X, MathF.Max(hardMin.X, hardMax.X)), Math.Clamp(p.Y, hardMin.Y, MathF.Max(hardMin.Y, hardMax.Y)), 0f);
        if (clamped != p)
        {
            dragTarget.LocalPosition = clamped;
        }
    }

    void IPressHandler.OnPress(bool isPressed) => OnPress(isPressed);

    void IDragHandler.OnDrag(Vector2 delta) => OnDrag();

    public void OnPress(bool isPressed)
    {
        if (!canDrag || !dragTarget.IsAlive())
        {
            return;
        }

        var id = EventCamera.CurrentTouchId;
        if (isPressed)
        {
            if (pressed)
            {
                return;
            }

            pressed = true;
            dragStarted = false;
            touchId = id;
            if (tween is not null)
            {
                tween.Enabled = false;
            }

            return;
        }

        if (!pressed || id != touchId || !IsActiveAndEnabled)
        {
            return;
        }

        pressed = false;
        var p = dragTarget!.LocalPosition;
        if (tween is not null)
        {
            tween.From = p;
        }

        var inside = new Vector3(Math.Clamp(p.X, minBorder.X, MathF.Max(minBorder.X, maxBorder.X)), Math.Clamp(p.Y, minBorder.Y, MathF.Max(minBorder.Y, maxBorder.Y)), p.Z);
        if (inside != p)
        {
            TweenTo(inside);
        }

        if (nearPoints is { Length: > 0 })
        {
            var best = nearPoints[0];
            var bestDistance = float.MaxValue;
            var at = new Vector2(p.X, p.Y);
            foreach (var point in nearPoints)
            {
                var d = Vector2.DistanceSquared(point, at);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = point;
                }
            }

            TweenTo(new Vector3(best, p.Z));
        }
    }

    public void OnDrag()
    {
        if (!pressed || EventCamera.CurrentTouchId != touchId || !IsActiveAndEnabled)
        {
            return;
        }

        if (EventCamera.CurrentTouch is { } touch)
        {
            touch.ClickMode = ClickMode.BasedOnDelta;
        }

        MoveBy();
    }

    /// <summary>Follows the current touch by the step since its last move, at the faded scale per local axis.</summary>
    public void MoveBy()
    {
        if (!dragTarget.IsAlive() || EventCamera.CurrentTouch is not { } touch)
        {
            return;
        }

        var camera = (EventCamera.Current ?? touch.Camera)?.Camera;
        if (camera is null)
        {
            return;
        }

        var point = camera.ScreenToWorldPoint(new Vector3(touch.Position, 0f));
        var delta = dragStarted ? point - lastPoint : Vector3.Zero;
        dragStarted = true;
        lastPoint = point;
        if (delta == Vector3.Zero)
        {
            return;
        }

        var t = dragTarget!;
        var local = t.InverseTransformDirection(delta);
        local = new Vector3(local.X * m_dragScale.X, local.Y * m_dragScale.Y, 0f);
        t.Position += t.TransformDirection(local);
    }

    /// <summary>Glides the target from where the tween starts to this local point.</summary>
    public void TweenTo(Vector3 point)
    {
        if (tween is null)
        {
            return;
        }

        tween.To = point;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    private static float Overshoot(float value, float min, float max)
        => value > max ? value - max : value < min ? min - value : 0f;
}
