namespace Hoopla.Engine.Animation;

/// <summary>
/// Keys of one eased value: each key's ease shapes the segment that leaves it; before the first key the first
/// value holds and after the last the last holds. Subclasses say how two values blend and where the sampled
/// value goes in the pose; an empty timeline applies nothing.
/// </summary>
internal abstract class CurveTimeline<T> : Timeline
{
    private readonly float[] times;
    private readonly T[] values;
    private readonly Ease[] eases;

    protected CurveTimeline(float[] times, T[] values, Ease[] eases)
    {
        this.times = times;
        this.values = values;
        this.eases = eases;
    }

    public override float LastTime => times.Length == 0 ? 0f : times[^1];

    public sealed override void Apply(SkeletonPose pose, float time, float alpha)
    {
        if (times.Length == 0)
        {
            return;
        }

        var i = KeyAt(times, time);
        T value;
        if (i < 0)
        {
            value = values[0];
        }
        else if (i >= times.Length - 1)
        {
            value = values[^1];
        }
        else
        {
            var span = times[i + 1] - times[i];
            var t = span > 0f ? (time - times[i]) / span : 1f;
            value = Lerp(values[i], values[i + 1], Easing.Evaluate(eases[i], t));
        }

        Apply(pose, value, alpha);
    }

    protected abstract T Lerp(T from, T to, float t);

    /// <summary>Blends the sampled value into the pose with the given weight (1 = replace).</summary>
    protected abstract void Apply(SkeletonPose pose, T value, float alpha);
}
