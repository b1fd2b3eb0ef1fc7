namespace Hoopla.Match;

/// <summary>Who has the ball: nobody (loose), one of the two characters, or nobody because it is flying on a shot.</summary>
public enum BallState
{
    None = 0,
    Player = 1,
    Enemy = 2,
    Shoot = 3,
}
