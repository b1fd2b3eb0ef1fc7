using System.Numerics;

namespace Hoopla.Engine.Input;

/// <summary>
/// The raw device state an input source reports each frame: the pointers that are down (id and screen
/// position, bottom-left origin) and the keys that are held. Pointer id 0 is the left mouse button.
/// A source that records device changes as they happen also lists them, in order, in <see cref="Transitions"/>
/// (the engine empties the list before each poll): a press and release that both fell between two polls then
/// still count as a press and a release in this frame. The state lists stay the truth of the frame's end.
/// </summary>
public sealed class RawInput
{
    public List<(int Id, Vector2 Position)> Pointers { get; } = new(4);

    public bool[] Keys { get; } = new bool[(int)Key.Count];

    /// <summary>Every pointer and key press and release since the last poll, oldest first.</summary>
    public List<InputTransition> Transitions { get; } = new(8);

    /// <summary>The mouse position even when no button is down (hover).</summary>
    public Vector2? MousePosition { get; set; }

    public float ScrollDelta { get; set; }

    public void Clear()
    {
        Pointers.Clear();
        Array.Clear(Keys);
        Transitions.Clear();
        ScrollDelta = 0f;
    }
}
