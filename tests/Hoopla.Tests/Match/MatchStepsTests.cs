/*
 * Puts both characters on a full court and drives them through the phases of a match: the start, a
 * ball handed over, a basket and its reset, the time-out. Every test builds its own CharacterCourt
 * from the shared cast fixture and calls StartMatch to bring both to standing. It then acts on the
 * level or a character directly and steps the simulation. Clips, states and positions change while
 * stepping, so the checks come after Step or RunFor rather than right after the call that causes
 * them.
 */
using System.Numerics;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Match;
using Hoopla.Match.Characters;
using Hoopla.Match.States;
using Hoopla.Tests.Cast;

namespace Hoopla.Tests.Match;

/// <summary>The match controller's steps acting on the real characters.</summary>
public class MatchStepsTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    [Fact]
    public void At_the_countdowns_end_both_stand_ready_and_the_opponents_hands_wake_up()
    {
        using var court = new CharacterCourt(cast);
        // Checked before StartMatch, so the enabled hands further down are known to come from the
        // start of the match and not from building the court.
        Assert.False(court.Enemy.leftHandCol!.Enabled);
        Assert.IsType<StateStart>(court.Enemy.manager!.currentState);

        court.StartMatch();

        foreach (CharactarParent c in new CharactarParent[] { court.Player, court.Enemy })
        {
            Assert.IsType<StateIdle>(c.manager!.currentState);
            Assert.Equal(PlayerState.Idle, c.state);
            Assert.True(c.leftHandCol!.Enabled && c.rightHandCol!.Enabled);
            Assert.Equal(PlayerStateManager.BodyGravity, c.bodyRig!.GravityScale);
        }

        // One side is read from the body skeleton and the other from the shadow, so both kinds of
        // skeleton are covered by the standing clip.
        Assert.Equal("3", CharacterCourt.Clip(court.Player));
        Assert.Equal("3", CharacterCourt.ShadowClip(court.Enemy));
    }

    /// <summary>
    /// Taken from the scene list itself, so a court added there is tested without touching this
    /// class.
    /// </summary>
    public static TheoryData<string> Courts => [.. Hoopla.SceneFlow.SceneNames.Courts];

    [Theory]
    [MemberData(nameof(Courts))]
    public void On_every_court_both_walk_in_in_their_skins_and_stand_ready(string key)
    {
        using var court = new CharacterCourt(cast, key);
        court.StartMatch();

        Assert.Equal("hosk", court.Player.playerAni!.SkinName);
        Assert.Equal("tuvo", court.Enemy.playerAni!.SkinName);
        Assert.Equal("tuvo", court.Enemy.shadowSkeleton!.SkinName);
        Assert.IsType<StateIdle>(court.Player.manager!.currentState);
        Assert.IsType<StateIdle>(court.Enemy.manager!.currentState);
        // Compared to one decimal, so a walk-in that stops a few hundredths off its mark still
        // passes.
        Assert.Equal(-2.5f, court.Player.Transform.Position.X, 1);
        Assert.Equal(2.5f, court.Enemy.Transform.Position.X, 1);
        Assert.Empty(court.Problems);
    }

    [Fact]
    public void A_ball_given_to_a_side_lands_in_its_right_hand_and_it_stands_holding_it()
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();

        court.Level.GiveBallToEnemy();
        court.Step(2);

        // Possession shows in three places that must agree: the ball's state, the transform it
        // hangs from, and HasBall on both managers.
        Assert.Equal(BallState.Enemy, court.Ball.state);
        Assert.Same(court.Enemy.rightHandBall, court.Ball.Transform.Parent);
        Assert.Equal("6", CharacterCourt.Clip(court.Enemy));
        Assert.True(court.Enemy.manager!.HasBall());
        Assert.False(court.Player.manager!.HasBall());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_basket_the_scorer_cheers_the_other_droops_even_from_the_air_and_the_reset_brings_both_home(bool otherInTheAir)
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        var user = court.Player;
        var enemy = court.Enemy;
        if (otherInTheAir)
        {
            enemy.Jump();
            // Ends as soon as the rise begins. The limit of 60 steps keeps a jump that never
            // starts from hanging the test; the height check below then fails instead.
            for (var i = 0; i < 60 && !enemy.manager!.moveUpStart; i++)
            {
                court.Step();
            }

            court.Step(3);
            Assert.NotEqual(CharactarParent.FloorY, enemy.Transform.Position.Y, 2);
        }

        // No real basket is scored here, so the clock is stopped and the reactions are started by
        // hand.
        court.Level.stopTime = true;
        court.Level.PlayGoalReactions(playerScored: true);
        court.Step();
        Assert.Equal(PlayerState.End, user.state);
        Assert.Equal(PlayerState.End, enemy.state);
        // The value End and the state object StateIdle belong together here: the character stands
        // while its value stays frozen.
        Assert.IsType<StateIdle>(user.manager!.currentState);
        // Leaves an opponent caught in the air time to come down, so one set of checks serves both
        // rows.
        court.RunFor(0.6f);
        Assert.Equal("14", CharacterCourt.Clip(enemy));
        Assert.Equal("14", CharacterCourt.ShadowClip(enemy));
        Assert.Equal(CharactarParent.FloorY, enemy.Transform.Position.Y, 1);

        // Moves the user well away from home, so that finding it at -5 proves the reset moved it.
        CharacterCourt.Place(user, 3f);
        court.Level.ResetAfterGoal();
        court.Level.GiveBallToEnemy();
        court.Step();
        Assert.Equal(-5f, user.Transform.Position.X, 2);
        Assert.Equal(5f, enemy.Transform.Position.X, 2);
        Assert.IsType<StateIdle>(enemy.manager!.currentState);
        Assert.Same(enemy.rightHandBall, court.Ball.Transform.Parent);
        // Positions and the ball are right one step after the reset, but the return to Idle is
        // only expected after this further wait.
        court.RunFor(1.1f);
        Assert.Equal(PlayerState.Idle, user.state);
        Assert.Equal(PlayerState.Idle, enemy.state);
        Assert.Equal("6", CharacterCourt.Clip(enemy));
        Assert.Empty(court.Problems);
    }

    [Fact]
    public void At_the_time_out_both_freeze_standing_whatever_they_were_doing()
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        court.Enemy.Jump();
        court.Player.state = PlayerState.Quick;
        court.Step(2);
        // Nearly empties the clock while the opponent is jumping and the user holds the dash
        // value. The second that follows covers both the time-out and the landing.
        court.Level.gameTime = 0.01f;
        court.RunFor(1f);

        foreach (CharactarParent c in new CharactarParent[] { court.Player, court.Enemy })
        {
            Assert.Equal(PlayerState.End, c.state);
            Assert.IsType<StateIdle>(c.manager!.currentState);
            Assert.Equal(PlayerStateManager.BodyGravity, c.bodyRig!.GravityScale);
        }

        Assert.Equal(CharactarParent.FloorY, court.Enemy.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_two_bodies_meet_unless_the_match_lets_them_pass_and_never_touch_the_hoops()
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        var a = court.Player.bodyCol!;
        var b = court.Enemy.bodyCol!;
        Assert.False(Physics2D.GetIgnoreCollision(a, b));

        court.Enemy.BeginQuickDash();
        Assert.True(Physics2D.GetIgnoreCollision(a, b));
        // The opponent dashes, yet the flag is read on the user: letting the bodies pass concerns
        // both sides.
        Assert.True(court.Player.ignoreCol);
        court.Level.IgnoreBodyCollision(false);
        Assert.False(Physics2D.GetIgnoreCollision(a, b));

        CharacterCourt.Place(court.Enemy, -1.5f);
        court.RunFor(0.5f);
        // The difference is signed, so this fails when the bodies overlap too far and also when
        // the opponent has slipped through to the user's left.
        Assert.True(court.Enemy.Transform.Position.X - court.Player.Transform.Position.X > 0.6f);

        var level = court.Level;
        foreach (var hoop in new[] { level.playerBasketHoopCol!, level.playerBackBoardCol!, level.enemyBasketHoopCol!, level.enemyBackBoardCol! })
        {
            foreach (var body in new[] { a, b })
            {
                // A pair can be ignored collider by collider or through its layers, and either is
                // enough. All eight pairs of body and hoop part are checked.
                Assert.True(Physics2D.GetIgnoreCollision(body, hoop) || Physics2D.GetIgnoreLayerCollision(body.GameObject.Layer, hoop.GameObject.Layer));
            }
        }
    }

    [Fact]
    public void The_camera_leans_toward_the_half_where_both_characters_are()
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        CharacterCourt.Place(court.Player, 3f);
        CharacterCourt.Place(court.Enemy, 6f);
        court.Give(court.Player);
        court.RunFor(4f);

        Assert.True(Camera.Main!.Transform.Position.X > 1.5f, $"camera at {Camera.Main.Transform.Position}");
    }
}
