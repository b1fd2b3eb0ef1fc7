/*
 * Render fills a float RGBA buffer with the window clear, then walks the passes in list order and
 * sends each batch's index triples to Triangle, which projects them, finds the covered pixels and
 * hands each one to Blend. There is no depth test, so what is drawn later lands on top. Screen
 * coordinates start at the bottom left while rows are stored from the top, so pixel indices flip y
 * with h - 1 - y. Colours stay floats until the end, so rounding to bytes happens once.
 */
using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Draws a <see cref="DrawList"/> on the CPU into RGBA rows from the top, the way the window backend would
/// (pass viewports and clears, scissors, straight-alpha and additive blending, nearest texel sampling), so
/// that headless runs can check what the player would see. Slow by design; for tests and debug dumps.
/// </summary>
public static class SoftwareRasterizer
{
    public static byte[] Render(DrawList list)
    {
        var w = list.ScreenWidth;
        var h = list.ScreenHeight;
        var rgba = new float[w * h * 4];
        var clear = list.WindowClear;
        for (var i = 0; i < w * h; i++)
        {
            Set(rgba, i, clear);
        }

        var verts = list.Vertices;
        var indices = list.Indices;
        foreach (var pass in list.Passes)
        {
            var vp = pass.Viewport;
            if (pass.ClearColor)
            {
                Fill(rgba, w, h, vp, pass.Background);
            }

            for (var b = pass.FirstBatch; b < pass.FirstBatch + pass.BatchCount; b++)
            {
                var batch = list.Batches[b];
                var clip = batch.HasScissor ? RectF.Intersect(vp, batch.Scissor) : vp;
                // The k + 2 bound leaves out an incomplete triple at the end of a batch.
                for (var k = batch.FirstIndex; k + 2 < batch.FirstIndex + batch.IndexCount; k += 3)
                {
                    Triangle(rgba, w, h, pass, clip, batch, verts[indices[k]], verts[indices[k + 1]], verts[indices[k + 2]]);
                }
            }
        }

        var bytes = new byte[w * h * 4];
        for (var i = 0; i < bytes.Length; i++)
        {
            // Straight blending does not cap colour, so the clamp keeps 1.2 (306) from wrapping to
            // 50 as a byte.
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(rgba[i] * 255f), 0, 255);
        }

