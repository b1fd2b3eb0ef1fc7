/*
 * Bilinear, declared first, is the value an unset field holds.
 */
namespace Hoopla.Engine.Rendering;

public enum FilterMode
{
    Bilinear,
    Point,
}
