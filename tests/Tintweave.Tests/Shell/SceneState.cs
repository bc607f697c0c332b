using Platform.Diagnostics;
using Tintweave.Tests.Storage;
using tintweave;

namespace Tintweave.Tests.Shell;

/// <summary>
/// A fresh launch for shell, service and catalogue tests: an empty temporary data folder, a live
/// notification hub, no language chosen, no analytics check run, and a device without a locale.
/// Everything static is put back on dispose. Tests that use it belong in the "GlobalState" collection.
/// </summary>
public sealed class SceneState : IDisposable
{
    public readonly TempDataRoot data = new();
    public readonly SynchronousNotificationCenter hub = new();
    private readonly Dictionary<string, string?> environment = new();

    public SceneState()
    {
        hub.awake();
        LocalizationManager.resetForNewLaunch();
        AnalyticsBackendManager.resetForNewLaunch();
        TextUtil.tempTextUtil = null;
        TWLevelManager.currentLevelManager = null;
        DeviceLanguage.readEnvironment = name => environment.GetValueOrDefault(name);
    }

    public IEnumerable<string> errors => data.engineLog.Where(l => l.level == LogLevel.Error).Select(l => l.text);

    /// <summary>Points the resources at a temporary folder holding the given tables (path without extension → file text).</summary>
    public void useResources(params (string path, string text)[] tables)
    {
        string root = Path.Combine(data.root, "resources");
        foreach (var (path, text) in tables)
        {
            string file = Path.Combine(root, path + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
        Directory.CreateDirectory(root);
        TextResources.root = root;
    }

    /// <summary>Sets a locale variable of the pretend device (null unsets it).</summary>
    public void setLocale(string variable, string? value) => environment[variable] = value;

    /// <summary>Notifications of the name dispatched from now on, with the thread each arrived on.</summary>
    public List<int> listen(string notificationName)
    {
        var threads = new List<int>();
        SynchronousNotificationCenter.registerForNotification(threads, notificationName, _ => threads.Add(Environment.CurrentManagedThreadId));
        return threads;
    }

    /// <summary>A new process over the same data folder: the stores are read again and the static state is empty.</summary>
    public void relaunch()
    {
        data.relaunch();
        LocalizationManager.resetForNewLaunch();
        AnalyticsBackendManager.resetForNewLaunch();
        TWLevelManager.currentLevelManager = null;
    }

    public void Dispose()
    {
        AnalyticsBackendManager.resetForNewLaunch();
        LocalizationManager.resetForNewLaunch();
        TextResources.root = Path.Combine(AppContext.BaseDirectory, "resources");
        DeviceLanguage.readEnvironment = Environment.GetEnvironmentVariable;
        TextUtil.tempTextUtil = null;
        TWLevelManager.currentLevelManager = null;
        SynchronousNotificationCenter.defaultNotificationCenter = null;
        data.Dispose();
    }
}
