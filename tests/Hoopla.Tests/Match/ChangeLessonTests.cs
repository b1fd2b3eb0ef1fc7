/*
 * Runs the lesson from its trigger to its release on the court made by FirstMatch, with the clock
 * moved close to the wanted moment by RunClockPastLessons. The match clock, gameTime, counts down,
 * and the freeze sets Time.TimeScale to 0. Waits during the freeze are therefore measured with
 * Time.RealtimeSinceStartup, while game time and the clock show whether the match is running. A
 * bench press ends the freeze and the lesson; closing the leave question does not.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Platform;
using Hoopla.Match;
using Hoopla.SceneFlow;

namespace Hoopla.Tests.Match;

/// <summary>
/// The first match's change-player lesson on the tutorial court with a team of three: the dimmer and the bench
/// at 40 s (or when the character tires), the freeze 0.6 s later with the finger tapping on the first bench
/// button, and a bench press (finger or key) that lets the match run again.
/// </summary>
public sealed class ChangeLessonTests
{
    /// <summary>
    /// One frame at 60 per second, used as tolerance because a moment can only be observed at a
    /// frame's end.
    /// </summary>
    private const float Frame = 1f / 60f;

    public enum Press
    {
        Finger,
        Key,
    }

    [Theory]
    [InlineData(Press.Finger)]
    [InlineData(Press.Key)]
    public void At_forty_seconds_the_match_freezes_once_with_the_finger_on_the_bench_until_a_bench_press(Press press)
    {
        using var fx = FirstMatch();
        var level = fx.Level;
        // The clock starts 0.3 s above the threshold so the test can see it cross 40 and take that
        // instant as the start of the 0.6 s delay.
        fx.RunClockPastLessons(40.3f);
        Assert.True(fx.Game.Host.RunUntil(() => level.gameTime <= LevelManager.ChangeLessonClock, 1f));
        var reached = Time.RealtimeSinceStartup;

        // The check runs before the clock's step, so the frame after the clock reaches 40 s asks for the lesson.
        fx.Step();
        Assert.True(level.newHandMask!.ActiveSelf);
        // A disabled collider is not hit, so the dimmer is drawn without taking the tap meant for
        // the bench button.
        Assert.False(level.newHandMask.GetComponent<Collider2D>()!.Enabled);
        Assert.True(level.changePlayerBtn1!.GameObject.ActiveSelf);
        Assert.True(level.changePlayerBtn2!.GameObject.ActiveSelf);

        Assert.True(fx.Game.Host.RunUntil(() => level.tutorialChangeFreezeActive, 1f));
        // With the delay at 0.6 s the accepted span is about 0.583 to 0.633 s: one frame early,
        // two frames late.
        Assert.InRange(Time.RealtimeSinceStartup - reached, LevelManager.ChangeLessonDelay - Frame, LevelManager.ChangeLessonDelay + (2 * Frame));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(level.stopTime && level.firstChangePlayer);
        Assert.True(level.changePlayerBtn1.GetComponent<Collider2D>()!.Enabled);

        var finger = level.fingerGuideClick!;
        // Both finger times count from the freeze: it appears after 0.1 s and starts its tapping
        // tween after 0.6 s. They run on real time, since game time stands still.
        var shown = Time.RealtimeSinceStartup;
        Assert.True(fx.Game.Host.RunUntil(() => finger.Transform.LocalScale.X > 0f, 1f));
        Assert.InRange(Time.RealtimeSinceStartup - shown, 0.1f - Frame, 0.1f + (2 * Frame));
        Assert.True(fx.Game.Host.RunUntil(() => finger.fingerTweenScale!.Enabled, 1f));
        Assert.InRange(Time.RealtimeSinceStartup - shown, 0.6f - Frame, 0.6f + (2 * Frame));
        var frozenClock = level.gameTime;
        fx.RunFor(2f);
        Assert.Equal(frozenClock, level.gameTime);
        Assert.Equal(0f, Time.TimeScale);

        if (press == Press.Finger)
        {
            var button = level.changePlayerBtn1;
            fx.Game.Host.TapWorld(button.Transform.Position, button.uiCamera!);
        }
        else
        {
            fx.Game.Host.TapKey(Key.D1);
        }

        // The scale and flags are checked with no further run after the press, so the release has
        // to happen as the press is handled.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(level.stopTime || level.tutorialChangeFreezeActive);
        Assert.False(level.newHandMask.ActiveSelf);
        Assert.True(level.changePlayerBtn1.isChange);
        fx.RunFor(0.4f);
        Assert.False(finger.GameObject.ActiveSelf);
        Assert.True(level.gameTime < frozenClock);

        // The clock is now below 40, where the time condition still holds; three more seconds show
        // that the lesson does not start again.
        fx.RunFor(3f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(level.newHandMask.ActiveSelf);
    }

    [Fact]
    public void A_character_down_to_two_pips_gets_the_lesson_before_forty_seconds_and_only_once()
    {
        using var fx = FirstMatch();
        var level = fx.Level;
        fx.RunClockPastLessons(55f);
        var player = fx.Context.Player!;
        // UsePower takes 3 to 2, the level that asks for the lesson. The dimmer is expected at
        // once, with no step between.
        player.powerNum = 3;
        player.UsePower();
        Assert.True(level.newHandMask!.ActiveSelf);
        Assert.True(fx.Game.Host.RunUntil(() => level.tutorialChangeFreezeActive, 1f));
        // The clock runs on during the delay, so a lesson asked for at 55 freezes the match near
        // 54.4.
        Assert.InRange(level.gameTime, 55f - LevelManager.ChangeLessonDelay - (2 * Frame), 55f - LevelManager.ChangeLessonDelay + Frame);

        fx.Game.Host.TapKey(Key.D2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(level.changePlayerBtn2!.isChange);
        // Both triggers get a second chance: the power drops to 1, and the clock then passes 40.
        // That takes about 15 s of play, and the 40 s limit leaves room for stopped clocks.
        player.powerNum = 2;
        player.UsePower();
        Assert.True(fx.Game.Host.RunUntil(() => level.gameTime < 39f, 40f));
        Assert.False(level.tutorialChangeFreezeActive);
        Assert.False(level.newHandMask.ActiveSelf);
    }

    [Fact]
    public void A_lesson_that_finds_the_clock_stopped_lifts_the_dimmer_and_comes_back_when_the_clock_runs()
    {
        using var fx = FirstMatch();
        var level = fx.Level;
        fx.RunClockPastLessons(40.05f);
        Assert.True(fx.Game.Host.RunUntil(() => level.newHandMask!.ActiveSelf, 1f));

        // A basket stops the clock while the lesson waits its 0.6 s.
        fx.RunFor(0.2f);
        level.stopTime = true;
        // With the 0.2 s before it this makes 0.8 s, so the 0.6 s delay ends while the clock is
        // stopped. The lesson must then give way without setting firstChangePlayer, or it could
        // not come back.
        fx.RunFor(0.6f);
        Assert.False(level.newHandMask!.ActiveSelf);
        Assert.False(level.firstChangePlayer);
        Assert.Equal(1f, Time.TimeScale);

        fx.RunFor(1f);
        Assert.False(level.newHandMask.ActiveSelf);
        level.stopTime = false;
        fx.Step();
        Assert.True(level.newHandMask.ActiveSelf);
        Assert.True(fx.Game.Host.RunUntil(() => level.tutorialChangeFreezeActive, 1f));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Leaving_by_the_back_key_during_the_freeze_reaches_a_running_title_and_the_next_match_teaches_again()
    {
        using var fx = FirstMatch();
        var level = fx.Level;
        Assert.False(Settings.HasKey(LevelManager.NewHandKey));
        FreezeForTheLesson(fx);

        fx.Game.Host.TapKey(Key.Escape);
        var confirm = GameObject.FindObjectOfType<ConfirmView>();
        Assert.NotNull(confirm);
        fx.RunFor(0.3f);
        fx.Game.Host.TapWorld(confirm.trueButton!.Transform.Position, level.changePlayerBtn1!.uiCamera!);
        Assert.True(fx.Game.Host.RunUntil(() => fx.Game.ActiveScene == SceneNames.Title, 8f));
        // A scale left at 0 would carry the freeze into the title scene. The check on
        // TimeSinceStart goes further and shows that game time really advances there, by over 0.4
        // s in a run of 0.5 s.
        Assert.Equal(1f, Time.TimeScale);
        var before = Time.TimeSinceStart;
        fx.RunFor(0.5f);
        Assert.True(Time.TimeSinceStart > before + 0.4f);
        // The key stays unset when the match is left during the lesson, so the next match still
        // counts as the first.
        Assert.Equal(0, Settings.GetInt(LevelManager.NewHandKey, 0));
    }

    [Fact]
    public void Closing_the_leave_question_during_the_freeze_keeps_the_match_frozen_for_the_lesson()
    {
        using var fx = FirstMatch();
        var level = fx.Level;
        FreezeForTheLesson(fx);

        fx.Game.Host.TapKey(Key.Escape);
        var confirm = GameObject.FindObjectOfType<ConfirmView>();
        Assert.NotNull(confirm);
        fx.RunFor(0.3f);
        fx.Game.Host.TapWorld(confirm.closeButton!.Transform.Position, level.changePlayerBtn1!.uiCamera!);
        fx.RunFor(1f);
        Assert.False(confirm.IsAlive());
        // Closing the question must not restore the scale to 1, because the lesson still holds the
        // freeze; the bench key below releases it.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(level.tutorialChangeFreezeActive);

        fx.Game.Host.TapKey(Key.D1);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void An_opponent_first_switched_on_when_the_lessons_end_plays_the_match_and_no_state_is_missing()
    {
        using var fx = FirstMatch();
        Assert.False(fx.Level.enemyCtrl!.GameObject.ActiveSelf);

        fx.RunClockPastLessons(50f);
        fx.RunFor(1f);

        // The opponent is inactive until the lessons end, so its states have to be in place when
        // it first runs. It must also have left NewHand, the lesson state, to take part in play.
        Assert.NotEqual(PlayerState.NewHand, fx.Level.enemyCtrl!.state);
        Assert.True(fx.Level.enemyCtrl!.manager!.HasStates);
        Assert.DoesNotContain(fx.Game.Log.Errors, e => e.Contains("no state", StringComparison.Ordinal));
    }

    internal static MatchFixture FirstMatch(Action<GameHost>? beforeLoad = null)
        => new(court: SceneNames.Vek, player: "relwakin", enemy: "hosk", beforeLoad: beforeLoad, characters: true, bench: ["tuvo", "pimsor"], firstMatch: true);

    private static void FreezeForTheLesson(MatchFixture fx)
    {
        // Starting at 40.05 leaves 0.05 s to the trigger and 0.6 s of delay, well within the
        // two-second limit.
        fx.RunClockPastLessons(40.05f);
        Assert.True(fx.Game.Host.RunUntil(() => fx.Level.tutorialChangeFreezeActive, 2f));
    }
}
