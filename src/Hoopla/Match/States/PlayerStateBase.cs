using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Match.Characters;

namespace Hoopla.Match.States;

/// <summary>
/// One state of a character's state machine. The manager adds it, calls <see cref="Init"/> once, then
/// <see cref="OnEnter"/> when it becomes current, <see cref="OnUpdate"/> each frame while it is current and
/// <see cref="OnExit"/> when it is left. A state that listens to its skeleton's clips removes those handlers
/// in <see cref="OnExit"/>, so a clip that ends after the switch never acts on the state that followed.
/// </summary>
public abstract partial class PlayerStateBase : Component
{
    public SkeletonRenderer? playerAni;
    public PlayerStateManager? manager;
    public int powerNum;

    /// <summary>The character this state drives; none on an object that is neither side.</summary>
    protected CharactarParent? Side => manager is null ? null : manager.Side;

    protected bool IsPlayer => manager is not null && manager.isPlayer;

    public virtual void Init()
    {
        playerAni = FirstSkeletonAmongChildren();
        manager = GetComponent<PlayerStateManager>();
    }

    public virtual void OnEnter()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnExit()
    {
    }

    private SkeletonRenderer? FirstSkeletonAmongChildren()
    {
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GetComponent<SkeletonRenderer>() is { } s)
            {
                return s;
            }
        }

        return GetComponentInChildren<SkeletonRenderer>(true);
    }

    /// <summary>Plays a clip on the body's track.</summary>
    protected ClipEntry? PlayBody(string clip, bool loop, int track = 0)
        => playerAni.IsAlive() ? playerAni!.Play(track, clip, loop) : null;

    /// <summary>Plays a clip on the body that the state follows through the handle (its entry object is used again later).</summary>
    protected ClipHandle FollowBody(string clip, bool loop, int track = 0)
        => playerAni.IsAlive() ? playerAni!.PlayFollowed(track, clip, loop) : default;

    /// <summary>Plays a clip on the body's track for a state that does not follow it.</summary>
    protected void ShowBody(string clip, bool loop)
    {
        if (playerAni.IsAlive())
        {
            playerAni!.Show(0, clip, loop);
        }
    }

    protected void PlayShadow(string clip, bool loop)
    {
        if (manager is not null && manager.shadowAni.IsAlive())
        {
            manager.shadowAni!.Show(0, clip, loop);
        }
    }

    protected void PlayReflection(string clip, bool loop) => Side?.PlayReflectionAnimation(clip, loop);

    /// <summary>The clip on the body, its shadow and its floor mirror; answers the body's entry.</summary>
    protected ClipEntry? PlayAll(string clip, bool loop)
    {
        var entry = PlayBody(clip, loop);
        PlayShadow(clip, loop);
        PlayReflection(clip, loop);
        return entry;
    }

    /// <summary>The clip on the body, its shadow and its floor mirror; answers a handle to the body's entry.</summary>
    protected ClipHandle FollowAll(string clip, bool loop)
    {
        var entry = FollowBody(clip, loop);
        PlayShadow(clip, loop);
        PlayReflection(clip, loop);
        return entry;
    }

    /// <summary>The clip on the body, its shadow and its floor mirror, for a state that follows none of them.</summary>
    protected void ShowAll(string clip, bool loop)
    {
        ShowBody(clip, loop);
        PlayShadow(clip, loop);
        PlayReflection(clip, loop);
    }

    protected void ClearBodyTrack(int track)
    {
        if (playerAni.IsAlive())
        {
            playerAni!.Tracks?.Clear(track);
        }
    }

    protected string? BodyClip(int track = 0) => playerAni.IsAlive() ? playerAni!.CurrentClipName(track) : null;

    protected bool HasBall => manager is not null && manager.HasBall();

    protected void SetGravity(float scale)
    {
        if (Side is { } side && side.bodyRig.IsAlive())
        {
            side.bodyRig!.GravityScale = scale;
        }
    }

    /// <summary>The way back to standing: the value becomes <c>Idle</c> unless the match froze it (<c>End</c>), then <see cref="StateIdle"/>.</summary>
    protected void BackToIdle()
    {
        if (Side is { } side && side.state != PlayerState.End)
        {
            side.state = PlayerState.Idle;
        }

        manager?.ChangeState<StateIdle>();
    }

    /// <summary>The switch standing and running share: to the component of the requested action, if any.</summary>
    protected bool SwitchToAction(PlayerState value)
    {
        var m = manager!;
        switch (value)
        {
            case PlayerState.Quick:
                m.ChangeState<StateQuick>();
                return true;
            case PlayerState.Jump:
                m.ChangeState<StateJump>();
                return true;
            case PlayerState.Shoot:
                m.ChangeState<StateShoot>();
                return true;
            case PlayerState.SlamDunk:
                m.ChangeState<StateSlamDunk>();
                return true;
            case PlayerState.Steals:
                m.ChangeState<StateSteals>();
                return true;
            default:
                return false;
        }
    }
}
