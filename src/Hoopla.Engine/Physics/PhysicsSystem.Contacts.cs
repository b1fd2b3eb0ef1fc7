using System.Numerics;
using Hoopla.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using Transform = nkast.Aether.Physics2D.Common.Transform;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Hoopla.Engine.Physics;

// Contact bookkeeping and dispatch: overlaps found after each step are compared with the step before and
// the enter / stay / exit calls delivered to the components of both objects.
public sealed partial class PhysicsSystem
{
    private static long PairKey(Collider2D a, Collider2D b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private static Vector2 VelocityOf(Collider2D c)
        => c.Body is { BodyType: not BodyType.Static } b ? b.LinearVelocity.ToNumerics() : Vector2.Zero;

    /// <summary>The library makes solid contacts only; overlaps with triggers are found by <see cref="ScanContacts"/>.</summary>
    private bool OnContactFilter(Fixture a, Fixture b)
        => !a.IsSensor && !b.IsSensor
        && (ignoredPairs.Count == 0 || a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || !IsIgnored(ca, cb));

    private bool IsIgnored(Collider2D a, Collider2D b) => a.IgnoredPairCount > 0 && b.IgnoredPairCount > 0 && ignoredPairs.Contains(PairKey(a, b));

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b && a != b)
        {
            var key = PairKey(a, b);
            if (!impactVelocities.ContainsKey(key))
            {
                var (lo, hi) = a.Id < b.Id ? (a, b) : (b, a);
                impactVelocities[key] = VelocityOf(hi) - VelocityOf(lo);
            }
        }

