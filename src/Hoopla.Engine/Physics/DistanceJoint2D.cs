using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Hoopla.Engine.Physics;

/// <summary>
/// Keeps the two anchors <see cref="Distance"/> apart (the distance they had when the joint was made while
/// <see cref="AutoConfigureDistance"/> is set); with <see cref="MaxDistanceOnly"/> they may come closer, like a rope.
/// </summary>
public sealed class DistanceJoint2D : LengthJoint2D
{
    private bool maxDistanceOnly;

    public bool MaxDistanceOnly
    {
        get => maxDistanceOnly;
        set
        {
            maxDistanceOnly = value;
            Dirty = true;
        }
    }

    internal override Joint Create(Body own, Body other, Vector2 worldAnchor, Vector2 worldConnectedAnchor)
    {
        var distance = ResolveDistance(worldAnchor, worldConnectedAnchor);
        if (maxDistanceOnly)
        {
            return new RopeJoint(other, own, worldConnectedAnchor.ToAether(), worldAnchor.ToAether(), true) { MaxLength = distance };
        }

        return new DistanceJoint(other, own, worldConnectedAnchor.ToAether(), worldAnchor.ToAether(), true) { Length = distance };
    }

    internal override void ApplySettings()
    {
        switch (AetherJoint)
        {
            case RopeJoint rope:
                rope.MaxLength = Distance;
                break;
            case DistanceJoint d:
                d.Length = Distance;
                break;
        }
    }
}
