using Hoopla.Engine.Animation;

namespace Hoopla.Match.States;

/// <summary>
/// The set shot from the ground: the stamina is noted, the side's shot start runs (a pip), and with the ball
/// "9-1" plays once; its "out1" throws by the shot choice, its end stands the character again. Entered
/// without the ball (stolen between the request and the switch) it stands again at once.
/// </summary>
public partial class StateShoot : PlayerStateBase
{
    public const string ShotClip = "9-1";

    public override void OnEnter()
    {
        var side = Side;
        if (side is null)
        {
            return;
        }

        powerNum = side.powerNum;
        side.BeginShoot();
        if (!HasBall)
        {
            BackToIdle();
            return;
        }

        side.AttachBallToRightHand();
        MaybeBlockJump();
        if (!(IsPlayer && manager!.playerCtrl is { isShootTeaching: true }))
        {
            PlayReflection(ShotClip, false);
            PlayShadow(ShotClip, false);
        }

        ListenToShot(FollowBody(ShotClip, false));
    }

    public override void OnExit()
    {
        ForgetShot();
        Side?.SetHandCollidersEnabled(false);
    }

    public void ChoosePlayerShot() => ChooseShot(PlayerState.Shoot);

    public void ChooseEnemyShot() => ChooseShot(PlayerState.Shoot);

    protected override void OnShotEvent(ClipEntry entry, SkeletonEvent e)
    {
        if (e.Name != ReleaseEvent)
        {
            return;
        }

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
        ForgetShot();
        BackToIdle();
    }
}
