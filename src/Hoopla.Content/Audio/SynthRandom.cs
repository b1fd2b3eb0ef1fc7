namespace Hoopla.Content.Audio;

/// <summary>
/// The seeded scatter a recipe uses to spread claps, crowd voices and small detunings. It is its own
/// generator, not the game's shared random source, because clips are made on a worker thread at start-up
/// and must come out the same on every run; drawing from the shared source there would also shift the
/// match's seeded sequence.
/// </summary>
public sealed class SynthRandom
{
    private uint state;

    public SynthRandom(uint seed) => state = seed == 0 ? 0x2545F491u : seed;

    /// <summary>A number from 0 (included) to 1 (excluded).</summary>
    public float Next()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) / 16777216f;
    }

    public float Range(float from, float to) => from + ((to - from) * Next());
}
