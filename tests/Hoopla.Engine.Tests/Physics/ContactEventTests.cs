/*
 * Checks when contact and trigger callbacks are raised, to whom, and with what data. Tests build a
 * scene through `PhysicsFixture`, attach `ContactRecorder` components, step, and then compare the
 * recorded calls, whose entries read "Event:OtherName". The rule behind most counts is that the
 * first overlapping step raises an enter, each further one a stay, and the first step apart an
 * exit. Moves and switches made between steps show up in the calls of the next step, while some
 * tests use the recorder's `OnCall` hook to change the scene from inside a callback.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;

namespace Hoopla.Engine.Tests.Physics;

public sealed class ContactEventTests
{
    [Fact]
    public void A_ball_falling_through_a_trigger_gets_one_enter_a_stay_for_each_further_overlapping_step_and_one_exit()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Score", new Vector2(0, 0), new Vector2(2, 0.5f), trigger: true);
        var ball = f.Circle("Ball", new Vector2(0, 3), 0.25f, RigidbodyType2D.Dynamic);
        var ballLog = ball.AddComponent<ContactRecorder>();
        var zoneLog = zone.AddComponent<ContactRecorder>();

        // Counts overlapping steps from geometry alone, independently of the engine's events, so
        // the number of stays can be checked against it.
        var overlapping = 0;
        for (var i = 0; i < 90; i++)
        {
            f.Step();
            var y = ball.Transform.Position.Y;
            // The zone's half height plus the ball's radius gives 0.5. The ball falls along x = 0
            // over a flat edge, so the vertical distance alone decides the overlap.
            if (MathF.Abs(y) < 0.25f + 0.25f)
            {
                overlapping++;
            }
        }

        Assert.True(ball.Transform.Position.Y < -2f, "the ball fell past the zone");
        Assert.True(overlapping >= 2);
        foreach (var log in new[] { ballLog, zoneLog })
        {
            Assert.Equal(1, log.Count("TriggerEnter"));
            // The first overlapping step is reported as the enter, so with 6 overlapping steps
            // there would be 5 stays.
            Assert.Equal(overlapping - 1, log.Count("TriggerStay"));
            Assert.Equal(1, log.Count("TriggerExit"));
            Assert.Equal(0, log.Count("CollisionEnter"));
        }

        Assert.Equal("TriggerEnter:Score", ballLog.Calls[0]);
        Assert.Equal("TriggerExit:Score", ballLog.Calls[^1]);
    }

    /// <summary>
    /// The columns are a label, the mover's body type and trigger flag, then the target's. A null
    /// body type means no `Rigidbody2D`. Each row has at least one trigger, which is why the test
    /// can expect no collision calls.
    /// </summary>
    public static TheoryData<string, RigidbodyType2D?, bool, RigidbodyType2D?, bool> TriggerPairs => new()
    {
        { "dynamic solid through static trigger", RigidbodyType2D.Dynamic, false, null, true },
        { "dynamic trigger through static solid", RigidbodyType2D.Dynamic, true, null, false },
        { "kinematic trigger through static solid", RigidbodyType2D.Kinematic, true, null, false },
        { "kinematic solid through static trigger", RigidbodyType2D.Kinematic, false, null, true },
        { "kinematic trigger through kinematic solid", RigidbodyType2D.Kinematic, true, RigidbodyType2D.Kinematic, false },
        { "body-less trigger moved by its transform through a static trigger", null, true, null, true },
        { "kinematic trigger through a sleeping dynamic body", RigidbodyType2D.Kinematic, true, RigidbodyType2D.Dynamic, false },
    };

    [Theory]
    [MemberData(nameof(TriggerPairs))]
    public void Triggers_report_overlaps_whatever_the_body_types(string _, RigidbodyType2D? moverBody, bool moverTrigger, RigidbodyType2D? targetBody, bool targetTrigger)
    {
        using var f = new PhysicsFixture();
        f.Box("Floor", new Vector2(0, -10), new Vector2(100, 1));
        var target = f.Box("Target", new Vector2(0, 0), new Vector2(1, 1), targetBody, targetTrigger);
        // Pattern matching skips targets without a body. The others lose gravity and are put to
        // sleep, so the mover has to be noticed by a body that is not moving itself.
        if (target.GetComponent<Rigidbody2D>() is { } tb)
        {
            tb.GravityScale = 0f;
            tb.Sleep();
        }

        var mover = f.Box("Mover", new Vector2(-3, 0), new Vector2(0.5f, 0.5f), moverBody, moverTrigger);
        if (mover.GetComponent<Rigidbody2D>() is { } mb)
        {
            mb.GravityScale = 0f;
        }

        var log = mover.AddComponent<ContactRecorder>();
        var targetLog = target.AddComponent<ContactRecorder>();
        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 0.1 carry the mover from x = -3 to about 3. It overlaps while its
            // distance is under 0.5 + 0.25 = 0.75, roughly 15 steps, which leaves ample room above
            // the 3 stays demanded below.
            mover.Transform.Position += new Vector3(0.1f, 0, 0);
            f.Step();
        }

        Assert.Equal(1, log.Count("TriggerEnter", "Target"));
        Assert.Equal(1, log.Count("TriggerExit", "Target"));
        Assert.True(log.Count("TriggerStay", "Target") > 3);
        // The target must hear the same overlap as the mover, whichever of the two is the trigger
        // or has the body.
        Assert.Equal(1, targetLog.Count("TriggerEnter", "Mover"));
        Assert.Equal(1, targetLog.Count("TriggerExit", "Mover"));
        Assert.Equal(0, log.Count("CollisionEnter"));
    }

    [Theory]
    [InlineData("solid moved away", false)]
    [InlineData("trigger moved away", false)]
    [InlineData("trigger shrunk", false)]
    [InlineData("solid turned", false)]
    [InlineData("solid moved back", true)]
    public void Two_still_colliders_keep_their_overlap_until_one_moves_or_changes(string change, bool touchingAfter)
    {
        // Neither object has a body, so nothing moves unless the test moves it. The zone covers x
        // from -1 to 1 and the floor from 0.5 to 2.5, an overlap half a unit wide.
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", new Vector2(0, 0), new Vector2(2, 2), trigger: true);
        var floor = f.Box("Floor", new Vector2(1.5f, 0), new Vector2(2, 0.5f));
        var log = zone.AddComponent<ContactRecorder>();
        f.Step(5);
        // Five steps give one enter and four stays, which shows that a still pair goes on being
        // reported.
        Assert.Equal((1, 4), (log.Count("TriggerEnter", "Floor"), log.Count("TriggerStay", "Floor")));

        switch (change)
        {
            case "solid moved away":
                floor.Transform.Position = new Vector3(4f, 0f, 0f);
                break;
            case "trigger moved away":
                zone.Transform.Position = new Vector3(-3f, 0f, 0f);
                break;
            case "trigger shrunk":
                // The zone now reaches only to x = 0.4, short of the floor's left edge at 0.5. The
                // change is to the collider's size, with both transforms left alone.
                zone.GetComponent<BoxCollider2D>()!.Size = new Vector2(0.8f, 2f);
                break;
            case "solid turned":
                // A quarter turn swaps the floor's width and height, so it now spans x from 1.25
                // to 1.75 and clears the zone's edge at 1 although its centre has not moved.
                floor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
            default:
                floor.Transform.Position = new Vector3(4f, 0f, 0f);
                // These steps let the overlap really end before the floor returns, so the return
                // counts as a new enter and not as a continued stay.
                f.Step(3);
                floor.Transform.Position = new Vector3(1.5f, 0f, 0f);
                break;
        }

        // Clearing drops the calls so far, including the exit raised in the move-back case. What
        // remains covers three steps: either a single exit, or an enter with two stays, hence the
        // sum of 3.
        log.Calls.Clear();
        f.Step(3);
        Assert.Equal(touchingAfter ? 0 : 1, log.Count("TriggerExit", "Floor"));
        Assert.Equal(touchingAfter ? 3 : 0, log.Count("TriggerStay", "Floor") + log.Count("TriggerEnter", "Floor"));
    }

    [Fact]
    public void A_still_collider_slid_out_of_a_trigger_corner_leaves_it_though_their_bounds_still_cross()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", new Vector2(0, 0), new Vector2(2, 2), trigger: true);
        var diamond = f.Box("Diamond", new Vector2(1.1f, 1.1f), new Vector2(0.5f, 0.5f));
        // Turned by 45 degrees, the box points a corner along each axis and reaches 0.25 · √2 ≈
        // 0.354 from its centre. The zone's corner at (1, 1) is 0.1 + 0.1 = 0.2 away, summed over
        // both axes, so it lies inside the diamond.
        diamond.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var log = zone.AddComponent<ContactRecorder>();
        f.Step(3);
        Assert.Equal(1, log.Count("TriggerEnter", "Diamond"));

        // The summed distance to the zone's corner is now 0.6, more than 0.354, so the shapes are
        // apart. The diamond's bounds still begin at 1.3 - 0.354 = 0.946, inside the zone's edge
        // at 1, so a test of bounds alone would miss the exit.
        diamond.Transform.Position = new Vector3(1.3f, 1.3f, 0f);
        f.Step(3);
        Assert.Equal(1, log.Count("TriggerExit", "Diamond"));

        diamond.Transform.Position = new Vector3(1.1f, 1.1f, 0f);
        f.Step();
        Assert.Equal(2, log.Count("TriggerEnter", "Diamond"));
    }

    [Fact]
    public void A_solid_landing_reports_the_floor_with_an_upward_normal_and_the_impact_speed()
    {
        using var f = new PhysicsFixture();
        var floor = f.Box("Floor", new Vector2(0, -0.5f), new Vector2(20, 1), tag: "Ground");
        var ball = f.Circle("Ball", new Vector2(0, 2), 0.25f, RigidbodyType2D.Dynamic);
        var ballLog = ball.AddComponent<ContactRecorder>();
        var floorLog = floor.AddComponent<ContactRecorder>();
        var impactSpeed = 0f;
        // The speed is taken during the enter call, so that it belongs to the impact and not to a
        // later stay, when the ball is at rest.
        ballLog.OnCall = (r, call, _) =>
        {
            if (call == "CollisionEnter")
            {
                impactSpeed = r.LastRelativeVelocity.Y;
            }
        };

        f.Step(120);

        Assert.Equal(1, ballLog.Count("CollisionEnter", "Floor"));
        Assert.Equal("Ground", ballLog.LastTag);
        Assert.Equal(0, ballLog.Count("CollisionExit"));
        Assert.True(ballLog.Count("CollisionStay", "Floor") > 30, "a resting ball keeps touching the floor");
        // Each side gets the normal that points towards itself: up for the ball here, down for the
        // floor below.
        Assert.InRange(ballLog.LastNormal.Y, 0.99f, 1.01f);
        // The contact point should lie on the floor's top, which is at y = 0.
        Assert.InRange(ballLog.LastPoint.Y, -0.05f, 0.05f);
        Assert.True(ballLog.LastContactCount >= 1);
        Assert.InRange(impactSpeed, 5.5f, 6.5f); // √(2 · 9.81 · 1.75) ≈ 5.9: the floor comes up at the ball
        Assert.Equal(1, floorLog.Count("CollisionEnter", "Ball"));
        Assert.InRange(floorLog.LastNormal.Y, -1.01f, -0.99f);
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_its_body_object()
    {
        using var f = new PhysicsFixture();
        f.Box("Floor", new Vector2(0, -0.5f), new Vector2(20, 1), tag: "Ground");
        var character = f.Box("Character", new Vector2(0, 2), new Vector2(0.6f, 1.6f), RigidbodyType2D.Dynamic);
        var feet = new GameObject("trigger");
        feet.Transform.SetParent(character.Transform, false);
        // The feet sit on the character's lower edge, 0.8 below its centre, and their box reaches
        // 0.1 further down. When the character stands on the floor the feet's centre is therefore
        // near y = 0, as checked at the end.
        feet.Transform.LocalPosition = new Vector3(0, -0.8f, 0);
        var feetBox = feet.AddComponent<BoxCollider2D>();
        feetBox.Size = new Vector2(0.5f, 0.2f);
        feetBox.IsTrigger = true;
        var feetLog = feet.AddComponent<ContactRecorder>();
        var bodyLog = character.AddComponent<ContactRecorder>();

        f.Step(90);

        // The feet have no body of their own, so their collider must attach to the one on the
        // parent.
        Assert.Same(character.GetComponent<Rigidbody2D>(), feetBox.AttachedRigidbody);
        Assert.Equal(1, feetLog.Count("TriggerEnter", "Floor"));
        // Reports go up from a child collider to the body's object, but the body's own solid
        // landing is not passed down to the child. The character therefore records both a trigger
        // and a collision enter.
        Assert.Equal(0, feetLog.Count("CollisionEnter"));
        Assert.Equal(1, bodyLog.Count("TriggerEnter", "Floor"));
        Assert.Equal(1, bodyLog.Count("CollisionEnter", "Floor"));
        Assert.InRange(feet.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trigger_handed_from_one_body_to_another_belongs_to_the_new_one(bool worldPositionStays)
    {
        using var f = new PhysicsFixture();
        var first = f.Box("First", new Vector2(-5, 0), new Vector2(1, 1), RigidbodyType2D.Kinematic);
        var second = f.Box("Second", new Vector2(5, 0), new Vector2(1, 1), RigidbodyType2D.Kinematic);
        // The zone spans y from 2 to 4, above the box of Second, whose top is at 0.5. Only the
        // hand can bring Second an enter for it.
        var zone = f.Box("Zone", new Vector2(5, 3), new Vector2(2, 2), trigger: true);
        var hand = new GameObject("hand");
        hand.Transform.SetParent(first.Transform, false);
        var handBox = hand.AddComponent<BoxCollider2D>();
        handBox.Size = new Vector2(0.5f, 0.5f);
        handBox.IsTrigger = true;
        var secondLog = second.AddComponent<ContactRecorder>();
        f.Step(3);
        Assert.Same(first.GetComponent<Rigidbody2D>(), handBox.AttachedRigidbody);

        hand.Transform.SetParent(second.Transform, worldPositionStays);
        // Setting the local position after the move puts the hand at (5, 3), the zone's centre,
        // whether or not the world position was kept. Both cases can then expect the same calls.
        hand.Transform.LocalPosition = new Vector3(0, 3, 0);
        f.Step(3);

        Assert.Same(second.GetComponent<Rigidbody2D>(), handBox.AttachedRigidbody);
        Assert.Equal(1, secondLog.Count("TriggerEnter", "Zone"));
        // Only the body is moved here. The hand has to follow it to y = -7, which puts the lower
        // edge of its bounds at -7.25, under the limit of -6.
        second.GetComponent<Rigidbody2D>()!.Position = new Vector2(5, -10);
        f.Step(3);
        Assert.True(handBox.GetBounds(out var min, out _) && min.Y < -6f, $"the hand stayed at {min}");
        Assert.Equal(1, secondLog.Count("TriggerExit", "Zone"));
        _ = zone;
    }

    [Fact]
    public void A_hand_carried_by_its_transform_for_seconds_still_meets_a_zone_and_a_resting_ball()
    {
        using var f = new PhysicsFixture();
        f.Box("Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var ball = f.Circle("Ball", new Vector2(4, 0.25f), 0.25f, RigidbodyType2D.Dynamic);
        f.Box("Zone", new Vector2(-4, 1), new Vector2(1, 1), trigger: true);
        var hand = f.Circle("Hand", new Vector2(0, 3), 0.2f, RigidbodyType2D.Kinematic, trigger: true);
        var log = hand.AddComponent<ContactRecorder>();
        // The hand is nudged by 0.01 back and forth for 180 steps, touching nothing. This long run
        // of tiny transform moves must not stop the later, larger jumps from being noticed.
        for (var i = 0; i < 180; i++)
        {
            hand.Transform.Position = new Vector3(i % 2 == 0 ? 0f : 0.01f, 3f, 0f);
            f.Step();
        }

        hand.Transform.Position = new Vector3(-4, 1, 0);
        f.Step(2);
        // At y = 0.3 the hand's lower edge is at 0.1, clear of the floor, while it overlaps the
        // ball almost fully. Being a trigger it must not push the ball, which the last check
        // confirms.
        hand.Transform.Position = new Vector3(4, 0.3f, 0);
        f.Step(2);

        Assert.Equal(1, log.Count("TriggerEnter", "Zone"));
        Assert.Equal(1, log.Count("TriggerExit", "Zone"));
        Assert.Equal(1, log.Count("TriggerEnter", "Ball"));
        Assert.InRange(ball.Transform.Position.X, 3.99f, 4.01f);
    }

    /// <summary>Teleports in one step: hands of triggers only, before and after a solid paddle put onto a resting ball.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(0, 2)]
    [InlineData(2, 2)]
    public void A_solid_body_teleported_onto_a_ball_touches_it_in_that_step_whatever_hands_move_around_it(int handsBefore, int handsAfter)
    {
        using var f = new PhysicsFixture();
        f.Box("Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var hands = new List<GameObject>();
        // Hands are created both before and after the paddle, so the paddle's place among the
        // moving bodies differs from case to case. The result must not depend on that order.
        for (var i = 0; i < handsBefore; i++)
        {
            hands.Add(f.Circle("Hand", new Vector2(-5 - i, 3), 0.2f, RigidbodyType2D.Kinematic, trigger: true));
        }

        var paddle = f.Box("Paddle", new Vector2(5, 5), new Vector2(1, 0.2f), RigidbodyType2D.Kinematic);
        for (var i = 0; i < handsAfter; i++)
        {
            hands.Add(f.Circle("Hand", new Vector2(8 + i, 3), 0.2f, RigidbodyType2D.Kinematic, trigger: true));
        }

        var ball = f.Circle("Ball", new Vector2(0, 0.25f), 0.25f, RigidbodyType2D.Dynamic);
        var log = ball.AddComponent<ContactRecorder>();
        f.Step(60);
        Assert.Equal(0, log.Count("CollisionEnter", "Paddle"));

        // All hands move before the same step as the paddle, so the solid move has to be picked
        // out from among moves of triggers. They stay near y = 3, away from the ball.
        foreach (var hand in hands)
        {
            hand.Transform.Position += new Vector3(0.5f, 0f, 0f);
        }

        // The paddle's lower edge comes to 0.45 while the resting ball's top is at 0.5, an overlap
        // of 0.05. Only one step follows, so a contact found a step late would fail the test.
        paddle.Transform.Position = new Vector3(0.2f, 0.55f, 0f);
        f.Step();

        Assert.Equal(1, log.Count("CollisionEnter", "Paddle"));
    }

    [Fact]
    public void A_trigger_holding_overlaps_still_meets_newcomers_and_keeps_the_others()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector2.Zero, new Vector2(6, 2), trigger: true);
        var log = zone.AddComponent<ContactRecorder>();
        f.Box("Resting", new Vector2(-2, 0), new Vector2(1, 1), RigidbodyType2D.Kinematic);
        var comer = f.Box("Comer", new Vector2(0, 5), new Vector2(1, 1), RigidbodyType2D.Kinematic);
        var other = f.Box("Other", new Vector2(2, 5), new Vector2(1, 1), RigidbodyType2D.Kinematic);
        // Resting is the only one inside during these steps, so the trigger already holds an
        // overlap when Comer and Other arrive together.
        f.Step(3);
        comer.Transform.Position = Vector3.Zero;
        other.Transform.Position = new Vector3(2, 0, 0);
        f.Step(2);
        comer.Transform.Position = new Vector3(0, 5, 0);
        f.Step(1);

        // Six steps run in all: one enter, then five stays that the others' coming and going must
        // not interrupt.
        Assert.Equal(5, log.Count("TriggerStay", "Resting"));
        // Comer is inside for two steps and gone for the last, giving one of each call. Other
        // stays for all three steps, giving an enter and two stays.
        Assert.Equal([1, 1, 1], [log.Count("TriggerEnter", "Comer"), log.Count("TriggerStay", "Comer"), log.Count("TriggerExit", "Comer")]);
        Assert.Equal([1, 2, 0], [log.Count("TriggerEnter", "Other"), log.Count("TriggerStay", "Other"), log.Count("TriggerExit", "Other")]);
    }

    [Fact]
    public void A_collider_back_in_a_trigger_enters_anew_though_its_old_overlap_record_now_serves_another_pair()
    {
        using var f = new PhysicsFixture();
        // The far zone is scanned first, so it takes the ended overlap's record back before the near zone looks again.
        var far = f.Box("Far", new Vector2(20, 0), new Vector2(4, 4), trigger: true);
        var near = f.Box("Near", Vector2.Zero, new Vector2(4, 4), trigger: true);
        var farLog = far.AddComponent<ContactRecorder>();
        var nearLog = near.AddComponent<ContactRecorder>();
        var crate = f.Box("Crate", Vector2.Zero, new Vector2(1, 1), RigidbodyType2D.Kinematic);
        var ball = f.Box("Ball", new Vector2(20, 10), new Vector2(1, 1), RigidbodyType2D.Kinematic);
        f.Step(2);
        crate.Transform.Position = new Vector3(0, 10, 0);
        f.Step(1);
        // The ball enters the far zone in the same step in which the crate returns to the near
        // one, so a new pair and a returning pair are set up together.
        ball.Transform.Position = new Vector3(20, 0, 0);
        crate.Transform.Position = Vector3.Zero;
        f.Step(1);

        // The fourth call must be an enter. A stay would mean that the overlap ended one step
        // earlier was taken to be still running.
        Assert.Equal(["TriggerEnter:Crate", "TriggerStay:Crate", "TriggerExit:Crate", "TriggerEnter:Crate"], nearLog.Calls);
        Assert.Equal(["TriggerEnter:Ball"], farLog.Calls);
    }

    [Fact]
    public void Handlers_added_or_destroyed_during_an_overlap_hear_exactly_the_steps_they_were_there_for()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        f.Box("Crate", Vector2.Zero, new Vector2(1, 1), RigidbodyType2D.Kinematic);
        var first = zone.AddComponent<ContactRecorder>();
        f.Step(3);
        // This recorder joins an overlap that has already begun, so it hears stays only and no
        // enter made up for it.
        var second = zone.AddComponent<ContactRecorder>();
        f.Step(2);
        // Destroyed between frames, it goes at the end of the next frame, after that frame's step.
        GameObject.Destroy(first);
        f.Step(2);

        // Three steps, two more and the last one before it is removed make six calls: an enter and
        // five stays. The second recorder hears the four steps after it was added.
        Assert.Equal(["TriggerEnter:Crate", "TriggerStay:Crate", "TriggerStay:Crate", "TriggerStay:Crate", "TriggerStay:Crate", "TriggerStay:Crate"], first.Calls);
        Assert.Equal(["TriggerStay:Crate", "TriggerStay:Crate", "TriggerStay:Crate", "TriggerStay:Crate"], second.Calls);
    }

    [Fact]
    public void A_hand_trigger_moved_on_its_body_reaches_the_ball_and_stops_touching_when_pulled_back()
    {
        using var f = new PhysicsFixture();
        var character = f.Box("Player", Vector2.Zero, new Vector2(1, 2), RigidbodyType2D.Dynamic, layer: 31);
        character.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        var hand = new GameObject("rightHand") { Layer = 31 };
        hand.Transform.SetParent(character.Transform, false);
        // At 0.6 with radius 0.2 the hand reaches x = 0.8, short of the ball's left edge at 1.35.
        // The first steps must therefore record nothing.
        hand.Transform.LocalPosition = new Vector3(0.6f, 0, 0);
        var handShape = hand.AddComponent<CircleCollider2D>();
        handShape.Radius = 0.2f;
        handShape.IsTrigger = true;
        var log = hand.AddComponent<ContactRecorder>();
        var ball = f.Circle("Ball", new Vector2(1.6f, 0), 0.25f, RigidbodyType2D.Kinematic, tag: "Ball");
        var ballShape = ball.GetComponent<Collider2D>()!;
        f.Step(3);
        Assert.Empty(log.Calls);

        // The hand now reaches x = 1.5, past the ball's edge at 1.35. Only its local position
        // changes while the body stays put, so the shape has to be moved on its body.
        hand.Transform.LocalPosition = new Vector3(1.3f, 0, 0);
        f.Step(3);
        Assert.Equal(1, log.Count("TriggerEnter", "Ball"));
        Assert.True(handShape.IsTouching(ballShape));
        Assert.True(handShape.IsTouchingLayers(1 << 0));
        Assert.False(handShape.IsTouchingLayers(1 << 30));
        // The point lies inside both circles, 0.1 from the hand's centre and 0.2 from the ball's.
        // The mask for layer 31 leaves out the ball, so the hand is the one found.
        Assert.Same(handShape, Physics2D.OverlapPoint(new Vector2(1.4f, 0), 1 << 31));

        hand.Transform.LocalPosition = new Vector3(0.6f, 0, 0);
        f.Step(2);
        Assert.Equal(1, log.Count("TriggerExit", "Ball"));
        Assert.False(handShape.IsTouching(ballShape));
    }

    [Fact]
    public void A_ball_caught_inside_a_hand_trigger_callback_is_carried_and_raises_no_new_enter()
    {
        using var f = new PhysicsFixture();
        f.Box("Floor", new Vector2(0, -0.5f), new Vector2(20, 1), tag: "Ground");
        var character = f.Box("Player", new Vector2(0, 1), new Vector2(0.8f, 2), RigidbodyType2D.Dynamic, layer: 31, tag: "Player");
        var characterBody = character.GetComponent<Rigidbody2D>()!;
        characterBody.FreezeRotation = true;
        var hand = new GameObject("rightHand") { Layer = 31 };
        hand.Transform.SetParent(character.Transform, false);
        hand.Transform.LocalPosition = new Vector3(0.7f, -0.6f, 0);
        var handShape = hand.AddComponent<CircleCollider2D>();
        handShape.Radius = 0.3f;
        handShape.IsTrigger = true;
        var handLog = hand.AddComponent<ContactRecorder>();
        // The hand is at (0.7, 0.4), straight below the ball, and they touch once the ball's
        // centre is under 0.4 + 0.55 = 0.95. The ball's left edge at 0.45 just clears the
        // character's side at 0.4, so it meets the hand first.
        var ball = f.Circle("Ball", new Vector2(0.7f, 3), 0.25f, RigidbodyType2D.Dynamic, tag: "Ball");
        var ballBody = ball.GetComponent<Rigidbody2D>()!;
        handLog.OnCall = (_, call, other) =>
        {
            if (call == "TriggerEnter" && other.GameObject == ball)
            {
                // Body type, velocity, trigger flag, parent, position and layer all change while
                // the enter is still being delivered. The pair must survive this as the same
                // overlap, with no exit and no second enter.
                ballBody.BodyType = RigidbodyType2D.Kinematic;
                ballBody.Velocity = Vector2.Zero;
                other.IsTrigger = true;
                ball.Transform.SetParent(hand.Transform, false);
                ball.Transform.LocalPosition = Vector3.Zero;
                ball.Layer = 24;
            }
        };

        f.Step(60);
        for (var i = 0; i < 30; i++)
        {
            // The sideways speed is set again before each step to keep the character walking,
            // while its vertical speed is passed through so that gravity and the floor still
            // govern it.
            characterBody.Velocity = new Vector2(2, characterBody.Velocity.Y);
            f.Step();
        }

        Assert.Equal(1, handLog.Count("TriggerEnter", "Ball"));
        Assert.Equal(0, handLog.Count("TriggerExit", "Ball"));
        Assert.Empty(f.Errors);
        var handPos = hand.Transform.Position;
        // The ball's body, and not just its transform, must be at the hand, within 0.01 on each
        // axis, so the check covers what the physics itself holds.
        Assert.InRange(ballBody.Position.X, handPos.X - 0.01f, handPos.X + 0.01f);
        Assert.InRange(ballBody.Position.Y, handPos.Y - 0.01f, handPos.Y + 0.01f);
        Assert.True(handPos.X > 1.2f, "the character walked off with the ball");
    }

    public static TheoryData<string> CallbackActions => new() { "destroy other", "destroy other now", "disable own collider", "deactivate own object", "destroy own object now" };

    [Theory]
    [MemberData(nameof(CallbackActions))]
    public void A_handler_may_destroy_or_switch_off_things_inside_its_callback(string action)
    {
        using var f = new PhysicsFixture();
        var floor = f.Box("Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        // The zone hangs between the ball and the floor, so the action runs in mid-fall and a
        // later landing shows whether the ball is still taking part.
        var zone = f.Box("Zone", new Vector2(0, 1), new Vector2(2, 0.5f), trigger: true);
        var ball = f.Circle("Ball", new Vector2(0, 3), 0.25f, RigidbodyType2D.Dynamic);
        var log = ball.AddComponent<ContactRecorder>();
        var floorLog = floor.AddComponent<ContactRecorder>();
        var zoneLog = zone.AddComponent<ContactRecorder>();
        log.OnCall = (_, call, other) =>
        {
            // Acting on the trigger enter alone keeps the action from running again on stays,
            // exits or the landing.
            if (call != "TriggerEnter")
            {
                return;
            }

            switch (action)
            {
                case "destroy other":
                    GameObject.Destroy(other.GameObject);
                    break;
                case "destroy other now":
                    GameObject.DestroyImmediate(other.GameObject);
                    break;
                case "disable own collider":
                    ball.GetComponent<CircleCollider2D>()!.Enabled = false;
                    break;
                case "deactivate own object":
                    ball.SetActive(false);
                    break;
                default:
                    GameObject.DestroyImmediate(ball);
                    break;
            }
        };

        f.Step(120);

        Assert.Equal(1, log.Count("TriggerEnter", "Zone"));
        Assert.Empty(f.Errors);
        // The zone must hear its enter even when the ball's handler has destroyed one of the two
        // objects at once.
        Assert.Equal(1, zoneLog.Count("TriggerEnter", "Ball"));
        // With the zone gone the ball falls on and lands. In the remaining cases it is the ball
        // that drops out, so the zone hears an exit and the floor is not hit.
        if (action.StartsWith("destroy other", StringComparison.Ordinal))
        {
            Assert.False(zone.IsAlive());
            Assert.Equal(1, log.Count("CollisionEnter", "Floor"));
        }
        else
        {
            Assert.Equal(1, zoneLog.Count("TriggerExit", "Ball"));
            Assert.Equal(0, floorLog.Count("CollisionEnter"));
        }
    }

    public static TheoryData<string> SwitchOffs => new() { "disable collider", "deactivate object", "destroy object", "destroy collider", "remove body" };

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void Switching_a_collider_off_during_an_overlap_raises_exit_on_both_sides(string how)
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var figure = f.Box("Figure", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var figureLog = figure.AddComponent<ContactRecorder>();
        f.Step(3);
        Assert.Equal(1, zoneLog.Count("TriggerEnter", "Figure"));

        // The default case removes only the body and leaves the collider in place, so it is
        // checked separately after the steps.
        switch (how)
        {
            case "disable collider":
                figure.GetComponent<BoxCollider2D>()!.Enabled = false;
                break;
            case "deactivate object":
                figure.SetActive(false);
                break;
            case "destroy object":
                GameObject.Destroy(figure);
                break;
            case "destroy collider":
                GameObject.Destroy(figure.GetComponent<BoxCollider2D>());
                break;
            default:
                GameObject.Destroy(figure.GetComponent<Rigidbody2D>());
                break;
        }

        f.Step(3);

        if (how == "remove body")
        {
            // The collider stays and becomes static: a static trigger still overlaps it.
            Assert.Equal(0, zoneLog.Count("TriggerExit"));
            return;
        }

        Assert.Equal(1, zoneLog.Count("TriggerExit", "Figure"));
        // A destroyed object takes its recorder with it, so only the zone hears the exit. In the
        // other cases the figure's recorder is still there and must be told, even on a deactivated
        // object.
        Assert.Equal(how == "destroy object" ? 0 : 1, figureLog.Count("TriggerExit", "Zone"));
        Assert.Equal(1, zoneLog.Count("TriggerEnter"));
        // No pair may be left in the system once the collider is gone, beyond the exit having been
        // reported.
        Assert.Equal(0, f.System.ActivePairCount);
    }

    [Fact]
    public void Re_enabling_a_collider_inside_a_trigger_begins_a_new_overlap()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var figure = f.Box("Figure", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        f.Step(2);
        figure.SetActive(false);
        f.Step(2);
        figure.SetActive(true);
        f.Step(2);

        // Each phase lasts two steps: enter and stay, then one exit followed by silence, then a
        // fresh enter and stay. The return must not carry on the old overlap.
        Assert.Equal(["TriggerEnter:Figure", "TriggerStay:Figure", "TriggerExit:Figure", "TriggerEnter:Figure", "TriggerStay:Figure"], zoneLog.Calls);
    }

    [Fact]
    public void Switching_between_trigger_and_solid_while_overlapping_raises_no_new_enter()
    {
        using var f = new PhysicsFixture();
        f.Box("Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var ball = f.Circle("Ball", new Vector2(0, 1), 0.25f, RigidbodyType2D.Dynamic);
        var body = ball.GetComponent<Rigidbody2D>()!;
        var collider = ball.GetComponent<CircleCollider2D>()!;
        var log = ball.AddComponent<ContactRecorder>();
        f.Step(60);
        Assert.Equal(1, log.Count("CollisionEnter", "Floor"));

        // Picked up where it lies: kinematic trigger, still touching the floor.
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = Vector2.Zero;
        collider.IsTrigger = true;
        f.Step(10);

        // Thrown again: dynamic and solid, still touching.
        body.BodyType = RigidbodyType2D.Dynamic;
        collider.IsTrigger = false;
        f.Step(10);

        // The whole run counts as one contact: turning into a trigger and back while touching must
        // raise neither a second enter nor an exit of either kind.
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(0, log.Count("TriggerEnter"));
        Assert.Equal(0, log.Count("CollisionExit") + log.Count("TriggerExit"));

        // Lifting the ball to y = 5 breaks the contact at last, and two steps are too few for it
        // to fall back. The exit comes as a collision exit, matching the enter that began the
        // contact.
        body.Position = new Vector2(0, 5);
        f.Step(2);
        Assert.Equal(1, log.Count("CollisionExit", "Floor"));
        Assert.Equal(0, log.Count("TriggerExit"));
    }

    [Fact]
    public void A_held_trigger_ball_made_solid_inside_a_body_does_not_count_as_a_new_hit()
    {
        using var f = new PhysicsFixture();
        var character = f.Box("Player", Vector2.Zero, new Vector2(1, 2), RigidbodyType2D.Dynamic, tag: "Player");
        character.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        var ball = f.Circle("Ball", Vector2.Zero, 0.25f, RigidbodyType2D.Kinematic, trigger: true);
        var log = ball.AddComponent<ContactRecorder>();
        f.Step(3);
        Assert.Equal(1, log.Count("TriggerEnter", "Player"));

        var body = ball.GetComponent<Rigidbody2D>()!;
        // The ball turns dynamic and solid at the character's centre, where a newly found solid
        // contact would otherwise count as a hit. The upward speed then takes it out past the
        // character's top at y = 1.
        body.BodyType = RigidbodyType2D.Dynamic;
        ball.GetComponent<CircleCollider2D>()!.IsTrigger = false;
        body.Velocity = new Vector2(0, 8);
        f.Step(30);

        Assert.Equal(0, log.Count("CollisionEnter", "Player"));
        // Both colliders are solid by the time they part, yet the exit expected is a trigger exit:
        // it follows the kind of enter that began the overlap.
        Assert.Equal(1, log.Count("TriggerExit", "Player"));
    }

    [Fact]
    public void Contacts_freeze_while_time_is_scaled_to_zero()
    {
        using var f = new PhysicsFixture();
        var ball = f.Circle("Ball", new Vector2(0, 3), 0.25f, RigidbodyType2D.Dynamic);
        f.Step(5);
        var y = ball.Transform.Position.Y;
        var steps = f.System.StepCount;
        f.Engine.Clock.TimeScale = 0f;
        // Frames still run but no physics step may be taken, so the step count stays the same and
        // the height can be compared exactly, without a tolerance.
        f.Step(30);

        Assert.Equal(y, ball.Transform.Position.Y);
        Assert.Equal(steps, f.System.StepCount);
    }
}
