using System.Reflection;
using Platform.SceneGraph;
using Platform.Storage;

namespace Platform.Services;

/// <summary>What the game asks of the device: the local clock, the application's version and its cache folder.</summary>
public static class DeviceInfo
{
    private static string? applicationVersion { get => SceneLocal.Get<string>(); set => SceneLocal.Set(value); }

    /// <summary>Replaces the local clock (tests pin it; null restores the real one).</summary>
    public static Func<DateTime>? ClockOverride { get => SceneLocal.Get<Func<DateTime>>(); set => SceneLocal.Set(value); }

    /// <summary>The local date and time (wall clock, so arithmetic on it keeps the hour across a daylight-saving change).</summary>
    public static DateTime LocalNow => ClockOverride?.Invoke() ?? DateTime.Now;

    /// <summary>The application's version string: the entry assembly's informational version, without build metadata.</summary>
    public static string ApplicationVersion
    {
        get => applicationVersion ??= ReadVersion();
        set => applicationVersion = value;
    }

    /// <summary>
    /// Puts the cache and pictures folders below one folder for the calling flow only (window
    /// tests, which run beside tests that move the data folders); null for the user's folders.
    /// </summary>
    public static string? FolderOverride { get => FlowLocal.Get<string>(); set => FlowLocal.Set(value); }

    /// <summary>The per-user cache folder (never a folder shared with other users).</summary>
    public static string TemporaryCacheFolder => FolderOverride != null ? Path.Combine(FolderOverride, "cache") : DataPaths.cacheFolder;

    /// <summary>The user's pictures folder.</summary>
    public static string PicturesFolder => FolderOverride != null ? Path.Combine(FolderOverride, "pictures") : DataPaths.picturesFolder;

    private static string ReadVersion()
    {
        Assembly? entry = Assembly.GetEntryAssembly();
        string? info = entry?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            int plus = info.IndexOf('+');
            return plus > 0 ? info[..plus] : info;
        }
        return entry?.GetName().Version?.ToString() ?? "1.0.0";
    }
}
