/*
 * Paints the pictures of the selection screens in code with SkiaSharp. Each public method hands a
 * name, a pixel size and a painting callback to ScreenArt.World or ScreenArt.Ui and returns the
 * resulting Sprite. Within a callback the order of calls is the layering, since later shapes cover
 * earlier ones, and coordinates are canvas pixels with y growing downwards. Shapes and shading
 * come from the PaintKit helpers, while coins come from RollerTestContent.PaintCoin, scaled down
 * from a 240-pixel square. Looks that differ by colour, size or state are passed under different
 * names, and random details use fixed seeds, so a repaint gives the same picture.
 */
using System.Numerics;
using Hoopla.Content.Painting;
using Hoopla.Content.Scenes;
using Hoopla.Engine.Rendering;
using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Screens;

/// <summary>
/// The pictures of the two selection screens, painted once per run: the lit sports hall, glowing platforms and
/// their spotlight, the shelf of the strips, round face frames, the chosen ring, price tags and buy buttons, the
/// tabs, the play button's coin look, the coin counter, the corner lock button and the court cards' frames.
/// </summary>
internal static class SelectionArt
{
    private static Sprite World(string name, int w, int h, Action<SKCanvas> draw, Vector2? pivot = null) => ScreenArt.World(name, w, h, draw, pivot);

    /// <summary>The hall: a deep violet arena under coloured spotlights, a cheering crowd of dots, banners and a shiny stage floor.</summary>
    public static Sprite HallBackdrop() => World("select-hall", 1400, 768, c =>
    {
        // These repeat the size passed to World, because the callback only receives the canvas;
        // change both together.
        const int w = 1400;
        const int h = 768;
        LinearGradient(c, new SKRect(0, 0, w, h), 0, Hex("#5B2C99"), Hex("#C04FD8"));
        // One seeded generator serves the crowd and, at the end, the stars. Any change in how many
        // numbers the crowd draws also moves every star.
        var r = new Random(7);
        SKColor[] crowd = [Hex("#FF8A80"), Hex("#FFD180"), Hex("#80D8FF"), Hex("#B9F6CA"), Hex("#FF80AB"), Hex("#FFFF8D")];
        for (var row = 0; row < 5; row++)
        {
            var y = 250 + (row * 34);
            // Odd rows start at 8 instead of -10, half of the 36-pixel spacing, so heads show
            // between those of the row behind. Starting before 0 and running past w leaves no gap
            // at the edges.
            for (var x = -10 + (row % 2 * 18); x < w + 20; x += 36)
            {
                var col = crowd[r.Next(crowd.Length)];
                using var body = Solid(Darker(col, 0.35f).WithAlpha(200));
                c.DrawCircle(x, y + 22, 17, body);
                using var head = Solid(Darker(col, 0.2f).WithAlpha(220));
                c.DrawCircle(x, y, 12, head);
                // About one spectator in five raises an arm.
                if (r.Next(5) == 0)
                {
                    using var arm = Stroke(Darker(col, 0.2f).WithAlpha(220), 6);
                    c.DrawLine(x + 10, y + 12, x + 22, y - 16, arm);
                }
            }
        }

        // The rail covers y 420 to 446. It hides the bottoms of the last row's bodies, which reach
        // 386 + 22 + 17 = 425, and ends where the floor begins.
        using (var rail = Solid(Hex("#3D1C6E")))
        {
            c.DrawRect(0, 420, w, 26, rail);
        }

        SKColor[] bunting = [Hex("#FF5A5F"), Hex("#FFD23F"), Hex("#3BCEAC"), Hex("#3A86FF"), Hex("#B15CFF")];
        for (var i = 0; i < 36; i++)
        {
            var x = i * 40f;
            // Half a sine wave: the flags at i = 0 and i = 35 do not sag, those in the middle hang
            // about 30 pixels lower. 36 flags of 40 pixels make 1440, just more than the width.
            var sag = 30f * MathF.Sin(i / 35f * MathF.PI);
            using var flag = new SKPath();
            flag.MoveTo(x, 60 + sag);
            flag.LineTo(x + 40, 60 + sag);
            flag.LineTo(x + 20, 100 + sag);
            flag.Close();
            using var p = Solid(bunting[i % bunting.Length]);
            c.DrawPath(flag, p);
        }

        // Each beam widens from 60 pixels at the top to 400 at y 620 and fades to nothing there.
        // The floor is painted later, so the beams show only above y 446.
        foreach (var (x, colour) in new[] { (180f, "#FFF59D"), (520f, "#80D8FF"), (880f, "#FF80AB"), (1220f, "#B9F6CA") })
        {
            using var beam = new SKPath();
            beam.MoveTo(x - 30, 0);
            beam.LineTo(x + 30, 0);
            beam.LineTo(x + 200, 620);
            beam.LineTo(x - 200, 620);
            beam.Close();
            using var shader = SKShader.CreateLinearGradient(new SKPoint(x, 0), new SKPoint(x, 620), [Hex(colour).WithAlpha(120), Hex(colour).WithAlpha(0)], SKShaderTileMode.Clamp);
            using var p = new SKPaint { Shader = shader, IsAntialias = true };
            c.DrawPath(beam, p);
            RadialGradient(c, new SKPoint(x, 8), 60, Hex(colour).WithAlpha(230), Hex(colour).WithAlpha(0));
        }

        // Painted after the beams and the crowd, so it covers whatever reaches below y 446.
        var floor = new SKRect(0, 446, w, h);
        LinearGradient(c, floor, 0, Hex("#FFB74D"), Hex("#F57C00"));
        using (var plank = Stroke(Hex("#E65100").WithAlpha(70), 3))
        {
            for (var y = 470; y < h; y += 34)
            {
                c.DrawLine(0, y, w, y, plank);
            }
        }

        using (var shine = Solid(SKColors.White.WithAlpha(50)))
        {
            c.DrawOval(w / 2f, 520, 520, 40, shine);
        }

        // The court marking: an oval around (700, 560) and a centre line that runs the full depth
        // of the floor.
        using (var line = Stroke(SKColors.White.WithAlpha(150), 8))
        {
            c.DrawOval(w / 2f, 560, 260, 60, line);
            c.DrawLine(w / 2f, 446, w / 2f, h, line);
        }

        // The stars fall anywhere across the width but only between y 120 and 280, and are painted
        // last, over the beams and the crowd.
        for (var i = 0; i < 26; i++)
        {
            var x = (float)r.NextDouble() * w;
            var y = 120 + ((float)r.NextDouble() * 160);
            ScreenArt.Star(c, x, y, 7 + (float)r.NextDouble() * 6, 3, SKColors.White.WithAlpha(180));
        }
    });

