using Hoopla.Engine.Core;

namespace Hoopla.Engine.Platform;

/// <summary>
/// Work that runs off the main thread (a web request, opening an asset pack, reading an asset) and is
/// finished on the main thread. The worker only fills its own private state; the main thread notices the
/// end either in the engine's poll at the start of each frame (<see cref="BackgroundWork"/>) or when game
/// code reads <see cref="IsDone"/>/<see cref="KeepWaiting"/>, whichever comes first. Only then does
/// <see cref="Finish"/> publish the results and <see cref="Completed"/> run, always on the main thread and
/// exactly once. A routine can yield the operation itself.
/// </summary>
public abstract class BackgroundOperation : IYieldInstruction
{
    private Task? work;
    private bool done;
    private Action<BackgroundOperation>? completed;

    /// <summary>True once the results are published; read it from the main thread.</summary>
    public bool IsDone
    {
        get
        {
            Poll();
            return done;
        }
    }

    public bool KeepWaiting => !IsDone;

    /// <summary>Runs on the main thread once, when the operation is done (at once when it already is).</summary>
    public event Action<BackgroundOperation>? Completed
    {
        add
        {
            if (value is null)
            {
                return;
            }

            if (done)
            {
                Invoke(value);
                return;
            }

            completed += value;
        }

        remove => completed -= value;
    }

    /// <summary>Starts the worker and registers with the engine's poll.</summary>
    protected void Run(Task task, BackgroundWork poller)
    {
        work = task;
        poller.Track(this);
    }

    /// <summary>Publishes the worker's results; called on the main thread once the task has ended.</summary>
    protected abstract void Finish(Task task);

    /// <summary>Ends the operation now on the main thread (abort, failure before any work started).</summary>
    protected void FinishNow()
    {
        if (done)
        {
            return;
        }

        work = null;
        MarkDone();
    }

    /// <summary>Main-thread check; false once the operation is done.</summary>
    internal bool Poll()
    {
        if (done)
        {
            return false;
        }

        var task = work;
        if (task is null || !task.IsCompleted)
        {
            return task is not null;
        }

        work = null;
        try
        {
            Finish(task);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        MarkDone();
        return false;
    }

    private void MarkDone()
    {
        done = true;
        var handlers = completed;
        completed = null;
        if (handlers is null)
        {
            return;
        }

        foreach (var h in handlers.GetInvocationList())
        {
            Invoke((Action<BackgroundOperation>)h);
        }
    }

    private void Invoke(Action<BackgroundOperation> handler)
    {
        try
        {
            handler(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
