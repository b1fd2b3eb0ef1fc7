using System.Numerics;

namespace Hoopla.Engine.Input;

/// <summary>
/// Receives each move of a pressed touch once it has started dragging; the delta is in the hitting camera's drag
/// space (world units, or the interface root's units for the interface camera). The pressed object keeps these
/// for the whole touch, wherever the finger goes.
/// </summary>
public interface IDragHandler
{
    void OnDrag(Vector2 delta);
}
