using SkiaSharp;

namespace Hoopla.Engine.MonoGame;

/// <summary>Writes RGBA pixels (rows from the top) as an opaque PNG file, through a temporary file so a reader never sees half a picture.</summary>
internal static class PngWriter
{
    public static void WriteOpaque(string path, byte[] rgba, int width, int height)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = full + ".tmp";
        using (var stream = File.Create(temporary))
        {
            data.SaveTo(stream);
        }

        File.Move(temporary, full, overwrite: true);
    }
}
