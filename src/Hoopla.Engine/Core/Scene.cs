namespace Hoopla.Engine.Core;

/// <summary>
/// A loaded scene: a name and its root objects in creation order. The engine always has the
/// survivors' scene ("DontDestroyOnLoad") besides the loaded ones. A scene also holds services: one object per
/// type, added by the scene's builder or its components and found by type, dropped when the scene unloads, so a
/// screen's manager is reached without a static and without a search by name.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly Dictionary<Type, object> services = new();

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
