using Hoopla.Engine.Core;
using Hoopla.Hub;

namespace Hoopla.Match.States;

/// <summary>
/// The dash: the side's dash starts; on the ground "7" (dribbling) or "4" plays once, in the air the jump's
/// clip stays. 0.2 s later the character stands again, but only when no other switch came in between (a
/// skill, a reset or the time-out keeps the state it put the character in).
/// </summary>
public partial class StateQuick : PlayerStateBase
{
    public const float DashTime = 0.2f;

    private Action? dashOver;
    private int entrySwitch;

    public override void Init()
    {
        base.Init();
        dashOver = OnDashOver;
    }

    public override void OnEnter()
    {
        var side = Side;
        var m = manager!;
        entrySwitch = m.switchCount;
        if (side is null)
        {
            return;
        }

        // A dash from the ground is a ground dash whatever an earlier air dash left behind.
        if (side.isGround && !m.moveUpStart)
        {
            m.isJump = false;
        }

        side.BeginQuickDash();
        if (!m.isJump)
        {
            if (HasBall)
            {
                side.AttachBallToDribble();
                PlayReflection(StateRun.RunWithBallClip, false);
                PlayShadow(StateRun.RunWithBallClip, false);
                ShowBody(StateRun.RunWithBallClip, false);
            }
            else
            {
                ShowAll(StateRun.RunClip, false);
            }
        }

        App.Tool.DelayCall(DashTime, dashOver);
    }

    private void OnDashOver()
    {
        if (this.IsAlive() && manager is not null && manager.switchCount == entrySwitch)
        {
            BackToIdle();
        }
    }
}
