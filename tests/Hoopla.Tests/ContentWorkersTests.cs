/*
 * Checks the parallel loop that spreads indexes over a limited number of threads. The bodies count
 * their own runs with interlocked operations, and the checks read the counts after the loop has
 * returned or thrown.
 */
using Hoopla.Content;

namespace Hoopla.Tests;

public sealed class ContentWorkersTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    [InlineData(7, 1)]
    [InlineData(50, 3)]
    public void Every_index_runs_exactly_once_on_no_more_threads_than_asked(int count, int workers)
    {
        var runs = new int[count];
        var threads = new HashSet<int>();
        ContentWorkers.For(count, workers, i =>
        {
            Interlocked.Increment(ref runs[i]);
            // HashSet is not made for concurrent writes, so the bodies take turns.
            lock (threads)
            {
                threads.Add(Environment.CurrentManagedThreadId);
            }

            Thread.Sleep(1);
        });

        Assert.All(runs, n => Assert.Equal(1, n));
        // Zero threads is allowed for the case with no items, where the body never runs.
        Assert.InRange(threads.Count, 0, workers);
    }

    [Fact]
    public void A_failing_item_stops_the_rest_and_reaches_the_caller()
    {
        var started = 0;
        var e = Assert.Throws<InvalidOperationException>(() => ContentWorkers.For(100, 2, i =>
        {
            Interlocked.Increment(ref started);
            if (i == 3)
            {
                throw new InvalidOperationException("item 3");
            }

            Thread.Sleep(1);
        }));

        Assert.Equal("item 3", e.Message);
        // Items already under way may still finish, so the exact count depends on timing; only a
        // full run of 100 is wrong.
        Assert.True(Volatile.Read(ref started) < 100);
    }
}
