/*
 * Picks which height of the block TextGeometry.BlockOrigin puts at the anchor.
 */
namespace Hoopla.Engine.Rendering;

public enum TextVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
