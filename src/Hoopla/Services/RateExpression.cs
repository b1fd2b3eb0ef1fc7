namespace Hoopla.Services;

/// <summary>The faces the rating mascot pulls; each names its animations by a prefix (<see cref="AppleRateView.PrefixOf"/>).</summary>
public enum RateExpression
{
    Handsome = 0,
    Kiss = 1,
    laugh = 2,
    playful = 3,
    shy = 4,
    sleep = 5,
}
