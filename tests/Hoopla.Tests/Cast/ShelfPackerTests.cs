/*
 * Checks the packer that places rectangles on a sheet of fixed width and growing height. Squares
 * are placed in the given order, then every position is tested against the sheet's edges and
 * against every other square.
 */
using Hoopla.Content.Cast;

namespace Hoopla.Tests.Cast;

public class ShelfPackerTests
{
    [Theory]
    [InlineData(100, 3, new[] { 40, 40, 40, 30, 30, 10 })]
    [InlineData(64, 2, new[] { 60, 20, 20, 20, 5 })]
    [InlineData(200, 4, new[] { 192 })]
    public void Placed_rectangles_stay_inside_the_sheet_and_keep_their_padding(int width, int padding, int[] sizes)
    {
        var packer = new ShelfPacker(width, padding);
        var placed = sizes.Select(s => (Size: s, At: packer.Place(s, s))).ToList();

        foreach (var (size, at) in placed)
        {
            Assert.True(at.X >= padding && at.Y >= padding);
            // Padding counts on both sides: at width 200 and padding 4 a 192 square fits exactly,
            // as 4 + 192 + 4 = 200.
            Assert.True(at.X + size + padding <= width);
            Assert.True(at.Y + size + padding <= packer.Height);
        }

        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // A full padding's gap along one axis, on either side, is enough to keep two
                // squares apart.
                var apart = a.At.X + a.Size + padding <= b.At.X || b.At.X + b.Size + padding <= a.At.X
                    || a.At.Y + a.Size + padding <= b.At.Y || b.At.Y + b.Size + padding <= a.At.Y;
                Assert.True(apart, $"rectangles {i} and {j} are closer than the padding");
            }
        }
    }

    [Fact]
    public void A_rectangle_wider_than_the_sheet_is_refused()
    {
        // 97 + 2 + 2 = 101, one more than the sheet's 100, so the padding alone makes it too wide.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ShelfPacker(100, 2).Place(97, 10));
    }
}
