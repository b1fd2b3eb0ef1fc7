using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;

namespace Hoopla.Match.Characters;

public partial class CharactarParent
{
    /// <summary>
    /// A shot at the user's hoop: hands off, the user's rim and board solid and the opponent's open (so the
    /// ball cannot bounce off the other hoop on its way), both baskets counting, then the ball launched from
    /// where it is. A ball that is not held keeps its course.
    /// </summary>
    public void PlayerShoot(Vector3 target, float flightTime, int sortingOrder, bool trail)
        => Shoot(target, flightTime, sortingOrder, trail, userHoopSolid: true);

    /// <summary>The mirror of <see cref="PlayerShoot"/> at the opponent's hoop.</summary>
    public void EnemyShoot(Vector3 target, float flightTime, int sortingOrder, bool trail)
        => Shoot(target, flightTime, sortingOrder, trail, userHoopSolid: false);

    private void Shoot(Vector3 target, float flightTime, int sortingOrder, bool trail, bool userHoopSolid)
    {
        SetHandCollidersEnabled(false);
        if (levelManager.IsAlive())
        {
            var lm = levelManager!;
            SetHoop(lm.playerBasketHoopCol, lm.playerBackBoardCol, lm.playerBasketCheck, lm.playerBasketNetCheck, userHoopSolid, true);
            SetHoop(lm.enemyBasketHoopCol, lm.enemyBackBoardCol, lm.enemyBasketCheck, lm.enemyBasketNetCheck, !userHoopSolid, true);
        }

        if (ballManager.IsAlive() && ballTrs.IsAlive())
        {
            ballManager!.Shoot(ballTrs!.Position, target, flightTime, sortingOrder, trail);
        }
    }

    /// <summary>For a dunk: both rims open with their basket checks off, so the ball drops through and only the dunk counts; boards stay solid.</summary>
    public void DisableHoopColliders()
    {
        if (!levelManager.IsAlive())
        {
            return;
        }

        var lm = levelManager!;
        SetHoop(lm.playerBasketHoopCol, lm.playerBackBoardCol, lm.playerBasketCheck, lm.playerBasketNetCheck, false, false);
        SetHoop(lm.enemyBasketHoopCol, lm.enemyBackBoardCol, lm.enemyBasketCheck, lm.enemyBasketNetCheck, false, false);
        SetEnabled(lm.playerBackBoardCol, true);
        SetEnabled(lm.enemyBackBoardCol, true);
    }

    private static void SetHoop(Collider2D? rim, Collider2D? board, Collider2D? scoreCheck, Collider2D? netCheck, bool solid, bool counting)
    {
        SetEnabled(rim, solid);
        SetEnabled(board, solid);
        SetEnabled(scoreCheck, counting);
        SetEnabled(netCheck, counting);
    }

    private static void SetEnabled(Collider2D? collider, bool on)
    {
        if (collider.IsAlive())
        {
            collider!.Enabled = on;
        }
    }
}
