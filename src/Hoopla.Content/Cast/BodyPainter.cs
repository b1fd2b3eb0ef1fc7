/*
 * Builds the recipes for a character's torso, arms, hands, legs and feet, and paints each part
 * from the colours and proportions of a CharacterLook. Specs hands out recipes whose callbacks run
 * the private painters later, once a canvas is supplied. Recipes and painters share frame
 * coordinates: the torso is laid out around PelvisInFrame, limbs hang straight down from Joint,
 * and y grows downwards. Inside a painter, later shapes cover earlier ones, so statement order is
 * the layering. Several end points are computed both in Specs and in the painter, so a change to
 * one must reach the other.
 */
using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Cast;

/// <summary>Paints the shared body parts (torso, arms, hands, legs, sneakers) in a character's colours.</summary>
internal static class BodyPainter
{
    public const int TorsoFrame = 440;
    /// <summary>
    /// Centred across the 440-pixel square, with 300 pixels above for the torso and neck and 140
    /// below for the shorts.
    /// </summary>
    public static readonly SKPoint PelvisInFrame = new(220, 300);

    private const int LimbFrameWidth = 160;
    private const int LimbFrameHeight = 200;
    /// <summary>
    /// Centred across the 160-pixel frame and 40 down, which leaves room above for a limb's rounded
    /// end (radius 24 * Bulk at the thigh) and its outline.
    /// </summary>
    private static readonly SKPoint Joint = new(80, 40);

    public static IEnumerable<PartRecipe> Specs(CharacterLook look)
    {
        var p = PelvisInFrame;
        yield return new PartRecipe(CastParts.Torso, CastRig.TorsoBone, 10, TorsoFrame, TorsoFrame, p, p, new SKPoint(p.X, p.Y - CastRig.TorsoLength), c => Torso(c, look));
        var elbow = new SKPoint(Joint.X, Joint.Y + CastRig.UpperArmLength);
        yield return new PartRecipe(CastParts.UpperArm, CastRig.UpperArmBone, 20, LimbFrameWidth, LimbFrameHeight, Joint, Joint, elbow, c => UpperArm(c, look));
        var wrist = new SKPoint(Joint.X, Joint.Y + CastRig.ForearmLength);
        yield return new PartRecipe(CastParts.Forearm, CastRig.ForearmBone, 21, LimbFrameWidth, LimbFrameHeight, Joint, Joint, wrist, c => Forearm(c, look));
        // Must match the 21-pixel drop in Hand, where the palm is centred. Both hand versions use
        // the same points, so one can stand in for the other on HandBone.
        var palm = new SKPoint(Joint.X, Joint.Y + 21);
        yield return new PartRecipe(CastParts.HandOpen, CastRig.HandBone, 22, LimbFrameWidth, LimbFrameHeight, Joint, Joint, palm, c => Hand(c, look, open: true));
        yield return new PartRecipe(CastParts.HandGrip, CastRig.HandBone, 22, LimbFrameWidth, LimbFrameHeight, Joint, Joint, palm, c => Hand(c, look, open: false));
        var knee = new SKPoint(Joint.X, Joint.Y + CastRig.ThighLength);
        yield return new PartRecipe(CastParts.Thigh, CastRig.ThighBone, 2, LimbFrameWidth, LimbFrameHeight, Joint, Joint, knee, c => Thigh(c, look));
        var ankle = new SKPoint(Joint.X, Joint.Y + CastRig.ShinLength);
        yield return new PartRecipe(CastParts.Shin, CastRig.ShinBone, 1, LimbFrameWidth, LimbFrameHeight, Joint, Joint, ankle, c => Shin(c, look));
        var sole = new SKPoint(Joint.X, Joint.Y + CastRig.AnkleY);
        // Wider than the other limbs because the sole plate runs from x = 80 - 44 = 36 to 164,
        // past a 160-pixel frame.
        yield return new PartRecipe(CastParts.Foot, CastRig.FootBone, 3, 240, LimbFrameHeight, Joint, Joint, sole, c => Foot(c, look));
    }

