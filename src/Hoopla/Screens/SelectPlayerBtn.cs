using Hoopla.Engine.Core;
using Hoopla.Hub;

namespace Hoopla.Screens;

/// <summary>
/// One character face on the endless character strip. A tap puts the character on the first free platform (on
/// the current one, replacing its figure, when all three are taken) or, when it already stands, takes it off. A
/// character may carry a coin price only when <see cref="isFree"/> is set in the scene; its buy button pops up
/// while it is chosen.
/// </summary>
public sealed class SelectPlayerBtn : StripButton
{
    public const string PricedClickClip = "button_click";
    public const string ClickClip = "click_data";

    public bool isFree;
    public Transform? platform;
    public SelectPlayer? selectPlayer;

    protected override bool CarriesPrice() => isFree;

    public override void OnClick()
    {
        var m = manager;
        if (!m.IsAlive() || m!.playerIsDrag)
        {
            return;
        }

        App.Audio?.PlayEffect(isCoin ? PricedClickClip : ClickClip);
        if (isSelect)
        {
            Remove(m);
            return;
        }

        var free = m.FirstFreePlatform();
        if (free is not null)
        {
            if (!m.MakeFigure(free, figure => OnFigureCreated(figure, free)))
            {
                return;
            }
        }
        else
        {
            var current = m.curPlatform;
            if (current is null)
            {
                return;
            }

            var old = SelectCharacterManager.FigureOn(current);
            if (old is not null)
            {
                m.TakeOff(old);
            }

            if (!m.MakeFigure(current, figure => OnFigureReplaced(figure, current)))
            {
                return;
            }
        }

        if (isCoin)
        {
            SelectWithPrice();
        }
        else
        {
            Select();
        }

        m.ShowPlayButton();
        m.AddSelectedPlayer(this);
        m.RefreshPlayButton();
    }

    private void Remove(SelectCharacterManager m)
    {
        if (isCoin)
        {
            DeselectWithPrice();
        }
        else
        {
            Deselect();
        }

        var figure = selectPlayer;
        var stood = platform;
        if (figure.IsAlive())
        {
            SelectCharacterManager.DestroyFigure(figure!);
        }

        if (stood is not null && stood == m.curPlatform)
        {
            m.ClearPlatform(stood.GameObject.Name);
        }

        m.RemoveSelectedPlayer(this);
        m.RefreshPlayButton();
        platform = null;
        selectPlayer = null;
    }

    private void OnFigureCreated(SelectPlayer figure, Transform at)
    {
        selectPlayer = figure;
        figure.Init(manager!, Key);
        figure.holder = SelectCharacterManager.HolderOf(at);
        platform = at;
        HighlightPlatform(at);
    }

    private void OnFigureReplaced(SelectPlayer figure, Transform at)
    {
        selectPlayer = figure;
        figure.Init(manager!, Key);
        figure.holder = SelectCharacterManager.HolderOf(at);
        platform = at;
    }

    /// <summary>Moves the platforms' "current" glow to <paramref name="p"/>.</summary>
    public void HighlightPlatform(Transform p) => manager?.MakeCurrent(p);

    /// <summary>Binds to a platform its figure already stands on (the line-up restored at set-up).</summary>
    public void PlaceOnPlatform(Transform p)
    {
        platform = p;
        HighlightPlatform(p);
        Select();
        var m = manager;
        if (m.IsAlive())
        {
            m!.ShowPlayButton();
            m.AddSelectedPlayer(this);
            m.RefreshPlayButton();
        }
    }
}
