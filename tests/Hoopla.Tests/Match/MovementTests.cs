/*
 * Checks running and jumping on a court: the clip for each side, ball and direction, the reach for
 * a loose ball, how the hold shapes rise and fall, and when the opponent may jump. Ready hands out
 * a started court, HoldBallStill pins the ball in place, and Jump plays one whole jump and samples
 * its height. The tests write the characters' fields, such as state, leftMove and isJumping, and
 * then step, because the state manager only acts on them while the court runs.
 */
using System.Numerics;
using Hoopla.Engine.Physics;
using Hoopla.Match;
using Hoopla.Match.Characters;
using Hoopla.Match.States;
using Hoopla.Tests.Cast;

namespace Hoopla.Tests.Match;

public class MovementTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    /// <summary>
    /// The caller owns the returned court and must dispose it, which is why each test takes it with
    /// using.
    /// </summary>
    private static CharacterCourt Ready(CastRigFixture cast)
    {
        var court = new CharacterCourt(cast);
        court.StartMatch();
        return court;
    }

    /// <summary>
    /// The body's "-1" clips belong to the user moving left and the opponent moving right. The
    /// shadow follows that choice with the ball but stays on plain "4" without it: a user running
    /// left without the ball shows "4-1" over a shadow on "4".
    /// </summary>
    [Theory]
    // user's side, holding the ball, moving left → body clip, shadow clip
    [InlineData(true, true, true, "7-1", "7-1")]
    [InlineData(true, true, false, "7", "7")]
    [InlineData(false, true, true, "7", "7")]
    [InlineData(false, true, false, "7-1", "7-1")]
    [InlineData(true, false, true, "4-1", "4")]
    [InlineData(true, false, false, "4", "4")]
    [InlineData(false, false, true, "4", "4")]
    [InlineData(false, false, false, "4-1", "4")]
    public void Running_plays_the_clip_of_its_side_ball_and_direction(bool user, bool ball, bool left, string body, string shadow)
    {
        using var court = Ready(cast);
        CharactarParent c = user ? court.Player : court.Enemy;
        if (ball)
        {
            court.Give(c);
        }

        c.leftMove = left;
        c.rightMove = !left;
        c.state = PlayerState.Run;
        court.Step(2);

        Assert.IsType<StateRun>(c.manager!.currentState);
        Assert.Equal(body, CharacterCourt.Clip(c));
        Assert.Equal(shadow, CharacterCourt.ShadowClip(c));
        if (ball)
        {
            // A runner's ball hangs from ballPos, not from the right hand as it does when
            // standing.
            Assert.Same(c.ballPos, court.Ball.Transform.Parent);
        }
    }

    [Fact]
    public void Running_with_no_direction_keeps_the_clip_until_one_is_set_and_a_catch_switches_to_dribbling()
    {
        using var court = Ready(cast);
        var c = court.Player;
        // Neither direction flag is set, so the run begins with no clip of its own and the
        // standing clip "3" stays on.
        c.state = PlayerState.Run;
        court.Step(2);
        Assert.Equal("3", CharacterCourt.Clip(c));

        c.rightMove = true;
        court.Step();
        Assert.Equal("4", CharacterCourt.Clip(c));

        // Possession changes in the middle of the run, and the clip has to follow within one step
        // each way, from "4" to "7" and back.
        court.Give(c);
        court.Step();
        Assert.Equal("7", CharacterCourt.Clip(c));
        court.Level.GiveBallToEnemy();
        court.Step();
        Assert.Equal("4", CharacterCourt.Clip(c));
    }

    /// <summary>
    /// Makes the ball loose at a fixed point. A kinematic body with no velocity does not fall, and
    /// without detaching it the ball would go on moving with whatever hand carried it.
    /// </summary>
    private static void HoldBallStill(CharacterCourt court, Vector3 at)
    {
        var body = court.Ball.GetComponent<Rigidbody2D>()!;
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = Vector2.Zero;
        court.Ball.Transform.SetParent(null, true);
        court.Ball.Transform.Position = at;
        court.Ball.state = BallState.None;
    }

    /// <summary>
    /// Both limits are exclusive: 5.9 across and 7.9 up reaches, while exactly 6 across or exactly
    /// 8 up does not. In the last row the character holds the ball, so the distances go unused.
    /// </summary>
    [Theory]
    [InlineData(5.9f, 7.9f, false, true)]
    [InlineData(6f, 1f, false, false)]
    [InlineData(1f, 8f, false, false)]
    [InlineData(1f, 1f, true, false)]
    public void A_jump_without_the_ball_reaches_for_a_ball_within_six_across_and_eight_up(float dx, float dy, bool holding, bool reaches)
    {
        using var court = Ready(cast);
        var c = court.Player;
        if (holding)
        {
            court.Give(c);
        }
        else
        {
            HoldBallStill(court, c.Transform.Position + new Vector3(dx, dy, 0f));
        }

        c.state = PlayerState.Jump;
        court.Step(2);

        // The reach plays on a track of its own over the jump, so null means that the arms were
        // not raised.
        Assert.Equal(reaches ? "13-1" : null, CharacterCourt.Clip(c, StateJump.ReachTrack));
    }

    [Fact]
    public void A_catch_during_the_reach_lands_with_the_ball_and_the_arms_come_down()
    {
        using var court = Ready(cast);
        var c = court.Player;
        HoldBallStill(court, c.Transform.Position + new Vector3(0.5f, 3f, 0f));
        var landings = new List<string>();
        // Collects every clip as it starts, because the landing clip has already given way to
        // standing by the time the checks run.
        c.playerAni!.Tracks!.Started += e => landings.Add(e.ClipName);
        c.state = PlayerState.Jump;
        c.isJumping = true;
        court.Step(2);
        Assert.Equal("13-1", CharacterCourt.Clip(c, 1));
        court.RunFor(0.1f);
        c.isJumping = false;
        c.TakeBall();
        court.RunFor(1f);

        // "8-4" is the landing with the ball and "5-4" the one without, so the catch in the air
        // must decide which is played.
        Assert.Contains("8-4", landings);
        Assert.DoesNotContain("5-4", landings);
        Assert.Null(CharacterCourt.Clip(c, 1));
        Assert.IsType<StateIdle>(c.manager!.currentState);
    }

    /// <summary>
    /// Plays 150 steps of a jump, letting go once the hold time is reached, and returns the height
    /// above the floor after each step. Times count from the first step, not from takeoff. Both out
    /// values stay at -1 if the moment they record never comes.
    /// </summary>
    private static List<(float T, float Y)> Jump(CharacterCourt court, CharactarParent c, float hold, out float takeoff, out float fallSeconds)
    {
        var path = new List<(float, float)>();
        c.state = PlayerState.Jump;
        c.isJumping = true;
        // Clears what an earlier jump may have left, so the hold is measured from zero.
        c.jumpHoldTime = 0f;
        c.jumpCurveTime = 0f;
        takeoff = -1f;
        fallSeconds = -1f;
        for (var i = 1; i <= 150; i++)
        {
            court.Step();
            var t = i * CharacterCourt.Dt;
            // The small slack keeps a rounding error in the multiplied time from delaying the
            // release by a whole step.
            if (c.isJumping && t >= hold - 1e-4f)
            {
                c.isJumping = false;
            }

            if (takeoff < 0f && c.manager!.moveUpStart)
            {
                takeoff = t;
            }

            if (fallSeconds < 0f && c.fallTween is not null)
            {
                // Read once, when the fall first appears, so it does not matter if the tween is
                // gone later.
                fallSeconds = c.fallTween.Value.Duration;
            }

            path.Add((t, c.Transform.Position.Y - CharactarParent.FloorY));
        }

        return path;
    }

    [Fact]
    public void A_tap_hops_low_for_a_fifth_of_a_second_up_and_a_tenth_down()
    {
        using var court = Ready(cast);
        var c = court.Player;

        var path = Jump(court, c, 0.1f, out var takeoff, out var fall);

        Assert.Equal(0.1f, fall, 3);
        var peak = path.MaxBy(p => p.Y);
        // The rise takes about 0.2 seconds although the hold was only 0.1, so a tap still gets a
        // minimum hop. The range leaves room for whole steps.
        Assert.InRange(peak.T - takeoff, 0.17f, 0.23f);
        Assert.Equal(c.jumpLowHeight, peak.Y, 1);
        // Asking for times after the peak skips the samples on the floor before takeoff. First
        // throws if the character never lands, which also fails the test.
        var down = path.First(p => p.T > peak.T && p.Y < 0.01f);
        Assert.InRange(down.T - peak.T, 0.08f, 0.14f);
        Assert.IsType<StateIdle>(c.manager!.currentState);
    }

    [Fact]
    public void A_held_jump_rises_past_the_rim_and_falls_in_half_its_hold()
    {
        using var court = Ready(cast);
        var c = court.Player;

        var path = Jump(court, c, 0.6f, out _, out var fall);

        // Half of the 0.6 second hold.
        Assert.Equal(0.3f, fall, 2);
        var peak = path.MaxBy(p => p.Y);
        Assert.True(peak.Y > 1.5f, $"peak {peak.Y}");
        var down = path.First(p => p.T > peak.T && p.Y < 0.01f);
        Assert.InRange(down.T - peak.T, 0.27f, 0.34f);
        Assert.True(c.rightHand!.Transform.Position.Y < 1f);
    }

    [Fact]
    public void The_opponent_jumps_only_standing_or_running_on_the_ground_with_no_fall_running()
    {
        using var court = Ready(cast);
        var e = court.Enemy;

        // Jump is refused without an error, so each refusal is seen only in the values it leaves
        // unchanged: first during a shot, then off the ground.
        e.state = PlayerState.Shoot;
        e.Jump();
        Assert.Equal(PlayerState.Shoot, e.state);
        Assert.False(e.isJumping);

        e.state = PlayerState.Idle;
        e.isGround = false;
        e.Jump();
        Assert.Equal(PlayerState.Idle, e.state);
        e.isGround = true;

        e.Jump();
        Assert.Equal(PlayerState.Jump, e.state);
        // The opponent has no button to hold, so Jump itself picks the hold time, within this
        // range.
        Assert.InRange(e.jumpHoldTime, 0.1f, 0.5f);
        for (var i = 0; i < 60 && e.fallTween is null; i++)
        {
            court.Step();
        }

        Assert.NotNull(e.fallTween);

        // Forcing Idle during the fall removes the state as a reason to refuse, and the second
        // jump must still not start.
        e.state = PlayerState.Idle;
        e.Jump();
        Assert.Equal(PlayerState.Idle, e.state);
        court.RunFor(1f);
        Assert.IsType<StateIdle>(e.manager!.currentState);
        Assert.Equal(CharactarParent.FloorY, e.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_landing_while_the_match_froze_the_value_ends_standing_with_the_value_kept()
    {
        using var court = Ready(cast);
        var c = court.Enemy;
        c.Jump();
        court.RunFor(0.3f);
        // Set in mid-air, as a time-out would do. The landing must then bring the state object to
        // standing without writing Idle over End.
        c.state = PlayerState.End;
        court.RunFor(1.2f);

        Assert.IsType<StateIdle>(c.manager!.currentState);
        Assert.Equal(PlayerState.End, c.state);
    }
}
