using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>Draws a <see cref="Rendering.Sprite"/> as a quad in its object's world transform, tinted by <see cref="Color"/>.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>The world-space size of the drawn quad (before the transform's scale).</summary>
    public Vector2 Size => Sprite?.Size ?? Vector2.Zero;

    protected internal override bool Emit(DrawList list, Camera camera)
    {
        var sprite = Sprite;
        if (sprite is null || sprite.Texture.IsDisposed || Color.A <= 0f)
        {
            return false;
        }

        var size = sprite.Size;
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        var (uvTopLeft, uvBottomRight) = sprite.Uv;
        var u0 = FlipX ? uvBottomRight.X : uvTopLeft.X;
        var u1 = FlipX ? uvTopLeft.X : uvBottomRight.X;
        var vTop = FlipY ? uvBottomRight.Y : uvTopLeft.Y;
        var vBottom = FlipY ? uvTopLeft.Y : uvBottomRight.Y;
        var m = Transform.LocalToWorldMatrix;
        var c = Color.ToPackedRgba();
        list.AddQuad(
            sprite.Texture,
            Blend,
            new DrawVertex(Vector3.Transform(new Vector3(x0, y0, 0), m), c, new Vector2(u0, vBottom)),
            new DrawVertex(Vector3.Transform(new Vector3(x1, y0, 0), m), c, new Vector2(u1, vBottom)),
            new DrawVertex(Vector3.Transform(new Vector3(x1, y1, 0), m), c, new Vector2(u1, vTop)),
            new DrawVertex(Vector3.Transform(new Vector3(x0, y1, 0), m), c, new Vector2(u0, vTop)));
        return true;
    }
}
