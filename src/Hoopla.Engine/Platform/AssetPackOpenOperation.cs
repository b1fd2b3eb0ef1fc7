using Hoopla.Engine.Core;

namespace Hoopla.Engine.Platform;

/// <summary>
/// Opening an asset pack in the background: the file is read and its manifest checked on a worker while
/// <see cref="Progress"/> climbs from 0 to 1. On the main thread it ends with <see cref="Pack"/> set, or
/// with <see cref="Pack"/> null, <see cref="Error"/> set and the error logged (missing or corrupt pack).
/// </summary>
public sealed class AssetPackOpenOperation : BackgroundOperation
{
    private readonly Hosting.GameEngine engine;
    private long read;
    private long length = -1;

    internal AssetPackOpenOperation(Hosting.GameEngine engine, string name, string filePath)
    {
        this.engine = engine;
        PackName = name;
        FilePath = filePath;
    }

    public string PackName { get; }

    public string FilePath { get; }

    public AssetPack? Pack { get; private set; }

    public string? Error { get; private set; }

    public float Progress
    {
        get
        {
            if (IsDone)
            {
                return 1f;
            }

            var total = Interlocked.Read(ref length);
            return total > 0 ? 0.9f * Math.Clamp(Interlocked.Read(ref read) / (float)total, 0f, 1f) : 0f;
        }
    }

    internal void Start(string? failure)
    {
        var poller = engine.GetSystem<BackgroundWork>();
        if (failure is not null)
        {
            Run(Task.FromResult<object>(failure), poller);
            return;
        }

        Run(Task.Run(ReadPack), poller);
    }

    protected override void Finish(Task task)
    {
        switch (((Task<object>)task).Result)
        {
            case AssetPack.Contents contents:
                Pack = new AssetPack(engine, PackName, FilePath, contents);
                foreach (var scene in Pack.SceneNames.Where(n => !engine.Scenes.Exists(n)))
                {
                    Log.Warning($"Asset pack '{PackName}' carries the scene '{scene}', which the content does not register.");
                }

                break;
            case string failure:
                Error = failure;
                Log.Error($"Asset pack '{PackName}' could not be opened: {failure}");
                break;
        }
    }

    private object ReadPack()
    {
        try
        {
            if (!File.Exists(FilePath))
            {
                return $"no file at {FilePath}";
            }

            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var size = stream.Length;
            if (size > AssetPack.MaxPackBytes)
            {
                return $"the file is larger than {AssetPack.MaxPackBytes} bytes";
            }

            Interlocked.Exchange(ref length, size);
            var data = new byte[size];
            var at = 0;
            while (at < data.Length)
            {
                var n = stream.Read(data, at, Math.Min(64 * 1024, data.Length - at));
                if (n == 0)
                {
                    return "the file ended early";
                }

                at += n;
                Interlocked.Exchange(ref read, at);
            }

            return Parse(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static object Parse(byte[] data)
    {
        try
        {
            return AssetPack.Contents.Read(data);
        }
        catch (Exception e)
        {
            // Whatever the zip or manifest reader throws (bad data, unsupported compression, a truncated entry) means a corrupt pack.
            return $"the pack is corrupt: {e.Message}";
        }
    }
}
