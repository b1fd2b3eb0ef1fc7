using Hoopla.Match;
using Hoopla.Match.Characters;
using Hoopla.Tests.Cast;

namespace Hoopla.Tests.Match;

/// <summary>Set shots thrown by the characters themselves on a real court, with the shot choice forced to make or miss.</summary>
public class RealShotTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    /// <summary>How a scripted shot is forced: made, or missed from full, middle or low stamina (over the board or short of the rim).</summary>
    public enum Outcome
    {
        Made,
        MissFull,
        MissMiddle,
        MissTired,
    }

    /// <summary>
    /// Set shots and jump shots from near, middle, far and from against the wall, for both sides. The distances
    /// are the shooter's from the hoop; a jump shot leaves the hand about 1.3 higher than a set shot (and the
    /// user's held jump higher still), so both release heights of the real figures are covered.
    /// </summary>
    public static TheoryData<bool, bool, float, Outcome, int> Shots()
    {
        var data = new TheoryData<bool, bool, float, Outcome, int>();
        foreach (var user in new[] { true, false })
        {
            foreach (var jump in new[] { false, true })
            {
                foreach (var (distance, points) in new[] { (2.5f, 2), (6f, 3), (11f, 3), (18.9f, 3) })
                {
                    data.Add(user, jump, distance, Outcome.Made, points);
                    if (distance < 18f)
                    {
                        data.Add(user, jump, distance, Outcome.MissFull, 0);
                        data.Add(user, jump, distance, Outcome.MissMiddle, 0);
                        data.Add(user, jump, distance, Outcome.MissTired, 0);
                    }
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_shot_scores_by_its_distance_when_made_and_nothing_when_missed(bool user, bool jump, float distance, Outcome outcome, int points)
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        CharactarParent c = user ? court.Player : court.Enemy;
        CharactarParent other = user ? court.Enemy : court.Player;
        // The other side steps out of the ball's way (a body in the flight blocks the shot): behind the
        // shooter, or behind the hoop when the shooter stands against the wall.
        var side = user ? 1f : -1f;
        CharacterCourt.Place(other, side * (distance > 18f ? 10.5f : -10.5f));
        CharacterCourt.Place(c, side * (8.4f - distance));
        var odds = outcome == Outcome.Made ? 100 : 0;
        c.highNear = c.highMid = c.highFar = c.midNear = c.midMid = c.midFar = c.lowNear = c.lowMid = c.lowFar = odds;
        if (outcome != Outcome.Made)
        {
            c.highNear = -1;
        }

        c.powerNum = outcome switch
        {
            Outcome.MissMiddle => 4,
            Outcome.MissTired => 2,
            _ => 6,
        };
        court.Give(c);
        court.Step(2);
        if (jump)
        {
            Jump(court, c);
            c.state = PlayerState.JumpShoot;
        }
        else
        {
            c.state = PlayerState.Shoot;
        }

        Assert.True(court.Host.RunUntil(() => court.Ball.state == BallState.Shoot, 2f), "the ball was never thrown");
        (c as PlayerCtrl)?.JumpReleaseAction();
        court.RunFor(2f);

        Assert.Equal(points, user ? court.Level.playerScore : court.Level.enemyScore);
        Assert.Equal(0, user ? court.Level.enemyScore : court.Level.playerScore);
        Assert.Empty(court.Problems);
    }

    /// <summary>Up into a jump: the user holds the button to the top, the opponent jumps its own drawn hold.</summary>
    private static void Jump(CharacterCourt court, CharactarParent c)
    {
        if (c is PlayerCtrl p)
        {
            p.JumpPressAction();
            court.RunFor(0.45f);
        }
        else
        {
            ((EnemyCtrl)c).Jump();
            court.RunFor(0.25f);
        }
    }

    [Theory]
    [InlineData(true, 9.7f)]
    [InlineData(true, 10.5f)]
    [InlineData(false, 9.7f)]
    [InlineData(false, 10.5f)]
    public void Behind_the_board_a_character_with_the_ball_dunks_instead_of_shooting_into_its_back(bool user, float x)
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        CharactarParent c = user ? court.Player : court.Enemy;
        CharacterCourt.Place(user ? court.Enemy : court.Player, user ? -9f : 9f);
        CharacterCourt.Place(c, user ? x : -x);
        court.Give(c);
        court.Step(3);
        Assert.True(c.isSlamDunk, "behind the board is outside the dunk zone");

        if (c is PlayerCtrl p)
        {
            p.ShootAction();
            Assert.Equal(PlayerState.SlamDunk, p.state);
            court.RunFor(1.5f);
            Assert.Equal(2, court.Level.playerScore);
        }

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
