using System.Numerics;

namespace Hoopla.Engine.Animation;

/// <summary>
/// The live pose of one skeleton: bones, slots, draw order and skin. Each frame the skeleton resets it to
/// the setup pose, applies its tracks and recomputes world matrices. Attachment names resolve in the
/// current skin, then in the default skin; a name neither has shows nothing.
/// </summary>
public sealed class SkeletonPose
{
    private readonly SkeletonSlot[] drawOrder;
    private readonly SkeletonBone[] bones;
    private readonly SkeletonSlot[] slots;

    // The flip the bones' world matrices were last made with.
    private Matrix3x2 worldRoot = Matrix3x2.Identity;

    public SkeletonPose(SkeletonData data)
    {
        Data = data;
        bones = new SkeletonBone[data.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var b = data.Bones[i];
            bones[i] = new SkeletonBone(b, b.Parent is null ? null : bones[b.Parent.Index]);
        }

        Bones = bones;
        slots = new SkeletonSlot[data.Slots.Count];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = new SkeletonSlot(data.Slots[i], bones[data.Slots[i].Bone.Index]);
        }

        Slots = slots;
        drawOrder = (SkeletonSlot[])slots.Clone();
        Skin = data.DefaultSkin;
        SetToSetupPose();
        UpdateWorld();
    }

    public SkeletonData Data { get; }

    public IReadOnlyList<SkeletonBone> Bones { get; }

    /// <summary>The bones as the array they are, for timelines applied every frame (no interface call per key).</summary>
    internal SkeletonBone[] BoneArray => bones;

    internal SkeletonSlot[] SlotArray => slots;

    public IReadOnlyList<SkeletonSlot> Slots { get; }

    /// <summary>Slots back to front.</summary>
    public IReadOnlyList<SkeletonSlot> DrawOrder => drawOrder;

    public Skin Skin { get; internal set; }

    /// <summary>Horizontal and vertical flip of the whole skeleton (−1 flips).</summary>
    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    public SkeletonBone? FindBone(string name)
    {
        foreach (var b in bones)
        {
            if (b.Name == name)
            {
                return b;
            }
        }

        return null;
    }

    public SkeletonSlot? FindSlot(string name)
    {
        foreach (var s in slots)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in bones)
        {
            b.SetToSetup();
        }
    }

    public void SetSlotsToSetupPose()
    {
        // Written only where a clip reordered it: each write of a reference costs a barrier, every slot every frame.
        for (var i = 0; i < drawOrder.Length; i++)
        {
            if (!ReferenceEquals(drawOrder[i], slots[i]))
            {
                drawOrder[i] = slots[i];
            }
        }

        for (var i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            if (!s.OffSetup)
            {
                continue;
            }

            s.Color = s.Data.Color;
            SetAttachment(i, s.Data.AttachmentName);

            // A setup name no skin resolves yet is looked up again at every posing, as a skin may gain it.
            s.OffSetup = s.AttachmentName is not null && s.Attachment is null;
        }
    }

    /// <summary>Shows the named attachment in a slot (null hides it).</summary>
    public void SetAttachment(int slotIndex, string? name)
    {
        var slot = slots[slotIndex];
        if (slot.AttachmentName == name && (name is null || slot.Attachment is not null))
        {
            return;
        }

        slot.AttachmentName = name;
        slot.Attachment = name is null ? null : slot.Resolve(name, Skin, Data.DefaultSkin);
    }

    public SpriteAttachment? GetAttachment(string slotName, string attachmentName)
    {
        var slot = Data.FindSlot(slotName);
        return slot is null ? null : Skin.GetAttachment(slot.Index, attachmentName) ?? Data.DefaultSkin.GetAttachment(slot.Index, attachmentName);
    }

    internal void SetDrawOrder(int[]? order)
    {
        if (order is null)
        {
            for (var i = 0; i < drawOrder.Length; i++)
            {
                drawOrder[i] = slots[i];
            }

            return;
        }

        for (var i = 0; i < drawOrder.Length && i < order.Length; i++)
        {
            drawOrder[i] = slots[order[i]];
        }
    }

    internal void ChangeSkin(Skin skin)
    {
        Skin = skin;
        foreach (var s in slots)
        {
            s.AttachmentName = null;
            s.Attachment = null;
        }

        SetToSetupPose();
    }

    internal const int BoneFloats = 5;

    internal void SaveBones(float[] buffer)
    {
        var k = 0;
        foreach (var b in bones)
        {
            buffer[k++] = b.X;
            buffer[k++] = b.Y;
            buffer[k++] = b.Rotation;
            buffer[k++] = b.ScaleX;
            buffer[k++] = b.ScaleY;
        }
    }

    internal void RestoreBones(float[] buffer)
    {
        var k = 0;
        foreach (var b in bones)
        {
            b.X = buffer[k++];
            b.Y = buffer[k++];
            b.Rotation = buffer[k++];
            b.ScaleX = buffer[k++];
            b.ScaleY = buffer[k++];
        }
    }

    /// <summary>Each bone becomes from + (current − from) × alpha.</summary>
    internal void BlendBonesFrom(float[] from, float alpha)
    {
        var k = 0;
        foreach (var b in bones)
        {
            b.X = from[k] + ((b.X - from[k]) * alpha);
            k++;
            b.Y = from[k] + ((b.Y - from[k]) * alpha);
            k++;
            b.Rotation = from[k] + ((b.Rotation - from[k]) * alpha);
            k++;
            b.ScaleX = from[k] + ((b.ScaleX - from[k]) * alpha);
            k++;
            b.ScaleY = from[k] + ((b.ScaleY - from[k]) * alpha);
            k++;
        }
    }

    /// <summary>
    /// Takes the whole pose of another pose of the same rig, skin and flip: bones with their world matrices, slot
    /// colours and attachments, and the draw order.
    /// </summary>
    internal void CopyFrom(SkeletonPose other)
    {
        var from = other.bones;
        for (var i = 0; i < bones.Length; i++)
        {
            bones[i].CopyFrom(from[i]);
        }

        var fromSlots = other.slots;
        for (var i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            var o = fromSlots[i];
            s.Color = o.Color;
            if (!ReferenceEquals(s.Attachment, o.Attachment) || !ReferenceEquals(s.AttachmentName, o.AttachmentName))
            {
                s.AttachmentName = o.AttachmentName;
                s.Attachment = o.Attachment;
            }
        }

        for (var i = 0; i < drawOrder.Length; i++)
        {
            var slot = slots[other.drawOrder[i].Data.Index];
            if (!ReferenceEquals(drawOrder[i], slot))
            {
                drawOrder[i] = slot;
            }
        }

        worldRoot = other.worldRoot;
    }

    public void UpdateWorld()
    {
        var root = Matrix3x2.CreateScale(ScaleX, ScaleY);
        var rootChanged = root != worldRoot;
        worldRoot = root;
        foreach (var b in bones)
        {
            b.UpdateWorld(root, rootChanged);
        }
    }
}
