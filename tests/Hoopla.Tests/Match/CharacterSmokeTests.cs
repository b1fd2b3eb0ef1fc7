/*
 * Checks that a new court begins in the walk-in and that, once the countdown is over, both
 * characters stand idle on their marks, mirrored about the centre.
 */
using Hoopla.Match;
using Hoopla.Match.States;
using Hoopla.Tests.Cast;

namespace Hoopla.Tests.Match;

public class CharacterSmokeTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    [Fact]
    public void Both_characters_walk_in_and_stand_ready_after_the_countdown()
    {
        using var court = new CharacterCourt(cast);
        Assert.IsType<StateStart>(court.Player.manager!.currentState);
        court.StartMatch();

        Assert.IsType<StateIdle>(court.Player.manager!.currentState);
        Assert.IsType<StateIdle>(court.Enemy.manager!.currentState);
        Assert.Equal(-2.5f, court.Player.Transform.Position.X, 2);
        Assert.Equal(2.5f, court.Enemy.Transform.Position.X, 2);
        Assert.Equal(Hoopla.Match.Characters.CharactarParent.FloorY, court.Player.Transform.Position.Y, 1);
        // Problems holds errors and exceptions only, so a logged warning does not fail this.
        Assert.Empty(court.Problems);
    }
}
