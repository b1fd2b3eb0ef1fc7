using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Rendering.Sprite"/> in its object's world transform, tinted by <see cref="Color"/>
/// times the material's "_Color" and "_Alpha" (and its "_Fade" pair), faded by its "_FadeHeight" and turned
/// about the pivot by its "_Rotation" (degrees; the object's own rotation stays as it is). Simple mode draws the sprite at
/// its own size; sliced and filled modes draw into <see cref="DrawSize"/> (world units, placed by the pivot).
/// </summary>
public class SpriteRenderer : Renderer
{
    private Vector2? drawSize;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public SpriteDrawMode DrawMode { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public float FillAmount { get; set; } = 1f;

    /// <summary>See <see cref="Rendering.FillMethod"/> for what each origin means.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>The world-space size of the drawn quad (before the transform's scale).</summary>
    public Vector2 Size => Sprite?.Size ?? Vector2.Zero;

    /// <summary>The size sliced and filled modes draw at; the sprite's own size until set.</summary>
    public Vector2 DrawSize
    {
        get => drawSize ?? Size;
        set => drawSize = value;
    }

    internal override int SortTextureId => Sprite?.Texture.SortId ?? 0;

    protected internal override bool Emit(DrawList list, Camera camera)
    {
        var sprite = Sprite;
        if (sprite is null || sprite.Texture.IsDisposed)
        {
            return false;
        }

        var color = Color * MaterialTint;
        if (color.A <= 0f)
        {
            return false;
        }

        var m = Transform.LocalToWorldMatrix;
        var turn = SharedMaterial?.Rotation ?? 0f;
        if (turn != 0f)
        {
            m = Matrix4x4.CreateRotationZ(turn * (MathF.PI / 180f)) * m;
        }

        var fade = VertexFade.For(this);
        var blend = SharedMaterial?.Blend is BlendMode.Additive ? BlendMode.Additive : Blend;
        var rect = SpriteGeometry.LocalRect(sprite);
        if (DrawMode != SpriteDrawMode.Simple)
        {
            var size = DrawSize;
            rect = new RectF(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
        }

        switch (DrawMode)
        {
            case SpriteDrawMode.Sliced:
                SpriteGeometry.EmitSliced(list, sprite, m, rect, color, blend, true, fade);
                break;
            case SpriteDrawMode.Filled:
                SpriteGeometry.EmitFilled(list, sprite, m, rect, color, blend, FillMethod, FillAmount, FillOrigin, FillClockwise, fade);
                break;
            default:
                SpriteGeometry.EmitSimple(list, sprite, m, rect, color, blend, FlipX, FlipY, fade);
                break;
        }

        return true;
    }
}
