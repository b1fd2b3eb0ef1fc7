/*
 * Picks the horizontal side that TextLayout lines and TextGeometry blocks align to.
 */
namespace Hoopla.Engine.Rendering;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
