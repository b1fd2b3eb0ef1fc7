using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Looks along its object's forward (+z) with its up (+y). Orthographic cameras show
/// <see cref="OrthographicSize"/> world units above and below the centre; perspective ones have a vertical
/// <see cref="FieldOfView"/> in degrees. Cameras draw in ascending <see cref="Depth"/>, each into its
/// normalised viewport <see cref="Rect"/>, and draw only objects whose layer is in <see cref="CullingMask"/>.
/// Screen points are in pixels with the origin at the bottom-left; their z is the distance along the
/// camera's forward axis.
/// </summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; } = true;

    public float OrthographicSize { get; set; } = 5f;

    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public float Depth { get; set; }

    public int CullingMask { get; set; } = -1;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Viewport in normalised screen coordinates (0..1, bottom-left origin).</summary>
    public RectF Rect { get; set; } = new(0, 0, 1, 1);

    internal long EnableSerial { get; set; }

    /// <summary>This camera's renderers in draw order, kept between frames by the render system.</summary>
    internal DrawOrder DrawOrder { get; } = new();

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main => GameEngine.Current.GetSystem<RenderSystem>().MainCamera;

    public static IReadOnlyList<Camera> AllCameras => GameEngine.Current.GetSystem<RenderSystem>().Cameras;

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The viewport in screen pixels.</summary>
    public RectF PixelRect
    {
        get
        {
            var (w, h) = ScreenSize;
            return new RectF(Rect.X * w, Rect.Y * h, Rect.Width * w, Rect.Height * h);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var world = Matrix4x4.CreateFromQuaternion(t.Rotation);
            var p = t.Position;
            world.M41 = p.X;
            world.M42 = p.Y;
            world.M43 = p.Z;
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space, row vectors, clip depth 0..1.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var near = NearClipPlane;
            var far = MathF.Max(FarClipPlane, near + 0.001f);
            var aspect = Aspect;
            if (Orthographic)
            {
                var halfH = MathF.Max(OrthographicSize, 1e-5f);
                return new Matrix4x4(
                    1f / (halfH * aspect), 0, 0, 0,
                    0, 1f / halfH, 0, 0,
                    0, 0, 1f / (far - near), 0,
                    0, 0, -near / (far - near), 1);
            }

            var f = 1f / MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * EulerMath.Deg2Rad / 2f);
            return new Matrix4x4(
                f / aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, far / (far - near), 1,
                0, 0, -near * far / (far - near), 0);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var cam = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(cam, 1f), ProjectionMatrix);
        var w = Orthographic ? 1f : (MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W);
        return new Vector3(((clip.X / w) + 1f) * 0.5f, ((clip.Y / w) + 1f) * 0.5f, cam.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + (v.X * r.Width), r.Y + (v.Y * r.Height), v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ndcX = (viewport.X * 2f) - 1f;
        var ndcY = (viewport.Y * 2f) - 1f;
        Vector3 cam;
        if (Orthographic)
        {
            var halfH = OrthographicSize;
            cam = new Vector3(ndcX * halfH * Aspect, ndcY * halfH, viewport.Z);
        }
        else
        {
            var tan = MathF.Tan(FieldOfView * EulerMath.Deg2Rad / 2f);
            cam = new Vector3(ndcX * tan * Aspect * viewport.Z, ndcY * tan * viewport.Z, viewport.Z);
        }

        var t = Transform;
        return t.Position + Vector3.Transform(cam, t.Rotation);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(
            r.Width > 0 ? (screen.X - r.X) / r.Width : 0f,
            r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0f,
            screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + (viewport.X * r.Width), r.Y + (viewport.Y * r.Height), viewport.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var t = Transform;
        if (Orthographic)
        {
            var origin = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
            return new Ray(origin, Vector3.Normalize(t.Forward));
        }

        var far = ViewportToWorldPoint(new Vector3(viewport, 1f));
        var start = t.Position;
        var dir = Vector3.Normalize(far - start);
        return new Ray(start + (dir * NearClipPlane), dir);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    /// <summary>Where the screen point's ray meets the plane z = <paramref name="planeZ"/>; the 2D game's usual pick.</summary>
    public Vector3 ScreenToWorldOnPlane(Vector2 screen, float planeZ = 0f)
    {
        var ray = ScreenPointToRay(screen);
        if (ray.IntersectPlane(Vector3.UnitZ, new Vector3(0, 0, planeZ), out var d))
        {
            return ray.GetPoint(d);
        }

        var p = ray.Origin;
        return new Vector3(p.X, p.Y, planeZ);
    }

    internal override void OnEngineEnable() => GameObject.Engine.GetSystem<RenderSystem>().AddCamera(this);

    internal override void OnEngineDisable() => GameObject.Engine.GetSystem<RenderSystem>().RemoveCamera(this);

    private (float W, float H) ScreenSize
    {
        get
        {
            var engine = GameObject?.Engine ?? GameEngine.Current;
            return (engine.ScreenWidth, engine.ScreenHeight);
        }
    }
}
