/*
 * Builds the atlas recipe for each accessory and paints its picture with Skia. Recipe picks bone,
 * frame, pivot and stacking order and keeps a closure that later calls Paint; Paint finds the
 * origin and hands over to one private painter per accessory. Both ask OnHead, so the frame a
 * piece gets and the origin it is drawn from agree. The painters take their colours from the look,
 * and many change shape with its creature kind. Drawing order inside a painter matters, since
 * later shapes cover the joins of earlier ones.
 */
using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Cast;

/// <summary>
/// Paints the extra pieces characters wear. Head pieces are painted in the head's frame and ride the head
/// bone; back pieces (cape, wings, tail) in the torso's frame and ride the torso bone behind the body.
/// </summary>
internal static class AccessoryPainter
{
    /// <summary>Where the right wing joins the back, in the torso frame; the left wing is its mirror.</summary>
    private static readonly SKPoint WingRoot = new(BodyPainter.PelvisInFrame.X + 44, BodyPainter.PelvisInFrame.Y - 124);

    /// <summary>
    /// Names only the pieces that hang from the torso, so a new Accessory value counts as a head
    /// piece until it is added here.
    /// </summary>
    public static bool OnHead(Accessory a) => a is not (Accessory.Cape or Accessory.Wings or Accessory.Tail);

    /// <summary>
    /// Back pieces are negative and run cape, wings, tail. On the head, hair is lowest at 27,
    /// whatever is not listed (such as ears or horns) gets 28, and the hat is highest at 32.
    /// </summary>
    public static int Order(Accessory a) => a switch
    {
        Accessory.Cape => -5,
        Accessory.Wings => -4,
        Accessory.Tail => -3,
        Accessory.HairSpikes or Accessory.Pigtails => 27,
        Accessory.Headband => 31,
        Accessory.Hat => 32,
        _ => 28,
    };

    /// <summary>
    /// Describes an accessory without painting it: the lambda keeps the look and calls Paint once
    /// it is given a canvas. Head pieces pivot at the neck although they are drawn around the
    /// head's centre; back pieces are drawn around their pivot, the pelvis.
    /// </summary>
    public static PartRecipe Recipe(CharacterLook look, Accessory a)
    {
        var name = CastParts.Of(a);
        var order = Order(a);
        if (a == Accessory.Wings)
        {
            // Only wings pass WingRoot and set Paired, because the picture holds just the right
            // wing.
            return new PartRecipe(name, CastRig.TorsoBone, order, BodyPainter.TorsoFrame, BodyPainter.TorsoFrame, BodyPainter.PelvisInFrame, WingRoot, null, c => Paint(c, look, a)) { Paired = true };
        }

        return OnHead(a)
            ? new PartRecipe(name, CastRig.HeadBone, order, HeadPainter.Frame, HeadPainter.Frame, HeadPainter.NeckInFrame, null, null, c => Paint(c, look, a))
            : new PartRecipe(name, CastRig.TorsoBone, order, BodyPainter.TorsoFrame, BodyPainter.TorsoFrame, BodyPainter.PelvisInFrame, null, null, c => Paint(c, look, a));
    }

    /// <summary>
    /// The canvas has to be in the coordinates of the frame Recipe names for this piece. An
    /// Accessory value without a case leaves the canvas untouched.
    /// </summary>
    public static void Paint(SKCanvas c, CharacterLook look, Accessory a)
    {
        // As y grows downwards, y - 140 in a back piece lies 140 above the pelvis, and y - 60 in a
        // head piece 60 above the middle of the head.
        var (x, y) = OnHead(a) ? (HeadPainter.Centre.X, HeadPainter.Centre.Y) : (BodyPainter.PelvisInFrame.X, BodyPainter.PelvisInFrame.Y);
        switch (a)
        {
            case Accessory.Ears: Ears(c, look, x, y); break;
            case Accessory.Tail: Tail(c, look, x, y); break;
            case Accessory.Cape: Cape(c, look, x, y); break;
            case Accessory.Horns: Horns(c, look, x, y); break;
            case Accessory.Antlers: Antlers(c, look, x, y); break;
            case Accessory.Wings: Wings(c, look, x, y); break;
            case Accessory.Hat: Hat(c, look, x, y); break;
            case Accessory.HairSpikes: Spikes(c, look, x, y); break;
            case Accessory.Pigtails: Pigtails(c, look, x, y); break;
            case Accessory.Antenna: Antenna(c, look, x, y); break;
            case Accessory.Crest: Crest(c, look, x, y); break;
            case Accessory.Headband: Headband(c, look, x, y); break;
        }
    }

