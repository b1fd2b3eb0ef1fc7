using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Match.Rules;
using Hoopla.Match.States;

namespace Hoopla.Match.Characters;

/// <summary>
/// The first match's lessons, run by the user's character: walk right to the ball, jump, shoot, watch a stamina
/// pip go, dash to steal the ball back, then score. Each lesson shows only the control it teaches (the others
/// hidden, tinted or without their collider), points the match's tapping finger at it and waits for it; the
/// jump and the shot are frozen mid-move while the next lesson is shown. The match controller starts them (the
/// controls hidden, the ball by the hoop) and ends them with the first basket.
/// </summary>
public partial class PlayerCtrl
{
    public const float FingerDelay = 1f;
    public const float TeachShootDelay = 0.2f;
    public const float PowerLessonDelay = 0.3f;
    public const float PipLessonDelay = 0.2f;
    public const float MaskTapDelay = 1f;
    public const float EndShootLessonDelay = 3f;
    public const float QuickLessonDelay = 3f;
    public const float TextFadeTime = 1.5f;
    public const string HoldBallClip = "6";
    public const string JumpUpClip = "8-1";
    public const string JumpTopClip = "8-2";
    public const string ShotArmClip = "9";

    /// <summary>Where the dash lesson puts the two, from their start spots: the opponent just left of the user, holding the ball.</summary>
    public static readonly Vector3 QuickLessonEnemySpot = new(-7.5f, 0f, 0f);
    public static readonly Vector3 QuickLessonPlayerSpot = new(4.6f, 0f, 0f);

    private static readonly Color HalfWhite = new(1f, 1f, 1f, 0.5f);
    private static readonly Color ClearWhite = new(1f, 1f, 1f, 0f);

    public bool tutorialActive;
    public bool rightMoveTaught;
    public bool firstCatchDone;
    public bool isJumpTeaching;
    public bool isShootTeaching;
    public bool isQuickTeaching;

    /// <summary>The stamina lesson's "−1", the third child of the stamina display.</summary>
    public TextRenderer? tutorialText;

    /// <summary>The dash lesson has been shown; it is shown once, by the mask's tap or by the lesson's own timer.</summary>
    public bool quickLessonShown;

    private Color tutorialTextColor = Color.White;
    private Tween? textFade;
    private Action? showMoveFinger;
    private Action? teachShoot;
    private Action? showPowerLesson;
    private Action? spendLessonPip;
    private Action? enableMaskTap;
    private Action? endShootLesson;
    private Action? tutorialShowQuick;
    private Action? hideTutorialText;
    private Action<ClipEntry>? jumpTopDone;

    /// <summary>The lesson set-up in the first match: the stamina display hidden, the lesson text found, the finger on the right arrow after a second.</summary>
    partial void SetUpLessons()
    {
        if (!levelManager.IsAlive() || !levelManager!.isNewHand)
        {
            return;
        }

        tutorialActive = true;
        if (powerTrs is not null)
        {
            powerTrs.GameObject.SetActive(false);
            tutorialText = powerTrs.ChildCount > 2 ? powerTrs.GetChild(2).GetComponent<TextRenderer>() : null;
        }

        if (tutorialText.IsAlive())
        {
            tutorialTextColor = tutorialText!.Color;
            tutorialText.GameObject.SetActive(false);
        }

        App.Tool.DelayCall(FingerDelay, showMoveFinger ??= ShowMoveFinger);
    }

    private void ShowMoveFinger()
    {
        if (this.IsAlive() && !rightMoveTaught && levelManager.IsAlive())
        {
            levelManager!.ShowFingerGuide(levelManager.rightMoveBtn);
        }
    }

    /// <summary>The first press on the pad's right side ends the move lesson; a left press walks left and keeps it.</summary>
    partial void RightMoveLessonStep()
    {
        if (!tutorialActive || rightMoveTaught)
        {
            return;
        }

        rightMoveTaught = true;
        HideFinger();
    }

