using tintweave.core.foundation;
using services.analytics;
using shell.localization;
using Platform.Diagnostics;
using Platform.SceneGraph;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.Shell;

/// <summary>
/// A fresh launch for shell, service and catalogue tests: an empty temporary data folder, a new
/// scene (so no language chosen, no analytics check run, no manager yet), a live notification hub,
/// and a device without a locale. The pins on the folders and the device hold for the test's flow only.
/// </summary>
public sealed class SceneState : IDisposable
{
    public TempDataRoot data { get; } = new();
    public SynchronousNotificationCenter hub { get; } = new();
    private readonly Dictionary<string, string?> environment = new();

    public SceneState()
    {
        _ = new Scene();
        hub.awake();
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

    /// <summary>
    /// A new process over the same data folder, once the old one's analytics check has ended: a new
    /// scene, so the stores are read again and the class-level state is empty; the same hub listens.
    /// </summary>
    public void relaunch()
    {
        endAnalyticsCheck();
        data.relaunch();
        _ = new Scene();
        hub.awake();
    }

    public void Dispose()
    {
        endAnalyticsCheck();
        data.Dispose();
    }

    private static void endAnalyticsCheck()
    {
        try
        {
            AnalyticsBackendManager.pendingDependencyCheck?.Wait();
        }
        catch (AggregateException)
        {
        }
    }
}
