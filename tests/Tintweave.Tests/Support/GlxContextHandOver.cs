using System.Runtime.InteropServices;

namespace Tintweave.Tests.Support;

/// <summary>
/// Hands the window's GL context from one thread to another. A GLX context is current on one
/// thread at a time, and the window tests run on whichever thread the runner gives them: the kept
/// window's context is released by the thread that drew in it before another thread draws in it.
/// </summary>
internal static class GlxContextHandOver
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

    [DllImport(LIBRARY)]
    private static extern nint glXGetCurrentContext();

    [DllImport(LIBRARY)]
    private static extern nint glXGetCurrentDisplay();

    [DllImport(LIBRARY)]
    private static extern nint glXGetCurrentDrawable();

    [DllImport(LIBRARY)]
    private static extern int glXMakeCurrent(nint display, nint drawable, nint context);

    private static bool glDriverPinned;

    /// <summary>
    /// Closing the last window unloads the GL libraries and the driver, and the next window loads
    /// them anew; the tests, which open one window after another, sometimes crashed at the new
    /// window's first GL call. Holding a reference of our own to every GL
    /// library the closing window has loaded keeps them for the life of the process.
    /// </summary>
    internal static void keepDriverLoaded()
    {
        if (glDriverPinned || !OperatingSystem.IsLinux())
            return;
        glDriverPinned = true;
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                int at = line.IndexOf('/', StringComparison.Ordinal);
                if (at < 0)
                    continue;
                string file = Path.GetFileName(line[at..]);
                if (file.StartsWith("libGL", StringComparison.Ordinal) || file.StartsWith("libgallium", StringComparison.Ordinal)
                    || file.EndsWith("_dri.so", StringComparison.Ordinal))
                    NativeLibrary.TryLoad(line[at..], out _);
            }
        }
        catch (IOException)
        {
        }
    }
}
