/*
 * Chooses which axes of a delta ScrollView.MoveRelative keeps and which it zeroes.
 */
namespace Hoopla.Engine.Gui;

public enum ScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,
}
