using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.MonoGame;

/// <summary>
/// Has the runtime hand back the scratch memory its compiler keeps once a scene has settled. The JIT keeps the
/// pages of its finished compilations for reuse (about 2 MB once a scene's steady code has been recompiled at full
/// speed) and lets go of them only from the finalizer thread, when that thread runs twice at least two seconds
/// apart; a steady frame allocates nothing, so no collection ever wakes it. After each scene load this wakes it
/// twice, two seconds apart, starting when the scene's code has been compiled, and then returns the freed C heap
/// pages to the system. It works on a timer thread: the game's frames never wait for it.
/// </summary>
internal sealed class CompilerScratch : IDisposable
{
    /// <summary>From the load to the first wake: the scene's hot code is counted and recompiled by then.</summary>
    public static readonly TimeSpan Settled = TimeSpan.FromSeconds(2);

    /// <summary>Just over the two seconds the runtime waits between two releases.</summary>
    public static readonly TimeSpan Apart = TimeSpan.FromSeconds(2.1);

    private const int Wakes = 2;

    private readonly Timer timer;
    private int wakesLeft;

    public CompilerScratch() => timer = new Timer(_ => Wake());

    public void Watch(GameEngine engine) => engine.Scenes.SceneLoaded += (_, _) => Restart();

    public void Dispose() => timer.Dispose();

    private void Restart()
    {
        Volatile.Write(ref wakesLeft, Wakes);
        timer.Change(Settled, Apart);
    }

    private void Wake()
    {
        GC.WaitForPendingFinalizers();
        if (Interlocked.Decrement(ref wakesLeft) != 0)
        {
            return;
        }

        timer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        NativeHeap.Trim();
    }
}
