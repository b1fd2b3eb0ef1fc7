using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Toys;

/// <summary>
/// Marks a body that floats on a <see cref="Water"/>: the water that holds it in its trigger lifts the box of
/// <see cref="_Size"/> around <see cref="_Center"/> by how deep that box lies under the surface, drags it, and with
/// <see cref="_FixRotation"/> turns it upright. The object also carries a rigid body (here or on a parent) and a
/// collider; the water does all the work, this component only holds the settings.
/// </summary>
public sealed class FloatingObject : Component
{
    /// <summary>Centre of the floating box in the object's local space.</summary>
    public Vector2 _Center;

    /// <summary>Width and height of the floating box.</summary>
    public Vector2 _Size = Vector2.One;

    /// <summary>Divides the lift: 1 floats with the whole box under water, 0.5 with half of it.</summary>
    public float _Density = 1f;

    /// <summary>How deep the box rides: the surface is taken this much lower for it.</summary>
    public float _SinikDepth;

    /// <summary>Turns the body back upright with a torque of its angle (degrees) × its mass.</summary>
    public bool _FixRotation;

    /// <summary>Lets the body rise and sink gently by up to <see cref="_SwayRange"/>.</summary>
    public bool useSway;

    public float _SwayRange = 0.1f;

    /// <summary>Sway cycles per second.</summary>
    public float _SwaySpeed = 0.2f;

    /// <summary>The centre of the floating box in world space.</summary>
    public Vector2 GetWorldCenter()
    {
        var p = Transform.TransformPoint(new Vector3(_Center, 0f));
        return new Vector2(p.X, p.Y);
    }
}
