/*
 * Drives a real court through the countdown, the clock, the time-out and the reading of the tuning
 * file, and checks what the level holds after given frames. A new `MatchFixture` per case builds
 * its own engine and loads the court; with the default arguments used here no characters exist, so
 * nobody scores unless a test calls the level itself. Sounds are read from the fixture's log of
 * clip plays, stamped with game time. Tests that need a running clock call `StartClock` first, and
 * only then overwrite `gameTime` to come close to the end.
 */
using Hoopla.Engine.Platform;
using Hoopla.Match;
using Hoopla.Match.Ball;

namespace Hoopla.Tests.Match;

/// <summary>The countdown and the 60-second clock on a real court, frame by frame.</summary>
public sealed class MatchClockTests
{
    [Fact]
    public void Without_a_player_character_the_countdown_starts_by_itself_and_beeps_three_times_before_the_whistle()
    {
        using var fx = new MatchFixture();
        Assert.Contains(LevelManager.NoPlayerLog, fx.Texts);
        fx.RunFor(5f);
        // Keeps the log's order, so the list also proves that the whistle follows the third beep.
        var countdown = fx.Sounds.Where(s => s.Clip is "time_daojishi" or "time_koushao").ToList();
        Assert.Equal(["time_daojishi", "time_daojishi", "time_daojishi", "time_koushao"], countdown.Select(s => s.Clip));
        Assert.InRange(countdown[0].Time, 0.8f, 0.9f);
        Assert.InRange(countdown[1].Time - countdown[0].Time, 0.98f, 1.02f);
        Assert.InRange(countdown[3].Time - countdown[0].Time, 2.95f, 3.05f);
        Assert.Equal("0", fx.Level.min!.Text);
        Assert.True(fx.Level.isStart);
        Assert.Equal(1, fx.Count("vo_game_start"));
        Assert.Equal(1, fx.Sounds.Count(s => s.Clip.StartsWith("bgm_ingame-00", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_jump_ball_hops_the_resting_ball_when_the_countdown_ends()
    {
        using var fx = new MatchFixture();
        fx.RunFor(3.5f);
        // At 3.5 s the whistle, due about 3.85 s in, has not sounded, so the ball must still lie
        // on the floor.
        Assert.InRange(fx.Ball.Transform.Position.Y, -2.56f, -2.3f);
        Assert.True(fx.Game.Host.RunUntil(() => !fx.Level.stopTime, 2f));
        fx.RunFor(0.25f);
        Assert.True(fx.Ball.Transform.Position.Y > -2f, $"the ball stayed at {fx.Ball.Transform.Position.Y}");
    }

    [Fact]
    public void The_clock_shows_59_on_its_first_frame_and_changes_its_text_only_with_the_second()
    {
        using var fx = new MatchFixture();
        var second = fx.Level.second!;
        Assert.Equal("00", second.Text);
        Assert.Equal("1", fx.Level.min!.Text);
        // `gameTime` stays at 60 until the countdown ends, so this loop stops right after the
        // clock's first frame. The check on `Now` keeps a stuck countdown from looping forever.
        while (fx.Level.gameTime >= 60f)
        {
            fx.Step();
            Assert.True(fx.Now < 6f, "the clock never started");
        }

        Assert.Equal("59", second.Text);
        var shown = second.Text;
        // At 60 frames a second the first frame leaves about 59.98 s and these 50 leave about
        // 59.15 s, still "59". `Assert.Same` compares references, so even an equal string built
        // anew would fail.
        for (var i = 0; i < 50; i++)
        {
            fx.Step();
            Assert.Same(shown, second.Text);
        }

        // Now 61 frames have run, leaving about 58.98 s.
        fx.Step(10);
        Assert.Equal("58", second.Text);
    }

    [Fact]
    public void The_time_out_happens_once_on_the_first_frame_below_zero_and_later_baskets_change_nothing()
    {
        using var fx = new MatchFixture();
        fx.StartClock();
        fx.Level.gameTime = 0.05f;
        var previous = fx.Level.gameTime;
        while (!fx.Level.isOver)
        {
            previous = fx.Level.gameTime;
            fx.Step();
        }

        // `previous` is the time before the last step; with the next check it shows that the match
        // ended on the very frame that crossed zero.
        Assert.True(previous >= 0f);
        Assert.True(fx.Level.gameTime < 0f);
        Assert.Equal("00", fx.Level.second!.Text);
        Assert.Equal(BasketballManager.HeldLayer, fx.Ball.GameObject.Layer);
        fx.Level.AddPlayerScore(3);
        fx.Level.AddEnemyScore(2);
        fx.RunFor(2f);
        Assert.Equal(0, fx.Level.playerScore);
        Assert.Equal(0, fx.Level.enemyScore);
        Assert.Equal("00", fx.Level.playerScoreText!.Text);
        var voices = fx.Sounds.Where(s => s.Clip.StartsWith("win", StringComparison.Ordinal) || s.Clip.StartsWith("music_Defeat", StringComparison.Ordinal)).ToList();
        // Two more seconds and two late baskets have passed, so a single voice means the ending
        // ran once. The score is 0 to 0, and a draw gets a winning voice.
        var voice = Assert.Single(voices);
        Assert.Matches("^win[2-5]_vo$", voice.Clip);
    }

    [Fact]
    public void A_lost_match_ends_on_a_defeat_tune()
    {
        using var fx = new MatchFixture();
        fx.StartClock();
        fx.Level.AddEnemyScore(2);
        // Less than one frame (about 0.017 s), so the next step ends the match with the opponent's
        // two points already counted.
        fx.Level.gameTime = 0.01f;
        fx.RunFor(0.5f);
        var voice = Assert.Single(fx.Sounds, s => s.Clip.StartsWith("music_Defeat_0", StringComparison.Ordinal) || s.Clip.StartsWith("win", StringComparison.Ordinal));
        Assert.Matches("^music_Defeat_0[1-3]$", voice.Clip);
    }

    [Fact]
    public void The_whole_match_runs_from_countdown_to_time_out_on_its_own()
    {
        using var fx = new MatchFixture();
        Assert.True(fx.Game.Host.RunUntil(() => fx.Level.isOver, 70f), "no time-out");
        // About 3.8 s of countdown plus the 60 s clock.
        Assert.InRange(fx.Now, 63.7f, 63.9f);
        Assert.DoesNotContain(fx.Game.Lines, l => l.Kind is Hoopla.Engine.Core.LogKind.Error or Hoopla.Engine.Core.LogKind.Exception);
    }

    [Fact]
    public void The_tuning_file_sets_the_energy_durations_and_a_broken_one_changes_nothing()
    {
        // Registered before the court loads, because the level reads the file while loading. Each
        // bad value falls back by itself: 9 is taken although 0 and 150 are refused.
        using (var fx = new MatchFixture(beforeLoad: g => g.Engine.Resources.Register("Jsons/CharactarData", new TextAsset("CharactarData", """{ "playerDuration": 9, "enemyDuration": 0, "highNear": 150 }"""))))
        {
            Assert.Equal(9f, fx.Level.playerDuration);
            Assert.Equal(20f, fx.Level.enemyDuration);
            Assert.Equal(100, fx.Level.charactarData!.highNear);
            Assert.Contains(fx.Texts, t => t.Contains("enemyDuration", StringComparison.Ordinal) && t.Contains("keeping 20", StringComparison.Ordinal));
            Assert.Contains(fx.Texts, t => t.Contains("highNear", StringComparison.Ordinal) && t.Contains("using 100", StringComparison.Ordinal));
            Assert.Contains("数据设置成功", fx.Texts);
        }

        // Text that cannot be parsed leaves no data object at all, and the duration stays at 15.
        using (var fx = new MatchFixture(beforeLoad: g => g.Engine.Resources.Register("Jsons/CharactarData", new TextAsset("CharactarData", "{{{"))))
        {
            Assert.Equal(15f, fx.Level.playerDuration);
            Assert.Null(fx.Level.charactarData);
            Assert.Contains("LevelManager.SetData: failed to parse CharactarData.", fx.Texts);
        }
    }

    [Fact]
    public void The_test_build_button_reads_the_tuning_file_again()
    {
        using var fx = new MatchFixture();
        Assert.Equal(15f, fx.Level.playerDuration);
        fx.Game.Engine.Resources.Register("Jsons/CharactarData", new TextAsset("CharactarData", """{ "playerDuration": 11 }"""));
        var button = fx.Level.loadingBtn!;
        // Calls the button's handler directly; no frame runs before the check, so the new value
        // must be in place when the handler returns.
        Hoopla.Engine.Gui.PointerListener.Get(button).Click!(button);
        Assert.Equal(11f, fx.Level.playerDuration);
    }

    [Fact]
    public void A_first_match_on_a_court_without_its_lesson_objects_is_played_as_an_ordinary_match()
    {
        // `SceneLoaded` lets the mask be removed after the court's objects exist but before the
        // level decides whether to teach.
        using var fx = new MatchFixture(firstMatch: true, beforeLoad: g => g.Engine.Scenes.SceneLoaded += (_, _) => StripLessons());
        Assert.False(fx.Level.isNewHand);
        Assert.Contains(LevelManager.MissingLessonsLog, fx.Texts);
        Assert.Equal(Hoopla.SceneFlow.SceneNames.SelectCharacter, fx.Level.quitApp!.LevelName);
        Assert.True(fx.Level.startPlay);
    }

    private static void StripLessons()
    {
        if (Hoopla.Engine.Core.GameObject.FindObjectOfType<LevelManager>() is { } level)
        {
            level.newHandMask = null;
        }
    }
}
