namespace Hoopla.Content.Audio;

/// <summary>
/// A small crowd, made from noise and many tiny formant voices: a cheer that swells and settles, scattered
/// hand claps, a kind "aww" sigh, and the murmur of a hall full of people.
/// </summary>
public static class Crowd
{
    private static readonly Vowel[] Babble = [Vowel.A, Vowel.E, Vowel.O, Vowel.Uh, Vowel.I, Vowel.U, Vowel.Ae];

    /// <summary>A cheer of <paramref name="seconds"/>: a swell of voices shouting "yay" and "woo" over a roar of breath.</summary>
    public static void Cheer(SynthBuffer target, double start, float seconds, float gain, uint seed, int voices = 7)
    {
        target.Mix(SynthBuffer.NoiseBand(seconds, seed, new Envelope(0.25f, seconds * 0.5f, 0.5f, seconds * 0.35f), seconds * 0.6f, 700f, 1300f, 0.9f).Sweep(FilterMode.BandPass, 900f, 1500f, 0.8f), start, gain * 0.9f);

        var random = new SynthRandom(seed * 7919u);
        for (var i = 0; i < voices; i++)
        {
            var voice = new FormantVoice(random.Range(0.95f, 1.25f)) { VibratoDepth = 0.4f, Breathiness = 0.15f };
            var pitch = random.Range(220f, 480f);
            var at = random.Range(0f, 0.25f);
            var length = random.Range(0.45f, MathF.Max(0.5f, seconds * 0.6f));
            var shout = random.Next() < 0.5f
                ? new Syllable("y", Vowel.A, Vowel.I, length, 1f, random.Range(1.1f, 1.3f))
                : new Syllable("w", Vowel.U, Vowel.O, length, 1.1f, random.Range(1.3f, 1.5f));
            voice.Say(at, pitch, shout);
            voice.Render(target, start, gain * random.Range(0.12f, 0.22f), seed + (uint)(i * 31));
        }

        Claps(target, start + 0.15, seconds - 0.3f, (int)(seconds * 9f), gain * 0.5f, seed + 99);
    }

    /// <summary><paramref name="count"/> claps spread over <paramref name="seconds"/>, thinning out towards the end.</summary>
    public static void Claps(SynthBuffer target, double start, float seconds, int count, float gain, uint seed)
    {
        var random = new SynthRandom(seed);
        for (var i = 0; i < count; i++)
        {
            var u = random.Next();
            Instruments.Clap(target, 0f, start + (u * u * seconds), 0f, gain * random.Range(0.4f, 1f));
        }
    }

    /// <summary>A kind, sympathetic "aww" from the stands: a falling band of breath with a few low voices.</summary>
    public static void Aww(SynthBuffer target, double start, float seconds, float gain, uint seed)
    {
        target.Mix(SynthBuffer.NoiseBand(seconds, seed, new Envelope(0.15f, seconds * 0.4f, 0.4f, seconds * 0.4f), seconds * 0.5f, 1100f, 500f, 1.4f), start, gain * 0.6f);

        var random = new SynthRandom(seed * 104729u);
        for (var i = 0; i < 4; i++)
        {
            var voice = new FormantVoice(random.Range(0.9f, 1.15f)) { VibratoDepth = 0.35f, Breathiness = 0.2f };
            voice.Say(random.Range(0f, 0.1f), random.Range(200f, 340f), new Syllable("", Vowel.A, Vowel.O, seconds * random.Range(0.6f, 0.85f), 1.1f, 0.8f));
            voice.Render(target, start, gain * 0.15f, seed + (uint)(i * 17));
        }
    }

    /// <summary>
    /// The steady murmur of a waiting crowd: soft bands of breath that rise and fall and far-off chatter. The
    /// swells repeat a whole number of times in <paramref name="seconds"/>, so a loop of that length has no seam.
    /// </summary>
    public static void Murmur(SynthBuffer target, double start, float seconds, float gain, uint seed)
    {
        var hum = SynthBuffer.NoiseBand(seconds, seed, new Envelope(0f, 0f, 1f, 0f), seconds, 500f, 520f, 0.8f).LowPass(1800f);
        hum.Shape(t => 0.7f + (0.2f * MathF.Sin(2f * MathF.PI * 2f / seconds * t)) + (0.1f * MathF.Sin(2f * MathF.PI * 5f / seconds * t)));
        target.Mix(hum, start, gain * 0.6f);

        var random = new SynthRandom(seed * 15485863u);
        var talkers = (int)(seconds * 1.6f);
        for (var i = 0; i < talkers; i++)
        {
            var voice = new FormantVoice(random.Range(0.85f, 1.2f)) { VibratoDepth = 0.1f, Breathiness = 0.3f };
            var t = 0.0;
            var syllables = 3 + (int)(random.Next() * 4f);
            for (var s = 0; s < syllables; s++)
            {
                var vowel = Babble[(int)(random.Next() * Babble.Length)];
                var next = Babble[(int)(random.Next() * Babble.Length)];
                t = voice.Say(t, random.Range(150f, 300f), new Syllable(s % 2 == 0 ? "" : "m", vowel, next, random.Range(0.1f, 0.2f), 1f, random.Range(0.85f, 1.15f)) { Loudness = random.Range(0.5f, 1f) }) + random.Range(0.02f, 0.08f);
            }

            voice.Render(target, start + random.Range(0f, seconds), gain * random.Range(0.04f, 0.09f), seed + (uint)(i * 13));
        }
    }
}
