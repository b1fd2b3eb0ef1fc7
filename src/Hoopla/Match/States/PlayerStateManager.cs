using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Match.Characters;

namespace Hoopla.Match.States;

/// <summary>
/// A character's state machine: keeps one state component current, forwards the frame to it and switches on
/// request. Answers whether its side holds the ball.
/// </summary>
public partial class PlayerStateManager : Component
{
    public readonly Dictionary<Type, PlayerStateBase> stateComponents = new();
    public PlayerStateBase? currentState;
    public bool isPlayer;
    public PlayerCtrl? playerCtrl;
    public EnemyCtrl? enemyCtrl;
    public SkeletonRenderer? shadowAni;
    public bool moveUpStart;
    public bool isFalling;

    /// <summary>Leaves the current state and enters the state component of type T, when the character has one.</summary>
    public void ChangeState<T>()
        where T : PlayerStateBase
    {
        if (!stateComponents.TryGetValue(typeof(T), out var next))
        {
            return;
        }

        currentState?.OnExit();
        currentState = next;
        next.OnEnter();
    }

    /// <summary>Whether the ball's holder is this manager's side.</summary>
    public bool HasBall()
    {
        CharactarParent? side = isPlayer ? playerCtrl : enemyCtrl;
        var ball = side?.ballManager;
        if (ball is null)
        {
            return false;
        }

        return ball.state == (isPlayer ? BallState.Player : BallState.Enemy);
    }
}
