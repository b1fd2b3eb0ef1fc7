/*
 * Launches the ball with Shoot in a MatchFixture and lets the physics carry it. The first test
 * checks that the ball reaches an arbitrary target when its flight time is up. The second shoots
 * at both hoops from several distances and heights, and expects the hoop point to score and the
 * high and low points to miss. Both put the ball in a hand with Hold before shooting.
 */
using System.Numerics;
using Hoopla.Match;

namespace Hoopla.Tests.Match;

/// <summary>Shots launched from a hand on a real court: they arrive where they were aimed, and the hoop's aim points make or miss.</summary>
public sealed class BallFlightTests
{
    /// <summary>Where the figures' hands let go: a set shot, and a jump shot at the top of a held jump.</summary>
    private const float SetShotY = 1.55f;
    private const float JumpShotY = 3.2f;

    [Theory]
    [InlineData(0.45f)]
    [InlineData(0.55f)]
    [InlineData(0.75f)]
    public void A_held_ball_arrives_at_its_target_after_its_flight_time(float time)
    {
        using var fx = new MatchFixture();
        var start = new Vector3(-4f, SetShotY, 0f);
        var target = new Vector3(1.5f, 2.5f, 0f);
        fx.Hold(start);
        fx.Ball.Shoot(start, target, time, 1, true);
        Assert.Equal(BallState.Shoot, fx.Ball.state);
        // Turns the flight time into steps at 60 a second, so 0.45 becomes 27 and 0.75 becomes 45.
        // Rounding keeps a float just under a whole number from losing a step.
        fx.Step((int)MathF.Round(time * 60f));
        var at = fx.Ball.Transform.Position;
        // Depth is left out because the flight is two-dimensional. The margin of 0.15 allows for
        // the error of moving in fixed steps.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(target.X, target.Y)) < 0.15f, $"at {at}, aimed at {target}");
    }

    /// <summary>
    /// Side 1 is the hoop where the player scores and -1 the enemy's. Each side, height and
    /// distance gives one scoring shot and six misses, 84 cases in all. Scoring shots use the 0.75
    /// flight, while misses must hold for all three times.
    /// </summary>
    public static TheoryData<int, float, float, string, float, bool> Shots()
    {
        var data = new TheoryData<int, float, float, string, float, bool>();
        foreach (var side in new[] { 1, -1 })
        {
            foreach (var y in new[] { SetShotY, JumpShotY })
            {
                foreach (var distance in new[] { 2.4f, 7.4f, 13.4f })
                {
                    data.Add(side, y, distance, "hoop", 0.75f, true);
                    foreach (var time in new[] { 0.45f, 0.55f, 0.75f })
                    {
                        data.Add(side, y, distance, "high", time, false);
                        data.Add(side, y, distance, "low", time, false);
                    }
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void Shots_at_the_hoop_go_in_and_shots_at_the_miss_points_do_not(int side, float y, float distance, string aim, float time, bool scores)
    {
        using var fx = new MatchFixture();
        fx.StartClock();
        var level = fx.Level;
        var point = aim switch
        {
            "hoop" => fx.Hoop(side),
            "high" => side > 0 ? level.playerHighPos! : level.enemyHighPos!,
            _ => side > 0 ? level.playerLowPos! : level.enemyLowPos!,
        };
        // Multiplying by side places the shooter in front of either hoop, towards the middle of
        // the court: left of it for side 1, right of it for side -1.
        var start = new Vector3(MatchFixture.HoopX(side) - (side * distance), y, 0f);
        fx.Hold(start, side > 0 ? BallState.Player : BallState.Enemy);
        fx.Ball.posX = start.X;
        fx.Ball.Shoot(start, point.Position, time, 1, true);
        var before = fx.Score(side);
        // The extra 1.5 leaves time to drop through the net, or to bounce off the rim and still
        // fall in, which a miss must not do.
        fx.RunFor(time + 1.5f);
        Assert.Equal(scores, fx.Score(side) > before);
        Assert.Equal(0, fx.Score(-side));
    }
}
