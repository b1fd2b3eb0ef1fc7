using System.Numerics;
using Hoopla.Content.Painting;
using Hoopla.Debug;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.Widgets;
using SkiaSharp;

namespace Hoopla.Content.Debug;

/// <summary>
/// The test scene "pathtest": a sparkle trail that flies a closed loop over a small playground (grass, trees, a
/// slide, a hoop and balls, standing up towards the viewer), seen by a perspective main camera from the place the
/// "View Particle" button returns it to. <see cref="SwitchCameraFollow"/> switches camera views and path shapes,
/// and <see cref="MyWdsCompoment"/> with Layer2 and Layer9 set logs its flags when the scene starts. In a test
/// build the scene switches the test button row off (F2 brings it back), as the view buttons stand where it is.
/// </summary>
public static class PathTestContent
{
    public const string SceneName = "pathtest";

    /// <summary>Where the view of "View Particle" looks down on the ground: the playground's middle.</summary>
    public static readonly Vector3 Centre = new(12f, 0f, 3.4f);

    /// <summary>Faces the upright pictures towards that view.</summary>
    private static readonly Vector3 Facing = new(0f, SwitchCameraFollow.ViewRotation.Y, 0f);

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneName, _ => Build());
    }

    /// <summary>The sparkle's loop round the playground's middle (first point repeated to close it).</summary>
    public static IReadOnlyList<Vector3> Loop()
    {
        var points = new List<Vector3>();
        const int Count = 8;
        for (var i = 0; i <= Count; i++)
        {
            var a = MathF.Tau * (i % Count) / Count;
            var height = 3f + (2.5f * MathF.Sin(2f * a) * MathF.Sin(2f * a));
            points.Add(new Vector3(11f * MathF.Cos(a), height, 8f * MathF.Sin(a)));
        }

        return points;
    }

    private static void Build()
    {
        // The hub brings the test build's console and button row, which this scene is tried with.
        Hoopla.Hub.App.EnsureInstance();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 32f;
        camera.BackgroundColor = new Color(0.55f, 0.82f, 1f);
        camera.CullingMask = ~((1 << UIRoot.Layer) | (1 << ImmediateGuiSystem.OverlayLayer));
        camera.Transform.Position = SwitchCameraFollow.ViewPosition;
        camera.Transform.EulerAngles = SwitchCameraFollow.ViewRotation;

        var playground = new GameObject("Playground");
        playground.Transform.Position = Centre;
        var ground = Picture(playground.Transform, "Grass", Grass(), Vector3.Zero, -10);
        ground.Transform.LocalEulerAngles = new Vector3(90f, Facing.Y, 0f);
        Stand(playground.Transform, "Tree", Tree(), new Vector3(-6f, 0f, -7f), 2);
        Stand(playground.Transform, "Tree (2)", Tree(), new Vector3(7f, 0f, 8f), 2);
        Stand(playground.Transform, "Slide", Slide(), new Vector3(-3f, 0f, 4f), 3);
        Stand(playground.Transform, "Hoop", Hoop(), new Vector3(6f, 0f, -5f), 3);
        Stand(playground.Transform, "Ball", Ball(), new Vector3(1f, 0f, -1f), 4);

        // Particles start at the emitter and are steered from there, so the emitter stands on the loop's first point.
        var loop = Loop();
        var start = loop[0];
        var sparkle = new GameObject("Sparkle Path");
        sparkle.Transform.Position = Centre + start;
        var ps = sparkle.AddComponent<ParticleSystem>();
        ps.Sprite = Sparkle();
        ps.EmissionRate = 50f;
        ps.StartSpeed = 0f;
        ps.StartSize = new MinMax(1f, 2f);
        ps.StartColor = new Color(1f, 0.95f, 0.45f);
        ps.StartColorMax = new Color(1f, 0.6f, 0.9f);
        ps.ColorOverLifetime = new Gradient(Color.White, new Color(1f, 1f, 1f, 0f));
        ps.MaxParticles = 600;
        ps.SortingOrder = 20;
        var path = sparkle.AddComponent<ParticlePath>();
        foreach (var point in loop)
        {
            path.Waypoints.Add(point - start);
        }

        path.IsBezier = true;
        // Few samples a waypoint, so that at 0.55 s a sample the sparkle laps the playground in about 15 s.
        path.BezierSmoothSens = 3;
        path.Speed = 0.55f;
        path.CameraSpeed = 30f;
        path.IsApprove = true;
        path.IsPath = true;

        new GameObject("Switch Camera Follow").AddComponent<SwitchCameraFollow>().particlePath = path;
        // The view buttons stand where the test button row is, and a tap would press both: the row waits for F2.
        if (GameObject.FindObjectOfType<InAppButtonView>() is { } row)
        {
            row.Enabled = false;
        }

        new GameObject("Layers").AddComponent<MyWdsCompoment>().layer = WdsLayers.Layer2 | WdsLayers.Layer9;
    }

    private static SpriteRenderer Stand(Transform parent, string name, Sprite sprite, Vector3 at, int order)
    {
        var r = Picture(parent, name, sprite, at, order);
        r.Transform.LocalEulerAngles = Facing;
        return r;
    }

    private static SpriteRenderer Picture(Transform parent, string name, Sprite sprite, Vector3 at, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private static Sprite Grass() => Painter.PaintSprite("pathtest/grass", 512, 384, c =>
    {
        PaintKit.RoundedShape(c, new SKRect(4, 4, 508, 380), 60, PaintKit.Hex("#7ED957"), PaintKit.Hex("#4CAF50"), 8f);
        using var path = PaintKit.RoundRect(150, 120, 212, 144, 40);
        PaintKit.Blob(c, path, PaintKit.Hex("#FFE08A"), gloss: false);
    }, pixelsPerUnit: 16f);

    private static Sprite Tree() => Painter.PaintSprite("pathtest/tree", 160, 240, c =>
    {
        using var trunk = PaintKit.RoundRect(66, 130, 28, 108, 10);
        PaintKit.Blob(c, trunk, PaintKit.Hex("#A0522D"));
        using var crown = PaintKit.Circle(80, 80, 70);
        PaintKit.Blob(c, crown, PaintKit.Hex("#43C463"));
    }, pixelsPerUnit: 40f, pivot: new Vector2(0.5f, 0f));

    private static Sprite Slide() => Painter.PaintSprite("pathtest/slide", 240, 180, c =>
    {
        using var ladder = PaintKit.RoundRect(20, 20, 30, 158, 8);
        PaintKit.Blob(c, ladder, PaintKit.Hex("#5C7CFA"));
        using var chute = PaintKit.Smooth(new SKPoint(40, 24), new SKPoint(120, 60), new SKPoint(200, 150), new SKPoint(236, 176));
        PaintKit.Line(c, chute, PaintKit.Hex("#FF6B6B"), 22f);
    }, pixelsPerUnit: 40f, pivot: new Vector2(0.5f, 0f));

    private static Sprite Hoop() => Painter.PaintSprite("pathtest/hoop", 140, 260, c =>
    {
        using var pole = PaintKit.RoundRect(62, 70, 16, 188, 6);
        PaintKit.Blob(c, pole, PaintKit.Hex("#8D99AE"));
        using var board = PaintKit.RoundRect(14, 8, 112, 76, 12);
        PaintKit.Blob(c, board, PaintKit.Hex("#FFFFFF"));
        using var rim = PaintKit.Ellipse(70, 92, 30, 8);
        PaintKit.Line(c, rim, PaintKit.Hex("#FF8C00"), 6f);
    }, pixelsPerUnit: 40f, pivot: new Vector2(0.5f, 0f));

    private static Sprite Ball() => Painter.PaintSprite("pathtest/ball", 96, 96, c =>
    {
        using var ball = PaintKit.Circle(48, 48, 44);
        PaintKit.Blob(c, ball, PaintKit.Hex("#FF8C42"));
    }, pixelsPerUnit: 48f, pivot: new Vector2(0.5f, 0f));

    private static Sprite Sparkle() => Painter.PaintSprite("pathtest/sparkle", 64, 64, c =>
    {
        PaintKit.RadialGradient(c, new SKPoint(32, 32), 30, SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(0));
        using var star = PaintKit.Star(32, 32, 30, 9, 4);
        using var fill = PaintKit.Solid(SKColors.White);
        c.DrawPath(star, fill);
    });
}
