using Hoopla.Content;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;
using Hoopla.Hub;
using Hoopla.Match;
using Hoopla.SceneFlow;

namespace Hoopla.Bench.Cases;

/// <summary>
/// A new player's first match on the tutorial court "vek" with the title's team, waiting in its first lesson:
/// only the slide pad shown and the finger tapping on the right arrow. Measured once the finger has tapped for
/// half a minute, so the runtime has compiled the frame's code.
/// </summary>
public static class LessonBench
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
        App.Data.enemyName = "";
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

        host.RunFor(WarmUpSeconds);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        const int frames = 900;
        var frame = Measurement.PerCall(frames, () => host.Step());
        var tapping = level.fingerGuideClick is { IsTapping: true };
        Console.WriteLine(
            $"LessonFrame: a first match's frame on \"{SceneNames.Vek}\" in its move lesson, the finger {(tapping ? "tapping" : "NOT tapping")}: " +
            $"{frame.Microseconds:F1} us/frame, {frame.Bytes:F1} bytes/frame over {frames} frames");
    }
}
