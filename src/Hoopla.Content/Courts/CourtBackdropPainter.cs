/*
 * Draws one of six scenes behind a court, picked by the look's key, from back to front in fixed
 * pixel coordinates. Paint chooses the scene method; the outdoor ones start with Sky, while Gym
 * lays its own background. They then place shared pieces such as Sun, Cloud, Tree and Bush, each
 * painting over what is already there, so the order of calls decides what stands in front. The
 * look supplies only the key, the two sky colours and the surround colour. Variety comes from
 * arithmetic on loop indexes rather than random numbers, so a scene repeats exactly.
 */
using Hoopla.SceneFlow;
using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Courts;

/// <summary>
/// Paints the wide picture behind a court: sky or hall, and the street, park, school, backyard, stands or sea
/// that stand around it, at about one texel per screen pixel. Its bottom edge is the far end of the floor.
/// </summary>
internal static class CourtBackdropPainter
{
    /// <summary>
    /// Many positions in the scenes are plain numbers worked out for this width, such as the centre
    /// at x 1152. A new width stretches the loops and the sky but leaves those pieces where they
    /// are.
    /// </summary>
    public const int Width = 2304;
    /// <summary>
    /// Ground follows from this, and objects are placed upwards from Ground, so extra height adds
    /// sky above them.
    /// </summary>
    public const int Height = 812;

    /// <summary>Where the far edge of the floor meets the picture, in pixels from the top.</summary>
    public const float Ground = Height - 27f;

    /// <summary>
    /// The key decides the scene, and one that matches no case gets the street, so a new court
    /// shows a picture before it has a scene of its own.
    /// </summary>
    public static void Paint(SKCanvas c, CourtLook look)
    {
        switch (look.Key)
        {
            case SceneNames.Park: Park(c, look); break;
            case SceneNames.School: School(c, look); break;
            case SceneNames.Vek: Backyard(c, look); break;
            case SceneNames.Gymnasium: Gym(c, look); break;
            case SceneNames.SandBeach: Beach(c, look); break;
            default: Street(c, look); break;
        }
    }

    /// <summary>
    /// Must be the first call of a scene, because it covers the whole picture. The strip in the
    /// surround colour is drawn last, starting 2 pixels above Ground, so it hides the lower end of
    /// the gradient and glow without a gap.
    /// </summary>
    private static void Sky(SKCanvas c, CourtLook look)
    {
        LinearGradient(c, new SKRect(0, 0, Width, Ground + 4), 0, look.SkyTop, look.SkyBottom);
        // The glow fades to fully transparent at its radius of about 650 pixels, and clamping
        // keeps it transparent beyond, so the sky colours stay unchanged in the far corners.
        using var glow = SKShader.CreateRadialGradient(new SKPoint(Width * 0.5f, Ground * 0.55f), Height * 0.8f, [SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = glow, IsAntialias = true };
        c.DrawRect(0, 0, Width, Height, p);
        using var under = Solid(look.Surround);
        c.DrawRect(0, Ground - 2, Width, Height - Ground + 2, under);
    }

    private static void Sun(SKCanvas c, float x, float y, float r, SKColor color)
    {
        // The two halos overlap, which makes the glow stronger near the disc: both cover the area
        // out to 1.3 radii, only this one the band out to 1.7.
        using var glow = Solid(color.WithAlpha(60));
        c.DrawCircle(x, y, r * 1.7f, glow);
        using var glow2 = Solid(color.WithAlpha(90));
        c.DrawCircle(x, y, r * 1.3f, glow2);
        using var disc = Circle(x, y, r);
        Blob(c, disc, color, 0, light: 0.5f);
        using var ray = Stroke(color.WithAlpha(150), r * 0.12f);
        for (var i = 0; i < 12; i++)
        {
            // Twelve rays stand 30 degrees apart. They start at 1.9 radii, beyond the halo: for a
            // radius of 64 the halo ends at about 109 pixels and the rays run from about 122 to
            // 154.
            var a = i * MathF.PI / 6f;
            c.DrawLine(x + (MathF.Cos(a) * r * 1.9f), y + (MathF.Sin(a) * r * 1.9f), x + (MathF.Cos(a) * r * 2.4f), y + (MathF.Sin(a) * r * 2.4f), ray);
        }
    }

    /// <summary>
    /// The point x, y is the centre of the left puff, not of the cloud. At scale 1 the puffs reach
    /// 118 pixels to the right and 62 up, which matters when placing clouds near an edge.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var shade = Solid(new SKColor(0xC8, 0xE6, 0xFF, 0xC0));
        using var paint = Solid(SKColors.White.WithAlpha(245));
        // The order counts: the bluish circle comes first and sits 4 units lower than the white
        // one over it, so it shows only as a shaded lower rim.
        foreach (var (dx, dy, r, p) in new[] { (0f, 4f, 34f, shade), (0f, 0f, 34f, paint), (40f, -18f, 44f, paint), (86f, 0f, 32f, paint), (52f, 10f, 36f, paint) })
        {
            c.DrawCircle(x + (dx * s), y + (dy * s), r * s, p);
        }

        // Fills the gaps between the puffs low down, so that they read as one cloud.
        c.DrawRoundRect(x - (10 * s), y - (6 * s), 110 * s, 40 * s, 20 * s, 20 * s, paint);
    }

