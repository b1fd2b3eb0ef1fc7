using System.Numerics;

namespace Hoopla.Match.Rules;

/// <summary>
/// Where the following camera heads: it leans toward the half of the court where the play is, less the further
/// apart the two characters stand, and rises with a ball in the air.
/// </summary>
public static class CameraRule
{
    public const float CameraZ = -10f;
    public const float FullSpread = 14.6f;
    public const float FullHeight = 5.83f;

    /// <param name="playerX">The user's character's x.</param>
    /// <param name="enemyX">The opponent's x.</param>
    /// <param name="ball">Who has the ball.</param>
    /// <param name="ballX">The ball's x.</param>
    /// <param name="ballY">The ball's y (below the centre line counts as 0).</param>
    /// <param name="lean">How far the camera leans to a side (the controller's cameraMoveX).</param>
    public static Vector3 Target(float playerX, float enemyX, BallState ball, float ballX, float ballY, float lean)
    {
        var k = MathF.Min((MathF.Abs(playerX) + MathF.Abs(enemyX)) / FullSpread, 1f);
        var h = MathF.Min(MathF.Max(ballY, 0f) / FullHeight, 1f);
        var held = ball is BallState.Player or BallState.Enemy;
        var playerRight = playerX > 0f;
        var enemyRight = enemyX > 0f;
        float tx;
        var ty = held ? 0f : 1.5f * h;
        if (playerRight && enemyRight)
        {
            tx = held || ballX >= 0f ? lean : (k - 1f) * (lean + 0.5f);
        }
        else if (!playerRight && !enemyRight)
        {
            tx = held || ballX < 0f ? -lean : (1f - k) * (lean + 0.5f);
        }
        else if (held)
        {
            var holderRight = ball == BallState.Player ? playerRight : enemyRight;
            tx = holderRight ? (1f - k) * lean : (k - 1f) * lean;
        }
        else
        {
            tx = ballX < 0f ? (k - 1f) * (lean + 0.5f) : (1f - k) * (lean + 0.5f);
        }

        return new Vector3(tx, ty, CameraZ);
    }

    /// <summary>One frame of following: the fraction of the way toward the target that dt at speed covers, at most all of it.</summary>
    public static Vector3 Step(Vector3 current, Vector3 target, float dt, float speed) =>
        Vector3.Lerp(current, target, MathF.Min(dt * speed, 1f));
}
