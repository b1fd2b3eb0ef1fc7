namespace Hoopla.Engine.Core;

/// <summary>
/// Assets by path ("Prefabs/x", "Textures/x", "Jsons/x", "Audios/x", or a bare name). The content project
/// registers either a ready asset or a factory that makes it on first load; the result is kept for the run
/// until <see cref="Release"/>. A missing path or a wrong type logs a warning and loads as null.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public void Register<T>(string path, T asset)
        where T : class
        => entries[Normalize(path)] = new Entry(typeof(T), () => asset) { Value = asset };

    public void Register<T>(string path, Func<T> factory)
        where T : class
        => entries[Normalize(path)] = new Entry(typeof(T), factory);

    /// <summary>Registers a template under its path; the template is named after the last path segment.</summary>
    public Template RegisterTemplate(string path, Func<GameObject> build)
    {
        var normalized = Normalize(path);
        var slash = normalized.LastIndexOf('/');
        var template = new Template(slash < 0 ? normalized : normalized[(slash + 1)..], build);
        Register(normalized, template);
        return template;
    }

    public bool Contains(string path) => entries.ContainsKey(Normalize(path));

    public bool Contains<T>(string path) => entries.TryGetValue(Normalize(path), out var e) && typeof(T).IsAssignableFrom(e.Type);

    /// <summary>Whether the path's asset is made and kept now, so a load costs nothing.</summary>
    public bool IsLoaded(string path) => entries.TryGetValue(Normalize(path), out var e) && e.Value is not null;

    /// <summary>
    /// Hands an asset made elsewhere (painted ahead on a worker) to a registered path that is not loaded yet, as
    /// if its factory had just made it: the registration stays, so a release makes it again by the factory.
    /// Answers false, keeping what is there, when the path is unknown, of another type or already loaded.
    /// </summary>
    public bool TryAdopt<T>(string path, T asset)
        where T : class
    {
        if (!entries.TryGetValue(Normalize(path), out var e) || e.Value is not null || !e.Type.IsAssignableFrom(typeof(T)))
        {
            return false;
        }

        e.Value = asset;
        return true;
    }

    public T? Load<T>(string path)
        where T : class
    {
        var normalized = Normalize(path);
        if (!entries.TryGetValue(normalized, out var entry))
        {
            Log.Warning($"Resource not found: '{normalized}'");
            return null;
        }

        if (!typeof(T).IsAssignableFrom(entry.Type))
        {
            Log.Warning($"Resource '{normalized}' is a {entry.Type.Name}, not a {typeof(T).Name}");
            return null;
        }

        if (entry.Value is null)
        {
            try
            {
                entry.Value = entry.Factory();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                return null;
            }
        }

        return entry.Value as T;
    }

    /// <summary>Forgets the made asset so the next load makes it again (the registration stays).</summary>
    public void Release(string path)
    {
        if (entries.TryGetValue(Normalize(path), out var entry) && entry.Factory is not null)
        {
            entry.Value = null;
        }
    }

    public IEnumerable<string> Paths => entries.Keys;

    /// <summary>
    /// Forgets every made asset that no live object references, so the next load makes it again; assets
    /// registered ready-made stay. Whether anything still references an asset is answered by a full garbage
    /// collection. The native handle that <paramref name="nativeHandleOf"/> finds for an asset (a GPU texture,
    /// a sound buffer) is disposed once the asset is gone. Answers the number of assets released.
    /// </summary>
    public int UnloadUnused(Func<object, IDisposable?>? nativeHandleOf = null)
    {
        var candidates = DetachMadeAssets(nativeHandleOf);
        if (candidates.Count == 0)
        {
            return 0;
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var released = 0;
        foreach (var (entry, weak, native) in candidates)
        {
            var alive = weak.Target;
            if (alive is not null)
            {
                entry.Value ??= alive;
                continue;
            }

            released++;
            try
            {
                native?.Dispose();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        return released;
    }

    // Kept out of line so no strong reference to a detached asset stays in the caller's frame during the collection.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private List<(Entry Entry, WeakReference Weak, IDisposable? Native)> DetachMadeAssets(Func<object, IDisposable?>? nativeHandleOf)
    {
        var list = new List<(Entry, WeakReference, IDisposable?)>();
        foreach (var entry in entries.Values)
        {
            if (entry.Value is null || entry.Value is Template)
            {
                continue;
            }

            list.Add((entry, new WeakReference(entry.Value), nativeHandleOf?.Invoke(entry.Value)));
            entry.Value = null;
        }

        return list;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    private sealed class Entry(Type type, Func<object> factory)
    {
        public Type Type { get; } = type;

        public Func<object> Factory { get; } = factory;

        public object? Value { get; set; }
    }
}
