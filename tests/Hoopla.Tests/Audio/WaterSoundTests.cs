/*
 * Checks the character of the water sounds by measuring short stretches of the finished clips.
 * Samples scales the 16-bit data to floats, which SoundMeasure then examines for pitch or for
 * energy in a band.
 */
using Hoopla.Content.Audio;

namespace Hoopla.Tests.Audio;

public sealed class WaterSoundTests
{
    private static float[] Samples(string name) => [.. SynthClips.Get(name)!.Data.ToArray().Select(v => v / 32768f)];

    [Fact]
    public void The_plop_is_a_bubble_whose_pitch_rises_as_it_rings_not_a_steady_beep()
    {
        var data = Samples("water_plop");
        // Windows of 15 ms starting at 15 and 55 ms. Each holds about 661 samples, just more than
        // the 551-sample lag that Pitch tries for its lowest frequency, 80 Hz; a much shorter
        // window would lose the low end.
        var early = SoundMeasure.Pitch(data.AsSpan(SynthBuffer.ToFrames(0.015), SynthBuffer.ToFrames(0.015)));
        var later = SoundMeasure.Pitch(data.AsSpan(SynthBuffer.ToFrames(0.055), SynthBuffer.ToFrames(0.015)));

        Assert.InRange(early, 300f, 600f);
        Assert.True(later > early * 1.2f, $"the bubble went from {early} Hz to {later} Hz");
    }

    [Fact]
    public void A_splash_opens_with_a_hiss_and_its_bigger_versions_last_longer()
    {
        foreach (var name in new[] { "water_splash_01", "water_splash_02", "water_splash_03" })
        {
            var data = Samples(name);
            var slap = data.AsSpan(0, SynthBuffer.ToFrames(0.05));
            var tail = data.AsSpan(data.Length - SynthBuffer.ToFrames(0.05));
            // Both windows last 50 ms, so their total energies compare directly; 20 dB means a
            // hundred times the energy.
            Assert.True(SoundMeasure.BandDb(slap, 5000f) > SoundMeasure.BandDb(tail, 5000f) + 20f, $"{name} has no hiss at its start");
        }

        var lengths = new[] { "water_splash_01", "water_splash_02", "water_splash_03" }.Select(n => SynthClips.Get(n)!.Length).ToArray();
        Assert.Equal(lengths.Order(), lengths);
        // The ordering check alone would let equal lengths through; three distinct values make the
        // growth strict.
        Assert.Equal(3, lengths.Distinct().Count());
    }
}
