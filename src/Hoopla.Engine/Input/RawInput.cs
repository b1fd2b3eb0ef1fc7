using System.Numerics;

namespace Hoopla.Engine.Input;

/// <summary>
/// The raw device state an input source reports each frame: the pointers that are down (id and screen
/// position, bottom-left origin) and the keys that are held. Pointer id 0 is the left mouse button.
/// </summary>
public sealed class RawInput
{
    public List<(int Id, Vector2 Position)> Pointers { get; } = new(4);

    public bool[] Keys { get; } = new bool[(int)Key.Count];

    /// <summary>The mouse position even when no button is down (hover).</summary>
    public Vector2? MousePosition { get; set; }

    public float ScrollDelta { get; set; }

    public void Clear()
    {
        Pointers.Clear();
        Array.Clear(Keys);
        ScrollDelta = 0f;
    }
}
