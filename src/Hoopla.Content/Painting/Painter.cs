using System.Collections.Concurrent;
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
/// the result becomes a named straight-alpha <see cref="Texture"/>. The painted pixels are kept by name for the
/// run, so the callback runs once; each engine gets a texture of its own holding a copy of them, kept by name for
/// that engine (<see cref="ContentCache"/>), because a texture can be changed and the kept pixels must not; asked to, the texture is also registered in the running engine's
/// resources as "Textures/&lt;name&gt;". A callback that throws gives a logged error and a magenta texture.
/// </summary>
public static class Painter
{
    private static readonly ConcurrentDictionary<string, PaintedPixels> Painted = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether the painted pixels are kept for engines made later in the process (true by default: tests make
    /// engine after engine, and painting again for each would cost them seconds). A game process runs one
    /// engine, for which the kept copy would only double the memory every painted picture takes.
    /// </summary>
    public static bool KeepsPixelsForLaterEngines { get; set; } = true;

    public static Texture Paint(string name, int width, int height, Action<SKCanvas> draw, bool register = false)
    {
        var texture = ContentCache.Get(name, () => Copy(name, Math.Max(1, width), Math.Max(1, height), draw), static t => t.IsDisposed);

        if (register)
        {
            Register(name, texture);
        }

        return texture;
    }

    /// <summary>
    /// As <see cref="PaintSprite"/>, painted only when first drawn (or read): for pictures of a pop-up or a
    /// pose that a scene builds up front but may never show, which then cost neither the painting nor their
    /// bytes. The first drawing paints it in that frame, on the thread that draws.
    /// </summary>
    public static Sprite PaintSpriteOnFirstUse(string name, int width, int height, Action<SKCanvas> draw, float pixelsPerUnit = 100f)
    {
        var (w, h) = (Math.Max(1, width), Math.Max(1, height));
        var texture = ContentCache.Get(name, () => new Texture(name, w, h, () => PaintedCopy(name, w, h, draw)), static t => t.IsDisposed);

        // Which of a scene's first-use pictures show (a mascot's random faces) differs from run to run: all of
        // them are kept ahead, so a later start whose pictures are all kept never loads the painting library.
        PaintedPixelCache.PaintAhead(name, w, h, () => PaintOnCanvas(w, h, draw));
        return new Sprite(name, texture, null, null, pixelsPerUnit, default);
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

    /// <summary>Keeps a painted picture only while <paramref name="scene"/> is loaded: its GPU copy is freed when the scene unloads.</summary>
    public static Sprite ReleasedWith(this Sprite sprite, Scene scene)
    {
        GameEngine.CurrentOrNull?.GetSystem<SceneOnlyPictures>().Add(scene, sprite.Texture);
        return sprite;
    }

    public static bool IsCached(string name) => ContentCache.Contains<Texture>(name);

    /// <summary>Forgets every picture the running engine keeps (tests; a new engine starts empty anyway).</summary>
    public static void ClearCache() => ContentCache.Clear();

    /// <summary>Forgets the pixels kept for later engines (tests that need the next engine to find nothing painted in-process).</summary>
    internal static void ForgetKeptPixels() => Painted.Clear();

    /// <summary>A texture of its own for the running engine, from the pixels painted once for the run.</summary>
    private static Texture Copy(string name, int width, int height, Action<SKCanvas> draw) => new(name, width, height, PaintedCopy(name, width, height, draw));

    /// <summary>Pixels of the running engine's own, copied from those painted once for the run; a failed painting is not kept, so the next engine tries (and reports) again.</summary>
    private static byte[] PaintedCopy(string name, int width, int height, Action<SKCanvas> draw)
    {
        if (!Painted.TryGetValue(name, out var kept) || kept.Width != width || kept.Height != height)
        {
            var pixels = PaintPixels(name, width, height, draw, out var painted);
            if (!painted || !KeepsPixelsForLaterEngines)
            {
                return pixels;
            }

            kept = new PaintedPixels(width, height, pixels);
            Painted[name] = kept;
        }

        return (byte[])kept.Pixels.Clone();
    }

    /// <summary>
    /// The picture's pixels, read from the pictures kept on disk when they hold it (no painting-library type is
    /// touched then), else painted; a callback that throws gives a logged error and magenta pixels, kept nowhere.
    /// </summary>
    private static byte[] PaintPixels(string name, int width, int height, Action<SKCanvas> draw, out bool painted)
    {
        painted = true;
        try
        {
            return PaintedPixelCache.GetOrPaint(name, width, height, () => PaintOnCanvas(width, height, draw));
        }
        catch (Exception e)
        {
            painted = false;
            Log.Error($"Painting {name} failed: {e.Message}");
            var pixels = new byte[width * height * 4];
            for (var i = 0; i < pixels.Length; i += 4)
            {
                pixels[i] = 255;
                pixels[i + 1] = 0;
                pixels[i + 2] = 255;
                pixels[i + 3] = 255;
            }

            return pixels;
        }
    }

    private static byte[] PaintOnCanvas(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[width * height * 4];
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

        return pixels;
    }

    private static void Register(string name, Texture texture)
    {
        if (GameEngine.CurrentOrNull is { } engine)
        {
            engine.Resources.Register($"Textures/{name}", texture);
        }
    }

    private sealed record PaintedPixels(int Width, int Height, byte[] Pixels);
}
