/*
 * Drives a character's state machine on a CharacterCourt and checks which state class each
 * requested PlayerState value leads to. Ready starts a court, picks the user's or the opponent's
 * side and optionally hands it the ball. The tests then write the state field, step the court and
 * look at manager.currentState, since a request only takes effect when the court advances. Direct
 * calls to ChangeState skip the field and act at once. Every test disposes the court that Ready
 * made for it, while the rig fixture is shared by the class.
 */
using Hoopla.Engine.Core;
using Hoopla.Match;
using Hoopla.Match.Characters;
using Hoopla.Match.States;
using Hoopla.Tests.Cast;

namespace Hoopla.Tests.Match;

public class StateMachineTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    /// <summary>
    /// The theory rows carry the state as a Type, but ChangeState takes it as a type argument, so
    /// reflection closes the generic method at run time. An exception thrown inside ChangeState
    /// arrives here wrapped in a TargetInvocationException.
    /// </summary>
    private static void Enter(PlayerStateManager m, Type state)
        => typeof(PlayerStateManager).GetMethod(nameof(PlayerStateManager.ChangeState))!.MakeGenericMethod(state).Invoke(m, null);

    /// <summary>
    /// The ball is handed over before the single step, so the character's first update already sees
    /// who holds it. The returned court belongs to the caller, who must dispose it.
    /// </summary>
    private static (CharacterCourt Court, CharactarParent Side) Ready(CastRigFixture cast, bool user, bool ball)
    {
        var court = new CharacterCourt(cast);
        court.StartMatch();
        CharactarParent c = user ? court.Player : court.Enemy;
        if (ball)
        {
            court.Give(c);
        }

        court.Step();
        return (court, c);
    }

    /// <summary>
    /// A row whose last type equals its first says that the request is ignored: StateIdle asked for
    /// JumpShoot with the ball must still be StateIdle one step later.
    /// </summary>
    [Theory]
    [InlineData(typeof(StateIdle), PlayerState.Run, false, typeof(StateRun))]
    [InlineData(typeof(StateIdle), PlayerState.Quick, false, typeof(StateQuick))]
    [InlineData(typeof(StateIdle), PlayerState.Jump, false, typeof(StateJump))]
    [InlineData(typeof(StateIdle), PlayerState.Shoot, true, typeof(StateShoot))]
    [InlineData(typeof(StateIdle), PlayerState.SlamDunk, true, typeof(StateSlamDunk))]
    [InlineData(typeof(StateIdle), PlayerState.Steals, false, typeof(StateSteals))]
    [InlineData(typeof(StateIdle), PlayerState.JumpShoot, true, typeof(StateIdle))]
    [InlineData(typeof(StateIdle), PlayerState.Ultimate, true, typeof(StateIdle))]
    [InlineData(typeof(StateIdle), PlayerState.End, false, typeof(StateIdle))]
    [InlineData(typeof(StateRun), PlayerState.Idle, false, typeof(StateIdle))]
    [InlineData(typeof(StateRun), PlayerState.Quick, false, typeof(StateQuick))]
    [InlineData(typeof(StateRun), PlayerState.Jump, true, typeof(StateJump))]
    [InlineData(typeof(StateRun), PlayerState.Shoot, true, typeof(StateShoot))]
    [InlineData(typeof(StateRun), PlayerState.SlamDunk, true, typeof(StateSlamDunk))]
    [InlineData(typeof(StateRun), PlayerState.Steals, false, typeof(StateSteals))]
    [InlineData(typeof(StateRun), PlayerState.End, false, typeof(StateRun))]
    [InlineData(typeof(StateRun), PlayerState.Ultimate, true, typeof(StateRun))]
    [InlineData(typeof(StateRun), PlayerState.JumpShoot, true, typeof(StateRun))]
    public void Standing_and_running_start_the_requested_action_and_ignore_the_rest(Type from, PlayerState value, bool ball, Type next)
    {
        // Each row runs on two fresh courts, because the user's and the opponent's character must
        // answer a request alike.
        foreach (var user in new[] { true, false })
        {
            var (court, c) = Ready(cast, user, ball);
            using (court)
            {
                // The move flag goes with the running state and stays raised while other actions
                // are requested. Only a row that asks for Idle lowers it below, together with the
                // request.
                c.leftMove = from == typeof(StateRun);
                c.state = from == typeof(StateRun) ? PlayerState.Run : PlayerState.Idle;
                Enter(c.manager!, from);
                // One step passes in the starting state, so the request below meets a state that
                // is already running and not one just entered.
                court.Step();
                if (value == PlayerState.Idle)
                {
                    c.leftMove = false;
                }

                c.state = value;
                court.Step();

                Assert.IsType(next, c.manager!.currentState);
                Assert.Empty(court.Problems);
            }
        }
    }

    [Theory]
    [InlineData(PlayerState.SlamDunk, typeof(StateSlamDunk), true)]
    [InlineData(PlayerState.JumpShoot, typeof(StateJumpShoot), false)]
    [InlineData(PlayerState.Quick, typeof(StateQuick), true)]
    [InlineData(PlayerState.Steals, typeof(StateJump), false)]
    [InlineData(PlayerState.Shoot, typeof(StateJump), false)]
    public void In_the_air_a_dunk_a_jump_shot_or_a_dash_switches_and_the_air_moves_are_marked(PlayerState value, Type next, bool isJump)
    {
        var (court, c) = Ready(cast, user: true, ball: true);
        using (court)
        {
            c.state = PlayerState.Jump;
            c.isJumping = true;
            // The request must come after take-off: 0.3 s of jumping has to raise moveUpStart,
            // which is asserted before the value under test is written.
            court.RunFor(0.3f);
            Assert.IsType<StateJump>(c.manager!.currentState);
            Assert.True(c.manager.moveUpStart);

            c.state = value;
            court.Step();

            Assert.IsType(next, c.manager.currentState);
            // Rows that stay in StateJump skip the mark. For the others, the dash must have isJump
            // set and the jump shot must have it clear, while the dunk satisfies the condition
            // through its state alone.
            if (next != typeof(StateJump))
            {
                Assert.Equal(isJump, c.manager.isJump || c.manager.currentState is StateSlamDunk);
            }
        }
    }

    [Fact]
    public void A_dash_goes_back_to_standing_after_a_fifth_of_a_second_with_the_value_Idle()
    {
        var (court, c) = Ready(cast, user: true, ball: false);
        using (court)
        {
            c.state = PlayerState.Quick;
            court.Step();
            Assert.IsType<StateQuick>(c.manager!.currentState);
            // The two runs bracket the dash's end: after 0.15 s it must still hold, and after 0.25
            // s in total it must be over.
            court.RunFor(0.15f);
            Assert.IsType<StateQuick>(c.manager.currentState);
            court.RunFor(0.1f);

            Assert.IsType<StateIdle>(c.manager.currentState);
            Assert.Equal(PlayerState.Idle, c.state);
        }
    }

    /// <summary>
    /// Only the shot needs the ball, so the steal row starts without it. The 0.9 s run has to
    /// outlast either clip, and the end must also write Idle back to the state field.
    /// </summary>
    [Theory]
    [InlineData(PlayerState.Shoot, "9-1")]
    [InlineData(PlayerState.Steals, "10")]
    public void A_shot_and_a_steal_stand_again_when_their_clip_ends(PlayerState value, string clip)
    {
        var (court, c) = Ready(cast, user: false, ball: value == PlayerState.Shoot);
        using (court)
        {
            c.state = value;
            court.Step();
            Assert.Equal(clip, CharacterCourt.Clip(c));
            Assert.IsNotType<StateIdle>(c.manager!.currentState);
            court.RunFor(0.9f);

            Assert.IsType<StateIdle>(c.manager.currentState);
            Assert.Equal(PlayerState.Idle, c.state);
        }
    }

    [Fact]
    public void Changing_to_the_current_state_leaves_it_and_enters_it_again()
    {
        var (court, c) = Ready(cast, user: true, ball: false);
        using (court)
        {
            c.state = PlayerState.Steals;
            court.Step();
            // Read after the steal has begun, so the entry itself is already counted and only the
            // change below may add one.
            var first = c.manager!.switchCount;
            court.RunFor(0.3f);

            c.manager.ChangeState<StateSteals>();

            Assert.Equal(first + 1, c.manager.switchCount);
            Assert.Equal(0f, c.playerAni!.Tracks!.GetCurrent(0)!.TrackTime, 3);
            // 0.4 s after the second entry the steal is 0.7 s old counted from the first. It still
            // holds only because the clip restarted: the last check expects a steal to be over 0.7
            // s after its entry.
            court.RunFor(0.4f);
            Assert.IsType<StateSteals>(c.manager.currentState);
            court.RunFor(0.3f);
            Assert.IsType<StateIdle>(c.manager.currentState);
        }
    }

    [Fact]
    public void Changing_to_a_state_that_was_never_added_logs_an_error_and_changes_nothing()
    {
        var (court, c) = Ready(cast, user: false, ball: false);
        using (court)
        {
            // Keeps the instance, so the check below also catches a state that was left and
            // entered anew as another object of the same type.
            var before = c.manager!.currentState;

            c.manager.ChangeState<StateNewHand>();

            Assert.Same(before, c.manager.currentState);
            Assert.Contains(court.Lines, l => l.Kind == LogKind.Error && l.Text.Contains("StateNewHand"));
        }
    }

    [Fact]
    public void In_the_first_match_the_user_passes_through_the_hold_state_while_the_opponent_waits_in_it()
    {
        var (court, _) = Ready(cast, user: true, ball: false);
        using (court)
        {
            foreach (var c in new CharactarParent[] { court.Player, court.Enemy })
            {
                // The state must be added before the change, since changing to one that was never
                // added only logs an error.
                c.manager!.AddState<StateNewHand>();
                c.manager.ChangeState<StateNewHand>();
            }

            court.Step(3);

            Assert.IsType<StateIdle>(court.Player.manager!.currentState);
            Assert.Equal(PlayerState.Idle, court.Player.state);
            Assert.IsType<StateNewHand>(court.Enemy.manager!.currentState);
            Assert.Equal(PlayerState.NewHand, court.Enemy.state);
        }
    }
}
