using Platform.SceneGraph;

namespace Platform.Services;

/// <summary>
/// The analytics back end: events with at most one integer parameter and a current screen, kept in
/// "analytics/backend-events.jsonl". It must pass its dependency check (its folder and file can be
/// written) before use; the check runs on a worker thread.
/// </summary>
public sealed class AnalyticsBackendService
{
    public const string FileName = "backend-events.jsonl";

    private static AnalyticsEventLog file => SceneLocal.GetOrCreate(() => new AnalyticsEventLog(FileName));

    private AnalyticsBackendService()
    {
    }

    /// <summary>The default instance, handed out by a successful check.</summary>
    public static AnalyticsBackendService defaultInstance { get; } = new();

    public string filePath => file.filePath;

    public static Task<AnalyticsBackendDependencyStatus> checkDependenciesAsync() => Task.Run(checkDependencies);

    private static AnalyticsBackendDependencyStatus checkDependencies()
    {
        try
        {
            file.ensureWritable();
            return AnalyticsBackendDependencyStatus.Available;
        }
        catch (UnauthorizedAccessException e)
        {
            Diagnostics.Log.warning($"the analytics back end is off for this launch: {e.Message}");
            return AnalyticsBackendDependencyStatus.UnavailablePermission;
        }
        catch (IOException e)
        {
            Diagnostics.Log.warning($"the analytics back end is off for this launch: {e.Message}");
            return AnalyticsBackendDependencyStatus.UnavailableOther;
        }
    }

    public void logEvent(string name) => file.appendEvent(name, null);

    public void logEvent(string name, string parameterName, int value) =>
        file.appendEvent(name, new[] { new KeyValuePair<string, object?>(parameterName, value) });

    public void setCurrentScreen(string screenName, string screenClass) => file.appendScreen(screenName, screenClass);
}
