/*
 * Registers factories for the special-move objects and paints the skeleton rigs of the trail, card
 * and burst. Their Build methods assemble a game object and take its rig from ContentCache under a
 * name derived from the skin key, painting in place only when the cache has none. SkinEffectsAhead
 * runs the same Rig methods on a worker and promises the results under those names, so the Rig
 * methods must leave scene objects alone. The aura mirror and the double reuse rigs made elsewhere
 * and are not tied to one skin.
 */
using System.Numerics;
using Hoopla.Content.Cast;
using Hoopla.Content.Painting;
using Hoopla.Content.Rigs;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.Match.Characters;
using Hoopla.Match.Crowd;
using Hoopla.Match.Rules;
using SkiaSharp;

namespace Hoopla.Content.Match;

/// <summary>
/// The special moves' effect templates, one set per skin key: "Prefabs/&lt;key&gt;tuowei" (a comet trail in the
/// character's colours, "idle" a flickering loop, "kong" nothing), "Prefabs/&lt;key&gt;lihui" (a card that sweeps in
/// with the character's face on a bright burst of rays, "idle" 1.5 s, then hides) and "Prefabs/&lt;key&gt;bao" (a
/// starburst flash, "idle" 0.4 s then "kong"). Besides: "Prefabs/reflectbaoqi", the aura's floor mirror (first
/// child the aura skeleton), and "Prefabs/fenshen", the clone dunk's double (the character rig with every skin,
/// its left hand "leftHand" on the rig's back-hand ball bone).
/// </summary>
public static class SkillEffects
{
    /// <summary>
    /// The three suffixes follow the skin key in template paths and object names, so changing one
    /// changes the path under which the effect must be loaded.
    /// </summary>
    public const string TrailSuffix = "tuowei";
    public const string PortraitSuffix = "lihui";
    public const string BurstSuffix = "bao";
    public const string AuraMirrorTemplate = "Prefabs/reflectbaoqi";
    public const string CloneTemplate = "Prefabs/fenshen";
    /// <summary>
    /// Length of the card's clip and time of its closing keys; it has to stay above 1.2, where the
    /// keys before them stand.
    /// </summary>
    public const float PortraitSeconds = 1.5f;
    /// <summary>
    /// Length of the burst's clip; it has to stay above 0.2, the time at which the star begins to
    /// fade.
    /// </summary>
    public const float BurstSeconds = 0.4f;
    /// <summary>
    /// Far above the orders of the trail (6) and the burst (8), so the card is drawn over both.
    /// </summary>
    public const int CardOrder = 400;

    /// <summary>
    /// Hands over factories rather than finished objects, so no picture is painted by this method
    /// itself. Follow subscribes to the engine's scene events, so a second call for the same engine
    /// would add a second handler.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        var resources = engine.Resources;
        foreach (var key in CastKeys.Skins)
        {
            var k = key;
            resources.RegisterTemplate("Prefabs/" + k + TrailSuffix, () => BuildTrail(k));
            resources.RegisterTemplate("Prefabs/" + k + PortraitSuffix, () => BuildPortrait(k));
            // SkinEffectsAhead.Start asks the same question before it paints a burst; the two must
            // agree, or a rig is painted that no template uses.
            if (UltimateFamilies.HasBurst(k))
            {
                resources.RegisterTemplate("Prefabs/" + k + BurstSuffix, () => BuildBurst(k));
            }
        }

