using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Widgets;

/// <summary>
/// Moves its camera object after every component's Update (in LateUpdate) towards <see cref="_Target"/> plus
/// the offsets, keeping the camera's z. The blend weight is the game time since start times the smoothing, so
/// the camera eases in over the first 1 / smoothing seconds and then sits on the target. When either bound is
/// set (not (0, 0)) the position is kept inside them, the minimum winning where they cross; the x bounds are
/// narrowed once, when the component wakes, by the extra half-width a screen wider than
/// <see cref="_DefaultResolution"/> shows. Without a target it leaves the camera where it is.
/// </summary>
public sealed class CameraFollow : Component
{
    public Vector2 _DefaultResolution = new(1024, 768);

    public float _XSmooth = 1f;

    public float _YSmooth = 1f;

    public Vector2 _MaxXAndY;

    public Vector2 _MinXAndY;

    public Transform? _Target;

    public float _XOffset;

    public float _YOffset;

    private Transform? own;

    public bool Bounded { get; private set; }

    protected override void Awake()
    {
        own = Transform;
        Bounded = _MaxXAndY != Vector2.Zero || _MinXAndY != Vector2.Zero;
        if (!Bounded)
        {
            return;
        }

        var camera = GetComponent<Camera>();
        if (camera is null || _DefaultResolution.Y <= 0f)
        {
            Log.Warning($"CameraFollow on {GameObject.Name} has no camera or no default resolution; its bounds are used as set.");
            return;
        }

        var extra = (camera.Aspect - (_DefaultResolution.X / _DefaultResolution.Y)) * camera.OrthographicSize;
        _MaxXAndY.X -= extra;
        _MinXAndY.X += extra;
    }

    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        if (!_Target.IsAlive() || own is null)
        {
            return;
        }

        var t = Time.TimeSinceStart;
        var camera = own.Position;
        var target = _Target!.Position;
        var x = Lerp(camera.X, target.X, Math.Clamp(t * _XSmooth, 0f, 1f)) + _XOffset;
        var y = Lerp(camera.Y, target.Y, Math.Clamp(t * _YSmooth, 0f, 1f)) + _YOffset;
        if (Bounded)
        {
            y = MathF.Min(y, _MaxXAndY.Y);
            x = MathF.Min(x, _MaxXAndY.X);
            x = MathF.Max(x, _MinXAndY.X);
            y = MathF.Max(y, _MinXAndY.Y);
        }

        own.Position = new Vector3(x, y, camera.Z);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
