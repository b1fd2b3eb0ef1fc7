/*
 * Assembles the skeleton data for the rating mascot: bones, slots, painted parts and 25 animation
 * clips. Data asks the content cache for it and passes Build as the maker. Build lays down the
 * bones and slots, sorts the parts from FaceParts into the eye, mouth and extra slots, then turns
 * each row of Faces into four clips, with Idle adding the motion that differs by expression. Parts
 * and clips are tied together only by attachment names, so a name used in Faces or in a clip must
 * match one that FaceParts yields.
 */
using Hoopla.Content.Painting;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Rendering;
using Hoopla.Services;
using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Services;

/// <summary>
/// The rating mascot: a round, smiling basketball with little arms, drawn in interface units. Every expression
/// has "start" (pops in and puts on its face), "idle" (a loop of its own: cool sway, kisses, giggles, tongue
/// wiggle, shy hiding, sleepy breathing), "end" (back to the plain face) and "click" (a happy jump); "1_common_pause"
/// holds the plain face. Each clip keys its face, since a clip shows the plain face wherever it keys none. The idle
/// loops start and end on the pose "start" leaves, so nothing jumps.
/// </summary>
internal static class RateMascotRig
{
    public const string Pause = "1_common_pause";

    /// <summary>
    /// One row per expression, naming the attachments its clips show; a null Extra leaves the extra
    /// slot empty. A new row gets its four clips from the loop in Build, but its loop motion falls
    /// to the default case of Idle unless a case is added there.
    /// </summary>
    private static readonly (RateExpression Face, string Eyes, string Mouth, string? Extra)[] Faces =
    [
        (RateExpression.Handsome, "eyes_cool", "mouth_smile", "extra_sparkle"),
        (RateExpression.Kiss, "eyes_wink", "mouth_kiss", "extra_heart"),
        (RateExpression.laugh, "eyes_happy", "mouth_laugh", null),
        (RateExpression.playful, "eyes_wink", "mouth_tongue", null),
        (RateExpression.shy, "eyes_shy", "mouth_small", "extra_blush"),
        (RateExpression.sleep, "eyes_closed", "mouth_sleep", "extra_zzz"),
    ];

    public static SkeletonData Data => ContentCache.Get("rate-mascot", Build);

    /// <summary>A part painted when first drawn: the mascot shows one face at a time, and most runs see few of the others.</summary>
    private static Sprite Part(string name, int w, int h, Action<SKCanvas> draw) => Painter.PaintSpriteOnFirstUse("mascot-" + name, w, h, draw, 1f);

