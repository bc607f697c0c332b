using System.Runtime.InteropServices;

namespace Platform.Hosting;

/// <summary>
/// Finds this process's top-level X11 window by the process id it carries (_NET_WM_PID), for
/// desktop tools that take a window id. Raylib hands out only its own window handle.
/// </summary>
internal static partial class X11Windows
{
    private const string LIBRARY = "libX11.so.6";
    private const nint XA_CARDINAL = 6;

    /// <summary>
    /// Why no window can be opened on the X display, or null when a connection to it opens. The
    /// window library only knows X, and crashes when its connection fails.
    /// </summary>
    public static string? DisplayProblem()
    {
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "DISPLAY is not set (start it from a desktop session, or under xvfb-run)";
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
                return $"the display '{name}' refuses the connection";
            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X library {LIBRARY} is missing";
        }
    }

    /// <summary>The id of a window of this process below the root (or one level down, inside a frame), or null.</summary>
    public static ulong? FindOwnWindow()
    {
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
                return null;
            try
            {
                nint pidAtom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
                if (pidAtom == 0)
                    return null;
                nint root = XDefaultRootWindow(display);
                foreach (nint top in Children(display, root))
                {
                    if (Pid(display, top, pidAtom) == Environment.ProcessId)
                        return (ulong)top;
                    foreach (nint inner in Children(display, top))
                    {
                        if (Pid(display, inner, pidAtom) == Environment.ProcessId)
                            return (ulong)inner;
                    }
                }
                return null;
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static List<nint> Children(nint display, nint window)
    {
        var result = new List<nint>();
        if (XQueryTree(display, window, out _, out _, out nint children, out uint count) == 0)
            return result;
        for (int i = 0; i < count; i++)
            result.Add(Marshal.ReadIntPtr(children, i * IntPtr.Size));
        if (children != 0)
            _ = XFree(children);
        return result;
    }

    private static long? Pid(nint display, nint window, nint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XA_CARDINAL, out _, out int format, out nuint items, out _, out nint data) != 0)
            return null;
        try
        {
            // Format 32 items are C longs.
            return format == 32 && items >= 1 && data != 0 ? Marshal.ReadIntPtr(data) : null;
        }
        finally
        {
            if (data != 0)
                _ = XFree(data);
        }
    }

    [LibraryImport(LIBRARY)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(LIBRARY)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(LIBRARY)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(LIBRARY, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(LIBRARY)]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport(LIBRARY)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint requestedType, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(LIBRARY)]
    private static partial int XFree(nint data);
}
