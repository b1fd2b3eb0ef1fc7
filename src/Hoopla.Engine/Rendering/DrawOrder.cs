using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// One camera's renderers in draw order, kept from frame to frame. Each frame refreshes the packed key
/// (sorting layer, order in layer, distance from the camera farther first, texture, enabling order) of every
/// entry whose inputs changed (its transform's version, rank, order or texture, or the camera's place) and
/// restores the order with an insertion pass, which costs one comparison an entry when nothing
/// moved; only when many entries moved (or were added) does it fall back to a full sort. Renderers added
/// since the last frame are appended and renderers removed are dropped in one sweep, so a frame with many
/// additions or removals stays linear.
/// </summary>
internal sealed class DrawOrder
{
    private Entry[] entries = new Entry[64];
    private int count;
    private int syncedVersion = -1;
    private long newestSerial;

    // The camera place the keys were made for; 0 before the first update.
    private Vector3 keyedFrom;
    private Vector3 keyedAlong;
    private int cameraPlace;

    public int Count => count;

    public Renderer RendererAt(int i) => entries[i].Renderer;

    /// <summary>Brings the list up to date with the listed renderers and the camera's position, then sorts it; <paramref name="rekeyAll"/> works every key out anew.</summary>
    /// <remarks>
    /// Renderers on layers the camera does not see keep their old key: they are skipped when drawing, and the
    /// order of the ones drawn is still right among themselves. <paramref name="places"/> numbers camera
    /// places across all draw orders, so a renderer's record of what its key was made from names one order's place.
    /// </remarks>
    public void Update(List<Renderer> listed, int version, int cullingMask, Vector3 cameraPosition, Vector3 forward, ref int places, bool rekeyAll = false)
    {
        if (version != syncedVersion)
        {
            Sync(listed);
            syncedVersion = version;
        }

        if (cameraPlace == 0 || !TransformStamp.SameBits(cameraPosition, keyedFrom) || !TransformStamp.SameBits(forward, keyedAlong))
        {
            keyedFrom = cameraPosition;
            keyedAlong = forward;
            cameraPlace = ++places;
        }

        for (var i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            var r = e.Renderer;
            if ((cullingMask & (1 << r.GameObject.Layer)) == 0)
            {
                continue;
            }

            // The key is worked out again only when something it is made of changed: the renderer's place (by
            // its transform's version), its layer rank, its order, its texture, or the camera's place. The
            // record lives on the renderer, which this pass reads anyway, to keep the entries small.
            var t = r.Transform;
            var rank = r.SortingRank;
            var order = r.SortingOrder;
            var texture = r.SortTextureId;
            var rankTexture = (Math.Clamp(rank, 0, 255) << 24) | (texture & 0xFFFFFF);
            if (!rekeyAll && r.KeyPlace == cameraPlace && r.KeyVersion == t.Version && r.KeyOrder == order && r.KeyRankTexture == rankTexture)
            {
                continue;
            }

            var distance = Vector3.Dot(t.Position - cameraPosition, forward);
            e.Key = SortKey.Of(rank, order, distance, texture, r.EnableSerial);
            r.KeyPlace = cameraPlace;
            r.KeyVersion = t.Version;
            r.KeyOrder = order;
            r.KeyRankTexture = rankTexture;
        }

        Restore();
    }

    private void Sync(List<Renderer> listed)
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Renderer.ListSlot >= 0 && e.Renderer.EnableSerial == e.Serial)
            {
                entries[kept++] = e;
            }
        }

        Array.Clear(entries, kept, count - kept);
        count = kept;
        var newest = newestSerial;
        for (var i = 0; i < listed.Count; i++)
        {
            var r = listed[i];
            if (r.EnableSerial <= newestSerial)
            {
                continue;
            }

            if (count == entries.Length)
            {
                Array.Resize(ref entries, entries.Length * 2);
            }

            entries[count++] = new Entry { Renderer = r, Serial = r.EnableSerial };

            // A new entry has no key yet, whatever the renderer's record says.
            r.KeyPlace = 0;
            newest = Math.Max(newest, r.EnableSerial);
        }

        newestSerial = newest;
    }

    /// <summary>An insertion pass with a budget of moves; past it the list is far from sorted and a full sort is cheaper.</summary>
    private void Restore()
    {
        var budget = 8L * count + 64;
        var span = entries.AsSpan(0, count);
        for (var i = 1; i < span.Length; i++)
        {
            if (!span[i].Key.Before(span[i - 1].Key))
            {
                continue;
            }

            var moving = span[i];
            var j = i - 1;
            do
            {
                span[j + 1] = span[j];
                j--;
                budget--;
            }
            while (j >= 0 && moving.Key.Before(span[j].Key));

            span[j + 1] = moving;
            if (budget < 0)
            {
                span.Sort(default(EntryOrder));
                return;
            }
        }
    }

    private struct Entry
    {
        public SortKey Key;
        public long Serial;
        public Renderer Renderer;
    }

    private readonly struct EntryOrder : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b) => a.Key.CompareTo(b.Key);
    }
}
