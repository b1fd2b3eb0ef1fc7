using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Match.Ball;

/// <summary>
/// The match's one ball: carries it between held, flying and loose, launches shots, plays its contact sounds and
/// referees baskets for the match controller.
/// </summary>
public sealed class BasketballManager : Component
{
    /// <summary>The layer of a held ball (and of a ball after a basket), which the characters' bodies ignore.</summary>
    public const int HeldLayer = 24;

    public BallState state;
    public LevelManager? levelManager;
    public float posX;
    public SpriteRenderer? spriteRenderer;

    public void SetSortingOrder(int order)
    {
        if (spriteRenderer.IsAlive())
        {
            spriteRenderer!.SortingOrder = order;
        }
    }

    public void SetTrail(bool on)
    {
    }
}
