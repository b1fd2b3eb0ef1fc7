using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;

namespace Hoopla.Match.States;

/// <summary>One state of a character's state machine; the manager calls Init once, then OnEnter, OnUpdate each frame while current, and OnExit.</summary>
public abstract partial class PlayerStateBase : Component
{
    public SkeletonRenderer? playerAni;
    public PlayerStateManager? manager;
    public int powerNum;

    public virtual void Init()
    {
        playerAni = GetComponentInChildren<SkeletonRenderer>(true);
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
}
