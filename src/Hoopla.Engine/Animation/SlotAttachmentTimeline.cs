namespace Hoopla.Engine.Animation;

/// <summary>Keys that switch a slot's attachment by name (null hides it); before the first key the setup attachment stays.</summary>
internal sealed class SlotAttachmentTimeline : SteppedTimeline<string?>
{
    private readonly int slot;

    public SlotAttachmentTimeline(int slot, float[] times, string?[] names)
        : base(times, names)
    {
        this.slot = slot;
    }

    protected override void Apply(SkeletonPose pose, string? name) => pose.SetAttachment(slot, name);
}
