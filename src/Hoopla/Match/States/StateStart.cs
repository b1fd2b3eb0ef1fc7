using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Match.Characters;

namespace Hoopla.Match.States;

/// <summary>
/// The walk-in before the countdown: the character walks to its start spot (x −2.5 for the user, 2.5 for
/// the opponent) in 0.8 s playing "2", then stands in "1"; the user's arrival starts the match's countdown.
/// The match controller leaves it for <see cref="StateIdle"/> when the countdown ends.
/// </summary>
public partial class StateStart : PlayerStateBase
{
    public const float StartX = 2.5f;
    public const float WalkTime = 0.8f;
    public const string WalkClip = "2";
    public const string StandClip = "1";

    private Action<ClipEntry>? walked;
    private ClipEntry? walk;
    private Tween? move;

    public override void Init()
    {
        base.Init();
        walked = OnWalked;
    }

    public override void OnEnter()
    {
        var side = Side;
        if (side is null)
        {
            return;
        }

        move = side.Transform.TweenPositionX(IsPlayer ? -StartX : StartX, WalkTime).SetEase(Ease.Linear);
        PlayReflection(WalkClip, false);
        walk = PlayBody(WalkClip, false);
        if (walk is not null)
        {
            walk.Completed += walked;
        }
    }

    public override void OnExit()
    {
        if (walk is not null)
        {
            walk.Completed -= walked;
            walk = null;
        }

        if (move is not null && move.IsActive)
        {
            move.Kill();
        }

        move = null;
    }

    private void OnWalked(ClipEntry entry)
    {
        entry.Completed -= walked;
        walk = null;
        ShowBody(StandClip, true);
        if (IsPlayer)
        {
            manager!.playerCtrl?.StartCountdown();
        }
    }
}
