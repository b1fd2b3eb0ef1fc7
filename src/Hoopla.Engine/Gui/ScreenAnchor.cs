using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Gui;

/// <summary>
/// Holds its object to a side or corner of the screen seen by the interface camera above it (or the one set),
/// moved by <see cref="RelativeOffset"/> (fractions of the screen) and <see cref="PixelOffset"/> (interface units);
/// its z is kept. Placed at each late update of the widget system, so it follows a window resize in the next frame.
/// </summary>
public class ScreenAnchor : Component
{
    private bool linked;
    private int linkVersion;
    private InterfaceCamera? rootCamera;
    private PlaceInputs? placedFrom;
    private int placedVersion;

    public AnchorSide Side { get; set; } = AnchorSide.Center;

    public Vector2 RelativeOffset { get; set; }

    public Vector2 PixelOffset { get; set; }

    /// <summary>The camera anchored to; the interface camera of the root above when empty.</summary>
    public InterfaceCamera? Camera { get; set; }

    public Vector2 SideViewport => Side switch
    {
        AnchorSide.BottomLeft => new Vector2(0f, 0f),
        AnchorSide.Left => new Vector2(0f, 0.5f),
        AnchorSide.TopLeft => new Vector2(0f, 1f),
        AnchorSide.Top => new Vector2(0.5f, 1f),
        AnchorSide.TopRight => new Vector2(1f, 1f),
        AnchorSide.Right => new Vector2(1f, 0.5f),
        AnchorSide.BottomRight => new Vector2(1f, 0f),
        AnchorSide.Bottom => new Vector2(0.5f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };

    protected internal override void Start() => Place();

    /// <summary>Moves the object to its anchored place now.</summary>
    public void Place() => PlaceFor(Camera.IsAlive() ? Camera : GameObject.GetComponentInParent<UIRoot>()?.Camera);

    /// <summary>
    /// Places it as <see cref="Place()"/> does, searching for the root's camera again only after the hierarchy
    /// changed, and leaving it be while nothing the place depends on moved.
    /// </summary>
    internal void Place(int link)
    {
        InterfaceCamera? ic;
        if (Camera.IsAlive())
        {
            ic = Camera;
        }
        else
        {
            if (!linked || linkVersion != link)
            {
                rootCamera = GameObject.GetComponentInParent<UIRoot>()?.Camera;
                linked = true;
                linkVersion = link;
            }

            ic = rootCamera;
        }

        var cam = ic?.Camera;
        if (cam is null)
        {
            placedFrom = null;
            return;
        }

        var from = new PlaceInputs(
            cam,
            cam.Transform.Version,
            cam.Orthographic,
            cam.OrthographicSize,
            cam.FieldOfView,
            cam.PixelRect,
            ic!.Root?.Transform,
            ic.Root?.Transform.Version ?? 0,
            Side,
            RelativeOffset,
            PixelOffset);
        if (placedFrom == from && placedVersion == Transform.Version)
        {
            return;
        }

        PlaceFor(ic);
        placedFrom = from;
        placedVersion = Transform.Version;
    }

    private void PlaceFor(InterfaceCamera? ic)
    {
        var cam = ic?.Camera;
        if (cam is null)
        {
            return;
        }

        var v = SideViewport + RelativeOffset;
        var world = cam.ViewportToWorldPoint(new Vector3(v, 0f));
        if (PixelOffset != Vector2.Zero && ic!.Root is { } root)
        {
            world += root.Transform.TransformVector(new Vector3(PixelOffset, 0f));
        }

        var p = Transform.Position;
        var want = new Vector3(world.X, world.Y, p.Z);
        if (Vector3.DistanceSquared(want, p) > 1e-12f)
        {
            Transform.Position = want;
        }
    }

    internal override void OnEngineEnable()
    {
        var gui = GameObject.Engine.GetSystem<GuiSystem>();
        gui.Add(gui.Anchors, this);
    }

    internal override void OnEngineDisable()
    {
        linked = false;
        placedFrom = null;
        var gui = GameObject.Engine.GetSystem<GuiSystem>();
        gui.Remove(gui.Anchors, this);
    }

    /// <summary>Everything an anchored place is worked out from, besides the object's own transform.</summary>
    private readonly record struct PlaceInputs(
        Rendering.Camera Camera,
        int CameraVersion,
        bool Orthographic,
        float OrthographicSize,
        float FieldOfView,
        Rendering.RectF PixelRect,
        Transform? Root,
        int RootVersion,
        AnchorSide Side,
        Vector2 RelativeOffset,
        Vector2 PixelOffset);
}
