namespace Hoopla.Engine.Animation;

/// <summary>
/// A named set of attachments keyed by slot and attachment name. A skeleton looks a name up in its
/// current skin first and then in the rig's default skin, so a character skin only lists what it changes.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), SpriteAttachment> attachments = new();

    public Skin(string name) => Name = name;

    public string Name { get; }

    public int Count => attachments.Count;

    /// <summary>Bumps whenever an attachment is set, so a slot's remembered look-ups know to ask again.</summary>
    internal int Version { get; private set; }

    public void SetAttachment(int slotIndex, string name, SpriteAttachment attachment)
    {
        attachments[(slotIndex, name)] = attachment;
        Version++;
    }

    public SpriteAttachment? GetAttachment(int slotIndex, string name)
        => attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    public IEnumerable<(int Slot, string Name, SpriteAttachment Attachment)> Entries
        => attachments.Select(kv => (kv.Key.Slot, kv.Key.Name, kv.Value));

    public override string ToString() => $"Skin {Name}";
}
