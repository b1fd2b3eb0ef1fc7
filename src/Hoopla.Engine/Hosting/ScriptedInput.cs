using System.Numerics;
using Hoopla.Engine.Input;

namespace Hoopla.Engine.Hosting;

/// <summary>Input for the headless host: tests put fingers down, move them, lift them and hold keys; the state is read each frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<int, Vector2> pointers = new();
    private readonly bool[] keys = new bool[(int)Key.Count];

    public Vector2? MousePosition { get; set; }

    public void PointerDown(int id, Vector2 screen) => pointers[id] = screen;

    public void PointerMove(int id, Vector2 screen)
    {
        if (pointers.ContainsKey(id))
        {
            pointers[id] = screen;
        }
    }

    public void PointerUp(int id) => pointers.Remove(id);

    public bool IsDown(int id) => pointers.ContainsKey(id);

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
        foreach (var (id, pos) in pointers.OrderBy(p => p.Key))
        {
            raw.Pointers.Add((id, pos));
        }

        Array.Copy(keys, raw.Keys, keys.Length);
        raw.MousePosition = MousePosition;
    }
}
