/*
 * Runs the roller test scene in a full game host and checks the rolling counter together with the
 * coins that fly to and from it. The constructor loads the scene and stops the counter's own
 * changes; tests then call Show or tap the scene, let time run, and read the result back through
 * Window and Flying. The stored coins change at the tap, while the rollers wait for the burst to
 * land. Checks made straight after a tap and checks made later therefore expect different numbers.
 */
using Hoopla.Content.Scenes;
using Hoopla.Content.Screens;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.Match.Coins;

namespace Hoopla.Tests.Widgets;

public sealed class RollerTestSceneTests : IDisposable
{
    private readonly GameHost game = new();
    private readonly RollerTestCounter counter;

    /// <summary>
    /// Content has to be registered before the scene is loaded, and one frame runs before the
    /// counter is looked up as a service.
    /// </summary>
    public RollerTestSceneTests()
    {
        // The selection screens' content brings the flying coin's template.
        SelectionContent.Register(game.Engine);
        RollerTestContent.Register(game.Engine);
        Assert.True(game.Host.LoadScene(RollerTestContent.SceneName));
        game.Step();
        counter = game.Service<RollerTestCounter>()!;
        // Zero stops the count from changing by itself, so the rollers move only when a test asks.
        // Tests of the self-running count set 2 s again.
        counter.Interval = 0;
    }

    public void Dispose() => game.Dispose();

    /// <summary>The digit each roller shows in its window, thousands first, and how clearly it is seen.</summary>
    private (string Digits, float Alpha) Window()
    {
        var text = "";
        var alpha = 1f;
        foreach (var roller in counter.Rollers)
        {
            // The digit nearest the roller's centre line counts as the one in the window. Child 0
            // is the first candidate and the loop tries the other nine; on a tie the earlier child
            // stays.
            var seen = roller.Transform.GetChild(0);
            for (var i = 1; i < 10; i++)
            {
                var child = roller.Transform.GetChild(i);
                if (MathF.Abs(child.LocalPosition.Y) < MathF.Abs(seen.LocalPosition.Y))
                {
                    seen = child;
                }
            }

            text += seen.GameObject.Name;
            // Keeping the lowest alpha means a single faded digit is enough to fail a check for
            // full visibility.
            alpha = MathF.Min(alpha, seen.GameObject.GetComponent<SpriteRenderer>()!.Color.A);
        }

        return (text, alpha);
    }

    /// <summary>
    /// Counts are shown one after another, each given 1.2 s for a roll of 1 s. Small numbers are
    /// padded with zeros, and 12000 stops at 9999 because there are four places.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1234 }, "1234")]
    [InlineData(new[] { 1234, 1199 }, "1199")] // counting down turns the unchanged lower digits a full lap
    [InlineData(new[] { 58, 9999, 0 }, "0000")]
    [InlineData(new[] { 12000 }, "9999")]
    public void The_counter_rolls_each_place_to_its_digit(int[] counts, string shown)
    {
        foreach (var count in counts)
        {
            counter.Show(count);
            game.RunFor(1.2f);
        }

        var (digits, alpha) = Window();
        Assert.Equal(shown, digits);
        Assert.Equal(1f, alpha, 3);
    }

    [Fact]
    public void Only_the_digit_in_the_window_is_seen_once_the_rollers_rest()
    {
        counter.Show(4071);
        game.RunFor(1.2f);
        foreach (var roller in counter.Rollers)
        {
            var visible = roller.GetComponentsInChildren<SpriteRenderer>().Count(r => r.Color.A > 0.01f);
            Assert.Equal(1, visible);
        }
    }

    [Fact]
    public void Left_alone_the_count_keeps_changing_and_the_rollers_follow()
    {
        counter.Interval = 2f;
        // Four intervals of 2 s end at 8 s, so 9.5 s leaves the last roll about 1.5 s to settle
        // before the digits are compared with the count.
        game.RunFor(9.5f);
        Assert.NotEqual(0, counter.Count);
        Assert.Equal(counter.Count.ToString("0000"), Window().Digits);
        Assert.DoesNotContain(game.Lines, l => l.Kind is LogKind.Warning or LogKind.Error or LogKind.Exception);
    }

