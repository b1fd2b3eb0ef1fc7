namespace Hoopla.Engine.Core;

/// <summary>
/// A loaded scene: a name and its root objects in creation order. The engine always has the
/// survivors' scene ("DontDestroyOnLoad") besides the loaded ones.
/// </summary>
public sealed class Scene
{
    // Removed roots leave a hole (null) that is closed up, in order, the next time the roots are read, so
    // destroying many roots in one frame costs one sweep instead of a search and a shift each.
    private readonly List<GameObject> roots = new();
    private int holes;

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> Roots
    {
        get
        {
            CloseHoles();
            return roots;
        }
    }

    public int RootCount => roots.Count - holes;

    internal void AddRoot(GameObject go)
    {
        go.RootSlot = roots.Count;
        roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        var slot = go.RootSlot;
        go.RootSlot = -1;
        if (slot >= 0 && slot < roots.Count && ReferenceEquals(roots[slot], go))
        {
            roots[slot] = null!;
            holes++;
        }
    }

    internal int RootIndexOf(GameObject go)
    {
        CloseHoles();
        var slot = go.RootSlot;
        return slot >= 0 && slot < roots.Count && ReferenceEquals(roots[slot], go) ? slot : -1;
    }

    internal List<GameObject> RootsSnapshot()
    {
        CloseHoles();
        return new(roots);
    }

    private void CloseHoles()
    {
        if (holes == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < roots.Count; i++)
        {
            var go = roots[i];
            if (go is null)
            {
                continue;
            }

            go.RootSlot = kept;
            roots[kept++] = go;
        }

        roots.RemoveRange(kept, roots.Count - kept);
        holes = 0;
    }

    public override string ToString() => Name;
}
