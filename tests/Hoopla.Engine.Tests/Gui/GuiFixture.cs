/*
 * Sets up a headless engine, an interface root and a plain white atlas, and offers the steps GUI
 * tests share: make a sprite, find its place on screen, render a frame and read a pixel. Tests add
 * widgets after construction, step or render, then inspect the results. The host owns the run and
 * is what Dispose ends.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Gui;

/// <summary>A headless engine with an interface root, keeping its draw lists; helpers to make widgets and read pixels.</summary>
internal sealed class GuiFixture : IDisposable
{
    public GuiFixture(int width = 1024, int height = 768)
    {
        Host = new HeadlessHost(new EngineOptions { LogToStandardError = false, ScreenWidth = width, ScreenHeight = height });
        // Capturing is switched on before the first step because Render later reads the last draw
        // list.
        Host.Renderer.CaptureDrawLists = true;
        log = new LogCapture(Host.Engine);
        Root = UIRoot.Create();
        var tex = Solid(Color.White, 16, 16);
        Atlas = new SpriteAtlas("ui", tex);
        // The sprite fills the 16 × 16 texture, and its border of 4 on each side gives sliced
        // widgets corners and edges to keep.
        Atlas.Add("white", new RectF(0, 0, 16, 16), border: new Vector4(4, 4, 4, 4));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public UIRoot Root { get; }

    public SpriteAtlas Atlas { get; }

    private readonly LogCapture log;

    public List<LogMessage> Logs => log.Lines;

    public Camera Camera => Root.Camera!.Camera!;

    public static Texture Solid(Color c, int w = 4, int h = 4)
    {
        // Four bytes a pixel, so a 16 × 16 texture takes 1024; the packed colour is copied in
        // whole at each fourth byte.
        var px = new byte[w * h * 4];
        var packed = BitConverter.GetBytes(c.ToPackedRgba());
        for (var i = 0; i < px.Length; i += 4)
        {
            packed.CopyTo(px, i);
        }

        return new Texture("solid", w, h, px);
    }

    /// <summary>A sliced sprite widget of a colour and size at a local position under a parent (the root when none).</summary>
    public WidgetSprite Sprite(string name, Vector2 position, Vector2 size, Color color, Transform? parent = null, int depth = 0)
    {
        var go = new GameObject(name) { Layer = UIRoot.Layer };
        // The local pose is kept, so position and size are in the parent's units.
        go.Transform.SetParent(parent ?? Root.Transform, false);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        var s = go.AddComponent<WidgetSprite>();
        s.Atlas = Atlas;
        s.SpriteName = "white";
        s.Type = WidgetSpriteType.Sliced;
        s.Size = size;
        s.Color = color;
        s.Depth = depth;
        return s;
    }

    public Vector2 ScreenOf(Transform t)
    {
        var s = Camera.WorldToScreenPoint(t.Position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Steps a frame first, so changes made since the last step are in the picture; each call
    /// therefore also moves time and tweens on.
    /// </summary>
    public byte[] Render()
    {
        Host.Step();
        return SoftwareRasterizer.Render(Host.Renderer.LastDrawList!);
    }

    /// <summary>
    /// The image must come from Render at the current screen size. Fractions are cut off, so 99.9
    /// reads pixel 99.
    /// </summary>
    public Color Pixel(byte[] image, Vector2 screen) =>
        SoftwareRasterizer.PixelAt(image, Host.Engine.ScreenWidth, Host.Engine.ScreenHeight, (int)screen.X, (int)screen.Y);

    public void Dispose() => Host.Dispose();
}
