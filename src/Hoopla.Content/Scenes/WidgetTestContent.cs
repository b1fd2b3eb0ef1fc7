using System.Numerics;
using Hoopla.Content.Painting;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Input;
using Hoopla.Engine.Rendering;
using SkiaSharp;

namespace Hoopla.Content.Scenes;

/// <summary>
/// The scene "widgettest": one of each thing the widget toolkit draws, at the places named here (interface units
/// from the screen's centre, 768 to the screen's height): a title in Latin and Chinese script, a "Tap me!" button
/// that lights the big ball and counts taps, a "Reset" button, a clipped, softly edged scroll view holding a grid
/// of numbered balls, a pulsing help badge anchored to the top-right corner, a fading hint at the bottom and a
/// debug-GUI readout in the top-left corner. The space key taps "Tap me!" too, and the back key (Escape) is
/// counted; each tap and each back key logs one line ("Tap me! tapped: 1", "Back key: 1"), so a test in a real
/// window can count them.
/// </summary>
public static class WidgetTestContent
{
    public const string SceneName = "widgettest";

    public static readonly Vector2 TapButton = new(-280, 110);

    public static readonly Vector2 ResetButton = new(-280, -290);

    public static readonly Vector2 Lamp = new(-280, -70);

    public static readonly Vector2 ScrollCentre = new(220, -30);

    public static readonly Vector2 ScrollSize = new(420, 470);

    public static readonly Color LampIdle = new(0.55f, 0.62f, 0.78f);

    public static readonly Color LampLit = new(1f, 0.82f, 0.12f);

    /// <summary>The start of the line logged at each tap of "Tap me!", followed by the count.</summary>
    public const string TapLogLine = "Tap me! tapped: ";

    /// <summary>The start of the line logged at each press of the back key, followed by the count.</summary>
    public const string BackKeyLogLine = "Back key: ";

    /// <summary>Logged once, in the scene's first frame update: its buttons are laid out and answer.</summary>
    public const string ReadyLogLine = "Widget test ready.";

