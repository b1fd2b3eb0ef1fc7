using System.Collections.Concurrent;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Platform;

/// <summary>
/// How the bytes of a pack entry become an asset in one engine, by entry type ("texture", "audio", "text",
/// "bytes"…). "text" (a <see cref="TextAsset"/>), "bytes" (a byte array) and "audio" (WAV or Ogg Vorbis
/// bytes as an <see cref="AudioClip"/>) are there from the start; other layers register theirs on the engine
/// before its packs open. A decoder gets the asset name and the bytes and returns the asset, or throws when
/// the bytes are bad. Decoders run on the main thread unless registered as safe to run on a worker (pure
/// functions that touch no engine state), which is why the table may be read from a worker. A registration
/// returns a handle that puts the previous decoder back, so tests can swap in stubs; a new engine starts
/// with the built-in decoders alone.
/// </summary>
public sealed class AssetDecoderTable : EngineSystem
{
    private readonly ConcurrentDictionary<string, AssetDecoder> table = new(StringComparer.OrdinalIgnoreCase)
    {
        ["text"] = new AssetDecoder(static (name, bytes) => new TextAsset(name, bytes), RunsOnWorker: true),
        ["bytes"] = new AssetDecoder(static (_, bytes) => bytes, RunsOnWorker: true),

        // On the main thread, because a bad file is reported through the engine's log.
        ["audio"] = new AssetDecoder(static (name, bytes) => AudioClip.Load(name, bytes) ?? throw new InvalidDataException($"'{name}' is not a WAV or Ogg Vorbis sound."), RunsOnWorker: false),
    };

    public IDisposable Register(string type, Func<string, byte[], object> decode, bool runsOnWorker = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(type);
        ArgumentNullException.ThrowIfNull(decode);
        var next = new AssetDecoder(decode, runsOnWorker);
        table.TryGetValue(type, out var previous);
        table[type] = next;
        return new Registration(table, type, next, previous);
    }

    public IDisposable Register(string type, Func<byte[], object> decode, bool runsOnWorker = false)
    {
        ArgumentNullException.ThrowIfNull(decode);
        return Register(type, (_, bytes) => decode(bytes), runsOnWorker);
    }

    public bool IsRegistered(string type) => table.ContainsKey(type);

    internal AssetDecoder? Find(string type) => table.TryGetValue(type, out var d) ? d : null;

    internal sealed record AssetDecoder(Func<string, byte[], object> Decode, bool RunsOnWorker);

    private sealed class Registration(ConcurrentDictionary<string, AssetDecoder> table, string type, AssetDecoder mine, AssetDecoder? previous) : IDisposable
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
                table.TryRemove(new KeyValuePair<string, AssetDecoder>(type, mine));
            }
            else
            {
                table.TryUpdate(type, previous, mine);
            }
        }
    }
}
