using System.Numerics;

namespace Hoopla.Engine.Input;

/// <summary>
/// Lets an object under a collider refuse a hit at a screen point (a widget that is hidden or clipped away by its
/// panel), and gives it a drawing depth: among hits that have one, the deepest-drawn (highest) wins.
/// </summary>
public interface IPointerHitFilter
{
    int PointerDepth { get; }

    bool AcceptsPointer(Vector2 screen);
}
