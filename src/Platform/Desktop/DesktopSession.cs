using Platform.SceneGraph;

namespace Platform.Desktop;

/// <summary>
/// The desktop the game talks to: the environment its desktop services read (the bus address,
/// PATH, DISPLAY) and the command a reminder timer runs. It starts as no desktop at all, so
/// scenes made by tests and tools leave the user's bus and service manager alone; the game's
/// entry point hands in the real one (for its flow, and so for the threads it starts).
/// </summary>
public sealed record DesktopSession(Func<string, string?> Environment, IReadOnlyList<string> ReminderCommand)
{
    public static readonly DesktopSession None = new(_ => null, []);

    public static DesktopSession Current { get => FlowLocal.Get(None); set => FlowLocal.Set(value); }
}
