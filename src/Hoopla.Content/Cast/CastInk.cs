using SkiaSharp;

namespace Hoopla.Content.Cast;

/// <summary>
/// The cast's drawing style in one place: soft dark outlines tinted from the fill, a top-lit gradient and a
/// glossy highlight, plus the few shape builders the painters share.
/// </summary>
internal static class CastInk
{
    public const float Outline = 5.5f;

    private static readonly SKColor Ink = new(0x2A, 0x1E, 0x3A);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + ((b.Red - a.Red) * t)),
        (byte)(a.Green + ((b.Green - a.Green) * t)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White, t);

    public static SKColor Darker(SKColor c, float t) => Mix(c, Ink, t);

    public static SKColor OutlineOf(SKColor c) => Darker(c, 0.62f);

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
        Color = color,
    };

    public static SKPaint Solid(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    /// <summary>A filled shape with its outline outside the fill, a vertical light-to-shade gradient and a gloss.</summary>
    public static void Blob(SKCanvas canvas, SKPath path, SKColor fill, float outline = Outline, bool gloss = true, float light = 0.28f)
    {
        if (outline > 0)
        {
            using var stroke = Stroke(OutlineOf(fill), outline * 2);
            canvas.DrawPath(path, stroke);
        }

        Shade(canvas, path, fill, light);
        if (gloss)
        {
            Gloss(canvas, path);
        }
    }

    /// <summary>Fills with a top-lit gradient, no outline.</summary>
    public static void Shade(SKCanvas canvas, SKPath path, SKColor fill, float light = 0.28f)
    {
        var b = path.Bounds;
        using var paint = Solid(fill);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(b.Left, b.Top),
            new SKPoint(b.Left + (b.Width * 0.25f), b.Bottom),
            [Lighter(fill, light), fill, Darker(fill, 0.16f)],
            [0f, 0.55f, 1f],
            SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawPath(path, paint);
    }

    /// <summary>A soft white shine in the upper left of the shape, clipped to it.</summary>
    public static void Gloss(SKCanvas canvas, SKPath path, float strength = 0.55f)
    {
        // Filling the shape itself with a fading shine needs no clip, which keeps painting fast.
        var b = path.Bounds;
        var c = new SKPoint(b.Left + (b.Width * 0.34f), b.Top + (b.Height * 0.22f));
        var r = Math.Max(b.Width, b.Height) * 0.42f;
        using var paint = Solid(SKColors.White);
        using var shader = SKShader.CreateRadialGradient(
            c, r, [SKColors.White.WithAlpha((byte)(255 * strength)), SKColors.White.WithAlpha(0)], null, SKShaderTileMode.Clamp, SKMatrix.CreateScale(1f, 0.6f, c.X, c.Y));
        paint.Shader = shader;
        canvas.DrawPath(path, paint);
    }

    /// <summary>Draws a line of the given colour with round caps (whiskers, seams, smiles).</summary>
    public static void Line(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A limb segment: a rounded bar from a joint at <paramref name="top"/> to one at <paramref name="bottom"/>.</summary>
    public static SKPath Capsule(SKPoint top, SKPoint bottom, float topRadius, float bottomRadius)
    {
        var path = new SKPath();
        path.AddCircle(top.X, top.Y, topRadius);
        using var end = new SKPath();
        end.AddCircle(bottom.X, bottom.Y, bottomRadius);
        using var body = new SKPath();
        body.MoveTo(top.X - topRadius, top.Y);
        body.LineTo(top.X + topRadius, top.Y);
        body.LineTo(bottom.X + bottomRadius, bottom.Y);
        body.LineTo(bottom.X - bottomRadius, bottom.Y);
        body.Close();
        var joined = path.Op(end, SKPathOp.Union);
        path.Dispose();
        var result = joined.Op(body, SKPathOp.Union);
        joined.Dispose();
        return result;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotation = -MathF.PI / 2)
        => Spokes(cx, cy, points * 2, outer, inner, rotation);

    /// <summary>A regular polygon with its first corner at <paramref name="rotation"/> (straight up by default).</summary>
    public static SKPath Polygon(float cx, float cy, float radius, int sides, float rotation = -MathF.PI / 2)
        => Spokes(cx, cy, sides, radius, radius, rotation);

    // Corners evenly round the centre, the even ones at one radius and the odd ones at the other.
    private static SKPath Spokes(float cx, float cy, int corners, float even, float odd, float rotation)
    {
        var p = new SKPath();
        for (var i = 0; i < corners; i++)
        {
            var r = i % 2 == 0 ? even : odd;
            var a = rotation + (i * 2 * MathF.PI / corners);
            var pt = new SKPoint(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
            if (i == 0)
            {
                p.MoveTo(pt);
            }
            else
            {
                p.LineTo(pt);
            }
        }

        p.Close();
        return p;
    }

    /// <summary>A closed shape through the points with rounded corners (Catmull-Rom through every point).</summary>
    public static SKPath Smooth(params SKPoint[] pts)
    {
        var p = new SKPath();
        var n = pts.Length;
        p.MoveTo(pts[0]);
        for (var i = 0; i < n; i++)
        {
            var p0 = pts[(i - 1 + n) % n];
            var p1 = pts[i];
            var p2 = pts[(i + 1) % n];
            var p3 = pts[(i + 2) % n];
            var c1 = new SKPoint(p1.X + ((p2.X - p0.X) / 6f), p1.Y + ((p2.Y - p0.Y) / 6f));
            var c2 = new SKPoint(p2.X - ((p3.X - p1.X) / 6f), p2.Y - ((p3.Y - p1.Y) / 6f));
            p.CubicTo(c1, c2, p2);
        }

        p.Close();
        return p;
    }
}
