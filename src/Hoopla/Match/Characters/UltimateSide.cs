/*
 * Gathers into one read-only object the values that depend on which side makes a special move, so
 * code holding it need not branch on the side. `For` picks the set by the character's layer: 31
 * gives the user's values, 30 the opponent's, and any other layer gives null, which the caller
 * must handle. Scene references are read from the match controller when `For` runs and are not
 * refreshed, so the controller's fields must be filled before that call. Each value is `required`,
 * so a new one has to be given in both sets or the code will not compile.
 */
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;

namespace Hoopla.Match.Characters;

/// <summary>
/// What differs between the two sides in a special move: where the character starts and the camera looks, the
/// hoop it attacks and what a basket does there, who gets the ball afterwards, and each move's points and trail
/// angles (degrees about z). Made once per character from the match controller, by its layer.
/// </summary>
public sealed class UltimateSide
{
    public required bool IsPlayer { get; init; }

    public required GameObject? StartSpot { get; init; }

    /// <summary>
    /// The two sides differ only in the sign of X: (6.4, 1.6, -8) for the user, (-6.4, 1.6, -8) for
    /// the opponent.
    /// </summary>
    public required Vector3 CloseUp { get; init; }

    /// <summary>
    /// Bound to the controller passed to `For`, so calling it acts on that match's hoop for this
    /// side.
    /// </summary>
    public required Action<float> ShakeHoop { get; init; }

    public required Action<int> AddScore { get; init; }

    public required SkeletonRenderer? Net { get; init; }

    /// <summary>
    /// Hands the ball to the other side: the user's set calls `GiveBallToEnemy`, the opponent's
    /// `GiveBallToPlayer`.
    /// </summary>
    public required Action GiveBallAfter { get; init; }

    public required Collider2D? Rim { get; init; }

    public required Collider2D? NetCheck { get; init; }

    /// <summary>
    /// Not a mirrored pair: flipping the user's -175 left to right (180 - angle) gives 355, the
    /// same as -5, while the opponent has 0. Change each side by itself.
    /// </summary>
    public required float DashStartAngle { get; init; }

    public required float DashSweepAngle { get; init; }

    public required Transform? ShotStage1 { get; init; }

    public required Transform? ShotStage2 { get; init; }

    /// <summary>
    /// Two separate angles packed as X and Y, not a direction: 60 and -45 for the user, 140 and
    /// -135 for the opponent.
    /// </summary>
    public required Vector2 DoubleShotAngles { get; init; }

    /// <summary>
    /// Here the sides do mirror exactly: 180 - 40 = 140, and 180 + 45 = 225, which is the same as
    /// -135.
    /// </summary>
    public required Vector2 MultiBallAngles { get; init; }

    /// <summary>
    /// The controller's array as it stands, since `For` makes no copy; treat it as read-only.
    /// </summary>
    public required Transform[] ExtraBallPoints { get; init; }

    public required Vector3 ExtraBallCamera { get; init; }

    /// <summary>The user's side only: the opponent must not hear its own catapult whoosh.</summary>
    public bool CatapultSound => IsPlayer;

    public required Transform? CatapultPoint2 { get; init; }

    public required Transform? CatapultPoint3 { get; init; }

    public required float CatapultFirstAngle { get; init; }

    /// <summary>
    /// Only the second angle mirrors: 180 - 20 = 160, but 180 - 45 = 135 against the opponent's
    /// 130.
    /// </summary>
    public required Vector2 CatapultSecondAngles { get; init; }

    public required float CatapultThirdAngle { get; init; }

    public required GameObject? CloneParent { get; init; }

    public required Transform? CloneBounce1 { get; init; }

    public required Transform? CloneBounce2 { get; init; }

    public required Vector2 CloneThrowAngles { get; init; }

    /// <summary>
    /// 148 for the user and 28 for the opponent, where an exact mirror would be 32, so neither can
    /// be computed from the other.
    /// </summary>
    public required float CloneBoardAngle { get; init; }

    public required float CloneDoubleAngle { get; init; }

    /// <summary>The side of a character on the user's layer (31) or the opponent's (30); null on any other layer.</summary>
    public static UltimateSide? For(CharactarParent c, LevelManager lm) => c.GameObject.Layer switch
    {
        CharactarParent.PlayerLayer => new UltimateSide
        {
            IsPlayer = true,
            StartSpot = lm.playerCreat,
            CloseUp = new Vector3(6.4f, 1.6f, -8f),
            ShakeHoop = lm.ShakePlayerHoop,
            AddScore = lm.AddPlayerScore,
            Net = lm.playerNetAni,
            GiveBallAfter = lm.GiveBallToEnemy,
            Rim = lm.playerBasketHoopCol,
            NetCheck = lm.playerBasketNetCheck,
            DashStartAngle = -175f,
            DashSweepAngle = -39f,
            ShotStage1 = lm.playerAccurateShootPos1,
            ShotStage2 = lm.playerAccurateShootPos2,
            DoubleShotAngles = new Vector2(60f, -45f),
            MultiBallAngles = new Vector2(40f, -45f),
            ExtraBallPoints = lm.playerMultipleShootPos,
            ExtraBallCamera = new Vector3(2f, 0f, -10f),
            CatapultPoint2 = lm.playerCatapultShootPos2,
            CatapultPoint3 = lm.playerCatapultShootPos3,
            CatapultFirstAngle = -60f,
            CatapultSecondAngles = new Vector2(45f, 20f),
            CatapultThirdAngle = -20f,
            CloneParent = lm.playerClone,
            CloneBounce1 = lm.playerCloneSlamDunkPos1,
            CloneBounce2 = lm.playerCloneSlamDunkPos2,
            CloneThrowAngles = new Vector2(18f, 4f),
            CloneBoardAngle = 148f,
            CloneDoubleAngle = -45f,
        },
        CharactarParent.EnemyLayer => new UltimateSide
        {
            IsPlayer = false,
            StartSpot = lm.enemyCreat,
            CloseUp = new Vector3(-6.4f, 1.6f, -8f),
            ShakeHoop = lm.ShakeEnemyHoop,
            AddScore = lm.AddEnemyScore,
            Net = lm.enemyNetAni,
            GiveBallAfter = lm.GiveBallToPlayer,
            Rim = lm.enemyBasketHoopCol,
            NetCheck = lm.enemyBasketNetCheck,
            DashStartAngle = 0f,
            DashSweepAngle = 118f,
            ShotStage1 = lm.enemyAccurateShootPos1,
            ShotStage2 = lm.enemyAccurateShootPos2,
            DoubleShotAngles = new Vector2(140f, -135f),
            MultiBallAngles = new Vector2(140f, -135f),
            ExtraBallPoints = lm.enemyMultipleShootPos,
            ExtraBallCamera = new Vector3(-2f, 0f, -10f),
            CatapultPoint2 = lm.enemyCatapultShootPos2,
            CatapultPoint3 = lm.enemyCatapultShootPos3,
            CatapultFirstAngle = -120f,
            CatapultSecondAngles = new Vector2(130f, 160f),
            CatapultThirdAngle = -150f,
            CloneParent = lm.enemyClone,
            CloneBounce1 = lm.enemyCloneSlamDunkPos1,
            CloneBounce2 = lm.enemyCloneSlamDunkPos2,
            CloneThrowAngles = new Vector2(168f, 176f),
            CloneBoardAngle = 28f,
            CloneDoubleAngle = -135f,
        },
        _ => null,
    };
}
