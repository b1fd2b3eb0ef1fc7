using Hoopla.Engine.Animation;

namespace Hoopla.Match.States;

/// <summary>
/// The steal swipe: the side's steal starts and "10" plays once; at its end the character stands again. The
/// steal itself is the hands' and the foot's contact with the ball while the value is <c>Steals</c>.
/// </summary>
public partial class StateSteals : PlayerStateBase
{
    public const string StealClip = "10";

    private Action<ClipEntry>? swiped;
    private ClipHandle swipe;

    public override void Init()
    {
        base.Init();
        swiped = OnSwiped;
    }

    public override void OnEnter()
    {
        var side = Side;
        if (side is null)
        {
            return;
        }

        side.BeginSteal();
        PlayReflection(StealClip, false);
        PlayShadow(StealClip, false);
        swipe = FollowBody(StealClip, false);
        if (swipe.Entry is { } entry)
        {
            entry.Completed += swiped;
        }
    }

    public override void OnExit()
    {
        if (swipe.Entry is { } entry)
        {
            entry.Completed -= swiped;
        }

        swipe = default;
    }

    private void OnSwiped(ClipEntry entry) => BackToIdle();
}
