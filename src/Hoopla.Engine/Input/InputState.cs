using System.Numerics;

namespace Hoopla.Engine.Input;

/// <summary>
/// Touches and keys of the current frame, derived from two successive raw states: a pointer that appears
/// began, one that moved moved, one that stays stationary, one that disappears ended (reported for one frame).
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new(4);
    private readonly List<(int Id, Vector2 Position)> previous = new(4);
    private readonly List<(int Id, Vector2 Position)> injected = new(2);
    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] wasHeld = new bool[(int)Key.Count];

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

    public bool GetKeyDown(Key key) => held[(int)key] && !wasHeld[(int)key];

    public bool GetKeyUp(Key key) => !held[(int)key] && wasHeld[(int)key];

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < held.Length; i++)
            {
                if (held[i] && !wasHeld[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool GetMouseButton(int button) => button == 0 && TryGetTouch(0, out var t) && t.Phase is not TouchPhase.Ended and not TouchPhase.Canceled;

    public bool GetMouseButtonDown(int button) => button == 0 && TryGetTouch(0, out var t) && t.Phase == TouchPhase.Began;

    public bool GetMouseButtonUp(int button) => button == 0 && TryGetTouch(0, out var t) && t.Phase == TouchPhase.Ended;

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

        Array.Copy(held, wasHeld, held.Length);
        Array.Copy(raw.Keys, held, held.Length);
        ScrollDelta = raw.ScrollDelta;

        touches.Clear();
        foreach (var (id, pos) in raw.Pointers)
        {
            var found = false;
            foreach (var (pid, ppos) in previous)
            {
                if (pid != id)
                {
                    continue;
                }

                found = true;
                var delta = pos - ppos;
                touches.Add(new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, pos, delta));
                break;
            }

            if (!found)
            {
                touches.Add(new Touch(id, TouchPhase.Began, pos, Vector2.Zero));
            }
        }

        foreach (var (pid, ppos) in previous)
        {
            var still = false;
            foreach (var (id, _) in raw.Pointers)
            {
                if (id == pid)
                {
                    still = true;
                    break;
                }
            }

            if (!still)
            {
                touches.Add(new Touch(pid, TouchPhase.Ended, ppos, Vector2.Zero));
            }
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
}
