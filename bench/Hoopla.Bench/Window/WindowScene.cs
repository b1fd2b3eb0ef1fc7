/*
 * Creates the game objects once and returns nothing, so afterwards the scene lives only in the
 * engine. Build makes the camera first, then one QuadField of count entries that all the movers
 * share; object i uses entry i for its Bouncer and, through Tint, for its colour. The kind then
 * picks labels or sprites, never both.
 */
using System.Numerics;
using Hoopla.BareBench;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Color = Hoopla.Engine.Rendering.Color;

namespace Hoopla.Bench.Window;

/// <summary>
/// The developers' scene of the window benchmark: one orthographic camera at 100 pixels a world unit
/// clearing to a colour, and moving quads from the bare program's field, either sprites cycling through
/// one to four textures (interleaved, all on one sorting key) or text labels.
/// </summary>
public static class WindowScene
{
    public const int Labels = 200;

    private static readonly string[] Texts = ["Score 12", "你好，篮球！", "Привет!", "สวัสดี", "こんにちは", "Coins 9999"];

    public static void Build(string kind, int textureCount, int count)
    {
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = QuadField.Height / 2f / Bouncer.PixelsPerUnit;
        cam.BackgroundColor = new Color(40 / 255f, 60 / 255f, 120 / 255f);
        var field = new QuadField(count);
        // Only the exact string "text" gives labels, which ignore textureCount; any other kind
        // falls through to sprites.
        if (kind == "text")
        {
            for (var i = 0; i < count; i++)
            {
                var go = new GameObject("label");
                go.AddComponent<Bouncer>().Begin(field, i);
                var text = go.AddComponent<TextRenderer>();
                text.Text = Texts[i % Texts.Length];
                text.FontSize = 28f;
                text.Color = Tint(field, i);
            }

            return;
        }

        var textures = new Texture[textureCount];
        for (var t = 0; t < textures.Length; t++)
        {
            textures[t] = new Texture($"quad-{t}", QuadField.TextureSize, QuadField.TextureSize, QuadField.Pattern(t));
        }

        // Dividing the texture size by this value gives QuadPixels / Bouncer.PixelsPerUnit world
        // units, so a quad covers QuadPixels on screen whatever its texture's resolution.
        var pixelsPerUnit = QuadField.TextureSize * Bouncer.PixelsPerUnit / QuadField.QuadPixels;
        var sprites = new Sprite[textureCount];
        for (var t = 0; t < sprites.Length; t++)
        {
            sprites[t] = new Sprite($"quad-{t}", textures[t], pixelsPerUnit: pixelsPerUnit);
        }

        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("quad");
            go.AddComponent<Bouncer>().Begin(field, i);
            var sprite = go.AddComponent<SpriteRenderer>();
            // With 3 textures, quads 0 to 4 take sprites 0, 1, 2, 0, 1; textureCount must be at
            // least 1 here, since a remainder by zero throws.
            sprite.Sprite = sprites[i % sprites.Length];
            sprite.Color = Tint(field, i);
        }
    }

    private static Color Tint(QuadField field, int i)
    {
        // Channels go from 0–255 to 0–1, so 51 becomes 0.2.
        var c = field.Tints[i];
        return new Color(c.R / 255f, c.G / 255f, c.B / 255f);
    }
}
