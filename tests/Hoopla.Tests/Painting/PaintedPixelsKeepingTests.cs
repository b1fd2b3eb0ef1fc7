/*
 * Checks what happens when a second engine asks for a painting that an earlier engine has already
 * made. The painter's static switch decides whether the drawing callback runs again, and either
 * way the new texture must hold equal bytes. The switch outlives the test, so its old value is put
 * back in a finally block.
 */
using Hoopla.Content.Painting;
using SkiaSharp;

namespace Hoopla.Tests.Painting;

// Switches a process-wide setting of the painter: nothing else may paint meanwhile.
[Collection(WaitsOnWorkers.Name)]
public sealed class PaintedPixelsKeepingTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void A_later_engine_copies_the_kept_pixels_or_paints_the_same_picture_again(bool keep, int paintings)
    {
        var name = "keeping-" + keep;
        var calls = 0;
        void Draw(SKCanvas c)
        {
            calls++;
            using var paint = new SKPaint { Color = SKColors.Orange };
            c.DrawRect(0, 0, 3, 6, paint);
        }

        var was = Painter.KeepsPixelsForLaterEngines;
        Painter.KeepsPixelsForLaterEngines = keep;
        try
        {
            byte[] first;
            using (GameHost.Bare())
            {
                first = Painter.Paint(name, 6, 6, Draw).Pixels;
            }

            using (GameHost.Bare())
            {
                var again = Painter.Paint(name, 6, 6, Draw);
                // Each engine needs its own array: a change to one texture's pixels would
                // otherwise show in the other's.
                Assert.NotSame(first, again.Pixels);
                Assert.Equal(first, again.Pixels);
            }
        }
        finally
        {
            Painter.KeepsPixelsForLaterEngines = was;
        }

        Assert.Equal(paintings, calls);
    }
}
