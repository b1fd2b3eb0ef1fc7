namespace Hoopla.Engine.Rendering;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,

    /// <summary>Nine-slice: the border stays fixed and the middle stretches to the draw size.</summary>
    Sliced,

    /// <summary>Only a part of the sprite, as set by the fill method and amount.</summary>
    Filled,
}
