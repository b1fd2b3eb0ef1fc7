using System.Diagnostics;
using Hoopla.Content;
using Hoopla.Engine.Hosting;
using Hoopla.Hub;
using Hoopla.Match;
using Hoopla.SceneFlow;

namespace Hoopla.Bench.Cases;

/// <summary>
/// A real match on the street court, seeded, with nobody at the controls and a team of three (the crowd, both
/// energy bars and both bench buttons on screen): the opponent decides, walks, jumps,
/// shoots and dunks while the user's character stands. <see cref="RunFrame"/> measures steady frames of play:
/// a first whole match makes every picture and sound clip the match uses (they are kept for the run), then a
/// second match in the same engine, the court loaded again as a session does, is measured after its walk-in,
/// countdown and forty seconds of play. <see cref="RunSixtySeconds"/>
/// times whole matches from loading the court to the time-out: the run's first (making its clips) and a second.
/// </summary>
public static class MatchBench
{
    public const int Seed = 7;

    public static void RunFrame()
    {
        using var host = Open();
        var firstLevel = Level();
        while (!firstLevel.isOver && host.Engine.Clock.FrameCount < 60 * 200)
        {
            host.Step();
        }

        LoadAgain(host);
        host.RunFor(4.5f + 40f);
        var level = Level();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        const int frames = 900;
        var frame = Measurement.PerCall(frames, () => host.Step(), out var allocating, out var largest);
        Console.WriteLine(
            $"MatchFrame: a match frame on \"{SceneNames.Outdoor}\", both characters on court and the opponent deciding: " +
            $"{frame.Microseconds:F1} us/frame, {frame.Bytes:F1} bytes/frame over {frames} frames, {allocating} of them allocating (at most {largest} bytes) " +
            $"(score {level.playerScore}-{level.enemyScore}, clock {level.gameTime:F0} s{(level.isOver ? ", over" : "")})");
    }

    public static void RunSixtySeconds()
    {
        // The first match of a run also paints the cast and makes the clips as they are first needed, which a
        // player pays once per run. The game keeps one engine for the whole session, so its next match finds them
        // made: the second match is played in the same engine, the court loaded again as the road back to it does.
        // A match in a fresh engine repaints what that engine never made, which the game itself never pays.
        var clock = Stopwatch.StartNew();
        var cpuStart = ThreadCpu.Seconds();
        using (var host = Open())
        {
            Play(host, "first match of the run", clock, cpuStart);

            clock.Restart();
            cpuStart = ThreadCpu.Seconds();
            LoadAgain(host);

            Play(host, "second match, same engine", clock, cpuStart);
        }

        clock.Restart();
        cpuStart = ThreadCpu.Seconds();
        using (var fresh = Open())
        {
            Play(fresh, "a match in a fresh engine", clock, cpuStart);
        }
    }

    private static void Play(HeadlessHost host, string run, Stopwatch clock, double cpuStart)
    {
        var loaded = clock.Elapsed.TotalSeconds;
        var level = Level();
        var frames = 0;
        var drawListTicks = 0L;
        var playCpuStart = ThreadCpu.Seconds();

        // The clock stands during each basket's reset and each dunk, so a match takes more than 3,600 frames.
        while (!level.isOver && frames < 60 * 200)
        {
            host.Step();
            drawListTicks += host.Engine.LastDrawListBuildTicks;
            frames++;
        }

        var total = clock.Elapsed.TotalSeconds;
        var cpuEnd = ThreadCpu.Seconds();
        var cpu = cpuEnd - cpuStart;
        var playCpu = cpuEnd - playCpuStart;
        var drawList = drawListTicks / (double)Stopwatch.Frequency;
        Console.WriteLine(
            $"MatchSixtySeconds: a seeded 60-second match headless, loading included, {run}: {total:F3} s, main-thread CPU {cpu:F3} s " +
            $"(loading {loaded:F3} s, {frames} frames, {(total - loaded) * 1e6 / Math.Max(1, frames):F0} us/frame, " +
            $"time-out {(level.isOver ? "reached" : "not reached")}, score {level.playerScore}-{level.enemyScore}); " +
            $"the play alone: CPU {playCpu:F3} s, of which the draw lists {drawList:F3} s, and {playCpu * 3600 / Math.Max(1, frames):F3} s per 3,600 frames");
    }

    private static HeadlessHost Open()
    {
        var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, Seed = Seed });
        ContentRegistry.RegisterAll(host.Engine);
        App.EnsureInstance();

        // An ordinary match, not a new player's first one with its lessons.
        Hoopla.Engine.Platform.Settings.SetInt(LevelManager.NewHandKey, 1);

        // A team of three, so the frame carries both bench buttons beside the crowd and the energy bars.
        App.Data.playerName2 = "lu";
        App.Data.playerName3 = "konglong";
        if (!host.LoadScene(SceneNames.Outdoor))
        {
            throw new InvalidOperationException($"The court \"{SceneNames.Outdoor}\" did not load.");
        }

        return host;
    }

    /// <summary>Loads the court again through the scene road, as a session's next match does, with the seed restored.</summary>
    private static void LoadAgain(HeadlessHost host)
    {
        host.Engine.Rng.Reseed(Seed);
        var ended = Level();
        if (!App.Level.LoadScene(SceneNames.Outdoor) || !host.RunUntil(() => FindLevel() is { } next && next != ended, 20f))
        {
            throw new InvalidOperationException($"The court \"{SceneNames.Outdoor}\" did not load again.");
        }
    }

    private static LevelManager? FindLevel() => Hoopla.Engine.Core.GameObject.FindObjectOfType<LevelManager>();

    private static LevelManager Level() => FindLevel()
        ?? throw new InvalidOperationException("The court has no match controller.");
}
