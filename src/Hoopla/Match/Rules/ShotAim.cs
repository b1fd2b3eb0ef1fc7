namespace Hoopla.Match.Rules;

/// <summary>Where a shot is thrown: into the attacked hoop, or at one of its two miss points.</summary>
public enum ShotAim
{
    Hoop = 0,
    HighPos = 1,
    LowPos = 2,
}
