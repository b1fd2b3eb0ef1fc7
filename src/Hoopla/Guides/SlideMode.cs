namespace Hoopla.Guides;

/// <summary>The second motion of <see cref="FingerGuideSlide"/>'s hands, made by their depth tween while they slide along x.</summary>
public enum SlideMode
{
    Curve = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
