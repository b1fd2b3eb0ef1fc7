using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Hoopla.Engine.Physics;

/// <summary>
/// The 2D physics of one engine, on an Aether.Physics2D world. Each physics step (<see cref="FixedStep"/>, none
/// while the time scale is 0): transforms moved by code are pushed into bodies and colliders; gravity, springs and
/// queued forces act; the world steps; moving bodies write their pose back to their transforms (kinematic bodies
/// parented under them, such as a ball in a hand, follow at once); joints that
/// exceeded their break force break; then the overlaps of the step are compared with those of the step before and
/// the enter / stay / exit calls are made, in the order the overlaps began. Nothing is called during the world step
/// itself, so handlers may change anything. Triggers report every collider they overlap whatever the body types
/// (a static trigger moved by its transform included, sleeping bodies too): the system tests them itself each
/// step; the library makes only the solid contacts, which need a dynamic body on one side.
/// Owns the layer collision matrix, the ignored collider pairs and the 3D mesh colliders. Steady stepping allocates
/// nothing of its own.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    private const float MaxRayDistance = 100000f;

    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<Joint2D> joints = new();
    private readonly uint[] layerMasks = new uint[32];
    private readonly HashSet<long> ignoredPairs = new();
    private readonly Dictionary<long, ContactPair> pairsByKey = new();
    private readonly List<ContactPair> pairs = new();
    private readonly Stack<ContactPair> pool = new();
    private readonly List<PairEvent> events = new();
    private readonly List<ContactPair> released = new();
    private readonly Dictionary<long, Vector2> impactVelocities = new();
    private readonly ShapeSink shapeSink = new();
    private readonly List<Collider2D> queryScratch = new();
    private readonly List<RaycastHit2D> rayScratch = new();
    private readonly QueryReportFixtureDelegate triggerQuery;
    private readonly QueryReportFixtureDelegate pointQuery;
    private readonly QueryReportFixtureDelegate shapeQuery;
    private readonly QueryReportFixtureDelegate wakeQuery;
    private readonly RayCastReportFixtureDelegate rayQuery;
    private readonly CircleShape queryCircle = new(1f, 1f);
    private readonly ShapeOverlap overlap = new();
    private ProxyBox[] proxyBoxes = new ProxyBox[64];
    private int proxyBoxCount = -1;
    private int proxyBoxUsed;
    private bool onlyKnownPairs;
    private bool newPairMet;
    private PolygonShape? queryBox;
    private Vector2 queryBoxSize;
    private Collider2D? queryCollider;
    private Fixture? queryFixture;
    private AVector2 queryPoint;
    private Shape? queryShape;
    private nkast.Aether.Physics2D.Common.Transform queryTransform;
    private int queryMask;
    private List<Collider2D>? queryResults;
    private List<RaycastHit2D>? rayResults;
    private Vector2 rayOrigin;
    private float rayLength;
    private int stamp;
    private bool rebindAll = true;
    private Vector2 gravity = new(0f, -9.81f);

    public PhysicsSystem()
    {
        Array.Fill(layerMasks, uint.MaxValue);
        World = new World(AVector2.Zero);
        World.ContactManager.ContactFilter = OnContactFilter;
        World.ContactManager.BeginContact = OnBeginContact;
        WorldAnchor = World.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        WorldAnchor.IgnoreCCD = true;
        triggerQuery = OnTriggerQuery;
        pointQuery = OnPointQuery;
        shapeQuery = OnShapeQuery;
        wakeQuery = OnWakeQuery;
        rayQuery = OnRayQuery;
    }

    /// <summary>The running engine's physics.</summary>
    public static PhysicsSystem Current => GameEngine.Current.GetSystem<PhysicsSystem>();

    /// <summary>Steps before rendering systems and tweens; it only acts in the fixed step.</summary>
    public override int Order => -100;

    internal World World { get; }

    /// <summary>The static body that joints without a connected body hold on to.</summary>
    internal Body WorldAnchor { get; }

    internal List<MeshCollider> MeshColliders { get; } = new();

    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            foreach (var b in bodies)
            {
                b.WakeUp();
            }
        }
    }

    /// <summary>Whether ray casts and overlap queries report triggers (they do unless switched off).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Overlaps that have begun and not yet ended.</summary>
    public int ActivePairCount => pairs.Count;

    // ---- Registration --------------------------------------------------------------------------

    internal void Register(Rigidbody2D rb)
    {
        if (rb.Body is not null)
        {
            return;
        }

        rb.System = this;
        var t = rb.Transform;
        var m = t.LocalToWorldMatrix;
        var pos = new AVector2(m.M41, m.M42);
        var angle = AetherMath.AngleOf(t);
        var body = World.CreateBody(pos, angle, Rigidbody2D.ToAether(rb.BodyType));
        rb.ConfigureNewBody(body);
        rb.SeenVersion = t.Version;
        rb.WrittenPosition = pos.ToNumerics();
        rb.WrittenAngle = angle;
        bodies.Add(rb);
        rebindAll = true;
    }

    internal void Unregister(Rigidbody2D rb)
    {
        if (rb.Body is null)
        {
            return;
        }

        foreach (var c in colliders)
        {
            if (c.BoundBody == rb)
            {
                c.Fixtures.Clear();
                c.Body = null;
                c.BoundBody = null;
                c.ShapeDirty = true;
                c.SeenVersion = -1;
                c.GraceStamp = stamp + 1;
            }
        }

        World.Remove(rb.Body);
        rb.ForgetBody();
        bodies.Remove(rb);
        rebindAll = true;
    }

    internal void OnBodyTypeChanged(Rigidbody2D rb)
    {
        // The library drops a body's contacts when its type changes and finds them again one step later;
        // the grace step keeps those overlaps from ending and beginning again.
        foreach (var c in colliders)
        {
            if (c.BoundBody == rb)
            {
                c.GraceStamp = stamp + 1;
            }
        }

        rb.FrozenPosition = rb.Position;
    }

    internal void OnTriggerChanged(Collider2D c)
    {
        // The library's contact of a collider that turns solid appears a step late: keep its overlaps meanwhile.
        c.GraceStamp = stamp + 1;
        Refilter(c);
    }

    internal void Register(Collider2D c)
    {
        if (c.Registered)
        {
            return;
        }

        c.System = this;
        c.Registered = true;
        if (!c.Parked)
        {
            c.ShapeDirty = true;
        }

        c.SeenVersion = -1;
        colliders.Add(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (!c.Registered)
        {
            return;
        }

        EndPairsOf(c);
        if (!Park(c))
        {
            DestroyFixtures(c);
        }

        c.Registered = false;
        ForgetOverlapMemos(c, int.MaxValue);
        colliders.Remove(c);
    }

    /// <summary>
    /// Takes a switched-off collider's fixtures off their body and keeps them: a collider switched off and on
    /// (a foot, a rim) gets the same fixtures back rather than new shapes and fixtures each time. The broad
    /// phase loses and regains their proxies exactly as for new fixtures, so contacts begin in the same order.
    /// </summary>
    private bool Park(Collider2D c)
    {
        // Switched on and off again before a step put its fixtures back: they are still parked, off their body.
        if (c.Parked)
        {
            return true;
        }

        if (c.ShapeDirty || c.Fixtures.Count == 0 || c.Body is not { World: not null } body)
        {
            return false;
        }

        foreach (var f in c.Fixtures)
        {
            body.Remove(f);
        }

        if (c.BoundBody is not null)
        {
            c.BoundBody.MassDirty = true;
        }

        if (!c.OwnsBody)
        {
            body.Awake = body.BodyType != BodyType.Static;
        }

        c.Parked = true;
        c.SeenVersion = -1;
        return true;
    }

    /// <summary>
    /// Puts a parked collider's fixtures back on its body when it still belongs to the same one and its shape
    /// did not change meanwhile; otherwise lets them go, and the collider is built afresh.
    /// </summary>
    private void Unpark(Collider2D c)
    {
        c.Parked = false;
        var body = c.Body!;
        var rb = FindBody(c);
        var same = body.World == World && (c.OwnsBody ? rb is null : rb is not null && rb == c.BoundBody && rb.Body == body);
        if (!same || c.ShapeDirty)
        {
            ForgetParked(c);
            return;
        }

        foreach (var f in c.Fixtures)
        {
            f.IsSensor = c.IsTrigger;
            body.Add(f);
        }

        c.ShapeVersion++;
        AfterNewFixtures(c);
        if (c.OwnsBody)
        {
            WakeOverlapping(c);
        }
    }

    /// <summary>A destroyed collider's parked fixtures go, with the body it made for itself.</summary>
    internal void DropParked(Collider2D c)
    {
        if (c.Parked)
        {
            c.Parked = false;
            ForgetParked(c);
        }
    }

    private void ForgetParked(Collider2D c)
    {
        if (c.OwnsBody && c.Body is { } owned && owned.World == World)
        {
            World.Remove(owned);
        }

        c.Fixtures.Clear();
        c.Body = null;
        c.BoundBody = null;
        c.OwnsBody = false;
        c.ShapeDirty = true;
        c.SeenVersion = -1;
    }

    internal void Register(Joint2D j)
    {
        j.System = this;
        if (!joints.Contains(j))
        {
            joints.Add(j);
        }
    }

    internal void Unregister(Joint2D j)
    {
        j.RemoveFromWorld();
        joints.Remove(j);
    }


    // ---- Step --------------------------------------------------------------------------------------

    protected internal override void FixedStep(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        Sync();
        BeforeStep(dt);
        impactVelocities.Clear();
        World.Step(dt);
        StepCount++;
        AfterStep(dt);

        // Kinematic and static bodies carried by a body that just moved (a ball in a hand) catch up before the
        // overlaps of this step are read.
        var flushed = false;
        foreach (var rb in bodies)
        {
            if (rb.BodyType != RigidbodyType2D.Dynamic)
            {
                SyncBodyFromTransform(rb, ref flushed);
            }
        }

        foreach (var j in joints)
        {
            j.CheckBreak(dt);
        }

        ScanContacts();
        Dispatch();
    }

    protected internal override void Shutdown()
    {
        foreach (var c in colliders)
        {
            ForgetOverlapMemos(c, int.MaxValue);
        }

        World.Clear();
        bodies.Clear();
        colliders.Clear();
        joints.Clear();
        pairs.Clear();
        pairsByKey.Clear();
        events.Clear();
    }

    /// <summary>Brings the simulation up to date with the scene without stepping, so a query sees what was just built or moved.</summary>
    internal void SyncForQuery()
    {
        if (!World.IsLocked)
        {
            Sync();
        }
    }

    private void Sync()
    {
        var flushed = false;
        foreach (var rb in bodies)
        {
            SyncBodyFromTransform(rb, ref flushed);
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            SyncCollider(colliders[i]);
        }

        rebindAll = false;
        foreach (var rb in bodies)
        {
            if (rb.MassDirty)
            {
                rb.ApplyMass();
            }
        }

        foreach (var j in joints)
        {
            j.EnsureInWorld(this);
        }
    }

    /// <summary>
    /// Teleports a body to its transform when code moved it. A teleport normally makes the library look for the
    /// contacts of everything moved since it last looked; <paramref name="flushed"/> says one teleport of this pass
    /// already did, so what moved since is only the teleports after it. A body of triggers only then skips the
    /// look: the library makes no contact for a trigger, and the next look (the next teleport of a solid body, or
    /// the step's own) finds the same contacts in the same order.
    /// </summary>
    private static void SyncBodyFromTransform(Rigidbody2D rb, ref bool flushed)
    {
        var t = rb.Transform;
        if (t.Version == rb.SeenVersion || rb.Body is not { } body)
        {
            return;
        }

        var m = t.LocalToWorldMatrix;
        var pos = new Vector2(m.M41, m.M42);
        var angle = rb.WorldAngle();
        var current = body.Position.ToNumerics();
        if (Vector2.DistanceSquared(pos, current) > 1e-12f || MathF.Abs(AetherMath.WrapAngle(angle - body.Rotation)) > 1e-6f)
        {
            var to = pos.ToAether();
            if (flushed && AllSensors(body))
            {
                body.SetTransformIgnoreContacts(ref to, angle);
            }
            else
            {
                body.SetTransform(ref to, angle);
                flushed = true;
            }

            if (body.BodyType == BodyType.Dynamic || (body.BodyType == BodyType.Kinematic && !OnlyTriggers(body)))
            {
                body.Awake = true;
            }

            rb.FrozenPosition = pos;
        }

        rb.SeenVersion = t.Version;
        rb.WrittenPosition = pos;
        rb.WrittenAngle = body.Rotation;
    }

    /// <summary>
    /// A body of triggers only, held by no joint (a hand carried on a bone): the library makes it no contacts and
    /// links it to nothing, so solving it while it stands between teleports changes nothing, and it may sleep.
    /// </summary>
    private static bool OnlyTriggers(Body body) => body.JointList is null && AllSensors(body);

    private static bool AllSensors(Body body)
    {
        var fixtures = body.FixtureList;
        for (var i = 0; i < fixtures.Count; i++)
        {
            if (!fixtures[i].IsSensor)
            {
                return false;
            }
        }

        return true;
    }

    private void SyncCollider(Collider2D c)
    {
        if (c.Parked)
        {
            Unpark(c);
        }

        var t = c.Transform;
        var moved = t.Version != c.SeenVersion;

        // The body a collider belongs to changes only when bodies come or go (which rebinds all) or when the
        // hierarchy changes (a new parent, a body's component added or destroyed): a collider that only moved
        // is not searched for again.
        var hierarchy = Engine.Objects.HierarchyVersion;
        if (rebindAll || c.Body is null || (moved && c.BodySearchVersion != hierarchy))
        {
            var rb = FindBody(c);
            c.BodySearchVersion = hierarchy;
            if (c.Body is null || rb != c.BoundBody || (rb is not null && rb.Body != c.Body))
            {
                DestroyFixtures(c);
                c.GraceStamp = stamp + 1;
                c.BoundBody = rb;
                if (rb is not null)
                {
                    c.Body = rb.Body;
                    c.OwnsBody = false;
                }
                else
                {
                    var m0 = t.LocalToWorldMatrix;
                    c.Body = World.CreateBody(new AVector2(m0.M41, m0.M42), AetherMath.AngleOf(t), BodyType.Static);
                    c.Body.Tag = c;
                    c.Body.IgnoreCCD = true; // swept only against continuous bodies, see Rigidbody2D.ContinuousCollision
                    c.OwnsBody = true;
                }

                c.ShapeDirty = true;
                moved = true;
            }
        }

        if (moved || c.ShapeDirty)
        {
            var body = c.Body!;
            var world = AetherMath.To2D(t.LocalToWorldMatrix);
            var movedStatic = false;
            if (c.OwnsBody)
            {
                var pos = new Vector2(world.M31, world.M32);
                var angle = AetherMath.AngleOf(t);
                if (Vector2.DistanceSquared(pos, body.Position.ToNumerics()) > 1e-12f || MathF.Abs(AetherMath.WrapAngle(angle - body.Rotation)) > 1e-6f)
                {
                    body.SetTransform(pos.ToAether(), angle);
                    movedStatic = true;
                }
            }

            // Relative to the body's transform, not the library's body: the two differ for a moment after a teleport.
            var bodyPose = c.OwnsBody || c.BoundBody is null
                ? AetherMath.Pose(body.Position.ToNumerics(), body.Rotation)
                : c.BoundBody.WorldPose();
            Matrix3x2.Invert(bodyPose, out var inverse);
            var relative = world * inverse;
            c.SeenVersion = t.Version;
            // Rebuild only for a real change of shape, scale or place on the body, not for rounding in the
            // transform's rotation (a spinning ball would otherwise rebuild every step).
            if (c.ShapeDirty || !AetherMath.NearlyEqual(relative, c.BuiltRelative, 1e-4f))
            {
                BuildFixtures(c, relative);
                movedStatic = c.OwnsBody;
            }

            if (movedStatic)
            {
                WakeOverlapping(c);
            }
        }

        var layer = c.GameObject.Layer;
        if (layer != c.AppliedLayer)
        {
            c.AppliedLayer = layer;
            var category = (Category)unchecked((int)(1u << layer));
            var collidesWith = (Category)unchecked((int)layerMasks[layer]);
            foreach (var f in c.Fixtures)
            {
                f.CollisionCategories = category;
                f.CollidesWith = collidesWith;
            }
        }

        var material = c.SharedMaterial ?? c.BoundBody?.SharedMaterial;
        var version = material?.Version ?? -2;
        if (material != c.AppliedMaterial || version != c.AppliedMaterialVersion)
        {
            c.AppliedMaterial = material;
            c.AppliedMaterialVersion = version;
            var friction = material?.Friction ?? 0.4f;
            var bounce = material?.Bounciness ?? 0f;
            foreach (var f in c.Fixtures)
            {
                f.Friction = friction;
                f.Restitution = bounce;
            }

            ResetContactMaterials(c);
        }
    }

    private static Rigidbody2D? FindBody(Collider2D c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb is not null && rb.Body is not null)
            {
                return rb;
            }
        }

        return null;
    }

    private void BuildFixtures(Collider2D c, in Matrix3x2 relative)
    {
        var body = c.Body!;
        if (Reshape(c, relative))
        {
            return;
        }

        foreach (var f in c.Fixtures)
        {
            body.Remove(f);
        }

        c.Fixtures.Clear();
        shapeSink.BeginBuild();
        c.BuildShapes(relative, shapeSink);
        foreach (var shape in shapeSink.Built)
        {
            var f = body.CreateFixture(shape);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            c.Fixtures.Add(f);
        }

        shapeSink.Built.Clear();
        if (c.Fixtures.Count == 0 && !c.WarnedEmpty)
        {
            c.WarnedEmpty = true;
            Log.Warning($"{c.GetType().Name} on \"{c.GameObject.Name}\" has no area (size, radius or points); it touches nothing.");
        }

        c.BuiltRelative = relative;
        c.ShapeDirty = false;
        AfterNewFixtures(c);
    }

    /// <summary>
    /// Writes the new outline into the collider's existing shapes when it has the same pieces (a change of size,
    /// offset or place on the body), so its fixtures and overlaps live on and nothing is allocated.
    /// </summary>
    private bool Reshape(Collider2D c, in Matrix3x2 relative)
    {
        c.ShapeVersion++;
        shapeSink.BeginReshape(c.Fixtures);
        if (shapeSink.Fits)
        {
            c.BuildShapes(relative, shapeSink);
        }

        if (!shapeSink.EndReshape())
        {
            return false;
        }

        // Setting the pose the body already has refreshes its fixtures' place in the broad phase.
        var body = c.Body!;
        body.SetTransform(body.Position, body.Rotation);
        c.BuiltRelative = relative;
        c.ShapeDirty = false;
        if (c.BoundBody is not null)
        {
            c.BoundBody.MassDirty = true;
        }

        c.WakeBody();
        return true;
    }

    private void DestroyFixtures(Collider2D c)
    {
        if (c.Body is { } body && body.World is not null)
        {
            if (c.OwnsBody)
            {
                World.Remove(body);
            }
            else
            {
                foreach (var f in c.Fixtures)
                {
                    body.Remove(f);
                }

                if (c.BoundBody is not null)
                {
                    c.BoundBody.MassDirty = true;
                }

                body.Awake = body.BodyType != BodyType.Static;
            }
        }

        c.Fixtures.Clear();
        c.Body = null;
        c.BoundBody = null;
        c.OwnsBody = false;
        c.ShapeDirty = true;
        c.SeenVersion = -1;
    }

    private static void ResetContactMaterials(Collider2D c)
    {
        if (c.Body is null)
        {
            return;
        }

        for (var e = c.Body.ContactList; e is not null; e = e.Next)
        {
            var contact = e.Contact;
            if (contact.FixtureA.Tag == c || contact.FixtureB.Tag == c)
            {
                contact.ResetFriction();
                contact.ResetRestitution();
            }
        }
    }

    private void Refilter(Collider2D c)
    {
        // Parked fixtures have no contacts to filter; they are filtered afresh when put back.
        if (c.Parked)
        {
            return;
        }

        foreach (var f in c.Fixtures)
        {
            // Re-assigning the category flags the fixture's contacts for filtering again.
            var category = f.CollisionCategories;
            f.CollisionCategories = Category.None;
            f.CollisionCategories = category;
        }

        c.WakeBody();
    }

    private void WakeOverlapping(Collider2D c)
    {
        if (c.Body is null)
        {
            return;
        }

        c.Body.GetTransform(out var xf);
        foreach (var f in c.Fixtures)
        {
            for (var i = 0; i < f.Shape.ChildCount; i++)
            {
                f.Shape.ComputeAABB(out var box, ref xf, i);
                World.QueryAABB(wakeQuery, ref box);
            }
        }
    }

    private bool OnWakeQuery(Fixture f)
    {
        if (f.Body.BodyType == BodyType.Dynamic)
        {
            f.Body.Awake = true;
        }

        return true;
    }

    private void BeforeStep(float dt)
    {
        var g = gravity.ToAether();
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            if (body.BodyType == BodyType.Dynamic)
            {
                if (rb.GravityScale != 0f && body.Awake)
                {
                    var force = g * (rb.GravityScale * body.Mass);
                    body.ApplyForce(ref force);
                }

                var c = rb.Constraints;
                if ((c & RigidbodyConstraints2D.FreezePosition) != 0)
                {
                    var v = body.LinearVelocity;
                    if ((c & RigidbodyConstraints2D.FreezePositionX) != 0)
                    {
                        v.X = 0f;
                    }

                    if ((c & RigidbodyConstraints2D.FreezePositionY) != 0)
                    {
                        v.Y = 0f;
                    }

                    body.LinearVelocity = v;
                }
            }

            if (body.BodyType == BodyType.Static)
            {
                rb.HasMoveTarget = false;
                rb.HasRotationTarget = false;
                continue;
            }

            if (rb.HasMoveTarget)
            {
                rb.VelocityBeforeMove = body.LinearVelocity.ToNumerics();
                body.LinearVelocity = ((rb.MoveTarget - body.Position.ToNumerics()) / dt).ToAether();
                body.Awake = true;
            }

            if (rb.HasRotationTarget)
            {
                rb.AngularVelocityBeforeMove = body.AngularVelocity;
                body.AngularVelocity = AetherMath.WrapAngle(rb.RotationTarget - body.Rotation) / dt;
                body.Awake = true;
            }
        }

        foreach (var j in joints)
        {
            j.BeforeStep(dt);
        }
    }

    private void AfterStep(float dt)
    {
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            if (rb.HasMoveTarget)
            {
                rb.HasMoveTarget = false;
                body.LinearVelocity = rb.VelocityBeforeMove.ToAether();
            }

            if (rb.HasRotationTarget)
            {
                rb.HasRotationTarget = false;
                body.AngularVelocity = rb.AngularVelocityBeforeMove;
            }

            if (body.BodyType == BodyType.Static)
            {
                continue;
            }

            var frozen = rb.Constraints & RigidbodyConstraints2D.FreezePosition;
            if (frozen != 0 && body.BodyType == BodyType.Dynamic)
            {
                var p = body.Position;
                var v = body.LinearVelocity;
                if ((frozen & RigidbodyConstraints2D.FreezePositionX) != 0)
                {
                    p.X = rb.FrozenPosition.X;
                    v.X = 0f;
                }

                if ((frozen & RigidbodyConstraints2D.FreezePositionY) != 0)
                {
                    p.Y = rb.FrozenPosition.Y;
                    v.Y = 0f;
                }

                if (p != body.Position)
                {
                    body.SetTransform(ref p, body.Rotation);
                }

                body.LinearVelocity = v;
            }

            WriteTransform(rb);
        }
    }

    internal static void WriteTransform(Rigidbody2D rb)
    {
        var body = rb.Body!;
        var p = body.Position.ToNumerics();
        var a = body.Rotation;
        var t = rb.Transform;
        var positionChanged = p != rb.WrittenPosition;
        var angleChanged = a != rb.WrittenAngle;
        if (!positionChanged && !angleChanged)
        {
            return;
        }

        if (positionChanged)
        {
            var z = t.Position.Z;
            t.Position = new Vector3(p.X, p.Y, z);
        }

        if (angleChanged)
        {
            var q = t.Rotation;
            if (MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f)
            {
                t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AetherMath.WrapAngle(a));
            }
            else
            {
                var e = t.EulerAngles;
                t.EulerAngles = new Vector3(e.X, e.Y, a * AetherMath.Rad2Deg);
            }
        }

        _ = t.LocalToWorldMatrix;
        rb.WrittenPosition = p;
        rb.WrittenAngle = a;
        rb.SeenVersion = t.Version;
    }

    /// <summary>
    /// After a collider's fixtures were made anew: its layer and material are applied again at the next sync,
    /// the contact grace runs from this step, its body's mass is worked out again and the body wakes.
    /// </summary>
    private void AfterNewFixtures(Collider2D c)
    {
        c.AppliedLayer = -1;
        c.AppliedMaterial = null;
        c.AppliedMaterialVersion = -3;
        c.GraceStamp = stamp + 1;
        if (c.BoundBody is not null)
        {
            c.BoundBody.MassDirty = true;
        }

        c.WakeBody();
    }
}
