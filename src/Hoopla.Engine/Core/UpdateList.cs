namespace Hoopla.Engine.Core;

/// <summary>
/// A list of components called once per frame, safe to change while it is being walked: removal leaves a
/// hole, additions go to the end (and are first called in the next walk), holes are squeezed out once no
/// walk is running. Each component remembers its slot through the setter given at construction.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component?> entries = new(64);
    private readonly Action<Component, int> setSlot;
    private int holes;

    public UpdateList(Action<Component, int> setSlot)
    {
        this.setSlot = setSlot;
    }

    public int Iterating { get; set; }

    public int Count => entries.Count;

    public int LiveCount => entries.Count - holes;

    public Component? this[int index] => entries[index];

    public void Add(Component c)
    {
        setSlot(c, entries.Count);
        entries.Add(c);
    }

    public void Remove(Component c, int slot)
    {
        if (slot < 0 || slot >= entries.Count || entries[slot] != c)
        {
            return;
        }

        entries[slot] = null;
        setSlot(c, -1);
        holes++;
        CompactIfIdle();
    }

    public void CompactIfIdle()
    {
        if (Iterating > 0 || holes == 0 || holes * 4 < entries.Count)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < entries.Count; read++)
        {
            var c = entries[read];
            if (c is null)
            {
                continue;
            }

            entries[write] = c;
            setSlot(c, write);
            write++;
        }

        entries.RemoveRange(write, entries.Count - write);
        holes = 0;
    }
}
