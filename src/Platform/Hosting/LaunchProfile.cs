using System.Numerics;
using System.Reflection;
using System.Runtime;
using System.Runtime.InteropServices;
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
/// <remarks>
/// The runtime trusts the file it replays: a damaged one (a changed byte in an assembly name, a
/// length out of range) ends the process before the window opens, at every launch. So the game keeps
/// a digest beside the profile, made as the process ends once the runtime has written the profile
/// and nothing writes it any more, and hands the runtime only a profile that matches its digest.
/// A launch killed before its digest is written, a profile cut short or damaged afterwards, all
/// leave a profile with no matching digest, which is removed and recorded anew.
/// </remarks>
public static class LaunchProfile
{
    private const string Prefix = "launch-", Extension = ".jitprofile", DigestExtension = ".jitdigest";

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

    /// <summary>Where the digest of the profile at <paramref name="profilePath"/> is kept.</summary>
    public static string digestPathFor(string profilePath) => Path.ChangeExtension(profilePath, DigestExtension);

    /// <summary>
    /// Starts recording (and replaying what is there, when it is whole) in <paramref name="folder"/>;
    /// once per process, from the game's launch only: the runtime writes the file when the process
    /// ends. Profiles of other builds are removed. Returns whether an earlier launch's profile is replayed.
    /// </summary>
    public static bool start(string folder, Assembly game)
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
            return Replaying;
        string name = fileNameFor(game);
        string path = Path.Combine(folder, name);
        string digestPath = digestPathFor(path);
        try
        {
            // The runtime opens the file by name: it would write through a link into whatever it
            // points at, and wait forever on a pipe.
            if (SafeFile.isLink(folder) || SafeFile.isLink(path) || Directory.Exists(path) || SafeFile.isDeviceOrPipe(path))
            {
                Log.warning($"The launch profile {path} is not a plain file; launches are not profiled");
                return false;
            }
            Directory.CreateDirectory(folder);
            foreach (string other in Directory.EnumerateFiles(folder, Prefix + "*"))
            {
                string otherName = Path.GetFileName(other);
                if ((otherName.EndsWith(Extension, StringComparison.Ordinal) || otherName.EndsWith(DigestExtension, StringComparison.Ordinal))
                    && other != path && other != digestPath)
                    File.Delete(other);
            }
            Replaying = false;
            if (File.Exists(path))
            {
                byte[] profile = SafeFile.readAllBytes(path);
                if (isWhole(profile, digestPath))
                    Replaying = profile.Length > 0;
                else
                {
                    File.Delete(path);
                    Log.warning($"The launch profile {path} is not the one the last launch recorded (damaged or cut short); it is removed and this launch is not profiled");
                }
            }
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => keepDigest(path, digestPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.warning($"The launch profile cannot be kept in {folder} ({e.Message}); launches are not profiled");
            Replaying = false;
        }
        return Replaying;
    }

    private static bool isWhole(byte[] profile, string digestPath)
    {
        try
        {
            if (!File.Exists(digestPath) || SafeFile.isDeviceOrPipe(digestPath))
                return false;
            return SafeFile.readAllBytes(digestPath).AsSpan().SequenceEqual(digestOf(profile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Writes the digest of what this launch recorded, once the runtime is done with the file.</summary>
    private static void keepDigest(string path, string digestPath)
    {
        try
        {
            // Stopping the recording writes it now if the runtime has not yet; after this nothing writes the file.
            ProfileOptimization.StartProfile(null);
            if (File.Exists(path))
                SafeFile.replace(digestPath, digestOf(SafeFile.readAllBytes(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.warning($"The launch profile's digest cannot be kept in {digestPath} ({e.Message}); the next launch is not profiled");
        }
    }

    /// <summary>
    /// The file's length and a 64-bit hash of its bytes. Made to catch damage, not tampering: every
    /// step is one-to-one in the running value, so a single changed word always changes the result.
    /// </summary>
    internal static byte[] digestOf(ReadOnlySpan<byte> data)
    {
        const ulong multiplier = 0x9E3779B97F4A7C15;
        ulong hash = 0xCBF29CE484222325;
        ReadOnlySpan<ulong> words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (ulong word in words)
            hash = BitOperations.RotateLeft((hash ^ word) * multiplier, 29);
        foreach (byte b in data[(words.Length * sizeof(ulong))..])
            hash = BitOperations.RotateLeft((hash ^ b) * multiplier, 29);
        var digest = new byte[16];
        BitConverter.TryWriteBytes(digest, (long)data.Length);
        BitConverter.TryWriteBytes(digest.AsSpan(8), hash);
        return digest;
    }
}
