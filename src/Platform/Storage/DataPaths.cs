namespace Platform.Storage;

/// <summary>
/// Where the game keeps its files: user data under $XDG_DATA_HOME/tintweave (default
/// ~/.local/share/tintweave), cache under $XDG_CACHE_HOME/tintweave, the log under
/// $XDG_STATE_HOME/tintweave. Tests point every root at a temporary folder with <see cref="overrideRoot"/>.
/// </summary>
public static class DataPaths
{
    private static string? rootOverride;

    public static string dataFolder => rootOverride != null ? Path.Combine(rootOverride, "data") : xdg("XDG_DATA_HOME", ".local/share");

    public static string cacheFolder => rootOverride != null ? Path.Combine(rootOverride, "cache") : xdg("XDG_CACHE_HOME", ".cache");

    public static string stateFolder => rootOverride != null ? Path.Combine(rootOverride, "state") : xdg("XDG_STATE_HOME", ".local/state");

    /// <summary>Puts data, cache and state below one folder (null restores the XDG folders).</summary>
    public static void overrideRoot(string? root)
    {
        rootOverride = root;
        Diagnostics.Log.reset();
    }

    private static string xdg(string variable, string fallbackBelowHome)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        // XDG says relative values are to be ignored.
        if (string.IsNullOrEmpty(value) || !Path.IsPathRooted(value))
            value = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallbackBelowHome);
        return Path.Combine(value, "tintweave");
    }
}
