namespace Hoopla.Content.Audio;

/// <summary>Plays one note into a buffer: frequency, start and held length in seconds, loudness 0..1.</summary>
public delegate void Instrument(SynthBuffer target, float hz, double start, float length, float velocity);
