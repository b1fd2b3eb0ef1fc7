using System.Numerics;
using Hoopla.Content.Painting;
using Hoopla.Engine.Rendering;
using SkiaSharp;

namespace Hoopla.Content.Toys;

/// <summary>
/// The pictures of the water playground, painted once per run: the sunny sky's sun and clouds, the hills and the
/// lawn, the tiled pool sunk in the lawn, the spotted bowl, the fountain's basin, the rubber duck, the beach ball
/// and the splash droplet. Sizes are in world units at 100 pixels a unit unless a sprite says otherwise.
/// </summary>
internal static class WaterTestArt
{
    public const float PixelsPerUnit = 100f;

    // The deep purple the game's outlines use rather than black: dark details stay soft and friendly.
    private static readonly SKColor Ink = PaintKit.Hex("#2A1E3A");

    public static Sprite Sun() => Painter.PaintSprite("watertest/sun", 300, 300, c =>
    {
        using var ray = PaintKit.Stroke(PaintKit.Hex("#FFC83D"), 18f);
        ray.StrokeCap = SKStrokeCap.Round;
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            c.DrawLine(150 + (108 * MathF.Cos(a)), 150 + (108 * MathF.Sin(a)), 150 + (136 * MathF.Cos(a)), 150 + (136 * MathF.Sin(a)), ray);
        }

        using var disc = PaintKit.Circle(150, 150, 92);
        PaintKit.Blob(c, disc, PaintKit.Hex("#FFE14D"), 5f);
        Face(c, 150, 160, 1f);
    });

    public static Sprite Cloud() => Painter.PaintSprite("watertest/cloud", 360, 180, c =>
    {
        using var path = new SKPath();
        path.AddCircle(110, 105, 60);
        path.AddCircle(185, 80, 70);
        path.AddCircle(260, 108, 55);
        path.AddRoundRect(new SKRect(60, 100, 310, 160), 30, 30);
        using var merged = path.Simplify() ?? new SKPath(path);
        PaintKit.Blob(c, merged, PaintKit.Hex("#FFFFFF"), 4f, light: 0.12f);
    });

    /// <summary>Rolling hills on the horizon: 28 units wide, their foot at the sprite's bottom.</summary>
    public static Sprite Hills() => Painter.PaintSprite("watertest/hills", 1400, 200, c =>
    {
        Hill(c, PaintKit.Hex("#9BE07A"), [new(0, 120), new(220, 40), new(480, 110), new(760, 30), new(1040, 100), new(1260, 50), new(1400, 90)]);
        Hill(c, PaintKit.Hex("#7ED35F"), [new(0, 170), new(300, 110), new(640, 165), new(980, 105), new(1400, 160)]);
    }, pixelsPerUnit: 50f, pivot: new Vector2(0.5f, 0f));

    /// <summary>The lawn: 28 units wide and 4 high, its top edge (the grass line) at the sprite's top.</summary>
    public static Sprite Lawn() => Painter.PaintSprite("watertest/lawn", 1400, 200, c =>
    {
        PaintKit.LinearGradient(c, new SKRect(0, 0, 1400, 200), 0, PaintKit.Hex("#6CCB4E"), PaintKit.Hex("#4FB043"));
        using var edge = new SKPaint { IsAntialias = true, Color = PaintKit.Hex("#8BE06A") };
        for (var x = 0; x < 1400; x += 28)
        {
            c.DrawCircle(x + 14, 4, 16, edge);
        }

        var rnd = new Random(5);
        string[] petals = ["#FF7BAC", "#FFFFFF", "#FFD93D", "#B48CFF"];
        for (var i = 0; i < 60; i++)
        {
            var x = (float)rnd.NextDouble() * 1400f;
            var y = 40f + ((float)rnd.NextDouble() * 150f);
            Flower(c, x, y, 5f + ((float)rnd.NextDouble() * 3f), PaintKit.Hex(petals[i % petals.Length]));
        }
    }, pixelsPerUnit: 50f, pivot: new Vector2(0.5f, 1f));

    /// <summary>
    /// The pool sunk into the lawn, for a basin <paramref name="width"/> × <paramref name="depth"/>: tiled walls
    /// inside a stone border, a white coping along the top and a little ladder; the pivot is the basin's top middle.
    /// </summary>
    public static Sprite Pool(float width, float depth)
    {
        const float Border = 0.32f;
        var w = (int)MathF.Round((width + (2 * Border)) * PixelsPerUnit);
        var h = (int)MathF.Round((depth + Border + 0.12f) * PixelsPerUnit);
        var inner = new SKRect(Border * PixelsPerUnit, 12, w - (Border * PixelsPerUnit), h - (Border * PixelsPerUnit));
        return Painter.PaintSprite("watertest/pool", w, h, c =>
        {
            using var outer = PaintKit.RoundRect(4, 8, w - 8, h - 12, 36);
            PaintKit.Blob(c, outer, PaintKit.Hex("#F3E3C3"), 5f, gloss: false);
            using var basin = PaintKit.RoundRect(inner.Left, inner.Top, inner.Width, inner.Height, 26);
            PaintKit.Blob(c, basin, PaintKit.Hex("#CFF3FF"), 4f, gloss: false);
            c.Save();
            c.ClipPath(basin);
            using var grout = PaintKit.Stroke(PaintKit.Hex("#9ADCF2"), 3f);
            for (var x = inner.Left; x < inner.Right; x += 36)
            {
                c.DrawLine(x, inner.Top, x, inner.Bottom, grout);
            }

            for (var y = inner.Top; y < inner.Bottom; y += 36)
            {
                c.DrawLine(inner.Left, y, inner.Right, y, grout);
            }

            using var stripe = new SKPaint { IsAntialias = true, Color = PaintKit.Hex("#2F8FE0") };
            c.DrawRect(new SKRect(inner.Left, inner.Bottom - 30, inner.Right, inner.Bottom - 18), stripe);
            c.Restore();

            using var coping = PaintKit.Stroke(PaintKit.Hex("#FFFFFF"), 16f);
            coping.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(14, 14, inner.Left + 6, 14, coping);
            c.DrawLine(inner.Right - 6, 14, w - 14, 14, coping);

            // The ladder hangs into the water at the right wall.
            var lx = inner.Right - 70;
            using var rail = PaintKit.Stroke(PaintKit.Hex("#B8C4D6"), 9f);
            rail.StrokeCap = SKStrokeCap.Round;
            using var railPath = new SKPath();
            railPath.MoveTo(lx, inner.Top + 120);
            railPath.LineTo(lx, inner.Top - 2);
            railPath.QuadTo(lx, inner.Top - 34, lx + 26, inner.Top - 34);
            railPath.QuadTo(lx + 48, inner.Top - 34, lx + 48, inner.Top - 6);
            c.DrawPath(railPath, rail);
            c.DrawLine(lx + 36, inner.Top + 120, lx + 36, inner.Top + 2, rail);
            for (var y = inner.Top + 30; y < inner.Top + 120; y += 34)
            {
                c.DrawLine(lx, y, lx + 36, y, rail);
            }
        }, PixelsPerUnit, new Vector2(0.5f, 1f - (12f / h)));
    }

    /// <summary>A spotted bowl whose inside is the half ellipse <paramref name="width"/> × <paramref name="depth"/>; the pivot is the middle of its rim.</summary>
    public static Sprite Bowl(float width, float depth)
    {
        const float Shell = 0.2f;
        var w = (int)MathF.Round((width + (2 * Shell) + 0.2f) * PixelsPerUnit);
        var h = (int)MathF.Round((depth + Shell + 0.35f) * PixelsPerUnit);
        var cx = w / 2f;
        var rimY = 22f;
        return Painter.PaintSprite("watertest/bowl", w, h, c =>
        {
            using var foot = PaintKit.RoundRect(cx - 70, h - 40, 140, 36, 14);
            PaintKit.Blob(c, foot, PaintKit.Hex("#FF8A5B"), 4f, gloss: false);
            var rx = (width / 2f * PixelsPerUnit) + (Shell * PixelsPerUnit);
            var ry = (depth * PixelsPerUnit) + (Shell * PixelsPerUnit);
            using var shell = new SKPath();
            shell.AddArc(new SKRect(cx - rx, rimY - ry, cx + rx, rimY + ry), 0, 180);
            shell.Close();
            PaintKit.Blob(c, shell, PaintKit.Hex("#FF6F91"), 5f);
            c.Save();
            c.ClipPath(shell);
            using var dot = new SKPaint { IsAntialias = true, Color = PaintKit.Hex("#FFFFFF").WithAlpha(220) };
            for (var i = 0; i < 9; i++)
            {
                var a = MathF.PI * (i + 0.5f) / 9f;
                c.DrawCircle(cx + (rx * 0.88f * MathF.Cos(a)), rimY + (ry * 0.9f * MathF.Sin(a)), 9, dot);
            }

            c.Restore();
            var irx = width / 2f * PixelsPerUnit;
            var iry = depth * PixelsPerUnit;
            using var inside = new SKPath();
            inside.AddArc(new SKRect(cx - irx, rimY - iry, cx + irx, rimY + iry), 0, 180);
            inside.Close();
            PaintKit.Blob(c, inside, PaintKit.Hex("#FFF4E8"), 3f, gloss: false);
            using var lip = PaintKit.Stroke(PaintKit.Hex("#FF4F7B"), 14f);
            lip.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(cx - rx + 4, rimY, cx - irx + 2, rimY, lip);
            c.DrawLine(cx + irx - 2, rimY, cx + rx - 4, rimY, lip);
        }, PixelsPerUnit, new Vector2(0.5f, 1f - (rimY / h)));
    }

    /// <summary>The fountain's basin and stem under a water dome <paramref name="width"/> wide; the pivot is the top of the basin.</summary>
    public static Sprite Basin(float width) => Painter.PaintSprite("watertest/basin", (int)((width + 0.6f) * PixelsPerUnit), 170, c =>
    {
        var w = (width + 0.6f) * PixelsPerUnit;
        using var stem = PaintKit.RoundRect((w / 2f) - 45, 40, 90, 125, 18);
        PaintKit.Blob(c, stem, PaintKit.Hex("#A78BFA"), 4f);
        using var dish = PaintKit.RoundRect(6, 6, w - 12, 50, 25);
        PaintKit.Blob(c, dish, PaintKit.Hex("#C4B5FD"), 5f);
        using var stars = new SKPaint { IsAntialias = true, Color = PaintKit.Hex("#FFF59D") };
        for (var i = 0; i < 5; i++)
        {
            using var star = PaintKit.Star(30 + ((w - 60) * i / 4f), 31, 11, 5, 5);
            c.DrawPath(star, stars);
        }
    }, PixelsPerUnit, new Vector2(0.5f, 1f - (8f / 170f)));

    /// <summary>A yellow rubber duck looking right, about 1.3 × 1.1 units, pivot at the middle of its body.</summary>
    public static Sprite Duck() => Painter.PaintSprite("watertest/duck", 260, 220, c =>
    {
        using var tail = new SKPath();
        tail.MoveTo(40, 120);
        tail.LineTo(8, 88);
        tail.LineTo(60, 104);
        tail.Close();
        PaintKit.Blob(c, tail, PaintKit.Hex("#FFD43B"), 4f, gloss: false);
        using var body = PaintKit.Ellipse(118, 150, 98, 58);
        PaintKit.Blob(c, body, PaintKit.Hex("#FFD43B"), 5f);
        using var wing = PaintKit.Ellipse(105, 148, 44, 26);
        PaintKit.Blob(c, wing, PaintKit.Hex("#FFC01E"), 4f, gloss: false);
        using var head = PaintKit.Circle(176, 72, 52);
        PaintKit.Blob(c, head, PaintKit.Hex("#FFD43B"), 5f);
        using var beak = PaintKit.RoundRect(206, 78, 48, 26, 13);
        PaintKit.Blob(c, beak, PaintKit.Hex("#FF8C1A"), 4f, gloss: false);
        using var eye = new SKPaint { IsAntialias = true, Color = Ink };
        c.DrawCircle(190, 60, 9, eye);
        using var glint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawCircle(193, 57, 3.5f, glint);
        using var cheek = new SKPaint { IsAntialias = true, Color = PaintKit.Hex("#FF9EB5").WithAlpha(170) };
        c.DrawCircle(172, 88, 9, cheek);
    }, 200f, new Vector2(0.47f, 0.4f));

    private static readonly string[][] Gores =
    [
        ["#FF4D4D", "#FFFFFF", "#FFD23F", "#FFFFFF", "#3FA7FF", "#FFFFFF"],
        ["#FF7AC8", "#FFFFFF", "#5EE07A", "#FFFFFF", "#FF9A3C", "#FFFFFF"],
        ["#8B6CFF", "#FFFFFF", "#34D3E8", "#FFFFFF", "#FFE04A", "#FFFFFF"],
    ];

    public static int BeachBallVariants => Gores.Length;

    /// <summary>A beach ball of six gores round a white cap, 0.8 units across, in one of three colourings.</summary>
    public static Sprite BeachBall(int variant) => Painter.PaintSprite($"watertest/beachball-{variant}", 200, 200, c =>
    {
        const float R = 92f;
        using var whole = PaintKit.Circle(100, 100, R);
        PaintKit.Blob(c, whole, SKColors.White, 5f, gloss: false);
        var gores = Gores[variant % Gores.Length];
        c.Save();
        c.ClipPath(whole);
        for (var i = 0; i < gores.Length; i++)
        {
            using var gore = new SKPath();
            gore.MoveTo(100, 100);
            gore.ArcTo(new SKRect(100 - R, 100 - R, 100 + R, 100 + R), (i * 60f) - 90f, 60f, false);
            gore.Close();
            using var fill = new SKPaint { IsAntialias = true, Color = PaintKit.Hex(gores[i]) };
            c.DrawPath(gore, fill);
        }

        c.Restore();
        using var cap = PaintKit.Circle(100, 100, 18);
        PaintKit.Blob(c, cap, SKColors.White, 3f, gloss: false);
        using var outline = PaintKit.Stroke(PaintKit.OutlineOf(PaintKit.Hex(gores[4])), 5f);
        c.DrawCircle(100, 100, R, outline);
        PaintKit.Gloss(c, whole, 0.6f);
    }, 250f);

    /// <summary>The sky: a tall gradient from deep blue above to pale blue at the horizon, stretched over the view.</summary>
    public static Sprite Sky() => Painter.PaintSprite("watertest/sky", 16, 256, c =>
        PaintKit.LinearGradient(c, new SKRect(0, 0, 16, 256), 0, PaintKit.Hex("#4FB6FF"), PaintKit.Hex("#CFF1FF")), 16f);

    /// <summary>One splash droplet: a round drop, light blue in the middle and deeper at its edge, with a white glint.</summary>
    public static Sprite Droplet() => Painter.PaintSprite("watertest/droplet", 48, 48, c =>
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(19, 18), 30, [PaintKit.Hex("#D9F6FF"), PaintKit.Hex("#3FA9F5")], SKShaderTileMode.Clamp);
        using var body = PaintKit.Shaded(shader);
        c.DrawCircle(24, 24, 21, body);
        using var rim = PaintKit.Stroke(PaintKit.Hex("#1E7BD0"), 3f);
        c.DrawCircle(24, 24, 20, rim);
        using var spot = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawCircle(17, 16, 6, spot);
    }, 100f);

    private static void Face(SKCanvas c, float x, float y, float scale)
    {
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        c.DrawCircle(x - (28 * scale), y - (18 * scale), 9 * scale, ink);
        c.DrawCircle(x + (28 * scale), y - (18 * scale), 9 * scale, ink);
        using var smile = PaintKit.Stroke(Ink, 7f * scale);
        smile.StrokeCap = SKStrokeCap.Round;
        c.DrawArc(new SKRect(x - (34 * scale), y - (22 * scale), x + (34 * scale), y + (26 * scale)), 20, 140, false, smile);
        using var cheek = new SKPaint { IsAntialias = true, Color = PaintKit.Hex("#FF9E7A").WithAlpha(160) };
        c.DrawCircle(x - (48 * scale), y + (6 * scale), 12 * scale, cheek);
        c.DrawCircle(x + (48 * scale), y + (6 * scale), 12 * scale, cheek);
    }

    /// <summary>A range of hills through the tops, smoothed through the midpoints between them, filled down to the sprite's bottom.</summary>
    private static void Hill(SKCanvas c, SKColor color, SKPoint[] tops)
    {
        using var path = new SKPath();
        path.MoveTo(tops[0].X, 200);
        path.LineTo(tops[0]);
        for (var i = 1; i < tops.Length - 1; i++)
        {
            var mid = new SKPoint((tops[i].X + tops[i + 1].X) / 2f, (tops[i].Y + tops[i + 1].Y) / 2f);
            path.QuadTo(tops[i], mid);
        }

        path.LineTo(tops[^1]);
        path.LineTo(tops[^1].X, 200);
        path.Close();
        using var paint = PaintKit.Solid(color);
        c.DrawPath(path, paint);
    }

    private static void Flower(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        using var p = new SKPaint { IsAntialias = true, Color = petal };
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            c.DrawCircle(x + (r * MathF.Cos(a)), y + (r * MathF.Sin(a)), r * 0.8f, p);
        }

        using var middle = new SKPaint { IsAntialias = true, Color = PaintKit.Hex("#FFB020") };
        c.DrawCircle(x, y, r * 0.7f, middle);
    }
}
