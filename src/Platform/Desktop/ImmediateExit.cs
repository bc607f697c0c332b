using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Ends the process on the spot, for when an orderly end is no longer waited for: no exit hooks
/// and no library clean-up run, so nothing still at work on another thread (the window, the GPU
/// driver) is pulled from under it on the way out.
/// </summary>
public static partial class ImmediateExit
{
    public static void now(int status)
    {
        if (OperatingSystem.IsWindows())
            Environment.Exit(status);
        _exit(status);
    }

    [LibraryImport(NativeLibraries.C, EntryPoint = "_exit")]
    private static partial void _exit(int status);
}
