using System.Numerics;

namespace Hoopla.Engine.Input;

/// <summary>
/// Touches and keys of the current frame, derived from two successive raw states: a pointer that appears
/// began, one that moved moved, one that stays stationary, one that disappears ended (reported for one frame).
/// When the source recorded presses and releases in between (<see cref="RawInput.Transitions"/>), each counts:
/// a pointer pressed and released between two frames is listed twice in this frame, began then ended, and a key
/// pressed and released so is both down and up in it.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new(4);
    private readonly List<(int Id, Vector2 Position)> previous = new(4);
    private readonly List<(int Id, Vector2 Position)> injected = new(2);
    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] wasHeld = new bool[(int)Key.Count];
    private readonly bool[] pressed = new bool[(int)Key.Count];
    private readonly bool[] released = new bool[(int)Key.Count];

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public Vector2 MousePosition { get; private set; }

    public float ScrollDelta { get; private set; }

    /// <summary>Whether the input source reports a mouse pointer (hover is only meaningful then).</summary>
    public bool MousePresent { get; private set; }

    public Touch GetTouch(int index) => touches[index];

    public bool TryGetTouch(int id, out Touch touch)
    {
        foreach (var t in touches)
        {
            if (t.Id == id)
            {
                touch = t;
                return true;
            }
        }

        touch = default;
        return false;
    }

    public bool GetKey(Key key) => held[(int)key];

    /// <summary>Whether the key went down this frame (also when it came up again before the frame ended).</summary>
    public bool GetKeyDown(Key key) => pressed[(int)key];

    /// <summary>Whether the key came up this frame (also when it went down in the same frame).</summary>
    public bool GetKeyUp(Key key) => released[(int)key];

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < pressed.Length; i++)
            {
                if (pressed[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Whether the left button is down at the end of this frame.</summary>
    public bool GetMouseButton(int button) => button == 0 && LastPhase(0) is { } phase && phase is not TouchPhase.Ended and not TouchPhase.Canceled;

    /// <summary>Whether the left button went down this frame (a click quicker than a frame is down and up in it).</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && HasPhase(0, TouchPhase.Began);

    public bool GetMouseButtonUp(int button) => button == 0 && HasPhase(0, TouchPhase.Ended);

    private bool HasPhase(int id, TouchPhase phase)
    {
        foreach (var t in touches)
        {
            if (t.Id == id && t.Phase == phase)
            {
                return true;
            }
        }

        return false;
    }

    private TouchPhase? LastPhase(int id)
    {
        TouchPhase? phase = null;
        foreach (var t in touches)
        {
            if (t.Id == id)
            {
                phase = t.Phase;
            }
        }

        return phase;
    }

    /// <summary>
    /// Holds a pointer down at a screen point on top of what the device reports, from the next frame until
    /// <see cref="LiftPointer"/> (scripted clicks of the command line, replays); a device pointer of the same id wins.
    /// </summary>
    public void HoldPointer(int id, Vector2 screen)
    {
        for (var i = 0; i < injected.Count; i++)
        {
            if (injected[i].Id == id)
            {
                injected[i] = (id, screen);
                return;
            }
        }

        injected.Add((id, screen));
    }

    public void LiftPointer(int id)
    {
        for (var i = injected.Count - 1; i >= 0; i--)
        {
            if (injected[i].Id == id)
            {
                injected.RemoveAt(i);
            }
        }
    }

    internal void Apply(RawInput raw)
    {
        foreach (var p in injected)
        {
            var present = false;
            foreach (var (id, _) in raw.Pointers)
            {
                present |= id == p.Id;
            }

            if (!present)
            {
                raw.Pointers.Add(p);
            }
        }

        var transitions = raw.Transitions;
        ApplyKeys(raw.Keys, transitions);
        ScrollDelta = raw.ScrollDelta;

        touches.Clear();
        foreach (var (id, pos) in raw.Pointers)
        {
            if (HasTransitions(transitions, id))
            {
                Replay(transitions, id, endDown: true, pos);
                continue;
            }

            if (FindPrevious(id, out var ppos))
            {
                var delta = pos - ppos;
                touches.Add(new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, pos, delta));
            }
            else
            {
                touches.Add(new Touch(id, TouchPhase.Began, pos, Vector2.Zero));
            }
        }

        foreach (var (pid, ppos) in previous)
        {
            if (IsPointer(raw.Pointers, pid))
            {
                continue;
            }

            if (HasTransitions(transitions, pid))
            {
                Replay(transitions, pid, endDown: false, ppos);
            }
            else
            {
                touches.Add(new Touch(pid, TouchPhase.Ended, ppos, Vector2.Zero));
            }
        }

        // Pointers that went down and up again between two polls: in neither the old nor the new state.
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (!t.IsPointer || IsPointer(raw.Pointers, t.Id) || IsPointer(previous, t.Id) || SeenBefore(transitions, i))
            {
                continue;
            }

            Replay(transitions, t.Id, endDown: false, t.Position);
        }

        previous.Clear();
        previous.AddRange(raw.Pointers);

        MousePresent = raw.MousePosition is not null;
        if (raw.MousePosition is { } mouse)
        {
            MousePosition = mouse;
        }
        else if (TryGetTouch(0, out var t0))
        {
            MousePosition = t0.Position;
        }
    }

    /// <summary>
    /// Held keys follow the frame's end state; every recorded press and release in between counts, so a key
    /// pressed and released between two frames is down and up in this one.
    /// </summary>
    private void ApplyKeys(bool[] end, List<InputTransition> transitions)
    {
        Array.Copy(held, wasHeld, held.Length);
        Array.Clear(pressed);
        Array.Clear(released);
        foreach (var t in transitions)
        {
            if (t.IsPointer || t.Id <= 0 || t.Id >= held.Length)
            {
                continue;
            }

            if (t.Kind == InputTransitionKind.KeyDown && !held[t.Id])
            {
                held[t.Id] = true;
                pressed[t.Id] = true;
            }
            else if (t.Kind == InputTransitionKind.KeyUp && held[t.Id])
            {
                held[t.Id] = false;
                released[t.Id] = true;
            }
        }

        for (var i = 0; i < held.Length; i++)
        {
            if (end[i] != held[i])
            {
                (end[i] ? pressed : released)[i] = true;
                held[i] = end[i];
            }
        }
    }

    /// <summary>Touches of one pointer from its recorded presses and releases, then from the frame's end state.</summary>
    private void Replay(List<InputTransition> transitions, int id, bool endDown, Vector2 endPosition)
    {
        var down = FindPrevious(id, out var position);
        var emitted = false;
        foreach (var t in transitions)
        {
            if (!t.IsPointer || t.Id != id)
            {
                continue;
            }

            if (t.Kind == InputTransitionKind.PointerDown && !down)
            {
                touches.Add(new Touch(id, TouchPhase.Began, t.Position, Vector2.Zero));
                down = true;
                emitted = true;
                position = t.Position;
            }
            else if (t.Kind == InputTransitionKind.PointerUp && down)
            {
                touches.Add(new Touch(id, TouchPhase.Ended, t.Position, Vector2.Zero));
                down = false;
                emitted = true;
                position = t.Position;
            }
        }

        if (endDown && !down)
        {
            touches.Add(new Touch(id, TouchPhase.Began, endPosition, Vector2.Zero));
        }
        else if (!endDown && down)
        {
            touches.Add(new Touch(id, TouchPhase.Ended, position, Vector2.Zero));
        }
        else if (endDown && !emitted)
        {
            var delta = endPosition - position;
            touches.Add(new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, endPosition, delta));
        }
    }

    private bool FindPrevious(int id, out Vector2 position)
    {
        foreach (var (pid, ppos) in previous)
        {
            if (pid == id)
            {
                position = ppos;
                return true;
            }
        }

        position = default;
        return false;
    }

    private static bool IsPointer(List<(int Id, Vector2 Position)> list, int id)
    {
        foreach (var (pid, _) in list)
        {
            if (pid == id)
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasTransitions(List<InputTransition> transitions, int id)
    {
        foreach (var t in transitions)
        {
            if (t.IsPointer && t.Id == id)
            {
                return true;
            }
        }

        return false;
    }

    private static bool SeenBefore(List<InputTransition> transitions, int index)
    {
        var id = transitions[index].Id;
        for (var j = 0; j < index; j++)
        {
            if (transitions[j].IsPointer && transitions[j].Id == id)
            {
                return true;
            }
        }

        return false;
    }
}
