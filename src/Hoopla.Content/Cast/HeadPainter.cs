/*
 * Paints a character's head and face in a square frame of 440 pixels, steered by the creature kind
 * and, for people, by the character's key. Recipe wraps Paint in a part description for the rig.
 * Paint sends robots and ghosts to methods that draw the whole head; the others get ears where
 * needed, a skull, and then features from a shared set of helpers such as Eyes, Muzzle and Smile.
 * The features are placed by offsets from the head's centre and painted over each other, so the
 * order of calls decides what stays visible.
 */
using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Cast;

/// <summary>
/// Paints a character's head with its face: big friendly eyes, a smile, cheeks, and whatever hair, snout or
/// mask belongs to the head itself. Head accessories (ears, horns, hats…) are separate parts painted by
/// <see cref="AccessoryPainter"/> in the same frame.
/// </summary>
internal static class HeadPainter
{
    public const int Frame = 440;
    /// <summary>
    /// The middle of the skull, which sits low in the frame: the skull's top is at y = 160, leaving
    /// 160 pixels above it for hair and for parts that stand up from the head.
    /// </summary>
    public static readonly SKPoint Centre = new(220, 240);
    /// <summary>
    /// Lies 78 below Centre, just inside the skull's lower edge at 80. It repeats the frame's
    /// coordinates by hand, so it has to move along with Centre and RadiusY.
    /// </summary>
    public static readonly SKPoint NeckInFrame = new(220, 318);
    /// <summary>
    /// Half the width of the standard skull. The offsets in the face code are plain numbers chosen
    /// around this size, so changing a radius does not move eyes, hair strands or muzzles with it.
    /// </summary>
    public const float RadiusX = 84;
    public const float RadiusY = 80;

    private static readonly SKColor Mouth = new(0x8A, 0x24, 0x3C);
    private static readonly SKColor Tongue = new(0xFF, 0x7A, 0x8A);
    private static readonly SKColor Nose = new(0x3A, 0x26, 0x2E);

    /// <summary>
    /// The lambda keeps the look and paints when the recipe's delegate is called, not when the
    /// recipe is made.
    /// </summary>
    public static PartRecipe Recipe(CharacterLook look) =>
        new(CastParts.Head, CastRig.HeadBone, 30, Frame, Frame, NeckInFrame, NeckInFrame, Centre, c => Paint(c, look));

