/*
 * Polling calls are forwarded to the current engine's InputState, whose answers change only when
 * its Apply takes in the next raw input.
 */
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Input;

/// <summary>Static access to the running engine's <see cref="InputState"/>.</summary>
public static class Input
{
    private static InputState State => GameEngine.Current.Input;

    public static int TouchCount => State.TouchCount;

    /// <summary>
    /// The index is a place in Touches, from 0 to TouchCount - 1, not a touch id.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static IReadOnlyList<Touch> Touches => State.Touches;

    public static System.Numerics.Vector2 MousePosition => State.MousePosition;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool AnyKeyDown => State.AnyKeyDown;

    /// <summary>
    /// Read from touch 0, so any button but 0 gives false.
    /// </summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
}
