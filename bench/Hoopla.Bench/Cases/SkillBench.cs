using System.Diagnostics;
using Hoopla.Content;
using Hoopla.Engine.Hosting;
using Hoopla.Hub;
using Hoopla.Match;
using Hoopla.Match.Characters;
using Hoopla.SceneFlow;

namespace Hoopla.Bench.Cases;

/// <summary>
/// The developers' scene "skilltest" on the gym's mirror floor: the user's character performs one special
/// move after another. <see cref="RunFrame"/> measures frames in the middle of a move (the portrait card
/// sweeping, the body, aura and ball mirrors following) once a first move has made its effects;
/// <see cref="RunMinute"/> times a minute of moves headless.
/// </summary>
public static class SkillBench
{
    public static void RunFrame()
    {
        using var host = Open();
        var level = Level();
        var user = Wait(host, () => level.playerCtrl is { IsUltimateRunning: true }, "a first move") ? level.playerCtrl! : throw new InvalidOperationException("no move started");
        Wait(host, () => !user.IsUltimateRunning, "the first move's end");
        Wait(host, () => user.IsUltimateRunning, "a second move");

        // Past the walk-in's start, so the measured frames are those of the card: links made, nothing new begun.
        host.Step(30);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        const int frames = 60;
        var cpuStart = ThreadCpu.Seconds();
        var frame = Measurement.PerCall(frames, () => host.Step(), out var allocating, out var largest);
        var cpu = (ThreadCpu.Seconds() - cpuStart) * 1e6 / frames;
        Console.WriteLine(
            $"SkillFrame: a frame mid-move on \"{SceneNames.SkillTest}\" (portrait card, body, aura and ball mirrors): " +
            $"{frame.Microseconds:F1} us/frame (main-thread CPU {cpu:F1} us), {frame.Bytes:F1} bytes/frame over {frames} frames, {allocating} of them allocating (at most {largest} bytes) " +
            $"(move {user.CurrentUltimate}, score {level.playerScore}-{level.enemyScore})");
    }

    public static void RunMinute()
    {
        var clock = Stopwatch.StartNew();
        var cpuStart = ThreadCpu.Seconds();
        using var host = Open();
        var loaded = clock.Elapsed.TotalSeconds;
        var level = Level();
        // The first frame starts the court (its music, figures and first effects); the slowest after it shows
        // what a move's start or a new skin still costs the main thread.
        var first = 0.0;
        var slowest = 0.0;
        var drawListTicks = 0L;
        for (var i = 0; i < 60 * 60; i++)
        {
            var before = clock.Elapsed.TotalSeconds;
            host.Step();
            var took = clock.Elapsed.TotalSeconds - before;
            first = i == 0 ? took : first;
            slowest = i == 0 ? slowest : Math.Max(slowest, took);
            drawListTicks += host.Engine.LastDrawListBuildTicks;
        }

        var total = clock.Elapsed.TotalSeconds;
        var cpu = ThreadCpu.Seconds() - cpuStart;
        Console.WriteLine(
            $"SkillMinute: 60 s of special moves on \"{SceneNames.SkillTest}\" headless, loading included: {total:F3} s, main-thread CPU {cpu:F3} s " +
            $"(loading {loaded:F3} s, {(total - loaded) * 1e6 / 3600:F0} us/frame, first frame {first * 1e3:F0} ms, slowest after it {slowest * 1e3:F1} ms, " +
            $"draw lists {drawListTicks / (double)Stopwatch.Frequency:F3} s, score {level.playerScore}-{level.enemyScore})");
    }

    private static bool Wait(HeadlessHost host, Func<bool> done, string what)
    {
        if (!host.RunUntil(done, 30f))
        {
            throw new InvalidOperationException("The skill scene never reached " + what + ".");
        }

        return true;
    }

    private static HeadlessHost Open()
    {
        var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, Seed = 7 });
        ContentRegistry.RegisterAll(host.Engine);
        App.EnsureInstance();
        if (!host.LoadScene(SceneNames.SkillTest))
        {
            throw new InvalidOperationException($"The scene \"{SceneNames.SkillTest}\" did not load.");
        }

        return host;
    }

    private static LevelManager Level() => Hoopla.Engine.Core.GameObject.FindObjectOfType<LevelManager>()
        ?? throw new InvalidOperationException("The court has no match controller.");
}
