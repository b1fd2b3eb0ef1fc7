/*
 * Checks the opponent's choices by passing the dice rolls in as arguments, so a row always gives
 * the same decision. The rolls are percentages used up in bands, and the rows sit on both sides of
 * the band edges. Describe turns a decision into text for the tables, while the other tests
 * compare decisions directly: one draws rolls from a seeded Rng to check the overall shares, one
 * checks that Decide hands over to the right rule, and one checks how a flag change acts on a
 * flag.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Match;
using Hoopla.Match.Rules;

namespace Hoopla.Tests.Match.Rules;

/// <summary>
/// The opponent's three decisions with the default percentages. A decision is written as "L+ R- =Quick jump dash":
/// the left and right flags set (+), cleared (-) or kept (.), the value written, a jump, a dash after the jump.
/// </summary>
public sealed class OpponentDecisionTests
{
    /// <summary>
    /// Heading for the hoop means left whatever the sign of dx. Beyond 3.5 a first roll under 80
    /// walks; from 80 up, a second roll under 30 shoots and the rest walk. Within 3.5, that value
    /// included, the first roll alone decides: under 30 dashes, under 60 jumps, under 90 shoots.
    /// </summary>
    [Theory]
    [InlineData(5f, true, 0, 0, "L- R- =SlamDunk")]
    [InlineData(-5f, true, 99, 99, "L- R- =SlamDunk")]
    [InlineData(5f, false, 79, 0, "L+ R-")]
    [InlineData(5f, false, 80, 29, "L. R. =Shoot")]
    [InlineData(5f, false, 80, 30, "L+ R-")]
    [InlineData(-5f, false, 99, 99, "L+ R-")]
    [InlineData(2f, false, 29, 99, "L+ R- =Quick")]
    [InlineData(2f, false, 30, 99, "L. R. jump dash")]
    [InlineData(2f, false, 59, 0, "L. R. jump dash")]
    [InlineData(-2f, false, 60, 0, "L. R. =Shoot")]
    [InlineData(3.5f, false, 89, 0, "L. R. =Shoot")]
    [InlineData(-3.5f, false, 90, 0, "L+ R-")]
    [InlineData(3.51f, false, 89, 99, "L+ R-")]
    public void Own_ball_dunks_in_the_zone_else_heads_for_the_hoop(float dx, bool inZone, int r, int r2, string expected) =>
        Assert.Equal(expected, Describe(OpponentDecisions.OwnBall(dx, inZone, DecisionOdds.OwnDefaults, r, r2)));

    /// <summary>
    /// A positive dx closes in to the left, a negative one to the right. Here 3.5 already counts as
    /// far, and so does 0. Near, only the positive side steals: with a roll of 29, dx 2 gives
    /// Steals but dx -2 gives a jump. The third roll, split at 50, sets or clears the one flag that
    /// goes with a near jump.
    /// </summary>
    [Theory]
    [InlineData(0f, 79, 0, 0, "L- R+")]
    [InlineData(0f, 80, 29, 0, "L. R. jump")]
    [InlineData(0f, 80, 59, 0, "L+ R- =Quick")]
    [InlineData(0f, 80, 60, 0, "L- R-")]
    [InlineData(5f, 79, 0, 0, "L+ R-")]
    [InlineData(-5f, 79, 0, 0, "L- R+")]
    [InlineData(-5f, 80, 30, 0, "L- R+ =Quick")]
    [InlineData(3.5f, 0, 0, 0, "L+ R-")]
    [InlineData(2f, 29, 99, 99, "L- R- =Steals")]
    [InlineData(2f, 59, 99, 99, "L+ R- =Quick")]
    [InlineData(2f, 89, 99, 49, "L+ R. jump")]
    [InlineData(2f, 89, 99, 50, "L- R. jump")]
    [InlineData(2f, 90, 0, 0, "L- R-")]
    [InlineData(-2f, 29, 0, 0, "L. R+ jump")]
    [InlineData(-2f, 29, 0, 99, "L. R- jump")]
    [InlineData(-2f, 59, 0, 0, "L- R+ =Quick")]
    [InlineData(-2f, 60, 0, 0, "L- R-")]
    [InlineData(-3.49f, 0, 0, 0, "L. R+ jump")]
    public void User_ball_far_closes_in_and_near_steals_dashes_or_jumps(float dx, int r, int r2, int r3, string expected) =>
        Assert.Equal(expected, Describe(OpponentDecisions.UserBall(dx, DecisionOdds.UserDefaults, r, r2, r3)));

    /// <summary>
    /// The jump needs the ball less than 5 to the side and its height, taken without sign, above 3
    /// and below 5.5, then a roll under 80. A dash needs dx within 1.5, that value excluded, and a
    /// second roll under 30. Otherwise a ball to the left is walked to only on a roll under 80,
    /// while one to the right is walked to even on 99.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 4f, 10f, 79, 0, "L. R. jump")]
    [InlineData(-4.9f, -4f, 10f, 79, 0, "L. R. jump")]
    [InlineData(4.9f, 4f, 10f, 80, 0, "L. R.")]
    [InlineData(1f, 5.49f, 10f, 0, 0, "L. R. jump")]
    [InlineData(5f, 4f, 10f, 0, 99, "L- R+")]
    [InlineData(1f, 5.5f, 10f, 0, 99, "L- R+")]
    [InlineData(1f, 3f, 10f, 0, 99, "L- R+")]
    [InlineData(-3f, 0f, 10f, 79, 0, "L+ R-")]
    [InlineData(-3f, 0f, 10f, 80, 0, "L- R-")]
    [InlineData(-3f, 0f, 1f, 99, 29, "L+ R- =Quick")]
    [InlineData(-3f, 0f, 1f, 99, 30, "L- R-")]
    [InlineData(-1f, 0f, 1.5f, 99, 0, "L- R-")]
    [InlineData(3f, 0f, -1f, 99, 29, "L- R+ =Quick")]
    [InlineData(3f, 0f, -1f, 0, 30, "L- R+")]
    [InlineData(1f, 0f, -1.5f, 0, 0, "L- R+")]
    [InlineData(0f, 0f, 1f, 80, 0, "L- R+ =Quick")]
    public void Loose_ball_jumps_overhead_else_walks_or_dashes_to_it(float bx, float by, float dx, int r, int r2, string expected) =>
        Assert.Equal(expected, Describe(OpponentDecisions.LooseBall(dx, new Vector2(bx, by), DecisionOdds.LooseDefaults, r, r2)));

    [Fact]
    public void Far_from_the_user_with_the_ball_the_opponent_walks_94_and_shoots_6_in_100()
    {
        // The fixed seed keeps the counts the same from run to run. A shot takes 20 in 100 and
        // then 30 in 100, which is 6 in 100, or about 600 of the 10,000.
        var rng = new Rng(20);
        int walk = 0, shoot = 0;
        for (var i = 0; i < 10_000; i++)
        {
            var d = OpponentDecisions.OwnBall(6f, false, DecisionOdds.OwnDefaults, rng.Range(0, 100), rng.Range(0, 100));
            if (d.Value == PlayerState.Shoot)
            {
                shoot++;
            }
            else if (d == OpponentDecision.WalkLeft)
            {
                walk++;
            }
        }

        // A decision that is neither a shot nor exactly WalkLeft is counted nowhere, so it shows
        // up as a sum below 10,000.
        Assert.Equal(10_000, walk + shoot);
        Assert.InRange(shoot, 500, 700);
    }

    [Fact]
    public void Decide_picks_the_rule_of_the_ball_situation()
    {
        var odds = DecisionOdds.OwnDefaults;
        Assert.Equal(OpponentDecisions.OwnBall(2f, true, odds, 5, 5), OpponentDecisions.Decide(BallSituation.OwnHolds, 2f, Vector2.Zero, true, odds, 5, 5, 5));
        Assert.Equal(OpponentDecisions.UserBall(2f, odds, 5, 5, 5), OpponentDecisions.Decide(BallSituation.UserHolds, 2f, Vector2.Zero, true, odds, 5, 5, 5));
        Assert.Equal(OpponentDecisions.LooseBall(2f, new Vector2(1, 4), odds, 5, 5), OpponentDecisions.Decide(BallSituation.Loose, 2f, new Vector2(1, 4), true, odds, 5, 5, 5));
    }

    [Theory]
    [InlineData(FlagChange.Keep, true, true)]
    [InlineData(FlagChange.Keep, false, false)]
    [InlineData(FlagChange.Set, false, true)]
    [InlineData(FlagChange.Clear, true, false)]
    public void A_flag_change_applies_to_the_flag_as_it_stands(FlagChange change, bool before, bool after)
    {
        // The same change goes to both sides, so one row checks ApplyLeft and ApplyRight.
        var d = new OpponentDecision(change, change);
        Assert.Equal(after, d.ApplyLeft(before));
        Assert.Equal(after, d.ApplyRight(before));
    }

    internal static string Describe(OpponentDecision d)
    {
        static char Sign(FlagChange c) => c switch { FlagChange.Set => '+', FlagChange.Clear => '-', _ => '.' };
        var s = $"L{Sign(d.Left)} R{Sign(d.Right)}";
        if (d.Value is { } v)
        {
            s += $" ={v}";
        }

        if (d.Jump)
        {
            s += " jump";
        }

        if (d.DashAfterJump)
        {
            s += " dash";
        }

        return s;
    }
}
