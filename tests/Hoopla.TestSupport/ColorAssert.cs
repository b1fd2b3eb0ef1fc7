using Hoopla.Engine.Rendering;

namespace Hoopla.TestSupport;

/// <summary>Colour checks for rendered pixels, which filtering and blending move by a little.</summary>
public static class ColorAssert
{
    public const float Tolerance = 0.02f;

    /// <summary>Red, green and blue each within <paramref name="tolerance"/> of the expected colour (alpha is not compared).</summary>
    public static void Near(Color expected, Color actual, float tolerance = Tolerance, string? what = null)
    {
        var ok = MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance && MathF.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(ok, $"{(what is null ? "" : what + ": ")}expected {expected}, got {actual}");
    }
}