        return bytes;
    }

    /// <summary>The colour at a screen pixel (bottom-left origin) of an image from <see cref="Render"/>.</summary>
    public static Color PixelAt(byte[] image, int width, int height, int x, int y)
    {
        // In a 4 by 3 image, pixel (1, 0) is in the last stored row: (2 * 4 + 1) * 4 = byte 36.
        var i = (((height - 1 - y) * width) + x) * 4;
        return Color.FromBytes(image[i], image[i + 1], image[i + 2], image[i + 3]);
    }

    private static void Triangle(float[] rgba, int w, int h, in DrawPass pass, RectF clip, in DrawBatch batch, in DrawVertex a, in DrawVertex b, in DrawVertex c)
    {
        Span<Vector3> s = stackalloc Vector3[3];
        Span<float> invW = stackalloc float[3];
        ReadOnlySpan<DrawVertex> v = [a, b, c];
        for (var i = 0; i < 3; i++)
        {
            var p = Vector4.Transform(new Vector4(v[i].Position, 1f), pass.ViewProjection);
            // The projection divides by W, so one corner at or behind the eye drops the whole
            // triangle; nothing is cut at a near plane.
            if (p.W <= 1e-6f)
            {
                return;
            }

            invW[i] = 1f / p.W;
            var vp = pass.Viewport;
            // Maps -1..1 to the viewport: with X 100 and width 200, a projected x of 0.5 lands at
            // 250.
            s[i] = new Vector3(vp.X + (((p.X * invW[i]) + 1f) * 0.5f * vp.Width), vp.Y + (((p.Y * invW[i]) + 1f) * 0.5f * vp.Height), p.Z * invW[i]);
        }

        var area = Edge(s[0], s[1], s[2]);
        // A triangle seen edge-on covers no pixels, and its area is the divisor of the weights
        // below.
        if (MathF.Abs(area) < 1e-9f)
        {
            return;
        }

        var x0 = (int)MathF.Max(MathF.Floor(MathF.Min(s[0].X, MathF.Min(s[1].X, s[2].X))), MathF.Floor(clip.X));
        // The last column is inclusive, hence the - 1: a clip ending at 10 stops at pixel 9.
        var x1 = (int)MathF.Min(MathF.Ceiling(MathF.Max(s[0].X, MathF.Max(s[1].X, s[2].X))), MathF.Ceiling(clip.XMax) - 1);
        var y0 = (int)MathF.Max(MathF.Floor(MathF.Min(s[0].Y, MathF.Min(s[1].Y, s[2].Y))), MathF.Floor(clip.Y));
        var y1 = (int)MathF.Min(MathF.Ceiling(MathF.Max(s[0].Y, MathF.Max(s[1].Y, s[2].Y))), MathF.Ceiling(clip.YMax) - 1);
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, w - 1);
        y1 = Math.Min(y1, h - 1);
        var ca = Unpack(a.Color);
        var cb = Unpack(b.Color);
        var cc = Unpack(c.Color);
        var tex = batch.Texture;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                // Weights are taken at the pixel centre. Dividing by the signed area makes them
                // positive inside for either winding, so back faces are drawn too.
                var w0 = Edge(s[1], s[2], p) / area;
                var w1 = Edge(s[2], s[0], p) / area;
                var w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f)
                {
                    continue;
                }

                // Perspective-correct interpolation of uv and colour.
                var q0 = w0 * invW[0];
                var q1 = w1 * invW[1];
                var q2 = w2 * invW[2];
                // Dividing by the sum makes the weights total 1 again: halfway between corners
                // with W 1 and 3, 0.5 and 0.167 become 0.75 and 0.25, favouring the nearer corner.
                var sum = q0 + q1 + q2;
                q0 /= sum;
                q1 /= sum;
                q2 /= sum;
                var uv = (v[0].Uv * q0) + (v[1].Uv * q1) + (v[2].Uv * q2);
                var col = (ca * q0) + (cb * q1) + (cc * q2);
                var texel = Sample(tex, uv);
                var src = new Vector4(texel.R * col.X, texel.G * col.Y, texel.B * col.Z, texel.A * col.W);
                Blend(rgba, ((h - 1 - y) * w) + x, src, batch.Blend);
            }
        }
    }

    /// <summary>
    /// Twice the signed area of a, b, p, positive when p lies left of a to b: (0,0), (4,0), (0,3)
    /// gives 12.
    /// </summary>
    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    /// <summary>
    /// Red is the lowest byte and alpha the highest, so 0xFF0000FF is opaque red.
    /// </summary>
    private static Vector4 Unpack(uint c) => new((c & 0xFF) / 255f, ((c >> 8) & 0xFF) / 255f, ((c >> 16) & 0xFF) / 255f, ((c >> 24) & 0xFF) / 255f);

    private static Color Sample(Texture t, Vector2 uv)
    {
        // A uv of 1 on a texture 4 wide gives 4, clamped to texel 3; coordinates outside 0..1
        // repeat the edge texel instead of wrapping.
        var x = Math.Clamp((int)MathF.Floor(uv.X * t.Width), 0, t.Width - 1);
        var y = Math.Clamp((int)MathF.Floor(uv.Y * t.Height), 0, t.Height - 1);
        return t.GetPixel(x, y);
    }

    private static void Blend(float[] rgba, int pixel, Vector4 src, BlendMode mode)
    {
        var i = pixel * 4;
        var a = Math.Clamp(src.W, 0f, 1f);
        if (mode == BlendMode.Additive)
        {
            // Additive light is scaled by source alpha and capped at 1; the stored alpha stays as
            // it was.
            rgba[i] = MathF.Min(1f, rgba[i] + (src.X * a));
            rgba[i + 1] = MathF.Min(1f, rgba[i + 1] + (src.Y * a));
            rgba[i + 2] = MathF.Min(1f, rgba[i + 2] + (src.Z * a));
            return;
        }

        rgba[i] = (src.X * a) + (rgba[i] * (1f - a));
        rgba[i + 1] = (src.Y * a) + (rgba[i + 1] * (1f - a));
        rgba[i + 2] = (src.Z * a) + (rgba[i + 2] * (1f - a));
        // Coverage accumulates: alpha 0.5 over 0.5 gives 0.75.
        rgba[i + 3] = a + (rgba[i + 3] * (1f - a));
    }

    private static void Fill(float[] rgba, int w, int h, RectF r, Color c)
    {
        // Limits are cut to the screen and the upper ones are exclusive. The colour replaces what
        // was there, alpha included, without blending.
        var x0 = Math.Max(0, (int)MathF.Round(r.X));
        var x1 = Math.Min(w, (int)MathF.Round(r.XMax));
        var y0 = Math.Max(0, (int)MathF.Round(r.Y));
        var y1 = Math.Min(h, (int)MathF.Round(r.YMax));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                Set(rgba, ((h - 1 - y) * w) + x, c);
            }
        }
    }

    private static void Set(float[] rgba, int pixel, Color c)
    {
        var i = pixel * 4;
        rgba[i] = c.R;
        rgba[i + 1] = c.G;
        rgba[i + 2] = c.B;
        rgba[i + 3] = c.A;
    }
}
