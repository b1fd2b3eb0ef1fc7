namespace Hoopla.Match.States;

/// <summary>
/// The first match's hold state: both stand in "3"; the user's character goes on to <see cref="StateIdle"/>
/// at once, the opponent waits with the value <c>NewHand</c> until the match controller switches it.
/// </summary>
public partial class StateNewHand : PlayerStateBase
{
    public override void OnEnter()
    {
        var side = Side;
        ShowBody(StateIdle.IdleClip, true);
        PlayShadow(StateIdle.IdleClip, true);
        PlayReflection(StateIdle.IdleClip, true);
        if (side is null)
        {
            return;
        }

        if (IsPlayer)
        {
            side.state = PlayerState.Idle;
            manager!.ChangeState<StateIdle>();
        }
        else
        {
            side.state = PlayerState.NewHand;
        }
    }
}
