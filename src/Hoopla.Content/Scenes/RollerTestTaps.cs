using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Match.Coins;

namespace Hoopla.Content.Scenes;

/// <summary>
/// The taps of the scene "rollertest", taken through the camera's pointer events on colliders as the selection
/// screens take them: a tap on the big gold coin wins <see cref="WinAmount"/> coins, a burst flying from the coin
/// into the counter; a tap on the counter spends <see cref="SpendAmount"/>, a burst flying from the counter to the
/// coin, and a spend the stored count cannot cover is refused and flies nothing. The stored count ("CoinNum")
/// changes at once; the counter rolls to it when the coins land (a refused spend shows it at once). The first tap
/// ends the counter's automatic changes: from then on it shows the stored count only.
/// </summary>
public sealed class RollerTestTaps : Component
{
    public const int WinAmount = 25;
    public const int SpendAmount = 40;

    public RollerTestCounter? Counter { get; set; }

    public FloatCoin? Flight { get; set; }

    /// <summary>The big gold coin: tapped to win, where spent coins fly to.</summary>
    public GameObject? Coin { get; set; }

    /// <summary>The counter's panel: tapped to spend, where won coins fly to.</summary>
    public GameObject? Panel { get; set; }

    /// <summary>True once someone has tapped: the counter shows the stored count and no longer changes by itself.</summary>
    public bool Tapped { get; private set; }

    protected override void Start()
    {
        if (Coin.IsAlive())
        {
            PointerListener.Get(Coin!).Click = _ => Win();
        }

        if (Panel.IsAlive())
        {
            PointerListener.Get(Panel!).Click = _ => Spend();
        }

        if (Flight.IsAlive())
        {
            Flight!.CoinsLanded += ShowStored;
        }
    }

    protected override void OnDestroy()
    {
        if (Flight.IsAlive())
        {
            Flight!.CoinsLanded -= ShowStored;
        }
    }

    /// <summary>What a tap on the coin does.</summary>
    public void Win()
    {
        if (!TakeOver())
        {
            return;
        }

        Flight!.startPos = Coin!.Transform;
        Flight.AddCoins(Panel!.Transform, WinAmount);
    }

    /// <summary>What a tap on the counter does; false when the stored count cannot cover it.</summary>
    public bool Spend()
    {
        if (!TakeOver())
        {
            return false;
        }

        Flight!.startPos = Panel!.Transform;
        if (Flight.SpendCoins(Coin!.Transform, SpendAmount))
        {
            return true;
        }

        ShowStored();
        return false;
    }

    private bool TakeOver()
    {
        if (!Flight.IsAlive() || !Coin.IsAlive() || !Panel.IsAlive())
        {
            return false;
        }

        Tapped = true;
        if (Counter.IsAlive())
        {
            Counter!.Interval = 0f;
        }

        return true;
    }

    private void ShowStored()
    {
        if (Counter.IsAlive())
        {
            Counter!.Show(CoinStore.ReadForCounter());
        }
    }
}
