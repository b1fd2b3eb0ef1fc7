/*
 * Checks the button rules as single decisions: a described moment goes in and an outcome comes
 * back, with no court running. In the shoot, dash and jump-press tests, Situation turns a row's
 * words into a ButtonSituation, a "with" copy sets the number under test, and Describe turns the
 * rule's outcome into the text to compare. That text lists the parts that are on in a fixed order,
 * so a row also fails when a rule switches on something extra. The release and Accepts tests
 * compare their results directly.
 */
using Hoopla.Match;
using Hoopla.Match.Rules;

namespace Hoopla.Tests.Match.Rules;

/// <summary>
/// The dash, shoot and jump buttons' tables. An outcome is written as "=Value stamp air voice jump lock" (the parts
/// that are on) or "nothing". Situations: "ball" holds it, "air" off the ground, "up" airborne after the take-off,
/// "landing", "zone" in the dunk zone.
/// </summary>
public sealed class ButtonRuleTests
{
    /// <summary>
    /// With the ball, the zone turns a shot into a dunk. In the Jump state "ball air" alone gives
    /// nothing: adding "up" gives JumpShoot, while adding "zone" gives SlamDunk even without "up".
    /// A JumpShoot also needs a full second since the last air shot, so 1 passes and 0.5 does not.
    /// </summary>
    [Theory]
    [InlineData(PlayerState.Idle, "", 9f, "=Steals")]
    [InlineData(PlayerState.Jump, "air up", 9f, "=Steals")]
    [InlineData(PlayerState.Quick, "", 9f, "=Steals")]
    [InlineData(PlayerState.Steals, "", 9f, "nothing")]
    [InlineData(PlayerState.Idle, "ball", 9f, "=Shoot voice")]
    [InlineData(PlayerState.Run, "ball zone", 9f, "=SlamDunk voice")]
    [InlineData(PlayerState.Quick, "ball", 9f, "=Shoot voice")]
    [InlineData(PlayerState.NewHand, "ball", 9f, "=Shoot voice")]
    [InlineData(PlayerState.Idle, "ball landing", 9f, "nothing")]
    [InlineData(PlayerState.Jump, "ball air up", 1.5f, "=JumpShoot stamp voice")]
    [InlineData(PlayerState.Jump, "ball air up", 1f, "=JumpShoot stamp voice")]
    [InlineData(PlayerState.Jump, "ball air up", 0.5f, "nothing")]
    [InlineData(PlayerState.Jump, "ball air up zone", 9f, "=SlamDunk stamp air voice")]
    [InlineData(PlayerState.Jump, "ball air zone", 9f, "=SlamDunk stamp air voice")]
    [InlineData(PlayerState.Jump, "ball air", 9f, "nothing")]
    [InlineData(PlayerState.Jump, "ball air up landing", 9f, "nothing")]
    [InlineData(PlayerState.Jump, "ball up", 9f, "nothing")]
    [InlineData(PlayerState.Jump, "ball", 9f, "nothing")]
    [InlineData(PlayerState.Shoot, "ball", 9f, "nothing")]
    [InlineData(PlayerState.JumpShoot, "ball air up", 9f, "nothing")]
    [InlineData(PlayerState.SlamDunk, "ball air up", 9f, "nothing")]
    public void Shoot_button_steals_without_the_ball_and_shoots_or_dunks_with_it(PlayerState state, string situation, float sinceAirShot, string expected) =>
        Assert.Equal(expected, Describe(ButtonRules.Shoot(Situation(state, situation) with { SinceAirShot = sinceAirShot })));

    /// <summary>
    /// Two pips are the least that pass: Run with 2 dashes, Idle with 1 does not. In the Jump state
    /// "air" and "up" are both needed, and either one alone gives nothing.
    /// </summary>
    [Theory]
    [InlineData(PlayerState.Idle, "", 6, "=Quick lock")]
    [InlineData(PlayerState.Run, "ball", 2, "=Quick lock")]
    [InlineData(PlayerState.Idle, "", 1, "nothing")]
    [InlineData(PlayerState.Run, "locked", 6, "nothing")]
    [InlineData(PlayerState.Jump, "air", 6, "nothing")]
    [InlineData(PlayerState.Jump, "up", 6, "nothing")]
    [InlineData(PlayerState.Jump, "air up", 6, "=Quick lock")]
    [InlineData(PlayerState.Jump, "air up", 1, "nothing")]
    [InlineData(PlayerState.Quick, "", 6, "nothing")]
    [InlineData(PlayerState.Steals, "", 6, "nothing")]
    [InlineData(PlayerState.Shoot, "ball", 6, "nothing")]
    public void Dash_needs_two_pips_no_lock_and_the_ground_or_the_air_after_the_take_off(PlayerState state, string situation, int pips, string expected) =>
        Assert.Equal(expected, Describe(ButtonRules.Quick(Situation(state, situation) with { PowerNum = pips })));

