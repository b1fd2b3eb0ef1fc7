/*
 * Plays real contacts on a match court: steals, pick-ups, blocks and the bump between bodies.
 * Court starts a match and holds the opponent still, then each test places the characters and the
 * ball, drives the player by button or key, and waits for the physics to bring about the result.
 * Distances matter throughout, since they decide whether the colliders meet.
 */
using System.Numerics;
using Hoopla.Engine.Physics;
using Hoopla.Match;
using Hoopla.Match.States;
using static Hoopla.Tests.Match.MatchDriving;

namespace Hoopla.Tests.Match;

/// <summary>Hands, feet and bodies meeting the ball and each other on a real court.</summary>
public sealed class ContactTests
{
    private static MatchFixture Court()
    {
        var f = new MatchFixture(seed: 4, characters: true);
        f.Play();
        f.HoldOpponentStill();
        return f;
    }

    /// <summary>
    /// The three distances cover the reach of the swipe, from close by to nearly its full length.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(2.1f)]
    [InlineData(2.4f)]
    public void A_steal_swipe_at_arms_length_takes_the_ball_from_the_opponents_hand(float apart)
    {
        using var f = Court();
        var p = f.Player();
        var e = f.Enemy();
        Place(p, -3f);
        Place(e, -3f + apart);
        f.Level.GiveBallToEnemy();
        // Gives the ball time to settle into the opponent's hand before the swipe.
        f.Step(10);

        // Hand and held ball are both triggers: the steal is a trigger meeting a trigger.
        Assert.True(f.Ball.ballCollider!.IsTrigger);
        Assert.True(p.rightHandCol!.IsTrigger);

        // The shoot button serves as the steal button while the opponent has the ball.
        f.Tap(f.Level.shootBtn!);
        Assert.IsType<StateSteals>(p.manager!.currentState);
        Assert.True(f.RunUntil(() => f.Ball.state == BallState.Player, 0.6f), $"no steal at {apart} apart");
    }

    [Fact]
    public void Standing_by_the_opponent_without_swiping_steals_nothing()
    {
        using var f = Court();
        // 1.8 apart lies within the distances at which a swipe succeeds, so the missing swipe is
        // what keeps the ball with the enemy.
        Place(f.Player(), -3f);
        Place(f.Enemy(), -1.2f);
        f.Level.GiveBallToEnemy();
        f.RunFor(1f);
        Assert.Equal(BallState.Enemy, f.Ball.state);
    }

    [Fact]
    public void A_loose_ball_pushed_along_the_floor_is_picked_up_by_the_one_pushing_it()
    {
        using var f = Court();
        var p = f.Player();
        Place(p, -4f);
        Place(f.Enemy(), 7f);
        f.Throw(new Vector3(-1f, -2.5f, 0f), Vector2.Zero);
        // The ball comes to rest first and must still belong to nobody, so the later pick-up is
        // due to the walk.
        f.Step(30);
        Assert.Equal(BallState.None, f.Ball.state);
        f.HoldKey(Engine.Input.Key.D);
        Assert.True(f.RunUntil(() => f.Ball.state == BallState.Player, 2f), $"never picked up; ball at {f.Ball.Transform.Position}");
        f.LetGo(Engine.Input.Key.D);
    }

    [Fact]
    public void A_flying_ball_that_meets_a_hand_is_knocked_away_toward_the_blockers_attack()
    {
        using var f = Court();
        var p = f.Player();
        Place(p, -4f);
        Place(f.Enemy(), 7f);
        // The hand follows a bone, so a few frames are needed before its position is the one for
        // the new place.
        f.Step(3);
        var hand = p.rightHand!.Transform.Position;
        f.Throw(hand + new Vector3(0f, 1.2f, 0f), new Vector2(0f, -4f));
        // Written after the throw, so the ball falls as a shot and not as a loose ball to be
        // picked up.
        f.Ball.state = BallState.Shoot;
        // The ball starts with no sideways speed, so any speed to the right comes from the hand.
        Assert.True(f.RunUntil(() => f.BallBody.Velocity.X > 0.5f, 0.5f), "not knocked away");
        Assert.NotEqual(BallState.Player, f.Ball.state);
    }

    [Fact]
    public void After_a_dash_through_the_opponent_the_bodies_bump_again_only_once_apart()
    {
        using var f = Court();
        var p = f.Player();
        var e = f.Enemy();
        Place(p, -3f);
        Place(e, -1.6f);
        f.Throw(new Vector3(8f, -2.5f, 0f), Vector2.Zero);
        f.Step(5);
        Assert.False(p.ignoreCol);

        f.Tap(f.Level.quickBtn!);
        Assert.True(p.ignoreCol);
        var overlapped = false;
        for (var i = 0; i < 90; i++)
        {
            f.Step();
            // isExit is true while the bodies overlap; collisions must stay off for that whole
            // time, or the physics would push the two apart.
            if (p.isExit)
            {
                overlapped = true;
                Assert.True(p.ignoreCol, "bodies collide again while overlapping");
            }
        }

        Assert.True(overlapped, "the dash never passed through the opponent");
        Assert.True(p.Transform.Position.X > e.Transform.Position.X + 0.7f);
        Assert.False(p.ignoreCol);
        // The flag and the physics engine's own record must agree, or the bodies would still pass
        // through each other.
        Assert.False(Physics2D.GetIgnoreCollision(p.bodyCol!, e.bodyCol!));
    }
}
