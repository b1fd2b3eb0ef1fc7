using Xunit.Abstractions;

namespace Hoopla.Tests.Match;

/// <summary>
/// A match keeps the garbage collector idle: once every picture, clip and pooled object it uses is made, a frame
/// of play allocates nothing. In the run's first match the odd frame where something is used for the first time
/// (a picture or clip made) may; in the next, whose court makes its objects and pools as it starts, none does.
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
    public void A_seeded_match_played_again_allocates_nothing_outside_its_special_moves(int seed)
    {
        // Jumps, landings, shots, steals, dunks, falls, camera moves, voices and bounces come round again and again
        // in the fifteen seconds measured. A frame is the code's when it allocates each time the seeded match is
        // played: the runtime's own tier-up charges a few hundred bytes to the thread now and then, never alike.
        HashSet<int>? always = null;
        var seen = "";
        for (var attempt = 0; attempt < 3 && always is not { Count: 0 }; attempt++)
        {
            var frames = AllocatingFramesOfASecondMatch(seed);
            seen += $" [{string.Join(", ", frames.Select(x => $"frame {x.Key}: {x.Value} B"))}]";
            always = always is null ? [.. frames.Keys] : [.. always.Intersect(frames.Keys)];
        }

        output.WriteLine($"seed {seed}: allocating frames per try:{seen}");
        Assert.True(always!.Count == 0, $"frames that allocated in every try: {string.Join(", ", always)};{seen}");
    }

    /// <summary>
    /// The frames of a second match in the same engine (the first makes every picture and clip the match uses, kept
    /// for the run; the court is loaded again as a session does) that allocated, by their place after forty seconds
    /// of play, frames of a special move (its start to its reset) left out. The court makes its characters, sound
    /// objects and pools as it starts, so nothing in the middle of play is a first.
    /// </summary>
    private static Dictionary<int, long> AllocatingFramesOfASecondMatch(int seed)
    {
        using var f = new MatchFixture(seed: seed, characters: true, realSounds: true);
        Assert.True(f.Game.Host.RunUntil(() => f.Level.isOver, 200f), "the first match never timed out");
        f.PlayAgain(seed);
        f.RunFor(4.5f + 40f);
        var frames = new Dictionary<int, long>();
        for (var i = 0; i < 900 && !f.Level.isOver; i++)
        {
            var moving = InMove(f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0 && !moving && !InMove(f))
            {
                frames[i] = bytes;
            }
        }

        return frames;
    }

    /// <summary>Frames that allocated and their bytes.</summary>
    private static (int Allocating, long Bytes) Measure(MatchFixture f, int frames)
    {
        var allocating = 0;
        var total = 0L;
        for (var i = 0; i < frames && !f.Level.isOver; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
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
