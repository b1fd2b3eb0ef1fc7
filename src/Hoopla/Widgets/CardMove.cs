using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Widgets;

/// <summary>
/// Slides the items of a card as the card crosses the screen: each Update, with x the card's world x and a
/// the main camera's aspect, while |x / a| is below 1 every item of <see cref="moveItems"/> is set to
/// progress (x / a + 1) / 2; at or beyond ±a the items stay where they are. The measure assumes the card
/// scrolls under a camera at the origin whose visible half-height is one unit. Without a main camera nothing
/// moves; destroyed items are skipped.
/// </summary>
public sealed class CardMove : Component
{
    public CardCarMoveByPosition[] moveItems = [];

    protected override void Update()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        var u = Transform.Position.X / camera.Aspect;
        if (!(MathF.Abs(u) < 1f))
        {
            return;
        }

        var progress = (u + 1f) * 0.5f;
        foreach (var item in moveItems)
        {
            if (item.IsAlive())
            {
                item.SetProgress(progress);
            }
        }
    }

    /// <summary>Gathers every item on the card and below it, hidden ones included.</summary>
    public void CollectItems() => moveItems = GetComponentsInChildren<CardCarMoveByPosition>(true);
}
