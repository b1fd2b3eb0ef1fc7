using System.Runtime.InteropServices;
using SkiaSharp;

namespace Hoopla.Content.Cast;

/// <summary>
/// Turns Skia's premultiplied pixels into the straight-alpha RGBA bytes engine textures hold, and finds the
/// painted extent of a picture so parts can be cropped tight.
/// </summary>
internal static class SkiaPixels
{
    /// <summary>Copies a premultiplied RGBA or BGRA bitmap region into straight RGBA rows from the top.</summary>
    public static void CopyStraight(SKBitmap source, SKRectI region, byte[] target, int targetWidth, int targetX, int targetY)
    {
        var bgra = source.ColorType == SKColorType.Bgra8888;
        if (!bgra && source.ColorType != SKColorType.Rgba8888)
        {
            throw new ArgumentException($"Unsupported colour type {source.ColorType}.", nameof(source));
        }

        var premultiplied = source.AlphaType == SKAlphaType.Premul;
        var pixels = MemoryMarshal.Cast<byte, uint>(source.GetPixelSpan());
        var words = MemoryMarshal.Cast<byte, uint>(target.AsSpan());
        var stride = source.RowBytes / 4;
        for (var y = 0; y < region.Height; y++)
        {
            var src = pixels.Slice(((region.Top + y) * stride) + region.Left, region.Width);
            var dst = words.Slice(((targetY + y) * targetWidth) + targetX, region.Width);
            for (var x = 0; x < src.Length; x++)
            {
                // Little-endian words: R (or B) in the low byte, alpha in the high byte.
                var v = src[x];
                var a = v >> 24;
                if (a == 0)
                {
                    dst[x] = 0;
                    continue;
                }

                if (bgra)
                {
                    v = (v & 0xFF00FF00u) | ((v >> 16) & 0xFFu) | ((v & 0xFFu) << 16);
                }

                if (premultiplied && a < 255)
                {
                    var r = Unpremultiply((byte)v, (byte)a);
                    var g = Unpremultiply((byte)(v >> 8), (byte)a);
                    var b = Unpremultiply((byte)(v >> 16), (byte)a);
                    v = r | ((uint)g << 8) | ((uint)b << 16) | (a << 24);
                }

                dst[x] = v;
            }
        }
    }

    public static byte[] ToStraightRgba(SKBitmap source)
    {
        var bytes = new byte[source.Width * source.Height * 4];
        CopyStraight(source, new SKRectI(0, 0, source.Width, source.Height), bytes, source.Width, 0, 0);
        return bytes;
    }

    /// <summary>The smallest rectangle inside <paramref name="frame"/> holding every pixel with any alpha; empty when none.</summary>
    public static SKRectI PaintedBounds(SKBitmap source, SKRectI frame)
    {
        // Premultiplied pixels are all-zero exactly when transparent, so whole rows can be searched as words.
        var pixels = MemoryMarshal.Cast<byte, uint>(source.GetPixelSpan());
        var stride = source.RowBytes / 4;
        int left = int.MaxValue, top = -1, right = -1, bottom = -1;
        for (var y = frame.Top; y < frame.Bottom; y++)
        {
            var row = pixels.Slice((y * stride) + frame.Left, frame.Width);
            var first = row.IndexOfAnyExcept(0u);
            if (first < 0)
            {
                continue;
            }

            if (top < 0)
            {
                top = y;
            }

            bottom = y;
            left = Math.Min(left, first);
            right = Math.Max(right, row.LastIndexOfAnyExcept(0u));
        }

        return top < 0 ? SKRectI.Empty : new SKRectI(frame.Left + left, top, frame.Left + right + 1, bottom + 1);
    }

    private static byte Unpremultiply(byte c, byte a) => (byte)Math.Min(255, ((c * 255) + (a / 2)) / a);
}
