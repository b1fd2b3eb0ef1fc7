namespace Hoopla.Content.Audio;

/// <summary>
/// A resonant 12 dB/octave filter (Chamberlin state-variable form, run twice per sample so it stays stable
/// up to high cutoffs). <see cref="Resonance"/> is Q: 0.7 is smooth, higher rings at the cutoff.
/// The cutoff may change every sample for sweeps.
/// </summary>
public sealed class StateVariableFilter
{
    private readonly FilterMode mode;
    private float f;
    private float damping;
    private float low;
    private float band;

    public StateVariableFilter(FilterMode mode, float cutoffHz, float resonance = 0.707f, int sampleRate = SynthBuffer.SampleRate)
    {
        this.mode = mode;
        SampleRate = sampleRate;
        Resonance = resonance;
        Cutoff = cutoffHz;
    }

    public int SampleRate { get; }

    public float Resonance
    {
        set => damping = 1f / Math.Clamp(value, 0.5f, 20f);
    }

    public float Cutoff
    {
        // Oversampled twice, hence the half rate.
        set => f = 2f * MathF.Sin(MathF.PI * Math.Clamp(value, 10f, SampleRate * 0.24f) / (2f * SampleRate));
    }

    public float Process(float x)
    {
        var high = 0f;
        for (var i = 0; i < 2; i++)
        {
            low += f * band;
            high = x - low - (damping * band);
            band += f * high;
        }

        return mode switch
        {
            FilterMode.LowPass => low,
            FilterMode.HighPass => high,
            _ => band * damping,
        };
    }
}
