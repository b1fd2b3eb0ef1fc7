using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Hub;
using Hoopla.Match.Ball;

namespace Hoopla.Match.Characters;

/// <summary>
/// The computer opponent: attacks to the left, on layer 30, its figure facing −x. Set up like the user's
/// character from the template "enemy" (skin from the versus screen's roll); each frame its shadow and pips
/// follow, a pip comes back every <see cref="enemyRecoverTime"/> seconds and the jump path runs with a hold
/// drawn by <see cref="Jump"/>. Its decisions live in the decisions' part of the class, hooked in below.
/// </summary>
public partial class EnemyCtrl : CharactarParent
{
    public const string SlamDunkTag = "EnemySlamDunk";
    public const float MinJumpHold = 0.2f;

    public PlayerCtrl? playerCtrl;
    public Transform? triggerTrs;
    public Transform? powerTrs;
    public float recoverTimer;
    public float looseBallTimer = 2f;
    public float userBallTimer = 2f;
    public float ownBallTimer = 2f;

    public float noneCheckTime = 0.5f;
    public int noneQuick = 30;
    public int noneJump = 80;
    public int noneMove = 80;
    public float playerCheckTime = 0.5f;
    public int playerQuick = 30;
    public int playerJump = 30;
    public int playerMove = 80;
    public int playerShoot = 30;
    public float enemyCheckTime = 0.4f;
    public int enemyQuick = 30;
    public int enemyJump = 30;
    public int enemyMove = 80;
    public int enemyShoot = 30;
    public float enemyRecoverTime = 5f;

    private int jumpSerial;

    /// <summary>Called once by the match controller right after the template was created.</summary>
    public void Setup()
    {
        var firstMatch = levelManager.IsAlive() && levelManager!.isNewHand;
        if (firstMatch)
        {
            PickFirstOpponent(App.Data);
        }

        SetupSide(App.Data.enemyName, CharacterSide.Enemy);
        SetHandCollidersEnabled(false);
        if (firstMatch)
        {
            // The first match's opponent waits out of sight, still, until the dash lesson brings it in with the ball.
            state = PlayerState.NewHand;
            if (bodyRig.IsAlive())
            {
                bodyRig!.BodyType = RigidbodyType2D.Kinematic;
            }

            SetShownForLesson(false);
        }
    }

    /// <summary>
    /// The first match comes straight from the title, past the versus screen's roll: unless an opponent outside
    /// the team was chosen already, one is drawn from the others, so the child never plays against its own team.
    /// </summary>
    private void PickFirstOpponent(MgrData data)
    {
        var chosen = data.enemyName;
        if (!string.IsNullOrEmpty(chosen) && !InTeam(data, chosen))
        {
            return;
        }

        var rig = FirstSkeletonChild()?.Data;
        var others = new List<string>();
        foreach (var key in data.AllSkinNames)
        {
            if (!string.IsNullOrEmpty(key) && !InTeam(data, key) && (rig is null || rig.FindSkin(key) is not null))
            {
                others.Add(key);
            }
        }

        if (others.Count > 0)
        {
            data.enemyName = others[Rng.Shared.Range(0, others.Count)];
        }
    }

    private static bool InTeam(MgrData data, string key) => key == data.playerName1 || key == data.playerName2 || key == data.playerName3;

    /// <summary>The dash lesson's entrance: the opponent, its shadow and its floor mirror appear.</summary>
    public void ShowForLesson() => SetShownForLesson(true);

    private void SetShownForLesson(bool shown)
    {
        GameObject.SetActive(shown);
        if (shadow.IsAlive())
        {
            shadow!.GameObject.SetActive(shown);
        }

        if (reflectTrs.IsAlive())
        {
            reflectTrs!.GameObject.SetActive(shown);
        }
    }

    protected override void Start()
    {
        StartSide();
        BindContacts(SlamDunkTag);
        BindDecisions();
    }

    protected override void Update()
    {
        UpdateReflection();
        FollowBody(-ShadowOffset);
        recoverTimer = RecoverStamina(recoverTimer, enemyRecoverTime);
        UpdateJumpArc();
        UpdateDecisions();
    }

    /// <summary>One frame of the jump path; the hold was drawn when the jump began.</summary>
    public void UpdateJumpArc() => StepJumpPath(measureHold: false);

    /// <summary>
    /// A jump, also the block attempt against the user's jumps and shots: only standing or running on the
    /// ground with no jump or fall under way; it costs no stamina. The hold is drawn (0.1 to 0.5 s) and ends by
    /// itself after at least 0.2 s.
    /// </summary>
    public void Jump()
    {
        if (!this.IsAlive() || state is not (PlayerState.Idle or PlayerState.Run) || !isGround
            || (manager is not null && manager.moveUpStart) || fallTween is not null)
        {
            return;
        }

        IgnoreBodies(true);
        isJumping = true;
        isFalling = false;
        jumpCurveTime = 0f;
        jumpCurveValue = 0f;
        jumpHoldTime = Rng.Shared.Range(1, 6) / 10f;
        var serial = ++jumpSerial;
        App.Tool.DelayCall(Math.Max(jumpHoldTime, MinJumpHold), HoldEnd.Take(this, serial));
        state = PlayerState.Jump;
    }

    /// <summary>The same jump as a delegate made once, for the delayed block jump.</summary>
    public Action JumpCall => jumpCall ??= Jump;

    private Action? jumpCall;
    private readonly Stack<HoldEnd> spareHoldEnds = HoldEnd.Spares();

    /// <summary>
    /// One pending end of a drawn hold, remembering the jump it belongs to; used ones are kept for the next jump,
    /// so jumping allocates nothing once a few have been made.
    /// </summary>
    private sealed class HoldEnd
    {
        private EnemyCtrl owner = null!;
        private int serial;
        private readonly Action call;

        private HoldEnd() => call = Fire;

        /// <summary>Two made with the character (new each match), as a drawn hold may outlast the next jump's start.</summary>
        public static Stack<HoldEnd> Spares() => new([new HoldEnd(), new HoldEnd()]);

        public static Action Take(EnemyCtrl owner, int serial)
        {
            var end = owner.spareHoldEnds.Count > 0 ? owner.spareHoldEnds.Pop() : new HoldEnd();
            end.owner = owner;
            end.serial = serial;
            return end.call;
        }

        private void Fire()
        {
            var o = owner;
            o.spareHoldEnds.Push(this);

            // A later jump's hold is not cut short by an earlier one's end.
            if (serial == o.jumpSerial)
            {
                o.EndJumpHold();
            }
        }
    }

    /// <summary>The drawn hold is over: the jump stops rising.</summary>
    public void EndJumpHold() => isJumping = false;

    public override void TakeBall()
    {
        if (ballManager.IsAlive())
        {
            ballManager!.SetHeld(BallState.Enemy);
        }

        base.TakeBall();
    }

    partial void UpdateDecisions();

    partial void BindDecisions();
}
