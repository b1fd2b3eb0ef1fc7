using Hoopla.Engine.Rendering;

namespace Hoopla.Tests.Rendering;

/// <summary>Reads the outermost pixel columns of a rendered frame, to tell scenery from a camera's plain clear colour.</summary>
internal static class EdgeColumns
{
    /// <summary>
    /// How many pixels of the columns four pixels in from the left and right edges, between the given fractions
    /// of the height (from the top), match the colour within 2 of 255; and how many were looked at.
    /// </summary>
    public static (int Plain, int Seen) CountPlain(byte[] rgba, int width, int height, Color colour, float fromRow, float toRow)
    {
        var r = (int)MathF.Round(colour.R * 255f);
        var g = (int)MathF.Round(colour.G * 255f);
        var b = (int)MathF.Round(colour.B * 255f);
        var plain = 0;
        var seen = 0;
        foreach (var x in new[] { 4, width - 5 })
        {
            for (var y = (int)(height * fromRow); y < (int)(height * toRow); y++)
            {
                var i = ((y * width) + x) * 4;
                seen++;
                if (Math.Abs(rgba[i] - r) <= 2 && Math.Abs(rgba[i + 1] - g) <= 2 && Math.Abs(rgba[i + 2] - b) <= 2)
                {
                    plain++;
                }
            }
        }

        return (plain, seen);
    }
}
