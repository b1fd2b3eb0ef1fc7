using System.Numerics;
using Hoopla.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace Hoopla.Engine.Physics;

/// <summary>
/// Puts its object, and the colliders on it and its children that have no nearer body, under 2D physics.
/// Each physics step: a transform moved by code since the last step teleports the body first (its velocity kept);
/// gravity × <see cref="GravityScale"/> and the queued forces act; after the step a dynamic or moving kinematic
/// body writes its x, y and z rotation back to the transform (the transform's z is kept).
/// Units: metres, seconds, kilograms; angles in degrees and angular velocity in degrees per second; torques in
/// N·m (radian based). The mass is <see cref="Mass"/> whatever the shapes; their sizes only spread it (inertia).
/// Values set while the object is inactive are kept and applied when the body is made. While the component is
/// switched off (or its object inactive) there is no body: its colliders count as static meanwhile.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private float mass = 1f;
    private float gravityScale = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private RigidbodyConstraints2D constraints;
    private bool continuous;
    private bool sleepingAllowed = true;
    private Vector2 pendingVelocity;
    private float pendingAngularVelocity;
    private PhysicsMaterial2D? sharedMaterial;

    internal Body? Body;
    internal PhysicsSystem? System;
    internal int SeenVersion = -1;
    internal Vector2 WrittenPosition;
    internal float WrittenAngle;
    internal bool MassDirty = true;
    internal bool HasMoveTarget;
    internal Vector2 MoveTarget;
    internal bool HasRotationTarget;
    internal float RotationTarget;
    internal Vector2 FrozenPosition;

    // The transform's world angle and 2D pose and the transform version they were worked out at: a step's sync of
    // the body and of its colliders reads them several times over while the transform stands.
    private int angleVersion = -1;
    private float worldAngle;
    private int poseVersion = -1;
    private Matrix3x2 worldPose;

    /// <summary>The transform's world angle (radians) in the xy plane, as <see cref="AetherMath.AngleOf"/> gives it.</summary>
    internal float WorldAngle()
    {
        var t = Transform;
        if (t.Version != angleVersion)
        {
            worldAngle = AetherMath.AngleOf(t);
            angleVersion = t.Version;
        }

        return worldAngle;
    }

    /// <summary>The transform's 2D pose: its world angle, then its world position.</summary>
    internal Matrix3x2 WorldPose()
    {
        var t = Transform;
        if (t.Version != poseVersion)
        {
            var m = t.LocalToWorldMatrix;
            worldPose = AetherMath.Pose(new Vector2(m.M41, m.M42), WorldAngle());
            poseVersion = t.Version;
        }

        return worldPose;
    }
    internal Vector2 VelocityBeforeMove;
    internal float AngularVelocityBeforeMove;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value)
            {
                return;
            }

            bodyType = value;
            if (Body is not null)
            {
                Body.BodyType = ToAether(value);
                ApplySweepMode();
                Body.Awake = true;
                MassDirty = true;
                System?.OnBodyTypeChanged(this);
            }
        }
    }

    public bool IsKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Linear velocity in metres per second.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? pendingVelocity : Body.LinearVelocity.ToNumerics();
        set
        {
            pendingVelocity = value;
            if (Body is not null && Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static)
            {
                Body.LinearVelocity = value.ToAether();
                Body.Awake = true;
            }
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Body is null ? pendingAngularVelocity : Body.AngularVelocity * AetherMath.Rad2Deg;
        set
        {
            pendingAngularVelocity = value;
            if (Body is not null && Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static)
            {
                Body.AngularVelocity = value * AetherMath.Deg2Rad;
                Body.Awake = true;
            }
        }
    }

    /// <summary>Multiplies the world's gravity for this body (1 by default, 0 for none).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            WakeUp();
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(1e-4f, value);
            MassDirty = true;
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            if (Body is not null)
            {
                Body.LinearDamping = drag;
            }
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            if (Body is not null)
            {
                Body.AngularDamping = angularDrag;
            }
        }
    }

    public RigidbodyConstraints2D Constraints
    {
        get => constraints;
        set
        {
            var wasFrozen = (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
            constraints = value;
            FrozenPosition = Position;
            var frozen = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            if (Body is not null && wasFrozen != frozen)
            {
                Body.FixedRotation = frozen;
                if (frozen)
                {
                    Body.AngularVelocity = 0f;
                }

                MassDirty = true;
            }

            WakeUp();
        }
    }

    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => Constraints = value ? constraints | RigidbodyConstraints2D.FreezeRotation : constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>
    /// Off (the default): the body is moved a whole step at a time, which can carry a fast body through a thin
    /// collider. On: its path is swept against everything (what a shot ball needs to meet a thin rim); this costs
    /// more and the library allocates a little for each of its contacts per step.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuous;
        set
        {
            continuous = value;
            ApplySweepMode();
        }
    }

    public bool SleepingAllowed
    {
        get => sleepingAllowed;
        set
        {
            sleepingAllowed = value;
            if (Body is not null)
            {
                Body.SleepingAllowed = value;
            }
        }
    }

    /// <summary>The material of this body's colliders that have none of their own.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => sharedMaterial;
        set => sharedMaterial = value;
    }

    /// <summary>The body's world position; setting it teleports the body and its transform.</summary>
    public Vector2 Position
    {
        get
        {
            if (Body is not null)
            {
                return Body.Position.ToNumerics();
            }

            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }

        set
        {
            if (Body is null)
            {
                var p = Transform.Position;
                Transform.Position = new Vector3(value.X, value.Y, p.Z);
                return;
            }

            Body.SetTransform(value.ToAether(), Body.Rotation);
            Body.Awake = bodyType != RigidbodyType2D.Static;
            FrozenPosition = value;
            PhysicsSystem.WriteTransform(this);
        }
    }

    /// <summary>The body's world angle in degrees.</summary>
    public float Rotation
    {
        get => Body is null ? AetherMath.AngleOf(Transform) * AetherMath.Rad2Deg : Body.Rotation * AetherMath.Rad2Deg;
        set
        {
            if (Body is null)
            {
                var e = Transform.EulerAngles;
                Transform.EulerAngles = new Vector3(e.X, e.Y, value);
                return;
            }

            Body.SetTransform(Body.Position, value * AetherMath.Deg2Rad);
            Body.Awake = bodyType != RigidbodyType2D.Static;
            PhysicsSystem.WriteTransform(this);
        }
    }

    public Vector2 WorldCenterOfMass => Body is null ? Position : Body.WorldCenter.ToNumerics();

    /// <summary>Rotational inertia about the centre of mass (kg·m²).</summary>
    public float Inertia => Body is null ? 0f : Body.Inertia - (Body.Mass * Body.LocalCenter.LengthSquared());

    public bool IsSleeping() => Body is not null && !Body.Awake;

    public bool IsAwake() => Body is not null && Body.Awake;

    public void Sleep()
    {
        if (Body is not null)
        {
            Body.Awake = false;
        }
    }

    public void WakeUp()
    {
        if (Body is not null && Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static)
        {
            Body.Awake = true;
        }
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanBePushed())
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body!.ApplyLinearImpulse(force.ToAether());
        }
        else
        {
            Body!.ApplyForce(force.ToAether());
        }
    }

    /// <summary>A force or impulse at a world point: it also turns the body unless its rotation is frozen.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanBePushed())
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body!.ApplyLinearImpulse(force.ToAether(), position.ToAether());
        }
        else
        {
            Body!.ApplyForce(force.ToAether(), position.ToAether());
        }
    }

    /// <summary>A torque (N·m) or angular impulse (N·m·s); counter-clockwise positive.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanBePushed())
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body!.ApplyAngularImpulse(torque);
        }
        else
        {
            Body!.ApplyTorque(torque);
        }
    }

    /// <summary>The velocity of the body at a world point (its spin included).</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint)
        => Body is null ? Vector2.Zero : Body.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics();

    /// <summary>Moves the body to the point during the next physics step, pushing what lies in its way; its velocity is kept.</summary>
    public void MovePosition(Vector2 position)
    {
        HasMoveTarget = true;
        MoveTarget = position;
    }

    /// <summary>Turns the body to the angle (degrees) during the next physics step.</summary>
    public void MoveRotation(float angle)
    {
        HasRotationTarget = true;
        RotationTarget = angle * AetherMath.Deg2Rad;
    }

    internal static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    internal void ConfigureNewBody(Body body)
    {
        Body = body;
        body.Tag = this;
        body.IgnoreGravity = true;
        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        ApplySweepMode();
        body.SleepingAllowed = sleepingAllowed;
        body.FixedRotation = FreezeRotation;
        if (bodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = pendingVelocity.ToAether();
            body.AngularVelocity = pendingAngularVelocity * AetherMath.Deg2Rad;
        }

        FrozenPosition = body.Position.ToNumerics();
        MassDirty = true;
    }

    internal void ForgetBody()
    {
        if (Body is not null)
        {
            pendingVelocity = Body.LinearVelocity.ToNumerics();
            pendingAngularVelocity = Body.AngularVelocity * AetherMath.Rad2Deg;
        }

        Body = null;
        SeenVersion = -1;
    }

    /// <summary>Makes the mass exactly <see cref="Mass"/>, keeping the shapes' centre and spreading their inertia to match.</summary>
    internal void ApplyMass()
    {
        MassDirty = false;
        if (Body is null || Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
        {
            return;
        }

        Body.ResetMassData();
        var computed = Body.Mass;
        var center = Body.LocalCenter;
        var inertiaAtCenter = Body.Inertia - (computed * center.LengthSquared());
        var ratio = computed > 1e-9f ? mass / computed : 1f;
        Body.Mass = mass;
        if (!FreezeRotation && inertiaAtCenter > 0f)
        {
            Body.Inertia = (inertiaAtCenter * ratio) + (mass * center.LengthSquared());
        }
    }

    /// <summary>
    /// Only continuous dynamic bodies are swept. The library sweeps a pair when either side asks for it, and a
    /// static or kinematic side asks unless told not to, so those are told not to.
    /// </summary>
    private void ApplySweepMode()
    {
        if (Body is null)
        {
            return;
        }

        var dynamic = bodyType == RigidbodyType2D.Dynamic;
        Body.IsBullet = dynamic && continuous;
        Body.IgnoreCCD = !(dynamic && continuous);
    }

    private bool CanBePushed() => Body is not null && Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic;

    internal override void OnEngineEnable() => GameObject.Engine.GetSystem<PhysicsSystem>().Register(this);

    internal override void OnEngineDisable() => System?.Unregister(this);
}
