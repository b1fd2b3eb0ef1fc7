using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Platform;
using Hoopla.Guides;
using Hoopla.Hub;
using Hoopla.Match.Characters;
using Hoopla.Match.States;
using Hoopla.SceneFlow;

namespace Hoopla.Match;

/// <summary>
/// The first match of a new player: the stored "NewHand" is read once, and while it is 0 the match teaches its
/// lessons (walk, jump, shoot, stamina, dash) before the real match starts with the first basket. The lessons'
/// own steps are the user's character's; here the controller hides the controls at the start, takes the mask's
/// tap (or Enter) that ends the stamina lesson, and starts the match proper 2 s after the first basket the arrow
/// asked for: the score and energy back to nothing, full stamina, both sides walking in for the countdown.
/// </summary>
public sealed partial class LevelManager
{
    public const string NewHandKey = "NewHand";
    public const string NoCornerButtonLog = "LevelManager: AppUIButton not found in new hand flow.";

    /// <summary>The lesson camera draws this layer over the interface's dimmer: the stamina pips during their lesson.</summary>
    public const int LessonLayer = 9;

    public const float TutorialQuickDelay = 3f;
    public const float TutorialEndDelay = 2f;
    public const float TutorialCameraSeconds = 1f;

    /// <summary>Where the first match puts the ball: on the floor in front of the user's hoop, to walk to.</summary>
    public static readonly Vector3 LessonBallSpot = new(7.5f, -2.535f, 0f);

    /// <summary>Where the match proper puts the ball for its jump ball, on the floor at the middle.</summary>
    public static readonly Vector3 TutorialEndBallSpot = new(0f, -2.535f, 0f);

    public const string MissingLessonsLog = "LevelManager: this court lacks the first match's lesson objects (mask or finger); it runs as an ordinary match.";

    /// <summary>The lessons' tap-anywhere mask: a full-screen dimmer with a collider, hidden until a lesson needs it.</summary>
    public GameObject? newHandMask;

    /// <summary>The arrow bouncing over the user's hoop once the lessons are over and the first basket is wanted.</summary>
    public GameObject? pointTo;

    /// <summary>The lessons' tapping finger, in the interface; shown on a control by <see cref="ShowFingerGuide"/>.</summary>
    public ZPAFingerGuideClick? fingerGuideClick;

    /// <summary>Off on the developers' scenes that drive a court by script: they never teach, whatever is stored.</summary>
    public bool lessonsAllowed = true;

    /// <summary>
    /// Reads "NewHand" once (0 or absent: the first match). A first match on a court without its lesson objects
    /// is played as an ordinary one, and says so, rather than leaving the child waiting for a finger that never comes.
    /// </summary>
    private void ReadFirstMatch()
    {
        isNewHand = lessonsAllowed && Settings.GetInt(NewHandKey, 0) == 0;
        if (isNewHand && (!newHandMask.IsAlive() || !fingerGuideClick.IsAlive()))
        {
            Log.Warning(MissingLessonsLog);
            isNewHand = false;
        }

        if (isNewHand && quitApp is not null)
        {
            quitApp.LevelName = SceneNames.Title;
        }
    }

    /// <summary>Puts the tapping finger on an object (its fingertip on the object's middle) and shows it.</summary>
    public void ShowFingerGuide(GameObject? target)
    {
        if (!target.IsAlive() || !fingerGuideClick.IsAlive())
        {
            return;
        }

        var finger = fingerGuideClick!;
        finger.Transform.Position = target!.Transform.Position;
        finger.GameObject.SetActive(true);
        finger.Show();
    }

    /// <summary>Set once the lessons have handed over to the match proper.</summary>
    public bool tutorialEnded;

    private Action? tutorialQuickStep;
    private Action? startMatchAfterTutorial;

    /// <summary>
    /// The first match's start: the clock's flag clear but the clock not counting (<see cref="startPlay"/> off),
    /// only the slide pad and its arrows shown, the score board, the bench and the corner button hidden, the ball
    /// by the user's hoop, the mask's tap bound and the user's stamina pips moved to the lesson layer and hidden.
    /// </summary>
    private void SetUpFirstMatch()
    {
        stopTime = false;
        quickBtn?.SetActive(false);
        shootBtn?.SetActive(false);
        jumpBtn?.SetActive(false);
        HideBenchButton(changePlayerBtn1);
        HideBenchButton(changePlayerBtn2);
        scoreDisplayer?.SetActive(false);
        if (GameObject.FindObjectOfType<AppUIButton>() is { } corner)
        {
            corner.GameObject.SetActive(false);
        }
        else
        {
            Log.Warning(NoCornerButtonLog);
        }

        startPlay = false;
        isStart = true;
        if (basketBall is not null)
        {
            basketBall.Transform.Position = LessonBallSpot;
            if (ballBody is not null)
            {
                ballBody.Position = new Vector2(LessonBallSpot.X, LessonBallSpot.Y);
                ballBody.Velocity = Vector2.Zero;
            }
        }

        if (newHandMask is not null)
        {
            PointerListener.Get(newHandMask).Click = OnNewHandMaskClick;
        }

        if (playerCtrl?.powerTrs is { } power)
        {
            SetLayerRecursive(power.GameObject, LessonLayer);
            power.GameObject.SetActive(false);
        }

        SetUpGiftBox();
    }

    /// <summary>The first match's gift box and reward, taken from the court when the lessons start.</summary>
    partial void SetUpGiftBox();

