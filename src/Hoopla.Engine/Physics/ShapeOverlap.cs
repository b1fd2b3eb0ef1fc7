/*
 * Picks the contact generator for a pair of shapes and reports a touch when it yields at least one
 * contact point. A chain is first narrowed to the one segment its child index names, copied into a
 * reusable edge. Those edges and the manifold are overwritten by each test, so one instance must
 * not run two tests at the same time.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoopla.Engine.Physics;

/// <summary>
/// Whether two shapes touch, decided with the library's contact generators (the same test its solver uses) so
/// that nothing is allocated; its own overlap test allocates on every call. Edges never touch edges.
/// </summary>
internal sealed class ShapeOverlap
{
    private readonly EdgeShape edgeA = new(AVector2.Zero, new AVector2(1f, 0f));
    /// <summary>
    /// Each side has its own scratch edge, so narrowing the second shape cannot overwrite the
    /// first.
    /// </summary>
    private readonly EdgeShape edgeB = new(AVector2.Zero, new AVector2(1f, 0f));
    private Manifold manifold;

    public bool Test(Shape a, int childA, ref Transform xfA, Shape b, int childB, ref Transform xfB)
    {
        a = ChildOf(a, childA, edgeA);
        b = ChildOf(b, childB, edgeB);
        // The manifold outlives the call, so the count from the previous pair is cleared before it
        // is read again.
        manifold.PointCount = 0;
        switch (a)
        {
            case CircleShape ca when b is CircleShape cb:
                Collision.CollideCircles(ref manifold, ca, ref xfA, cb, ref xfB);
                break;
            case PolygonShape pa when b is CircleShape cb:
                Collision.CollidePolygonAndCircle(ref manifold, pa, ref xfA, cb, ref xfB);
                break;
            case CircleShape ca when b is PolygonShape pb:
                // The generator takes the polygon first, so the shapes swap places and each
                // transform must move with its shape. The other mirrored cases below do the same.
                Collision.CollidePolygonAndCircle(ref manifold, pb, ref xfB, ca, ref xfA);
                break;
            case PolygonShape pa when b is PolygonShape pb:
                Collision.CollidePolygons(ref manifold, pa, ref xfA, pb, ref xfB);
                break;
            case EdgeShape ea when b is CircleShape cb:
                Collision.CollideEdgeAndCircle(ref manifold, ea, ref xfA, cb, ref xfB);
                break;
            case CircleShape ca when b is EdgeShape eb:
                Collision.CollideEdgeAndCircle(ref manifold, eb, ref xfB, ca, ref xfA);
                break;
            case EdgeShape ea when b is PolygonShape pb:
                Collision.CollideEdgeAndPolygon(ref manifold, ea, ref xfA, pb, ref xfB);
                break;
            case PolygonShape pa when b is EdgeShape eb:
                Collision.CollideEdgeAndPolygon(ref manifold, eb, ref xfB, pa, ref xfA);
                break;
            default:
                // Edge against edge ends here, and so does chain against chain, since both have
                // become edges.
                return false;
        }

        return manifold.PointCount > 0;
    }

    /// <summary>
    /// Shapes other than chains are returned as they are and their child index is ignored. A
    /// returned scratch edge holds its segment only until the next test.
    /// </summary>
    private static Shape ChildOf(Shape shape, int child, EdgeShape scratch)
    {
        if (shape is not ChainShape chain)
        {
            return shape;
        }

        var v = chain.Vertices;
        // Child i runs from point i to point i + 1: with three points, child 1 joins v[1] to v[2],
        // and child 2 would be out of range.
        scratch.Set(v[child], v[child + 1]);
        // With no neighbouring points set, the segment collides as a lone edge.
        scratch.HasVertex0 = false;
        scratch.HasVertex3 = false;
        return scratch;
    }
}
