using System.Collections;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;

namespace Hoopla.Hub;

/// <summary>
/// Opens the asset packs of the streaming-assets folder by name, keeps each opened pack by name in
/// <see cref="bundles"/> and loads single assets from them, at once or in the background.
/// <para>
/// Opening (<see cref="LoadBundle"/>) runs on this component, so it survives scene loads; a pack is opened
/// once however many loads ask for it at the same time, and it is cached when its file has been read,
/// whether or not the routine that asked is still alive. The asset loaders are routines the caller starts
/// on its own component; each calls its callback once with the asset it loaded, and not at all when the pack
/// could not be opened or lacks the asset (both are logged). Immediate loads from a cached pack call back
/// within the call that starts them.
/// </para>
/// <para>
/// A pack is never closed under a load that still uses it: every load counts itself on its pack's name
/// from its start to its callback, and a close (a load's unload flag, <see cref="UnloadBundle"/>,
/// <see cref="UnloadAll"/>) takes the pack out of the cache at once but closes it only when the last of
/// those loads has finished.
/// </para>
/// </summary>
public sealed class MgrBundle : Component
{
    /// <summary>The file-name suffix of every pack, the same for the scene loader's scene packs.</summary>
    public static readonly string BundleSuffix = AssetPack.Suffix;

    public readonly Dictionary<string, AssetPack> bundles = new(StringComparer.Ordinal);

    public string basePath = "";

    private readonly Dictionary<string, AssetPackOpenOperation> opening = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PackUse> uses = new(StringComparer.Ordinal);

    /// <summary>
    /// The pack name for an asset name: escaped as for an address (reserved characters as "%" and two
    /// lower-case hexadecimal digits) with every "%" removed, so "Lock/NumLockView" gives "Lock2fNumLockView".
    /// </summary>
    public static string BundleNameOf(string assetName) => UrlEscape.PathSegment(assetName).Replace("%", "", StringComparison.Ordinal);

    /// <summary>Number of loads that are using or waiting for the pack of that name.</summary>
    public int LoadsInProgress(string bundleName) => uses.TryGetValue(bundleName, out var use) ? use.Loads : 0;

    public bool IsLoaded(string bundleName) => bundleName is not null && bundles.ContainsKey(bundleName);

    /// <summary>A routine that opens the pack into the cache; a pack already cached or being opened is not opened again.</summary>
    public IEnumerator LoadBundle(string bundleName)
    {
        if (IsLoaded(bundleName))
        {
            yield break;
        }

        var operation = Open(bundleName);
        while (!operation.IsDone)
        {
            yield return null;
        }
    }

    /// <summary>The same opener as <see cref="LoadBundle"/>.</summary>
    public IEnumerator LoadBundleAlt(string bundleName) => LoadBundle(bundleName);

    /// <summary>Takes the pack out of the cache and closes it (now, or once the loads using it have finished).</summary>
    public void UnloadBundle(string bundleName, bool unloadAllLoadedObjects)
    {
        if (bundleName is null || !bundles.Remove(bundleName, out var pack))
        {
            return;
        }

        Close(bundleName, pack, unloadAllLoadedObjects);
    }

    public void UnloadAll(bool unloadAllLoadedObjects)
    {
        if (bundles.Count == 0)
        {
            return;
        }

        foreach (var (name, pack) in bundles.ToArray())
        {
            bundles.Remove(name);
            Close(name, pack, unloadAllLoadedObjects);
        }
    }

    /// <summary>Loads an asset of type T at once once the pack is open.</summary>
    public IEnumerator LoadAsset<T>(string bundleName, string assetName, Action<T?>? callback, bool unload)
        where T : class
        => Load(bundleName, assetName, callback, unload, background: false);

    /// <summary>Loads an asset of type T in the background once the pack is open.</summary>
    public IEnumerator LoadAssetAsync<T>(string bundleName, string assetName, Action<T?>? callback, bool unload)
        where T : class
        => Load(bundleName, assetName, callback, unload, background: true);

    public IEnumerator LoadObject(string bundleName, string assetName, Action<object?>? callback, bool unload)
        => Load(bundleName, assetName, callback, unload, background: false);

    public IEnumerator LoadObjectAsync(string bundleName, string assetName, Action<object?>? callback, bool unload)
        => Load(bundleName, assetName, callback, unload, background: true);

