/*
 * Checks a rope of hinged segments in a headless 800 by 600 engine: the line drawn over them, the
 * settings it takes from the rope, its life when segments go, and two controls that move its first
 * segment. BuildRope makes the chain and adds the rope component last, so its settings can still
 * change until the first Step, after which tests look up the line. AssertLineOnSegments compares
 * the line's points with the child positions in order.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Widgets;

namespace Hoopla.Tests.Widgets;

public sealed class RopeTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false, ScreenWidth = 800, ScreenHeight = 600 });

    /// <summary>
    /// Gives the physics step the same length as a frame, so physics and drawing advance at one
    /// rate in the frame counts below.
    /// </summary>
    public RopeTests() => host.Engine.Clock.FixedDeltaTime = host.FrameTime;

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_line_follows_the_segments_of_a_swinging_rope_and_hides_their_sprites()
    {
        var rope = BuildRope(6, useLine: true);
        host.Step();
        var line = rope.GetComponent<LineRenderer>()!;
        Assert.Equal(6, line.PositionCount);
        Assert.All(rope.GetComponentsInChildren<SpriteRenderer>(true), s => Assert.False(s.Enabled));

        // Child 5 is the free end, starting at x = -1 + 0.5 * 5 = 1.5, level with the fixed head.
        // The line is compared in each of the 30 frames, so one lagging a frame behind the
        // segments would fail.
        var tipAtStart = rope.Transform.GetChild(5).Position;
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            AssertLineOnSegments(rope, line);
        }

        Assert.True(rope.Transform.GetChild(5).Position.Y < tipAtStart.Y - 0.2f, "the free end should fall under gravity");
    }

    /// <summary>
    /// Widths of zero or less are drawn as 0.5, while a positive one such as 0.25 is kept and used
    /// at both ends of the line.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-2f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    public void The_line_takes_the_ropes_width_order_and_material(float width, float drawn)
    {
        var material = new Material("rope");
        var rope = BuildRope(3, useLine: true, r =>
        {
            r.Width = width;
            r.RenderOrder = 7;
            r.RopeMaterial = material;
        });
        host.Step();

        var line = rope.GetComponent<LineRenderer>()!;
        Assert.Equal(drawn, line.StartWidth);
        Assert.Equal(drawn, line.EndWidth);
        Assert.Equal(7, line.SortingOrder);
        Assert.Same(material, line.SharedMaterial);
    }

    [Fact]
    public void Without_the_line_the_sprites_stay_and_even_an_empty_rope_lives_on()
    {
        var rope = BuildRope(4, useLine: false);
        var empty = new GameObject("empty rope");
        empty.AddComponent<Rope>();
        // Having no segments is not enough to end a rope: without the line it is still alive after
        // ten frames.
        host.Step(10);

        Assert.Null(rope.GetComponent<LineRenderer>());
        Assert.All(rope.GetComponentsInChildren<SpriteRenderer>(true), s => Assert.True(s.Enabled));
        Assert.True(empty.IsAlive());
    }

    [Fact]
    public void An_empty_rope_drawn_as_a_line_removes_itself_in_its_first_frame()
    {
        var empty = new GameObject("empty rope");
        empty.AddComponent<Rope>().UseLineRenderer = true;
        host.Step();

        Assert.False(empty.IsAlive());
    }

    [Fact]
    public void Removing_segments_shortens_the_line_and_the_last_one_takes_the_rope_with_it()
    {
        var rope = BuildRope(3, useLine: true);
        host.Step();
        var line = rope.GetComponent<LineRenderer>()!;

        GameObject.Destroy(rope.Transform.GetChild(1).GameObject);
        host.Step(2);
        Assert.Equal(2, line.PositionCount);
        AssertLineOnSegments(rope, line);

        // Two segments are left, at indexes 0 and 1. The second lookup still uses index 1, which
        // relies on Destroy leaving the child in place until a frame runs.
        GameObject.Destroy(rope.Transform.GetChild(0).GameObject);
        GameObject.Destroy(rope.Transform.GetChild(1).GameObject);
        host.Step(2);
        Assert.False(rope.IsAlive());
    }

    [Fact]
    public void The_self_moving_control_swings_the_first_segment_with_a_sine_velocity()
    {
        var rope = BuildRope(4, useLine: true);
        var control = new GameObject("control").AddComponent<RopeSlefMovementControl>();
        control.rope = rope.GetComponent<Rope>();
        host.Step(20);

        var head = rope.Transform.GetChild(0).GameObject.GetComponent<Rigidbody2D>()!;
        Assert.True(head.IsKinematic);
        // The expected speed comes from the control's own timer, so the check holds for whatever
        // time 20 frames add up to. The head started at x = -1 and must have passed -0.9.
        Assert.Equal(2f * MathF.Sin(control.Timer), head.Velocity.X, 3);
        Assert.Equal(0f, head.Velocity.Y, 3);
        Assert.True(head.Position.X > -1f + 0.1f, "a positive sine velocity should carry the head to the right");
    }

    [Fact]
    public void Dragging_with_the_mouse_carries_the_first_segment_to_the_pointer()
    {
        var camera = new GameObject("camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 3f;
        var rope = BuildRope(4, useLine: true);
        new GameObject("drag").AddComponent<DragRopeWithMouse>().rope = rope.GetComponent<Rope>();
        host.Step();

        // The view is 6 units high over 600 pixels, so 100 pixels make a unit and (400, 300) is
        // the centre. A touch at (600, 400) is therefore 2 units right and 1 up, the position
        // expected below.
        host.TouchDown(new Vector2(600, 400));
        host.Step(5);

        var head = rope.Transform.GetChild(0).GameObject.GetComponent<Rigidbody2D>()!;
        Assert.True(head.IsKinematic);
        Assert.Equal(new Vector2(2f, 1f), head.Position, new Vector2Comparer(0.05f));
    }

    private static void AssertLineOnSegments(GameObject rope, LineRenderer line)
    {
        Assert.Equal(rope.Transform.ChildCount, line.PositionCount);
        for (var i = 0; i < line.PositionCount; i++)
        {
            Assert.Equal(rope.Transform.GetChild(i).Position, line.GetPosition(i));
        }
    }

    /// <summary>A horizontal chain from x = −1, each segment hinged to the one before, the first one held still.</summary>
    private static GameObject BuildRope(int count, bool useLine, Action<Rope>? configure = null)
    {
        var go = new GameObject("rope");
        Rigidbody2D? previous = null;
        for (var i = 0; i < count; i++)
        {
            var segment = new GameObject("segment " + i);
            segment.Transform.SetParent(go.Transform, false);
            segment.Transform.Position = new Vector3(-1f + (0.5f * i), 0f, 0f);
            segment.AddComponent<SpriteRenderer>();
            segment.AddComponent<CircleCollider2D>().Radius = 0.2f;
            var body = segment.AddComponent<Rigidbody2D>();
            if (previous is null)
            {
                body.IsKinematic = true;
            }
            else
            {
                // The anchor sits 0.25 left of the segment, half the 0.5 spacing, so the joint
                // lies midway between neighbours.
                var hinge = segment.AddComponent<HingeJoint2D>();
                hinge.ConnectedBody = previous;
                hinge.Anchor = new Vector2(-0.25f, 0f);
            }

            previous = body;
        }

        var rope = go.AddComponent<Rope>();
        rope.UseLineRenderer = useLine;
        configure?.Invoke(rope);
        return go;
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
