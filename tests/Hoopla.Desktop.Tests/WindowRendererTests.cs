using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.MonoGame;
using Hoopla.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using Color = Hoopla.Engine.Rendering.Color;
using Texture = Hoopla.Engine.Rendering.Texture;

namespace Hoopla.Desktop.Tests;

/// <summary>
/// Draws a fixture of everything the window's renderer must get right (a second camera in a corner
/// viewport, scissor clipping, additive blending, point filtering, a texture edited after its first upload,
/// one whose CPU bytes were dropped after the upload and then half edited, one whose middle row alone is sent
/// again, and one disposed) in a real 400×300 window, drawing from uploaded buffers, and reads the pixels back
/// from the screenshot.
/// Camera A sees 10 world units top to bottom, so a world point (x, y) lands on pixel (200 + 30x, 150 − 30y).
/// </summary>
public sealed class WindowRendererTests : IDisposable
{
    private const int Width = 400;
    private const int Height = 300;
    private const int CornerLayer = 8;

    private static readonly Color Background = new(0.1f, 0.2f, 0.6f);
    private static readonly Color CornerBackground = new(1f, 0.9f, 0f);

    private readonly string folder = Directory.CreateTempSubdirectory("hoopla-renderer-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, int, int, (byte, byte, byte)> Probes => new()
    {
        { "point-filtered checker: dark texel", 68, 63, (0, 0, 0) },
        { "point-filtered checker: light texel", 92, 63, (255, 255, 255) },
        { "additive red over the background", 80, 225, (153, 51, 153) },
        { "inside the scissor", 290, 75, (0, 255, 0) },
        { "clipped away by the scissor", 220, 130, Bytes(Background) },
        { "texture edited after its first upload", 155, 75, (0, 0, 255) },
        { "dropped texture: the edited row", 155, 135, (0, 0, 255) },
        { "dropped texture: the row read back from the GPU", 155, 165, (0, 255, 0) },
        { "disposed texture draws nothing", 155, 225, Bytes(Background) },
        { "rows sent again: an unmarked row keeps what the GPU had", 350, 30, (255, 0, 0) },
        { "rows sent again: the edited row", 350, 75, (0, 0, 255) },
        { "rows sent again: the row below the edit", 350, 120, (255, 0, 0) },
        { "corner camera draws its own layer", 300, 225, (255, 0, 0) },
        { "corner camera clears its viewport", 210, 290, Bytes(CornerBackground) },
        { "main camera outside the corner", 390, 140, Bytes(Background) },
    };

    // One window per process: MonoGame cannot start a second game after the first in the same process,
    // so the other drawing path is covered by the demo run with HOOPLA_GRAPHICS_PROFILE=Reach.
    [NeedsDisplayFact]
    public void Fixture_pixels_match_what_each_feature_should_draw()
    {
        var png = Path.Combine(folder, "fixture.png");
        EditsAfterUpload? edits = null;
        using (var host = new MonoGameHost(new MonoGameHostOptions
        {
            Engine = new EngineOptions { ScreenWidth = Width, ScreenHeight = Height, LogToStandardError = false },
            Frames = 10,
            Profile = GraphicsProfile.HiDef,
            ScreenshotPath = png,
            Setup = _ => edits = BuildFixture(),
        }))
        {
            host.Run();
            Assert.Equal(0, host.ExitCode);
        }

        Assert.True(edits?.Done, "the textures were never uploaded, so they were not edited");
        Assert.True(edits?.DroppedAfterUpload, "the uploaded texture kept its CPU bytes");

        using var bitmap = SKBitmap.Decode(png);
        Assert.Equal((Width, Height), (bitmap.Width, bitmap.Height));
        var failures = new List<string>();
        foreach (var row in Probes)
        {
            var (what, x, y, expected) = ((string)row[0], (int)row[1], (int)row[2], ((byte, byte, byte))row[3]);
            var c = bitmap.GetPixel(x, y);
            var (er, eg, eb) = expected;
            if (Math.Abs(c.Red - er) > 3 || Math.Abs(c.Green - eg) > 3 || Math.Abs(c.Blue - eb) > 3)
            {
                failures.Add($"{what} at ({x}, {y}): expected {expected}, saw ({c.Red}, {c.Green}, {c.Blue})");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static EditsAfterUpload BuildFixture()
    {
        var main = new GameObject("Main camera").AddComponent<Camera>();
        main.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        main.OrthographicSize = 5f;
        main.BackgroundColor = Background;
        main.CullingMask = ~(1 << CornerLayer);

        var corner = new GameObject("Corner camera").AddComponent<Camera>();
        corner.Transform.LocalPosition = new Vector3(100f, 0f, -10f);
        corner.OrthographicSize = 5f;
        corner.BackgroundColor = CornerBackground;
        corner.Depth = 1f;
        corner.Rect = new RectF(0.5f, 0f, 0.5f, 0.5f);
        corner.CullingMask = 1 << CornerLayer;

        var checker = new Texture("checker", 2, 2, [0, 0, 0, 255, 255, 255, 255, 255, 255, 255, 255, 255, 0, 0, 0, 255]) { Filter = FilterMode.Point };
        Quad("Checker", checker, new Vector2(-4f, 2.5f), 2f, Color.White);
        Quad("Glow", Texture.White, new Vector2(-4f, -2.5f), 1f, new Color(0.5f, 0f, 0f)).Blend = BlendMode.Additive;

        var edited = new Texture("edited", 1, 1, [255, 0, 0, 255]);
        Quad("Edited", edited, new Vector2(-1.5f, 2.5f), 0.75f, Color.White);
        var doomed = new Texture("doomed", 1, 1, [0, 255, 0, 255]);
        Quad("Doomed", doomed, new Vector2(-1.5f, -2.5f), 0.75f, Color.White);
        var dropped = new Texture("dropped", 1, 2, [255, 0, 0, 255, 0, 255, 0, 255]) { Filter = FilterMode.Point };
        Quad("Dropped", dropped, new Vector2(-1.5f, 0f), 0.75f, Color.White);
        var banded = new Texture("banded", 1, 3, [255, 0, 0, 255, 255, 0, 0, 255, 255, 0, 0, 255]) { Filter = FilterMode.Point };
        Quad("Banded", banded, new Vector2(5f, 2.5f), 0.75f, Color.White);
        var script = new GameObject("Script").AddComponent<EditsAfterUpload>();
        script.Banded = banded;
        script.Edited = edited;
        script.Doomed = doomed;
        script.Dropped = dropped;

        var clipped = new GameObject("Clipped").AddComponent<ScissoredQuad>();
        clipped.Transform.LocalPosition = new Vector3(3f, 2.5f, 0f);

        var red = Quad("Corner quad", Texture.White, new Vector2(100f, 0f), 1f, new Color(1f, 0f, 0f));
        red.GameObject.Layer = CornerLayer;
        return script;
    }

    /// <summary>A square sprite of the given half-size.</summary>
    private static SpriteRenderer Quad(string name, Texture texture, Vector2 at, float halfSize, Color color)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        go.Transform.LocalScale = new Vector3(halfSize * 2f, halfSize * 2f, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite(name, texture, pixelsPerUnit: texture.Width);
        sr.Color = color;
        return sr;
    }

    private static (byte, byte, byte) Bytes(Color c) => ((byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f));

    /// <summary>
    /// In the first frame after the textures reached the GPU: turns one blue, disposes another, and turns the
    /// top row of the dropped one blue (its bottom row then comes back from the GPU), and the middle row of the
    /// banded one blue, marked as the only row changed (its top row changes unmarked).
    /// </summary>
    private sealed class EditsAfterUpload : Component
    {
        public Texture? Edited { get; set; }

        public Texture? Doomed { get; set; }

        public Texture? Dropped { get; set; }

        public Texture? Banded { get; set; }

        public bool Done { get; private set; }

        public bool DroppedAfterUpload { get; private set; }

        protected override void Update()
        {
            if (!Done && Edited!.BackendHandle is not null && Doomed!.BackendHandle is not null && Dropped!.BackendHandle is not null && Banded!.BackendHandle is not null)
            {
                Edited.SetPixels([0, 0, 255, 255]);
                Doomed.Dispose();
                DroppedAfterUpload = !Dropped.HasPixelsInMemory;
                Dropped.LoadRawData([0, 0, 255, 255, 0, 0, 0, 0], bottomRowFirst: false, firstRow: 0, rows: 1);
                // The top row changes on the CPU too but is not marked: only the marked row may reach the GPU.
                byte[] blueThenGreen = [0, 0, 255, 255, 0, 255, 0, 255];
                blueThenGreen.AsSpan(0, 4).CopyTo(Banded!.Pixels.AsSpan(4, 4));
                blueThenGreen.AsSpan(4, 4).CopyTo(Banded.Pixels.AsSpan(0, 4));
                Banded.ApplyRows(1, 1);
                Done = true;
            }
        }
    }

    /// <summary>A green 6×5 quad centred on its object, clipped to the screen rectangle (260, 200) 60×50 (bottom-left origin).</summary>
    private sealed class ScissoredQuad : Renderer
    {
        protected override bool Emit(DrawList list, Camera camera)
        {
            var p = Transform.Position;
            var green = new Color(0f, 1f, 0f).ToPackedRgba();
            list.SetScissor(new RectF(260f, 200f, 60f, 50f));
            list.AddQuad(
                Texture.White,
                BlendMode.Alpha,
                new DrawVertex(p + new Vector3(-3f, -2.5f, 0f), green, new Vector2(0f, 1f)),
                new DrawVertex(p + new Vector3(3f, -2.5f, 0f), green, new Vector2(1f, 1f)),
                new DrawVertex(p + new Vector3(3f, 2.5f, 0f), green, new Vector2(1f, 0f)),
                new DrawVertex(p + new Vector3(-3f, 2.5f, 0f), green, new Vector2(0f, 0f)));
            return true;
        }
    }
}
