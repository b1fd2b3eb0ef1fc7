using Hoopla.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Hoopla.Engine.MonoGame;

/// <summary>
/// Turns the engine's pixel rectangles (bottom-left origin, fractional) into MonoGame's (top-left origin,
/// whole pixels), clamped to the back buffer. Edges are rounded so that rectangles which meet in the engine
/// still meet on screen.
/// </summary>
internal static class ScreenRects
{
    public static Rectangle ToTopLeft(RectF rect, int bufferWidth, int bufferHeight)
    {
        var x0 = Math.Clamp((int)MathF.Round(rect.X), 0, bufferWidth);
        var x1 = Math.Clamp((int)MathF.Round(rect.XMax), 0, bufferWidth);
        var y0 = Math.Clamp((int)MathF.Round(rect.Y), 0, bufferHeight);
        var y1 = Math.Clamp((int)MathF.Round(rect.YMax), 0, bufferHeight);
        return new Rectangle(x0, bufferHeight - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
