namespace Hoopla.Widgets;

/// <summary>Which edge of its range a <see cref="DragRangeObject"/> starts at.</summary>
public enum DragSide
{
    Center = 0,
    Left = 1,
    Right = 2,
}
