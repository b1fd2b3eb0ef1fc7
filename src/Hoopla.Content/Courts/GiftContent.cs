/*
 * Builds the present as one hidden tree, then hands its root to the LevelManager, which shows and
 * plays it. Box and reward are made by the same helper from skeletons assembled in code, and the
 * veil lies behind both. The box's clips are meant to follow one another: "chuxian" ends in the
 * pose "idle" starts from, and "dakai" takes over box, lid and glow where "dianji" leaves them.
 * The pictures are painted at one pixel to the interface unit, so sizes in the painting code and
 * offsets in the clips share one scale.
 */
using System.Numerics;
using Hoopla.Content.Painting;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Match;
using SkiaSharp;

namespace Hoopla.Content.Courts;

/// <summary>
/// The first match's present under the court's interface root (interface units, 768 to the screen's height),
/// drawn over the result card: `Lihe` with, as child 0, the gift box skeleton ("chuxian" pops it in, "idle"
/// wobbles it, "dianji" squeezes it under the finger, "dakai" throws the lid off in a burst of confetti) with
/// a touch area, and as child 1 the reward, a shiny gold trophy on a turning sun of rays ("idle" bobs it and
/// twinkles its sparkles), with a touch area and scale 0. Both are hidden and their touch areas off until the
/// match shows them.
/// </summary>
public static class GiftContent
{
    /// <summary>
    /// Lower than GiftOrder, so the veil is drawn behind the box and the reward.
    /// </summary>
    public const int VeilOrder = 390;
    public const int GiftOrder = 400;
    public const string BoxName = "giftBox";
    public const string RewardName = "giftReward";
    public static readonly Vector3 GiftSpot = new(0f, -50f, 0f);
    public static readonly Vector2 BoxTouchSize = new(360f, 380f);
    public static readonly Vector2 RewardTouchSize = new(360f, 420f);

    /// <summary>
    /// Bones, slots, HideConfetti and the burst all loop to this count. It must be at least 2,
    /// since the burst divides by the count less one.
    /// </summary>
    private const int ConfettiCount = 14;
    /// <summary>
    /// Degrees between two rays, and also the turn the rays make in one idle loop. It should divide
    /// 360 evenly: 30 gives 12 rays, and a turn by one step looks the same as no turn, so the loop
    /// has no visible seam.
    /// </summary>
    private const float RayStep = 30f;

    private static readonly SKColor[] ConfettiColours =
    [
        PaintKit.Hex("#FF5D8F"), PaintKit.Hex("#3BCEAC"), PaintKit.Hex("#4D9DE0"), PaintKit.Hex("#FFD23F"), PaintKit.Hex("#9B5DE5"), PaintKit.Hex("#FF8A3D"),
    ];

    /// <summary>Builds the hidden present under the interface root and hands it to the match controller.</summary>
    public static void Build(Transform ui, LevelManager lm)
    {
        // Checked before anything is created, so a null controller leaves no half-built present
        // behind.
        ArgumentNullException.ThrowIfNull(lm);
        var root = Child(ui, "Lihe", GiftSpot);

        // The order of these two calls fixes the child indexes: the box is 0 and the reward 1. The
        // veil is added after them so as not to shift either.
        Part(root.Transform, BoxName, ContentCache.Get("gift-box", BuildBox), BoxTouchSize, new Vector2(0f, 40f));
        var reward = Part(root.Transform, RewardName, ContentCache.Get("gift-reward", BuildReward), RewardTouchSize, new Vector2(0f, 30f));
        // Activating the reward is not enough to see it; its scale must be raised from zero as
        // well.
        reward.Transform.LocalScale = Vector3.Zero;

        // Cancels the root's offset: -50 plus 50 is 0, so the veil is centred on the interface
        // root and not on the present.
        var veil = Child(root.Transform, "giftVeil", -GiftSpot);
        var veilArt = veil.AddComponent<SpriteRenderer>();
        // An 8 by 8 picture scaled by 500 and 200 covers 4000 by 1600 units, well over the 768 of
        // the screen's height.
        veilArt.Sprite = Painter.PaintSprite("gift-veil", 8, 8, c => c.Clear(new SKColor(0x2A, 0x14, 0x52, 255)), 1f);
        // The picture itself is opaque and the renderer's alpha starts at 0, so the veil can be
        // faded in after it is activated.
        veilArt.Color = new Color(1f, 1f, 1f, 0f);
        veilArt.SortingOrder = VeilOrder;
        veil.Transform.LocalScale = new Vector3(500f, 200f, 1f);
        veil.SetActive(false);

        lm.Lihe = root.Transform;
    }

