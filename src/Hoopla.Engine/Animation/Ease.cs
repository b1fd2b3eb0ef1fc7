namespace Hoopla.Engine.Animation;

/// <summary>
/// The shape of a tween or keyframe segment over normalised time. "In" starts slow, "Out" ends slow,
/// "InOut" does both. Back overshoots, Elastic springs and Bounce bounces; all map 0 to 0 and 1 to 1.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
    InElastic,
    OutElastic,
    InOutElastic,
}