    /// <summary>The first catch of the first match starts the jump lesson; later catches do not.</summary>
    partial void FirstCatchLessonStep()
    {
        if (firstCatchDone || !tutorialActive || !levelManager.IsAlive() || !levelManager!.isNewHand)
        {
            return;
        }

        firstCatchDone = true;
        TeachJump();
    }

    /// <summary>The jump lesson: the character stops with the ball, only the jump button shows and the finger taps it.</summary>
    public void TeachJump()
    {
        var lm = levelManager;
        if (!lm.IsAlive())
        {
            return;
        }

        isJumpTeaching = true;
        rightMove = false;
        leftMove = false;
        Show(lm!.jumpBtn, true);
        Show(lm.slidingBtn, false);
        Tint(lm.rightMoveBtn, HalfWhite);
        Tint(lm.leftMoveBtn, HalfWhite);
        ReleaseSlidePad();
        playerAni?.Play(0, HoldBallClip, false);
        lm.ShowFingerGuide(lm.jumpBtn);
    }

    /// <summary>The jump press of the lesson: a crouch and a spring on the spot, held at its top; no pip, no rise.</summary>
    partial void JumpLessonStep()
    {
        var lm = levelManager!;
        SetScale(lm.jumpBtn, Pressed);
        if (lm.fingerGuideClick.IsAlive())
        {
            lm.fingerGuideClick!.GameObject.SetActive(false);
        }

        isJumpTeaching = false;
        SetColliderEnabled(lm.jumpBtn, false);
        state = PlayerState.NewHand;
        PlayReflectionAnimation(JumpUpClip, false, JumpTopClip, false);
        if (shadowSkeleton.IsAlive())
        {
            shadowSkeleton!.TimeScale = 0f;
        }

        FreezeBallRotation(true);
        if (!playerAni.IsAlive())
        {
            App.Tool.DelayCall(TeachShootDelay, teachShoot ??= TeachShoot);
            return;
        }

        playerAni!.Play(0, JumpUpClip, false);
        var top = playerAni.Queue(0, JumpTopClip, false);
        if (top is null)
        {
            App.Tool.DelayCall(TeachShootDelay, teachShoot ??= TeachShoot);
            return;
        }

        top.Completed += jumpTopDone ??= OnJumpTopDone;
    }

    private void OnJumpTopDone(ClipEntry entry)
    {
        entry.Completed -= jumpTopDone;
        App.Tool.DelayCall(TeachShootDelay, teachShoot ??= TeachShoot);
    }

    /// <summary>The shooting lesson: held still at the jump's top, the shoot button shows and the finger taps it.</summary>
    public void TeachShoot()
    {
        var lm = levelManager;
        if (!this.IsAlive() || !lm.IsAlive() || isShootTeaching)
        {
            return;
        }

        if (bodyRig.IsAlive())
        {
            bodyRig!.Constraints = RigidbodyConstraints2D.FreezeAll;
        }

        SetScale(lm!.jumpBtn, Vector3.One);
        Tint(lm.jumpBtn, HalfWhite);
        Show(lm.shootBtn, true);
        lm.ShowFingerGuide(lm.shootBtn);
        isShootTeaching = true;
    }

    /// <summary>
    /// The lesson's shoot press: the character moves again and throws. The throw is always a set shot, wherever it
    /// stands: a dunk here would score the first basket and start the match while the stamina lesson still runs.
    /// </summary>
    partial void ShootLessonStep()
    {
        var lm = levelManager!;
        Unfreeze();
        HideFinger();
        SetColliderEnabled(lm.shootBtn, false);
        playerAni?.Play(0, ShotArmClip, false);
        PlayReflectionAnimation(ShotArmClip, false);
        if (smokeAni.IsAlive())
        {
            smokeAni!.GameObject.SetActive(false);
        }

        lessonShot = true;
        App.Tool.DelayCall(PowerLessonDelay, showPowerLesson ??= ShowPowerLesson);
    }

