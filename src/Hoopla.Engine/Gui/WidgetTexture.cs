using System.Numerics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>
/// A widget showing a whole run-time texture (or the part <see cref="UvRect"/> picks, 0..1 from the bottom-left)
/// stretched over its rectangle; <see cref="MakePixelPerfect"/> sizes it to the texture's pixels. No texture draws nothing.
/// </summary>
public class WidgetTexture : Widget
{
    public Texture? MainTexture { get; set; }

    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public override void MakePixelPerfect()
    {
        if (MainTexture is { } t)
        {
            Size = new Vector2(t.Width * UvRect.Width, t.Height * UvRect.Height);
        }
    }

    private Texture? keptTexture;
    private RectF keptUv;
    private BlendMode keptBlend;

    private protected override bool KeepsGeometry => true;

    private protected override bool KeepFillInputs()
    {
        var texture = MainTexture;
        var uv = UvRect;
        var same = ReferenceEquals(texture, keptTexture) && SameBits(uv, keptUv) && keptBlend == Blend;
        keptTexture = texture;
        keptUv = uv;
        keptBlend = Blend;
        return same;
    }

    protected override bool Fill(DrawList list, in Matrix4x4 world, RectF rect, Color color)
    {
        var t = MainTexture;
        if (t is null || t.IsDisposed)
        {
            return false;
        }

        // Texture rows run from the top, so v is flipped.
        var uv = UvRect;
        SpriteGeometry.EmitRect(list, t, Blend, world, rect, new Vector2(uv.X, 1f - uv.Y), new Vector2(uv.XMax, 1f - uv.YMax), color);
        return true;
    }
}
