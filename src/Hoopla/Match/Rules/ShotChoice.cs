namespace Hoopla.Match.Rules;

/// <summary>
/// The shot choice of both shooting states and both sides, as a pure function. The shooter's stamina when the
/// shot began (p) gives a band: 5 or more high, 3 to 4 middle, else low. The ball's horizontal distance to the
/// attacked hoop (d) gives another: below <see cref="NearLimit"/> near, below <see cref="MiddleLimit"/> middle,
/// else far. A roll r of 0..99 makes the shot when it is below the character's value for that pair of bands
/// (high and near: at most the value, so 100 always makes it). A miss goes over the hoop, except from middle
/// stamina far out and from low stamina, which fall short. Every flight lasts 0.75 s but the near misses of
/// tired shooters: 0.45 s from middle stamina, 0.55 s from low, so the ball drops on the rim side quickly.
/// </summary>
public static class ShotChoice
{
    public const float NearLimit = 3.2f;
    public const float MiddleLimit = 10.224f;
    public const float FlightTime = 0.75f;
    public const float MiddleNearMissTime = 0.45f;
    public const float LowNearMissTime = 0.55f;

    /// <summary>The roll's range: <c>Rng.Shared.Range(0, RollRange)</c> gives 0..99.</summary>
    public const int RollRange = 100;

    public static ShotPick Choose(int p, float d, int r, in ShotOdds odds)
    {
        var near = d < NearLimit;
        var far = d >= MiddleLimit;
        if (p >= 5)
        {
            var hit = near ? r <= odds.HighNear : r < (far ? odds.HighFar : odds.HighMid);
            return hit ? Hit : new ShotPick(ShotAim.HighPos, FlightTime);
        }

        if (p >= 3)
        {
            if (r < (near ? odds.MidNear : far ? odds.MidFar : odds.MidMid))
            {
                return Hit;
            }

            return near ? new ShotPick(ShotAim.HighPos, MiddleNearMissTime)
                : new ShotPick(far ? ShotAim.LowPos : ShotAim.HighPos, FlightTime);
        }

        if (r < (near ? odds.LowNear : far ? odds.LowFar : odds.LowMid))
        {
            return Hit;
        }

        return new ShotPick(ShotAim.LowPos, near ? LowNearMissTime : FlightTime);
    }

    private static ShotPick Hit => new(ShotAim.Hoop, FlightTime);
}
