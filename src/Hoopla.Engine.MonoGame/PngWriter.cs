using SkiaSharp;

namespace Hoopla.Engine.MonoGame;

/// <summary>
/// Writes RGBA pixels (rows from the top) as an opaque PNG file, through a temporary file so a reader never sees
/// half a picture. The alpha bytes are ignored (the window has no use for them), and the file is compressed
/// lightly: a screenshot is written on the way out of a run, where the strongest compression cost tens of
/// milliseconds for a file that is read once; the pixels are the same either way.
/// </summary>
internal static class PngWriter
{
    private static readonly SKPngEncoderOptions Fast = new(SKPngEncoderFilterFlags.Up, zLibLevel: 1);

    public static unsafe void WriteOpaque(string path, ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes are too few for {width}×{height} pixels.", nameof(rgba));
        }

        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = full + ".tmp";
        fixed (byte* pixels = rgba)
        {
            using var pixmap = new SKPixmap(new SKImageInfo(width, height, SKColorType.Rgb888x, SKAlphaType.Opaque), (IntPtr)pixels, width * 4);
            using var data = pixmap.Encode(Fast) ?? throw new IOException("the picture could not be encoded as PNG");
            using var stream = File.Create(temporary);
            data.SaveTo(stream);
        }

        File.Move(temporary, full, overwrite: true);
    }
}
