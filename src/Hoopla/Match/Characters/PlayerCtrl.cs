using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Hub;
using Hoopla.Match.Ball;
using Hoopla.Match.States;
using Hoopla.Widgets;

namespace Hoopla.Match.Characters;

/// <summary>
/// The user's character: attacks to the right, on layer 31. Set up once by the match controller from the
/// template "player" (skin, hoop points, ball, shadow, stamina display, smoke); each frame its shadow and
/// stamina pips follow the body, a pip comes back every <see cref="playerRecoverTime"/> seconds and the jump
/// path runs. The on-screen controls and the hand and foot contacts live in the controls' part of the class,
/// which hooks in through the partial steps below, and so do the first match's lessons.
/// </summary>
public partial class PlayerCtrl : CharactarParent
{
    public const string SlamDunkTag = "PlayerSlamDunk";

    public Transform? triggerTrs;
    public Transform? powerTrs;
    public float recoverTimer;
    public bool quickLocked;
    public bool jumpLocked;
    public float quickLockTimer;
    public float jumpLockTimer;

    /// <summary>Set while the two characters' bodies pass through each other.</summary>
    public bool ignoreCol;

    public EnemyCtrl? enemyCtrl;
    public float playerRecoverTime = 5f;
    public bool isExit;

    /// <summary>
    /// Called once by the match controller right after the template was created: the selected skin, the
    /// user's hoop points, the ball, the floor shadow (left on the court), the stamina pips and the smoke.
    /// </summary>
    public void Setup()
    {
        SetupSide(App.Data.playerName1, CharacterSide.Player);
        SetUpLessons();
    }

    protected override void Start()
    {
        StartSide();
        BindContacts(SlamDunkTag);
        BindControls();
    }

    protected override void Update()
    {
        UpdateReflection();
        FollowBody(ShadowOffset);
        recoverTimer = RecoverStamina(recoverTimer, playerRecoverTime);
        UpdateLocks();
        UpdateJumpArc();
        UpdateControls();
    }

    /// <summary>One frame of the jump path; the hold is measured while the jump button is down.</summary>
    public void UpdateJumpArc() => StepJumpPath(measureHold: true);

    /// <summary>The user's walk-in reached its spot: the match's countdown starts.</summary>
    public void StartCountdown()
    {
        if (levelManager.IsAlive())
        {
            levelManager!.StartCountdown();
        }
    }

    /// <summary>The ball is the user's now, then it goes where the state carries it.</summary>
    public override void TakeBall()
    {
        if (ballManager.IsAlive())
        {
            ballManager!.SetHeld(BallState.Player);
        }

        base.TakeBall();
        FirstCatchLessonStep();
    }

    /// <summary>Lets go of the move buttons that are not held any more (after the court's reset); the controls do the letting go.</summary>
    public void ReleaseMoveButtons() => ReleaseUnheldMoveButtons();

    partial void ReleaseUnheldMoveButtons();

    partial void UpdateLocks();

    // The first match's lessons hook in at set-up and at the first catch.
    partial void SetUpLessons();

    partial void FirstCatchLessonStep();

    partial void UpdateControls();

    partial void BindControls();
}
