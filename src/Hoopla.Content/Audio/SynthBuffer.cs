using Hoopla.Engine.Audio;

namespace Hoopla.Content.Audio;

/// <summary>
/// A mono float sound being built at 44.1 kHz: tones and noise are added at times in seconds, buffers mix
/// into each other, filters and echo run over the whole buffer, and <see cref="ToClip"/> normalises the
/// result to a peak below full scale and makes a 16-bit clip. Sound past the end is dropped, except that a
/// loop can fold its tail back onto its start (<see cref="FoldTail"/>) so the seam is continuous.
/// Noise is drawn from a seeded generator, so a recipe always gives the same sound.
/// </summary>
public sealed class SynthBuffer
{
    public const int SampleRate = 44100;

    private uint noiseState;

    public SynthBuffer(float seconds, uint seed = 1)
        : this((int)MathF.Ceiling(MathF.Max(0f, seconds) * SampleRate), seed)
    {
    }

    public SynthBuffer(int frames, uint seed = 1)
    {
        Data = new float[Math.Max(0, frames)];
        noiseState = seed == 0 ? 0x9E3779B9u : seed;
    }

    public float[] Data { get; }

    public int Frames => Data.Length;

    public float Seconds => Data.Length / (float)SampleRate;

    public static int ToFrames(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds an oscillator tone starting at <paramref name="start"/> seconds.</summary>
    public SynthBuffer AddTone(in Tone tone, double start)
    {
        var first = ToFrames(start);
        var count = (int)MathF.Ceiling(tone.Duration * SampleRate);
        var phase = (double)tone.Phase;
        var slideFrames = Math.Max(1, (int)((tone.SlideTime > 0f ? tone.SlideTime : MathF.Max(tone.Length, 1e-3f)) * SampleRate));
        var ratio = tone.EndFrequency / MathF.Max(tone.Frequency, 1e-3f);
        var step = Math.Pow(ratio, 1.0 / slideFrames);
        var baseFreq = (double)tone.Frequency;
        var vibratoDelayFrames = (int)(tone.VibratoDelay * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            var freq = (float)baseFreq;
            if (i < slideFrames)
            {
                baseFreq *= step;
            }

            if (tone.VibratoDepth > 0f && i > vibratoDelayFrames)
            {
                var t = i / (float)SampleRate;
                var ramp = MathF.Min(1f, (t - tone.VibratoDelay) / 0.15f);
                freq *= MathF.Pow(2f, ramp * tone.VibratoDepth / 12f * MathF.Sin(2f * MathF.PI * tone.VibratoRate * t));
            }

            var dt = freq / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            phase += dt;
            if ((uint)index >= (uint)Data.Length)
            {
                continue;
            }

            var level = tone.Envelope.Level(i / (float)SampleRate, tone.Length);
            if (level <= 0f)
            {
                continue;
            }

            Data[index] += tone.Gain * level * Oscillate(tone.Waveform, p, dt, tone.Duty);
        }

        return this;
    }

    /// <summary>Fills the buffer with white noise under an envelope (held for <paramref name="hold"/> seconds).</summary>
    public SynthBuffer AddNoise(Envelope envelope, float hold, float gain = 1f, double start = 0)
    {
        var first = ToFrames(start);
        var count = (int)MathF.Ceiling((hold + envelope.Release) * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            var n = NextNoise();
            if ((uint)index < (uint)Data.Length)
            {
                Data[index] += gain * envelope.Level(i / (float)SampleRate, hold) * n;
            }
        }

        return this;
    }

    /// <summary>
    /// A new buffer of <paramref name="seconds"/> holding a burst of noise under an envelope, coloured by a
    /// resonant band-pass whose centre moves from one frequency to another over the buffer: the air, clicks,
    /// claps and whooshes that recipes mix in.
    /// </summary>
    public static SynthBuffer NoiseBand(float seconds, uint seed, Envelope envelope, float hold, float fromHz, float toHz, float resonance)
        => new SynthBuffer(seconds, seed).AddNoise(envelope, hold).Sweep(FilterMode.BandPass, fromHz, toHz, resonance);

    /// <summary>Adds another buffer into this one at a time, scaled.</summary>
    public SynthBuffer Mix(SynthBuffer other, double start = 0, float gain = 1f)
    {
        var first = ToFrames(start);
        for (var i = 0; i < other.Data.Length; i++)
        {
            var index = first + i;
            if ((uint)index < (uint)Data.Length)
            {
                Data[index] += gain * other.Data[i];
            }
        }

        return this;
    }

    public SynthBuffer Scale(float gain)
    {
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] *= gain;
        }

