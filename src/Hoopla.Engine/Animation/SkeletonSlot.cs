using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>A slot of a live skeleton: its colour and the attachment it shows this frame.</summary>
public sealed class SkeletonSlot
{
    // Every posing puts the setup attachment back and a clip then switches it again, so each slot remembers
    // the two names it last resolved (by reference: the names come from the rig and the clips' keys) for the
    // skins it resolved them in, instead of hashing the names into the skins' tables twice a frame.
    private Skin? memoSkin;
    private Skin? memoFallback;
    private int memoSkinVersion;
    private int memoFallbackVersion;
    private string? setupName;
    private SpriteAttachment? setupAttachment;
    private string? otherName;
    private SpriteAttachment? otherAttachment;
    private Color color = Color.White;
    private string? attachmentName;
    private SpriteAttachment? attachment;

    internal SkeletonSlot(SlotData data, SkeletonBone bone)
    {
        Data = data;
        Bone = bone;
    }

    public SlotData Data { get; }

    public SkeletonBone Bone { get; }

    public string Name => Data.Name;

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            OffSetup = true;
        }
    }

    public string? AttachmentName
    {
        get => attachmentName;
        internal set
        {
            attachmentName = value;
            OffSetup = true;
        }
    }

    public SpriteAttachment? Attachment
    {
        get => attachment;
        internal set
        {
            attachment = value;
            OffSetup = true;
        }
    }

    /// <summary>
    /// Whether the colour or the attachment may differ from the setup ones: every write sets it, and the pose clears
    /// it once it put both back, so a slot no clip and no caller touched since is not put back again.
    /// </summary>
    internal bool OffSetup { get; set; } = true;

    /// <summary>The attachment a name stands for in a skin, else in the fallback skin; null when neither has it.</summary>
    internal SpriteAttachment? Resolve(string name, Skin skin, Skin fallback)
    {
        if (!ReferenceEquals(skin, memoSkin) || !ReferenceEquals(fallback, memoFallback) || skin.Version != memoSkinVersion || fallback.Version != memoFallbackVersion)
        {
            memoSkin = skin;
            memoFallback = fallback;
            memoSkinVersion = skin.Version;
            memoFallbackVersion = fallback.Version;
            setupName = null;
            otherName = null;
        }

        if (ReferenceEquals(name, setupName))
        {
            return setupAttachment;
        }

        if (ReferenceEquals(name, otherName))
        {
            return otherAttachment;
        }

        var index = Data.Index;
        var found = skin.GetAttachment(index, name) ?? fallback.GetAttachment(index, name);
        if (ReferenceEquals(name, Data.AttachmentName))
        {
            setupName = name;
            setupAttachment = found;
        }
        else
        {
            otherName = name;
            otherAttachment = found;
        }

        return found;
    }

    public override string ToString() => $"Slot {Name}: {AttachmentName ?? "none"}";
}
