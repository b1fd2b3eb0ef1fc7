using System.IO.Compression;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Platform;

/// <summary>
/// An opened asset pack: a zip file named name + <see cref="Suffix"/> in the streaming-assets folder, with
/// a <see cref="AssetPackManifest"/> listing its assets. <see cref="OpenAsync"/> reads it in the background;
/// assets are then loaded by name and type at once (<see cref="LoadAsset{T}"/>) or in the background
/// (<see cref="LoadAssetAsync{T}"/>), decoded by the decoder of their entry type (<see cref="AssetDecoderTable"/>),
/// and kept so a second load gives the same object. Template entries give the content's registered
/// template. <see cref="Unload"/> closes the pack; with the flag set it also disposes what was loaded from
/// it (textures, clips; templates belong to the content and stay). All members are main-thread only.
/// A pack is refused when it opens if its manifest is over 1 MiB, one asset over 256 MiB, or all its assets
/// together over 512 MiB once inflated, whatever the size of the file.
/// </summary>
public sealed class AssetPack
{
    /// <summary>The file suffix of every pack.</summary>
    public const string Suffix = ".pack";

    internal const long MaxPackBytes = 1L << 30;
    internal const long MaxEntryBytes = 256L * 1024 * 1024;

    /// <summary>What all the assets of one pack may add up to once inflated: a small file must not be able to claim gigabytes.</summary>
    internal const long MaxInflatedBytes = 512L * 1024 * 1024;

    internal const long MaxManifestBytes = 1024 * 1024;

    private readonly GameEngine engine;

    // Taken on the main thread: workers read the table but must not ask the engine for it.
    private readonly AssetDecoderTable decoders;
    private readonly Contents contents;
    private readonly Dictionary<AssetPackEntry, object> loaded = new();

    internal AssetPack(GameEngine engine, string name, string filePath, Contents contents)
    {
        this.engine = engine;
        decoders = engine.GetSystem<AssetDecoderTable>();
        this.contents = contents;
        Name = name;
        FilePath = filePath;
    }

    public string Name { get; }

    public string FilePath { get; }

    public IReadOnlyList<AssetPackEntry> Entries => contents.Manifest.Entries;

    public bool IsUnloaded { get; private set; }

    /// <summary>The names of the scenes this pack carries, for the scene loader to load once the pack is open.</summary>
    public IEnumerable<string> SceneNames => Entries.Where(e => e.IsScene).Select(e => e.Name);

    /// <summary>Opens the pack "name.pack" of the streaming-assets folder in the background.</summary>
    public static AssetPackOpenOperation OpenAsync(string name)
    {
        var engine = GameEngine.Current;
        var invalid = string.IsNullOrWhiteSpace(name) || name.Contains('/') || name.Contains('\\') || name.Contains('\0') || name is "." or ".."
            ? $"'{name}' is not a pack name"
            : null;
        var path = invalid is null ? Path.Combine(engine.Paths.StreamingAssetsPath, name + Suffix) : "";
        var operation = new AssetPackOpenOperation(engine, name ?? "", path);
        operation.Start(invalid);
        return operation;
    }

    /// <summary>Opens a pack file by its path in the background (tools and tests).</summary>
    public static AssetPackOpenOperation OpenFileAsync(string path)
    {
        var engine = GameEngine.Current;
        var full = Path.GetFullPath(path);
        var name = Path.GetFileName(full);
        if (name.EndsWith(Suffix, StringComparison.Ordinal))
        {
            name = name[..^Suffix.Length];
        }

        var operation = new AssetPackOpenOperation(engine, name, full);
        operation.Start(null);
        return operation;
    }

    public bool Contains(string name) => Entries.Any(e => e.Name == name);

