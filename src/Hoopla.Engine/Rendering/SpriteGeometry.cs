using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Emits a sprite's triangles for the three draw modes: the whole rectangle, nine-slice and filled. The
/// rectangle is in the object's local units, mapped to the world by the given matrix; colours are straight
/// alpha. Shared by the sprite renderer and the widget toolkit's sprites; allocates nothing.
/// </summary>
public static class SpriteGeometry
{
    /// <summary>The local rectangle a sprite covers at its own size, placed by its pivot.</summary>
    public static RectF LocalRect(Sprite sprite) => sprite.LocalRect;

    /// <summary>The four corners <see cref="EmitSimple"/> adds without a fade, for a renderer that keeps them while nothing changes.</summary>
    public static void SimpleQuad(Sprite sprite, in Matrix4x4 world, RectF rect, Color color, bool flipX, bool flipY, out DrawVertex v0, out DrawVertex v1, out DrawVertex v2, out DrawVertex v3) =>
        SimpleQuad(sprite, world, rect, color.ToPackedRgba(), flipX, flipY, out v0, out v1, out v2, out v3);

    /// <summary>The same with the colour already packed, for a caller that keeps it packed while it does not change.</summary>
    public static void SimpleQuad(Sprite sprite, in Matrix4x4 world, RectF rect, uint c, bool flipX, bool flipY, out DrawVertex v0, out DrawVertex v1, out DrawVertex v2, out DrawVertex v3)
    {
        var (tl, br) = sprite.Uv;
        var u0 = flipX ? br.X : tl.X;
        var u1 = flipX ? tl.X : br.X;
        var vTop = flipY ? br.Y : tl.Y;
        var vBottom = flipY ? tl.Y : br.Y;
        v0 = new DrawVertex(PolygonEmitter.Transform(new Vector2(rect.X, rect.Y), world), c, new Vector2(u0, vBottom));
        v1 = new DrawVertex(PolygonEmitter.Transform(new Vector2(rect.XMax, rect.Y), world), c, new Vector2(u1, vBottom));
        v2 = new DrawVertex(PolygonEmitter.Transform(new Vector2(rect.XMax, rect.YMax), world), c, new Vector2(u1, vTop));
        v3 = new DrawVertex(PolygonEmitter.Transform(new Vector2(rect.X, rect.YMax), world), c, new Vector2(u0, vTop));
    }

    public static void EmitSimple(DrawList list, Sprite sprite, in Matrix4x4 world, RectF rect, Color color, BlendMode blend, bool flipX = false, bool flipY = false, in VertexFade fade = default)
    {
        var (tl, br) = sprite.Uv;
        var u0 = flipX ? br.X : tl.X;
        var u1 = flipX ? tl.X : br.X;
        var vTop = flipY ? br.Y : tl.Y;
        var vBottom = flipY ? tl.Y : br.Y;
        EmitRect(list, sprite.Texture, blend, world, rect, new Vector2(u0, vBottom), new Vector2(u1, vTop), color, fade);
    }

