namespace Hoopla.Engine.Animation;

/// <summary>
/// A value over time through keyframes, each segment a cubic Hermite spline from one key's value and out
/// tangent to the next key's value and in tangent (tangents are value per second). Before the first key and
/// after the last the wrap modes clamp, repeat or ping-pong. Keys are kept sorted by time; an empty curve
/// answers 0 and a single key answers its value. Evaluation allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys)
        {
            AddKey(k);
        }
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    public float StartTime => keys.Count == 0 ? 0f : keys[0].Time;

    public float EndTime => keys.Count == 0 ? 0f : keys[^1].Time;

    public float Length => EndTime - StartTime;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0 = 0f, float v0 = 0f, float t1 = 1f, float v1 = 1f)
    {
        var slope = t1 > t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>Flat at both ends: starts slowly, speeds up and settles (the usual page-move shape).</summary>
    public static AnimationCurve EaseInOut(float t0 = 0f, float v0 = 0f, float t1 = 1f, float v1 = 1f)
        => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>A constant value over [t0, t1].</summary>
    public static AnimationCurve Constant(float t0, float t1, float value)
        => new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>
    /// A hop over [0, 1]: leaves 0 steeply, peaks at <paramref name="height"/> halfway with a flat top and
    /// comes back down to 0 as steeply, like a thrown object under gravity.
    /// </summary>
    public static AnimationCurve Arc(float height = 1f)
        => new(new Keyframe(0f, 0f, 4f * height, 4f * height), new Keyframe(0.5f, height), new Keyframe(1f, 0f, -4f * height, -4f * height));

    /// <summary>Rises fast and settles into 1 (a jump's rise: quick take-off, slow top).</summary>
    public static AnimationCurve Rise() => new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f));

    /// <summary>Leaves slowly and lands fast (a fall: slow top, quick landing).</summary>
    public static AnimationCurve Fall() => new(new Keyframe(0f, 0f), new Keyframe(1f, 1f, 2f, 2f));

    /// <summary>A curve through the points with smooth (Catmull-Rom style) tangents and flat ends.</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var curve = new AnimationCurve();
        for (var i = 0; i < points.Length; i++)
        {
            var slope = 0f;
            if (i > 0 && i < points.Length - 1)
            {
                var dt = points[i + 1].Time - points[i - 1].Time;
                slope = dt > 0f ? (points[i + 1].Value - points[i - 1].Value) / dt : 0f;
            }

            curve.AddKey(new Keyframe(points[i].Time, points[i].Value, slope, slope));
        }

        return curve;
    }

    /// <summary>Samples an easing into a curve over [0, 1] (for code that wants a curve where it has an ease).</summary>
    public static AnimationCurve FromEase(Ease ease, int samples = 16)
    {
        samples = Math.Max(2, samples);
        var points = new (float, float)[samples + 1];
        for (var i = 0; i <= samples; i++)
        {
            var t = i / (float)samples;
            points[i] = (t, Easing.Evaluate(ease, t));
        }

        var curve = new AnimationCurve();
        for (var i = 0; i <= samples; i++)
        {
            var prev = points[Math.Max(0, i - 1)];
            var next = points[Math.Min(samples, i + 1)];
            var slope = (next.Item2 - prev.Item2) / (next.Item1 - prev.Item1);
            curve.AddKey(new Keyframe(points[i].Item1, points[i].Item2, slope, slope));
        }

        return curve;
    }

    /// <summary>Inserts a key in time order; a key at an existing time replaces it. Answers its index.</summary>
    public int AddKey(Keyframe key)
    {
        var i = 0;
        while (i < keys.Count && keys[i].Time < key.Time)
        {
            i++;
        }

        if (i < keys.Count && keys[i].Time == key.Time)
        {
            keys[i] = key;
            return i;
        }

        keys.Insert(i, key);
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index) => keys.RemoveAt(index);

    public void Clear() => keys.Clear();

    public float Evaluate(float time)
    {
        var n = keys.Count;
        if (n == 0)
        {
            return 0f;
        }

        if (n == 1)
        {
            return keys[0].Value;
        }

        var start = keys[0].Time;
        var end = keys[n - 1].Time;
        var length = end - start;
        if (time < start)
        {
            time = Wrap(time, start, length, PreWrapMode);
        }
        else if (time > end)
        {
            time = Wrap(time, start, length, PostWrapMode);
        }

        if (time <= start)
        {
            return keys[0].Value;
        }

        if (time >= end)
        {
            return keys[n - 1].Value;
        }

        var hi = 1;
        while (keys[hi].Time < time)
        {
            hi++;
        }

        var a = keys[hi - 1];
        var b = keys[hi];
        var dt = b.Time - a.Time;
        if (dt <= 0f)
        {
            return b.Value;
        }

        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value; // an infinite tangent marks a stepped segment
        }

        var t = (time - a.Time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = (2f * t3) - (3f * t2) + 1f;
        var h10 = t3 - (2f * t2) + t;
        var h01 = (-2f * t3) + (3f * t2);
        var h11 = t3 - t2;
        return (h00 * a.Value) + (h10 * dt * a.OutTangent) + (h01 * b.Value) + (h11 * dt * b.InTangent);
    }

    private static float Wrap(float time, float start, float length, CurveWrapMode mode)
    {
        if (length <= 0f || mode == CurveWrapMode.Clamp)
        {
            return time;
        }

        var local = (time - start) % length;
        if (local < 0f)
        {
            local += length;
        }

        if (mode == CurveWrapMode.PingPong)
        {
            var pass = (int)MathF.Floor((time - start) / length);
            if ((pass & 1) != 0)
            {
                local = length - local;
            }
        }

        return start + local;
    }
}
