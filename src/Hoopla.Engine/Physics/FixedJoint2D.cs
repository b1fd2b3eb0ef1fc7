using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Hoopla.Engine.Physics;

/// <summary>Holds its body at the pose it had relative to the connected body (or the world) when the joint was made; a frequency above 0 makes it springy.</summary>
public sealed class FixedJoint2D : Joint2D
{
    private float frequency;
    private float dampingRatio;

    public float Frequency
    {
        get => frequency;
        set => SetSetting(ref frequency, MathF.Max(0f, value));
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set => SetSetting(ref dampingRatio, MathF.Max(0f, value));
    }

    internal override Joint Create(Body own, Body other, Vector2 worldAnchor, Vector2 worldConnectedAnchor)
        => new WeldJoint(other, own, worldConnectedAnchor.ToAether(), worldAnchor.ToAether(), true)
        {
            ReferenceAngle = own.Rotation - other.Rotation,
        };

    internal override void ApplySettings()
    {
        if (AetherJoint is WeldJoint w)
        {
            w.FrequencyHz = frequency;
            w.DampingRatio = dampingRatio;
        }
    }
}
