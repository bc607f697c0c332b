namespace services.reminders;

/// <summary>Reminders on Apple's systems: no service there in this build, so every operation does nothing. Never chosen.</summary>
public class IOSLocalNotification : ILocalNotification
{
    public void cancelAllNotifications()
    {
    }

    public void cancelNotificationById(string notificationId)
    {
    }

    public void requestLocalNotificationPermissions()
    {
    }

    public void scheduleNotification(int timeFromNow, string notificationMessageBody, bool playSound, string notificationId,
        int badgeCountToShow, string additonalData, string soundFileName, RepeatInerval repeatIntervalTime)
    {
    }

    public void setApplicationIconBadgeCount(int count)
    {
    }
}
