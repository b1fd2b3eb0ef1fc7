using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Animation;

/// <summary>
/// A punch: a first swing toward the punch vector, then <c>vibrato</c> − 1 smaller swings back and forth,
/// dying away linearly to the rest pose. Elasticity (0..1) scales the swings that go the other way.
/// </summary>
internal sealed class PunchTween : TransformOffsetTween
{
    private readonly Vector3 punch;
    private readonly int swings;
    private readonly float elasticity;

    public PunchTween(Transform transform, TransformChannel channel, float duration, Vector3 punch, int vibrato, float elasticity)
        : base(transform, channel, duration)
    {
        this.punch = punch;
        swings = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override Vector3 Offset(float t)
    {
        var wave = MathF.Sin(Math.Clamp(t, 0f, 1f) * swings * MathF.PI);
        if (wave < 0f)
        {
            wave *= elasticity;
        }

        return punch * (wave * (1f - t));
    }
}
