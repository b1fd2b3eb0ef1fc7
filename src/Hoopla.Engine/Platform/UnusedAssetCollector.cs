using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Platform;

/// <summary>
/// Carries out <see cref="Resources.UnloadUnusedAssets"/>: requests made during a frame share one
/// operation, which runs at the start of the next frame (after that frame's deferred destroys, so freshly
/// destroyed objects no longer hold their assets) and releases the cached assets nothing references,
/// disposing their native handles (a texture's GPU copy; the sound layer adds its clips' buffers through
/// <see cref="RegisterNativeHandle{T}"/>).
/// </summary>
public sealed class UnusedAssetCollector : EngineSystem
{
    private readonly List<Func<object, IDisposable?>> handles =
    [
        static asset => asset is Texture t ? t.BackendHandle as IDisposable : null,
    ];

    private UnloadUnusedAssetsOperation? pending;

    public override int Order => -900;

    /// <summary>Tells this engine's collector where assets of type T keep a native resource to free once they are gone.</summary>
    public void RegisterNativeHandle<T>(Func<T, IDisposable?> handleOf)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(handleOf);
        handles.Add(asset => asset is T typed ? handleOf(typed) : null);
    }

    public UnloadUnusedAssetsOperation Request() => pending ??= new UnloadUnusedAssetsOperation();

    protected internal override void BeginFrame()
    {
        var op = pending;
        if (op is null)
        {
            return;
        }

        pending = null;
        var released = Engine.Resources.UnloadUnused(HandleOf);
        op.Complete(released);
    }

    private IDisposable? HandleOf(object asset)
    {
        foreach (var h in handles)
        {
            if (h(asset) is { } handle)
            {
                return handle;
            }
        }

        return null;
    }
}