    public static void Paint(SKCanvas c, CharacterLook look)
    {
        var (x, y) = (Centre.X, Centre.Y);
        switch (look.CreatureKind)
        {
            // These two have no oval skull, so they leave before any of the shared head is
            // painted.
            case CreatureKind.Robot:
                Robot(c, look, x, y);
                return;
            case CreatureKind.Ghost:
                Ghost(c, look, x, y);
                return;
        }

        // Ears go down before the skull, which then covers their inner half and makes them look
        // attached.
        if (look.CreatureKind == CreatureKind.Human || look.CreatureKind == CreatureKind.HoppingGhost)
        {
            HumanEars(c, look, x, y);
        }

        // This character wears a hood: a hair-coloured oval larger than the skull, with a smaller
        // skin oval set 12 pixels lower as the opening. It returns early so that the standard
        // skull is not painted over the hood. The face is moved down by 6 to sit in the opening.
        if (look.Key == "relwakin")
        {
            using var hood = Ellipse(x, y - 4, RadiusX + 8, RadiusY + 8);
            Blob(c, hood, look.Hair);
            using var face = Ellipse(x, y + 8, RadiusX - 12, RadiusY - 14);
            Blob(c, face, look.Skin, 3.5f);
            HumanFace(c, look, x, y + 6);
            return;
        }

        // Wide-headed kinds come out 180 pixels across and narrow ones 160, against the usual 168.
        // The height is the same for them all.
        var rx = look.CreatureKind switch
        {
            CreatureKind.Dinosaur or CreatureKind.Bull or CreatureKind.Dragon => RadiusX + 6,
            CreatureKind.Bunny or CreatureKind.Bird => RadiusX - 4,
            _ => RadiusX,
        };
        using (var head = Ellipse(x, y, rx, RadiusY))
        {
            Blob(c, head, look.Skin);
        }

        // Several cases read look.Muzzle directly and throw if it is null: Bird, Husky, Deer, Bull
        // and Lion here, and the visor in Robot. The other kinds go through Muzzle, which has a
        // fallback colour. A look for one of the named kinds must therefore set it.
        switch (look.CreatureKind)
        {
            case CreatureKind.Human:
            case CreatureKind.HoppingGhost:
                HumanFace(c, look, x, y);
                return;
            case CreatureKind.Bunny:
                // For the bunny the muzzle follows the eyes and may cover their lower edge, since
                // the eyes reach down to y + 22 and the muzzle starts at y + 12. Other kinds, such
                // as the dragon, paint the muzzle first so that the eyes lie on top.
                Eyes(c, look, x, y - 4, 33, 1f);
                Muzzle(c, look, x, y + 36, 34, 24);
                NoseDot(c, x, y + 26, 9, 6, new SKColor(0xFF, 0x6F, 0x9A));
                Teeth(c, x, y + 40);
                Whiskers(c, x, y + 34, Darker(look.Skin, 0.4f));
                Blush(c, x, y + 22, 60);
                return;
            case CreatureKind.Dragon:
                Muzzle(c, look, x, y + 38, 56, 32);
                NoseDot(c, x - 16, y + 30, 5, 4, Darker(look.Skin, 0.5f));
                NoseDot(c, x + 16, y + 30, 5, 4, Darker(look.Skin, 0.5f));
                Eyes(c, look, x, y - 10, 36, 1f);
                Smile(c, x, y + 48, 22);
                Blush(c, x, y + 16, 66);
                return;
            case CreatureKind.Bird:
                using (var mask = Ellipse(x, y + 2, 66, 52))
                {
                    Blob(c, mask, look.Muzzle!.Value, 0, gloss: false);
                }

                Eyes(c, look, x, y - 6, 31, 1f);
                Beak(c, look, x, y + 34);
                Blush(c, x, y + 26, 58);
                return;
            case CreatureKind.Panda:
                foreach (var side in new[] { -1, 1 })
                {
                    c.Save();
                    // The right patch turns by -25 degrees and the left by 25, each about its own
                    // eye, so the tops lean inwards and the lower ends droop outwards. Restore
                    // keeps the second turn from building on the first.
                    c.RotateDegrees(side * -25, x + (side * 34), y);
                    using var patch = Ellipse(x + (side * 34), y + 2, 27, 33);
                    Blob(c, patch, look.Hair, 0, gloss: false);
                    c.Restore();
                }

                // The eyes are reduced to 0.85, about 18 by 22 in radius, so a dark rim of the 27
                // by 33 patch stays visible around them.
                Eyes(c, look, x, y, 34, 0.85f);
                Muzzle(c, look, x, y + 42, 30, 20);
                NoseDot(c, x, y + 32, 12, 8, look.Hair);
                Smile(c, x, y + 50, 14);
                Blush(c, x, y + 30, 64);
                return;
            case CreatureKind.Dinosaur:
                Muzzle(c, look, x, y + 36, 66, 36);
                NoseDot(c, x - 20, y + 22, 5, 4, Darker(look.Skin, 0.5f));
                NoseDot(c, x + 20, y + 22, 5, 4, Darker(look.Skin, 0.5f));
                Eyes(c, look, x, y - 16, 36, 1f);
                Grin(c, x, y + 40, 34);
                Spots(c, look, x, y);
                return;
            case CreatureKind.Husky:
                using (var mask = Smooth(
                    new SKPoint(x, y - 30), new SKPoint(x + 30, y - 46), new SKPoint(x + 72, y + 10), new SKPoint(x + 44, y + 66),
                    new SKPoint(x, y + 78), new SKPoint(x - 44, y + 66), new SKPoint(x - 72, y + 10), new SKPoint(x - 30, y - 46)))
                {
                    c.Save();
                    using var head = Ellipse(x, y, RadiusX, RadiusY);
                    // The smoothed mask can bulge past its points near the edge of the face, so it
                    // is clipped to the skull. The ellipse must match the one painted above, which
                    // for this kind uses plain RadiusX.
                    c.ClipPath(head, antialias: true);
                    Blob(c, mask, look.Muzzle!.Value, 0, gloss: false);
                    c.Restore();
                }

                Eyes(c, look, x, y - 4, 34, 1f);
                Muzzle(c, look, x, y + 40, 32, 22);
                NoseDot(c, x, y + 28, 13, 9, Nose);
                PantingSmile(c, x, y + 52);
                return;
            case CreatureKind.Deer:
                Muzzle(c, look, x, y + 40, 36, 26);
                NoseDot(c, x, y + 28, 11, 8, Nose);
                Eyes(c, look, x, y - 6, 34, 1f, lashes: true);
                Smile(c, x, y + 50, 14);
                Blush(c, x, y + 24, 62);
                using (var spot = Solid(look.Muzzle!.Value.WithAlpha(220)))
                {
                    c.DrawCircle(x - 14, y - 56, 6, spot);
                    c.DrawCircle(x + 10, y - 62, 5, spot);
                    c.DrawCircle(x + 28, y - 50, 4, spot);
                }

                return;
            case CreatureKind.Bull:
                // The tuft is painted over the skull and rises to about 98 above the centre, 18
                // beyond the top of the head, while its lower edge lies on the forehead.
                using (var tuft = Smooth(new SKPoint(x - 30, y - 70), new SKPoint(x - 10, y - 98), new SKPoint(x + 4, y - 78), new SKPoint(x + 24, y - 96), new SKPoint(x + 30, y - 68), new SKPoint(x, y - 60)))
                {
                    Blob(c, tuft, look.Hair, 4f);
                }

                Muzzle(c, look, x, y + 40, 62, 34);
                NoseDot(c, x - 22, y + 36, 7, 9, Darker(look.Muzzle!.Value, 0.45f));
                NoseDot(c, x + 22, y + 36, 7, 9, Darker(look.Muzzle!.Value, 0.45f));
                Eyes(c, look, x, y - 14, 36, 0.95f);
                Smile(c, x, y + 56, 18);
                return;
            case CreatureKind.Lion:
                Muzzle(c, look, x, y + 34, 44, 30);
                using (var nose = Smooth(new SKPoint(x - 14, y + 14), new SKPoint(x + 14, y + 14), new SKPoint(x, y + 30)))
                {
                    Blob(c, nose, new SKColor(0x8A, 0x4A, 0x2A), 3f);
                }

                Eyes(c, look, x, y - 10, 34, 1f);
                Smile(c, x, y + 44, 18);
                Whiskers(c, x, y + 34, Darker(look.Muzzle!.Value, 0.35f));
                Blush(c, x, y + 22, 64);
                return;
        }
    }

