using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Hoopla.Engine.Physics;

// The hit-tests pointer routing asks: which colliders lie under a screen point, flat or along a camera ray.
public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Every collider that a 3D ray passes through, nearest first, into <paramref name="results"/> (cleared first):
    /// each collider is taken to lie in the plane z = its <see cref="Collider2D.WorldZ"/>, as a perspective camera
    /// sees sprites at different depths. <see cref="RaycastHit2D.Distance"/> is the distance along the ray and
    /// <see cref="RaycastHit2D.Point"/> the xy where it meets that plane.
    /// </summary>
    public int GetRayIntersectionAll(Hoopla.Engine.Rendering.Ray ray, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = -1)
    {
        results.Clear();
        SyncForQuery();
        if (MathF.Abs(ray.Direction.Z) < 1e-8f)
        {
            return 0;
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask) || c.Fixtures.Count == 0)
            {
                continue;
            }

            var t = (c.WorldZ - ray.Origin.Z) / ray.Direction.Z;
            if (t < 0f || t > distance)
            {
                continue;
            }

            var p3 = ray.GetPoint(t);
            var p = new AVector2(p3.X, p3.Y);
            foreach (var f in c.Fixtures)
            {
                if (f.TestPoint(ref p))
                {
                    results.Add(new RaycastHit2D(c, new Vector2(p3.X, p3.Y), new Vector2(-ray.Direction.X, -ray.Direction.Y), t, float.IsFinite(distance) && distance > 0f ? t / distance : 0f));
                    break;
                }
            }
        }

        SortHits(results);
        return results.Count;
    }

    /// <summary>
    /// Every collider containing the point (triggers included unless <see cref="QueriesHitTriggers"/> is off), into
    /// <paramref name="results"/> (cleared first), lowest world z first; answers the count.
    /// </summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = -1)
    {
        results.Clear();
        SyncForQuery();
        queryResults = results;
        queryMask = layerMask;
        PointQuery(point);
        queryResults = null;
        SortByZ(results);
        return results.Count;
    }

    private void PointQuery(Vector2 point)
    {
        queryPoint = point.ToAether();
        var box = new AABB(new AVector2(point.X - 1e-4f, point.Y - 1e-4f), new AVector2(point.X + 1e-4f, point.Y + 1e-4f));
        World.QueryAABB(pointQuery, ref box);
    }

    private bool OnPointQuery(Fixture f)
    {
        if (f.Tag is Collider2D c && Accepts(c, queryMask) && !queryResults!.Contains(c) && f.TestPoint(ref queryPoint))
        {
            queryResults.Add(c);
        }

        return true;
    }
}
