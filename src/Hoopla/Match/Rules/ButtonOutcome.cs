namespace Hoopla.Match.Rules;

/// <summary>
/// What one button press does: the state value to write (none when <see cref="Value"/> is null) and the guards
/// and side effects that go with it: stamp the time of an accepted mid-air shot, mark a dunk as begun in the air,
/// maybe cheer (the attack voice), start a jump (spend a pip, bodies apart, fresh jump values), lock the button.
/// </summary>
public readonly record struct ButtonOutcome(
    PlayerState? Value = null,
    bool StampAirShot = false,
    bool AirStart = false,
    bool Voice = false,
    bool StartJump = false,
    bool Lock = false)
{
    /// <summary>The press changes nothing.</summary>
    public static readonly ButtonOutcome Nothing = default;
}