    /// <summary>The coins in flight: the copies of the coin template under the flight's object.</summary>
    private List<Transform> Flying()
    {
        // Landed coins leave this parent, so an empty list means that no burst is in the air.
        var flight = game.Service<RollerTestTaps>()!.Flight!.Transform;
        var coins = new List<Transform>();
        for (var i = 0; i < flight.ChildCount; i++)
        {
            coins.Add(flight.GetChild(i));
        }

        return coins;
    }

    /// <summary>
    /// The frame stepped here lets the scene handle the tap before the caller checks anything.
    /// </summary>
    private void TapAt(System.Numerics.Vector3 world)
    {
        game.Host.TapWorld(world, Camera.Main!);
        game.Step();
    }

    [Fact]
    public void A_tap_on_the_coin_stores_the_win_at_once_flies_a_burst_into_the_counter_and_the_rollers_show_it_once_the_coins_land()
    {
        Settings.SetInt(CoinStore.Key, 100);
        // Store and rollers start at the same 100, so the later 0125 can only come from the win.
        counter.Show(100, animated: false);
        counter.Interval = 2f;

        TapAt(RollerTestContent.CoinCentre);
        Assert.Equal(100 + RollerTestTaps.WinAmount, CoinStore.Read());
        // More frames than coins lets the burst come out in full while the first coin is still on
        // its way. The ranges below need all of them to have left the coin and none to have passed
        // the panel.
        game.Step(FloatCoin.CoinsPerBurst + 5);

        var coins = Flying();
        Assert.Equal(FloatCoin.CoinsPerBurst, coins.Count);
        Assert.All(coins, c => Assert.InRange(c.Position.X, RollerTestContent.CoinCentre.X + 0.01f, RollerTestContent.PanelCentre.X));
        Assert.Equal("0100", Window().Digits);

        // The coins land 1 s after the tap; the rollers then take 1 s. The tap ended the count's own changes.
        game.RunFor(2.2f);
        Assert.Empty(Flying());
        Assert.Equal("0125", Window().Digits);
        // Five seconds is longer than two intervals, so an unchanged number shows that the tap
        // really ended the automatic changes.
        game.RunFor(5f);
        Assert.Equal("0125", Window().Digits);
    }

    /// <summary>
    /// A spend takes 40, as 100 leaves 60. Having exactly that much is enough and leaves 0; one
    /// coin less is refused and the store keeps its value.
    /// </summary>
    [Theory]
    [InlineData(100, 60, true)]
    [InlineData(RollerTestTaps.SpendAmount, 0, true)]
    [InlineData(RollerTestTaps.SpendAmount - 1, RollerTestTaps.SpendAmount - 1, false)]
    [InlineData(0, 0, false)]
    public void A_tap_on_the_counter_spends_with_a_burst_to_the_coin_or_is_refused_below_zero_and_flies_nothing(int stored, int left, bool flies)
    {
        Settings.SetInt(CoinStore.Key, stored);
        // 1234 differs from the stored amounts, so the final digits prove that the counter takes
        // up the store's value after a refusal too.
        counter.Show(1234, animated: false);

        TapAt(RollerTestContent.PanelCentre);
        Assert.Equal(left, CoinStore.Read());
        game.Step(FloatCoin.CoinsPerBurst + 5);
        var coins = Flying();
        Assert.Equal(flies ? FloatCoin.CoinsPerBurst : 0, coins.Count);
        // Coins now travel from the panel towards the coin, so the margin is on the panel's side.
        // For a refused spend the list is empty and this passes without checking anything.
        Assert.All(coins, c => Assert.InRange(c.Position.X, RollerTestContent.CoinCentre.X, RollerTestContent.PanelCentre.X - 0.01f));

        game.RunFor(2.2f);
        Assert.Equal(left.ToString("0000", System.Globalization.CultureInfo.InvariantCulture), Window().Digits);
        Assert.Equal(flies, !game.Lines.Exists(l => l.Text.StartsWith("CoinStore: cannot spend", StringComparison.Ordinal)));
    }
}
