namespace Platform.Storage;

/// <summary>
/// Where the game keeps its files: user data under $XDG_DATA_HOME/tintweave (default
/// ~/.local/share/tintweave), cache under $XDG_CACHE_HOME/tintweave, the log under
/// $XDG_STATE_HOME/tintweave; shared pictures in the user's pictures folder. Tests point every root
/// at a temporary folder with <see cref="overrideRoot"/>, for their own flow of control.
/// </summary>
public static class DataPaths
{
    // Per async flow: tests side by side each point the folders at their own temporary folder.
    private static string? rootOverride { get => SceneGraph.FlowLocal.Get<string>(); set => SceneGraph.FlowLocal.Set(value); }

    public static string dataFolder => rootOverride != null ? combine(rootOverride, "data") : xdg("XDG_DATA_HOME", ".local/share");

    public static string cacheFolder => rootOverride != null ? Path.Combine(rootOverride, "cache") : xdg("XDG_CACHE_HOME", ".cache");

    public static string stateFolder => rootOverride != null ? Path.Combine(rootOverride, "state") : xdg("XDG_STATE_HOME", ".local/state");

    /// <summary>
    /// The user's pictures folder: $XDG_PICTURES_DIR, else its entry in the user-dirs.dirs file,
    /// else ~/Pictures. Not ours alone: files written there must never replace the user's own.
    /// </summary>
    public static string picturesFolder => rootOverride != null ? Path.Combine(rootOverride, "pictures") : xdgPictures();

    /// <summary>Puts data, cache, state and pictures below one folder (null restores the XDG folders).</summary>
    public static void overrideRoot(string? root)
    {
        Diagnostics.Log.reset();
        rootOverride = root;
    }

    private static string xdg(string variable, string fallbackBelowHome)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        // XDG says relative values are to be ignored.
        if (string.IsNullOrEmpty(value) || !Path.IsPathRooted(value))
            value = combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallbackBelowHome);
        return combine(value, "tintweave");
    }

    // The data folder is asked for every few frames (the notification check): the same parts give back the same string.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string, string), string> combined = new();

    private static string combine(string a, string b) => combined.GetOrAdd((a, b), static parts => Path.Combine(parts.Item1, parts.Item2));

    private static string xdgPictures()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? value = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (string.IsNullOrEmpty(value) || !Path.IsPathRooted(value))
            value = userDirsEntry("XDG_PICTURES_DIR", home);
        return value ?? Path.Combine(home, "Pictures");
    }

    /// <summary>An absolute folder from $XDG_CONFIG_HOME/user-dirs.dirs (lines of NAME="$HOME/Folder"), or null.</summary>
    private static string? userDirsEntry(string name, string home)
    {
        try
        {
            string? config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
                config = Path.Combine(home, ".config");
            string file = Path.Combine(config, "user-dirs.dirs");
            if (!File.Exists(file))
                return null;
            foreach (string raw in File.ReadLines(file))
            {
                string line = raw.Trim();
                if (!line.StartsWith(name + "=", StringComparison.Ordinal))
                    continue;
                string value = line[(name.Length + 1)..].Trim().Trim('"');
                if (value.StartsWith("$HOME", StringComparison.Ordinal))
                    value = home + value[5..];
                return Path.IsPathRooted(value) ? value : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }
}
