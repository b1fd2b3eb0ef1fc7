namespace Hoopla.Match.Rules;

/// <summary>
/// The slide pad's knob: it travels from <see cref="Min"/> to <see cref="Max"/> (interface units, local x) about
/// its rest at <see cref="Rest"/>; left of rest walks left, right of rest walks right.
/// </summary>
public static class SlidePad
{
    public const float Min = -150f;

    public const float Max = 0f;

    public const float Rest = -75f;

    /// <summary>One drag of the knob from x by delta: the new x, kept in the travel, and where it now points.</summary>
    public static PadStep Step(float x, float delta)
    {
        var next = Math.Clamp(x + delta, Min, Max);
        return new PadStep(next, DirectionAt(next));
    }

    public static PadDirection DirectionAt(float x) => x > Rest ? PadDirection.Right : x < Rest ? PadDirection.Left : PadDirection.None;
}