    /// <summary>
    /// The order matters: a bone names its parent, a slot names its bone and an attachment names
    /// its slot, so each is declared after what it refers to. The face bone hangs from the body, so
    /// eyes and mouth follow every sway, hop and squash keyed on "body".
    /// </summary>
    private static SkeletonData Build()
    {
        var b = new SkeletonBuilder("rate-mascot")
            .Bone("root")
            .Bone("body", "root", 0f, 0f)
            .Bone("armL", "body", -92f, -10f)
            .Bone("armR", "body", 92f, -10f)
            .Bone("face", "body", 0f, 6f)
            .Bone("extra", "body", 70f, 80f);
        b.Slot("armL", "armL", "arm").Attach("armL", "arm", Arm(), -10f, 0f);
        // The right arm reuses the left arm's picture, mirrored by the -1 horizontal scale, and
        // its offset changes sign too (10 instead of -10), so both hands sit just outside their
        // joints at x = 92 and -92.
        b.Slot("armR", "armR", "arm").Attach("armR", "arm", Arm(), 10f, 0f, 0f, -1f, 1f);
        b.Slot("body", "body", "ball").Attach("body", "ball", Ball());
        b.Slot("eyes", "face", "eyes_open");
        b.Slot("mouth", "face", "mouth_smile");
        // No starting attachment, unlike the eyes and mouth: the plain face has no extra.
        b.Slot("extra", "extra");
        foreach (var (name, sprite, x, y) in FaceParts())
        {
            // The name's beginning picks the slot: "mouth_kiss" goes to "mouth", "eyes_shy" to
            // "eyes". Whatever matches neither prefix lands in "extra", so a misspelt eye or mouth
            // name would end up there without an error from this line.
            var slot = name.StartsWith("eyes", StringComparison.Ordinal) ? "eyes" : name.StartsWith("mouth", StringComparison.Ordinal) ? "mouth" : "extra";
            b.Attach(slot, name, sprite, x, y);
        }

        b.Clip(Pause, c =>
        {
            c.Length(0.3f);
            c.Attachment("eyes", (0f, "eyes_open"));
            c.Attachment("mouth", (0f, "mouth_smile"));
            // A null key empties the slot, which clears a heart or sparkle left by an earlier
            // clip.
            c.Attachment("extra", (0f, null));
        });

        foreach (var (face, eyes, mouth, extra) in Faces)
        {
            // The prefix comes from the view's own method, so the clip names built here and the
            // view's idea of them change together.
            var prefix = AppleRateView.PrefixOf(face);
            b.Clip(prefix + "start", c =>
            {
                c.Length(0.6f);
                c.Attachment("eyes", (0f, eyes));
                c.Attachment("mouth", (0f, mouth));
                c.Attachment("extra", (0f, extra));
                // Squash and stretch: tall and thin at 0 (0.9 by 1.1), short and wide at 0.25 (1.1
                // by 0.9), then back to 1 by 1 at 0.6, which is the body scale the idle clip
                // begins from.
                c.Scale("body", (0f, 0.9f, 1.1f, Ease.OutQuad), (0.25f, 1.1f, 0.9f, Ease.OutBack), (0.6f, 1f, 1f));
                // The extra grows from a fifth of its size to full size by 0.4, then holds until
                // the clip ends with the body.
                c.Scale("extra", (0f, 0.2f, 0.2f, Ease.OutBack), (0.4f, 1f, 1f), (0.6f, 1f, 1f));
            });
            b.Clip(prefix + "idle", c =>
            {
                c.Attachment("eyes", (0f, eyes));
                c.Attachment("mouth", (0f, mouth));
                c.Attachment("extra", (0f, extra));
                // Length and easing are set before Idle adds its keys. The key times in Idle run
                // to 1.6, so changing this length means changing them as well.
                Idle(c.Length(1.6f).Ease(Ease.InOutSine), face);
            });
            b.Clip(prefix + "end", c =>
            {
                c.Length(0.4f);
                c.Scale("body", (0f, 1f, 1f), (0.2f, 1.08f, 0.92f), (0.4f, 1f, 1f));
                // The extra has shrunk to a tenth by 0.3, the same moment its slot is emptied
                // below, so it seems to vanish by shrinking. Move one of the two times and the
                // other has to follow, or it would disappear while still large.
                c.Scale("extra", (0f, 1f, 1f), (0.3f, 0.1f, 0.1f));
                // The expression holds until 0.3 and then gives way to the plain parts that Pause
                // also shows, leaving 0.1 for the body to settle.
                c.Attachment("eyes", (0f, eyes), (0.3f, "eyes_open"));
                c.Attachment("mouth", (0f, mouth), (0.3f, "mouth_smile"));
                c.Attachment("extra", (0f, extra), (0.3f, null));
            });
            b.Clip(prefix + "click", c =>
            {
                c.Length(0.8f);
                // A click shows the same happy face and heart for each expression; only the clip's
                // prefix differs.
                c.Attachment("eyes", (0f, "eyes_happy"));
                c.Attachment("mouth", (0f, "mouth_laugh"));
                c.Attachment("extra", (0f, "extra_heart"));
                // The jump peaks at 50 at 0.3, slowing on the way up and speeding up on the way
                // down, and lands at 0.55. The body scale below is timed to it: the flattening to
                // 1.12 by 0.88 comes at 0.62, just after landing.
                c.Translate("body", (0f, 0f, 0f, Ease.OutQuad), (0.3f, 0f, 50f, Ease.InQuad), (0.55f, 0f, 0f), (0.8f, 0f, 0f));
                c.Scale("body", (0f, 1.1f, 0.9f), (0.15f, 0.95f, 1.08f), (0.55f, 1f, 1f), (0.62f, 1.12f, 0.88f), (0.8f, 1f, 1f));
                // The arms take opposite signs because they are mirror images; both rise by 0.2,
                // stay up past the landing and drop by 0.8.
                c.Rotate("armL", (0f, 0f), (0.2f, -70f), (0.6f, -70f), (0.8f, 0f));
                c.Rotate("armR", (0f, 0f), (0.2f, 70f), (0.6f, 70f), (0.8f, 0f));
            });
        }

        return b.Build();
    }

