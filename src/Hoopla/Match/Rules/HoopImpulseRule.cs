namespace Hoopla.Match.Rules;

/// <summary>How hard a ball that hits a backboard pushes its swinging hoop: always visibly, never wildly.</summary>
public static class HoopImpulseRule
{
    public const float Largest = 0.1f;
    public const float Smallest = 0.05f;

    /// <summary>The value clamped to ±0.1, with magnitudes under 0.05 raised to 0.05 of the same sign (0 counts as positive).</summary>
    public static float ClampHoopImpulse(float value)
    {
        if (float.IsNaN(value))
        {
            return Smallest;
        }

        var v = Math.Clamp(value, -Largest, Largest);
        if (MathF.Abs(v) < Smallest)
        {
            return v < 0f ? -Smallest : Smallest;
        }

        return v;
    }
}
