using FontStashSharp.Interfaces;
using SkiaSharp;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// One font file seen through the glyph-source interface the text layout works against: metrics, glyph
/// lookup and 8-bit coverage rasterisation at a pixel size, all done by SkiaSharp. Sizes are cached, so
/// repeated calls at a size allocate nothing. One source serves every engine of the process (the chain is found
/// once per run), and engines may run on different threads side by side: each call holds the source's lock, so
/// two measurements never share the one-glyph scratch arrays or the size cache.
/// </summary>
public sealed class SkiaFontSource : IFontSource
{
    private readonly SKTypeface typeface;
    private readonly Dictionary<float, SKFont> fonts = new();
    private readonly SKPaint paint = new() { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };
    private readonly ushort[] oneGlyph = new ushort[1];
    private readonly float[] oneWidth = new float[1];
    private readonly SKRect[] oneBounds = new SKRect[1];
    private readonly Lock gate = new();

    private SkiaFontSource(string path, SKTypeface typeface)
    {
        Path = path;
        this.typeface = typeface;
    }

    public string Path { get; }

    public string FamilyName => typeface.FamilyName;

    /// <summary>Opens a font file (a face of a collection by index); null when the file is not a font.</summary>
    public static SkiaFontSource? Open(string path, int index = 0)
    {
        try
        {
            var face = SKTypeface.FromFile(path, index);
            return face is null ? null : new SkiaFontSource(path, face);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A missing native SkiaSharp library surfaces here as a type-initialiser failure: no fonts, not a crash.
            return null;
        }
    }

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        SKFontMetrics m;
        lock (gate)
        {
            FontAt(fontSize).GetFontMetrics(out m);
        }

        ascent = (int)MathF.Round(-m.Ascent);
        descent = (int)MathF.Round(m.Descent);
        lineHeight = (int)MathF.Round(-m.Ascent + m.Descent + m.Leading);
    }

    public int? GetGlyphId(int codepoint)
    {
        ushort g;
        lock (gate)
        {
            g = typeface.GetGlyph(codepoint);
        }

        return g == 0 ? null : g;
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        SKRect b;
        float width;
        lock (gate)
        {
            oneGlyph[0] = (ushort)glyphId;
            FontAt(fontSize).GetGlyphWidths(oneGlyph, oneWidth, oneBounds, paint);
            b = oneBounds[0];
            width = oneWidth[0];
        }

        advance = (int)MathF.Round(width);
        x0 = (int)MathF.Floor(b.Left);
        y0 = (int)MathF.Floor(b.Top);
        x1 = (int)MathF.Ceiling(b.Right);
        y1 = (int)MathF.Ceiling(b.Bottom);
    }

    /// <summary>Coverage bytes of the glyph, its bounding box (from <see cref="GetGlyphMetrics"/>) at the output's top-left.</summary>
    public unsafe void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        if (outWidth <= 0 || outHeight <= 0)
        {
            return;
        }

        lock (gate)
        {
            Rasterize(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);
        }
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => 0;

    private unsafe void Rasterize(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        GetGlyphMetrics(glyphId, fontSize, out _, out var x0, out var y0, out _, out _);
        var font = FontAt(fontSize);
        using var path = font.GetGlyphPath((ushort)glyphId);
        if (path is null)
        {
            return;
        }

        fixed (byte* p = buffer)
        {
            var info = new SKImageInfo(outWidth, outHeight, SKColorType.Alpha8, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info, (IntPtr)(p + startIndex), outStride);
            if (surface is null)
            {
                return;
            }

            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-x0, -y0);
            canvas.DrawPath(path, paint);
            canvas.Flush();
        }
    }

    private SKFont FontAt(float size)
    {
        if (!fonts.TryGetValue(size, out var font))
        {
            font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.Slight, Subpixel = false };
            fonts[size] = font;
        }

        return font;
    }

    public void Dispose()
    {
        foreach (var f in fonts.Values)
        {
            f.Dispose();
        }

        fonts.Clear();
        paint.Dispose();
        typeface.Dispose();
    }

    public override string ToString() => $"Font {FamilyName} ({Path})";
}
