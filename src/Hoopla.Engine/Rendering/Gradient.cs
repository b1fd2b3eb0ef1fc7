/*
 * Maps a position to a colour through a list of timed keys. SetKey keeps that list sorted with no
 * two equal times, and Evaluate relies on this order to stop at the first key at or after the
 * position.
 */
namespace Hoopla.Engine.Rendering;

/// <summary>
/// Colour keys over [0, 1], blended linearly between neighbours and held past the ends. Evaluating
/// allocates nothing; keys are kept sorted by time.
/// </summary>
public sealed class Gradient
{
    private readonly List<(float Time, Color Color)> keys = new();

    public Gradient()
    {
    }

    public Gradient(Color start, Color end)
    {
        SetKey(0f, start);
        SetKey(1f, end);
    }

    public int KeyCount => keys.Count;

    public Gradient SetKey(float time, Color color)
    {
        time = Math.Clamp(time, 0f, 1f);
        var i = 0;
        while (i < keys.Count && keys[i].Time < time)
        {
            i++;
        }

        // Setting a time that already has a key replaces its colour, so KeyCount stays the same.
        if (i < keys.Count && keys[i].Time == time)
        {
            keys[i] = (time, color);
        }
        else
        {
            keys.Insert(i, (time, color));
        }

        return this;
    }

    public Color Evaluate(float t)
    {
        if (keys.Count == 0)
        {
            return Color.White;
        }

        if (t <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var (t1, c1) = keys[i];
            if (t <= t1)
            {
                var (t0, c0) = keys[i - 1];
                // With keys at 0.25 and 0.75, t = 0.5 gives 0.25 / 0.5, a weight of 0.5.
                return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
            }
        }

        return keys[^1].Color;
    }
}