    /// <summary>A round, lit stage a figure stands on, in its own bright colour.</summary>
    public static Sprite PlatformDisc(string name, string colour) => World(name, 300, 130, c =>
    {
        var fill = Hex(colour);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x10, 0x40, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) })
        {
            c.DrawOval(150, 82, 140, 40, shadow);
        }

        // The side has the same left and right edges as the top oval, 14 and 286, but reaches down
        // to y 100. What the top leaves uncovered reads as the thickness of the stage.
        using (var side = new SKPath())
        {
            side.AddRoundRect(new SKRect(14, 40, 286, 100), 60, 36);
            Blob(c, side, Darker(fill, 0.25f), 4f, gloss: false);
        }

        using (var top = new SKPath())
        {
            top.AddOval(new SKRect(14, 14, 286, 74));
            Blob(c, top, fill, 4f);
        }

        // The ring and star share the top oval's centre, (150, 44). The pivot, 0.66 of 130 up from
        // the bottom, also falls at about y 44, so the sprite's position is the middle of the
        // surface a figure stands on.
        using var ring = Stroke(SKColors.White.WithAlpha(200), 5);
        c.DrawOval(150, 44, 104, 20, ring);
        ScreenArt.Star(c, 150, 44, 14, 6, SKColors.White.WithAlpha(230));
    }, new Vector2(0.5f, 0.66f));

    /// <summary>The "current" light of a platform: a soft beam from above and a warm halo on the stage.</summary>
    public static Sprite PlatformGlow() => World("select-platform-glow", 360, 460, c =>
    {
        using var beam = new SKPath();
        beam.MoveTo(120, 0);
        beam.LineTo(240, 0);
        beam.LineTo(340, 400);
        beam.LineTo(20, 400);
        beam.Close();
        // The beam runs the other way from those in the hall: clear at the top, brightest at y 400
        // where it meets the halo.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(180, 0), new SKPoint(180, 400), [SKColors.White.WithAlpha(0), Hex("#FFF9C4").WithAlpha(150)], SKShaderTileMode.Clamp))
        using (var p = new SKPaint { Shader = shader, IsAntialias = true })
        {
            c.DrawPath(beam, p);
        }

        using var halo = new SKPaint { IsAntialias = true };
        // The matrix squashes a round gradient about its own centre: radius 170 across becomes
        // about 54 up and down. It therefore fades out inside the 175 by 60 oval and shows no hard
        // edge. The pivot, 60 of 460 up from the bottom, is this same centre at y 400, so glow and
        // disc line up when placed at one point.
        using var glow = SKShader.CreateRadialGradient(new SKPoint(180, 400), 170, [Hex("#FFF59D").WithAlpha(230), Hex("#FFD54F").WithAlpha(120), Hex("#FFD54F").WithAlpha(0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp, SKMatrix.CreateScale(1f, 0.32f, 180, 400));
        halo.Shader = glow;
        c.DrawOval(180, 400, 175, 60, halo);
    }, new Vector2(0.5f, 60f / 460f));

    /// <summary>The shelf the strips' buttons sit on: a long candy-striped bar with rounded ends.</summary>
    public static Sprite Shelf() => World("select-shelf", 1500, 150, c =>
    {
        // The bar is 124 pixels high, so a corner radius of 60 makes nearly half-round ends.
        var rect = new SKRect(10, 16, 1490, 140);
        DropShadow(c, rect, 60, 0, 8, 10, 90);
        using var bar = new SKPath();
        bar.AddRoundRect(rect, 60, 60);
        Blob(c, bar, Hex("#4FC3F7"), 5f, gloss: false);
        c.Save();
        // Confines the stripes and the highlight to the bar's rounded outline; without it they
        // would spill past the ends. The Restore below lifts it again.
        c.ClipPath(bar, antialias: true);
        using (var stripe = Solid(SKColors.White.WithAlpha(45)))
        {
            // Each stripe leans 60 pixels left on its way down, so the loop has to run past the
            // right edge: the one starting at x = 1500 still crosses the bar's lower right end,
            // from 1440 to 1480.
            for (var x = -100; x < 1600; x += 80)
            {
                using var s = new SKPath();
                s.MoveTo(x, 16);
                s.LineTo(x + 40, 16);
                s.LineTo(x - 20, 140);
                s.LineTo(x - 60, 140);
                s.Close();
                c.DrawPath(s, stripe);
            }
        }

        GlossyHighlight(c, rect, 0.5f);
        c.Restore();
    });

    /// <summary>The round frame behind a face on the strip: a white disc with a coloured rim.</summary>
    public static Sprite FaceFrame(string name, string colour) => World(name, 120, 120, c =>
    {
        using var rim = new SKPath();
        rim.AddCircle(60, 58, 52);
        Blob(c, rim, Hex(colour), 4f);
        // The inner disc is a pale tint of the rim's own colour. With radius 42 inside 52 it
        // leaves a coloured band of 10 pixels.
        using var inner = Solid(Lighter(Hex(colour), 0.75f));
        c.DrawCircle(60, 58, 42, inner);
    });

    /// <summary>The chosen ring: a thick golden halo with a green tick badge.</summary>
    public static Sprite SelectedMark() => World("select-chosen", 140, 140, c =>
    {
        // The blurred stroke is wider and lies slightly further out than the ring painted over it,
        // covering radii 50 to 66 against 51.5 to 60.5, so it shows as a halo mostly outside.
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, Color = Hex("#FFF176").WithAlpha(160), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
        {
            c.DrawCircle(70, 68, 58, glow);
        }

        using (var ring = Stroke(Hex("#FFC107"), 9))
        {
            c.DrawCircle(70, 68, 56, ring);
        }

        using (var badge = new SKPath())
        {
            badge.AddCircle(112, 110, 22);
            Blob(c, badge, Hex("#43C463"), 3f);
        }

        // The tick is laid out around the badge's centre at (112, 110); move the two together.
        using var tick = Stroke(SKColors.White, 7);
        using var path = new SKPath();
        path.MoveTo(101, 110);
        path.LineTo(109, 118);
        path.LineTo(123, 101);
        c.DrawPath(path, tick);
    });

    /// <summary>A little gold price tag with a padlock: this one is bought with coins.</summary>
    public static Sprite PriceHint() => World("select-price-hint", 90, 60, c =>
    {
        using var tag = new SKPath();
        // The radius of 24 is half the tag's height of 48, which makes it a full pill.
        tag.AddRoundRect(new SKRect(6, 6, 84, 54), 24, 24);
        Blob(c, tag, Hex("#FFCA28"), 3f);
        using var shackle = Stroke(Hex("#6D4C41"), 5);
        // Starting at 180 degrees and sweeping 180 draws the upper half of the oval. It ends at y
        // 23, and the padlock's body, painted next from y 24, covers the stroke's lower ends.
        c.DrawArc(new SKRect(20, 12, 38, 34), 180, 180, false, shackle);
        using var body = Solid(Hex("#8D6E63"));
        c.DrawRoundRect(new SKRect(15, 24, 43, 46), 5, 5, body);
    });

    /// <summary>The buy button: a fat green pill with a coin on its left; the price is a label on top.</summary>
    public static Sprite BuyButton() => World("select-buy", 150, 80, c =>
    {
        var rect = new SKRect(6, 8, 144, 72);
        DropShadow(c, rect, 32, 0, 5, 5, 80);
        using var pill = new SKPath();
        pill.AddRoundRect(rect, 32, 32);
        Blob(c, pill, Hex("#43C463"), 4f);
        c.Save();
        // Places the coin: 240 pixels scaled by 0.2 become 48, so it fills 14 to 62 across and 16
        // to 64 down, leaving the right part of the pill free for the price. Save and Restore keep
        // the scaling off anything drawn later.
        c.Translate(14, 16);
        c.Scale(48f / 240f);
        RollerTestContent.PaintCoin(c);
        c.Restore();
    });

    /// <summary>A round tab: sky blue with a picture of its strip (a face or a ball).</summary>
    public static Sprite Tab(string name, string colour, Sprite icon) => World(name, 130, 130, c =>
    {
        using var body = new SKPath();
        body.AddCircle(65, 62, 54);
        Blob(c, body, Hex(colour), 5f);
        // The icon goes into an 80-pixel square centred on the disc at (65, 62), whatever its own
        // size.
        DrawSprite(c, icon, new SKRect(25, 22, 105, 102));
    });

    /// <summary>The active tab's ring: a bright sunny halo.</summary>
    public static Sprite TabActive() => World("select-tab-active", 160, 160, c =>
    {
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = Hex("#FFF59D").WithAlpha(200), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) };
        c.DrawCircle(80, 78, 64, glow);
        // The ring covers radii 59 to 69, just outside the tab disc's 54, so it frames a tab drawn
        // at the same scale.
        using var ring = Stroke(Hex("#FFD23F"), 10);
        c.DrawCircle(80, 78, 64, ring);
    });

    /// <summary>The play button while something is still to be bought: a golden sweet with a coin and a lock.</summary>
    public static Sprite PlayCoinMark() => World("select-play-coin", 300, 300, c =>
    {
        using (var ring = new SKPath())
        {
            ring.AddCircle(150, 146, 132);
            Blob(c, ring, Hex("#FF9F1C"), 5f, gloss: false);
        }

        using (var body = new SKPath())
        {
            body.AddCircle(150, 146, 108);
            Blob(c, body, Hex("#FFD23F"), 4f);
        }

        c.Save();
        // The coin shrinks to 160 pixels and spans 70 to 230 by 66 to 226, which centres it on
        // (150, 146) like the two circles beneath.
        c.Translate(70, 66);
        c.Scale(160f / 240f);
        RollerTestContent.PaintCoin(c);
        c.Restore();
        ScreenArt.Star(c, 52, 60, 22, 9, SKColors.White);
    });

    /// <summary>The counter's pill: cream with an orange rim, wide enough for a coin and four digits.</summary>
    public static Sprite CounterPanel() => World("select-counter", 290, 100, c =>
    {
        var rect = new SKRect(8, 8, 282, 92);
        DropShadow(c, rect, 42, 0, 6, 6, 90);
        RoundedShape(c, rect, 42, Hex("#FFF6D8"), Hex("#F0A53C"), 7f);
        GlossyHighlight(c, rect, 0.5f);
    });

    /// <summary>
    /// A plain coin filling a square of the given size; size 60 scales the 240-pixel painting by
    /// 0.25. Each size needs its own name.
    /// </summary>
    public static Sprite Coin(string name, int size) => World(name, size, size, c =>
    {
        c.Scale(size / 240f);
        RollerTestContent.PaintCoin(c);
    });

    /// <summary>The corner button's padlock on a round sky-blue button, closed or open, in interface units.</summary>
    public static Sprite UiLock(bool open) => ScreenArt.Ui(open ? "select-lock-open" : "select-lock", 130, 130, c => PaintLock(c, open));

    /// <summary>
    /// Both states share the button, box and keyhole; only the shackle differs. It is stroked
    /// before the box so that the box hides its lower ends.
    /// </summary>
    private static void PaintLock(SKCanvas c, bool open)
    {
        using (var body = new SKPath())
        {
            body.AddCircle(65, 63, 56);
            Blob(c, body, Hex("#29B6F6"), 5f);
        }

        using var shackle = Stroke(SKColors.White, 11);
        // Negative is up, so the open shackle stands 12 pixels higher.
        var lift = open ? -12f : 0f;
        // The arc runs from the left side over the top. Closed, 180 degrees bring it down to the
        // right side at (86, 46); open, it stops 30 degrees short and hangs free there.
        c.DrawArc(new SKRect(44, 26 + lift, 86, 66 + lift), 180, open ? 150 : 180, false, shackle);
        // Only the closed lock has a right leg, joining the end of the arc to the box.
        if (!open)
        {
            c.DrawLine(86, 46, 86, 58, shackle);
        }

        // The left leg starts at the arc's end, raised or not, and runs to y 58, below the box's
        // top at 54, so the open shackle stays attached on this side.
        c.DrawLine(44, 46 + lift, 44, 58, shackle);
        using var box = new SKPath();
        box.AddRoundRect(new SKRect(36, 54, 94, 98), 12, 12);
        Blob(c, box, Hex("#FFCA28"), 4f);
        using var hole = Solid(Hex("#6D4C41"));
        c.DrawCircle(65, 72, 6, hole);
        c.DrawRect(62, 74, 6, 12, hole);
    }

    /// <summary>A court card's frame: a white rounded border, or (chosen) a golden glowing one with stars.</summary>
    public static Sprite CardFrame(bool chosen) => World(chosen ? "select-card-chosen" : "select-card", 300, 200, c =>
    {
        var rect = new SKRect(10, 10, 290, 190);
        if (chosen)
        {
            using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = Hex("#FFF176").WithAlpha(220), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
            c.DrawRoundRect(rect, 26, 26, glow);
        }

        // The stroke is centred on the rectangle's edge, so the chosen rim reaches 6 pixels beyond
        // it and stays within the 10-pixel margin. Nothing fills the middle, which lets the
        // court's picture show through.
        using var rim = Stroke(chosen ? Hex("#FFC107") : SKColors.White, chosen ? 12 : 9);
        c.DrawRoundRect(rect, 24, 24, rim);
        if (chosen)
        {
            ScreenArt.Star(c, 24, 24, 20, 8, Hex("#FFF59D"), outline: true);
            ScreenArt.Star(c, 276, 176, 20, 8, Hex("#FFF59D"), outline: true);
        }
    });

    /// <summary>A chunky, many-coloured line of lettering with a white rim and a soft outline, like the title's.</summary>
    public static Sprite Banner(string name, string text) => World(name, 1000, 200, c =>
    {
        SKColor[] colours = [Hex("#FF5A5F"), Hex("#FF9F1C"), Hex("#FFD23F"), Hex("#3BCEAC"), Hex("#3A86FF"), Hex("#B15CFF")];
        using var typeface = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyleWeight.Black, SKFontStyleWidth.Normal, SKFontStyleSlant.Upright) ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 130);
        // The loop below reads one width per char, so the text must give one glyph for each char;
        // characters made of surrogate pairs do not.
        var widths = font.GetGlyphWidths(text);
        var total = widths.Sum();
        // Centres the line on the 1000-pixel canvas: a total of 800 starts at x = 100. A text
        // wider than 1000 would start left of the canvas and be cut at both ends.
        var x = 500f - (total / 2f);
        for (var i = 0; i < text.Length; i++)
        {
            var letter = text[i].ToString();
            // Letters step 6 pixels above and below the baseline in turn.
            var lift = i % 2 == 0 ? -6f : 6f;
            using var path = font.GetTextPath(letter, new SKPoint(x, 145 + lift));
            // Advances before the empty check, so that a space still takes up its width.
            x += widths[i];
            // A space has no outline to paint. It still counts in i, so it uses up one colour and
            // one step of the up-and-down rhythm.
            if (path.IsEmpty)
            {
                continue;
            }

            // Strokes are centred on the outline: the ink reaches 11 pixels out, the white rim 6,
            // so a dark edge of 5 remains. The fill comes last and covers the inner halves of
            // both.
            using (var ink = Stroke(Hex("#2A1E3A"), 22))
            {
                c.DrawPath(path, ink);
            }

            using (var rim = Stroke(SKColors.White, 12))
            {
                c.DrawPath(path, rim);
            }

            Shade(c, path, colours[i % colours.Length], 0.35f);
        }
    });

    /// <summary>The soft shadow under a court card.</summary>
    public static Sprite CardShadow() => World("select-card-shadow", 300, 200, c =>
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0x1A, 0x23, 0x7E, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) };
        c.DrawRoundRect(new SKRect(18, 22, 290, 196), 26, 26, p);
    });

    /// <summary>The court screen's sky: morning blue, sun, clouds and a grassy strip with flowers.</summary>
    public static Sprite CourtsBackdrop() => World("select-courts-sky", 1400, 768, c =>
    {
        const int w = 1400;
        const int h = 768;
        LinearGradient(c, new SKRect(0, 0, w, h), 0, Hex("#4FC3F7"), Hex("#E1F5FE"));
        // The glow goes down before the solid disc, reaching 170 pixels out against the disc's 60.
        RadialGradient(c, new SKPoint(1180, 110), 170, Hex("#FFF59D").WithAlpha(230), Hex("#FFF59D").WithAlpha(0));
        using (var sun = Solid(Hex("#FFEB3B")))
        {
            c.DrawCircle(1180, 110, 60, sun);
        }

        using var cloud = Solid(SKColors.White.WithAlpha(230));
        // The third value scales the whole cloud, offsets as well as radii: at 0.8 the circles
        // measure 35.2, 28.8 and 25.6.
        foreach (var (x, y, s) in new[] { (180f, 110f, 1f), (560f, 70f, 0.8f), (880f, 150f, 0.9f), (1300f, 260f, 0.7f) })
        {
            c.DrawCircle(x, y, 44 * s, cloud);
            c.DrawCircle(x + (50 * s), y + (8 * s), 36 * s, cloud);
            c.DrawCircle(x - (50 * s), y + (10 * s), 32 * s, cloud);
        }

        using var hill = new SKPath();
        hill.MoveTo(0, 620);
        // The two curves meet at (700, 610) without a kink because their control points, (350,
        // 540) and (1050, 680), lie on one straight line through it. Keep that when reshaping the
        // hill.
        hill.QuadTo(350, 540, 700, 610);
        hill.QuadTo(1050, 680, 1400, 590);
        hill.LineTo(1400, h);
        hill.LineTo(0, h);
        hill.Close();
        Blob(c, hill, Hex("#66BB6A"), 0f, gloss: false);
        var r = new Random(3);
        SKColor[] petals = [Hex("#FF80AB"), Hex("#FFFF8D"), Hex("#FFFFFF"), Hex("#EA80FC")];
        for (var i = 0; i < 40; i++)
        {
            using var p = Solid(petals[i % petals.Length]);
            // Flowers land between y 660 and 760. The hill's edge dips to about y 641 at its
            // lowest, so none floats in the sky.
            c.DrawCircle((float)r.NextDouble() * w, 660 + ((float)r.NextDouble() * 100), 6, p);
        }
    });

    /// <summary>
    /// Passes on only the sprite's texture and the target rectangle, so the sprite's pivot plays no
    /// part.
    /// </summary>
    private static void DrawSprite(SKCanvas c, Sprite sprite, SKRect dest) => PaintKit.DrawPicture(c, sprite.Texture, dest);
}