    /// <summary>
    /// Mirror factors for x: s * 64 gives 64 to the left, then 64 to the right. Angles multiplied
    /// by s mirror too.
    /// </summary>
    private static readonly int[] Sides = [-1, 1];

    private static void Ears(SKCanvas c, CharacterLook look, float x, float y)
    {
        // Used only by the default ears; the other kinds have fixed pinks or no inner ear.
        var inner = look.Muzzle ?? Lighter(look.Skin, 0.5f);
        foreach (var s in Sides)
        {
            switch (look.CreatureKind)
            {
                case CreatureKind.Bunny:
                    c.Save();
                    // Turns about the foot of the ear, so the base stays on the head while the
                    // tips lean apart. Restore undoes the turn, or the second ear would inherit
                    // it.
                    c.RotateDegrees(s * 14, x + (s * 34), y - 60);
                    using (var ear = Ellipse(x + (s * 34), y - 122, 24, 64))
                    {
                        Blob(c, ear, look.Skin);
                    }

                    using (var pink = Ellipse(x + (s * 34), y - 118, 12, 46))
                    {
                        Blob(c, pink, new SKColor(0xFF, 0x9E, 0xC4), 0, gloss: false);
                    }

                    c.Restore();
                    break;
                case CreatureKind.Panda:
                    using (var ear = Circle(x + (s * 64), y - 62, 28))
                    {
                        Blob(c, ear, look.Hair);
                    }

                    break;
                case CreatureKind.Husky:
                    using (var ear = Smooth(new SKPoint(x + (s * 20), y - 70), new SKPoint(x + (s * 66), y - 140), new SKPoint(x + (s * 84), y - 40)))
                    {
                        Blob(c, ear, look.Skin);
                    }

                    using (var pink = Smooth(new SKPoint(x + (s * 40), y - 74), new SKPoint(x + (s * 64), y - 118), new SKPoint(x + (s * 72), y - 60)))
                    {
                        Blob(c, pink, new SKColor(0xFF, 0xC2, 0xD1), 0, gloss: false);
                    }

                    break;
                case CreatureKind.Deer:
                case CreatureKind.Bull:
                    c.Save();
                    var deer = look.CreatureKind == CreatureKind.Deer;
                    // Positive turns are clockwise, so on the right -28 lifts the outer end of the
                    // deer's ear and 18 lets the bull's droop.
                    c.RotateDegrees(s * (deer ? -28 : 18), x + (s * 96), y - 30);
                    using (var ear = Ellipse(x + (s * 100), y - (deer ? 40 : 16), deer ? 38 : 32, deer ? 19 : 16))
                    {
                        Blob(c, ear, look.Skin);
                    }

                    using (var pink = Ellipse(x + (s * 104), y - (deer ? 40 : 16), deer ? 24 : 18, deer ? 9 : 7))
                    {
                        Blob(c, pink, new SKColor(0xFF, 0xB8, 0xC8), 0, gloss: false);
                    }

                    c.Restore();
                    break;
                default:
                    using (var ear = Circle(x + (s * 64), y - 68, 25))
                    {
                        Blob(c, ear, look.Skin);
                    }

                    using (var pink = Circle(x + (s * 64), y - 66, 12))
                    {
                        Blob(c, pink, inner, 0, gloss: false);
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// A kind without a case draws nothing, so a creature given this accessory needs its own case
    /// to show a tail.
    /// </summary>
    private static void Tail(SKCanvas c, CharacterLook look, float x, float y)
    {
        var s = look.Skin;
        switch (look.CreatureKind)
        {
            case CreatureKind.Bunny:
                using (var puff = Smooth(new SKPoint(x + 52, y - 44), new SKPoint(x + 92, y - 50), new SKPoint(x + 104, y - 16), new SKPoint(x + 84, y + 8), new SKPoint(x + 56, y)))
                {
                    Blob(c, puff, SKColors.White);
                }

                break;
            case CreatureKind.Dragon:
            case CreatureKind.Dinosaur:
                var dino = look.CreatureKind == CreatureKind.Dinosaur;
                using (var tail = Smooth(
                    new SKPoint(x + 30, y - 70), new SKPoint(x + 110, y - 40), new SKPoint(x + 170, y + 10), new SKPoint(x + 214, y + 6),
                    new SKPoint(x + 176, y + 34), new SKPoint(x + 100, y + 26), new SKPoint(x + 30, y - 6)))
                {
                    // The spikes go down before the tail so that it covers their feet and only the
                    // points stick out.
                    if (dino)
                    {
                        // Each tuple is a spot along the tail and a lean. The tip moves by -r *
                        // 10, so the first spike, with r -0.5, peaks at x + 99, y - 78.
                        foreach (var (sx, sy, r) in new[] { (90f, -52f, -0.5f), (130f, -30f, -0.35f), (166f, -8f, -0.2f) })
                        {
                            using var spike = Smooth(new SKPoint(x + sx - 16, y + sy + 8), new SKPoint(x + sx + 4 - (r * 10), y + sy - 26), new SKPoint(x + sx + 18, y + sy + 10));
                            Blob(c, spike, look.Hair, 4f);
                        }
                    }

                    Blob(c, tail, s);
                }

                if (!dino)
                {
                    using var tip = Smooth(new SKPoint(x + 196, y - 14), new SKPoint(x + 236, y + 4), new SKPoint(x + 200, y + 30), new SKPoint(x + 206, y + 8));
                    Blob(c, tip, look.Hair, 4f);
                }

                break;
            case CreatureKind.Bird:
                // Three feathers fan out at -20, 2 and 24 degrees. The pivot at x + 40 lies near
                // their inner ends (100 - 62 = 38), so they share one root.
                for (var i = 0; i < 3; i++)
                {
                    c.Save();
                    c.RotateDegrees(-20 + (i * 22), x + 40, y - 10);
                    using var feather = Ellipse(x + 100, y - 10, 62, 16);
                    Blob(c, feather, i == 1 ? look.Hair : look.Skin);
                    c.Restore();
                }

                break;
            case CreatureKind.Husky:
                using (var tail = Smooth(new SKPoint(x + 40, y - 30), new SKPoint(x + 96, y - 60), new SKPoint(x + 116, y - 128), new SKPoint(x + 140, y - 80), new SKPoint(x + 118, y - 24), new SKPoint(x + 60, y)))
                {
                    Blob(c, tail, s);
                    c.Save();
                    // Clipping to the tail lets a plain circle whiten just the tip; what falls
                    // outside the tail's edge is cut away.
                    c.ClipPath(tail, antialias: true);
                    using var tip = Solid(SKColors.White);
                    c.DrawCircle(x + 124, y - 118, 26, tip);
                    c.Restore();
                }

                break;
            case CreatureKind.Deer:
                using (var tail = Ellipse(x + 64, y - 36, 22, 14))
                {
                    // A deer look has to set Muzzle, since reading Value from an empty nullable
                    // throws.
                    Blob(c, tail, look.Muzzle!.Value);
                }

                break;
            case CreatureKind.Bull:
            case CreatureKind.Lion:
                using (var rope = new SKPath())
                {
                    rope.MoveTo(x + 40, y - 20);
                    rope.CubicTo(x + 110, y - 10, x + 120, y + 60, x + 170, y + 30);
                    // The curve is stroked wide in the outline colour, then narrow in the skin
                    // colour, which leaves an edge of (19 - 10) / 2 = 4.5 on either side.
                    Line(c, rope, OutlineOf(s), 19);
                    Line(c, rope, s, 10);
                }

                using (var tuft = Smooth(new SKPoint(x + 160, y + 14), new SKPoint(x + 196, y + 6), new SKPoint(x + 206, y + 34), new SKPoint(x + 178, y + 50), new SKPoint(x + 162, y + 40)))
                {
                    Blob(c, tuft, look.Hair, 4.5f);
                }

                break;
            case CreatureKind.Ghost:
                using (var wisp = Smooth(new SKPoint(x - 40, y - 40), new SKPoint(x + 40, y - 40), new SKPoint(x + 60, y + 40), new SKPoint(x + 120, y + 96), new SKPoint(x + 40, y + 80), new SKPoint(x - 30, y + 30)))
                {
                    // Half of this see-through stroke, 12 wide, reaches past the wisp's edge and
                    // makes the glow.
                    using var glow = Stroke(look.Hair.WithAlpha(110), 24);
                    c.DrawPath(wisp, glow);
                    Blob(c, wisp, look.Skin, light: 0.1f);
                }

                break;
        }
    }

    /// <summary>
    /// One closed path: neckline, right edge, hem from right to left, left edge. Each piece starts
    /// where the last one stopped, so the hem can't change direction on its own.
    /// </summary>
    private static void Cape(SKCanvas c, CharacterLook look, float x, float y)
    {
        var top = y - 140;
        using var cape = new SKPath();
        cape.MoveTo(x - 60, top);
        cape.QuadTo(x, top - 12, x + 60, top);
        cape.CubicTo(x + 100, y - 40, x + 118, y + 60, x + 128, y + 120);
        var waves = 4;
        for (var i = 0; i < waves; i++)
        {
            // The hem is 256 wide, so four waves are 64 each; the first runs from x + 128 to x +
            // 64. The control point at y + 144 pulls its middle down to y + 132, half way from the
            // ends at y + 120.
            var x0 = x + 128 - (i * 256f / waves);
            var x1 = x0 - (256f / waves);
            cape.QuadTo((x0 + x1) / 2, y + 144, x1, y + 120);
        }

        cape.CubicTo(x - 118, y + 60, x - 100, y - 40, x - 60, top);
        cape.Close();
        // Picked by the look's key, not its creature kind: this one gets a high collar and a
        // contrasting lining in place of the two clasps.
        var vampire = look.Key == "xixuegui";
        if (vampire)
        {
            // Painted before the cape, which then covers the collar's lower edge.
            using var collar = Smooth(new SKPoint(x - 50, top + 10), new SKPoint(x - 96, top - 70), new SKPoint(x - 20, top - 20), new SKPoint(x + 20, top - 20), new SKPoint(x + 96, top - 70), new SKPoint(x + 50, top + 10));
            Blob(c, collar, look.Accent2);
        }

        Blob(c, cape, look.Accent);
        c.Save();
        // The lining is two plain rectangles at the lower corners; the clip trims them to the
        // slanting sides and wavy hem.
        c.ClipPath(cape, antialias: true);
        using var lining = Solid(vampire ? look.Accent2 : Darker(look.Accent, 0.2f));
        c.DrawRect(x - 130, y + 96, 40, 60, lining);
        c.DrawRect(x + 90, y + 96, 40, 60, lining);
        c.Restore();
        if (!vampire)
        {
            foreach (var s in Sides)
            {
                using var clasp = Circle(x + (s * 48), top + 10, 10);
                Blob(c, clasp, look.Accent2, 3f);
            }
        }
    }

    private static void Horns(SKCanvas c, CharacterLook look, float x, float y)
    {
        foreach (var s in Sides)
        {
            if (look.CreatureKind == CreatureKind.Bull)
            {
                using var horn = new SKPath();
                horn.MoveTo(x + (s * 52), y - 62);
                horn.CubicTo(x + (s * 110), y - 64, x + (s * 138), y - 90, x + (s * 132), y - 136);
                // The first curve runs out to the tip, this one returns along the upper edge, so
                // the horn tapers.
                horn.CubicTo(x + (s * 120), y - 104, x + (s * 100), y - 92, x + (s * 66), y - 92);
                horn.Close();
                Blob(c, horn, look.Accent, 4.5f);
            }
            else
            {
                using var horn = Smooth(new SKPoint(x + (s * 26), y - 70), new SKPoint(x + (s * 40), y - 118), new SKPoint(x + (s * 58), y - 138), new SKPoint(x + (s * 56), y - 104), new SKPoint(x + (s * 56), y - 66));
                Blob(c, horn, look.Hair, 4.5f);
            }
        }
    }

    /// <summary>
    /// Both antlers, a beam and three tines per side, go into one path so that each pass strokes
    /// them together.
    /// </summary>
    private static void Antlers(SKCanvas c, CharacterLook look, float x, float y)
    {
        using var antler = new SKPath();
        foreach (var s in Sides)
        {
            antler.MoveTo(x + (s * 30), y - 66);
            antler.CubicTo(x + (s * 40), y - 120, x + (s * 70), y - 150, x + (s * 76), y - 196);
            antler.MoveTo(x + (s * 42), y - 120);
            antler.QuadTo(x + (s * 84), y - 120, x + (s * 108), y - 156);
            antler.MoveTo(x + (s * 62), y - 150);
            antler.QuadTo(x + (s * 50), y - 176, x + (s * 44), y - 196);
            antler.MoveTo(x + (s * 36), y - 92);
            antler.QuadTo(x + (s * 10), y - 110, x + (s * 10), y - 128);
        }

        // The whole outline is down before the fill, so no dark line crosses where a tine leaves
        // the beam. It shows (30 - 19) / 2 = 5.5 wide, and the last pass adds a light streak along
        // the middle.
        Line(c, antler, OutlineOf(look.Accent), 30);
        Line(c, antler, look.Accent, 19);
        Line(c, antler, Lighter(look.Accent, 0.45f), 6);
    }

    /// <summary>
    /// Draws the right wing alone, with s fixed at 1. The wing starts around x + 40 and top, close
    /// to WingRoot at x + 44, y - 124, so moving its inner end means moving that field as well.
    /// </summary>
    private static void Wings(SKCanvas c, CharacterLook look, float x, float y)
    {
        var top = y - 130;
        const int s = 1;
        {
            if (look.CreatureKind == CreatureKind.Bird)
            {
                // Feathers at -30, -6 and 18 degrees about the shoulder, with long radii of 92, 80
                // and 68.
                for (var i = 0; i < 3; i++)
                {
                    c.Save();
                    c.RotateDegrees(s * (-30 + (i * 24)), x + (s * 50), top);
                    using var feather = Ellipse(x + (s * 130), top, 92 - (i * 12), 26);
                    Blob(c, feather, i == 0 ? look.Accent : (i == 1 ? look.Skin : look.Hair));
                    c.Restore();
                }

                return;
            }

            using var membrane = new SKPath();
            membrane.MoveTo(x + (s * 40), top);
            membrane.QuadTo(x + (s * 120), top - 110, x + (s * 196), top - 70);
            membrane.QuadTo(x + (s * 180), top - 20, x + (s * 192), top + 20);
            membrane.QuadTo(x + (s * 150), top + 10, x + (s * 140), top + 50);
            membrane.QuadTo(x + (s * 100), top + 30, x + (s * 80), top + 70);
            membrane.QuadTo(x + (s * 60), top + 40, x + (s * 40), top + 40);
            membrane.Close();
            Blob(c, membrane, look.Accent2);
            using var bone = new SKPath();
            bone.MoveTo(x + (s * 40), top + 4);
            // Repeats the control and end point of the membrane's leading edge, so a change there
            // has to be made in both paths.
            bone.QuadTo(x + (s * 120), top - 110, x + (s * 196), top - 70);
            bone.MoveTo(x + (s * 130), top - 70);
            bone.LineTo(x + (s * 140), top + 48);
            bone.MoveTo(x + (s * 90), top - 44);
            bone.LineTo(x + (s * 80), top + 66);
            Line(c, bone, OutlineOf(look.Accent), 12);
            Line(c, bone, look.Accent, 7);
        }
    }

    private static void Hat(SKCanvas c, CharacterLook look, float x, float y)
    {
        if (look.CreatureKind == CreatureKind.HoppingGhost)
        {
            using (var dome = new SKPath())
            {
                // Sweeping 180 degrees from 180 traces the upper half of the oval. Close adds the
                // flat edge at y - 84, which the brim, from y - 94 to y - 68, then covers.
                dome.AddArc(new SKRect(x - 80, y - 138, x + 80, y - 30), 180, 180);
                dome.Close();
                Blob(c, dome, look.Accent);
            }

            using (var brim = RoundRect(x - 96, y - 94, 192, 26, 13))
            {
                Blob(c, brim, Darker(look.Accent, 0.1f));
            }

            using (var bead = Circle(x, y - 142, 13))
            {
                Blob(c, bead, new SKColor(0xE6, 0x39, 0x46), 4f);
            }

            // Drawn after the brim because the strip starts on it, at y - 80, and hangs down over
            // its front.
            using (var paper = RoundRect(x - 18, y - 80, 36, 64, 4))
            {
                Blob(c, paper, look.Accent2, 3.5f, gloss: false);
            }

            using var swirl = new SKPath();
            swirl.MoveTo(x - 8, y - 70);
            swirl.LineTo(x + 8, y - 62);
            swirl.LineTo(x - 8, y - 50);
            swirl.LineTo(x + 8, y - 40);
            swirl.LineTo(x - 4, y - 28);
            Line(c, swirl, new SKColor(0xE6, 0x39, 0x46), 4f);
            return;
        }

        using (var cone = new SKPath())
        {
            cone.MoveTo(x - 82, y - 62);
            cone.CubicTo(x - 70, y - 150, x + 20, y - 186, x + 104, y - 150);
            cone.CubicTo(x + 112, y - 120, x + 84, y - 96, x + 82, y - 62);
            cone.Close();
            Blob(c, cone, look.Accent);
        }

        // Hides the cone's drooping point; the brim after it hides the cone's base at y - 62.
        using (var pom = Circle(x + 110, y - 146, 24))
        {
            Blob(c, pom, look.Accent2);
        }

        using (var brim = RoundRect(x - 96, y - 86, 192, 40, 20))
        {
            Blob(c, brim, look.Accent2);
        }
    }

    private static void Spikes(SKCanvas c, CharacterLook look, float x, float y)
    {
        switch (look.CreatureKind)
        {
            case CreatureKind.Lion:
                using (var mane = new SKPath())
                {
                    const int bumps = 16;
                    // Runs to bumps inclusive: step 0 only sets the start and step 16 lands back
                    // on it. Steps are 22.5 degrees, and each control point lies half a step back
                    // on a larger oval, so the first curve is pulled outwards at 11.25 degrees.
                    for (var i = 0; i <= bumps; i++)
                    {
                        var a0 = i * 2 * MathF.PI / bumps;
                        var p0 = new SKPoint(x + (MathF.Cos(a0) * 112), y + 6 + (MathF.Sin(a0) * 108));
                        if (i == 0)
                        {
                            mane.MoveTo(p0);
                        }
                        else
                        {
                            mane.QuadTo(new SKPoint(x + (MathF.Cos(a0 - (MathF.PI / bumps)) * 138), y + 6 + (MathF.Sin(a0 - (MathF.PI / bumps)) * 132)), p0);
                        }
                    }

                    mane.Close();
                    Blob(c, mane, look.Hair);
                    using var inner = Circle(x, y + 6, 100);
                    Blob(c, inner, Lighter(look.Hair, 0.2f), 0, gloss: false);
                }

                break;
            case CreatureKind.Dinosaur:
                // The middle spike is 48 tall, its neighbours 38 (y - 64 to y - 102). Tips are 40
                // apart and feet 36, so the outer two lean away.
                for (var i = -1; i <= 1; i++)
                {
                    using var spike = Smooth(new SKPoint(x + (i * 36) - 20, y - 70 + (MathF.Abs(i) * 6)), new SKPoint(x + (i * 40), y - 118 + (MathF.Abs(i) * 16)), new SKPoint(x + (i * 36) + 20, y - 70 + (MathF.Abs(i) * 6)));
                    Blob(c, spike, look.Hair, 4.5f);
                }

                break;
            default:
                using (var hair = new SKPath())
                {
                    var angles = new[] { -172f, -150f, -124f, -100f, -78f, -54f, -30f, -8f };
                    // Read with the same index as angles, so both arrays need equally many
                    // entries. Angles are degrees, negative ones pointing up, from far left to far
                    // right.
                    var lengths = new[] { 112f, 140f, 158f, 168f, 166f, 152f, 136f, 108f };
                    var centre = new SKPoint(x, y - 6);
                    for (var i = 0; i < angles.Length; i++)
                    {
                        var a = angles[i] * MathF.PI / 180f;
                        // Half a spike's foot in radians, about 11.5 degrees. Spikes are 22 to 26
                        // degrees apart, so neighbouring feet nearly touch.
                        var half = 0.2f;
                        var b0 = new SKPoint(centre.X + (MathF.Cos(a - half) * 70), centre.Y + (MathF.Sin(a - half) * 70));
                        // The fourth spike, at -100 degrees and 168 long, has its tip at about x -
                        // 29, y - 171.
                        var tip = new SKPoint(centre.X + (MathF.Cos(a) * lengths[i]), centre.Y + (MathF.Sin(a) * lengths[i]));
                        var b1 = new SKPoint(centre.X + (MathF.Cos(a + half) * 70), centre.Y + (MathF.Sin(a + half) * 70));
                        if (i == 0)
                        {
                            hair.MoveTo(b0);
                        }
                        else
                        {
                            hair.LineTo(b0);
                        }

                        hair.LineTo(tip);
                        hair.LineTo(b1);
                    }

                    hair.LineTo(centre.X + 80, centre.Y + 30);
                    hair.LineTo(centre.X - 80, centre.Y + 30);
                    hair.Close();
                    // Stroked at double width before the fill: Shade covers the inner half and
                    // leaves an edge Outline wide around the hair.
                    using var stroke = Stroke(OutlineOf(look.Hair), Outline * 2);
                    c.DrawPath(hair, stroke);
                    Shade(c, hair, look.Hair, 0.45f);
                    Gloss(c, hair, 0.4f);
                }

                break;
        }
    }

    private static void Pigtails(SKCanvas c, CharacterLook look, float x, float y)
    {
        foreach (var s in Sides)
        {
            c.Save();
            // Lifts the outer end of each pigtail, turning close to the tie so the root stays put.
            // The tie is drawn after Restore, unturned, and covers that root.
            c.RotateDegrees(s * -35, x + (s * 84), y - 48);
            using (var tail = Smooth(new SKPoint(x + (s * 80), y - 58), new SKPoint(x + (s * 130), y - 70), new SKPoint(x + (s * 156), y - 30), new SKPoint(x + (s * 146), y + 30), new SKPoint(x + (s * 120), y + 10), new SKPoint(x + (s * 84), y - 30)))
            {
                Blob(c, tail, look.Hair);
            }

            c.Restore();
            using var tie = Circle(x + (s * 84), y - 52, 14);
            Blob(c, tie, look.Accent2, 4f);
        }
    }

    private static void Antenna(SKCanvas c, CharacterLook look, float x, float y)
    {
        using var stalk = Stroke(OutlineOf(look.Skin), 13);
        c.DrawLine(x, y - 70, x, y - 124, stalk);
        using var core = Stroke(Lighter(look.Skin, 0.2f), 6);
        c.DrawLine(x, y - 70, x, y - 124, core);
        using var glow = Solid(look.Accent.WithAlpha(80));
        // Radius 26 behind a ball of 16 leaves a halo 10 wide. The ball reaches down to y - 120
        // and so hides the stalk's end at y - 124.
        c.DrawCircle(x, y - 136, 26, glow);
        using var ball = Circle(x, y - 136, 16);
        Blob(c, ball, look.Accent, 4.5f);
    }

    private static void Crest(SKCanvas c, CharacterLook look, float x, float y)
    {
        // Tufts turn by -24, 0 and 24 degrees about one root. The outer ones are shorter, yet
        // their lower ends stay level with the middle one: -104 + 40 = -64 against -112 + 46 =
        // -66.
        for (var i = -1; i <= 1; i++)
        {
            c.Save();
            c.RotateDegrees(i * 24, x, y - 70);
            using var tuft = Ellipse(x, y - 112 + (MathF.Abs(i) * 8), 15, 46 - (MathF.Abs(i) * 6));
            Blob(c, tuft, i == 0 ? look.Hair : look.Accent);
            c.Restore();
        }
    }

    private static void Headband(SKCanvas c, CharacterLook look, float x, float y)
    {
        // Ribbon tails are painted first so the band lies over them. The first ends at x + 180, y
        // - 6, the second, with len 0.8, at x + 160, y + 10.
        foreach (var (dy, len) in new[] { (-6f, 1f), (14f, 0.8f) })
        {
            using var ribbon = new SKPath();
            ribbon.MoveTo(x + 80, y - 40 + dy);
            ribbon.CubicTo(x + 110, y - 60 + dy, x + 130, y - 10 + dy, x + 80 + (100 * len), y - 20 + dy + (20 * len));
            Line(c, ribbon, OutlineOf(look.Accent), 26);
            Line(c, ribbon, look.Accent, 15);
        }

        using var band = new SKPath();
        band.MoveTo(x - 90, y - 30);
        // Lower edge from left to right, then back along the upper edge. The middle of the strip
        // arches up, from y - 44 to y - 69, where the plate goes on last.
        band.QuadTo(x, y - 58, x + 90, y - 30);
        band.LineTo(x + 88, y - 54);
        band.QuadTo(x, y - 84, x - 88, y - 54);
        band.Close();
        Blob(c, band, look.Accent, 4.5f);
        using var plate = RoundRect(x - 24, y - 74, 48, 24, 6);
        Blob(c, plate, new SKColor(0xD8, 0xE2, 0xF0), 3.5f);
    }
}
