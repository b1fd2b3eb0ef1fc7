/*
 * Walks the source batch by batch and passes each triangle to Split, which calls itself once per
 * line number, 0 to 3, and hands the pieces left after the last line to Emit. Emit scales the
 * alpha and appends the piece to the target under its batch's texture and blend mode. Context
 * holds the projection, clip and softness they share, and measures in screen pixels while vertices
 * keep their own positions. Vertices are copied to stack buffers first, so the source list stays
 * unchanged.
 */
using System.Numerics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>
/// Copies a widget's triangles into the frame's draw list with a panel's soft edges: each triangle is cut along the
/// inner lines of the soft bands (in screen pixels), so the fade runs across the band only, and every vertex's alpha
/// is scaled by how far it lies inside the clip. Works on the stack; allocates nothing.
/// </summary>
internal static class SoftClipper
{
    /// <summary>
    /// Cutting a convex polygon by a line adds at most one corner to either side, so a triangle cut
    /// four times has at most 7.
    /// </summary>
    private const int MaxPolygon = 16;

    public static void CopyFaded(DrawList source, DrawList target, in Matrix4x4 viewProjection, RectF pixels, RectF clip, Vector2 soft)
    {
        var ctx = new Context(viewProjection, pixels, clip, soft);
        var verts = source.Vertices;
        var indices = source.Indices;
        // Allocated outside the loops because stack memory is released only when the method
        // returns; each triangle overwrites the first three slots.
        Span<DrawVertex> tri = stackalloc DrawVertex[MaxPolygon];
        var batches = source.Batches;
        for (var bi = 0; bi < batches.Count; bi++)
        {
            var batch = batches[bi];
            for (var k = batch.FirstIndex; k + 2 < batch.FirstIndex + batch.IndexCount; k += 3)
            {
                tri[0] = verts[indices[k]];
                tri[1] = verts[indices[k + 1]];
                tri[2] = verts[indices[k + 2]];
                Split(target, batch.Texture, batch.Blend, ctx, tri, 3, 0);
            }
        }
    }

    /// <summary>
    /// Cuts a convex polygon along the given line and sends both halves on to the next; a line
    /// whose axis has no softness is passed over uncut.
    /// </summary>
    private static void Split(DrawList target, Texture texture, BlendMode blend, in Context ctx, Span<DrawVertex> poly, int count, int line)
    {
        if (line == 4)
        {
            Emit(target, texture, blend, ctx, poly, count);
            return;
        }

        if (!ctx.LineAt(line, out var axis, out var at))
        {
            Split(target, texture, blend, ctx, poly, count, line + 1);
            return;
        }

        Span<DrawVertex> below = stackalloc DrawVertex[MaxPolygon];
        Span<DrawVertex> above = stackalloc DrawVertex[MaxPolygon];
        var nb = 0;
        var na = 0;
        for (var i = 0; i < count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % count];
            var da = ctx.Screen(a.Position)[axis] - at;
            var db = ctx.Screen(b.Position)[axis] - at;
            if (da <= 0f && nb < MaxPolygon)
            {
                below[nb++] = a;
            }

            if (da >= 0f && na < MaxPolygon)
            {
                above[na++] = a;
            }

            // A corner exactly on the line has already gone to both sides, so only edges that
            // truly cross get a new point. With da = -3 and db = 1 the cut is at -3 / -4 = 0.75 of
            // the way from a to b.
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f))
            {
                var m = Lerp(a, b, da / (da - db));
                if (nb < MaxPolygon)
                {
                    below[nb++] = m;
                }

                if (na < MaxPolygon)
                {
                    above[na++] = m;
                }
            }
        }

        // A polygon that only touches the line leaves one or two corners on the far side, which
        // have no area and are dropped.
        if (nb >= 3)
        {
            Split(target, texture, blend, ctx, below, nb, line + 1);
        }

        if (na >= 3)
        {
            Split(target, texture, blend, ctx, above, na, line + 1);
        }
    }

    private static void Emit(DrawList target, Texture texture, BlendMode blend, in Context ctx, Span<DrawVertex> poly, int count)
    {
        Span<int> idx = stackalloc int[(MaxPolygon - 2) * 3];
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var k = ctx.Factor(ctx.Screen(poly[i].Position));
            if (k < 1f)
            {
                // Alpha is the top byte, and the mask keeps the other three channels: alpha 200 at
                // factor 0.25 becomes 50.
                var a = (byte)(poly[i].Color >> 24);
                poly[i].Color = (poly[i].Color & 0x00FFFFFFu) | ((uint)(byte)MathF.Round(a * k) << 24);
            }

            if (i >= 2)
            {
                // Fans out from corner 0, which suits convex pieces: five corners give 0-1-2,
                // 0-2-3 and 0-3-4.
                idx[n++] = 0;
                idx[n++] = i - 1;
                idx[n++] = i;
            }
        }

        target.AddTriangles(texture, blend, poly[..count], idx[..n]);
    }

    private static DrawVertex Lerp(in DrawVertex a, in DrawVertex b, float t)
    {
        // Channels are blended separately, since blending the packed number would carry between
        // bytes.
        var ca = Unpack(a.Color);
        var cb = Unpack(b.Color);
        return new DrawVertex(Vector3.Lerp(a.Position, b.Position, t), Pack(Vector4.Lerp(ca, cb, t)), Vector2.Lerp(a.Uv, b.Uv, t));
    }

    private static Vector4 Unpack(uint c) => new(c & 0xFF, (c >> 8) & 0xFF, (c >> 16) & 0xFF, (c >> 24) & 0xFF);

    private static uint Pack(Vector4 c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v), 0, 255);
        return B(c.X) | (B(c.Y) << 8) | (B(c.Z) << 16) | (B(c.W) << 24);
    }

    private readonly struct Context(Matrix4x4 viewProjection, RectF pixels, RectF clip, Vector2 soft)
    {
        public Vector2 Screen(Vector3 world)
        {
            var p = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            var w = p.W == 0f ? 1f : p.W;
            return new Vector2(pixels.X + (((p.X / w) + 1f) * 0.5f * pixels.Width), pixels.Y + (((p.Y / w) + 1f) * 0.5f * pixels.Height));
        }

        /// <summary>The inner edges of the soft bands: left, right (x), bottom, top (y).</summary>
        public bool LineAt(int line, out int axis, out float at)
        {
            axis = line < 2 ? 0 : 1;
            var s = axis == 0 ? soft.X : soft.Y;
            at = line switch
            {
                0 => clip.X + s,
                1 => clip.XMax - s,
                2 => clip.Y + s,
                _ => clip.YMax - s,
            };
            // Without softness on the axis there is no band to cut, and Split ignores the
            // position.
            return s > 0f;
        }

        public float Factor(Vector2 p)
        {
            // Both axes multiply, so halfway into two bands at a corner gives 0.5 * 0.5 = 0.25; on
            // or beyond the clip edge a soft axis gives 0.
            var k = 1f;
            if (soft.X > 0f)
            {
                k *= Math.Clamp(MathF.Min(p.X - clip.X, clip.XMax - p.X) / soft.X, 0f, 1f);
            }

            if (soft.Y > 0f)
            {
                k *= Math.Clamp(MathF.Min(p.Y - clip.Y, clip.YMax - p.Y) / soft.Y, 0f, 1f);
            }

            return k;
        }
    }
}