    /// <summary>
    /// The pointed variant belongs to one key. The round ears are centred 80 from the middle with a
    /// radius of 17, so they span 63 to 97 and stick out 13 beyond the skull's side at 84.
    /// </summary>
    private static void HumanEars(SKCanvas c, CharacterLook look, float x, float y)
    {
        if (look.Key == "relwakin")
        {
            return;
        }

        var pointy = look.Key == "xixuegui";
        foreach (var side in new[] { -1, 1 })
        {
            using var ear = pointy
                ? Smooth(new SKPoint(x + (side * 70), y - 6), new SKPoint(x + (side * 104), y - 34), new SKPoint(x + (side * 84), y + 26))
                : Ellipse(x + (side * 80), y + 8, 17, 20);
            Blob(c, ear, look.Skin, gloss: false);
        }
    }

    /// <summary>
    /// Draws hair first and then the features, so that eyes and brows lie over a fringe or beard. A
    /// key without a case gets no hair but still gets a full face; the hooded character depends on
    /// that.
    /// </summary>
    private static void HumanFace(SKCanvas c, CharacterLook look, float x, float y)
    {
        var h = look.Hair;
        switch (look.Key)
        {
            case "chaoren":
                HairCap(c, look, x, y, 0.38f);
                using (var swoop = Smooth(new SKPoint(x - 70, y - 40), new SKPoint(x - 30, y - 74), new SKPoint(x + 40, y - 70), new SKPoint(x + 74, y - 44), new SKPoint(x + 20, y - 50), new SKPoint(x - 30, y - 36)))
                {
                    Blob(c, swoop, h, 4f);
                }

                using (var curl = new SKPath())
                {
                    curl.MoveTo(x + 6, y - 50);
                    curl.CubicTo(x - 22, y - 40, x - 10, y - 18, x + 6, y - 30);
                    // A curl is a line, so it is stroked twice: 11 wide in the outline colour,
                    // then 6 wide in the hair colour, leaving a border of 2.5 on both sides.
                    Line(c, curl, OutlineOf(h), 11f);
                    Line(c, curl, h, 6f);
                }

                break;
            case "saiyaren":
                HairCap(c, look, x, y, 0.42f);
                break;
            case "dunvela":
                HairCap(c, look, x, y, 0.4f);
                foreach (var side in new[] { -1, 1 })
                {
                    using var strand = Smooth(new SKPoint(x + (side * 62), y - 50), new SKPoint(x + (side * 88), y - 20), new SKPoint(x + (side * 86), y + 30), new SKPoint(x + (side * 72), y + 10));
                    Blob(c, strand, look.Hair, 4f);
                }

                break;
            case "xixuegui":
                using (var hair = new SKPath())
                {
                    hair.MoveTo(x - RadiusX - 4, y + 4);
                    hair.CubicTo(x - RadiusX - 8, y - 80, x - 40, y - RadiusY - 14, x, y - RadiusY - 10);
                    hair.CubicTo(x + 40, y - RadiusY - 14, x + RadiusX + 8, y - 80, x + RadiusX + 4, y + 4);
                    // The hairline runs back from the right side to a point at y - 26 in the
                    // middle and out to the left. Its control points lie higher than that middle,
                    // which makes the peak dip onto the forehead.
                    hair.CubicTo(x + 70, y - 30, x + 30, y - 50, x, y - 26);
                    hair.CubicTo(x - 30, y - 50, x - 70, y - 30, x - RadiusX - 4, y + 4);
                    hair.Close();
                    Blob(c, hair, h);
                }

                break;
            case "shengdan":
                // The beard hangs to about 120 below the centre, 40 past the chin. It has to be
                // painted before the moustache, nose and mouth, which lie on it.
                using (var beard = Smooth(
                    new SKPoint(x - 78, y + 6), new SKPoint(x - 40, y + 30), new SKPoint(x, y + 26), new SKPoint(x + 40, y + 30), new SKPoint(x + 78, y + 6),
                    new SKPoint(x + 70, y + 70), new SKPoint(x + 30, y + 112), new SKPoint(x, y + 120), new SKPoint(x - 30, y + 112), new SKPoint(x - 70, y + 70)))
                {
                    Blob(c, beard, h);
                }

                break;
        }

        // The bearded face has its eyes 12 higher, which leaves room for the large nose and
        // moustache. The brows follow at 38 above the eyes, clear of the eye whites that reach up
        // 26.
        var eyeY = look.Key == "shengdan" ? y - 10 : y + 2;
        Eyes(c, look, x, eyeY, 34, 1f, lashes: look.Key == "dunvela");
        Brows(c, look, x, eyeY - 38);
        if (look.Key == "shengdan")
        {
            NoseDot(c, x, y + 16, 14, 12, new SKColor(0xFF, 0x9E, 0x8A));
            foreach (var side in new[] { -1, 1 })
            {
                using var tash = Smooth(new SKPoint(x, y + 24), new SKPoint(x + (side * 40), y + 20), new SKPoint(x + (side * 52), y + 38), new SKPoint(x + (side * 22), y + 44));
                Blob(c, tash, SKColors.White, 3.5f, gloss: false);
            }

            Smile(c, x, y + 58, 16);
            Blush(c, x, y + 14, 58);
            // Leaves here because nose, mouth and cheeks are already done; going on would paint
            // the plain nose and a second smile over the beard.
            return;
        }

        using (var nose = Ellipse(x, y + 24, 7, 5))
        {
            Blob(c, nose, Darker(look.Skin, 0.12f), 0, gloss: false);
        }

        Smile(c, x, y + 42, 24);
        // A single fang hangs from the right side of the mouth. It is painted after Smile, which
        // would otherwise cover it.
        if (look.Key == "xixuegui" || look.CreatureKind == CreatureKind.HoppingGhost)
        {
            using var fang = Solid(SKColors.White);
            using var path = Smooth(new SKPoint(x + 6, y + 43), new SKPoint(x + 16, y + 43), new SKPoint(x + 11, y + 54));
            c.DrawPath(path, fang);
        }

        Blush(c, x, y + 28, 58);
    }

