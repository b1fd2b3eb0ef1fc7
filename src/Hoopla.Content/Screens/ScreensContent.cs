using System.Numerics;
using Hoopla.Content.Painting;
using Hoopla.Debug;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Screens;
using SkiaSharp;

namespace Hoopla.Content.Screens;

// Screens: the menu scenes (splash, logo, title, versus) and their pop-up templates, with the art they are painted with.
/// <summary>
/// The screens of the road into the game, built in code: the splash (the first scene), "logo", "title",
/// the versus screen "loadscene" and the pop-up template "Confirm/ConfirmView". Menu scenes use the
/// orthographic main camera of half-height 7.68, which routes taps to the colliders of the world and leaves
/// the interface layer to the "UI Root" camera; pop-ups are laid out in the root's 768-unit-high design.
/// </summary>
public static class ScreensContent
{
    public const float PlayButtonRadius = 2.4f;

    public const float LogoTapAfter = 1f;
    public const float LogoMoveOnAfter = 3f;

    /// <summary>Where the play button ends its slide, and where it waits before (below the screen).</summary>
    public static readonly Vector3 PlayButtonHome = new(0f, -4.5f, 0f);
    public static readonly Vector3 PlayButtonStart = new(0f, -12.5f, 0f);

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneNames.Splash, BuildSplash);
        engine.Scenes.Register(SceneNames.Logo, BuildLogo);
        engine.Scenes.Register(SceneNames.Title, BuildTitle);
        engine.Scenes.Register(SceneNames.Versus, BuildVersus);
        var confirm = engine.Resources.RegisterTemplate(ConfirmView.TemplateName, BuildConfirmView);
        engine.Resources.Register("Prefabs/" + ConfirmView.TemplateName, confirm);
    }

    internal static Camera MenuCamera(Color background)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.CullingMask = ~(1 << UIRoot.Layer);
        camera.GameObject.AddComponent<EventCamera>().EventMask = ~(1 << UIRoot.Layer);
        camera.Orthographic = true;
        camera.OrthographicSize = 7.68f;
        camera.BackgroundColor = background;
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }


    internal static SpriteRenderer SpriteObject(string name, Sprite? sprite, Vector3 position, int order, Transform? parent = null, float scale = 1f)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// A screen's picture behind everything, carried on beyond its sides so a window wider than the picture
    /// (phones of 2:1 and more) sees scenery up to its edges instead of plain bars. A picture without things near
    /// its sides (the hall) gets a mirrored copy on either side; a sky-and-ground picture has the colours of a
    /// column <paramref name="edgeInset"/> pixels in from each side drawn on outwards, which keeps suns, hoops and
    /// frames from repeating.
    /// </summary>
    internal static SpriteRenderer Backdrop(Sprite sprite, int order, float scale = 1f, bool mirrored = false, int edgeInset = 1)
    {
        var backdrop = SpriteObject("Backdrop", sprite, Vector3.Zero, order, null, scale);
        var rect = sprite.Rect;
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "Backdrop Left" : "Backdrop Right";
            if (mirrored)
            {
                SpriteObject(name, sprite, new Vector3(side * sprite.Size.X, 0f, 0f), order, backdrop.Transform).FlipX = true;
                continue;
            }

            const float columnWidth = 2f;
            var x = side < 0 ? rect.X + edgeInset : rect.X + rect.Width - edgeInset - columnWidth;
            var column = new Sprite(sprite.Name + (side < 0 ? "/left edge" : "/right edge"), sprite.Texture, new RectF(x, rect.Y, columnWidth, rect.Height),
                new Vector2(side < 0 ? 1f : 0f, sprite.Pivot.Y), sprite.PixelsPerUnit);
            var strip = SpriteObject(name, column, new Vector3(side * (sprite.Size.X * 0.5f - ((edgeInset + 1) / sprite.PixelsPerUnit)), 0f, 0f), order - 1, backdrop.Transform);
            strip.Transform.LocalScale = new Vector3(rect.Width / columnWidth, 1f, 1f);
        }

        return backdrop;
    }

    internal static TextRenderer Label(string name, string text, Vector3 position, float size, Color colour, Transform? parent, int order, float pixelsPerUnit = 1f)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.Transform.LocalPosition = position;
        var t = go.AddComponent<TextRenderer>();
        t.PixelsPerUnit = pixelsPerUnit;
        t.FontSize = size;
        t.Color = colour;
        t.Alignment = TextAlignment.Center;
        t.VerticalAlignment = TextVerticalAlignment.Middle;
        t.Text = text;
        t.SortingOrder = order;
        return t;
    }

    private static void BuildSplash(Scene scene)
    {
        MenuCamera(new Color(1f, 0.98f, 0.94f));
        // The splash and the logo show once a run: their pictures go with them.
        var badge = SpriteObject("Brand", ScreenArt.BrandBadge().ReleasedWith(scene), new Vector3(0, 0.6f, 0), 1);
        badge.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        badge.Transform.TweenLocalScale(1f, 0.6f).SetEase(Ease.OutBack);
        var name = Label("Brand name", "Hoopla Games", new Vector3(0, -4.6f, 0), 72f, new Color(0.49f, 0.3f, 1f), null, 2, 50f);
        name.Transform.TweenLocalPositionY(-4.2f, 0.8f).SetEase(Ease.OutBack);
        scene.AddService(new GameObject("SplashScreen").AddComponent<SplashScreen>());
        QuickTest.Place(SceneNames.Title);
    }

    private static void BuildLogo(Scene scene)
    {
        MenuCamera(new Color(1f, 0.85f, 0.4f));
        Backdrop(ScreenArt.Sky("logo-sky", "#FFE082", "#FFB74D").ReleasedWith(scene), -10);
        var word = SpriteObject("Logo", ScreenArt.Logo().ReleasedWith(scene), new Vector3(0, 0.8f, 0), 1, scale: 0.2f);
        word.Transform.TweenLocalScale(1f, 0.7f).SetEase(Ease.OutElastic);
        var ball = SpriteObject("Ball", Cast.CastArt.PaintBall("ball1"), new Vector3(0, -3.2f, 0), 2, scale: 1.6f);
        ball.Transform.TweenLocalPositionY(-4.8f, 0.35f).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo);
        var tapArea = new GameObject("LogoManager");
        tapArea.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 20f);
        var logo = tapArea.AddComponent<LogoManager>();
        logo.time = LogoTapAfter;
        logo.aniTime = LogoMoveOnAfter;
        scene.AddService(logo);
        QuickTest.Place(SceneNames.Title);
    }

    private static void BuildTitle(Scene scene)
    {
        MenuCamera(new Color(0.31f, 0.76f, 0.97f));
        Backdrop(ScreenArt.TitleBackdrop(), -20);

        var picture = new GameObject("shouyeAni").AddComponent<SkeletonRenderer>();
        picture.Data = TitleRigs.Picture;
        picture.SortingOrder = 0;

        var lettering = new GameObject("biaoti").AddComponent<SkeletonRenderer>();
        lettering.Data = TitleRigs.Lettering;
        lettering.Transform.Position = new Vector3(0, 2.3f, 0);
        lettering.SortingOrder = 5;

        var play = new GameObject("PlayButton");
        play.Transform.LocalPosition = PlayButtonStart;
        var slide = play.AddComponent<PositionTweener>();
        slide.From = PlayButtonStart;
        slide.To = PlayButtonHome;
        slide.Duration = 0.7f;
        slide.Method = Ease.OutBack;
        slide.IgnoreTimeScale = false;
        slide.Enabled = false;
        play.AddComponent<CircleCollider2D>().Radius = PlayButtonRadius;
        var art = SpriteObject("Art", ScreenArt.PlayButton(), Vector3.Zero, 10, play.Transform, 0.85f);
        art.Transform.TweenLocalScale(0.92f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(1.8f);

        var title = new GameObject("TitleManager").AddComponent<TitleManager>();
        title.shouyeAni = picture;
        title.biaoti = lettering;
        title.playBtn = play;
        scene.AddService(title);
        title.AddComponent<Audio.SoundsAfterTitle>();

        // On the first screen the back key leaves the game, as the platform expects.
        new GameObject("QuitApp").AddComponent<QuitApp>()._BackType = BackType.Quit;
        var ui = UIRoot.Create(MgrPrefab.UIRootName);
        Services.ServicesContent.AddToTitle(ui);
        Services.ServicesContent.AddPromotions(ui);
        QuickTest.Place(SceneNames.SelectCharacter);
    }

    /// <summary>Where the versus screen's slots stand: line-ups of one, two and three on the left, the opponent on the right.</summary>
    public static readonly Vector3[][] LineUpSlots =
    [
        [new(-5.6f, -5.4f, 0)],
        [new(-7.4f, -5.4f, 0), new(-3.8f, -5.4f, 0)],
        [new(-8.2f, -5.4f, 0), new(-5.6f, -4.2f, 0), new(-3f, -5.4f, 0)],
    ];

    public static readonly Vector3 OpponentSlot = new(5.8f, -5.6f, 0);

    /// <summary>How much bigger than in a match the figures stand on the versus screen, and the size of their stages.</summary>
    public const float FigureScale = 1.7f;
    public const float OpponentScale = 2.1f;
    public const float StageScale = 0.62f;

    private static void BuildVersus(Scene scene)
    {
        MenuCamera(new Color(0.16f, 0.47f, 1f));
        Backdrop(ScreenArt.VersusBackdrop(), -20, edgeInset: ScreenArt.VersusEdgeInset);

        var prop = new GameObject("prop");
        var courtGroup = new GameObject("court");
        courtGroup.Transform.SetParent(prop.Transform, false);
        courtGroup.Transform.LocalPosition = new Vector3(0, 4.7f, 0);
        SpriteObject("courtPicture", null, Vector3.Zero, 2, courtGroup.Transform, 1.8f);
        SpriteObject("frame", ScreenArt.CourtFrame(), Vector3.Zero, 1, courtGroup.Transform, 0.9f);

        SpriteObject("ball", null, new Vector3(0, -5.3f, 0), 6, prop.Transform, 1.6f);
        var vs = SpriteObject("vs", ScreenArt.VersusBadge(), new Vector3(0, -0.9f, 0), 5, prop.Transform, 0.9f);
        vs.Transform.TweenLocalScale(1f, 0.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var blue = ScreenArt.Pedestal("versus-stage-blue", "#64B5F6");
        var red = ScreenArt.Pedestal("versus-stage-red", "#FF8A65");
        for (var size = 1; size <= 3; size++)
        {
            var group = new GameObject("team" + size);
            group.Transform.SetParent(prop.Transform, false);
            for (var i = 0; i < size; i++)
            {
                var slot = new GameObject("slot" + i);
                slot.Transform.SetParent(group.Transform, false);
                slot.Transform.LocalPosition = LineUpSlots[size - 1][i];
                slot.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
                SpriteObject("stage", blue, Vector3.Zero, -2, slot.Transform, StageScale / FigureScale);
            }
        }

        var enemyGroup = new GameObject("enemy");
        enemyGroup.Transform.SetParent(prop.Transform, false);
        var enemySlot = new GameObject("slot0");
        enemySlot.Transform.SetParent(enemyGroup.Transform, false);
        enemySlot.Transform.LocalPosition = OpponentSlot;
        enemySlot.Transform.LocalScale = new Vector3(OpponentScale, OpponentScale, 1f);
        SpriteObject("stage", red, Vector3.Zero, -2, enemySlot.Transform, StageScale * 1.15f / OpponentScale);

        var manager = new GameObject("LoadSceneManager").AddComponent<LoadSceneManager>();
        manager.prop = prop;
        scene.AddService(manager);
    }

    internal static void OnLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++)
        {
            OnLayer(t.GetChild(i), layer);
        }
    }

    private static GameObject BuildConfirmView()
    {
        var root = new GameObject("ConfirmView");
        // The dimmer lies behind the buttons so that taps on them win, and it swallows every other tap.
        var dim = SpriteObject("Mask", ScreenArt.Plain("confirm-dim", new SKColor(0x1A, 0x10, 0x30, 150)), new Vector3(0, 0, 5f), 100, root.Transform);
        dim.Transform.LocalScale = new Vector3(400f, 200f, 1f);
        var panel = SpriteObject("Panel", ScreenArt.ConfirmPanel(), Vector3.Zero, 101, root.Transform);
        panel.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        panel.Transform.TweenLocalScale(1f, 0.35f).SetEase(Ease.OutBack).SetIgnoreTimeScale();

        var ink = new Color(0.36f, 0.25f, 0.22f);
        var chinese = Label("Text_CN", "要回到主页吗？", new Vector3(0, 20f, 0), 52f, ink, panel.Transform, 102);
        var english = Label("Text_EN", "Back to the title screen?", new Vector3(0, 20f, 0), 44f, ink, panel.Transform, 102);
        chinese.GameObject.SetActive(false);
        english.GameObject.SetActive(false);

        var no = SpriteObject("closeButton", ScreenArt.ConfirmButton(false), new Vector3(-130f, -110f, -5f), 103, panel.Transform);
        var yes = SpriteObject("trueButton", ScreenArt.ConfirmButton(true), new Vector3(130f, -110f, -5f), 103, panel.Transform);

        dim.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(8f, 8f);
        no.GameObject.AddComponent<CircleCollider2D>().Radius = 64f;
        yes.GameObject.AddComponent<CircleCollider2D>().Radius = 64f;
        OnLayer(root.Transform, UIRoot.Layer);

        var view = root.AddComponent<ConfirmView>();
        view.closeButton = no.GameObject;
        view.trueButton = yes.GameObject;
        view._Chinese.Add(chinese.GameObject);
        view._English.Add(english.GameObject);
        return root;
    }
}
