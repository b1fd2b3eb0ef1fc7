/*
 * Checks how bodies move under velocity, gravity, forces, constraints and materials, and how they
 * keep in step with their transforms. A test sets up bodies through PhysicsFixture, runs a known
 * number of steps and compares the outcome with the textbook formula or a bound derived from it.
 * One step lasts 1/60 s, so 30 steps are half a second. Several tests change a body or the world
 * halfway through to show that the change takes effect on the running simulation.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;

namespace Hoopla.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>The shot velocity of the match: reach the target after the flight time under twice the world's gravity.</summary>
    private static Vector2 LaunchVelocity(Vector2 start, Vector2 target, float time, float gravityY)
    {
        var d = target - start;
        // Solves d = v·t − ½·a·t² for v with a twice the gravity, taken as pointing down. From (0,
        // 0) to (−5, 2.2) in 0.55 s that gives about −9.09 across and 4 + 5.4 = 9.4 up. The time
        // must not be zero.
        return new Vector2(d.X / time, (d.Y / time) + (MathF.Abs(gravityY) * 0.5f * 2f * time));
    }

    [Theory]
    [InlineData(-6f, -1f, 6.5f, 0.6f, 0.75f)]
    [InlineData(2f, -1f, 6.5f, 0.6f, 0.45f)]
    [InlineData(0f, 0f, -5f, 2.2f, 0.55f)]
    public void A_ball_launched_under_gravity_scale_2_arrives_where_the_arc_says(float sx, float sy, float tx, float ty, float time)
    {
        using var f = new PhysicsFixture();
        var ball = f.Circle("Ball", new Vector2(sx, sy), 0.25f, RigidbodyType2D.Kinematic, trigger: true);
        var body = ball.GetComponent<Rigidbody2D>()!;
        // Must agree with the factor 2 in LaunchVelocity, or the arc misses its target.
        body.GravityScale = 2f;
        f.Step();

        // The ball goes from kinematic to dynamic after a step has run, as when a held ball is
        // thrown, and the velocity is set after the switch.
        body.BodyType = RigidbodyType2D.Dynamic;
        body.Velocity = LaunchVelocity(new Vector2(sx, sy), new Vector2(tx, ty), time, Physics2D.Gravity.Y);
        // The flight times are whole numbers of steps: 45, 27 and 33.
        var steps = (int)MathF.Round(time / f.Dt);
        f.Step(steps);

        // Stepping integrates velocity before position, which lands the ball g·t·h/2 low.
        var drift = 2f * 9.81f * time * f.Dt * 0.5f;
        var p = ball.Transform.Position;
        Assert.InRange(p.X, tx - 0.01f, tx + 0.01f);
        // Only the lower bound is widened, because the drift is downwards: about 0.12 for the
        // flight of 0.75 s.
        Assert.InRange(p.Y, ty - drift - 0.01f, ty + 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fast_continuous_ball_cannot_pass_through_a_thin_rim(bool rimHasBody)
    {
        using var f = new PhysicsFixture();
        var rim = f.Box("Rim", new Vector2(3, 0), new Vector2(0.05f, 2), rimHasBody ? RigidbodyType2D.Kinematic : null);
        var ball = f.Circle("Ball", Vector2.Zero, 0.1f, RigidbodyType2D.Dynamic);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 0f;
        body.ContinuousCollision = true;
        // At 60 units per second the ball covers 1 unit per step, twenty times the rim's
        // thickness, so checking its end positions alone could miss the rim.
        body.Velocity = new Vector2(60, 0);
        f.Step(10);

        Assert.True(ball.Transform.Position.X < 3f, $"the ball stays on its side, at {ball.Transform.Position.X}");
        Assert.NotNull(rim);
    }

    [Fact]
    public void Gravity_scale_and_world_gravity_set_the_fall()
    {
        using var f = new PhysicsFixture();
        var none = f.Circle("None", new Vector2(-2, 0), 0.25f, RigidbodyType2D.Dynamic);
        none.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        var five = f.Circle("Five", new Vector2(2, 0), 0.25f, RigidbodyType2D.Dynamic);
        five.GetComponent<Rigidbody2D>()!.GravityScale = 5f;
        f.Step(30);

        Assert.Equal(0f, none.Transform.Position.Y);
        // Half a second at five times gravity gives a speed of about 24.5 downwards.
        Assert.InRange(five.GetComponent<Rigidbody2D>()!.Velocity.Y, -5f * 9.81f * 0.5f - 0.01f, -5f * 9.81f * 0.5f + 0.01f);

        // Turns gravity around for the running world. The ball that hung still then rises about ½
        // · 9.81 · 0.5² ≈ 1.2, just past the bound of 1.
        Physics2D.Gravity = new Vector2(0, 9.81f);
        none.GetComponent<Rigidbody2D>()!.GravityScale = 1f;
        f.Step(30);
        Assert.True(none.Transform.Position.Y > 1f, "gravity now pulls upwards");
    }

    /// <summary>
    /// An impulse acts in full, 6 / 2 = 3, while a force acts for one step, 6 / 2 / 60 = 0.05. The
    /// seconds argument carries that difference into the expected value.
    /// </summary>
    [Theory]
    [InlineData(ForceMode2D.Impulse, 2f, 1f)]
    [InlineData(ForceMode2D.Force, 2f, 1f / 60f)]
    public void Forces_and_impulses_change_velocity_by_their_amount_over_the_mass(ForceMode2D mode, float mass, float seconds)
    {
        using var f = new PhysicsFixture();
        var box = f.Box("Box", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic);
        var body = box.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 0f;
        body.Mass = mass;
        body.Drag = 0f;
        f.Step();
        body.AddForce(new Vector2(6, 0), mode);
        f.Step();

        Assert.InRange(body.Velocity.X, (6f / mass * seconds) - 1e-3f, (6f / mass * seconds) + 1e-3f);
        // The force acts through the centre, so it must not cause any spin.
        Assert.Equal(0f, body.AngularVelocity);
    }

    [Fact]
    public void A_push_off_centre_turns_the_body_unless_its_rotation_is_frozen()
    {
        using var f = new PhysicsFixture();
        var free = f.Box("Free", new Vector2(-3, 0), Vector2.One, RigidbodyType2D.Dynamic);
        var fixedRot = f.Box("Fixed", new Vector2(3, 0), Vector2.One, RigidbodyType2D.Dynamic);
        foreach (var go in new[] { free, fixedRot })
        {
            go.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        }

        fixedRot.GetComponent<Rigidbody2D>()!.Constraints = RigidbodyConstraints2D.FreezeRotation;
        f.Step();
        // The point is 0.5 to the right of the centre, so an upward push turns the box
        // counter-clockwise.
        free.GetComponent<Rigidbody2D>()!.AddForceAtPosition(new Vector2(0, 1), new Vector2(-2.5f, 0), ForceMode2D.Impulse);
        fixedRot.GetComponent<Rigidbody2D>()!.AddForceAtPosition(new Vector2(0, 1), new Vector2(3.5f, 0), ForceMode2D.Impulse);
        fixedRot.GetComponent<Rigidbody2D>()!.AddTorque(5f, ForceMode2D.Impulse);
        f.Step(20);

        Assert.True(free.GetComponent<Rigidbody2D>()!.AngularVelocity > 10f, "counter-clockwise spin in degrees per second");
        Assert.True(free.Transform.EulerAngles.Z > 1f);
        Assert.Equal(0f, fixedRot.GetComponent<Rigidbody2D>()!.AngularVelocity);
        // Freezing rotation must not swallow the push itself, so the box still moves up.
        Assert.True(fixedRot.Transform.Position.Y > 0.1f);
    }

    [Fact]
    public void Frozen_axes_hold_their_value_while_the_other_moves()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("Box", new Vector2(1, 2), Vector2.One, RigidbodyType2D.Dynamic);
        var body = box.GetComponent<Rigidbody2D>()!;
        body.Constraints = RigidbodyConstraints2D.FreezePositionX;
        // The sideways speed is there to be blocked. Gravity meanwhile drops the box about 1.2
        // from y 2, below the bound of 1.
        body.Velocity = new Vector2(5, 0);
        f.Step(30);

        Assert.Equal(1f, box.Transform.Position.X, 4);
        Assert.True(box.Transform.Position.Y < 1f);
    }

    [Fact]
    public void A_kinematic_ball_held_in_a_moving_hand_follows_it_and_keeps_its_z()
    {
        using var f = new PhysicsFixture();
        var character = f.Box("Character", Vector2.Zero, new Vector2(1, 2), RigidbodyType2D.Dynamic);
        var cb = character.GetComponent<Rigidbody2D>()!;
        cb.GravityScale = 0f;
        cb.Velocity = new Vector2(3, 0);
        var hand = new GameObject("rightHandBall");
        hand.Transform.SetParent(character.Transform, false);
        hand.Transform.LocalPosition = new Vector3(0.6f, 0.5f, -1f);
        var ball = f.Circle("Ball", Vector2.Zero, 0.25f, RigidbodyType2D.Kinematic, trigger: true);
        // The ball has its own body but hangs two levels below the character's, so the moving
        // transforms have to carry it along.
        ball.Transform.SetParent(hand.Transform, false);
        ball.Transform.LocalPosition = Vector3.Zero;
        f.Step(60);

        var ballBody = ball.GetComponent<Rigidbody2D>()!;
        Assert.InRange(character.Transform.Position.X, 2.9f, 3.1f);
        Assert.InRange(ballBody.Position.X, character.Transform.Position.X + 0.55f, character.Transform.Position.X + 0.65f);
        // The depth comes from the hand alone, and writing back 2D positions must not reset it to
        // 0.
        Assert.Equal(-1f, ball.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_dynamic_body_moved_by_its_transform_is_teleported_and_keeps_falling_from_there()
    {
        using var f = new PhysicsFixture();
        var ball = f.Circle("Ball", new Vector2(0, 10), 0.25f, RigidbodyType2D.Dynamic);
        f.Step(10);
        // After ten steps the ball falls at about 1.6 units per second. If it keeps that speed,
        // the next step takes it about 0.03 below the new spot, well inside the margin of 0.1.
        ball.Transform.Position = new Vector3(4, -2.535f, 0);
        f.Step();

        var p = ball.GetComponent<Rigidbody2D>()!.Position;
        Assert.InRange(p.X, 3.999f, 4.001f);
        Assert.InRange(p.Y, -2.535f - 0.1f, -2.535f);
    }

    [Fact]
    public void A_body_at_rest_falls_asleep_and_a_push_wakes_it()
    {
        using var f = new PhysicsFixture();
        f.Box("Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        // The floor's top is at y 0, so a unit box centred at 0.5 starts resting on it and has two
        // seconds to fall asleep.
        var box = f.Box("Box", new Vector2(0, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        var body = box.GetComponent<Rigidbody2D>()!;
        f.Step(120);
        Assert.True(body.IsSleeping());

        body.AddForce(new Vector2(0, 20), ForceMode2D.Impulse);
        // Checked before another step runs, so adding the force must itself wake the body.
        Assert.True(body.IsAwake());
        f.Step(5);
        Assert.True(box.Transform.Position.Y > 0.6f);
    }

    [Fact]
    public void Bounciness_and_friction_come_from_the_material_and_can_be_swapped()
    {
        using var f = new PhysicsFixture();
        var floor = f.Box("Floor", new Vector2(0, -0.5f), new Vector2(40, 1));
        var ball = f.Circle("Ball", new Vector2(0, 2), 0.25f, RigidbodyType2D.Dynamic);
        var bouncy = new PhysicsMaterial2D("Bouncy", 0.4f, 0.9f);
        ball.GetComponent<CircleCollider2D>()!.SharedMaterial = bouncy;
        var maxAfterBounce = 0f;
        var landed = false;
        for (var i = 0; i < 90; i++)
        {
            f.Step();
            var y = ball.Transform.Position.Y;
            // Stays true once the ball has come near its resting height of 0.25. Without it the
            // starting height of 2 would count as the bounce.
            landed |= y < 0.3f;
            if (landed)
            {
                maxAfterBounce = MathF.Max(maxAfterBounce, y);
            }
        }

        Assert.True(maxAfterBounce > 1.2f, $"a bouncy ball rises again, got {maxAfterBounce}");

        // Edits the material in place without assigning it again, so the collider must read the
        // new value from the shared object for the ball to come to rest.
        bouncy.Bounciness = 0f;
        f.Step(120);
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
        Assert.NotNull(floor);
    }

    [Fact]
    public void Mass_is_what_was_set_whatever_the_shape_size()
    {
        using var f = new PhysicsFixture();
        var big = f.Box("Big", Vector2.Zero, new Vector2(4, 4), RigidbodyType2D.Dynamic);
        var body = big.GetComponent<Rigidbody2D>()!;
        body.Mass = 3f;
        body.GravityScale = 0f;
        f.Step();
        body.AddForce(new Vector2(3, 0), ForceMode2D.Impulse);
        f.Step();

        // An impulse of 3 on a mass of 3 gives a speed of 1. A mass taken from the box's area of
        // 16 would give about 0.19.
        Assert.Equal(1f, body.Velocity.X, 3);
        Assert.True(body.Inertia > 0f);
    }
}
