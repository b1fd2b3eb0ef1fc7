namespace Hoopla.Engine.Gui;

/// <summary>The side or corner of the screen a <see cref="ScreenAnchor"/> holds its object to.</summary>
public enum AnchorSide
{
    BottomLeft,
    Left,
    TopLeft,
    Top,
    TopRight,
    Right,
    BottomRight,
    Bottom,
    Center,
}
