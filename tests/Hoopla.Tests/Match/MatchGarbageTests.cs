using Xunit.Abstractions;

namespace Hoopla.Tests.Match;

/// <summary>
/// A match keeps the garbage collector idle: once every picture, clip and pooled object it uses is made, a frame
/// of play allocates nothing; only the odd frame where something is used for the first time (a picture or clip
/// made, a pool growing to its working size) may.
/// </summary>
public sealed class MatchGarbageTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void Frames_of_a_running_match_allocate_nothing_but_for_a_few_where_something_is_first_used(int seed)
    {
        using var f = new MatchFixture(seed: seed, characters: true);

        // The walk-in, the countdown and forty seconds of play: most of what the match draws and plays is made.
        f.RunFor(4.5f + 40f);
        var (allocating, bytes) = Measure(f, 900);
        output.WriteLine($"seed {seed}: {allocating} of 900 frames allocated, {bytes} bytes");

        // Garbage made by every frame, or by every jump, dunk, voice or bounce, would fill hundreds of frames.
        Assert.True(allocating <= 60, $"{allocating} of 900 frames allocated ({bytes} bytes)");
    }

    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void A_seeded_match_played_again_allocates_only_where_a_pool_first_grows(int seed)
    {
        // The first match makes every picture and clip the match uses; they are kept for the run, and the next
        // match is played in the same engine, the court loaded again as a session does.
        using var f = new MatchFixture(seed: seed, characters: true, realSounds: true);
        Assert.True(f.Game.Host.RunUntil(() => f.Level.isOver, 200f), "the first match never timed out");
        f.PlayAgain(seed);

        f.RunFor(4.5f + 40f);
        var (allocating, bytes) = Measure(f, 900, outsideMoves: true);
        output.WriteLine($"seed {seed}: {allocating} of 900 frames allocated, {bytes} bytes");

        // Jumps, shots, steals, dunks, falls, camera moves, voices and bounces come round again and again in
        // these fifteen seconds and allocate nothing, the dunks' and moves' tweens recycled; what may remain is one
        // frame where the pool of one-shot sounds first reaches a size (a third bounce sounding at once).
        Assert.True(allocating <= 1, $"{allocating} of 900 frames allocated ({bytes} bytes)");
        Assert.True(bytes <= 1024, $"{bytes} bytes over {allocating} frames");
    }

    /// <summary>Frames that allocated and their bytes; with <paramref name="outsideMoves"/>, frames of a special move (its start to its reset) are left out.</summary>
    private static (int Allocating, long Bytes) Measure(MatchFixture f, int frames, bool outsideMoves = false)
    {
        var allocating = 0;
        var total = 0L;
        for (var i = 0; i < frames && !f.Level.isOver; i++)
        {
            var moving = InMove(f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (outsideMoves && (moving || InMove(f)))
            {
                continue;
            }

            if (bytes != 0)
            {
                allocating++;
                total += bytes;
            }
        }

        return (allocating, total);
    }

    private static bool InMove(MatchFixture f)
        => f.Level.playerCtrl is { IsUltimateRunning: true } || f.Level.enemyCtrl is { IsUltimateRunning: true };
}
