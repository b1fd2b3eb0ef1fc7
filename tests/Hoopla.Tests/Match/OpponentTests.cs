/*
 * Checks how the opponent's decisions play out on a court: when they come due, what they start and
 * what holds them back. Court gives a match in play with the opponent held still, the ball in its
 * hand and the user far away. The tests then set timers and check times by hand, so that a
 * decision falls due exactly when wanted. Three timers split the work by who has the ball:
 * ownBallTimer, userBallTimer and looseBallTimer.
 */
using System.Numerics;
using Hoopla.Match;
using Hoopla.Match.Rules;
using Hoopla.Match.States;
using static Hoopla.Tests.Match.MatchDriving;

namespace Hoopla.Tests.Match;

/// <summary>The opponent's decisions carried out on a real court.</summary>
public sealed class OpponentTests
{
    /// <summary>
    /// The caller disposes the fixture. The fixed seed keeps random draws the same from run to run,
    /// and the last steps let the ball settle in the opponent's hand.
    /// </summary>
    private static MatchFixture Court()
    {
        var f = new MatchFixture(seed: 6, characters: true);
        f.Play();
        f.HoldOpponentStill();
        Place(f.Player(), -9f);
        Place(f.Enemy(), 3f);
        f.Level.GiveBallToEnemy();
        f.Step(3);
        return f;
    }

    [Fact]
    public void A_decision_due_outside_standing_and_running_restarts_its_timer_and_moves_nothing()
    {
        using var f = Court();
        var e = f.Enemy();
        e.enemyCheckTime = 0.4f;
        e.enemyMove = 100;

        // A value the standing state does not act on keeps the opponent standing, but not deciding.
        e.state = PlayerState.JumpShoot;
        e.leftMove = true;
        // Far beyond the 0.4 second check time, so a decision is due on the very next step.
        e.ownBallTimer = 5f;
        var x = e.Transform.Position.X;
        f.Step();
        // Exactly zero, and the position exactly unchanged: the timer restarted and the leftMove
        // flag moved nothing.
        Assert.Equal(0f, e.ownBallTimer);
        Assert.Equal(x, e.Transform.Position.X);
        Assert.Equal(PlayerState.JumpShoot, e.state);

        e.state = PlayerState.Idle;
        e.ownBallTimer = 5f;
        f.Step();
        // Not compared with zero, since the restarted timer may already have counted a step.
        Assert.True(e.ownBallTimer < 0.05f);
        Assert.True(e.Transform.Position.X < x, "the due decision walked nowhere");
    }

    [Fact]
    public void Only_the_timer_of_the_ball_situation_runs()
    {
        using var f = Court();
        var e = f.Enemy();
        // Check times of 100 seconds keep decisions from resetting a timer during the half second
        // measured.
        e.enemyCheckTime = e.playerCheckTime = e.noneCheckTime = 100f;
        e.ownBallTimer = 0f;
        f.RunFor(0.5f);
        Assert.InRange(e.ownBallTimer, 0.49f, 0.51f);
        Assert.Equal(0f, e.userBallTimer);
        Assert.Equal(0f, e.looseBallTimer);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_air_dash_after_a_jump_comes_only_while_the_jump_is_on_and_the_clock_runs(bool basketInBetween, bool dashes)
    {
        using var f = Court();
        var e = f.Enemy();
        // Hands over a finished decision, so the test does not depend on what would have been
        // drawn.
        e.Apply(new OpponentDecision(FlagChange.Keep, FlagChange.Keep, Jump: true, DashAfterJump: true));
        Assert.Equal(PlayerState.Jump, e.state);
        f.Step(4);
        if (basketInBetween)
        {
            f.Level.stopTime = true;
        }

        f.RunFor(0.3f);
        // Either sign of a dash counts, since the value and the state object need not change in
        // the same step.
        Assert.Equal(dashes, e.manager!.currentState is StateQuick || e.state == PlayerState.Quick);
    }

    [Theory]
    [InlineData(-7f)]
    [InlineData(-10f)] // behind its board, against the wall: still close enough to dunk, never stuck there
    public void An_opponent_with_the_ball_in_its_dunk_zone_stops_walking_and_dunks_at_its_next_decision(float x)
    {
        using var f = Court();
        var e = f.Enemy();
        e.enemyCheckTime = 0.4f;
        Place(e, x);
        e.leftMove = true;
        f.Step(2);
        // The zone is noticed and the walk stopped within two steps, before the decision at 0.4
        // seconds that starts the dunk.
        Assert.True(e.isSlamDunk);
        Assert.False(e.leftMove);
        Assert.True(f.RunUntil(() => e.manager!.currentState is StateSlamDunk, 0.6f), $"no dunk: {e.state}");
        Assert.True(f.RunUntil(() => f.Level.enemyScore == 2, 3f));
    }

    [Fact]
    public void The_users_dunk_stops_a_running_opponent_and_freezes_its_decisions()
    {
        using var f = new MatchFixture(seed: 6, characters: true);
        f.Play();
        var e = f.Enemy();
        var p = f.Player();
        Place(p, 7f);
        Place(e, -3f);
        f.GiveUserTheBall();
        e.rightMove = true;
        e.state = PlayerState.Run;
        f.Step(2);
        Assert.IsType<StateRun>(e.manager!.currentState);

        p.state = PlayerState.SlamDunk;
        f.Step(2);
        Assert.IsType<StateIdle>(e.manager.currentState);
        var x = e.Transform.Position.X;
        var timer = e.userBallTimer;
        f.RunFor(0.5f);
        Assert.Equal(x, e.Transform.Position.X, 3);
        // Compared exactly: a single counted step during the half second would fail it, so the
        // timer is paused and not merely slow.
        Assert.Equal(timer, e.userBallTimer);
    }
}
