using System.Globalization;
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Match.Coins;

namespace Hoopla.Screens;

/// <summary>
/// What the character and ball buttons of the selection strips share: the endless wrap-around (each frame a
/// button past <see cref="maxX"/> goes <see cref="disX"/> left of <see cref="nextTrs"/>, one past <see cref="minX"/>
/// <see cref="disX"/> right of <see cref="lastTrs"/>), the plain and priced looks, and buying with coins. Children:
/// 1 the selected mark, 2 the coin badge (its child 0 the price hint, child 1 the buy button whose child 0 is the
/// price label). The object's name is the key; a bought item stores 1 under it. Set-up runs once, at Start or
/// when the screen asks first (<see cref="EnsureSetUp"/>).
/// </summary>
public abstract class StripButton : Component, IClickHandler
{
    public const float PopTime = 0.2f;
    public const float BoughtBlock = 1.5f;
    public const float RefusedBlock = 0.5f;
    public static readonly Vector3 HiddenBuyPosition = new(0f, -1.739f, 0f);

    public bool isCoin;
    public int coin;
    public bool isSelect;
    public float disX = 2.2f;
    public float maxX = 19.8f;
    public float minX = -19.8f;
    public Transform? lastTrs;
    public Transform? nextTrs;
    public SelectCharacterManager? manager;
    public GameObject? selectMark;
    public GameObject? coinBadge;
    public GameObject? priceHint;
    public GameObject? buyButton;
    public TextRenderer? priceText;

    private bool setUp;

    public string Key => GameObject.Name;

    /// <summary>Takes the children and the manager, and decides whether the item still carries a price.</summary>
    public void EnsureSetUp()
    {
        if (setUp)
        {
            return;
        }

        setUp = true;
        var t = Transform;
        selectMark = t.ChildCount > 1 ? t.GetChild(1).GameObject : null;
        coinBadge = t.ChildCount > 2 ? t.GetChild(2).GameObject : null;
        var badge = coinBadge?.Transform;
        priceHint = badge is not null && badge.ChildCount > 0 ? badge.GetChild(0).GameObject : null;
        buyButton = badge is not null && badge.ChildCount > 1 ? badge.GetChild(1).GameObject : null;
        priceText = buyButton is not null && buyButton.Transform.ChildCount > 0 ? buyButton.Transform.GetChild(0).GameObject.GetComponent<TextRenderer>() : null;
        var bar = GetComponent<DragBar>();
        if (manager is null && bar is not null)
        {
            manager = bar.manager;
        }

        var buyBar = buyButton?.GetComponent<DragBar>();
        if (buyBar is not null)
        {
            buyBar.manager = manager;
        }

        if (CarriesPrice() && isCoin && Settings.GetInt(Key, 0) == 0)
        {
            if (priceText is not null)
            {
                priceText.Text = coin.ToString(CultureInfo.InvariantCulture);
            }

            coinBadge?.SetActive(true);
        }
        else
        {
            // Bought before, or a button that may not carry a price: a price it could never show would block play for good.
            isCoin = false;
            coinBadge?.SetActive(false);
        }
    }

    /// <summary>Whether the scene lets this button carry a coin price at all.</summary>
    protected virtual bool CarriesPrice() => true;

    protected override void Start()
    {
        EnsureSetUp();
        if (buyButton is not null)
        {
            PointerListener.Get(buyButton).Click += BuyWithCoins;
        }
    }

    protected override void Update() => Wrap();

    /// <summary>Moves the button to the other end of the strip once it has gone past a limit.</summary>
    public void Wrap()
    {
        var p = Transform.Position;
        if (p.X > maxX && nextTrs is not null)
        {
            Transform.Position = new Vector3(nextTrs.Position.X - disX, p.Y, 0f);
        }

        p = Transform.Position;
        if (p.X < minX && lastTrs is not null)
        {
            Transform.Position = new Vector3(lastTrs.Position.X + disX, p.Y, 0f);
        }
    }

    public void Select()
    {
        selectMark?.SetActive(true);
        isSelect = true;
    }

    public void Deselect()
    {
        selectMark?.SetActive(false);
        isSelect = false;
    }

