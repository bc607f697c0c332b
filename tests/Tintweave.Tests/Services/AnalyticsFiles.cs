using System.Text.Json;
using Platform.Storage;

namespace Tintweave.Tests.Services;

/// <summary>Reads back the analytics files of the current data folder.</summary>
public static class AnalyticsFiles
{
    public record Event(string name, Dictionary<string, int> parameters, string time);

    public static List<Event> read(string fileName)
    {
        string path = Path.Combine(DataPaths.dataFolder, "analytics", fileName);
        if (!File.Exists(path))
            return new List<Event>();
        return File.ReadAllLines(path).Select(line =>
        {
            var root = JsonDocument.Parse(line).RootElement;
            var parameters = root.TryGetProperty("parameters", out var p)
                ? p.EnumerateObject().ToDictionary(m => m.Name, m => m.Value.GetInt32())
                : new Dictionary<string, int>();
            return new Event(root.GetProperty("name").GetString()!, parameters, root.GetProperty("time").GetString()!);
        }).ToList();
    }

    public static List<string> names(string fileName) => read(fileName).Select(e => e.name).ToList();
}