    /// <summary>
    /// Grows upwards from the ground line and is 200 pixels tall at scale 1, so a scale of 1.4
    /// gives 280. The trunk goes 2 scaled pixels below the line, which avoids a gap at its foot.
    /// </summary>
    private static void Tree(SKCanvas c, float x, float ground, float s, SKColor leaves)
    {
        using var trunk = RoundRect(x - (12 * s), ground - (80 * s), 24 * s, 82 * s, 8 * s);
        Blob(c, trunk, new SKColor(0x9A, 0x62, 0x3E), 5f, gloss: false);
        // The crown's lowest point is at 58 and the trunk's top at 80, so the crown, drawn second,
        // covers the trunk's end.
        using var crown = Smooth(new SKPoint(x - (70 * s), ground - (82 * s)), new SKPoint(x - (58 * s), ground - (160 * s)), new SKPoint(x, ground - (200 * s)), new SKPoint(x + (62 * s), ground - (160 * s)), new SKPoint(x + (74 * s), ground - (82 * s)), new SKPoint(x, ground - (58 * s)));
        Blob(c, crown, leaves, 6f);
        using var dot = Solid(Lighter(leaves, 0.35f));
        c.DrawCircle(x - (24 * s), ground - (140 * s), 12 * s, dot);
        c.DrawCircle(x + (28 * s), ground - (118 * s), 9 * s, dot);
    }

    private static void Bush(SKCanvas c, float x, float ground, float s, SKColor colour)
    {
        using var bush = Smooth(new SKPoint(x - (60 * s), ground), new SKPoint(x - (50 * s), ground - (40 * s)), new SKPoint(x - (10 * s), ground - (62 * s)), new SKPoint(x + (40 * s), ground - (48 * s)), new SKPoint(x + (62 * s), ground));
        Blob(c, bush, colour, 5f);
    }

    private static void Flower(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        using var p = Solid(petal);
        for (var i = 0; i < 5; i++)
        {
            // Five petals at 72 degrees. Neighbours lie about 1.18 radii apart and are 0.8 in
            // radius, so they overlap into a closed ring, and the yellow centre covers the middle.
            var a = i * MathF.PI * 0.4f;
            c.DrawCircle(x + (MathF.Cos(a) * r), y + (MathF.Sin(a) * r), r * 0.8f, p);
        }

        using var heart = Solid(new SKColor(0xFF, 0xE0, 0x4A));
        c.DrawCircle(x, y, r * 0.6f, heart);
    }

    private static void Windows(SKCanvas c, float x, float top, float w, float h, SKColor glass)
    {
        using var win = Solid(glass);
        using var frame = Stroke(SKColors.White.WithAlpha(220), 4f);
        // Both limits leave a margin at the far side of the wall. A wall 190 × 250 gets columns at
        // 22, 72 and 122 and rows at 26, 84 and 142, so nine windows; a wall too small for the
        // margins gets none.
        for (var wy = top + 26; wy < top + h - 60; wy += 58)
        {
            for (var wx = x + 22; wx < x + w - 50; wx += 50)
            {
                c.DrawRoundRect(wx, wy, 30, 36, 6, 6, win);
                c.DrawRoundRect(wx, wy, 30, 36, 6, 6, frame);
            }
        }
    }

