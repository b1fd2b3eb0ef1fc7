/*
 * Drives the character state machine through dashes, jumps, shots and dunks that are cut short or
 * entered at an awkward moment, then checks what they leave behind: state, value, clips, ball and
 * fall. Each test takes its own started court from Ready, writes c.state or calls ChangeState, and
 * steps frames so the machine can act before anything is asserted. A switch away from a running
 * action writes the value as well as the state, so the two agree. The painted rig alone is shared
 * between the tests, through the class fixture.
 */
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Match;
using Hoopla.Match.Characters;
using Hoopla.Match.States;
using Hoopla.Tests.Cast;

namespace Hoopla.Tests.Match;

/// <summary>The faults of the character machine that stay mended.</summary>
public class CharacterFaultTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    /// <summary>
    /// The match is already past its countdown when the court is returned, so a test can write a
    /// state value at once. The caller owns the court and disposes it.
    /// </summary>
    private static CharacterCourt Ready(CastRigFixture cast)
    {
        var court = new CharacterCourt(cast);
        court.StartMatch();
        return court;
    }

    /// <summary>A jump that dashes in the air, held long enough that the dash is over before the landing.</summary>
    private static void AirDash(CharacterCourt court, CharactarParent c)
    {
        c.state = PlayerState.Jump;
        c.isJumping = true;
        // 0.3 s is 18 frames, enough to be off the floor before the dash is asked for.
        court.RunFor(0.3f);
        c.state = PlayerState.Quick;
        court.Step();
        // Proves the dash was taken as an air dash; without this the later checks could pass on a
        // plain ground dash.
        Assert.True(c.manager!.isJump);
        c.isJumping = false;
        // 72 frames cover the rest of the dash, the fall and the landing; the idle check below
        // stops a test from going on with a character still in the air.
        court.RunFor(1.2f);
        Assert.IsType<StateIdle>(c.manager.currentState);
    }

    [Fact]
    public void After_an_air_dash_has_landed_a_ground_dash_plays_its_run_and_a_ground_dunk_is_a_ground_dunk()
    {
        using var court = Ready(cast);
        var c = court.Player;
        AirDash(court, c);
        Assert.False(c.manager!.isJump);

        c.state = PlayerState.Quick;
        court.Step(2);
        Assert.Equal("4", CharacterCourt.Clip(c));
        // Lets the ground dash run out, so that it does not move the character after it is placed
        // for the dunk.
        court.RunFor(0.4f);

        CharacterCourt.Place(c, 6.6f);
        court.Give(c);
        // Set to a known 6, so the 5 at the end shows that the dunk cost exactly one.
        c.powerNum = 6;
        court.Step(3);
        var clips = new List<string>();
        // Listens from just before the dunk and gathers names as clips start, because clip 12 may
        // already have given way to another when the second is over.
        c.playerAni!.Tracks!.Started += e => clips.Add(e.ClipName);
        c.state = PlayerState.SlamDunk;
        court.RunFor(1f);

        Assert.Contains("12", clips);
        Assert.Equal(5, c.powerNum);
    }

    [Fact]
    public void A_dunk_asked_for_on_the_ground_after_a_dash_left_isJump_set_is_still_a_ground_dunk()
    {
        using var court = Ready(cast);
        var c = court.Enemy;
        CharacterCourt.Place(c, -6.6f);
        court.Give(c);
        court.Step(3);
        // Sets the leftover flag by hand while the character stands on the floor; the dunk has to
        // go by where the character is and clear the flag itself.
        c.manager!.isJump = true;

        c.state = PlayerState.SlamDunk;
        court.Step(2);

        Assert.False(c.manager.isJump);
        Assert.Equal(5, c.powerNum);
    }

    /// <summary>
    /// The frozen cases enter the state while the value is already End, as when time runs out
    /// between the request and the entry. The value must then stay End, while in the other cases it
    /// falls back to Idle.
    /// </summary>
    [Theory]
    [InlineData(PlayerState.Shoot, false)]
    [InlineData(PlayerState.SlamDunk, false)]
    [InlineData(PlayerState.Shoot, true)]
    [InlineData(PlayerState.SlamDunk, true)]
    public void A_shot_or_dunk_entered_without_the_ball_stands_again_at_once(PlayerState value, bool frozen)
    {
        using var court = Ready(cast);
        var c = court.Enemy;
        c.state = frozen ? PlayerState.End : value;
        if (value == PlayerState.Shoot)
        {
            // Entered directly, because in the frozen cases the value no longer names the shot or
            // dunk.
            c.manager!.ChangeState<StateShoot>();
        }
        else
        {
            c.manager!.ChangeState<StateSlamDunk>();
        }

        court.Step();

        Assert.IsType<StateIdle>(c.manager.currentState);
        // Standing again includes giving the body its normal gravity back, or later jumps and
        // falls would run differently.
        Assert.Equal(PlayerStateManager.BodyGravity, c.bodyRig!.GravityScale);
        Assert.Equal(frozen ? PlayerState.End : PlayerState.Idle, c.state);
        Assert.False(court.Level.stopTime);
    }

    [Fact]
    public void A_shot_left_before_its_release_throws_nothing_later()
    {
        using var court = Ready(cast);
        var c = court.Player;
        court.Give(c);
        court.Step();
        c.state = PlayerState.Shoot;
        // Three frames are enough to enter the shot and too few to reach the release.
        court.Step(3);
        Assert.IsType<StateShoot>(c.manager!.currentState);

        // The value changes together with the state, so it does not go on asking for a shot.
        c.state = PlayerState.End;
        c.manager.ChangeState<StateIdle>();
        // A release still pending from the abandoned shot would come due within this second and
        // take the ball out of the player's hands.
        court.RunFor(1f);

        Assert.Equal(BallState.Player, court.Ball.state);
        Assert.IsType<StateIdle>(c.manager.currentState);
    }

    [Fact]
    public void A_reach_cut_short_by_a_switch_leaves_no_raised_arms_on_track_one()
    {
        using var court = Ready(cast);
        var c = court.Player;
        // One unit ahead and three up puts the ball where the jump reaches for it, which starts
        // the arm clip on track 1 over the body clip on track 0.
        court.Ball.Transform.Position = c.Transform.Position + new Vector3(1f, 3f, 0f);
        c.state = PlayerState.Jump;
        court.Step(3);
        Assert.Equal("13-1", CharacterCourt.Clip(c, 1));

        c.state = PlayerState.End;
        c.manager!.ChangeState<StateIdle>();
        court.RunFor(0.6f);

        Assert.Null(CharacterCourt.Clip(c, 1));
        // State objects stay in stateComponents after a switch, so a flag left set would carry
        // over into the next jump.
        Assert.False(((StateJump)c.manager.stateComponents[typeof(StateJump)]).isReaching);
    }

    [Fact]
    public void A_jump_shot_left_while_it_holds_the_fall_lets_the_fall_go_on_and_clears_its_throw()
    {
        using var court = Ready(cast);
        var c = court.Enemy;
        court.Give(c);
        court.Step();
        c.Jump();
        court.RunFor(0.25f);
        c.state = PlayerState.JumpShoot;
        court.Step(2);
        Assert.IsType<StateJumpShoot>(c.manager!.currentState);
        Assert.Equal(StateJumpShoot.JumpShotClip, CharacterCourt.Clip(c, StateJumpShoot.ShotTrack));
        // Steps until the fall tween exists, for at most 60 frames, so that the pause below has a
        // fall to hold.
        for (var i = 0; i < 60 && c.fallTween is null; i++)
        {
            court.Step();
        }

        c.PauseFallTween();
        c.state = PlayerState.End;
        c.manager.ChangeState<StateIdle>();
        court.RunFor(1f);

        Assert.Null(CharacterCourt.Clip(c, StateJumpShoot.ShotTrack));
        // A null tween together with the floor height shows that the paused fall was resumed and
        // ran to its end, not merely dropped in mid-air.
        Assert.Null(c.fallTween);
        Assert.Equal(CharactarParent.FloorY, c.Transform.Position.Y, 1);
        Assert.Equal(BallState.Enemy, court.Ball.state);
    }

    [Fact]
    public void A_dash_whose_state_was_switched_away_does_not_pull_the_character_out_later()
    {
        using var court = Ready(cast);
        var c = court.Player;
        c.state = PlayerState.Quick;
        court.Step();
        Assert.IsType<StateQuick>(c.manager!.currentState);
        court.RunFor(0.1f);

        c.state = PlayerState.Steals;
        c.manager.ChangeState<StateSteals>();
        // With the frames before it this makes 16 since the dash was asked for, time in which a
        // leftover dash ending could force another state.
        court.RunFor(0.15f);

        Assert.IsType<StateSteals>(c.manager.currentState);
        Assert.Equal(PlayerState.Steals, c.state);
    }

    [Fact]
    public void A_dash_ending_after_the_time_out_keeps_the_frozen_value()
    {
        using var court = Ready(cast);
        var c = court.Enemy;
        c.state = PlayerState.Quick;
        court.Step();
        // Only the value changes here; the dash is left to end by itself and must not write Idle
        // over End.
        c.state = PlayerState.End;
        court.RunFor(0.3f);

        Assert.IsType<StateIdle>(c.manager!.currentState);
        Assert.Equal(PlayerState.End, c.state);
    }
}
