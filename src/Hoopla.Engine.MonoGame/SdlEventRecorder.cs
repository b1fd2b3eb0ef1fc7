using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hoopla.Engine.Input;
using Microsoft.Xna.Framework;

namespace Hoopla.Engine.MonoGame;

/// <summary>
/// Records every left-button and key press and release of the window the moment the window system reports it
/// (and where the mouse last moved to),
/// through an event watch (SDL_AddEventWatch) on the SDL library that MonoGame's DesktopGL build loaded. MonoGame
/// itself only keeps the state of the moment it is read, once a frame, so a click held for less than a frame
/// would be lost; the recorder keeps each change, in order, until <see cref="Drain"/> hands them to the input.
/// Mouse buttons that the system made from touches are left out (fingers are read apart), and so are the
/// automatic repeats of a held key. The queue is bounded: past <see cref="Capacity"/> unread changes the newest
/// are dropped. The watch may run on any thread that pumps the window's events; the queue is locked.
/// </summary>
internal sealed unsafe class SdlEventRecorder : IDisposable
{
    public const int Capacity = 512;

    private const uint SdlInitVideo = 0x20;
    private const uint SdlKeyDown = 0x300;
    private const uint SdlKeyUp = 0x301;
    private const uint SdlMouseMotion = 0x400;
    private const uint SdlMouseButtonDown = 0x401;
    private const uint SdlMouseButtonUp = 0x402;
    private const uint SdlTouchMouseId = uint.MaxValue;
    private const byte SdlButtonLeft = 1;

    private static SdlEventRecorder? active;

    private readonly object gate = new();
    private readonly Recorded[] queue = new Recorded[Capacity];
    private readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> deleteWatch;
    private int count;
    private bool disposed;
    private bool moved;
    private int pointerX;
    private int pointerY;

    private SdlEventRecorder(delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> deleteWatch)
    {
        this.deleteWatch = deleteWatch;
    }

    /// <summary>One recorded change: a left-button press or release at a window pixel (top-left origin), or a key's.</summary>
    public readonly record struct Recorded(bool Pointer, bool Down, int X, int Y, Key Key);

    /// <summary>Changes dropped because the queue was full (nobody read it).</summary>
    public int Dropped { get; private set; }

    /// <summary>
    /// Installs the watch on the SDL library that MonoGame uses, once its video part is up (after the window
    /// opened). Null, with the reason given, when that library or its functions cannot be found, or when the
    /// library found is not the one that runs the window.
    /// </summary>
    public static SdlEventRecorder? TryInstall(out string? why)
    {
        why = null;
        if (active is not null)
        {
            why = "a recorder is already installed";
            return null;
        }

        var library = LoadMonoGameSdl();
        if (library == IntPtr.Zero)
        {
            why = "the SDL library was not found";
            return null;
        }

        if (!NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var del)
            || !NativeLibrary.TryGetExport(library, "SDL_WasInit", out var wasInit))
        {
            why = "the SDL library lacks SDL_AddEventWatch";
            return null;
        }

        // A second copy of SDL in the process would never see the window's events: it must be the running one.
        if ((((delegate* unmanaged[Cdecl]<uint, uint>)wasInit)(SdlInitVideo) & SdlInitVideo) == 0)
        {
            why = "the SDL library found is not the one that runs the window";
            return null;
        }

        var recorder = new SdlEventRecorder((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)del);
        active = recorder;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(&OnEvent, IntPtr.Zero);
        return recorder;
    }

    /// <summary>
    /// Where the window system last saw the mouse (window pixels, top-left origin), from its motion and button
    /// events; false before the first. MonoGame's own reading can stay where a held button went down when the
    /// pointer is moved by another program (a test's xdotool), so a drag reads its finger from here.
    /// </summary>
    public bool TryGetPointer(out int x, out int y)
    {
        lock (gate)
        {
            x = pointerX;
            y = pointerY;
            return moved;
        }
    }

    /// <summary>Moves every recorded change, oldest first, into the list.</summary>
    public void Drain(List<Recorded> into)
    {
        lock (gate)
        {
            for (var i = 0; i < count; i++)
            {
                into.Add(queue[i]);
            }

            count = 0;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        deleteWatch(&OnEvent, IntPtr.Zero);
        if (active == this)
        {
            active = null;
        }
    }

    /// <summary>Reads one SDL_Event; the layouts are SDL2's SDL_MouseMotionEvent, SDL_MouseButtonEvent and SDL_KeyboardEvent.</summary>
    internal void Record(byte* e)
    {
        var type = *(uint*)e;
        switch (type)
        {
            case SdlMouseMotion:
                if (*(uint*)(e + 12) != SdlTouchMouseId)
                {
                    Point(*(int*)(e + 20), *(int*)(e + 24));
                }

                return;
            case SdlMouseButtonDown or SdlMouseButtonUp:
                if (*(uint*)(e + 12) == SdlTouchMouseId || e[16] != SdlButtonLeft)
                {
                    return;
                }

                Point(*(int*)(e + 20), *(int*)(e + 24));
                Add(new Recorded(true, type == SdlMouseButtonDown, *(int*)(e + 20), *(int*)(e + 24), Key.None));
                return;
            case SdlKeyDown or SdlKeyUp:
                if (e[13] != 0)
                {
                    return; // a held key's automatic repeat
                }

                var key = KeyMap.FromSdl(*(int*)(e + 20));
                if (key != Key.None)
                {
                    Add(new Recorded(false, type == SdlKeyDown, 0, 0, key));
                }

                return;
        }
    }

    private void Point(int x, int y)
    {
        lock (gate)
        {
            pointerX = x;
            pointerY = y;
            moved = true;
        }
    }

    private void Add(Recorded change)
    {
        lock (gate)
        {
            if (count == queue.Length)
            {
                Dropped++;
                return;
            }

            queue[count++] = change;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        try
        {
            active?.Record((byte*)sdlEvent);
        }
        catch
        {
            // Nothing may leave an unmanaged callback.
        }

        return 1;
    }

    /// <summary>The SDL library as MonoGame's loader finds it: beside its assembly under runtimes/RID/native, then beside it, then the system's.</summary>
    private static IntPtr LoadMonoGameSdl()
    {
        string name;
        if (OperatingSystem.IsWindows())
        {
            name = "SDL2.dll";
        }
        else if (OperatingSystem.IsMacOS())
        {
            name = "libSDL2-2.0.0.dylib";
        }
        else
        {
            name = "libSDL2-2.0.so.0";
        }

        var folder = Path.GetDirectoryName(typeof(Game).Assembly.Location) ?? ".";
        var os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        var arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        string[] candidates =
        [
            Path.Combine(folder, "runtimes", $"{os}-{arch}", "native", name),
            Path.Combine(folder, "runtimes", os, "native", name),
            Path.Combine(folder, name),
        ];
        foreach (var path in candidates)
        {
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out var handle))
            {
                return handle;
            }
        }

        return NativeLibrary.TryLoad(name, out var system) ? system : IntPtr.Zero;
    }
}
