using Hoopla.Engine.Core;
using Hoopla.Hub;

namespace Hoopla.Screens;

/// <summary>
/// One ball on the endless ball strip. A tap makes it the chosen ball, shown big above the platforms and kept in
/// <see cref="MgrData.ballName"/> (also before it is bought: the play button then asks for the coins). A ball still
/// to be bought pops up its buy button while chosen; buying plays "coin_buy", a refusal "wrong".
/// </summary>
public sealed class SelectBallBtn : StripButton
{
    public const string BoughtClip = "coin_buy";
    public const string RefusedClip = "wrong";

    public override void OnClick()
    {
        var m = manager;
        if (isSelect || !m.IsAlive())
        {
            return;
        }

        if (isCoin)
        {
            App.Audio?.PlayEffect(SelectPlayerBtn.PricedClickClip);
            SelectWithPrice();
        }
        else
        {
            App.Audio?.PlayEffect(SelectPlayerBtn.ClickClip);
            Select();
        }

        var previous = m!.curSelectBallBtn;
        if (previous.IsAlive() && previous != this)
        {
            if (previous!.isCoin)
            {
                previous.DeselectWithPrice();
            }
            else
            {
                previous.Deselect();
            }
        }

        Apply(m);
    }

    /// <summary>The plain chosen look (also for a ball still to be bought) and the screen follows; the previous ball keeps its look.</summary>
    public void SelectAndApply()
    {
        Select();
        if (manager.IsAlive())
        {
            Apply(manager!);
        }
    }

    private void Apply(SelectCharacterManager m)
    {
        m.curSelectBallBtn = this;
        m.ShowBall(Key);
        m.RefreshPlayButton();
        var data = App.Data;
        if (data is not null)
        {
            data.ballName = Key;
        }
    }

    protected override void OnBought() => App.Audio?.PlayAudio(BoughtClip, false, 1f, 1f);

    protected override void OnRefused() => App.Audio?.PlayAudio(RefusedClip, false, 1f, 1f);
}
