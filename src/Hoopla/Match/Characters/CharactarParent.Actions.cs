using System.Collections;
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Hub;
using Hoopla.Match.States;

namespace Hoopla.Match.Characters;

public partial class CharactarParent
{
    public const float DashSpeedBonus = 10f;
    public const float DashTime = 0.2f;
    public const float StealTime = 0.56f;
    public const float ShotSmokeDelay = 0.6f;
    public const float ShotSpeedBack = 0.85f;
    public const string SmokeClip = "idle";
    public const string HiddenClip = "kong";

    /// <summary>The running fall of a jump, or none (a handle: the tween object is used again once the fall ended).</summary>
    public TweenHandle? fallTween;

    /// <summary>The jump in progress: seconds held (drawn for the opponent), the place on the rise curve and its value.</summary>
    public float jumpHoldTime;
    public float jumpCurveTime;
    public float jumpCurveValue;

    public void StopMoving() => moveSpeed = 0f;

    public void RestoreMoveSpeed() => moveSpeed = orgMoveSpeed;

    // The speed restore's routine bodies, each with its own wait, kept per character so a dash, steal or dunk
    // allocates nothing.
    private readonly List<SpeedRestore> spareRestores = new(2);
    private int restoreSerial;

    /// <summary>
    /// (Re)starts the speed-restore routine: after the wait the normal walking speed comes back. A restore still
    /// waiting from before is superseded and does nothing when its wait ends; <see cref="Component.StopAllRoutines"/>
    /// stops it as it stops any routine of the character.
    /// </summary>
    public void RestartSpeedRestore(float seconds)
    {
        restoreSerial++;
        SpeedRestore body;
        if (spareRestores.Count > 0)
        {
            body = spareRestores[^1];
            spareRestores.RemoveAt(spareRestores.Count - 1);
        }
        else
        {
            body = new SpeedRestore(this);
        }

        body.Arm(restoreSerial, seconds);
        RunRoutine(body);
    }

    /// <summary>
    /// The speed restore's routine body: waits once, then gives the walking speed back unless a later restart
    /// superseded it. It goes back to its character when it ends or when its routine is stopped (which disposes it).
    /// </summary>
    private sealed class SpeedRestore(CharactarParent owner) : IEnumerator, IDisposable
    {
        private readonly WaitForSeconds wait = new(0f);
        private int serial;
        private int step;
        private bool armed;

        public object? Current => step == 1 ? wait : null;

        public void Arm(int restart, float seconds)
        {
            serial = restart;
            wait.Seconds = seconds;
            step = 0;
            armed = true;
        }

        public bool MoveNext()
        {
            if (step == 0)
            {
                step = 1;
                return true;
            }

            if (step == 1)
            {
                step = 2;
                if (owner.restoreSerial == serial)
                {
                    owner.moveSpeed = owner.orgMoveSpeed;
                }

                Release();
            }

            return false;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose() => Release();

        private void Release()
        {
            if (armed)
            {
                armed = false;
                owner.spareRestores.Add(this);
            }
        }
    }

    /// <summary>
    /// The dash: a burst of speed with the bodies passing through each other. With no direction held it heads
    /// for the ball (the user forward when holding it; the opponent to its hoop, the left, when holding it).
    /// The opponent with one pip has no dash in it and nothing happens.
    /// </summary>
    public void BeginQuickDash()
    {
        var side = Side;
        if (side == CharacterSide.Enemy && powerNum == 1)
        {
            return;
        }

        StopAllRoutines();
        UsePower();
        moveSpeed = orgMoveSpeed + DashSpeedBonus;
        IgnoreBodies(true);
        if (!leftMove && !rightMove)
        {
            var holding = manager is not null && manager.HasBall();
            var ballRight = ballTrs.IsAlive() && ballTrs!.Position.X > Transform.Position.X;
            var right = side == CharacterSide.Enemy ? !holding && ballRight : holding || ballRight;
            if (right)
            {
                quickRightMove = true;
            }
            else
            {
                quickLeftMove = true;
            }
        }

        dashByUser = side == CharacterSide.Player;
        App.Tool.DelayCall(DashTime, dashStepOver ??= EndDashStep);
        RestartSpeedRestore(DashTime);
    }

    // The dash's end, made once per character so a dash allocates no closure.
    private Action? dashStepOver;
    private bool dashByUser;

    private void EndDashStep()
    {
        quickLeftMove = false;
        quickRightMove = false;
        if (dashByUser && !leftMoveHeld && !rightMoveHeld)
        {
            leftMove = false;
            rightMove = false;
        }
    }

    public void BeginSteal()
    {
        moveSpeed = 0f;
        StopAllRoutines();
        RestartSpeedRestore(StealTime);
    }

