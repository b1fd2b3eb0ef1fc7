using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Match.Rules;
using Hoopla.Match.States;

namespace Hoopla.Match.Characters;

/// <summary>
/// The opponent's mind: while the match and its clock run and it stands or runs, it decides at fixed intervals
/// (one timer per ball situation, each starting at 2 s so the first decision comes at once) by
/// <see cref="OpponentDecisions"/>, drawing r, r2 and r3 from <see cref="Rng.Shared"/> in that order, then walks
/// by its move flags (or dashes by its quick flags). Its hands and feet take, knock away and steal the ball by
/// <see cref="BallContacts"/>. It stops while the user dunks or uses the skill.
/// </summary>
public partial class EnemyCtrl
{
    /// <summary>How long after a jump the opponent dashes at the hoop in the air.</summary>
    public const float DashAfterJumpDelay = 0.2f;

    /// <summary>The opponent's decisions, walking and ball contacts. On in a match; tests that drive the state machine by hand switch it off.</summary>
    public bool decisionsOn = true;

    /// <summary>Seconds until the air dash after a jump with the ball; not counting when none is due.</summary>
    private float dashAfterJumpIn = -1f;

    partial void BindDecisions() => new BallTouches(this, () => decisionsOn, () => UserState).Bind(triggerTrs);

    partial void UpdateDecisions()
    {
        if (!decisionsOn)
        {
            return;
        }

        // Counted here rather than by a delayed call, so a decision frame allocates nothing.
        if (dashAfterJumpIn >= 0f)
        {
            dashAfterJumpIn -= Time.DeltaTime;
            if (dashAfterJumpIn < 0f)
            {
                DashAfterJump();
            }
        }

        var holding = manager is not null && manager.HasBall();

        // In its dunk zone with the ball it stops walking: the next decision dunks.
        if (isSlamDunk && holding)
        {
            leftMove = false;
        }

        if (playerCtrl.IsAlive() && playerCtrl!.state is PlayerState.Ultimate or PlayerState.SlamDunk)
        {
            if (state == PlayerState.Run)
            {
                state = PlayerState.Idle;
                manager?.ChangeState<StateIdle>();
            }

            return;
        }

        if (!levelManager.IsAlive() || !levelManager!.isStart || levelManager.stopTime
            || state is PlayerState.SlamDunk or PlayerState.Ultimate or PlayerState.End)
        {
            return;
        }

        if (!Decide(Situation))
        {
            return;
        }

        Walk();
    }

    /// <summary>Who has the ball, as the decisions see it.</summary>
    public BallSituation Situation => GetBallState() switch
    {
        BallState.Player => BallSituation.UserHolds,
        BallState.Enemy => BallSituation.OwnHolds,
        _ => BallSituation.Loose,
    };

    /// <summary>The opponent's x minus the user's x; 0 without a user.</summary>
    public float GetDistanceToPlayer() => playerCtrl.IsAlive() ? Transform.Position.X - playerCtrl!.Transform.Position.X : 0f;

    /// <summary>
    /// Runs the situation's timer; a due decision is taken (and applied) standing or running, and otherwise only
    /// restarts the timer. Answers whether the frame goes on to walking: not when a decision fell due outside
    /// standing and running.
    /// </summary>
    private bool Decide(BallSituation situation)
    {
        var dt = Time.DeltaTime;
        ref var timer = ref looseBallTimer;
        var check = noneCheckTime;
        var odds = new DecisionOdds(noneQuick, noneJump, noneMove, 0);
        if (situation == BallSituation.UserHolds)
        {
            timer = ref userBallTimer;
            check = playerCheckTime;
            odds = new DecisionOdds(playerQuick, playerJump, playerMove, playerShoot);
        }
        else if (situation == BallSituation.OwnHolds)
        {
            timer = ref ownBallTimer;
            check = enemyCheckTime;
            odds = new DecisionOdds(enemyQuick, enemyJump, enemyMove, enemyShoot);
        }

        timer += dt;
        if (timer <= check)
        {
            return true;
        }

        timer = 0f;
        if (state is not (PlayerState.Idle or PlayerState.Run))
        {
            return false;
        }

        var r = Rng.Shared.Range(0, 100);
        var r2 = Rng.Shared.Range(0, 100);
        var r3 = Rng.Shared.Range(0, 100);
        var ballOffset = ballTrs.IsAlive() ? ToXY(ballTrs!.Position - Transform.Position) : Vector2.Zero;
        Apply(OpponentDecisions.Decide(situation, GetDistanceToPlayer(), ballOffset, isSlamDunk, odds, r, r2, r3));
        return true;
    }

    /// <summary>Carries out one decision: the flags, the value, the jump and the air dash after it.</summary>
    public void Apply(in OpponentDecision decision)
    {
        leftMove = decision.ApplyLeft(leftMove);
        rightMove = decision.ApplyRight(rightMove);
        if (decision.Value is { } value)
        {
            state = value;
        }

        if (decision.Jump)
        {
            Jump();
        }

        if (decision.DashAfterJump)
        {
            dashAfterJumpIn = DashAfterJumpDelay;
        }
    }

    /// <summary>
    /// The air dash at the hoop that follows a jump with the ball; only while that jump is still on and the clock
    /// runs, so a goal or the time-out in between does not set a frozen opponent dashing.
    /// </summary>
    public void DashAfterJump()
    {
        if (!this.IsAlive() || state != PlayerState.Jump || !levelManager.IsAlive() || !levelManager!.isStart || levelManager.stopTime)
        {
            return;
        }

        state = PlayerState.Quick;
        leftMove = true;
        rightMove = false;
    }

    private void Walk()
    {
        var step = moveSpeed * Time.DeltaTime;
        var moving = leftMove || rightMove;
        var right = moving ? rightMove : quickRightMove;
        var left = moving ? leftMove : quickLeftMove;
        var dx = (right ? step : 0f) - (left ? step : 0f);
        if (dx != 0f)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X + dx, p.Y, p.Z);
        }

        if (moving && state == PlayerState.Idle)
        {
            state = PlayerState.Run;
        }
        else if (!moving && state == PlayerState.Run)
        {
            state = PlayerState.Idle;
        }
    }

    private static Vector2 ToXY(Vector3 v) => new(v.X, v.Y);

    private PlayerState UserState => playerCtrl.IsAlive() ? playerCtrl!.state : PlayerState.None;
}
