/*
 * Plays the crowd's cheers on a real court and checks the values they draw, how long excitement
 * lasts, and that stopping returns each fan to its rest pose. Fans are reached through the level's
 * list and made to cheer directly, by a basket or by the end of the match time. The last test
 * builds a clone dunk's double by hand and follows the ball from its hand to its release.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Match.Crowd;

namespace Hoopla.Tests.Match;

/// <summary>The crowd on a real court (its moods, its loops, its rest pose) and the clone dunk's body double letting the ball go.</summary>
public sealed class CrowdTests
{
    [Theory]
    [InlineData(true, 50, 70, 15, 30, 1f, 3f, 9, 15, 3f)]
    [InlineData(false, 10, 20, 5, 10, 0.01f, 0.03f, 1, 3, 0.3f)]
    public void A_cheer_draws_its_values_from_its_mood(bool excited, int shakeMin, int shakeMax, int vibratoMin, int vibratoMax, float jumpMin, float jumpMax, int countMin, int countMax, float seconds)
    {
        using var fx = new MatchFixture();
        Assert.InRange(fx.Level.crowdFans.Count, 10, 14);
        var fan = fx.Level.crowdFans[0];
        // The values are drawn at random, so one cheer could fall within the limits by luck; 60
        // draws make a wrong range likely to show.
        for (var i = 0; i < 60; i++)
        {
            fan.Cheer(excited, false);
            // Whole-number ranges leave out their upper end, so an excited shake runs from 50 to
            // 69. The jump power is a float and may reach its limit.
            Assert.InRange(fan.shakeStrength.Z, shakeMin, shakeMax - 1);
            Assert.Equal(MathF.Floor(fan.shakeStrength.Z), fan.shakeStrength.Z);
            Assert.InRange(fan.shakeVibrato, vibratoMin, vibratoMax - 1);
            Assert.InRange(fan.jumpPower, jumpMin, jumpMax);
            Assert.InRange(fan.jumpCount, countMin, countMax - 1);
            Assert.Equal(seconds, fan.cheerDuration);
        }
    }

    [Fact]
    public void An_excited_cheer_lasts_three_seconds_then_calm_cheers_follow_for_ever_unless_it_is_kept()
    {
        using var fx = new MatchFixture();
        var (fan, kept) = (fx.Level.crowdFans[0], fx.Level.crowdFans[1]);
        // Stopping both fans first clears a cheer that may already be running, so the three
        // seconds count from the calls below.
        fan.StopCheer();
        kept.StopCheer();
        fan.Cheer(true, false);
        kept.Cheer(true, true);
        // The two runs close in on the end of the excitement: still on at 2.95 s, over at 3.05 s.
        // The fan then goes on cheering calmly.
        fx.RunFor(2.95f);
        Assert.True(fan.IsExcited);
        fx.RunFor(0.1f);
        Assert.True(fan.IsCheering);
        Assert.False(fan.IsExcited);
        for (var i = 0; i < 600; i++)
        {
            fx.Step();
            Assert.Equal(0.3f, fan.cheerDuration);
            Assert.True(kept.IsExcited);
        }
    }

    [Fact]
    public void After_twenty_baskets_and_a_stop_every_fan_stands_exactly_where_it_started()
    {
        using var fx = new MatchFixture();
        fx.StartClock();
        var fans = fx.Level.crowdFans;
        foreach (var f in fans)
        {
            f.StopCheer();
        }

        var rest = fans.Select(f => (f.Transform.LocalPosition, f.Transform.LocalRotation)).ToList();
        for (var i = 0; i < 20; i++)
        {
            fx.Level.AddPlayerScore(2);
            // The gaps vary from 7 to 11 steps, so baskets interrupt the running cheers at
            // different points. An offset left behind by each restart would add up over the 20
            // baskets.
            fx.Step(7 + (i % 5));
        }

        // At least one fan must be away from its rest pose here; otherwise the exact comparison
        // after stopping would prove nothing.
        Assert.Contains(fans, f => f.Transform.LocalPosition != rest[fans.IndexOf(f)].LocalPosition);
        for (var i = 0; i < fans.Count; i++)
        {
            fans[i].StopCheer();
            Assert.Equal(rest[i].LocalPosition, fans[i].Transform.LocalPosition);
            Assert.Equal(rest[i].LocalRotation, fans[i].Transform.LocalRotation);
        }
    }

    [Fact]
    public void The_time_out_keeps_the_crowd_excited()
    {
        using var fx = new MatchFixture();
        fx.StartClock();
        // The remaining 0.01 s is shorter than one step, so time runs out at once. Six seconds
        // then outlast a normal excited cheer of three, and only a kept one passes.
        fx.Level.gameTime = 0.01f;
        fx.RunFor(6f);
        Assert.All(fx.Level.crowdFans, f => Assert.True(f.IsExcited));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_double_lets_the_ball_go_through_its_owner_0_4_s_after_holding_it_unless_the_owner_is_gone(bool ownerGone)
    {
        using var fx = new MatchFixture(characters: true);
        fx.Play();
        var owner = fx.Player();
        var go = new GameObject("clone");
        var hand = new GameObject("leftHand").Transform;
        hand.SetParent(go.Transform, false);
        var clone = go.AddComponent<CloneBody>();
        clone.leftHand = hand;
        clone.Init(true, fx.Ball.Transform, owner);
        // The user must have the ball before the double takes it, since the release goes through
        // the user as owner.
        fx.GiveUserTheBall();
        clone.HoldBall();
        Assert.Same(hand, fx.Ball.Transform.Parent);
        Assert.Equal(CloneBody.HandOffset, fx.Ball.Transform.LocalPosition);
        if (ownerGone)
        {
            GameObject.Destroy(owner.GameObject);
        }

        // The waits add up to 0.38 s and 0.42 s, either side of the release at 0.4 s.
        fx.RunFor(0.38f);
        Assert.Same(hand, fx.Ball.Transform.Parent);
        fx.RunFor(0.04f);
        if (ownerGone)
        {
            // With its owner destroyed, the double has nobody to release the ball through, so the
            // ball stays in its hand and nothing throws.
            Assert.Same(hand, fx.Ball.Transform.Parent);
            return;
        }

        Assert.Null(fx.Ball.Transform.Parent);
        Assert.Equal(RigidbodyType2D.Dynamic, fx.BallBody.BodyType);
    }
}
