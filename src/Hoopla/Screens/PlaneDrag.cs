using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Rendering;

namespace Hoopla.Screens;

/// <summary>
/// How the selection figures, the strip bars and the court panel follow one finger: a press fixes a plane facing
/// the touching camera through the press's hit point; each drag event of that same touch casts the camera's ray
/// through the finger onto the plane and hands back the move since the previous event (zero on the first),
/// measured in the target's local x and y scaled by <see cref="dragScale"/>, with no depth. Other touches, and
/// events while the owner is disabled, are ignored; a second press while one is held is refused.
/// </summary>
public sealed class PlaneDrag
{
    public Transform? dragTarget;
    public Vector2 dragScale = Vector2.One;
    public Vector3 dragPoint;
    public Vector3 dragPlaneNormal = -Vector3.UnitZ;
    public Vector3 dragPlanePoint;
    public Vector3 lastDragPoint;
    public bool dragStarted;
    public bool pressed;
    public int touchId = -1;

    /// <summary>The press step for the touch being routed; false (nothing changes) while a press is already held.</summary>
    public bool Press(Transform own)
    {
        if (pressed)
        {
            return false;
        }

        var touch = EventCamera.CurrentTouch;
        dragStarted = false;
        pressed = true;
        touchId = touch?.Id ?? 0;
        dragPlanePoint = touch?.LastHitPoint ?? own.Position;
        var camera = CurrentCamera();
        dragPlaneNormal = camera is null ? -Vector3.UnitZ : Vector3.Transform(-Vector3.UnitZ, camera.Transform.Rotation);
        dragTarget = own;
        return true;
    }

    /// <summary>
    /// The drag step: true with the move in world units when this touch's ray meets the plane; false for another
    /// touch, a released or disabled drag, or a ray that misses.
    /// </summary>
    public bool Drag(bool enabled, out Vector3 delta)
    {
        delta = Vector3.Zero;
        var touch = EventCamera.CurrentTouch;
        if (!pressed || !enabled || touch is null || touch.Id != touchId)
        {
            return false;
        }

        var camera = CurrentCamera();
        if (camera is null)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(touch.Position);
        if (!ray.IntersectPlane(dragPlaneNormal, dragPlanePoint, out var distance))
        {
            return false;
        }

        dragPoint = ray.GetPoint(distance);
        if (!dragStarted)
        {
            dragStarted = true;
            lastDragPoint = dragPoint;
            return true;
        }

        delta = dragPoint - lastDragPoint;
        lastDragPoint = dragPoint;
        if ((delta.X != 0 || delta.Y != 0) && dragTarget.IsAlive())
        {
            var local = dragTarget!.InverseTransformDirection(delta);
            local = new Vector3(local.X * dragScale.X, local.Y * dragScale.Y, 0f);
            delta = dragTarget.TransformDirection(local);
        }

        return true;
    }

    /// <summary>The release step: true when the touch being routed is the one that pressed.</summary>
    public bool Release()
    {
        var touch = EventCamera.CurrentTouch;
        if (!pressed || (touch is not null && touch.Id != touchId))
        {
            return false;
        }

        pressed = false;
        dragTarget = null;
        return true;
    }

    private static Camera? CurrentCamera() => EventCamera.Current?.Camera ?? Camera.Main;
}
