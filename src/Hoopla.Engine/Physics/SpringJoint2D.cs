/*
 * Builds a distance joint between two bodies and copies the spring settings onto it. Creation sets
 * only the length; frequency and damping reach the joint through ApplySettings, which must run
 * before they take effect.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Hoopla.Engine.Physics;

/// <summary>A springy distance joint: pulls the anchors towards <see cref="Distance"/> at <see cref="Frequency"/> Hz with <see cref="DampingRatio"/>.</summary>
public sealed class SpringJoint2D : LengthJoint2D
{
    private float frequency = 1f;
    private float dampingRatio;

    public float Frequency
    {
        get => frequency;
        // Negative values become 0, so -2 is stored as 0.
        set => SetSetting(ref frequency, MathF.Max(0f, value));
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set => SetSetting(ref dampingRatio, MathF.Max(0f, value));
    }

    internal override Joint Create(Body own, Body other, Vector2 worldAnchor, Vector2 worldConnectedAnchor)
    {
        // The connected body goes first, so its anchor must too; the final true marks both anchors
        // as world positions.
        return new DistanceJoint(other, own, worldConnectedAnchor.ToAether(), worldAnchor.ToAether(), true)
        {
            Length = ResolveDistance(worldAnchor, worldConnectedAnchor),
        };
    }

    internal override void ApplySettings()
    {
        // Without a live distance joint nothing is written, and the values wait in the fields.
        if (AetherJoint is DistanceJoint d)
        {
            d.Length = Distance;
            d.Frequency = frequency;
            d.DampingRatio = dampingRatio;
        }
    }
}
