using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoopla.Engine.Physics;

/// <summary>
/// Where a collider's outline goes once mapped into its body's frame. In build mode every piece becomes a new
/// library shape in <see cref="Built"/>; in reshape mode the pieces are written, in order, into the shapes of the
/// collider's existing fixtures, so a collider that only changes size (a button bouncing by its scale) keeps its
/// fixtures, proxies and contacts and allocates nothing. Reshaping fails, leaving the caller to rebuild, as soon
/// as a piece differs in kind or corner count from the fixture it would go into, or the number of pieces differs.
/// Owned by one <see cref="PhysicsSystem"/>; <see cref="Scratch"/> is a reusable outline for the builders.
/// </summary>
internal sealed class ShapeSink
{
    private const float Density = 1f;

    private List<Fixture>? targets;
    private int next;

    /// <summary>The new shapes of a build.</summary>
    public List<Shape> Built { get; } = new();

    /// <summary>An outline the builders may fill and hand back to <see cref="Polygon"/> or <see cref="Chain"/>.</summary>
    public Vertices Scratch { get; } = new(8);

    /// <summary>False once a reshape met a piece it cannot write in place.</summary>
    public bool Fits { get; private set; }

    public bool Reshaping => targets is not null;

    public void BeginBuild()
    {
        targets = null;
        Built.Clear();
        Fits = true;
    }

    public void BeginReshape(List<Fixture> fixtures)
    {
        targets = fixtures;
        next = 0;
        Fits = fixtures.Count > 0;
    }

    /// <summary>True when the reshape wrote exactly one piece into every fixture.</summary>
    public bool EndReshape()
    {
        var ok = Fits && targets is not null && next == targets.Count;
        targets = null;
        return ok;
    }

    public void Circle(AVector2 center, float radius)
    {
        if (targets is null)
        {
            Built.Add(new CircleShape(radius, Density) { Position = center });
            return;
        }

        if (Next() is not CircleShape circle)
        {
            Fits = false;
            return;
        }

        circle.Radius = radius;
        circle.Position = center;
    }

    /// <summary>A convex, counter-clockwise outline of at most the library's corner limit, free of repeated points.</summary>
    public void Polygon(Vertices v)
    {
        if (targets is null)
        {
            Built.Add(new PolygonShape(v, Density));
            return;
        }

        if (Next() is not PolygonShape polygon || polygon.Vertices.Count != v.Count)
        {
            Fits = false;
            return;
        }

        // The library keeps its own corner order (it starts the outline elsewhere); any start of the same
        // counter-clockwise outline is the same polygon, so the corners and their edge normals are written as given.
        var corners = polygon.Vertices;
        var normals = polygon.Normals;
        for (var i = 0; i < v.Count; i++)
        {
            var edge = v[i + 1 < v.Count ? i + 1 : 0] - v[i];
            var normal = new AVector2(edge.Y, -edge.X);
            normal.Normalize();
            corners[i] = v[i];
            normals[i] = normal;
        }

        // Assigning the density recomputes the area, centroid and inertia from the new corners.
        polygon.Density = Density;
    }

    /// <summary>An open line; lines are always rebuilt.</summary>
    public void Chain(Vertices v)
    {
        if (targets is null)
        {
            Built.Add(v.Count == 2 ? new EdgeShape(v[0], v[1]) : new ChainShape(new Vertices(v), false));
            return;
        }

        Fits = false;
    }

    private Shape? Next()
    {
        if (!Fits || next >= targets!.Count)
        {
            Fits = false;
            return null;
        }

        return targets[next++].Shape;
    }
}