    /// <summary>A hidden skeleton under the present's root with its touch area switched off.</summary>
    private static GameObject Part(Transform root, string name, SkeletonData data, Vector2 touchSize, Vector2 touchOffset)
    {
        var go = Child(root, name, Vector3.Zero);
        var skeleton = go.AddComponent<SkeletonRenderer>();
        skeleton.Data = data;
        skeleton.SortingOrder = GiftOrder;
        var touch = go.AddComponent<BoxCollider2D>();
        touch.Size = touchSize;
        touch.Offset = touchOffset;
        // The touch area is switched off apart from the object, so showing a part does not yet
        // make it react to a finger; both must be turned on.
        touch.Enabled = false;
        go.SetActive(false);
        return go;
    }

    private static GameObject Child(Transform parent, string name, Vector3 at)
    {
        // Each object of the present is made here and so gets the interface layer.
        var go = new GameObject(name) { Layer = UIRoot.Layer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        return go;
    }

    // ---- The gift box --------------------------------------------------------------------------------

    private static SkeletonData BuildBox()
    {
        // The bow hangs on the lid and the lid on the box, so a squeeze of the box carries both
        // and the flying lid takes the bow along. At rest the lid sits at -40 + 120 = 80 above the
        // root.
        var b = new SkeletonBuilder("gift-box").Bone("root")
            .Bone("glow", "root", 0f, 60f)
            .Bone("box", "root", 0f, -40f)
            .Bone("lid", "box", 0f, 120f)
            .Bone("bow", "lid", 0f, 62f);
        for (var i = 0; i < ConfettiCount; i++)
        {
            // The bits hang on the root, not on the box, so the box's squash does not bend their
            // flight. Their 80 is the resting height of the lid, where the burst comes out.
            b.Bone("confetti" + i, "root", 0f, 80f);
        }

        // Slots are added from back to front: glow, box, lid, bow and then the confetti over them
        // all.
        b.Slot("glow", "glow", "glow", new Color(1f, 1f, 1f, 0.85f)).Attach("glow", "glow", Glow());
        b.Slot("box", "box", "box").Attach("box", "box", Box());
        b.Slot("lid", "lid", "lid").Attach("lid", "lid", Lid());
        b.Slot("bow", "bow", "bow").Attach("bow", "bow", Bow());
        for (var i = 0; i < ConfettiCount; i++)
        {
            var slot = "confetti" + i;
            // Unlike the slots above, these name no starting picture. With six colours and three
            // shapes the pairs repeat after six bits, so bit 6 looks like bit 0 and the 14 bits
            // need only six pictures.
            b.Slot(slot, slot).Attach(slot, "bit", Confetti(i % ConfettiColours.Length, i % 3));
        }

        b.Clip("chuxian", c =>
        {
            c.Length(0.7f);
            // Grows from nothing past full size, 1.15 at 0.42 s, squashes a little and lands on
            // exactly 1, where "idle" begins.
            c.Scale("root", (0f, 0f, 0f, Ease.OutBack), (0.42f, 1.15f, 1.15f, Ease.InOutSine), (0.56f, 0.95f, 1.04f, Ease.InOutSine), (0.7f, 1f, 1f));
            c.Rotate("root", (0f, -18f, Ease.OutBack), (0.42f, 6f, Ease.InOutSine), (0.7f, 0f));
            c.Translate("root", (0f, 0f, -160f, Ease.OutBack), (0.42f, 0f, 20f, Ease.InOutSine), (0.7f, 0f, 0f));
            // Ends on 0.85, the glow slot's own alpha; "idle" has no colour key for the glow and
            // so goes on at the same strength.
            c.Color("glow", (0f, Color.White.WithAlpha(0f)), (0.7f, Color.White.WithAlpha(0.85f)));
            HideConfetti(c);
        });

        // Each track returns to its first value at 1.4 s so the wobble can loop; only the glow's
        // turn ends elsewhere, one ray step on. The lid dips while the box is squashed and hops as
        // it stretches.
        b.Clip("idle", c =>
        {
            c.Length(1.4f).Ease(Ease.InOutSine);
            c.Scale("box", (0f, 1f, 1f), (0.35f, 1.06f, 0.93f), (0.7f, 0.97f, 1.05f), (1.05f, 1.02f, 0.98f), (1.4f, 1f, 1f));
            c.Translate("lid", (0f, 0f, 0f), (0.35f, 0f, -8f), (0.7f, 0f, 14f), (1.05f, 0f, 2f), (1.4f, 0f, 0f));
            c.Rotate("lid", (0f, 0f), (0.7f, 4f), (1.05f, -3f), (1.4f, 0f));
            c.Rotate("bow", (0f, 0f), (0.35f, -6f), (0.9f, 7f), (1.4f, 0f));
            c.Rotate("root", (0f, 0f), (0.35f, 3f), (1.05f, -3f), (1.4f, 0f));
            // Linear replaces the clip's InOutSine here, or the glow would slow down and speed up
            // at each loop.
            c.Rotate("glow", (0f, 0f, Ease.Linear), (1.4f, -RayStep));
            c.Scale("glow", (0f, 1f, 1f), (0.7f, 1.08f, 1.08f), (1.4f, 1f, 1f));
            HideConfetti(c);
        });

        // Ends stretched and not at rest: box 0.94 by 1.12, lid 16 up, glow 1.2. "dakai" opens
        // with these same numbers, so change them in both places.
        b.Clip("dianji", c =>
        {
            c.Length(0.36f);
            c.Scale("box", (0f, 1f, 1f, Ease.OutQuad), (0.14f, 1.2f, 0.76f, Ease.InOutSine), (0.36f, 0.94f, 1.12f));
            c.Translate("lid", (0f, 0f, 0f, Ease.OutQuad), (0.14f, 0f, -34f, Ease.OutBack), (0.36f, 0f, 16f));
            c.Rotate("bow", (0f, 0f), (0.14f, 10f), (0.36f, -8f));
            c.Scale("glow", (0f, 1f, 1f), (0.36f, 1.2f, 1.2f));
            HideConfetti(c);
        });

        b.Clip("dakai", c =>
        {
            c.Length(1f);
            c.Scale("box", (0f, 0.94f, 1.12f, Ease.OutQuad), (0.1f, 1.14f, 0.88f, Ease.OutBack), (0.32f, 1f, 1f), (1f, 1f, 1f));
            // The lid shoots up to 430 by half time, then sinks to 300 while still drifting right,
            // which reads as an arc.
            c.Translate("lid", (0f, 0f, 16f, Ease.OutQuad), (0.5f, 170f, 430f, Ease.InQuad), (1f, 330f, 300f));
            c.Rotate("lid", (0f, 0f, Ease.OutQuad), (1f, -260f));
            c.Color("lid", (0f, Color.White), (0.6f, Color.White), (1f, Color.White.WithAlpha(0f)));
            // The bow moves with the lid through its bone, but colour is keyed per slot, so it
            // needs the same fade of its own.
            c.Color("bow", (0f, Color.White), (0.6f, Color.White), (1f, Color.White.WithAlpha(0f)));
            c.Scale("glow", (0f, 1.2f, 1.2f, Ease.OutQuad), (0.4f, 1.9f, 1.9f), (1f, 2.2f, 2.2f));
            c.Rotate("glow", (0f, 0f, Ease.Linear), (1f, -45f));
            c.Color("glow", (0f, Color.White.WithAlpha(0.85f)), (0.5f, Color.White), (1f, Color.White.WithAlpha(0.9f)));
            for (var i = 0; i < ConfettiCount; i++)
            {
                var slot = "confetti" + i;
                // Spreads the bits evenly from 18 to 162 degrees, about 11 apart, so they all
                // leave upward and none flies flat to the side.
                var angle = (MathF.PI * 0.1f) + (MathF.PI * 0.8f * i / (ConfettiCount - 1));
                // A fixed scatter instead of a random one: i * 53 % 5 runs 0, 3, 1, 4, 2, giving
                // reaches of 300, 435, 345, 480 and 390, so neighbours land at different distances
                // and each run looks the same.
                var reach = 300f + (((i * 53) % 5) * 45f);
                var x = MathF.Cos(angle) * reach;
                var y = (MathF.Sin(angle) * reach) + 60f;
                // Four waves, at 0, 0.04, 0.08 and 0.12 s. The latest one peaks at 0.62 s, before
                // the last key at 1 s, so the keys stay in order of time.
                var start = 0.04f * (i % 4);
                c.Attachment(slot, (0f, null), (start, "bit"));
                // Bit 1, for example, leaves at about 29 degrees with reach 435: it peaks near
                // (380, 271) at 0.54 s, then drifts out to 437 and falls to 111.
                c.Translate(slot, (0f, 0f, 0f), (start, 0f, 0f, Ease.OutCubic), (start + 0.5f, x, y, Ease.InQuad), (1f, x * 1.15f, y - 160f));
                // Even bits turn one way and odd bits the other, each 40 degrees further than the
                // one before.
                c.Rotate(slot, (0f, 0f), (start, 0f, Ease.Linear), (1f, ((i % 2 == 0) ? 1f : -1f) * (360f + (i * 40f))));
                c.Scale(slot, (0f, 0.3f, 0.3f), (start, 0.3f, 0.3f, Ease.OutBack), (start + 0.25f, 1.2f, 1.2f), (1f, 0.9f, 0.9f));
                c.Color(slot, (0f, Color.White), (0.75f, Color.White), (1f, Color.White.WithAlpha(0f)));
            }
        });

        return b.Build();
    }

    /// <summary>
    /// Clears the confetti slots from time 0. The clips other than "dakai" call this, so bits shown
    /// by an earlier burst do not stay on screen when one of them plays.
    /// </summary>
    private static void HideConfetti(ClipBuilder c)
    {
        for (var i = 0; i < ConfettiCount; i++)
        {
            c.Attachment("confetti" + i, (0f, null));
        }
    }

    /// <summary>A soft golden sun of twelve rays behind the present: it tells a child something good is inside.</summary>
    private static Sprite Glow() => Painter.PaintSprite("gift-glow", 640, 640, c => PaintRays(c, 320f, new SKColor(0xFF, 0xF1, 0x9A), new SKColor(0xFF, 0xC8, 0x3D)), 1f);

    /// <summary>
    /// r is both the centre and the radius, so the canvas must be a square of side 2r: 640 for 320,
    /// 720 for 360. The rays fade to nothing at r, which hides their cut ends.
    /// </summary>
    private static void PaintRays(SKCanvas c, float r, SKColor inner, SKColor ray)
    {
        using var halo = PaintKit.Shaded(SKShader.CreateRadialGradient(new SKPoint(r, r), r * 0.62f, [inner.WithAlpha(235), inner.WithAlpha(0)], SKShaderTileMode.Clamp));
        c.DrawCircle(r, r, r * 0.62f, halo);
        using var rays = PaintKit.Shaded(SKShader.CreateRadialGradient(new SKPoint(r, r), r, [ray.WithAlpha(200), ray.WithAlpha(0)], SKShaderTileMode.Clamp));
        var count = (int)(360f / RayStep);
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.PI * 2f / count;
            // Half a ray's width: 15 degrees times 0.45 is 6.75, so a ray covers 13.5 of its 30
            // degrees and the gap is slightly wider.
            var half = MathF.PI / count * 0.45f;
            using var path = new SKPath();
            path.MoveTo(r, r);
            path.LineTo(r + (MathF.Cos(a - half) * r), r + (MathF.Sin(a - half) * r));
            path.LineTo(r + (MathF.Cos(a + half) * r), r + (MathF.Sin(a + half) * r));
            path.Close();
            c.DrawPath(path, rays);
        }
    }

