namespace Hoopla.Engine.Animation;

/// <summary>How a tween repeats: from the start each time, back and forth, or building on the last pass.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
    Incremental,
}
