using System.Numerics;

namespace Hoopla.Engine.Input;

/// <summary>
/// One press or release as it happened between two frames: for pointers the id (0 the left mouse button) and the
/// screen position (bottom-left origin), for keys the <see cref="Key"/> as its number. An input source that
/// records these hands them over in order, so a press and release that fall between two polls still reach the game.
/// </summary>
public readonly record struct InputTransition(InputTransitionKind Kind, int Id, Vector2 Position)
{
    public static InputTransition PointerDown(int id, Vector2 position) => new(InputTransitionKind.PointerDown, id, position);

    public static InputTransition PointerUp(int id, Vector2 position) => new(InputTransitionKind.PointerUp, id, position);

    public static InputTransition KeyDown(Key key) => new(InputTransitionKind.KeyDown, (int)key, Vector2.Zero);

    public static InputTransition KeyUp(Key key) => new(InputTransitionKind.KeyUp, (int)key, Vector2.Zero);

    public bool IsPointer => Kind is InputTransitionKind.PointerDown or InputTransitionKind.PointerUp;
}
