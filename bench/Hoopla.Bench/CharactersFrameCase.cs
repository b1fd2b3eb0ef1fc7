using System.Diagnostics;
using Hoopla.Content;
using Hoopla.Content.Match;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;

namespace Hoopla.Bench;

/// <summary>
/// The developers' scene "courtdemo" with both characters on court: the user standing with the ball after its
/// dribble, the opponent standing, both idle loops playing, shadows and stamina pips following, the clock
/// running, the draw list built. The demo's script is stopped there, so the measured frames are steady. Then times
/// a minute of the demo's script headless.
/// </summary>
public sealed class CharactersFrameCase : FrameBenchCase
{
    public override string Name => "CharactersFrame";

    public override string Description => "courtdemo, both standing ready, the user with the ball; then a minute of the demo";

    public override bool BuildsDrawList => true;

    public override void Setup(HeadlessHost host) => OpenDemo(host, holdAtDribble: true);

    public override void Run(int frames)
    {
        base.Run(frames);
        RunMinute();
    }

    /// <summary>Opens "courtdemo" as a test build would reach it; with the hold, steps on until the user stands with the ball after its dribble and stops the script there.</summary>
    public static CourtDemo OpenDemo(HeadlessHost host, bool holdAtDribble)
    {
        ContentRegistry.RegisterAll(host.Engine);
        Hoopla.Hub.App.EnsureInstance();
        Settings.SetInt("NewHand", 1);
        host.LoadScene(CourtDemoContent.SceneName);
        host.Step();
        var demo = GameObject.FindObjectOfType<CourtDemo>()!;
        if (holdAtDribble)
        {
            var level = GameObject.FindObjectOfType<Hoopla.Match.LevelManager>()!;
            host.RunUntil(() => demo.Turn == "dribble" && level.playerCtrl!.state == Hoopla.Match.PlayerState.Idle && level.playerCtrl.manager!.HasBall(), 20f);
            // The script stops there for good; the demo itself only keeps the clock from running out.
            demo.StopAllRoutines();
        }

        return demo;
    }

    /// <summary>A minute of the demo's script, headless at 1/60 s, timed as a whole and by 10 s.</summary>
    private static void RunMinute()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, Seed = 1 });
        OpenDemo(host, holdAtDribble: false);
        var clock = Stopwatch.StartNew();
        var split = new List<string>();
        for (var s = 0; s < 6; s++)
        {
            var part = Stopwatch.StartNew();
            host.Step(60 * 10);
            split.Add($"{part.Elapsed.TotalMilliseconds:F0}");
        }

        clock.Stop();
        Console.WriteLine($"CharactersFrame: 60 s of courtdemo headless in {clock.Elapsed.TotalSeconds:F3} s (ms per 10 s: {string.Join(", ", split)})");
    }
}
