using System.Numerics;

namespace Hoopla.Engine.Physics;

/// <summary>
/// Base of the joints that hold their anchors a length apart: <see cref="Distance"/> is that length (never below
/// 5 mm), taken from how far apart the anchors are when the joint is made while <see cref="AutoConfigureDistance"/>
/// is set. Setting <see cref="Distance"/> turns the automatic length off and reaches a joint already made.
/// </summary>
public abstract class LengthJoint2D : Joint2D
{
    private const float MinDistance = 0.005f;

    private float distance = 1f;
    private bool autoDistance = true;

    private protected LengthJoint2D()
    {
    }

    public float Distance
    {
        get => distance;
        set
        {
            distance = MathF.Max(MinDistance, value);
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

    /// <summary>The length to make the joint with, fixing it from the anchors the first time while it is automatic.</summary>
    private protected float ResolveDistance(Vector2 worldAnchor, Vector2 worldConnectedAnchor)
    {
        if (autoDistance)
        {
            distance = MathF.Max(MinDistance, Vector2.Distance(worldAnchor, worldConnectedAnchor));
            autoDistance = false;
        }

        return distance;
    }
}
