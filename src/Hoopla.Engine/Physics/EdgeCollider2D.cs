using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Hoopla.Engine.Physics;

/// <summary>An open line through <see cref="PointsCollider2D.Points"/> (local space, plus the offset): floors, slopes and walls with no inside.</summary>
public sealed class EdgeCollider2D : PointsCollider2D
{
    public EdgeCollider2D()
        : base([new(-0.5f, 0f), new(0.5f, 0f)])
    {
    }

    internal override void BuildShapes(Vertices bodyPoints, ShapeSink sink) => ShapeBuilder.Chain(bodyPoints, sink);
}
