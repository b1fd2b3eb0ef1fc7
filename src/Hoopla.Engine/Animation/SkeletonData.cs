namespace Hoopla.Engine.Animation;

/// <summary>
/// A rig: bones (parents first), slots in setup draw order, the default skin and named skins, events and
/// clips in the order they were defined. Built once (see <see cref="SkeletonBuilder"/>) and shared by
/// every skeleton that shows it; nothing here changes while skeletons play.
/// </summary>
public sealed class SkeletonData
{
    internal SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots, Skin defaultSkin, IReadOnlyList<Skin> skins, IReadOnlyList<SkeletonEventData> events, IReadOnlyList<SkeletonClip> clips)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        DefaultSkin = defaultSkin;
        Skins = skins;
        Events = events;
        Clips = clips;
    }

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones { get; }

    public IReadOnlyList<SlotData> Slots { get; }

    public Skin DefaultSkin { get; }

    /// <summary>The named skins, the default skin first.</summary>
    public IReadOnlyList<Skin> Skins { get; }

    public IReadOnlyList<SkeletonEventData> Events { get; }

    public IReadOnlyList<SkeletonClip> Clips { get; }

    public BoneData? FindBone(string name) => Find(Bones, name, static b => b.Name);

    public SlotData? FindSlot(string name) => Find(Slots, name, static s => s.Name);

    public Skin? FindSkin(string? name) => string.IsNullOrEmpty(name) ? null : Find(Skins, name, static s => s.Name);

    public SkeletonClip? FindClip(string? name) => string.IsNullOrEmpty(name) ? null : Find(Clips, name, static c => c.Name);

    public SkeletonEventData? FindEvent(string name) => Find(Events, name, static e => e.Name);

    private static T? Find<T>(IReadOnlyList<T> list, string name, Func<T, string> key)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (key(list[i]) == name)
            {
                return list[i];
            }
        }

        return null;
    }
}
