/*
 * Paints one ball as a square bitmap with a transparent background. Paint works in layers: a glow
 * or the ring's far half, the outline, a pattern picked by key, shade, shine, and last the ring's
 * near half. The pattern methods draw past the ball's edge and rely on the clip that Paint sets
 * around them. Several share Fill, for a shaded base colour, and Seams, for the ball's lines.
 */
using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Cast;

/// <summary>Paints the balls a player can pick, each with its own pattern, shading and shine.</summary>
internal static class BallPainter
{
    public const int Size = 128;

    /// <summary>
    /// The radius of 56 leaves 8 to the bitmap's edge, room for the outer half of the outline and
    /// for the glow.
    /// </summary>
    private const float C = Size / 2f;
    private const float R = 56f;

    /// <summary>
    /// Returns a new bitmap that the caller has to dispose. A key without a case gets the Classic
    /// pattern and the brown outline.
    /// </summary>
    public static SKBitmap Paint(string key)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        using var ball = Circle(C, C, R);
        if (key == "ball7")
        {
            using var halo = Solid(new SKColor(0x5C, 0xFF, 0xE4));
            // Full strength out to 0.75 * 64 = 48, then fading to nothing at 64; at the ball's
            // rim, 56, half is left.
            using var glow = SKShader.CreateRadialGradient(new SKPoint(C, C), C, [new SKColor(0x5C, 0xFF, 0xE4, 0xC0), new SKColor(0x5C, 0xFF, 0xE4, 0)], [0.75f, 1f], SKShaderTileMode.Clamp);
            halo.Shader = glow;
            c.DrawCircle(C, C, C, halo);
        }

        if (key == "ball8")
        {
            Ring(c, front: false);
        }

        var ink = key switch
        {
            "ball3" => new SKColor(0x2A, 0x2A, 0x3A),
            "ball7" => new SKColor(0x0E, 0x6E, 0x7A),
            _ => new SKColor(0x5A, 0x2A, 0x10),
        };
        // The stroke is centred on the rim, from 51.5 to 60.5; the pattern then covers the inner
        // half and 4.5 stays visible.
        using (var outline = Stroke(ink, 9))
        {
            c.DrawPath(ball, outline);
        }

        c.Save();
        c.ClipPath(ball, antialias: true);
        switch (key)
        {
            case "ball2": Rainbow(c); break;
            case "ball3": Football(c); break;
            case "ball4": Beach(c); break;
            case "ball5": Stars(c); break;
            case "ball6": Striped(c); break;
            case "ball7": Glow(c); break;
            case "ball8": Planet(c); break;
            default: Classic(c); break;
        }

