using Hoopla.Content.Painting;
using Hoopla.Engine.Rendering;
using SkiaSharp;

namespace Hoopla.Content.Toys;

/// <summary>
/// The pictures of the colouring scene, painted in code: the colouring page (a smiling basketball, a smiling sun
/// and three little stars; white where a finger paints, clear on the lines and outside the shapes), its ink lines
/// drawn over it, the paper and backdrop behind it, the tools' stamps (a soft brush, a speckled spray, a star, a
/// heart, a flower, a basketball sticker and a polka-dot wipe mask, all white where a tool tints them) and the
/// sprites of the tools' particles.
/// </summary>
public static class PaintTestArt
{
    public const int PageWidth = 1024;
    public const int PageHeight = 768;

    /// <summary>Width of the lines the page leaves unpaintable; the ink drawn over them is a little wider, so no paint shows at their edges.</summary>
    private const float LineWidth = 10f;
    private const float InkWidth = 13f;

    private static readonly SKColor Ink = PaintKit.Hex("#3B2A5A");

    private static readonly SKPoint BallCentre = new(380, 440);
    private const float BallRadius = 250f;
    private static readonly SKPoint SunCentre = new(805, 215);
    private const float SunRadius = 112f;
    private static readonly (float X, float Y, float R)[] Stars = [(770, 530, 52), (915, 640, 42), (700, 690, 34)];

    public static Texture Page() => Painter.Paint("painttest/page", PageWidth, PageHeight, c =>
    {
        using var paper = PaintKit.Solid(SKColors.White);
        foreach (var shape in Shapes())
        {
            using (shape)
            {
                c.DrawPath(shape, paper);
            }
        }

        using var clear = PaintKit.Stroke(SKColors.Transparent, LineWidth);
        clear.BlendMode = SKBlendMode.Clear;
        using var clearFill = PaintKit.Solid(SKColors.Transparent);
        clearFill.BlendMode = SKBlendMode.Clear;
        DrawLines(c, clear, clearFill, highlights: false);
    });

    public static Sprite Lines() => Painter.PaintSprite("painttest/lines", PageWidth, PageHeight, c =>
    {
        using var ink = PaintKit.Stroke(Ink, InkWidth);
        using var inkFill = PaintKit.Solid(Ink);
        DrawLines(c, ink, inkFill, highlights: true);
    });

    /// <summary>The sheet of paper the page lies on, a little larger than the page.</summary>
    public static Sprite Paper() => Painter.PaintSprite("painttest/paper", PageWidth + 60, PageHeight + 60, c =>
    {
        var rect = new SKRect(14, 10, PageWidth + 46, PageHeight + 46);
        PaintKit.DropShadow(c, rect, 36, 0f, 6f, 8f, 70);
        PaintKit.RoundedShape(c, rect, 36, PaintKit.Hex("#FFFBEA"), PaintKit.Hex("#FFC64D"), 10f);
    });

    /// <summary>A bright sky fading to a meadow, with soft confetti dots, behind everything.</summary>
    public static Sprite Backdrop() => Painter.PaintSprite("painttest/backdrop", 640, 360, c =>
    {
        PaintKit.LinearGradient(c, new SKRect(0, 0, 640, 360), 0, PaintKit.Hex("#7FD3FF"), PaintKit.Hex("#C9F29B"));
        string[] dots = ["#FF8FB1", "#FFD166", "#9B8CFF", "#6EE7B7", "#FFFFFF"];
        for (var i = 0; i < 70; i++)
        {
            // A spread by the golden angle: even, and the same on every run.
            var a = i * 2.39996f;
            var x = (320 + (310 * MathF.Sqrt(i / 70f) * MathF.Cos(a)) + 640) % 640;
            var y = (180 + (175 * MathF.Sqrt(i / 70f) * MathF.Sin(a)) + 360) % 360;
            using var dot = PaintKit.Solid(PaintKit.Hex(dots[i % dots.Length]).WithAlpha(120));
            c.DrawCircle(x, y, 4 + (i % 4), dot);
        }
    }, pixelsPerUnit: 30f);

    public static Texture Brush() => Painter.Paint("painttest/brush", 40, 40, c =>
        PaintKit.RadialGradient(c, new SKPoint(20, 20), 19, SKColors.White, SKColors.White.WithAlpha(0)));

