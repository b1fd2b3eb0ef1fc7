using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Rendering;

namespace Hoopla.Widgets;

/// <summary>
/// Lets one finger drag its object (which needs a collider an event camera hits) on a plane facing the camera
/// that routed the press, through the pointer router's press and drag events. The first finger down owns the drag
/// until it lifts; other fingers are ignored. The first drag event of a press only anchors the finger, so the
/// object never jumps; later ones move the object by the finger's movement on the plane, taken in the object's
/// local axes and scaled by <see cref="_DragScale"/> (local z never changes). Disabling ends the drag.
/// </summary>
public class DragObject : Component, IPressHandler, IDragHandler
{
    private Vector3 planeNormal = -Vector3.UnitZ;
    private Vector3 planePoint;
    private bool dragStarted;
    private bool pressed;
    private Vector3 lastPoint;
    private int touchId = -1;

    /// <summary>How much of the finger's movement is applied on each local axis.</summary>
    public Vector2 _DragScale { get; set; } = Vector2.One;

    /// <summary>The last hit point on the drag plane.</summary>
    public Vector3 _CurrentPos { get; set; }

    public bool IsPressed => pressed;

    protected Transform? CachedTransform { get; private set; }

    protected override void OnEnable() => CachedTransform = Transform;

    protected override void OnDisable()
    {
        dragStarted = false;

        // A release that arrives while disabled is never seen; without this the object would refuse every later press.
        pressed = false;
    }

    public virtual void OnPress(bool isPressed)
    {
        var id = EventCamera.CurrentTouchId;
        if (isPressed)
        {
            if (pressed)
            {
                return;
            }

            dragStarted = false;
            pressed = true;
            touchId = id;
            planePoint = EventCamera.LastHitPoint;
            var camera = EventCamera.Current;
            var rotation = camera.IsAlive() ? camera!.Transform.Rotation : Quaternion.Identity;
            planeNormal = Vector3.Transform(-Vector3.UnitZ, rotation);
        }
        else if (pressed && id == touchId)
        {
            pressed = false;
        }
    }

    public virtual void OnDrag(Vector2 delta)
    {
        if (TryTakeDragDelta(out var move, out var hit))
        {
            _CurrentPos = hit;
            if (move != Vector3.Zero)
            {
                Transform.Position += ToScaledWorld(move);
            }
        }
    }

    /// <summary>
    /// The finger's movement on the drag plane since the last drag event, when this drag event belongs to the
    /// owning finger and its ray meets the plane (zero on the first one of a press).
    /// </summary>
    protected bool TryTakeDragDelta(out Vector3 move, out Vector3 hit)
    {
        move = Vector3.Zero;
        hit = Vector3.Zero;
        var touch = EventCamera.CurrentTouch;
        if (!pressed || !IsActiveAndEnabled || touch is null || touch.Id != touchId)
        {
            return false;
        }

        touch.ClickMode = ClickMode.BasedOnDelta;
        var camera = (EventCamera.Current ?? touch.Camera)?.Camera;
        if (camera is null)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(touch.Position);
        if (!IntersectPlane(ray, out hit))
        {
            return false;
        }

        if (dragStarted)
        {
            move = hit - lastPoint;
        }

        dragStarted = true;
        lastPoint = hit;
        return true;
    }

    /// <summary>A world movement taken in the object's local axes, scaled per axis with local z dropped, and turned back.</summary>
    protected Vector3 ToScaledWorld(Vector3 worldMove)
    {
        var local = Transform.InverseTransformDirection(worldMove);
        local = new Vector3(local.X * _DragScale.X, local.Y * _DragScale.Y, 0f);
        return Transform.TransformDirection(local);
    }

    private bool IntersectPlane(Ray ray, out Vector3 hit)
    {
        // The plane is two-sided: a camera may face it from either side.
        var denom = Vector3.Dot(planeNormal, ray.Direction);
        hit = Vector3.Zero;
        if (MathF.Abs(denom) < 1e-8f)
        {
            return false;
        }

        var distance = Vector3.Dot(planePoint - ray.Origin, planeNormal) / denom;
        if (distance < 0f)
        {
            return false;
        }

        hit = ray.GetPoint(distance);
        return true;
    }
}
