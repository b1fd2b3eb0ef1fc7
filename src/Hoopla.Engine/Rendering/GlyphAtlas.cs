using FontStashSharp.Interfaces;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Rasterised glyphs packed into CPU textures (square pages, white with coverage in alpha) that the backend
/// uploads like any other texture. A glyph is rasterised the first time a (font, glyph, pixel size) is
/// asked for and kept for the atlas's life. Pages are <see cref="PageSize"/>² and a full page opens a new one;
/// a page never changes size, because a text drawn earlier in a frame keeps the texture coordinates it was
/// given. Texture coordinates come from the page's own size. Later lookups allocate nothing.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>The side of every page: a page that fills up opens another.</summary>
    public const int PageSize = 1024;
    private const int Padding = 1;

    private readonly Dictionary<GlyphKey, GlyphInfo> glyphs = new();
    private readonly List<Texture> pages = new();
    private byte[] scratch = new byte[64 * 64];
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    public IReadOnlyList<Texture> Pages => pages;

    public int GlyphCount => glyphs.Count;

    public GlyphInfo Get(IFontSource font, int fontIndex, int glyphId, int pixelSize)
    {
        var key = new GlyphKey(fontIndex, glyphId, pixelSize);
        if (glyphs.TryGetValue(key, out var info))
        {
            return info;
        }

        font.GetGlyphMetrics(glyphId, pixelSize, out var advance, out var x0, out var y0, out var x1, out var y1);
        var w = Math.Max(0, x1 - x0);
        var h = Math.Max(0, y1 - y0);
        if (w == 0 || h == 0 || w > PageSize - (2 * Padding) || h > PageSize - (2 * Padding))
        {
            info = new GlyphInfo(null, default, x0, y0, 0, 0, advance);
            glyphs[key] = info;
            return info;
        }

        var (page, px, py) = Allocate(w, h);
        if (scratch.Length < w * h)
        {
            scratch = new byte[w * h * 2];
        }

        Array.Clear(scratch, 0, w * h);
        font.RasterizeGlyphBitmap(glyphId, pixelSize, scratch, 0, w, h, w);
        var pixels = page.Pixels;
        var stride = page.Width;
        for (var y = 0; y < h; y++)
        {
            var row = (((py + y) * stride) + px) * 4;
            for (var x = 0; x < w; x++)
            {
                var i = row + (x * 4);
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = scratch[(y * w) + x];
            }
        }

        page.ApplyRows(py, h);
        info = new GlyphInfo(page, new RectF(px, py, w, h), x0, y0, w, h, advance);
        glyphs[key] = info;
        return info;
    }

    /// <summary>
    /// One texel's size in texture coordinates on these glyphs' pages, read when they are drawn (a page that
    /// grew since they were laid out keeps them at the same texels). Every page of an atlas has the same side
    /// at any time: only the first page grows, and a second opens once it is the largest.
    /// </summary>
    public static float TexelSize(ReadOnlySpan<LaidGlyph> glyphs)
    {
        foreach (ref readonly var g in glyphs)
        {
            if (g.Info.Page is { } page)
            {
                return 1f / page.Width;
            }
        }

        return 1f / PageSize;
    }

    private (Texture Page, int X, int Y) Allocate(int w, int h)
    {
        if (pages.Count == 0)
        {
            OpenPage(PageSize);
        }

        var size = pages[^1].Width;
        if (shelfX + w + Padding > size)
        {
            shelfY += shelfHeight + Padding;
            shelfX = Padding;
            shelfHeight = 0;
        }

        if (shelfY + h + Padding > size)
        {
            OpenPage(PageSize);
        }

        var x = shelfX;
        shelfX += w + Padding;
        shelfHeight = Math.Max(shelfHeight, h);
        return (pages[^1], x, shelfY);
    }

    private void OpenPage(int size)
    {
        var page = new Texture($"glyphs{pages.Count}", size, size);
        FillWhite(page.Pixels, 0);
        pages.Add(page);
        shelfX = Padding;
        shelfY = Padding;
        shelfHeight = 0;
    }

    /// <summary>Blank texels are white with no coverage, so a filtered edge never darkens a glyph.</summary>
    private static void FillWhite(Span<byte> px, int from)
    {
        for (var i = from; i < px.Length; i += 4)
        {
            px[i] = px[i + 1] = px[i + 2] = 255;
        }
    }

    private readonly record struct GlyphKey(int Font, int Glyph, int Size);
}
