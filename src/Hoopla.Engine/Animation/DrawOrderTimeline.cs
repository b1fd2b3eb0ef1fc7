namespace Hoopla.Engine.Animation;

/// <summary>Keys that reorder the slots (slot indices back to front; null = setup order).</summary>
internal sealed class DrawOrderTimeline : Timeline
{
    private readonly float[] times;
    private readonly int[]?[] orders;

    public DrawOrderTimeline(float[] times, int[]?[] orders)
    {
        this.times = times;
        this.orders = orders;
    }

    public override float LastTime => times.Length == 0 ? 0f : times[^1];

    public override void Apply(SkeletonPose pose, float time, float alpha)
    {
        var i = KeyAt(times, time);
        if (i >= 0 && alpha >= 0.5f)
        {
            pose.SetDrawOrder(orders[i]);
        }
    }
}
