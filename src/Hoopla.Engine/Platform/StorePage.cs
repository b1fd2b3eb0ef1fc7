using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Platform;

/// <summary>
/// The in-app store page of another product. <see cref="Open"/> answers through the result events, on the
/// main thread at the start of the next frame, never inside the call: <see cref="Failed"/> (with a reason)
/// or <see cref="Loaded"/> then <see cref="Closed"/>, as <see cref="Outcome"/> says. Desktops have no store
/// page, so by default the open fails.
/// </summary>
public sealed class StorePage : EngineSystem
{
    private readonly Queue<Action> pending = new();

    public StorePageOutcome Outcome { get; set; } = StorePageOutcome.Fails;

    public event Action<string>? Loaded;

    public event Action<string, string>? Failed;

    public event Action<string>? Closed;

    public static StorePage Current => GameEngine.Current.GetSystem<StorePage>();

    public void Open(string? productId)
    {
        var id = productId?.Trim() ?? "";
        Log.Info($"Store page for '{id}' asked for (desktop stand-in).");
        if (id.Length == 0)
        {
            pending.Enqueue(() => Failed?.Invoke(id, "no product id"));
        }
        else if (Outcome == StorePageOutcome.LoadsThenCloses)
        {
            pending.Enqueue(() => Loaded?.Invoke(id));
            pending.Enqueue(() => Closed?.Invoke(id));
        }
        else
        {
            pending.Enqueue(() => Failed?.Invoke(id, "no in-app store page on this device"));
        }
    }

    protected internal override void BeginFrame()
    {
        for (var n = pending.Count; n > 0; n--)
        {
            try
            {
                pending.Dequeue()();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
