using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Input;

/// <summary>
/// What the router knows of one touch (the mouse is id 0): where it is, the object it pressed, how far it has
/// moved since the press, whether it drags, the camera that hit and the world point of its last hit. Handlers read
/// the touch being routed through <see cref="PointerRouter.CurrentTouch"/> and may change <see cref="ClickMode"/>
/// for the rest of the touch.
/// </summary>
public sealed class PointerTouch
{
    internal PointerTouch(int id) => Id = id;

    public int Id { get; internal set; }

    /// <summary>Screen pixels, bottom-left origin.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The screen movement of this frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The screen movement since the press.</summary>
    public Vector2 TotalDelta { get; internal set; }

    public GameObject? Pressed { get; internal set; }

    /// <summary>The object under the touch this frame (none when it is over nothing).</summary>
    public GameObject? Current { get; internal set; }

    public EventCamera? PressedCamera { get; internal set; }

    /// <summary>The camera that hit this frame, or the pressing one while the finger is over nothing.</summary>
    public EventCamera? Camera { get; internal set; }

    /// <summary>World point of the last hit of this touch.</summary>
    public Vector3 LastHitPoint { get; internal set; }

    public bool IsDragging { get; internal set; }

    public ClickMode ClickMode { get; set; }

    public float PressTime { get; internal set; }

    internal bool Ignored { get; set; }

    internal bool Seen { get; set; }

    internal void Reset()
    {
        Pressed = null;
        PressedCamera = null;
        Current = null;
        IsDragging = false;
        Ignored = false;
        ClickMode = ClickMode.BasedOnDelta;
        TotalDelta = Vector2.Zero;
        Delta = Vector2.Zero;
    }
}
