namespace Hoopla.Engine.Animation;

/// <summary>Keys that reorder the slots (slot indices back to front; null = setup order).</summary>
internal sealed class DrawOrderTimeline : SteppedTimeline<int[]?>
{
    public DrawOrderTimeline(float[] times, int[]?[] orders)
        : base(times, orders)
    {
    }

    protected override void Apply(SkeletonPose pose, int[]? order) => pose.SetDrawOrder(order);
}
