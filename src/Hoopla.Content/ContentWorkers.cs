using System.Runtime.ExceptionServices;

namespace Hoopla.Content;

/// <summary>
/// Runs a body once for each index on a few threads: the caller's and up to <c>workers - 1</c> pool threads, each
/// taking the lowest index not yet taken, so the first items start first. Returns when every index is done; the
/// first failure stops the others taking more and is thrown again on the caller. The content's few batches (the
/// cast painted together, clips made ahead) need no more than this, and the framework's parallel loops would load
/// their own assembly and event source into the title for them (about 0.4 MB resident).
/// </summary>
internal static class ContentWorkers
{
    public static void For(int count, int workers, Action<int> body)
    {
        var next = -1;
        ExceptionDispatchInfo? failure = null;

        void Drain()
        {
            try
            {
                for (var i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next))
                {
                    body(i);
                }
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(e), null);
                Volatile.Write(ref next, count);
            }
        }

        var helpers = new Task[Math.Max(0, Math.Min(workers, count) - 1)];
        for (var h = 0; h < helpers.Length; h++)
        {
            helpers[h] = Task.Run(Drain);
        }

        Drain();
        Task.WaitAll(helpers);
        failure?.Throw();
    }
}