    private static void Torso(SKCanvas c, CharacterLook look)
    {
        var p = PelvisInFrame;
        var w = look.Bulk;
        // Takes offsets from the pelvis, negative y being up. The outlines multiply x by Bulk but
        // not y, so a bulky character gets wider without getting taller.
        SKPoint P(float x, float y) => new(p.X + x, p.Y + y);

        var neckTop = -CastRig.TorsoLength - 14;
        // Painted first so the jersey covers its base: the neck ends at -TorsoLength + 26, just
        // below the collar's dip at -TorsoLength + 22.
        using (var neck = RoundRect(p.X - 20, p.Y + neckTop, 40, 40, 14))
        {
            Blob(c, neck, look.CreatureKind == CreatureKind.Robot ? Darker(look.Skin, 0.2f) : look.Skin, gloss: false);
        }

        using (var shorts = Smooth(P(-60 * w, -34), P(0, -38), P(60 * w, -34), P(70 * w, 10), P(72 * w, 34), P(14, 38), P(0, 22), P(-14, 38), P(-72 * w, 34), P(-70 * w, 10)))
        {
            Blob(c, shorts, look.Shorts);
            c.Save();
            // Band and side stripes are drawn past the edge of the shorts and cut to shape here.
            // The clip has to be restored before the jersey, which extends far above this path.
            c.ClipPath(shorts, antialias: true);
            using var band = Solid(Darker(look.Shorts, 0.18f));
            c.DrawRect(p.X - 90, p.Y - 40, 180, 12, band);
            using var stripe = Stroke(look.Trim, 7);
            c.DrawLine(P(-66 * w, -24), P(-70 * w, 40), stripe);
            c.DrawLine(P(66 * w, -24), P(70 * w, 40), stripe);
            c.Restore();
        }

        var top = -CastRig.TorsoLength + 4;
        // The usual hem at -22 overlaps the shorts, whose top edge lies at -34 to -38, so no gap
        // opens at the waist. A hopping ghost's hem hangs 28 pixels lower.
        var hem = look.CreatureKind == CreatureKind.HoppingGhost ? 6f : -22f;
        using var jersey = Smooth(
            P(-26, top), P(-64 * w, top + 6), P(-78 * w, top + 26), P(-72 * w, top + 66), P(-64 * w, hem - 40),
            P(-62 * w, hem), P(0, hem + 4), P(62 * w, hem), P(64 * w, hem - 40), P(72 * w, top + 66),
            P(78 * w, top + 26), P(64 * w, top + 6), P(26, top), P(0, top + 18));
        Blob(c, jersey, look.Jersey);

        c.Save();
        c.ClipPath(jersey, antialias: true);
        using (var trim = Stroke(look.Trim, 9))
        {
            using var neckLine = new SKPath();
            neckLine.MoveTo(P(-30, top - 2));
            // A quadratic curve passes halfway between its chord and its control point: (top - 2)
            // / 2 + (top + 34) / 2 = top + 16, close to the jersey's own dip at top + 18.
            neckLine.QuadTo(P(0, top + 34), P(30, top - 2));
            c.DrawPath(neckLine, trim);
            c.DrawLine(P(-90, hem - 4), P(90, hem - 4), trim);
        }

        if (look.CreatureKind == CreatureKind.HoppingGhost)
        {
            using var seam = Stroke(look.Trim, 5);
            c.DrawLine(P(0, top + 20), P(0, hem), seam);
        }

        // Still inside the jersey clip, so these plain rectangles take on the garment's side and
        // collar edges.
        if (look.Key == "shengdan")
        {
            using var belt = Solid(new SKColor(0x2E, 0x2A, 0x33));
            c.DrawRect(p.X - 90, p.Y - 44, 180, 18, belt);
            using var fur = Solid(SKColors.White);
            c.DrawRect(p.X - 6, p.Y + top, 12, 110, fur);
        }

        c.Restore();
        if (look.Key == "shengdan")
        {
            // Shares the belt's centre line at y = -35 and overhangs it by 3 pixels each way: -47
            // to -23 against -44 to -26.
            using var buckle = RoundRect(p.X - 13, p.Y - 47, 26, 24, 5);
            Blob(c, buckle, new SKColor(0xFF, 0xD2, 0x3F), 2.5f);
        }

        // Comes last so it lies over the jersey and its decorations. Its size stops growing at
        // Bulk 1.1: a Bulk of 1.4 still gives 26 * 1.1 = 28.6.
        EmblemPainter.Paint(c, look, P(0, top + 62), 26 * Math.Min(w, 1.1f));
    }

