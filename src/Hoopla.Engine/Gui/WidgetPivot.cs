namespace Hoopla.Engine.Gui;

/// <summary>The point of a widget's rectangle that sits on its object's position.</summary>
public enum WidgetPivot
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