        PickedEffectsAhead.Follow(engine);
        resources.RegisterTemplate(AuraMirrorTemplate, BuildAuraMirror);
        // The character rig is loaded inside the factory, so it need not be available yet when
        // Register runs.
        resources.RegisterTemplate(CloneTemplate, () => BuildClone(resources.Load<SkeletonData>(CharacterRig.ResourcePath)));
    }

    /// <summary>
    /// An unknown key gets the first look in the roster, so the painters have colours to work with;
    /// this needs a roster that is not empty.
    /// </summary>
    private static CharacterLook LookOf(string key) => CharacterLooks.Find(key) ?? CharacterLooks.All[0];

    // ---- Trail -------------------------------------------------------------------------------------

    /// <summary>The comet: its bright head on the object's origin (the ball), its tail streaming along local −x.</summary>
    public static GameObject BuildTrail(string key)
    {
        var go = new GameObject(key + TrailSuffix);
        var s = go.AddComponent<SkeletonRenderer>();
        // A rig promised by the worker is taken here, waiting if it is unfinished; otherwise this
        // call paints it.
        s.Data = ContentCache.Get(TrailRigName(key), () => TrailRig(key));
        s.SharedMaterial = new Material(key + TrailSuffix);
        // Additive blending adds the comet's colours to what lies behind it, so it reads as light.
        s.Blend = BlendMode.Additive;
        s.SortingOrder = 6;
        // Starts on the hidden clip, so a fresh trail shows nothing until its user plays "idle".
        s.Play(0, CharactarParent.HiddenClip, false);
        return go;
    }

    // The names the rigs are kept under in the engine's content cache, shared with the painting ahead.
    internal static string TrailRigName(string key) => "skill-trail-" + key;

    internal static string PortraitRigName(string key) => "skill-card-" + key;

    internal static string BurstRigName(string key) => "skill-burst-" + key;

    /// <summary>The skin's head portrait as the resources hold it (painted there on first load); null without a running engine.</summary>
    internal static Sprite? FaceOf(string key) => GameEngine.CurrentOrNull?.Resources.Load<Sprite>(CastKeys.TexturePath(key));

    /// <summary>
    /// Runs on a worker as well as in place, so it works from the key alone and returns data, not
    /// scene objects.
    /// </summary>
    internal static SkeletonData TrailRig(string key)
    {
        var look = LookOf(key);
        // 256 pixels over 3.2 units is 80 pixels per unit, so the 96 pixel height becomes 1.2
        // units.
        var comet = CharacterEffects.Paint("comet-" + key, 256, 96, (c, w, h) => PaintComet(c, w, h, look.Jersey, look.Trim), 256f / 3.2f);
        // Wraps the same texture again with its pivot at 0.86 of the width, where PaintComet puts
        // the head. Change both together, or the head leaves the object's origin.
        comet = new Sprite(comet.Name, comet.Texture, comet.Rect, new Vector2(0.86f, 0.5f), 256f / 3.2f);
        var spark = CharacterEffects.Paint("spark-" + key, 64, 64, (c, w, h) => PaintSpark(c, w, h, PaintKit.Lighter(look.Jersey, 0.5f)), 64f / 0.5f);
        // The tail's scale and colour end on the values they start with, so "idle" loops without a
        // jump. The spark does jump back, but only after it has faded to nothing. The hidden clip
        // removes both attachments.
        return new SkeletonBuilder(key + TrailSuffix).Bone("root").Bone("tail", "root").Bone("spark", "root", -1.2f, 0.2f)
            .Slot("tail", "tail", "tail").Attach("tail", "tail", comet)
            .Slot("spark", "spark", "spark").Attach("spark", "spark", spark)
            .Clip("idle", c => c.Length(0.3f)
                .Scale("tail", (0f, 1f, 1f), (0.15f, 1.12f, 0.86f), (0.3f, 1f, 1f))
                .Translate("spark", (0f, 0f, 0f), (0.3f, -0.9f, -0.35f))
                .Color("spark", (0f, Color.White), (0.3f, new Color(1f, 1f, 1f, 0f)))
                .Color("tail", (0f, Color.White), (0.15f, new Color(1f, 1f, 1f, 0.85f)), (0.3f, Color.White)))
            .Clip(CharactarParent.HiddenClip, c => c.Length(0.1f).Attachment("tail", (0f, null)).Attachment("spark", (0f, null)))
            .Build();
    }

    /// <summary>
    /// Outlines the comet from its tip at the left edge, over the top, round the head and back
    /// underneath, then lays the glow on top.
    /// </summary>
    private static void PaintComet(SKCanvas c, int w, int h, SKColor main, SKColor trim)
    {
        using var path = new SKPath();
        var head = new SKPoint(w * 0.86f, h / 2f);
        path.MoveTo(0, h / 2f);
        path.QuadTo(w * 0.5f, h * 0.12f, head.X, h * 0.1f);
        // The half circle runs from the top (-90 degrees) clockwise to the bottom. Its ends at 0.1
        // and 0.9 of the height meet the two curves, so the outline has no step.
        path.ArcTo(new SKRect(head.X - (h * 0.4f), h * 0.1f, head.X + (h * 0.4f), h * 0.9f), -90, 180, false);
        path.QuadTo(w * 0.5f, h * 0.88f, 0, h / 2f);
        path.Close();
        // The colour starts fully transparent at the tail and turns into the lightened trim colour
        // towards the head.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0), [main.WithAlpha(0), main.WithAlpha(200), PaintKit.Lighter(trim, 0.4f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var fill = PaintKit.Shaded(shader);
        c.DrawPath(path, fill);
        // The glow reaches zero alpha exactly at the radius of the circle drawn with it, so it has
        // no visible rim.
        using var glow = SKShader.CreateRadialGradient(head, h * 0.45f, [SKColors.White, PaintKit.Lighter(main, 0.6f).WithAlpha(160), main.WithAlpha(0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var glowPaint = PaintKit.Shaded(glow);
        c.DrawCircle(head, h * 0.45f, glowPaint);
    }

    private static void PaintSpark(SKCanvas c, int w, int h, SKColor color)
    {
        // The points reach 0.48 of the width, 30.72 of 64 pixels, which keeps them just inside the
        // picture.
        using var path = Star(w / 2f, h / 2f, w * 0.48f, w * 0.16f, 4);
        using var fill = PaintKit.Solid(color);
        c.DrawPath(path, fill);
    }

    // ---- Portrait card -----------------------------------------------------------------------------

    /// <summary>The card's object (shown only while the card plays) with its skeleton as the first child.</summary>
    public static GameObject BuildPortrait(string key)
    {
        var go = new GameObject(key + PortraitSuffix);
        var card = new GameObject("card");
        card.Transform.SetParent(go.Transform, false);
        card.Transform.LocalPosition = new Vector3(0f, 0.4f, -1f);
        var s = card.AddComponent<SkeletonRenderer>();
        // FaceOf is called inside the factory, so the portrait is loaded only when the cache holds
        // no card rig.
        s.Data = ContentCache.Get(PortraitRigName(key), () => PortraitRig(key, FaceOf(key)));
        s.SortingOrder = CardOrder;
        // The card has no hidden clip like the trail and burst; it is kept out of sight by being
        // inactive, and its user must activate it and play "idle".
        go.SetActive(false);
        return go;
    }

    /// <summary>The card's rig around the given head portrait (none: the card and rays alone). Touches no engine state.</summary>
    internal static SkeletonData PortraitRig(string key, Sprite? face)
    {
        var look = LookOf(key);
        // The pixel densities make the rays 9 units square and the card 7 by 4.375 units.
        var rays = CharacterEffects.Paint("card-rays-" + key, 512, 512, (c, w, h) => PaintRays(c, w, h, look.Jersey, look.Shorts), 512f / 9f);
        var card = CharacterEffects.Paint("card-" + key, 512, 320, (c, w, h) => PaintCard(c, w, h, look), 512f / 7f);
        // The face bone hangs from the card bone, so the portrait slides and tilts with the card,
        // while the rays hang from the root and turn in place.
        var b = new SkeletonBuilder(key + PortraitSuffix).Bone("root").Bone("rays", "root").Bone("card", "root").Bone("face", "card", -1.6f, 0.1f)
            .Slot("rays", "rays", "rays").Attach("rays", "rays", rays)
            .Slot("card", "card", "card").Attach("card", "card", card);
        // Without a portrait only the slot is left out; the face bone remains, so the clip's scale
        // keys for it still have a target.
        if (face is not null)
        {
            // Scales the longer side to 3.4 units and keeps the proportions: a face of 2 by 4
            // units gets 0.85 and becomes 1.7 by 3.4.
            var size = MathF.Max(face.Size.X, face.Size.Y);
            b.Slot("face", "face", "face").Attach("face", "face", face, scaleX: 3.4f / size, scaleY: 3.4f / size);
        }

        // White with zero alpha, so the fade changes only the opacity and not the tint.
        var fadeOut = new Color(1f, 1f, 1f, 0f);
        // The card shoots in from the left within 0.22 s, drifts slowly until 1.2 s so the face
        // can be seen, and leaves to the right in the last 0.3 s, while the rays swell and fade.
        return b.Clip("idle", c => c.Length(PortraitSeconds)
                .Translate("card", (0f, -14f, 0f), (0.22f, 0.4f, 0f, Ease.OutBack), (1.2f, 0f, 0f), (PortraitSeconds, 14f, 0f, Ease.InQuad))
                .Rotate("card", (0f, 8f), (0.22f, -3f), (1.2f, 0f), (PortraitSeconds, -6f))
                .Rotate("rays", (0f, 0f), (PortraitSeconds, -60f))
                .Scale("rays", (0f, 0.2f, 0.2f), (0.25f, 1.1f, 1.1f, Ease.OutQuad), (1.2f, 1f, 1f), (PortraitSeconds, 1.6f, 1.6f))
                .Scale("face", (0f, 0.6f, 0.6f), (0.3f, 1.15f, 1.15f, Ease.OutBack), (0.45f, 1f, 1f))
                .Color("rays", (0f, fadeOut), (0.15f, Color.White), (1.2f, Color.White), (PortraitSeconds, fadeOut)))
            .Build();
    }

    private static void PaintRays(SKCanvas c, int w, int h, SKColor main, SKColor second)
    {
        var centre = new SKPoint(w / 2f, h / 2f);
        using var back = SKShader.CreateRadialGradient(centre, w / 2f, [SKColors.White, new SKColor(0xFF, 0xF0, 0x80), PaintKit.Lighter(main, 0.3f).WithAlpha(0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
        using var backPaint = PaintKit.Shaded(back);
        c.DrawCircle(centre, w / 2f, backPaint);
        // Sixteen rays start 22.5 degrees apart and are 7.5 degrees wide, leaving gaps of 15; ray
        // 1 spans 22.5 to 30 degrees. The count must stay even, or the first and last ray would
        // share a colour.
        for (var i = 0; i < 16; i++)
        {
            using var ray = new SKPath();
            var a0 = i * MathF.PI * 2f / 16f;
            var a1 = a0 + (MathF.PI / 24f);
            ray.MoveTo(centre);
            ray.LineTo(centre.X + (MathF.Cos(a0) * w / 2f), centre.Y + (MathF.Sin(a0) * h / 2f));
            ray.LineTo(centre.X + (MathF.Cos(a1) * w / 2f), centre.Y + (MathF.Sin(a1) * h / 2f));
            ray.Close();
            using var rayPaint = PaintKit.Solid((i % 2 == 0 ? main : second).WithAlpha(150));
            c.DrawPath(ray, rayPaint);
        }
    }

    private static void PaintCard(SKCanvas c, int w, int h, CharacterLook look)
    {
        // The 8 pixel margin holds the outer half of the 14 pixel white edge, 7 pixels, with one
        // to spare.
        var r = new SKRect(8, 8, w - 8, h - 8);
        // Null positions spread the three colours evenly along the diagonal.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h), [PaintKit.Lighter(look.Jersey, 0.35f), look.Jersey, look.Shorts], null, SKShaderTileMode.Clamp);
        using var fill = PaintKit.Shaded(shader);
        c.DrawRoundRect(r, 48, 48, fill);
        using var stripe = PaintKit.Solid(look.Trim.WithAlpha(120));
        using var band = new SKPath();
        band.MoveTo(w * 0.45f, 8);
        band.LineTo(w * 0.62f, 8);
        band.LineTo(w * 0.5f, h - 8);
        band.LineTo(w * 0.33f, h - 8);
        band.Close();
        // Saves the canvas state so that the clip applies to the band and star only.
        c.Save();
        c.ClipRoundRect(new SKRoundRect(r, 48, 48));
        c.DrawPath(band, stripe);
        using var star = Star(w * 0.76f, h * 0.5f, h * 0.34f, h * 0.14f, 5);
        using var starPaint = PaintKit.Solid(new SKColor(0xFF, 0xE4, 0x4D));
        c.DrawPath(star, starPaint);
        using var starEdge = PaintKit.Stroke(SKColors.White, 8);
        c.DrawPath(star, starEdge);
        // The clip has to be lifted before the edge is stroked, or the half of the stroke outside
        // the shape would be cut away.
        c.Restore();
        using var edge = PaintKit.Stroke(SKColors.White, 14);
        c.DrawRoundRect(r, 48, 48, edge);
    }

    // ---- Burst ---------------------------------------------------------------------------------------

    public static GameObject BuildBurst(string key)
    {
        var go = new GameObject(key + BurstSuffix);
        var s = go.AddComponent<SkeletonRenderer>();
        s.Data = ContentCache.Get(BurstRigName(key), () => BurstRig(key));
        s.SharedMaterial = new Material(key + BurstSuffix);
        s.SortingOrder = 8;
        // Like the trail, the burst waits on its hidden clip until its user plays "idle".
        s.Play(0, CharactarParent.HiddenClip, false);
        return go;
    }

    /// <summary>
    /// Also run on a worker, so it must stay free of scene objects.
    /// </summary>
    internal static SkeletonData BurstRig(string key)
    {
        var look = LookOf(key);
        // The picture is 2.6 units across; the clip's final scale of 1.7 takes it to 4.42.
        var star = CharacterEffects.Paint("burst-" + key, 256, 256, (c, w, h) =>
        {
            using var glow = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f, [SKColors.White, PaintKit.Lighter(look.Jersey, 0.4f).WithAlpha(200), look.Jersey.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            using var glowPaint = PaintKit.Shaded(glow);
            c.DrawCircle(w / 2f, h / 2f, w / 2f, glowPaint);
            using var path = Star(w / 2f, h / 2f, w * 0.48f, w * 0.2f, 8);
            using var fill = PaintKit.Solid(new SKColor(0xFF, 0xF2, 0x7A));
            c.DrawPath(path, fill);
            using var edge = PaintKit.Stroke(SKColors.White, 6);
            c.DrawPath(path, edge);
        }, 256f / 2.6f);
        var gone = new Color(1f, 1f, 1f, 0f);
        // The slot starts without an attachment, so the rig shows nothing until "idle" attaches
        // the star at time 0. The star stays opaque until 0.2 s and is transparent when the clip
        // ends.
        return new SkeletonBuilder(key + BurstSuffix).Bone("root").Bone("star", "root")
            .Slot("star", "star", null).Attach("star", "star", star)
            .Clip("idle", c => c.Length(BurstSeconds)
                .Attachment("star", (0f, "star"))
                .Scale("star", (0f, 0.2f, 0.2f), (0.12f, 1.3f, 1.3f, Ease.OutQuad), (BurstSeconds, 1.7f, 1.7f))
                .Rotate("star", (0f, 0f), (BurstSeconds, 40f))
                .Color("star", (0f, Color.White), (0.2f, Color.White), (BurstSeconds, gone)))
            .Clip(CharactarParent.HiddenClip, c => c.Length(0.1f).Attachment("star", (0f, null)))
            .Build();
    }

    /// <summary>
    /// Corners alternate between the outer and inner radius, the first straight up because y grows
    /// downwards on the canvas. With 5 points there are ten corners, 36 degrees apart. The caller
    /// disposes the path.
    /// </summary>
    private static SKPath Star(float cx, float cy, float outer, float inner, int points)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var a = (i * MathF.PI / points) - (MathF.PI / 2f);
            var r = i % 2 == 0 ? outer : inner;
            var p = new SKPoint(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        return path;
    }

    // ---- Mirrors and the double -------------------------------------------------------------------

    /// <summary>The aura's floor mirror: its first child the aura skeleton on a faint material that fades with depth.</summary>
    public static GameObject BuildAuraMirror()
    {
        var go = new GameObject("reflectbaoqi");
        // The skeleton must remain the first child, as that is where the template promises it.
        var aura = new GameObject("aura");
        aura.Transform.SetParent(go.Transform, false);
        var s = aura.AddComponent<SkeletonRenderer>();
        s.Data = CharacterEffects.AuraRig;
        // The mirror gets a material of its own, with the tint and fade height CastFigures defines
        // for reflections.
        var m = new Material("reflectbaoqi") { Color = CastFigures.ReflectionTint };
        m.SetFloat(Material.FadeHeightProperty, CastFigures.ReflectionFade);
        s.SharedMaterial = m;
        s.SortingOrder = -4;
        return go;
    }

    /// <summary>The double: the character rig (any skin) on its child "figure", standing on "3", its left hand following the back hand's ball bone.</summary>
    public static GameObject BuildClone(SkeletonData? rig)
    {
        var go = new GameObject("fenshen");
        var figure = new GameObject(CastFigures.FigureChild);
        figure.Transform.SetParent(go.Transform, false);
        figure.Transform.LocalScale = new Vector3(CharacterTemplates.FigureScale, CharacterTemplates.FigureScale, 1f);
        var s = figure.AddComponent<SkeletonRenderer>();
        // With no rig the object still gets its children and components, but no skeleton data and
        // no clip.
        if (rig is not null)
        {
            s.Data = rig;
            s.Play(0, CastFigures.IdleClip, true);
        }

        // Two below the player's body, so the double is drawn behind the real character.
        s.SortingOrder = CharacterTemplates.PlayerBodyOrder - 2;
        // A slightly blue, 85 percent opaque tint sets the double apart from the character.
        s.Color = new Color(0.75f, 0.9f, 1f, 0.85f);
        var hand = new GameObject(CharactarParent.CloneHandChild);
        // The hand hangs from the root, not from the figure, so it does not inherit the figure's
        // scale; the follower below gives it its position.
        hand.Transform.SetParent(go.Transform, false);
        var follow = hand.AddComponent<BoneFollower>();
        follow.Skeleton = s;
        follow.BoneName = CharacterRig.LeftHandBall;
        // Only the bone's position is followed, so whatever is attached to the hand does not turn
        // with the arm.
        follow.FollowRotation = false;
        go.AddComponent<CloneBody>().leftHand = hand.Transform;
        return go;
    }
}
