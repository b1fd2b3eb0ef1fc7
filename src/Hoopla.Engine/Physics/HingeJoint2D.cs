using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Hoopla.Engine.Physics;

/// <summary>
/// Lets its body turn about the anchor only. Angles are the body's turn relative to the connected body (or the
/// world) since the hinge was made, in degrees, counter-clockwise positive. Optional limits, a motor, and a spring
/// that pulls towards <see cref="SpringTargetAngle"/> with the given frequency and damping ratio (applied as a
/// torque before each step), as the swinging hoops need.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private bool useLimits;
    private JointAngleLimits2D limits = new(-180f, 180f);
    private bool useMotor;
    private JointMotor2D motor = new(0f, 10000f);

    public bool UseLimits
    {
        get => useLimits;
        set => SetSetting(ref useLimits, value);
    }

    public JointAngleLimits2D Limits
    {
        get => limits;
        set => SetSetting(ref limits, value.Min <= value.Max ? value : new JointAngleLimits2D(value.Max, value.Min));
    }

    public bool UseMotor
    {
        get => useMotor;
        set => SetSetting(ref useMotor, value);
    }

    public JointMotor2D Motor
    {
        get => motor;
        set => SetSetting(ref motor, value);
    }

    public bool UseSpring { get; set; }

    /// <summary>Spring frequency in Hz (keep it below a third of the step rate).</summary>
    public float SpringFrequency { get; set; } = 2f;

    public float SpringDampingRatio { get; set; } = 0.3f;

    public float SpringTargetAngle { get; set; }

    public float JointAngle => AetherJoint is RevoluteJoint r ? r.JointAngle * AetherMath.Rad2Deg : 0f;

    /// <summary>Degrees per second.</summary>
    public float JointSpeed => AetherJoint is RevoluteJoint r ? r.JointSpeed * AetherMath.Rad2Deg : 0f;

    internal override Joint Create(Body own, Body other, Vector2 worldAnchor, Vector2 worldConnectedAnchor)
    {
        var joint = new RevoluteJoint(other, own, worldConnectedAnchor.ToAether(), worldAnchor.ToAether(), true)
        {
            ReferenceAngle = own.Rotation - other.Rotation,
        };
        return joint;
    }

    internal override void ApplySettings()
    {
        if (AetherJoint is not RevoluteJoint r)
        {
            return;
        }

        r.LimitEnabled = useLimits;
        r.SetLimits(limits.Min * AetherMath.Deg2Rad, limits.Max * AetherMath.Deg2Rad);
        r.MotorEnabled = useMotor;
        r.MotorSpeed = motor.MotorSpeed * AetherMath.Deg2Rad;
        r.MaxMotorTorque = motor.MaxMotorTorque;
        r.BodyB.Awake = r.BodyB.BodyType != BodyType.Static;
    }

    internal override void BeforeStep(float dt)
    {
        if (!UseSpring || AetherJoint is not RevoluteJoint r || SpringFrequency <= 0f)
        {
            return;
        }

        var own = r.BodyB;
        var other = r.BodyA;
        var inertia = EffectiveInertia(own, r.WorldAnchorB) + (other.BodyType == BodyType.Dynamic ? EffectiveInertia(other, r.WorldAnchorA) : 0f);
        if (inertia <= 0f)
        {
            return;
        }

        var omega = 2f * MathF.PI * SpringFrequency;
        var k = inertia * omega * omega;
        var c = 2f * inertia * SpringDampingRatio * omega;
        var error = AetherMath.WrapAngle(r.JointAngle - (SpringTargetAngle * AetherMath.Deg2Rad));
        var torque = (-k * error) - (c * r.JointSpeed);
        if (!own.Awake && MathF.Abs(torque) < 1e-4f)
        {
            return; // a hoop at rest may sleep
        }

        if (own.BodyType == BodyType.Dynamic)
        {
            own.ApplyTorque(torque);
        }

        if (other.BodyType == BodyType.Dynamic)
        {
            other.ApplyTorque(-torque);
        }
    }

    private static float EffectiveInertia(Body b, nkast.Aether.Physics2D.Common.Vector2 anchor)
    {
        if (b.BodyType != BodyType.Dynamic)
        {
            return 0f;
        }

        var center = b.Inertia - (b.Mass * b.LocalCenter.LengthSquared());
        return center + (b.Mass * (b.WorldCenter - anchor).LengthSquared());
    }
}
