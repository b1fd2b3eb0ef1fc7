/*
 * Maps circle and box outlines by a matrix into the body's frame, cleans up polygons and lines,
 * and passes the resulting pieces to the sink. Boxes go through the general polygon path, which
 * sends one convex piece or several. Outlines too small to use send nothing, so a reshape in
 * progress then ends with a piece count that does not match and reports failure.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Hoopla.Engine.Physics;

/// <summary>Turns collider outlines, already mapped into their body's frame, into pieces for a <see cref="ShapeSink"/>.</summary>
internal static class ShapeBuilder
{
    private const float MinArea = 1e-6f;

    public static void Circle(in Matrix3x2 toBody, Vector2 center, float radius, ShapeSink sink)
    {
        // A circle shape has a single radius, so the matrix is reduced to one factor; the sign of
        // the radius is ignored.
        var r = MathF.Abs(radius) * AetherMath.RadiusScale(toBody);
        if (r < 1e-4f)
        {
            return;
        }

        sink.Circle(Vector2.Transform(center, toBody).ToAether(), r);
    }

    public static void Box(in Matrix3x2 toBody, Vector2 center, Vector2 size, ShapeSink sink)
    {
        var h = size * 0.5f;
        // Borrows the sink's shared outline, so its earlier contents are lost.
        var v = sink.Scratch;
        v.Clear();
        v.Add(Vector2.Transform(center + new Vector2(-h.X, -h.Y), toBody).ToAether());
        v.Add(Vector2.Transform(center + new Vector2(h.X, -h.Y), toBody).ToAether());
        v.Add(Vector2.Transform(center + new Vector2(h.X, h.Y), toBody).ToAether());
        v.Add(Vector2.Transform(center + new Vector2(-h.X, h.Y), toBody).ToAether());
        Polygon(v, sink);
    }

    /// <summary>Adds a polygon, split into convex pieces when it is concave or has too many corners.</summary>
    public static void Polygon(Vertices v, ShapeSink sink)
    {
        // Edits the caller's list in place. Merging comes first because the later checks and the
        // sink's edge normals need distinct corners.
        RemoveDuplicates(v);
        // A 0.01 by 0.00005 sliver keeps four corners but has an area of 5e-7, so it is dropped.
        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < MinArea)
        {
            return;
        }

        // A mirroring matrix or one negative size reverses the winding, while the sink's normals
        // point outwards only for counter-clockwise corners.
        v.ForceCounterClockWise();
        if (v.IsConvex() && v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            sink.Polygon(v);
            return;
        }

        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Earclip, true, 0.001f, false);
        }
        catch (Exception)
        {
            // A failed split drops the whole outline, before any piece has reached the sink.
            return;
        }

        foreach (var part in parts)
        {
            if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) >= MinArea)
            {
                part.ForceCounterClockWise();
                sink.Polygon(part);
            }
        }
    }

    /// <summary>An open line through the points.</summary>
    public static void Chain(Vertices v, ShapeSink sink)
    {
        RemoveDuplicates(v);
        if (v.Count >= 2)
        {
            sink.Chain(v);
        }
    }

    private static void RemoveDuplicates(Vertices v)
    {
        // Runs backwards so that a removal shifts only entries already compared. The limit is a
        // squared length: points closer than 1e-5 merge.
        for (var i = v.Count - 1; i > 0; i--)
        {
            if ((v[i] - v[i - 1]).LengthSquared() < 1e-10f)
            {
                v.RemoveAt(i);
            }
        }

        if (v.Count > 2 && (v[0] - v[^1]).LengthSquared() < 1e-10f)
        {
            v.RemoveAt(v.Count - 1);
        }
    }
}
