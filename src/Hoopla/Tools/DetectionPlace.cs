/*
 * Selects which fixed coordinates Detection.Adapt writes; None changes nothing.
 */
using Hoopla.Screens;
namespace Hoopla.Tools;

public enum DetectionPlace
{
    None = 0,
    Home = 1,
    Ad = 2,
    AdClose = 3,
    Rate = 4,
}
