/*
 * Builds and registers a small scene that shows a looping skeleton at work: two figures share one
 * rig and differ in skin, direction and speed. `Register` only stores a callback; when the scene
 * is built, that callback paints the pictures through `DemoPainter` and hands them to
 * `BuildScene`, which lays out camera, scenery, figures and ball. `Kid` sets up a figure and
 * starts its clip, so the ball's follower and the sun's event handler are attached after it
 * returns. `AddWavingKid` takes the same path for other scenes, with rig and shadow coming from
 * `ContentCache`.
 */
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Content.Scenes;

/// <summary>
/// The scene "skeletondemo": two friendly kids on a sunny lawn, built from one rig with two skins, waving
/// on a looping clip ("wave", with a blink and a "wave" event that makes the sun bounce); the first carries
/// a ball in its free hand through a bone follower. Everything is painted in code when the scene is first
/// built. <see cref="Register"/> adds the scene to an engine.
/// </summary>
public static class AnimationDemoContent
{
    public const string SceneName = "skeletondemo";

    /// <summary>
    /// Shared by the rig that defines the clip and by Kid, which plays it. The event inside the
    /// clip has the same text as a separate literal, so changing this constant does not rename the
    /// event.
    /// </summary>
    public const string ClipName = "wave";

    /// <summary>The demo rig: a kid with skins "default" and "berry" and the looping clip "wave"; one per engine, as it holds painted pictures.</summary>
    public static SkeletonData KidRig => ContentCache.Get("demo-kid", BuildRig);

    /// <summary>
    /// Cached because both the demo scene and AddWavingKid draw it.
    /// </summary>
    private static Sprite Shadow => ContentCache.Get("demo-shadow", static () => Sprite("demo-shadow", 128, 32, p => p.Ellipse(64, 16, 60, 13, new Color(0.1f, 0.3f, 0.1f, 0.3f))));

    /// <summary>
    /// The pictures are arguments inside the callback, so nothing is painted at registration. Ball,
    /// sun, lawn and cloud are painted anew on each build, while rig and shadow are cached. The
    /// lawn's rectangle reaches row 82 of a 64-row picture, so its lower corners are cut off and
    /// only the upper ones look round.
    /// </summary>
    public static void Register(GameEngine engine)
        => engine.Scenes.Register(SceneName, _ => BuildScene(
            KidRig,
            Sprite("demo-ball", 64, 64, p => p.Ellipse(32, 32, 26, 26, new Color(1f, 0.55f, 0.15f), 3f).Ellipse(24, 22, 7, 5, new Color(1f, 0.8f, 0.55f, 0.8f))),
            Sprite("demo-sun", 160, 160, p => p.Ellipse(80, 80, 74, 74, new Color(1f, 0.85f, 0.25f, 0.35f)).Ellipse(80, 80, 56, 56, new Color(1f, 0.88f, 0.3f), 4f)),
            Sprite("demo-lawn", 256, 64, p => p.RoundRect(2, 2, 252, 80, 30, new Color(0.45f, 0.8f, 0.35f), 2f)),
            Shadow,
            Sprite("demo-cloud", 240, 120, p => p.Ellipse(70, 75, 55, 38, Color.White).Ellipse(130, 55, 65, 48, Color.White).Ellipse(180, 80, 50, 34, Color.White))));

    /// <summary>
    /// Puts one waving kid (feet at <paramref name="position"/>, about 4.6 units tall) with its shadow into
    /// the scene being built, so any test scene can show a looping skeleton.
    /// </summary>
    public static SkeletonRenderer AddWavingKid(Vector3 position, string skin = "default", bool flip = false, float speed = 1f)
        => Kid("Waving kid", KidRig, skin, position, flip, speed, Shadow);

    private static void BuildScene(SkeletonData rig, Sprite ball, Sprite sun, Sprite lawn, Sprite shadow, Sprite cloud)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 7.68f;
        camera.BackgroundColor = new Color(0.55f, 0.82f, 1f);
        camera.Transform.Position = new Vector3(0, 0, -10);