        using (var shade = Solid(SKColors.Black))
        {
            // Clear up to 0.55 * 84 = 46 from a point up and left of the middle, then darkening to
            // the lower right rim, about 84 away.
            using var s = SKShader.CreateRadialGradient(new SKPoint(C - 18, C - 22), R * 1.5f, [SKColors.Transparent, SKColors.Transparent, new SKColor(0x20, 0x10, 0x30, 0x70)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            shade.Shader = s;
            c.DrawCircle(C, C, R + 2, shade);
        }

        // The clip ends here because the ring's near half has to reach outside the ball.
        c.Restore();
        using (var shine = Solid(SKColors.White))
        {
            using var s = SKShader.CreateRadialGradient(new SKPoint(C - 20, C - 24), 24, [SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            shine.Shader = s;
            c.DrawOval(C - 20, C - 24, 24, 16, shine);
        }

        if (key == "ball8")
        {
            Ring(c, front: true);
        }

        return bitmap;
    }

    private static void Seams(SKCanvas c, SKColor color, float width)
    {
        using var seam = Stroke(color, width);
        c.DrawLine(C - R, C, C + R, C, seam);
        c.DrawLine(C, C - R, C, C + R, seam);
        // The two curved seams bow in towards the middle, about half way from the rim.
        using var arc = new SKPath();
        var (rx, ry) = (R * 1.05f, R * 1.25f);
        // The left arc's centre is at -22.8 and its half width 58.8, so it bows in to x = 36; the
        // right arc mirrors it at 92.
        var cx = C - (R * 1.55f);
        arc.AddArc(new SKRect(cx - rx, C - ry, cx + rx, C + ry), -60, 120);
        cx = C + (R * 1.55f);
        arc.AddArc(new SKRect(cx - rx, C - ry, cx + rx, C + ry), 120, 120);
        c.DrawPath(arc, seam);
    }

    private static void Fill(SKCanvas c, SKColor color)
    {
        using var paint = Solid(color);
        using var s = SKShader.CreateRadialGradient(new SKPoint(C - 16, C - 18), R * 1.3f, [Lighter(color, 0.35f), color, Darker(color, 0.2f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = s;
        c.DrawCircle(C, C, R + 2, paint);
    }

    private static void Classic(SKCanvas c)
    {
        Fill(c, new SKColor(0xFF, 0x8A, 0x1E));
        using var pebble = Solid(new SKColor(0xC8, 0x5A, 0x0A, 0x50));
        // The fixed seed puts the pebbles in the same places on each paint; the clip drops those
        // outside the circle.
        var rng = new Random(7);
        for (var i = 0; i < 60; i++)
        {
            c.DrawCircle(rng.Next(8, Size - 8), rng.Next(8, Size - 8), 1.6f, pebble);
        }

        Seams(c, new SKColor(0x4A, 0x22, 0x0E), 5);
    }

    private static void Rainbow(SKCanvas c)
    {
        SKColor[] bands = [new(0xFF, 0x4D, 0x6D), new(0xFF, 0x9F, 0x1C), new(0xFF, 0xE0, 0x4A), new(0x5E, 0xD8, 0x6B), new(0x3A, 0xA8, 0xFF), new(0x9B, 0x5D, 0xE5)];
        for (var i = 0; i < bands.Length; i++)
        {
            using var band = Solid(bands[i]);
            // Bands are 112 / 6 = 18.7 high, each stretched by 1 above and below so that
            // neighbours overlap and no gap shows.
            c.DrawRect(0, C - R + (i * (2 * R / bands.Length)) - 1, Size, (2 * R / bands.Length) + 2, band);
        }

        Seams(c, SKColors.White, 4);
    }

    private static void Football(SKCanvas c)
    {
        Fill(c, SKColors.White);
        using var patch = Solid(new SKColor(0x2A, 0x2A, 0x3A));
        using var line = Stroke(new SKColor(0x2A, 0x2A, 0x3A), 3);
        using var centre = Polygon(C, C + 2, 18, 5);
        c.DrawPath(centre, patch);
        for (var i = 0; i < 5; i++)
        {
            var a = (-MathF.PI / 2) + (i * 2 * MathF.PI / 5);
            // Patches stand 72 degrees apart from straight up, 50 from the centre; with radius 16
            // they pass the rim and the clip cuts them.
            var (px, py) = (C + (MathF.Cos(a) * 50), C + 2 + (MathF.Sin(a) * 50));
            using var p = Polygon(px, py, 16, 5, a + (MathF.PI / 2));
            c.DrawPath(p, patch);
            c.DrawLine(C + (MathF.Cos(a) * 18), C + 2 + (MathF.Sin(a) * 18), C + (MathF.Cos(a) * 36), C + 2 + (MathF.Sin(a) * 36), line);
        }
    }

    private static void Beach(SKCanvas c)
    {
        SKColor[] wedges = [new(0xFF, 0x4D, 0x4D), SKColors.White, new(0xFF, 0xD2, 0x3F), SKColors.White, new(0x3A, 0xA8, 0xFF), SKColors.White];
        var top = new SKPoint(C + 6, C - 30);
        for (var i = 0; i < wedges.Length; i++)
        {
            using var wedge = new SKPath();
            wedge.MoveTo(top);
            // The arc has radius 96 about the ball's centre, well outside the rim, while the tips
            // meet at an off-centre point, which makes the wedges uneven. The cap later covers
            // that point.
            wedge.ArcTo(new SKRect(C - R - 40, C - R - 40, C + R + 40, C + R + 40), (i * 60) - 90, 60, false);
            wedge.Close();
            using var paint = Solid(wedges[i]);
            c.DrawPath(wedge, paint);
        }

        using var cap = Circle(top.X, top.Y, 12);
        Blob(c, cap, new SKColor(0xFF, 0xD2, 0x3F), 2.5f, gloss: false);
    }

    private static void Stars(SKCanvas c)
    {
        using var night = Solid(new SKColor(0x3B, 0x3F, 0xC8));
        using var s = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Size, Size), [new SKColor(0x7B, 0x5C, 0xFF), new SKColor(0x2B, 0x3A, 0xB8)], SKShaderTileMode.Clamp);
        night.Shader = s;
        c.DrawCircle(C, C, R + 2, night);
        foreach (var (x, y, r) in new[] { (C, C, 22f), (C - 34, C - 26, 11f), (C + 32, C - 30, 9f), (C - 30, C + 32, 10f), (C + 34, C + 28, 12f), (C + 4, C - 44, 6f), (C - 48, C + 4, 6f) })
        {
            using var star = Star(x, y, r, r * 0.45f, 5);
            Blob(c, star, new SKColor(0xFF, 0xE0, 0x4A), 2.5f, gloss: false);
        }
    }

    private static void Striped(SKCanvas c)
    {
        Fill(c, SKColors.White);
        c.Save();
        c.RotateDegrees(-35, C, C);
        using var red = Solid(new SKColor(0x2E, 0xC4, 0x6A));
        // Green bars 14 thick every 28, so gaps match bars. At 180 long they span the ball, and
        // Restore undoes their tilt before the seams go on.
        for (var i = -4; i <= 4; i++)
        {
            c.DrawRect(C - 90, C + (i * 28) - 7, 180, 14, red);
        }

        c.Restore();
        Seams(c, new SKColor(0x1F, 0x7A, 0x44), 3);
    }

    private static void Glow(SKCanvas c)
    {
        using var paint = Solid(new SKColor(0x12, 0x2A, 0x4A));
        using var s = SKShader.CreateRadialGradient(new SKPoint(C, C), R, [new SKColor(0x2A, 0xE8, 0xD0), new SKColor(0x14, 0x8A, 0xB8), new SKColor(0x1A, 0x3A, 0x8A)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = s;
        c.DrawCircle(C, C, R + 2, paint);
        // The wide half-clear pass goes under the narrow bright one, leaving (9 - 3.5) / 2 = 2.75
        // of glow on each side.
        Seams(c, new SKColor(0xC8, 0xFF, 0xF4, 0x90), 9);
        Seams(c, new SKColor(0xF4, 0xFF, 0xFF), 3.5f);
    }

    private static void Planet(SKCanvas c)
    {
        Fill(c, new SKColor(0x3A, 0x9A, 0xF0));
        using var land = Solid(new SKColor(0x5E, 0xD8, 0x6B));
        foreach (var (x, y, rx, ry) in new[] { (C - 20, C - 20, 22f, 14f), (C + 22, C + 14, 26f, 16f), (C - 26, C + 30, 14f, 9f), (C + 30, C - 34, 10f, 6f) })
        {
            c.DrawOval(x, y, rx, ry, land);
        }
    }

    private static void Ring(SKCanvas c, bool front)
    {
        using var ring = Stroke(new SKColor(0xFF, 0xD2, 0x6B), 9);
        var rect = new SKRect(C - 66, C - 14, C + 66, C + 14);
        c.Save();
        c.RotateDegrees(-18, C, C);
        using var arc = new SKPath();
        // Angles run clockwise from the right, so 0 to 180 is the lower, near half and 180 to 360
        // the far one. Both calls share the oval and tilt, so the halves meet at the ends.
        arc.AddArc(rect, front ? 0 : 180, 180);
        c.DrawPath(arc, ring);
        c.Restore();
    }
}
