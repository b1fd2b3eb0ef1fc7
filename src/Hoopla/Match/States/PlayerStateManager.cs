using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Match.Characters;
using Hoopla.Tools;

namespace Hoopla.Match.States;

/// <summary>
/// A character's state machine. When it starts it adds one component per state on its own object (the
/// first-match hold state only in the first match) and enters the walk-in, or the hold state in the first
/// match. Each frame it forwards the frame to the current state, which reads the character's requested
/// <c>state</c> and switches when it accepts the value. It runs the landing that ends every jump and answers
/// whether its side holds the ball. Every switch counts up <see cref="switchCount"/>, so a delayed step can tell
/// whether the state it was scheduled in is still the current one.
/// </summary>
public partial class PlayerStateManager : Component
{
    public const string FallingWithBall = "8-3";
    public const string LandingWithBall = "8-4";
    public const string FallingEmpty = "5-3";
    public const string LandingEmpty = "5-4";
    public const float BodyGravity = 5f;

    public readonly Dictionary<Type, PlayerStateBase> stateComponents = new();
    public PlayerStateBase? currentState;
    public bool isPlayer;
    public PlayerCtrl? playerCtrl;
    public EnemyCtrl? enemyCtrl;
    public bool isJump;
    public SkeletonRenderer? shadowAni;
    public bool moveUpStart;
    public bool moveDownEnd;
    public bool isFalling;

    /// <summary>How many switches this machine has made; a delayed step compares it with the count it saw.</summary>
    public int switchCount;

    private Action<ClipEntry>? landingComplete;
    private Action<ClipEntry, SkeletonEvent>? landingEvent;
    private ClipHandle landingEntry;

    /// <summary>A landing began and neither ended nor was abandoned (its entry object may be in use again).</summary>
    private bool landingPending;
    private SkeletonRenderer? landingSkeleton;

    /// <summary>The side's character: the user's when <see cref="isPlayer"/>, else the opponent.</summary>
    public CharactarParent? Side => isPlayer ? playerCtrl : enemyCtrl;

    protected override void Start()
    {
        // The side is the layer's: a character on any other layer has no side, and its states do nothing.
        isPlayer = GameObject.Layer == CharactarParent.PlayerLayer;
        if (isPlayer)
        {
            playerCtrl = GetComponent<PlayerCtrl>();
        }
        else if (GameObject.Layer == CharactarParent.EnemyLayer)
        {
            enemyCtrl = GetComponent<EnemyCtrl>();
        }

        landingComplete = OnLandingComplete;
        landingEvent = OnLandingEvent;
        AddState<StateStart>();
        AddState<StateIdle>();
        AddState<StateRun>();
        AddState<StateJump>();
        AddState<StateQuick>();
        AddState<StateShoot>();
        AddState<StateSlamDunk>();
        AddState<StateJumpShoot>();
        AddState<StateSteals>();
        var side = Side;
        // A character first switched on after the lessons ended (the opponent, out of sight until then) starts the real match.
        if (side is not null && side.levelManager.IsAlive() && side.levelManager!.isNewHand && !side.levelManager.tutorialEnded)
        {
            AddState<StateNewHand>();
            ChangeState<StateNewHand>();
        }
        else
        {
            ChangeState<StateStart>();
        }
    }

    protected override void Update()
    {
        if (currentState.IsAlive())
        {
            currentState!.OnUpdate();
        }
    }

    protected override void OnDestroy() => CancelLanding();

    /// <summary>Whether the machine has its states yet: it makes them when it starts, the first frame its object is on.</summary>
    public bool HasStates => stateComponents.Count > 0;

    /// <summary>Adds the state component of type T to this object and registers it; a type added twice is refused.</summary>
    public void AddState<T>()
        where T : PlayerStateBase, new()
    {
        if (stateComponents.ContainsKey(typeof(T)))
        {
            Log.Error($"PlayerStateManager on \"{GameObject.Name}\": {typeof(T).Name} was added twice.");
            return;
        }

        var state = GameObject.AddComponent<T>();
        state.Init();
        stateComponents[typeof(T)] = state;
    }

    /// <summary>
    /// Leaves the current state and enters the one of type T (re-entering when it is the current one). A type
    /// that was never added is a programming error: logged, and nothing changes.
    /// </summary>
    public void ChangeState<T>()
        where T : PlayerStateBase
    {
        if (!stateComponents.TryGetValue(typeof(T), out var next))
        {
            Log.Error($"PlayerStateManager on \"{GameObject.Name}\": no state {typeof(T).Name}; staying in {currentState?.GetType().Name ?? "none"}.");
            return;
        }

        switchCount++;
        currentState?.OnExit();
        currentState = next;
        next.OnEnter();
    }

