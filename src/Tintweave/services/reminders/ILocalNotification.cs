/*
 * Separates deciding on reminders from delivering them: the manager calls one implementation,
 * names each reminder by a string id that scheduling and cancelling share, and gives its time in
 * seconds from now.
 */
namespace services.reminders;

/// <summary>The device's local notification service as the reminders use it.</summary>
public interface ILocalNotification
{
    void cancelAllNotifications();

    void cancelNotificationById(string notificationId);

    void requestLocalNotificationPermissions();

    void scheduleNotification(int timeFromNow, string notificationMessageBody, bool playSound, string notificationId,
        int badgeCountToShow, string additonalData, string soundFileName, RepeatInerval repeatIntervalTime);

    void setApplicationIconBadgeCount(int count);
}
