using System.Numerics;
using Hoopla.Engine.Gui;

namespace Hoopla.Guides;

/// <summary>
/// Sliding hands that start by themselves (<see cref="isAutoRun"/>): each slides <see cref="length"/> along the
/// guide's x while its depth tween adds the second motion of <see cref="_SlideMode"/>, <see cref="depth"/> long
/// (<see cref="SlideMode.Curve"/> and <see cref="SlideMode.Up"/> both rise; the template's curve makes the arc).
/// </summary>
public sealed class FingerGuideSlide : SlidingHandsGuide
{
    public SlideMode _SlideMode;
    public float length = 10f;
    public float depth = 3f;
    public float duration = 1f;
    public bool isAutoRun = true;
    public MyFinger[] myFinger = [];

    protected override MyFinger[] Hands => myFinger;

    protected override bool AutoStart => isAutoRun;

    protected override Vector3 SlideEnd => new(length, 0f, 0f);

    protected override float SlideDuration => duration;

    /// <summary>The end value of the depth tween for a mode and size.</summary>
    public static Vector3 DepthEnd(SlideMode mode, float depth) => mode switch
    {
        SlideMode.Curve or SlideMode.Up => new Vector3(0f, depth, 0f),
        SlideMode.Down => new Vector3(0f, -depth, 0f),
        SlideMode.Left => new Vector3(-depth, 0f, 0f),
        SlideMode.Right => new Vector3(depth, 0f, 0f),
        _ => Vector3.Zero,
    };

    protected override void PrepareDepth(PositionTweener depthTween)
    {
        depthTween.To = DepthEnd(_SlideMode, depth);
        depthTween.Duration = duration;
    }
}
