/*
 * Covers the stored coin count and the flight of coins that accompanies a change to it. The
 * CoinStore tests write a count to Settings, add or spend, and read back the result, the stored
 * value and the log. The flight tests use Open to build a small scene with a counter, a start and
 * a target, then step frames and watch the coins, which are children of the counter. The store
 * changes at once, while the counter's text waits for the landing. A count must be stored before
 * Open, because the counter reads it as the scene starts.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.Match.Coins;

namespace Hoopla.Tests.Match;

/// <summary>The stored coin count and the coin flight of the counters.</summary>
public sealed class CoinTests
{
    /// <summary>
    /// A negative count is taken as 0 before adding, so -5 and 1 give 1. 2147483600 plus 100 would
    /// pass the largest int and stops there instead of wrapping to a negative balance.
    /// </summary>
    [Theory]
    [InlineData(9998, 3, 10001)]
    [InlineData(-5, 1, 1)]
    [InlineData(int.MaxValue, 3, int.MaxValue)]
    [InlineData(2147483600, 100, int.MaxValue)]
    [InlineData(12, 0, 12)]
    [InlineData(12, -4, 12)]
    public void Adding_floors_a_negative_count_saturates_and_refuses_nothing_to_add(int stored, int amount, int expected)
    {
        using var host = new GameHost();
        Settings.SetInt(CoinStore.Key, stored);
        Assert.Equal(expected, CoinStore.Add(amount));
        // A refused amount leaves the stored value untouched, and the warning is expected in just
        // those cases.
        Assert.Equal(amount > 0 ? expected : stored, Settings.GetInt(CoinStore.Key));
        Assert.Equal(amount <= 0, host.Lines.Any(l => l.Kind == LogKind.Warning && l.Text.Contains("CoinStore")));
    }

    /// <summary>
    /// Spending the whole balance is allowed, so 5 from 5 leaves 0. A refusal writes nothing, which
    /// is why a stored -5 stays -5 and is not raised to 0.
    /// </summary>
    [Theory]
    [InlineData(12, 5, true, 7)]
    [InlineData(5, 5, true, 0)]
    [InlineData(4, 5, false, 4)]
    [InlineData(12, 0, false, 12)]
    [InlineData(12, -3, false, 12)]
    [InlineData(-5, 1, false, -5)]
    public void Spending_takes_only_a_positive_amount_the_balance_holds(int stored, int amount, bool spent, int after)
    {
        using var host = new GameHost();
        Settings.SetInt(CoinStore.Key, stored);
        Assert.Equal(spent, CoinStore.SpendCoins(amount));
        Assert.Equal(after, Settings.GetInt(CoinStore.Key));
        Assert.Equal(!spent, host.Lines.Any(l => l.Kind == LogKind.Warning && l.Text.Contains("CoinStore")));
    }

    private const string FlightScene = "coin-flight-test";

    private sealed record Flight(FloatCoin Coins, TextRenderer Text, Transform Start, Transform Target);

    /// <summary>
    /// Loads a scene holding one counter and returns its parts. The scene builder runs during the
    /// load and fills the captured variable, which is why flight is not null at the end.
    /// </summary>
    private static Flight Open(GameHost host, Vector3 start, Vector3 target)
    {
        Flight? flight = null;
        var template = new Template("coin", () =>
        {
            var coin = new GameObject("coin");
            // The coins' sorting orders checked later, 110 down to 101, all lie above this 100.
            coin.AddComponent<SpriteRenderer>().SortingOrder = 100;
            return coin;
        });
        host.Engine.Scenes.Register(FlightScene, _ =>
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
            var go = new GameObject("counter");
            var text = go.AddComponent<TextRenderer>();
            var from = new GameObject("start").Transform;
            from.Position = start;
            var to = new GameObject("target").Transform;
            to.Position = target;
            var coins = go.AddComponent<FloatCoin>();
            coins.coinPrefab = template;
            coins.text = text;
            coins.startPos = from;
            flight = new Flight(coins, text, from, to);
        });
        Assert.True(Hoopla.Hub.App.EnsureInstance());
        Assert.True(host.Host.LoadScene(FlightScene));
        // One frame lets the counter start and show the stored count.
        host.Step();
        return flight!;
    }

    [Fact]
    public void Spending_stores_the_new_count_at_once_and_shows_it_when_the_coins_land()
    {
        using var host = new GameHost();
        Settings.SetInt(CoinStore.Key, 12);
        var f = Open(host, new Vector3(6f, 5f, 0f), new Vector3(-2f, -3f, 0f));
        Assert.Equal("12", f.Text.Text);
        Assert.True(f.Coins.SpendCoins(f.Target, 5));
        Assert.Equal(7, Settings.GetInt(CoinStore.Key));
        // The two runs bracket the landing: at 0.95 s the text is still old, at 1.05 s it is new.
        host.RunFor(0.95f);
        Assert.Equal("12", f.Text.Text);
        host.RunFor(0.1f);
        Assert.Equal("7", f.Text.Text);
    }

    [Fact]
    public void A_refused_spend_flies_nothing()
    {
        using var host = new GameHost();
        Settings.SetInt(CoinStore.Key, 3);
        var f = Open(host, new Vector3(6f, 5f, 0f), new Vector3(-2f, -3f, 0f));
        Assert.False(f.Coins.SpendCoins(f.Target, 5));
        host.Step(3);
        // No child means no coin was made, even after three frames in which a delayed one could
        // have appeared.
        Assert.Equal(0, f.Coins.Transform.ChildCount);
        Assert.Equal(3, Settings.GetInt(CoinStore.Key));
    }

    /// <summary>
    /// Targets lie in all four diagonal directions and straight below. The last has no horizontal
    /// distance, where a path worked out from dx could divide by zero, hence the NaN check in the
    /// loop.
    /// </summary>
    [Theory]
    [InlineData(4f, -3f)]
    [InlineData(-4f, -3f)]
    [InlineData(4f, 3f)]
    [InlineData(-4f, 3f)]
    [InlineData(0f, -3f)]
    public void Ten_coins_leave_on_ten_frames_and_each_lands_on_the_target_at_four_tenths_after_its_second(float dx, float dy)
    {
        using var host = new GameHost();
        Settings.SetInt(CoinStore.Key, 50);
        var start = new Vector3(1f, 2f, 0f);
        var target = start + new Vector3(dx, dy, 0f);
        var f = Open(host, start, target);
        f.Coins.AddCoins(f.Target, 3);
        Assert.Equal(53, Settings.GetInt(CoinStore.Key));
        var counts = new List<int>();
        var orders = new List<int>();
        Transform? first = null;
        Vector3 landed = default;
        Vector3 landedScale = default;
        for (var frame = 0; frame < 80; frame++)
        {
            // The first sample is taken without a step, because the first coin leaves within
            // AddCoins itself; the samples therefore begin 1, 2, 3.
            if (frame > 0)
            {
                host.Step();
            }

            var t = f.Coins.Transform;
            counts.Add(t.ChildCount);
            if (t.ChildCount > 0)
            {
                first ??= t.GetChild(0);
                var last = t.GetChild(t.ChildCount - 1).GameObject.GetComponent<SpriteRenderer>()!.SortingOrder;
                // Records an order only when the number of coins reaches a new high, giving one
                // entry per coin although every frame is sampled.
                if (orders.Count < t.ChildCount)
                {
                    orders.Add(last);
                }
            }

            if (first is not null && first.IsAlive())
            {
                Assert.False(float.IsNaN(first.Position.Y));
                // Overwritten while the coin lives, so after the loop it holds the last place seen
                // before the coin was removed.
                landed = first.Position;
                landedScale = first.LocalScale;
            }
        }

        Assert.Equal(Enumerable.Range(1, 10), counts.Take(10));
        // Falls by one per coin, so a later coin is drawn behind those that left before it.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => 110 - i), orders);
        Assert.Equal(0, counts[^1]);
        Assert.Equal(target.X, landed.X, 3);
        Assert.Equal(target.Y, landed.Y, 3);
        Assert.Equal(0.4f, landedScale.X, 3);
        var alive = counts.Count(c => c == 10);
        // The tenth coin appears on the tenth sample and the first lands after about sixty frames,
        // so all ten are up for roughly fifty samples.
        Assert.InRange(alive, 45, 52);
    }

    [Fact]
    public void Timed_progress_without_a_duration_or_a_progress_callback_finishes_at_once()
    {
        using var host = new GameHost();
        var f = Open(host, Vector3.Zero, Vector3.One);
        var seen = new List<float>();
        var done = 0;
        f.Coins.StartTimedProgress(0f, seen.Add, () => done++);
        Assert.Equal([1f], seen);
        Assert.Equal(1, done);
        // Without a progress callback there is nothing to report over time, so done is called at
        // once despite the two seconds.
        f.Coins.StartTimedProgress(2f, null, () => done++);
        Assert.Equal(2, done);
        f.Coins.StartTimedProgress(-1f, seen.Add, null);
        Assert.Equal([1f, 1f], seen);

        seen.Clear();
        f.Coins.StartTimedProgress(0.1f, seen.Add, () => done++);
        // The first report, 0, comes within the call itself, before any frame.
        Assert.Equal([0f], seen);
        host.Step(8);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(3, done);
        // Compares each value with the next; the strict rise also rules out reporting the final 1
        // twice.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.First < p.Second));
    }
}
