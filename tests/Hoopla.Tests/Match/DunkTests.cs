using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Match;
using Hoopla.Match.Characters;
using Hoopla.Match.States;
using Hoopla.Tests.Cast;

namespace Hoopla.Tests.Match;

public class DunkTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dunk_from_the_ground_spends_a_pip_scores_two_closes_in_and_hands_the_ball_over(bool user)
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        CharactarParent c = user ? court.Player : court.Enemy;
        CharacterCourt.Place(c, user ? 6.6f : -6.6f);
        court.Give(c);
        court.Step(3);
        Assert.True(c.isSlamDunk);
        var camera = Camera.Main!.Transform;
        var dunks = new List<string>();
        c.playerAni!.Tracks!.Started += e => dunks.Add(e.ClipName);

        c.state = PlayerState.SlamDunk;
        court.Step();
        Assert.IsType<StateSlamDunk>(c.manager!.currentState);
        Assert.Equal(5, c.powerNum);
        Assert.True(court.Level.stopTime);
        court.RunFor(0.8f);
        Assert.Contains(CharactarParent.GroundDunkClip, dunks);
        Assert.Equal(new Vector3(user ? 6.4f : -6.4f, 1.6f, -8f), camera.Position);
        court.RunFor(0.3f);
        Assert.Equal(user ? 2 : 0, court.Level.playerScore);
        Assert.Equal(user ? 0 : 2, court.Level.enemyScore);
        court.RunFor(0.7f);
        Assert.Equal(new Vector3(0f, 0f, -10f), camera.Position);
        court.RunFor(1.1f);
        Assert.Equal(user ? BallState.Enemy : BallState.Player, court.Ball.state);
        Assert.IsType<StateIdle>(c.manager.currentState);
        Assert.Empty(court.Problems);
    }
}
