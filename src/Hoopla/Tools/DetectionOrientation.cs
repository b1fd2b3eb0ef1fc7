/*
 * Chooses between the portrait and landscape coordinates in Detection.Adapt.
 */
namespace Hoopla.Tools;

public enum DetectionOrientation
{
    LandScape = 0,
    Portrait = 1,
}
