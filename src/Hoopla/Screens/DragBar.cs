using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;

namespace Hoopla.Screens;

/// <summary>
/// Drags on a strip button: sideways they scroll the strip shown; on a character button (<see cref="playerBtn"/>)
/// a finger rising at least 0.15 world units between two drag events pulls a big figure out of an unchosen
/// character, which follows the finger and, let go over a platform, stands there (replacing a figure already
/// there); let go anywhere else it vanishes. A chosen character's button neither pulls nor scrolls on a rise.
/// A bar marked as a character button's that has no <see cref="SelectPlayerBtn"/> (a buy button's) only scrolls.
/// </summary>
public sealed class DragBar : Component, IPressHandler, IDragHandler
{
    /// <summary>How far (×10) the finger must rise between two drag events to pull a figure.</summary>
    public const float PullRise = 1.5f;

    public readonly PlaneDrag drag = new();
    public SelectCharacterManager? manager;
    public bool playerBtn;
    public Transform? draggedFigure;
    public SelectPlayer? draggedPlayer;
    public SelectPlayerBtn? ownerButton;

    private bool pulling;

    protected override void Start()
    {
        if (playerBtn)
        {
            ownerButton = GetComponent<SelectPlayerBtn>();
        }
    }

    public void OnPress(bool down)
    {
        if (down)
        {
            drag.Press(Transform);
            return;
        }

        if (!drag.Release())
        {
            return;
        }

        pulling = false;
        if (draggedFigure is not null)
        {
            DropFigure();
        }
    }

    public void OnDrag(Vector2 screenDelta)
    {
        var m = manager;
        if (!drag.Drag(Enabled, out var delta) || !m.IsAlive())
        {
            return;
        }

        if (playerBtn && (m!.playerDragTrs is not null || pulling))
        {
            if (draggedFigure.IsAlive())
            {
                draggedFigure!.Position = drag.dragPoint;
            }

            return;
        }

        if (playerBtn && ownerButton is not null && delta.Y * 10f >= PullRise)
        {
            if (!ownerButton.isSelect)
            {
                pulling = true;
                if (!m!.MakeFigure(null, OnFigureCreated))
                {
                    pulling = false;
                }
            }

            return;
        }

        var panel = m!.curChoosePanel;
        if (panel.IsAlive())
        {
            panel!.Transform.Translate(new Vector3(delta.X, 0f, 0f), worldSpace: true);
        }
    }

    private void OnFigureCreated(SelectPlayer figure)
    {
        if (!drag.pressed)
        {
            // The finger lifted before the figure arrived (a template from an asset pack): nothing to drag.
            SelectCharacterManager.DestroyFigure(figure);
            pulling = false;
            return;
        }

        figure.Transform.Position = drag.dragPoint;
        draggedFigure = figure.Transform;
        draggedPlayer = figure;
        figure.InitDragged(manager!, GameObject.Name);
    }

    private void DropFigure()
    {
        var m = manager!;
        var figure = draggedPlayer;
        var p = figure.IsAlive() ? figure!.NearestPlatform() : null;
        if (figure.IsAlive() && p is not null)
        {
            var holder = SelectCharacterManager.HolderOf(p);
            var old = SelectCharacterManager.FigureOn(p);
            if (old is not null && old != figure)
            {
                m.TakeOff(old);
            }

            var t = figure!.Transform;
            t.SetParent(holder, worldPositionStays: true);
            t.KillTweens();
            t.TweenLocalPosition(Vector3.Zero, SelectPlayer.HomeTime).SetEase(Ease.Linear).OnComplete(figure.RestoreSorting);
            figure.holder = holder;
            if (ownerButton is not null)
            {
                ownerButton.platform = p;
                ownerButton.selectPlayer = figure;
            }

            m.SelectPlayerByName(figure.Key);
            m.MakeCurrent(p);
            m.ShowPlayButton();
            if (ownerButton is not null)
            {
                m.AddSelectedPlayer(ownerButton);
            }

            m.RefreshPlayButton();
        }
        else if (figure.IsAlive())
        {
            SelectCharacterManager.DestroyFigure(figure!);
        }

        draggedFigure = null;
        draggedPlayer = null;
        m.playerDragTrs = null;
        m.playerIsDrag = false;
    }
}
