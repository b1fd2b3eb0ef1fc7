using System.Numerics;
using Hoopla.Content.Toys;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.SceneFlow;
using Hoopla.Toys;

namespace Hoopla.Tests.Toys;

/// <summary>
/// The colouring scene "painttest" on the headless game (a test build, 1024 × 768, frames of 1/60 s), with
/// fingers placed by canvas pixel (x, y from the page's bottom-left), the tool buttons tapped by their place in
/// the column, and the canvas read back. <see cref="WhitePage"/> swaps the colouring page for one that is
/// paintable everywhere, for checks of strokes that must not depend on where the page's lines run.
/// </summary>
internal sealed class PaintScene : IDisposable
{
    public PaintScene(int seed = 1)
    {
        Game = GameHost.WithAllContent(seed);
        Game.Open(SceneNames.PaintTest);
        Paint = GameObject.FindObjectOfType<AreaPaint>()!;
        Game.Step();
        Snapshot();
    }

    public GameHost Game { get; }

    public AreaPaint Paint { get; }

    public byte[] Before { get; private set; } = [];

    /// <summary>A screen point off the page: low on the left, clear of the tool buttons.</summary>
    public static Vector2 OffPage => new(20f, 20f);

    public void WhitePage()
    {
        var w = PaintTestArt.PageWidth;
        var h = PaintTestArt.PageHeight;
        var px = new byte[w * h * 4];
        Array.Fill(px, (byte)255);
        Paint.SetPaintTexture(new Texture("white page", w, h, px));
        Snapshot();
    }

    public void Snapshot() => Before = (byte[])Paint.canvasPixels.Clone();

    /// <summary>Where a canvas pixel's middle appears on the screen.</summary>
    public Vector2 Screen(float x, float y)
    {
        var local = new Vector3((x + 0.5f - (Paint.canvasWidth / 2f)) * AreaPaint.UnitsPerPixel, (y + 0.5f - (Paint.canvasHeight / 2f)) * AreaPaint.UnitsPerPixel, 0f);
        var s = Camera.Main!.WorldToScreenPoint(Paint.Transform.TransformPoint(local));
        return new Vector2(s.X, s.Y);
    }

    public void Down(float x, float y, int finger = 0) => Game.Host.TouchDown(Screen(x, y), finger);

    public void Move(float x, float y, int finger = 0) => Game.Host.TouchMove(Screen(x, y), finger);

    public void Up(int finger = 0) => Game.Host.TouchUp(finger);

    /// <summary>Taps the i-th tool button of the column (0 "Color" … 6 "rubber").</summary>
    public void TapButton(int index)
    {
        var middle = (index * (Hoopla.Debug.APTest.ButtonHeight + 4f)) + (Hoopla.Debug.APTest.ButtonHeight / 2f);
        Game.Host.Tap(new Vector2(Hoopla.Debug.APTest.ButtonWidth / 2f, Game.Engine.ScreenHeight - middle));
    }

    /// <summary>Whether the canvas pixel differs from the snapshot.</summary>
    public bool Painted(int x, int y)
    {
        var i = ((y * Paint.canvasWidth) + x) * 4;
        var c = Paint.canvasPixels;
        return c[i] != Before[i] || c[i + 1] != Before[i + 1] || c[i + 2] != Before[i + 2];
    }

    public int PaintedCount()
    {
        var n = 0;
        var c = Paint.canvasPixels;
        for (var i = 0; i < c.Length; i += 4)
        {
            n += c[i] != Before[i] || c[i + 1] != Before[i + 1] || c[i + 2] != Before[i + 2] ? 1 : 0;
        }

        return n;
    }

    public void Dispose() => Game.Dispose();
}