    /// <summary>A round cloud of fine dots, thicker in the middle.</summary>
    public static Texture Spray() => Painter.Paint("painttest/spray", 64, 64, c =>
    {
        using var dot = PaintKit.Solid(SKColors.White);
        for (var i = 0; i < 140; i++)
        {
            var a = i * 2.39996f;
            var r = 30f * MathF.Pow(i / 140f, 0.7f);
            c.DrawCircle(32 + (r * MathF.Cos(a)), 32 + (r * MathF.Sin(a)), 1.1f + ((i * 7) % 3 * 0.4f), dot);
        }
    });

    public static Texture Star() => Painter.Paint("painttest/star", 44, 44, c =>
    {
        using var star = PaintKit.Star(22, 23, 21, 9, 5);
        using var fill = PaintKit.Solid(SKColors.White);
        using var round = PaintKit.Stroke(SKColors.White, 3f);
        c.DrawPath(star, fill);
        c.DrawPath(star, round);
    });

    public static Texture Heart() => Painter.Paint("painttest/heart", 44, 44, c =>
    {
        using var heart = new SKPath();
        heart.MoveTo(22, 40);
        heart.CubicTo(4, 28, 0, 14, 8, 7);
        heart.CubicTo(14, 2, 20, 5, 22, 11);
        heart.CubicTo(24, 5, 30, 2, 36, 7);
        heart.CubicTo(44, 14, 40, 28, 22, 40);
        heart.Close();
        using var fill = PaintKit.Solid(SKColors.White);
        c.DrawPath(heart, fill);
    });

    public static Texture Flower() => Painter.Paint("painttest/flower", 44, 44, c =>
    {
        using var fill = PaintKit.Solid(SKColors.White);
        for (var i = 0; i < 5; i++)
        {
            var a = (-MathF.PI / 2) + (i * 2 * MathF.PI / 5);
            c.DrawCircle(22 + (11 * MathF.Cos(a)), 22 + (11 * MathF.Sin(a)), 9, fill);
        }

        using var middle = PaintKit.Solid(SKColors.White.WithAlpha(200));
        c.DrawCircle(22, 22, 7, middle);
    });

    /// <summary>A sticker: a smiling basketball on a white border, pasted in its own colours.</summary>
    public static Texture Sticker() => Painter.Paint("painttest/sticker", 110, 110, c =>
    {
        using var border = PaintKit.Solid(SKColors.White);
        c.DrawCircle(55, 55, 53, border);
        using var ball = PaintKit.Circle(55, 55, 44);
        PaintKit.Blob(c, ball, PaintKit.Hex("#FF8C42"), 3f);
        using var seams = new SKPath();
        seams.MoveTo(11, 55);
        seams.QuadTo(55, 62, 99, 55);
        seams.MoveTo(27, 21);
        seams.QuadTo(45, 55, 27, 89);
        seams.MoveTo(83, 21);
        seams.QuadTo(65, 55, 83, 89);
        PaintKit.Line(c, seams, PaintKit.Hex("#8A3B12"), 3f);
        using var eye = PaintKit.Solid(Ink);
        c.DrawOval(43, 43, 4, 6, eye);
        c.DrawOval(67, 43, 4, 6, eye);
        using var smile = new SKPath();
        smile.MoveTo(40, 68);
        smile.QuadTo(55, 82, 70, 68);
        PaintKit.Line(c, smile, Ink, 4f);
    });

    /// <summary>A tile of polka dots (a dot in the middle and quarters in the corners), opaque in the dots: the wipe's mask.</summary>
    public static Texture Wipe() => Painter.Paint("painttest/wipe", 32, 32, c =>
    {
        using var dot = PaintKit.Solid(SKColors.White);
        c.DrawCircle(16, 16, 7, dot);
        foreach (var (x, y) in new (float, float)[] { (0, 0), (32, 0), (0, 32), (32, 32) })
        {
            c.DrawCircle(x, y, 7, dot);
        }
    });

