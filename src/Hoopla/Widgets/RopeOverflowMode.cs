namespace Hoopla.Widgets;

/// <summary>What a rope's layout does when its path is not a whole number of segments long.</summary>
public enum RopeOverflowMode
{
    Round = 0,
    Shrink = 1,
    Extend = 2,
}
