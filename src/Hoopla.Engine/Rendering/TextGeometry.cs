using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Emits a <see cref="TextLayout"/>'s glyph quads into a draw list in an object's local space, placed round
/// the local origin by the alignment, <paramref name="pixelsPerUnit"/> layout pixels to a local unit. Shared by
/// world text and the widget toolkit's labels; allocates nothing.
/// </summary>
public static class TextGeometry
{
    /// <summary>The block's top-left in layout pixels relative to the anchor (y up).</summary>
    public static (float Left, float Top) BlockOrigin(TextLayout layout, TextAlignment alignment, TextVerticalAlignment vertical)
    {
        var left = alignment switch
        {
            TextAlignment.Center => -layout.BlockWidth / 2f,
            TextAlignment.Right => -layout.BlockWidth,
            _ => 0f,
        };
        var top = vertical switch
        {
            TextVerticalAlignment.Middle => layout.Height / 2f,
            TextVerticalAlignment.Bottom => layout.Height,
            _ => 0f,
        };
        return (left, top);
    }

    /// <summary>Answers whether any glyph was drawn.</summary>
    public static bool Emit(DrawList list, TextLayout layout, in Matrix4x4 world, float pixelsPerUnit, TextAlignment alignment, TextVerticalAlignment vertical, Color tint, BlendMode blend = BlendMode.Alpha, in VertexFade fade = default)
    {
        var glyphs = layout.Glyphs;
        if (glyphs.IsEmpty || pixelsPerUnit <= 0f)
        {
            return false;
        }

        var (left, top) = BlockOrigin(layout, alignment, vertical);
        var k = 1f / pixelsPerUnit;
        var inv = GlyphAtlas.TexelSize(glyphs);
        var drew = false;

        // Glyphs of a run share a colour: it is packed once per change, not once per glyph.
        var packedFrom = default(Color);
        var packed = packedFrom.ToPackedRgba();
        foreach (ref readonly var g in glyphs)
        {
            var c = g.Color * tint;
            if (c.A <= 0f || g.Info.Page is not { } page || page.IsDisposed)
            {
                continue;
            }

            var r = g.Info.Rect;
            var x0 = (left + g.TopLeft.X) * k;
            var y1 = (top - g.TopLeft.Y) * k;
            var rect = new RectF(x0, y1 - (r.Height * k), r.Width * k, r.Height * k);
            var uvBottomLeft = new Vector2(r.X * inv, r.YMax * inv);
            var uvTopRight = new Vector2(r.XMax * inv, r.Y * inv);
            if (fade.IsActive)
            {
                SpriteGeometry.EmitRect(list, page, blend, world, rect, uvBottomLeft, uvTopRight, c, fade);
            }
            else
            {
                if (c != packedFrom)
                {
                    packedFrom = c;
                    packed = c.ToPackedRgba();
                }

                SpriteGeometry.EmitRect(list, page, blend, world, rect, uvBottomLeft, uvTopRight, packed);
            }

            drew = true;
        }

        return drew;
    }
}
