using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// One camera's renderers in draw order, kept from frame to frame: only those on the layers the camera sees,
/// so a camera that draws a few layers walks only their renderers. Each frame refreshes the packed key
/// (sorting layer, order in layer, distance from the camera farther first, texture, enabling order) of every
/// entry whose inputs changed (its transform's version, rank, order or texture, or the camera's place) and,
/// only when some key came out different, restores the order with an insertion pass, which costs one
/// comparison an entry when little moved; only when many entries moved (or were added) does it fall back to a
/// full sort. Renderers added since the last frame are appended and renderers removed are dropped in one
/// sweep, so a frame with many additions or removals stays linear; when the camera's layers change, or a
/// listed renderer's object moves to another layer, the list is made again from all listed renderers.
/// </summary>
/// <remarks>
/// The keys are checked one entry at a time (<see cref="Rekey"/>) so that the render system can draw each
/// renderer while it is in hand: with thousands of renderers, reading each one twice a frame (once for its
/// key, once to draw it) costs a second trip to memory for every one of them.
/// </remarks>
internal sealed class DrawOrder
{
    private Entry[] entries = new Entry[64];
    private int count;
    private int syncedVersion = -1;
    private int syncedLayers = -1;
    private int syncedMask;
    private long newestSerial;

    // The camera place the keys were made for; 0 before the first update.
    private Vector3 keyedFrom;
    private Vector3 keyedAlong;
    private int cameraPlace;
    private bool rekeyAll;

    public int Count => count;

    public Renderer RendererAt(int i) => entries[i].Renderer;

    /// <summary>
    /// Brings the list up to date with the listed renderers on the layers of <paramref name="mask"/> and the
    /// camera's position, before the keys are checked with <see cref="Rekey"/>; <paramref name="rekeyAll"/>
    /// works every key out anew.
    /// </summary>
    /// <remarks>
    /// <paramref name="version"/> counts additions and removals, <paramref name="layers"/> changes of a listed
    /// renderer's layer (<see cref="Renderer.DrawLayer"/>). <paramref name="places"/> numbers camera places
    /// across all draw orders, so a renderer's record of what its key was made from names one order's place.
    /// </remarks>
    public void Begin(List<Renderer> listed, int version, int layers, int mask, Vector3 cameraPosition, Vector3 forward, ref int places, bool rekeyAll = false)
    {
        if (layers != syncedLayers || mask != syncedMask)
        {
            // Renderers may have come onto the camera's layers that the list never took in: start it again.
            Array.Clear(entries, 0, count);
            count = 0;
            newestSerial = 0;
            syncedLayers = layers;
            syncedMask = mask;
            syncedVersion = version - 1;
        }

        if (version != syncedVersion)
        {
            Sync(listed, mask);
            syncedVersion = version;
        }

        if (cameraPlace == 0 || !TransformStamp.SameBits(cameraPosition, keyedFrom) || !TransformStamp.SameBits(forward, keyedAlong))
        {
            keyedFrom = cameraPosition;
            keyedAlong = forward;
            cameraPlace = ++places;
        }

        this.rekeyAll = rekeyAll;
    }

    /// <summary>Works the key of entry <paramref name="i"/> out again if anything it is made of changed; true when the key is not what it was.</summary>
    /// <remarks>
    /// Renderers on layers the camera does not see are not asked: they keep their old key, are skipped when
    /// drawing, and the order of the ones drawn is still right among themselves.
    /// </remarks>
    public bool Rekey(int i)
    {
        ref var e = ref entries[i];
        var r = e.Renderer;

        // The record lives on the renderer, which this pass reads anyway, to keep the entries small.
        var t = r.DrawTransform;
        var rank = r.SortingRank;
        var order = r.SortingOrder;
        var texture = r.SortTextureId;
        var rankTexture = (Math.Clamp(rank, 0, 255) << 24) | (texture & 0xFFFFFF);
        if (!rekeyAll && r.KeyPlace == cameraPlace && r.KeyVersion == t.Version && r.KeyOrder == order && r.KeyRankTexture == rankTexture)
        {
            return false;
        }

        var distance = Vector3.Dot(t.Position - keyedFrom, keyedAlong);
        var key = SortKey.Of(rank, order, distance, texture, r.EnableSerial);
        var changed = r.KeyPlace == 0 || key.CompareTo(e.Key) != 0;
        e.Key = key;
        r.KeyPlace = cameraPlace;
        r.KeyVersion = t.Version;
        r.KeyOrder = order;
        r.KeyRankTexture = rankTexture;
        return changed;
    }

    private void Sync(List<Renderer> listed, int mask)
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Renderer.ListSlot >= 0 && e.Renderer.EnableSerial == e.Serial && (mask & (1 << e.Renderer.DrawLayer)) != 0)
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
            if (r.EnableSerial <= newestSerial || (mask & (1 << r.DrawLayer)) == 0)
            {
                newest = Math.Max(newest, r.EnableSerial);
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

    /// <summary>
    /// Puts the entries back in key order after some keys changed, and answers the first position whose entry
    /// is not the one that stood there before (<see cref="Count"/> when none moved), so entries drawn before it
    /// were drawn in the right order.
    /// </summary>
    /// <remarks>An insertion pass with a budget of moves; past it the list is far from sorted and a full sort is cheaper.</remarks>
    public int Restore()
    {
        var budget = 8L * count + 64;
        var firstMoved = count;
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
            firstMoved = Math.Min(firstMoved, j + 1);
            if (budget < 0)
            {
                span.Sort(default(EntryOrder));
                return 0;
            }
        }

        return firstMoved;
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
