using System.Numerics;
using Hoopla.Engine.Rendering;
using SkiaSharp;

namespace Hoopla.Content.Painting;

/// <summary>
/// Collects painted pictures and packs them into one texture, so a screen's pieces batch into one draw.
/// Each entry is painted into its own cell (a transparent 2-pixel gutter between cells keeps filtering from
/// bleeding); <see cref="Build"/> returns the atlas, kept by name for the running engine like single pictures.
/// </summary>
public sealed class PaintedAtlas
{
    private const int Gutter = 2;
    private readonly List<Entry> entries = new();

    public PaintedAtlas(string name, int width = 1024)
    {
        Name = name;
        Width = width;
    }

    public string Name { get; }

    public int Width { get; }

    public PaintedAtlas Add(string name, int width, int height, Action<SKCanvas> draw, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default)
    {
        entries.Add(new Entry(name, width, height, draw, pixelsPerUnit, pivot, border));
        return this;
    }

    public SpriteAtlas Build(bool register = false) => ContentCache.Get(Name, () => Pack(register), static a => a.Texture.IsDisposed);

    private SpriteAtlas Pack(bool register)
    {
        var places = new List<(Entry E, int X, int Y)>();
        int x = Gutter, y = Gutter, shelf = 0;
        foreach (var e in entries)
        {
            if (x + e.Width + Gutter > Width)
            {
                x = Gutter;
                y += shelf + Gutter;
                shelf = 0;
            }

            places.Add((e, x, y));
            x += e.Width + Gutter;
            shelf = Math.Max(shelf, e.Height);
        }

        var height = Math.Max(1, y + shelf + Gutter);
        var texture = Painter.Paint(Name, Width, height, canvas =>
        {
            foreach (var (e, px, py) in places)
            {
                canvas.Save();
                canvas.ClipRect(new SKRect(px, py, px + e.Width, py + e.Height));
                canvas.Translate(px, py);
                e.Draw(canvas);
                canvas.Restore();
            }
        }, register);
        var atlas = new SpriteAtlas(Name, texture);
        foreach (var (e, px, py) in places)
        {
            atlas.Add(e.Name, new RectF(px, py, e.Width, e.Height), e.Pivot, e.PixelsPerUnit, e.Border);
        }

        return atlas;
    }

    private sealed record Entry(string Name, int Width, int Height, Action<SKCanvas> Draw, float PixelsPerUnit, Vector2? Pivot, Vector4 Border);
}
