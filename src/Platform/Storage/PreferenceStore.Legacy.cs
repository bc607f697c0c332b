using System.Text;
using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// The import of the JSON preference file of earlier builds ({"ints": {...}, "floats": {...},
/// "strings": {...}}). It is read entry by entry and leniently (a byte-order mark, trailing commas
/// and comments are accepted): an entry that cannot be read is skipped with a warning and the
/// others come in; a file that breaks off keeps what came before the break. Entries already in the
/// database win. Once the entries are saved the file is renamed, so it is imported only once.
/// </summary>
public sealed partial class PreferenceStore
{
    public const string LegacyFileName = "preferences.json";

    private static readonly JsonReaderOptions lenient = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        // Nesting costs the reader a bit per level, so no depth is too deep to skip: a deep value costs only its own entry.
        MaxDepth = int.MaxValue,
    };

    private string legacyFilePath => Path.Combine(Path.GetDirectoryName(filePath)!, LegacyFileName);

    private void importLegacyFile()
    {
        string path = legacyFilePath;
        // A folder or a dangling link at that name is nothing an earlier build wrote: left alone.
        if (!File.Exists(path) || saveBlockedBecause != null)
            return;
        byte[] bytes;
        try
        {
            bytes = SafeFile.readAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.warning($"old preference file {path} could not be read ({e.Message}); it is tried again at the next launch");
            return;
        }
        var found = new Dictionary<string, Entry>(StringComparer.Ordinal);
        string? broken = readLegacy(bytes, found, out int skipped);
        if (broken != null)
            Log.warning($"old preference file {path} is damaged: {broken}; the entries before it are imported");
        int imported = 0;
        foreach (var (name, entry) in found)
        {
            if (lookup(name) == null)
            {
                entries[name] = entry;
                changed.Add(name);
                imported++;
            }
        }
        if (!save())
        {
            Log.error($"old preference file {path} is kept for the next launch: its entries could not be saved");
            return;
        }
        string aside = SafeFile.asideName(path, "imported");
        try
        {
            File.Move(path, aside);
            SafeFile.syncFolder(Path.GetDirectoryName(path)!);
            Log.message($"imported {imported} preference entries from {path} ({skipped} skipped); the file is kept as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.error($"imported {imported} preference entries from {path}, but the file could not be renamed ({e.Message}); its entries missing from the database come in again at the next launch");
        }
    }

    /// <summary>Reads the entries into <paramref name="found"/>; the reason when the file breaks off, else null.</summary>
    private static string? readLegacy(ReadOnlySpan<byte> bytes, Dictionary<string, Entry> found, out int skipped)
    {
        skipped = 0;
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        var reader = new Utf8JsonReader(bytes, lenient);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return "it does not hold a JSON object";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string section = rawText(ref reader);
                Kind? kind = section switch
                {
                    "ints" => Kind.Int,
                    "floats" => Kind.Float,
                    "strings" => Kind.String,
                    _ => null,
                };
                reader.Read();
                if (kind == null || reader.TokenType != JsonTokenType.StartObject)
                {
                    Log.warning($"old preference file: section \"{section}\" is not one of ints, floats, strings holding an object; skipped");
                    reader.Skip();
                    skipped++;
                    continue;
                }
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    string shown = rawText(ref reader);
                    string? name = text(ref reader);
                    reader.Read();
                    if (name != null && readLegacyValue(ref reader, kind.Value, out var entry))
                    {
                        found[name] = entry;
                    }
                    else
                    {
                        Log.warning($"old preference \"{shown}\" in \"{section}\" cannot be read; it is skipped");
                        skipped++;
                    }
                    reader.Skip();
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"it breaks off after byte {reader.BytesConsumed} ({e.Message})";
        }
    }

    private static bool readLegacyValue(ref Utf8JsonReader reader, Kind kind, out Entry entry)
    {
        entry = default;
        switch (kind)
        {
            case Kind.Int when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i):
                entry = new Entry(Kind.Int, i, 0f, null);
                return true;
            case Kind.Float when reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float f) && float.IsFinite(f):
                entry = new Entry(Kind.Float, 0, f, null);
                return true;
            case Kind.Float when reader.TokenType == JsonTokenType.String && parseNonFinite(text(ref reader), out float special):
                entry = new Entry(Kind.Float, 0, special, null);
                return true;
            case Kind.String when reader.TokenType == JsonTokenType.String && text(ref reader) is string s:
                entry = new Entry(Kind.String, 0, 0f, s);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The token's text, or null when it holds invalid UTF-8 or a lone surrogate.</summary>
    private static string? text(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The token as written in the file, for a warning (bad bytes shown replaced).</summary>
    private static string rawText(ref Utf8JsonReader reader) =>
        Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan.ToArray());
}
