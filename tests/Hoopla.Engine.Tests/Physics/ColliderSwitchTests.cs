/*
 * Checks that a collider switched off and on again takes part in the physics with its present
 * place, size and settings. One theory changes the floor while it is off and judges the result by
 * where the ball ends up. Another switches the floor on and off with no step between, and the last
 * test toggles a trigger many times while measuring allocation. A change takes effect on contacts
 * only when the fixture steps, so the number of steps between two switches matters.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;

namespace Hoopla.Engine.Tests.Physics;

/// <summary>
/// Colliders switched off and on again (a foot that leaves the floor, a rim that stops counting): the collider
/// comes back as it is now, not as it was when switched off, and switching it costs no garbage.
/// </summary>
public class ColliderSwitchTests
{
    public static TheoryData<string> ChangesWhileOff => new() { "nothing", "moved", "resized", "made a trigger", "told to ignore the ball", "body removed" };

    [Theory]
    [MemberData(nameof(ChangesWhileOff))]
    public void A_floor_switched_back_on_stops_a_ball_where_and_as_it_is_then(string change)
    {
        using var f = new PhysicsFixture();
        // The top of the floor is at -0.5 + 0.5 = 0, so a ball of radius 0.25 comes to rest at y =
        // 0.25.
        var floorObject = f.Box("Floor", new Vector2(0, -0.5f), new Vector2(20, 1), RigidbodyType2D.Static);
        var floor = floorObject.GetComponent<BoxCollider2D>()!;
        var ball = f.Circle("Ball", new Vector2(0, 3), 0.25f, RigidbodyType2D.Dynamic);
        var log = ball.AddComponent<ContactRecorder>();
        f.Step(90);
        Assert.Equal(1, log.Count("CollisionEnter", "Floor"));

        // One full round of off and on comes before the change, so the collider that is altered
        // has already been switched back on once.
        floor.Enabled = false;
        f.Step(2);
        floor.Enabled = true;
        f.Step(2);
        floor.Enabled = false;
        switch (change)
        {
            case "moved":
                // The top is now at -3, which puts the resting ball at -2.75.
                floorObject.Transform.Position = new Vector3(0, -3.5f, 0);
                break;
            case "resized":
                // A height of 7 about y = -0.5 spans from -4 to 3.
                floor.Size = new Vector2(20, 7);
                break;
            case "made a trigger":
                floor.IsTrigger = true;
                break;
            case "told to ignore the ball":
                Physics2D.IgnoreCollision(floor, ball.GetComponent<CircleCollider2D>()!);
                break;
            case "body removed":
                // The collider stays on its object without a body and must still hold the ball at
                // the old height, so this case falls to the default check.
                GameObject.DestroyImmediate(floorObject.GetComponent<Rigidbody2D>());
                break;
        }

        // The ball sinks from its resting place while the floor is off, so an unchanged floor
        // comes back overlapping it and has to push it up again.
        f.Step(12);
        floor.Enabled = true;
        f.Step(120);

        var y = ball.Transform.Position.Y;
        switch (change)
        {
            case "moved":
                Assert.InRange(y, -2.8f, -2.7f);
                break;
            case "resized":
                // The taller floor now reaches up to 3: the ball, already inside it, is pushed out on top or falls on.
                Assert.True(y > 2.7f || y < -4f, $"ball at {y}");
                break;
            case "made a trigger":
            case "told to ignore the ball":
                // Neither a trigger nor an ignored pair holds the ball, so it falls far below the
                // floor.
                Assert.True(y < -10f, $"ball at {y}");
                break;
            default:
                Assert.InRange(y, 0.2f, 0.3f);
                break;
        }

        Assert.Empty(f.Errors);
    }

    public static TheoryData<string> FloorBodies => new() { "its own", "a static body", "a kinematic body" };

    /// <summary>Switched on and off again before a physics step (a hoop's collider during a special move's flight).</summary>
    [Theory]
    [MemberData(nameof(FloorBodies))]
    public void A_floor_switched_on_and_off_again_between_steps_stays_off(string body)
    {
        using var f = new PhysicsFixture();
        // For "its own" the type stays null, and the fixture's Box is called without a body type.
        RigidbodyType2D? type = body switch { "a static body" => RigidbodyType2D.Static, "a kinematic body" => RigidbodyType2D.Kinematic, _ => null };
        var floor = f.Box("Floor", new Vector2(0, -0.5f), new Vector2(20, 1), type).GetComponent<BoxCollider2D>()!;
        var ball = f.Circle("Ball", new Vector2(0, 3), 0.25f, RigidbodyType2D.Dynamic);
        var log = ball.AddComponent<ContactRecorder>();
        f.Step(2);
        floor.Enabled = false;
        f.Step(2);

        // No step runs between the two assignments, so the physics must act on the last one and
        // leave no floor behind.
        floor.Enabled = true;
        floor.Enabled = false;
        f.Step(90);

        Assert.Empty(f.Errors);
        Assert.Equal(0, log.Count("CollisionEnter", "Floor"));
        Assert.True(ball.Transform.Position.Y < -5f, $"ball at {ball.Transform.Position.Y}");
        // The ball has fallen below -5 by now, so it is put back at its starting height to land on
        // the floor once that is on.
        ball.GetComponent<Rigidbody2D>()!.Position = new Vector2(0, 3);
        floor.Enabled = true;
        f.Step(90);
        // The count runs over the whole test, so 1 means that this landing is the first.
        Assert.Equal(1, log.Count("CollisionEnter", "Floor"));
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void Switching_a_foot_off_and_on_inside_a_trigger_repeats_exit_and_enter_without_garbage()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        var figure = f.Box("Figure", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic);
        var foot = new GameObject("Foot");
        foot.Transform.SetParent(figure.Transform, false);
        // The foot stays well inside the 4 by 4 zone, so its exits and enters come from the
        // switching and not from movement.
        foot.Transform.LocalPosition = new Vector3(0, -0.3f, 0);
        var footCollider = foot.AddComponent<CircleCollider2D>();
        footCollider.Radius = 0.1f;
        footCollider.IsTrigger = true;
        var zoneLog = zone.AddComponent<TriggerCounter>();
        f.Step(2);

        void Toggle(int times)
        {
            for (var i = 0; i < times; i++)
            {
                footCollider.Enabled = false;
                f.Step();
                footCollider.Enabled = true;
                f.Step();
            }
        }

        // A few rounds before measuring let first-use allocations happen outside the measured
        // part.
        Toggle(5);
        var exits = zoneLog.Exits;
        var toggles = 0;
        var bytes = SteadyAllocation.LeastOf(5, () =>
        {
            Toggle(50);
            // Counted inside the action, so the check below holds however often the measurement
            // runs it.
            toggles += 50;
        });

        Assert.Equal(exits + toggles, zoneLog.Exits);
        // Enters lead by one, from the first overlap before any switching: five rounds give 5
        // exits and 6 enters, as a round ends with the foot on.
        Assert.Equal(zoneLog.Exits + 1, zoneLog.Enters);
        Assert.Equal(0, bytes);
    }

    /// <summary>Counts the foot's overlap calls without making a string per call, so garbage can be counted.</summary>
    private sealed class TriggerCounter : Component, ITriggerHandler2D
    {
        public int Enters;
        public int Exits;

        public void OnTriggerEnter2D(Collider2D other)
        {
            // The figure's own box lies in the zone too, so the name check keeps it out of the
            // counts.
            if (other.GameObject.Name == "Foot")
            {
                Enters++;
            }
        }

        public void OnTriggerStay2D(Collider2D other)
        {
        }

        public void OnTriggerExit2D(Collider2D other)
        {
            if (other.GameObject.Name == "Foot")
            {
                Exits++;
            }
        }
    }
}
