using System.Runtime.InteropServices;

namespace Platform.Hosting;

/// <summary>
/// Hands the window's GL context from one thread to another. A GLX context is current on one
/// thread at a time; a window kept open for the next host must be released by the thread that
/// drew in it before another thread can draw in it.
/// </summary>
internal static partial class GlxContextHandOver
{
    private const string LIBRARY = "libGL.so.1";

    internal readonly record struct Held(nint display, nint drawable, nint context);

    /// <summary>Releases the context current on this thread; null when there is none or GLX is not there.</summary>
    internal static Held? release()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            nint context = glXGetCurrentContext();
            if (context == 0)
                return null;
            var held = new Held(glXGetCurrentDisplay(), glXGetCurrentDrawable(), context);
            return glXMakeCurrent(held.display, 0, 0) != 0 ? held : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Makes a released context current on this thread.</summary>
    internal static bool takeUp(Held held) => glXMakeCurrent(held.display, held.drawable, held.context) != 0;

    [LibraryImport(LIBRARY)]
    private static partial nint glXGetCurrentContext();

    [LibraryImport(LIBRARY)]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport(LIBRARY)]
    private static partial nint glXGetCurrentDrawable();

    [LibraryImport(LIBRARY)]
    private static partial int glXMakeCurrent(nint display, nint drawable, nint context);
}
