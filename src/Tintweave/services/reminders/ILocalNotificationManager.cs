namespace services.reminders;

/// <summary>What the game asks of its reminder service.</summary>
public interface ILocalNotificationManager
{
    void promptForLocalNotificationRegistration();

    void setupFutureNotifications();

    void clearApplicationIconBadgeNumber();
}
