using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Hub;
using Hoopla.Match.Rules;
using Hoopla.Match.States;
using Hoopla.Widgets;

namespace Hoopla.Match.Characters;

/// <summary>
/// The user's controls: the slide pad moves the character, the dash, shoot and jump buttons (and their keys,
/// through <see cref="MatchKeyboard"/>) write state requests decided by <see cref="ButtonRules"/>, and the hand
/// and foot triggers take, knock away and steal the ball by <see cref="BallContacts"/>. Each frame the dash and
/// jump locks run out, the character stops while the opponent dunks or uses its skill, and otherwise it walks.
/// The buttons count only while the match runs and the character is not dunking, in its skill or frozen.
/// </summary>
public partial class PlayerCtrl
{
    /// <summary>Seconds a dash or a short jump keeps the next one out.</summary>
    public const float LockTime = 0.5f;

    /// <summary>How far a pressed button shrinks, and for how long a tapped one stays shrunk.</summary>
    public const float PressedScale = 0.95f;
    public const float BounceTime = 0.1f;

    /// <summary>The chance that an accepted shot or dunk gets a cheer.</summary>
    public const float VoiceChance = 0.4f;

    public static readonly string[] AttackVoices =
    [
        "vo_player_attack-001", "vo_player_attack-002", "vo_player_attack-003",
        "vo_player_attack-004", "vo_player_attack-005", "vo_player_attack-006",
    ];

    private static readonly Vector3 Pressed = new(PressedScale, PressedScale, 1f);

    /// <summary>
    /// The controls' part of the character: buttons and keys, the per-frame steps (the stop during the opponent's
    /// dunk, walking by the move flags, bodies bumping again) and the hands', feet's and body's ball contacts.
    /// On in a match; tests that drive the state machine by hand switch it off.
    /// </summary>
    public bool controlsOn = true;

    private float quickBounce;
    private float shootBounce;

    partial void BindControls()
    {
        if (levelManager.IsAlive())
        {
            var lm = levelManager!;
            if (lm.slidingBtn.IsAlive())
            {
                var pad = PointerListener.Get(lm.slidingBtn!);
                pad.Press += (_, down) => OnSlidePress(down);
                pad.Drag += (_, delta) => OnSlideDrag(delta);
            }

            if (lm.quickBtn.IsAlive())
            {
                PointerListener.Get(lm.quickBtn!).Click += _ => OnQuickClick();
            }

            if (lm.shootBtn.IsAlive())
            {
                PointerListener.Get(lm.shootBtn!).Click += _ => OnShootClick();
            }

            if (lm.jumpBtn.IsAlive())
            {
                PointerListener.Get(lm.jumpBtn!).Press += (_, down) => OnJumpPress(down);
            }
        }

        new BallTouches(this, () => controlsOn, () => OpponentState).Bind(triggerTrs);
        if (triggerTrs is not null && Collider2DEvent.Get(triggerTrs.GameObject) is { } feet)
        {
            feet.Event_TriggerEnter2D += OnFeetEnter;
            feet.Event_TriggerExit2D += OnFeetExit;
        }
    }

    partial void UpdateLocks()
    {
        var dt = Time.DeltaTime;
        quickLockTimer = quickLocked ? quickLockTimer + dt : 0f;
        if (quickLockTimer > LockTime)
        {
            quickLocked = false;
            quickLockTimer = 0f;
        }

        jumpLockTimer = jumpLocked ? jumpLockTimer + dt : 0f;
        if (jumpLockTimer > LockTime)
        {
            jumpLocked = false;
            jumpLockTimer = 0f;
        }

        quickBounce = BounceBack(quickBounce, dt, levelManager?.quickBtn);
        shootBounce = BounceBack(shootBounce, dt, levelManager?.shootBtn);
    }

    partial void UpdateControls()
    {
        if (!controlsOn || !levelManager.IsAlive())
        {
            return;
        }

        // The opponent's dunk or skill holds the court still: a running character stops where it is.
        if (enemyCtrl.IsAlive() && enemyCtrl!.state is PlayerState.Ultimate or PlayerState.SlamDunk)
        {
            if (state == PlayerState.Run)
            {
                state = PlayerState.Idle;
                manager?.ChangeState<StateIdle>();
            }

            return;
        }

        if (!levelManager!.isStart || state is PlayerState.SlamDunk or PlayerState.Ultimate or PlayerState.End)
        {
            return;
        }

        if (leftMoveHeld && !rightMove)
        {
            leftMove = true;
        }

        if (rightMoveHeld && !leftMove)
        {
            rightMove = true;
        }

        var moving = leftMove || rightMove;
        if (moving && state == PlayerState.Idle)
        {
            state = PlayerState.Run;
        }
        else if (!moving && state == PlayerState.Run)
        {
            state = PlayerState.Idle;
        }

        if (moving)
        {
            var step = moveSpeed * Time.DeltaTime;
            var dx = (rightMove ? step : 0f) - (leftMove ? step : 0f);
            if (dx != 0f)
            {
                var p = Transform.Position;
                Transform.Position = new Vector3(p.X + dx, p.Y, p.Z);
            }
        }
        else
        {
            // A dash with no direction held walks from the next frame on, until its 0.2 s step clears the flags.
            leftMove |= quickLeftMove;
            rightMove |= quickRightMove;
        }

        RestoreBodyCollisions();
    }

