namespace Hoopla.Match.Rules;

/// <summary>
/// What the action buttons look at when pressed: the character's state value, whether its side holds the ball,
/// ground contact, the take-off (<see cref="MoveUpStart"/>: airborne after the take-off) and landing flags, the dunk
/// zone, the game time since the last accepted mid-air shot, the stamina pips, the dash and jump locks, whether a
/// fall movement runs and how long the jump button has been held.
/// </summary>
public readonly record struct ButtonSituation(
    PlayerState State,
    bool HasBall = false,
    bool IsGround = true,
    bool MoveUpStart = false,
    bool MoveDownEnd = false,
    bool InDunkZone = false,
    float SinceAirShot = float.PositiveInfinity,
    int PowerNum = 6,
    bool QuickLocked = false,
    bool JumpLocked = false,
    bool FallRunning = false,
    float JumpHoldTime = 0f);