    public void SelectWithPrice()
    {
        selectMark?.SetActive(true);
        priceHint?.SetActive(false);
        if (buyButton is not null)
        {
            var t = buyButton.Transform;
            t.KillTweens();
            t.TweenLocalScale(Vector3.One, PopTime).SetEase(Ease.Linear).OnComplete(MakeBuyTouchable);
            t.TweenLocalPosition(Vector3.Zero, PopTime).SetEase(Ease.Linear);
        }

        isSelect = true;
    }

    public void DeselectWithPrice()
    {
        selectMark?.SetActive(false);
        priceHint?.SetActive(true);
        if (buyButton is not null)
        {
            var t = buyButton.Transform;
            t.KillTweens();
            t.LocalScale = Vector3.Zero;
            t.LocalPosition = HiddenBuyPosition;
            SetBuyTouchable(false);
        }

        isSelect = false;
    }

    private void MakeBuyTouchable() => SetBuyTouchable(true);

    // A buy button shrunk to nothing has no area to touch; its collider rests until it has popped up again.
    private void SetBuyTouchable(bool on)
    {
        var collider = buyButton?.GetComponent<Collider2D>();
        if (collider is not null)
        {
            collider.Enabled = on;
        }
    }

    public abstract void OnClick();

    /// <summary>
    /// A tap on the buy button. With enough coins: the price is taken (and flies to the badge), the item is stored
    /// as bought in the same frame, input rests 1.5 s, then the badge goes and the play button follows. Without:
    /// input rests 0.5 s, the counter flashes red and the buy button shakes; nothing is stored.
    /// </summary>
    public void BuyWithCoins(GameObject? tapped)
    {
        if (!isCoin)
        {
            return;
        }

        var tool = App.Tool;
        var floatCoin = manager?.floatCoin;
        var target = coinBadge?.Transform;
        var spent = floatCoin.IsAlive() ? floatCoin!.SpendCoins(target, coin) : CoinStore.SpendCoins(coin);
        if (spent)
        {
            isCoin = false;
            tool?.BlockUIInput(BoughtBlock);
            Settings.SetInt(Key, 1);
            OnBought();
            tool?.DelayCall(BoughtBlock, HideCoinBadge);
            return;
        }

        tool?.BlockUIInput(RefusedBlock);
        OnRefused();
        FlashCounter(floatCoin?.showCoin);
        Shake(buyButton?.Transform);
    }

    public void HideCoinBadge()
    {
        coinBadge?.SetActive(false);
        if (manager.IsAlive())
        {
            manager!.RefreshPlayButton();
        }
    }

    /// <summary>The sound of a purchase, played right after the input block.</summary>
    protected virtual void OnBought()
    {
    }

    /// <summary>The sound of a refused purchase, played right after the input block.</summary>
    protected virtual void OnRefused()
    {
    }

    private static void FlashCounter(ShowCoin? counter)
    {
        if (!counter.IsAlive())
        {
            return;
        }

        foreach (var sprite in counter!.GetComponentsInChildren<SpriteRenderer>(true))
        {
            sprite.KillTweens();
            var s = sprite;
            sprite.TweenColor(Color.Red with { A = s.Color.A }, 0.2f).SetLoops(4, LoopType.Yoyo).OnComplete(() => s.Color = Color.White with { A = s.Color.A });
        }
    }

    private static void Shake(Transform? button)
    {
        if (button is null)
        {
            return;
        }

        var p = button.LocalPosition;
        var right = p + new Vector3(0.1f, 0f, 0f);
        var left = p - new Vector3(0.1f, 0f, 0f);
        Tween.Sequence()
            .Append(button.TweenLocalPosition(right, 0.1f).SetEase(Ease.InOutBack))
            .Append(button.TweenLocalPosition(left, 0.1f).SetEase(Ease.InOutBack))
            .Append(button.TweenLocalPosition(right, 0.1f).SetEase(Ease.InOutBack))
            .Append(button.TweenLocalPosition(left, 0.1f).SetEase(Ease.InBack))
            .Append(button.TweenLocalPosition(p, 0.1f).SetEase(Ease.InOutBounce))
            .SetTarget(button);
    }
}
