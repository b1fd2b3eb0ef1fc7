using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Input;

/// <summary>The mouse pointer of the window.</summary>
public static class Cursor
{
    public static bool Visible
    {
        get => GameEngine.Current.CursorVisible;
        set => GameEngine.Current.CursorVisible = value;
    }
}
