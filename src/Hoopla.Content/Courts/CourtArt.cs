/*
 * Paints the floor and props of a court and wraps the backdrop scene drawn by
 * CourtBackdropPainter. Each public method picks a name, a pixel size and often a pivot, then
 * hands Painter a drawing callback; props go through Prop so that they share one scale. Pictures
 * that depend on a CourtLook carry its key in their name, which keeps the courts apart, while the
 * others use a fixed name or end in an index, digit or points value. Floor runs PaintFloor, which
 * converts court units to pixels and calls Texture twice, for the surroundings and for the playing
 * area.
 */
using System.Numerics;
using Hoopla.Content.Painting;
using Hoopla.Engine.Rendering;
using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Courts;

/// <summary>
/// The painted pieces of a court, each painted once per run: the backdrop and the floor of every court key,
/// and the shared props (backboard, post, the rim's back and front halves, the three bands of the net, the
/// score board, the big countdown digits, the points badges and the ball's blink ring).
/// </summary>
internal static class CourtArt
{
    /// <summary>
    /// Ties the pixel sizes below to court size: the 130 × 300 board comes out 1.3 units wide and 3
    /// units high. Changing it rescales the props together without redrawing them.
    /// </summary>
    public const float PropPixelsPerUnit = 100f;

    /// <summary>The floor picture covers x −20..20 and z −4.8..8 of the court, seen from above.</summary>
    public const float FloorLeft = -20f;
    public const float FloorRight = 20f;
    /// <summary>
    /// Negative because z grows away from the viewer: this edge is the bottom of the picture and
    /// FloorFar the top.
    /// </summary>
    public const float FloorNear = -4.8f;
    public const float FloorFar = 8f;
    /// <summary>
    /// Gives a picture 2048 pixels wide, from 40 units × 51.2.
    /// </summary>
    public const float FloorPixelsPerUnit = 51.2f;

    /// <summary>The court's lines, seen from above: the long sides, the baselines behind the boards, the 3-point arcs.</summary>
    public const float CourtHalfLength = 10.6f;
    /// <summary>
    /// The border in PaintFloor reaches 0.3 further, to z −4.5, and the picture ends at −4.8, so
    /// there is little room to widen the court without moving FloorNear.
    /// </summary>
    public const float CourtHalfWidth = 4.2f;

