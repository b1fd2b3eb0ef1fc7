using System.Numerics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Hoopla.Engine.Physics;

/// <summary>
/// Base of the colliders made from a run of <see cref="Points"/> in local space (plus the offset). The points are
/// copied in and out, so a change reaches the body only by assigning a new array, which rebuilds the shapes.
/// </summary>
public abstract class PointsCollider2D : Collider2D
{
    private Vector2[] points;

    private protected PointsCollider2D(Vector2[] defaultPoints)
    {
        points = defaultPoints;
    }

    /// <summary>A copy of the points; assign a new array to change them.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            points = value is null ? [] : (Vector2[])value.Clone();
            MarkShapeChanged();
        }
    }

    public int PointCount => points.Length;

    internal sealed override void BuildShapes(in Matrix3x2 toBody, ShapeSink sink)
    {
        var v = sink.Scratch;
        v.Clear();
        foreach (var p in points)
        {
            v.Add(Vector2.Transform(p + Offset, toBody).ToAether());
        }

        BuildShapes(v, sink);
    }

    /// <summary>Turns the points, already in body space, into the library's shapes.</summary>
    internal abstract void BuildShapes(Vertices bodyPoints, ShapeSink sink);
}
