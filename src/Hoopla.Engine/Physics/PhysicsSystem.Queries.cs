/*
 * Answers ray, circle and box queries against the physics world in two stages: the library's broad
 * phase proposes fixtures, and the callbacks here filter them and gather at most one result per
 * collider. The query in progress lives in shared fields (mask, shape, transform, result list)
 * that the callbacks read, so they must be set before the world is asked, and one query must end
 * before another starts. Results go into the caller's list, which is cleared even when the
 * arguments are rejected, then sorted in place: ray hits by distance, overlaps by world z.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Hoopla.Engine.Physics;

// Ray casts and overlap queries by shape; each brings the world up to date with the scene first.
public sealed partial class PhysicsSystem
{
    /// <summary>
    /// The mask holds one bit per layer: layer 3 tests bit 8, and the default -1 has all bits set,
    /// so it admits every layer.
    /// </summary>
    private bool Accepts(Collider2D c, int layerMask)
        => c.Registered && (layerMask & (1 << c.GameObject.Layer)) != 0 && (QueriesHitTriggers || !c.IsTrigger);

    /// <summary>The nearest collider along the ray; one that contains the origin is hit at distance 0.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1)
    {
        // Casts for all hits and keeps the first, since the list comes back sorted; a miss gives
        // the default hit. The scratch list is emptied afterwards so that it holds no colliders
        // between calls.
        var count = RaycastAll(origin, direction, rayScratch, distance, layerMask);
        var hit = count > 0 ? rayScratch[0] : default;
        rayScratch.Clear();
        return hit;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first); answers the count.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = -1)
    {
        results.Clear();
        // The negated comparison also turns away a NaN distance. A near-zero direction could not
        // be normalized.
        if (direction.LengthSquared() < 1e-12f || !(distance > 0f))
        {
            return 0;
        }

        SyncForQuery();
        var dir = Vector2.Normalize(direction);
        // The cap keeps the ray's end point finite when the distance is infinite. Fractions are
        // then parts of the capped length: a hit 5 units away on a 100000 unit ray has fraction
        // 0.00005.
        var length = MathF.Min(distance, MaxRayDistance);
        rayOrigin = origin;
        rayLength = length;
        rayResults = results;
        queryMask = layerMask;

        // The library's ray cast does not report a shape that the ray starts inside, so colliders
        // around the origin are found by a point query first and entered at distance 0, with a
        // normal facing back along the ray.
        queryResults = queryScratch;
        queryScratch.Clear();
        PointQuery(origin);
        foreach (var c in queryScratch)
        {
            results.Add(new RaycastHit2D(c, origin, -dir, 0f, 0f));
        }

        queryScratch.Clear();
        World.RayCast(rayQuery, origin.ToAether(), (origin + (dir * length)).ToAether());
        rayResults = null;
        queryResults = null;
        SortHits(results);
        return results.Count;
    }

    /// <summary>
    /// Called by the library for fixtures the ray meets, in no particular order. Returning -1 skips
    /// the fixture and 1 carries on with the ray at full length; a smaller value would shorten the
    /// ray and lose farther hits.
    /// </summary>
    private float OnRayQuery(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (f.Tag is not Collider2D c || !Accepts(c, queryMask))
        {
            return -1f;
        }

        var results = rayResults!;
        for (var i = 0; i < results.Count; i++)
        {
            // A collider may have several fixtures, so only its nearest hit is kept. One entered
            // at fraction 0 for containing the origin is never replaced.
            if (results[i].Collider == c)
            {
                if (fraction < results[i].Fraction)
                {
                    results[i] = new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * rayLength, fraction);
                }

                return 1f;
            }
        }

        results.Add(new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * rayLength, fraction));
        return 1f;
    }

    /// <summary>
    /// Insertion sort works in place without allocating, and the strict comparison leaves hits at
    /// equal distance in the order they were found.
    /// </summary>
    private static void SortHits(List<RaycastHit2D> hits)
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            var j = i - 1;
            while (j >= 0 && hits[j].Distance > h.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = h;
        }
    }

    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = -1)
    {
        results.Clear();
        if (!(radius > 0f))
        {
            return 0;
        }

        queryCircle.Radius = radius;
        // The shape stays centred on its own origin; the query transform places it in the world.
        queryCircle.Position = AVector2.Zero;
        return ShapeOverlap(queryCircle, center, 0f, new Vector2(radius), results, layerMask);
    }

    /// <summary>Colliders overlapping a box of <paramref name="size"/> centred on the point and turned by <paramref name="angle"/> degrees.</summary>
    public int OverlapBoxAll(Vector2 center, Vector2 size, float angle, List<Collider2D> results, int layerMask = -1)
    {
        results.Clear();
        size = Vector2.Abs(size);
        if (size.X <= 0f || size.Y <= 0f)
        {
            return 0;
        }

        // The polygon is kept between calls and rebuilt only for a new size, as centre and angle
        // come from the transform.
        if (queryBox is null || queryBoxSize != size)
        {
            var h = size * 0.5f;
            queryBox = new PolygonShape(new nkast.Aether.Physics2D.Common.Vertices(4)
            {
                new AVector2(-h.X, -h.Y), new AVector2(h.X, -h.Y), new AVector2(h.X, h.Y), new AVector2(-h.X, h.Y),
            }, 1f);
            queryBoxSize = size;
        }

        var rad = angle * AetherMath.Deg2Rad;
        // Half the diagonal bounds the box at any angle: a 3 by 4 box gives 2.5.
        var extent = MathF.Sqrt((size.X * size.X) + (size.Y * size.Y)) * 0.5f;
        return ShapeOverlap(queryBox, center, rad, new Vector2(extent), results, layerMask);
    }

    /// <summary>
    /// Expects a cleared list and an angle in radians. The extent must cover the turned shape, or
    /// the broad phase misses colliders near its edges.
    /// </summary>
    private int ShapeOverlap(Shape shape, Vector2 center, float angle, Vector2 extent, List<Collider2D> results, int layerMask)
    {
        SyncForQuery();
        queryShape = shape;
        queryTransform = new nkast.Aether.Physics2D.Common.Transform(center.ToAether(), angle);
        queryResults = results;
        queryMask = layerMask;
        var box = new AABB((center - extent).ToAether(), (center + extent).ToAether());
        World.QueryAABB(shapeQuery, ref box);
        queryResults = null;
        queryShape = null;
        SortByZ(results);
        return results.Count;
    }

    private bool OnShapeQuery(Fixture f)
    {
        // Returning true keeps the query going; a collider already listed through another fixture
        // is not tested again.
        if (f.Tag is not Collider2D c || !Accepts(c, queryMask) || queryResults!.Contains(c))
        {
            return true;
        }

        f.Body.GetTransform(out var xf);
        // A shape can have several children, such as the edges of a chain; one overlapping child
        // is enough.
        for (var i = 0; i < f.Shape.ChildCount; i++)
        {
            if (overlap.Test(queryShape!, 0, ref queryTransform, f.Shape, i, ref xf))
            {
                queryResults.Add(c);
                break;
            }
        }

        return true;
    }

    /// <summary>Lowest world z first; colliders at the same z in the order they were made, so ties are stable.</summary>
    private static void SortByZ(List<Collider2D> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var z = c.WorldZ;
            var j = i - 1;
            while (j >= 0 && (list[j].WorldZ > z || (list[j].WorldZ == z && list[j].Id > c.Id)))
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = c;
        }
    }
}
