namespace Hoopla.Content.Audio;

/// <summary>
/// One syllable of a <see cref="FormantVoice"/> line: an onset ("" none, "h" a breath, "y", "w" or "r" a
/// glide, "m" or "n" a hum, "p", "t", "k", "g" or "b" a tiny burst), a vowel that may glide into another,
/// its length in seconds, its pitch at start and end as ratios of the speaker's pitch, its loudness and the
/// pause after it.
/// </summary>
public readonly record struct Syllable(string Onset, Vowel From, Vowel To, float Seconds, float PitchFrom = 1f, float PitchTo = 1f)
{
    public float Loudness { get; init; } = 1f;

    public float Gap { get; init; } = 0.04f;
}
