/*
 * Presses keys on a simulated court and reads the effect back from the player's state machine, the
 * move flags, the pad's knob and the distance covered. HoldKey and LetGo work as a pair, which
 * lets a test keep one key down while it uses another, and TapKey does both at once. Most tests
 * start from the Court helper with the match already in play. The last one builds its own fixture,
 * since it also needs the time before the start, and checks that keys change nothing there.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Match;
using Hoopla.Match.States;
using Hoopla.SceneFlow;
using static Hoopla.Tests.Match.MatchDriving;

namespace Hoopla.Tests.Match;

/// <summary>The desktop keys on a real court: each does what its button does, they can be held together, and they do nothing while the match does not let the buttons act.</summary>
public sealed class KeyboardTests
{
    /// <summary>
    /// The fixed seed makes each run play out the same way. Whether the user has the ball matters,
    /// because the same key then leads to a different action.
    /// </summary>
    private static MatchFixture Court(bool withBall = false) => UserCourt(seed: 9, withBall);

    /// <summary>
    /// These results hold without the ball: J steals here, while in the dribbling test below the
    /// same key shoots.
    /// </summary>
    [Theory]
    [InlineData(Key.J, typeof(StateSteals))]
    [InlineData(Key.X, typeof(StateSteals))]
    [InlineData(Key.K, typeof(StateQuick))]
    [InlineData(Key.C, typeof(StateQuick))]
    [InlineData(Key.Space, typeof(StateJump))]
    [InlineData(Key.W, typeof(StateJump))]
    [InlineData(Key.Up, typeof(StateJump))]
    public void Each_action_key_does_what_its_button_does(Key key, Type state)
    {
        using var f = Court(withBall: false);
        f.HoldKey(key);
        Assert.IsType(state, f.Player().manager!.currentState);
        f.LetGo(key);
    }

    /// <summary>
    /// The knob rests at -75 and moves 75 to either side, so a left key puts it at -150 and a right
    /// key at 0.
    /// </summary>
    [Theory]
    [InlineData(Key.Left, -150f, -1)]
    [InlineData(Key.A, -150f, -1)]
    [InlineData(Key.Right, 0f, 1)]
    [InlineData(Key.D, 0f, 1)]
    public void Each_move_key_presses_its_side_of_the_pad_and_lets_it_go(Key key, float knobX, int direction)
    {
        using var f = Court(withBall: false);
        var p = f.Player();
        var knob = f.Level.slidingBtn!.Transform;
        var x = p.Transform.Position.X;
        f.HoldKey(key);
        Assert.Equal(knobX, knob.LocalPosition.X);
        // Both flags of a side must be set together while its key is down, and all four must be
        // clear after it is let go.
        Assert.Equal(direction < 0, p.leftMove && p.leftMoveHeld);
        Assert.Equal(direction > 0, p.rightMove && p.rightMoveHeld);
        f.RunFor(0.3f);
        // Only the sign of the distance is compared, so a change in running speed does not break
        // this test.
        Assert.Equal(direction, Math.Sign(p.Transform.Position.X - x));

        f.LetGo(key);
        Assert.Equal(-75f, knob.LocalPosition.X);
        Assert.False(p.leftMove || p.rightMove || p.leftMoveHeld || p.rightMoveHeld);
    }

    [Fact]
    public void Letting_go_of_one_direction_while_the_other_is_held_turns_back_to_it()
    {
        using var f = Court(withBall: false);
        var p = f.Player();
        f.HoldKey(Key.A);
        f.HoldKey(Key.Right);
        // The direction pressed last wins while both are held. The earlier key is not forgotten,
        // so letting go of the later one brings its direction and knob position back.
        Assert.True(p.rightMove && !p.leftMove);
        f.LetGo(Key.Right);
        Assert.True(p.leftMove && !p.rightMove);
        Assert.Equal(-150f, f.Level.slidingBtn!.Transform.LocalPosition.X);
        f.LetGo(Key.A);
        Assert.False(p.leftMove || p.rightMove);
    }

    [Fact]
    public void Holding_right_while_tapping_shoot_dribbles_then_shoots()
    {
        using var f = Court(withBall: true);
        var p = f.Player();
        var x = p.Transform.Position.X;
        f.HoldKey(Key.D);
        f.RunFor(0.5f);
        Assert.IsType<StateRun>(p.manager!.currentState);
        // The ball still hangs on the player's hand point after half a second of running, so it
        // was dribbled along and not left behind.
        Assert.Same(p.ballPos, f.Ball.Transform.Parent);
        Assert.True(p.Transform.Position.X > x + 1.5f);

        f.TapKey(Key.J);
        Assert.IsType<StateShoot>(p.manager.currentState);
        // Entering the shooting state is not enough, as the ball is released later in the move. D
        // stays down until then, to show that a held direction does not cancel the shot.
        Assert.True(f.RunUntil(() => f.Ball.state == BallState.Shoot, 1.5f), "the ball never left the hand");
        f.LetGo(Key.D);
    }

    [Theory]
    [InlineData("before the start")]
    [InlineData("during a dunk")]
    [InlineData("after the time-out")]
    [InlineData("under the back key's question")]
    public void Keys_do_nothing_while_the_buttons_may_not_act(string moment)
    {
        using var f = new MatchFixture(seed: 9, characters: true);
        var p = f.Player();
        switch (moment)
        {
            case "before the start":
                f.RunFor(1.2f);
                Assert.False(f.Level.isStart);
                break;
            case "during a dunk":
                // The opponent is held still and placed 13 units away so that nothing disturbs the
                // dunk. The state is then set by hand, and one more step lets the machine change
                // over to it.
                f.Play();
                f.HoldOpponentStill();
                Place(f.Enemy(), -6f);
                Place(p, 7f);
                f.GiveUserTheBall();
                f.Step(2);
                p.state = PlayerState.SlamDunk;
                f.Step();
                Assert.IsType<StateSlamDunk>(p.manager!.currentState);
                break;
            case "after the time-out":
                f.Play();
                // A clock of 0.05 brings the time-out within the second allowed, without playing
                // the match through.
                f.Level.gameTime = 0.05f;
                Assert.True(f.RunUntil(() => f.Level.isOver, 1f));
                f.RunFor(0.5f);
                break;
            case "under the back key's question":
                f.Play();
                f.TapKey(Key.Escape);
                f.Step();
                Assert.NotNull(GameObject.FindObjectOfType<IConfirmView>());
                break;
        }

        // Everything is recorded before the first key. Comparing after each tap, not once at the
        // end, also catches a key whose effect a later key would undo.
        var state = p.state;
        var machine = p.manager!.currentState;
        var pips = p.powerNum;
        var x = p.Transform.Position.X;
        foreach (var key in new[] { Key.K, Key.J, Key.Space, Key.C, Key.X, Key.W })
        {
            f.TapKey(key);
            Assert.Equal(state, p.state);
            Assert.Same(machine, p.manager.currentState);
            // The power count must hold as well, so a blocked key may not use any up even when the
            // state stays the same.
            Assert.Equal(pips, p.powerNum);
        }

        // A dunk moves the player by itself, so standing still can only be demanded in the other
        // three cases.
        if (moment != "during a dunk")
        {
            f.HoldKey(Key.D);
            f.RunFor(0.3f);
            Assert.Equal(x, p.Transform.Position.X, 3);
            if (moment == "under the back key's question")
            {
                // The paused court shows no sign of the key either: no pad pressed, no run begun under the pop-up.
                Assert.False(p.rightMove || p.rightMoveHeld);
                Assert.Same(machine, p.manager.currentState);
            }

            f.LetGo(Key.D);
        }
    }
}