    private static void Street(SKCanvas c, CourtLook look)
    {
        Sky(c, look);
        Sun(c, 430, 250, 64, new SKColor(0xFF, 0xE0, 0x4A));
        Cloud(c, 700, 120, 1.1f);
        Cloud(c, 1500, 80, 0.9f);
        Cloud(c, 2000, 170, 1f);
        SKColor[] walls = [Hex("#FF8FA3"), Hex("#FFC94A"), Hex("#7FD3E6"), Hex("#B388FF"), Hex("#8AD97A"), Hex("#FF9F5A")];
        var x = -20f;
        // The loop ends on position, not on a count: houses are added until one starts beyond the
        // right edge, and the last may be cut off by it. The first starts at −20 so that the row
        // looks continuous.
        for (var i = 0; x < Width; i++)
        {
            // The remainders vary width from 190 to 279 and height from 250 to 439 in a fixed
            // pattern: house 0 is 190 × 250, house 1 is 243 × 347, house 2 is 206 × 254.
            var w = 190 + ((i * 53) % 90);
            var h = 250 + ((i * 97) % 190);
            var top = Ground - h;
            using var b = RoundRect(x, top, w, h + 20, 14);
            Blob(c, b, walls[i % walls.Length], 6f, gloss: false);
            using var roof = RoundRect(x - 8, top - 6, w + 16, 22, 8);
            Blob(c, roof, Darker(walls[i % walls.Length], 0.25f), 5f, gloss: false);
            Windows(c, x, top, w, h, new SKColor(0xFF, 0xF6, 0xC8));
            if (i % 2 == 0)
            {
                // Drawn after the windows because it can overlap them. In house 0 the lowest panes
                // end 72 pixels above Ground and the door reaches up to 84, so it covers part of
                // the middle one.
                using var door = RoundRect(x + (w / 2f) - 28, Ground - 84, 56, 86, 24);
                Blob(c, door, Hex("#6A4C93"), 5f, gloss: false);
            }

            x += w + 8;
        }

        // A chain fence and the sidewalk in front of the houses.
        using var pavement = Solid(Lighter(look.Surround, 0.15f));
        c.DrawRect(0, Ground - 40, Width, 42, pavement);
        using var fence = Stroke(new SKColor(0xFF, 0xFF, 0xFF, 0x90), 3f);
        // Each pass draws a crossing pair 110 pixels wide. Starting at −120 and ending past the
        // right edge gives the picture's borders the same dense mesh as the middle.
        for (var fx = -120f; fx < Width + 120; fx += 34)
        {
            c.DrawLine(fx, Ground - 150, fx + 110, Ground, fence);
            c.DrawLine(fx + 110, Ground - 150, fx, Ground, fence);
        }

        // The rail and posts come after the mesh and cover its top ends; the posts rise 6 pixels
        // above the rail.
        using var rail = Stroke(Hex("#4A556E"), 8f);
        c.DrawLine(0, Ground - 150, Width, Ground - 150, rail);
        for (var px = 60f; px < Width; px += 300)
        {
            c.DrawLine(px, Ground - 156, px, Ground, rail);
        }

    }

