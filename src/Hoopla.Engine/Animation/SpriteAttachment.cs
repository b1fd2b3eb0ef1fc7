using System.Numerics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>
/// A picture carried by a slot: a sprite placed relative to its bone (offset, rotation in degrees, scale)
/// and tinted. The sprite's pivot sits on the offset point; its world size is its pixel size over its
/// pixels per unit. Immutable, so skins can share it.
/// </summary>
public sealed class SpriteAttachment
{
    public SpriteAttachment(string name, Sprite sprite, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f, Color? color = null)
    {
        Name = name;
        Sprite = sprite;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        Color = color ?? Color.White;
        LocalMatrix = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotation * Core.EulerMath.Deg2Rad) * Matrix3x2.CreateTranslation(x, y);
    }

    public string Name { get; }

    public Sprite Sprite { get; }

    public float X { get; }

    public float Y { get; }

    public float Rotation { get; }

    public float ScaleX { get; }

    public float ScaleY { get; }

    public Color Color { get; }

    /// <summary>Attachment space to bone space.</summary>
    internal Matrix3x2 LocalMatrix { get; }

    public override string ToString() => $"Attachment {Name} ({Sprite.Name})";
}
