using Hoopla.Engine.Rendering;

namespace Hoopla.Toys;

// Turning, scaling and tinting blocks of pixels; the scatter reuses scratch buffers, the public forms return new blocks.
public sealed partial class AreaPaint
{
    /// <summary>
    /// The block turned by θ radians about its middle, sampled bilinearly, in a block just big enough for the
    /// turned corners (at θ = 0 that is (w − 1) × (h − 1)); pixels that come from outside the source stay clear.
    /// </summary>
    public static PixelBuffer RotatePixels(byte[] pixels, int width, int height, float angle)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var scratch = Array.Empty<byte>();
        var (w, h) = Rotate(pixels, width, height, angle, ref scratch);
        return new PixelBuffer(Exact(scratch, w, h), w, h);
    }

    /// <summary>The block resized by s (nearest source pixel), ceiling(w·s) × ceiling(h·s); a factor of 0 or less gives an empty block.</summary>
    public static PixelBuffer ScalePixels(byte[] pixels, int width, int height, float scale)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var scratch = Array.Empty<byte>();
        var (w, h) = Scale(pixels, width, height, scale, ref scratch);
        return new PixelBuffer(Exact(scratch, w, h), w, h);
    }

    /// <summary>Gives every pixel of the block the colour's red, green and blue; alpha stays.</summary>
    public static void TintPixels(PixelBuffer buffer, Color32 color)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        Tint(buffer.Pixels, color);
    }

    private static byte[] Exact(byte[] scratch, int w, int h) => scratch.Length == w * h * 4 ? scratch : scratch[..(w * h * 4)];

    /// <summary>Turns the block into the scratch buffer (grown when too small); answers the turned size.</summary>
    private static (int Width, int Height) Rotate(ReadOnlySpan<byte> src, int w, int h, float angle, ref byte[] scratch)
    {
        if (w <= 0 || h <= 0)
        {
            return (0, 0);
        }

        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        var hx = (w - 1) / 2f;
        var hy = (h - 1) / 2f;

        // Corners: upper left (−hx, hy), lower right (hx, −hy), lower left (−hx, −hy), upper right (hx, hy).
        static float Xr(float x, float y, float c, float s) => (x * c) + (y * s);
        static float Yr(float x, float y, float c, float s) => (y * c) - (x * s);
        var outW = (int)MathF.Ceiling(MathF.Max(MathF.Abs(Xr(hx, -hy, cos, sin) - Xr(-hx, hy, cos, sin)), MathF.Abs(Xr(-hx, -hy, cos, sin) - Xr(hx, hy, cos, sin))));
        var outH = (int)MathF.Ceiling(MathF.Max(MathF.Abs(Yr(hx, -hy, cos, sin) - Yr(-hx, hy, cos, sin)), MathF.Abs(Yr(-hx, -hy, cos, sin) - Yr(hx, hy, cos, sin))));
        var bytes = outW * outH * 4;
        if (scratch.Length < bytes)
        {
            scratch = new byte[bytes];
        }

        var dst = scratch.AsSpan(0, bytes);
        dst.Clear();
        var halfW = outW / 2f;
        var halfH = outH / 2f;
        for (var r = 0; r < outH; r++)
        {
            for (var j = 0; j < outW; j++)
            {
                var sx = (w / 2f) + (cos * (j - halfW)) + (sin * (r - halfH));
                var sy = (h / 2f) + (cos * (r - halfH)) - (sin * (j - halfW));
                if (sx < 0f || sy < 0f || sx >= w || sy >= h)
                {
                    continue;
                }

                var fx = sx - MathF.Floor(sx);
                var fy = sy - MathF.Floor(sy);
                var x0 = Math.Clamp((int)MathF.Floor(sx), 0, w - 1);
                var x1 = Math.Clamp((int)MathF.Ceiling(sx), 0, w - 1);
                var y0 = Math.Clamp((int)MathF.Floor(sy), 0, h - 1);
                var y1 = Math.Clamp((int)MathF.Ceiling(sy), 0, h - 1);
                var p00 = ((y0 * w) + x0) * 4;
                var p10 = ((y0 * w) + x1) * 4;
                var p01 = ((y1 * w) + x0) * 4;
                var p11 = ((y1 * w) + x1) * 4;
                var o = ((r * outW) + j) * 4;
                for (var ch = 0; ch < 4; ch++)
                {
                    var v = ((1f - fx) * fy * src[p01 + ch]) + (fx * fy * src[p11 + ch]) + ((1f - fx) * (1f - fy) * src[p00 + ch]) + (fx * (1f - fy) * src[p10 + ch]);
                    dst[o + ch] = (byte)v;
                }
            }
        }

        return (outW, outH);
    }

    /// <summary>Scales the block into the scratch buffer (grown when too small); answers the scaled size.</summary>
    private static (int Width, int Height) Scale(ReadOnlySpan<byte> src, int w, int h, float s, ref byte[] scratch)
    {
        if (w <= 0 || h <= 0 || !(s > 0f))
        {
            return (0, 0);
        }

        var outW = (int)MathF.Ceiling(w * s);
        var outH = (int)MathF.Ceiling(h * s);
        var bytes = outW * outH * 4;
        if (scratch.Length < bytes)
        {
            scratch = new byte[bytes];
        }

        for (var j = 0; j < outH; j++)
        {
            var sy = Math.Clamp((int)MathF.Ceiling(j / s), 0, h - 1);
            for (var k = 0; k < outW; k++)
            {
                var sx = Math.Clamp((int)MathF.Ceiling(k / s), 0, w - 1);
                var si = ((sy * w) + sx) * 4;
                var o = ((j * outW) + k) * 4;
                scratch[o] = src[si];
                scratch[o + 1] = src[si + 1];
                scratch[o + 2] = src[si + 2];
                scratch[o + 3] = src[si + 3];
            }
        }

        return (outW, outH);
    }
}
