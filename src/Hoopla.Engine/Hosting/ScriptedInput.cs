using System.Numerics;
using Hoopla.Engine.Input;

namespace Hoopla.Engine.Hosting;

/// <summary>Input for the headless host: tests put fingers down, move them, lift them and hold keys; the state is read each frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    // Kept sorted by id so each poll copies it as it stands, without sorting or allocating.
    private readonly List<(int Id, Vector2 Position)> pointers = new(4);
    private readonly bool[] keys = new bool[(int)Key.Count];

    public Vector2? MousePosition { get; set; }

    public void PointerDown(int id, Vector2 screen)
    {
        var at = IndexOf(id);
        if (at >= 0)
        {
            pointers[at] = (id, screen);
            return;
        }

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
            pointers.RemoveAt(at);
        }
    }

    public bool IsDown(int id) => IndexOf(id) >= 0;

    public void KeyDown(Key key) => keys[(int)key] = true;

    public void KeyUp(Key key) => keys[(int)key] = false;

    public void ReleaseAll()
    {
        pointers.Clear();
        Array.Clear(keys);
    }

    public void Poll(RawInput raw)
    {
        raw.Pointers.Clear();
        raw.Pointers.AddRange(pointers);

        Array.Copy(keys, raw.Keys, keys.Length);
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
