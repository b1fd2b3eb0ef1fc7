/*
 * Button picks its tint and scale by these; Normal, being zero, is its starting state.
 */
namespace Hoopla.Engine.Gui;

public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
