namespace Hoopla.Engine.Rendering;

/// <summary>
/// A renderer's draw order packed into two integers compared as unsigned numbers: the high word holds the
/// sorting layer rank (8 bits), the order in layer (24 bits, clamped) and the distance from the camera
/// (its float bits turned so that farther sorts first); the low word holds the texture tie-breaker (24 bits)
/// and the enabling order (40 bits).
/// </summary>
internal readonly struct SortKey : IComparable<SortKey>
{
    private const int OrderLimit = 1 << 23;

    private readonly ulong high;
    private readonly ulong low;

    private SortKey(ulong high, ulong low)
    {
        this.high = high;
        this.low = low;
    }

    public static SortKey Of(int rank, int order, float distance, int texture, long serial)
    {
        var r = (ulong)(uint)Math.Clamp(rank, 0, 255);
        var o = (ulong)(uint)(Math.Clamp(order, -OrderLimit, OrderLimit - 1) + OrderLimit);
        var high = (r << 56) | (o << 32) | FartherFirst(distance);
        var low = ((ulong)(uint)(texture & 0xFFFFFF) << 40) | ((ulong)serial & 0xFF_FFFF_FFFF);
        return new SortKey(high, low);
    }

    public bool Before(SortKey other) => high < other.high || (high == other.high && low < other.low);

    public int CompareTo(SortKey other)
    {
        var c = high.CompareTo(other.high);
        return c != 0 ? c : low.CompareTo(other.low);
    }

    /// <summary>
    /// Maps a distance to 32 bits that order as the distance does backwards (farther gives a smaller
    /// number). Adding zero makes −0 and +0 one key; NaN sorts as the farthest.
    /// </summary>
    private static ulong FartherFirst(float distance)
    {
        var d = float.IsNaN(distance) ? float.PositiveInfinity : -distance + 0f;
        var bits = BitConverter.SingleToUInt32Bits(d);
        return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
    }
}
