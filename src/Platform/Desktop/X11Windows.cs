using System.Runtime.InteropServices;
using Platform.Hosting;

namespace Platform.Desktop;

/// <summary>
/// Finds this process's top-level X11 window by the process id it carries (_NET_WM_PID), for
/// desktop tools that take a window id. Raylib hands out only its own window handle.
/// </summary>
internal static partial class X11Windows
{
    private const nint XA_CARDINAL = 6;
    private const nint XA_WINDOW = 33;
    private const int ConnectAttempts = 5, ConnectRetryMilliseconds = 25;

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
            nint display = Connect();
            if (display == 0)
                return $"the display '{name}' refuses the connection";
            Xlib.CloseDisplay(display);
            return null;
        }
        catch (Exception e) when (NativeLibraries.IsMissing(e))
        {
            return $"the X library {NativeLibraries.X11} is missing";
        }
    }

    /// <summary>
    /// A connection of our own, held while the window library opens its own: a server left without
    /// clients (another game's display check just closed) drops the connections on their way in,
    /// and the window library crashes when it loses its own. Null when none opens.
    /// </summary>
    public static IDisposable? HoldDisplay()
    {
        try
        {
            nint display = Connect();
            return display == 0 ? null : new DisplayHold(display);
        }
        catch (Exception e) when (NativeLibraries.IsMissing(e))
        {
            return null;
        }
    }

    private sealed class DisplayHold(nint display) : IDisposable
    {
        private nint display = display;

        public void Dispose()
        {
            if (display != 0)
                Xlib.CloseDisplay(display);
            display = 0;
        }
    }

    // A server left without clients resets, and drops the connections that arrive meanwhile: on a
    // bare server (xvfb-run) games started together see that from each other's display checks.
    private static nint Connect()
    {
        nint display = Xlib.OpenDisplay();
        for (int attempt = 1; display == 0 && attempt < ConnectAttempts; attempt++)
        {
            Thread.Sleep(ConnectRetryMilliseconds * attempt);
            display = Xlib.OpenDisplay();
        }
        return display;
    }

    /// <summary>The id of a window of this process below the root (or one level down, inside a frame), or null.</summary>
    public static ulong? FindOwnWindow()
    {
        try
        {
            nint display = Xlib.OpenDisplay();
            if (display == 0)
                return null;
            try
            {
                nint pidAtom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
                if (pidAtom == 0)
                    return null;
                nint root = Xlib.XDefaultRootWindow(display);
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
                Xlib.CloseDisplay(display);
            }
        }
        catch (Exception e) when (NativeLibraries.IsMissing(e))
        {
            return null;
        }
    }

    internal static List<nint> Children(nint display, nint window)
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

    internal static long? Pid(nint display, nint window, nint pidAtom) =>
        Cardinals(display, window, pidAtom, 1) is [long pid] ? pid : null;

    /// <summary>The first <paramref name="count"/> numbers of a property of 32-bit items, or null when it holds fewer.</summary>
    private static long[]? Cardinals(nint display, nint window, nint atom, int count) => Property(display, window, atom, XA_CARDINAL, count);

    private static long[]? Property(nint display, nint window, nint atom, nint type, int count)
    {
        if (atom == 0)
            return null;
        if (XGetWindowProperty(display, window, atom, 0, count, 0, type, out _, out int format, out nuint items, out _, out nint data) != 0)
            return null;
        try
        {
            if (format != 32 || items < (nuint)count || data == 0)
                return null;
            // Format 32 items are C longs.
            var values = new long[count];
            for (int i = 0; i < count; i++)
                values[i] = Marshal.ReadIntPtr(data, i * IntPtr.Size);
            return values;
        }
        finally
        {
            if (data != 0)
                _ = XFree(data);
        }
    }

    /// <summary>
    /// The desktop's work area (the screen less its panels) and the frame the window manager put
    /// around this process's window, each null when the desktop does not say. The frame is set a
    /// moment after the window is mapped, so it is waited for up to <paramref name="frameWait"/>
    /// when a window manager runs.
    /// </summary>
    public static (WindowGeometry? workArea, WindowFrame? frame) Desktop(TimeSpan frameWait)
    {
        try
        {
            nint display = Xlib.OpenDisplay();
            if (display == 0)
                return (null, null);
            try
            {
                nint root = Xlib.XDefaultRootWindow(display);
                WindowGeometry? area = null;
                long desktop = Cardinals(display, root, Atom(display, "_NET_CURRENT_DESKTOP"), 1) is [long d] ? d : 0;
                nint areaAtom = Atom(display, "_NET_WORKAREA");
                if (desktop is >= 0 and < 64 && Cardinals(display, root, areaAtom, 4 * ((int)desktop + 1)) is long[] areas)
                {
                    int at = 4 * (int)desktop;
                    area = new WindowGeometry((int)areas[at], (int)areas[at + 1], (int)areas[at + 2], (int)areas[at + 3]);
                }
                // Without a window manager nothing frames the window.
                if (Property(display, root, Atom(display, "_NET_SUPPORTING_WM_CHECK"), XA_WINDOW, 1) == null)
                    return (area, WindowFrame.None);
                return (area, Frame(display, frameWait));
            }
            finally
            {
                Xlib.CloseDisplay(display);
            }
        }
        catch (Exception e) when (NativeLibraries.IsMissing(e))
        {
            return (null, null);
        }
    }

    private static WindowFrame? Frame(nint display, TimeSpan wait)
    {
        nint atom = Atom(display, "_NET_FRAME_EXTENTS");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        ulong? window = null;
        while (true)
        {
            window ??= FindOwnWindow();
            if (window != null && Cardinals(display, (nint)window.Value, atom, 4) is [long l, long r, long t, long b])
                return new WindowFrame((int)l, (int)r, (int)t, (int)b);
            if (waited.Elapsed >= wait)
                return null;
            Thread.Sleep(5);
        }
    }

    private static nint Atom(nint display, string name) => XInternAtom(display, name, onlyIfExists: 0);

    [LibraryImport(NativeLibraries.X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(NativeLibraries.X11)]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport(NativeLibraries.X11)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint requestedType, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(NativeLibraries.X11)]
    private static partial int XFree(nint data);
}
