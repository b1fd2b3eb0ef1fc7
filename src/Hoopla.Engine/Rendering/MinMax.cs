namespace Hoopla.Engine.Rendering;

/// <summary>A value picked uniformly between <see cref="Min"/> and <see cref="Max"/> (one value when they are equal).</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public static implicit operator MinMax(float value) => new(value, value);

    public float Pick(Core.Rng rng) => Max > Min ? rng.Range(Min, Max) : Min;

    public float Lerp(float t) => Min + ((Max - Min) * t);
}
