namespace Hoopla.Engine.Animation;

/// <summary>What a curve answers outside its keys: the end value, a repeat, or a back-and-forth repeat.</summary>
public enum CurveWrapMode
{
    Clamp,
    Loop,
    PingPong,
}
