using System.Numerics;

namespace Hoopla.Content.Courts;

/// <summary>
/// Where everything of a court stands, in world units, for the right-hand hoop (the user's target); the
/// opponent's target hoop is its mirror image in x. The floor's top is the line the characters stand on.
/// </summary>
public static class CourtLayout
{
    public const float FloorTop = -2.982f;
    public const float HoopX = 8.4f;
    public const float RimY = 1f;

    /// <summary>Half the distance between the two lips' centres; the ball is 0.894 across.</summary>
    public const float RimHalf = 0.85f;
    public const float LipRadius = 0.06f;
    /// <summary>The board's face touches the back lip, so a ball that reaches the back of the rim meets the board.</summary>
    public const float BoardFace = HoopX + RimHalf + LipRadius;
    public const float BoardThickness = 0.25f;
    public const float BoardBottom = 0.55f;
    public const float BoardTop = 3.25f;
    public const float WallX = 10.9f;
    public const float DunkZoneLength = 2.8f;

    /// <summary>The "Score" zone is a thin strip just over the rim, so a ball arms it only by falling onto the rim from above.</summary>
    public const float ScoreZoneBottom = RimY;
    public const float ScoreZoneHeight = 0.12f;
    public const float ScoreZoneHalfWidth = 0.7f;

    public const float BallRadius = 0.447f;
    public const float BallMass = 0.25f;
    public const float BallGravityScale = 2f;

    public static readonly Vector3 BallStart = Vector3.Zero;
    public static readonly Vector3 PlayerStart = new(-5f, FloorTop, 0f);
    public static readonly Vector3 EnemyStart = new(5f, FloorTop, 0f);

    /// <summary>The shot target: just over the rim toward the board, so a flat shot drops in off the board.</summary>
    public static readonly Vector2 Target = new(HoopX + 0.38f, RimY + 0.9f);

    /// <summary>A miss over the top of the board: a ball that hit the board above the rim would drop in.</summary>
    public static readonly Vector2 High = new(BoardFace + 0.1f, BoardTop + 0.9f);

    /// <summary>A miss off the front of the rim.</summary>
    public static readonly Vector2 Low = new(HoopX - RimHalf - 0.35f, RimY - 0.45f);

    public static readonly Vector2 Effect = new(HoopX - 1.6f, RimY + 1.9f);
    public static readonly Vector2 SlamDunk = new(HoopX - 0.3f, RimY + 0.7f);

    /// <summary>A point of the right-hand hoop moved to the given side (+1 right, −1 left).</summary>
    public static Vector3 Side(Vector2 p, float side) => new(p.X * side, p.Y, 0f);
}
