/*
 * Tests the synthesizer from the bottom up: note names, parsed sequences, oscillators, noise,
 * envelopes, filters, echo, tail folding and the final conversion to a clip. Most tests put a
 * simple known signal into a SynthBuffer, apply one operation and measure the samples. Frequency
 * counts zero crossings and Rms gives the level, so expected values can be worked out by hand. An
 * envelope of (0, 0, 1, 0) holds full level throughout and keeps the envelope out of those
 * measurements.
 */
using Hoopla.Content.Audio;

namespace Hoopla.Tests.Audio;

public sealed class SynthesizerTests
{
    /// <summary>
    /// Each semitone multiplies the frequency by 2^(1/12), counted from A4 = 440 Hz: F#4 lies three
    /// below, so 440 * 2^(-3/12) = 369.99. Lower-case letters are accepted too.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#4", 369.99f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("c5", 523.25f)]
    [InlineData("C0", 16.35f)]
    public void Note_names_give_equal_tempered_frequencies(string name, float hz)
        => Assert.InRange(Note.Frequency(name), hz - 0.05f, hz + 0.05f);

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx4")]
    [InlineData("C10")]
    public void Wrong_note_names_are_refused(string name)
    {
        Assert.False(Note.TryFrequency(name, out _));
        Assert.Throws<FormatException>(() => Note.Frequency(name));
    }

    [Fact]
    public void A_sequence_places_notes_chords_and_rests_on_the_beat()
    {
        var sequence = NoteSequence.Parse("C5 E5:0.5 R:0.5 [C4 E4 G4]:2 -");
        var played = new List<(float Hz, double Start, float Length)>();

        // The callback records the notes instead of sounding them. At 120 beats a minute a beat
        // lasts 0.5 s, and the gate of 0.5 halves each sounding length, so C5 lasts 0.25 s. The
        // chord follows two beats of notes and rest, at 1 + 2 * 0.5 = 2 s.
        var seconds = sequence.Render(new SynthBuffer(1), (_, hz, start, length, _) => played.Add((hz, start, length)), bpm: 120, start: 1, gate: 0.5f);

        Assert.Equal(5f, sequence.TotalBeats);
        // Five beats of 0.5 s: the result is the sequence's own duration and leaves out the start
        // offset of 1 s. The closing "-" counts as a beat.
        Assert.Equal(2.5f, seconds);
        Assert.Equal(
            new[] { (523.25f, 1.0, 0.25f), (659.26f, 1.5, 0.125f), (261.63f, 2.0, 0.5f), (329.63f, 2.0, 0.5f), (392f, 2.0, 0.5f) },
            played.Select(p => (MathF.Round(p.Hz, 2), p.Start, p.Length)));
    }

    [Theory]
    [InlineData("C5:x")]
    [InlineData("C5:0")]
    [InlineData("[C4 E4")]
    [InlineData("Q5")]
    public void Broken_sequences_are_refused(string text) => Assert.Throws<FormatException>(() => NoteSequence.Parse(text));

