using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Match.Characters;

namespace Hoopla.Match.States;

/// <summary>
/// The jump: the character stops walking and loses gravity (the side's jump path moves it), takes off ("8-1"
/// with the ball, "5-1" without), loops the rising clip, and lands through the manager's landing step. In the
/// air, without the ball and near it, it reaches up once ("13-1", "13-2", "13-3" on track 1); a catch during
/// the reach makes the rest of the jump a with-ball jump. A dunk, jump shot or dash requested in the air
/// switches away (the dunk and dash as air moves). The user's take-off with the ball may make the opponent
/// jump to block.
/// </summary>
public partial class StateJump : PlayerStateBase
{
    public const float ReachX = 6f;
    public const float ReachY = 8f;
    public const int ReachTrack = 1;

    public bool takeoffDone;
    public bool withBall;
    public bool isReaching;

    private Action<ClipEntry>? tookOff;
    private Action<ClipEntry>? reachUp;
    private Action<ClipEntry>? reachHold;
    private Action<ClipEntry>? reachDone;
    private ClipHandle takeoff;
    private ClipHandle reach;

    public override void Init()
    {
        base.Init();
        tookOff = OnTookOff;
        reachUp = OnReachUp;
        reachHold = OnReachHold;
        reachDone = OnReachDone;
    }

    public override void OnEnter()
    {
        var side = Side;
        if (side is null)
        {
            return;
        }

        side.StopMoving();
        SetGravity(0f);
        withBall = HasBall;
        if (withBall)
        {
            takeoff = FollowBody("8-1", false);
            PlayShadow("8-1", false);
            side.AttachBallToRightHand();
            if (IsPlayer && side is PlayerCtrl user && user.enemyCtrl.IsAlive()
                && Rng.Shared.Range(0, 100) < user.enemyCtrl!.playerJump)
            {
                user.enemyCtrl.Jump();
            }

            PlayReflection("8-1", false);
        }
        else
        {
            takeoff = FollowAll("5-1", false);
        }

        if (takeoff.Entry is { } started)
        {
            started.Completed += tookOff;
        }
    }

    public override void OnUpdate()
    {
        var side = Side;
        var m = manager!;
        if (side is null)
        {
            return;
        }

        if (takeoffDone)
        {
            takeoffDone = false;
            ShowAll(withBall ? "8-2" : "5-2", true);
        }

        if (IsPlayer)
        {
            m.UpdatePlayerLanding(withBall ? 8 : 5);
        }
        else
        {
            m.UpdateEnemyLanding(withBall ? 8 : 5);
        }

        if (m.currentState != this || side.state == PlayerState.End || m.moveDownEnd)
        {
            return;
        }

        if (!withBall && !isReaching && side.GetBallDistanceX() < ReachX && side.GetBallDistanceY() < ReachY)
        {
            ClearBodyTrack(ReachTrack);
            isReaching = true;
            Follow(FollowBody("13-1", false, ReachTrack), reachUp);
        }

        switch (side.state)
        {
            case PlayerState.SlamDunk:
                m.isJump = true;
                m.ChangeState<StateSlamDunk>();
                break;
            case PlayerState.JumpShoot:
                m.ChangeState<StateJumpShoot>();
                break;
            case PlayerState.Quick:
                m.isJump = true;
                m.ChangeState<StateQuick>();
                break;
        }
    }

    public override void OnExit()
    {
        if (takeoff.Entry is { } pending)
        {
            pending.Completed -= tookOff;
        }

        takeoff = default;

        takeoffDone = false;
        if (isReaching)
        {
            // The engine holds a finished clip's last pose: a reach cut short must not leave the arms up.
            ForgetReach();
            ClearBodyTrack(ReachTrack);
        }

        isReaching = false;
        manager?.AbandonLanding();
    }

    private void Follow(ClipHandle handle, Action<ClipEntry>? next)
    {
        ForgetReach();
        reach = handle;
        if (handle.Entry is { } entry)
        {
            entry.Completed += next;
        }
        else
        {
            isReaching = false;
        }
    }

    private void ForgetReach()
    {
        if (reach.Entry is { } entry)
        {
            entry.Completed -= reachUp;
            entry.Completed -= reachHold;
            entry.Completed -= reachDone;
        }

        reach = default;
    }

    private void OnTookOff(ClipEntry entry)
    {
        entry.Completed -= tookOff;
        takeoff = default;
        takeoffDone = true;
        manager!.moveUpStart = true;
        if (Side is { } side)
        {
            side.moveSpeed = side.orgMoveSpeed;
        }
    }

    private void OnReachUp(ClipEntry entry) => Follow(FollowBody("13-2", false, ReachTrack), reachHold);

    private void OnReachHold(ClipEntry entry) => Follow(FollowBody("13-3", false, ReachTrack), reachDone);

    private void OnReachDone(ClipEntry entry)
    {
        ForgetReach();
        isReaching = false;
        ClearBodyTrack(ReachTrack);
        withBall = HasBall;
    }
}
