using Hoopla.Engine.Rendering;
using SkiaSharp;

namespace Hoopla.Content.Painting;

/// <summary>
/// Brushes for bright, friendly art: colour mixes, antialiased fill and round-capped stroke paints, rounded
/// shapes with a soft outline, gradients, glossy highlights, drop shadows, the cast's style (soft ink outlines
/// tinted from the fill, a top-lit gradient and a shine clipped to the shape), and the path builders (ellipses,
/// stars, polygons, capsules, smooth outlines) the painters share. Each helper that draws does so on the canvas
/// it is given and leaves the canvas state as it found it; paints and paths are the caller's to dispose.
/// </summary>
public static class PaintKit
{
    /// <summary>The cast's outline width, in pixels, outside the fill.</summary>
    public const float Outline = 5.5f;

    // Outlines and shade go towards a deep purple rather than black, which keeps dark edges soft and friendly.
    private static readonly SKColor Ink = new(0x2A, 0x1E, 0x3A);

    public static SKColor Hex(string hex) => SKColor.TryParse(hex, out var c) ? c : SKColors.Magenta;

    /// <summary>The colour <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>, alpha included.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + ((b.Red - a.Red) * t)),
        (byte)(a.Green + ((b.Green - a.Green) * t)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    /// <summary>The colour moved towards white by <paramref name="t"/> (0 = unchanged, 1 = white).</summary>
    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White, t);

    /// <summary>An antialiased stroke with round joins and caps.</summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
        Color = color,
    };

    /// <summary>An antialiased fill of one colour.</summary>
    public static SKPaint Solid(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    /// <summary>An antialiased fill that takes its colours from the shader.</summary>
    public static SKPaint Shaded(SKShader shader) => new() { IsAntialias = true, Shader = shader };

    /// <summary>The colour moved towards the ink by <paramref name="t"/> (0 = unchanged, 1 = ink).</summary>
    public static SKColor Darker(SKColor c, float t) => Mix(c, Ink, t);

    /// <summary>The outline colour for a fill: the fill well on its way to the ink.</summary>
    public static SKColor OutlineOf(SKColor c) => Darker(c, 0.62f);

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
        using var shader = SKShader.CreateRadialGradient(
            c, r, [SKColors.White.WithAlpha((byte)(255 * strength)), SKColors.White.WithAlpha(0)], null, SKShaderTileMode.Clamp, SKMatrix.CreateScale(1f, 0.6f, c.X, c.Y));
        using var paint = Shaded(shader);
        canvas.DrawPath(path, paint);
    }

    /// <summary>Draws a line of the given colour with round caps (whiskers, seams, smiles).</summary>
    public static void Line(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A rounded rectangle (radius = half the short side makes a pill or a circle) with an optional soft outline.</summary>
    public static void RoundedShape(SKCanvas canvas, SKRect rect, float radius, SKColor fill, SKColor? outline = null, float outlineWidth = 0f, float softness = 1.5f)
    {
        using var paint = Solid(fill);
        canvas.DrawRoundRect(rect, radius, radius, paint);
        if (outline is { } o && outlineWidth > 0f)
        {
            using var stroke = new SKPaint { IsAntialias = true, Color = o, Style = SKPaintStyle.Stroke, StrokeWidth = outlineWidth };
            if (softness > 0f)
            {
                stroke.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, softness);
            }

            var inset = outlineWidth / 2f;
            var inner = new SKRect(rect.Left + inset, rect.Top + inset, rect.Right - inset, rect.Bottom - inset);
            canvas.DrawRoundRect(inner, MathF.Max(0, radius - inset), MathF.Max(0, radius - inset), stroke);
        }
    }

    /// <summary>Fills a rounded rectangle with a top-to-bottom gradient.</summary>
    public static void LinearGradient(SKCanvas canvas, SKRect rect, float radius, SKColor top, SKColor bottom)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(rect.MidX, rect.Top), new SKPoint(rect.MidX, rect.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = Shaded(shader);
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    /// <summary>Fills a circle with a gradient from its centre outwards.</summary>
    public static void RadialGradient(SKCanvas canvas, SKPoint centre, float radius, SKColor inner, SKColor outer)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp);
        using var paint = Shaded(shader);
        canvas.DrawCircle(centre, radius, paint);
    }

    /// <summary>A soft white shine across the top part of a shape, as on a sweet or a toy.</summary>
    public static void GlossyHighlight(SKCanvas canvas, SKRect rect, float strength = 0.7f)
    {
        var shine = new SKRect(rect.Left + (rect.Width * 0.15f), rect.Top + (rect.Height * 0.06f), rect.Right - (rect.Width * 0.15f), rect.Top + (rect.Height * 0.45f));
        var alpha = (byte)Math.Clamp((int)(strength * 255), 0, 255);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(shine.MidX, shine.Top), new SKPoint(shine.MidX, shine.Bottom), [SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = Shaded(shader);
        canvas.DrawOval(shine, paint);
    }

    /// <summary>A blurred shadow of a rounded rectangle, offset down and right; draw it before the shape.</summary>
    public static void DropShadow(SKCanvas canvas, SKRect rect, float radius, float offsetX = 4f, float offsetY = 6f, float blur = 6f, byte alpha = 90)
    {
        using var paint = Solid(new SKColor(20, 30, 60, alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        var r = rect;
        r.Offset(offsetX, offsetY);
        canvas.DrawRoundRect(r, radius, radius, paint);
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

    /// <summary>
    /// Draws a texture's picture into <paramref name="dest"/>, smoothly scaled. It reads the texture once
    /// without making it keep its bytes, so a picture drawn on screen and into another keeps only its GPU copy.
    /// </summary>
    public static void DrawPicture(SKCanvas c, Texture texture, SKRect dest)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = new byte[texture.Width * texture.Height * 4];
        texture.CopyPixelsTo(bytes);
        using var image = SKImage.FromPixelCopy(info, bytes);
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
    }
}