    private static void UpperArm(SKCanvas c, CharacterLook look)
    {
        var r0 = 21 * look.Bulk;
        // Keep equal to the forearm's starting radius, also 17 * Bulk, so the rounded ends
        // coincide when the elbow bends.
        var r1 = 17 * look.Bulk;
        var elbow = new SKPoint(Joint.X, Joint.Y + CastRig.UpperArmLength);
        using var arm = Capsule(Joint, elbow, r0, r1);
        Blob(c, arm, look.LongSleeves ? look.Jersey : look.LimbColor);
        var sleeveEnd = look.LongSleeves ? elbow.Y + 10 : Joint.Y + 26;
        using var sleeve = Capsule(new SKPoint(Joint.X, Joint.Y - 2), new SKPoint(Joint.X, sleeveEnd - 6), r0 + 3, r0 + 2);
        // With long sleeves the whole arm already has the jersey colour, and the trim goes on at
        // the wrist in Forearm instead.
        if (!look.LongSleeves)
        {
            Blob(c, sleeve, look.Jersey, 4f);
            using var cuff = Stroke(look.Trim, 6);
            c.DrawLine(Joint.X - r0 - 2, sleeveEnd + 4, Joint.X + r0 + 2, sleeveEnd + 4, cuff);
        }

        Fur(c, look, arm);
    }

    private static void Forearm(SKCanvas c, CharacterLook look)
    {
        var r0 = 17 * look.Bulk;
        var r1 = 15 * look.Bulk;
        var wrist = new SKPoint(Joint.X, Joint.Y + CastRig.ForearmLength);
        using var arm = Capsule(Joint, wrist, r0, r1);
        Blob(c, arm, look.LongSleeves ? look.Jersey : look.LimbColor);
        // A long sleeve is jersey-coloured itself, so its cuff takes the trim; a bare arm gets a
        // jersey-coloured wristband.
        var band = look.LongSleeves ? look.Trim : look.Jersey;
        using var cuff = RoundRect(Joint.X - r1 - 4, wrist.Y - 12, (r1 + 4) * 2, 18, 8);
        Blob(c, cuff, band, 3.5f, gloss: false);
        if (look.CreatureKind == CreatureKind.Robot)
        {
            using var bolt = Circle(Joint.X, Joint.Y, 7);
            Blob(c, bolt, look.Accent, 2.5f);
        }
    }

    /// <summary>
    /// Ignores Bulk, so hand size does not follow the character's build. The open hand becomes one
    /// merged path, while the fist keeps its thumb as a separate shape on top.
    /// </summary>
    private static void Hand(SKCanvas c, CharacterLook look, bool open)
    {
        var color = look.HandColor;
        var palm = new SKPoint(Joint.X, Joint.Y + 21);
        var outline = OutlineOf(color);
        if (open)
        {
            var robot = look.CreatureKind == CreatureKind.Robot;
            var shape = Circle(palm.X, palm.Y, 19);
            // The two arrays run in parallel, here and in Claws, and must keep equal lengths.
            // Robots get three thicker fingers, the others four.
            float[] offsets = robot ? [-10f, 0f, 10f] : [-12f, -4f, 4f, 12f];
            float[] lengths = robot ? [22f, 25f, 22f] : [20f, 25f, 24f, 19f];
            for (var i = 0; i < offsets.Length; i++)
            {
                using var finger = Capsule(new SKPoint(palm.X + offsets[i], palm.Y), new SKPoint(palm.X + (offsets[i] * 1.15f), palm.Y + lengths[i]), robot ? 6.5f : 5.5f, robot ? 6.5f : 5.5f);
                // Op returns a new path, so the old one is released before being replaced.
                // Painting the union gives one contour around the hand rather than outlines
                // crossing at the finger roots.
                var merged = shape.Op(finger, SKPathOp.Union);
                shape.Dispose();
                shape = merged;
            }

            using (var thumb = Capsule(new SKPoint(palm.X + 10, palm.Y - 6), new SKPoint(palm.X + 25, palm.Y + 6), 7, 6))
            {
                var merged = shape.Op(thumb, SKPathOp.Union);
                shape.Dispose();
                shape = merged;
            }

            Blob(c, shape, color, 4.5f);
            using var crease = Stroke(Mix(color, outline, 0.45f), 2.5f);
            for (var i = 0; i < offsets.Length - 1; i++)
            {
                // Halfway between neighbouring fingers, spread slightly: offsets -12 and -4 give
                // -8 * 1.1 = -8.8.
                var x = palm.X + ((offsets[i] + offsets[i + 1]) / 2 * 1.1f);
                c.DrawLine(x, palm.Y + 10, x, palm.Y + 17, crease);
            }

            Claws(c, look, palm, offsets, lengths);
            shape.Dispose();
        }
        else
        {
            using var fist = Smooth(
                new SKPoint(palm.X - 20, palm.Y - 12), new SKPoint(palm.X + 14, palm.Y - 16), new SKPoint(palm.X + 24, palm.Y + 4),
                new SKPoint(palm.X + 18, palm.Y + 24), new SKPoint(palm.X - 4, palm.Y + 28), new SKPoint(palm.X - 22, palm.Y + 14));
            Blob(c, fist, color, 4.5f);
            using var line = Stroke(Mix(color, outline, 0.6f), 3f);
            for (var i = 0; i < 3; i++)
            {
                var x = palm.X - 10 + (i * 10);
                c.DrawLine(x, palm.Y + 10, x + 1, palm.Y + 24, line);
            }

            using var thumb = Capsule(new SKPoint(palm.X + 4, palm.Y - 2), new SKPoint(palm.X + 20, palm.Y + 6), 7, 6);
            Blob(c, thumb, color, 3.5f, gloss: false);
        }
    }

