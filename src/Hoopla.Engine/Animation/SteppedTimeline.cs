namespace Hoopla.Engine.Animation;

/// <summary>
/// Keys of a value that switches rather than blends: from each key the key's value holds until the next one;
/// before the first key nothing is applied. Under a blend it switches once the weight reaches one half.
/// </summary>
internal abstract class SteppedTimeline<T> : Timeline
{
    private readonly float[] times;
    private readonly T[] values;

    protected SteppedTimeline(float[] times, T[] values)
    {
        this.times = times;
        this.values = values;
    }

    public override float LastTime => times.Length == 0 ? 0f : times[^1];

    public sealed override void Apply(SkeletonPose pose, float time, float alpha)
    {
        var i = KeyAt(times, time);
        if (i >= 0 && alpha >= 0.5f)
        {
            Apply(pose, values[i]);
        }
    }

    protected abstract void Apply(SkeletonPose pose, T value);
}