    /// <summary>Once both stand or run on the floor and their bodies have parted, they bump into each other again.</summary>
    private void RestoreBodyCollisions()
    {
        if (!ignoreCol || isExit || !isGround || state is not (PlayerState.Idle or PlayerState.Run) || !enemyCtrl.IsAlive())
        {
            return;
        }

        var e = enemyCtrl!;

        // The first match's opponent stands still as a fixed body during the lessons: it stays out of the user's way.
        if (e.bodyRig is { BodyType: RigidbodyType2D.Kinematic })
        {
            return;
        }

        if (e.isGround && e.state is PlayerState.NewHand or PlayerState.Idle or PlayerState.Run)
        {
            levelManager!.IgnoreBodyCollision(false);
        }
    }

    // ---- Move buttons ---------------------------------------------------------------------------

    public void PressLeft()
    {
        SetScale(levelManager?.leftMoveBtn, Pressed);
        SetScale(levelManager?.rightMoveBtn, Vector3.One);
        leftMove = true;
        leftMoveHeld = true;
        rightMove = false;
    }

    public void PressRight()
    {
        SetScale(levelManager?.rightMoveBtn, Pressed);
        SetScale(levelManager?.leftMoveBtn, Vector3.One);
        rightMove = true;
        rightMoveHeld = true;
        leftMove = false;
    }

    public void ReleaseLeft()
    {
        SetScale(levelManager?.leftMoveBtn, Vector3.One);
        leftMove = false;
        leftMoveHeld = false;
    }

    public void ReleaseRight()
    {
        SetScale(levelManager?.rightMoveBtn, Vector3.One);
        rightMove = false;
        rightMoveHeld = false;
    }

    partial void ReleaseUnheldMoveButtons()
    {
        if (!leftMoveHeld)
        {
            ReleaseLeft();
        }

        if (!rightMoveHeld)
        {
            ReleaseRight();
        }

        quickLeftMove = false;
        quickRightMove = false;
    }

    /// <summary>The pad pressed (true) or let go: a press right of the knob walks right, left of it walks left.</summary>
    public void OnSlidePress(bool pressed)
    {
        if (!pressed)
        {
            ReleaseSlidePad();
            return;
        }

        var pad = levelManager?.slidingBtn;
        var touch = EventCamera.CurrentTouch;
        var camera = EventCamera.Current;
        if (!pad.IsAlive() || touch is null || camera is null)
        {
            return;
        }

        var x = camera.ScreenToWorld(touch.Position).X;
        var padX = pad!.Transform.Position.X;
        if (x > padX)
        {
            PressSlidePad(PadDirection.Right);
        }
        else if (x < padX)
        {
            PressSlidePad(PadDirection.Left);
        }
    }

    /// <summary>A press on one side of the pad: the knob jumps to that end and the character walks that way (the keys' way in too).</summary>
    public void PressSlidePad(PadDirection side)
    {
        if (side == PadDirection.Right)
        {
            RightMoveLessonStep();
            PressRight();
            SetPadX(SlidePad.Max);
        }
        else if (side == PadDirection.Left)
        {
            PressLeft();
            SetPadX(SlidePad.Min);
        }
    }

    /// <summary>The pad let go: the knob back to rest, both directions off.</summary>
    public void ReleaseSlidePad()
    {
        SetPadX(SlidePad.Rest);
        ReleaseLeft();
        ReleaseRight();
    }

    /// <summary>The knob dragged by delta (interface units): it follows within its travel and the side it leans to walks.</summary>
    public void OnSlideDrag(Vector2 delta)
    {
        var pad = levelManager?.slidingBtn;
        if (!pad.IsAlive())
        {
            return;
        }

        var step = SlidePad.Step(pad!.Transform.LocalPosition.X, delta.X);
        SetPadX(step.X);
        if (step.Direction == PadDirection.Right)
        {
            PressRight();
        }
        else if (step.Direction == PadDirection.Left)
        {
            PressLeft();
        }
    }

    private void SetPadX(float x)
    {
        var pad = levelManager?.slidingBtn;
        if (pad.IsAlive())
        {
            var t = pad!.Transform;
            t.LocalPosition = new Vector3(x, 0f, t.LocalPosition.Z);
        }
    }

    // ---- Action buttons -------------------------------------------------------------------------

