namespace Hoopla.Tests.Match;

/// <summary>
/// A match keeps the garbage collector idle: once every picture and clip it uses is made, a frame of play
/// allocates nothing, and only the odd frame where something begins (a dunk, a voice, a new sound) may.
/// </summary>
public sealed class MatchGarbageTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void Frames_of_a_running_match_allocate_nothing_but_for_a_few_where_something_begins(int seed)
    {
        using var f = new MatchFixture(seed: seed, characters: true);

        // The walk-in, the countdown and forty seconds of play: everything the match draws and plays is made.
        f.RunFor(4.5f + 40f);
        const int frames = 900;
        var allocating = 0;
        for (var i = 0; i < frames && !f.Level.isOver; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Step();
            if (GC.GetAllocatedBytesForCurrentThread() != before)
            {
                allocating++;
            }
        }

        // Garbage made by every frame would fill all 900; the events of fifteen seconds of play fill a few dozen.
        Assert.True(allocating < frames / 6, $"{allocating} of {frames} frames allocated");
    }
}
