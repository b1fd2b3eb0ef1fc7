using Hoopla.Content.Painting;
using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Cast;

/// <summary>
/// The cast's drawing style in one place: soft dark outlines tinted from the fill, a top-lit gradient and a
/// glossy highlight, drawn with the shared brushes and shapes of <see cref="PaintKit"/>.
/// </summary>
internal static class CastInk
{
    public const float Outline = 5.5f;

    private static readonly SKColor Ink = new(0x2A, 0x1E, 0x3A);

    public static SKColor Darker(SKColor c, float t) => Mix(c, Ink, t);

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
}
