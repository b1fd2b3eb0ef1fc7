using Hoopla.Engine.Core;

namespace Hoopla.Engine.Platform;

/// <summary>
/// Loading one asset of a pack in the background: its bytes are inflated on a worker (and decoded there
/// when the decoder allows it, else on the main thread when the work ends). <see cref="Asset"/> is the
/// asset, or null when the pack lacks it, it is of another type or it could not be read (logged).
/// </summary>
public sealed class AssetLoadOperation<T> : BackgroundOperation
    where T : class
{
    private readonly Func<Task, T?> finish;

    internal AssetLoadOperation(string name, Func<Task, T?> finish)
    {
        AssetName = name;
        this.finish = finish;
    }

    public string AssetName { get; }

    public T? Asset { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    internal void Start(Task work, BackgroundWork poller) => Run(work, poller);

    protected override void Finish(Task task)
    {
        try
        {
            Asset = finish(task);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
