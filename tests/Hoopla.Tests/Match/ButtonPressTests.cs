/*
 * Presses the drawn buttons, the movement pad and their keys on a court built by UserCourt, then
 * checks the player's state, pips and position. The fixed seed and the still opponent leave the
 * user's input as what moves the player. Most tests bring the player to a certain moment first,
 * record its fields, press, and compare. Moments that depend on the jump's progress are reached
 * with RunUntil and a time limit, so a jump that stalls fails the test instead of hanging it.
 */
using System.Numerics;
using Hoopla.Engine.Input;
using Hoopla.Match;
using Hoopla.Match.Characters;
using Hoopla.Match.States;
using static Hoopla.Tests.Match.MatchDriving;

namespace Hoopla.Tests.Match;

/// <summary>The user's buttons pressed where they are drawn on a real court, with the opponent held still.</summary>
public sealed class ButtonPressTests
{
    private static MatchFixture Court(bool withBall = false) => UserCourt(seed: 5, withBall);

    /// <summary>
    /// The jump state begins while the feet are still on the floor, so the state alone does not
    /// tell a rising player from one taking off; both flags are needed.
    /// </summary>
    private static bool Airborne(PlayerCtrl p) => p.manager!.moveUpStart && !p.isGround;

    [Fact]
    public void The_shoot_button_without_the_ball_swipes_for_a_steal()
    {
        using var f = Court();
        var p = f.Player();
        f.Tap(f.Level.shootBtn!);
        Assert.Equal(PlayerState.Steals, p.state);
        Assert.IsType<StateSteals>(p.manager!.currentState);
    }

    [Fact]
    public void A_shoot_press_in_a_jump_still_on_the_ground_sets_no_guard_and_the_air_shot_follows()
    {
        using var f = Court(withBall: true);
        var p = f.Player();
        f.HoldKey(Key.Space);
        Assert.Equal(PlayerState.Jump, p.state);
        Assert.True(p.isGround);
        // The stamp is kept because a press during the take-off must leave lastAirShotTime alone.
        // Were it set there, the guard could hold back the real air shot pressed a moment later.
        var stamp = p.lastAirShotTime;

        f.Tap(f.Level.shootBtn!);
        Assert.Equal(PlayerState.Jump, p.state);
        Assert.Equal(stamp, p.lastAirShotTime);

        Assert.True(f.RunUntil(() => Airborne(p), 1f), "never left the ground");
        f.Tap(f.Level.shootBtn!);
        Assert.True(f.RunUntil(() => p.manager!.currentState is StateJumpShoot, 0.2f), $"no jump shot: {p.state}");
        f.LetGo(Key.Space);
    }

    [Fact]
    public void A_dash_needs_two_pips_and_a_half_second_since_the_last_one()
    {
        using var f = Court();
        var p = f.Player();
        // One pip is below the two a dash needs, so the press leaves both state and power as they
        // were. A dash that does start costs a single pip, as 6 to 5 shows below.
        p.powerNum = 1;
        f.Tap(f.Level.quickBtn!);
        Assert.Equal(PlayerState.Idle, p.state);
        Assert.Equal(1, p.powerNum);

        p.powerNum = 6;
        f.Tap(f.Level.quickBtn!);
        Assert.IsType<StateQuick>(p.manager!.currentState);
        Assert.Equal(5, p.powerNum);
        // After 0.3 s the dash is over and the player idles with five pips, so only the
        // half-second wait can refuse the next press. Another 0.3 s makes 0.6 s since the first
        // dash, and the press works.
        f.RunFor(0.3f);
        Assert.IsType<StateIdle>(p.manager.currentState);
        f.Tap(f.Level.quickBtn!);
        Assert.IsType<StateIdle>(p.manager.currentState);
        Assert.Equal(5, p.powerNum);

        f.RunFor(0.3f);
        f.Tap(f.Level.quickBtn!);
        Assert.IsType<StateQuick>(p.manager.currentState);
        Assert.Equal(4, p.powerNum);
    }

    [Fact]
    public void A_dash_in_a_jump_waits_for_the_take_off_to_end()
    {
        using var f = Court();
        var p = f.Player();
        f.HoldKey(Key.Space);
        var pips = p.powerNum;
        f.TapKey(Key.K);
        Assert.Equal(PlayerState.Jump, p.state);
        Assert.Equal(pips, p.powerNum);

        Assert.True(f.RunUntil(() => Airborne(p), 1f));
        f.TapKey(Key.K);
        Assert.IsType<StateQuick>(p.manager!.currentState);
        // The dash interrupts the jump state but isJump stays set, so the manager still knows that
        // the player is in the air.
        Assert.True(p.manager.isJump);
        f.LetGo(Key.Space);
    }