    /// <summary>What the buttons' rules see of the character now.</summary>
    public ButtonSituation ButtonSituation => new(
        state,
        HasBall: manager is not null && manager.HasBall(),
        IsGround: isGround,
        MoveUpStart: manager is not null && manager.moveUpStart,
        MoveDownEnd: manager is not null && manager.moveDownEnd,
        InDunkZone: isSlamDunk,
        SinceAirShot: Time.TimeSinceStart - lastAirShotTime,
        PowerNum: powerNum,
        QuickLocked: quickLocked,
        JumpLocked: jumpLocked,
        FallRunning: fallTween is not null,
        JumpHoldTime: jumpHoldTime);

    private bool Accepts => controlsOn && levelManager.IsAlive() && ButtonRules.Accepts(levelManager!.isStart, state);

    public void OnQuickClick()
    {
        if (!Accepts)
        {
            return;
        }

        if (isQuickTeaching)
        {
            QuickLessonStep();
        }

        QuickAction();
    }

    public void QuickAction()
    {
        quickBounce = Bounce(levelManager?.quickBtn);
        var outcome = ButtonRules.Quick(ButtonSituation);
        if (outcome.Value is { } value)
        {
            quickLocked = true;
            state = value;
        }
    }

    public void OnShootClick()
    {
        if (!Accepts)
        {
            return;
        }

        if (isShootTeaching)
        {
            ShootLessonStep();
        }

        ShootAction();
    }

    public void ShootAction()
    {
        shootBounce = Bounce(levelManager?.shootBtn);
        Apply(ButtonRules.Shoot(ShootSituation()));
    }

    /// <summary>The jump button pressed (true) or let go. A release always ends the hold, so no jump keeps rising after the match stops.</summary>
    public void OnJumpPress(bool pressed)
    {
        if (isJumpTeaching)
        {
            if (pressed && Accepts)
            {
                JumpLessonStep();
            }

            return;
        }

        if (!pressed)
        {
            JumpReleaseAction();
        }
        else if (Accepts)
        {
            JumpPressAction();
        }
    }

    public void JumpPressAction()
    {
        SetScale(levelManager?.jumpBtn, Pressed);
        var outcome = ButtonRules.JumpPress(ButtonSituation);
        if (!outcome.StartJump)
        {
            Apply(outcome);
            return;
        }

        if (!isJumpTeaching)
        {
            UsePower();
        }

        IgnoreBodies(true);
        isJumping = true;
        isFalling = false;
        jumpCurveValue = 0f;
        jumpHoldTime = 0f;
        jumpCurveTime = 0f;
        state = PlayerState.Jump;
    }

    public void JumpReleaseAction()
    {
        SetScale(levelManager?.jumpBtn, Vector3.One);
        if (ButtonRules.JumpReleased(ButtonSituation) is not { } release)
        {
            return;
        }

        if (release.LockJump)
        {
            jumpLocked = true;
        }

        isJumping = false;
    }

    private void Apply(in ButtonOutcome outcome)
    {
        if (outcome.Value is not { } value)
        {
            return;
        }

        if (outcome.StampAirShot)
        {
            lastAirShotTime = Time.TimeSinceStart;
        }

        if (outcome.AirStart && manager is not null)
        {
            manager.isJump = true;
        }

        state = value;
        if (outcome.Voice && Rng.Shared.Value <= VoiceChance)
        {
            App.Audio.PlayAudio(AttackVoices[Rng.Shared.Range(1, AttackVoices.Length + 1) - 1]);
        }
    }

    private static float Bounce(GameObject? button)
    {
        SetScale(button, Pressed);
        return BounceTime;
    }

    private static float BounceBack(float left, float dt, GameObject? button)
    {
        if (left <= 0f)
        {
            return 0f;
        }

        left -= dt;
        if (left <= 0f)
        {
            SetScale(button, Vector3.One);
        }

        return left;
    }

    private static void SetScale(GameObject? button, Vector3 scale)
    {
        if (button.IsAlive() && button!.Transform.LocalScale != scale)
        {
            button.Transform.LocalScale = scale;
        }
    }

    // ---- Bodies --------------------------------------------------------------------------------

    private PlayerState OpponentState => enemyCtrl.IsAlive() ? enemyCtrl!.state : PlayerState.None;

    /// <summary>The opponent's body inside the feet trigger: the two are still overlapping after a dash or jump.</summary>
    private void OnFeetEnter(GameObject feet, Collider2D other)
    {
        if (this.IsAlive() && enemyCtrl.IsAlive() && other == enemyCtrl!.bodyCol)
        {
            isExit = true;
        }
    }

    private void OnFeetExit(GameObject feet, Collider2D other)
    {
        if (this.IsAlive() && enemyCtrl.IsAlive() && other == enemyCtrl!.bodyCol)
        {
            isExit = false;
        }
    }

    // The first match's lessons hook in here; outside the lessons their flags stay off.
    partial void RightMoveLessonStep();

    partial void QuickLessonStep();

    partial void ShootLessonStep();

    partial void JumpLessonStep();
}
