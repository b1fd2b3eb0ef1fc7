/*
 * Checks what the player and the opponent share through CharactarParent: the power pips, their
 * recovery, and where a taken ball goes. Each test builds its own CharacterCourt and starts the
 * match before touching a character. The power number and the pips on display are separate, so
 * tests that set powerNum directly call RefillPowerBar to bring the bar into line.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Match;
using Hoopla.Match.Characters;
using Hoopla.Match.States;
using Hoopla.Tests.Cast;

namespace Hoopla.Tests.Match;

/// <summary>
/// The cast fixture is created once and shared by the tests of this class, while the court made
/// from it is new in each test.
/// </summary>
public class CharacterBaseTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    /// <summary>
    /// The array is as long as the children present, so destroyed pips shorten it instead of
    /// showing as false.
    /// </summary>
    private static bool[] Pips(CharactarParent c)
        => Enumerable.Range(0, c.greenTrs!.ChildCount).Select(i => c.greenTrs.GetChild(i).GameObject.ActiveSelf).ToArray();

    private static string Shown(CharactarParent c) => string.Concat(Pips(c).Select(p => p ? '1' : '0'));

    /// <summary>
    /// Spending stops at one pip, so 1 stays 1, and recovery stops at six. The bar empties from the
    /// front: 5 pips read 011111. Recovering from 0 to 1 does not slow the walk; spending down to
    /// the last pip does.
    /// </summary>
    [Theory]
    // pips before, use (true) or recover → pips after, pips shown, walking tired
    [InlineData(6, true, 5, "011111", false)]
    [InlineData(2, true, 1, "000001", true)]
    [InlineData(1, true, 1, "000001", true)]
    [InlineData(1, false, 2, "000011", false)]
    [InlineData(6, false, 6, "111111", false)]
    [InlineData(0, false, 1, "000001", false)]
    public void Stamina_pips_are_spent_and_regained_one_at_a_time_and_the_last_one_slows_the_walk(int before, bool use, int after, string shown, bool tired)
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        var c = court.Player;
        c.powerNum = before;
        c.RefillPowerBar();
        // Setting the normal speed first means that a low speed afterwards can only come from the
        // call under test.
        c.moveSpeed = c.orgMoveSpeed;

        if (use)
        {
            c.UsePower();
        }
        else
        {
            c.RecoverPower();
        }

        Assert.Equal(after, c.powerNum);
        Assert.Equal(shown, Shown(c));
        Assert.Equal(tired ? c.lowMoveSpeed : c.orgMoveSpeed, c.moveSpeed);
    }

    /// <summary>
    /// A pip is lit when its index is at least 6 minus the power, so 3 lights indexes 3 to 5.
    /// Powers of 9 and -2 are first brought to 6 and 0, and powerNum itself is corrected too.
    /// </summary>
    [Theory]
    [InlineData(0, "000000")]
    [InlineData(3, "000111")]
    [InlineData(6, "111111")]
    [InlineData(9, "111111")]
    [InlineData(-2, "000000")]
    public void A_refilled_bar_shows_exactly_the_last_pips_of_the_power_kept_within_zero_to_six(int power, string shown)
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        var c = court.Enemy;
        c.powerNum = power;

        c.RefillPowerBar();

        Assert.InRange(c.powerNum, 0, 6);
        Assert.Equal(shown, Shown(c));
    }

    [Fact]
    public void Pip_operations_skip_pips_that_are_missing()
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        var c = court.Player;
        // The higher index goes first, because removing child 0 would shift the others down and
        // leave no child 5.
        GameObject.DestroyImmediate(c.greenTrs!.GetChild(5).GameObject);
        GameObject.DestroyImmediate(c.greenTrs.GetChild(0).GameObject);

        c.UsePower();
        c.UsePower();
        c.RecoverPower();
        c.powerNum = 3;
        c.RefillPowerBar();

        // Four children are left, and a power of 3 lights the last three of those, not the places
        // the pips held in the full bar.
        Assert.Equal("0111", Shown(c));
        Assert.Empty(court.Problems);
    }

    [Fact]
    public void A_pip_comes_back_every_recovery_period_up_to_six()
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        var c = court.Enemy;
        c.powerNum = 4;
        c.RefillPowerBar();
        c.enemyRecoverTime = 1f;

        court.RunFor(1.1f);
        Assert.Equal(5, c.powerNum);
        // By now four periods have passed, which would take 4 to 8 without the limit of six.
        court.RunFor(3f);
        Assert.Equal(6, c.powerNum);
        Assert.Equal("111111", Shown(c));
    }

    /// <summary>
    /// An empty anchor means that the ball ends up with no parent: in those states taking it does
    /// not attach it to the hand or the dribble point.
    /// </summary>
    [Theory]
    [InlineData(PlayerState.None, "")]
    [InlineData(PlayerState.NewHand, "right")]
    [InlineData(PlayerState.Idle, "right")]
    [InlineData(PlayerState.Run, "dribble")]
    [InlineData(PlayerState.Quick, "")]
    [InlineData(PlayerState.Jump, "right")]
    [InlineData(PlayerState.Shoot, "")]
    [InlineData(PlayerState.SlamDunk, "")]
    [InlineData(PlayerState.JumpShoot, "")]
    [InlineData(PlayerState.Steals, "right")]
    [InlineData(PlayerState.Ultimate, "")]
    [InlineData(PlayerState.End, "")]
    public void Taking_the_ball_puts_it_where_the_state_carries_it_and_clears_the_air_shot_guard(PlayerState state, string anchor)
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        foreach (CharactarParent c in new CharactarParent[] { court.Player, court.Enemy })
        {
            // Detaching the ball first keeps a parent from the previous round from passing as the
            // result of this one.
            court.Ball.Transform.SetParent(null, true);
            c.state = state;
            c.lastAirShotTime = 5f;

            c.TakeBall();

            var expected = anchor switch { "right" => c.rightHandBall, "dribble" => c.ballPos, _ => null };
            Assert.Same(expected, court.Ball.Transform.Parent);
            Assert.Equal(c is PlayerCtrl ? BallState.Player : BallState.Enemy, court.Ball.state);
            Assert.Equal(0f, c.lastAirShotTime);
        }
    }

    [Fact]
    public void A_character_on_neither_sides_layer_does_nothing()
    {
        using var court = new CharacterCourt(cast);
        var stray = GameObject.Instantiate(court.Host.Engine.Resources.Load<Template>("Prefabs/enemy")!, court.Level.enemyCreat!.Transform);
        // The layer is changed before Setup runs, and Side then comes out as None.
        stray.SetLayerRecursively(5);
        stray.Transform.Position = new Vector3(-9.5f, CharactarParent.FloorY, 0f);
        var e = stray.GetComponent<EnemyCtrl>()!;
        e.levelManager = court.Level;
        e.Setup();
        var start = stray.Transform.Position;
        court.StartMatch();
        court.Ball.Transform.SetParent(null, true);
        e.TakeBall();
        // Holding the call to TakeBall and the dunk state against it gives the stray character
        // every reason to move or score, so unchanged position, score and power show that it stays
        // idle.
        e.state = PlayerState.SlamDunk;
        court.RunFor(2f);

        Assert.Equal(start.X, stray.Transform.Position.X, 2);
        Assert.Equal(CharacterSide.None, e.Side);
        Assert.Null(e.manager!.Side);
        Assert.Equal(0, court.Level.playerScore + court.Level.enemyScore);
        Assert.Equal(6, e.powerNum);
    }
}
