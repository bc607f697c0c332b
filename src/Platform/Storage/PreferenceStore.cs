using System.Globalization;
using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// The plain key-value store: ints, floats and strings by name, held in memory and written to one
/// JSON file by <see cref="save"/>. A name holds one value of one kind; setting it again replaces
/// the value whatever its kind, and reading it as another kind gives the default.
/// A save writes a temporary file, flushes it to disk and renames it over the old one, so a crash
/// never leaves half a file. A file that cannot be parsed is kept aside under a time-stamped name
/// and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const string FILE_NAME = "preferences.json";

    private const string INTS = "ints";
    private const string FLOATS = "floats";
    private const string STRINGS = "strings";

    private enum Kind : byte
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind kind, int intValue, float floatValue, string? stringValue);

    private static PreferenceStore? _shared { get => SceneGraph.SceneLocal.Get<PreferenceStore>(); set => SceneGraph.SceneLocal.Set(value); }

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    /// <summary>Set when the file on disk could be neither read nor moved aside: saving would destroy it.</summary>
    private bool saveBlocked;

    public PreferenceStore(string filePath)
    {
        this.filePath = filePath;
        load();
    }

    public string filePath { get; }

    /// <summary>Runs after the temporary file is written and flushed, just before the rename (tests simulate a crash there).</summary>
    internal Action? beforeReplace;

    /// <summary>The game's store, in <see cref="DataPaths.dataFolder"/>; made again when the data folder changes.</summary>
    public static PreferenceStore shared
    {
        get
        {
            string path = Path.Combine(DataPaths.dataFolder, FILE_NAME);
            if (_shared == null || _shared.filePath != path)
                _shared = new PreferenceStore(path);
            return _shared;
        }
    }

    /// <summary>Drops the shared store without saving, so that the next use reads the file again (a relaunch, in tests).</summary>
    public static void resetShared() => _shared = null;

    public int count => entries.Count;

    public void setInt(string name, int value)
    {
        ArgumentNullException.ThrowIfNull(name);
        entries[name] = new Entry(Kind.Int, value, 0f, null);
    }

    public int getInt(string name, int defaultValue = 0) =>
        name != null && entries.TryGetValue(name, out var entry) && entry.kind == Kind.Int ? entry.intValue : defaultValue;

    public void setFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        entries[name] = new Entry(Kind.Float, 0, value, null);
    }

    public float getFloat(string name, float defaultValue = 0f) =>
        name != null && entries.TryGetValue(name, out var entry) && entry.kind == Kind.Float ? entry.floatValue : defaultValue;

    public void setString(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        entries[name] = new Entry(Kind.String, 0, 0f, value ?? "");
    }

    public string getString(string name, string defaultValue = "") =>
        name != null && entries.TryGetValue(name, out var entry) && entry.kind == Kind.String ? entry.stringValue! : defaultValue;

    public bool hasKey(string name) => name != null && entries.ContainsKey(name);

    public void deleteKey(string name)
    {
        if (name != null)
            entries.Remove(name);
    }

    public void deleteAll() => entries.Clear();

    /// <summary>Writes every entry to the file; false (and an error in the log) when it could not.</summary>
    public bool save()
    {
        if (saveBlocked)
        {
            Log.error($"preferences not saved: {filePath} could not be read at start and is left untouched");
            return false;
        }
        string temp = filePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    write(writer);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke();
            File.Move(temp, filePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.error($"could not save preferences to {filePath}: {e.Message}");
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }
            return false;
        }
    }

    private void write(Utf8JsonWriter writer)
    {
        var names = entries.Keys.ToArray();
        Array.Sort(names, StringComparer.Ordinal);
        writer.WriteStartObject();
        writer.WriteStartObject(INTS);
        foreach (var name in names)
            if (entries[name] is { kind: Kind.Int } entry)
                writer.WriteNumber(name, entry.intValue);
        writer.WriteEndObject();
        writer.WriteStartObject(FLOATS);
        foreach (var name in names)
            if (entries[name] is { kind: Kind.Float } entry)
            {
                // JSON has no NaN or infinities; those go as their invariant names.
                if (float.IsFinite(entry.floatValue))
                    writer.WriteNumber(name, entry.floatValue);
                else
                    writer.WriteString(name, entry.floatValue.ToString(CultureInfo.InvariantCulture));
            }
        writer.WriteEndObject();
        writer.WriteStartObject(STRINGS);
        foreach (var name in names)
            if (entries[name] is { kind: Kind.String } entry)
                writer.WriteString(name, entry.stringValue);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private void load()
    {
        if (!File.Exists(filePath))
            return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveBlocked = true;
            Log.error($"could not read preferences from {filePath} ({e.Message}); starting with empty preferences and not saving over the file");
            return;
        }
        try
        {
            parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            entries.Clear();
            moveAside(e.Message);
        }
    }

    private void parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the file does not hold a JSON object");
        foreach (var section in root.EnumerateObject())
        {
            Kind kind = section.Name switch
            {
                INTS => Kind.Int,
                FLOATS => Kind.Float,
                STRINGS => Kind.String,
                _ => throw new FormatException($"unknown section \"{section.Name}\""),
            };
            if (section.Value.ValueKind != JsonValueKind.Object)
                throw new FormatException($"section \"{section.Name}\" is not an object");
            foreach (var item in section.Value.EnumerateObject())
                entries[item.Name] = readEntry(kind, item);
        }
    }

    private static Entry readEntry(Kind kind, JsonProperty item)
    {
        var value = item.Value;
        switch (kind)
        {
            case Kind.Int when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                return new Entry(Kind.Int, i, 0f, null);
            case Kind.Float when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f):
                return new Entry(Kind.Float, 0, f, null);
            case Kind.Float when value.ValueKind == JsonValueKind.String && parseNonFinite(value.GetString(), out float special):
                return new Entry(Kind.Float, 0, special, null);
            case Kind.String when value.ValueKind == JsonValueKind.String:
                return new Entry(Kind.String, 0, 0f, value.GetString());
            default:
                throw new FormatException($"entry \"{item.Name}\" does not hold a valid {kind.ToString().ToLowerInvariant()}");
        }
    }

    private static bool parseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }

    private void moveAside(string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{filePath}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++)
            aside = $"{filePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(filePath, aside);
            Log.warning($"preference file {filePath} could not be parsed ({reason}); kept as {aside}, starting with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveBlocked = true;
            Log.error($"preference file {filePath} could not be parsed ({reason}) nor moved aside ({e.Message}); starting with empty preferences and not saving over the file");
        }
    }
}
