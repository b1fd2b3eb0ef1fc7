namespace Hoopla.Engine.Core;

/// <summary>
/// A loaded scene: a name and its root objects in creation order. The engine always has the
/// survivors' scene ("DontDestroyOnLoad") besides the loaded ones.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> Roots => roots;

    public int RootCount => roots.Count;

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal List<GameObject> RootsSnapshot() => new(roots);

    public override string ToString() => Name;
}
