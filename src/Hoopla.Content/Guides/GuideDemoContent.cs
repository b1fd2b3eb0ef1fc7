using System.Numerics;
using Hoopla.Content.Cast;
using Hoopla.Content.Painting;
using Hoopla.Content.Rigs;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Guides;
using Hoopla.SceneFlow;
using SkiaSharp;

namespace Hoopla.Content.Guides;

/// <summary>
/// The developers' scene "guidedemo" over the park court (the camera widens on screens narrower than 16:9, so all of
/// it shows): down the left edge six buttons for <see cref="FingerGuideDemoManage"/> (tap, tap again, double tap,
/// double tap again, slide, hint sign), whose fingers tap a big ball; in the middle a row of the first family's
/// sliding hands, one per <see cref="SlideMode"/>, each named under it; aimed hands that slide to a star; and a
/// "Player" figure that runs from the left into the zone of a <see cref="GuideButton"/>, whose sign in the
/// bottom-right corner then goes. The back key leads to "title".
/// </summary>
public static class GuideDemoContent
{
    /// <summary>Where the demonstration's fingers tap (the ball), in world units.</summary>
    public static readonly Vector3 TapPlace = new(-4.2f, 3.4f, 0f);

    public static readonly Vector3 StarPlace = new(9.6f, 4.6f, 0f);

    public static readonly Vector3 AimedStart = new(4.2f, 5.4f, 0f);

    /// <summary>How far the demonstration's sliding hands go from the ball.</summary>
    public static readonly Vector2 DemoSlide = new(6f, 1.5f);

    /// <summary>The first slide's start; the others follow to its right.</summary>
    public static readonly Vector3 SlideRowStart = new(-5.7f, 0.6f, 0f);

    public const float SlideSpacing = 3.8f;

    public const float SlideLength = 2.2f;

    public const float SlideDepth = 1.2f;

    /// <summary>The runner's start, its speed and the zone it runs into.</summary>
    public static readonly Vector3 RunnerStart = new(-7.5f, -7.1f, 0f);

    public const float RunnerSpeed = 3f;

    public static readonly Vector3 ZoneCentre = new(8f, -5.6f, 0f);

    public static readonly Vector2 ZoneSize = new(2f, 3f);

    /// <summary>The buttons' labels, top to bottom, and the controller operation each calls.</summary>
    public static readonly IReadOnlyList<string> ButtonLabels = ["Tap", "Tap again", "Double tap", "Double again", "Slide", "Hint sign"];

    /// <summary>Interface units from the left edge to the buttons' centres, and between two buttons.</summary>
    public const float ButtonColumnX = 150f;

    public const float ButtonGap = 100f;

    public static readonly Vector2 ButtonSize = new(250f, 84f);

    private static readonly string[] ButtonColors = ["#FF7A45", "#FFA62B", "#3DBE5C", "#1FB5A8", "#3F8CF0", "#9B6CF0"];

    /// <summary>Half the narrowest width the layout needs: a 16:9 view of the menu camera's half-height.</summary>
    public const float HalfWidth = 7.68f * 16f / 9f;

