using Hoopla.Engine.Animation;

namespace Hoopla.Match.States;

/// <summary>
/// The jump shot, entered from the jump: the jump's clip and path go on while "9" plays over them on track 2.
/// Until its "out1" throws, a character that starts falling hangs in the air; then the fall goes on and the
/// jump lands as usual (the landing stands the character again). Left early, it lets a held fall go on and
/// clears the throw from track 2.
/// </summary>
public partial class StateJumpShoot : PlayerStateBase
{
    public const string JumpShotClip = "9";
    public const int ShotTrack = 2;

    public bool shotPending;

    public override void OnEnter()
    {
        var side = Side;
        if (side is null)
        {
            return;
        }

        powerNum = side.powerNum;
        side.SetHandCollidersEnabled(false);
        if (!HasBall)
        {
            return;
        }

        side.AttachBallToRightHand();
        MaybeBlockJump();
        shotPending = true;
        ClearBodyTrack(ShotTrack);
        ListenToShot(FollowBody(JumpShotClip, false, ShotTrack));
        shotPending = HasShotEntry;
    }

    public override void OnUpdate()
    {
        var side = Side;
        if (side is null)
        {
            return;
        }

        if (BodyClip() == PlayerStateManager.FallingWithBall && shotPending)
        {
            side.PauseFallTween();
        }
        else if (!shotPending)
        {
            side.ResumeFallTweenIfStopped();
        }

        if (IsPlayer)
        {
            manager!.UpdatePlayerLanding(8);
        }
        else
        {
            manager!.UpdateEnemyLanding(8);
        }
    }

    public override void OnExit()
    {
        var hadShot = HasShotEntry;
        ForgetShot();
        shotPending = false;
        if (Side is { } side)
        {
            side.SetHandCollidersEnabled(true);
            side.ResumeFallTweenIfStopped();
        }

        if (hadShot)
        {
            ClearBodyTrack(ShotTrack);
        }

        manager?.AbandonLanding();
    }

    public void ChoosePlayerShot() => ChooseShot(PlayerState.JumpShoot);

    public void ChooseEnemyShot() => ChooseShot(PlayerState.JumpShoot);

    protected override void OnShotEvent(ClipEntry entry, SkeletonEvent e)
    {
        if (e.Name != ReleaseEvent || entry.TrackIndex != ShotTrack)
        {
            return;
        }

        shotPending = false;
        if (IsPlayer)
        {
            ChoosePlayerShot();
        }
        else
        {
            ChooseEnemyShot();
        }
    }

    protected override void OnShotThrown(ClipEntry entry)
    {
        Side?.ResumeFallTween();
        ForgetShot();
        shotPending = false;
        ClearBodyTrack(ShotTrack);
    }
}
