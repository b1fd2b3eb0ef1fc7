using System.Numerics;
using Hoopla.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace Hoopla.Engine.Physics;

/// <summary>
/// A 2D shape in the xy plane of its object, scaled by the transform's world scale. While enabled on an active
/// object it belongs to the nearest <see cref="Rigidbody2D"/> on its object or a parent; without one it is static
/// and follows its transform whenever that moves. Changes of shape, offset, trigger flag, material and the
/// object's layer reach the simulation at the next physics step (or the next query). Switching it off, or its
/// object, ends its overlaps: the other parties (and its own object, unless destroyed) get their exit calls after
/// the next physics step. Contact calls go to every <see cref="ICollisionHandler2D"/> and
/// <see cref="ITriggerHandler2D"/> on its object and on its body's object.
/// </summary>
public abstract class Collider2D : Component
{
    private static int nextId;
    private bool isTrigger;
    private Vector2 offset;
    private PhysicsMaterial2D? sharedMaterial;

    internal readonly int Id = Interlocked.Increment(ref nextId);
    internal readonly List<Fixture> Fixtures = new(1);
    internal PhysicsSystem? System;
    internal Rigidbody2D? BoundBody;
    internal Body? Body;
    internal bool OwnsBody;
    internal bool Registered;
    internal bool ShapeDirty = true;
    internal int SeenVersion = -1;
    internal Matrix3x2 BuiltRelative;
    internal int AppliedLayer = -1;
    internal PhysicsMaterial2D? AppliedMaterial;
    internal int AppliedMaterialVersion = -1;
    internal int GraceStamp = -1;

    /// <summary>A trigger's remembered overlap tests against the fixtures it met lately (see <see cref="OverlapMemo"/>).</summary>
    internal OverlapMemo[] OverlapMemos = [];
    internal int OverlapMemoCount;
    internal int OverlapMemoNext;

    /// <summary>Bumps whenever its shapes are rewritten in place, so a remembered overlap test of them is not reused.</summary>
    internal int ShapeVersion;
    internal bool WarnedEmpty;

    /// <summary>How many ignored pairs name this collider: a pair of colliders both without any is not looked up.</summary>
    internal int IgnoredPairCount;

    /// <summary>The hierarchy's version when the body this collider belongs to was last searched for.</summary>
    internal int BodySearchVersion = -1;

    /// <summary>
    /// True while switched off with its fixtures taken off their body but kept, with their shapes, so switching it
    /// on again puts the same fixtures back instead of making new ones.
    /// </summary>
    internal bool Parked;

    /// <summary>A trigger reports overlaps and pushes nothing; a solid collider collides. Switchable at any time.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            if (!Parked)
            {
                foreach (var f in Fixtures)
                {
                    f.IsSensor = value;
                }
            }

            System?.OnTriggerChanged(this);
        }
    }

    /// <summary>Shift of the shape's centre in the object's local space (scaled like the shape).</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The surface of this collider; when none, the body's material, else friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => sharedMaterial;
        set => sharedMaterial = value;
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => BoundBody.IsAlive() ? BoundBody : null;

    /// <summary>The world z of the collider's object: lower values lie nearer a camera looking along +z.</summary>
    public float WorldZ => Transform.Position.Z;

    /// <summary>True when the world point lies inside this (enabled) collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        System?.SyncForQuery();
        if (Parked)
        {
            return false;
        }

        var p = point.ToAether();
        foreach (var f in Fixtures)
        {
            if (f.TestPoint(ref p))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while this collider and the other one are in an overlap that has begun (trigger or solid).</summary>
    public bool IsTouching(Collider2D other) => System is not null && System.IsTouching(this, other);

    /// <summary>True while this collider overlaps any collider on the layers of the mask.</summary>
    public bool IsTouchingLayers(int layerMask = -1) => System is not null && System.IsTouchingLayers(this, layerMask);

    /// <summary>The world bounding box of the collider; false when it has no shape in the simulation.</summary>
    public bool GetBounds(out Vector2 min, out Vector2 max)
    {
        System?.SyncForQuery();
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        if (Parked)
        {
            return false;
        }

        foreach (var f in Fixtures)
        {
            // From the shape itself: the library's cached boxes of a body that did not move keep their old size.
            f.Body.GetTransform(out var xf);
            for (var i = 0; i < f.Shape.ChildCount; i++)
            {
                f.Shape.ComputeAABB(out var box, ref xf, i);
                min = Vector2.Min(min, box.LowerBound.ToNumerics());
                max = Vector2.Max(max, box.UpperBound.ToNumerics());
            }
        }

        return Fixtures.Count > 0;
    }

    /// <summary>Adds the shapes of this collider, in the frame of its body, given the collider-to-body matrix.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, ShapeSink sink);

    protected void MarkShapeChanged() => ShapeDirty = true;

    internal void WakeBody()
    {
        if (Body is { BodyType: not BodyType.Static } b)
        {
            b.Awake = true;
        }
    }

    internal override void OnEngineEnable() => GameObject.Engine.GetSystem<PhysicsSystem>().Register(this);

    internal override void OnEngineDisable() => System?.Unregister(this);

    internal override void OnEngineDestroy() => System?.DropParked(this);
}
