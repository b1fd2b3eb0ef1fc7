/*
 * Draws the menu screens' pictures with SkiaSharp and hands them out as sprites. Each picture
 * method passes a name, a pixel size and a drawing callback through World or Ui, which differ only
 * in scale, to Painter.PaintSprite. The callbacks paint back to front, since later strokes cover
 * earlier ones, and share small helpers for stars, clouds, hills and hoops. Title letters are tied
 * together by index: text, colour, picture and measured width use the same one, and Logo joins the
 * separate letter pictures into a word. Scattered details come from fixed seeds, so repainting
 * gives the same picture.
 */
using System.Numerics;
using Hoopla.Content.Cast;
using Hoopla.Content.Painting;
using Hoopla.Engine.Rendering;
using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Screens;

/// <summary>
/// The pictures of the splash, logo, title, versus and confirm screens, painted once per run on first use:
/// sky and court backdrops, the brand badge, the game logo, chunky title letters, standing cast members,
/// the round play button, the versus banner and the confirm panel with its two buttons.
/// </summary>
internal static class ScreenArt
{
    /// <summary>
    /// Turns picture pixels into world units: a 1400 by 768 backdrop measures 28 by 15.36 units.
    /// LetterWidths divides by it and Logo multiplies by it again, so pictures and measured widths
    /// must keep sharing this one value.
    /// </summary>
    public const float WorldPixelsPerUnit = 50f;

    /// <summary>
    /// One glyph per entry. The index names the letter's picture and picks its colour, and the
    /// length sets the size of the stored width table, so a change here reaches TitleLetter,
    /// LetterWidths and Logo together.
    /// </summary>
    public static readonly string[] TitleLetters = ["H", "o", "o", "p", "l", "a"];

    /// <summary>
    /// Used in order for the title letters, wrapping round if there are more letters than colours,
    /// and picked from at random by Confetti. Adding or removing a colour therefore also recolours
    /// the confetti on the backdrops.
    /// </summary>
    private static readonly SKColor[] LetterColours =
    [
        Hex("#FF5A5F"), Hex("#FF9F1C"), Hex("#FFD23F"), Hex("#3BCEAC"), Hex("#3A86FF"), Hex("#B15CFF"),
    ];

    /// <summary>
    /// A member of this class wins over the statically imported method of the same name, so the
    /// short calls below resolve here and are passed on.
    /// </summary>
    private static SKColor Hex(string hex) => PaintKit.Hex(hex);

