namespace tintweave.core.foundation;

/// <summary>
/// The core's way to the engine's log. The core does not write to the engine's log itself: the game
/// points <see cref="sink"/> at it when it builds the scene; until then lines go to stderr.
/// </summary>
public static class GameLog
{
    // Per async flow, like the engine's log: set before the scene is built, and each test keeps its own.
    public static Action<GameLogLevel, string>? sink { get => Platform.SceneGraph.FlowLocal.Get<Action<GameLogLevel, string>>(); set => Platform.SceneGraph.FlowLocal.Set(value); }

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
