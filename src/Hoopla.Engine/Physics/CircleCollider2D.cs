using System.Numerics;

namespace Hoopla.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the offset; its radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Abs(value);
            MarkShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, ShapeSink sink) => ShapeBuilder.Circle(toBody, Offset, radius, sink);
}
