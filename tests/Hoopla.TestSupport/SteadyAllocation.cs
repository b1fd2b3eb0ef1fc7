namespace Hoopla.TestSupport;

/// <summary>
/// Bytes a steady stretch of work allocates on this thread. The runtime charges its own work to the thread now
/// and then (the JIT's call counting and tier-up, later on a busy machine), so one stretch can show a few hundred
/// bytes that are not the code's; a real per-frame allocation shows in every stretch. The least of a few
/// stretches is therefore the code's own figure.
/// </summary>
public static class SteadyAllocation
{
    public static long LeastOf(int stretches, Action stretch)
    {
        ArgumentNullException.ThrowIfNull(stretch);
        var least = long.MaxValue;
        for (var i = 0; i < stretches && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
