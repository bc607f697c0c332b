using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// One game process per data folder: the process holds an exclusive OS lock on a lock file in the
/// folder for as long as it runs (the OS lets go of it when the process ends, however it ends).
/// A second launch on the same folder is told so and must stop before it touches any file; so must
/// a launch that cannot take the lock at all, since it could not tell whether another game writes.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "tintweave.lock";

    /// <summary>The exit status of a launch that found the game already running (EX_TEMPFAIL: try again later).</summary>
    public const int AlreadyRunningExitCode = 75;

    /// <summary>The exit status of a launch that could not make or lock the lock file (EX_CANTCREAT).</summary>
    public const int CannotLockExitCode = 73;

    private static FileStream? held;

    /// <summary>
    /// Claims <see cref="DataPaths.dataFolder"/> for this process and sweeps what killed writers left
    /// there. False, with one line on stderr and in the log and the status to exit with, when another
    /// process holds it or when the lock cannot be taken for any other reason (a folder or a link at
    /// its name, no rights, a read-only disk).
    /// </summary>
    public static bool claim(out int exitCode)
    {
        exitCode = 0;
        if (held != null)
            return true;
        string folder = DataPaths.dataFolder;
        try
        {
            held = tryLock(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.error($"Tintweave cannot lock its data folder {folder} ({e.Message}); it does not start, since it could not tell whether another game is writing the same files.");
            exitCode = CannotLockExitCode;
            return false;
        }
        if (held == null)
        {
            Log.error($"Tintweave is already running on the data folder {folder}; close it before starting another.");
            exitCode = AlreadyRunningExitCode;
            return false;
        }
        // No other game writes these folders now: what a killed replace left is nobody's.
        int swept = SafeFile.sweepTemporaries(folder) + SafeFile.sweepTemporaries(DataPaths.cacheFolder);
        if (swept > 0)
            Log.message($"Removed {swept} half-written temporary files left by a game that was stopped while saving.");
        return true;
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
            return SafeFile.openOrCreate(path, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (isHeldElsewhere(e))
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
