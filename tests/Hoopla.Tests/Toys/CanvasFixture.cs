using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Toys;

namespace Hoopla.Tests.Toys;

/// <summary>
/// An <see cref="AreaPaint"/> started on a bare engine (none of the game's content, so no default effects or
/// sounds) over a small opaque white picture, for the painting operations as plain code on its canvas bytes:
/// read and set canvas pixels (x, y from the bottom-left), give it a one-block stamp, count what a call changed.
/// </summary>
internal sealed class CanvasFixture : IDisposable
{
    public CanvasFixture(int width = 10, int height = 10, int seed = 5)
    {
        Game = GameHost.Bare();
        Game.Engine.Rng.Reseed(seed);
        var pixels = new byte[width * height * 4];
        Array.Fill(pixels, (byte)255);
        var go = new GameObject("Area Paint");
        Paint = go.AddComponent<AreaPaint>();
        Paint._PaintTex = new Texture("white page", width, height, pixels);
        Game.Step();
        Before = (byte[])Paint.canvasPixels.Clone();
    }

    public GameHost Game { get; }

    public AreaPaint Paint { get; }

    /// <summary>The canvas as it was at <see cref="Snapshot"/> (or at the start).</summary>
    public byte[] Before { get; private set; }

    public int Width => Paint.canvasWidth;

    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        var i = ((y * Paint.canvasWidth) + x) * 4;
        var c = Paint.canvasPixels;
        return (c[i], c[i + 1], c[i + 2], c[i + 3]);
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = ((y * Paint.canvasWidth) + x) * 4;
        var c = Paint.canvasPixels;
        (c[i], c[i + 1], c[i + 2], c[i + 3]) = (r, g, b, a);
    }

    /// <summary>A stamp of one colour, w × h, centred on the point it is stamped at.</summary>
    public void Stamp(byte r, byte g, byte b, byte a, int w = 1, int h = 1)
    {
        var px = new byte[w * h * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            (px[i], px[i + 1], px[i + 2], px[i + 3]) = (r, g, b, a);
        }

        Paint.stampPixels = px;
        Paint.stampWidth = w;
        Paint.stampHeight = h;
        Paint.stampHalfWidth = w / 2;
        Paint.stampHalfHeight = h / 2;
    }

    public void Snapshot() => Before = (byte[])Paint.canvasPixels.Clone();

    /// <summary>The pixels that differ from the snapshot, as (x, y).</summary>
    public List<(int X, int Y)> Changed()
    {
        var list = new List<(int, int)>();
        var c = Paint.canvasPixels;
        for (var p = 0; p < c.Length; p += 4)
        {
            if (c[p] != Before[p] || c[p + 1] != Before[p + 1] || c[p + 2] != Before[p + 2] || c[p + 3] != Before[p + 3])
            {
                list.Add((p / 4 % Paint.canvasWidth, p / 4 / Paint.canvasWidth));
            }
        }

        return list;
    }

    /// <summary>Every canvas alpha is as it was at the snapshot.</summary>
    public bool AlphaKept()
    {
        var c = Paint.canvasPixels;
        for (var p = 3; p < c.Length; p += 4)
        {
            if (c[p] != Before[p])
            {
                return false;
            }
        }

        return true;
    }

    public static Texture Solid(string name, int w, int h, Color32 color)
    {
        var px = new byte[w * h * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            (px[i], px[i + 1], px[i + 2], px[i + 3]) = (color.R, color.G, color.B, color.A);
        }

        return new Texture(name, w, h, px);
    }

    public void Dispose() => Game.Dispose();
}
