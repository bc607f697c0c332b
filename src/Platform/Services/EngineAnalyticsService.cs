using Platform.SceneGraph;

namespace tintweave;

/// <summary>The engine's own analytics: custom events with a parameter map, kept in "analytics/engine-events.jsonl".</summary>
public static class EngineAnalytics
{
    public const string FILE_NAME = "engine-events.jsonl";

    public static AnalyticsEventFile file => SceneLocal.GetOrCreate(() => new AnalyticsEventFile(FILE_NAME));

    /// <summary>True when the event was recorded.</summary>
    public static bool customEvent(string name, IDictionary<string, object> parameters) =>
        file.appendEvent(name, parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));
}
