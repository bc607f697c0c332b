namespace Platform.Services;

public enum NotificationImportance
{
    Low,
    Default,
    High,
}

public enum LockScreenVisibility
{
    Secret,
    Private,
    Public,
}

/// <summary>A channel that notifications are sent on, with how the device may present them.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    NotificationImportance Importance = NotificationImportance.Default,
    bool CanBypassDoNotDisturb = false,
    bool CanShowBadge = true,
    bool EnableLights = false,
    bool EnableVibration = false,
    LockScreenVisibility LockScreenVisibility = LockScreenVisibility.Public);