    private static void Claws(SKCanvas c, CharacterLook look, SKPoint palm, float[] offsets, float[] lengths)
    {
        // A glove suppresses claws even on the clawed kinds.
        if (look.Glove is not null || look.CreatureKind is not (CreatureKind.Dragon or CreatureKind.Dinosaur or CreatureKind.Lion or CreatureKind.Husky))
        {
            return;
        }

        using var claw = Solid(new SKColor(0xFF, 0xFB, 0xF0));
        for (var i = 0; i < offsets.Length; i++)
        {
            // The 1.15 spread must match the fingertips in Hand. A claw ends 2 + 3.2 = 5.2 pixels
            // past the finger's end point, within the tip's 5.5 radius.
            c.DrawCircle(palm.X + (offsets[i] * 1.15f), palm.Y + lengths[i] + 2, 3.2f, claw);
        }
    }

    private static void Thigh(SKCanvas c, CharacterLook look)
    {
        var r0 = 24 * look.Bulk;
        // Also the shin's starting radius, which keeps the knee even when it bends.
        var r1 = 20 * look.Bulk;
        var knee = new SKPoint(Joint.X, Joint.Y + CastRig.ThighLength);
        using var leg = Capsule(Joint, knee, r0, r1);
        Blob(c, leg, look.LegColor);
        // Goes before the shorts so they cover the upper dots; at Bulk 1 the dots sit roughly 0,
        // 22 and 44 pixels below the joint.
        Fur(c, look, leg);
        using var shortsLeg = Smooth(
            new SKPoint(Joint.X - r0 - 6, Joint.Y - 16), new SKPoint(Joint.X + r0 + 6, Joint.Y - 16),
            new SKPoint(Joint.X + r0 + 8, Joint.Y + 40), new SKPoint(Joint.X, Joint.Y + 44), new SKPoint(Joint.X - r0 - 8, Joint.Y + 40));
        Blob(c, shortsLeg, look.Shorts, 4.5f);
        using var hem = Stroke(look.Trim, 6);
        // Not clipped, so its half-length of r0 + 5 has to stay inside the shorts' lower edge at
        // r0 + 8.
        c.DrawLine(Joint.X - r0 - 5, Joint.Y + 36, Joint.X + r0 + 5, Joint.Y + 36, hem);
    }

    private static void Shin(SKCanvas c, CharacterLook look)
    {
        var r0 = 20 * look.Bulk;
        var r1 = 16 * look.Bulk;
        var ankle = new SKPoint(Joint.X, Joint.Y + CastRig.ShinLength);
        using var leg = Capsule(Joint, ankle, r0, r1);
        Blob(c, leg, look.LegColor);
        Fur(c, look, leg);
        // The rounded top rises r1 + 2 above the upper point. At Bulk 1 that is 30 + 18 = 48
        // pixels above the ankle, so both stripes, at 36 and 26, land on the sock.
        using var sock = Capsule(new SKPoint(ankle.X, ankle.Y - 30), ankle, r1 + 2, r1 + 2);
        Blob(c, sock, look.Sock, 4f, gloss: false);
        using var stripe = Stroke(look.CreatureKind == CreatureKind.Ghost ? look.Jersey : look.Trim, 5);
        c.DrawLine(ankle.X - r1, ankle.Y - 36, ankle.X + r1, ankle.Y - 36, stripe);
        c.DrawLine(ankle.X - r1, ankle.Y - 26, ankle.X + r1, ankle.Y - 26, stripe);
    }