    /// <summary>The asset of that name whose type is T (any asset for <see cref="object"/>), or null with a warning.</summary>
    public T? LoadAsset<T>(string name)
        where T : class
    {
        if (!CanLoad(name, out var candidates))
        {
            return null;
        }

        foreach (var entry in candidates)
        {
            if (loaded.TryGetValue(entry, out var cached) || (cached = LoadNow(entry)) is not null)
            {
                if (cached is T typed)
                {
                    return typed;
                }
            }
        }

        Log.Warning($"Asset pack '{Name}' has no {typeof(T).Name} named '{name}'.");
        return null;
    }

    public object? LoadAsset(string name) => LoadAsset<object>(name);

    /// <summary>Loads the asset in the background; the operation's asset is null when it is missing or of another type.</summary>
    public AssetLoadOperation<T> LoadAssetAsync<T>(string name)
        where T : class
    {
        var poller = engine.GetSystem<BackgroundWork>();
        if (!CanLoad(name, out var candidates))
        {
            var missing = new AssetLoadOperation<T>(name, _ => null);
            missing.Start(Task.CompletedTask, poller);
            return missing;
        }

        var pending = candidates.Where(e => !loaded.ContainsKey(e) && !e.IsTemplate).ToArray();
        var work = Task.Run(() => pending.Select(ReadOffThread).ToArray());
        var operation = new AssetLoadOperation<T>(name, task =>
        {
            var results = ((Task<Prepared[]>)task).Result;
            foreach (var entry in candidates)
            {
                if (IsUnloaded)
                {
                    Log.Warning($"Asset pack '{Name}' was unloaded before '{name}' finished loading.");
                    return null;
                }

                var asset = loaded.TryGetValue(entry, out var cached) ? cached : Complete(entry, results.FirstOrDefault(r => r.Entry == entry));
                if (asset is T typed)
                {
                    return typed;
                }
            }

            Log.Warning($"Asset pack '{Name}' has no {typeof(T).Name} named '{name}'.");
            return null;
        });
        operation.Start(work, poller);
        return operation;
    }

    /// <summary>Closes the pack; with the flag set, disposes every asset loaded from it (templates excepted).</summary>
    public void Unload(bool unloadLoadedObjects)
    {
        if (IsUnloaded)
        {
            return;
        }

        IsUnloaded = true;
        if (unloadLoadedObjects)
        {
            foreach (var (entry, asset) in loaded)
            {
                if (!entry.IsTemplate && asset is IDisposable d)
                {
                    try
                    {
                        d.Dispose();
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e);
                    }
                }
            }
        }

