/*
 * Draws a 320 by 200 picture of a basketball court for a given scene key and hands it back as a
 * bitmap. Paint prepares the canvas and a rounded clip, picks one scene method by key, then lays a
 * border over the result. The scene methods work from back to front: sky or wall, then scenery,
 * then the court through Floor, then whatever stands on the ground, with Hoop as the last call.
 * They place things by painting over what is already there, so swapping two calls changes what
 * hides what. No state is kept between calls; the methods share the canvas and the size constants.
 */
using Hoopla.SceneFlow;
using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Cast;

/// <summary>Paints the little scene of each court for the court picker and the versus screen.</summary>
internal static class CourtPainter
{
    public const int Width = 320;
    public const int Height = 200;

    /// <summary>
    /// The height, counted down from the top, where the backdrop ends and the ground begins. Floor
    /// puts the far edge of the court 10 pixels below it, at 128. Moving it shifts the court and
    /// the scenery placed relative to it, while parts with fixed numbers, such as the hoops' ground
    /// lines at 178 and 166, stay where they are.
    /// </summary>
    private const float Horizon = 118f;

    /// <summary>
    /// The returned bitmap is not disposed here, so it belongs to the caller; the canvas and paints
    /// are released on the way out. A key that matches no case, null included, gets the street
    /// scene instead of an error.
    /// </summary>
    public static SKBitmap Paint(string key)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bitmap);
        // Clearing to transparent matters because the clip below leaves the four corners
        // unpainted, and they have to stay see-through in the finished picture.
        c.Clear(SKColors.Transparent);
        using var frame = RoundRect(0, 0, Width, Height, 22);
        // The clip lets scenes paint past the edges freely, as the street's first house at x = -6
        // does. It must be undone by the Restore before the border is drawn, or the border would
        // be cut at the clip's corners.
        c.Save();
        c.ClipPath(frame, antialias: true);
        switch (key)
        {
            case SceneNames.Park: Park(c); break;
            case SceneNames.School: School(c); break;
            case SceneNames.Vek: Backyard(c); break;
            case SceneNames.Gymnasium: Gym(c); break;
            case SceneNames.SandBeach: Beach(c); break;
            default: Street(c); break;
        }

        c.Restore();
        // Both strokes follow the same path, the wide dark one first. Along the straight sides the
        // path runs 2 pixels inside the bitmap, so the white stroke of 8 covers pixels 0 to 6 and
        // the dark stroke of 12 shows as a thin line from 6 to 8.
        using var rim = Stroke(SKColors.White, 8);
        using var ring = Stroke(new SKColor(0x2A, 0x1E, 0x3A, 0x90), 12);
        using var inner = RoundRect(2, 2, Width - 4, Height - 4, 20);
        c.DrawPath(inner, ring);
        c.DrawPath(inner, rim);
        return bitmap;
    }

    private static void Sky(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var paint = Solid(top);
        // The gradient ends at Horizon, but the rectangle reaches 2 pixels further; clamping fills
        // that strip with the bottom colour, so no gap opens where the ground starts.
        using var s = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Horizon), [top, bottom], SKShaderTileMode.Clamp);
        paint.Shader = s;
        c.DrawRect(0, 0, Width, Horizon + 2, paint);
    }

    /// <summary>
    /// The point is the centre of the disc. The faint halo of radius 30 goes down first, so it
    /// shows as a ring 11 pixels wide around the disc of radius 19.
    /// </summary>
    private static void Sun(SKCanvas c, float x, float y, SKColor color)
    {
        using var glow = Solid(color.WithAlpha(70));
        c.DrawCircle(x, y, 30, glow);
        using var disc = Circle(x, y, 19);
        Blob(c, disc, color, 0, light: 0.5f);
    }

    /// <summary>
    /// The point is the centre of the left puff, not of the whole cloud, which reaches from x - 12s
    /// to x + 41s. At scale 1 and x = 200, as in the street, that is 188 to 241.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var paint = Solid(SKColors.White.WithAlpha(235));
        c.DrawCircle(x, y, 12 * s, paint);
        c.DrawCircle(x + (14 * s), y - (6 * s), 15 * s, paint);
        c.DrawCircle(x + (30 * s), y, 11 * s, paint);
        c.DrawRoundRect(x - (4 * s), y - (2 * s), 40 * s, 14 * s, 7 * s, 7 * s, paint);
    }

    /// <summary>
    /// The y value is roughly the ground line: the trunk runs from 24s above it to 2s below. The
    /// crown is painted second and comes down to about 18s above the ground, which hides the top of
    /// the trunk.
    /// </summary>
    private static void Tree(SKCanvas c, float x, float y, float s, SKColor leaves)
    {
        using var trunk = RoundRect(x - (4 * s), y - (24 * s), 8 * s, 26 * s, 3 * s);
        Blob(c, trunk, new SKColor(0x9A, 0x62, 0x3E), 2f, gloss: false);
        using var crown = Smooth(new SKPoint(x - (22 * s), y - (26 * s)), new SKPoint(x - (18 * s), y - (50 * s)), new SKPoint(x, y - (62 * s)), new SKPoint(x + (20 * s), y - (50 * s)), new SKPoint(x + (24 * s), y - (26 * s)), new SKPoint(x, y - (18 * s)));
        Blob(c, crown, leaves, 2.5f);
    }

    /// <summary>A court floor in gentle perspective with its lines, seen from the side the hoop faces.</summary>
    private static void Floor(SKCanvas c, SKColor floor, SKColor lines, SKColor? surround = null)
    {
        // Without a surround colour the pixels beside the court are left as they are. Gym relies
        // on this, having already laid its own wooden floor there.
        if (surround is { } s)
        {
            using var ground = Solid(s);
            c.DrawRect(0, Horizon, Width, Height - Horizon, ground);
        }

        // The near corners lie outside the bitmap, at x = -30 and 350 and y = 204, while the far
        // edge runs from 26 to 294 at y = 128. That gives the perspective and keeps the near edge
        // line out of sight.
        using var court = new SKPath();
        court.MoveTo(26, Horizon + 10);
        court.LineTo(Width - 26, Horizon + 10);
        court.LineTo(Width + 30, Height + 4);
        court.LineTo(-30, Height + 4);
        court.Close();
        using var paint = Solid(floor);
        // The far end is darkened and the near end lightened, which adds depth. The shader
        // supplies the colours in place of the paint's plain floor colour.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, Horizon), new SKPoint(0, Height), [Darker(floor, 0.12f), Lighter(floor, 0.12f)], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.DrawPath(court, paint);
        using var line = Stroke(lines, 3);
        c.DrawPath(court, line);
        c.DrawLine(Width / 2f, Horizon + 10, Width / 2f, Height, line);
        c.DrawOval(Width / 2f, Horizon + 44, 34, 12, line);
        // This outline is left open at the right, where its ends run to the side of the court. Its
        // depth lines are 70 pixels long at the far end and 112 at the near end, following the
        // perspective.
        using var key = new SKPath();
        key.MoveTo(Width - 26, Horizon + 26);
        key.LineTo(Width - 96, Horizon + 26);
        key.LineTo(Width - 110, Horizon + 62);
        key.LineTo(Width + 2, Horizon + 62);
        c.DrawPath(key, line);
        using var arc = new SKPath();
        // Angles run clockwise from the right, so starting at 90 and sweeping 180 draws the left
        // half of the oval, bulging towards the centre line. Its leftmost point is x = 170, just
        // right of the centre line at 160.
        arc.AddArc(new SKRect(Width - 150, Horizon + 16, Width + 10, Horizon + 76), 90, 180);
        c.DrawPath(arc, line);
    }

    /// <summary>
    /// Here x is near the middle of the post and groundY is the foot of the post. Board, net and
    /// rim hang to the left of it, so a hoop at x = 282 has its rim centred on 245. The rim is
    /// drawn last to cover the upper ends of the net.
    /// </summary>
    private static void Hoop(SKCanvas c, float x, float groundY, SKColor pole, bool reflect = false)
    {
        if (reflect)
        {
            c.Save();
            // Flipping about groundY makes a floor reflection: a point 30 above the ground lands
            // 30 below it. It is painted before the real hoop so that the hoop covers it where
            // they meet.
            c.Scale(1, -1, 0, groundY);
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha(60) };
            // The layer fades the mirrored hoop as one picture, at 60 of 255. Fading the parts one
            // by one would let them show through each other where they overlap.
            c.SaveLayer(layer);
            // The flag is left at its default of false, so the recursion ends after this one call.
            // The first Restore below then blends the layer in and the second undoes the flip.
            Hoop(c, x, groundY, pole);
            c.Restore();
            c.Restore();
        }

        using var post = RoundRect(x - 4, groundY - 118, 9, 118, 4);
        Blob(c, post, pole, 2.5f, gloss: false);
        using var arm = RoundRect(x - 24, groundY - 110, 26, 7, 3);
        Blob(c, arm, pole, 2f, gloss: false);
        using var board = RoundRect(x - 50, groundY - 136, 34, 44, 4);
        Blob(c, board, SKColors.White, 3f, gloss: false);
        using var square = Stroke(new SKColor(0xE6, 0x39, 0x46), 3);
        c.DrawRect(x - 41, groundY - 114, 16, 13, square);
        using var net = Stroke(SKColors.White, 2);
        var rimY = groundY - 96;
        // Five strings run from a top 30 wide to a bottom 18 wide. The middle one, at t = 0.5,
        // goes from x - 37 to x - 37 and so hangs straight under the centre of the rim.
        for (var i = 0; i <= 4; i++)
        {
            var t = i / 4f;
            c.DrawLine(x - 52 + (t * 30), rimY, x - 46 + (t * 18), rimY + 22, net);
        }

        c.DrawLine(x - 49, rimY + 8, x - 25, rimY + 8, net);
        c.DrawLine(x - 47, rimY + 16, x - 27, rimY + 16, net);
        using var rim = Stroke(new SKColor(0xFF, 0x6B, 0x1A), 4);
        c.DrawOval(x - 37, rimY, 16, 4, rim);
    }

    private static void Street(SKCanvas c)
    {
        Sky(c, new SKColor(0x4C, 0xB8, 0xFF), new SKColor(0xC6, 0xEC, 0xFF));
        Sun(c, 60, 36, new SKColor(0xFF, 0xE0, 0x4A));
        Cloud(c, 200, 30, 1f);
        SKColor[] walls = [new(0xFF, 0x8F, 0xA3), new(0xFF, 0xC9, 0x4A), new(0x7F, 0xD3, 0xE6), new(0xB3, 0x88, 0xFF), new(0x8A, 0xD9, 0x7A), new(0xFF, 0x9F, 0x5A)];
        var x = -6f;
        // Sizes come from remainders of i, so the row looks irregular yet is the same on each run.
        // Widths come out as 44, 61, 58, 55, 52 and 49; with gaps of 2 the next house would start
        // at 325, so the loop stops after six.
        for (var i = 0; x < Width; i++)
        {
            var w = 44 + ((i * 17) % 20);
            var h = 44 + ((i * 29) % 40);
            using var b = RoundRect(x, Horizon - h, w, h + 10, 4);
            Blob(c, b, walls[i % walls.Length], 2.5f, gloss: false);
            using var win = Solid(new SKColor(0xFF, 0xF6, 0xC8));
            // The limits keep windows off the ground and the right wall. A house 44 high and 44
            // wide gets rows at 8 and 22 below its top and columns at 7, 19 and 31 from its left
            // side.
            for (var wy = Horizon - h + 8; wy < Horizon - 10; wy += 14)
            {
                for (var wx = x + 7; wx < x + w - 10; wx += 12)
                {
                    c.DrawRoundRect(wx, wy, 7, 8, 2, 2, win);
                }
            }

            x += w + 2;
        }

        Floor(c, new SKColor(0x3E, 0x7C, 0xC8), SKColors.White, new SKColor(0x8A, 0x93, 0xA6));
        using var fence = Stroke(new SKColor(0xFF, 0xFF, 0xFF, 0x70), 1.5f);
        // The slanted lines are 14 wide but start 10 apart, so neighbours cross and form a mesh.
        // It is drawn after Floor because it ends on the court's far edge, at 128.
        for (var fx = 0; fx < Width; fx += 10)
        {
            c.DrawLine(fx, Horizon - 26, fx + 14, Horizon + 10, fence);
            c.DrawLine(fx + 14, Horizon - 26, fx, Horizon + 10, fence);
        }

        Hoop(c, 282, 178, new SKColor(0x4A, 0x55, 0x6E));
    }

    private static void Park(SKCanvas c)
    {
        Sky(c, new SKColor(0x6C, 0xCB, 0xFF), new SKColor(0xD6, 0xF4, 0xFF));
        Cloud(c, 40, 34, 0.9f);
        Cloud(c, 210, 22, 1.1f);
        using (var hill = Solid(new SKColor(0x8E, 0xDB, 0x6A)))
        {
            c.DrawOval(70, Horizon + 10, 120, 40, hill);
            c.DrawOval(260, Horizon + 14, 140, 46, hill);
        }

        // The trees stand 4 pixels below the horizon and are painted before Floor, whose surround
        // then covers the foot of the trunks so they seem to grow from behind the grass edge.
        foreach (var (tx, ts, col) in new[] { (30f, 1f, new SKColor(0x4C, 0xB8, 0x4A)), (78f, 0.8f, new SKColor(0x6C, 0xCB, 0x5F)), (180f, 0.9f, new SKColor(0x3F, 0xA8, 0x55)), (236f, 0.75f, new SKColor(0x5E, 0xC8, 0x5A)) })
        {
            Tree(c, tx, Horizon + 4, ts, col);
        }

        Floor(c, new SKColor(0xE0, 0x6A, 0x4A), SKColors.White, new SKColor(0x7A, 0xCF, 0x5A));
        using var flower = Solid(new SKColor(0xFF, 0xE0, 0x4A));
        using var petal = Solid(new SKColor(0xFF, 0x7A, 0xB0));
        foreach (var (fx, fy) in new[] { (12f, 150f), (22f, 176f), (300f, 186f), (8f, 192f) })
        {
            c.DrawCircle(fx, fy, 5, petal);
            c.DrawCircle(fx, fy, 2.2f, flower);
        }

        Hoop(c, 282, 178, new SKColor(0x2E, 0x8B, 0x57));
    }

    private static void School(SKCanvas c)
    {
        Sky(c, new SKColor(0x5C, 0xB8, 0xFF), new SKColor(0xDA, 0xF0, 0xFF));
        Cloud(c, 250, 24, 0.9f);
        using (var building = RoundRect(20, 36, 220, Horizon - 26, 6))
        {
            Blob(c, building, new SKColor(0xE8, 0x7A, 0x5A), 3f, gloss: false);
        }

        using (var roof = new SKPath())
        {
            roof.MoveTo(100, 36);
            roof.LineTo(130, 12);
            roof.LineTo(160, 36);
            roof.Close();
            Blob(c, roof, new SKColor(0xC2, 0x41, 0x3A), 3f, gloss: false);
        }

        using (var clock = Circle(130, 30, 9))
        {
            Blob(c, clock, SKColors.White, 2.5f, gloss: false);
            using var hand = Stroke(new SKColor(0x2A, 0x1E, 0x3A), 2);
            c.DrawLine(130, 30, 130, 24, hand);
            c.DrawLine(130, 30, 135, 30, hand);
        }

        using var window = Solid(new SKColor(0xBF, 0xE8, 0xFF));
        using var frameLine = Stroke(SKColors.White, 2.5f);
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 6; col++)
            {
                // This slot is left out for the door: the window would sit at x = 134, y = 80,
                // right where the door at 130, 82 is painted below.
                if (col == 3 && row == 1)
                {
                    continue;
                }

                var wx = 32 + (col * 34);
                var wy = 50 + (row * 30);
                c.DrawRoundRect(wx, wy, 22, 20, 3, 3, window);
                c.DrawRoundRect(wx, wy, 22, 20, 3, 3, frameLine);
            }
        }

        using (var door = RoundRect(130, 82, 24, 28, 4))
        {
            Blob(c, door, new SKColor(0x3A, 0x86, 0xFF), 2.5f, gloss: false);
        }

        Tree(c, 270, Horizon + 2, 0.9f, new SKColor(0x5E, 0xC8, 0x5A));
        Floor(c, new SKColor(0x56, 0x62, 0x7A), new SKColor(0xFF, 0xD2, 0x3F), new SKColor(0x7A, 0xCF, 0x5A));
        using var chalk = Stroke(new SKColor(0xFF, 0xFF, 0xFF, 0xB0), 2);
        for (var i = 0; i < 3; i++)
        {
            // The step of 16 equals the box width of 14 plus the stroke of 2, so the outlines of
            // neighbouring squares touch without overlapping.
            c.DrawRect(40 + (i * 16), 166, 14, 12, chalk);
        }

        Hoop(c, 282, 178, new SKColor(0x3A, 0x86, 0xFF));
    }

    private static void Backyard(SKCanvas c)
    {
        Sky(c, new SKColor(0xFF, 0x9A, 0x76), new SKColor(0xFF, 0xE2, 0x9A));
        Sun(c, 80, 70, new SKColor(0xFF, 0xF0, 0x8A));
        Cloud(c, 26, 28, 0.7f);
        using (var house = RoundRect(150, 40, 160, Horizon - 30, 4))
        {
            Blob(c, house, new SKColor(0xFF, 0xF1, 0xD6), 3f, gloss: false);
        }

        using (var roof = new SKPath())
        {
            roof.MoveTo(140, 44);
            roof.LineTo(230, 8);
            roof.LineTo(320, 44);
            roof.Close();
            Blob(c, roof, new SKColor(0x6A, 0x4C, 0x93), 3f, gloss: false);
        }

        using (var garage = RoundRect(176, 66, 90, Horizon - 56, 3))
        {
            Blob(c, garage, new SKColor(0xB8, 0xD8, 0xF0), 2.5f, gloss: false);
            using var slat = Stroke(new SKColor(0x8A, 0xAE, 0xCE), 2);
            // The slats start 10 pixels below the top of the garage and follow every 9 pixels. The
            // one at 121 disappears under the ground that Floor paints from 118 down.
            for (var y = 76f; y < Horizon + 10; y += 9)
            {
                c.DrawLine(178, y, 264, y, slat);
            }
        }

        using var fence = Solid(new SKColor(0xFF, 0xFF, 0xFF));
        using var fenceLine = Stroke(new SKColor(0xC8, 0xA8, 0x88), 1.5f);
        // Boards 10 wide follow every 14 pixels, leaving gaps of 4. The last starts at 140 and
        // ends at 150, where the house wall begins.
        for (var fx = 0f; fx < 144; fx += 14)
        {
            using var board = new SKPath();
            board.MoveTo(fx, Horizon + 10);
            board.LineTo(fx, Horizon - 20);
            board.LineTo(fx + 5, Horizon - 28);
            board.LineTo(fx + 10, Horizon - 20);
            board.LineTo(fx + 10, Horizon + 10);
            board.Close();
            c.DrawPath(board, fence);
            c.DrawPath(board, fenceLine);
        }

        Floor(c, new SKColor(0xD8, 0xCF, 0xC4), new SKColor(0xFF, 0x7A, 0x3A), new SKColor(0x7A, 0xCF, 0x5A));
        using var star = Star(60, 172, 12, 5, 5);
        Blob(c, star, new SKColor(0xFF, 0xD2, 0x3F), 2.5f, gloss: false);
        Hoop(c, 282, 178, new SKColor(0x6A, 0x4C, 0x93));
    }

    private static void Gym(SKCanvas c)
    {
        using (var wall = Solid(new SKColor(0x3A, 0x4C, 0x9C)))
        {
            using var s = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Horizon), [new SKColor(0x2A, 0x3A, 0x7A), new SKColor(0x4A, 0x6C, 0xC8)], SKShaderTileMode.Clamp);
            wall.Shader = s;
            c.DrawRect(0, 0, Width, Horizon + 4, wall);
        }

        using var lamp = Solid(new SKColor(0xFF, 0xF6, 0xC8));
        using var lampGlow = Solid(new SKColor(0xFF, 0xF6, 0xC8, 0x50));
        for (var i = 0; i < 4; i++)
        {
            c.DrawCircle(40 + (i * 80), 12, 16, lampGlow);
            c.DrawOval(40 + (i * 80), 10, 14, 5, lamp);
        }

        SKColor[] seats = [new(0xFF, 0x5C, 0x8A), new(0xFF, 0xD2, 0x3F), new(0x5E, 0xD8, 0x6B), new(0x5E, 0xC8, 0xFF)];
        for (var row = 0; row < 4; row++)
        {
            var y = 44 + (row * 16);
            using var step = Solid(new SKColor(0x2A, 0x2E, 0x5A));
            c.DrawRect(0, y + 8, Width, 6, step);
            for (var x = 8 + ((row % 2) * 8); x < Width; x += 16)
            {
                // Dividing x by 16 as a whole number gives the place in the row, and adding the
                // row shifts the colours. Row 0 starts with colour 0, while row 1, starting at x =
                // 16, begins with (1 + 1) % 4 = 2.
                using var fan = Solid(seats[((x / 16) + row) % seats.Length]);
                c.DrawCircle(x, y, 5.5f, fan);
                c.DrawRoundRect(x - 6, y + 3, 12, 7, 3, 3, fan);
            }
        }

        SKColor[] flags = [new(0xFF, 0x4D, 0x4D), new(0xFF, 0xD2, 0x3F), new(0x3A, 0xA8, 0xFF), new(0x5E, 0xD8, 0x6B), new(0xB3, 0x88, 0xFF)];
        for (var i = 0; i < 7; i++)
        {
            using var pennant = new SKPath();
            var fx = 20 + (i * 44);
            pennant.MoveTo(fx, 26);
            pennant.LineTo(fx + 22, 26);
            pennant.LineTo(fx + 11, 40);
            pennant.Close();
            using var paint = Solid(flags[i % flags.Length]);
            c.DrawPath(pennant, paint);
        }

        using (var wood = Solid(new SKColor(0xE8, 0xB0, 0x6A)))
        {
            c.DrawRect(0, Horizon, Width, Height - Horizon, wood);
        }

        // No surround is passed, so the wood just painted remains visible beside the court. The
        // plank lines come afterwards and are translucent, so they run across court and
        // surroundings alike without hiding the markings.
        Floor(c, new SKColor(0xF2, 0xC0, 0x7A), new SKColor(0xFF, 0xFF, 0xFF));
        using var plank = Stroke(new SKColor(0xC8, 0x8A, 0x4A, 0x60), 1);
        for (var y = Horizon + 14; y < Height; y += 8)
        {
            c.DrawLine(0, y, Width, y, plank);
        }

        // The ground line at 166 leaves 34 pixels below it for the reflection. The mirrored board
        // and rim fall beyond the bottom of the bitmap, so what shows is the lower part of the
        // post.
        Hoop(c, 282, 166, new SKColor(0x5A, 0x6A, 0x8A), reflect: true);
    }

    private static void Beach(SKCanvas c)
    {
        Sky(c, new SKColor(0x3C, 0xC8, 0xFF), new SKColor(0xC8, 0xF4, 0xFF));
        Sun(c, 250, 34, new SKColor(0xFF, 0xE0, 0x4A));
        Cloud(c, 40, 26, 0.8f);
        using (var sea = Solid(new SKColor(0x1E, 0x9E, 0xE0)))
        {
            c.DrawRect(0, Horizon - 30, Width, 32, sea);
        }

        using var wave = Stroke(SKColors.White.WithAlpha(190), 2.5f);
        for (var i = 0; i < 8; i++)
        {
            using var w = new SKPath();
            var wx = 10 + (i * 40);
            var wy = Horizon - 20 + ((i % 2) * 10);
            w.MoveTo(wx, wy);
            w.QuadTo(wx + 8, wy - 5, wx + 16, wy);
            c.DrawPath(w, wave);
        }

        // The floor hides the lower edge of the sea and has to come before the palm and the
        // umbrella, because both reach down onto the sand.
        Floor(c, new SKColor(0xFF, 0xD9, 0x8A), new SKColor(0xFF, 0x8A, 0x3D), new SKColor(0xFF, 0xE6, 0xA8));
        using (var trunk = new SKPath())
        {
            trunk.MoveTo(36, Horizon + 24);
            trunk.QuadTo(30, Horizon - 30, 52, Horizon - 70);
            Line(c, trunk, new SKColor(0x8A, 0x5A, 0x2B), 11);
            Line(c, trunk, new SKColor(0xC8, 0x8A, 0x4A), 7);
        }

        for (var i = 0; i < 5; i++)
        {
            c.Save();
            // The leaves turn about the top of the trunk at (52, 48), at -150, -95, -40, 15 and 70
            // degrees. Save and Restore around each keep the turns from adding up.
            c.RotateDegrees(-150 + (i * 55), 52, Horizon - 70);
            using var leaf = Ellipse(82, Horizon - 70, 32, 9);
            Blob(c, leaf, new SKColor(0x3F, 0xB8, 0x55), 2.5f, gloss: false);
            c.Restore();
        }

        using (var umbrella = new SKPath())
        {
            // Half an oval from 180 over the top, closed by a straight edge at y = 132, which is
            // where the pole begins.
            umbrella.AddArc(new SKRect(96, Horizon - 6, 156, Horizon + 34), 180, 180);
            umbrella.Close();
            Blob(c, umbrella, new SKColor(0xFF, 0x4D, 0x6D), 2.5f, gloss: false);
            using var pole = Stroke(new SKColor(0x6A, 0x4A, 0x2A), 2.5f);
            c.DrawLine(126, Horizon + 14, 126, Horizon + 46, pole);
        }

        Hoop(c, 282, 178, new SKColor(0xFF, 0x8A, 0x3D));
    }
}
