using System.Numerics;
using Hoopla.Content.Painting;
using Hoopla.Content.Screens;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Match.Coins;
using Hoopla.Widgets;
using SkiaSharp;

namespace Hoopla.Content.Scenes;

/// <summary>
/// The scene "rollertest": a coin counter of four digit rollers on a sunny panel beside a big gold coin. Until
/// someone taps, the count changes by itself every two seconds, mostly up and sometimes down, so the rollers turn
/// like an odometer both ways; a tap on the coin wins coins and a tap on the counter spends some, with a burst of
/// the selection screens' flying coins (<see cref="RollerTestTaps"/>). Digits are chunky rounded segments painted in
/// code. <see cref="Register"/> adds the scene.
/// </summary>
public static class RollerTestContent
{
    public const string SceneName = "rollertest";

    /// <summary>Distance between neighbouring digits on a roller, in world units.</summary>
    public const float Step = 1.6f;

    /// <summary>Where the big gold coin and the counter's panel stand, in world units.</summary>
    public static readonly Vector3 CoinCentre = new(-4.6f, 0f, 0f);

    public static readonly Vector3 PanelCentre = new(0.9f, 0f, 0f);

    private const int DigitWidth = 96;
    private const int DigitHeight = 150;

    // Which of the seven segments (top, upper right, lower right, bottom, lower left, upper left, middle) each digit lights.
    private static readonly byte[] Segments = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    private static readonly string[] DigitColors = ["#FF6B4A", "#FFB627", "#3EC46D", "#2FA8F0"];

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneName, scene => Build(engine, scene));
    }

    private static void Build(GameEngine engine, Scene scene)
    {
        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = new Color(0.55f, 0.82f, 1f);
        camObj.AddComponent<EventCamera>();

        var panel = Place("Panel", Painter.PaintSprite("rollertest/panel", 820, 360, PaintPanel), PanelCentre, -10);
        panel.AddComponent<BoxCollider2D>().Size = new Vector2(8f, 3.4f);
        var coin = Place("Coin", Painter.PaintSprite("rollertest/coin", 240, 240, PaintCoin), CoinCentre, -5);
        coin.AddComponent<CircleCollider2D>().Radius = 1.1f;

        var counter = new GameObject("Coin counter").AddComponent<RollerTestCounter>();
        scene.AddService(counter);
        var rollers = new LoopRoll[4];
        for (var place = 0; place < 4; place++)
        {
            var column = new GameObject($"Digit {place}");
            column.Transform.SetParent(counter.Transform, false);
            column.Transform.LocalPosition = new Vector3(-1.5f + (place * 1.6f), 0, 0);
            for (var d = 0; d < 10; d++)
            {
                var digit = Place(d.ToString(), DigitSprite(d, DigitColors[place]), Vector3.Zero, 0);
                digit.Transform.SetParent(column.Transform, false);
                digit.Transform.LocalPosition = new Vector3(0, -d * Step, 0);
            }

            var roller = column.AddComponent<LoopRoll>();
            roller.inter = Step;
            roller.limit_u = 1.5f * Step;
            roller.limit_d = -9.5f * Step;
            column.AddComponent<RollerWindowFade>().Reach = 0.65f * Step;
            rollers[place] = roller;
        }

        counter.Rollers = rollers;

        var flight = new GameObject("Coin flight").AddComponent<FloatCoin>();
        flight.coinPrefab = engine.Resources.Load<Template>(SelectionContent.CoinTemplate);
        var taps = new GameObject("Taps").AddComponent<RollerTestTaps>();
        taps.Counter = counter;
        taps.Flight = flight;
        taps.Coin = coin;
        taps.Panel = panel;
        scene.AddService(taps);
    }

    private static GameObject Place(string name, Sprite sprite, Vector3 at, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return go;
    }

    /// <summary>A chunky digit of the counters, in one colour; painted once per run.</summary>
    internal static Sprite DigitSprite(int digit, string color) =>
        Painter.PaintSprite($"rollertest/digit-{digit}-{color}", DigitWidth, DigitHeight, c => PaintDigit(c, digit, PaintKit.Hex(color)), pixelsPerUnit: 80f);

    private static void PaintDigit(SKCanvas c, int digit, SKColor fill)
    {
        const float l = 20, r = 76, t = 16, m = 75, b = 134, w = 10;
        SKPoint[][] bars =
        [
            [new(l, t), new(r, t)],
            [new(r, t), new(r, m)],
            [new(r, m), new(r, b)],
            [new(l, b), new(r, b)],
            [new(l, m), new(l, b)],
            [new(l, t), new(l, m)],
            [new(l, m), new(r, m)],
        ];
        using var path = new SKPath();
        for (var s = 0; s < 7; s++)
        {
            if ((Segments[digit] & (1 << s)) != 0)
            {
                var (a, z) = (bars[s][0], bars[s][1]);
                var rect = new SKRect(MathF.Min(a.X, z.X) - w, MathF.Min(a.Y, z.Y) - w, MathF.Max(a.X, z.X) + w, MathF.Max(a.Y, z.Y) + w);
                path.AddRoundRect(rect, w, w);
            }
        }

        path.FillType = SKPathFillType.Winding;
        using var merged = path.Simplify() ?? new SKPath(path);
        PaintKit.Blob(c, merged, fill, 4f);
    }

    private static void PaintPanel(SKCanvas c)
    {
        var rect = new SKRect(12, 12, 808, 348);
        PaintKit.DropShadow(c, rect, 60);
        PaintKit.RoundedShape(c, rect, 60, PaintKit.Hex("#FFF6D8"), PaintKit.Hex("#F0A53C"), 8f);
        PaintKit.GlossyHighlight(c, new SKRect(40, 24, 780, 110), 0.5f);
    }

    /// <summary>A gold coin with a star, for the 240-pixel square the counters use.</summary>
    internal static void PaintCoin(SKCanvas c)
    {
        using var rim = PaintKit.Ellipse(120, 120, 108, 108);
        PaintKit.Blob(c, rim, PaintKit.Hex("#FFC629"), 6f);
        using var face = PaintKit.Ellipse(120, 120, 78, 78);
        PaintKit.Blob(c, face, PaintKit.Hex("#FFDD55"), 4f, gloss: false);
        using var star = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var a = (MathF.PI / 2) + (i * MathF.PI / 5);
            var radius = i % 2 == 0 ? 48f : 21f;
            var p = new SKPoint(120 + (radius * MathF.Cos(a)), 120 - (radius * MathF.Sin(a)));
            if (i == 0)
            {
                star.MoveTo(p);
            }
            else
            {
                star.LineTo(p);
            }
        }

        star.Close();
        PaintKit.Blob(c, star, PaintKit.Hex("#FFF3A6"), 3f, gloss: false);
    }
}
