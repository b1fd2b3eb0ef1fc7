/*
 * Draws one of the chest emblems around a given point, at a given size, in colours taken from the
 * character's look. Paint selects a shape by the look's Emblem value, builds it as a path from
 * multiples of the size, and passes it to Draw or DrawKept, which fill and outline it through
 * Blob. The two differ in ownership: Draw disposes the path it is given, DrawKept leaves that to
 * the caller. Strokes are doubled by hand where a shape is a line and not an area.
 */
using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Cast;

/// <summary>Paints the chest emblem of a jersey, centred on a point, in the jersey's trim colour.</summary>
internal static class EmblemPainter
{
    /// <summary>
    /// The size s acts as a half-extent: shapes reach about s from the centre, the bat's wings up
    /// to 1.25s. Outline widths and some corner radii are fixed pixel values, so they look heavier
    /// as s gets smaller. An Emblem value without a case draws nothing.
    /// </summary>
    public static void Paint(SKCanvas c, CharacterLook look, SKPoint at, float s)
    {
        var fill = look.Trim;
        var x = at.X;
        var y = at.Y;
        switch (look.Emblem)
        {
            case Emblem.Star:
                Draw(c, Star(x, y, s, s * 0.45f, 5), fill);
                break;
            case Emblem.Shield:
                Draw(c, Smooth(new SKPoint(x - s * 1.1f, y - s * 0.7f), new SKPoint(x, y - s * 0.9f), new SKPoint(x + s * 1.1f, y - s * 0.7f), new SKPoint(x, y + s * 1.05f)), fill);
                Draw(c, Star(x, y - s * 0.15f, s * 0.55f, s * 0.24f, 5), look.Accent, 2f);
                break;
            case Emblem.Flame:
                Draw(c, Smooth(new SKPoint(x, y - s * 1.15f), new SKPoint(x + s * 0.55f, y - s * 0.2f), new SKPoint(x + s * 0.7f, y + s * 0.45f), new SKPoint(x, y + s * 0.95f), new SKPoint(x - s * 0.7f, y + s * 0.45f), new SKPoint(x - s * 0.45f, y - s * 0.35f)), fill);
                // The inner flame keeps a fixed orange whatever the trim colour, and its outline
                // width of 0 lets it blend into the outer flame.
                Draw(c, Smooth(new SKPoint(x, y - s * 0.2f), new SKPoint(x + s * 0.35f, y + s * 0.45f), new SKPoint(x, y + s * 0.75f), new SKPoint(x - s * 0.35f, y + s * 0.45f)), new SKColor(0xFF, 0x8A, 0x3D), 0f);
                break;
            case Emblem.Feather:
                // The feather is built upright and the canvas is turned about its centre. Restore
                // must follow, or whatever is painted next on this canvas would be tilted too.
                c.Save();
                c.RotateDegrees(-30, x, y);
                Draw(c, Smooth(new SKPoint(x, y - s * 1.2f), new SKPoint(x + s * 0.55f, y - s * 0.1f), new SKPoint(x, y + s * 1.1f), new SKPoint(x - s * 0.55f, y - s * 0.1f)), fill);
                DrawSegment(c, x, y - s * 0.9f, x, y + s * 1.3f, OutlineOf(fill), 3f);
                c.Restore();
                break;
            case Emblem.Talisman:
                Draw(c, RoundRect(x - s * 0.75f, y - s * 0.95f, s * 1.5f, s * 1.9f, 5), look.Accent2);
                using (var swirl = new SKPath())
                {
                    swirl.MoveTo(x - s * 0.35f, y - s * 0.6f);
                    swirl.LineTo(x + s * 0.35f, y - s * 0.6f);
                    swirl.LineTo(x - s * 0.3f, y);
                    swirl.LineTo(x + s * 0.3f, y);
                    swirl.LineTo(x - s * 0.25f, y + s * 0.6f);
                    Line(c, swirl, new SKColor(0xE6, 0x39, 0x46), 4f);
                }

                break;
            case Emblem.Gear:
                using (var gear = new SKPath())
                {
                    // Eight teeth sit 45 degrees apart. Each is built around the origin, because
                    // the rotation turns about the origin, and is moved to its place afterwards;
                    // moving it first would swing it away from the emblem.
                    for (var i = 0; i < 8; i++)
                    {
                        var a = i * MathF.PI / 4;
                        using var tooth = RoundRect(-s * 0.22f, -s * 1.05f, s * 0.44f, s * 0.5f, 3);
                        tooth.Transform(SKMatrix.CreateRotation(a));
                        tooth.Offset(x, y);
                        gear.AddPath(tooth);
                    }

                    using var body = Circle(x, y, s * 0.78f);
                    // Joining teeth and body before painting gives one outer contour, with no
                    // outlines crossing the body. The teeth reach in to 0.55s and the body out to
                    // 0.78s, so they overlap enough to merge. The hole is cut last, from the
                    // joined shape.
                    using var whole = gear.Op(body, SKPathOp.Union);
                    using var hole = Circle(x, y, s * 0.3f);
                    using var ring = whole.Op(hole, SKPathOp.Difference);
                    DrawKept(c, ring, fill);
                }

                return;
            case Emblem.Bamboo:
                // The loop runs for -1 and 1, giving a left and a right stalk. The same sign
                // staggers the joints: the left one sits 0.3s below the centre, the right one 0.3s
                // above.
                for (var i = -1; i <= 1; i += 2)
                {
                    Draw(c, RoundRect(x + (i * s * 0.4f) - (s * 0.22f), y - s, s * 0.44f, s * 2f, s * 0.2f), fill);
                    using var node = Stroke(OutlineOf(fill), 3f);
                    c.DrawLine(x + (i * s * 0.4f) - (s * 0.2f), y - (s * 0.3f * i), x + (i * s * 0.4f) + (s * 0.2f), y - (s * 0.3f * i), node);
                }

                Draw(c, Smooth(new SKPoint(x + s * 0.2f, y - s * 0.5f), new SKPoint(x + s * 0.9f, y - s * 1.0f), new SKPoint(x + s * 0.5f, y - s * 0.4f)), new SKColor(0x9B, 0xE5, 0x6D), 2f);
                break;
            case Emblem.Leaf:
                c.Save();
                c.RotateDegrees(35, x, y);
                Draw(c, Smooth(new SKPoint(x, y - s * 1.1f), new SKPoint(x + s * 0.7f, y), new SKPoint(x, y + s * 1.1f), new SKPoint(x - s * 0.7f, y)), fill);
                DrawSegment(c, x, y - s * 0.8f, x, y + s * 1.2f, OutlineOf(fill), 3f);
                c.Restore();
                break;
            case Emblem.Paw:
                Draw(c, Ellipse(x, y + s * 0.35f, s * 0.6f, s * 0.5f), fill);
                for (var i = 0; i < 4; i++)
                {
                    // The toes fan out at -0.75, -0.25, 0.25 and 0.75 radians around straight up,
                    // which is minus a quarter turn. The first lands about 0.58s left of the
                    // centre and 0.52s above it.
                    var a = (-0.75f + (i * 0.5f)) - (MathF.PI / 2);
                    Draw(c, Circle(x + (MathF.Cos(a) * s * 0.85f), y + s * 0.1f + (MathF.Sin(a) * s * 0.85f), s * 0.24f), fill);
                }

                break;
            case Emblem.Acorn:
                Draw(c, Smooth(new SKPoint(x - s * 0.6f, y - s * 0.1f), new SKPoint(x + s * 0.6f, y - s * 0.1f), new SKPoint(x + s * 0.5f, y + s * 0.6f), new SKPoint(x, y + s * 1.05f), new SKPoint(x - s * 0.5f, y + s * 0.6f)), new SKColor(0xE0, 0x9A, 0x5C));
                // The cap is painted over the flat top of the nut, and it alone takes the trim
                // colour as its fill; the nut stays brown.
                Draw(c, Ellipse(x, y - s * 0.3f, s * 0.8f, s * 0.42f), fill);
                DrawSegment(c, x, y - s * 0.7f, x + s * 0.2f, y - s * 1.05f, OutlineOf(fill), 4f);
                break;
            case Emblem.Horseshoe:
                using (var shoe = new SKPath())
                {
                    // Starting at 160 degrees and sweeping 220 ends at 20, so the gap of 140
                    // degrees is centred on the bottom and the shoe opens downwards.
                    shoe.AddArc(new SKRect(x - s * 0.75f, y - s * 0.8f, x + s * 0.75f, y + s * 0.7f), 160, 220);
                    // An arc has no area to fill, so the outline is a stroke 5 pixels wider
                    // painted underneath, which leaves a border of 2.5 on both sides of the band.
                    using var outline = Stroke(OutlineOf(fill), s * 0.5f + 5);
                    c.DrawPath(shoe, outline);
                    using var band = Stroke(fill, s * 0.5f);
                    c.DrawPath(shoe, band);
                }

                break;
            case Emblem.Heart:
                Draw(c, Heart(x, y, s), fill);
                break;
            case Emblem.Bolt:
                using (var bolt = new SKPath())
                {
                    bolt.MoveTo(x + s * 0.3f, y - s * 1.1f);
                    bolt.LineTo(x - s * 0.6f, y + s * 0.15f);
                    bolt.LineTo(x - s * 0.02f, y + s * 0.15f);
                    bolt.LineTo(x - s * 0.3f, y + s * 1.1f);
                    bolt.LineTo(x + s * 0.6f, y - s * 0.2f);
                    bolt.LineTo(x + s * 0.04f, y - s * 0.2f);
                    bolt.Close();
                    DrawKept(c, bolt, fill);
                }

                break;
            case Emblem.Snowflake:
                using (var flake = new SKPath())
                {
                    for (var i = 0; i < 6; i++)
                    {
                        var a = i * MathF.PI / 3;
                        var (cx, cy) = (MathF.Cos(a), MathF.Sin(a));
                        flake.MoveTo(x, y);
                        flake.LineTo(x + (cx * s), y + (cy * s));
                        var mx = x + (cx * s * 0.6f);
                        var my = y + (cy * s * 0.6f);
                        // The side twigs branch off at 60 percent of the arm, 0.8 radians to
                        // either side of its direction, and are drawn as one bent line through the
                        // branching point.
                        flake.MoveTo(mx + (MathF.Cos(a + 0.8f) * s * 0.3f), my + (MathF.Sin(a + 0.8f) * s * 0.3f));
                        flake.LineTo(mx, my);
                        flake.LineTo(mx + (MathF.Cos(a - 0.8f) * s * 0.3f), my + (MathF.Sin(a - 0.8f) * s * 0.3f));
                    }

                    // All arms are in one path so that the dark stroke of 9 lies under the whole
                    // flake before the stroke of 5 goes on top. Drawn arm by arm, later outlines
                    // would cut across earlier arms at the centre.
                    Line(c, flake, OutlineOf(fill), 9f);
                    Line(c, flake, fill, 5f);
                }

                break;
            case Emblem.Crown:
                using (var crown = new SKPath())
                {
                    crown.MoveTo(x - s, y + s * 0.6f);
                    crown.LineTo(x - s, y - s * 0.6f);
                    crown.LineTo(x - s * 0.5f, y);
                    crown.LineTo(x, y - s * 0.9f);
                    crown.LineTo(x + s * 0.5f, y);
                    crown.LineTo(x + s, y - s * 0.6f);
                    crown.LineTo(x + s, y + s * 0.6f);
                    crown.Close();
                    DrawKept(c, crown, fill);
                    Draw(c, Circle(x, y + s * 0.25f, s * 0.18f), new SKColor(0x4C, 0xC9, 0xF0), 2f);
                }

                break;
            case Emblem.Bat:
                using (var bat = new SKPath())
                {
                    // The right half is drawn from the head down to the tail, then the left half
                    // goes back up with the same numbers mirrored. A change to one wing needs the
                    // same change in the other.
                    bat.MoveTo(x, y - s * 0.35f);
                    bat.QuadTo(x + s * 0.5f, y - s * 0.8f, x + s * 1.25f, y - s * 0.45f);
                    bat.QuadTo(x + s * 0.95f, y, x + s * 1.0f, y + s * 0.35f);
                    bat.QuadTo(x + s * 0.6f, y + s * 0.05f, x + s * 0.45f, y + s * 0.45f);
                    bat.QuadTo(x + s * 0.2f, y + s * 0.15f, x, y + s * 0.55f);
                    bat.QuadTo(x - s * 0.2f, y + s * 0.15f, x - s * 0.45f, y + s * 0.45f);
                    bat.QuadTo(x - s * 0.6f, y + s * 0.05f, x - s * 1.0f, y + s * 0.35f);
                    bat.QuadTo(x - s * 0.95f, y, x - s * 1.25f, y - s * 0.45f);
                    bat.QuadTo(x - s * 0.5f, y - s * 0.8f, x, y - s * 0.35f);
                    bat.Close();
                    DrawKept(c, bat, fill);
                }

                break;
            case Emblem.Moon:
                using (var disc = Circle(x, y, s))
                using (var bite = Circle(x + s * 0.5f, y - s * 0.3f, s * 0.8f))
                using (var moon = disc.Op(bite, SKPathOp.Difference))
                {
                    DrawKept(c, moon, new SKColor(0xFF, 0xE0, 0x66));
                }

                break;
            case Emblem.Shuriken:
                using (var star = Star(x, y, s * 1.1f, s * 0.35f, 4, -MathF.PI / 4))
                using (var hole = Circle(x, y, s * 0.2f))
                using (var throwing = star.Op(hole, SKPathOp.Difference))
                {
                    DrawKept(c, throwing, fill);
                }

                break;
        }
    }

