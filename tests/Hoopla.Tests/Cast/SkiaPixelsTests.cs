/*
 * Checks the two pixel helpers on tiny bitmaps set by hand: the conversion of premultiplied pixels
 * to straight RGBA bytes, and the search for the box around painted pixels.
 */
using Hoopla.Content.Cast;
using SkiaSharp;

namespace Hoopla.Tests.Cast;

public class SkiaPixelsTests
{
    [Theory]
    [InlineData(SKColorType.Rgba8888)]
    [InlineData(SKColorType.Bgra8888)]
    public void Premultiplied_pixels_come_out_as_straight_rgba(SKColorType type)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(3, 1, type, SKAlphaType.Premul));
        bitmap.SetPixel(0, 0, new SKColor(255, 64, 0, 128));
        bitmap.SetPixel(1, 0, new SKColor(10, 200, 30, 255));
        bitmap.SetPixel(2, 0, SKColors.Transparent);

        var rgba = SkiaPixels.ToStraightRgba(bitmap);

        // Premultiplying rounds: at alpha 128 a green of 64 is stored as about 32, so dividing by
        // alpha again can miss by a little. AssertNear therefore allows 3 either way.
        AssertNear([255, 64, 0, 128], rgba[0..4]);
        AssertNear([10, 200, 30, 255], rgba[4..8]);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, rgba[8..12]);
    }

    [Fact]
    public void Painted_bounds_are_the_tight_box_of_every_visible_pixel()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(20, 10, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        // Alpha 1 is the faintest pixel there is, and it must still count as painted.
        bitmap.SetPixel(3, 2, new SKColor(0, 0, 0, 1));
        bitmap.SetPixel(12, 7, SKColors.Red);

        // Right and bottom are exclusive, so the last pixel at (12, 7) gives 13 and 8.
        Assert.Equal(new SKRectI(3, 2, 13, 8), SkiaPixels.PaintedBounds(bitmap, new SKRectI(0, 0, 20, 10)));
        // This search area starts at x = 14, past both pixels.
        Assert.True(SkiaPixels.PaintedBounds(bitmap, new SKRectI(14, 0, 20, 10)).IsEmpty);
    }

    private static void AssertNear(byte[] expected, byte[] actual)
    {
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(actual[i], expected[i] - 3, expected[i] + 3);
        }
    }
}
