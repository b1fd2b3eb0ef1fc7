using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Toys;

// Stamps and lines on the canvas bytes: whole-pixel index arithmetic, nothing allocated.
public sealed partial class AreaPaint
{
    private const float SprayGateDistance = 50f;
    private const float SprayGateSeconds = 0.2f;
    private const float ScatterGateDistance = 20f;
    private const float ScatterGateSeconds = 0.15f;

    private byte[] turnedScratch = [];
    private byte[] scaledScratch = [];

    /// <summary>Blends the stamp centred on (x, y).</summary>
    public void StampAt(int x, int y) => Blend(stampPixels, stampWidth, stampHeight, x - stampHalfWidth, y - stampHalfHeight, 1f);

    /// <summary>The stamp a few pixels off the point, at most once per 0.2 s within 50 pixels of the last one.</summary>
    public void SprayAt(int x, int y)
    {
        var now = Time.TimeSinceStart;
        if (Gated(x, y, now, SprayGateDistance, SprayGateSeconds))
        {
            return;
        }

        var dx = Rng.Shared.Range(-3, 3);
        var dy = Rng.Shared.Range(-3, 3);
        StampAt(x + dx, y + dy);
        Record(x, y, now);
    }

    /// <summary>
    /// The stamp up to 20 pixels off the point, at most once per 0.15 s within 20 pixels: in a colour drawn from
    /// the list, or in the stamp's own colour at one of four strengths (0.775 to 1).
    /// </summary>
    public void ScatterAt(int x, int y)
    {
        var now = Time.TimeSinceStart;
        if (Gated(x, y, now, ScatterGateDistance, ScatterGateSeconds))
        {
            return;
        }

        var rng = Rng.Shared;
        var dx = rng.Range(-20, 20);
        var dy = rng.Range(-20, 20);
        float factor;
        if (randomColors && colorList.Length > 0)
        {
            TintStamp(colorList[rng.Range(0, colorList.Length)]);
            factor = 1f;
        }
        else
        {
            factor = (rng.Range(1, 5) * 0.075f) + 0.7f;
        }

        Blend(stampPixels, stampWidth, stampHeight, x + dx - stampHalfWidth, y + dy - stampHalfHeight, factor);
        Record(x, y, now);
    }

    /// <summary>
    /// A turned and shrunk copy of a stamp (one of the list when there are several) in a colour, up to 20 pixels
    /// off the point, gated like the scatter. A scale range past 1.25 would ask for a negative size: the drawn
    /// factor stops at 0, and a block of no size paints nothing.
    /// </summary>
    public void ScatterProAt(int x, int y)
    {
        var now = Time.TimeSinceStart;
        if (Gated(x, y, now, ScatterGateDistance, ScatterGateSeconds))
        {
            return;
        }

        var rng = Rng.Shared;
        byte[] source = stampPixels;
        int sw = stampWidth, sh = stampHeight;
        if (multiStamp && stampList.Length > 0)
        {
            var pick = stampList[rng.Range(0, stampList.Length)];
            source = pick.Pixels;
            sw = pick.Width;
            sh = pick.Height;
        }

        var angle = rng.Range(-3.14f * rotateRange, 3.14f * rotateRange);
        var scale = MathF.Max(0f, rng.Range(1f - (0.8f * scaleRange), 1f));
        var (tw, th) = Rotate(source, sw, sh, angle, ref turnedScratch);
        var (bw, bh) = Scale(turnedScratch, tw, th, scale, ref scaledScratch);
        var m = rng.Range(-20, 20);
        var n = rng.Range(-20, 20);
        var left = (int)(x - (bw * 0.5f) + m);
        var bottom = (int)(y - (bh * 0.5f) + n);
        var color = randomColors && colorList.Length > 0 ? colorList[rng.Range(0, colorList.Length)] : _PaintColor;
        var block = scaledScratch.AsSpan(0, bw * bh * 4);
        Tint(block, color);
        Blend(block, bw, bh, left, bottom, 1f);
        Record(x, y, now);
    }

    /// <summary>Inside the round brush at (x, y), lays the paint colour through the wipe mask's alpha.</summary>
    public void WipeAt(int x, int y)
    {
        if (wipePixels.Length != canvasPixels.Length)
        {
            return;
        }

        var left = x - stampHalfWidth;
        var bottom = y - stampHalfHeight;
        var (k0, k1) = Clip(left, stampWidth, canvasWidth);
        var (i0, i1) = Clip(bottom, stampHeight, canvasHeight);
        var canvas = canvasPixels;
        var color = _PaintColor;
        for (var i = i0; i < i1; i++)
        {
            var cy = bottom + i;
            for (var k = k0; k < k1; k++)
            {
                if (stampPixels[(((i * stampWidth) + k) * 4) + 3] == 0)
                {
                    continue;
                }

                var ci = ((cy * canvasWidth) + left + k) * 4;
                if (canvas[ci + 3] == 0)
                {
                    continue;
                }

                var f = paintStrength * wipePixels[ci + 3];
                if (f <= 0f)
                {
                    continue;
                }

                Toward(canvas, ci, color.R, color.G, color.B, f);
            }
        }

        MarkDirty(bottom + i0, bottom + i1);
    }