    /// <summary>A round-cornered candy-pink box with a gold ribbon down the middle, polka dots and a wet-looking shine.</summary>
    private static Sprite Box() => Painter.PaintSprite("gift-box-body", 300, 240, c =>
    {
        var pink = PaintKit.Hex("#FF4F8B");
        using var body = PaintKit.RoundRect(14, 10, 272, 220, 34);
        PaintKit.Blob(c, body, pink, 6f, gloss: false, light: 0.35f);
        using var dot = PaintKit.Solid(new SKColor(255, 255, 255, 120));
        // The dots keep clear of the ribbon, which covers x from 122 to 178.
        SKPoint[] dots = [new(52, 60), new(72, 160), new(238, 70), new(222, 178), new(48, 200), new(250, 130)];
        foreach (var d in dots)
        {
            c.DrawCircle(d, 13, dot);
        }

        using var ribbon = PaintKit.RoundRect(122, 10, 56, 220, 10);
        PaintKit.Blob(c, ribbon, PaintKit.Hex("#FFD23F"), 3f, gloss: false, light: 0.45f);
        using var ribbonShine = PaintKit.Solid(new SKColor(255, 255, 255, 150));
        c.DrawRoundRect(new SKRect(132, 18, 142, 222), 5, 5, ribbonShine);
        // Painted last so the shine lies over the dots and ribbon as well as the box.
        PaintKit.GlossyHighlight(c, new SKRect(20, 14, 280, 150), 0.6f);
    }, 1f);

