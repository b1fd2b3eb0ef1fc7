using Hoopla.Engine.Core;

namespace Hoopla.Match.States;

/// <summary>
/// The slam dunk: gravity off, and with the ball the side's dunk sequence starts (from a jump when the
/// machine's <c>isJump</c> says the request came in the air, else from the ground). The character hangs in the
/// rising or falling loop while the sequence flies it to the hoop; the match's reset after the dunk leaves the
/// state. Entered without the ball it stands again at once. Leaving it clears <c>isJump</c>.
/// </summary>
public partial class StateSlamDunk : PlayerStateBase
{
    public override void OnEnter()
    {
        var side = Side;
        var m = manager!;
        if (side is null)
        {
            return;
        }

        if (side.isGround && !m.moveUpStart)
        {
            m.isJump = false;
        }

        SetGravity(0f);
        if (!HasBall)
        {
            BackToIdle();
            return;
        }

        if (m.isJump)
        {
            side.BeginJumpSlamDunk();
        }
        else
        {
            side.BeginSlamDunk();
        }

        var high = side.Transform.Position.Y >= side.DunkFeetTarget().Y;
        ShowAll(high ? PlayerStateManager.FallingWithBall : "8-2", true);
    }

    public override void OnExit()
    {
        Side?.SetHandCollidersEnabled(true);
        if (manager is not null)
        {
            manager.isJump = false;
        }
    }
}
