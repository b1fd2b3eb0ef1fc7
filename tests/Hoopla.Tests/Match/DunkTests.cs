/*
 * Sets a character near its hoop with the ball, starts a dunk by writing its state, and follows
 * the clip, stamina pips, score and camera as time passes. The ground dunk and the jump dunk share
 * this path but differ in cost, clip and length of close-up. The last test compares the colliders
 * left on by a shot with those left on by a dunk. Each theory runs once per side, with x positions
 * mirrored and the expected scores swapped.
 */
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
        // The steps let the character notice where it stands: at 6.6 it is inside its dunk zone,
        // which sets isSlamDunk.
        court.Step(3);
        Assert.True(c.isSlamDunk);
        var camera = Camera.Main!.Transform;
        var dunks = new List<string>();
        // The listener is added before the dunk starts, because a clip that has already begun
        // would not be reported again.
        c.playerAni!.Tracks!.Started += e => dunks.Add(e.ClipName);

        c.state = PlayerState.SlamDunk;
        court.Step();
        Assert.IsType<StateSlamDunk>(c.manager!.currentState);
        // A character starts with 6 pips and a ground dunk costs one, leaving 5. The jump dunk
        // below keeps all 6.
        Assert.Equal(5, c.powerNum);
        Assert.True(court.Level.stopTime);
        // The waits add up from the start of the dunk: close-up at 0.8 s, points by 1.1 s, camera
        // back by 1.8 s, and the ball with the other side by 2.9 s. Lengthening one wait shifts
        // all the checks after it.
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

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dunk_from_a_jump_spends_no_pip_plays_eleven_and_keeps_the_close_up_for_longer(bool user)
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        CharactarParent c = user ? court.Player : court.Enemy;
        CharacterCourt.Place(c, user ? 6.6f : -6.6f);
        court.Give(c);
        court.Step(3);
        var camera = Camera.Main!.Transform;
        var dunks = new List<string>();
        c.playerAni!.Tracks!.Started += e => dunks.Add(e.ClipName);
        c.state = PlayerState.Jump;
        c.isJumping = true;
        // The loop waits for the rise to begin and gives up after 60 steps, so a jump that never
        // starts cannot hang the test.
        for (var i = 0; i < 60 && !c.manager!.moveUpStart; i++)
        {
            court.Step();
        }

        // The jump flag has to be set before the state: it marks this dunk as one from the air,
        // which selects the other clip and spares the pip.
        c.manager!.isJump = true;
        c.state = PlayerState.SlamDunk;
        court.Step();
        Assert.IsType<StateSlamDunk>(c.manager.currentState);
        // At 1.25 s the close-up still holds although the points are already in; by 1.85 s the
        // camera is back and the jump flag cleared.
        court.RunFor(1.25f);
        Assert.Contains(CharactarParent.JumpDunkClip, dunks);
        Assert.DoesNotContain(CharactarParent.GroundDunkClip, dunks);
        Assert.Equal(6, c.powerNum);
        Assert.Equal(2, user ? court.Level.playerScore : court.Level.enemyScore);
        Assert.Equal(new Vector3(user ? 6.4f : -6.4f, 1.6f, -8f), camera.Position);
        court.RunFor(0.6f);
        Assert.Equal(new Vector3(0f, 0f, -10f), camera.Position);
        Assert.False(c.manager.isJump);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shot_opens_only_the_other_hoop_and_a_dunk_opens_both_rims_with_their_counting_off(bool user)
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        var level = court.Level;
        CharactarParent c = user ? court.Player : court.Enemy;
        court.Give(c);
        court.Step();

        if (user)
        {
            c.PlayerShoot(level.playerBasketHoop!.Position, 0.75f, 1, true);
        }
        else
        {
            c.EnemyShoot(level.enemyBasketHoop!.Position, 0.75f, 1, true);
        }

        Assert.Equal(BallState.Shoot, court.Ball.state);
        Assert.False(c.leftHandCol!.Enabled || c.rightHandCol!.Enabled);
        // A shot by the user keeps the rim and board solid at the player's hoop and switches them
        // off at the enemy's, so the ball cannot strike the wrong hoop on its way. For the enemy's
        // shot it is the other way round.
        Assert.Equal(user, level.playerBasketHoopCol!.Enabled);
        Assert.Equal(user, level.playerBackBoardCol!.Enabled);
        Assert.Equal(!user, level.enemyBasketHoopCol!.Enabled);
        Assert.Equal(!user, level.enemyBackBoardCol!.Enabled);
        // The counting triggers stay on at both hoops after a shot.
        Assert.True(level.playerBasketCheck!.Enabled && level.playerBasketNetCheck!.Enabled);
        Assert.True(level.enemyBasketCheck!.Enabled && level.enemyBasketNetCheck!.Enabled);

        // Called straight after the shot, this must also undo what the shot set: the board that
        // was switched off comes back on, while both rims and the counting triggers go off.
        c.DisableHoopColliders();

        Assert.False(level.playerBasketHoopCol.Enabled || level.enemyBasketHoopCol.Enabled);
        Assert.True(level.playerBackBoardCol.Enabled && level.enemyBackBoardCol.Enabled);
        Assert.False(level.playerBasketCheck.Enabled || level.playerBasketNetCheck.Enabled);
        Assert.False(level.enemyBasketCheck.Enabled || level.enemyBasketNetCheck.Enabled);
    }
}
