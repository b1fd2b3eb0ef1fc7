using Hoopla.Engine.Core;
using SkiaSharp;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Turns PNG, JPEG or WebP file bytes into a <see cref="Texture"/> of straight-alpha RGBA rows from the top.
/// Bytes that are no readable picture, and a picture whose data ends early, give a logged warning and null. A
/// picture that claims more than <see cref="MaxSide"/> pixels on a side is refused with a logged error before
/// anything is allocated for it: pictures come from packs and servers, and a few crafted bytes must not be able
/// to claim gigabytes.
/// </summary>
public static class ImageDecoder
{
    /// <summary>The largest width or height decoded.</summary>
    public const int MaxSide = 4096;

    public static Texture? Decode(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
        {
            Log.Warning($"Image {name}: no bytes to decode.");
            return null;
        }

        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec is null)
            {
                Log.Warning($"Image {name}: not a PNG, JPEG or WebP picture ({bytes.Length} bytes).");
                return null;
            }

            var (width, height) = (codec.Info.Width, codec.Info.Height);
            if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            {
                Log.Error($"Image {name}: refused, it claims {width}×{height} pixels (at most {MaxSide}×{MaxSide} are decoded).");
                return null;
            }

            var size = checked((long)width * height * 4);
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new byte[size];
            var result = DecodeInto(codec, info, pixels);
            if (result == SKCodecResult.IncompleteInput)
            {
                Log.Warning($"Image {name}: the picture's data ends early ({bytes.Length} bytes for {width}×{height}).");
                return null;
            }

            if (result != SKCodecResult.Success)
            {
                Log.Warning($"Image {name}: decoding failed ({result}).");
                return null;
            }

            return new Texture(name, info.Width, info.Height, pixels);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Image {name}: {e.Message}");
            return null;
        }
    }

    /// <summary>Decodes into a texture that already exists, when the sizes match; answers whether it did.</summary>
    public static bool DecodeInto(Texture texture, ReadOnlySpan<byte> bytes)
    {
        var decoded = Decode(texture.Name, bytes);
        if (decoded is null)
        {
            return false;
        }

        if (decoded.Width != texture.Width || decoded.Height != texture.Height)
        {
            Log.Warning($"Image {texture.Name}: picture is {decoded.Width}×{decoded.Height}, texture is {texture.Width}×{texture.Height}.");
            return false;
        }

        texture.SetPixels(decoded.Pixels);
        return true;
    }

    private static unsafe SKCodecResult DecodeInto(SKCodec codec, SKImageInfo info, byte[] pixels)
    {
        fixed (byte* p = pixels)
        {
            return codec.GetPixels(info, (IntPtr)p);
        }
    }
}