    /// <summary>The lid: a wider, brighter band of the same pink with its own ribbon piece and shine.</summary>
    private static Sprite Lid() => Painter.PaintSprite("gift-box-lid", 340, 100, c =>
    {
        using var lid = PaintKit.RoundRect(8, 10, 324, 80, 28);
        PaintKit.Blob(c, lid, PaintKit.Hex("#FF6FA3"), 6f, gloss: false, light: 0.4f);
        // The ribbon's middle is at 170, half of this picture's 340, as the box's is at 150 of
        // 300, so the two pieces line up when the pictures are centred on each other.
        using var ribbon = PaintKit.RoundRect(140, 10, 60, 80, 10);
        PaintKit.Blob(c, ribbon, PaintKit.Hex("#FFD23F"), 3f, gloss: false, light: 0.45f);
        PaintKit.GlossyHighlight(c, new SKRect(14, 12, 326, 70), 0.75f);
    }, 1f);

    /// <summary>A big fat gold bow: two round loops and a knot, each with a shine.</summary>
    private static Sprite Bow() => Painter.PaintSprite("gift-box-bow", 240, 150, c =>
    {
        var gold = PaintKit.Hex("#FFC82E");
        using var left = PaintKit.Smooth(new SKPoint(118, 92), new SKPoint(60, 24), new SKPoint(14, 40), new SKPoint(22, 110), new SKPoint(80, 120));
        PaintKit.Blob(c, left, gold, 5f);
        // The left loop mirrored about x = 120: each x is 240 less its partner. Move points in
        // pairs to keep the bow even.
        using var right = PaintKit.Smooth(new SKPoint(122, 92), new SKPoint(180, 24), new SKPoint(226, 40), new SKPoint(218, 110), new SKPoint(160, 120));
        PaintKit.Blob(c, right, gold, 5f);
        using var hole = PaintKit.Solid(PaintKit.Darker(gold, 0.25f));
        c.DrawOval(new SKRect(46, 56, 84, 96), hole);
        c.DrawOval(new SKRect(156, 56, 194, 96), hole);
        // Drawn after the loops to cover the place where they meet.
        using var knot = PaintKit.RoundRect(94, 70, 52, 56, 18);
        PaintKit.Blob(c, knot, PaintKit.Hex("#FFD84F"), 4f);
    }, 1f);

