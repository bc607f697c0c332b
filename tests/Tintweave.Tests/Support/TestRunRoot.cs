using System.Runtime.CompilerServices;

namespace Tintweave.Tests.Support;

/// <summary>
/// One temporary folder per test run, set up before any test code runs: home, data, state, cache,
/// config, pictures, runtime and temp all point below it, so no test can reach the user's own
/// folders, even one that never moves them. The user's session bus is dropped and the runtime
/// folder is an empty one of the run's own, where no user service manager listens: no test, and no
/// game a test starts, can show a notification, hold the screen saver or make or stop a timer on
/// the user's desktop (the desktop tests start buses of their own on purpose). Child processes
/// inherit it and leave it to the run that made it, which removes it when the process ends.
/// </summary>
internal static class TestRunRoot
{
    public const string VARIABLE = "TINTWEAVE_TEST_RUN_ROOT";

    /// <summary>The folders the run makes for itself; anything else found in the root at the end is a leftover.</summary>
    public static readonly string[] folders = { "home", "data", "state", "cache", "config", "pictures", "runtime", "tmp", "shots" };

    /// <summary>
    /// What the run keeps on purpose until it ends: the window tests' shots, and the game's log of the
    /// tests that use the run's folders as the user's own.
    /// </summary>
    private static readonly string[] kept = { "shots", Path.Combine("state", "tintweave") };

    public static string path { get; private set; } = "";

    /// <summary>The run's temporary folder (TMPDIR), where tests make their own folders.</summary>
    public static string temp => Path.Combine(path, "tmp");

    /// <summary>Where the window tests keep their shots for a look, unless told to keep them elsewhere.</summary>
    public static string shots => Path.Combine(path, "shots");

#pragma warning disable CA2255 // The test assembly is the program here: this must run before any test.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void pointEveryRootHere()
    {
        string? inherited = Environment.GetEnvironmentVariable(VARIABLE);
        if (!string.IsNullOrEmpty(inherited))
        {
            path = inherited;
            return;
        }
        // Short: the desktop tests' bus sockets live a few folders below it, and a socket's path has a small limit.
        path = Directory.CreateTempSubdirectory("tintweave-run-").FullName;
        foreach (string folder in folders)
            Directory.CreateDirectory(Path.Combine(path, folder));
        Environment.SetEnvironmentVariable(VARIABLE, path);
        Environment.SetEnvironmentVariable("HOME", Path.Combine(path, "home"));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(path, "data"));
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", Path.Combine(path, "state"));
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", Path.Combine(path, "cache"));
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(path, "config"));
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", Path.Combine(path, "pictures"));
        Environment.SetEnvironmentVariable("TMPDIR", temp);
        // The user's session reached through either of these would be the user's real desktop.
        string runtime = Path.Combine(path, "runtime");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Environment.SetEnvironmentVariable("XDG_RUNTIME_DIR", runtime);
        Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", null);
        // The runtime of a child that a test kills would leave its diagnostics socket and debug pipes behind.
        Environment.SetEnvironmentVariable("DOTNET_EnableDiagnostics", "0");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => remove();
    }

    /// <summary>What is in the root besides the run's own empty folders, as paths below it.</summary>
    public static List<string> leftovers()
    {
        var found = new List<string>();
        foreach (string entry in Directory.EnumerateFileSystemEntries(path, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(path, entry);
            if (kept.Any(k => relative == k || relative.StartsWith(k + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
                continue;
            bool ownFolder = folders.Contains(relative) && Directory.Exists(entry);
            if (!ownFolder && !Directory.Exists(entry))
                found.Add(relative);
            else if (!ownFolder && !Directory.EnumerateFileSystemEntries(entry).Any())
                found.Add(relative + "/");
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private static void remove()
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