    private static readonly string[] TileColors = ["#FF7A45", "#FFC93C", "#5ED36B", "#3FB8F0", "#8C6CF0", "#FF6FA8"];

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneName, _ => Build());
    }

    /// <summary>Where an interface point of this scene appears on a screen of this size (pixels, bottom-left origin).</summary>
    public static Vector2 ToScreen(Vector2 point, int width, int height)
    {
        var k = height / 768f;
        return new Vector2((width / 2f) + (point.X * k), (height / 2f) + (point.Y * k));
    }

    private static void Build()
    {
        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 7.68f;
        cam.BackgroundColor = new Color(0.55f, 0.80f, 1f);
        cam.CullingMask = ~((1 << UIRoot.Layer) | (1 << ImmediateGuiSystem.OverlayLayer));

        var atlas = Atlas();
        var root = UIRoot.Create();
        var ui = root.Transform;

        Sprite(ui, "Board", atlas, "board", Vector2.Zero, new Vector2(1000, 740), Color.White, 0);
        var title = Text(ui, "Title", "Widget test", new Vector2(0, 325), 52, new Color(0.13f, 0.22f, 0.52f), 10);
        title.Overflow = LabelOverflow.ResizeFreely;
        var chinese = Text(ui, "Chinese", "小朋友，一起来投篮吧！", new Vector2(0, 268), 34, new Color(0.95f, 0.45f, 0.12f), 10);
        chinese.Overflow = LabelOverflow.ResizeFreely;

        var lamp = Sprite(ui, "Lamp", atlas, "ball", Lamp, new Vector2(190, 190), LampIdle, 5);
        var count = Text(ui, "Count", "Taps: 0", Lamp + new Vector2(0, -128), 32, new Color(0.2f, 0.24f, 0.35f), 10);
        var taps = 0;

        var tap = MakeButton(ui, atlas, "TapMe", "Tap me!", TapButton, new Vector2(260, 100), new Color(1f, 0.55f, 0.22f), 40);
        tap.Clicked += () =>
        {
            taps++;
            Log.Info($"{TapLogLine}{taps}");
            count.Text = $"Taps: {taps}";
            lamp.Color = taps % 2 == 1 ? LampLit : LampIdle;
            ScaleTweener.Begin(lamp.GameObject, 0.12f, new Vector3(1.1f, 1.1f, 1f)).Finished = () => ScaleTweener.Begin(lamp.GameObject, 0.15f, Vector3.One);
        };

        var reset = MakeButton(ui, atlas, "Reset", "Reset", ResetButton, new Vector2(200, 76), new Color(0.3f, 0.78f, 0.42f), 30);
        reset.Clicked += () =>
        {
            taps = 0;
            count.Text = "Taps: 0";
            lamp.Color = LampIdle;
        };

        BuildScrollView(ui, atlas);

        var help = new GameObject("Help") { Layer = UIRoot.Layer };
        help.Transform.SetParent(ui, false);
        var anchor = help.AddComponent<ScreenAnchor>();
        anchor.Side = AnchorSide.TopRight;
        anchor.PixelOffset = new Vector2(-60, -60);
        var badge = Sprite(help.Transform, "Badge", atlas, "ball", Vector2.Zero, new Vector2(84, 84), new Color(0.55f, 0.42f, 0.95f), 20);
        Text(badge.Transform, "Mark", "?", Vector2.Zero, 48, Color.White, 21);
        var pulse = badge.GameObject.AddComponent<ScaleTweener>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.12f, 1.12f, 1f);
        pulse.Duration = 0.8f;
        pulse.Method = Ease.InOutSine;
        pulse.Style = TweenerStyle.PingPong;

        new GameObject("Debug GUI").AddComponent<DebugReadout>();
        new GameObject("Keys").AddComponent<KeyTaps>().Button = tap;

        var hintGo = new GameObject("HintAnchor") { Layer = UIRoot.Layer };
        hintGo.Transform.SetParent(ui, false);
        var hintAnchor = hintGo.AddComponent<ScreenAnchor>();
        hintAnchor.Side = AnchorSide.Bottom;
        hintAnchor.PixelOffset = new Vector2(0, 30);
        var hint = Text(hintGo.Transform, "Hint", "Drag the balls up and down", Vector2.Zero, 26, new Color(0.2f, 0.3f, 0.55f), 10);
        hint.Overflow = LabelOverflow.ResizeFreely;
        var fade = hint.GameObject.AddComponent<AlphaTweener>();
        fade.From = 1f;
        fade.To = 0.35f;
        fade.Duration = 1.2f;
        fade.Style = TweenerStyle.PingPong;
    }

    private static void BuildScrollView(Transform ui, SpriteAtlas atlas)
    {
        Sprite(ui, "ScrollFrame", atlas, "frame", ScrollCentre, ScrollSize + new Vector2(36, 36), Color.White, 2);
        var go = new GameObject("Scroll View") { Layer = UIRoot.Layer };
        go.Transform.SetParent(ui, false);
        go.Transform.LocalPosition = new Vector3(ScrollCentre, 0f);
        var panel = go.AddComponent<WidgetPanel>();
        panel.Depth = 1;
        panel.Clipping = PanelClipping.SoftClip;
        panel.ClipRegion = new Vector4(0, 0, ScrollSize.X, ScrollSize.Y);
        panel.ClipSoftness = new Vector2(0, 24);
        var view = go.AddComponent<ScrollView>();
        view.Movement = ScrollMovement.Vertical;

        var gridGo = new GameObject("Grid") { Layer = UIRoot.Layer };
        gridGo.Transform.SetParent(go.Transform, false);
        gridGo.Transform.LocalPosition = new Vector3(-135, (ScrollSize.Y / 2f) - 75, 0);
        var grid = gridGo.AddComponent<Grid>();
        grid.CellWidth = 135;
        grid.CellHeight = 135;
        grid.MaxPerLine = 3;
        for (var i = 0; i < 18; i++)
        {
            var tile = Sprite(gridGo.Transform, $"Ball {i + 1}", atlas, "ball", Vector2.Zero, new Vector2(112, 112), Color.FromHex(TileColors[i % TileColors.Length]), 3);
            tile.AddCollider();
            tile.GameObject.AddComponent<ScrollDragForwarder>();
            Text(tile.Transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, 40, Color.White, 4);
            var tileGo = tile.GameObject;
            PointerListener.Get(tileGo).Click = _ =>
                ScaleTweener.Begin(tileGo, 0.1f, new Vector3(1.15f, 1.15f, 1f)).Finished = () => ScaleTweener.Begin(tileGo, 0.15f, Vector3.One);
        }

        grid.Reposition();
    }

    private static Button MakeButton(Transform parent, SpriteAtlas atlas, string name, string text, Vector2 at, Vector2 size, Color color, int fontSize)
    {
        var sprite = Sprite(parent, name, atlas, "button", at, size, color, 10);
        sprite.AddCollider();
        Text(sprite.Transform, "Label", text, new Vector2(0, 2), fontSize, Color.White, 11);
        var button = sprite.GameObject.AddComponent<Button>();
        button.Effect = ButtonEffect.TintAndScale;
        button.HoverColor = Color.Lerp(color, Color.White, 0.25f);
        button.PressedColor = Color.Lerp(color, Color.Black, 0.25f);
        return button;
    }

    private static WidgetSprite Sprite(Transform parent, string name, SpriteAtlas atlas, string spriteName, Vector2 at, Vector2 size, Color color, int depth)
        => WidgetParts.Sprite(parent, name, atlas, spriteName, spriteName == "ball" ? WidgetSpriteType.Simple : WidgetSpriteType.Sliced, at, size, color, depth);

    private static Label Text(Transform parent, string name, string text, Vector2 at, int size, Color color, int depth)
        => WidgetParts.Text(parent, name, text, at, size, color, depth);

    /// <summary>The space key taps the button; the back key is counted.</summary>
    private sealed class KeyTaps : Component
    {
        private int backs;
        private bool ready;

        public Button? Button { get; set; }

        protected override void Update()
        {
            if (!ready)
            {
                ready = true;
                Log.Info(ReadyLogLine);
            }

            if (Input.GetKeyDown(Key.Space) && Button is IClickHandler button && Button.IsAlive())
            {
                button.OnClick();
            }

            if (Input.GetKeyDown(Key.Escape))
            {
                backs++;
                Log.Info($"{BackKeyLogLine}{backs}");
            }
        }
    }

    /// <summary>A debug-GUI readout in the top-left corner: a line with the tap count and a button that hides it.</summary>
    private sealed class DebugReadout : GuiBehaviour
    {
        private readonly GuiStyle text = new() { FontSize = 16, TextColor = new Color(0.1f, 0.2f, 0.45f), Background = new Color(1f, 1f, 1f, 0.7f), Padding = 4f };
        private readonly GuiStyle small = new(GuiStyle.Button) { FontSize = 14 };
        private bool shown = true;

        protected override void OnGUI()
        {
            if (ImmediateGui.Button(new RectF(8, 8, 64, 28), shown ? "Hide" : "Show", small))
            {
                shown = !shown;
            }

            if (shown)
            {
                ImmediateGui.Label(new RectF(80, 8, 150, 28), "debug <color=#E04010>GUI</color>", text);
            }
        }
    }

    private static SpriteAtlas Atlas() => new PaintedAtlas("widgettest/atlas", 512)
        .Add("board", 96, 96, c =>
        {
            var r = new SKRect(6, 6, 90, 90);
            PaintKit.DropShadow(c, r, 28, 0, 3, 4, 60);
            PaintKit.LinearGradient(c, r, 28, PaintKit.Hex("#FFFDF2"), PaintKit.Hex("#FFEFC9"));
            PaintKit.RoundedShape(c, r, 28, SKColors.Transparent, PaintKit.Hex("#F2C46B"), 4f);
        }, border: new Vector4(36, 36, 36, 36))
        .Add("frame", 96, 96, c =>
        {
            var r = new SKRect(4, 4, 92, 92);
            PaintKit.LinearGradient(c, r, 24, PaintKit.Hex("#CDEBFF"), PaintKit.Hex("#A9D8FA"));
            PaintKit.RoundedShape(c, r, 24, SKColors.Transparent, PaintKit.Hex("#6FB3E8"), 4f);
        }, border: new Vector4(32, 32, 32, 32))
        .Add("button", 96, 96, c =>
        {
            var r = new SKRect(6, 4, 90, 88);
            PaintKit.DropShadow(c, r, 30, 0, 4, 3, 70);
            PaintKit.RoundedShape(c, r, 30, SKColors.White, PaintKit.Hex("#FFFFFF").WithAlpha(200), 3f);
            PaintKit.GlossyHighlight(c, r, 0.45f);
        }, border: new Vector4(38, 38, 38, 38))
        .Add("ball", 128, 128, c =>
        {
            // White with a soft grey rim, so a tint gives a round, lit ball.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(54, 48), 84, [SKColors.White, PaintKit.Hex("#D9D9D9")], SKShaderTileMode.Clamp);
            using var fill = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawCircle(64, 64, 60, fill);
            using var rim = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 40), Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
            c.DrawCircle(64, 64, 59, rim);
            PaintKit.GlossyHighlight(c, new SKRect(8, 8, 120, 120), 0.5f);
        })
        .Build();
}
