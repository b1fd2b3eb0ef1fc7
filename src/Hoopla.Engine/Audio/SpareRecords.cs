using System.Diagnostics.CodeAnalysis;

namespace Hoopla.Engine.Audio;

/// <summary>
/// Released records kept for reuse, so that starting a sound makes no garbage once a few have played: a sound
/// device takes the newest spare record for its next voice and resets it, and makes a new one only when none is left.
/// </summary>
internal static class SpareRecords
{
    public static bool TryTake<T>(List<T> spare, [MaybeNullWhen(false)] out T record)
    {
        if (spare.Count == 0)
        {
            record = default;
            return false;
        }

        record = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return true;
    }
}