        loaded.Clear();
        contents.Close();
    }

    public override string ToString() => $"AssetPack {Name}";

    private bool CanLoad(string name, out AssetPackEntry[] candidates)
    {
        candidates = [];
        if (IsUnloaded)
        {
            Log.Warning($"Asset pack '{Name}' is unloaded; '{name}' cannot be loaded from it.");
            return false;
        }

        candidates = Entries.Where(e => e.Name == name && !e.IsScene).ToArray();
        if (candidates.Length == 0)
        {
            Log.Warning($"Asset pack '{Name}' has no asset named '{name}'.");
            return false;
        }

        return true;
    }

    private object? LoadNow(AssetPackEntry entry) => Complete(entry, ReadOffThread(entry));

    /// <summary>Worker part of a load: inflate the bytes, and decode them when the decoder may run here.</summary>
    private Prepared ReadOffThread(AssetPackEntry entry)
    {
        if (entry.IsTemplate)
        {
            return new Prepared(entry, null, null, null);
        }

        try
        {
            var bytes = contents.Read(entry.Path!);
            var decoder = decoders.Find(entry.Type);
            if (decoder is { RunsOnWorker: true })
            {
                return new Prepared(entry, bytes, decoder.Decode(entry.Name, bytes), null);
            }

            return new Prepared(entry, bytes, null, null);
        }
        catch (Exception e)
        {
            return new Prepared(entry, null, null, e.Message);
        }
    }

    /// <summary>Main-thread part of a load: resolve templates, run main-thread decoders, log failures, cache.</summary>
    private object? Complete(AssetPackEntry entry, Prepared? prepared)
    {
        object? asset;
        if (entry.IsTemplate)
        {
            asset = engine.Resources.Load<Template>(entry.Template!);
        }
        else if (prepared is null || prepared.Failure is not null)
        {
            Log.Error($"Asset pack '{Name}': the {entry.Type} '{entry.Name}' could not be read: {prepared?.Failure ?? "no data"}");
            return null;
        }
        else if (prepared.Asset is not null)
        {
            asset = prepared.Asset;
        }
        else
        {
            var decoder = decoders.Find(entry.Type);
            if (decoder is null)
            {
                Log.Error($"Asset pack '{Name}': no decoder for the type '{entry.Type}' of '{entry.Name}'.");
                return null;
            }

            try
            {
                asset = decoder.Decode(entry.Name, prepared.Bytes!);
            }
            catch (Exception e)
            {
                Log.Error($"Asset pack '{Name}': the {entry.Type} '{entry.Name}' could not be decoded: {e.Message}");
                return null;
            }
        }

        if (asset is not null)
        {
            loaded[entry] = asset;
        }

        return asset;
    }

    private sealed record Prepared(AssetPackEntry Entry, byte[]? Bytes, object? Asset, string? Failure);

    /// <summary>The zip and manifest of an opened pack; reads are serialised because a zip archive is not thread-safe.</summary>
    internal sealed class Contents
    {
        private readonly object gate = new();
        private ZipArchive? archive;

        private Contents(ZipArchive archive, AssetPackManifest manifest)
        {
            this.archive = archive;
            Manifest = manifest;
        }

        public AssetPackManifest Manifest { get; }

        /// <summary>Opens the zip held in memory and checks that every listed file is in it.</summary>
        public static Contents Read(byte[] data)
        {
            ZipArchive zip;
            try
            {
                zip = new ZipArchive(new MemoryStream(data, writable: false), ZipArchiveMode.Read);
            }
            catch (InvalidDataException e)
            {
                throw new InvalidDataException($"not a zip file ({e.Message})");
            }

            try
            {
                var manifestEntry = zip.GetEntry(AssetPackManifest.FileName) ?? throw new InvalidDataException($"it has no {AssetPackManifest.FileName}");
                var manifest = AssetPackManifest.Parse(ReadEntry(manifestEntry, MaxManifestBytes));
                var inflated = 0L;
                foreach (var e in manifest.Entries.Where(e => !e.IsReference))
                {
                    var file = zip.GetEntry(e.Path!) ?? throw new InvalidDataException($"the {e.Type} '{e.Name}' is listed at '{e.Path}', which is not in the pack");
                    if (file.Length > MaxEntryBytes)
                    {
                        throw new InvalidDataException($"the {e.Type} '{e.Name}' is larger than {MaxEntryBytes} bytes");
                    }

                    // Counted per listed asset: each is inflated and kept on its own, even when two share a file.
                    inflated += file.Length;
                    if (inflated > MaxInflatedBytes)
                    {
                        throw new InvalidDataException($"its assets add up to more than {MaxInflatedBytes} bytes once inflated");
                    }
                }

                return new Contents(zip, manifest);
            }
            catch
            {
                zip.Dispose();
                throw;
            }
        }

        public byte[] Read(string path)
        {
            lock (gate)
            {
                var zip = archive ?? throw new InvalidOperationException("the pack is closed");
                var entry = zip.GetEntry(path) ?? throw new InvalidDataException($"'{path}' is not in the pack");
                return ReadEntry(entry, MaxEntryBytes);
            }
        }

        public void Close()
        {
            lock (gate)
            {
                archive?.Dispose();
                archive = null;
            }
        }

        private static byte[] ReadEntry(ZipArchiveEntry entry, long limit)
        {
            if (entry.Length > limit)
            {
                throw new InvalidDataException($"'{entry.FullName}' is larger than {limit} bytes");
            }

            var bytes = new byte[entry.Length];
            using var stream = entry.Open();
            stream.ReadExactly(bytes);
            return bytes;
        }
    }
}
