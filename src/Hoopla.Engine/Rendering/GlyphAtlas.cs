using FontStashSharp.Interfaces;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Rasterised glyphs packed into CPU textures (1024² pages, white with coverage in alpha) that the backend
/// uploads like any other texture. A glyph is rasterised the first time a (font, glyph, pixel size) is
/// asked for and kept for the atlas's life; a full page opens a new one. Later lookups allocate nothing.
/// </summary>
public sealed class GlyphAtlas
{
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
        for (var y = 0; y < h; y++)
        {
            var row = (((py + y) * PageSize) + px) * 4;
            for (var x = 0; x < w; x++)
            {
                var i = row + (x * 4);
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = scratch[(y * w) + x];
            }
        }

        page.Apply();
        info = new GlyphInfo(page, new RectF(px, py, w, h), x0, y0, w, h, advance);
        glyphs[key] = info;
        return info;
    }

    private (Texture Page, int X, int Y) Allocate(int w, int h)
    {
        if (pages.Count == 0 || shelfX + w + Padding > PageSize)
        {
            if (pages.Count > 0)
            {
                shelfY += shelfHeight + Padding;
            }

            shelfX = Padding;
            shelfHeight = 0;
        }

        if (pages.Count == 0 || shelfY + h + Padding > PageSize)
        {
            var page = new Texture($"glyphs{pages.Count}", PageSize, PageSize);
            var px = page.Pixels;
            for (var i = 0; i < px.Length; i += 4)
            {
                px[i] = px[i + 1] = px[i + 2] = 255;
            }

            pages.Add(page);
            shelfX = Padding;
            shelfY = Padding;
            shelfHeight = 0;
        }

        var x = shelfX;
        shelfX += w + Padding;
        shelfHeight = Math.Max(shelfHeight, h);
        return (pages[^1], x, shelfY);
    }

    private readonly record struct GlyphKey(int Font, int Glyph, int Size);
}
