using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Match.Ball;
using Hoopla.Match.Rules;

namespace Hoopla.Match;

/// <summary>The camera that follows the play, and the positions it is worked out from.</summary>
public sealed partial class LevelManager
{
    public const float CameraMoveSeconds = 0.5f;

    /// <summary>Slides the camera to a position in half a second (dunks and skills use it; so does the reset).</summary>
    public void MoveCamera(Vector3 position)
    {
        if (cameraTrs is null)
        {
            return;
        }

        cameraTrs.KillTweens();
        cameraTrs.TweenPosition(position, CameraMoveSeconds).SetEase(Ease.InQuad).Recycle();
    }

    protected override void LateUpdate() => FollowCamera();

    /// <summary>Each frame after all updates: a step toward the lean the play asks for, unless a dunk, skill or pause owns the camera.</summary>
    public void FollowCamera()
    {
        if (playerCtrl is null || cameraTrs is null || OwnsCamera(playerCtrl.state) || (enemyCtrl is not null && OwnsCamera(enemyCtrl.state)))
        {
            return;
        }

        var ball = ballManager?.state ?? BallState.None;
        var ballPosition = basketBall?.Transform.Position ?? Vector3.Zero;
        var target = CameraRule.Target(GetPlayerX(), GetEnemyX(), ball, ballPosition.X, ballPosition.Y, cameraMoveX);
        cameraTrs.Position = CameraRule.Step(cameraTrs.Position, target, Time.DeltaTime, cameraMoveSpeed);
    }

    private static bool OwnsCamera(PlayerState s) => s is PlayerState.Ultimate or PlayerState.End or PlayerState.None or PlayerState.SlamDunk;

    public float GetPlayerX() => playerCtrl is null ? 0f : playerCtrl.Transform.Position.X;

    public float GetEnemyX() => enemyCtrl is null ? 0f : enemyCtrl.Transform.Position.X;

    public float GetSpread() => MathF.Abs(GetPlayerX()) + MathF.Abs(GetEnemyX());

    public float GetBallHeight()
    {
        var y = basketBall is null ? 0f : basketBall.Transform.Position.Y;
        return y >= 0f ? y : 0f;
    }
}
