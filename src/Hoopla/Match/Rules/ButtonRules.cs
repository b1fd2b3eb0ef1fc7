namespace Hoopla.Match.Rules;

/// <summary>
/// The decision tables of the user's dash, shoot and jump buttons as pure functions of what the character is doing.
/// A press writes a state value only where that value can start something, so a press that does nothing spends
/// no pip and sets no guard.
/// </summary>
public static class ButtonRules
{
    /// <summary>Game seconds after an accepted mid-air shot or dunk before another is accepted.</summary>
    public const float AirShotGuard = 1f;

    /// <summary>A jump press released sooner than this is a tap: a low hop that locks the next jump.</summary>
    public const float TapTime = 0.2f;

    /// <summary>Pips a dash or a jump needs.</summary>
    public const int ActionPower = 2;

    /// <summary>Buttons count only while the match runs and the character is not dunking, in its skill or frozen.</summary>
    public static bool Accepts(bool isStart, PlayerState state) =>
        isStart && state is not (PlayerState.SlamDunk or PlayerState.Ultimate or PlayerState.End);

    /// <summary>The dash: with two pips and no lock, from standing, running, or in the air after the take-off.</summary>
    public static ButtonOutcome Quick(in ButtonSituation s)
    {
        var canDash = s.State is PlayerState.Idle or PlayerState.Run
            || (s.State == PlayerState.Jump && !s.IsGround && s.MoveUpStart);
        return s.PowerNum >= ActionPower && !s.QuickLocked && canDash
            ? new ButtonOutcome(PlayerState.Quick, Lock: true)
            : ButtonOutcome.Nothing;
    }

    /// <summary>The shoot button: a steal swipe without the ball, a jump shot or dunk in the air, a shot or dunk on the ground.</summary>
    public static ButtonOutcome Shoot(in ButtonSituation s)
    {
        if (s.State is PlayerState.Shoot or PlayerState.SlamDunk or PlayerState.JumpShoot or PlayerState.Steals)
        {
            return ButtonOutcome.Nothing;
        }

        if (!s.HasBall)
        {
            return new ButtonOutcome(PlayerState.Steals);
        }

        if (s.State == PlayerState.Jump)
        {
            // The guard is stamped only when a shot or dunk is written: a press that did nothing must not
            // keep a real air shot out for the next second.
            if (s.MoveDownEnd || s.IsGround)
            {
                return ButtonOutcome.Nothing;
            }

            return AirShot(s);
        }

        if (s.MoveDownEnd)
        {
            return ButtonOutcome.Nothing;
        }

        return new ButtonOutcome(s.InDunkZone ? PlayerState.SlamDunk : PlayerState.Shoot, Voice: true);
    }

    /// <summary>
    /// The jump button going down: in the air after the take-off with the ball, the same air shot as the shoot
    /// button; else a jump, only where one can start (standing or running, on the ground, two pips, no lock, no fall).
    /// </summary>
    public static ButtonOutcome JumpPress(in ButtonSituation s)
    {
        if (s.State is PlayerState.Shoot or PlayerState.JumpShoot)
        {
            return ButtonOutcome.Nothing;
        }

        if (!s.IsGround && !s.MoveDownEnd && s.MoveUpStart && s.HasBall)
        {
            return AirShot(s);
        }

        var canStart = s.State is PlayerState.Idle or PlayerState.Run
            && s.IsGround && !s.MoveUpStart && !s.MoveDownEnd && !s.FallRunning;
        return canStart && s.PowerNum >= ActionPower && !s.JumpLocked
            ? new ButtonOutcome(PlayerState.Jump, StartJump: true)
            : ButtonOutcome.Nothing;
    }

    /// <summary>
    /// The jump button coming up: outside the shots and dunks and with no lock, it ends the hold; a tap in
    /// <c>Jump</c> (held under 0.2 s) locks the next jump. Null when the release is ignored.
    /// </summary>
    public static JumpRelease? JumpReleased(in ButtonSituation s)
    {
        if (s.State is PlayerState.Shoot or PlayerState.SlamDunk or PlayerState.JumpShoot || s.JumpLocked)
        {
            return null;
        }

        return new JumpRelease(s.State == PlayerState.Jump && s.JumpHoldTime < TapTime);
    }

    private static ButtonOutcome AirShot(in ButtonSituation s)
    {
        if (s.SinceAirShot < AirShotGuard)
        {
            return ButtonOutcome.Nothing;
        }

        if (s.InDunkZone)
        {
            return new ButtonOutcome(PlayerState.SlamDunk, StampAirShot: true, AirStart: true, Voice: true);
        }

        return s.MoveUpStart && !s.MoveDownEnd
            ? new ButtonOutcome(PlayerState.JumpShoot, StampAirShot: true, Voice: true)
            : ButtonOutcome.Nothing;
    }
}