        return true;
    }

    private ContactPair? Touch(Collider2D ca, Collider2D cb)
    {
        if (ca == cb || !ca.Registered || !cb.Registered)
        {
            return null;
        }

        var key = PairKey(ca, cb);
        return Touch(ca, cb, key, pairsByKey.TryGetValue(key, out var pair) ? pair : null);
    }

    /// <summary>Marks a pair touching in this step, making it when <paramref name="pair"/> (the pair under <paramref name="key"/>, if any) is null.</summary>
    private ContactPair Touch(Collider2D ca, Collider2D cb, long key, ContactPair? pair)
    {
        if (pair is null)
        {
            pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
            pair.A = ca.Id < cb.Id ? ca : cb;
            pair.B = pair.A == ca ? cb : ca;
            pair.RigidbodyA = pair.A.BoundBody;
            pair.RigidbodyB = pair.B.BoundBody;
            pair.Key = key;
            pair.IsTrigger = ca.IsTrigger || cb.IsTrigger;
            pair.BeganStamp = stamp;
            pair.SeenStamp = -1;
            pair.Entered = false;
            pair.Ended = false;
            pair.RelativeVelocity = impactVelocities.TryGetValue(key, out var v) ? v : VelocityOf(pair.B) - VelocityOf(pair.A);
            pairsByKey[key] = pair;
            pairs.Add(pair);
        }

        if (pair.SeenStamp != stamp)
        {
            pair.SeenStamp = stamp;
            pair.PointCount = 0;
            if (pair.BeganStamp != stamp)
            {
                pair.RelativeVelocity = VelocityOf(pair.B) - VelocityOf(pair.A);
            }
        }

        return pair;
    }

    private void ScanContacts()
    {
        stamp++;
        var head = World.ContactList;
        for (var contact = head.Next; contact != head && contact is not null; contact = contact.Next)
        {
            if (!contact.IsTouching || contact.FixtureA.Tag is not Collider2D ca || contact.FixtureB.Tag is not Collider2D cb)
            {
                continue;
            }

            var pair = Touch(ca, cb);
            if (pair is null || pair.IsTrigger || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
            {
                continue;
            }

            contact.GetWorldManifold(out var normal, out var points);
            var n = normal.ToNumerics();
            if (ca != pair.A)
            {
                n = -n;
            }

            var count = Math.Min(contact.Manifold.PointCount, 2);
            for (var i = 0; i < count; i++)
            {
                pair.AddPoint(points[i].ToNumerics(), n);
            }
        }

        proxyBoxCount = -1;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsTrigger || c.Body is null)
            {
                continue;
            }

            queryCollider = c;
            c.Body.GetTransform(out var xf);
            foreach (var f in c.Fixtures)
            {
                // A trigger whose layer collides with no layer (the interface's buttons) can overlap nothing.
                if (f.CollidesWith == Category.None)
                {
                    continue;
                }

                queryFixture = f;
                for (var child = 0; child < f.Shape.ChildCount; child++)
                {
                    // Computed afresh: the broad-phase box of a teleported kinematic body can lag a step.
                    f.Shape.ComputeAABB(out var box, ref xf, child);
                    if (!QueryKnownPairs(ref box))
                    {
                        World.QueryAABB(triggerQuery, ref box);
                    }
                }
            }
        }

        queryCollider = null;
        queryFixture = null;
        ForgetOldOverlapMemos();

        var write = 0;
        for (var i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.SeenStamp == stamp)
            {
                pairs[write++] = p;
                events.Add(new PairEvent(p, p.BeganStamp == stamp ? PairEventKind.Enter : PairEventKind.Stay));
            }
            else if (p.A.GraceStamp == stamp || p.B.GraceStamp == stamp)
            {
                p.SeenStamp = stamp;
                p.PointCount = 0;
                pairs[write++] = p;
                events.Add(new PairEvent(p, PairEventKind.Stay));
            }
            else
            {
                EndPair(p);
            }
        }

        pairs.RemoveRange(write, pairs.Count - write);
    }

    /// <summary>
    /// Meets the trigger's candidates as the broad phase's query would (every proxy whose box in the broad phase
    /// overlaps the query box) by testing the boxes of one flat list, which is far cheaper than walking the tree.
    /// The list's order is not the tree's, and overlaps begin in the order they are found, so the moment a
    /// candidate would begin a new overlap this gives up and the real query runs, in its order; the candidates
    /// met before it were only pairs already known (and marked seen, which the query then passes over).
    /// </summary>
    private bool QueryKnownPairs(ref AABB box)
    {
        if (proxyBoxCount < 0)
        {
            GatherProxyBoxes();
        }

        onlyKnownPairs = true;
        newPairMet = false;
        var own = queryFixture!;
        var ownBody = own.Body;
        var ownCategories = own.CollisionCategories;
        var ownCollidesWith = own.CollidesWith;
        try
        {
            for (var i = 0; i < proxyBoxCount; i++)
            {
                // The query's first tests, on the copies kept beside the box: a candidate of another layer or of
                // the trigger's own body is turned away without reaching the fixture.
                ref var candidate = ref proxyBoxes[i];
                if ((ownCollidesWith & candidate.Categories) != Category.None && (candidate.CollidesWith & ownCategories) != Category.None
                    && !ReferenceEquals(candidate.Body, ownBody) && candidate.Collider is { } oc && Overlap(candidate.Box, box))
                {
                    MeetCandidate(own, candidate.Fixture, oc);
                    if (newPairMet)
                    {
                        return false;
                    }
                }
            }

            return true;
        }
        finally
        {
            onlyKnownPairs = false;
        }
    }

    /// <summary>The library's box test, written out here so the scan's few hundred tests a step are not calls.</summary>
    private static bool Overlap(in AABB a, in AABB b)
        => !(b.LowerBound.X > a.UpperBound.X) && !(b.LowerBound.Y > a.UpperBound.Y)
        && !(a.LowerBound.X > b.UpperBound.X) && !(a.LowerBound.Y > b.UpperBound.Y);

    /// <summary>The broad phase's box of every proxy in the world, once per step (nothing moves while contacts are read).</summary>
    private void GatherProxyBoxes()
    {
        var broadPhase = World.ContactManager.BroadPhase;
        var count = 0;
        var bodyList = World.BodyList;
        for (var b = 0; b < bodyList.Count; b++)
        {
            var fixtureList = bodyList[b].FixtureList;
            for (var k = 0; k < fixtureList.Count; k++)
            {
                var fixture = fixtureList[k];
                var proxies = fixture.Proxies;
                for (var p = 0; p < fixture.ProxyCount; p++)
                {
                    if (count == proxyBoxes.Length)
                    {
                        Array.Resize(ref proxyBoxes, count * 2);
                    }

                    ref var entry = ref proxyBoxes[count++];
                    broadPhase.GetFatAABB(proxies[p].ProxyId, out entry.Box);
                    entry.Categories = fixture.CollisionCategories;
                    entry.CollidesWith = fixture.CollidesWith;

                    // A fixture keeps its collider for life and its body while it is on one: both are read again
                    // only when the slot holds another fixture or the fixture another body.
                    var body = bodyList[b];
                    if (!ReferenceEquals(entry.Fixture, fixture) || !ReferenceEquals(entry.Body, body))
                    {
                        entry.Fixture = fixture;
                        entry.Body = body;
                        entry.Collider = fixture.Tag as Collider2D;
                    }
                }
            }
        }

        // Entries past the end let go of their fixtures, so removed ones are not kept alive.
        for (var i = count; i < proxyBoxUsed; i++)
        {
            proxyBoxes[i].Fixture = null!;
            proxyBoxes[i].Body = null!;
            proxyBoxes[i].Collider = null;
        }

        proxyBoxUsed = count;
        proxyBoxCount = count;
    }

    private bool OnTriggerQuery(Fixture other)
    {
        var f = queryFixture!;

        // The layer test first: it turns most candidates away without touching the colliders.
        if ((f.CollidesWith & other.CollisionCategories) == Category.None || (other.CollidesWith & f.CollisionCategories) == Category.None)
        {
            return true;
        }

        return other.Body == f.Body || other.Tag is not Collider2D oc || MeetCandidate(f, other, oc);
    }

    /// <summary>The query's tests past the layers and the body, for a candidate fixture of another body and its collider.</summary>
    private bool MeetCandidate(Fixture f, Fixture other, Collider2D oc)
    {
        var own = queryCollider!;
        if (oc == own || !oc.Registered || (ignoredPairs.Count > 0 && IsIgnored(own, oc)))
        {
            return true;
        }

        // What this pair of fixtures answered last and the collider pair it met then (good while that pair lives),
        // kept by the trigger among its few candidates: only a pair not met from this side before is looked up by key.
        ref var memo = ref MemoOf(own, f, other, out var known);
        var seen = known ? memo.LivePair : null;
        if (seen is not null && seen.SeenStamp == stamp)
        {
            memo.Stamp = stamp;
            return true;
        }

        f.Body.GetTransform(out var xfA);
        other.Body.GetTransform(out var xfB);

        // The test is a function of the two shapes and their places only, so a pair where neither moved nor
        // changed since the last step (a trigger on the floor, a hoop's zones) gives the answer it gave then.
        if (!known || !memo.Matches(xfA, xfB, own.ShapeVersion, oc.ShapeVersion))
        {
            memo.Ask(xfA, xfB, own.ShapeVersion, oc.ShapeVersion, Overlaps(f.Shape, ref xfA, other.Shape, ref xfB));
        }

        memo.Stamp = stamp;
        if (!memo.Hit)
        {
            return true;
        }

        var key = PairKey(own, oc);
        if (seen is null && pairsByKey.TryGetValue(key, out var found))
        {
            seen = found;
        }

        if (seen is null && onlyKnownPairs)
        {
            newPairMet = true;
            return false;
        }

        memo.Meet(Touch(own, oc, key, seen));
        return true;
    }

    private bool Overlaps(Shape a, ref Transform xfA, Shape b, ref Transform xfB)
    {
        for (var i = 0; i < a.ChildCount; i++)
        {
            for (var j = 0; j < b.ChildCount; j++)
            {
                if (overlap.Test(a, i, ref xfA, b, j, ref xfB))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The trigger's memo of a test of its fixture against another, made (unknown) when it has none. A trigger meets
    /// its candidates in the same order step after step, in which its memos were made, so the search starts after the
    /// memo found last and usually ends at once.
    /// </summary>
    private static ref OverlapMemo MemoOf(Collider2D trigger, Fixture own, Fixture other, out bool known)
    {
        var memos = trigger.OverlapMemos;
        var count = trigger.OverlapMemoCount;
        var start = trigger.OverlapMemoNext < count ? trigger.OverlapMemoNext : 0;
        for (var n = 0; n < count; n++)
        {
            var i = start + n < count ? start + n : start + n - count;
            ref var m = ref memos[i];
            if (ReferenceEquals(m.Other, other) && ReferenceEquals(m.Own, own))
            {
                trigger.OverlapMemoNext = i + 1;
                known = true;
                return ref m;
            }
        }

        if (count == memos.Length)
        {
            Array.Resize(ref trigger.OverlapMemos, Math.Max(4, count * 2));
            memos = trigger.OverlapMemos;
        }

        trigger.OverlapMemoCount = count + 1;
        trigger.OverlapMemoNext = count + 1;
        ref var made = ref memos[count];
        made = default;
        made.Own = own;
        made.Other = other;
        known = false;
        return ref made;
    }

    /// <summary>Forgets remembered tests of pairs not met for a while (fixtures destroyed or apart), every few hundred steps.</summary>
    private void ForgetOldOverlapMemos()
    {
        if (stamp % 600 != 0)
        {
            return;
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            ForgetOverlapMemos(colliders[i], stamp - 1);
        }
    }

    /// <summary>Drops a collider's memos last met before the given step (all of them for <see cref="int.MaxValue"/>).</summary>
    private static void ForgetOverlapMemos(Collider2D c, int before)
    {
        var memos = c.OverlapMemos;
        var write = 0;
        for (var i = 0; i < c.OverlapMemoCount; i++)
        {
            if (memos[i].Stamp >= before)
            {
                memos[write++] = memos[i];
            }
        }

        Array.Clear(memos, write, c.OverlapMemoCount - write);
        c.OverlapMemoCount = write;
    }

    /// <summary>A proxy of the broad phase: its box there, its fixture, and the fixture's body, collider and layer flags.</summary>
    private struct ProxyBox
    {
        public AABB Box;
        public Category Categories;
        public Category CollidesWith;
        public Fixture Fixture;
        public Body Body;
        public Collider2D? Collider;
    }

    private void EndPair(ContactPair p)
    {
        pairsByKey.Remove(p.Key);
        p.Ended = true;
        p.Generation++;
        events.Add(new PairEvent(p, PairEventKind.Exit));
        released.Add(p);
    }

    private void EndPairsOf(Collider2D c)
    {
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            var p = pairs[i];
            if (p.A == c || p.B == c)
            {
                pairs.RemoveAt(i);
                EndPair(p);
            }
        }
    }

    internal bool IsTouching(Collider2D a, Collider2D b)
        => a != b && pairsByKey.TryGetValue(PairKey(a, b), out var p) && p.Entered && !p.Ended;

    internal bool IsTouchingLayers(Collider2D c, int layerMask)
    {
        foreach (var p in pairs)
        {
            if (!p.Entered || (p.A != c && p.B != c))
            {
                continue;
            }

            var other = p.Other(c);
            if ((layerMask & (1 << other.GameObject.Layer)) != 0)
            {
                return true;
            }
        }

        return false;
    }

    private void Dispatch()
    {
        for (var i = 0; i < events.Count; i++)
        {
            var (p, kind) = events[i];
            switch (kind)
            {
                case PairEventKind.Enter:
                    if (p.Ended)
                    {
                        continue;
                    }

                    p.Entered = true;
                    break;
                case PairEventKind.Stay:
                    if (p.Ended || !p.Entered)
                    {
                        continue;
                    }

                    break;
                default:
                    if (!p.Entered)
                    {
                        continue;
                    }

                    p.Entered = false;
                    break;
            }

            Deliver(p, kind);
        }

        events.Clear();
        foreach (var p in released)
        {
            p.A = null!;
            p.B = null!;
            p.RigidbodyA = null;
            p.RigidbodyB = null;
            pool.Push(p);
        }

        released.Clear();
    }

    private void Deliver(ContactPair p, PairEventKind kind)
    {
        if (p.IsTrigger)
        {
            DeliverTrigger(p.A, p.RigidbodyA, p.B, kind);
            DeliverTrigger(p.B, p.RigidbodyB, p.A, kind);
            return;
        }

        var withContacts = kind != PairEventKind.Exit;
        p.ForA.Fill(p.A, p.B, p, ownIsA: true, withContacts);
        DeliverCollision(p.A, p.RigidbodyA, p.ForA, kind);
        p.ForB.Fill(p.B, p.A, p, ownIsA: false, withContacts);
        DeliverCollision(p.B, p.RigidbodyB, p.ForB, kind);
    }

    /// <summary>
    /// The handler lists of a collider's object and of its body's object, taken before any is called. The lists are
    /// snapshots (an object makes new ones when its components change), so calling through them needs no copy.
    /// </summary>
    private static void HandlersOf(Collider2D own, Rigidbody2D? body, bool triggers, out Component[] first, out Component[] second)
    {
        first = [];
        second = [];
        var go = own.GameObject;
        if (go is null || go.IsDestroyed)
        {
            return;
        }

        first = triggers ? go.TriggerHandlers : go.CollisionHandlers;
        if (body is not null && !body.IsDestroyed && body.GameObject != go && !body.GameObject.IsDestroyed)
        {
            second = triggers ? body.GameObject.TriggerHandlers : body.GameObject.CollisionHandlers;
        }
    }

    private static void DeliverTrigger(Collider2D own, Rigidbody2D? body, Collider2D other, PairEventKind kind)
    {
        HandlersOf(own, body, triggers: true, out var first, out var second);
        Call(first, kind, other, null);
        Call(second, kind, other, null);
    }

    private static void DeliverCollision(Collider2D own, Rigidbody2D? body, Collision2D record, PairEventKind kind)
    {
        HandlersOf(own, body, triggers: false, out var first, out var second);
        Call(first, kind, null, record);
        Call(second, kind, null, record);
    }

    /// <summary>Calls each live handler: a trigger's with the other collider, a collision's (given a record) with the record.</summary>
    private static void Call(Component[] handlers, PairEventKind kind, Collider2D? other, Collision2D? record)
    {
        for (var i = 0; i < handlers.Length; i++)
        {
            var c = handlers[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            try
            {
                if (record is null)
                {
                    CallTrigger((ITriggerHandler2D)c, other!, kind);
                }
                else
                {
                    CallCollision((ICollisionHandler2D)c, record, kind);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static void CallTrigger(ITriggerHandler2D h, Collider2D other, PairEventKind kind)
    {
        switch (kind)
        {
            case PairEventKind.Enter:
                h.OnTriggerEnter2D(other);
                break;
            case PairEventKind.Stay:
                h.OnTriggerStay2D(other);
                break;
            default:
                h.OnTriggerExit2D(other);
                break;
        }
    }

    private static void CallCollision(ICollisionHandler2D h, Collision2D record, PairEventKind kind)
    {
        switch (kind)
        {
            case PairEventKind.Enter:
                h.OnCollisionEnter2D(record);
                break;
            case PairEventKind.Stay:
                h.OnCollisionStay2D(record);
                break;
            default:
                h.OnCollisionExit2D(record);
                break;
        }
    }
}
