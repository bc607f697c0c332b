namespace Platform.Diagnostics;

/// <summary>
/// Lines a worker has to say, kept until the frame loop's thread logs them (<see cref="Flush"/>),
/// so they reach the log of the flow that owns the work.
/// </summary>
public sealed class DeferredLog
{
    private readonly List<(LogLevel level, string text)> lines = new();

    public void Add(LogLevel level, string text)
    {
        lock (lines)
            lines.Add((level, text));
    }

    /// <summary>Logs, on the calling thread, the lines left so far.</summary>
    public void Flush()
    {
        (LogLevel level, string text)[] taken;
        lock (lines)
        {
            if (lines.Count == 0)
                return;
            taken = lines.ToArray();
            lines.Clear();
        }
        foreach (var (level, text) in taken)
        {
            if (level == LogLevel.Warning)
                Log.warning(text);
            else
                Log.message(text);
        }
    }
}
