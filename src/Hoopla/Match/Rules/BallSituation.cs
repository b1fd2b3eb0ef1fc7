namespace Hoopla.Match.Rules;

/// <summary>Who has the ball, as the opponent's decisions see it: nobody (loose or flying), the user, or itself.</summary>
public enum BallSituation
{
    Loose = 0,
    UserHolds = 1,
    OwnHolds = 2,
}
