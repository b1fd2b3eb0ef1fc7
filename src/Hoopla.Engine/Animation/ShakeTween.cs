using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Animation;

/// <summary>
/// A random shake: <c>vibrato</c> swings, each roughly opposite the last. In the xy plane they go back and
/// forth along the strength's direction, turned by up to half of <c>randomness</c> degrees either way; along
/// z they alternate sign with the same jitter. Swings shrink to nothing when fading out, are joined by
/// straight moves, and the shake starts and ends at the rest pose. The swings come from a seed drawn from the engine's random source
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
        baseAngle = MathF.Atan2(strength.Y, strength.X);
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
        var swing = (k * MathF.PI) + ((Hash(k) - 0.5f) * randomness);
        var planeLength = MathF.Sqrt((strength.X * strength.X) + (strength.Y * strength.Y));
        var c = MathF.Cos(baseAngle + swing);
        var s = MathF.Sin(baseAngle + swing);
        return new Vector3(planeLength * c, planeLength * s, strength.Z * MathF.Cos(swing)) * amplitude;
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
