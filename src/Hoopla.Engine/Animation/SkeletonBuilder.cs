using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>
/// Defines a rig in code, compactly:
/// <code>
/// var rig = new SkeletonBuilder("kid")
///     .Bone("root").Bone("body", "root", y: 1f).Bone("head", "body", y: 1.1f)
///     .Slot("body", "body", "body").Slot("head", "head", "head")
///     .Attach("body", "body", bodySprite).Attach("head", "head", headSprite, y: 0.4f)
///     .Skin("red", s => s.Attach("head", "head", redHead, y: 0.4f))
///     .Clip("idle", c => c.Ease(Ease.InOutSine).Rotate("head", (0, 0), (0.5f, 8), (1, 0)).Event(0.5f, "blink"))
///     .Build();
/// </code>
/// Bones need their parent defined first; slots are drawn in the order they are defined (first at the
/// back). Attachments given directly go in the default skin. Clips are keyed when <see cref="Build"/> runs,
/// so they may name anything defined on the builder. Mistakes log a warning and are left out.
/// </summary>
public sealed class SkeletonBuilder
{
    private readonly List<BoneData> bones = new();
    private readonly List<SlotData> slots = new();
    private readonly List<SkeletonEventData> events = new();
    private readonly List<(string Name, Action<ClipBuilder> Keys)> clips = new();
    private readonly Skin defaultSkin = new("default");
    private readonly List<Skin> skins = new();

    public SkeletonBuilder(string name)
    {
        Name = name;
        skins.Add(defaultSkin);
    }

    public string Name { get; }

    internal int SlotCount => slots.Count;

    public SkeletonBuilder Bone(string name, string? parent = null, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        if (BoneIndex(name) is not null)
        {
            Core.Log.Warning($"Rig '{Name}': bone '{name}' defined twice.");
            return this;
        }

        BoneData? parentData = null;
        if (parent is not null)
        {
            if (BoneIndex(parent) is not { } p)
            {
                Core.Log.Warning($"Rig '{Name}': bone '{name}' names an unknown parent '{parent}'.");
                return this;
            }

            parentData = bones[p];
        }

        bones.Add(new BoneData(bones.Count, name, parentData) { X = x, Y = y, Rotation = rotation, ScaleX = scaleX, ScaleY = scaleY });
        return this;
    }

    public SkeletonBuilder Slot(string name, string bone, string? attachment = null, Color? color = null)
    {
        if (BoneIndex(bone) is not { } b || SlotIndex(name) is not null)
        {
            Core.Log.Warning($"Rig '{Name}': slot '{name}' is defined twice or names an unknown bone '{bone}'.");
            return this;
        }

        slots.Add(new SlotData(slots.Count, name, bones[b]) { AttachmentName = attachment, Color = color ?? Color.White });
        return this;
    }

    /// <summary>An attachment of the default skin.</summary>
    public SkeletonBuilder Attach(string slot, string attachment, Sprite sprite, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f, Color? color = null)
    {
        new SkinBuilder(this, defaultSkin).Attach(slot, attachment, sprite, x, y, rotation, scaleX, scaleY, color);
        return this;
    }

    /// <summary>Adds (or extends) a named skin.</summary>
    public SkeletonBuilder Skin(string name, Action<SkinBuilder> fill)
    {
        var skin = skins.FirstOrDefault(s => s.Name == name);
        if (skin is null)
        {
            skin = new Skin(name);
            skins.Add(skin);
        }

        fill(new SkinBuilder(this, skin));
        return this;
    }

    public SkeletonBuilder Event(string name, int intValue = 0, float floatValue = 0f, string? stringValue = null)
    {
        if (events.All(e => e.Name != name))
        {
            events.Add(new SkeletonEventData(name, intValue, floatValue, stringValue));
        }

        return this;
    }

    public SkeletonBuilder Clip(string name, Action<ClipBuilder> keys)
    {
        clips.Add((name, keys));
        return this;
    }

    public SkeletonData Build()
    {
        if (bones.Count == 0)
        {
            Bone("root");
        }

        var built = new List<SkeletonClip>();
        foreach (var (name, keys) in clips)
        {
            if (built.Any(c => c.Name == name))
            {
                Core.Log.Warning($"Rig '{Name}': clip '{name}' defined twice; the first is kept.");
                continue;
            }

            var b = new ClipBuilder(this, name);
            keys(b);
            built.Add(b.Build());
        }

        return new SkeletonData(Name, bones.ToArray(), slots.ToArray(), defaultSkin, skins.ToArray(), events.ToArray(), built.ToArray());
    }

    internal int? BoneIndex(string name)
    {
        for (var i = 0; i < bones.Count; i++)
        {
            if (bones[i].Name == name)
            {
                return i;
            }
        }

        return null;
    }

    internal int? SlotIndex(string name)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].Name == name)
            {
                return i;
            }
        }

        return null;
    }

    internal SkeletonEventData EventData(string name)
    {
        var e = events.FirstOrDefault(x => x.Name == name);
        if (e is null)
        {
            e = new SkeletonEventData(name);
            events.Add(e);
        }

        return e;
    }
}
