namespace Hoopla.Engine.Gui;

public enum TweenerStyle
{
    /// <summary>Plays to the end and stops (switching itself off).</summary>
    Once,

    /// <summary>Starts again from the beginning each time it reaches the end.</summary>
    Loop,

    /// <summary>Plays to the end, back to the beginning, and so on.</summary>
    PingPong,
}