    /// <summary>
    /// Nine-slice: corners keep their size in world units (border pixels / pixels per unit), edges stretch
    /// one way, the centre both. When the rectangle is smaller than the two borders they shrink in proportion.
    /// </summary>
    public static void EmitSliced(DrawList list, Sprite sprite, in Matrix4x4 world, RectF rect, Color color, BlendMode blend, bool fillCenter = true, in VertexFade fade = default)
    {
        var b = sprite.Border;
        var ppu = sprite.PixelsPerUnit;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        var left = b.X / ppu;
        var right = b.Z / ppu;
        var bottom = b.Y / ppu;
        var top = b.W / ppu;
        var kx = left + right > rect.Width && left + right > 0 ? rect.Width / (left + right) : 1f;
        var ky = bottom + top > rect.Height && bottom + top > 0 ? rect.Height / (bottom + top) : 1f;
        xs[0] = rect.X;
        xs[1] = rect.X + (left * kx);
        xs[2] = rect.XMax - (right * kx);
        xs[3] = rect.XMax;
        ys[0] = rect.Y;
        ys[1] = rect.Y + (bottom * ky);
        ys[2] = rect.YMax - (top * ky);
        ys[3] = rect.YMax;
        var tw = (float)sprite.Texture.Width;
        var th = (float)sprite.Texture.Height;
        var r = sprite.Rect;
        us[0] = r.X / tw;
        us[1] = (r.X + b.X) / tw;
        us[2] = (r.XMax - b.Z) / tw;
        us[3] = r.XMax / tw;
        vs[0] = r.YMax / th;
        vs[1] = (r.YMax - b.Y) / th;
        vs[2] = (r.Y + b.W) / th;
        vs[3] = r.Y / th;

        // Unfaded, the nine quads share one packed colour.
        var packed = fade.IsActive ? 0u : color.ToPackedRgba();
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if ((i == 1 && j == 1 && !fillCenter) || xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f)
                {
                    continue;
                }

                var part = new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                var uvBottomLeft = new Vector2(us[i], vs[j]);
                var uvTopRight = new Vector2(us[i + 1], vs[j + 1]);
                if (fade.IsActive)
                {
                    EmitRect(list, sprite.Texture, blend, world, part, uvBottomLeft, uvTopRight, color, fade);
                }
                else
                {
                    EmitRect(list, sprite.Texture, blend, world, part, uvBottomLeft, uvTopRight, packed);
                }
            }
        }
    }

    /// <summary>
    /// Draws the part of the sprite that a fill amount in [0, 1] uncovers. Radial fills sweep from the
    /// origin side round the centre, clockwise or not.
    /// </summary>
    public static void EmitFilled(DrawList list, Sprite sprite, in Matrix4x4 world, RectF rect, Color color, BlendMode blend, FillMethod method, float amount, int origin = 0, bool clockwise = true, in VertexFade fade = default)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        var (tl, br) = sprite.Uv;
        var uvMin = new Vector2(tl.X, br.Y);
        var uvMax = new Vector2(br.X, tl.Y);
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.Width * amount;
                var x = origin == 1 ? rect.XMax - w : rect.X;
                EmitPart(list, sprite.Texture, blend, world, rect, new RectF(x, rect.Y, w, rect.Height), uvMin, uvMax, color, fade);
                break;
            }

            case FillMethod.Vertical:
            {
                var h = rect.Height * amount;
                var y = origin == 1 ? rect.YMax - h : rect.Y;
                EmitPart(list, sprite.Texture, blend, world, rect, new RectF(rect.X, y, rect.Width, h), uvMin, uvMax, color, fade);
                break;
            }

            default:
                EmitRadial(list, sprite.Texture, blend, world, rect, uvMin, uvMax, color, amount, origin, clockwise, fade);
                break;
        }
    }

    private static void EmitPart(DrawList list, Texture texture, BlendMode blend, in Matrix4x4 world, RectF full, RectF part, Vector2 uvMin, Vector2 uvMax, Color color, in VertexFade fade)
    {
        var a = UvAt(full, uvMin, uvMax, new Vector2(part.X, part.Y));
        var b = UvAt(full, uvMin, uvMax, new Vector2(part.XMax, part.YMax));
        EmitRect(list, texture, blend, world, part, a, b, color, fade);
    }

    /// <summary>The fan from the centre through the boundary points the sweep passes: star-shaped, so a fan is exact.</summary>
    private static void EmitRadial(DrawList list, Texture texture, BlendMode blend, in Matrix4x4 world, RectF rect, Vector2 uvMin, Vector2 uvMax, Color color, float amount, int origin, bool clockwise, in VertexFade fade)
    {
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var half = new Vector2(rect.Width / 2f, rect.Height / 2f);
        if (half.X <= 0f || half.Y <= 0f)
        {
            return;
        }

        // Angles are measured on the unit square (the rectangle scaled to a square) so that equal amounts
        // uncover equal parts of every edge whatever the aspect.
        var start = (origin & 3) switch { 1 => 0f, 2 => MathF.PI / 2f, 3 => MathF.PI, _ => -MathF.PI / 2f };
        var sweep = amount * MathF.Tau * (clockwise ? -1f : 1f);
        Span<FadeVertex> fan = stackalloc FadeVertex[8];
        var n = 0;
        fan[n++] = Vertex(world, rect, uvMin, uvMax, centre, color);
        fan[n++] = Vertex(world, rect, uvMin, uvMax, centre + (SquarePoint(start) * half), color);

        // Corners of the unit square sit at odd multiples of 45°; walk past each one the sweep crosses.
        var step = MathF.PI / 2f;
        var steps = MathF.Abs(sweep);
        var dir = MathF.Sign(sweep);
        var firstCorner = dir > 0 ? (MathF.Floor((start - (MathF.PI / 4f)) / step) + 1f) * step + (MathF.PI / 4f) : (MathF.Ceiling((start - (MathF.PI / 4f)) / step) - 1f) * step + (MathF.PI / 4f);
        for (var corner = firstCorner; MathF.Abs(corner - start) < steps - 1e-5f && n < fan.Length - 1; corner += dir * step)
        {
            fan[n++] = Vertex(world, rect, uvMin, uvMax, centre + (SquarePoint(corner) * half), color);
        }

        fan[n++] = Vertex(world, rect, uvMin, uvMax, centre + (SquarePoint(start + sweep) * half), color);
        EmitFan(list, texture, blend, fan[..n], fade);
    }

    private static void EmitFan(DrawList list, Texture texture, BlendMode blend, ReadOnlySpan<FadeVertex> fan, in VertexFade fade)
    {
        Span<FadeVertex> tri = stackalloc FadeVertex[3];
        for (var i = 1; i < fan.Length - 1; i++)
        {
            tri[0] = fan[0];
            tri[1] = fan[i];
            tri[2] = fan[i + 1];
            PolygonEmitter.AddPolygon(list, texture, blend, tri, fade);
        }
    }

    /// <summary>Where the ray from the centre at an angle leaves the square [-1, 1]².</summary>
    private static Vector2 SquarePoint(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }

    private static FadeVertex Vertex(in Matrix4x4 world, RectF rect, Vector2 uvMin, Vector2 uvMax, Vector2 local, Color color) =>
        new(PolygonEmitter.Transform(local, world), UvAt(rect, uvMin, uvMax, local), color);

    /// <summary>uvMin is the texture coordinate of the rectangle's bottom-left, uvMax of its top-right.</summary>
    private static Vector2 UvAt(RectF rect, Vector2 uvMin, Vector2 uvMax, Vector2 local)
    {
        var tx = rect.Width > 0 ? (local.X - rect.X) / rect.Width : 0f;
        var ty = rect.Height > 0 ? (local.Y - rect.Y) / rect.Height : 0f;
        return new Vector2(uvMin.X + ((uvMax.X - uvMin.X) * tx), uvMin.Y + ((uvMax.Y - uvMin.Y) * ty));
    }

    /// <summary>An unfaded quad with its colour already packed.</summary>
    public static void EmitRect(DrawList list, Texture texture, BlendMode blend, in Matrix4x4 world, RectF rect, Vector2 uvBottomLeft, Vector2 uvTopRight, uint c) =>
        list.AddQuad(
            texture,
            blend,
            new DrawVertex(PolygonEmitter.Transform(new Vector2(rect.X, rect.Y), world), c, uvBottomLeft),
            new DrawVertex(PolygonEmitter.Transform(new Vector2(rect.XMax, rect.Y), world), c, new Vector2(uvTopRight.X, uvBottomLeft.Y)),
            new DrawVertex(PolygonEmitter.Transform(new Vector2(rect.XMax, rect.YMax), world), c, uvTopRight),
            new DrawVertex(PolygonEmitter.Transform(new Vector2(rect.X, rect.YMax), world), c, new Vector2(uvBottomLeft.X, uvTopRight.Y)));

    /// <summary>A local rectangle as a quad; uvBottomLeft and uvTopRight are its corners' texture coordinates.</summary>
    public static void EmitRect(DrawList list, Texture texture, BlendMode blend, in Matrix4x4 world, RectF rect, Vector2 uvBottomLeft, Vector2 uvTopRight, Color color, in VertexFade fade = default)
    {
        if (!fade.IsActive)
        {
            // The common case: pack the colour once rather than per vertex.
            EmitRect(list, texture, blend, world, rect, uvBottomLeft, uvTopRight, color.ToPackedRgba());
            return;
        }

        PolygonEmitter.AddQuad(
            list,
            texture,
            blend,
            new FadeVertex(PolygonEmitter.Transform(new Vector2(rect.X, rect.Y), world), uvBottomLeft, color),
            new FadeVertex(PolygonEmitter.Transform(new Vector2(rect.XMax, rect.Y), world), new Vector2(uvTopRight.X, uvBottomLeft.Y), color),
            new FadeVertex(PolygonEmitter.Transform(new Vector2(rect.XMax, rect.YMax), world), uvTopRight, color),
            new FadeVertex(PolygonEmitter.Transform(new Vector2(rect.X, rect.YMax), world), new Vector2(uvBottomLeft.X, uvTopRight.Y), color),
            fade);
    }
}
