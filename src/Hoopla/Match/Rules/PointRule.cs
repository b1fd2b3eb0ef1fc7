namespace Hoopla.Match.Rules;

/// <summary>What a basket is worth: 2 from inside the arc, 3 from its line and beyond.</summary>
public static class PointRule
{
    /// <summary>The distance in x from the hoop at which a shot starts to count 3.</summary>
    public const float ThreePointDistance = 3.7f;

    /// <summary>A ten-thousandth of a unit: a shot from the line itself counts 3 even when subtracting floats lands a hair short of it.</summary>
    public const float LineTolerance = 1e-4f;

    /// <summary>The points of a basket whose shot left the hand (or whose loose ball last touched down) at x, into the hoop at hoopX.</summary>
    public static int PointValue(float x, float hoopX) => MathF.Abs(x - hoopX) < ThreePointDistance - LineTolerance ? 2 : 3;
}
