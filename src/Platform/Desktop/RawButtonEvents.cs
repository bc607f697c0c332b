using System.Runtime.InteropServices;
using Platform.Diagnostics;

namespace Platform.Desktop;

/// <summary>
/// Counts presses of the left mouse button as the X server reports them, through a connection of
/// our own listening to raw (XInput 2) button events. The window's own input keeps only the
/// button's state at each poll, so a press and release that fall between two polls vanish there;
/// these counts let the host find such clicks. Without X11 or XInput 2 (a Wayland session, no
/// libXi) it stays unavailable and the host relies on the button state alone.
/// </summary>
public sealed unsafe partial class RawButtonEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int XI_RawButtonPress = 15;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1;

    private IntPtr display;
    private readonly int opcode;

    private RawButtonEvents(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Left-button presses seen so far.</summary>
    public long Presses { get; private set; }

    /// <summary>A listener on the X display, or null when there is none to listen to.</summary>
    public static RawButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            IntPtr d = Xlib.OpenDisplay();
            if (d == IntPtr.Zero)
                return null;
            int major = 2, minor = 0;
            if (XQueryExtension(d, "XInputExtension", out int op, out _, out _) == 0 || XIQueryVersion(d, ref major, ref minor) != 0)
            {
                Xlib.CloseDisplay(d);
                return null;
            }
            byte* mask = stackalloc byte[4];
            mask[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            var eventMask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = mask };
            _ = XISelectEvents(d, Xlib.XDefaultRootWindow(d), &eventMask, 1);
            _ = Xlib.XFlush(d);
            return new RawButtonEvents(d, op);
        }
        catch (Exception e)
        {
            Log.message($"Raw button events are not available ({e.Message}); quick clicks rely on the button state.");
            return null;
        }
    }

    /// <summary>Reads every event that has arrived and adds its left-button presses.</summary>
    public void Drain()
    {
        if (display == IntPtr.Zero)
            return;
        byte* ev = stackalloc byte[192];
        while (Xlib.XPending(display) > 0)
        {
            _ = Xlib.XNextEvent(display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->type != GenericEvent || cookie->extension != opcode || XGetEventData(display, cookie) == 0)
                continue;
            if (cookie->evtype == XI_RawButtonPress && ((XIRawEventHead*)cookie->data)->detail == LeftButton)
                Presses++;
            XFreeEventData(display, cookie);
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero)
            return;
        Xlib.CloseDisplay(display);
        display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    // The leading fields of a raw device event, up to the button number.
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEventHead
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    [LibraryImport(NativeLibraries.X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [DllImport(NativeLibraries.X11)]
    private static extern int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [DllImport(NativeLibraries.X11)]
    private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [DllImport(NativeLibraries.XInput)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(NativeLibraries.XInput)]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
