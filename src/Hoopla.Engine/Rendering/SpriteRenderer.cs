using System.Numerics;
using Hoopla.Engine.Core;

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

    // The corners last emitted in simple mode and what they were made from: a sprite that did not move or
    // change since adds them again instead of transforming its corners anew.
    private DrawVertex quad0;
    private DrawVertex quad1;
    private DrawVertex quad2;
    private DrawVertex quad3;
    private Transform? quadTransform;
    private int quadVersion = -1;
    private Sprite? quadSprite;
    private Color quadColor;
    private float quadTurn;
    private bool quadFlipX;
    private bool quadFlipY;

    private Sprite? sprite;

    // The sprite's texture and its sort id, kept beside the sprite: a sprite never changes texture, and the
    // draw order and the quad path read them for every sprite every frame.
    private Texture? spriteTexture;
    private int sortTextureId;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            spriteTexture = value?.Texture;
            sortTextureId = spriteTexture?.SortId ?? 0;
        }
    }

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

    internal override int SortTextureId => sortTextureId;

    protected internal override bool Emit(DrawList list, Camera camera)
    {
        var sprite = this.sprite;
        var texture = spriteTexture;
        if (sprite is null || texture is null || texture.IsDisposed)
        {
            return false;
        }

        // Each material is asked once: every sprite of every frame comes through here.
        var drawn = DrawnMaterial;
        var color = Color * (drawn?.Tint ?? Color.White);
        if (color.A <= 0f)
        {
            return false;
        }

        var material = SharedMaterial;
        var turn = material?.Rotation ?? 0f;
        var t = DrawTransform ?? Transform;
        var fade = VertexFade.For(drawn, t);
        var blend = material?.Blend is BlendMode.Additive ? BlendMode.Additive : Blend;
        if (DrawMode == SpriteDrawMode.Simple && !fade.IsActive)
        {
            if (quadVersion != t.Version || !ReferenceEquals(quadTransform, t) || !ReferenceEquals(quadSprite, sprite) || quadColor != color
                || quadTurn != turn || quadFlipX != FlipX || quadFlipY != FlipY)
            {
                SpriteGeometry.SimpleQuad(sprite, WorldMatrix(t, turn), SpriteGeometry.LocalRect(sprite), color, FlipX, FlipY, out quad0, out quad1, out quad2, out quad3);
                quadVersion = t.Version;
                quadTransform = t;
                quadSprite = sprite;
                quadColor = color;
                quadTurn = turn;
                quadFlipX = FlipX;
                quadFlipY = FlipY;
            }

            list.AddQuad(texture, blend, quad0, quad1, quad2, quad3);
            return true;
        }

        var m = WorldMatrix(t, turn);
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

    private static Matrix4x4 WorldMatrix(Transform t, float turn)
    {
        var m = t.LocalToWorldMatrix;
        return turn != 0f ? Matrix4x4.CreateRotationZ(turn * (MathF.PI / 180f)) * m : m;
    }
}
