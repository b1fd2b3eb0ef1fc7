namespace Hoopla.Content.Audio;

/// <summary>The shapes an oscillator makes; square and saw are band-limited so high notes stay clean.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
