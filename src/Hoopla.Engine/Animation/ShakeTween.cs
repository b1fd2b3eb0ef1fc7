using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Animation;

/// <summary>
/// A random shake: <c>vibrato</c> swings, each roughly opposite the last (within <c>randomness</c> degrees),
/// of the strength's size per axis, shrinking to nothing when fading out, joined by straight moves and
/// starting and ending at the rest pose. The swings come from a seed drawn from the engine's random source
/// when the shake is made, so a seeded engine shakes the same way every run.
/// </summary>
internal sealed class ShakeTween : TransformOffsetTween
{
    private readonly Vector3 strength;
    private readonly int swings;
    private readonly float randomness;
    private readonly bool fadeOut;
    private readonly uint seed;
    private readonly float baseAngle;

    public ShakeTween(Transform transform, TransformChannel channel, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, int seed)
        : base(transform, channel, duration)
    {
        this.strength = strength;
        swings = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f) * EulerMath.Deg2Rad;
        this.fadeOut = fadeOut;
        this.seed = (uint)seed;
        baseAngle = Hash(0) * 2f * MathF.PI;
    }

    protected override Vector3 Offset(float t)
    {
        var u = Math.Clamp(t, 0f, 1f) * (swings + 1);
        var k = (int)u;
        var f = u - k;
        return Vector3.Lerp(Point(k), Point(k + 1), f);
    }

    private Vector3 Point(int k)
    {
        if (k <= 0 || k > swings)
        {
            return Vector3.Zero;
        }

        var amplitude = fadeOut ? 1f - ((k - 1) / (float)swings) : 1f;
        var angle = baseAngle + (k * MathF.PI) + ((Hash(k) - 0.5f) * randomness);
        var c = MathF.Cos(angle);
        var s = MathF.Sin(angle);
        return new Vector3(strength.X * c, strength.Y * s, strength.Z * c) * amplitude;
    }

    private float Hash(int k)
    {
        var h = seed ^ ((uint)k * 0x9E3779B9u);
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
