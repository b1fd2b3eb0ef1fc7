using System.Runtime;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.MonoGame;

/// <summary>
/// Gives memory back once a scene has settled. Loading a scene paints its pictures and builds its objects,
/// which leaves tens of megabytes of scratch (paint surfaces, pixel copies, large arrays) that the collector
/// would otherwise keep committed for the whole scene. Three seconds after each scene load, when it has
/// painted what it shows and its opening moves are over, one compacting collection (large objects too) returns that memory
/// to the system, and the C heap hands back the pages the painting freed. It runs once per load, never on
/// a steady frame. Work that finishes on a worker (sounds made ahead of need) can ask for one more from any
/// thread; it runs on the next frame. Only a blocking collection that decommits gives the memory back; it
/// takes a frame or two (20-35 ms on a loaded machine), so it waits while a finger is on the screen.
/// </summary>
internal sealed class HeapSettler : IDisposable
{
    public const int FramesAfterLoad = 180;

    private int countdown = -1;
    private int requested;
    private bool pending;
    private GameEngine? engine;

    // The compiler's kept scratch goes back on its own clock, off the frame: its release needs wall-clock gaps.
    private readonly CompilerScratch compilerScratch = new();

    public void Watch(GameEngine watched)
    {
        engine = watched;
        watched.Scenes.SceneLoaded += (_, _) => countdown = FramesAfterLoad;
        compilerScratch.Watch(watched);
    }

    public void Dispose() => compilerScratch.Dispose();

    /// <summary>Asks for a settle on the next frame; safe from any thread.</summary>
    public void RequestSoon() => Volatile.Write(ref requested, 1);

    /// <summary>Called once a frame by the window host.</summary>
    public void Frame()
    {
        if (Interlocked.Exchange(ref requested, 0) == 1)
        {
            pending = true;
        }

        if (countdown >= 0 && --countdown <= 0)
        {
            countdown = -1;
            pending = true;
        }

        // A finger on the screen may be dragging something: the pause waits until it lets go.
        if (!pending || engine?.Input.TouchCount > 0)
        {
            return;
        }

        pending = false;
        Settle();
    }

    private static void Settle()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
