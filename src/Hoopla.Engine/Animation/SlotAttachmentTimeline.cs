namespace Hoopla.Engine.Animation;

/// <summary>Keys that switch a slot's attachment by name (null hides it); before the first key the setup attachment stays.</summary>
internal sealed class SlotAttachmentTimeline : Timeline
{
    private readonly int slot;
    private readonly float[] times;
    private readonly string?[] names;

    public SlotAttachmentTimeline(int slot, float[] times, string?[] names)
    {
        this.slot = slot;
        this.times = times;
        this.names = names;
    }

    public override float LastTime => times.Length == 0 ? 0f : times[^1];

    public override void Apply(SkeletonPose pose, float time, float alpha)
    {
        var i = KeyAt(times, time);
        if (i >= 0 && alpha >= 0.5f)
        {
            pose.SetAttachment(slot, names[i]);
        }
    }
}
