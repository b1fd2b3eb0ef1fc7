using Hoopla.Content;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;
using Hoopla.Hub;
using Hoopla.Match;
using Hoopla.SceneFlow;

namespace Hoopla.Bench.Cases;

/// <summary>
/// A new player's first match on the tutorial court "vek" with the title's team of three, for the lesson
/// benchmarks: <see cref="Open"/> loads it (nothing stored, so it teaches), <see cref="MeasureWarm"/> lets it run
/// half a minute, so the runtime has compiled the frame's code (a cold frame costs several times a warm one),
/// and measures steady frames.
/// </summary>
public static class FirstMatchHost
{
    public const int Seed = 7;
    public const float WarmUpSeconds = 30f;
    public const int Frames = 900;

    public static HeadlessHost Open(out LevelManager level)
    {
        var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, Seed = Seed });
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
        level = GameObject.FindObjectOfType<LevelManager>() ?? throw new InvalidOperationException("The court has no match controller.");
        if (!level.isNewHand)
        {
            throw new InvalidOperationException("The court did not start a first match.");
        }

        return host;
    }

    public static Measurement MeasureWarm(HeadlessHost host)
    {
        host.RunFor(WarmUpSeconds);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return Measurement.PerCall(Frames, () => host.Step());
    }
}
