using System.Numerics;
using Hoopla.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Hoopla.Engine.Physics;

/// <summary>
/// Base of the joints: ties the <see cref="Rigidbody2D"/> on its object to <see cref="ConnectedBody"/>, or to a
/// fixed point of the world when that is null. <see cref="Anchor"/> is in the object's local space;
/// <see cref="ConnectedAnchor"/> in the connected object's local space (world space without one) and, while
/// <see cref="AutoConfigureConnectedAnchor"/> is set, is taken where the anchor lies when the joint is made.
/// The joint is made (or remade after a change of bodies or anchors) at the next physics step. A joint whose
/// reaction exceeds <see cref="BreakForce"/> or <see cref="BreakTorque"/> breaks after the step: it raises
/// <see cref="Broken"/> and its component is destroyed.
/// </summary>
public abstract class Joint2D : Component
{
    private Rigidbody2D? connectedBody;
    private Vector2 anchor;
    private Vector2 connectedAnchor;
    private bool autoConfigure = true;
    private bool enableCollision;
    private bool anchorConfigured;
    private bool broken;

    internal Joint? AetherJoint;
    internal PhysicsSystem? System;
    internal bool Dirty = true;
    private Body? jointOwn;
    private Body? jointOther;

    public Rigidbody2D? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            anchorConfigured = false;
            Dirty = true;
        }
    }

    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            anchorConfigured = false;
            Dirty = true;
        }
    }

    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            autoConfigure = false;
            Dirty = true;
        }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigure;
        set
        {
            autoConfigure = value;
            anchorConfigured = false;
            Dirty = true;
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other (they do not by default).</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            if (AetherJoint is not null)
            {
                AetherJoint.CollideConnected = value;
            }
        }
    }

    public float BreakForce { get; set; } = float.PositiveInfinity;

    public float BreakTorque { get; set; } = float.PositiveInfinity;

    public bool IsBroken => broken;

    /// <summary>Raised once, after the physics step in which the joint broke.</summary>
    public event Action<Joint2D>? Broken;

    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>The force (N) the joint applied in the last step.</summary>
    public Vector2 ReactionForce { get; private set; }

    /// <summary>The torque (N·m) the joint applied in the last step.</summary>
    public float ReactionTorque { get; private set; }

    /// <summary>Makes the library's joint between the two bodies (A = connected or the world, B = own) at the world anchors.</summary>
    internal abstract Joint Create(Body own, Body other, Vector2 worldAnchor, Vector2 worldConnectedAnchor);

    internal virtual void BeforeStep(float dt)
    {
    }

    internal void EnsureInWorld(PhysicsSystem system)
    {
        if (broken)
        {
            return;
        }

        var rb = GetComponent<Rigidbody2D>();
        var own = rb?.Body;
        Body? other;
        if (connectedBody is null)
        {
            other = system.WorldAnchor;
        }
        else
        {
            other = connectedBody.IsAlive() ? connectedBody.Body : null;
        }

        if (own is null || other is null || own == other)
        {
            RemoveFromWorld();
            return;
        }

        if (AetherJoint is not null && !Dirty && AetherJoint.World is not null && jointOwn == own && jointOther == other)
        {
            return;
        }

        RemoveFromWorld();
        var worldAnchor = ToWorld(Transform, anchor);
        if (autoConfigure && !anchorConfigured)
        {
            connectedAnchor = connectedBody is null ? worldAnchor : ToLocal(connectedBody.Transform, worldAnchor);
        }

        anchorConfigured = true;
        var worldConnected = connectedBody is null ? connectedAnchor : ToWorld(connectedBody.Transform, connectedAnchor);
        var joint = Create(own, other, worldAnchor, worldConnected);
        joint.CollideConnected = enableCollision;
        joint.Tag = this;
        system.World.Add(joint);
        AetherJoint = joint;
        jointOwn = own;
        jointOther = other;
        Dirty = false;
        own.Awake = own.BodyType != BodyType.Static;
        ApplySettings();
    }

    /// <summary>Pushes limits, motors and springs into the library's joint.</summary>
    internal virtual void ApplySettings()
    {
    }

    /// <summary>Stores a limit, motor or spring setting and pushes it into the library's joint when there is one.</summary>
    private protected void SetSetting<T>(ref T field, T value)
    {
        field = value;
        ApplySettings();
    }

    internal void RemoveFromWorld()
    {
        if (AetherJoint is { World: { } world })
        {
            world.Remove(AetherJoint);
        }

        AetherJoint = null;
        jointOwn = null;
        jointOther = null;
    }

    internal void CheckBreak(float dt)
    {
        if (AetherJoint is null || broken)
        {
            return;
        }

        var inv = 1f / dt;
        ReactionForce = AetherJoint.GetReactionForce(inv).ToNumerics();
        ReactionTorque = AetherJoint.GetReactionTorque(inv);
        if (ReactionForce.Length() <= BreakForce && MathF.Abs(ReactionTorque) <= BreakTorque)
        {
            return;
        }

        broken = true;
        RemoveFromWorld();
        try
        {
            Broken?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        GameObject.Destroy(this);
    }

    private static Vector2 ToWorld(Transform t, Vector2 local)
    {
        var p = t.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 ToLocal(Transform t, Vector2 world)
    {
        var p = t.InverseTransformPoint(new Vector3(world, t.Position.Z));
        return new Vector2(p.X, p.Y);
    }

    internal override void OnEngineEnable() => GameObject.Engine.GetSystem<PhysicsSystem>().Register(this);

    internal override void OnEngineDisable() => System?.Unregister(this);
}
