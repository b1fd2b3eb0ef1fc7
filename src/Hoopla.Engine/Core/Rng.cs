using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Core;

/// <summary>
/// The one source of randomness of an engine, seedable for tests and for --seed.
/// Integer ranges exclude the top (equal ends give the bottom); float ranges include both ends.
/// </summary>
public sealed class Rng
{
    private Random random;

    public Rng(int? seed = null)
    {
        Seed = seed;
        random = seed is { } s ? new Random(s) : new Random();
    }

    /// <summary>The running engine's source.</summary>
    public static Rng Shared => GameEngine.Current.Rng;

    public int? Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>An integer in [min, max); min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max], both ends possible.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }

        // NextDouble never returns 1, so stretch by one ulp's worth to make the top reachable.
        var t = random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)Math.Min(max, min + ((max - min) * t));
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    public bool Chance(float probability) => random.NextDouble() < probability;
}