        var sunObject = new GameObject("Sun");
        sunObject.Transform.Position = new Vector3(-7.5f, 4.8f, 0);
        sunObject.AddComponent<SpriteRenderer>().Sprite = sun;
        // One turn takes 12 seconds; linear easing keeps the speed even where one loop meets the
        // next, and -1 repeats without end.
        sunObject.Transform.TweenLocalRotationZ(360f, 12f).SetEase(Ease.Linear).SetLoops(-1);

        var ground = new GameObject("Lawn");
        ground.Transform.Position = new Vector3(0, -6.6f, 0);
        // At 100 pixels per unit the picture is 2.56 by 0.64 units, so this stretches it to 30.72
        // by 5.76. Centred on y -6.6, its top lies near -3.7, above the feet at -4.2, so the kids
        // stand on the grass and not at its edge.
        ground.Transform.LocalScale = new Vector3(12f, 9f, 1f);
        var groundRenderer = ground.AddComponent<SpriteRenderer>();
        groundRenderer.Sprite = lawn;
        groundRenderer.SortingOrder = -10;

        Cloud("Cloud", cloud, new Vector3(-1.5f, 5.2f, 0), 1f, 1.4f);
        Cloud("Cloud (small)", cloud, new Vector3(6.5f, 3.6f, 0), 0.7f, -1f);

        var first = Kid("Kid", rig, "default", new Vector3(-2.6f, -4.2f, 0), flip: false, speed: 1f, shadow);
        // At speed 0.85 the 1.2 second clip takes about 1.41 seconds, so the two kids drift out of
        // step.
        Kid("Kid (berry)", rig, "berry", new Vector3(2.6f, -4.2f, 0), flip: true, speed: 0.85f, shadow);

        var held = new GameObject("Ball");
        var ballRenderer = held.AddComponent<SpriteRenderer>();
        ballRenderer.Sprite = ball;
        ballRenderer.SortingOrder = 5;
        var follower = held.AddComponent<BoneFollower>();
        follower.Skeleton = first;
        // Must match a bone name in BuildRig. The left hand is the one that does not wave; with
        // rotation off, the ball keeps its highlight at the upper left while the arm swings.
        follower.BoneName = "hand.l";
        follower.FollowRotation = false;

