namespace tintweave.core.foundation;

/// <summary>
/// The core's way to the engine's log. The core has no engine ties, so the game points
/// <see cref="sink"/> at the engine's log when it builds the scene; until then lines go to stderr.
/// </summary>
public static class GameLog
{
    // Per async flow, like the engine's log: set before the scene is built, and each test keeps its own.
    private static readonly AsyncLocal<Action<GameLogLevel, string>?> _sink = new();

    public static Action<GameLogLevel, string>? sink { get => _sink.Value; set => _sink.Value = value; }

    public static void message(string text) => write(GameLogLevel.Message, text);

    public static void warning(string text) => write(GameLogLevel.Warning, text);

    public static void error(string text) => write(GameLogLevel.Error, text);

    private static void write(GameLogLevel level, string text)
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

public enum GameLogLevel
{
    Message,
    Warning,
    Error,
}
