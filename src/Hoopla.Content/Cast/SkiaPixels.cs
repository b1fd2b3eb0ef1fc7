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
        var pixels = source.GetPixelSpan();
        var stride = source.RowBytes;
        for (var y = 0; y < region.Height; y++)
        {
            var src = ((region.Top + y) * stride) + (region.Left * 4);
            var dst = ((((targetY + y) * targetWidth) + targetX) * 4);
            for (var x = 0; x < region.Width; x++, src += 4, dst += 4)
            {
                var a = pixels[src + 3];
                if (a == 0)
                {
                    target[dst] = target[dst + 1] = target[dst + 2] = target[dst + 3] = 0;
                    continue;
                }

                var r = bgra ? pixels[src + 2] : pixels[src];
                var g = pixels[src + 1];
                var b = bgra ? pixels[src] : pixels[src + 2];
                if (premultiplied && a < 255)
                {
                    r = Unpremultiply(r, a);
                    g = Unpremultiply(g, a);
                    b = Unpremultiply(b, a);
                }

                target[dst] = r;
                target[dst + 1] = g;
                target[dst + 2] = b;
                target[dst + 3] = a;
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
        var pixels = source.GetPixelSpan();
        var stride = source.RowBytes;
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = frame.Top; y < frame.Bottom; y++)
        {
            var row = y * stride;
            for (var x = frame.Left; x < frame.Right; x++)
            {
                if (pixels[row + (x * 4) + 3] == 0)
                {
                    continue;
                }

                if (x < left)
                {
                    left = x;
                }

                if (x > right)
                {
                    right = x;
                }

                if (y < top)
                {
                    top = y;
                }

                bottom = y;
            }
        }

        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }

    private static byte Unpremultiply(byte c, byte a) => (byte)Math.Min(255, ((c * 255) + (a / 2)) / a);
}