    /// <summary>
    /// Looked up again at each use. Where the lookup gives null, the default typeface stands in
    /// with other glyph shapes, so drawing and measuring both go through this property to stay in
    /// step.
    /// </summary>
    private static SKTypeface Chunky => SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyleWeight.Black, SKFontStyleWidth.Normal, SKFontStyleSlant.Upright) ?? SKTypeface.Default;

    /// <summary>
    /// Without a pivot the choice is left to PaintSprite; pictures that must stand on a point, such
    /// as figures and pedestals, pass their own as fractions of the width and height.
    /// </summary>
    public static Sprite World(string name, int w, int h, Action<SKCanvas> draw, Vector2? pivot = null)
        => Painter.PaintSprite(name, w, h, draw, WorldPixelsPerUnit, pivot);

    /// <summary>A sprite measured in interface units (one pixel each).</summary>
    public static Sprite Ui(string name, int w, int h, Action<SKCanvas> draw, Vector2? pivot = null)
        => Painter.PaintSprite(name, w, h, draw, 1f, pivot);

    public static Sprite Sky(string name, string top, string bottom, int w = 1400, int h = 768)
        => World(name, w, h, c =>
        {
            PaintKit.LinearGradient(c, new SKRect(0, 0, w, h), 0, Hex(top), Hex(bottom));
            // The glow is centred 35% down with a radius of 0.7 of the height: for 768 pixels, at
            // y 269 and 538 wide each way. It ends at alpha 0 and Clamp carries that outwards, so
            // filling the whole rectangle leaves the far corners as plain gradient.
            using var glow = SKShader.CreateRadialGradient(new SKPoint(w * 0.5f, h * 0.35f), h * 0.7f, [SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            using var p = new SKPaint { Shader = glow, IsAntialias = true };
            c.DrawRect(0, 0, w, h, p);
            Confetti(c, w, h, 41, 40, 130);
        });

    /// <summary>Sparkles and soft dots scattered over a backdrop.</summary>
    private static void Confetti(SKCanvas c, int w, int h, int seed, int count, byte alpha, float sideMargin = 0f)
    {
        // The fixed seed makes the scatter repeatable. Each mark draws colour, x, y and size in
        // that order, so adding, dropping or swapping a draw moves the marks that follow.
        var r = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var colour = LetterColours[r.Next(LetterColours.Length)].WithAlpha(alpha);
            // The margin bounds the centres, not the edges: with width 1400 and margin 22, centres
            // fall between 22 and 1378, and a mark may still reach further out by its own radius.
            var x = sideMargin + ((float)r.NextDouble() * (w - (2f * sideMargin)));
            var y = (float)r.NextDouble() * h;
            var s = 6f + ((float)r.NextDouble() * 12f);
            using var p = Solid(colour);
            // Marks 0, 3, 6 and so on become stars and the rest dots, so a count of 40 gives 14
            // stars and 26 dots. With sizes from 6 up to 18, dots have radii of about 3.6 to 10.8.
            if (i % 3 == 0)
            {
                Star(c, x, y, s, s * 0.45f, colour);
            }
            else
            {
                c.DrawCircle(x, y, s * 0.6f, p);
            }
        }
    }

    /// <summary>
    /// Walks round the centre through twice as many corners as points, alternating the outer and
    /// inner radius. Five points give ten corners 36 degrees apart; the twelve-point burst behind
    /// "VS" gives 24 corners 15 degrees apart.
    /// </summary>
    public static void Star(SKCanvas c, float cx, float cy, float outer, float inner, SKColor colour, int points = 5, bool outline = false)
    {
        using var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            // The quarter turn taken off puts corner 0, an outer one, straight up, because y grows
            // downwards on the canvas.
            var a = (MathF.PI * i / points) - (MathF.PI / 2);
            var rr = i % 2 == 0 ? outer : inner;
            var pt = new SKPoint(cx + (MathF.Cos(a) * rr), cy + (MathF.Sin(a) * rr));
            if (i == 0)
            {
                path.MoveTo(pt);
            }
            else
            {
                path.LineTo(pt);
            }
        }

        path.Close();
        // The outlined form goes through Blob for its outline and shading; the plain form is a
        // flat fill, which keeps small confetti stars simple.
        if (outline)
        {
            Blob(c, path, colour, 4f);
        }
        else
        {
            using var p = Solid(colour);
            c.DrawPath(path, p);
        }
    }

    private static void Cloud(SKCanvas c, float x, float y, float s)
    {
        // All the shadow circles are drawn before any white one, so no puff's shadow falls on its
        // neighbour. Both loops need the same list of offsets and radii, or the shadow stops
        // matching the cloud.
        using var shadow = Solid(new SKColor(0x9C, 0xC8, 0xF0, 110));
        using var white = Solid(SKColors.White);
        foreach (var (dx, dy, r) in new[] { (-0.9f, 0.15f, 0.55f), (-0.2f, -0.2f, 0.75f), (0.6f, 0f, 0.6f), (1.2f, 0.25f, 0.4f) })
        {
            // The shadow is the same circle lowered by 0.12 of the cloud's size, about 8 pixels
            // for a cloud of size 70, so it shows as a blue lower edge.
            c.DrawCircle(x + (dx * s), y + (dy * s) + (s * 0.12f), r * s, shadow);
        }

        foreach (var (dx, dy, r) in new[] { (-0.9f, 0.15f, 0.55f), (-0.2f, -0.2f, 0.75f), (0.6f, 0f, 0.6f), (1.2f, 0.25f, 0.4f) })
        {
            c.DrawCircle(x + (dx * s), y + (dy * s), r * s, white);
        }
    }

    /// <summary>The title backdrop: sky, sun, clouds, hills, a street court with its lines and a hoop on the right.</summary>
    public static Sprite TitleBackdrop() => World("title-backdrop", 1400, 768, c =>
    {
        const int w = 1400;
        const int h = 768;
        // The scene is built from far to near: sky, sun, clouds, hills, floor, lines, hoops and
        // last the confetti. Moving a step changes what hides what.
        PaintKit.LinearGradient(c, new SKRect(0, 0, w, h), 0, Hex("#4FC3F7"), Hex("#B3E5FC"));
        PaintKit.RadialGradient(c, new SKPoint(1150, 120), 150, Hex("#FFF59D").WithAlpha(200), Hex("#FFF59D").WithAlpha(0));
        using (var sun = Solid(Hex("#FFD54F")))
        {
            c.DrawCircle(1150, 120, 62, sun);
        }

        using (var rays = Stroke(Hex("#FFE082"), 10))
        {
            for (var i = 0; i < 12; i++)
            {
                // Twelve rays stand 30 degrees apart and run from 82 to 108 pixels from the sun's
                // centre, which leaves a gap of 20 pixels round the disc of radius 62.
                var a = i * MathF.PI / 6;
                c.DrawLine(1150 + (MathF.Cos(a) * 82), 120 + (MathF.Sin(a) * 82), 1150 + (MathF.Cos(a) * 108), 120 + (MathF.Sin(a) * 108), rays);
            }
        }

        Cloud(c, 220, 120, 70);
        Cloud(c, 620, 70, 50);
        Cloud(c, 900, 190, 42);
        // The far band crests between y 380 and 440, the nearer one between 435 and 480. Both are
        // filled to the bottom of the picture, so green also shows beside the slanted sides of the
        // floor, which starts at y 500.
        HillBand(c, w, 440, 60, Hex("#81C784"), 0.9f);
        HillBand(c, w, 480, 45, Hex("#66BB6A"), 1.7f);

        // The court: a warm floor in perspective with bright lines.
        using (var floor = new SKPath())
        {
            // The floor is 1020 pixels wide at the back and 1480 at the front. The front corners
            // lie 40 pixels outside the picture, so the sides run off it and the floor seems to
            // continue towards the viewer.
            floor.MoveTo(-40, h);
            floor.LineTo(190, 500);
            floor.LineTo(w - 190, 500);
            floor.LineTo(w + 40, h);
            floor.Close();
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 500), new SKPoint(0, h), [Hex("#FFB74D"), Hex("#FB8C00")], SKShaderTileMode.Clamp);
            using var p = new SKPaint { Shader = shader, IsAntialias = true };
            c.DrawPath(floor, p);
        }

        using (var edge = new SKPath())
        {
            edge.MoveTo(190, 500);
            edge.LineTo(w - 190, 500);
            using var e = Stroke(Hex("#E65100").WithAlpha(140), 6);
            c.DrawPath(edge, e);
        }

        using (var line = Stroke(SKColors.White.WithAlpha(230), 7))
        {
            c.DrawLine(w / 2f, 505, w / 2f, h, line);
            // The centre circle is squashed to 340 by 100 pixels to agree with the floor's
            // perspective; the side lines below lean outwards for the same reason.
            c.DrawOval(new SKRect((w / 2f) - 170, 560, (w / 2f) + 170, 660), line);
            c.DrawLine(250, 520, 60, h, line);
            c.DrawLine(w - 250, 520, w - 60, h, line);
        }

        // The hoops are mirror images about the middle of the picture, as 1130 and 270 add up to
        // 1400. The last argument puts each pole on the outer side.
        Hoop(c, 1130, 330, 1f);
        Hoop(c, 270, 330, -1f);
        // The height passed is 430 rather than 768, which keeps the centres of the marks above the
        // court.
        Confetti(c, w, 430, 11, 26, 150);
    });

    private static void HillBand(SKCanvas c, int w, float y, float amp, SKColor colour, float phase)
    {
        using var path = new SKPath();
        path.MoveTo(0, 768);
        // The wave is sampled every 20 pixels. A width of 1400 is a multiple of that, so the last
        // sample lands exactly on the right edge; another width would leave a sloping end down to
        // the bottom corner.
        for (var x = 0; x <= w; x += 20)
        {
            // The sine is mapped to 0..1, so the crest moves between y and y minus amp and never
            // drops below y. The phase only slides the wave sideways, so that two bands do not run
            // parallel.
            path.LineTo(x, y - (amp * (0.5f + (0.5f * MathF.Sin((x / 180f) + phase)))));
        }

        path.LineTo(w, 768);
        path.Close();
        using var p = Solid(colour);
        c.DrawPath(path, p);
    }

    private static void Hoop(SKCanvas c, float x, float y, float side)
    {
        using (var pole = Solid(Hex("#546E7A")))
        {
            // Only the pole uses side: 1 shifts it 40 pixels right, -1 as far left. It is drawn
            // first and its top lies 10 pixels inside the board, which hides the joint.
            c.DrawRoundRect(new SKRect(x - 9 + (side * 40), y + 40, x + 9 + (side * 40), y + 250), 8, 8, pole);
        }

        var board = new SKRect(x - 70, y - 50, x + 70, y + 50);
        using (var b = new SKPath())
        {
            b.AddRoundRect(board, 14, 14);
            Blob(c, b, SKColors.White, 4f);
        }

        using (var square = Stroke(Hex("#FF5252"), 6))
        {
            c.DrawRect(new SKRect(x - 28, y - 2, x + 28, y + 36), square);
        }

        using (var net = Stroke(SKColors.White.WithAlpha(220), 3))
        {
            for (var i = 0; i <= 4; i++)
            {
                // Five strands start 18 pixels apart and end 11 apart, so the net narrows from 72
                // to 44 pixels.
                var top = x - 36 + (i * 18);
                c.DrawLine(top, y + 48, x - 22 + (i * 11), y + 100, net);
            }

            c.DrawLine(x - 32, y + 70, x + 32, y + 70, net);
        }

        // Drawn after the net so that its stroke, from y + 42 to y + 50, covers the strands' upper
        // ends at y + 48.
        using (var rim = Stroke(Hex("#FF6D00"), 8))
        {
            c.DrawLine(x - 40, y + 46, x + 40, y + 46, rim);
        }
    }

    /// <summary>One cast member standing in the rest pose, feet at the bottom centre of the picture.</summary>
    public static Sprite Standing(string key, float scale = 0.58f)
    {
        // The cast is laid out on a 420 by 680 sheet. The default scale cuts this to 243 by 394
        // whole pixels.
        var w = (int)(420 * scale);
        var h = (int)(680 * scale);
        return World("title-kid-" + key, w, h, c =>
        {
            var art = CastArt.PaintCharacter(key);
            if (art is null)
            {
                // With no art for the key, nothing is drawn and the caller still receives a
                // sprite.
                return;
            }

            // The feet stand 14 sheet pixels above the bottom edge, and the pivot of 14/680 of the
            // height marks the same spot. Change the two together, or figures float above or sink
            // below the point they are placed on.
            CastGallery.DrawStanding(c, art, new SKPoint(w / 2f, h - (14 * scale)), scale);
            // Released only after the figure has been drawn, since this callback obtained the art
            // for itself.
            art.Atlas.Dispose();
        }, new Vector2(0.5f, 14f / 680f));
    }

    /// <summary>A fat, glossy letter of the title in its colour with a white rim and a dark outline.</summary>
    public static Sprite TitleLetter(int index)
    {
        // An index outside the letters throws here; only the colour wraps round.
        var letter = TitleLetters[index];
        var colour = LetterColours[index % LetterColours.Length];
        return World($"title-letter-{index}", 200, 220, c =>
        {
            using var font = new SKFont(Chunky, 190);
            using var path = font.GetTextPath(letter, new SKPoint(0, 0));
            var b = path.Bounds;
            // Centres the glyph's own bounds on (100, 112), not its baseline, so a letter with a
            // tail such as "p" is placed by its middle like the others.
            path.Transform(SKMatrix.CreateTranslation(100 - b.MidX, 112 - b.MidY));
            using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x1E, 0x3A, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) })
            {
                // Transform changes a path in place, so the shadow moves a copy and the layers
                // below still find the letter where it was.
                using var moved = new SKPath(path);
                moved.Transform(SKMatrix.CreateTranslation(5, 9));
                using var fatShadow = Stroke(shadow.Color, 26);
                fatShadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
                c.DrawPath(moved, fatShadow);
            }

            // Strokes straddle the glyph's edge: 30 wide reaches 15 pixels out, and the white one
            // of 16 reaches 8. That leaves 7 pixels of dark outline round the white rim, and the
            // shaded fill then covers the inner halves.
            using (var ink = Stroke(OutlineOf(colour), 30))
            {
                c.DrawPath(path, ink);
            }

            using (var rim = Stroke(SKColors.White, 16))
            {
                c.DrawPath(path, rim);
            }

            Shade(c, path, colour, 0.35f);
            c.Save();
            // Keeps the highlight inside the letter; the Save and Restore around it lift the clip
            // again.
            c.ClipPath(path, antialias: true);
            PaintKit.GlossyHighlight(c, path.Bounds, 0.65f);
            c.Restore();
        }, new Vector2(0.5f, 0.1f));
    }

    /// <summary>
    /// How wide each title letter looks, in world units, outline included. The widths are measured with the
    /// painting library's font and kept beside the painted pictures, so a start that reads the letters does
    /// not load the library only to measure them again.
    /// </summary>
    public static float[] LetterWidths()
    {
        // The table is stored as if it were a picture one pixel high with a pixel per letter,
        // since a float fills the four bytes of one pixel. Six letters make 24 bytes. The
        // callback, and with it the font, is needed only when nothing is stored.
        var bytes = PaintedPixelCache.GetOrPaint("title-letter-widths", TitleLetters.Length, 1, static () =>
        {
            var widths = new float[TitleLetters.Length];
            for (var i = 0; i < widths.Length; i++)
            {
                widths[i] = LetterWidth(i);
            }

            return System.Runtime.InteropServices.MemoryMarshal.AsBytes(widths.AsSpan()).ToArray();
        });
        // Reads the same bytes back as floats and copies them, so each caller gets an array of its
        // own.
        return System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(bytes.AsSpan()).ToArray();
    }

    private static float LetterWidth(int index)
    {
        using var font = new SKFont(Chunky, 190);
        using var path = font.GetTextPath(TitleLetters[index], new SKPoint(0, 0));
        // The 30 is the outline stroke of TitleLetter, 15 pixels on either side, and the font size
        // must match there too. A glyph 120 pixels wide gives (120 + 30) / 50 = 3 units.
        return (path.Bounds.Width + 30f) / WorldPixelsPerUnit;
    }

    /// <summary>The big round play button: a glossy green sweet with a white triangle, in a sunny ring.</summary>
    public static Sprite PlayButton() => World("title-play", 300, 300, c =>
    {
        // Set 4 pixels above the middle of the picture to leave room below for the shadow, which
        // is lowered by 10.
        var centre = new SKPoint(150, 146);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x1B, 0x3A, 0x1E, 100), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) })
        {
            c.DrawCircle(centre.X + 4, centre.Y + 10, 128, shadow);
        }

        using (var ring = new SKPath())
        {
            ring.AddCircle(centre.X, centre.Y, 132);
            Blob(c, ring, Hex("#FFD23F"), 5f, gloss: false);
        }

        using (var body = new SKPath())
        {
            // A radius of 108 over the ring's 132 leaves 24 pixels of yellow showing.
            body.AddCircle(centre.X, centre.Y, 108);
            Blob(c, body, Hex("#43C463"), 4f);
        }

        using (var tri = new SKPath())
        {
            // The tip reaches 58 pixels right but the back only 34 left, which puts the triangle's
            // centre of mass close to the button's centre. Centring its box instead would make it
            // look pushed to the left.
            tri.MoveTo(centre.X - 34, centre.Y - 52);
            tri.LineTo(centre.X + 58, centre.Y);
            tri.LineTo(centre.X - 34, centre.Y + 52);
            tri.Close();
            // Stroking as well as filling with round joins rounds the corners and grows the shape
            // by 11 pixels all round. The drop copy needs the same width to show as an even
            // shadow.
            using var round = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 22, StrokeJoin = SKStrokeJoin.Round };
            using var drop = new SKPaint { IsAntialias = true, Color = Hex("#1E7B34").WithAlpha(140), Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 22, StrokeJoin = SKStrokeJoin.Round };
            c.Save();
            c.Translate(3, 6);
            c.DrawPath(tri, drop);
            c.Restore();
            c.DrawPath(tri, round);
        }

        Star(c, 52, 60, 22, 9, Hex("#FFF59D"));
        Star(c, 254, 228, 16, 7, Hex("#FFF59D"));
    });

    /// <summary>The maker's badge on the splash: a smiling ball in a bright ring with sparkles.</summary>
    public static Sprite BrandBadge() => World("brand-badge", 420, 420, c =>
    {
        var centre = new SKPoint(210, 200);
        using (var ring = new SKPath())
        {
            ring.AddCircle(centre.X, centre.Y, 170);
            Blob(c, ring, Hex("#7C4DFF"), 5f);
        }

        using (var inner = new SKPath())
        {
            inner.AddCircle(centre.X, centre.Y, 140);
            // A zero outline and no gloss make this a flat white disc, so 30 pixels of the purple
            // ring remain round it.
            Blob(c, inner, Hex("#FFFFFF"), 0f, gloss: false);
        }

        var ball = CastArt.PaintBall("ball1");
        // The ball fills a 220-pixel square inside the 280-pixel disc. The face is painted
        // afterwards, straight onto the ball.
        DrawPicture(c, ball.Texture, new SKRect(centre.X - 110, centre.Y - 110, centre.X + 110, centre.Y + 110));
        using (var eye = Solid(Hex("#2A1E3A")))
        {
            c.DrawOval(centre.X - 38, centre.Y - 18, 13, 18, eye);
            c.DrawOval(centre.X + 38, centre.Y - 18, 13, 18, eye);
        }

        using (var smile = Stroke(Hex("#2A1E3A"), 10))
        {
            // Angles run clockwise from the right, so 20 to 160 degrees traces the lower part of
            // the oval and the mouth smiles.
            c.DrawArc(new SKRect(centre.X - 50, centre.Y - 10, centre.X + 50, centre.Y + 55), 20, 140, false, smile);
        }

        using (var cheek = Solid(Hex("#FF8A80").WithAlpha(170)))
        {
            c.DrawOval(centre.X - 68, centre.Y + 18, 16, 10, cheek);
            c.DrawOval(centre.X + 68, centre.Y + 18, 16, 10, cheek);
        }

        Star(c, 60, 60, 26, 11, Hex("#FFD23F"), outline: true);
        Star(c, 360, 330, 22, 9, Hex("#3BCEAC"), outline: true);
        Star(c, 370, 70, 16, 7, Hex("#FF5A5F"), outline: true);
    });

    /// <summary>The game's logo lettering in one picture, for the logo screen.</summary>
    public static Sprite Logo() => World("logo-word", 900, 300, c =>
    {
        var widths = TitleLetters.Select((_, i) => LetterWidth(i) * WorldPixelsPerUnit).ToArray();
        // Neighbours overlap by 8 pixels, so the word is the sum of the widths less 8 for each
        // gap, centred on 450. Six widths of 140 would make 800 and start at x 50, with letter
        // centres at 120, 252 and so on.
        var x = 450f - ((widths.Sum() - (8f * (widths.Length - 1))) / 2f);
        for (var i = 0; i < TitleLetters.Length; i++)
        {
            var letter = TitleLetter(i);
            var centre = x + (widths[i] / 2f);
            x += widths[i] - 8f;
            // Even letters move 12 pixels up and odd ones 12 down, for a bouncing line.
            var lift = i % 2 == 0 ? -12 : 12;
            // The target is 200 by 220 like the letter's own picture, so it is copied without
            // scaling, and its glyph, centred at 100, lands on the computed centre.
            DrawPicture(c, letter.Texture, new SKRect(centre - 100, 40 + lift, centre + 100, 260 + lift));
        }
    });

    /// <summary>The versus backdrop: a blue side and a red side split by a zigzag flash, with speed streaks.</summary>
    public static Sprite VersusBackdrop() => World("versus-backdrop", 1400, 768, c =>
    {
        const int w = 1400;
        const int h = 768;
        PaintKit.LinearGradient(c, new SKRect(0, 0, w, h), 0, Hex("#2979FF"), Hex("#00B0FF"));
        using (var red = new SKPath())
        {
            // The red side runs past the right edge, so its yellow flash lines the top and bottom but not that
            // edge, and a wide window's extension of the picture carries plain red on outwards.
            red.MoveTo(760, 0);
            red.LineTo(w + 20, 0);
            red.LineTo(w + 20, h);
            red.LineTo(640, h);
            // These two corners make the zigzag between the sides. The path is closed and then
            // stroked, so the yellow flash follows the same corners without a second shape.
            red.LineTo(720, 420);
            red.LineTo(660, 400);
            red.Close();
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Hex("#FF5252"), Hex("#FF9100")], SKShaderTileMode.Clamp);
            using var p = new SKPaint { Shader = shader, IsAntialias = true };
            c.DrawPath(red, p);
            using var flash = Stroke(Hex("#FFEB3B"), 18);
            c.DrawPath(red, flash);
        }

        var r = new Random(5);
        using var streak = Stroke(SKColors.White.WithAlpha(60), 8);
        for (var i = 0; i < 24; i++)
        {
            var y = (float)r.NextDouble() * h;
            var left = i % 2 == 0;
            // Streaks take turns between the sides and point towards the middle: left ones start
            // at x 30 to 500 and run 120 pixels right, right ones start at 850 to 1350 and run
            // left.
            var x = left ? 30 + ((float)r.NextDouble() * 470) : 850 + ((float)r.NextDouble() * 500);
            c.DrawLine(x, y, x + (left ? 120 : -120), y, streak);
        }

        // The margin comes to 22 pixels and is tied to the sampling inset, so the confetti's
        // centres move inwards if the inset grows.
        Confetti(c, w, h, 21, 30, 110, sideMargin: VersusEdgeInset + 16);
    });

    /// <summary>How far in from its sides the versus backdrop's plain colours are sampled for a wide window.</summary>
    public const int VersusEdgeInset = 6;

    /// <summary>The big "VS" burst.</summary>
    public static Sprite VersusBadge() => World("versus-vs", 360, 300, c =>
    {
        Star(c, 180, 150, 150, 100, Hex("#FFEB3B"), 12, outline: true);
        using var font = new SKFont(Chunky, 150);
        using var path = font.GetTextPath("VS", new SKPoint(0, 0));
        var b = path.Bounds;
        // Text paths start at the baseline origin, so the lettering is moved by its measured
        // bounds to the centre of the burst.
        path.Transform(SKMatrix.CreateTranslation(180 - b.MidX, 150 - b.MidY));
        using (var ink = Stroke(Hex("#2A1E3A"), 24))
        {
            c.DrawPath(path, ink);
        }

        Shade(c, path, Hex("#FF3D00"), 0.4f);
        c.Save();
        c.ClipPath(path, antialias: true);
        PaintKit.GlossyHighlight(c, path.Bounds, 0.6f);
        c.Restore();
    });

    /// <summary>A round stage a figure stands on, in the side's colour.</summary>
    public static Sprite Pedestal(string name, string colour) => World(name, 260, 90, c =>
    {
        using var shadow = Solid(new SKColor(0x1A, 0x10, 0x30, 70));
        c.DrawOval(130, 52, 122, 32, shadow);
        // The pivot, 0.55 of the 90-pixel height from the bottom, falls about 40 pixels below the
        // top edge, the middle of this oval. A figure whose feet share the pedestal's position
        // therefore stands on the centre of the stage.
        using var top = new SKPath();
        top.AddOval(new SKRect(12, 10, 248, 70));
        Blob(c, top, Hex(colour), 4f);
    }, new Vector2(0.5f, 0.55f));

    /// <summary>A rounded frame the court picture sits in.</summary>
    public static Sprite CourtFrame() => World("versus-court-frame", 360, 240, c =>
    {
        // The shadow goes down first, with the same rectangle and corner radius as the frame, so
        // only its offset and blurred part shows.
        PaintKit.DropShadow(c, new SKRect(10, 10, 350, 230), 28, 4, 8, 8, 80);
        PaintKit.RoundedShape(c, new SKRect(10, 10, 350, 230), 28, SKColors.White, Hex("#2A1E3A"), 6f, 0f);
    });

    /// <summary>The confirm panel: a cream card with a sky-blue header strip and a friendly house icon.</summary>
    public static Sprite ConfirmPanel() => Ui("confirm-panel", 640, 420, c =>
    {
        var card = new SKRect(16, 16, 624, 404);
        PaintKit.DropShadow(c, card, 44, 0, 10, 12, 90);
        PaintKit.RoundedShape(c, card, 44, Hex("#FFF8E1"));
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(card, 44, 44);
            // The header strip is a square-cornered rectangle, so it is clipped to the card's
            // rounded shape; the clip also cuts off confetti that strays past the card.
            c.ClipPath(clip, antialias: true);
        }

        PaintKit.LinearGradient(c, new SKRect(16, 16, 624, 120), 0, Hex("#4FC3F7"), Hex("#29B6F6"));
        Confetti(c, 640, 110, 31, 12, 120);
        c.Restore();
        // Outlined again with a transparent fill once the clip is lifted, so the border lies over
        // the header strip and stays whole.
        PaintKit.RoundedShape(c, card, 44, SKColors.Transparent, Hex("#5D4037"), 8f, 0f);
        using var house = new SKPath();
        house.MoveTo(320, 34);
        // The roof reaches 12 pixels past the walls on each side, and the whole house, y 34 to
        // 112, stays inside the header strip, which ends at 120.
        house.LineTo(372, 78);
        house.LineTo(360, 78);
        house.LineTo(360, 112);
        house.LineTo(280, 112);
        house.LineTo(280, 78);
        house.LineTo(268, 78);
        house.Close();
        Blob(c, house, Hex("#FFB74D"), 4f);
        using var door = Solid(Hex("#8D6E63"));
        c.DrawRoundRect(new SKRect(308, 86, 332, 112), 6, 6, door);
    });

    /// <summary>A round button: green with a tick (yes) or red with a cross (no).</summary>
    public static Sprite ConfirmButton(bool yes) => Ui(yes ? "confirm-yes" : "confirm-no", 150, 150, c =>
    {
        using (var body = new SKPath())
        {
            // Centred a little above the middle of the 150-pixel picture; the tick and the cross
            // are placed by hand to suit this circle.
            body.AddCircle(75, 72, 62);
            Blob(c, body, yes ? Hex("#43C463") : Hex("#FF5A5F"), 5f);
        }

        using var mark = Stroke(SKColors.White, 16);
        if (yes)
        {
            using var tick = new SKPath();
            tick.MoveTo(46, 74);
            tick.LineTo(68, 96);
            tick.LineTo(106, 52);
            c.DrawPath(tick, mark);
        }
        else
        {
            c.DrawLine(52, 50, 98, 96, mark);
            c.DrawLine(98, 50, 52, 96, mark);
        }
    });

    /// <summary>A one-colour square, stretched for backdrops and dimmers.</summary>
    public static Sprite Plain(string name, SKColor colour) => Ui(name, 8, 8, c => c.Clear(colour));
}
