using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// One game process per data folder: the process holds an exclusive OS lock on a lock file in the
/// folder for as long as it runs (the OS lets go of it when the process ends, however it ends).
/// A second launch on the same folder is told so and must stop before it touches any file.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "tintweave.lock";

    /// <summary>The exit status of a launch that found the game already running (EX_TEMPFAIL: try again later).</summary>
    public const int AlreadyRunningExitCode = 75;

    private static FileStream? held;

    /// <summary>
    /// Claims <see cref="DataPaths.dataFolder"/> for this process; false, with one line on stderr
    /// and in the log, when another process holds it. A lock that cannot be made for any other
    /// reason (no rights in the folder) is logged and the game runs: the store reports its own failures.
    /// </summary>
    public static bool claim()
    {
        if (held != null)
            return true;
        string folder = DataPaths.dataFolder;
        try
        {
            held = tryLock(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.warning($"could not make the lock file in {folder} ({e.Message}); a second game on this folder would not be noticed");
            return true;
        }
        if (held != null)
            return true;
        Log.error($"Tintweave is already running on the data folder {folder}; close it before starting another.");
        return false;
    }

    /// <summary>The open, locked lock file of the folder; null when another process holds it. Throws for any other failure.</summary>
    public static FileStream? tryLock(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (!Directory.Exists(folder))
            Directory.CreateDirectory(folder);
        try
        {
            // FileShare.None takes an exclusive flock on Unix, a share lock on Windows; opening changes nothing in the file.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (!SafeFile.isNameTaken(e) && File.Exists(path) && isHeldElsewhere(e))
        {
            return null;
        }
    }

    // EWOULDBLOCK/EAGAIN (11 on Linux, 35 on macOS) from flock; ERROR_SHARING_VIOLATION (32) on Windows.
    private static bool isHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) == 32 : e.HResult is 11 or 35;

    /// <summary>Lets go of the folder (tests; the game keeps it until it ends).</summary>
    internal static void release()
    {
        held?.Dispose();
        held = null;
    }
}
