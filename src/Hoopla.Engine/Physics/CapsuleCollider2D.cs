using System.Numerics;

namespace Hoopla.Engine.Physics;

/// <summary>
/// A rectangle of <see cref="Size"/> with round ends along <see cref="Direction"/> (made of two circles and a box);
/// when the length does not exceed the width it is a circle of that width.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 size = new(0.5f, 1f);
    private CapsuleDirection2D direction;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = Vector2.Abs(value);
            MarkShapeChanged();
        }
    }

    public CapsuleDirection2D Direction
    {
        get => direction;
        set
        {
            direction = value;
            MarkShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, ShapeSink sink)
    {
        var vertical = direction == CapsuleDirection2D.Vertical;
        var width = vertical ? size.X : size.Y;
        var length = vertical ? size.Y : size.X;
        var r = width * 0.5f;
        if (length <= width)
        {
            ShapeBuilder.Circle(toBody, Offset, r, sink);
            return;
        }

        var half = (length - width) * 0.5f;
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        ShapeBuilder.Box(toBody, Offset, vertical ? new Vector2(width, length - width) : new Vector2(length - width, width), sink);
        ShapeBuilder.Circle(toBody, Offset + (axis * half), r, sink);
        ShapeBuilder.Circle(toBody, Offset - (axis * half), r, sink);
    }
}
