/*
 * Resizes another process's window by opening its own connection to the X server and polling the
 * root window's children until one carries the wanted process id. ResizeWindowOf drives the loop
 * and PidOf reads the id from each candidate, both through direct imports from libX11. The result
 * is true once a resize request has been sent, and false when no display opens or the time runs
 * out. Xlib hands out memory that must go back through XFree, so each such pointer is released in
 * a finally block.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hoopla.Desktop.Tests;

/// <summary>
/// Just enough of Xlib to find a process's top-level window on the (virtual) display and resize it as a
/// user would. Windows are matched by their _NET_WM_PID, so windows of other processes are never touched;
/// X errors (a window closing meanwhile) are ignored rather than ending the test process.
/// </summary>
internal static unsafe partial class XWindows
{
    private const string Lib = "libX11.so.6";
    private const nuint AnyPropertyType = 0;

    /// <summary>Waits (polling, up to the time-out) for the process's window to appear, then resizes it.</summary>
    public static bool ResizeWindowOf(int pid, int width, int height, TimeSpan timeout)
    {
        // Installed before any request because Xlib's default handler exits the process, and a
        // window listed by XQueryTree can vanish before its property is read. The setting is
        // process-wide.
        XSetErrorHandler(&IgnoreError);
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            var root = XDefaultRootWindow(display);
            // The 0 asks for the atom to be created when missing, so the id is usable even before
            // any program has set the property.
            var pidAtom = XInternAtom(display, "_NET_WM_PID", 0);
            var deadline = DateTime.UtcNow + timeout;
            while (DateTime.UtcNow < deadline)
            {
                // Lists direct children of the root, so the target must be one of these and not
                // sit inside another window.
                XQueryTree(display, root, out _, out _, out var children, out var count);
                try
                {
                    for (var i = 0; i < count; i++)
                    {
                        // Window ids are C longs in this array, so on 64-bit Linux entry i lies at
                        // byte i * 8.
                        var window = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                        if (PidOf(display, window, pidAtom) == pid)
                        {
                            XResizeWindow(display, window, (uint)width, (uint)height);
                            // Xlib buffers requests; the flush sends the resize now.
                            XFlush(display);
                            return true;
                        }
                    }
                }
                finally
                {
                    // The list is null when the root has no children, and otherwise is ours to
                    // free on each pass, including the one that returns.
                    if (children != IntPtr.Zero)
                    {
                        XFree(children);
                    }
                }

                Thread.Sleep(50);
            }

            return false;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Asks for one 32-bit item of the property. A failed call, a missing property or another
    /// format gives -1, which matches no real process id.
    /// </summary>
    private static long PidOf(IntPtr display, nuint window, nuint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, AnyPropertyType, out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
        {
            return -1;
        }

        try
        {
            // Format-32 properties come back as C longs.
            return format == 32 && items > 0 ? Marshal.ReadInt64(data) : -1;
        }
        finally
        {
            XFree(data);
        }
    }

    /// <summary>
    /// Xlib calls this through a C function pointer, hence the static cdecl form. Xlib ignores the
    /// returned value.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [LibraryImport(Lib)]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport(Lib)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Lib)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Lib)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(Lib)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(Lib)]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out int count);

    [LibraryImport(Lib)]
    private static partial int XResizeWindow(IntPtr display, nuint window, uint width, uint height);

    [LibraryImport(Lib)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(Lib)]
    private static partial int XFree(IntPtr data);
}
