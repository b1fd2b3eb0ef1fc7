namespace Hoopla.Engine.Core;

/// <summary>
/// A loaded scene: a name and its root objects in creation order. The engine always has the
/// survivors' scene ("DontDestroyOnLoad") besides the loaded ones. A scene also holds services: one object per
/// type, added by the scene's builder or its components and found by type, dropped when the scene unloads, so a
/// screen's manager is reached without a static and without a search by name.
/// </summary>
public sealed class Scene
{
    // Removed roots leave a hole (null) that is closed up, in order, the next time the roots are read, so
    // destroying many roots in one frame costs one sweep instead of a search and a shift each.
    private readonly List<GameObject> roots = new();
    private readonly Dictionary<Type, object> services = new();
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

    /// <summary>Registers <paramref name="service"/> as this scene's service of type <typeparamref name="T"/>,
    /// replacing an earlier one of that type.</summary>
    public void AddService<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        services[typeof(T)] = service;
    }

    /// <summary>The service of type <typeparamref name="T"/>, or null when none was added (or the scene unloaded).
    /// A service that is an engine object counts as absent once destroyed.</summary>
    public T? GetService<T>()
        where T : class
    {
        if (!services.TryGetValue(typeof(T), out var service))
        {
            return null;
        }

        return service is EngineObject { IsDestroyed: true } ? null : (T)service;
    }

    /// <summary>Removes the service of type <typeparamref name="T"/>; removing only when it is still
    /// <paramref name="expected"/> lets a component take away its own registration and not a newer one.</summary>
    public bool RemoveService<T>(T? expected = null)
        where T : class
    {
        if (!services.TryGetValue(typeof(T), out var service) || (expected is not null && !ReferenceEquals(service, expected)))
        {
            return false;
        }

        return services.Remove(typeof(T));
    }

    internal void ClearServices() => services.Clear();

    public override string ToString() => Name;
}