    private static void Park(SKCanvas c, CourtLook look)
    {
        Sky(c, look);
        Sun(c, 1820, 250, 62, new SKColor(0xFF, 0xE8, 0x5A));
        Cloud(c, 300, 110, 1f);
        Cloud(c, 900, 70, 1.2f);
        Cloud(c, 1400, 170, 0.8f);
        using (var far = Solid(Hex("#A6E27E")))
        {
            // The ovals are centred on the ground line, so only their upper halves stand up as
            // hills, 200 and 240 pixels high.
            c.DrawOval(400, Ground, 620, 200, far);
            c.DrawOval(1700, Ground, 760, 240, far);
        }

        using (var hill = Solid(Hex("#8EDB6A")))
        {
            // The nearer hills are centred 20 pixels below Ground and rise 120 to 150, low enough
            // to leave the paler hills visible behind them.
            c.DrawOval(1000, Ground + 20, 700, 170, hill);
            c.DrawOval(2200, Ground + 20, 500, 150, hill);
            c.DrawOval(0, Ground + 20, 420, 140, hill);
        }

        SKColor[] greens = [Hex("#4CB84A"), Hex("#6CCB5F"), Hex("#3FA855"), Hex("#5EC85A")];
        for (var i = 0; i < 11; i++)
        {
            // The remainder adds 0 to 59 pixels to an even step of 215, which breaks up the row.
            // The last tree stands at x 2240, still inside the picture.
            var tx = 80 + (i * 215) + ((i * 37) % 60);
            // Height on the slope and size both repeat every three trees, colours every four, so a
            // combination would return only after twelve and these eleven all differ.
            Tree(c, tx, Ground - 10 - ((i % 3) * 14), 1.1f + ((i % 3) * 0.25f), greens[i % greens.Length]);
        }

        for (var i = 0; i < 9; i++)
        {
            Bush(c, 140 + (i * 260), Ground + 4, 1f, greens[(i + 1) % greens.Length]);
        }

        SKColor[] petals = [Hex("#FF7AB0"), Hex("#FFD23F"), Hex("#B388FF"), Hex("#FF8A65")];
        for (var i = 0; i < 40; i++)
        {
            // Steps of 58 spread forty flowers from x 30 to 2292, and the remainder lifts them by
            // 0 to 21 pixels so that they don't stand in a line.
            Flower(c, 30 + (i * 58), Ground - 14 - ((i * 13) % 22), 9, petals[i % petals.Length]);
        }

        // A bright park bench.
        using var seat = RoundRect(1080, Ground - 90, 150, 20, 8);
        Blob(c, seat, Hex("#FF9F1C"), 4f, gloss: false);
        using var back = RoundRect(1080, Ground - 136, 150, 20, 8);
        Blob(c, back, Hex("#FF9F1C"), 4f, gloss: false);
        using var leg = Stroke(Hex("#4A556E"), 8f);
        c.DrawLine(1095, Ground - 70, 1095, Ground, leg);
        c.DrawLine(1215, Ground - 70, 1215, Ground, leg);
    }

