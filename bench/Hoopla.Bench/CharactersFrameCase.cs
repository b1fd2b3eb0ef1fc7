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
/// running. The demo's script is held there, so the measured frames are steady.
/// </summary>
public sealed class CharactersFrameCase : FrameBenchCase
{
    public override string Name => "characters";

    public override string Description => "CharactersFrame: courtdemo, both standing ready, the user with the ball";

    public override void Setup(HeadlessHost host) => OpenDemo(host, holdAtDribble: true);

    /// <summary>Opens "courtdemo" as a test build would reach it; with the hold, steps on until the dribble runs and holds the script there.</summary>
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
            host.RunUntil(() => demo.Turn == "dribble" && level.playerCtrl!.state == Hoopla.Match.PlayerState.Idle, 20f);
            demo.Steady = true;
        }

        return demo;
    }

    /// <summary>"CharactersMinute": a minute of the demo's script, headless at 1/60 s, timed as a whole.</summary>
    public static void RunMinute()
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
        Console.WriteLine($"characters-minute: CharactersMinute: 60 s of courtdemo headless in {clock.Elapsed.TotalSeconds:F3} s (ms per 10 s: {string.Join(", ", split)})");
    }
}