    /// <summary>
    /// The value of cover is the share of the head's height, from the top down, that the hair
    /// reaches. With 0.38 the base line is y - 80 * (1 - 0.76), about y - 19, and with 0.42 about y
    /// - 13.
    /// </summary>
    private static void HairCap(SKCanvas c, CharacterLook look, float x, float y, float cover)
    {
        c.Save();
        using var skull = Ellipse(x, y, RadiusX + 8, RadiusY + 8);
        // The cap is built as a box wider than the head, and the clip, 8 pixels larger than the
        // skull, gives it its round outside. Restore lifts the clip for the features that follow.
        c.ClipPath(skull, antialias: true);
        using var cap = new SKPath();
        var line = y - (RadiusY * (1 - (2 * cover)));
        cap.MoveTo(x - RadiusX - 10, y + 10);
        cap.LineTo(x - RadiusX - 10, y - RadiusY - 10);
        cap.LineTo(x + RadiusX + 10, y - RadiusY - 10);
        cap.LineTo(x + RadiusX + 10, y + 10);
        // Goes from right to left because the box outline ended at its lower right corner. Even
        // points are raised by 10 and odd ones lowered by 8, and points further from the middle
        // rise by 4 per step. The middle point thus sits 8 below the line and the outer ones 22
        // above it.
        for (var i = 0; i <= 6; i++)
        {
            var fx = x + RadiusX + 10 - (i * ((2 * RadiusX) + 20) / 6f);
            var fy = line + ((i % 2 == 0) ? -10 : 8) - (MathF.Abs(i - 3) * 4);
            cap.LineTo(fx, fy);
        }

        cap.Close();
        // The straight-edged path merely collects points; passing them through Smooth turns the
        // zigzag into rounded locks.
        using var smooth = Smooth(cap.Points);
        Blob(c, smooth, look.Hair, 4.5f);
        c.Restore();
    }