    /// <summary>
    /// Returns a new path that the caller has to dispose; Paint does so by passing it to Draw. The
    /// curve starts at the lower tip, 0.95s below the centre, and meets the notch 0.45s above it.
    /// </summary>
    public static SKPath Heart(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x, y + s * 0.95f);
        p.CubicTo(x - s * 1.3f, y + s * 0.1f, x - s * 0.9f, y - s * 1.1f, x, y - s * 0.45f);
        p.CubicTo(x + s * 0.9f, y - s * 1.1f, x + s * 1.3f, y + s * 0.1f, x, y + s * 0.95f);
        p.Close();
        return p;
    }

    private static void DrawSegment(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        c.DrawLine(x0, y0, x1, y1, paint);
    }

    /// <summary>
    /// Takes over the path and disposes it after painting, which lets callers build the path within
    /// the call. A path held by a using statement, or needed again, belongs in DrawKept.
    /// </summary>
    private static void Draw(SKCanvas c, SKPath path, SKColor fill, float outline = 3.5f)
    {
        DrawKept(c, path, fill, outline);
        path.Dispose();
    }

    private static void DrawKept(SKCanvas c, SKPath path, SKColor fill, float outline = 3.5f)
        => Blob(c, path, fill, outline, gloss: false, light: 0.35f);
}