    private static void School(SKCanvas c, CourtLook look)
    {
        Sky(c, look);
        Cloud(c, 250, 120, 1f);
        Cloud(c, 1850, 90, 1.2f);
        Sun(c, 2100, 200, 50, new SKColor(0xFF, 0xE0, 0x4A));
        // The walls lie evenly about the picture's centre: (560 + 1744) / 2 is 1152, the x used
        // for the gable's tip, the clock and the door. Moving the building means moving those too.
        const float left = 560f;
        const float right = 1744f;
        var top = Ground - 400;
        using (var building = RoundRect(left, top, right - left, 420, 16))
        {
            Blob(c, building, Hex("#E87A5A"), 7f, gloss: false);
        }

        using (var band = Solid(Hex("#FFD9C8")))
        {
            c.DrawRect(left + 6, top + 190, right - left - 12, 16, band);
        }

        using (var roof = new SKPath())
        {
            // The gable's foot lies 4 pixels below the wall's top edge, so no sky shows between
            // the two.
            roof.MoveTo(1000, top + 4);
            roof.LineTo(1152, top - 120);
            roof.LineTo(1304, top + 4);
            roof.Close();
            Blob(c, roof, Hex("#C2413A"), 7f, gloss: false);
        }

        using (var clock = Circle(1152, top - 30, 44))
        {
            Blob(c, clock, SKColors.White, 6f, gloss: false);
            using var hand = Stroke(Hex("#2A1E3A"), 7);
            c.DrawLine(1152, top - 30, 1152, top - 62, hand);
            c.DrawLine(1152, top - 30, 1176, top - 30, hand);
        }

        using var window = Solid(Hex("#BFE8FF"));
        using var frameLine = Stroke(SKColors.White, 6f);
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 10; col++)
            {
                // Leaves out the two lower windows behind the door. They would span x 1056 to 1134
                // and 1170 to 1248, and the door takes 1092 to 1212. Change the skipped columns if
                // the spacing or the door changes.
                if ((col == 4 || col == 5) && row == 1)
                {
                    continue;
                }

                // With a step of 114 the tenth window ends at x 1704, which leaves the same margin
                // of 40 to the right wall as on the left.
                var wx = left + 40 + (col * 114);
                var wy = top + 50 + (row * 180);
                c.DrawRoundRect(wx, wy, 78, 96, 8, 8, window);
                c.DrawRoundRect(wx, wy, 78, 96, 8, 8, frameLine);
                c.DrawLine(wx + 39, wy, wx + 39, wy + 96, frameLine);
            }
        }

        using (var door = RoundRect(1092, Ground - 150, 120, 152, 20))
        {
            Blob(c, door, Hex("#3A86FF"), 6f, gloss: false);
        }

        // The flag on its pole and trees on both sides of the yard.
        using var pole = Stroke(Hex("#8A93A6"), 10);
        // The stroke is 10 wide, so the pole's right side is at x 425, exactly where the flag
        // begins.
        c.DrawLine(420, Ground, 420, Ground - 470, pole);
        using (var flag = new SKPath())
        {
            flag.MoveTo(425, Ground - 466);
            flag.QuadTo(500, Ground - 490, 560, Ground - 450);
            flag.LineTo(560, Ground - 380);
            flag.QuadTo(500, Ground - 420, 425, Ground - 396);
            flag.Close();
            Blob(c, flag, Hex("#FFD23F"), 5f);
        }

        Tree(c, 200, Ground, 1.4f, Hex("#5EC85A"));
        Tree(c, 1980, Ground, 1.5f, Hex("#4CB84A"));
        Tree(c, 2220, Ground, 1.1f, Hex("#6CCB5F"));
        Bush(c, 640, Ground + 4, 1f, Hex("#4CB84A"));
        Bush(c, 1660, Ground + 4, 1f, Hex("#4CB84A"));

        // Chalk hopscotch on the yard in front.
        using var chalk = Stroke(SKColors.White.WithAlpha(200), 5);
        for (var i = 0; i < 5; i++)
        {
            // A step of 60 with squares 54 wide leaves small gaps between the chalk outlines.
            c.DrawRect(1400 + (i * 60), Ground - 40, 54, 34, chalk);
        }
    }

    private static void Backyard(SKCanvas c, CourtLook look)
    {
        Sky(c, look);
        Sun(c, 420, 300, 90, Hex("#FFF08A"));
        Cloud(c, 150, 100, 0.8f);
        Cloud(c, 1900, 80, 1f);
        var top = Ground - 380;
        using (var house = RoundRect(1050, top, 820, 400, 12))
        {
            Blob(c, house, Hex("#FFF1D6"), 7f, gloss: false);
        }

        using (var roof = new SKPath())
        {
            // The roof is centred on the house at x 1460 and overhangs it by 50 pixels on each
            // side. Its foot dips 10 pixels into the wall to close the joint.
            roof.MoveTo(1000, top + 10);
            roof.LineTo(1460, top - 190);
            roof.LineTo(1920, top + 10);
            roof.Close();
            Blob(c, roof, Hex("#6A4C93"), 7f, gloss: false);
        }

        // Stands on the right slope, in front of the roof. The slope there runs from about 86 to
        // 60 pixels above the wall's top and the chimney ends at 50, so no sky shows under its
        // base.
        using (var chimney = RoundRect(1700, top - 170, 60, 120, 6))
        {
            Blob(c, chimney, Hex("#C2413A"), 5f, gloss: false);
        }

        using (var garage = RoundRect(1140, top + 130, 380, 252, 10))
        {
            Blob(c, garage, Hex("#B8D8F0"), 6f, gloss: false);
            using var slat = Stroke(Hex("#8AAECE"), 5);
            for (var y = top + 160; y < Ground; y += 34)
            {
                // The slats stop 6 pixels short of each side so that they don't run over the
                // garage's outline.
                c.DrawLine(1146, y, 1514, y, slat);
            }
        }

        using var glass = Solid(Hex("#BFE8FF"));
        using var frame = Stroke(SKColors.White, 6f);
        foreach (var wx in new[] { 1600f, 1730f })
        {
            c.DrawRoundRect(wx, top + 140, 100, 110, 10, 10, glass);
            c.DrawRoundRect(wx, top + 140, 100, 110, 10, 10, frame);
        }

        using (var door = RoundRect(1600, Ground - 150, 90, 152, 16))
        {
            Blob(c, door, Hex("#FF7A3A"), 5f, gloss: false);
        }

        // A white picket fence, bushes and a swing tree.
        using var picket = Solid(SKColors.White);
        using var picketLine = Stroke(Hex("#C8A888"), 3f);
        for (var fx = 0f; fx < Width; fx += 46)
        {
            // Leaves the house front free of fence. The limits match the two rails drawn further
            // down, 0 to 1040 and 1880 to the right edge, so all of them have to change together.
            if (fx > 1040 && fx < 1880)
            {
                continue;
            }

            using var board = new SKPath();
            // Each board is 32 wide in a step of 46, which leaves a gap of 14. Its sides end 120
            // pixels above Ground and the point 144.
            board.MoveTo(fx, Ground + 4);
            board.LineTo(fx, Ground - 120);
            board.LineTo(fx + 16, Ground - 144);
            board.LineTo(fx + 32, Ground - 120);
            board.LineTo(fx + 32, Ground + 4);
            board.Close();
            c.DrawPath(board, picket);
            c.DrawPath(board, picketLine);
        }

        using var railPaint = Solid(SKColors.White);
        // Drawn after the boards, so the rail runs across their front.
        c.DrawRect(0, Ground - 96, 1040, 14, railPaint);
        c.DrawRect(1880, Ground - 96, Width - 1880, 14, railPaint);
        // The swing hangs from this tree and uses fixed positions to match. At scale 1.8 the crown
        // reaches from about 104 to 360 pixels above Ground, so the ropes' upper ends at 300 lie
        // over the leaves.
        Tree(c, 700, Ground, 1.8f, Hex("#4CB84A"));
        using var rope = Stroke(Hex("#8A5A2B"), 4);
        c.DrawLine(660, Ground - 300, 660, Ground - 120, rope);
        c.DrawLine(740, Ground - 300, 740, Ground - 120, rope);
        // Covers the lower ends of both ropes and reaches 16 pixels past each, centred under the
        // trunk at x 700.
        using var swing = RoundRect(644, Ground - 124, 112, 16, 6);
        Blob(c, swing, Hex("#FFD23F"), 4f, gloss: false);
        Bush(c, 200, Ground + 4, 1.1f, Hex("#5EC85A"));
        Bush(c, 2150, Ground + 4, 1.2f, Hex("#3FA855"));
        SKColor[] petals = [Hex("#FF7AB0"), Hex("#FFD23F"), Hex("#B388FF")];
        for (var i = 0; i < 14; i++)
        {
            Flower(c, 1900 + (i * 30), Ground - 18 - ((i * 7) % 14), 8, petals[i % petals.Length]);
        }
    }

    private static void Gym(SKCanvas c, CourtLook look)
    {
        // A hall has no sun glow, so Sky isn't used here. The gradient and the surround strip
        // follow the same measurements, which keeps the join with the floor at the same height.
        LinearGradient(c, new SKRect(0, 0, Width, Ground + 4), 0, look.SkyTop, look.SkyBottom);
        using var under = Solid(look.Surround);
        c.DrawRect(0, Ground - 2, Width, Height - Ground + 2, under);

        // Roof beams and lamps.
        using var beam = Stroke(Hex("#1E2A5A"), 14);
        for (var bx = 0f; bx < Width; bx += 192)
        {
            // Each pass draws one V, and the next begins where it ends. Since 2304 / 192 is
            // exactly 12, the last V finishes at the right edge.
            c.DrawLine(bx, 0, bx + 96, 110, beam);
            c.DrawLine(bx + 192, 0, bx + 96, 110, beam);
        }

        c.DrawLine(0, 110, Width, 110, beam);
        using var lamp = Solid(Hex("#FFF6C8"));
        using var lampGlow = Solid(Hex("#FFF6C8").WithAlpha(60));
        for (var i = 0; i < 6; i++)
        {
            // Spaces six lamps from x 190 to 2115, which leaves nearly the same margin on both
            // sides.
            var lx = 190 + (i * 385);
            c.DrawCircle(lx, 150, 70, lampGlow);
            c.DrawOval(lx, 146, 56, 18, lamp);
        }

        // Pennants on a string.
        SKColor[] flags = [Hex("#FF4D4D"), Hex("#FFD23F"), Hex("#3AA8FF"), Hex("#5ED86B"), Hex("#B388FF")];
        using var line = Stroke(SKColors.White.WithAlpha(200), 3);
        c.DrawLine(0, 220, Width, 220, line);
        for (var i = 0; i < 30; i++)
        {
            using var pennant = new SKPath();
            // Pennants are 60 wide in a step of 78. The last starts at x 2272 and is cut by the
            // picture's edge, so the string seems to go on.
            var fx = 10 + (i * 78);
            pennant.MoveTo(fx, 220);
            pennant.LineTo(fx + 60, 220);
            pennant.LineTo(fx + 30, 274);
            pennant.Close();
            using var paint = Solid(flags[i % flags.Length]);
            c.DrawPath(pennant, paint);
        }

        // A big friendly banner over the stands.
        using (var banner = RoundRect(852, 300, 600, 110, 30))
        {
            Blob(c, banner, Hex("#FF5C8A"), 6f);
            using var star = Star(1152, 355, 40, 18, 5);
            Blob(c, star, Hex("#FFD23F"), 4f);
            using var ball1 = Circle(990, 355, 30);
            Blob(c, ball1, Hex("#FF8A3D"), 4f);
            using var ball2 = Circle(1314, 355, 30);
            Blob(c, ball2, Hex("#FF8A3D"), 4f);
        }

        // Stands full of cheering fans.
        SKColor[] fans = [Hex("#FF5C8A"), Hex("#FFD23F"), Hex("#5ED86B"), Hex("#5EC8FF"), Hex("#FF8A65"), Hex("#B388FF")];
        SKColor[] skins = [Hex("#FFD7B8"), Hex("#E8B48A"), Hex("#B07A52"), Hex("#FFE2C8")];
        // Rows are painted from the back and top to the front and bottom, so each row's heads may
        // cover the step of the row behind it.
        for (var row = 0; row < 5; row++)
        {
            var y = Ground - 330 + (row * 62);
            using var step = Solid(row % 2 == 0 ? Hex("#2A2E5A") : Hex("#343A6E"));
            // Covers y + 26 to y + 62, and 62 is the row spacing, so each step ends at the height
            // where the next row is placed. It is drawn before its own fans, whose shirts overlap
            // it by 6 pixels.
            c.DrawRect(0, y + 26, Width, 36, step);
            // Odd rows start half a seat further right, so their fans sit in the gaps of the rows
            // around them.
            for (var x = 20 + ((row % 2) * 24); x < Width; x += 48)
            {
                // Whole-number division turns x into the seat number: x 20 is seat 0 and x 68 is
                // seat 1. Adding three per row shifts the colours, so they don't form upright
                // stripes.
                var k = (x / 48) + (row * 3);
                using var shirt = Solid(fans[k % fans.Length]);
                c.DrawRoundRect(x - 16, y + 6, 32, 26, 12, 12, shirt);
                using var head = Solid(skins[k % skins.Length]);
                c.DrawCircle(x, y - 6, 13, head);
                if (k % 4 == 0)
                {
                    using var arm = Stroke(skins[k % skins.Length], 7);
                    c.DrawLine(x + 12, y + 8, x + 22, y - 22, arm);
                }
            }
        }

        using var wall = Solid(Hex("#E8505B"));
        // The wall hides the lower end of the last step, which reaches 20 pixels above Ground, and
        // the white stripe then covers the seam along its top.
        c.DrawRect(0, Ground - 26, Width, 26, wall);
        using var stripe = Solid(SKColors.White);
        c.DrawRect(0, Ground - 30, Width, 6, stripe);
    }

    private static void Beach(SKCanvas c, CourtLook look)
    {
        Sky(c, look);
        Sun(c, 1800, 170, 80, Hex("#FFE04A"));
        Cloud(c, 300, 110, 1f);
        Cloud(c, 1100, 70, 0.8f);
        var seaTop = Ground - 210;
        // The sea stops 60 pixels above Ground and the sand, drawn later, begins at 66, so the
        // overlap hides the sea's lower edge.
        LinearGradient(c, new SKRect(0, seaTop, Width, Ground - 60), 0, Hex("#1E9EE0"), Hex("#5CD6FF"));
        using var wave = Stroke(SKColors.White.WithAlpha(200), 6f);
        for (var i = 0; i < 34; i++)
        {
            using var w = new SKPath();
            var wx = 10 + (i * 70);
            // Spreads the waves over three heights, 30, 70 and 110 pixels below the horizon,
            // changing with each step to the right.
            var wy = seaTop + 30 + ((i % 3) * 40);
            w.MoveTo(wx, wy);
            // A quadratic curve reaches only halfway to its control point, so the crest rises 6
            // pixels, not 12.
            w.QuadTo(wx + 18, wy - 12, wx + 36, wy);
            c.DrawPath(w, wave);
        }

        // A sailing boat far out, and the sand.
        using (var hull = new SKPath())
        {
            // The hull sits just below the horizon while the sail reaches 80 pixels above it, so
            // the boat stands out against the sky. It is drawn after the waves and covers them.
            hull.MoveTo(520, seaTop + 20);
            hull.LineTo(640, seaTop + 20);
            hull.LineTo(615, seaTop + 46);
            hull.LineTo(545, seaTop + 46);
            hull.Close();
            Blob(c, hull, Hex("#FF4D6D"), 4f, gloss: false);
            using var sail = new SKPath();
            sail.MoveTo(580, seaTop - 80);
            sail.LineTo(580, seaTop + 14);
            sail.LineTo(640, seaTop + 14);
            sail.Close();
            Blob(c, sail, SKColors.White, 4f, gloss: false);
        }

        // Fades into the surround colour at the bottom, so the beach runs into the strip that Sky
        // left there without a visible edge.
        LinearGradient(c, new SKRect(0, Ground - 66, Width, Ground + 2), 0, Hex("#FFE6A8"), look.Surround);
        // The outer palms lean towards the middle of the picture: the tip of the left one is at x
        // 240, and the flipped one at the right ends at 2060.
        foreach (var (px, flip) in new[] { (180f, false), (2120f, true), (1400f, false) })
        {
            Palm(c, px, flip);
        }

        using (var umbrella = new SKPath())
        {
            // Half an ellipse from 180 degrees is its upper side, and closing the path adds the
            // straight lower edge 190 pixels above Ground, where the pole begins.
            umbrella.AddArc(new SKRect(760, Ground - 260, 1040, Ground - 120), 180, 180);
            umbrella.Close();
            Blob(c, umbrella, Hex("#FF4D6D"), 6f, gloss: false);
            using var stripe = new SKPath();
            // Same height and centre as the canopy but only 100 wide, so the white panel follows
            // its curve and meets it at the top.
            stripe.AddArc(new SKRect(850, Ground - 260, 950, Ground - 120), 180, 180);
            stripe.Close();
            Blob(c, stripe, SKColors.White, 0f, gloss: false);
            using var pole = Stroke(Hex("#6A4A2A"), 8f);
            c.DrawLine(900, Ground - 190, 900, Ground, pole);
        }

        using (var castle = RoundRect(1700, Ground - 90, 140, 90, 8))
        {
            Blob(c, castle, Hex("#F2C46A"), 5f, gloss: false);
            // Overlaps the castle's body by 10 pixels so that the two join, and is centred on it
            // at x 1770.
            using var tower = RoundRect(1750, Ground - 150, 40, 70, 6);
            Blob(c, tower, Hex("#F2C46A"), 5f, gloss: false);
        }

        using var shell = Star(600, Ground - 20, 22, 10, 5);
        Blob(c, shell, Hex("#FF8A65"), 4f);
    }

    private static void Palm(SKCanvas c, float x, bool flip)
    {
        // Multiplies the sideways offsets of the trunk, so a flipped palm leans left; the leaves
        // and nuts keep the same arrangement around the tip.
        var d = flip ? -1f : 1f;
        using (var trunk = new SKPath())
        {
            trunk.MoveTo(x, Ground);
            trunk.QuadTo(x - (30 * d), Ground - 200, x + (60 * d), Ground - 420);
            // The same curve is stroked twice, and the narrower light line leaves a dark edge 7
            // pixels wide on both sides.
            Line(c, trunk, Hex("#8A5A2B"), 42);
            Line(c, trunk, Hex("#C8884A"), 28);
        }

        var topX = x + (60 * d);
        var topY = Ground - 420;
        for (var i = 0; i < 6; i++)
        {
            c.Save();
            // Turns the canvas about the trunk's tip, so one leaf shape pointing right serves for
            // six, from −160 to 70 degrees. Saving and restoring for each leaf stops the turns
            // from adding up.
            c.RotateDegrees(-160 + (i * 46), topX, topY);
            using var leaf = Ellipse(topX + 110, topY, 120, 30);
            Blob(c, leaf, Hex("#3FB855"), 5f, gloss: false);
            c.Restore();
        }

        using var nut = Solid(Hex("#8A5A2B"));
        // Drawn last and without the rotation, so the nuts hang in front of the point where the
        // leaves meet.
        c.DrawCircle(topX - 14, topY + 18, 18, nut);
        c.DrawCircle(topX + 16, topY + 22, 18, nut);
    }
}
