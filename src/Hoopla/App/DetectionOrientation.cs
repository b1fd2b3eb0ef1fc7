/*
 * Tells landscape from portrait; a default, unset value reads as LandScape, which is zero.
 */
namespace Hoopla;

public enum DetectionOrientation
{
    LandScape = 0,
    Portrait = 1,
}
