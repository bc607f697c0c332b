/*
 * Turns an analytics file, which holds one JSON object per line, back into events in the order
 * they were written, so that tests can compare them.
 */
using System.Text.Json;
using Platform.Storage;

namespace Tintweave.Tests.Services;

/// <summary>Reads back the analytics files of the current data folder.</summary>
public static class AnalyticsFiles
{
    public sealed record LoggedEvent(string name, Dictionary<string, int> parameters, string time);

    public static List<LoggedEvent> read(string fileName)
    {
        string path = Path.Combine(DataPaths.dataFolder, "analytics", fileName);
        // A missing file means that nothing was logged, so callers get an empty list and need no
        // check of their own.
        if (!File.Exists(path))
            return new List<LoggedEvent>();
        return File.ReadAllLines(path).Select(line =>
        {
            var root = JsonDocument.Parse(line).RootElement;
            // Parameters are optional in a line, but a value that is not a 32-bit integer throws.
            var parameters = root.TryGetProperty("parameters", out var p)
                ? p.EnumerateObject().ToDictionary(m => m.Name, m => m.Value.GetInt32())
                : new Dictionary<string, int>();
            return new LoggedEvent(root.GetProperty("name").GetString()!, parameters, root.GetProperty("time").GetString()!);
        }).ToList();
    }

    public static List<string> names(string fileName) => read(fileName).Select(e => e.name).ToList();
}