        return this;
    }

    public SynthBuffer LowPass(float cutoffHz) => Apply(new OnePoleFilter(FilterMode.LowPass, cutoffHz));

    public SynthBuffer HighPass(float cutoffHz) => Apply(new OnePoleFilter(FilterMode.HighPass, cutoffHz));

    public SynthBuffer Apply(OnePoleFilter filter)
    {
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] = filter.Process(Data[i]);
        }

        return this;
    }

    /// <summary>Runs a resonant filter whose cutoff moves exponentially from one frequency to another over the buffer.</summary>
    public SynthBuffer Sweep(FilterMode mode, float fromHz, float toHz, float resonance = 0.707f)
    {
        var filter = new StateVariableFilter(mode, fromHz, resonance);
        var ratio = toHz / fromHz;
        for (var i = 0; i < Data.Length; i++)
        {
            if ((i & 31) == 0)
            {
                filter.Cutoff = fromHz * MathF.Pow(ratio, i / (float)Math.Max(1, Data.Length - 1));
            }

            Data[i] = filter.Process(Data[i]);
        }

        return this;
    }

    /// <summary>
    /// Feedback echo: repeats every <paramref name="delay"/> seconds, each <paramref name="feedback"/> as loud,
    /// mixed in at <paramref name="wet"/>. Leave room at the end for the repeats to ring out.
    /// </summary>
    public SynthBuffer Echo(float delay, float feedback, float wet)
    {
        var d = Math.Max(1, ToFrames(delay));
        var line = new float[d];
        for (var i = 0; i < Data.Length; i++)
        {
            var slot = i % d;
            var echoed = line[slot];
            line[slot] = Data[i] + (echoed * feedback);
            Data[i] += wet * echoed;
        }

        return this;
    }

    /// <summary>
    /// Treats the first <paramref name="loopFrames"/> as a loop: whatever rings on past that point is added
    /// back onto the start, then the buffer is cut to the loop.
    /// </summary>
    public SynthBuffer FoldTail(int loopFrames)
    {
        var folded = new SynthBuffer(loopFrames, noiseState);
        for (var i = 0; i < Data.Length; i++)
        {
            folded.Data[i % loopFrames] += Data[i];
        }

        return folded;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence so a cut-off tail cannot click.</summary>
    public SynthBuffer FadeOut(float seconds)
    {
        var n = Math.Min(Data.Length, ToFrames(seconds));
        for (var i = 0; i < n; i++)
        {
            var g = i / (float)n;
            Data[Data.Length - 1 - i] *= g * g;
        }

        return this;
    }

    /// <summary>Multiplies the buffer by a curve of time in seconds.</summary>
    public SynthBuffer Shape(Func<float, float> gainAt)
    {
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] *= gainAt(i / (float)SampleRate);
        }

        return this;
    }

    public float Peak()
    {
        var peak = 0f;
        foreach (var v in Data)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        return peak;
    }

    /// <summary>Normalises to the peak (a fraction of full scale) and makes a 16-bit clip.</summary>
    public AudioClip ToClip(string name, float peak = 0.89f)
    {
        var current = Peak();
        var gain = current > 0f ? Math.Clamp(peak, 0f, 0.99f) / current : 0f;
        var scaled = new float[Data.Length];
        for (var i = 0; i < scaled.Length; i++)
        {
            scaled[i] = Data[i] * gain;
        }

        return AudioClip.Create(name, scaled, 1, SampleRate);
    }

    private float NextNoise()
    {
        var x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return (x / (float)uint.MaxValue * 2f) - 1f;
    }

    private float Oscillate(Waveform waveform, float p, float dt, float duty)
    {
        switch (waveform)
        {
            case Waveform.Sine:
                return MathF.Sin(2f * MathF.PI * p);
            case Waveform.Triangle:
                return 1f - (4f * MathF.Abs(p - 0.5f));
            case Waveform.Saw:
                return (2f * p) - 1f - PolyBlep(p, dt);
            case Waveform.Square:
                var w = Math.Clamp(duty, 0.05f, 0.95f);
                var q = p < w ? 1f : -1f;
                // The falling edge's phase, kept consistent with q even where float rounding lands on 1.
                var fall = p - w;
                if (fall < 0f)
                {
                    fall += 1f;
                }

                return q + PolyBlep(p, dt) - PolyBlep(fall, dt);
            default:
                return NextNoise();
        }
    }

    // Smooths the jumps of square and saw waves over a sample to keep them from aliasing.
    internal static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
