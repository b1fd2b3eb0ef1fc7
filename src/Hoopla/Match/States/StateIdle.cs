namespace Hoopla.Match.States;

/// <summary>
/// Standing still: hands ready to catch, the foot's steal trigger off, normal gravity; "6" holding the ball
/// in the right hand, else "3"; a ball that arrives or leaves while standing (the match hands it over after a
/// basket) changes the stance with it. Each frame it starts the requested action (run, dash, jump, shot, dunk or
/// steal); other values wait.
/// </summary>
public partial class StateIdle : PlayerStateBase
{
    public const string IdleClip = "3";
    public const string IdleWithBallClip = "6";

    public bool withBall;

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
        Stand(side);
    }

    private void Stand(Characters.CharactarParent side)
    {
        withBall = HasBall;
        if (withBall)
        {
            ShowBody(IdleWithBallClip, true);
            PlayShadow(IdleWithBallClip, true);
            side.AttachBallToRightHand();
            PlayReflection(IdleWithBallClip, true);
        }
        else
        {
            ShowAll(IdleClip, true);
        }
    }

    public override void OnUpdate()
    {
        if (Side is not { } side)
        {
            return;
        }

        // A frozen character keeps the pose the match gave it (the droop after a basket).
        if (withBall != HasBall && side.state != PlayerState.End)
        {
            Stand(side);
        }

        if (side.state == PlayerState.Run)
        {
            manager!.ChangeState<StateRun>();
            return;
        }

        SwitchToAction(side.state);
    }
}