    /// <summary>
    /// Here x is the midpoint between the eyes and spacing the distance from there to each eye. The
    /// radii follow scale, but the small shifts of iris, pupil and highlights are fixed pixels, so
    /// check them when using a scale far from 1.
    /// </summary>
    public static void Eyes(SKCanvas c, CharacterLook look, float x, float y, float spacing, float scale, bool lashes = false)
    {
        foreach (var side in new[] { -1, 1 })
        {
            var ex = x + (side * spacing);
            using var white = Ellipse(ex, y, 21 * scale, 26 * scale);
            Blob(c, white, SKColors.White, 3.5f, gloss: false);
            // The iris moves 3 to the right in both eyes, not outwards by side, so both look in
            // the same direction. Mirroring it would make the character squint or stare apart.
            using (var iris = Ellipse(ex + 3, y + 4, 15 * scale, 17 * scale))
            {
                using var paint = Solid(look.Iris);
                // The gradient's centre lies 4 below the middle of the iris, which puts the bright
                // part low and leaves the top darker, under the large highlight.
                using var shader = SKShader.CreateRadialGradient(new SKPoint(ex + 3, y + 8), 17 * scale, [Lighter(look.Iris, 0.35f), look.Iris, Darker(look.Iris, 0.3f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
                paint.Shader = shader;
                c.DrawPath(iris, paint);
            }

            using var pupil = Solid(new SKColor(0x1A, 0x14, 0x24));
            c.DrawOval(ex + 3, y + 5, 8.5f * scale, 10f * scale, pupil);
            using var shine = Solid(SKColors.White);
            c.DrawCircle(ex - 3, y - 4, 6 * scale, shine);
            c.DrawCircle(ex + 8, y + 11, 2.8f * scale, shine);
            if (lashes)
            {
                using var lash = Stroke(new SKColor(0x2A, 0x1E, 0x3A), 4);
                // The lash does use side, for both ends, so it points up and outwards on either
                // eye.
                c.DrawLine(ex + (side * 16 * scale), y - (18 * scale), ex + (side * 26 * scale), y - (26 * scale), lash);
            }
        }
    }

    private static void Brows(SKCanvas c, CharacterLook look, float x, float y)
    {
        var color = look.Key == "shengdan" ? SKColors.White : Darker(look.Hair, 0.25f);
        foreach (var side in new[] { -1, 1 })
        {
            using var brow = new SKPath();
            brow.MoveTo(x + (side * 22), y + 2);
            brow.QuadTo(x + (side * 34), y - 6, x + (side * 48), y + 1);
            // White brows would be lost against light skin or hair, so they get a dark stroke of
            // 11 under the stroke of 7. Others are the hair colour darkened by a quarter and need
            // no edge.
            if (look.Key == "shengdan")
            {
                Line(c, brow, OutlineOf(color), 11);
            }

            Line(c, brow, color, 7);
        }
    }

    /// <summary>A wide open smile with a tongue.</summary>
    public static void Smile(SKCanvas c, float x, float y, float half)
    {
        using var mouth = new SKPath();
        mouth.MoveTo(x - half, y - 2);
        mouth.QuadTo(x, y + 4, x + half, y - 2);
        mouth.QuadTo(x + (half * 0.8f), y + (half * 0.95f), x, y + (half * 0.95f));
        mouth.QuadTo(x - (half * 0.8f), y + (half * 0.95f), x - half, y - 2);
        mouth.Close();
        using var outline = Stroke(new SKColor(0x4A, 0x16, 0x26), 5);
        c.DrawPath(mouth, outline);
        using var fill = Solid(Mouth);
        c.DrawPath(mouth, fill);
        c.Save();
        // The tongue reaches lower than the mouth: with half at 24 its oval ends near y + 29.5
        // against a mouth edge near y + 23. The clip cuts off the rest.
        c.ClipPath(mouth, antialias: true);
        using var tongue = Solid(Tongue);
        c.DrawOval(x, y + (half * 0.85f), half * 0.55f, half * 0.38f, tongue);
        c.Restore();
    }

    private static void Grin(SKCanvas c, float x, float y, float half)
    {
        Smile(c, x, y, half);
        using var tooth = Solid(SKColors.White);
        // The two teeth sit at 55 percent of the half width, so a grin of 34 has them about 19
        // from the middle. They are painted after Smile to lie on the mouth.
        foreach (var dx in new[] { -half * 0.55f, half * 0.55f })
        {
            using var t = Smooth(new SKPoint(x + dx - 6, y), new SKPoint(x + dx + 6, y), new SKPoint(x + dx, y + 10));
            c.DrawPath(t, tooth);
        }
    }

    private static void PantingSmile(SKCanvas c, float x, float y)
    {
        Smile(c, x, y, 16);
        // Unlike the tongue inside Smile, this one is not clipped. It runs from y + 4 to y + 28
        // while the mouth ends near y + 15, so it hangs out over the chin.
        using var tongue = Ellipse(x, y + 16, 9, 12);
        Blob(c, tongue, Tongue, 3f, gloss: false);
    }

    private static void Muzzle(SKCanvas c, CharacterLook look, float x, float y, float rx, float ry)
    {
        using var m = Ellipse(x, y, rx, ry);
        // Without a muzzle colour in the look, a lighter shade of the skin is used, so kinds that
        // pass through here may leave it unset.
        Blob(c, m, look.Muzzle ?? Lighter(look.Skin, 0.5f), 3.5f, light: 0.4f);
    }

    private static void NoseDot(SKCanvas c, float x, float y, float rx, float ry, SKColor color)
    {
        using var n = Ellipse(x, y, rx, ry);
        Blob(c, n, color, 0, light: 0.35f);
        using var shine = Solid(SKColors.White.WithAlpha(170));
        // The highlight is placed and sized by the nose radii, up and to the left, so it fits
        // small nostrils and large noses alike.
        c.DrawOval(x - (rx * 0.3f), y - (ry * 0.35f), rx * 0.35f, ry * 0.25f, shine);
    }

    private static void Teeth(SKCanvas c, float x, float y)
    {
        using var t = RoundRect(x - 9, y, 18, 14, 4);
        Blob(c, t, SKColors.White, 2.5f, gloss: false);
        using var gap = Stroke(new SKColor(0xC8, 0xC8, 0xD8), 2);
        c.DrawLine(x, y + 2, x, y + 12, gap);
        // The lip line is drawn over the teeth, so their upper edge seems tucked under the mouth.
        using var smile = new SKPath();
        smile.MoveTo(x - 18, y - 2);
        smile.QuadTo(x, y + 4, x + 18, y - 2);
        Line(c, smile, new SKColor(0x6A, 0x2A, 0x44), 4);
    }

    private static void Whiskers(SKCanvas c, float x, float y, SKColor color)
    {
        using var w = Stroke(color, 3);
        foreach (var side in new[] { -1, 1 })
        {
            c.DrawLine(x + (side * 30), y - 2, x + (side * 62), y - 10, w);
            c.DrawLine(x + (side * 30), y + 6, x + (side * 64), y + 8, w);
        }
    }

    /// <summary>
    /// The value of spread is the distance from the middle to each cheek. The pink is translucent
    /// and goes on late, tinting the skin or fur beneath without hiding it.
    /// </summary>
    private static void Blush(SKCanvas c, float x, float y, float spread)
    {
        using var pink = Solid(new SKColor(0xFF, 0x6F, 0x91, 0x60));
        c.DrawOval(x - spread, y, 14, 9, pink);
        c.DrawOval(x + spread, y, 14, 9, pink);
    }

    private static void Beak(SKCanvas c, CharacterLook look, float x, float y)
    {
        using var upper = Smooth(new SKPoint(x - 24, y - 8), new SKPoint(x, y - 14), new SKPoint(x + 24, y - 8), new SKPoint(x, y + 16));
        Blob(c, upper, look.Accent2, 4f);
        using var shine = Solid(SKColors.White.WithAlpha(150));
        c.DrawOval(x - 8, y - 6, 7, 3, shine);
    }

    private static void Spots(SKCanvas c, CharacterLook look, float x, float y)
    {
        using var spot = Solid(Darker(look.Skin, 0.15f));
        c.DrawCircle(x - 50, y - 44, 7, spot);
        c.DrawCircle(x - 34, y - 58, 5, spot);
        c.DrawCircle(x + 54, y - 40, 6, spot);
    }

    private static void Robot(SKCanvas c, CharacterLook look, float x, float y)
    {
        // The ear blocks come before the head, which covers their inner part; of the 28 pixels of
        // width, 16 stick out.
        foreach (var side in new[] { -1, 1 })
        {
            using var ear = RoundRect(x + (side * 86) - 14, y - 18, 28, 40, 10);
            Blob(c, ear, look.Accent, 4f);
        }

        using (var head = RoundRect(x - 84, y - 76, 168, 154, 46))
        {
            Blob(c, head, look.Skin);
        }

        using (var visor = RoundRect(x - 64, y - 34, 128, 64, 28))
        {
            Blob(c, visor, look.Muzzle!.Value, 4f, light: 0.2f);
        }

        using var glow = Solid(look.Iris);
        using var soft = Solid(look.Iris.WithAlpha(90));
        foreach (var side in new[] { -1, 1 })
        {
            c.DrawOval(x + (side * 30), y - 2, 19, 19, soft);
            c.DrawOval(x + (side * 30), y - 2, 13, 15, glow);
            using var shine = Solid(SKColors.White);
            c.DrawCircle(x + (side * 30) - 4, y - 7, 4.5f, shine);
        }

        using (var grin = new SKPath())
        {
            grin.MoveTo(x - 26, y + 46);
            grin.QuadTo(x, y + 66, x + 26, y + 46);
            // Both strokes use the same path: the wider one in the outline colour frames the
            // glowing mouth, which shares the iris colour with the eyes.
            Line(c, grin, OutlineOf(look.Skin), 9);
            Line(c, grin, look.Iris, 5);
        }

        using var bolt = Solid(Darker(look.Skin, 0.25f));
        c.DrawCircle(x - 62, y - 56, 5, bolt);
        c.DrawCircle(x + 62, y - 56, 5, bolt);
        Blush(c, x, y + 42, 54);
    }

    /// <summary>
    /// Disposes the first path but not the second, which fits how Ghost uses it: the growing sheet
    /// is replaced at each step, while the added piece is released by its own using.
    /// </summary>
    private static SKPath Union(SKPath a, SKPath b)
    {
        var joined = a.Op(b, SKPathOp.Union);
        a.Dispose();
        return joined;
    }

    private static void Ghost(SKCanvas c, CharacterLook look, float x, float y)
    {
        // The sheet is not declared with using because the variable is given a new path at each
        // Union; it is disposed by hand after the last use. Merging the pieces before painting
        // gives one outline, with no seams inside the body.
        var sheet = Ellipse(x, y - 8, RadiusX, RadiusY);
        using (var body = RoundRect(x - RadiusX, y - 8, RadiusX * 2, RadiusY + 4, 10))
        {
            sheet = Union(sheet, body);
        }

        for (var i = 0; i < 4; i++)
        {
            // The centres are 42 apart and the radius is 22, so neighbouring scallops overlap by 2
            // pixels and leave no gap. The four span the width of the sheet and reach 96 below the
            // centre.
            using var scallop = Circle(x - RadiusX + 21 + (i * 42), y + RadiusY - 6, 22);
            sheet = Union(sheet, scallop);
        }

        using (var tip = Smooth(new SKPoint(x - 18, y - RadiusY + 4), new SKPoint(x + 6, y - RadiusY - 26), new SKPoint(x + 30, y - RadiusY - 22), new SKPoint(x + 18, y - RadiusY + 6)))
        {
            sheet = Union(sheet, tip);
        }

        // The glow straddles the contour, 13 pixels to each side. Painting it before the sheet
        // lets the body cover the inner half, so it shows as a halo.
        using (var glow = Stroke(look.Hair.WithAlpha(110), 26))
        {
            c.DrawPath(sheet, glow);
        }

        Blob(c, sheet, look.Skin, light: 0.1f);
        sheet.Dispose();
        Eyes(c, look, x, y - 2, 32, 1.05f);
        using (var mouth = Ellipse(x, y + 40, 13, 15))
        {
            Blob(c, mouth, Mouth, 4f, gloss: false);
        }

        using var tongue = Solid(Tongue);
        c.DrawOval(x, y + 48, 7, 5, tongue);
        Blush(c, x, y + 26, 56);
    }
}
