namespace Hoopla.Match.States;

/// <summary>
/// Running: the clip follows the direction and the ball. With the ball "7" runs forward (the side's attacking
/// direction) and "7-1" backward, dribbling; without it "4" and "4-1", the shadow always "4". With no
/// direction set the clip stays. Each frame a change of ball or direction picks the clip again, and the
/// requested action or standing switches away (nothing while <c>Ultimate</c> or <c>End</c>).
/// </summary>
public partial class StateRun : PlayerStateBase
{
    public const string RunClip = "4";
    public const string RunBackClip = "4-1";
    public const string RunWithBallClip = "7";
    public const string RunBackWithBallClip = "7-1";

    public bool withBall;
    public bool movingLeft;
    public bool movingRight;

    public override void OnEnter()
    {
        ApplyDirection();
        ChooseClip();
    }

    public override void OnUpdate()
    {
        if (Side is not { } side || side.state is PlayerState.Ultimate or PlayerState.End)
        {
            return;
        }

        if (withBall != HasBall)
        {
            ChooseClip();
        }

        if (ApplyDirection())
        {
            ChooseClip();
        }

        if (side.state == PlayerState.Idle)
        {
            manager!.ChangeState<StateIdle>();
            return;
        }

        SwitchToAction(side.state);
    }

    public override void OnExit()
    {
        movingLeft = false;
        movingRight = false;
    }

    /// <summary>Takes the direction from the move flags; answers whether it changed.</summary>
    private bool ApplyDirection()
    {
        var side = Side;
        if (side is null)
        {
            return false;
        }

        if ((side.leftMove || side.quickLeftMove) && !movingLeft)
        {
            movingLeft = true;
            movingRight = false;
            return true;
        }

        if (!(side.leftMove || side.quickLeftMove) && (side.rightMove || side.quickRightMove) && !movingRight)
        {
            movingRight = true;
            movingLeft = false;
            return true;
        }

        return false;
    }

    private void ChooseClip()
    {
        var side = Side;
        if (side is null)
        {
            return;
        }

        withBall = HasBall;
        if (withBall)
        {
            side.AttachBallToDribble();
        }

        if (!movingLeft && !movingRight)
        {
            return;
        }

        // Forward is right for the user and left for the opponent.
        var forward = IsPlayer ? movingRight : movingLeft;
        if (withBall)
        {
            var clip = forward ? RunWithBallClip : RunBackWithBallClip;
            ShowBody(clip, true);
            PlayShadow(clip, true);
            PlayReflection(clip, true);
        }
        else
        {
            var clip = forward ? RunClip : RunBackClip;
            ShowBody(clip, true);
            PlayReflection(clip, true);
            PlayShadow(RunClip, true);
        }
    }
}
