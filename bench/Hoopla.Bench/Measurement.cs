using System.Diagnostics;

namespace Hoopla.Bench;

/// <summary>
/// What a run of calls cost per call: wall time in microseconds and bytes allocated on this thread. The call is
/// made <c>count</c> times back to back; nothing is warmed up or collected first, so callers do that themselves.
/// </summary>
public readonly record struct Measurement(double Microseconds, double Bytes)
{
    public static Measurement PerCall(int count, Action call)
    {
        var clock = new Stopwatch(); // made before counting, so its own bytes are not charged to the call
        var before = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (var i = 0; i < count; i++)
        {
            call();
        }

        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Measurement(clock.Elapsed.TotalMicroseconds / count, bytes / (double)count);
    }

    /// <summary>
    /// As <see cref="PerCall(int, Action)"/>, and also how many of the calls allocated anything and the most one
    /// call allocated: a few frames where something begins (a dunk, a sound, a move) tell apart from garbage
    /// made by every steady frame.
    /// </summary>
    public static Measurement PerCall(int count, Action call, out int allocatingCalls, out long largestCall)
    {
        var clock = new Stopwatch();
        allocatingCalls = 0;
        largestCall = 0;
        var total = 0L;
        clock.Start();
        for (var i = 0; i < count; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            call();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                allocatingCalls++;
                total += bytes;
                largestCall = Math.Max(largestCall, bytes);
            }
        }

        clock.Stop();
        return new Measurement(clock.Elapsed.TotalMicroseconds / count, total / (double)count);
    }
}