    /// <summary>The set shot's start: with the ball a pip goes, the shooter stops and the bodies part; the smoke puffs as the shooter lands.</summary>
    public void BeginShoot()
    {
        StopAllRoutines();
        if (manager is not null && manager.HasBall())
        {
            if (!(this is PlayerCtrl { isShootTeaching: true }))
            {
                UsePower();
            }

            moveSpeed = 0f;
            IgnoreBodies(true);
        }

        App.Tool.DelayCall(ShotSmokeDelay, landingSmoke ??= PlayLandingSmoke);
        RestartSpeedRestore(ShotSpeedBack);
    }

    /// <summary>The landing smoke: a puff at the character's feet (its own height), then nothing.</summary>
    public void PlayLandingSmoke()
    {
        if (!this.IsAlive() || !smokeAni.IsAlive())
        {
            return;
        }

        var t = smokeAni!.Transform;
        var p = t.Position;
        t.Position = new Vector3(Transform.Position.X + smokeOffsetX, p.Y, p.Z);
        smokeAni.Show(0, SmokeClip, false);
        smokeAni.ShowNext(0, HiddenClip, false);
    }

    /// <summary>How far right of the character its landing smoke puffs (taken when it was set up).</summary>
    public float smokeOffsetX;

    protected void IgnoreBodies(bool ignore)
    {
        if (levelManager.IsAlive())
        {
            levelManager!.IgnoreBodyCollision(ignore);
        }
    }

    /// <summary>Starts the fall of a jump: the character drops to the floor in the given time; its end closes the jump.</summary>
    protected void StartFall(float seconds)
    {
        fallTween?.Kill();
        var tween = Transform.TweenLocalPositionY(0f, Math.Max(seconds, 0.01f)).Recycle();
        if (fallCurve is not null)
        {
            tween.SetEase(fallCurve);
        }

        fallTween = tween.OnComplete(fallEnded ??= OnFallEnded).Handle();
    }

    private Action? landingSmoke;
    private Action? fallEnded;

    private void OnFallEnded()
    {
        isFalling = false;
        fallTween = null;
        if (manager is not null)
        {
            manager.moveUpStart = false;
            // A dash or dunk asked for in the air is over once the character is down.
            manager.isJump = false;
        }

        if (bodyRig.IsAlive())
        {
            bodyRig!.Velocity = Vector2.Zero;
        }
    }

    public void PauseFallTween()
    {
        if (fallTween is { IsPlaying: true } fall)
        {
            fall.Pause();
        }
    }

    public void ResumeFallTween() => fallTween?.Play();

    public void ResumeFallTweenIfStopped()
    {
        if (fallTween is { IsActive: true, IsPlaying: false } fall)
        {
            fall.Play();
        }
    }

    /// <summary>
    /// Forgets the running fall and the landing to come, so a goal can put the character down itself: the fall
    /// stops where it is and the jump's own landing step has nothing left to play over the goal's clips.
    /// </summary>
    public void ClearFallTween()
    {
        fallTween?.Kill();
        fallTween = null;
        isFalling = false;
        if (manager is not null)
        {
            manager.AbandonLanding();
            manager.isFalling = false;
        }
    }

    /// <summary>
    /// One frame of the jump path. While the jump is held (from 0.2 s of holding, once the take-off is over)
    /// the character rises along <see cref="jumpCurve"/> to <see cref="jumpHeight"/> over <see cref="jumpTime"/>.
    /// After the hold, a tap (under 0.2 s) hops along the curve to <see cref="jumpLowHeight"/> in 0.2 s and falls in
    /// 0.1 s; a longer hold falls in half its length.
    /// </summary>
    protected void StepJumpPath(bool measureHold)
    {
        var m = manager;
        if (m is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (isJumping)
        {
            if (measureHold)
            {
                jumpHoldTime += dt;
            }

            if (jumpHoldTime >= TapTime && m.moveUpStart)
            {
                jumpCurveTime = Math.Min(jumpCurveTime + (dt / Math.Max(jumpTime, 0.01f)), 1f);
                jumpCurveValue = Curve(jumpCurveTime);
                SetHeight((jumpCurveValue * jumpHeight) + FloorY);
                if (jumpCurveTime >= 1f)
                {
                    isJumping = false;
                }
            }

            return;
        }

        if (!m.moveUpStart)
        {
            return;
        }

        if (jumpHoldTime < TapTime)
        {
            if (jumpCurveTime < 1f)
            {
                jumpCurveTime = Math.Min(jumpCurveTime + (dt / TapTime), 1f);
                SetHeight((Curve(jumpCurveTime) * jumpLowHeight) + FloorY);
            }

            if (jumpCurveTime >= 1f && !isFalling)
            {
                isFalling = true;
                StartFall(TapFallTime);
            }
        }
        else if (!isFalling)
        {
            isFalling = true;
            StartFall(jumpHoldTime * 0.5f);
        }
    }

    public const float TapTime = 0.2f;
    public const float TapFallTime = 0.1f;

    private float Curve(float t) => jumpCurve?.Evaluate(t) ?? t;

    private void SetHeight(float y)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, y, p.Z);
    }
}
