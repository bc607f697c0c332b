namespace Platform.Services;

/// <summary>One scheduled notification. <see cref="FireTime"/> is local wall-clock time.</summary>
public sealed record ScheduledNotification(
    int Id,
    string ChannelId,
    string Title,
    string Text,
    DateTime FireTime,
    string SmallIcon,
    string LargeIcon);
