using System.Globalization;
using System.Text.Json;
using Platform.Storage;

namespace Platform.Services;

/// <summary>
/// One append-only JSON-lines file of analytics events in the user's data folder: a line per event
/// with its time (UTC), its name and its parameters, and nothing that identifies the player or the
/// machine. A link at the folder or the file is not written through. A failed write drops the event (and cuts back any part of its line); the failure is
/// logged once until a write succeeds again.
/// </summary>
public sealed class AnalyticsEventLog
{
    public const string FolderName = "analytics";

    private readonly object gate = new();
    private readonly WriteRetry retry;

    public AnalyticsEventLog(string fileName)
    {
        this.fileName = fileName;
        retry = WriteRetry.logged($"analytics events to {fileName}");
    }

    public string fileName { get; }

    public static string folderPath => Path.Combine(DataPaths.dataFolder, FolderName);

    public string filePath => Path.Combine(folderPath, fileName);

    public bool appendEvent(string name, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        return append(writer =>
        {
            writer.WriteString("name", name);
            writer.WriteStartObject("parameters");
            if (parameters != null)
                foreach (var parameter in parameters)
                    writeValue(writer, parameter.Key, parameter.Value);
            writer.WriteEndObject();
        });
    }

    public bool appendScreen(string screenName, string screenClass)
    {
        return append(writer =>
        {
            writer.WriteString("screen", screenName);
            writer.WriteString("screenClass", screenClass);
        });
    }

    /// <summary>Creates the folder and the file if needed; throws what the file system throws.</summary>
    public void ensureWritable()
    {
        SafeFile.createFolder(folderPath);
        using var stream = SafeFile.openOrCreate(filePath, FileAccess.Write, FileShare.ReadWrite);
    }

    private bool append(Action<Utf8JsonWriter> writeFields)
    {
        byte[] line;
        using (var buffer = new MemoryStream())
        {
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                writer.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                writeFields(writer);
                writer.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            line = buffer.ToArray();
        }
        lock (gate)
        {
            // Events come a few per game, never per frame: each one tries the file, and only the first failure is reported.
            try
            {
                SafeFile.createFolder(folderPath);
                SafeFile.appendLine(filePath, line);
                retry.succeeded();
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                retry.failed(e);
                return false;
            }
        }
    }

    private static void writeValue(Utf8JsonWriter writer, string name, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNull(name);
                break;
            case int i:
                writer.WriteNumber(name, i);
                break;
            case long l:
                writer.WriteNumber(name, l);
                break;
            case float f when float.IsFinite(f):
                writer.WriteNumber(name, f);
                break;
            case double d when double.IsFinite(d):
                writer.WriteNumber(name, d);
                break;
            case bool b:
                writer.WriteBoolean(name, b);
                break;
            default:
                writer.WriteString(name, Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
