using System.Numerics;

namespace Hoopla.Engine.Animation;

/// <summary>A keyed pair (offset or scale) at a time. Written as (time, x, y) or (time, x, y, ease).</summary>
public readonly record struct PointKey(float Time, float X, float Y, Ease? Ease = null)
{
    public Vector2 Value => new(X, Y);

    public static implicit operator PointKey((float Time, float X, float Y) k) => new(k.Time, k.X, k.Y);

    public static implicit operator PointKey((float Time, float X, float Y, Ease Ease) k) => new(k.Time, k.X, k.Y, k.Ease);
}