        // Subscribes to the first kid only, so the berry kid's waves leave the sun alone. Tracks
        // is taken as present because Kid has already set the data and started the clip. The event
        // comes 0.3 seconds into each loop, and the handler checks that the sun still exists since
        // it can outlive it.
        first.Tracks!.EventFired += (_, e) =>
        {
            if (e.Name == "wave" && sunObject.IsAlive())
            {
                // Stops a punch that may still be running, and the endless spin with it. The scale
                // is then reset so that an interrupted punch cannot leave the sun a little larger
                // or smaller each time.
                sunObject.Transform.KillTweens();
                sunObject.Transform.LocalScale = Vector3.One;
                sunObject.Transform.PunchScale(new Vector3(0.15f, 0.15f, 0), 0.4f, 4);
                // The spin was killed above; without this restart the sun would stop turning after
                // the first wave.
                sunObject.Transform.TweenLocalRotationZ(360f, 12f).SetEase(Ease.Linear).SetLoops(-1);
            }
        };
    }

    private static void Cloud(string name, Sprite sprite, Vector3 position, float scale, float drift)
    {
        var cloud = new GameObject(name);
        cloud.Transform.Position = position;
        cloud.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = cloud.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = -20;
        // The target is an absolute x, and the sign of drift picks the direction: the large cloud
        // goes from -1.5 to -0.1 in 4 seconds, then back.
        cloud.Transform.TweenPositionX(position.X + drift, 4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// The shadow is an object of its own, not a child of the kid, so moving the returned renderer
    /// leaves the shadow behind.
    /// </summary>
    private static SkeletonRenderer Kid(string name, SkeletonData rig, string skin, Vector3 position, bool flip, float speed, Sprite shadow)
    {
        var under = new GameObject(name + " shadow");
        under.Transform.Position = position + new Vector3(0, 0.05f, 0);
        var shadowRenderer = under.AddComponent<SpriteRenderer>();
        shadowRenderer.Sprite = shadow;
        shadowRenderer.SortingOrder = -1;

        var kid = new GameObject(name).AddComponent<SkeletonRenderer>();
        // The rig goes in first because the skin and clip are looked up by name in it; the pose is
        // refreshed last, once skin, flip and clip are settled.
        kid.Data = rig;
        kid.Transform.Position = position;
        kid.SetSkin(skin);
        kid.FlipX = flip;
        kid.TimeScale = speed;
        kid.Play(0, ClipName, true);
        kid.RefreshPose();
        return kid;
    }

    /// <summary>
    /// Sizes are in pixels, and 100 pixels make one unit, so a 180 pixel head is 1.8 units wide.
    /// The pivot is a fraction measured from the bottom, while the painter counts its rows from the
    /// top.
    /// </summary>
    private static Sprite Sprite(string name, int w, int h, Action<DemoPainter> paint, float ppu = 100f, Vector2? pivot = null)
    {
        var p = new DemoPainter(w, h);
        paint(p);
        return new Sprite(name, p.ToTexture(name), pivot: pivot, pixelsPerUnit: ppu);
    }

    /// <summary>
    /// Runs through the KidRig cache. Bone, slot, picture and clip names are plain strings that
    /// must agree within the builder chain and with their users in BuildScene and Kid.
    /// </summary>
    private static SkeletonData BuildRig()
    {
        var skinTone = new Color(1f, 0.82f, 0.66f);
        var orange = new Color(1f, 0.56f, 0.2f);
        var purple = new Color(0.62f, 0.4f, 0.95f);
        var denim = new Color(0.25f, 0.45f, 0.85f);
        var brown = new Color(0.5f, 0.3f, 0.15f);
        var blond = new Color(1f, 0.82f, 0.3f);
        var ink = new Color(0.2f, 0.15f, 0.2f);

        // Puts a limb's joint near its upper end, so that it swings from the shoulder, elbow or
        // hip.
        var top = new Vector2(0.5f, 0.92f);
        var head = Sprite("demo-head", 180, 180, p => p
            .Ellipse(90, 92, 78, 76, skinTone, 4f)
            .Ellipse(38, 112, 14, 9, new Color(1f, 0.55f, 0.55f, 0.5f))
            .Ellipse(142, 112, 14, 9, new Color(1f, 0.55f, 0.55f, 0.5f)));
        var face = Sprite("demo-face", 180, 180, p => p
            .Ellipse(62, 86, 11, 15, ink).Ellipse(118, 86, 11, 15, ink)
            .Ellipse(65, 80, 4, 5, Color.White).Ellipse(121, 80, 4, 5, Color.White)
            .Smile(90, 112, 30, 20, 7, ink));
        // Uses the same canvas and smile as the open face, so swapping the two changes only the
        // eyes.
        var blink = Sprite("demo-blink", 180, 180, p => p
            .RoundRect(50, 86, 24, 6, 3, ink).RoundRect(106, 86, 24, 6, 3, ink)
            .Smile(90, 112, 30, 20, 7, ink));
        Sprite Hair(Color c) => Sprite("demo-hair", 200, 120, p => p
            .Ellipse(100, 70, 86, 52, c, 4f).Ellipse(52, 96, 30, 22, c).Ellipse(150, 96, 30, 22, c), pivot: new Vector2(0.5f, 0.2f));
        // The pivot lies 10 pixels above the bottom of the 200 pixel picture, just where the
        // shirt's hem is painted, so the torso leans from the hips.
        Sprite Shirt(Color c) => Sprite("demo-shirt", 160, 200, p => p
            .RoundRect(12, 10, 136, 180, 50, c, 4f).Ellipse(80, 40, 26, 12, new Color(1f, 1f, 1f, 0.35f)), pivot: new Vector2(0.5f, 0.05f));
        Sprite Limb(string n, Color c, int h) => Sprite(n, 64, h, p => p.RoundRect(8, 4, 48, h - 8, 24, c, 3f), pivot: top);
        var upperArm = Limb("demo-arm", skinTone, 84);
        var forearm = Limb("demo-forearm", skinTone, 76);
        var leg = Limb("demo-leg", denim, 150);
        var hand = Sprite("demo-hand", 60, 60, p => p.Ellipse(30, 30, 24, 24, skinTone, 3f));
        var shoe = Sprite("demo-shoe", 90, 50, p => p.Ellipse(45, 25, 40, 20, new Color(0.95f, 0.3f, 0.35f), 3f));

        // Slots run from back to front, with the ball arm behind the shirt and the waving arm
        // before it. Limbs hang down at zero degrees, so arm.r at 140 points up and outward, and
        // the clip's turns add to that: 140 to 152. Every track ends on its starting value, so the
        // loop closes without a jump; the blink lasts 0.12 seconds. The berry skin replaces shirt
        // and hair under the same names and leaves the rest to the default. Shoe centres sit at
        // 1.5 + 0.1 - 1.45 = 0.15, which brings the soles down to about the root.
        return new SkeletonBuilder("kid")
            .Bone("root")
            .Bone("hips", "root", y: 1.5f)
            .Bone("torso", "hips")
            .Bone("head", "torso", y: 1.85f)
            .Bone("arm.l", "torso", x: -0.62f, y: 1.6f, rotation: -8f)
            .Bone("forearm.l", "arm.l", y: -0.72f)
            .Bone("hand.l", "forearm.l", y: -0.66f)
            .Bone("arm.r", "torso", x: 0.62f, y: 1.6f, rotation: 140f)
            .Bone("forearm.r", "arm.r", y: -0.72f)
            .Bone("hand.r", "forearm.r", y: -0.66f)
            .Bone("leg.l", "hips", x: -0.34f, y: 0.1f)
            .Bone("leg.r", "hips", x: 0.34f, y: 0.1f)
            .Slot("leg.l", "leg.l", "leg").Slot("shoe.l", "leg.l", "shoe")
            .Slot("leg.r", "leg.r", "leg").Slot("shoe.r", "leg.r", "shoe")
            .Slot("arm.l", "arm.l", "arm").Slot("forearm.l", "forearm.l", "forearm").Slot("hand.l", "hand.l", "hand")
            .Slot("torso", "torso", "shirt")
            .Slot("head", "head", "head").Slot("face", "head", "face").Slot("hair", "head", "hair")
            .Slot("arm.r", "arm.r", "arm").Slot("forearm.r", "forearm.r", "forearm").Slot("hand.r", "hand.r", "hand")
            .Attach("leg.l", "leg", leg).Attach("leg.r", "leg", leg)
            .Attach("shoe.l", "shoe", shoe, x: -0.12f, y: -1.45f).Attach("shoe.r", "shoe", shoe, x: 0.12f, y: -1.45f)
            .Attach("arm.l", "arm", upperArm).Attach("forearm.l", "forearm", forearm).Attach("hand.l", "hand", hand)
            .Attach("arm.r", "arm", upperArm).Attach("forearm.r", "forearm", forearm).Attach("hand.r", "hand", hand)
            .Attach("torso", "shirt", Shirt(orange))
            .Attach("head", "head", head, y: 0.82f)
            .Attach("face", "face", face, y: 0.82f).Attach("face", "blink", blink, y: 0.82f)
            .Attach("hair", "hair", Hair(brown), y: 1.22f)
            .Skin("berry", s => s.Attach("torso", "shirt", Shirt(purple)).Attach("hair", "hair", Hair(blond), y: 1.22f))
            .Event("wave")
            .Clip(ClipName, c => c
                .Ease(Ease.InOutSine)
                .Length(1.2f)
                .Rotate("arm.r", (0f, 0f), (0.6f, 12f), (1.2f, 0f))
                .Rotate("forearm.r", (0f, -30f), (0.3f, 28f), (0.6f, -30f), (0.9f, 28f), (1.2f, -30f))
                .Rotate("arm.l", (0f, -4f), (0.6f, 6f), (1.2f, -4f))
                .Rotate("torso", (0f, -3f), (0.6f, 3f), (1.2f, -3f))
                .Rotate("head", (0f, 5f), (0.6f, -5f), (1.2f, 5f))
                .Translate("hips", (0f, 0f, 0f), (0.3f, 0f, 0.08f), (0.6f, 0f, 0f), (0.9f, 0f, 0.08f), (1.2f, 0f, 0f))
                .Scale("head", (0f, 1f, 1f), (0.3f, 1.03f, 0.97f), (0.6f, 1f, 1f), (0.9f, 1.03f, 0.97f), (1.2f, 1f, 1f))
                .Attachment("face", (0f, "face"), (0.95f, "blink"), (1.07f, "face"))
                .Event(0.3f, "wave"))
            .Build();
    }
}
