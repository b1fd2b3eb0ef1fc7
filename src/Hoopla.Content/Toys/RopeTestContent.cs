using System.Numerics;
using Hoopla.Content.Painting;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.SceneFlow;
using Hoopla.Widgets;
using SkiaSharp;
using EngineInput = Hoopla.Engine.Input.Input;

namespace Hoopla.Content.Toys;

/// <summary>
/// The scene "ropetest": ropes and a bridge laid out from a few points over a sunny sky. Top row, left to right: a
/// rope of coloured beads hanging from its first end, a rope drawn as one line, a rope whose first end swings from
/// side to side by itself and one whose first end follows the finger while it is held down. Across the middle a
/// bridge of planks hangs between two posts; under it, a breakable rope pinned at both ends, onto which a heavy ball
/// drops after <see cref="HeavyBallDelay"/> seconds and snaps it. A tap anywhere else drops a ball there from the top.
/// The back key goes to the title.
/// </summary>
public static class RopeTestContent
{
    /// <summary>Seconds from the scene's start until the heavy ball falls on the breakable rope.</summary>
    public const float HeavyBallDelay = 1.5f;

    public const float HeavyBallMass = 40f;

    // Both are laid with some slack: a rope pinned taut at both ends would pull itself apart.
    public static readonly Vector3[] BridgeNodes = [new(-6f, -0.5f, 0f), new(0f, -1.5f, 0f), new(6f, -0.5f, 0f)];