    /// <summary>
    /// A jump from the ground needs two pips and neither a lock nor a running fall. With the ball
    /// in the air the same press becomes a shot, and pips no longer matter: "ball air up zone" with
    /// 1 pip still dunks.
    /// </summary>
    [Theory]
    [InlineData(PlayerState.Idle, "", 2, "=Jump jump")]
    [InlineData(PlayerState.Run, "ball", 6, "=Jump jump")]
    [InlineData(PlayerState.Idle, "", 1, "nothing")]
    [InlineData(PlayerState.Idle, "locked", 6, "nothing")]
    [InlineData(PlayerState.Idle, "falling", 6, "nothing")]
    [InlineData(PlayerState.Idle, "air", 6, "nothing")]
    [InlineData(PlayerState.Quick, "", 6, "nothing")]
    [InlineData(PlayerState.Steals, "", 6, "nothing")]
    [InlineData(PlayerState.Jump, "", 6, "nothing")]
    [InlineData(PlayerState.Jump, "landing", 6, "nothing")]
    [InlineData(PlayerState.Jump, "air up", 6, "nothing")]
    [InlineData(PlayerState.Jump, "ball air up", 6, "=JumpShoot stamp voice")]
    [InlineData(PlayerState.Jump, "ball air up zone", 1, "=SlamDunk stamp air voice")]
    [InlineData(PlayerState.Quick, "ball air up", 6, "=JumpShoot stamp voice")]
    [InlineData(PlayerState.Jump, "ball air up landing", 6, "nothing")]
    [InlineData(PlayerState.Shoot, "ball", 6, "nothing")]
    [InlineData(PlayerState.JumpShoot, "ball air up", 6, "nothing")]
    public void Jump_press_starts_a_jump_only_where_one_can_start(PlayerState state, string situation, int pips, string expected) =>
        Assert.Equal(expected, Describe(ButtonRules.JumpPress(Situation(state, situation) with { PowerNum = pips })));

    /// <summary>
    /// The table above leaves SinceAirShot at its default, which lets air shots through, so the
    /// limit is tried here from both sides.
    /// </summary>
    [Fact]
    public void Jump_press_in_the_air_keeps_the_one_second_guard_of_air_shots()
    {
        var s = Situation(PlayerState.Jump, "ball air up");
        Assert.Equal("nothing", Describe(ButtonRules.JumpPress(s with { SinceAirShot = 0.99f })));
        Assert.Equal("=JumpShoot stamp voice", Describe(ButtonRules.JumpPress(s with { SinceAirShot = 1f })));
    }

    /// <summary>
    /// In the Jump state a hold of 0.1 counts as a tap and locks, while 0.2 is already long enough
    /// only to end the hold. Idle ends without a lock even at 0.05, and a lock already in place
    /// makes the release ignored.
    /// </summary>
    [Theory]
    [InlineData(PlayerState.Jump, "", 0.1f, "lock")]
    [InlineData(PlayerState.Jump, "", 0.2f, "end")]
    [InlineData(PlayerState.Jump, "", 0.6f, "end")]
    [InlineData(PlayerState.Idle, "", 0.05f, "end")]
    [InlineData(PlayerState.Jump, "locked", 0.1f, "ignored")]
    [InlineData(PlayerState.Shoot, "", 0.1f, "ignored")]
    [InlineData(PlayerState.JumpShoot, "", 0.1f, "ignored")]
    [InlineData(PlayerState.SlamDunk, "", 0.1f, "ignored")]
    public void Jump_release_ends_the_hold_and_a_tap_locks_the_next_jump(PlayerState state, string situation, float held, string expected)
    {
        var release = ButtonRules.JumpReleased(Situation(state, situation) with { JumpHoldTime = held });
        // Null means the release was ignored, and must be ruled out before Value is read, which
        // throws on an empty nullable.
        Assert.Equal(expected, release is null ? "ignored" : release.Value.LockJump ? "lock" : "end");
    }

    /// <summary>
    /// A match that is not running refuses even Idle. Steals is accepted here although the shoot,
    /// dash and jump rules then answer "nothing" for it.
    /// </summary>
    [Theory]
    [InlineData(true, PlayerState.Idle, true)]
    [InlineData(true, PlayerState.Jump, true)]
    [InlineData(true, PlayerState.Steals, true)]
    [InlineData(false, PlayerState.Idle, false)]
    [InlineData(true, PlayerState.SlamDunk, false)]
    [InlineData(true, PlayerState.Ultimate, false)]
    [InlineData(true, PlayerState.End, false)]
    public void Buttons_count_only_while_the_match_runs_outside_dunks_skills_and_the_freeze(bool isStart, PlayerState state, bool accepted) =>
        Assert.Equal(accepted, ButtonRules.Accepts(isStart, state));

    private static ButtonSituation Situation(PlayerState state, string words)
    {
        // An unknown or misspelt word raises no error; its flag just stays off, so a row with a
        // typo tests another situation than it seems to.
        var w = words.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // IsGround is the one inverted flag: an empty string means standing on the ground without
        // the ball. "locked" sets the dash lock and the jump lock together, so no row can tell
        // which of them a rule reads.
        return new ButtonSituation(
            state,
            HasBall: w.Contains("ball"),
            IsGround: !w.Contains("air"),
            MoveUpStart: w.Contains("up"),
            MoveDownEnd: w.Contains("landing"),
            InDunkZone: w.Contains("zone"),
            QuickLocked: w.Contains("locked"),
            JumpLocked: w.Contains("locked"),
            FallRunning: w.Contains("falling"));
    }

    private static string Describe(ButtonOutcome o)
    {
        // Compared as a whole and first, because an outcome with no part on would otherwise come
        // out as an empty string.
        if (o == ButtonOutcome.Nothing)
        {
            return "nothing";
        }

        var parts = new List<string>();
        if (o.Value is { } v)
        {
            parts.Add($"={v}");
        }

        if (o.StampAirShot)
        {
            parts.Add("stamp");
        }

        if (o.AirStart)
        {
            parts.Add("air");
        }

        if (o.Voice)
        {
            parts.Add("voice");
        }

        if (o.StartJump)
        {
            parts.Add("jump");
        }

        if (o.Lock)
        {
            parts.Add("lock");
        }

        return string.Join(' ', parts);
    }
}
