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
}