    [Theory]
    [InlineData(Waveform.Sine, 0.707f)]
    [InlineData(Waveform.Square, 1f)]
    [InlineData(Waveform.Triangle, 0.577f)]
    [InlineData(Waveform.Saw, 0.577f)]
    public void Oscillators_sound_at_their_frequency_with_their_shape(Waveform waveform, float rms)
    {
        // 441 Hz gives a period of exactly 100 samples at 44100 Hz. The expected levels are those
        // of ideal shapes with peak 1: 1/√2 for a sine, 1 for a square, 1/√3 for a triangle or
        // saw.
        var b = new SynthBuffer(1f).AddTone(new Tone(waveform, 441f, 1f, new Envelope(0f, 0f, 1f, 0f)), 0);

        Assert.InRange(Frequency(b.Data), 435f, 447f);
        Assert.InRange(Rms(b.Data), rms - 0.03f, rms + 0.03f);
        Assert.InRange(b.Peak(), 0.95f, 1.1f);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void A_square_wave_is_high_for_its_duty(float duty)
    {
        var b = new SynthBuffer(0.5f).AddTone(new Tone(Waveform.Square, 220f, 0.5f, new Envelope(0f, 0f, 1f, 0f)) { Duty = duty }, 0);

        Assert.InRange(b.Data.Count(v => v > 0f) / (float)b.Frames, duty - 0.02f, duty + 0.02f);
    }

    [Fact]
    public void Noise_is_even_and_the_same_for_the_same_seed()
    {
        var a = new SynthBuffer(0.5f, 9).AddNoise(new Envelope(0f, 0f, 1f, 0f), 0.5f);
        var b = new SynthBuffer(0.5f, 9).AddNoise(new Envelope(0f, 0f, 1f, 0f), 0.5f);

        Assert.Equal(a.Data, b.Data);
        Assert.InRange(a.Data.Average(), -0.02f, 0.02f);
        // Values spread evenly over -1 to 1 have an RMS of 1/√3, about 0.577; noise bunched around
        // zero would fall below the range.
        Assert.InRange(Rms(a.Data), 0.55f, 0.6f);
    }

    [Fact]
    public void A_pitch_slide_moves_from_its_start_to_its_end_frequency()
    {
        var b = new SynthBuffer(1f).AddTone(new Tone(Waveform.Sine, 200f, 1f, new Envelope(0f, 0f, 1f, 0f)) { EndFrequency = 800f }, 0);

        // 4410 samples are 0.1 s, in which one crossing more or less shifts the reading by 5 Hz.
        // Each reading averages over a moving pitch, so the ranges reach mostly above 200 and
        // below 800.
        Assert.InRange(Frequency(b.Data.AsSpan(0, 4410)), 190f, 225f);
        Assert.InRange(Frequency(b.Data.AsSpan(b.Frames - 4410)), 720f, 810f);
    }

    [Fact]
    public void Envelope_rises_holds_and_releases_to_silence()
    {
        // Rises for 0.1 s, falls towards 0.5 over 0.2 s, and releases over 0.3 s. The second
        // argument of Level is when the release begins, so with 1 the sound is gone at 1.3 s.
        var env = new Envelope(0.1f, 0.2f, 0.5f, 0.3f);

        Assert.Equal(0f, env.Level(0f, 1f));
        Assert.Equal(1f, env.Level(0.1f, 1f), 3);
        Assert.InRange(env.Level(0.9f, 1f), 0.5f, 0.52f);
        Assert.True(env.Level(1.1f, 1f) < env.Level(1f, 1f));
        Assert.Equal(0f, env.Level(1.3f, 1f), 5);
        Assert.Equal(0f, env.Level(5f, 1f));
    }

    public static TheoryData<string, float, float, float> FilterCases => new()
    {
        // filter, tone frequency, lowest and highest share of the tone that gets through
        { "low-pass 500", 100f, 0.8f, 1.01f },
        { "low-pass 500", 5000f, 0f, 0.15f },
        { "high-pass 2000", 100f, 0f, 0.1f },
        { "high-pass 2000", 10000f, 0.8f, 1.01f },
        { "band-pass 1000", 1000f, 0.8f, 1.1f },
        { "band-pass 1000", 100f, 0f, 0.3f },
        { "band-pass 1000", 10000f, 0f, 0.3f },
        { "resonant low-pass 1000", 150f, 0.9f, 1.1f },
        { "resonant low-pass 1000", 6000f, 0f, 0.05f },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void Filters_pass_and_cut_the_bands_they_are_for(string filter, float hz, float least, float most)
    {
        var b = new SynthBuffer(0.5f).AddTone(new Tone(Waveform.Sine, hz, 0.5f, new Envelope(0f, 0f, 1f, 0f)), 0);
        // Only the second half is measured, so the filter's settling at the start doesn't count.
        // This must be read before filtering, because the filters change the buffer in place.
        var before = Rms(b.Data.AsSpan(b.Frames / 2));
        _ = filter switch
        {
            "low-pass 500" => b.LowPass(500f),
            "high-pass 2000" => b.HighPass(2000f),
            "band-pass 1000" => b.Sweep(FilterMode.BandPass, 1000f, 1000f, 2f),
            _ => b.Sweep(FilterMode.LowPass, 1000f, 1000f, 0.707f),
        };

        Assert.InRange(Rms(b.Data.AsSpan(b.Frames / 2)) / before, least, most);
    }

    [Fact]
    public void Echo_repeats_a_sound_after_its_delay_fainter_each_time()
    {
        var b = new SynthBuffer(1f);
        // A single non-zero sample makes each repeat readable on its own: the first comes back at
        // 0.4, and each later one is multiplied by 0.5, giving 0.2 and 0.1.
        b.Data[0] = 1f;

        b.Echo(0.25f, 0.5f, 0.4f);

        var d = SynthBuffer.ToFrames(0.25);
        Assert.Equal(1f, b.Data[0]);
        Assert.Equal(0.4f, b.Data[d], 4);
        Assert.Equal(0.2f, b.Data[2 * d], 4);
        Assert.Equal(0.1f, b.Data[3 * d], 4);
        Assert.Equal(0f, b.Data[d + 1]);
    }

    [Fact]
    public void Folding_a_tail_adds_what_rings_past_the_loop_onto_its_start()
    {
        var b = new SynthBuffer(25);
        b.Data[3] = 0.5f;
        b.Data[13] = 0.25f;
        b.Data[23] = 0.125f;

        // Samples 3, 13 and 23 all land on 3 in a loop of 10, so a tail longer than the loop must
        // wrap more than once. The sum 0.5 + 0.25 + 0.125 is exact in binary, which allows an
        // exact comparison.
        var loop = b.FoldTail(10);

        Assert.Equal(10, loop.Frames);
        Assert.Equal(0.875f, loop.Data[3]);
    }

    [Fact]
    public void A_clip_is_normalised_to_its_peak_below_full_scale()
    {
        // An amplitude of 7 is far over full scale, so the peak near 0.5 can only come from
        // scaling down.
        var b = new SynthBuffer(0.1f).AddTone(new Tone(Waveform.Sine, 441f, 0.1f, new Envelope(0f, 0f, 1f, 0f), 7f), 0);

        var clip = b.ToClip("loud", 0.5f);
        var silent = new SynthBuffer(0.1f).ToClip("quiet");

        Assert.InRange(SynthClipTests.Peak(clip.Data), 0.49f, 0.51f);
        // A silent buffer has no peak to scale by and must simply stay silent.
        Assert.Equal(0f, SynthClipTests.Peak(silent.Data));
    }

    /// <summary>
    /// Two sign changes make one cycle, so 882 crossings in one second read as 441 Hz. This holds
    /// only for waves that cross zero twice a period; a sample of exactly 0 counts as positive.
    /// </summary>
    private static float Frequency(ReadOnlySpan<float> data)
    {
        var crossings = 0;
        for (var i = 1; i < data.Length; i++)
        {
            if ((data[i - 1] < 0f) != (data[i] < 0f))
            {
                crossings++;
            }
        }

        return crossings / 2f / (data.Length / (float)SynthBuffer.SampleRate);
    }

    /// <summary>
    /// Needs at least one sample: an empty span divides 0 by 0 and gives NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> data)
    {
        var sum = 0.0;
        foreach (var v in data)
        {
            sum += v * v;
        }

        return (float)Math.Sqrt(sum / data.Length);
    }
}
