using Hoopla.Content.Audio;

namespace Hoopla.Tests.Audio;

public sealed class MusicLoopTests
{
    [Theory]
    [InlineData(120f, 1, 2.0)]
    [InlineData(140f, 2, 48 / 14.0)]
    public void A_loop_lasts_exactly_its_bars_and_what_rings_past_the_end_opens_it(float bpm, int bars, double seconds)
    {
        var clip = Loop(bpm, bars, string.Concat(Enumerable.Repeat("C5 E5 G5 C6:0.5 R:0.5 ", bars))).Render("loop", 1, 0.5f);

        Assert.Equal(SynthBuffer.ToFrames(seconds), clip.Samples);

        // Every note rises from silence, so the loop's first sample is silent unless the last notes, still
        // ringing when the loop ends, were folded back onto it.
        Assert.NotEqual(0, clip.Data[0]);
    }

    [Theory]
    [InlineData("C5 E5 G5")]
    [InlineData("C5 E5 G5 C6 D6")]
    public void A_tune_that_is_not_whole_bars_is_refused(string melody)
        => Assert.Throws<InvalidOperationException>(() => Loop(120f, 1, melody).Render("loop", 1, 0.5f));

    private static MusicLoop Loop(float bpm, int bars, string melody) => new()
    {
        Bpm = bpm,
        Bars = bars,
        Melody = melody,
        Leads = [(Instruments.Marimba, 0.8f, 0.9f)],
        Chords = Enumerable.Repeat("[C4 E4 G4]", bars).ToArray(),
        Bass = string.Concat(Enumerable.Repeat("C3:4 ", bars)),
    };
}
