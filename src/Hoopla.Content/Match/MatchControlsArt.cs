/*
 * Paints the sprites of the on-screen controls with Skia and gathers them into one atlas. The
 * public Atlas method pairs each picture's name and pixel size with a painter, and
 * MatchControlsContent picks sprites by the same name constants. The three action buttons share
 * RoundButton, which lays down shadow, ring and body, calls the symbol painter it was given and
 * adds the shine last. The arrows, the knob and the track have painters of their own. No painter
 * keeps state between calls, and the order of draw calls alone decides what covers what.
 */
using Hoopla.Content.Painting;
using Hoopla.Engine.Rendering;
using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Match;

/// <summary>
/// The pictures of the on-screen match controls, packed in one atlas: three big round sweets in a sunny ring
/// (green with a spring for jump, orange with a ball dropping into a hoop for shoot, purple with a lightning bolt
/// for dash), two round sky-blue arrow buttons, a glossy knob and the soft track the knob slides in.
/// No words: the pictures alone say what each button does.
/// </summary>
public static class MatchControlsArt
{
    public const string AtlasName = "match/controls";

    /// <summary>
    /// Sprite names inside the atlas; MatchControlsContent sets them as SpriteName, so two pictures
    /// must not share one.
    /// </summary>
    public const string Jump = "jump";
    public const string Shoot = "shoot";
    public const string Quick = "quick";
    public const string ArrowLeft = "arrow-left";
    public const string ArrowRight = "arrow-right";
    public const string Knob = "knob";
    public const string Track = "track";

    /// <summary>
    /// Canvas side in pixels for the action buttons. It also fixes their centre, but the radii and
    /// symbol offsets are plain pixel numbers, so changing it alone moves the drawing without
    /// scaling it.
    /// </summary>
    private const int Round = 256;
    private const int Arrow = 192;

    /// <summary>
    /// The size given with each picture must agree with its painter's coordinates: the knob's
    /// centre and the track's rectangle are written for 160 by 160 and 160 by 96. Only the track
    /// has a border, because it is shown sliced, at 360 by 104 units, and its round ends must not
    /// stretch with the middle.
    /// </summary>
    public static SpriteAtlas Atlas() => new PaintedAtlas(AtlasName, 1024)
        .Add(Jump, Round, Round, c => RoundButton(c, Hex("#3FC45C"), PaintSpring))
        .Add(Shoot, Round, Round, c => RoundButton(c, Hex("#FF4F6D"), PaintBallIntoHoop))
        .Add(Quick, Round, Round, c => RoundButton(c, Hex("#8F5CF0"), PaintLightning))
        .Add(ArrowLeft, Arrow, Arrow, c => ArrowButton(c, -1))
        .Add(ArrowRight, Arrow, Arrow, c => ArrowButton(c, 1))
        .Add(Knob, 160, 160, PaintKnob)
        .Add(Track, 160, 96, PaintTrack, border: new System.Numerics.Vector4(46, 46, 46, 46))
        .Build();