    /// <summary>One bit of confetti: a ribbon strip, a dot or a little star, in one of the party colours.</summary>
    private static Sprite Confetti(int colour, int shape) => Painter.PaintSprite("gift-confetti-" + colour + "-" + shape, 44, 44, c =>
    {
        // The picture's name holds the colour's index, not the colour, so the index must be inside
        // ConfettiColours; the caller's remainder sees to that.
        var fill = ConfettiColours[colour];
        switch (shape)
        {
            case 0:
                using (var strip = PaintKit.RoundRect(6, 15, 32, 14, 5))
                {
                    PaintKit.Blob(c, strip, fill, 2f);
                }

                break;
            case 1:
                using (var dot = PaintKit.Circle(22, 22, 13))
                {
                    PaintKit.Blob(c, dot, fill, 2f);
                }

                break;
            // Shape 2, the star: the caller passes i % 3, so no other value gets here.
            default:
                using (var star = PaintKit.Star(22, 23, 19, 8, 5))
                {
                    PaintKit.Blob(c, star, fill, 2f);
                }

                break;
        }
    }, 1f);

    // ---- The reward ----------------------------------------------------------------------------------

    private static SkeletonData BuildReward()
    {
        // Rays and trophy are siblings, so the trophy can bob and tilt without dragging the sun
        // behind it.
        var b = new SkeletonBuilder("gift-reward").Bone("root")
            .Bone("rays", "root", 0f, 40f)
            .Bone("trophy", "root", 0f, 20f);
        // Five places, and the "idle" clip loops to a literal 5: change both together.
        SKPoint[] sparkles = [new(-150f, 150f), new(160f, 110f), new(-120f, -60f), new(140f, -110f), new(10f, 230f)];
        for (var i = 0; i < sparkles.Length; i++)
        {
            b.Bone("sparkle" + i, "root", sparkles[i].X, sparkles[i].Y);
        }

        b.Slot("rays", "rays", "rays").Attach("rays", "rays", RewardRays());
        b.Slot("trophy", "trophy", "trophy").Attach("trophy", "trophy", Trophy());
        for (var i = 0; i < sparkles.Length; i++)
        {
            // The fifth sparkle, above the cup, is drawn 1.3 times as large.
            b.Slot("sparkle" + i, "sparkle" + i, "sparkle").Attach("sparkle" + i, "sparkle", Sparkle(), scaleX: i == 4 ? 1.3f : 1f, scaleY: i == 4 ? 1.3f : 1f);
        }

        b.Clip("idle", c =>
        {
            c.Length(1.6f).Ease(Ease.InOutSine);
            c.Translate("trophy", (0f, 0f, 0f), (0.8f, 0f, 16f), (1.6f, 0f, 0f));
            c.Scale("trophy", (0f, 1f, 1f), (0.4f, 1.03f, 0.98f), (0.8f, 1f, 1.02f), (1.2f, 1.02f, 0.99f), (1.6f, 1f, 1f));
            c.Rotate("trophy", (0f, 0f), (0.4f, 3f), (1.2f, -3f), (1.6f, 0f));
            // One ray step per loop at an even speed, so the sun seems to turn without a break.
            c.Rotate("rays", (0f, 0f, Ease.Linear), (1.6f, -RayStep));
            c.Scale("rays", (0f, 1f, 1f), (0.8f, 1.1f, 1.1f), (1.6f, 1f, 1f));
            for (var i = 0; i < 5; i++)
            {
                // Each twinkle flares in its own turn, so the five never blink together.
                var lag = 0.02f + (0.3f * i);
                // The lags are 0.02, 0.32, 0.62, 0.92 and 1.22 s. The last flare settles at 1.52,
                // just inside the 1.6 s clip; a sixth with this spacing would run past the end.
                c.Scale("sparkle" + i, (0f, 0.2f, 0.2f), (lag, 0.2f, 0.2f, Ease.OutBack), (lag + 0.2f, 1.2f, 1.2f), (lag + 0.3f, 1f, 1f), (1.6f, 0.2f, 0.2f));
                // A quarter turn brings the four-pointed star back to the same look, so the loop
                // shows no jump.
                c.Rotate("sparkle" + i, (0f, 0f, Ease.Linear), (1.6f, 90f));
            }
        });

        return b.Build();
    }

