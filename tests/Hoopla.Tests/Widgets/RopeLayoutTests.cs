/*
 * Checks how a rope is laid out as a chain of hinged segments along its nodes, and how that chain
 * then hangs, bends and breaks under physics. MakeRope prepares a rope but lays nothing;
 * RopeLayout.Build creates the segments as children in path order, which is why tests reach them
 * by index. Layout tests read positions and joints straight after Build, while physics tests go on
 * to step the host. Warnings are gathered by a log capture that lives as long as the host.
 */
using System.Numerics;
using Hoopla.Content.Toys;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.SceneFlow;
using Hoopla.TestSupport;
using Hoopla.Widgets;

namespace Hoopla.Tests.Widgets;

public sealed class RopeLayoutTests : IDisposable
{
    /// <summary>
    /// The seed fixes the random choice of templates, and the random-mode test gives its second
    /// host the same one.
    /// </summary>
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false, ScreenWidth = 800, ScreenHeight = 600, Seed = 7 });
    private readonly LogCapture log;

    public RopeLayoutTests()
    {
        // With physics and frame time equal, the frame counts in these tests also measure physics
        // steps.
        host.Engine.Clock.FixedDeltaTime = host.FrameTime;
        log = new LogCapture(host.Engine);
    }

    /// <summary>
    /// The capture was built on the host's engine, so it is released before the host goes.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// The count is length divided by spacing, and spacing is 1 less the overlap: 6 / 0.5 = 12, and
    /// 6 / (5/6) = 7.2, cut to 7 by Shrink. Round takes the nearest whole number, Extend the next
    /// one up, and the result is at least 1. An overlap of 0.95 is held at the maximum, giving a
    /// spacing of 0.1 and 60 segments; a negative one counts as 0.
    /// </summary>
    [Theory]
    [InlineData(6f, 0f, RopeOverflowMode.Round, 6)]
    [InlineData(6.4f, 0f, RopeOverflowMode.Round, 6)]
    [InlineData(6.4f, 0f, RopeOverflowMode.Shrink, 6)]
    [InlineData(6.4f, 0f, RopeOverflowMode.Extend, 7)]
    [InlineData(6.6f, 0f, RopeOverflowMode.Round, 7)]
    [InlineData(6.6f, 0f, RopeOverflowMode.Shrink, 6)]
    [InlineData(6f, 0.5f, RopeOverflowMode.Round, 12)]
    [InlineData(6f, 1f / 6f, RopeOverflowMode.Shrink, 7)]
    [InlineData(0.3f, 0f, RopeOverflowMode.Shrink, 1)]
    [InlineData(6f, 0.95f, RopeOverflowMode.Round, 60)]
    [InlineData(6f, -1f, RopeOverflowMode.Round, 6)]
    [InlineData(500f, 0f, RopeOverflowMode.Round, RopeLayout.MaxSegments)]
    public void Unit_segments_are_counted_by_the_overflow_mode(float length, float overlap, RopeOverflowMode mode, int expected)
    {
        var rope = MakeRope([new(-length / 2f, 0f, 0f), new(length / 2f, 0f, 0f)], r =>
        {
            r.OverflowMode = mode;
            r.overlapFactor = overlap;
        });

        Assert.Equal(expected, RopeLayout.Build(rope));
        Assert.Equal(expected, rope.Transform.ChildCount);
        // An overlap out of range or a count at the cap must be reported, not just adjusted. The
        // rope's own name in the text ties the warning to this rope.
        if (overlap is < 0f or > RopeLayout.MaxOverlap || expected == RopeLayout.MaxSegments)
        {
            Assert.Contains(log.Warnings, w => w.Contains(rope.GameObject.Name, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// On a path of 6.4, Round spreads six segments over the full length with a spacing of about
    /// 1.067. Shrink keeps a spacing of 1 and stops 0.4 short, and Extend lays seven and runs 0.6
    /// past the end.
    /// </summary>
    [Theory]
    [InlineData(RopeOverflowMode.Round, 6.4f)]
    [InlineData(RopeOverflowMode.Shrink, 6f)]
    [InlineData(RopeOverflowMode.Extend, 7f)]
    public void Segments_run_end_to_end_from_the_first_node_and_cover_the_path_as_the_mode_says(RopeOverflowMode mode, float covered)
    {
        var rope = MakeRope([new(-3.2f, 0f, 0f), new(3.2f, 0f, 0f)], r => r.OverflowMode = mode);
        var count = RopeLayout.Build(rope);

        var step = covered / count;
        for (var i = 0; i < count; i++)
        {
            var segment = rope.Transform.GetChild(i);
            // Positions are segment centres, hence the half step: the first one under Shrink is at
            // −3.2 + 0.5 = −2.7.
            Assert.Equal(-3.2f + ((i + 0.5f) * step), segment.Position.X, 3);
            Assert.Equal(0f, segment.Position.Y, 3);
        }
    }

    [Fact]
    public void A_bent_path_turns_each_segment_along_its_stretch_and_hinges_them_at_shared_ends()
    {
        var rope = MakeRope([new(0f, 0f, 0f), new(2f, 0f, 0f), new(2f, -2f, 0f)], r =>
        {
            r.bendLimit = 30;
            r.BreakableJoints = true;
            r.BreakForce = 55f;
        });
        rope.Transform.Position = new Vector3(1f, 1f, 0f);
        // Two stretches of 2 units give four unit segments, two to a side, so the corner falls
        // between children 1 and 2.
        Assert.Equal(4, RopeLayout.Build(rope));

        Assert.Equal(0f, rope.Transform.GetChild(1).LocalEulerAngles.Z, 2);
        Assert.Equal(270f, Normalized(rope.Transform.GetChild(2).LocalEulerAngles.Z), 2);
        // The first segment has no neighbour before it and is not hung here, so it carries no
        // hinge. Loops over joints start at 1 for that reason.
        Assert.Null(rope.Transform.GetChild(0).GameObject.GetComponent<HingeJoint2D>());
        for (var i = 1; i < 4; i++)
        {
            var segment = rope.Transform.GetChild(i);
            var hinge = segment.GameObject.GetComponent<HingeJoint2D>()!;
            var before = rope.Transform.GetChild(i - 1);
            Assert.Same(before.GameObject.GetComponent<Rigidbody2D>(), hinge.ConnectedBody);
            // Each anchor is local to its own segment, so both are taken to world space before
            // they are compared. A gap between them would make the joint pull as soon as physics
            // starts.
            var here = segment.TransformPoint(new Vector3(hinge.Anchor, 0f));
            var there = before.TransformPoint(new Vector3(hinge.ConnectedAnchor, 0f));
            Assert.True(Vector3.Distance(here, there) < 1e-3f, $"joint {i} ends should meet: {here} and {there}");
            Assert.True(hinge.UseLimits);
            Assert.Equal(new JointAngleLimits2D(-30f, 30f), hinge.Limits);
            Assert.Equal(55f, hinge.BreakForce);
        }
    }

    /// <summary>
    /// Twelve units take twelve segments, so turn-taking passes through the three templates four
    /// times.
    /// </summary>
    [Theory]
    [InlineData(RopeSegmentsMode.RoundRobin)]
    [InlineData(RopeSegmentsMode.Random)]
    public void Templates_are_taken_in_turn_or_by_the_seeded_draw(RopeSegmentsMode mode)
    {
        string[] names = ["A", "B", "C"];
        var rope = MakeRope([new(-6f, 0f, 0f), new(6f, 0f, 0f)], r => r.SegmentsMode = mode, names);
        RopeLayout.Build(rope);
        var taken = Names(rope);

        if (mode == RopeSegmentsMode.RoundRobin)
        {
            Assert.Equal(["A", "B", "C", "A", "B", "C", "A", "B", "C", "A", "B", "C"], taken);
            return;
        }

        Assert.True(taken.Distinct().Count() > 1, "a random rope of twelve should mix its templates");
        // A new host with the same seed starts the draws afresh, so the twin must repeat the
        // sequence. Any other seeded draw made before either Build would shift one of them and
        // break the comparison.
        using var again = new HeadlessHost(new EngineOptions { LogToStandardError = false, Seed = 7 });
        var twin = MakeRope([new(-6f, 0f, 0f), new(6f, 0f, 0f)], r => r.SegmentsMode = mode, names);
        RopeLayout.Build(twin);
        Assert.Equal(taken, Names(twin));
    }

    [Fact]
    public void Pinned_ends_stay_while_the_rope_sags_and_its_bends_keep_within_the_limit()
    {
        var rope = MakeRope([new(-3f, 0f, 0f), new(3f, 0f, 0f)], r =>
        {
            r.bendLimit = 25;
            r.HangFirstSegment = true;
            // Anchors are in the segment's own space: 0.5 to either side of the centre of a unit
            // segment is its outer end, which puts the pins on the nodes at x = −3 and x = 3.
            r.FirstSegmentConnectionAnchor = new Vector2(-0.5f, 0f);
            r.HangLastSegment = true;
            r.LastSegmentConnectionAnchor = new Vector2(0.5f, 0f);
        });
        RopeLayout.Build(rope);
        var first = rope.Transform.GetChild(0);
        var last = rope.Transform.GetChild(5);
        DropBall(new Vector2(0f, 2f), 0.4f, 1f);

        for (var frame = 0; frame < 180; frame++)
        {
            host.Step();
            Assert.True(Vector3.Distance(first.TransformPoint(new Vector3(-0.5f, 0f, 0f)), new Vector3(-3f, 0f, 0f)) < 0.03f, $"the first end moved at frame {frame}");
            Assert.True(Vector3.Distance(last.TransformPoint(new Vector3(0.5f, 0f, 0f)), new Vector3(3f, 0f, 0f)) < 0.03f, $"the last end moved at frame {frame}");
            for (var i = 1; i < 6; i++)
            {
                var angle = rope.Transform.GetChild(i).GameObject.GetComponent<HingeJoint2D>()!.JointAngle;
                // The solver may overshoot a little while the ball lands, so 2° are allowed beyond
                // the limit of 25°. The pins likewise get 0.03 units.
                Assert.True(MathF.Abs(angle) <= 25f + 2f, $"joint {i} bent {angle}° at frame {frame}");
            }
        }

        Assert.True(rope.Transform.GetChild(2).Position.Y < -0.2f, "the rope should sag under its weight and the ball");
    }

    /// <summary>
    /// Sixty frames would make a dynamic rope fall. Centres must still be at −2.5, −1.5 and so on
    /// up to 2.5.
    /// </summary>
    [Fact]
    public void Without_physics_the_segments_are_kinematic_and_stay_where_they_were_laid()
    {
        var rope = MakeRope([new(-3f, 0f, 0f), new(3f, 0f, 0f)], r => r.EnablePhysics = false);
        RopeLayout.Build(rope);
        host.Step(60);

        for (var i = 0; i < 6; i++)
        {
            var segment = rope.Transform.GetChild(i);
            Assert.True(segment.GameObject.GetComponent<Rigidbody2D>()!.IsKinematic);
            Assert.Equal(-2.5f + i, segment.Position.X, 3);
            Assert.Equal(0f, segment.Position.Y, 3);
        }
    }

    [Fact]
    public void A_heavy_ball_snaps_the_breakable_rope_and_each_line_follows_the_piece_it_is_left_with()
    {
        // Laid with some slack: a taut rope pinned at both ends would pull itself apart.
        var rope = MakeRope([new(-3f, 0f, 0f), new(0f, -1f, 0f), new(3f, 0f, 0f)], r =>
        {
            r.HangFirstSegment = true;
            r.FirstSegmentConnectionAnchor = new Vector2(-0.5f, 0f);
            r.HangLastSegment = true;
            r.LastSegmentConnectionAnchor = new Vector2(0.5f, 0f);
            r.BreakableJoints = true;
            r.BreakForce = 60f;
            r.UseLineRenderer = true;
        });
        RopeLayout.Build(rope);
        // The rope must first carry its own weight for 30 frames in one piece, so that the later
        // break is the ball's doing.
        host.Step(30);
        Assert.Equal(6, rope.Transform.ChildCount);

        DropBall(new Vector2(0.2f, 3f), 0.5f, 60f);
        host.Step(120);

        var pieces = GameObject.FindObjectsOfType<Rope>();
        Assert.True(pieces.Length >= 2, "the rope should have snapped into pieces");
        // Breaking moves segments to new ropes without losing any, so the pieces still add up to
        // six.
        Assert.Equal(6, pieces.Sum(p => p.Transform.ChildCount));
        foreach (var piece in pieces)
        {
            // The line is brought up to date during a frame, so one is stepped right before its
            // points are compared with the segments.
            host.Step();
            var line = piece.GetComponent<LineRenderer>()!;
            Assert.Equal(piece.Transform.ChildCount, line.PositionCount);
            for (var i = 0; i < line.PositionCount; i++)
            {
                Assert.Equal(piece.Transform.GetChild(i).Position, line.GetPosition(i));
            }
        }

        // The original rope keeps the part that begins with its first segment, so child 0 is still
        // the one on the left pin.
        var left = rope.Transform.GetChild(0);
        Assert.True(Vector3.Distance(left.TransformPoint(new Vector3(-0.5f, 0f, 0f)), new Vector3(-3f, 0f, 0f)) < 0.05f, "the left piece still hangs from its pin");
    }

    /// <summary>
    /// The reason is both the text expected in the warning and, for the last row, the switch that
    /// empties the templates. That row's nodes are valid, so nothing else can stop the layout.
    /// </summary>
    [Theory]
    [InlineData(1, false, "two nodes")]
    [InlineData(2, true, "no length")]
    [InlineData(2, false, "no segment templates")]
    public void A_rope_that_cannot_be_laid_out_warns_and_gets_no_segments(int nodeCount, bool samePoint, string reason)
    {
        var nodes = nodeCount == 1 ? new Vector3[] { Vector3.Zero } : samePoint ? [Vector3.One, Vector3.One] : [Vector3.Zero, Vector3.UnitX * 4f];
        var rope = MakeRope(nodes, r =>
        {
            if (reason == "no segment templates")
            {
                r.SegmentsPrefabs = [];
            }
        });

        Assert.Equal(0, RopeLayout.Build(rope));
        // A frame is run after the refused Build to show that the rope is not laid later on by
        // itself.
        host.Step();
        Assert.Equal(0, rope.Transform.ChildCount);
        Assert.Contains(log.Warnings, w => w.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void The_rope_scene_snaps_its_breakable_rope_and_keeps_the_bridge_up()
    {
        using var game = GameHost.WithAllContent(width: 1280, height: 720);
        game.Open(SceneNames.RopeTest);
        var bridge = GameObject.Find("Bridge")!.Transform;
        var breakable = GameObject.Find("Breakable Rope")!.Transform;
        // The count is taken before the heavy ball is released, as segments that break away move
        // to another object and lower it.
        var laid = breakable.ChildCount;
        Assert.True(bridge.ChildCount >= 10);

        game.RunFor(RopeTestContent.HeavyBallDelay + 2f);

        Assert.True(breakable.ChildCount < laid, "the heavy ball should have snapped the breakable rope");
        Assert.NotNull(GameObject.Find("Breakable Rope piece"));
        // The first segment's centre lies half a unit past the first node. The comparison is to
        // whole units, which leaves room for the bridge to sway.
        Assert.Equal(RopeTestContent.BridgeNodes[0].X + 0.5f, bridge.GetChild(0).Position.X, 0);
        Assert.True(bridge.GetChild(bridge.ChildCount / 2).Position.Y > -3f, "the bridge still hangs between its posts");
        Assert.Empty(game.Log.Problems);
    }

    /// <summary>
    /// The remainder keeps the sign of its left side in C#, so −90 stays −90; adding 360 and taking
    /// the remainder again gives 270. Angles already in range come out unchanged.
    /// </summary>
    private static float Normalized(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>
    /// Only the first word of a segment's name is kept, which is the template's name, so template
    /// names used here must not contain spaces.
    /// </summary>
    private static string[] Names(Rope rope)
    {
        var names = new string[rope.Transform.ChildCount];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = rope.Transform.GetChild(i).GameObject.Name.Split(' ')[0];
        }

        return names;
    }

    /// <summary>
    /// The configure step runs last and can therefore replace what was set before it, such as
    /// emptying the templates. The random part of the name lets a warning be matched to one rope
    /// and does not draw on the engine's seed.
    /// </summary>
    private static Rope MakeRope(Vector3[] nodes, Action<Rope> configure, string[]? templateNames = null)
    {
        var rope = new GameObject("rope " + Guid.NewGuid().ToString("N")[..6]).AddComponent<Rope>();
        rope.nodes = new List<Vector3>(nodes);
        rope.SegmentsPrefabs = (templateNames ?? ["unit"]).Select(n => UnitSegment(n)).ToArray();
        configure(rope);
        return rope;
    }

    /// <summary>
    /// One unit long, so that a path's length reads directly as its number of segments. The
    /// function builds a new object on each call.
    /// </summary>
    private static Template UnitSegment(string name) => new(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.2f);
        go.AddComponent<Rigidbody2D>().Mass = 0.3f;
        return go;
    });

    /// <summary>
    /// The ball gets no push, only gravity; height and mass alone decide how hard it hits the rope.
    /// </summary>
    private static void DropBall(Vector2 at, float radius, float mass)
    {
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(at, 0f);
        ball.AddComponent<CircleCollider2D>().Radius = radius;
        ball.AddComponent<Rigidbody2D>().Mass = mass;
    }
}
