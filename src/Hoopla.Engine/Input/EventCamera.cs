using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Input;

/// <summary>
/// Marks the camera on its object as one that routes touches to colliders. Interface cameras are asked first,
/// then the others by descending camera depth. A camera only hits objects on layers in both its culling mask and
/// <see cref="EventMask"/>; <see cref="UseMouse"/> governs touch 0 (the mouse) and <see cref="UseTouch"/> the
/// other fingers. Drag deltas are in world units, or in <see cref="DragSpace"/>'s local units when one is set.
/// </summary>
public class EventCamera : Component
{
    public int EventMask { get; set; } = -1;

    public bool UseMouse { get; set; } = true;

    public bool UseTouch { get; set; } = true;

    /// <summary>The space drag deltas are given in; world units when empty.</summary>
    public Transform? DragSpace { get; set; }

    public virtual bool IsInterface => false;

    public Camera? Camera => GameObject.GetComponent<Camera>();

    /// <summary>The camera routing the event being delivered now (null outside event delivery).</summary>
    public static EventCamera? Current => Router?.CurrentCamera;

    /// <summary>The touch being routed now (null outside event delivery).</summary>
    public static PointerTouch? CurrentTouch => Router?.CurrentTouch;

    public static int CurrentTouchId => Router?.CurrentTouch?.Id ?? -1;

    /// <summary>World point of the current touch's last hit.</summary>
    public static Vector3 LastHitPoint => Router?.CurrentTouch?.LastHitPoint ?? Vector3.Zero;

    /// <summary>Screen position of the current touch.</summary>
    public static Vector2 LastTouchPosition => Router?.CurrentTouch?.Position ?? Vector2.Zero;

    private static PointerRouter? Router => Hosting.GameEngine.CurrentOrNull?.FindSystem<PointerRouter>();

    /// <summary>Whether this camera takes the given touch now.</summary>
    public bool Accepts(int touchId) => IsActiveAndEnabled && (touchId == 0 ? UseMouse : UseTouch);

    /// <summary>The world point under a screen point on the plane z = 0 (on the view plane for orthographic cameras).</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var cam = Camera;
        if (cam is null)
        {
            return Vector3.Zero;
        }

        return cam.Orthographic ? cam.ScreenToWorldPoint(new Vector3(screen, 0f)) : cam.ScreenToWorldOnPlane(screen, 0f);
    }

    /// <summary>A screen movement as a drag delta in this camera's drag space.</summary>
    public Vector2 DragDelta(Vector2 from, Vector2 to)
    {
        var d = ScreenToWorld(to) - ScreenToWorld(from);
        if (DragSpace.IsAlive())
        {
            d = DragSpace!.InverseTransformVector(d);
        }

        return new Vector2(d.X, d.Y);
    }

    internal override void OnEngineEnable() => GameObject.Engine.GetSystem<PointerRouter>().AddCamera(this);

    internal override void OnEngineDisable() => GameObject.Engine.GetSystem<PointerRouter>().RemoveCamera(this);
}
