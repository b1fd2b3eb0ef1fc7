using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Platform;

/// <summary>
/// The engine's poll of background operations. At the start of every frame (before Start and Update) it
/// finishes, on the main thread and in the order they were started, every operation whose worker has
/// ended, so their completion callbacks see a consistent frame. Operations stay tracked until done.
/// </summary>
public sealed class BackgroundWork : EngineSystem
{
    private readonly List<BackgroundOperation> running = new(16);

    public override int Order => -1000;

    public int RunningCount => running.Count;

    internal void Track(BackgroundOperation operation) => running.Add(operation);

    protected internal override void BeginFrame()
    {
        // Completion callbacks may start new operations; those are polled from the next frame.
        var count = running.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var op = running[i];
            if (op.Poll())
            {
                running[kept++] = op;
            }
        }

        var added = running.Count - count;
        for (var i = 0; i < added; i++)
        {
            running[kept + i] = running[count + i];
        }

        running.RemoveRange(kept + added, running.Count - kept - added);
    }
}
