/*
 * Gives the rendering tests a headless engine, a few ready-made scene objects and a way to read
 * pixels. A test creates the fixture first, then adds a camera and renderers, then calls Render,
 * which steps one frame and rasterizes the draw list captured from it.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Rendering;

/// <summary>A headless engine that keeps its draw lists, with helpers to build objects and read back pixels.</summary>
internal sealed class RenderFixture : IDisposable
{
    public RenderFixture(int width = 320, int height = 240)
    {
        // The fixed seed makes random choices repeat from run to run, so results can be compared.
        Host = new HeadlessHost(new EngineOptions { LogToStandardError = false, ScreenWidth = width, ScreenHeight = height, Seed = 7 });
        Host.Renderer.CaptureDrawLists = true;
        log = new LogCapture(Host.Engine);
    }

    public HeadlessHost Host { get; }

    private readonly LogCapture log;

    public List<LogMessage> Logs => log.Lines;

    /// <summary>
    /// Holds the list of the latest frame, so a frame must have been stepped before it is read.
    /// </summary>
    public DrawList List => Host.Renderer.LastDrawList!;

    public static Texture Solid(Color c, int w = 4, int h = 4)
    {
        var px = new byte[w * h * 4];
        var packed = BitConverter.GetBytes(c.ToPackedRgba());
        for (var i = 0; i < px.Length; i += 4)
        {
            packed.CopyTo(px, i);
        }

        return new Texture("solid", w, h, px);
    }

    /// <summary>An orthographic camera at z −10 showing 10 units top to bottom, black background.</summary>
    public Camera OrthoCamera(float size = 5f)
    {
        var go = new GameObject("camera");
        go.Transform.Position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        cam.BackgroundColor = Color.Black;
        return cam;
    }

    public SpriteRenderer Square(Color color, Vector3 position, float size = 1f, int order = 0, string layer = "Default")
    {
        var go = new GameObject("square");
        go.Transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        // The picture is 4 pixels wide, so 4 / size pixels per unit makes the square size units
        // wide: size 2 gives 2 pixels per unit.
        r.Sprite = new Sprite("square", Solid(Color.White), pixelsPerUnit: 4f / size);
        r.Color = color;
        r.SortingOrder = order;
        r.SortingLayerName = layer;
        return r;
    }

    public byte[] Render()
    {
        Host.Step();
        return SoftwareRasterizer.Render(List);
    }

    public Color PixelAtWorld(byte[] image, Camera cam, Vector3 world)
    {
        // The image must come from the latest frame, because its width and height are taken from
        // the current List.
        var s = cam.WorldToScreenPoint(world);
        return SoftwareRasterizer.PixelAt(image, List.ScreenWidth, List.ScreenHeight, (int)s.X, (int)s.Y);
    }

    public void Dispose() => Host.Dispose();
}
