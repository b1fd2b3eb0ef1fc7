namespace Hoopla.Match.Rules;

/// <summary>The six special moves; each skin of the roster belongs to one.</summary>
public enum UltimateFamily
{
    DashDunk,
    PowerDunk,
    DoubleShot,
    MultiBall,
    Catapult,
    CloneDunk,
}
