namespace Hoopla.Engine.Animation;

/// <summary>The clock an animator runs on: game time (stops at time scale 0) or real time.</summary>
public enum AnimatorUpdateMode
{
    Normal,
    UnscaledTime,
}
