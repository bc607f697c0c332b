namespace tintweave;

/// <summary>
/// The core's way to the engine's log. The core has no engine ties, so the game points
/// <see cref="sink"/> at the engine's log when it builds the scene; until then lines go to stderr.
/// </summary>
public static class CoreLog
{
    public static Action<CoreLogLevel, string>? sink { get; set; }

    public static void message(string text) => write(CoreLogLevel.Message, text);

    public static void warning(string text) => write(CoreLogLevel.Warning, text);

    public static void error(string text) => write(CoreLogLevel.Error, text);

    private static void write(CoreLogLevel level, string text)
    {
        var target = sink;
        if (target != null)
        {
            target(level, text);
            return;
        }
        try
        {
            Console.Error.WriteLine($"[{level}] {text}");
        }
        catch (IOException)
        {
        }
    }
}

public enum CoreLogLevel
{
    Message,
    Warning,
    Error,
}
