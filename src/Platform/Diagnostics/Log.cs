using Platform.Storage;

namespace Platform.Diagnostics;

/// <summary>
/// The engine's log: message, warning and error lines to stderr and to a log file in the user's
/// state folder. Logging never throws; a log file that cannot be written is given up once.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    // One writer per state folder (null: that file could not be written), so flows that point the
    // folders elsewhere (tests side by side) each keep their own log.
    private static readonly Dictionary<string, StreamWriter?> files = new(StringComparer.Ordinal);
    private static readonly AsyncLocal<Action<LogLevel, string>?> listeners = new();
    private static readonly AsyncLocal<bool> quiet = new();

    /// <summary>Raised for every line logged in the subscriber's flow (and the jobs it starts); tests listen to it.</summary>
    public static event Action<LogLevel, string>? lineLogged
    {
        add => listeners.Value += value;
        remove => listeners.Value -= value;
    }

    /// <summary>Whether lines of this flow also go to stderr (tests turn it off to keep their output readable).</summary>
    public static bool echoToStderr { get => !quiet.Value; set => quiet.Value = !value; }

    public static void message(string text) => write(LogLevel.Message, text);

    public static void warning(string text) => write(LogLevel.Warning, text);

    public static void error(string text) => write(LogLevel.Error, text);

    private static void write(LogLevel level, string text)
    {
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {text}";
        lock (gate)
        {
            try
            {
                if (echoToStderr)
                    Console.Error.WriteLine(line);
            }
            catch (IOException)
            {
            }
            writeToFile(line);
        }
        listeners.Value?.Invoke(level, text);
    }

    private static void writeToFile(string line)
    {
        string folder = DataPaths.stateFolder;
        if (files.TryGetValue(folder, out StreamWriter? file) && file == null)
            return;
        try
        {
            if (file == null)
            {
                Directory.CreateDirectory(folder);
                file = new StreamWriter(Path.Combine(folder, "tintweave.log"), append: true) { AutoFlush = true };
                files[folder] = file;
            }
            file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            files[folder] = null;
            try
            {
                Console.Error.WriteLine($"[Warning] log file unavailable: {e.Message}");
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Closes this flow's log file so that the next line opens it again (before the folders change in tests).</summary>
    public static void reset()
    {
        lock (gate)
        {
            string folder = DataPaths.stateFolder;
            if (files.Remove(folder, out StreamWriter? file))
                file?.Dispose();
        }
    }
}

public enum LogLevel
{
    Message,
    Warning,
    Error,
}
