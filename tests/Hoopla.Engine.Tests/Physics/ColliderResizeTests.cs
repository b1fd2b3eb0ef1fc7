/*
 * Checks that colliders follow the scale of their object while the physics runs. The first test
 * swings the scale of a trigger and, after each step, compares a point query, the touching state
 * and the bounds with the size worked out from the scale; it also measures allocation once the
 * code is warm. The second grows a floor under a resting ball and expects one unbroken contact.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;

namespace Hoopla.Engine.Tests.Physics;

/// <summary>A collider whose object bounces by its scale, as a pressed button does.</summary>
public sealed class ColliderResizeTests
{
    private const float ProbeX = 0.9f;

    /// <summary>
    /// Null means that no Rigidbody2D is added, so the shape is tried both without a body and on a
    /// kinematic one.
    /// </summary>
    public static TheoryData<string, RigidbodyType2D?> Cases => new()
    {
        { "box", null },
        { "box", RigidbodyType2D.Kinematic },
        { "circle", null },
        { "circle", RigidbodyType2D.Kinematic },
        { "capsule", null },
        { "capsule", RigidbodyType2D.Kinematic },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_collider_scaled_every_frame_follows_its_size_and_allocates_nothing_once_warm(string kind, RigidbodyType2D? body)
    {
        using var f = new PhysicsFixture();
        // Half a unit across x at scale 1, so the probe point at x = 0.9 is inside once the scale passes 1.8.
        var button = new GameObject("Button");
        if (body is { } type)
        {
            button.AddComponent<Rigidbody2D>().BodyType = type;
        }

        Collider2D shape = kind switch
        {
            "box" => button.AddComponent<BoxCollider2D>(),
            "circle" => button.AddComponent<CircleCollider2D>(),
            _ => button.AddComponent<CapsuleCollider2D>(),
        };
        if (shape is CapsuleCollider2D capsule)
        {
            // Laid along x with length 1, the capsule reaches 0.5 from its centre like the other
            // shapes, so one formula for the reach serves all three.
            capsule.Direction = CapsuleDirection2D.Horizontal;
            capsule.Size = new Vector2(1f, 0.5f);
        }

        shape.IsTrigger = true;
        var probe = f.Circle("Probe", new Vector2(ProbeX, 0f), 0.01f);
        var counter = probe.AddComponent<TriggerCounter>();

        var frame = 0;
        var wrongQueries = 0;
        var wrongPairs = 0;
        var wrongBounds = 0;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++, frame++)
            {
                // The scale swings between 0.5 and 2, so the reach runs from 0.25 to 1 and crosses
                // the probe at 0.9 in both directions.
                var s = 1.25f + (0.75f * MathF.Sin(frame * 0.05f));
                button.Transform.LocalScale = new Vector3(s, s, 1f);
                f.Step();
                var reach = 0.5f * s;
                // Near the edge the checks may rightly disagree, because the probe is a circle of
                // radius 0.01 and not a point. Frames with a reach between 0.87 and 0.93 are left
                // out.
                if (MathF.Abs(reach - ProbeX) < 0.03f)
                {
                    continue;
                }

                var inside = reach > ProbeX;
                wrongQueries += shape.OverlapPoint(new Vector2(ProbeX, 0f)) == inside ? 0 : 1;
                wrongPairs += shape.IsTouching(probe.GetComponent<CircleCollider2D>()!) == inside ? 0 : 1;
                // Counts as wrong also when GetBounds returns false, since the collider should
                // have bounds in every frame.
                wrongBounds += shape.GetBounds(out _, out var max) && MathF.Abs(max.X - reach) < 0.05f ? 0 : 1;
            }
        }

        // Long enough for the JIT's tiering to settle: its call-counting is charged to this thread too.
        Frames(1200);
        // Taken after the warm-up, so the crossings counted below come from the later frames
        // alone.
        var enters = counter.Enters;
        var exits = counter.Exits;
        var allocated = SteadyAllocation.LeastOf(3, () => Frames(100));
        // Tops the later frames up to 300 however often the measurement ran its action: after
        // three runs of 100 nothing is left to do, after two another 100.
        Frames(300 - (frame - 1200));

        Assert.Equal(0, allocated);
        Assert.Equal((0, 0, 0), (wrongQueries, wrongPairs, wrongBounds));
        // 300 frames at 0.05 rad each is over two swings: the probe is entered and left at least twice.
        Assert.True(counter.Enters - enters >= 2, $"entered {counter.Enters - enters} times");
        Assert.True(counter.Exits - exits >= 2, $"left {counter.Exits - exits} times");
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_resized_box_that_was_pushing_a_ball_keeps_its_contact_and_pushes_with_the_new_size()
    {
        using var f = new PhysicsFixture();
        f.System.Gravity = new Vector2(0f, -9.81f);
        var floor = f.Box("Floor", Vector2.Zero, new Vector2(4f, 1f));
        // The bottom of the ball starts at 0.55, just above the floor's top at 0.5, so it lands
        // early in the 120 steps.
        var ball = f.Circle("Ball", new Vector2(0f, 0.8f), 0.25f, RigidbodyType2D.Dynamic);
        var recorder = ball.AddComponent<ContactRecorder>();
        f.Step(120);
        Assert.Equal(1, recorder.Count("CollisionEnter"));

        for (var i = 1; i <= 60; i++)
        {
            // Grows the floor in small steps: at i = 30 the scale is 1.5 and the top stands at
            // 0.75.
            floor.Transform.LocalScale = new Vector3(1f, 1f + (i / 60f), 1f);
            f.Step();
        }

        f.Step(60);
        // The floor's top rose from 0.5 to 1.0: the ball rests on it, without its contact ever ending.
        Assert.InRange(ball.Transform.Position.Y, 1.2f, 1.3f);
        // Still the one contact from the first landing; a collider rebuilt without keeping its
        // contacts would report an exit and a second enter.
        Assert.Equal(1, recorder.Count("CollisionEnter"));
        Assert.Equal(0, recorder.Count("CollisionExit"));
    }

    /// <summary>
    /// Counts in plain integers, because its callbacks run inside the measured steps and must not
    /// allocate.
    /// </summary>
    private sealed class TriggerCounter : Component, ITriggerHandler2D
    {
        public int Enters { get; private set; }

        public int Exits { get; private set; }

        public void OnTriggerEnter2D(Collider2D other) => Enters++;

        public void OnTriggerStay2D(Collider2D other)
        {
        }

        public void OnTriggerExit2D(Collider2D other) => Exits++;
    }
}
