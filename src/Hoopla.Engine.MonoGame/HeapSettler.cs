using System.Runtime;
using System.Runtime.InteropServices;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.MonoGame;

/// <summary>
/// Gives memory back once a scene has settled. Loading a scene paints its pictures and builds its objects,
/// which leaves tens of megabytes of scratch (paint surfaces, pixel copies, large arrays) that the collector
/// would otherwise keep committed for the whole scene. Half a second after each scene load, when its first
/// frames have painted what they show, one compacting collection (large objects too) returns that memory
/// to the system, and the C heap hands back the pages the painting freed. It runs once per load, never on
/// a steady frame. Work that finishes on a worker (sounds made ahead of need) can ask for one more from any
/// thread; it runs on the next frame. Only a blocking collection that decommits gives the memory back; it
/// takes a frame or two (20-35 ms on a loaded machine).
/// </summary>
internal sealed class HeapSettler
{
    public const int FramesAfterLoad = 30;

    private int countdown = -1;
    private int requested;

    public void Watch(GameEngine engine) => engine.Scenes.SceneLoaded += (_, _) => countdown = FramesAfterLoad;

    /// <summary>Asks for a settle on the next frame; safe from any thread.</summary>
    public void RequestSoon() => Volatile.Write(ref requested, 1);

    /// <summary>Called once a frame by the window host.</summary>
    public void Frame()
    {
        if (Interlocked.Exchange(ref requested, 0) == 1)
        {
            Settle();
        }

        if (countdown < 0 || --countdown > 0)
        {
            return;
        }

        countdown = -1;
        Settle();
    }

    private static void Settle()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    private static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to trim by hand.
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