    public void StampLine(Vector2 from, Vector2 to) => Line(from, to, PaintMode.Pencil);

    public void SprayLine(Vector2 from, Vector2 to) => Line(from, to, PaintMode.Spray);

    public void ScatterLine(Vector2 from, Vector2 to) => Line(from, to, PaintMode.Scatter);

    public void ScatterProLine(Vector2 from, Vector2 to) => Line(from, to, PaintMode.ScatterPro);

    public void WipeLine(Vector2 from, Vector2 to) => Line(from, to, PaintMode.Wipe);

    /// <summary>
    /// Steps pixel by pixel from one point to the other (both truncated) and stamps every (brush size / 2 + 1)-th
    /// point, so the start itself is stamped only when that half is 0.
    /// </summary>
    private void Line(Vector2 from, Vector2 to, PaintMode kind)
    {
        int x = (int)from.X, y = (int)from.Y;
        int x1 = (int)to.X, y1 = (int)to.Y;
        var dx = Math.Abs(x1 - x);
        var dy = Math.Abs(y1 - y);
        var sx = x < x1 ? 1 : -1;
        var sy = y < y1 ? 1 : -1;
        var err = dx - dy;
        var half = _BrushSize / 2;
        var c = 0;
        while (true)
        {
            c++;
            if (c > half)
            {
                At(kind, x, y);
                c = 0;
            }

            if (x == x1 && y == y1)
            {
                return;
            }

            var e2 = 2 * err;
            if (e2 > -dy)
            {
                err -= dy;
                x += sx;
            }

            if (e2 < dx)
            {
                err += dx;
                y += sy;
            }
        }
    }

    private void At(PaintMode kind, int x, int y)
    {
        switch (kind)
        {
            case PaintMode.Spray:
                SprayAt(x, y);
                break;
            case PaintMode.Scatter:
                ScatterAt(x, y);
                break;
            case PaintMode.ScatterPro:
                ScatterProAt(x, y);
                break;
            case PaintMode.Wipe:
                WipeAt(x, y);
                break;
            default:
                StampAt(x, y);
                break;
        }
    }

    private bool Gated(int x, int y, float now, float distance, float seconds) =>
        Vector2.Distance(new Vector2(x, y), lastStampPoint) < distance && now - lastStampTime < seconds;

    private void Record(int x, int y, float now)
    {
        lastStampTime = now;
        lastStampPoint = new Vector2(x, y);
    }

    /// <summary>
    /// Blends a block whose bottom-left pixel lands on (left, bottom): each stamp pixel of alpha a ≠ 0 over a canvas
    /// pixel of alpha ≠ 0 moves the canvas colour toward factor × the stamp's by clamp(strength × a, 0, 1).
    /// Pixels off the canvas are skipped, never wrapped into the next row.
    /// </summary>
    private void Blend(ReadOnlySpan<byte> block, int width, int height, int left, int bottom, float factor)
    {
        var (k0, k1) = Clip(left, width, canvasWidth);
        var (i0, i1) = Clip(bottom, height, canvasHeight);
        var canvas = canvasPixels;
        for (var i = i0; i < i1; i++)
        {
            var row = ((bottom + i) * canvasWidth) + left;
            for (var k = k0; k < k1; k++)
            {
                var si = ((i * width) + k) * 4;
                var a = block[si + 3];
                if (a == 0)
                {
                    continue;
                }

                var ci = (row + k) * 4;
                if (canvas[ci + 3] == 0)
                {
                    continue;
                }

                Toward(canvas, ci, factor * block[si], factor * block[si + 1], factor * block[si + 2], paintStrength * a);
            }
        }

        MarkDirty(bottom + i0, bottom + i1);
    }

    /// <summary>
    /// Moves a pixel's red, green and blue toward the targets by the share f (truncated); a share of 1 or more
    /// lays the targets exactly, as 0.004 × 250 in single precision may fall a hair either side of 1.
    /// </summary>
    private static void Toward(byte[] canvas, int ci, float r, float g, float b, float f)
    {
        if (f >= 1f)
        {
            canvas[ci] = (byte)r;
            canvas[ci + 1] = (byte)g;
            canvas[ci + 2] = (byte)b;
            return;
        }

        canvas[ci] = (byte)(canvas[ci] + ((r - canvas[ci]) * f));
        canvas[ci + 1] = (byte)(canvas[ci + 1] + ((g - canvas[ci + 1]) * f));
        canvas[ci + 2] = (byte)(canvas[ci + 2] + ((b - canvas[ci + 2]) * f));
    }

    /// <summary>The block columns (or rows) [from, to) that fall on the canvas when the block starts at <paramref name="start"/>.</summary>
    private static (int From, int To) Clip(int start, int size, int limit) => (Math.Max(0, -start), Math.Min(size, limit - start));

    private static void Tint(Span<byte> pixels, Color32 color)
    {
        for (var p = 0; p + 3 < pixels.Length; p += 4)
        {
            pixels[p] = color.R;
            pixels[p + 1] = color.G;
            pixels[p + 2] = color.B;
        }
    }
}
