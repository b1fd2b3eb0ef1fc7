using Hoopla.Engine.Hosting;

namespace Hoopla.Content;

/// <summary>
/// Content made in code once per engine: painted pictures, atlases and rigs, kept by type and name. A picture
/// can be changed after it is painted (its pixels, its filter, the backend's copy of it), so one engine's copy
/// is never handed to the next; a new engine paints its own. Without a running engine nothing is kept. Work
/// under way on a worker can promise an item: the first request waits for it instead of making its own.
/// </summary>
internal sealed class ContentCache : EngineSystem
{
    private readonly Dictionary<(Type Type, string Name), object> items = new();
    private readonly Dictionary<(Type Type, string Name), Func<object?>> promised = new();

    /// <summary>The running engine's <typeparamref name="T"/> of that name, made by <paramref name="make"/> when
    /// missing (and not promised) or when <paramref name="stale"/> says the kept one can no longer be used.</summary>
    public static T Get<T>(string name, Func<T> make, Func<T, bool>? stale = null)
        where T : class
    {
        if (GameEngine.CurrentOrNull is not { } engine)
        {
            return make();
        }

        var cache = engine.GetSystem<ContentCache>();
        var key = (typeof(T), name);
        if (cache.promised.Remove(key, out var promise) && Redeem(promise) is T delivered)
        {
            cache.items[key] = delivered;
        }

        if (cache.items.TryGetValue(key, out var kept) && kept is T found && (stale is null || !stale(found)))
        {
            return found;
        }

        var made = make();
        cache.items[key] = made;
        return made;
    }

    /// <summary>
    /// Promises the running engine's <typeparamref name="T"/> of that name from <paramref name="work"/> under way
    /// on a worker, unless one is kept or promised already: the first <see cref="Get{T}"/> waits for the work and
    /// takes what <paramref name="pick"/> finds in its result. Work that fails or yields nothing leaves that
    /// request to make its own, which reports its own faults.
    /// </summary>
    public static void Promise<TWork, T>(string name, Task<TWork> work, Func<TWork, T?> pick)
        where T : class
    {
        if (GameEngine.CurrentOrNull is not { } engine)
        {
            return;
        }

        var cache = engine.GetSystem<ContentCache>();
        var key = (typeof(T), name);
        if (!cache.items.ContainsKey(key))
        {
            cache.promised.TryAdd(key, () => pick(work.GetAwaiter().GetResult()));
        }
    }

    /// <summary>Whether the running engine keeps, or has been promised, the <typeparamref name="T"/> of that name.</summary>
    public static bool Contains<T>(string name)
        where T : class
        => GameEngine.CurrentOrNull?.FindSystem<ContentCache>() is { } cache
            && (cache.items.ContainsKey((typeof(T), name)) || cache.promised.ContainsKey((typeof(T), name)));

    /// <summary>Forgets what the running engine keeps and was promised, so the next request makes it again.</summary>
    public static void Clear()
    {
        if (GameEngine.CurrentOrNull?.FindSystem<ContentCache>() is { } cache)
        {
            cache.items.Clear();
            cache.promised.Clear();
        }
    }

    private static object? Redeem(Func<object?> promise)
    {
        try
        {
            return promise();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }
}
