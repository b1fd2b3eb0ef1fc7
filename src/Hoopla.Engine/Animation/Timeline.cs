namespace Hoopla.Engine.Animation;

/// <summary>One keyed channel of a clip, applied to a pose at a clip time with a blend weight (1 = replace).</summary>
internal abstract class Timeline
{
    public abstract float LastTime { get; }

    public abstract void Apply(SkeletonPose pose, float time, float alpha);

    /// <summary>The index of the last key at or before time, or −1 before the first.</summary>
    protected static int KeyAt(float[] times, float time)
    {
        if (times.Length == 0 || time < times[0])
        {
            return -1;
        }

        int lo = 0, hi = times.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }
}
