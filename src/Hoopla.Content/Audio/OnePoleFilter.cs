/*
 * Smooths a stream of samples one at a time: the cutoff sets how far a running low value moves
 * towards each input, and high-pass output is what that value leaves over.
 */
namespace Hoopla.Content.Audio;

/// <summary>A gentle 6 dB/octave low- or high-pass filter; keeps its state between samples.</summary>
public sealed class OnePoleFilter
{
    private readonly FilterMode mode;
    private float coefficient;
    private float low;

    public OnePoleFilter(FilterMode mode, float cutoffHz, int sampleRate = SynthBuffer.SampleRate)
    {
        if (mode == FilterMode.BandPass)
        {
            throw new ArgumentException("A one-pole filter is low- or high-pass.", nameof(mode));
        }

        this.mode = mode;
        SampleRate = sampleRate;
        // Assigned after SampleRate, because the setter clamps against that rate and divides by
        // it.
        Cutoff = cutoffHz;
    }

    public int SampleRate { get; }

    public float Cutoff
    {
        set => coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(value, 1f, SampleRate * 0.45f) / SampleRate);
    }

    public float Process(float x)
    {
        low += coefficient * (x - low);
        return mode == FilterMode.LowPass ? low : x - low;
    }
}
