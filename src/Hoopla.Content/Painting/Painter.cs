using System.Numerics;
using System.Runtime.InteropServices;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using SkiaSharp;

namespace Hoopla.Content.Painting;

// Painting: turning SkiaSharp drawings into textures, sprites and atlases.
/// <summary>
/// Paints pictures in code: a callback draws on a transparent SkiaSharp canvas of the given pixel size and
/// the result becomes a named straight-alpha <see cref="Texture"/>. Pictures are kept by name for the
/// running engine (<see cref="ContentCache"/>), so the callback runs once per engine; asked to, the texture is also registered in the running engine's
/// resources as "Textures/&lt;name&gt;". A callback that throws gives a logged error and a magenta texture.
/// </summary>
public static class Painter
{
    public static Texture Paint(string name, int width, int height, Action<SKCanvas> draw, bool register = false)
    {
        var texture = ContentCache.Get(name, () => Render(name, Math.Max(1, width), Math.Max(1, height), draw), static t => t.IsDisposed);

        if (register)
        {
            Register(name, texture);
        }

        return texture;
    }

    /// <summary>A painted picture as a whole-texture sprite; registered (when asked) as the sprite under "Textures/&lt;name&gt;".</summary>
    public static Sprite PaintSprite(string name, int width, int height, Action<SKCanvas> draw, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default, bool register = false)
    {
        var texture = Paint(name, width, height, draw);
        var sprite = new Sprite(name, texture, null, pivot, pixelsPerUnit, border);
        if (register && GameEngine.CurrentOrNull is { } engine)
        {
            engine.Resources.Register($"Textures/{name}", sprite);
        }

        return sprite;
    }

    /// <summary>Registers a sprite under "Textures/&lt;name&gt;" that is painted only when first loaded.</summary>
    public static void RegisterSprite(ResourceRegistry resources, string name, int width, int height, Action<SKCanvas> draw, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default) =>
        resources.Register($"Textures/{name}", () => new Sprite(name, Paint(name, width, height, draw), null, pivot, pixelsPerUnit, border));

    /// <summary>Registers a texture under "Textures/&lt;name&gt;" that is painted only when first loaded.</summary>
    public static void RegisterTexture(ResourceRegistry resources, string name, int width, int height, Action<SKCanvas> draw) =>
        resources.Register($"Textures/{name}", () => Paint(name, width, height, draw));

    public static bool IsCached(string name) => ContentCache.Contains<Texture>(name);

    /// <summary>Forgets every picture the running engine keeps (tests; a new engine starts empty anyway).</summary>
    public static void ClearCache() => ContentCache.Clear();

    internal static Texture Render(string name, int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[width * height * 4];
        try
        {
            using var surfaceBitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(surfaceBitmap))
            {
                canvas.Clear(SKColors.Transparent);
                draw(canvas);
                canvas.Flush();
            }

            var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                using var pixmap = surfaceBitmap.PeekPixels();
                pixmap.ReadPixels(info, pin.AddrOfPinnedObject(), width * 4, 0, 0);
            }
            finally
            {
                pin.Free();
            }
        }
        catch (Exception e)
        {
            Log.Error($"Painting {name} failed: {e.Message}");
            for (var i = 0; i < pixels.Length; i += 4)
            {
                pixels[i] = 255;
                pixels[i + 1] = 0;
                pixels[i + 2] = 255;
                pixels[i + 3] = 255;
            }
        }

        return new Texture(name, width, height, pixels);
    }

    private static void Register(string name, Texture texture)
    {
        if (GameEngine.CurrentOrNull is { } engine)
        {
            engine.Resources.Register($"Textures/{name}", texture);
        }
    }
}
