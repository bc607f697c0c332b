using Platform.SceneGraph;

namespace Platform.Desktop;

/// <summary>
/// The desktop the game talks to: the environment its desktop services read (the bus address,
/// PATH, DISPLAY), the command a reminder timer runs and the icon notifications show. It starts as no desktop at all, so
/// scenes made by tests and tools leave the user's bus and service manager alone; the game's
/// entry point hands in the real one (for its flow, and so for the threads it starts).
/// </summary>
public sealed record DesktopSession(Func<string, string?> Environment, IReadOnlyList<string> ReminderCommand, string IconPath)
{
    /// <summary>The name the game gives itself when it asks the desktop for something.</summary>
    public const string ApplicationName = "Tintweave";

    public static readonly DesktopSession None = new(_ => null, [], "");

    public static DesktopSession Current { get => FlowLocal.Get(None); set => FlowLocal.Set(value); }
}
