using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Wakes a frame loop that waits on a minimised window: the window library stops in its frame's
/// end until the window is shown again, so a request to end made on another thread (a signal)
/// would wait with it. Mapping the window asks the window manager to show it again.
/// </summary>
public static partial class WindowWake
{
    /// <summary>False when there is no X display or no window of ours on it.</summary>
    public static bool wake()
    {
        if (!OperatingSystem.IsLinux() || X11Windows.FindOwnWindow() is not ulong window)
            return false;
        try
        {
            nint display = Xlib.OpenDisplay();
            if (display == 0)
                return false;
            try
            {
                _ = XMapWindow(display, (nint)window);
                _ = Xlib.XFlush(display);
                return true;
            }
            finally
            {
                Xlib.CloseDisplay(display);
            }
        }
        catch (Exception e) when (NativeLibraries.IsMissing(e))
        {
            return false;
        }
    }

    [LibraryImport(NativeLibraries.X11)]
    private static partial int XMapWindow(nint display, nint window);
}