    /// <summary>Writes the first count bytes to a new file; an existing file is left as it is; no bytes or no path is logged, not thrown.</summary>
    public void WriteBundleFile(string path, byte[]? bytes, int count)
    {
        if (bytes is null || string.IsNullOrEmpty(path))
        {
            Log.Warning($"The pack file '{path}' was not written: {(bytes is null ? "no bytes were given" : "no path was given")}.");
            return;
        }

        try
        {
            if (File.Exists(path))
            {
                Log.Info(string.Format("file is exists ! path: {0}", path));
                return;
            }

            Log.Info(string.Format("create ab file ! path: {0}", path));
            using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            Log.Info(string.Format("write ab file ! path: {0}", path));
            file.Write(bytes, 0, Math.Clamp(count, 0, bytes.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"The pack file {path} could not be written: {e.Message}");
        }
    }

    protected override void Awake()
    {
        basePath = "file://" + Engine.Paths.StreamingAssetsPath + "/";
    }

    protected override void Start()
    {
        // There the streaming-assets folder is already an address.
        if (OperatingSystem.IsAndroid())
        {
            basePath = Engine.Paths.StreamingAssetsPath + "/";
        }
    }

    protected override void OnDestroy()
    {
        foreach (var use in uses.Values)
        {
            use.CloseRetired(force: true);
        }

        uses.Clear();
        foreach (var pack in bundles.Values)
        {
            pack.Unload(false);
        }

        bundles.Clear();
    }

    private AssetPackOpenOperation Open(string bundleName)
    {
        if (opening.TryGetValue(bundleName, out var running))
        {
            return running;
        }

        var operation = AssetPack.OpenAsync(bundleName);
        opening[bundleName] = operation;
        operation.Completed += _ => Opened(bundleName, operation);
        return operation;
    }

    private void Opened(string bundleName, AssetPackOpenOperation operation)
    {
        if (opening.TryGetValue(bundleName, out var current) && current == operation)
        {
            opening.Remove(bundleName);
        }

        var pack = operation.Pack;
        if (pack is null)
        {
            Log.Error(bundleName + " : " + (operation.Error ?? "the pack could not be opened"));
            return;
        }

        if (IsDestroyed || bundles.ContainsKey(bundleName))
        {
            pack.Unload(false);
            return;
        }

        Log.Info(string.Format("{0} load over !", bundleName));
        bundles[bundleName] = pack;
    }

    private IEnumerator Load<T>(string bundleName, string assetName, Action<T?>? callback, bool unload, bool background)
        where T : class
    {
        var use = UseOf(bundleName);
        use.Loads++;
        T? asset = null;
        var answered = false;
        try
        {
            if (!bundles.TryGetValue(bundleName, out var pack))
            {
                yield return StartRoutine(LoadBundle(bundleName));
                if (!bundles.TryGetValue(bundleName, out pack))
                {
                    answered = true; // a pack that did not open calls nothing; its failure is logged
                    yield break;
                }
            }

            if (background)
            {
                var request = pack.LoadAssetAsync<T>(assetName);
                while (!request.IsDone)
                {
                    yield return null;
                }

                asset = request.Asset;
            }
            else
            {
                asset = pack.LoadAsset<T>(assetName);
            }

            if (unload)
            {
                use.CloseWhenIdle = true;
            }

            answered = true;
            if (asset is not null)
            {
                callback?.Invoke(asset); // a missing asset calls nothing; the pack logged it
            }
        }
        finally
        {
            use.Loads--;
            if (!answered)
            {
                // The caller's component went away mid-load: nobody is left to answer.
                use.CloseWhenIdle |= unload;
            }

            Finished(bundleName, use);
        }
    }

    private void Finished(string bundleName, PackUse use)
    {
        if (use.Loads > 0)
        {
            return;
        }

        if (use.CloseWhenIdle)
        {
            use.CloseWhenIdle = false;
            UnloadBundle(bundleName, false);
        }

        use.CloseRetired(force: false);
        if (use.Loads == 0 && !use.HasRetired)
        {
            uses.Remove(bundleName);
        }
    }

    private void Close(string bundleName, AssetPack pack, bool unloadAllLoadedObjects)
    {
        if (uses.TryGetValue(bundleName, out var use) && use.Loads > 0)
        {
            use.Retire(pack, unloadAllLoadedObjects);
            return;
        }

        pack.Unload(unloadAllLoadedObjects);
    }

    private PackUse UseOf(string bundleName)
    {
        if (!uses.TryGetValue(bundleName, out var use))
        {
            use = new PackUse();
            uses[bundleName] = use;
        }

        return use;
    }

    /// <summary>The loads of one pack name in progress, and the packs of that name waiting for them to finish before they close.</summary>
    private sealed class PackUse
    {
        private readonly List<(AssetPack Pack, bool UnloadObjects)> retired = new(1);

        public int Loads;

        public bool CloseWhenIdle;

        public bool HasRetired => retired.Count > 0;

        public void Retire(AssetPack pack, bool unloadObjects)
        {
            for (var i = 0; i < retired.Count; i++)
            {
                if (retired[i].Pack == pack)
                {
                    retired[i] = (pack, retired[i].UnloadObjects || unloadObjects);
                    return;
                }
            }

            retired.Add((pack, unloadObjects));
        }

        public void CloseRetired(bool force)
        {
            if (Loads > 0 && !force)
            {
                return;
            }

            foreach (var (pack, unloadObjects) in retired)
            {
                pack.Unload(unloadObjects);
            }

            retired.Clear();
        }
    }
}
