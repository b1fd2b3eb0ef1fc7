using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using SkiaSharp;

namespace Hoopla.Engine.Tests.Rendering;

public sealed class ImageDecoderTests
{
    private static byte[] Encode(SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(16, 16, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                bitmap.SetPixel(x, y, y < 8 ? new SKColor(255, 0, 0, 255) : new SKColor(0, 0, 255, format == SKEncodedImageFormat.Jpeg ? (byte)255 : (byte)128));
            }
        }

        using var data = bitmap.Encode(format, 100);
        return data.ToArray();
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    [InlineData(SKEncodedImageFormat.Webp)]
    public void Pictures_decode_to_straight_rgba_rows_from_the_top(SKEncodedImageFormat format)
    {
        var texture = ImageDecoder.Decode("pic", Encode(format));

        Assert.NotNull(texture);
        Assert.Equal((16, 16), (texture.Width, texture.Height));
        ColorAssert.Near(Color.Red, texture.GetPixel(8, 2), 0.05f);
        ColorAssert.Near(Color.Blue, texture.GetPixel(8, 13), 0.05f);
        if (format != SKEncodedImageFormat.Jpeg)
        {
            Assert.Equal(128 / 255f, texture.GetPixel(8, 13).A, 2);
        }
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 })]
    public void Bad_bytes_give_a_warning_and_no_texture(byte[] bytes)
    {
        using var f = new RenderFixture();

        Assert.Null(ImageDecoder.Decode("broken", bytes));
        Assert.Contains(f.Logs, m => m.Kind == LogKind.Warning && m.Text.Contains("broken"));
    }

    [Fact]
    public void Raw_pixels_uploaded_at_run_time_bump_the_version()
    {
        var t = new Texture("paint", 2, 1);
        var v = t.Version;
        t.SetPixels([255, 0, 0, 255, 0, 255, 0, 255]);

        Assert.True(t.Version > v);
        ColorAssert.Near(Color.Green, t.GetPixel(1, 0));
        Assert.True(ImageDecoder.DecodeInto(new Texture("same", 16, 16), Encode(SKEncodedImageFormat.Png)));
    }
}
