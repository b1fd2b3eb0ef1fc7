namespace Hoopla.Match;

/// <summary>A character's state, requested by input, the opponent, delayed steps and the match, and carried out by its state machine.</summary>
public enum PlayerState
{
    None = 0,
    NewHand = 1,
    Idle = 2,
    Run = 3,
    Quick = 4,
    Jump = 5,
    Shoot = 6,
    SlamDunk = 7,
    JumpShoot = 8,
    Steals = 9,
    Ultimate = 10,
    End = 11,
}