    public bool IsCurrent<T>()
        where T : PlayerStateBase
        => currentState is T;

    public void SetState(PlayerState value)
    {
        if (Side is { } side)
        {
            side.state = value;
        }
    }

    /// <summary>Whether the ball's holder is this manager's side.</summary>
    public bool HasBall()
    {
        var ball = Side?.ballManager;
        if (!ball.IsAlive())
        {
            return false;
        }

        return ball!.state == (isPlayer ? BallState.Player : BallState.Enemy);
    }

    public void UpdatePlayerLanding(int set) => UpdateLanding(set);

    public void UpdateEnemyLanding(int set) => UpdateLanding(set);

    public void PlayLandingSmoke()
    {
        if (isPlayer)
        {
            playerCtrl?.PlayLandingSmoke();
        }
        else
        {
            enemyCtrl?.PlayLandingSmoke();
        }
    }

    /// <summary>
    /// One frame of the landing for jump set 8 (with the ball) or 5: while the side's fall runs the falling
    /// loop plays; once the fall has ended, the landing plays once, its "down" puffs the smoke, and at its end
    /// the character stands again in <see cref="StateIdle"/>.
    /// </summary>
    private void UpdateLanding(int set)
    {
        var side = Side;
        var body = currentState?.playerAni;
        if (side is null || !body.IsAlive())
        {
            return;
        }

        var falling = set == 8 ? FallingWithBall : FallingEmpty;
        var current = SkeletonAnimTool.GetCurrentAnimationName(body!);
        if (side.isFalling && current != falling)
        {
            isFalling = true;
            body!.Show(0, falling, true);
            PlayShadow(falling, true);
            side.PlayReflectionAnimation(falling, true);
            return;
        }

        if (side.isFalling)
        {
            return;
        }

        if (current == falling && isFalling)
        {
            var landing = set == 8 ? LandingWithBall : LandingEmpty;
            moveDownEnd = true;
            isFalling = false;
            side.moveSpeed = 0f;
            CancelLanding();
            landingEntry = body!.PlayFollowed(0, landing, false);
            if (landingEntry.Entry is { } entry)
            {
                landingPending = true;
                entry.Completed += landingComplete;
            }

            landingSkeleton = body;
            if (body.Tracks is { } tracks)
            {
                tracks.EventFired += landingEvent;
            }

            PlayShadow(landing, false);
            side.PlayReflectionAnimation(landing, false);
        }
    }

    private void PlayShadow(string clip, bool loop)
    {
        if (shadowAni.IsAlive())
        {
            shadowAni!.Show(0, clip, loop);
        }
    }

    private void OnLandingEvent(ClipEntry entry, SkeletonEvent e)
    {
        if (e.Name == "down")
        {
            PlayLandingSmoke();
        }
    }

    private void OnLandingComplete(ClipEntry entry)
    {
        CancelLanding();
        moveDownEnd = false;
        var side = Side;
        if (side is null)
        {
            return;
        }

        side.moveSpeed = side.orgMoveSpeed;
        if (side.bodyRig.IsAlive())
        {
            side.bodyRig!.Velocity = System.Numerics.Vector2.Zero;
        }

        if (side.state != PlayerState.End)
        {
            side.state = PlayerState.Idle;
        }

        ChangeState<StateIdle>();
        if (side.bodyRig.IsAlive())
        {
            side.bodyRig!.GravityScale = BodyGravity;
        }
    }

    /// <summary>
    /// For a jump state left before its landing ended (a goal, the time-out, a reset): the landing's end and
    /// smoke are forgotten and the walking speed it took away comes back.
    /// </summary>
    public void AbandonLanding()
    {
        if (!landingPending)
        {
            return;
        }

        CancelLanding();
        moveDownEnd = false;
        if (Side is { } side)
        {
            side.moveSpeed = side.orgMoveSpeed;
        }
    }

    private void CancelLanding()
    {
        if (landingEntry.Entry is { } entry)
        {
            entry.Completed -= landingComplete;
        }

        landingEntry = default;
        landingPending = false;

        if (landingSkeleton is not null)
        {
            if (landingSkeleton.Tracks is { } tracks)
            {
                tracks.EventFired -= landingEvent;
            }

            landingSkeleton = null;
        }
    }
}
