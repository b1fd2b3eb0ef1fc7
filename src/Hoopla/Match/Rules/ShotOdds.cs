namespace Hoopla.Match.Rules;

/// <summary>A character's nine make percentages, one per stamina band (high, middle, low) and distance band (near, middle, far).</summary>
public readonly record struct ShotOdds(int HighNear, int HighMid, int HighFar, int MidNear, int MidMid, int MidFar, int LowNear, int LowMid, int LowFar)
{
    /// <summary>The values a character has when the tuning file says nothing.</summary>
    public static readonly ShotOdds Defaults = new(100, 75, 50, 75, 50, 25, 50, 25, 0);
}
