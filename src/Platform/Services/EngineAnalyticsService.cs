using Platform.SceneGraph;

namespace Platform.Services;

/// <summary>The engine's own analytics: custom events with a parameter map, kept in "analytics/engine-events.jsonl".</summary>
public static class EngineAnalyticsService
{
    public const string FileName = "engine-events.jsonl";

    public static AnalyticsEventLog file => SceneLocal.GetOrCreate(() => new AnalyticsEventLog(FileName));

    /// <summary>True when the event was recorded.</summary>
    public static bool customEvent(string name, IDictionary<string, object> parameters) =>
        file.appendEvent(name, parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));
}
