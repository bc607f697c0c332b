using System.Runtime;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Hosting;

/// <summary>
/// The runtime's record of the methods a launch compiled, in the order it needed them, kept in the
/// cache folder. A launch that finds one has spare cores compile those methods ahead of the window,
/// the scene and the first frame; each launch records its own for the next one when the process ends.
/// A launch without one (the first, or after the cache was cleared) relies on the frame-code warm-up.
/// </summary>
public static class LaunchProfile
{
    public const string FileName = "launch.jitprofile";

    private static int started;

    /// <summary>True once this process started from a profile an earlier launch recorded.</summary>
    public static bool Replaying { get; private set; }

    /// <summary>
    /// Starts recording (and replaying what is there) in <paramref name="folder"/>; once per
    /// process, from the game's launch only: the runtime writes the file when the process ends.
    /// Returns whether an earlier launch's profile is replayed.
    /// </summary>
    public static bool start(string folder)
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
            return Replaying;
        string path = Path.Combine(folder, FileName);
        try
        {
            // The runtime opens the file by name and would write through a link into whatever it points at.
            if (SafeFile.isLink(folder) || SafeFile.isLink(path) || Directory.Exists(path))
            {
                Log.warning($"The launch profile {path} is not a plain file; launches are not profiled");
                return false;
            }
            Directory.CreateDirectory(folder);
            Replaying = File.Exists(path) && new FileInfo(path).Length > 0;
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.warning($"The launch profile cannot be kept in {folder} ({e.Message}); launches are not profiled");
            Replaying = false;
        }
        return Replaying;
    }
}
