using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>A slot of a live skeleton: its colour and the attachment it shows this frame.</summary>
public sealed class SkeletonSlot
{
    internal SkeletonSlot(SlotData data, SkeletonBone bone)
    {
        Data = data;
        Bone = bone;
    }

    public SlotData Data { get; }

    public SkeletonBone Bone { get; }

    public string Name => Data.Name;

    public Color Color { get; set; } = Color.White;

    public string? AttachmentName { get; internal set; }

    public SpriteAttachment? Attachment { get; internal set; }

    public override string ToString() => $"Slot {Name}: {AttachmentName ?? "none"}";
}
