/*
 * Checks that CastGallery writes its sheet as a file Skia can decode, more than 1000 pixels wide
 * and high.
 */
using Hoopla.Content.Cast;
using SkiaSharp;

namespace Hoopla.Tests.Cast;

public class CastGalleryTests
{
    [Fact]
    public void Gallery_sheet_is_written_as_a_readable_png()
    {
        var path = Path.Combine(Path.GetTempPath(), "hoopla-cast", "gallery.png");
        CastGallery.WritePng(path);

        using var decoded = SKBitmap.Decode(path);
        Assert.NotNull(decoded);
        Assert.True(decoded.Width > 1000 && decoded.Height > 1000);
    }
}
