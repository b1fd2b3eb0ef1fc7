using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Platform;

/// <summary>The running engine's <see cref="AssetDecoderTable"/>, for code that has no engine at hand.</summary>
public static class AssetDecoders
{
    private static AssetDecoderTable Table => GameEngine.Current.GetSystem<AssetDecoderTable>();

    public static IDisposable Register(string type, Func<string, byte[], object> decode, bool runsOnWorker = false) => Table.Register(type, decode, runsOnWorker);

    public static IDisposable Register(string type, Func<byte[], object> decode, bool runsOnWorker = false) => Table.Register(type, decode, runsOnWorker);

    public static bool IsRegistered(string type) => Table.IsRegistered(type);
}
