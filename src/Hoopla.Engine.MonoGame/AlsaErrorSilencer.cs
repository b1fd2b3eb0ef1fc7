using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hoopla.Engine.MonoGame;

/// <summary>
/// Stops the ALSA library from printing its own error lines ("ALSA lib pcm.c:… Unknown PCM default", about a dozen on a
/// machine without a sound card) while OpenAL Soft probes it: the game says in one line of its own when there is no
/// sound. The handler is set in the process's one copy of libasound, the one OpenAL Soft opens; without ALSA nothing
/// is done.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool done;

    public static void Apply()
    {
        if (done || !OperatingSystem.IsLinux())
        {
            return;
        }

        done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Quiet);
        }
    }

    /// <summary>ALSA's error handler takes (file, line, function, error, format, …); the lines are dropped.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Quiet(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
