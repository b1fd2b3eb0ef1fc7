using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Content.Scenes;

// Scenes: the developers' scenes (demo, sound test, skeleton demo, widget test, roller test).
/// <summary>
/// The demo scene: a sunny sky over a meadow with five colourful balls bouncing side by side, overlapping
/// in their drawing order. It proves the frame loop, the renderer and the window end to end. The sun, the
/// sky and the grass stay put, so their colours at <see cref="SunCenter"/>, <see cref="SkyProbe"/> and
/// <see cref="GrassProbe"/> are known; the balls only move up and down inside |x| &lt; 6.5.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    /// <summary>Half the visible height in world units: the menus' camera.</summary>
    public const float CameraHalfHeight = 7.68f;

    public const float GroundTop = -4.2f;

    public static readonly Color SkyColor = Color.FromBytes(142, 209, 252);

    public static readonly Color GrassColor = Color.FromBytes(108, 203, 95);

    public static readonly Color SunColor = Color.FromBytes(255, 209, 64);

    public static readonly Vector2 SunCenter = new(-8.2f, 5.3f);

    public static readonly Vector2 SkyProbe = new(0f, 6.9f);

    public static readonly Vector2 GrassProbe = new(0f, -6.4f);

    /// <summary>How bright the centre of a plain ball is against its base colour, under the fixed light from the upper left.</summary>
    public const float BallCentreShade = 0.935f;

    /// <summary>The balls from left to right; the objects are named "Ball 1" to "Ball 5".</summary>
    public static readonly IReadOnlyList<DemoBallLook> Balls =
    [
        new(Color.FromBytes(255, 90, 95), 1.30f, 4.0f, 2.5f, false),
        new(Color.FromBytes(255, 140, 26), 1.45f, 5.2f, 0.3f, true),
        new(Color.FromBytes(155, 93, 229), 1.25f, 3.4f, 3.2f, false),
        new(Color.FromBytes(0, 194, 168), 1.35f, 4.6f, 1.4f, false),
        new(Color.FromBytes(255, 111, 181), 1.20f, 3.8f, 0.8f, false),
    ];

    private static readonly (float X, float Y, Color Petals)[] Flowers =
    [
        (-8.6f, -5.3f, Color.White), (-6.9f, -6.9f, Color.FromBytes(255, 230, 90)), (-3.4f, -5.6f, Color.FromBytes(255, 150, 200)),
        (2.8f, -6.8f, Color.White), (5.6f, -5.4f, Color.FromBytes(255, 230, 90)), (8.3f, -6.5f, Color.FromBytes(255, 150, 200)),
    ];

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = CameraHalfHeight;
        cam.BackgroundColor = SkyColor;
        cam.ClearFlags = CameraClearFlags.SolidColor;

        Sprite("Sun", DemoArt.Sun, SunCenter, new Vector2(2.6f, 2.6f), 0);

        Cloud(new Vector2(5.2f, 5.4f), 1f);
        Cloud(new Vector2(-1.8f, 3.6f), 0.7f);

        Sprite("Hill", DemoArt.Disc, new Vector2(-6.5f, GroundTop - 0.6f), new Vector2(7.5f, 2.4f), 1, Color.FromBytes(86, 180, 80));
        Sprite("Hill", DemoArt.Disc, new Vector2(6.8f, GroundTop - 0.8f), new Vector2(8.5f, 2.8f), 1, Color.FromBytes(86, 180, 80));
        Sprite("Grass", Texture.White, new Vector2(0f, (GroundTop - 9f) / 2f), new Vector2(30f, (GroundTop + 9f) / 2f), 2, GrassColor);
        Sprite("Grass edge", Texture.White, new Vector2(0f, GroundTop - 0.12f), new Vector2(30f, 0.12f), 3, Color.FromBytes(139, 219, 110));

        foreach (var (x, y, petals) in Flowers)
        {
            Flower(new Vector2(x, y), petals);
        }

        for (var i = 0; i < Balls.Count; i++)
        {
            var (color, radius, height, start, seams) = Balls[i];
            var x = -4.8f + (2.4f * i);
            var floor = GroundTop - 0.45f + radius;
            var shadow = Sprite("Shadow", DemoArt.Disc, new Vector2(x, GroundTop), Vector2.One, 4, new Color(0f, 0f, 0f, 0.18f));
            var ball = Sprite($"Ball {i + 1}", DemoArt.Ball(color, seams), new Vector2(x, floor + start), new Vector2(radius, radius), 10 + i);
            var bouncer = ball.AddComponent<DemoBouncer>();
            bouncer.Floor = floor;
            bouncer.Radius = radius;
            bouncer.Height = height;
            bouncer.Shadow = shadow.Transform;
        }
    }

    private static void Flower(Vector2 at, Color petals)
    {
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5f;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.17f;
            Sprite("Petal", DemoArt.Disc, at + offset, new Vector2(0.13f, 0.13f), 3, petals);
        }

        Sprite("Flower heart", DemoArt.Disc, at, new Vector2(0.1f, 0.1f), 4, Color.FromBytes(255, 170, 40));
    }

    private static void Cloud(Vector2 at, float size)
    {
        var puffs = new (float X, float Y, float R)[] { (-1.1f, -0.1f, 0.75f), (-0.3f, 0.35f, 1.0f), (0.6f, 0.15f, 0.85f), (1.3f, -0.15f, 0.6f), (0.1f, -0.3f, 0.8f) };
        foreach (var (x, y, r) in puffs)
        {
            Sprite("Cloud", DemoArt.Disc, at + (new Vector2(x, y) * size), new Vector2(r * size, r * size * 0.85f), 0, Color.White);
        }
    }

    /// <summary>A sprite whose picture spans two world units at scale 1, so <paramref name="scale"/> is its half-size.</summary>
    private static GameObject Sprite(string name, Texture texture, Vector2 at, Vector2 scale, int order, Color? tint = null)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        go.Transform.LocalScale = new Vector3(scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite(name, texture, pixelsPerUnit: texture.Width / 2f);
        sr.Color = tint ?? Color.White;
        sr.SortingOrder = order;
        return go;
    }
}
