namespace Hoopla.Engine.Animation;

/// <summary>How a path tween joins its points: straight segments or a smooth curve through them.</summary>
public enum PathMode
{
    Linear,
    CatmullRom,
}
