namespace Hoopla.Engine.Gui;

public enum WidgetSpriteType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's borders keep their pixel size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only a part shown, by fill method and amount (bars, dials).</summary>
    Filled,
}