    /// <summary>A four-pointed twinkle for the pencil and wipe effects.</summary>
    public static Sprite Twinkle() => Painter.PaintSprite("painttest/twinkle", 48, 48, c =>
    {
        PaintKit.RadialGradient(c, new SKPoint(24, 24), 14, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0));
        using var star = PaintKit.Star(24, 24, 23, 5, 4);
        using var fill = PaintKit.Solid(SKColors.White);
        c.DrawPath(star, fill);
    });

    /// <summary>A soft round dot for the spray's mist.</summary>
    public static Sprite Mist() => Painter.PaintSprite("painttest/mist", 32, 32, c =>
        PaintKit.RadialGradient(c, new SKPoint(16, 16), 15, SKColors.White, SKColors.White.WithAlpha(0)));

    /// <summary>A shiny bubble for the brush.</summary>
    public static Sprite Bubble() => Painter.PaintSprite("painttest/bubble", 48, 48, c =>
    {
        using var fill = PaintKit.Solid(SKColors.White.WithAlpha(70));
        c.DrawCircle(24, 24, 21, fill);
        using var ring = PaintKit.Stroke(SKColors.White, 3f);
        c.DrawCircle(24, 24, 20, ring);
        using var shine = PaintKit.Solid(SKColors.White);
        c.DrawOval(16, 15, 5, 3, shine);
    });

    /// <summary>A small five-pointed star for the scatter.</summary>
    public static Sprite Starlet() => Painter.PaintSprite("painttest/starlet", 40, 40, c =>
    {
        using var star = PaintKit.Star(20, 21, 19, 8, 5);
        using var fill = PaintKit.Solid(SKColors.White);
        c.DrawPath(star, fill);
    });

    /// <summary>The paintable shapes: the ball, the sun's disc and rays, the stars.</summary>
    private static IEnumerable<SKPath> Shapes()
    {
        yield return PaintKit.Circle(BallCentre.X, BallCentre.Y, BallRadius);
        yield return PaintKit.Circle(SunCentre.X, SunCentre.Y, SunRadius);
        for (var i = 0; i < 12; i++)
        {
            yield return Ray(i);
        }

        foreach (var (x, y, r) in Stars)
        {
            yield return PaintKit.Star(x, y, r, r * 0.48f, 5);
        }
    }

    /// <summary>A rounded triangle pointing away from the sun.</summary>
    private static SKPath Ray(int i)
    {
        var a = i * MathF.PI / 6f;
        var p = new SKPath();
        SKPoint At(float angle, float r) => new(SunCentre.X + (r * MathF.Cos(angle)), SunCentre.Y + (r * MathF.Sin(angle)));
        p.MoveTo(At(a - 0.2f, SunRadius + 22));
        p.LineTo(At(a, SunRadius + 88));
        p.LineTo(At(a + 0.2f, SunRadius + 22));
        p.Close();
        return p;
    }

    /// <summary>Every line of the page: the shapes' outlines, the ball's seams and the faces (eyes filled).</summary>
    private static void DrawLines(SKCanvas c, SKPaint stroke, SKPaint fill, bool highlights)
    {
        foreach (var shape in Shapes())
        {
            using (shape)
            {
                c.DrawPath(shape, stroke);
            }
        }

        var (bx, by) = (BallCentre.X, BallCentre.Y);
        using var seams = new SKPath();
        seams.MoveTo(bx - BallRadius, by);
        seams.QuadTo(bx, by + 34, bx + BallRadius, by);
        seams.MoveTo(bx - 160, by - 192);
        seams.QuadTo(bx - 60, by, bx - 160, by + 192);
        seams.MoveTo(bx + 160, by - 192);
        seams.QuadTo(bx + 60, by, bx + 160, by + 192);
        c.DrawPath(seams, stroke);

        // The ball's face: round eyes above the middle seam and a wide open smile (a shape of its own to colour) below it.
        Eye(c, fill, bx - 50, by - 70, 16, 24, highlights);
        Eye(c, fill, bx + 50, by - 70, 16, 24, highlights);
        using var smile = new SKPath();
        smile.MoveTo(bx - 72, by + 58);
        smile.QuadTo(bx, by + 62, bx + 72, by + 58);
        smile.QuadTo(bx + 66, by + 150, bx, by + 150);
        smile.QuadTo(bx - 66, by + 150, bx - 72, by + 58);
        smile.Close();
        c.DrawPath(smile, stroke);

        // The sun's face: happy closed eyes and a smile.
        var (sx, sy) = (SunCentre.X, SunCentre.Y);
        using var face = new SKPath();
        face.MoveTo(sx - 58, sy - 14);
        face.QuadTo(sx - 38, sy - 40, sx - 18, sy - 14);
        face.MoveTo(sx + 18, sy - 14);
        face.QuadTo(sx + 38, sy - 40, sx + 58, sy - 14);
        face.MoveTo(sx - 46, sy + 28);
        face.QuadTo(sx, sy + 78, sx + 46, sy + 28);
        c.DrawPath(face, stroke);
    }

    private static void Eye(SKCanvas c, SKPaint fill, float x, float y, float rx, float ry, bool highlight)
    {
        c.DrawOval(x, y, rx, ry, fill);
        if (highlight)
        {
            using var shine = PaintKit.Solid(SKColors.White);
            c.DrawCircle(x - 5, y - 8, 5, shine);
        }
    }
}
