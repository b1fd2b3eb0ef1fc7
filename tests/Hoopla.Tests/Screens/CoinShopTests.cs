/*
 * Works at two levels. The first tests build lone strip buttons: BuildButton makes the child
 * objects, Lone registers a scene for them, and the test stores its settings before loading,
 * because the buttons settle their price state once the scene runs. The others open the whole
 * selection screen through SelectionFixture and tap it, with ChooseToBuy bringing an item to the
 * point where its buy button can be tapped. Coins and purchases both live in Settings:
 * CoinStore.Key holds the count, and an item's own key holds 1 once it is bought.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.Match.Coins;
using Hoopla.Screens;

namespace Hoopla.Tests.Screens;

/// <summary>Prices, buying with coins, the rolling counter and the strips' wrap-around.</summary>
public sealed class CoinShopTests
{
    private const string LoneScene = "strip-button-test";

    /// <summary>A button with the children the strips give theirs: face, selected mark, coin badge (price hint, buy button with its price label).</summary>
    private static GameObject BuildButton(string key)
    {
        var go = new GameObject(key);
        new GameObject("face").Transform.SetParent(go.Transform, false);
        var mark = new GameObject("mark");
        mark.Transform.SetParent(go.Transform, false);
        mark.SetActive(false);
        var badge = new GameObject("badge");
        badge.Transform.SetParent(go.Transform, false);
        // Starts hidden, so a badge found active later was switched on by the button's own code.
        badge.SetActive(false);
        new GameObject("hint").Transform.SetParent(badge.Transform, false);
        var buy = new GameObject("buy");
        buy.Transform.SetParent(badge.Transform, false);
        var price = new GameObject("price");
        price.Transform.SetParent(buy.Transform, false);
        price.AddComponent<TextRenderer>();
        return go;
    }

    /// <summary>
    /// Registers the scene without loading it, which leaves the test time to store settings. The
    /// build action runs only at the load, so tests receive their buttons through captured
    /// variables.
    /// </summary>
    private static ScreensFixture Lone(Action build)
    {
        var fx = new ScreensFixture();
        fx.Engine.Scenes.Register(LoneScene, _ =>
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
            build();
        });
        Assert.True(Hoopla.Hub.App.EnsureInstance());
        return fx;
    }

    /// <summary>
    /// A price needs isFree, isCoin and a stored 0 together, and each row without a price breaks at
    /// least one of these. Here isFree permits the price; it does not waive it.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, true)]
    [InlineData(true, true, 1, false)]
    [InlineData(true, false, 0, false)]
    [InlineData(false, true, 0, false)]
    [InlineData(false, false, 0, false)]
    public void A_character_carries_its_price_only_when_the_scene_allows_it_and_it_is_not_bought(bool isFree, bool isCoin, int bought, bool priced)
    {
        SelectPlayerBtn? button = null;
        using var fx = Lone(() =>
        {
            button = BuildButton("hosk").AddComponent<SelectPlayerBtn>();
            button.isFree = isFree;
            button.isCoin = isCoin;
            button.coin = 25;
        });
        Settings.SetInt("hosk", bought);
        Assert.True(fx.Host.LoadScene(LoneScene));
        fx.Host.Step(2);
        // The button clears its own isCoin when no price applies, so the flag read here can differ
        // from the one set in the build action.
        Assert.Equal(priced, button!.isCoin);
        Assert.Equal(priced, button.coinBadge!.ActiveSelf);
        // Without a price the label is empty, although coin is 25 in each row.
        Assert.Equal(priced ? "25" : "", button.priceText!.Text);
    }

    /// <summary>
    /// Two things decide for a ball: its isCoin flag and a stored 0 under its name.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, false)]
    public void A_ball_carries_its_price_until_it_is_bought(bool isCoin, int bought, bool priced)
    {
        SelectBallBtn? button = null;
        using var fx = Lone(() =>
        {
            button = BuildButton("ball7").AddComponent<SelectBallBtn>();
            button.isCoin = isCoin;
            button.coin = 20;
        });
        Settings.SetInt("ball7", bought);
        Assert.True(fx.Host.LoadScene(LoneScene));
        fx.Host.Step(2);
        Assert.Equal(priced, button!.isCoin);
        Assert.Equal(priced, button.coinBadge!.ActiveSelf);
    }

    /// <summary>
    /// The limits themselves count as inside, so 10 and -10 stay. 10.01 goes to -7 - 2 = -9, left
    /// of nextTrs, and -10.01 goes to 5 + 2 = 7, right of lastTrs. The neighbour value is 1 for
    /// nextTrs, 2 for lastTrs and 0 for no move.
    /// </summary>
    [Theory]
    [InlineData(10.01f, 1, 0f)]
    [InlineData(-10.01f, 2, 0f)]
    [InlineData(10f, 0, 10f)]
    [InlineData(-10f, 0, -10f)]
    public void A_strip_button_past_a_limit_goes_to_the_other_end_beside_its_neighbour(float x, int neighbour, float expected)
    {
        var buttons = new SelectBallBtn[3];
        using var fx = Lone(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                buttons[i] = BuildButton("ball" + (i + 1)).AddComponent<SelectBallBtn>();
                buttons[i].maxX = 10f;
                buttons[i].minX = -10f;
                buttons[i].disX = 2f;
            }

            // Only the first button gets neighbours, as it is the only one sent past a limit.
            buttons[0].nextTrs = buttons[1].Transform;
            buttons[0].lastTrs = buttons[2].Transform;
            buttons[1].Transform.Position = new Vector3(-7f, 0f, 0f);
            buttons[2].Transform.Position = new Vector3(5f, 0f, 0f);
        });
        Assert.True(fx.Host.LoadScene(LoneScene));
        var b = buttons[0];
        b.Transform.Position = new Vector3(x, -5.284f, 3f);
        // Called directly, with no frame stepped since the position was set, so nothing else can
        // have moved the button.
        b.Wrap();
        var want = neighbour switch
        {
            1 => -7f - 2f,
            2 => 5f + 2f,
            _ => expected,
        };
        Assert.Equal(want, b.Transform.Position.X, 4);
        Assert.Equal(-5.284f, b.Transform.Position.Y, 4);
        // A wrapped button lands at depth 0, while one that stays keeps its 3; the height is kept
        // in both cases.
        Assert.Equal(neighbour == 0 ? 3f : 0f, b.Transform.Position.Z);
    }

    /// <summary>Opens the screen with some coins and taps a priced character or ball, so its buy button has popped up.</summary>
    private static StripButton ChooseToBuy(SelectionFixture s, string key, bool isBall, int coins)
    {
        var m = s.OpenCharacters(ball: "ball4", coins: coins);
        s.Step(2);
        // Balls sit on a panel of their own, which has to be shown before one can be tapped.
        if (isBall)
        {
            m.ShowBallPanel();
            s.Step();
        }

        StripButton button = isBall ? s.Ball(key) : s.Face(key);
        s.Tap(button.Transform);
        // Waits for the buy button to pop up, as the callers tap it or note its resting place
        // next.
        s.RunFor(0.3f);
        return button;
    }

    [Theory]
    [InlineData("chaoren", 15, false)]
    [InlineData("ball5", 10, true)]
    public void Exactly_the_price_buys_at_once_and_the_badge_goes_when_the_coins_land(string key, int price, bool isBall)
    {
        using var s = new SelectionFixture();
        // Starts with 3 coins more than the price, so 3 must remain: 18 - 15 for the character and
        // 13 - 10 for the ball.
        var button = ChooseToBuy(s, key, isBall, price + 3);
        var m = s.Manager;
        Assert.True(m.CoinMarkShown);
        var counter = m.floatCoin!.showCoin!;
        // Splits the start count into digits, 18 into 0, 0, 1, 8. Both totals are below 100, so
        // the first two are fixed at 0.
        int[] before = [0, 0, (price + 3) / 10, (price + 3) % 10];
        Assert.Equal(before, counter.shownDigits);

        s.Tap(button.buyButton!.Transform);
        // The purchase and the new count are stored by the time the tap returns; only the badge
        // and the counter wait for the flying coins.
        Assert.Equal(1, Settings.GetInt(key));
        Assert.Equal(3, CoinStore.Read());
        Assert.False(button.isCoin);
        // The sound is expected for a ball and must stay silent for a character.
        Assert.Equal(isBall, s.Heard("coin_buy"));
        Assert.True(Hoopla.Hub.App.Tool.IsUIInputBlocked);
        s.Step();
        Assert.Contains(GameObject.FindObjectsOfType<SpriteRenderer>(), r => r.GameObject.Name.StartsWith("floatcoin", StringComparison.Ordinal));

        s.RunFor(0.9f);
        // While the coins are in the air, the badge and the counter still show the state before
        // the purchase.
        Assert.True(button.coinBadge!.ActiveSelf);
        Assert.Equal(before, counter.shownDigits);
        s.RunFor(0.7f);
        // About 1.6 s after the tap the coins have landed: the badge is gone and the ready mark
        // has taken its place.
        Assert.False(button.coinBadge.ActiveSelf);
        Assert.True(m.ReadyMarkShown);
        s.RunFor(1.2f);
        // The counter rolls after the landing, so its new digits are checked last, together with
        // the removal of the flying sprites.
        Assert.Equal([0, 0, 0, 3], counter.shownDigits);
        Assert.Equal(0, GameObject.FindObjectsOfType<SpriteRenderer>().Count(r => r.GameObject.Name.StartsWith("floatcoin", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("chaoren", 15, false)]
    [InlineData("ball5", 10, true)]
    public void One_coin_short_flashes_the_counter_and_shakes_the_buy_button_and_stores_nothing(string key, int price, bool isBall)
    {
        using var s = new SelectionFixture();
        // One below the price, 14 or 9 coins, is the closest count that must still be refused.
        var button = ChooseToBuy(s, key, isBall, price - 1);
        var m = s.Manager;
        // Kept to show that the shake first moves the button and then puts it back exactly where
        // it was.
        var rest = button.buyButton!.Transform.LocalPosition;
        s.Tap(button.buyButton.Transform);
        Assert.Equal(isBall, s.Heard("wrong"));
        Assert.False(s.Heard("coin_buy"));
        s.RunFor(0.15f);
        Assert.NotEqual(rest.X, button.buyButton.Transform.LocalPosition.X);
        var digit = m.floatCoin!.showCoin!.GetComponentsInChildren<SpriteRenderer>()[0];
        // White has a green of 1, so a value below 0.9 means the digit is tinted in the middle of
        // its flash.
        Assert.True(digit.Color.G < 0.9f, $"digit colour {digit.Color}");

        s.RunFor(1f);
        Assert.Equal(rest, button.buyButton.Transform.LocalPosition);
        // Alpha is set to 1 on the copy, so only red, green and blue have to be back to white.
        Assert.Equal(Color.White, digit.Color with { A = 1f });
        Assert.Equal(price - 1, CoinStore.Read());
        Assert.Equal(0, Settings.GetInt(key));
        Assert.True(button.isCoin);
        Assert.True(button.coinBadge!.ActiveSelf);
        Assert.True(m.CoinMarkShown);
    }

    [Fact]
    public void A_negative_stored_count_shows_zero_and_buys_nothing()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(coins: -5);
        s.Step(2);
        Assert.Equal([0, 0, 0, 0], m.floatCoin!.showCoin!.shownDigits);
        s.Tap(s.Face("chaoren").Transform);
        s.RunFor(0.3f);
        s.Tap(s.Face("chaoren").buyButton!.Transform);
        Assert.Equal(0, Settings.GetInt("chaoren"));
        Assert.True(s.Face("chaoren").isCoin);
        // The negative count is shown as 0 but stays stored as it was, unlike a count above 9999,
        // which is written back.
        Assert.Equal(-5, Settings.GetInt(CoinStore.Key));
    }

    /// <summary>
    /// The first digit that changes moves by its plain difference, and later ones add whole turns
    /// of ten, which end on the same digit. From 123 to 456 the hundreds move 3, the tens 3 + 10 =
    /// 13 and the units 3 + 20 = 23. Downwards the steps are negative, and an unchanged digit turns
    /// once more: tens and units take -20 and -30 from 450 to 350, but 10 and 20 from 350 to 450.
    /// </summary>
    [Theory]
    [InlineData(123, 456, new[] { 0, 3, 13, 23 })]
    [InlineData(456, 123, new[] { 0, -3, -13, -23 })]
    [InlineData(450, 350, new[] { 0, -1, -20, -30 })]
    [InlineData(350, 450, new[] { 0, 1, 10, 20 })]
    [InlineData(456, 456, new[] { 0, 0, 0, 0 })]
    public void The_counter_rolls_like_an_odometer_from_the_first_digit_that_changes(int from, int to, int[] steps)
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(coins: from);
        s.Step(2);
        var counter = m.floatCoin!.showCoin!;
        var before = counter.rollDigit.Select(r => r!.Transform.GetChild(0).LocalPosition.Y).ToArray();
        // Changes the stored count behind the counter's back; RefreshAnimated then reads it and
        // rolls from the digits on show.
        Settings.SetInt(CoinStore.Key, to);
        counter.RefreshAnimated();
        // The steps are fixed when the roll starts, so they can be read before any time passes.
        Assert.Equal(steps, counter.LastSteps);
        s.RunFor(1.1f);
        // Integer division and remainder pick out each place: 456 gives 0, 4, 5, 6.
        var digits = new[] { to / 1000 % 10, to / 100 % 10, to / 10 % 10, to % 10 };
        Assert.Equal(digits, counter.shownDigits);
        for (var j = 0; j < 4; j++)
        {
            // Whichever digit sits at the window now is the one shown.
            var inWindow = Enumerable.Range(0, 10).Single(d => MathF.Abs(counter.rollDigit[j]!.Transform.GetChild(d).LocalPosition.Y) < 0.01f);
            Assert.Equal(digits[j], inWindow);
        }

        _ = before;
    }

    [Fact]
    public void A_count_above_four_digits_is_stored_back_as_9999()
    {
        using var s = new SelectionFixture();
        var m = s.OpenCharacters(coins: 12345);
        s.Step(2);
        // The limit reaches the stored count and not just the display: opening the screen turns
        // 12345 into 9999.
        Assert.Equal(9999, Settings.GetInt(CoinStore.Key));
        Assert.Equal([9, 9, 9, 9], m.floatCoin!.showCoin!.shownDigits);
    }

    /// <summary>
    /// The two landscape sizes share the distance 3, so extra width adds nothing there; the narrow
    /// portrait size comes down to 2.14.
    /// </summary>
    [Theory]
    [InlineData(1366, 768, 3f)]
    [InlineData(1024, 768, 3f)]
    [InlineData(384, 768, 2.14f)]
    public void The_counter_stands_its_distance_from_the_right_edge_within_limits(int width, int height, float distance)
    {
        using var s = new SelectionFixture(width, height);
        var m = s.OpenCharacters();
        s.Step(2);
        var counter = m.floatCoin!.showCoin!;
        Assert.Equal(distance, counter.disX, 3);
        // Viewport x = 1 is the right edge of the camera's view, turned into world units here. The
        // counter's parent, not the counter itself, stands at the distance from it.
        var edge = s.MainCamera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f)).X;
        Assert.Equal(edge - distance, counter.Transform.Parent!.Position.X, 3);
    }
}
