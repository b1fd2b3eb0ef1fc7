/*
 * Checks picture decoding from three sides: correct pixels for good input, a null result with a
 * log entry for bad input, and refusal of oversized pictures before their pixels are allocated.
 * Good pictures are encoded with SkiaSharp, while PngClaiming assembles PNG bytes by hand so that
 * the header can claim a size its data does not back. The failing cases create a RenderFixture
 * before decoding, because they read the messages from its log.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using SkiaSharp;

namespace Hoopla.Engine.Tests.Rendering;

public sealed class ImageDecoderTests
{
    /// <summary>
    /// Makes 16 by 16 pixels, opaque red above and blue below. The blue has alpha 128 except for
    /// JPEG, which cannot store alpha.
    /// </summary>
    private static byte[] Encode(SKEncodedImageFormat format)
    {
        // Unpremultiplied, so half-transparent blue keeps its full 255 instead of being scaled by
        // its alpha.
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
        // Rows 2 and 13 lie well away from the colour edge at row 8, where lossy formats may
        // blend. Rows read from the bottom would swap the two colours.
        ColorAssert.Near(Color.Red, texture.GetPixel(8, 2), 0.05f);
        ColorAssert.Near(Color.Blue, texture.GetPixel(8, 13), 0.05f);
        // The colour comparison ignores alpha, so it is checked here: 128/255 is about 0.50,
        // compared to two decimals.
        if (format != SKEncodedImageFormat.Jpeg)
        {
            Assert.Equal(128 / 255f, texture.GetPixel(8, 13).A, 2);
        }
    }

    /// <summary>
    /// No bytes at all, bytes of no picture format, and a PNG signature that breaks off after the
    /// first chunk's length.
    /// </summary>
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

    /// <summary>A PNG whose header claims a size: signature, IHDR (8-bit RGBA), an IDAT of at most 64 KiB of zeros (whole for small pictures), IEND.</summary>
    private static byte[] PngClaiming(int width, int height)
    {
        var png = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6, which is RGBA; the last three header bytes stay zero.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // The compressor must be disposed before the bytes are taken, as that writes the end
            // of the stream; leaveOpen keeps the memory stream readable.
            using (var z = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
            {
                // Each row is one filter byte plus four bytes per pixel. The long arithmetic
                // matters: 65537 by 16384 needs 4,295,049,216 bytes, beyond 32 bits, before the
                // cap cuts it to 65,536.
                z.Write(new byte[Math.Min(((4L * width) + 1) * height, 1 << 16)]);
            }

            Chunk(png, "IDAT", packed.ToArray());
        }

        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Appends length, type, data and checksum. The length counts the data alone, while the
    /// checksum covers type and data, so the empty IEND still gets a checksum over its four
    /// letters.
    /// </summary>
    private static void Chunk(List<byte> png, string type, byte[] data)
    {
        var length = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.AddRange(length);
        var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.AddRange(body);
        var crc = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(body));
        png.AddRange(crc);
    }

    /// <summary>
    /// The standard PNG checksum, bit by bit: start with all ones, take the lowest bit first,
    /// invert at the end.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }

    /// <summary>
    /// The 4097 cases hold only about 16 KB of pixels, so it is the side length, not the total
    /// size, that gets them refused.
    /// </summary>
    [Theory]
    [InlineData(65537, 16384)] // 65537 × 16384 × 4 overflows a 32-bit size
    [InlineData(8000, 8000)]   // would take 256 MB
    [InlineData(4097, 1)]
    [InlineData(1, 4097)]
    public void A_picture_that_claims_a_huge_size_is_refused_with_an_error_before_anything_is_allocated(int width, int height)
    {
        using var f = new RenderFixture();
        var bytes = PngClaiming(width, height);
        // Read after the PNG is built, so the test's own buffers don't count. The counter is per
        // thread, so tests running alongside don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Null(ImageDecoder.Decode("crafted", bytes));

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, "the refused picture allocated a megabyte or more");
        // An oversized picture is logged as an error naming the claimed size, whereas undecodable
        // bytes give a warning.
        Assert.Contains(f.Logs, m => m.Kind == LogKind.Error && m.Text.Contains("crafted") && m.Text.Contains($"{width}×{height}"));
    }

    [Fact]
    public void A_picture_at_the_size_cap_still_decodes()
    {
        // One row of up to 16,383 pixels fits under the 64 KiB data cap, so this picture carries
        // all its pixels.
        var texture = ImageDecoder.Decode("wide", PngClaiming(ImageDecoder.MaxSide, 1));
        Assert.NotNull(texture);
        Assert.Equal((ImageDecoder.MaxSide, 1), (texture.Width, texture.Height));
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Webp)]
    public void A_truncated_picture_is_a_failed_decode_with_a_warning(SKEncodedImageFormat format)
    {
        using var f = new RenderFixture();
        using var bitmap = new SKBitmap(new SKImageInfo(96, 96, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < 96; y++)
        {
            for (var x = 0; x < 96; x++)
            {
                // Busy pixels, so the compressed picture is long enough to cut in half.
                var n = (uint)((x * 7919) ^ (y * 104729) ^ (x * y * 31)) * 2654435761u;
                bitmap.SetPixel(x, y, new SKColor((byte)n, (byte)(n >> 8), (byte)(n >> 16), 255));
            }
        }

        using var data = bitmap.Encode(format, 90);
        var whole = data.ToArray();

        // Decoding the whole picture first shows the encoding is good, so the null that follows
        // comes from the cut.
        Assert.NotNull(ImageDecoder.Decode("whole", whole));
        Assert.Null(ImageDecoder.Decode("cut", whole.AsSpan(0, whole.Length / 2)));
        Assert.Contains(f.Logs, m => m.Kind == LogKind.Warning && m.Text.Contains("cut"));
    }

    [Fact]
    public void Raw_pixels_uploaded_at_run_time_bump_the_version()
    {
        var t = new Texture("paint", 2, 1);
        var v = t.Version;
        // Two pixels of four bytes each, red then green, so reading x = 1 also proves the order.
        t.SetPixels([255, 0, 0, 255, 0, 255, 0, 255]);

        Assert.True(t.Version > v);
        ColorAssert.Near(Color.Green, t.GetPixel(1, 0));
        // The target has the same 16 by 16 size as the encoded picture; success is reported by the
        // return value.
        Assert.True(ImageDecoder.DecodeInto(new Texture("same", 16, 16), Encode(SKEncodedImageFormat.Png)));
    }
}