    [Theory]
    [InlineData("dash")]
    [InlineData("steal")]
    [InlineData("take-off")]
    [InlineData("landing")]
    public void A_jump_press_where_no_jump_can_start_spends_nothing_and_resets_nothing(string moment)
    {
        using var f = Court();
        var p = f.Player();
        // Each case brings the player to a moment where a jump cannot start. The take-off keeps
        // the key held for three frames; the landing releases it and waits for moveDownEnd, before
        // the player is idle again.
        switch (moment)
        {
            case "dash":
                f.TapKey(Key.K);
                break;
            case "steal":
                f.TapKey(Key.J);
                break;
            case "take-off":
                f.HoldKey(Key.Space);
                f.Step(3);
                break;
            case "landing":
                f.HoldKey(Key.Space);
                f.RunFor(0.3f);
                f.LetGo(Key.Space);
                Assert.True(f.RunUntil(() => p.manager!.moveDownEnd, 3f), "never landed");
                break;
        }

        var state = p.state;
        var pips = p.powerNum;
        var held = p.jumpHoldTime;
        var rising = p.isJumping;
        f.Press(f.Level.jumpBtn!);

        Assert.Equal(state, p.state);
        Assert.Equal(pips, p.powerNum);
        Assert.Equal(rising, p.isJumping);
        // The hold time may go on growing while a jump is under way, so the check is that it did
        // not fall back, which a restarted jump would cause.
        Assert.True(p.jumpHoldTime >= held, $"the hold went back from {held} to {p.jumpHoldTime}");
        f.Lift();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_jump_tap_hops_low_and_locks_the_next_jump_and_a_held_press_jumps_higher(bool button)
    {
        using var f = Court();
        var p = f.Player();
        var floor = p.Transform.Position.Y;

        // Returns the height gained above the floor. The peak is tracked both while the press is
        // held and after the release, because a short tap is let go before the player reaches the
        // top.
        float Jump(int frames)
        {
            if (button)
            {
                f.Press(f.Level.jumpBtn!);
            }
            else
            {
                f.HoldKey(Key.Space);
            }

            var top = floor;
            // Counting from 1 gives frames - 1 steps in this loop, so 5 for the tap and 35 for the
            // held press.
            for (var i = 1; i < frames; i++)
            {
                f.Step();
                top = Math.Max(top, p.Transform.Position.Y);
            }

            if (button)
            {
                f.Lift();
            }
            else
            {
                f.LetGo(Key.Space);
            }

            Assert.True(f.RunUntil(() =>
            {
                top = Math.Max(top, p.Transform.Position.Y);
                return p.manager!.currentState is StateIdle;
            }, 4f), "the jump never ended");
            return top - floor;
        }

        var hop = Jump(6);
        // The tap locks the next jump for half a second; without this wait the second press would
        // be refused and no higher jump measured.
        f.RunFor(0.6f);
        var high = Jump(36);

        Assert.True(hop > 0.05f, $"the tap did not hop ({hop})");
        Assert.True(high > hop + 0.5f, $"held {high} against tapped {hop}");
    }

    [Fact]
    public void A_tap_locks_the_jump_button_for_half_a_second()
    {
        using var f = Court();
        var p = f.Player();
        f.Press(f.Level.jumpBtn!);
        f.Step(4);
        f.Lift();
        Assert.True(p.jumpLocked);
        // The two samples close in on the half second from both sides: locked at 0.45 s after the
        // release, free at 0.55 s.
        f.RunFor(0.45f);
        Assert.True(p.jumpLocked);
        f.RunFor(0.1f);
        Assert.False(p.jumpLocked);
    }

    [Fact]
    public void Pressing_the_pad_right_of_the_knob_walks_right_until_it_is_let_go()
    {
        using var f = Court();
        var p = f.Player();
        var knob = f.Level.slidingBtn!.Transform;
        f.Press(f.Level.rightMoveBtn!);
        Assert.True(p.rightMove && p.rightMoveHeld && !p.leftMove);
        // The knob rests at -75 and moves 75 either way: 0 while walking right, -150 while walking
        // left.
        Assert.Equal(0f, knob.LocalPosition.X);
        Assert.Equal(0.95f, f.Level.rightMoveBtn!.Transform.LocalScale.X, 3);

        var x = p.Transform.Position.X;
        f.RunFor(0.5f);
        Assert.True(p.Transform.Position.X > x + 1.5f, $"walked from {x} to {p.Transform.Position.X}");
        Assert.IsType<StateRun>(p.manager!.currentState);

        f.Lift();
        Assert.Equal(-75f, knob.LocalPosition.X);
        Assert.False(p.rightMove || p.rightMoveHeld);
        f.Step();
        Assert.IsType<StateIdle>(p.manager.currentState);
    }

    [Fact]
    public void Sliding_the_knob_from_right_to_left_turns_the_walk_around()
    {
        using var f = Court();
        var p = f.Player();
        var knob = f.Level.slidingBtn!;
        // The touch begins 30 pixels right of the knob and makes twelve moves of 25, ending 270
        // pixels left of it. The small moves carry the finger across the middle without lifting,
        // so the direction has to flip within one touch.
        var at = ScreenOf(knob) + new Vector2(30f, 0f);
        f.Host().TouchDown(at);
        Assert.True(p.rightMove);
        for (var i = 1; i <= 12; i++)
        {
            f.Host().TouchMove(at - new Vector2(25f * i, 0f));
        }

        Assert.Equal(-150f, knob.Transform.LocalPosition.X);
        Assert.True(p.leftMove && !p.rightMove);
        var x = p.Transform.Position.X;
        f.RunFor(0.3f);
        Assert.True(p.Transform.Position.X < x - 0.8f);
        f.Lift();
        Assert.False(p.leftMove);
    }

    [Fact]
    public void Pad_and_button_work_at_once_with_two_fingers()
    {
        using var f = Court(withBall: true);
        var p = f.Player();
        // Separate finger numbers keep the two touches apart: the pad stays held by finger 1 while
        // finger 2 taps the shoot button.
        f.Press(f.Level.rightMoveBtn!, finger: 1);
        f.RunFor(0.3f);
        Assert.IsType<StateRun>(p.manager!.currentState);
        f.Tap(f.Level.shootBtn!, finger: 2);
        Assert.IsType<StateShoot>(p.manager.currentState);
        f.Lift(finger: 1);
    }
}