    /// <summary>
    /// Adds one expression's loop motion to a clip that already has its face, length and easing.
    /// Body and arm tracks begin and end at rest (rotation and offset 0, scale 1), so the repeat
    /// has no seam; keep the first and last keys equal when editing them.
    /// </summary>
    private static void Idle(ClipBuilder c, RateExpression face)
    {
        switch (face)
        {
            case RateExpression.Handsome:
                c.Rotate("body", (0f, 0f), (0.4f, 5f), (1.2f, -5f), (1.6f, 0f));
                c.Scale("extra", (0f, 1f, 1f), (0.8f, 1.4f, 1.4f), (1.6f, 1f, 1f));
                c.Rotate("armR", (0f, 0f), (0.8f, 40f), (1.6f, 0f));
                break;
            case RateExpression.Kiss:
                // The heart drifts to (20, 40) over the loop and sets off again from its bone on
                // the next one, as a fresh kiss would.
                c.Translate("extra", (0f, 0f, 0f), (1.6f, 20f, 40f));
                c.Scale("extra", (0f, 1f, 1f), (1.2f, 1.2f, 1.2f), (1.6f, 1f, 1f));
                c.Scale("body", (0f, 1f, 1f), (0.8f, 1.04f, 0.97f), (1.6f, 1f, 1f));
                break;
            case RateExpression.laugh:
                // Swings of 4 degrees to alternate sides every 0.2, with a smaller last one of 3
                // to ease into the closing 0. The two hops below share the same 1.6.
                c.Rotate("body", (0f, 0f), (0.2f, 4f), (0.4f, -4f), (0.6f, 4f), (0.8f, -4f), (1f, 4f), (1.2f, -4f), (1.4f, 3f), (1.6f, 0f));
                c.Translate("body", (0f, 0f, 0f), (0.4f, 0f, 8f), (0.8f, 0f, 0f), (1.2f, 0f, 8f), (1.6f, 0f, 0f));
                break;
            case RateExpression.playful:
                c.Rotate("armL", (0f, 0f), (0.4f, -50f), (0.8f, -10f), (1.2f, -50f), (1.6f, 0f));
                c.Rotate("armR", (0f, 0f), (0.4f, 50f), (0.8f, 10f), (1.2f, 50f), (1.6f, 0f));
                c.Translate("body", (0f, 0f, 0f), (0.8f, 0f, 14f), (1.6f, 0f, 0f));
                break;
            case RateExpression.shy:
                c.Rotate("body", (0f, 0f), (0.8f, -8f), (1.6f, 0f));
                // Both arms swing 110 degrees and stay there from 0.6 to 1.2, which is the hiding
                // part of the loop.
                c.Rotate("armL", (0f, 0f), (0.6f, -110f), (1.2f, -110f), (1.6f, 0f));
                c.Rotate("armR", (0f, 0f), (0.6f, 110f), (1.2f, 110f), (1.6f, 0f));
                break;
            // Of the expressions in Faces, only sleep arrives here: slow breathing, with the
            // letters drifting upwards.
            default:
                c.Scale("body", (0f, 1f, 1f), (0.8f, 1.05f, 0.95f), (1.6f, 1f, 1f));
                c.Translate("extra", (0f, 0f, 0f), (1.6f, 16f, 30f));
                break;
        }
    }

