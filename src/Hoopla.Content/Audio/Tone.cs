namespace Hoopla.Content.Audio;

/// <summary>
/// One oscillator note: a waveform at a frequency that slides exponentially to <see cref="EndFrequency"/>
/// over <see cref="SlideTime"/> (the whole note when 0), with optional vibrato (in semitones, starting after
/// <see cref="VibratoDelay"/>) under an envelope. Lasts <see cref="Length"/> plus the envelope's release.
/// </summary>
public readonly record struct Tone(Waveform Waveform, float Frequency, float Length, Envelope Envelope, float Gain = 1f)
{
    public float EndFrequency { get; init; } = Frequency;

    public float SlideTime { get; init; }

    /// <summary>Pulse width of a square, 0.5 for an even square.</summary>
    public float Duty { get; init; } = 0.5f;

    public float VibratoRate { get; init; }

    public float VibratoDepth { get; init; }

    public float VibratoDelay { get; init; }

    /// <summary>Start phase in cycles, so a tone can begin at a zero crossing (0) or elsewhere.</summary>
    public float Phase { get; init; }

    public float Duration => Length + Envelope.Release;
}
