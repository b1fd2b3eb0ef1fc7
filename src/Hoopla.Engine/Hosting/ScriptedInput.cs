using System.Numerics;
using Hoopla.Engine.Input;

namespace Hoopla.Engine.Hosting;

/// <summary>
/// Input for the headless host: tests put fingers down, move them, lift them and hold keys; the state is read each
/// frame, and every press and release since the last frame is handed over in order as a device's event record
/// would be, so a finger put down and lifted between two frames is a tap (see <see cref="Tap"/>).
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    // Kept sorted by id so each poll copies it as it stands, without sorting or allocating.
    private readonly List<(int Id, Vector2 Position)> pointers = new(4);
    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly List<InputTransition> transitions = new(8);

    public Vector2? MousePosition { get; set; }

    public void PointerDown(int id, Vector2 screen)
    {
        var at = IndexOf(id);
        if (at >= 0)
        {
            pointers[at] = (id, screen);
            return;
        }

        transitions.Add(InputTransition.PointerDown(id, screen));

        var insert = 0;
        while (insert < pointers.Count && pointers[insert].Id < id)
        {
            insert++;
        }

        pointers.Insert(insert, (id, screen));
    }

    public void PointerMove(int id, Vector2 screen)
    {
        var at = IndexOf(id);
        if (at >= 0)
        {
            pointers[at] = (id, screen);
        }
    }

    public void PointerUp(int id)
    {
        var at = IndexOf(id);
        if (at >= 0)
        {
            transitions.Add(InputTransition.PointerUp(id, pointers[at].Position));
            pointers.RemoveAt(at);
        }
    }

    /// <summary>A press and release at one point before the next frame: a click quicker than a frame.</summary>
    public void Tap(int id, Vector2 screen)
    {
        PointerDown(id, screen);
        PointerUp(id);
    }

    /// <summary>A key pressed and released before the next frame.</summary>
    public void TapKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public bool IsDown(int id) => IndexOf(id) >= 0;

    public void KeyDown(Key key)
    {
        if (!keys[(int)key])
        {
            transitions.Add(InputTransition.KeyDown(key));
        }

        keys[(int)key] = true;
    }

    public void KeyUp(Key key)
    {
        if (keys[(int)key])
        {
            transitions.Add(InputTransition.KeyUp(key));
        }

        keys[(int)key] = false;
    }

    public void ReleaseAll()
    {
        foreach (var (id, position) in pointers)
        {
            transitions.Add(InputTransition.PointerUp(id, position));
        }

        for (var k = 0; k < keys.Length; k++)
        {
            if (keys[k])
            {
                transitions.Add(InputTransition.KeyUp((Key)k));
            }
        }

        pointers.Clear();
        Array.Clear(keys);
    }

    public void Poll(RawInput raw)
    {
        raw.Pointers.Clear();
        raw.Pointers.AddRange(pointers);

        Array.Copy(keys, raw.Keys, keys.Length);
        raw.Transitions.AddRange(transitions);
        transitions.Clear();
        raw.MousePosition = MousePosition;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