    private static void HideBenchButton(Bench.ChangePlayerBtn? button)
    {
        if (button is null)
        {
            return;
        }

        if (button.GetComponent<Collider2D>() is { } collider)
        {
            collider.Enabled = false;
        }

        button.GameObject.SetActive(false);
    }

    /// <summary>Enter taps the mask when it takes taps, as a finger anywhere on the screen would.</summary>
    private void UpdateMaskKey()
    {
        if (isNewHand && newHandMask is { ActiveInHierarchy: true } mask && mask.GetComponent<Collider2D>() is { Enabled: true }
            && Input.GetKeyDown(Key.Enter))
        {
            OnNewHandMaskClick(mask);
        }
    }

    /// <summary>
    /// A tap on the mask during the stamina lesson ends it at once (the shot flies on, the mask goes for good)
    /// and the dash lesson follows 3 s later; the lesson's own 3 s end then finds nothing to do.
    /// </summary>
    public void OnNewHandMaskClick(GameObject mask)
    {
        if (!isNewHand || playerCtrl is not { isShootTeaching: true } player)
        {
            return;
        }

        player.FinishShootLesson();
        App.Tool.DelayCall(TutorialQuickDelay, tutorialQuickStep ??= TutorialQuickStep);
    }

    /// <summary>The mask tap's delayed step: the dash lesson.</summary>
    public void TutorialQuickStep() => playerCtrl?.TutorialShowQuick();

    /// <summary>
    /// The first basket the arrow asked for, by a dunk: hides the arrow and marks the ball's first basket. Answers
    /// whether it was that basket (the dunk then starts the match proper when it is over).
    /// </summary>
    public bool TakeTutorialBasket()
    {
        if (!isNewHand || ballManager is null || ballManager.firstShoot || pointTo is not { ActiveSelf: true } arrow)
        {
            return false;
        }

        ballManager.firstShoot = true;
        arrow.SetActive(false);
        return true;
    }

    /// <summary>The match proper starts 2 s from now.</summary>
    public void StartMatchAfterTutorialLater() => App.Tool.DelayCall(TutorialEndDelay, startMatchAfterTutorial ??= StartMatchAfterTutorial);

    /// <summary>
    /// The end of the lessons, once: the clock stopped, the camera home, the score "00", the user's energy empty
    /// and its stamina full, the score board back, both characters at their start spots walking in, and the
    /// ball loose at the middle for the jump ball. The countdown follows the user's walk-in.
    /// </summary>
    public void StartMatchAfterTutorial()
    {
        if (tutorialEnded || !isNewHand)
        {
            return;
        }

        tutorialEnded = true;
        stopTime = true;
        isStart = false;
        if (cameraTrs is not null)
        {
            cameraTrs.KillTweens();
            cameraTrs.TweenPositionX(0f, TutorialCameraSeconds);
        }

        playerScore = 0;
        if (playerScoreText is not null)
        {
            playerScoreText.Text = TwoDigits.Of(0);
        }

        ResetPlayerEnergy();
        scoreDisplayer?.SetActive(true);
        startPlay = true;
        newHandMask?.SetActive(false);
        if (fingerGuideClick.IsAlive() && fingerGuideClick!.IsShowing())
        {
            fingerGuideClick.Hide();
        }

        pointTo?.SetActive(false);
        var player = playerCtrl;
        var enemy = enemyCtrl;
        if (enemy is not null)
        {
            enemy.ShowForLesson();
            enemy.Transform.LocalPosition = Vector3.Zero;
            if (enemy.bodyRig is not null)
            {
                enemy.bodyRig.BodyType = RigidbodyType2D.Dynamic;
            }

            enemy.state = PlayerState.None;
        }

        if (player is not null)
        {
            player.Unfreeze();
            player.Transform.LocalPosition = Vector3.Zero;
            player.state = PlayerState.None;
        }

        IgnoreBodyCollision(false);
        LooseBallAtMiddle();
        // A machine that has not started yet (its character was never on) enters the start state by itself.
        if (enemy?.manager is { HasStates: true } enemyStates)
        {
            enemyStates.ChangeState<StateStart>();
        }

        if (player?.manager is { HasStates: true } playerStates)
        {
            playerStates.ChangeState<StateStart>();
        }
        if (player?.powerTrs is { } power)
        {
            SetLayerRecursive(power.GameObject, 0);
        }

        if (player is not null)
        {
            player.powerNum = CharactarParent.MaxPower;
            player.RefillPowerBar();
            player.moveSpeed = player.orgMoveSpeed;
        }
    }

    /// <summary>
    /// The ball stopped, its spin ended, let go by everyone and put on the floor at the middle, a loose ball again,
    /// so the countdown's jump ball hops it as at the start of an ordinary match.
    /// </summary>
    private void LooseBallAtMiddle()
    {
        if (ballManager is null || basketBall is null)
        {
            return;
        }

        if (ballBody is not null)
        {
            ballBody.Velocity = Vector2.Zero;
            ballBody.FreezeRotation = true;
            ballBody.FreezeRotation = false;
        }

        ballManager.SetHeld(BallState.None);
        ballManager.Release(0f, 0f);
        ballManager.SetTrail(false);
        basketBall.Transform.SetParent(null, true);
        basketBall.Transform.Position = TutorialEndBallSpot;
        if (ballBody is not null)
        {
            ballBody.Position = new Vector2(TutorialEndBallSpot.X, TutorialEndBallSpot.Y);
            ballBody.Velocity = Vector2.Zero;
            ballBody.AngularVelocity = 0f;
        }
    }
}
