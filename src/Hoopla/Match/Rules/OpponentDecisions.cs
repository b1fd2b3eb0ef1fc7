using System.Numerics;

namespace Hoopla.Match.Rules;

/// <summary>
/// The computer opponent's three decisions, one per ball situation. Inputs: dx = the opponent's x − the user's x,
/// the ball's offset from the opponent (ball − opponent), whether the opponent stands in its dunk zone, the
/// situation's percentages and three whole numbers r, r2, r3 from 0 to 99 (drawn in that order at every decision,
/// used or not, so a seed replays a match). The result says which flags change, what to write and whether to jump.
/// </summary>
public static class OpponentDecisions
{
    /// <summary>Closer than this (|dx|) the user counts as near: steals, dashes and block jumps instead of walking.</summary>
    public const float CloseRange = 3.5f;

    /// <summary>A loose ball this close (|dx|) to a user standing past it is worth a dash.</summary>
    public const float LooseDashRange = 2f;

    public static OpponentDecision Decide(BallSituation situation, float dx, Vector2 ballOffset, bool inDunkZone, DecisionOdds odds, int r, int r2, int r3) => situation switch
    {
        BallSituation.UserHolds => UserBall(dx, odds, r, r2, r3),
        BallSituation.OwnHolds => OwnBall(dx, inDunkZone, odds, r, r2),
        _ => LooseBall(dx, ballOffset, odds, r, r2),
    };

    /// <summary>The ball is loose or flying: jump for a ball overhead, else walk toward it, dashing for it when the user is close by on this side of it.</summary>
    public static OpponentDecision LooseBall(float dx, Vector2 ballOffset, DecisionOdds odds, int r, int r2)
    {
        var ax = MathF.Abs(ballOffset.X);
        var ay = MathF.Abs(ballOffset.Y);
        if (ax < 5f && ay > 3f && ay < 5.5f)
        {
            return r < odds.Jump ? new OpponentDecision(FlagChange.Keep, FlagChange.Keep, Jump: true) : OpponentDecision.None;
        }

        // The user's x relative to the opponent is −dx; the ball's is ballOffset.X.
        var userX = -dx;
        var near = MathF.Abs(dx) < LooseDashRange;
        if (ballOffset.X < 0f)
        {
            if (userX > ballOffset.X && near && r2 < odds.Quick)
            {
                return new OpponentDecision(FlagChange.Set, FlagChange.Clear, PlayerState.Quick);
            }

            return new OpponentDecision(r < odds.Move ? FlagChange.Set : FlagChange.Clear, FlagChange.Clear);
        }

        if (userX < ballOffset.X && near && r2 < odds.Quick)
        {
            return new OpponentDecision(FlagChange.Clear, FlagChange.Set, PlayerState.Quick);
        }

        return new OpponentDecision(FlagChange.Clear, r < odds.Move ? FlagChange.Set : FlagChange.Clear);
    }

    /// <summary>The user holds the ball: far off, close in on the user; close by, steal, dash or jump to block.</summary>
    public static OpponentDecision UserBall(float dx, DecisionOdds odds, int r, int r2, int r3)
    {
        // Standing exactly on the user's x counts as far: the opponent walks or dashes rather than swiping at nothing.
        if (MathF.Abs(dx) >= CloseRange || dx == 0f)
        {
            if (r < odds.Move)
            {
                return dx > 0f ? OpponentDecision.WalkLeft : OpponentDecision.WalkRight;
            }

            if (r2 < odds.Jump)
            {
                return new OpponentDecision(FlagChange.Keep, FlagChange.Keep, Jump: true);
            }

            if (r2 < odds.Jump + odds.Quick)
            {
                return dx >= 0f
                    ? OpponentDecision.WalkLeft with { Value = PlayerState.Quick }
                    : OpponentDecision.WalkRight with { Value = PlayerState.Quick };
            }

            return OpponentDecision.Stand;
        }

        var drift = r3 <= 49 ? FlagChange.Set : FlagChange.Clear;
        if (dx > 0f)
        {
            if (r < odds.Shoot)
            {
                return OpponentDecision.Stand with { Value = PlayerState.Steals };
            }

            if (r < odds.Shoot + odds.Quick)
            {
                return OpponentDecision.WalkLeft with { Value = PlayerState.Quick };
            }

            if (r < odds.Shoot + odds.Quick + odds.Jump)
            {
                return new OpponentDecision(drift, FlagChange.Keep, Jump: true);
            }

            return OpponentDecision.Stand;
        }

        if (r < odds.Jump)
        {
            return new OpponentDecision(FlagChange.Keep, drift, Jump: true);
        }

        if (r < odds.Jump + odds.Quick)
        {
            return OpponentDecision.WalkRight with { Value = PlayerState.Quick };
        }

        return OpponentDecision.Stand;
    }

    /// <summary>The opponent holds the ball: dunk in the zone; near the user dash, jump-and-dash or shoot; far off mostly walk to the hoop.</summary>
    public static OpponentDecision OwnBall(float dx, bool inDunkZone, DecisionOdds odds, int r, int r2)
    {
        if (inDunkZone)
        {
            return OpponentDecision.Stand with { Value = PlayerState.SlamDunk };
        }

        if (MathF.Abs(dx) <= CloseRange)
        {
            if (r < odds.Quick)
            {
                return OpponentDecision.WalkLeft with { Value = PlayerState.Quick };
            }

            if (r < odds.Quick + odds.Jump)
            {
                return new OpponentDecision(FlagChange.Keep, FlagChange.Keep, Jump: true, DashAfterJump: true);
            }

            if (r < odds.Quick + odds.Jump + odds.Shoot)
            {
                return new OpponentDecision(FlagChange.Keep, FlagChange.Keep, PlayerState.Shoot);
            }

            return OpponentDecision.WalkLeft;
        }

        if (r < odds.Move)
        {
            return OpponentDecision.WalkLeft;
        }

        return r2 < odds.Shoot ? new OpponentDecision(FlagChange.Keep, FlagChange.Keep, PlayerState.Shoot) : OpponentDecision.WalkLeft;
    }
}
