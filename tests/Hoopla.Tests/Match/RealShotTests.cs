using Hoopla.Match;
using Hoopla.Match.Characters;
using Hoopla.Tests.Cast;

namespace Hoopla.Tests.Match;

/// <summary>Set shots thrown by the characters themselves on a real court, with the shot choice forced to make or miss.</summary>
public class RealShotTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    [Theory]
    [InlineData(true, 2.5f, true, 2)]
    [InlineData(true, 6f, true, 3)]
    [InlineData(true, 9.5f, true, 3)]
    [InlineData(false, 2.5f, true, 2)]
    [InlineData(false, 6f, true, 3)]
    [InlineData(false, 9.5f, true, 3)]
    [InlineData(true, 2.5f, false, 0)]
    [InlineData(true, 6f, false, 0)]
    [InlineData(true, 9.5f, false, 0)]
    [InlineData(false, 2.5f, false, 0)]
    [InlineData(false, 6f, false, 0)]
    [InlineData(false, 9.5f, false, 0)]
    public void A_set_shot_scores_by_its_distance_when_made_and_nothing_when_missed(bool user, float distance, bool make, int points)
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        CharactarParent c = user ? court.Player : court.Enemy;
        CharactarParent other = user ? court.Enemy : court.Player;
        // The other side steps out of the ball's way: a body in the flight blocks the shot.
        CharacterCourt.Place(other, user ? -9.5f : 9.5f);
        CharacterCourt.Place(c, user ? 8.4f - distance : -8.4f + distance);
        var odds = make ? 100 : 0;
        c.highNear = c.highMid = c.highFar = c.midNear = c.midMid = c.midFar = c.lowNear = c.lowMid = c.lowFar = odds;
        if (!make)
        {
            // A tired shooter: the misses drop short of the rim.
            c.powerNum = 2;
            c.highNear = -1;
        }

        court.Give(c);
        court.Step(2);
        c.state = PlayerState.Shoot;
        court.RunFor(2f);

        Assert.Equal(points, user ? court.Level.playerScore : court.Level.enemyScore);
        Assert.Equal(0, user ? court.Level.enemyScore : court.Level.playerScore);
        Assert.Equal(make ? 5 : 1, c.powerNum);
        Assert.Empty(court.Problems);
    }

    [Fact]
    public void The_stamina_band_is_the_one_the_shot_began_with_before_its_pip_is_spent()
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        var c = court.Player;
        CharacterCourt.Place(court.Enemy, -9.5f);
        CharacterCourt.Place(c, 8.4f - 2.5f);
        c.highNear = 100;
        c.midNear = c.midMid = c.midFar = c.highMid = c.highFar = 0;
        c.powerNum = 5;
        court.Give(c);
        court.Step(2);

        c.state = PlayerState.Shoot;
        court.Step(2);
        Assert.Equal(4, c.powerNum);
        Assert.Equal(5, ((Hoopla.Match.States.StateShoot)c.manager!.currentState!).powerNum);
        court.RunFor(2f);

        Assert.Equal(2, court.Level.playerScore);
    }

    [Fact]
    public void A_release_after_the_ball_was_taken_throws_nothing()
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        var c = court.Player;
        court.Give(c);
        court.Step(2);
        c.state = PlayerState.Shoot;
        court.Step(5);

        court.Enemy.TakeBall();
        court.RunFor(1.5f);

        Assert.Equal(BallState.Enemy, court.Ball.state);
        Assert.Same(court.Enemy.rightHandBall, court.Ball.Transform.Parent);
        Assert.Empty(court.Problems);
    }
}