    private static Sprite Ball() => Part("ball", 240, 240, c =>
    {
        // A radius of 104 on a 240 canvas leaves 16 on each side for the outline.
        using (var ball = Circle(120, 120, 104))
        {
            Blob(c, ball, Hex("#FF9F43"), 6f);
        }

        using var seam = Stroke(Hex("#C8691C").WithAlpha(150), 5);
        // Each seam is the inward-facing side of an oval that lies partly off the canvas. The left
        // one bulges to x = 70 and the right one to x = 170, both 50 from the ball's middle at
        // 120.
        c.DrawArc(new SKRect(-40, 30, 70, 210), -60, 120, false, seam);
        c.DrawArc(new SKRect(170, 30, 280, 210), 120, 120, false, seam);
    });

    private static Sprite Arm() => Part("arm", 60, 60, c =>
    {
        using var hand = Circle(30, 30, 22);
        Blob(c, hand, Hex("#FFB26B"), 4f);
    });

    /// <summary>
    /// Yields each face part with its attachment name and its offset from its slot's bone. The
    /// painting lambdas run when a part is first drawn, not while Build walks this list, so they
    /// keep hold of "ink" until then.
    /// </summary>
    private static IEnumerable<(string Name, Sprite Sprite, float X, float Y)> FaceParts()
    {
        var ink = Hex("#3E2723");
        yield return ("eyes_open", Part("eyes_open", 160, 70, c =>
        {
            // The eyes are centred 35 to either side of 80, the middle of the 160 canvas, so the
            // part needs no sideways offset.
            foreach (var x in new[] { 45f, 115f })
            {
                using var white = Solid(SKColors.White);
                c.DrawOval(new SKRect(x - 22, 8, x + 22, 62), white);
                using var pupil = Solid(ink);
                c.DrawCircle(x + 3, 38, 13, pupil);
                using var shine = Solid(SKColors.White);
                c.DrawCircle(x + 8, 32, 5, shine);
            }
        }), 0f, 30f);
        yield return ("eyes_happy", Part("eyes_happy", 160, 70, c =>
        {
            using var line = Stroke(ink, 9);
            // Skia measures angles clockwise from the right with y pointing down, so 200 to 340
            // passes over the top and gives a raised arch. The closed eyes below use 20 to 160,
            // which passes the bottom and gives drooping lids.
            c.DrawArc(new SKRect(25, 20, 65, 60), 200, 140, false, line);
            c.DrawArc(new SKRect(95, 20, 135, 60), 200, 140, false, line);
        }), 0f, 30f);
        yield return ("eyes_closed", Part("eyes_closed", 160, 70, c =>
        {
            using var line = Stroke(ink, 8);
            c.DrawArc(new SKRect(25, 10, 65, 45), 20, 140, false, line);
            c.DrawArc(new SKRect(95, 10, 135, 45), 20, 140, false, line);
        }), 0f, 30f);
        yield return ("eyes_wink", Part("eyes_wink", 160, 70, c =>
        {
            using var white = Solid(SKColors.White);
            c.DrawOval(new SKRect(23, 8, 67, 62), white);
            using var pupil = Solid(ink);
            c.DrawCircle(48, 38, 13, pupil);
            using var line = Stroke(ink, 9);
            // Two lines that meet at (98, 38) form a "<", the eye squeezed shut.
            c.DrawLine(98, 38, 132, 30, line);
            c.DrawLine(98, 38, 132, 46, line);
        }), 0f, 30f);
        yield return ("eyes_cool", Part("eyes_cool", 190, 70, c =>
        {
            using var glass = Solid(Hex("#263238"));
            c.DrawRoundRect(new SKRect(14, 14, 88, 60), 16, 16, glass);
            c.DrawRoundRect(new SKRect(102, 14, 176, 60), 16, 16, glass);
            using var bridge = Stroke(Hex("#263238"), 7);
            c.DrawLine(84, 24, 106, 24, bridge);
            using var shine = Stroke(SKColors.White.WithAlpha(200), 5);
            c.DrawLine(28, 26, 44, 22, shine);
            c.DrawLine(116, 26, 132, 22, shine);
        }), 0f, 30f);
        yield return ("eyes_shy", Part("eyes_shy", 160, 70, c =>
        {
            using var white = Solid(SKColors.White);
            using var pupil = Solid(ink);
            foreach (var x in new[] { 45f, 115f })
            {
                c.DrawOval(new SKRect(x - 20, 14, x + 20, 62), white);
                // Pupils sit 6 to the left and low in the white, so the gaze is turned down and
                // away.
                c.DrawCircle(x - 6, 48, 11, pupil);
            }
        }), 0f, 28f);
        yield return ("mouth_smile", Part("mouth_smile", 120, 60, c =>
        {
            using var line = Stroke(ink, 9);
            // The oval starts above the canvas at y = -10, but only its lower arc from 30 to 150
            // degrees is drawn, so nothing is cut off.
            c.DrawArc(new SKRect(25, -10, 95, 45), 30, 120, false, line);
        }), 0f, -40f);
        yield return ("mouth_laugh", Part("mouth_laugh", 120, 70, c =>
        {
            using var mouth = new SKPath();
            mouth.MoveTo(20, 12);
            mouth.LineTo(100, 12);
            mouth.CubicTo(100, 50, 80, 64, 60, 64);
            mouth.CubicTo(40, 64, 20, 50, 20, 12);
            mouth.Close();
            using var fill = Solid(Hex("#8E2A2A"));
            c.DrawPath(mouth, fill);
            using var tongue = Solid(Hex("#FF7F7F"));
            // Drawn after the mouth fill so that the tongue lies on top of it.
            c.DrawOval(new SKRect(42, 40, 78, 62), tongue);
        }), 0f, -44f);
        yield return ("mouth_kiss", Part("mouth_kiss", 80, 70, c => ServicesArt.Heart(c, 40, 34, 18, Hex("#E53935"))), 0f, -42f);
        yield return ("mouth_tongue", Part("mouth_tongue", 120, 80, c =>
        {
            using var line = Stroke(ink, 8);
            c.DrawArc(new SKRect(25, -14, 95, 34), 30, 120, false, line);
            using var tongue = Solid(Hex("#FF7F7F"));
            c.DrawRoundRect(new SKRect(50, 26, 80, 62), 14, 14, tongue);
        }), 0f, -46f);
        yield return ("mouth_small", Part("mouth_small", 80, 40, c =>
        {
            using var line = Stroke(ink, 7);
            c.DrawArc(new SKRect(24, 0, 56, 24), 30, 120, false, line);
        }), 0f, -38f);
        yield return ("mouth_sleep", Part("mouth_sleep", 60, 60, c =>
        {
            using var fill = Solid(Hex("#8E2A2A"));
            c.DrawOval(new SKRect(20, 18, 40, 42), fill);
        }), 0f, -40f);
        yield return ("extra_sparkle", Part("extra_sparkle", 80, 80, c =>
        {
            using var star = Star(40, 40, 34, 10, 4);
            Blob(c, star, Hex("#FFF176"), 3f, gloss: false);
        }), 0f, 0f);
        yield return ("extra_heart", Part("extra_heart", 80, 80, c => ServicesArt.Heart(c, 40, 40, 22, Hex("#FF5A8A"))), 0f, 0f);
        // The cheeks share the extra slot, whose bone sits at (70, 80) from the body, so the -70
        // offset brings them back to the middle: 70 - 70 = 0 across and 80 - 100 = -20 down. The
        // two ovals then lie 75 to either side of the centre.
        yield return ("extra_blush", Part("extra_blush", 220, 60, c =>
        {
            using var blush = Solid(Hex("#FF8A80").WithAlpha(170));
            c.DrawOval(new SKRect(10, 10, 60, 44), blush);
            c.DrawOval(new SKRect(160, 10, 210, 44), blush);
        }), -70f, -100f);
        yield return ("extra_zzz", Part("extra_zzz", 90, 90, c =>
        {
            using var font = new SKFont(SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold), 34);
            using var fill = Solid(Hex("#5C6BC0"));
            c.DrawText("z", 10, 80, font, fill);
            // The same font object is enlarged between the two draws, so the second letter is
            // bigger as well as higher and further right.
            font.Size = 44;
            c.DrawText("Z", 42, 48, font, fill);
        }), 0f, 0f);
    }
}
