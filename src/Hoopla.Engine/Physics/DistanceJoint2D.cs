using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Hoopla.Engine.Physics;

/// <summary>
/// Keeps the two anchors <see cref="Distance"/> apart (the distance they had when the joint was made while
/// <see cref="AutoConfigureDistance"/> is set); with <see cref="MaxDistanceOnly"/> they may come closer, like a rope.
/// </summary>
public sealed class DistanceJoint2D : Joint2D
{
    private float distance = 1f;
    private bool autoDistance = true;
    private bool maxDistanceOnly;

    public float Distance
    {
        get => distance;
        set
        {
            distance = MathF.Max(0.005f, value);
            autoDistance = false;
            ApplySettings();
        }
    }

    public bool AutoConfigureDistance
    {
        get => autoDistance;
        set
        {
            autoDistance = value;
            Dirty = true;
        }
    }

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
        if (autoDistance)
        {
            distance = MathF.Max(0.005f, Vector2.Distance(worldAnchor, worldConnectedAnchor));
            autoDistance = false;
        }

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
                rope.MaxLength = distance;
                break;
            case DistanceJoint d:
                d.Length = distance;
                break;
        }
    }
}