    /// <summary>The camera's half-height for a screen shape: the menu's 7.68, or more on a narrower screen so nothing is cut.</summary>
    public static float ViewHalfHeight(float aspect) => MathF.Max(7.68f, HalfWidth / MathF.Max(0.1f, aspect));

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneNames.GuideDemo, _ => Build());
    }

    /// <summary>The centre of button <paramref name="index"/> (0 at the top) in interface units from the screen's centre.</summary>
    public static Vector2 ButtonCentre(int index, float activeWidth) =>
        new(-(activeWidth / 2f) + ButtonColumnX, ButtonGap * (2.5f - index));

    private static void Build()
    {
        Hoopla.Hub.App.EnsureInstance();
        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = ViewHalfHeight(Screen.Width / (float)Math.Max(1, Screen.Height));
        camObj.AddComponent<FitWidth>().View = cam;
        cam.BackgroundColor = new Color(0.55f, 0.82f, 1f);
        cam.CullingMask = ~((1 << UIRoot.Layer) | (1 << ImmediateGuiSystem.OverlayLayer));
        new GameObject("QuitApp").AddComponent<QuitApp>();

        Backdrop();
        var demo = Demo();
        Buttons(demo);
        SlideRow();
        Aimed();
        Runner();
    }

    private static void Backdrop()
    {
        var court = new GameObject("Court");
        var picture = court.AddComponent<SpriteRenderer>();
        picture.Sprite = CastArt.PaintCourt(CastKeys.Courts[1]);
        picture.SortingOrder = -100;
        var size = picture.Sprite.Size;

        // Covers a screen up to 2.4:1 wide and, with the taller view, down to 4:3.
        var fill = Math.Max(15.36f * 2.4f / size.X, 2f * ViewHalfHeight(4f / 3f) / size.Y);
        court.Transform.LocalScale = new Vector3(fill, fill, 1f);
    }

    private static FingerGuideDemoManage Demo()
    {
        var ball = Picture("Ball", CastArt.PaintBall(CastKeys.Balls[0]), TapPlace, 10);
        var b = ball.Sprite!.Size;
        ball.Transform.LocalScale = new Vector3(2.2f / b.X, 2.2f / b.Y, 1f);
        var bob = ball.GameObject.AddComponent<ScaleTweener>();
        bob.From = ball.Transform.LocalScale;
        bob.To = ball.Transform.LocalScale * 1.06f;
        bob.Style = TweenerStyle.PingPong;
        bob.Duration = 0.7f;
        bob.Method = Ease.InOutSine;

        var go = new GameObject("FingerGuideDemoManage");
        go.Transform.Position = TapPlace;
        var demo = go.AddComponent<FingerGuideDemoManage>();
        demo.click = new Template(FingerGuideContent.ClickTemplate, static () => FingerGuideContent.BuildClick(doubleTap: false, world: true));
        demo.doubleClick = new Template(FingerGuideContent.DoubleClickTemplate, static () => FingerGuideContent.BuildClick(doubleTap: true, world: true));
        demo.guideSlide = new Template(SlideGuideContent.SlideThreeTemplate, static () =>
        {
            var guide = SlideGuideContent.BuildSlide(3);
            var slide = guide.GetComponent<ZPAFingerGuideSlide>()!;
            slide.length = DemoSlide.X;
            slide.depth = DemoSlide.Y;
            slide.duration = 1.2f;
            return guide;
        });
        demo.guidebutton = Resources.Load<Template>(HintSignContent.SignTemplate);
        return demo;
    }

    private static void Buttons(FingerGuideDemoManage demo)
    {
        var root = UIRoot.Create();
        var column = new GameObject("Buttons") { Layer = UIRoot.Layer };
        column.Transform.SetParent(root.Transform, false);
        var anchor = column.AddComponent<ScreenAnchor>();
        anchor.Side = AnchorSide.Left;
        anchor.PixelOffset = new Vector2(ButtonColumnX, 0f);
        var atlas = Atlas();
        Action[] calls = [demo.ShowClick, demo.ShowClickAgain, demo.ShowDoubleClick, demo.ShowDoubleClickAgain, demo.ShowSlide, demo.ShowGuideButton];
        for (var i = 0; i < calls.Length; i++)
        {
            var button = MakeButton(column.Transform, atlas, ButtonLabels[i], new Vector2(0f, ButtonGap * (2.5f - i)), Color.FromHex(ButtonColors[i]));
            var call = calls[i];
            button.Clicked += call;
        }
    }

    private static void SlideRow()
    {
        var modes = (SlideMode[])Enum.GetValues(typeof(SlideMode));
        for (var i = 0; i < modes.Length; i++)
        {
            var at = SlideRowStart + new Vector3(SlideSpacing * i, 0f, 0f);
            var go = GameObject.Instantiate(Resources.Load<Template>(SlideGuideContent.FirstSlideTemplate)!);
            go.Name = "FingerGuideSlide " + modes[i];
            go.Transform.Position = at;
            var slide = go.GetComponent<FingerGuideSlide>()!;
            slide._SlideMode = modes[i];
            slide.length = SlideLength;
            slide.depth = SlideDepth;
            if (modes[i] == SlideMode.Curve)
            {
                // The curved mode's second motion rises and falls back while the hand slides.
                slide.myFinger[0].depthTween!.Curve = AnimationCurve.Arc();
            }

            Caption(modes[i].ToString(), at + new Vector3(SlideLength / 2f, -4f, 0f));
        }
    }

    private static void Aimed()
    {
        var star = Picture("Star", Star(), StarPlace, 10);
        var spin = star.GameObject.AddComponent<ScaleTweener>();
        spin.From = Vector3.One;
        spin.To = new Vector3(1.12f, 1.12f, 1f);
        spin.Style = TweenerStyle.PingPong;
        spin.Duration = 0.6f;
        spin.Method = Ease.InOutSine;

        var go = GameObject.Instantiate(Resources.Load<Template>(SlideGuideContent.CombineSlideTemplate)!);
        go.Transform.Position = AimedStart;
        var aimed = go.GetComponent<FingerGuideCombineSlide>()!;
        aimed.SetTarget(StarPlace.X, StarPlace.Y);
        aimed.duration = 1.2f;
    }

    private static void Runner()
    {
        var zone = new GameObject("disappearTrigger");
        zone.Transform.Position = ZoneCentre;
        var box = zone.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = ZoneSize;

        var sign = GameObject.Instantiate(Resources.Load<Template>(HintSignContent.FirstSignTemplate)!);
        sign.GetComponent<GuideButton>()!.disappearTrigger = zone;

        var runner = new GameObject("Player") { Tag = GuideButton.PlayerTag };
        runner.Transform.Position = RunnerStart;
        var rig = Resources.Load<SkeletonData>(CharacterRig.ResourcePath);
        var body = CastFigures.CreateBody(runner, rig, CastKeys.Skins[0]);
        body.SortingOrder = 20;
        body.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        var rb = runner.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.FreezeRotation = true;
        var feet = runner.AddComponent<BoxCollider2D>();
        feet.Size = new Vector2(0.8f, 2.4f);
        feet.Offset = new Vector2(0f, 1.2f);
        runner.AddComponent<DemoRunner>().Body = body;
    }

    private static void Caption(string text, Vector3 at)
    {
        var go = new GameObject("Caption " + text);
        go.Transform.Position = at;
        var label = go.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontSize = 40f;
        label.PixelsPerUnit = 60f;
        label.Color = Color.White;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        label.SortingOrder = 30;
        var back = Picture("Tag", CaptionBack(), at + new Vector3(0f, -0.06f, 0f), 29);
        back.Transform.SetParent(go.Transform, true);
    }

    private static SpriteRenderer Picture(string name, Sprite sprite, Vector3 at, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private static Button MakeButton(Transform parent, SpriteAtlas atlas, string text, Vector2 at, Color color)
    {
        var go = new GameObject(text) { Layer = UIRoot.Layer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var sprite = go.AddComponent<WidgetSprite>();
        sprite.Atlas = atlas;
        sprite.SpriteName = "button";
        sprite.Type = WidgetSpriteType.Sliced;
        sprite.Size = ButtonSize;
        sprite.Color = color;
        sprite.Depth = 10;
        sprite.AddCollider();

        var labelGo = new GameObject("Label") { Layer = UIRoot.Layer };
        labelGo.Transform.SetParent(go.Transform, false);
        labelGo.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var label = labelGo.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 32;
        label.Color = Color.White;
        label.Overflow = LabelOverflow.ResizeFreely;
        label.Depth = 11;

        var button = go.AddComponent<Button>();
        button.Effect = ButtonEffect.TintAndScale;
        button.HoverColor = Color.Lerp(color, Color.White, 0.25f);
        button.PressedColor = Color.Lerp(color, Color.Black, 0.25f);
        return button;
    }

    private static SpriteAtlas Atlas() => new PaintedAtlas("guidedemo/atlas", 256)
        .Add("button", 96, 96, c =>
        {
            var r = new SKRect(6, 4, 90, 88);
            PaintKit.DropShadow(c, r, 30, 0, 4, 3, 70);
            PaintKit.RoundedShape(c, r, 30, SKColors.White, SKColors.White.WithAlpha(200), 3f);
            PaintKit.GlossyHighlight(c, r, 0.45f);
        }, border: new Vector4(38, 38, 38, 38))
        .Build();

    private static Sprite Star() => Painter.PaintSprite("guidedemo/star", 192, 192, c =>
    {
        using var glow = SKShader.CreateRadialGradient(new SKPoint(96, 96), 96, [new SKColor(0xFF, 0xF3, 0x9A, 200), new SKColor(0xFF, 0xE0, 0x5A, 0)], SKShaderTileMode.Clamp);
        using var g = PaintKit.Shaded(glow);
        c.DrawCircle(96, 96, 96, g);
        using var star = PaintKit.Star(96, 100, 78, 36, 5);
        PaintKit.Blob(c, star, new SKColor(0xFF, 0xCC, 0x1F), 6f);
    }, pixelsPerUnit: 192f / 2.4f);

    private static Sprite CaptionBack() => Painter.PaintSprite("guidedemo/caption", 200, 72, c =>
    {
        using var pill = PaintKit.RoundRect(4, 4, 192, 64, 32);
        PaintKit.Blob(c, pill, new SKColor(0x4A, 0x3C, 0xB8), 0f, gloss: true);
    }, pixelsPerUnit: 200f / 2.6f);

    /// <summary>Keeps the layout's full width in view when the window changes shape.</summary>
    private sealed class FitWidth : Component
    {
        private float aspect;

        public Camera? View { get; set; }

        protected override void Update()
        {
            if (View is null || View.Aspect == aspect)
            {
                return;
            }

            aspect = View.Aspect;
            View.OrthographicSize = ViewHalfHeight(aspect);
        }
    }

    /// <summary>The "Player" figure: runs right from its start until it stands in the sign's zone, then waits there.</summary>
    private sealed class DemoRunner : Component
    {
        private Rigidbody2D? body2D;
        private bool stopped;

        public SkeletonRenderer? Body { get; set; }

        protected override void Start()
        {
            body2D = GetComponent<Rigidbody2D>();
            Body?.Play(0, "4", true);
        }

        protected override void FixedUpdate()
        {
            if (stopped || body2D is null)
            {
                return;
            }

            if (Transform.Position.X >= ZoneCentre.X)
            {
                stopped = true;
                body2D.Velocity = Vector2.Zero;
                Body?.Play(0, "3", true);
                return;
            }

            body2D.Velocity = new Vector2(RunnerSpeed, 0f);
        }
    }
}
