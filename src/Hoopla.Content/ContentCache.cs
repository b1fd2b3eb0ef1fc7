using Hoopla.Engine.Hosting;

namespace Hoopla.Content;

/// <summary>
/// Content made in code once per engine: painted pictures, atlases and rigs, kept by type and name. A picture
/// can be changed after it is painted (its pixels, its filter, the backend's copy of it), so one engine's copy
/// is never handed to the next; a new engine paints its own. Without a running engine nothing is kept.
/// </summary>
internal sealed class ContentCache : EngineSystem
{
    private readonly Dictionary<(Type Type, string Name), object> items = new();

    /// <summary>The running engine's <typeparamref name="T"/> of that name, made by <paramref name="make"/> when
    /// missing or when <paramref name="stale"/> says the kept one can no longer be used.</summary>
    public static T Get<T>(string name, Func<T> make, Func<T, bool>? stale = null)
        where T : class
    {
        if (GameEngine.CurrentOrNull is not { } engine)
        {
            return make();
        }

        var items = engine.GetSystem<ContentCache>().items;
        if (items.TryGetValue((typeof(T), name), out var kept) && kept is T found && (stale is null || !stale(found)))
        {
            return found;
        }

        var made = make();
        items[(typeof(T), name)] = made;
        return made;
    }

    public static bool Contains<T>(string name)
        where T : class
        => GameEngine.CurrentOrNull?.FindSystem<ContentCache>()?.items.ContainsKey((typeof(T), name)) ?? false;

    /// <summary>Forgets what the running engine keeps, so the next request makes it again.</summary>
    public static void Clear() => GameEngine.CurrentOrNull?.FindSystem<ContentCache>()?.items.Clear();
}