    private static Sprite RewardRays() => Painter.PaintSprite("gift-reward-rays", 720, 720, c => PaintRays(c, 360f, new SKColor(0xFF, 0xFA, 0xD0), new SKColor(0xFF, 0xD2, 0x3F)), 1f);

    /// <summary>A chunky gold cup with two loop handles, a star on its belly and a red-and-gold stand, gleaming.</summary>
    private static Sprite Trophy() => Painter.PaintSprite("gift-trophy", 340, 400, c =>
    {
        var gold = PaintKit.Hex("#FFC21F");
        using var shadow = PaintKit.Solid(new SKColor(0x5A, 0x2A, 0x10, 60));
        c.DrawOval(new SKRect(70, 370, 270, 394), shadow);

        using var handleStroke = PaintKit.Stroke(PaintKit.OutlineOf(gold), 34);
        using var handleFill = PaintKit.Stroke(gold, 22);
        // Both handles come from one curve mirrored about x = 170. They start at 75 and 265,
        // inside the cup's outline, so the cup painted later hides the joints.
        foreach (var side in new[] { -1f, 1f })
        {
            using var handle = new SKPath();
            var x0 = 170f + (side * 95f);
            handle.MoveTo(x0, 70);
            handle.CubicTo(170f + (side * 175f), 60, 170f + (side * 180f), 190, 170f + (side * 70f), 205);
            // The wide dark stroke goes first; the gold one, 12 narrower, leaves 6 pixels of
            // outline on each side.
            c.DrawPath(handle, handleStroke);
            c.DrawPath(handle, handleFill);
        }

        using var cup = new SKPath();
        cup.MoveTo(62, 40);
        cup.LineTo(278, 40);
        cup.CubicTo(280, 170, 240, 236, 170, 246);
        cup.CubicTo(100, 236, 60, 170, 62, 40);
        cup.Close();
        PaintKit.Blob(c, cup, gold, 6f, gloss: true, light: 0.5f);
        using var rim = PaintKit.RoundRect(50, 26, 240, 32, 16);
        PaintKit.Blob(c, rim, PaintKit.Hex("#FFD84F"), 5f, gloss: false, light: 0.5f);

        // The stem runs from 236 to 292, overlapping the cup's foot at 246, and the knob painted
        // after it covers its lower end, so no gap shows between the parts.
        using var stem = PaintKit.RoundRect(148, 236, 44, 56, 10);
        PaintKit.Blob(c, stem, gold, 5f, gloss: false);
        using var knob = PaintKit.Ellipse(170, 286, 52, 16);
        PaintKit.Blob(c, knob, PaintKit.Hex("#FFD84F"), 4f, gloss: false);
        using var stand = PaintKit.RoundRect(84, 300, 172, 70, 18);
        PaintKit.Blob(c, stand, PaintKit.Hex("#E8384F"), 6f, gloss: false, light: 0.35f);
        using var plate = PaintKit.RoundRect(124, 318, 92, 32, 10);
        PaintKit.Blob(c, plate, PaintKit.Hex("#FFE27A"), 3f, gloss: false, light: 0.5f);

        using var star = PaintKit.Star(170, 132, 56, 24, 5);
        PaintKit.Blob(c, star, PaintKit.Hex("#FFF3B0"), 4f, gloss: false, light: 0.3f);

        // The gleam goes on last, over the finished cup.
        using var shine = PaintKit.Solid(new SKColor(255, 255, 255, 210));
        c.DrawRoundRect(new SKRect(92, 66, 112, 170), 10, 10, shine);
        c.DrawCircle(104, 190, 9, shine);
        PaintKit.GlossyHighlight(c, new SKRect(62, 40, 278, 160), 0.55f);
    }, 1f);

    /// <summary>A four-pointed white twinkle with a warm glow.</summary>
    private static Sprite Sparkle() => Painter.PaintSprite("gift-sparkle", 80, 80, c =>
    {
        using var glow = PaintKit.Shaded(SKShader.CreateRadialGradient(new SKPoint(40, 40), 38, [new SKColor(255, 246, 190, 200), new SKColor(255, 246, 190, 0)], SKShaderTileMode.Clamp));
        c.DrawCircle(40, 40, 38, glow);
        // Four points matter to the "idle" clip, whose 90 degree turn relies on them.
        using var star = PaintKit.Star(40, 40, 36, 8, 4);
        using var white = PaintKit.Solid(SKColors.White);
        c.DrawPath(star, white);
    }, 1f);
}