    /// <summary>
    /// The lookup runs again on each read, and the default typeface steps in if it yields null.
    /// Text is centred by its measured bounds, so another font still lands in the middle.
    /// </summary>
    private static SKTypeface Chunky => SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyleWeight.Black, SKFontStyleWidth.Normal, SKFontStyleSlant.Upright) ?? SKTypeface.Default;

    private static Sprite Prop(string name, int w, int h, Action<SKCanvas> draw, Vector2? pivot = null) =>
        Painter.PaintSprite(name, w, h, draw, PropPixelsPerUnit, pivot);

    /// <summary>
    /// The pivot is the middle of the bottom edge, so the sprite is placed by the point where it
    /// meets the floor. The scale comes from the caller, unlike that of the props.
    /// </summary>
    public static Sprite Backdrop(CourtLook look, float pixelsPerUnit) =>
        Painter.PaintSprite("court-backdrop-" + look.Key, CourtBackdropPainter.Width, CourtBackdropPainter.Height, c => CourtBackdropPainter.Paint(c, look), pixelsPerUnit, new Vector2(0.5f, 0f));

    public static Texture Floor(CourtLook look)
    {
        var w = (int)((FloorRight - FloorLeft) * FloorPixelsPerUnit);
        // 12.8 units × 51.2 is 655.36, and the cast drops the fraction, leaving 655 rows.
        var h = (int)((FloorFar - FloorNear) * FloorPixelsPerUnit);
        return Painter.Paint("court-floor-" + look.Key, w, h, c => PaintFloor(c, look, w, h));
    }

    private static void PaintFloor(SKCanvas c, CourtLook look, int w, int h)
    {
        const float s = FloorPixelsPerUnit;
        float X(float x) => (x - FloorLeft) * s;
        // Flips z, since pixel rows grow downwards: z 8 is row 0, z 0 is row 409.6 and z −4.8
        // falls at the bottom edge.
        float Z(float z) => (FloorFar - z) * s;

        using (var around = Solid(look.Surround))
        {
            c.DrawRect(0, 0, w, h, around);
        }

        // Has to come before the court is painted, because these marks cover the whole picture and
        // the opaque layers that follow hide the ones under the court.
        Texture(c, look, w, h, surround: true);
        // The far side gives the top of the rectangle, so the larger z goes in second place. The
        // extra 0.3 unit leaves a frame of about 15 pixels around the playing area.
        var court = new SKRect(X(-CourtHalfLength - 0.3f), Z(CourtHalfWidth + 0.3f), X(CourtHalfLength + 0.3f), Z(-CourtHalfWidth - 0.3f));
        using (var border = Solid(Darker(look.Floor, 0.18f)))
        {
            c.DrawRoundRect(court, 18, 18, border);
        }

        var inner = new SKRect(X(-CourtHalfLength), Z(CourtHalfWidth), X(CourtHalfLength), Z(-CourtHalfWidth));
        using (var floor = Solid(look.Floor))
        {
            // Runs from darker at the far side to lighter near the viewer. The shader replaces the
            // paint's plain colour and must stay alive until the rectangle is drawn.
            using var shade = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom), [Darker(look.Floor, 0.1f), Lighter(look.Floor, 0.1f)], SKShaderTileMode.Clamp);
            floor.Shader = shade;
            c.DrawRect(inner, floor);
        }

        Texture(c, look, w, h, surround: false, inner);

        // The keys in front of the hoops and the centre circle, filled, then every line on top.
        using var paint = Solid(look.Paint.WithAlpha(210));
        const float keyFront = 6.8f;
        const float keyHalf = 1.4f;
        // The right key spans x 6.8 to 10.6, pixels 1372 to 1567. The fill is partly transparent,
        // so the floor material painted before it shows through.
        c.DrawRect(new SKRect(X(keyFront), Z(keyHalf), X(CourtHalfLength), Z(-keyHalf)), paint);
        c.DrawRect(new SKRect(X(-CourtHalfLength), Z(keyHalf), X(-keyFront), Z(-keyHalf)), paint);
        c.DrawCircle(X(0), Z(0), 1.6f * s, paint);

        using var line = Stroke(look.Lines, 0.09f * s);
        c.DrawRect(inner, line);
        c.DrawLine(X(0), Z(CourtHalfWidth), X(0), Z(-CourtHalfWidth), line);
        c.DrawCircle(X(0), Z(0), 1.6f * s, line);
        c.DrawCircle(X(0), Z(0), 0.5f * s, line);
        // Draws the markings of one end per pass; the sign mirrors each x about the centre line.
        foreach (var side in new[] { 1f, -1f })
        {
            // The arc is measured from the shot target, as the points are.
            var hoop = CourtLayout.HoopX * side;
            // The full circle is drawn and the clip keeps only what lies inside the court, which
            // turns it into an arc. Restore must follow at once, or the later marks would be
            // clipped too.
            c.Save();
            c.ClipRect(inner);
            c.DrawCircle(X(CourtLayout.Target.X * side), Z(0), Hoopla.Match.Rules.PointRule.ThreePointDistance * s, line);
            c.Restore();
            var front = keyFront * side;
            var back = CourtHalfLength * side;
            // On the left side the baseline is left of the key's front (pixel 481 against 676), on
            // the right it is the other way round. Min and Max keep left below right in both
            // cases.
            c.DrawRect(new SKRect(MathF.Min(X(front), X(back)), Z(keyHalf), MathF.Max(X(front), X(back)), Z(-keyHalf)), line);
            using var dots = Solid(look.Lines.WithAlpha(200));
            c.DrawCircle(X(hoop), Z(0), 0.16f * s, dots);
        }
    }

    /// <summary>The material of each court: asphalt specks, grass blades, planks, sand ripples.</summary>
    private static void Texture(SKCanvas c, CourtLook look, int w, int h, bool surround, SKRect inner = default)
    {
        // A seed taken from the key makes the same court come out the same each time. Both calls
        // for a court start the sequence afresh, and keys of equal length share a seed.
        var r = new Random(look.Key.Length * 31);
        var area = surround ? new SKRect(0, 0, w, h) : inner;
        c.Save();
        c.ClipRect(area);
        switch (look.Key)
        {
            // Planks are only for the playing area; around the court the gymnasium falls through
            // to the specks of the default case.
            case Hoopla.SceneFlow.SceneNames.Gymnasium when !surround:
                using (var plank = Stroke(Darker(look.Floor, 0.12f).WithAlpha(120), 2))
                {
                    for (var y = area.Top; y < area.Bottom; y += 26)
                    {
                        c.DrawLine(area.Left, y, area.Right, y, plank);
                        // Shifts the plank ends by 0, 120 or 240 pixels in turn, so that joints
                        // line up only every third row. With the first row at 194.56, the row
                        // numbers 7, 8 and 9 give 120, 240 and 0.
                        var offset = (int)(y / 26) % 3 * 120;
                        for (var x = area.Left + offset; x < area.Right; x += 360)
                        {
                            c.DrawLine(x, y, x, y + 26, plank);
                        }
                    }
                }

                break;
            case Hoopla.SceneFlow.SceneNames.SandBeach:
            {
                using var speck = Solid(Darker(surround ? look.Surround : look.Floor, 0.15f).WithAlpha(90));
                for (var i = 0; i < 1400; i++)
                {
                    c.DrawCircle(area.Left + ((float)r.NextDouble() * area.Width), area.Top + ((float)r.NextDouble() * area.Height), 1.5f + ((float)r.NextDouble() * 2f), speck);
                }

                break;
            }

            // The condition applies to all three names: grass grows around these courts, while
            // their playing area gets the default specks.
            case Hoopla.SceneFlow.SceneNames.Park or Hoopla.SceneFlow.SceneNames.School or Hoopla.SceneFlow.SceneNames.Vek when surround:
            {
                using var blade = Stroke(Darker(look.Surround, 0.15f).WithAlpha(150), 3);
                using var light = Stroke(Lighter(look.Surround, 0.2f).WithAlpha(150), 3);
                for (var i = 0; i < 1600; i++)
                {
                    var x = (float)r.NextDouble() * w;
                    var y = (float)r.NextDouble() * h;
                    // Each blade leans slightly right and rises 10 pixels; dark and light
                    // alternate so that they stand out from each other.
                    c.DrawLine(x, y, x + 3, y - 10, i % 2 == 0 ? blade : light);
                }

                break;
            }

            default:
            {
                using var speck = Solid(Lighter(surround ? look.Surround : look.Floor, 0.12f).WithAlpha(80));
                for (var i = 0; i < 900; i++)
                {
                    c.DrawCircle(area.Left + ((float)r.NextDouble() * area.Width), area.Top + ((float)r.NextDouble() * area.Height), 1.2f + ((float)r.NextDouble() * 2f), speck);
                }

                break;
            }
        }

        c.Restore();
    }

    /// <summary>The backboard, seen a little from the side: a white panel with a coloured edge and the aiming square.</summary>
    public static Sprite Board(CourtLook look) => Prop("court-board-" + look.Key, 130, 300, c =>
    {
        using var body = RoundRect(12, 10, 106, 280, 14);
        DropShadow(c, new SKRect(12, 10, 118, 290), 14, 5, 6, 6, 70);
        Blob(c, body, look.BoardEdge, 5f, gloss: false);
        using var face = RoundRect(26, 24, 78, 252, 8);
        Blob(c, face, SKColors.White, 0f, gloss: true, light: 0.1f);
        using var square = Stroke(look.BoardEdge, 8);
        c.DrawRoundRect(40, 150, 50, 70, 4, 4, square);
    });

    /// <summary>The hoop's post with its padded foot and the arm that holds the board.</summary>
    public static Sprite Post(CourtLook look) => Prop("court-post-" + look.Key, 200, 560, c =>
    {
        using var arm = RoundRect(10, 84, 130, 30, 12);
        Blob(c, arm, look.Pole, 5f, gloss: false);
        using var post = RoundRect(110, 70, 44, 480, 18);
        Blob(c, post, look.Pole, 5f, gloss: true, light: 0.3f);
        using var pad = RoundRect(98, 400, 68, 150, 20);
        Blob(c, pad, look.BoardEdge, 5f, gloss: true);
        // The foot ends at row 556 of 560 and the post is centred on x 132, which is 0.66 of 200.
        // The pivot below repeats those numbers, so the post is placed by the point where it
        // stands; move both together.
        using var foot = RoundRect(78, 530, 108, 26, 10);
        Blob(c, foot, Darker(look.Pole, 0.2f), 4f, gloss: false);
    }, new Vector2(0.66f, 4f / 560f));

    /// <summary>The far half of the rim, drawn behind the ball.</summary>
    public static Sprite RimBack() => Prop("court-rim-back", 200, 50, c =>
    {
        // Angles run clockwise from the right, so 180 to 360 degrees is the upper half of the
        // ellipse, the side away from the viewer.
        using var ring = Stroke(Hex("#C2410C"), 10);
        c.DrawArc(new SKRect(10, 8, 190, 42), 180, 180, false, ring);
    });

    /// <summary>The near half of the rim and its bracket, drawn in front of the ball.</summary>
    public static Sprite RimFront() => Prop("court-rim-front", 220, 60, c =>
    {
        using var shadow = Stroke(Hex("#7C2D12"), 16);
        // The darker arc is wider and sits 2 pixels lower, so it shows mostly as an underside once
        // the ring is drawn over it.
        c.DrawArc(new SKRect(10, 10, 190, 44), 0, 180, false, shadow);
        using var ring = Stroke(Hex("#FF6B1A"), 11);
        c.DrawArc(new SKRect(10, 8, 190, 42), 0, 180, false, ring);
        using var shine = Stroke(Hex("#FFC48A"), 4);
        c.DrawArc(new SKRect(14, 10, 186, 40), 40, 80, false, shine);
        // The bracket makes this picture 20 pixels wider than the rim's back. The pivot at 100 /
        // 220 stays on the ring's centre, where 0.5 would shift the front half sideways.
        using var bracket = RoundRect(180, 16, 38, 14, 5);
        Blob(c, bracket, Hex("#9A3412"), 3f, gloss: false);
    }, new Vector2(100f / 220f, 0.5f));

    /// <summary>One band of the net: a tapering diamond mesh of white cord.</summary>
    public static Sprite NetBand(int index)
    {
        // Each band's bottom width is the next one's top width (150, then 124), so stacked bands
        // join without a step. An index other than 0 or 1 gets the lowest band's shape.
        var (top, bottom) = index switch { 0 => (176f, 150f), 1 => (150f, 124f), _ => (124f, 104f) };
        return Prop("court-net-" + index, 190, 44, c =>
        {
            const float h = 40f;
            var cx = 95f;
            using var cord = Stroke(SKColors.White.WithAlpha(240), 4);
            using var edge = Stroke(new SKColor(0x5A, 0x6A, 0x8A, 110), 7);
            const int strands = 7;
            // The whole dark outline goes down before any white cord; painting strand by strand
            // would let an outline cut across a cord at the crossings.
            for (var pass = 0; pass < 2; pass++)
            {
                var paint = pass == 0 ? edge : cord;
                for (var i = 0; i <= strands; i++)
                {
                    var t0 = i / (float)strands;
                    // Each top knot sends one cord half a mesh to the right and one half a mesh to
                    // the left. In band 0, knot 1 starts at x 32.1 and ends at 52.1 and 30.7. The
                    // clamp holds the outermost cords to the band's edge.
                    var t1 = (i + 0.5f) / strands;
                    var t2 = (i - 0.5f) / strands;
                    var xTop = cx - (top / 2f) + (t0 * top);
                    c.DrawLine(xTop, 2, cx - (bottom / 2f) + (Math.Clamp(t1, 0, 1) * bottom), h, paint);
                    c.DrawLine(xTop, 2, cx - (bottom / 2f) + (Math.Clamp(t2, 0, 1) * bottom), h, paint);
                }

                c.DrawLine(cx - (bottom / 2f), h, cx + (bottom / 2f), h, paint);
            }
        }, new Vector2(0.5f, 1f));
    }

    /// <summary>The score board: the user's blue half, the opponent's red half and the clock window between them.</summary>
    public static Sprite ScoreBoard() => Prop("court-scoreboard", 620, 170, c =>
    {
        DropShadow(c, new SKRect(10, 12, 610, 160), 40, 0, 8, 10, 90);
        using var frame = RoundRect(10, 10, 600, 150, 46);
        Blob(c, frame, Hex("#FFD23F"), 6f, gloss: false);
        // The two halves mirror each other about x 310: 24 to 224 here, 396 to 596 on the right,
        // with the clock from 236 to 384 between them.
        using var left = RoundRect(24, 24, 200, 122, 36);
        Blob(c, left, Hex("#3A86FF"), 4f);
        using var right = RoundRect(396, 24, 200, 122, 36);
        Blob(c, right, Hex("#FF5A5F"), 4f);
        using var clock = RoundRect(236, 36, 148, 98, 26);
        Blob(c, clock, Hex("#2A1E3A"), 4f, gloss: false);
        using var star = Star(50, 40, 20, 9, 5);
        Blob(c, star, SKColors.White, 0f, gloss: false);
        using var heart = Star(570, 40, 20, 9, 5);
        Blob(c, heart, SKColors.White, 0f, gloss: false);
    });

    /// <summary>A big countdown number in its own colour, with a white rim and a dark outline.</summary>
    public static Sprite CountdownDigit(string digit)
    {
        var colour = digit switch { "3" => Hex("#FF5A5F"), "2" => Hex("#FF9F1C"), _ => Hex("#3BCEAC") };
        return Prop("court-count-" + digit, 320, 340, c =>
        {
            using var burst = Star(160, 170, 158, 118, 12);
            Blob(c, burst, Hex("#FFF3B0").WithAlpha(230), 0f, gloss: false);
            using var font = new SKFont(Chunky, 270);
            using var path = font.GetTextPath(digit, new SKPoint(0, 0));
            // The path is laid out from a baseline at the origin, so its real bounds are needed to
            // centre the digit on 160, 170. They must be read before the move.
            var b = path.Bounds;
            path.Transform(SKMatrix.CreateTranslation(160 - b.MidX, 170 - b.MidY));
            using (var shadow = Stroke(new SKColor(0x2A, 0x1E, 0x3A, 90), 34))
            {
                shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
                // A copy is shifted for the shadow, since the same path is still needed in place
                // for the outline, rim and face.
                using var moved = new SKPath(path);
                moved.Transform(SKMatrix.CreateTranslation(6, 10));
                c.DrawPath(moved, shadow);
            }

            // Strokes straddle the path, so 34 reaches 17 pixels outwards and the white 18 on top
            // reaches 9, leaving an 8-pixel dark edge. The coloured face then covers their inner
            // halves.
            using (var ink = Stroke(OutlineOf(colour), 34))
            {
                c.DrawPath(path, ink);
            }

            using (var rim = Stroke(SKColors.White, 18))
            {
                c.DrawPath(path, rim);
            }

            Shade(c, path, colour, 0.35f);
            c.Save();
            // Keeps the highlight inside the digit's shape instead of spilling over the rim.
            c.ClipPath(path, antialias: true);
            GlossyHighlight(c, path.Bounds, 0.6f);
            c.Restore();
        });
    }

    /// <summary>The points badge of a basket: a sunny burst with "+2" or "+3".</summary>
    public static Sprite PointsBadge(int points) => Prop("court-points-" + points, 300, 240, c =>
    {
        // Only 3 gets purple; another value is painted blue with its own number.
        var colour = points == 3 ? Hex("#B15CFF") : Hex("#3A86FF");
        using var burst = Star(150, 120, 118, 84, 14);
        Blob(c, burst, Hex("#FFD23F"), 6f, gloss: true);
        using var font = new SKFont(Chunky, 130);
        using var path = font.GetTextPath("+" + points, new SKPoint(0, 0));
        var b = path.Bounds;
        path.Transform(SKMatrix.CreateTranslation(150 - b.MidX, 122 - b.MidY));
        using (var rim = Stroke(SKColors.White, 18))
        {
            c.DrawPath(path, rim);
        }

        Shade(c, path, colour, 0.35f);
    });

    /// <summary>The ring that flickers around a blocked ball.</summary>
    public static Sprite BlinkRing() => Prop("court-ball-ring", 140, 140, c =>
    {
        // The glow reaches 56 + 8 = 64 pixels from the centre, inside the 70 available, so the
        // ring isn't cut at the edges.
        using var glow = Stroke(Hex("#FFF3B0").WithAlpha(160), 16);
        c.DrawCircle(70, 70, 56, glow);
        using var ring = Stroke(SKColors.White, 7);
        c.DrawCircle(70, 70, 56, ring);
    });
}
