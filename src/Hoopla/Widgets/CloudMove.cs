using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Widgets;

/// <summary>
/// A cloud that drifts along its own right axis every frame (scaled game time) and wraps inside a band of
/// <see cref="_MoveWidth"/> local units centred on its parent: past the right edge it returns to the left edge
/// with a fresh random speed. Owns nothing but its speed.
/// </summary>
public class CloudMove : Component
{
    public int _MoveWidth = 4096;

    public float _MinSpeed = 0.01f;

    public float _MaxSpeed = 0.05f;

    private float speed;

    public float Speed => speed;

    protected override void Start() => speed = Rng.Shared.Range(_MinSpeed, _MaxSpeed);

    protected override void Update()
    {
        var t = Transform;
        t.Position += t.Right * (speed * Time.DeltaTime);
        var half = _MoveWidth / 2f;
        var local = t.LocalPosition;
        if (local.X > half)
        {
            t.LocalPosition = new Vector3(-half, local.Y, 0f);
            speed = Rng.Shared.Range(_MinSpeed, _MaxSpeed);
        }
    }
}
