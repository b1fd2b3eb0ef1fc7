/*
 * Compares two colours channel by channel, passing a difference equal to the tolerance, and leaves
 * alpha out of the comparison.
 */
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Rendering;

internal static class ColorAssert
{
    public static void Near(Color expected, Color actual, float tolerance = 0.02f)
    {
        var ok = MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance && MathF.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }
}
