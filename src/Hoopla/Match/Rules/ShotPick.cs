namespace Hoopla.Match.Rules;

/// <summary>The outcome of a shot choice: where the ball is aimed and how many seconds it flies.</summary>
public readonly record struct ShotPick(ShotAim Aim, float FlightTime)
{
    public bool IsHit => Aim == ShotAim.Hoop;
}