    public static readonly Vector3[] BreakableNodes = [new(-11.5f, -4f, 0f), new(-8.5f, -5f, 0f), new(-5.5f, -4f, 0f)];

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneNames.RopeTest, _ => Build());
    }

    /// <summary>A plain segment of this length along x: a box, a body of this mass and a painted sprite.</summary>
    public static Template Segment(string name, Sprite sprite, float length, float thickness, float mass) => new(name, () =>
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 5;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(length, thickness);
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        // A little air drag lets a swing die down, so ropes come to hang instead of swinging for ever.
        body.Drag = 0.3f;
        body.AngularDrag = 0.5f;
        return go;
    });

    private static void Build()
    {
        Hoopla.Hub.App.EnsureInstance();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 7.68f;
        cam.BackgroundColor = new Color(0.52f, 0.82f, 1f);
        cam.CullingMask = ~((1 << UIRoot.Layer) | (1 << ImmediateGuiSystem.OverlayLayer));

        Picture("Sun", Sun(), new Vector3(10.5f, 5.6f, 0f), -5);
        Picture("Hills", Hills(), new Vector3(0f, -6.2f, 0f), -4);

        var beads = new[] { Segment("Bead red", Bead("#FF5A5F"), 0.5f, 0.4f, 0.1f), Segment("Bead yellow", Bead("#FFC93C"), 0.5f, 0.4f, 0.1f), Segment("Bead blue", Bead("#3FA9F5"), 0.5f, 0.4f, 0.1f) };
        var link = Segment("Rope link", Link(), 0.5f, 0.16f, 0.1f);
        var planks = new[] { Segment("Plank red", Plank("#FF6B6B"), 1f, 0.3f, 0.4f), Segment("Plank yellow", Plank("#FFD43B"), 1f, 0.3f, 0.4f), Segment("Plank green", Plank("#69DB7C"), 1f, 0.3f, 0.4f) };

        // Laid out sideways and pinned at one end: it swings down and settles hanging.
        var hanging = MakeRope("Hanging Rope", [new(-12.5f, 6f, 0f), new(-8.5f, 6f, 0f)], beads, r =>
        {
            r.SegmentsMode = RopeSegmentsMode.Random;
            r.HangFirstSegment = true;
            r.FirstSegmentConnectionAnchor = new Vector2(-0.25f, 0f);
        });
        Post("Hook 1", new Vector3(-12.75f, 6f, 0f));

        var line = MakeRope("Line Rope", [new(-7f, 6f, 0f), new(-3.5f, 4.5f, 0f)], [link], r =>
        {
            r.HangFirstSegment = true;
            r.FirstSegmentConnectionAnchor = new Vector2(-0.25f, 0f);
            r.UseLineRenderer = true;
            r.Width = 0.22f;
            r.RenderOrder = 6;
        });
        var drawn = line.AddComponent<LineRenderer>();
        drawn.StartColor = new Color(1f, 0.45f, 0.75f);
        drawn.EndColor = new Color(0.6f, 0.35f, 1f);
        drawn.PositionCount = line.Transform.ChildCount;
        Post("Hook 2", new Vector3(-7.25f, 6f, 0f));

        var swinging = MakeRope("Swinging Rope", [new(1.5f, 6f, 0f), new(1.5f, 2.5f, 0f)], beads, _ => { });
        new GameObject("Self Movement").AddComponent<RopeSlefMovementControl>().rope = swinging.GetComponent<Rope>();

        var dragged = MakeRope("Dragged Rope", [new(8.5f, 6f, 0f), new(8.5f, 2.5f, 0f)], [link], r => r.OverflowMode = RopeOverflowMode.Extend);
        // Held up by its first segment, which the drag demo carries once the finger is down.
        dragged.Transform.GetChild(0).GameObject.GetComponent<Rigidbody2D>()!.IsKinematic = true;
        var drag = new GameObject("Drag Rope").AddComponent<DragRopeWithMouse>();
        drag.rope = dragged.GetComponent<Rope>();
        drag.Enabled = false;
        new GameObject("Drag While Held").AddComponent<DragWhileHeld>().Drag = drag;

        MakeRope("Bridge", BridgeNodes, planks, r =>
        {
            r.HangFirstSegment = true;
            r.FirstSegmentConnectionAnchor = new Vector2(-0.5f, 0f);
            r.HangLastSegment = true;
            r.LastSegmentConnectionAnchor = new Vector2(0.5f, 0f);
            r.bendLimit = 20;
        });
        Post("Bridge Post Left", BridgeNodes[0] + new Vector3(-0.25f, 0f, 0f));
        Post("Bridge Post Right", BridgeNodes[^1] + new Vector3(0.25f, 0f, 0f));

        MakeRope("Breakable Rope", BreakableNodes, [link], r =>
        {
            r.HangFirstSegment = true;
            r.FirstSegmentConnectionAnchor = new Vector2(-0.25f, 0f);
            r.HangLastSegment = true;
            r.LastSegmentConnectionAnchor = new Vector2(0.25f, 0f);
            r.BreakableJoints = true;
            r.BreakForce = 80f;
        });
        Post("Breakable Post Left", BreakableNodes[0] + new Vector3(-0.25f, 0f, 0f));
        Post("Breakable Post Right", BreakableNodes[^1] + new Vector3(0.25f, 0f, 0f));

        var balls = new GameObject("Balls").AddComponent<BallDropper>();
        balls.BallSprite = BallPicture();

        new GameObject("QuitApp").AddComponent<QuitApp>();
    }

    private static GameObject MakeRope(string name, Vector3[] nodes, Template[] templates, Action<Rope> configure)
    {
        var go = new GameObject(name);
        var rope = go.AddComponent<Rope>();
        rope.nodes = new List<Vector3>(nodes);
        rope.SegmentsPrefabs = templates;
        configure(rope);
        RopeLayout.Build(rope);
        return go;
    }

    private static void Post(string name, Vector3 at) => Picture(name, PostPicture(), at, 8);

    private static SpriteRenderer Picture(string name, Sprite sprite, Vector3 at, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private static Sprite Bead(string color) => Painter.PaintSprite("ropetest/bead" + color, 64, 52, c =>
    {
        using var bead = PaintKit.RoundRect(4, 4, 56, 44, 20);
        PaintKit.Blob(c, bead, PaintKit.Hex(color));
    }, pixelsPerUnit: 128f);

    private static Sprite Link() => Painter.PaintSprite("ropetest/link", 64, 24, c =>
    {
        using var strand = PaintKit.RoundRect(1, 3, 62, 18, 9);
        PaintKit.Blob(c, strand, PaintKit.Hex("#F4A259"), gloss: false);
        using var twist = PaintKit.Stroke(PaintKit.Hex("#C26A2E"), 3f);
        for (var x = 8; x < 64; x += 14)
        {
            c.DrawLine(x, 5, x + 8, 19, twist);
        }
    }, pixelsPerUnit: 128f);

    private static Sprite Plank(string color) => Painter.PaintSprite("ropetest/plank" + color, 128, 40, c =>
    {
        using var board = PaintKit.RoundRect(3, 3, 122, 34, 10);
        PaintKit.Blob(c, board, PaintKit.Hex(color));
        using var nail = PaintKit.Solid(PaintKit.Hex("#5A4A42"));
        c.DrawCircle(12, 20, 4, nail);
        c.DrawCircle(116, 20, 4, nail);
    }, pixelsPerUnit: 128f);

    private static Sprite PostPicture() => Painter.PaintSprite("ropetest/post", 48, 48, c =>
    {
        using var knob = PaintKit.Circle(24, 24, 20);
        PaintKit.Blob(c, knob, PaintKit.Hex("#8C6CF0"));
    }, pixelsPerUnit: 80f);

    private static Sprite BallPicture() => Painter.PaintSprite("ropetest/ball", 128, 128, c =>
    {
        using var ball = PaintKit.Circle(64, 64, 58);
        PaintKit.Blob(c, ball, PaintKit.Hex("#FF8C42"));
        using var seam = PaintKit.Stroke(PaintKit.Hex("#8A3B12"), 5f);
        c.DrawLine(8, 64, 120, 64, seam);
        c.DrawLine(64, 8, 64, 120, seam);
    }, pixelsPerUnit: 128f);

    private static Sprite Sun() => Painter.PaintSprite("ropetest/sun", 160, 160, c =>
    {
        PaintKit.RadialGradient(c, new SKPoint(80, 80), 78, PaintKit.Hex("#FFF3B0"), PaintKit.Hex("#FFF3B0").WithAlpha(0));
        using var disc = PaintKit.Circle(80, 80, 48);
        PaintKit.Blob(c, disc, PaintKit.Hex("#FFD43B"));
    }, pixelsPerUnit: 80f);

    private static Sprite Hills() => Painter.PaintSprite("ropetest/hills", 1024, 160, c =>
    {
        using var far = PaintKit.Solid(PaintKit.Hex("#9BE37A"));
        c.DrawCircle(220, 260, 230, far);
        c.DrawCircle(820, 250, 240, far);
        using var near = PaintKit.Solid(PaintKit.Hex("#6CCB4F"));
        c.DrawCircle(520, 330, 260, near);
        c.DrawRect(0, 120, 1024, 40, near);
    }, pixelsPerUnit: 36f);

    /// <summary>The drag demo follows the pointer only while it is held, so the rope waits where it is between drags.</summary>
    private sealed class DragWhileHeld : Component
    {
        public DragRopeWithMouse? Drag { get; set; }

        protected override void Update()
        {
            if (Drag.IsAlive())
            {
                Drag!.Enabled = EngineInput.GetMouseButton(0) && EngineInput.MousePosition.X > Screen.Width * 0.6f;
            }
        }
    }

    /// <summary>Drops the heavy ball on the breakable rope once, and a light ball wherever the screen is tapped.</summary>
    private sealed class BallDropper : Component
    {
        private float timer;
        private bool heavyDropped;

        public Sprite? BallSprite { get; set; }

        protected override void Update()
        {
            timer += Time.DeltaTime;
            if (!heavyDropped && timer >= HeavyBallDelay)
            {
                heavyDropped = true;
                Drop("Heavy Ball", new Vector2(BreakableNodes[1].X + 0.3f, 1.5f), 0.6f, HeavyBallMass);
            }

            if (EngineInput.GetMouseButtonDown(0) && EngineInput.MousePosition.X <= Screen.Width * 0.6f && Camera.Main is { } camera)
            {
                var world = camera.ScreenToWorldPoint(new Vector3(EngineInput.MousePosition, 0f));
                Drop("Ball", new Vector2(world.X, 7f), 0.45f, 2f);
            }
        }

        private void Drop(string name, Vector2 at, float radius, float mass)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(at, 0f);
            go.Transform.LocalScale = new Vector3(radius * 2f, radius * 2f, 1f);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = BallSprite;
            r.SortingOrder = 9;
            go.AddComponent<CircleCollider2D>().Radius = 0.5f;
            go.AddComponent<Rigidbody2D>().Mass = mass;
        }
    }
}
