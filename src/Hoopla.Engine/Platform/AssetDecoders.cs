using System.Collections.Concurrent;

namespace Hoopla.Engine.Platform;

/// <summary>
/// How the bytes of a pack entry become an asset, by entry type ("texture", "audio", "text", "bytes"…).
/// "text" (a <see cref="TextAsset"/>) and "bytes" (a byte array) are built in; the picture layer registers
/// "texture" and the sound layer "audio", each from a module initializer of its own subsystem so the
/// decoders are there before any pack opens. A decoder gets the asset name and the bytes and returns
/// the asset, or throws when the bytes are bad. Decoders run on the main thread unless registered as safe
/// to run on a worker (pure functions that touch no engine state). The table is process-wide; a
/// registration returns a handle that puts the previous decoder back, so tests can swap in stubs.
/// </summary>
public static class AssetDecoders
{
    private static readonly ConcurrentDictionary<string, AssetDecoder> Table = new(StringComparer.OrdinalIgnoreCase)
    {
        ["text"] = new AssetDecoder((name, bytes) => new TextAsset(name, bytes), RunsOnWorker: true),
        ["bytes"] = new AssetDecoder((_, bytes) => bytes, RunsOnWorker: true),
    };

    public static IDisposable Register(string type, Func<string, byte[], object> decode, bool runsOnWorker = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(type);
        ArgumentNullException.ThrowIfNull(decode);
        var next = new AssetDecoder(decode, runsOnWorker);
        Table.TryGetValue(type, out var previous);
        Table[type] = next;
        return new Registration(type, next, previous);
    }

    public static IDisposable Register(string type, Func<byte[], object> decode, bool runsOnWorker = false)
    {
        ArgumentNullException.ThrowIfNull(decode);
        return Register(type, (_, bytes) => decode(bytes), runsOnWorker);
    }

    public static bool IsRegistered(string type) => Table.ContainsKey(type);

    internal static AssetDecoder? Find(string type) => Table.TryGetValue(type, out var d) ? d : null;

    internal sealed record AssetDecoder(Func<string, byte[], object> Decode, bool RunsOnWorker);

    private sealed class Registration(string type, AssetDecoder mine, AssetDecoder? previous) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            if (previous is null)
            {
                Table.TryRemove(new KeyValuePair<string, AssetDecoder>(type, mine));
            }
            else
            {
                Table.TryUpdate(type, previous, mine);
            }
        }
    }
}
