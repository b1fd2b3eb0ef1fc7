using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Rendering;

namespace Hoopla.Screens;

/// <summary>
/// Drags the court panel of "selectlevel" sideways with elastic ends. Presses and drags on the cards (children of
/// <see cref="dragPanel"/>, below this object) come up to it. A press stops any glide of the panel. A move is taken
/// while the panel is within its drag range (4 units wider on each side than its rest range) or when it moves back
/// towards it; let go beyond the rest range it springs back to the nearer rest limit in 0.5 s.
/// </summary>
public sealed class DragBtnPanel : Component, IPressHandler, IDragHandler
{
    public const float DragSlack = 4f;
    public const float SpringTime = 0.5f;

    public readonly PlaneDrag drag = new();
    public Transform? dragPanel;
    public float leftEdgeX;
    public float rightEdgeX;

    public float RestMax => SelectLevelManager.RestMaxFor(leftEdgeX, rightEdgeX);

    public float RestMin => SelectLevelManager.RestMinFor(leftEdgeX, rightEdgeX);

    public float DragMax => RestMax + DragSlack;

    public float DragMin => RestMin - DragSlack;

    protected override void Start()
    {
        var camera = Camera.Main;
        if (camera is not null)
        {
            leftEdgeX = camera.ViewportToWorldPoint(Vector3.Zero).X;
            rightEdgeX = camera.ViewportToWorldPoint(new Vector3(1f, 0f, 0f)).X;
        }
    }

    public void OnPress(bool down)
    {
        if (down)
        {
            if (drag.Press(Transform) && dragPanel is not null)
            {
                dragPanel.KillTweens();
            }

            return;
        }

        if (!drag.Release() || dragPanel is null)
        {
            return;
        }

        var x = dragPanel.Position.X;
        if (x > RestMax)
        {
            dragPanel.TweenPositionX(RestMax, SpringTime).SetTarget(dragPanel);
        }
        else if (x < RestMin)
        {
            dragPanel.TweenPositionX(RestMin, SpringTime).SetTarget(dragPanel);
        }
    }

    public void OnDrag(Vector2 screenDelta)
    {
        if (!drag.Drag(Enabled, out var delta) || dragPanel is null)
        {
            return;
        }

        if (Accepts(dragPanel.Position.X, delta.X))
        {
            dragPanel.Translate(new Vector3(delta.X, 0f, 0f), worldSpace: true);
        }
    }

    /// <summary>Whether a move of the panel at x by dx is taken: inside the drag range either way, beyond it only back.</summary>
    public bool Accepts(float x, float dx)
        => (x > DragMax && dx < 0) || (x < DragMin && dx > 0) || (x >= DragMin && x <= DragMax);

    public void LogLeftOffset()
    {
        if (dragPanel is not null)
        {
            Log.Info("left offset: " + (leftEdgeX - dragPanel.Position.X).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public void LogRightOffset()
    {
        if (dragPanel is not null)
        {
            Log.Info("right offset: " + (rightEdgeX - dragPanel.Position.X).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
