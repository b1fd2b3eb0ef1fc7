namespace Hoopla.Engine.Animation;

/// <summary>What a frame animation that does not loop shows at its end.</summary>
public enum FrameEnd
{
    HoldLast,
    Hide,
    ReturnToFirst,
}
