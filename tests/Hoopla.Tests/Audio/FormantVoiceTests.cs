/*
 * Checks the synthesized voice by rendering it into a buffer and measuring the result. A test sets
 * points of time, vowel, pitch and loudness with At, or whole syllables with Say, and then calls
 * Render; SoundMeasure reads band levels and pitch from the samples. Vibrato and breath are set to
 * zero wherever sound is measured, so that neither blurs the reading.
 */
using Hoopla.Content.Audio;

namespace Hoopla.Tests.Audio;

public sealed class FormantVoiceTests
{
    public static TheoryData<string, float, float> Vowels => new()
    {
        // vowel, a band it is loud in, a band it is quiet in
        { "ee", 2800f, 900f },
        { "ah", 900f, 2800f },
        { "oo", 800f, 2000f },
    };

    [Theory]
    [MemberData(nameof(Vowels))]
    public void A_held_vowel_is_loud_at_its_formants_and_quiet_between_them(string vowel, float loudHz, float quietHz)
    {
        var v = vowel switch
        {
            "ee" => Vowel.I,
            "ah" => Vowel.A,
            _ => Vowel.U,
        };
        var b = Held(v, 220f);

        // The comparison is relative, 6 dB between two bands of one sound, so the overall level of
        // the voice does not matter.
        Assert.True(SoundMeasure.BandDb(b.Data, loudHz) > SoundMeasure.BandDb(b.Data, quietHz) + 6f, $"{vowel} is no louder at {loudHz} Hz than at {quietHz} Hz");
    }

    [Fact]
    public void A_smaller_speaker_has_higher_formants()
    {
        var child = Held(Vowel.A, 220f);
        var small = Held(Vowel.A, 220f, 1.5f);

        // "ah" at 1.5 × size moves its first formant from about 850 Hz to about 1280 Hz.
        Assert.True(SoundMeasure.BandDb(small.Data, 1280f) - SoundMeasure.BandDb(small.Data, 800f) > SoundMeasure.BandDb(child.Data, 1280f) - SoundMeasure.BandDb(child.Data, 800f) + 3f);
    }

    [Fact]
    public void The_voice_sings_the_pitch_of_its_line_from_start_to_end()
    {
        var voice = new FormantVoice { VibratoDepth = 0f, Breathiness = 0f };
        voice.At(0, Vowel.A, 200f, 0f).At(0.05, Vowel.A, 200f, 1f).At(0.3, Vowel.A, 200f, 1f).At(0.7, Vowel.A, 400f, 1f).At(0.95, Vowel.A, 400f, 1f).At(1, Vowel.A, 400f, 0f);
        var b = new SynthBuffer(1.1f);
        voice.Render(b, 0, 1f);

        // Both windows start inside a steady stretch, 0.05 to 0.3 s at 200 Hz and 0.7 to 0.95 s at
        // 400 Hz, clear of the glide. The limits are 3 % either side.
        Assert.InRange(SoundMeasure.Pitch(b.Data.AsSpan(SynthBuffer.ToFrames(0.1), 4410)), 194f, 206f);
        Assert.InRange(SoundMeasure.Pitch(b.Data.AsSpan(SynthBuffer.ToFrames(0.75), 4410)), 388f, 412f);
        // The last point lies at 1 s and the buffer runs to 1.1 s, so its end must be silent.
        Assert.InRange(b.Data[^1], -1e-4f, 1e-4f);
    }

    [Fact]
    public void Syllables_follow_each_other_with_their_gaps_and_points_cannot_go_back()
    {
        var voice = new FormantVoice();

        var end = voice.Say(0.1, 300f, new Syllable("h", Vowel.A, Vowel.A, 0.2f) { Gap = 0.1f }, new Syllable("y", Vowel.A, Vowel.I, 0.3f));

        // Start 0.1, first syllable 0.2, its gap 0.1 and second syllable 0.3 add up to 0.7.
        Assert.Equal(0.7, end, 3);
        // A point at 0.5 s lies before the 0.7 s already reached.
        Assert.Throws<ArgumentException>(() => voice.At(0.5, Vowel.A, 300f, 1f));
    }

    private static SynthBuffer Held(Vowel vowel, float pitch, float size = 1f)
    {
        var voice = new FormantVoice(size) { VibratoDepth = 0f, Breathiness = 0f };
        voice.At(0, vowel, pitch, 0f).At(0.05, vowel, pitch, 1f).At(0.95, vowel, pitch, 1f).At(1, vowel, pitch, 0f);
        var b = new SynthBuffer(1f);
        voice.Render(b, 0, 1f);
        return b;
    }
}
