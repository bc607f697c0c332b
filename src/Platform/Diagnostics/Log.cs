using System.Text;
using Platform.Storage;

namespace Platform.Diagnostics;

/// <summary>
/// The engine's log: message, warning and error lines to stderr and to a log file in the user's
/// state folder, which is kept below a few megabytes by rotation. Logging never throws; a log file
/// that cannot be written is reported once on stderr and tried again after growing pauses.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    public const string FILE_NAME = "tintweave.log";

    /// <summary>At this size the log moves to tintweave.log.1 (replacing the one before) and starts again.</summary>
    public const long ROTATE_AT_BYTES = 4 * 1024 * 1024;

    private static FileStream? file;
    private static WriteRetry? retry;

    internal static long rotateAtBytes = ROTATE_AT_BYTES;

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
        // Reports about the log file itself can only go to stderr.
        retry ??= new WriteRetry("the log file", stderrOnly, stderrOnly);
        if (retry.isWaiting)
            return;
        string path = Path.Combine(DataPaths.stateFolder, FILE_NAME);
        try
        {
            if (file == null)
            {
                Directory.CreateDirectory(DataPaths.stateFolder);
                file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            }
            if (file.Length >= rotateAtBytes)
            {
                file.Dispose();
                file = null;
                File.Move(path, path + ".1", overwrite: true);
                file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            }
            byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
            long start = file.Length;
            try
            {
                file.Write(bytes);
                file.Flush();
            }
            catch (IOException)
            {
                file.SetLength(start);
                throw;
            }
            retry.succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            file = null;
            retry.failed(e);
        }
    }

    private static void stderrOnly(string text)
    {
        try
        {
            Console.Error.WriteLine($"[Warning] {text}");
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Closes the log file so that the next line opens it again (after the folders change in tests).</summary>
    public static void reset()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            retry = null;
        }
    }
}

public enum LogLevel
{
    Message,
    Warning,
    Error,
}
