using System.Numerics;
using Hoopla.Match;
using Hoopla.Match.Rules;

namespace Hoopla.Tests.Match;

/// <summary>The match's pure rules, as tables: what a basket is worth, the hoop push, the nets and the camera.</summary>
public sealed class MatchRulesTests
{
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(3.69f, 2)]
    [InlineData(3.7f, 3)]
    [InlineData(10f, 3)]
    public void A_basket_is_worth_two_inside_the_arc_and_three_from_its_line_on(float distance, int points)
    {
        foreach (var hoop in new[] { 8.4f, -8.4f })
        {
            Assert.Equal(points, PointRule.PointValue(hoop - distance, hoop));
            Assert.Equal(points, PointRule.PointValue(hoop + distance, hoop));
        }
    }

    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(0.01f, 0.05f)]
    [InlineData(-0.01f, -0.05f)]
    [InlineData(0.07f, 0.07f)]
    [InlineData(-0.3f, -0.1f)]
    [InlineData(float.NaN, 0.05f)]
    public void A_hoop_push_is_never_too_small_to_see_nor_too_big(float value, float expected)
    {
        Assert.Equal(expected, LevelManager.ClampHoopImpulse(value), 5);
    }

    [Theory]
    [InlineData(NetAnimation.BackboardHit, "0", true)]
    [InlineData(NetAnimation.BackboardHit, "3", false)]
    [InlineData(NetAnimation.BackboardHit, null, false)]
    [InlineData(NetAnimation.RimHit, "0", true)]
    [InlineData(NetAnimation.RimHit, "1", false)]
    [InlineData(NetAnimation.Shake, "4", true)]
    [InlineData(NetAnimation.Shake, "2", true)]
    [InlineData(NetAnimation.Touch, "0", true)]
    [InlineData(NetAnimation.Touch, "5", false)]
    [InlineData(NetAnimation.Score, "5", true)]
    [InlineData(NetAnimation.Score, "3", false)]
    [InlineData(NetAnimation.Dunk, "3", true)]
    [InlineData(NetAnimation.Dunk, "2", false)]
    public void Knocks_only_move_a_resting_net_and_nothing_restarts_itself(NetAnimation operation, string? current, bool plays)
    {
        Assert.Equal(plays, NetRule.ShouldPlay(operation, current));
    }

    public static TheoryData<float, float, BallState, float, float, float, float> CameraCases() => new()
    {
        // Both on the right, ball held by either: lean right by the full amount.
        { 3f, 6f, BallState.Player, 3f, 0f, 2f, 0f },
        { 3f, 6f, BallState.Enemy, 6f, 0f, 2f, 0f },
        // Both on the right, ball loose on the left: lean back toward it, less the further apart they stand; up with the ball.
        { 3f, 6f, BallState.None, -1f, 5.83f, (9f / 14.6f - 1f) * 2.5f, 1.5f },
        { 3f, 6f, BallState.Shoot, 1f, 2.915f, 2f, 0.75f },
        // Both on the left.
        { -3f, -6f, BallState.Enemy, -6f, 0f, -2f, 0f },
        { -3f, -6f, BallState.None, 2f, 0f, (1f - 9f / 14.6f) * 2.5f, 0f },
        { -3f, -6f, BallState.None, -2f, -1f, -2f, 0f },
        // One on each side: toward the holder, less when far apart.
        { -4f, 4f, BallState.Player, -4f, 0f, (8f / 14.6f - 1f) * 2f, 0f },
        { -4f, 4f, BallState.Enemy, 4f, 0f, (1f - 8f / 14.6f) * 2f, 0f },
        { 4f, -4f, BallState.Player, 4f, 0f, (1f - 8f / 14.6f) * 2f, 0f },
        { -4f, 4f, BallState.None, -1f, 10f, (8f / 14.6f - 1f) * 2.5f, 1.5f },
        { -4f, 4f, BallState.None, 0f, 0f, (1f - 8f / 14.6f) * 2.5f, 0f },
        // Spread beyond the court's width counts as full.
        { -9f, 9f, BallState.Player, 0f, 0f, 0f, 0f },
        // x of 0 counts as the left half.
        { 0f, 0f, BallState.Player, 0f, 0f, -2f, 0f },
    };

    [Theory]
    [MemberData(nameof(CameraCases))]
    public void The_camera_leans_toward_the_play_and_rises_with_the_ball(float player, float enemy, BallState ball, float ballX, float ballY, float x, float y)
    {
        var target = CameraRule.Target(player, enemy, ball, ballX, ballY, 2f);
        Assert.Equal(x, target.X, 4);
        Assert.Equal(y, target.Y, 4);
        Assert.Equal(-10f, target.Z);
    }

    [Fact]
    public void The_camera_covers_a_frame_s_share_of_the_way_and_never_overshoots()
    {
        var from = new Vector3(0f, 0f, -10f);
        var to = new Vector3(2f, 1f, -10f);
        Assert.Equal(new Vector3(0.5f, 0.25f, -10f), CameraRule.Step(from, to, 0.25f, 1f));
        Assert.Equal(to, CameraRule.Step(from, to, 0.5f, 4f));
    }

    [Fact]
    public void A_launch_covers_the_distance_across_in_the_flight_time_and_falls_back_onto_the_target()
    {
        var v = Hoopla.Match.Ball.BasketballManager.LaunchVelocity(new Vector3(-2f, -1f, 0f), new Vector3(4f, 2f, 0f), 0.5f, 2f, 9.81f);
        Assert.Equal(12f, v.X, 4);
        Assert.Equal((3f / 0.5f) + (0.5f * 2f * 9.81f * 0.5f), v.Y, 4);
        Assert.Equal(0f, v.Z);

        // The same shot for a ball that falls at the plain gravity needs less lift.
        var light = Hoopla.Match.Ball.BasketballManager.LaunchVelocity(new Vector3(-2f, -1f, 0f), new Vector3(4f, 2f, 0f), 0.5f, 1f, 9.81f);
        Assert.True(light.Y < v.Y);
    }
}
