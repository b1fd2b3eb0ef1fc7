using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Hoopla.Engine.Physics;

/// <summary>
/// A closed outline through <see cref="PointsCollider2D.Points"/> (local space, plus the offset). Concave outlines
/// are split into convex pieces; fewer than three distinct points give no shape.
/// </summary>
public sealed class PolygonCollider2D : PointsCollider2D
{
    public PolygonCollider2D()
        : base([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)])
    {
    }

    internal override void BuildShapes(Vertices bodyPoints, ShapeSink sink) => ShapeBuilder.Polygon(bodyPoints, sink);
}
