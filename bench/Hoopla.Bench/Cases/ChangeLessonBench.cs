using Hoopla.Engine.Core;
using Hoopla.Match;
using Hoopla.SceneFlow;

namespace Hoopla.Bench.Cases;

/// <summary>
/// A new player's first match on the tutorial court "vek" with the title's team of three, frozen for the
/// change-player lesson: time scale 0, the dimmer and the bench shown, the finger tapping on the first bench
/// button on real time. The lessons are ended at once (as the first basket ends them), the clock set running
/// at 40 s after the countdown, and the frames measured once the finger has tapped for half a minute.
/// </summary>
public static class ChangeLessonBench
{
    public static void RunFrame()
    {
        using var host = FirstMatchHost.Open(out var level);
        level.StartMatchAfterTutorial();
        if (!host.RunUntil(() => !level.stopTime, 10f))
        {
            throw new InvalidOperationException("The real match's clock never started.");
        }

        level.gameTime = LevelManager.ChangeLessonClock + 0.05f;
        if (!host.RunUntil(() => level.tutorialChangeFreezeActive, 3f))
        {
            throw new InvalidOperationException("The change-player lesson did not start.");
        }

        var frame = FirstMatchHost.MeasureWarm(host);
        var tapping = level.fingerGuideClick is { } finger && finger.fingerTweenScale is { Enabled: true };
        Console.WriteLine(
            $"ChangeLessonFrame: a frame of \"{SceneNames.Vek}\" frozen for the change-player lesson: " +
            $"{frame.Microseconds:F1} us/frame, {frame.Bytes:F1} bytes/frame over {FirstMatchHost.Frames} frames " +
            $"(time scale {Time.TimeScale:F0}, finger {(tapping ? "tapping" : "not tapping")}, clock {level.gameTime:F2} s)");
    }
}
