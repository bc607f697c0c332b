using System.Reflection;
using System.Runtime;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Hosting;

/// <summary>
/// The runtime's record of the methods a launch compiled, in the order it needed them, kept in the
/// cache folder. A launch that finds one has spare cores compile those methods ahead of the window,
/// the scene and the first frame; each launch records its own for the next one when the process ends.
/// A launch without one (the first, the first after an update, or after the cache was cleared)
/// relies on the frame-code warm-up.
/// </summary>
public static class LaunchProfile
{
    private const string Prefix = "launch-", Extension = ".jitprofile";

    private static int started;

    /// <summary>True once this process started from a profile an earlier launch of the same build recorded.</summary>
    public static bool Replaying { get; private set; }

    /// <summary>
    /// The profile's name for a build of <paramref name="game"/>: a profile names methods of one
    /// build, so another build (an update) starts a file of its own.
    /// </summary>
    public static string fileNameFor(Assembly game)
    {
        // A module's id changes whenever its build does: the start of each id tells builds apart
        // (a hash would load the crypto library on the launch's path).
        Span<byte> game16 = stackalloc byte[16], engine16 = stackalloc byte[16];
        game.ManifestModule.ModuleVersionId.TryWriteBytes(game16);
        typeof(LaunchProfile).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(engine16);
        return Prefix + Convert.ToHexStringLower(game16[..3]) + Convert.ToHexStringLower(engine16[..3]) + Extension;
    }

    /// <summary>
    /// Starts recording (and replaying what is there) in <paramref name="folder"/>; once per
    /// process, from the game's launch only: the runtime writes the file when the process ends.
    /// Profiles of other builds are removed. Returns whether an earlier launch's profile is replayed.
    /// </summary>
    public static bool start(string folder, Assembly game)
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
            return Replaying;
        string name = fileNameFor(game);
        string path = Path.Combine(folder, name);
        try
        {
            // The runtime opens the file by name and would write through a link into whatever it points at.
            if (SafeFile.isLink(folder) || SafeFile.isLink(path) || Directory.Exists(path))
            {
                Log.warning($"The launch profile {path} is not a plain file; launches are not profiled");
                return false;
            }
            Directory.CreateDirectory(folder);
            foreach (string other in Directory.EnumerateFiles(folder, Prefix + "*" + Extension))
            {
                if (Path.GetFileName(other) != name)
                    File.Delete(other);
            }
            Replaying = File.Exists(path) && new FileInfo(path).Length > 0;
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.warning($"The launch profile cannot be kept in {folder} ({e.Message}); launches are not profiled");
            Replaying = false;
        }
        return Replaying;
    }
}
