namespace Hoopla.Match.Rules;

/// <summary>
/// The opponent's percentages (0..100) for one ball situation: dash, jump, walk and shoot (for the user-holds
/// situation the shoot value is the steal chance; the loose ball has none).
/// </summary>
public readonly record struct DecisionOdds(int Quick, int Jump, int Move, int Shoot)
{
    /// <summary>The defaults while the ball is loose or flying.</summary>
    public static readonly DecisionOdds LooseDefaults = new(30, 80, 80, 0);

    /// <summary>The defaults while the user holds the ball.</summary>
    public static readonly DecisionOdds UserDefaults = new(30, 30, 80, 30);

    /// <summary>The defaults while the opponent holds the ball.</summary>
    public static readonly DecisionOdds OwnDefaults = new(30, 30, 80, 30);
}
