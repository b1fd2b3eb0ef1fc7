namespace Hoopla.Content.Audio;

/// <summary>
/// The synthesizer's voices, shaped to sound like small real instruments (struck bars, bells, plucked
/// strings, a soft flute, a round bass, a light drum kit) rather than bare oscillators. Each adds into the
/// target buffer; none normalises.
/// </summary>
public static class Instruments
{
    /// <summary>A glockenspiel-like bell: inharmonic partials that die away faster the higher they are.</summary>
    public static void Bell(SynthBuffer target, float hz, double start, float length, float velocity)
    {
        ReadOnlySpan<(float Ratio, float Gain, float Decay)> partials = [(1f, 1f, 1.2f), (2.76f, 0.42f, 0.55f), (5.4f, 0.2f, 0.3f), (8.93f, 0.08f, 0.16f)];
        foreach (var (ratio, gain, decay) in partials)
        {
            var d = decay * MathF.Max(0.4f, MathF.Min(1.5f, 700f / hz));
            target.AddTone(new Tone(Waveform.Sine, hz * ratio, d, Envelope.Strike(d, 0.001f), gain * velocity * 0.5f), start);
        }
    }

    /// <summary>A marimba: a warm bar tone with a quick fourth-harmonic knock and a soft mallet click.</summary>
    public static void Marimba(SynthBuffer target, float hz, double start, float length, float velocity)
    {
        var decay = Math.Clamp(0.9f * 440f / hz, 0.25f, 0.9f);
        target.AddTone(new Tone(Waveform.Sine, hz, decay, Envelope.Strike(decay, 0.003f), velocity * 0.6f), start);
        target.AddTone(new Tone(Waveform.Sine, hz * 3.93f, decay * 0.2f, Envelope.Strike(decay * 0.2f, 0.001f), velocity * 0.18f), start);
        target.AddTone(new Tone(Waveform.Sine, hz * 10f, 0.02f, Envelope.Strike(0.02f, 0.0005f), velocity * 0.05f), start);
    }

    /// <summary>A plucked string (Karplus-Strong): a burst of soft noise ringing through a tuned, damped delay line.</summary>
    public static void Pluck(SynthBuffer target, float hz, double start, float length, float velocity)
    {
        var period = Math.Max(2, (int)MathF.Round(SynthBuffer.SampleRate / hz));
        var ring = MathF.Max(length, 0.35f) + 0.3f;
        var note = new SynthBuffer(ring, (uint)(hz * 1000f));
        note.AddNoise(new Envelope(0f, 0f, 1f, 0f), period / (float)SynthBuffer.SampleRate);
        note.LowPass(hz * 6f);
        var data = note.Data;
        var damping = 0.996f;
        for (var i = period + 1; i < data.Length; i++)
        {
            data[i] += damping * 0.5f * (data[i - period] + data[i - period - 1]);
        }

        var fade = SynthBuffer.ToFrames(0.05);
        for (var i = 0; i < fade && i < data.Length; i++)
        {
            data[data.Length - 1 - i] *= i / (float)fade;
        }

        target.Mix(note, start, velocity * 0.7f);
    }

    /// <summary>A round bass: triangle with a sine an octave below, softly attacked.</summary>
    public static void Bass(SynthBuffer target, float hz, double start, float length, float velocity)
    {
        var env = new Envelope(0.008f, 0.25f, 0.55f, 0.08f);
        target.AddTone(new Tone(Waveform.Triangle, hz, length, env, velocity * 0.55f), start);
        target.AddTone(new Tone(Waveform.Sine, hz * 0.5f, length, env, velocity * 0.45f), start);
    }

    /// <summary>A soft flute-like lead: sine with a little triangle and gentle delayed vibrato.</summary>
    public static void Flute(SynthBuffer target, float hz, double start, float length, float velocity)
    {
        var env = new Envelope(0.03f, 0.2f, 0.7f, 0.12f);
        var vibrato = new Tone(Waveform.Sine, hz, length, env, velocity * 0.5f) { VibratoRate = 5.5f, VibratoDepth = 0.18f, VibratoDelay = 0.18f };
        target.AddTone(vibrato, start);
        target.AddTone(vibrato with { Waveform = Waveform.Triangle, Frequency = hz * 2f, EndFrequency = hz * 2f, Gain = velocity * 0.08f }, start);
    }