    /// <summary>
    /// The symbol painter gets the button's centre and the body's radius. It draws on the same
    /// canvas as the shine that follows, so it must undo any transform it sets.
    /// </summary>
    private static void RoundButton(SKCanvas c, SKColor body, Action<SKCanvas, SKPoint, float> picture)
    {
        // Four pixels above the middle, to leave room for the shadow: the ring ends at 124 + 114 =
        // 238, the shadow at 133 + 112 = 245 before its blur, on a canvas 256 high.
        var centre = new SKPoint(Round / 2f, (Round / 2f) - 4);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x1B, 0x1E, 0x3A, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7) })
        {
            c.DrawCircle(centre.X + 3, centre.Y + 9, 112, shadow);
        }

        using (var ring = new SKPath())
        {
            ring.AddCircle(centre.X, centre.Y, 114);
            // The ring's radius of 114 against the body's 96 leaves a band 18 wide. Both go
            // without gloss here, since one shine is laid over the finished button.
            Blob(c, ring, Hex("#FFD23F"), 4.5f, gloss: false);
        }

        using (var inner = new SKPath())
        {
            inner.AddCircle(centre.X, centre.Y, 96);
            Blob(c, inner, body, 4f, gloss: false);
        }

        picture(c, centre, 96);
        // Drawn after the symbol, so that the shine lies over symbol and body alike.
        using var shine = new SKPath();
        shine.AddCircle(centre.X, centre.Y, 96);
        Gloss(c, shine, 0.45f);
    }

    /// <summary>A white coil spring with a small up arrow over it: jump.</summary>
    private static void PaintSpring(SKCanvas c, SKPoint o, float r)
    {
        var shade = Hex("#1E7B34").WithAlpha(150);
        // Draws the whole symbol in one colour, shifted by dx and dy, so that the shade and the
        // white picture keep the same shape.
        void Draw(SKColor colour, float dx, float dy)
        {
            using var coil = new SKPath();
            var top = o.Y - 8 + dy;
            var bottom = o.Y + 62 + dy;
            const int turns = 4;
            // The coil is 70 high, so each of the 4 turns climbs 17.5: half on the way to the
            // right, half on the way back to the left. The last turn ends exactly at top, under
            // the upper plate.
            var step = (bottom - top) / turns;
            coil.MoveTo(o.X - 38 + dx, bottom);
            for (var i = 0; i < turns; i++)
            {
                var y = bottom - (step * i);
                coil.LineTo(o.X + 38 + dx, y - (step * 0.5f));
                coil.LineTo(o.X - 38 + dx, y - step);
            }

            using var stroke = Stroke(colour, 12);
            c.DrawPath(coil, stroke);
            using var fill = Solid(colour);
            c.DrawRoundRect(new SKRect(o.X - 50 + dx, top - 16, o.X + 50 + dx, top - 2), 7, 7, fill);
            c.DrawRoundRect(new SKRect(o.X - 50 + dx, bottom, o.X + 50 + dx, bottom + 13), 6, 6, fill);

            using var arrow = new SKPath();
            arrow.MoveTo(o.X - 26 + dx, o.Y - 40 + dy);
            arrow.LineTo(o.X + dx, o.Y - 66 + dy);
            arrow.LineTo(o.X + 26 + dx, o.Y - 40 + dy);
            using var chevron = Stroke(colour, 13);
            c.DrawPath(arrow, chevron);
        }

        // The shade goes first; the white spring then covers all but its lower right edge.
        Draw(shade, 3, 5);
        Draw(SKColors.White, 0, 0);
    }

    /// <summary>An orange ball dropping through a white hoop with a net: shoot.</summary>
    private static void PaintBallIntoHoop(SKCanvas c, SKPoint o, float r)
    {
        // The rim's middle line, which is also the height of the ball's lowest point: -22 + 40 =
        // 18.
        var rimY = o.Y + 18;
        const float rimHalf = 56f;
        using (var net = Stroke(SKColors.White.WithAlpha(235), 5))
        {
            for (var i = -2; i <= 2; i++)
            {
                // The strands run from 42 either side at the rim to 22 at the bottom, which
                // narrows the net.
                c.DrawLine(o.X + (i * 21), rimY, o.X + (i * 11), rimY + 54, net);
            }

            c.DrawLine(o.X - 38, rimY + 20, o.X + 38, rimY + 20, net);
            c.DrawLine(o.X - 27, rimY + 40, o.X + 27, rimY + 40, net);
        }

        // The back half of the rim behind the ball, the front half over it, so the ball sits in the hoop.
        var rim = new SKRect(o.X - rimHalf, rimY - 14, o.X + rimHalf, rimY + 14);
        using (var back = Stroke(Hex("#FFE7D1"), 10))
        {
            // Skia measures angles clockwise from the right, so 180 to 360 is the upper, far half
            // of the ellipse.
            c.DrawArc(rim, 180, 180, false, back);
        }

        const float br = 40f;
        var ball = new SKPoint(o.X + 2, o.Y - 22);
        using (var drop = Solid(Hex("#B8500F").WithAlpha(150)))
        {
            c.DrawCircle(ball.X + 3, ball.Y + 5, br, drop);
        }

        using (var body = new SKPath())
        {
            body.AddCircle(ball.X, ball.Y, br);
            Blob(c, body, Hex("#FF7A1A"), 4f);
        }

        using (var seam = Stroke(OutlineOf(Hex("#FF7A1A")), 4.5f))
        {
            c.DrawLine(ball.X - br, ball.Y, ball.X + br, ball.Y, seam);
            c.DrawLine(ball.X, ball.Y - br, ball.X, ball.Y + br, seam);
            // The oval's centre lies 33 left of the ball's, and only its right side is drawn,
            // bulging to 10 from the middle. The arc's ends are about 36 from the ball's centre,
            // inside its radius of 40. The next arc mirrors it.
            c.DrawArc(new SKRect(ball.X - (br * 1.4f), ball.Y - (br * 0.85f), ball.X - (br * 0.25f), ball.Y + (br * 0.85f)), -60, 120, false, seam);
            c.DrawArc(new SKRect(ball.X + (br * 0.25f), ball.Y - (br * 0.85f), ball.X + (br * 1.4f), ball.Y + (br * 0.85f)), 120, 120, false, seam);
        }

        using (var front = Stroke(SKColors.White, 11))
        {
            c.DrawArc(rim, 0, 180, false, front);
        }
    }

    /// <summary>A yellow-white lightning bolt: dash.</summary>
    private static void PaintLightning(SKCanvas c, SKPoint o, float r)
    {
        using var bolt = new SKPath();
        bolt.MoveTo(o.X + 14, o.Y - 68);
        bolt.LineTo(o.X - 36, o.Y + 6);
        bolt.LineTo(o.X - 2, o.Y + 6);
        bolt.LineTo(o.X - 16, o.Y + 70);
        bolt.LineTo(o.X + 38, o.Y - 10);
        bolt.LineTo(o.X + 4, o.Y - 10);
        bolt.Close();
        // Filling and stroking together widens the bolt by 5 on each side and rounds its corners.
        using (var drop = new SKPaint { IsAntialias = true, Color = Hex("#4B2A9A").WithAlpha(150), Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 10, StrokeJoin = SKStrokeJoin.Round })
        {
            c.Save();
            c.Translate(4, 6);
            c.DrawPath(bolt, drop);
            // Without this, the bolt itself and the button's shine would be shifted too.
            c.Restore();
        }

        using var fill = new SKPaint { IsAntialias = true, Color = Hex("#FFF27A"), Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 10, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(bolt, fill);
        // Reaches 2.5 either side of the outline, half as far as the yellow, so a thin yellow rim
        // stays outside the white line.
        using var edge = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(bolt, edge);
    }

    /// <summary>A round sky-blue button with a fat white arrow pointing left (-1) or right (1).</summary>
    private static void ArrowButton(SKCanvas c, int side)
    {
        // Raised by 3 for the shadow below, as on the round buttons.
        var o = new SKPoint(Arrow / 2f, (Arrow / 2f) - 3);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x1B, 0x1E, 0x3A, 100), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
        {
            c.DrawCircle(o.X + 2, o.Y + 7, 82, shadow);
        }

        using (var body = new SKPath())
        {
            body.AddCircle(o.X, o.Y, 82);
            Blob(c, body, Hex("#33B5F5"), 4.5f);
        }

        using var arrow = new SKPath();
        // Multiplying each x offset by side mirrors the arrow about the centre. With o.X at 96,
        // the tip is at 136 for 1 and at 56 for -1, and the tail at 62 or 130.
        arrow.MoveTo(o.X + (side * 40), o.Y);
        arrow.LineTo(o.X + (side * 2), o.Y - 40);
        arrow.LineTo(o.X + (side * 2), o.Y - 17);
        arrow.LineTo(o.X - (side * 34), o.Y - 17);
        arrow.LineTo(o.X - (side * 34), o.Y + 17);
        arrow.LineTo(o.X + (side * 2), o.Y + 17);
        arrow.LineTo(o.X + (side * 2), o.Y + 40);
        arrow.Close();
        using (var drop = new SKPaint { IsAntialias = true, Color = Hex("#11628F").WithAlpha(150), Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 12, StrokeJoin = SKStrokeJoin.Round })
        {
            c.Save();
            c.Translate(3, 5);
            c.DrawPath(arrow, drop);
            c.Restore();
        }

        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 12, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(arrow, fill);
    }

    /// <summary>The knob: a glossy sunny ball with three grip ridges.</summary>
    private static void PaintKnob(SKCanvas c)
    {
        // Three above the middle of the 160 canvas; the shadow ends at 83 + 66 = 149, which leaves
        // 11 for its blur.
        var o = new SKPoint(80, 77);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x1B, 0x1E, 0x3A, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) })
        {
            c.DrawCircle(o.X + 2, o.Y + 6, 66, shadow);
        }

        using (var body = new SKPath())
        {
            body.AddCircle(o.X, o.Y, 66);
            Blob(c, body, Hex("#FFC933"), 4.5f);
        }

        using var ridge = Stroke(Hex("#E0861A"), 7);
        for (var i = -1; i <= 1; i++)
        {
            c.DrawLine(o.X + (i * 18), o.Y - 22, o.X + (i * 18), o.Y + 22, ridge);
        }
    }

    /// <summary>The slide track: a soft translucent white pill with a blue rim, stretched between the arrows.</summary>
    private static void PaintTrack(SKCanvas c)
    {
        // The rectangle is 88 high and the corner radius 44 is half of that, so both ends are half
        // circles.
        var r = new SKRect(4, 4, 156, 92);
        RoundedShape(c, r, 44, SKColors.White.WithAlpha(120), Hex("#7FCBF5").WithAlpha(220), 5f);
    }
}
