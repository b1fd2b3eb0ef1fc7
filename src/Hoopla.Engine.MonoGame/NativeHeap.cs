using System.Runtime.InteropServices;

namespace Hoopla.Engine.MonoGame;

/// <summary>
/// The C heap: gives the pages its arenas hold free back to the system (glibc keeps freed memory for reuse and
/// returns it only from the top of an arena). A C library without the call (not glibc) is left as it is.
/// </summary>
internal static class NativeHeap
{
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = TrimArenas(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to trim by hand.
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int TrimArenas(nuint pad);
}
