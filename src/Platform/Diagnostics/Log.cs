using Platform.Storage;

namespace Platform.Diagnostics;

/// <summary>
/// The engine's log: message, warning and error lines to stderr and to a log file in the user's
/// state folder. Logging never throws; a log file that cannot be written is given up once.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static StreamWriter? file;
    private static bool fileFailed;

    /// <summary>Raised for every line logged; tests listen to it.</summary>
    public static event Action<LogLevel, string>? lineLogged;

    /// <summary>Whether lines also go to stderr (tests turn it off to keep their output readable).</summary>
    public static bool echoToStderr { get; set; } = true;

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
        lineLogged?.Invoke(level, text);
    }

    private static void writeToFile(string line)
    {
        if (fileFailed)
            return;
        try
        {
            if (file == null)
            {
                Directory.CreateDirectory(DataPaths.stateFolder);
                file = new StreamWriter(Path.Combine(DataPaths.stateFolder, "tintweave.log"), append: true) { AutoFlush = true };
            }
            file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            try
            {
                Console.Error.WriteLine($"[Warning] log file unavailable: {e.Message}");
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Closes the log file so that the next line opens it again (after the folders change in tests).</summary>
    public static void reset()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            fileFailed = false;
        }
    }
}

public enum LogLevel
{
    Message,
    Warning,
    Error,
}