    /// <summary>Set for the lesson's own shoot press only: that press asks for a set shot even in the dunk zone.</summary>
    private bool lessonShot;

    /// <summary>The stamina lesson: the shot held mid-throw, the court dimmed, the pips shown; one goes with a big "−1".</summary>
    public void ShowPowerLesson()
    {
        var lm = levelManager;
        if (!this.IsAlive() || !lm.IsAlive())
        {
            return;
        }

        FreezeForLesson();
        if (lm!.newHandMask.IsAlive())
        {
            SetColliderEnabled(lm.newHandMask, false);
            lm.newHandMask!.SetActive(true);
        }

        powerTrs?.GameObject.SetActive(true);
        App.Tool.DelayCall(PipLessonDelay, spendLessonPip ??= SpendLessonPip);
        App.Tool.DelayCall(MaskTapDelay, enableMaskTap ??= EnableMaskTap);
        App.Tool.DelayCall(EndShootLessonDelay, endShootLesson ??= EndShootLesson);
    }

    private void SpendLessonPip()
    {
        if (!this.IsAlive())
        {
            return;
        }

        UsePower();
        if (!tutorialText.IsAlive())
        {
            return;
        }

        var text = tutorialText!;
        if (textFade is { IsActive: true })
        {
            textFade.Kill();
        }

        text.Color = tutorialTextColor;
        text.GameObject.SetActive(true);
        textFade = Tween.To(text, static o => ((TextRenderer)o).Color, static (o, c) => ((TextRenderer)o).Color = c, ClearWhite, TextFadeTime)
            .SetEase(Ease.Linear)
            .OnComplete(hideTutorialText ??= HideTutorialText);
    }

    private void HideTutorialText()
    {
        if (tutorialText.IsAlive())
        {
            tutorialText!.GameObject.SetActive(false);
        }
    }

    /// <summary>A second into the stamina lesson the mask takes taps, so a child who has seen the pip go can go on.</summary>
    private void EnableMaskTap()
    {
        var lm = levelManager;
        if (isShootTeaching && lm.IsAlive() && lm!.newHandMask.IsAlive() && lm.newHandMask!.ActiveSelf)
        {
            SetColliderEnabled(lm.newHandMask, true);
        }
    }

    /// <summary>The stamina lesson's end, unless the mask's tap ended it already: the shot flies, the mask goes, and the dash lesson follows 3 s later.</summary>
    public void EndShootLesson()
    {
        if (!this.IsAlive() || !isShootTeaching)
        {
            return;
        }

        FinishShootLesson();
    }

    /// <summary>What the lesson's timer and the mask's tap both do to end the stamina lesson.</summary>
    public void FinishShootLesson()
    {
        isShootTeaching = false;
        Unfreeze();
        PlayReflectionAnimation(PlayerStateManager.FallingWithBall, false, PlayerStateManager.LandingWithBall, false);
        var lm = levelManager;
        if (lm.IsAlive() && lm!.newHandMask.IsAlive())
        {
            var mask = lm.newHandMask!;
            mask.SetActive(false);
            if (mask.GetComponent<Collider2D>() is { } collider)
            {
                collider.Enabled = false;
                GameObject.Destroy(collider);
            }
        }

        App.Tool.DelayCall(QuickLessonDelay, tutorialShowQuick ??= TutorialShowQuick);
    }

    /// <summary>
    /// The dash lesson, once: the opponent appears just left of the user holding the ball, only the dash button
    /// shows and the finger taps it. Nothing once the match proper has begun.
    /// </summary>
    public void TutorialShowQuick()
    {
        var lm = levelManager;
        if (!this.IsAlive() || !lm.IsAlive() || quickLessonShown || lm!.startPlay || !lm.isNewHand)
        {
            return;
        }

        quickLessonShown = true;
        var enemy = enemyCtrl;
        if (enemy.IsAlive())
        {
            // The opponent stands still in the lesson: the user dashes through it for the ball and walks on past it.
            lm.IgnoreBodyCollision(true);
            enemy!.TakeBall();
            enemy.Transform.LocalPosition = QuickLessonEnemySpot;
            enemy.ShowForLesson();
        }

        Transform.LocalPosition = QuickLessonPlayerSpot;
        Tint(lm.shootBtn, HalfWhite);
        Show(lm.quickBtn, true);
        lm.ShowFingerGuide(lm.quickBtn);
        isQuickTeaching = true;
    }

