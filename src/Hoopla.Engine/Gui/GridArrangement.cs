namespace Hoopla.Engine.Gui;

public enum GridArrangement
{
    /// <summary>Children fill rows left to right, <see cref="Grid.MaxPerLine"/> to a row.</summary>
    Horizontal,

    /// <summary>Children fill columns top to bottom, <see cref="Grid.MaxPerLine"/> to a column.</summary>
    Vertical,
}
