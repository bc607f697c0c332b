using System.Text;
using Platform.Storage;

namespace Platform.Diagnostics;

/// <summary>
/// The engine's log: message, warning and error lines to stderr and to a log file in the user's
/// state folder, which is kept below a few megabytes by rotation. Logging never throws; a log file
/// that cannot be written (or is no regular file: a link there is not followed, a pipe not waited
/// on) is reported once on stderr and tried again after growing pauses.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    public const string FileName = "tintweave.log";

    /// <summary>At this size the log moves to tintweave.log.1 (replacing the one before) and starts again.</summary>
    public const long DefaultRotateAtBytes = 4 * 1024 * 1024;

    /// <summary>The open log of one state folder and the pacing of its failed writes.</summary>
    private sealed class LogFile
    {
        public FileStream? stream;
        public readonly WriteRetry retry = new("the log file", stderrOnly, stderrOnly);
    }

    // One log per state folder, so flows that point the folders elsewhere (tests side by side)
    // each keep their own.
    private static readonly Dictionary<string, LogFile> files = new(StringComparer.Ordinal);
    private static Action<LogLevel, string>? listeners { get => SceneGraph.FlowLocal.Get<Action<LogLevel, string>>(); set => SceneGraph.FlowLocal.Set(value); }
    private static bool quiet { get => SceneGraph.FlowLocal.Get<bool>(); set => SceneGraph.FlowLocal.Set(value); }
    private static LogLevel echoFrom { get => SceneGraph.FlowLocal.Get<LogLevel>(); set => SceneGraph.FlowLocal.Set(value); }

    internal static long rotateAtBytes { get => SceneGraph.FlowLocal.Get(DefaultRotateAtBytes); set => SceneGraph.FlowLocal.Set(value); }

    /// <summary>Raised for every line logged in the subscriber's flow (and the jobs it starts); tests listen to it.</summary>
    public static event Action<LogLevel, string>? lineLogged
    {
        add => listeners += value;
        remove => listeners -= value;
    }

    /// <summary>Whether lines of this flow also go to stderr (tests turn it off to keep their output readable).</summary>
    public static bool echoToStderr { get => !quiet; set => quiet = !value; }

    /// <summary>The least level of this flow's lines echoed to stderr (a run whose own output tells its progress echoes warnings and errors only).</summary>
    public static LogLevel stderrLevel { get => echoFrom; set => echoFrom = value; }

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
                if (echoToStderr && level >= stderrLevel)
                    Console.Error.WriteLine(line);
            }
            catch (IOException)
            {
            }
            writeToFile(line);
        }
        listeners?.Invoke(level, text);
    }

    private static void writeToFile(string line)
    {
        string folder = DataPaths.stateFolder;
        if (!files.TryGetValue(folder, out LogFile? log))
            files[folder] = log = new LogFile();
        // Reports about the log file itself can only go to stderr.
        if (log.retry.isWaiting)
            return;
        string path = Path.Combine(folder, FileName);
        try
        {
            if (log.stream == null)
            {
                Directory.CreateDirectory(folder);
                log.stream = SafeFile.openAppend(path);
            }
            if (log.stream.Length >= rotateAtBytes)
            {
                log.stream.Dispose();
                log.stream = null;
                File.Move(path, path + ".1", overwrite: true);
                log.stream = SafeFile.openAppend(path);
            }
            byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
            long start = log.stream.Length;
            try
            {
                log.stream.Write(bytes);
                log.stream.Flush();
            }
            catch (IOException)
            {
                log.stream.SetLength(start);
                throw;
            }
            log.retry.succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.stream?.Dispose();
            log.stream = null;
            log.retry.failed(e);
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

    /// <summary>Closes this flow's log file so that the next line opens it again (after the folders change in tests).</summary>
    public static void reset()
    {
        lock (gate)
        {
            if (files.Remove(DataPaths.stateFolder, out LogFile? log))
                log.stream?.Dispose();
        }
    }
}

public enum LogLevel
{
    Message,
    Warning,
    Error,
}
