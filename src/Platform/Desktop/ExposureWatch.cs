using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Tells when parts of this process's X window were uncovered and need drawing again, through a
/// connection of our own: the window library handles such events without telling. A window that
/// stands still redraws only then. Under a compositor nothing is ever lost, and nothing comes.
/// </summary>
internal sealed partial class ExposureWatch : IDisposable
{
    private const nint ExposureMask = 1 << 15;
    private const int Expose = 12;

    private nint display;

    private ExposureWatch(nint display) => this.display = display;

    /// <summary>A watch on the window, or null without X11 or before the window can be found.</summary>
    public static ExposureWatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || X11Windows.FindOwnWindow() is not ulong window)
            return null;
        try
        {
            nint d = Xlib.OpenDisplay();
            if (d == 0)
                return null;
            _ = XSelectInput(d, (nint)window, ExposureMask);
            _ = Xlib.XFlush(d);
            return new ExposureWatch(d);
        }
        catch (Exception e) when (NativeLibraries.IsMissing(e))
        {
            return null;
        }
    }

    /// <summary>True when the window was uncovered since the last call.</summary>
    public unsafe bool TakeExposed()
    {
        if (display == 0)
            return false;
        bool exposed = false;
        // An XEvent is a union of 24 longs.
        long* xevent = stackalloc long[24];
        while (Xlib.XPending(display) > 0)
        {
            _ = Xlib.XNextEvent(display, xevent);
            exposed |= *(int*)xevent == Expose;
        }
        return exposed;
    }

    public void Dispose()
    {
        if (display != 0)
            Xlib.CloseDisplay(display);
        display = 0;
    }

    [LibraryImport(NativeLibraries.X11)]
    private static partial int XSelectInput(nint display, nint window, nint mask);
}
