using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>The X library calls our own display connections share (the window finder, the exposure watch, the raw buttons).</summary>
internal static unsafe partial class Xlib
{
    [LibraryImport(NativeLibraries.X11)]
    internal static partial nint XOpenDisplay(nint name);

    [LibraryImport(NativeLibraries.X11)]
    internal static partial int XCloseDisplay(nint display);

    [LibraryImport(NativeLibraries.X11)]
    internal static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(NativeLibraries.X11)]
    internal static partial int XFlush(nint display);

    [LibraryImport(NativeLibraries.X11)]
    internal static partial int XPending(nint display);

    [LibraryImport(NativeLibraries.X11)]
    internal static partial int XNextEvent(nint display, void* xevent);
}
