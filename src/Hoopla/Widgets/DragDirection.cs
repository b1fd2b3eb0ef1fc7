namespace Hoopla.Widgets;

/// <summary>The axes a <see cref="DragMainPanel"/> follows the finger on.</summary>
public enum DragDirection
{
    /// <summary>Both axes.</summary>
    Normal = 0,
    Horizontal = 1,
    Vertical = 2,
}
