using Hoopla.Content;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;
using Hoopla.Hub;
using Hoopla.Match;
using Hoopla.SceneFlow;

namespace Hoopla.Bench.Cases;

/// <summary>
/// A new player's first match on the tutorial court "vek" with the title's team of three, frozen for the
/// change-player lesson: time scale 0, the dimmer and the bench shown, the finger tapping on the first bench
/// button on real time. The lessons are skipped (the real match's clock is set running at 40 s); the frames
/// are measured once the finger has tapped for half a minute, which also lets the runtime finish compiling
/// the frame's code (a cold frame costs several times a warm one).
/// </summary>
public static class ChangeLessonBench
{
    public const int Seed = 7;
    public const float WarmUpSeconds = 30f;

    public static void RunFrame()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, Seed = Seed });
        ContentRegistry.RegisterAll(host.Engine);
        App.EnsureInstance();
        Settings.DeleteKey(LevelManager.NewHandKey);
        App.Data.ballName = "ball1";
        App.Data.playerName1 = "relwakin";
        App.Data.playerName2 = "tuvo";
        App.Data.playerName3 = "pimsor";
        if (!host.LoadScene(SceneNames.Vek))
        {
            throw new InvalidOperationException($"The court \"{SceneNames.Vek}\" did not load.");
        }

        host.Step();
        var level = GameObject.FindObjectOfType<LevelManager>() ?? throw new InvalidOperationException("The court has no match controller.");
        if (!level.isNewHand)
        {
            throw new InvalidOperationException("The court did not start a first match.");
        }

        level.startPlay = true;
        level.stopTime = false;
        level.gameTime = LevelManager.ChangeLessonClock + 0.05f;
        if (!host.RunUntil(() => level.tutorialChangeFreezeActive, 3f))
        {
            throw new InvalidOperationException("The change-player lesson did not start.");
        }

        host.RunFor(WarmUpSeconds);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        const int frames = 900;
        var frame = Measurement.PerCall(frames, () => host.Step());
        var tapping = level.fingerGuideClick is { } finger && finger.fingerTweenScale is { Enabled: true };
        Console.WriteLine(
            $"ChangeLessonFrame: a frame of \"{SceneNames.Vek}\" frozen for the change-player lesson: " +
            $"{frame.Microseconds:F1} us/frame, {frame.Bytes:F1} bytes/frame over {frames} frames " +
            $"(time scale {Time.TimeScale:F0}, finger {(tapping ? "tapping" : "not tapping")}, clock {level.gameTime:F2} s)");
    }
}