    /// <summary>The lesson's dash press: the finger goes and every control comes back.</summary>
    partial void QuickLessonStep()
    {
        HideFinger();
        FinishQuickLesson();
    }

    /// <summary>The end of the lessons: all controls back, opaque and pressable, and the arrow over the hoop asks for a basket.</summary>
    public void FinishQuickLesson()
    {
        isQuickTeaching = false;
        var lm = levelManager;
        if (!lm.IsAlive())
        {
            return;
        }

        Show(lm!.slidingBtn, true);
        Tint(lm.leftMoveBtn, Color.White);
        Tint(lm.rightMoveBtn, Color.White);
        Tint(lm.shootBtn, Color.White);
        Tint(lm.jumpBtn, Color.White);
        SetColliderEnabled(lm.shootBtn, true);
        SetColliderEnabled(lm.jumpBtn, true);
        lm.pointTo?.SetActive(true);
        if (smokeAni.IsAlive())
        {
            smokeAni!.Play(0, "kong", false);
            smokeAni.GameObject.SetActive(true);
        }
    }

    /// <summary>Holds the character where it is: body animation, body and shadow still, the ball's spin stopped.</summary>
    public void FreezeForLesson()
    {
        if (playerAni.IsAlive())
        {
            playerAni!.TimeScale = 0f;
        }

        if (bodyRig.IsAlive())
        {
            bodyRig!.Constraints = RigidbodyConstraints2D.FreezeAll;
        }

        if (shadowSkeleton.IsAlive())
        {
            shadowSkeleton!.TimeScale = 0f;
        }

        FreezeBallRotation(true);
    }

    /// <summary>Lets the character move again: animation and shadow at full speed, the body free but for its rotation, the ball free to spin.</summary>
    public void Unfreeze()
    {
        if (playerAni.IsAlive())
        {
            playerAni!.TimeScale = 1f;
        }

        if (bodyRig.IsAlive())
        {
            bodyRig!.Constraints = RigidbodyConstraints2D.FreezeRotation;
        }

        if (shadowSkeleton.IsAlive())
        {
            shadowSkeleton!.TimeScale = 1f;
        }

        FreezeBallRotation(false);
    }

    /// <summary>The shoot request of the lesson's press, which asks for a set shot wherever the character stands.</summary>
    private ButtonSituation ShootSituation()
    {
        var s = ButtonSituation;
        if (!lessonShot)
        {
            return s;
        }

        lessonShot = false;
        return s with { InDunkZone = false };
    }

    private void HideFinger()
    {
        if (levelManager.IsAlive() && levelManager!.fingerGuideClick.IsAlive())
        {
            levelManager.fingerGuideClick!.Hide();
        }
    }

    private void FreezeBallRotation(bool frozen)
    {
        if (ballRig.IsAlive())
        {
            ballRig!.FreezeRotation = frozen;
        }
    }

    private static void Show(GameObject? control, bool shown)
    {
        if (control.IsAlive() && control!.ActiveSelf != shown)
        {
            control.SetActive(shown);
        }
    }

    private static void Tint(GameObject? control, Color color)
    {
        if (control.IsAlive() && control!.GetComponent<Widget>() is { } picture)
        {
            picture.Color = color;
        }
    }

    private static void SetColliderEnabled(GameObject? control, bool on)
    {
        if (control.IsAlive() && control!.GetComponent<Collider2D>() is { } collider)
        {
            collider.Enabled = on;
        }
    }
}
