/*
 * Checks how a shot's target and flight time follow from stamina, distance and a roll, which is
 * passed in so that the results are fixed. Stamina 5 and up, 3 to 4, and 2 and below form three
 * bands, and distance splits at 3.2 and 10.224, both belonging to the farther band. Each pair of
 * bands has its own chance in ShotOdds.
 */
using Hoopla.Match.Rules;

namespace Hoopla.Tests.Match;

public class ShotChoiceTests
{
    [Theory]
    // stamina, distance, roll → aim, flight time
    [InlineData(5, 3.19f, 100, ShotAim.Hoop, 0.75f)]
    [InlineData(6, 0f, 99, ShotAim.Hoop, 0.75f)]
    [InlineData(4, 3.19f, 75, ShotAim.HighPos, 0.45f)]
    [InlineData(3, 3.19f, 74, ShotAim.Hoop, 0.75f)]
    [InlineData(2, 1f, 99, ShotAim.LowPos, 0.55f)]
    [InlineData(1, 1f, 49, ShotAim.Hoop, 0.75f)]
    [InlineData(2, 10.224f, 0, ShotAim.LowPos, 0.75f)]
    [InlineData(5, 3.2f, 74, ShotAim.Hoop, 0.75f)]
    [InlineData(5, 3.2f, 75, ShotAim.HighPos, 0.75f)]
    [InlineData(5, 10.223f, 74, ShotAim.Hoop, 0.75f)]
    [InlineData(5, 10.224f, 50, ShotAim.HighPos, 0.75f)]
    [InlineData(4, 10.223f, 50, ShotAim.HighPos, 0.75f)]
    [InlineData(4, 3.2f, 49, ShotAim.Hoop, 0.75f)]
    [InlineData(3, 12f, 25, ShotAim.LowPos, 0.75f)]
    [InlineData(3, 12f, 24, ShotAim.Hoop, 0.75f)]
    [InlineData(2, 3.2f, 25, ShotAim.LowPos, 0.75f)]
    [InlineData(0, 5f, 24, ShotAim.Hoop, 0.75f)]
    public void Stamina_and_distance_bands_pick_the_target_and_flight_time(int stamina, float distance, int roll, ShotAim aim, float time)
    {
        var pick = ShotChoice.Choose(stamina, distance, roll, ShotOdds.Defaults);

        Assert.Equal(aim, pick.Aim);
        Assert.Equal(time, pick.FlightTime);
    }

    [Fact]
    public void The_high_near_cell_makes_a_roll_equal_to_its_value_and_the_others_do_not()
    {
        // Both cells get 40 and both shots roll 40, so only the comparison differs: high stamina
        // near counts an equal roll as a hit, the middle cell needs a lower one.
        var odds = ShotOdds.Defaults with { HighNear = 40, MidMid = 40 };

        Assert.True(ShotChoice.Choose(6, 1f, 40, odds).IsHit);
        Assert.False(ShotChoice.Choose(4, 5f, 40, odds).IsHit);
    }

    [Theory]
    [InlineData(40, 40)]
    [InlineData(0, 0)]
    [InlineData(100, 100)]
    public void A_far_shot_from_low_stamina_makes_as_many_of_the_hundred_rolls_as_its_value(int lowFar, int hits)
    {
        var odds = ShotOdds.Defaults with { LowFar = lowFar };

        // Stamina 2 at distance 11 reads the LowFar cell. Trying each possible roll once gives an
        // exact count: with 40, rolls 0 to 39 hit.
        var made = Enumerable.Range(0, ShotChoice.RollRange).Count(r => ShotChoice.Choose(2, 11f, r, odds).IsHit);

        Assert.Equal(hits, made);
    }
}