    /// <summary>A warm chord voice: two slightly detuned saws, filtered dark, with a soft swell.</summary>
    public static void Pad(SynthBuffer target, float hz, double start, float length, float velocity)
    {
        var env = new Envelope(0.04f, 0.3f, 0.6f, 0.2f);
        var note = new SynthBuffer(length + env.Release + 0.01f);
        note.AddTone(new Tone(Waveform.Saw, hz * 1.003f, length, env, 0.5f), 0);
        note.AddTone(new Tone(Waveform.Saw, hz * 0.997f, length, env, 0.5f) { Phase = 0.37f }, 0);
        note.Sweep(FilterMode.LowPass, 2200f, 900f, 0.8f);
        target.Mix(note, start, velocity * 0.5f);
    }

    /// <summary>A soft kick: a sine thump falling from 150 to 48 Hz.</summary>
    public static void Kick(SynthBuffer target, float hz, double start, float length, float velocity)
    {
        target.AddTone(new Tone(Waveform.Sine, 150f, 0.22f, Envelope.Strike(0.22f, 0.001f), velocity) { EndFrequency = 48f, SlideTime = 0.1f }, start);
    }

    /// <summary>A light snare: a band of noise over a short tuned knock.</summary>
    public static void Snare(SynthBuffer target, float hz, double start, float length, float velocity)
    {
        target.Mix(SynthBuffer.NoiseBand(0.2f, (uint)(start * 977 + 3), Envelope.Strike(0.12f, 0.001f), 0.12f, 3500f, 2200f, 0.9f), start, velocity * 0.9f);
        target.AddTone(new Tone(Waveform.Triangle, 210f, 0.07f, Envelope.Strike(0.07f, 0.001f), velocity * 0.35f) { EndFrequency = 160f }, start);
    }

    /// <summary>A closed hi-hat: a tick of high noise.</summary>
    public static void HiHat(SynthBuffer target, float hz, double start, float length, float velocity)
    {
        var noise = new SynthBuffer(0.08f, (uint)(start * 1543 + 11));
        noise.AddNoise(Envelope.Strike(0.04f, 0.0005f), 0.04f);
        noise.HighPass(7000f).HighPass(5000f);
        target.Mix(noise, start, velocity * 0.6f);
    }

    /// <summary>A hand clap: three quick bursts of mid noise, the way palms meet a little unevenly.</summary>
    public static void Clap(SynthBuffer target, float hz, double start, float length, float velocity)
    {
        var noise = new SynthBuffer(0.16f, (uint)(start * 2297 + 17));
        noise.AddNoise(Envelope.Strike(0.008f, 0.0005f), 0.004f, 0.8f);
        noise.AddNoise(Envelope.Strike(0.008f, 0.0005f), 0.004f, 0.7f, 0.011);
        noise.AddNoise(Envelope.Strike(0.07f, 0.0005f), 0.03f, 1f, 0.022);
        noise.Sweep(FilterMode.BandPass, 1500f, 1100f, 1.2f).HighPass(500f);
        target.Mix(noise, start, velocity * 1.2f);
    }

    /// <summary>A shaker: a soft swish of high noise with a rounded start, for light off-beats.</summary>
    public static void Shaker(SynthBuffer target, float hz, double start, float length, float velocity)
    {
        target.Mix(SynthBuffer.NoiseBand(0.09f, (uint)(start * 3331 + 5), new Envelope(0.015f, 0.03f, 0f, 0.03f), 0.03f, 6500f, 5000f, 1f), start, velocity * 0.7f);
    }

    /// <summary>A wood block: a bright hollow knock tuned to the note.</summary>
    public static void WoodBlock(SynthBuffer target, float hz, double start, float length, float velocity)
    {
        target.AddTone(new Tone(Waveform.Sine, hz, 0.06f, Envelope.Strike(0.06f, 0.0008f), velocity * 0.6f) { EndFrequency = hz * 0.94f }, start);
        target.AddTone(new Tone(Waveform.Sine, hz * 2.71f, 0.03f, Envelope.Strike(0.03f, 0.0005f), velocity * 0.2f), start);
    }
}
