using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// A region of a texture drawn as a quad. <see cref="Rect"/> is in texture pixels from the top-left;
/// <see cref="Pivot"/> is normalised with (0, 0) at the bottom-left and (0.5, 0.5) in the centre;
/// the world size is the pixel size divided by <see cref="PixelsPerUnit"/>. <see cref="Border"/>
/// (left, bottom, right, top in pixels) marks the fixed edges of nine-slice drawing.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectF? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Rect = rect ?? new RectF(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        Border = border;
        var size = Size;
        LocalRect = new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    // Texture coordinates as last worked out, and the texture size they were worked out for.
    private Vector2 uvTopLeft;
    private Vector2 uvBottomRight;
    private int uvWidth;
    private int uvHeight;
    private bool uvKnown;

    public string Name { get; }

    public Texture Texture { get; }

    public RectF Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Texture coordinates of the rect: (u0, v0) top-left, (u1, v1) bottom-right.</summary>
    /// <remarks>Every drawn quad asks for them, so they are kept until the texture changes size.</remarks>
    public (Vector2 TopLeft, Vector2 BottomRight) Uv
    {
        get
        {
            var texture = Texture;
            if (!uvKnown || uvWidth != texture.Width || uvHeight != texture.Height)
            {
                uvTopLeft = new Vector2(Rect.X / texture.Width, Rect.Y / texture.Height);
                uvBottomRight = new Vector2((Rect.X + Rect.Width) / texture.Width, (Rect.Y + Rect.Height) / texture.Height);
                uvWidth = texture.Width;
                uvHeight = texture.Height;
                uvKnown = true;
            }

            return (uvTopLeft, uvBottomRight);
        }
    }

    /// <summary>The local rectangle the sprite covers at its own size, placed by its pivot (world units).</summary>
    internal RectF LocalRect { get; }

    public override string ToString() => $"Sprite {Name}";
}
