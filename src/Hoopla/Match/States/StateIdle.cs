namespace Hoopla.Match.States;

/// <summary>
/// Standing still: hands ready to catch, the foot's steal trigger off, normal gravity; "6" holding the ball
/// in the right hand, else "3". Each frame it starts the requested action (run, dash, jump, shot, dunk or
/// steal); other values wait.
/// </summary>
public partial class StateIdle : PlayerStateBase
{
    public const string IdleClip = "3";
    public const string IdleWithBallClip = "6";

    public override void OnEnter()
    {
        var side = Side;
        if (side is null)
        {
            return;
        }

        side.SetHandCollidersEnabled(true);
        side.SetFootColliderEnabled(false);
        SetGravity(PlayerStateManager.BodyGravity);
        if (HasBall)
        {
            PlayBody(IdleWithBallClip, true);
            PlayShadow(IdleWithBallClip, true);
            side.AttachBallToRightHand();
            PlayReflection(IdleWithBallClip, true);
        }
        else
        {
            PlayAll(IdleClip, true);
        }
    }

    public override void OnUpdate()
    {
        if (Side is not { } side)
        {
            return;
        }

        if (side.state == PlayerState.Run)
        {
            manager!.ChangeState<StateRun>();
            return;
        }

        SwitchToAction(side.state);
    }
}