    private static void Foot(SKCanvas c, CharacterLook look)
    {
        var a = Joint;
        var sole = a.Y + CastRig.AnkleY;
        // The toe points towards +x, and the shoe's size does not depend on Bulk.
        using var shoe = Smooth(
            new SKPoint(a.X - 30, a.Y - 16), new SKPoint(a.X + 12, a.Y - 18), new SKPoint(a.X + 28, a.Y + 2), new SKPoint(a.X + 62, a.Y + 8),
            new SKPoint(a.X + 80, sole - 14), new SKPoint(a.X + 72, sole - 2), new SKPoint(a.X - 36, sole - 2), new SKPoint(a.X - 40, a.Y + 4));
        Blob(c, shoe, look.Shoe);
        c.Save();
        // The toe cap's oval reaches a.X + 104 while the shoe's tip is near a.X + 80; the clip
        // trims it to the shoe.
        c.ClipPath(shoe, antialias: true);
        using (var toe = Solid(look.ShoeTrim))
        {
            c.DrawOval(a.X + 76, sole - 6, 28, 18, toe);
        }

        using (var swoosh = new SKPath())
        {
            swoosh.MoveTo(a.X - 30, sole - 14);
            swoosh.QuadTo(a.X + 10, sole - 4, a.X + 40, sole - 30);
            Line(c, swoosh, look.ShoeTrim, 8);
        }

        using (var heel = Solid(Darker(look.Shoe, 0.2f)))
        {
            c.DrawOval(a.X - 40, a.Y + 8, 14, 26, heel);
        }

        c.Restore();
        // Applied after the toe cap, swoosh and heel so the shine lies over them too.
        Gloss(c, shoe, 0.35f);
        using var soleShape = RoundRect(a.X - 44, sole - 14, 128, 16, 8);
        Blob(c, soleShape, new SKColor(0xFF, 0xFF, 0xFF), 4f, gloss: false);
        using var tread = Stroke(Darker(look.ShoeTrim, 0.1f), 3);
        c.DrawLine(a.X - 36, sole - 5, a.X + 76, sole - 5, tread);
        using var lace = Stroke(SKColors.White, 4.5f);
        for (var i = 0; i < 3; i++)
        {
            // Each lace starts 11 pixels further forward and 7 lower than the one before, stepping
            // down the instep towards the toe.
            var x = a.X + 10 + (i * 11);
            c.DrawLine(x, a.Y - 10 + (i * 7), x + 10, a.Y - 4 + (i * 7), lace);
        }

        using var collar = Ellipse(a.X - 8, a.Y - 15, 24, 7);
        Blob(c, collar, Darker(look.Shoe, 0.35f), 2.5f, gloss: false);
    }

    /// <summary>
    /// Adds three spots to a limb for the three listed kinds and leaves others untouched. Placement
    /// comes from the path's bounds, so one routine fits arm, thigh and shin.
    /// </summary>
    private static void Fur(SKCanvas c, CharacterLook look, SKPath limb)
    {
        if (look.CreatureKind is not (CreatureKind.Dinosaur or CreatureKind.Dragon or CreatureKind.Deer))
        {
            return;
        }

        var b = limb.Bounds;
        c.Save();
        c.ClipPath(limb, antialias: true);
        // A Deer look must have Muzzle set, as reading Value on null throws; the other kinds take
        // a darker limb colour and do not read it.
        using var dot = Solid(look.CreatureKind == CreatureKind.Deer ? look.Muzzle!.Value.WithAlpha(200) : Darker(look.LimbColor, 0.18f).WithAlpha(150));
        for (var i = 0; i < 3; i++)
        {
            c.DrawCircle(b.MidX + ((i % 2 == 0) ? -6 : 8), b.Top + 24 + (i * 22), 4.5f, dot);
        }

        c.Restore();
    }
}
