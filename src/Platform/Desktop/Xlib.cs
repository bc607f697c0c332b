using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// The X library calls our own display connections share (the window finder, the exposure watch, the
/// raw buttons). Open and close them here: an error on one of them (another program's window closed
/// while we read it) is kept for its caller instead of ending the process, which is what the X
/// library does by default.
/// </summary>
internal static unsafe partial class Xlib
{
    /// <summary>The error code a request on a window that does not exist (any more) ends with.</summary>
    public const int BadWindow = 3;

    // The handler is one for the whole process: errors on the window library's own connection go on
    // to the handler that was there before, so they behave as they always did.
    private static delegate* unmanaged<nint, XErrorEvent*, int> previousHandler;
    private static readonly Lock installing = new();
    private static bool installed;

    // Our open connections, each with the code of the last error it got (0 for none).
    private static readonly ConcurrentDictionary<nint, int> ownErrors = new();
    private static readonly Lock opening = new();

    /// <summary>A connection of our own to the display DISPLAY names, or 0 when it is refused.</summary>
    public static nint OpenDisplay()
    {
        InstallErrorHandler();
        lock (opening)
        {
            nint display = XOpenDisplay(0);
            if (display != 0)
                ownErrors[display] = 0;
            return display;
        }
    }

    /// <summary>Closes a connection <see cref="OpenDisplay"/> gave; errors still on their way are dropped with it.</summary>
    public static void CloseDisplay(nint display)
    {
        lock (opening)
        {
            _ = XCloseDisplay(display);
            ownErrors.TryRemove(display, out _);
        }
    }

    /// <summary>The code of the last error the connection got since the last call (0 for none), after every request sent so far was answered.</summary>
    public static int TakeError(nint display)
    {
        _ = XSync(display, 0);
        return ownErrors.TryGetValue(display, out int code) && ownErrors.TryUpdate(display, 0, code) ? code : 0;
    }

    private static void InstallErrorHandler()
    {
        lock (installing)
        {
            if (installed)
                return;
            previousHandler = (delegate* unmanaged<nint, XErrorEvent*, int>)XSetErrorHandler((nint)(delegate* unmanaged<nint, XErrorEvent*, int>)&OnError);
            installed = true;
        }
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, XErrorEvent* error)
    {
        try
        {
            if (ownErrors.ContainsKey(display))
            {
                ownErrors[display] = error->errorCode;
                return 0;
            }
        }
        catch
        {
            // Nothing may leave a callback from native code.
            return 0;
        }
        return previousHandler != null ? previousHandler(display, error) : 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int type;
        public nint display;
        public nuint resourceId;
        public nuint serial;
        public byte errorCode;
        public byte requestCode;
        public byte minorCode;
    }

    [LibraryImport(NativeLibraries.X11)]
    private static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(NativeLibraries.X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(NativeLibraries.X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(NativeLibraries.X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(NativeLibraries.X11)]
    internal static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(NativeLibraries.X11)]
    internal static partial int XFlush(nint display);

    [LibraryImport(NativeLibraries.X11)]
    internal static partial int XPending(nint display);

    [LibraryImport(NativeLibraries.X11)]
    internal static partial int XNextEvent(nint display, void* xevent);
}
