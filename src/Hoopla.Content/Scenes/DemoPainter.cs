/*
 * Paints simple shapes into an RGBA byte buffer that starts out transparent and becomes a texture
 * through `ToTexture`. Each shape method gives `Fill` a bounding box and a function telling how
 * many pixels a point lies inside the edge; `Fill` turns that into coverage and `Blend` mixes the
 * colour in. Shapes return the painter so calls can be chained, and later calls cover earlier
 * ones.
 */
using Hoopla.Engine.Rendering;

namespace Hoopla.Content.Scenes;

/// <summary>
/// Paints small friendly shapes straight into texture pixels (rows from the top, straight alpha): soft
/// edged ellipses and rounded rectangles with an optional darker outline, blended over what is there.
/// Enough for the demo figure; the game's own art comes from the content painters.
/// </summary>
internal sealed class DemoPainter
{
    private readonly byte[] pixels;

    public DemoPainter(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public static Color Darker(Color c, float k = 0.65f) => new(c.R * k, c.G * k, c.B * k, c.A);

    public DemoPainter Ellipse(float cx, float cy, float rx, float ry, Color color, float outline = 0f)
    {
        // The outline is a larger, darker copy painted first, with the real shape over it. The
        // inner call passes no outline, which ends the recursion.
        if (outline > 0f)
        {
            Ellipse(cx, cy, rx + outline, ry + outline, Darker(color));
        }

        Fill(cx - rx - 1, cy - ry - 1, cx + rx + 1, cy + ry + 1, color, (x, y) =>
        {
            var dx = (x - cx) / rx;
            var dy = (y - cy) / ry;
            var d = MathF.Sqrt((dx * dx) + (dy * dy));
            // Exact for a circle, an estimate otherwise: one pixel inside the long end of a 60 by
            // 13 ellipse gives about 0.22, so the edge is softer there. Both radii must be above
            // zero.
            return (1f - d) * MathF.Min(rx, ry);
        });
        return this;
    }

    public DemoPainter RoundRect(float x, float y, float w, float h, float radius, Color color, float outline = 0f)
    {
        if (outline > 0f)
        {
            RoundRect(x - outline, y - outline, w + (2 * outline), h + (2 * outline), radius + outline, Darker(color));
        }

        // A corner cannot exceed half the shorter side: a 24 by 6 bar with radius 10 gets 3.
        radius = MathF.Min(radius, MathF.Min(w, h) / 2f);
        Fill(x - 1, y - 1, x + w + 1, y + h + 1, color, (px, py) =>
        {
            // Distances past the inner box that joins the corner centres; negative means within
            // it. For a bar at x 8, 48 wide with radius 24, a point at x 10 halfway down gives qx
            // 22, and 24 - 22 = 2 pixels inside.
            var qx = MathF.Abs(px - (x + (w / 2f))) - ((w / 2f) - radius);
            var qy = MathF.Abs(py - (y + (h / 2f))) - ((h / 2f) - radius);
            var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
            var inside = MathF.Min(MathF.Max(qx, qy), 0f);
            return radius - (outside + inside);
        });
        return this;
    }

    /// <summary>A smile: a thick arc of an ellipse's lower half.</summary>
    public DemoPainter Smile(float cx, float cy, float rx, float ry, float thickness, Color color)
    {
        Fill(cx - rx - thickness, cy - thickness, cx + rx + thickness, cy + ry + thickness, color, (x, y) =>
        {
            // Cuts off the upper half; -1 is far enough outside to give no coverage.
            if (y < cy - (thickness / 2f))
            {
                return -1f;
            }

            var dx = (x - cx) / rx;
            var dy = (y - cy) / ry;
            var d = MathF.Sqrt((dx * dx) + (dy * dy));
            // Measures from the ellipse's line both ways, so the stroke is `thickness` wide at the
            // bottom and wider at the sides when rx exceeds ry.
            return (thickness / 2f) - (MathF.Abs(d - 1f) * MathF.Min(rx, ry));
        });
        return this;
    }

    /// <summary>
    /// Passes on the painter's own buffer, so finish painting first.
    /// </summary>
    public Texture ToTexture(string name) => new(name, Width, Height, pixels);

    /// <summary>Blends colour over the box where the signed distance (pixels inside the edge) is positive, with a one-pixel soft edge.</summary>
    private void Fill(float x0, float y0, float x1, float y1, Color color, Func<float, float, float> inside)
    {
        // Clipping to the picture lets shapes hang over its edges.
        var ix0 = Math.Max(0, (int)MathF.Floor(x0));
        var iy0 = Math.Max(0, (int)MathF.Floor(y0));
        var ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1));
        var iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1));
        for (var y = iy0; y <= iy1; y++)
        {
            for (var x = ix0; x <= ix1; x++)
            {
                // Samples the pixel's centre. A point on the edge gets 0.5, and half a pixel
                // inward or outward gives 1 or 0.
                var coverage = Math.Clamp(inside(x + 0.5f, y + 0.5f) + 0.5f, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                Blend(x, y, color, coverage * color.A);
            }
        }
    }

    private void Blend(int x, int y, Color c, float a)
    {
        var i = ((y * Width) + x) * 4;
        var da = pixels[i + 3] / 255f;
        // Source-over blending with straight alpha: the colour sum is divided by the new alpha, so
        // half-covered white on an empty pixel stays pure white at alpha 0.5. The zero check below
        // prevents dividing by zero.
        var outA = a + (da * (1f - a));
        if (outA <= 0f)
        {
            return;
        }

        for (var k = 0; k < 3; k++)
        {
            var src = k == 0 ? c.R : k == 1 ? c.G : c.B;
            var dst = pixels[i + k] / 255f;
            pixels[i + k] = (byte)Math.Clamp((int)MathF.Round((((src * a) + (dst * da * (1f - a))) / outA) * 255f), 0, 255);
        }

        pixels[i + 3] = (byte)Math.Clamp((int)MathF.Round(outA * 255f), 0, 255);
    }
}
