/*
 * Follows the two skill-energy bars from filling to spending on a real court. A bar's value grows
 * with each frame and with baskets, its drawn position follows the value, and a full bar lights
 * the aura and waits until its side holds the ball. Most tests write the value directly and then
 * call the level's basket method or step the match, so the effects under test come from the game's
 * own code. Holding the match, by a stopped clock, the end of time or a character's state, must
 * freeze both bars.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Match;
using Hoopla.Match.Characters;

namespace Hoopla.Tests.Match;

/// <summary>The two skill-energy bars on a real court: filling, baskets, the marks and the aura, the skill start and the reset.</summary>
public sealed class EnergyTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void A_bar_fills_by_frames_over_its_duration_and_a_basket_adds_a_fifth_with_the_bar_at_its_value()
    {
        using var fx = new MatchFixture();
        fx.StartClock();
        var level = fx.Level;
        // At 60 steps a second, 15 s make 900 frames, so 90 frames fill a tenth of the bar.
        level.playerDuration = 15f;
        level.playerEnergyValue = 0f;
        fx.Step(90);
        Assert.InRange(level.playerEnergyValue, (90f / 900f) - Tolerance, (90f / 900f) + Tolerance);
        // The bar slides from 2.4 towards 0 as it fills: its x is 2.4 * (1 - value), here 2.4 *
        // 0.9 = 2.16.
        Assert.InRange(level.playerEnergy!.LocalPosition.X, (2.4f * 0.9f) - 1e-3f, (2.4f * 0.9f) + 1e-3f);

        // With time stopped the bar no longer fills by itself, so the change measured next is the
        // basket's alone: 0.5 + 0.2 = 0.7, drawn at 2.4 * 0.3 = 0.72.
        level.stopTime = true;
        level.playerEnergyValue = 0.5f;
        level.AddPlayerEnergy();
        Assert.Equal(0.7f, level.playerEnergyValue, 4);
        Assert.Equal(0.72f, level.playerEnergy.LocalPosition.X, 3);

        // Baskets after the bar is full keep it at 1, with the bar at its origin.
        for (var i = 0; i < 3; i++)
        {
            level.AddPlayerEnergy();
        }

        // The three baskets take the value from 0.7 to 0.9, then to 1 instead of 1.1, where it
        // stays.
        Assert.Equal(1f, level.playerEnergyValue);
        Assert.Equal(0f, level.playerEnergy.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("time-out")]
    [InlineData("Ultimate")]
    [InlineData("End")]
    public void Neither_bar_fills_while_the_match_is_held(string hold)
    {
        using var fx = new MatchFixture(characters: true);
        fx.Play();
        fx.HoldOpponentStill();
        var level = fx.Level;
        switch (hold)
        {
            case "stopped":
                level.stopTime = true;
                break;
            case "time-out":
                level.gameTime = 0.01f;
                // The 0.01 s left is less than one step, so two steps are enough to end the match.
                fx.Step(2);
                Assert.True(level.isOver);
                break;
            case "Ultimate":
                // One character's state is enough to hold both bars: here only the opponent's is
                // set, and in the next case only the user's.
                fx.Enemy().state = PlayerState.Ultimate;
                break;
            case "End":
                fx.Player().state = PlayerState.End;
                break;
        }

        // The values are read after the hold begins, because the bars may have filled a little
        // before it. From here they must stay exactly equal.
        var player = level.playerEnergyValue;
        var enemy = level.enemyEnergyValue;
        fx.Step(30);
        Assert.Equal(player, level.playerEnergyValue);
        Assert.Equal(enemy, level.enemyEnergyValue);
    }

    [Fact]
    public void Baskets_while_stopped_show_the_almost_mark_at_0_8_and_light_the_aura_once_at_1()
    {
        using var fx = new MatchFixture(characters: true);
        fx.Play();
        var level = fx.Level;
        level.stopTime = true;
        // One basket lifts 0.7 to 0.9, past the mark at 0.8 but short of full, so the mark shows
        // without the aura or its sound.
        level.playerEnergyValue = 0.7f;
        level.AddPlayerEnergy();
        fx.Step();
        Assert.True(level.playerAlmostMark!.ActiveSelf);
        Assert.False(level.playerBarNormal!.GameObject.ActiveSelf);
        Assert.False(fx.Player().baoqi!.ActiveSelf);
        Assert.Equal(0, fx.Count(LevelManager.SkillReadyClip));

        level.AddPlayerEnergy();
        // The 30 further steps at a full bar show that the ready sound plays once and not again on
        // each frame.
        fx.Step(30);
        Assert.True(fx.Player().baoqi!.ActiveSelf);
        Assert.Equal("idle", fx.Player().baoqiAni!.CurrentClipName());
        Assert.Equal(1, fx.Count(LevelManager.SkillReadyClip));
        Assert.False(fx.Enemy().baoqi!.ActiveSelf);
    }

    [Fact]
    public void A_full_side_starts_its_skill_only_when_it_holds_the_ball_on_the_ground()
    {
        using var fx = new MatchFixture(characters: true);
        fx.Play();
        fx.HoldOpponentStill();
        var level = fx.Level;
        level.playerEnergyValue = 1f;
        level.enemyEnergyValue = 1f;
        level.AddPlayerEnergy();
        level.AddEnemyEnergy();
        // The ball is dropped from high up near the player's hoop so that it stays loose, with
        // neither side holding it, for the next 20 steps.
        fx.Throw(new Vector3(8f, 5f, 0f), Vector2.Zero);

        fx.Step(20);
        Assert.False(fx.Player().IsUltimateRunning); // a full bar waits while nobody holds the ball
        Assert.False(fx.Enemy().IsUltimateRunning);
        Assert.True(fx.Player().baoqi!.ActiveSelf);

        // Holding the ball was the one condition still missing, so the user's skill starts at
        // once. The opponent's bar is just as full but its side has no ball, so it keeps waiting
        // with its aura lit.
        fx.GiveUserTheBall();
        Assert.True(fx.Player().IsUltimateRunning);
        Assert.Equal(PlayerState.Ultimate, fx.Player().state);
        Assert.False(fx.Enemy().IsUltimateRunning);
        Assert.Equal(1f, level.enemyEnergyValue);
        Assert.True(fx.Enemy().baoqi!.ActiveSelf);

        // The move's main step spends the bar: the user's is empty, the aura goes out, the opponent's stays full.
        Assert.True(fx.RunUntil(() => level.playerEnergyValue == 0f, 4f), "the move never emptied its bar");
        Assert.Equal(LevelManager.EmptyBarX, level.playerEnergy!.LocalPosition.X, 3);
        fx.RunFor(0.4f);
        Assert.False(fx.Player().baoqi!.ActiveSelf);
        Assert.Equal(1f, level.enemyEnergyValue);
    }
}
