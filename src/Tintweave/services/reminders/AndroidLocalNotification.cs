using System.Globalization;
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Services;
using Platform.SceneGraph;
using Platform.Storage;

namespace services.reminders;


/// <summary>
/// Reminders through the device's notification service, on one channel. On the desktop the
/// service is the schedule file of <see cref="NotificationSchedule"/>, which the running game
/// shows from, and, where the desktop has a user service manager, one timer per reminder
/// (<see cref="ReminderTimers"/>) that shows it whether or not the game runs. Cancelling all of
/// them withdraws the ones already shown on the desktop too.
/// </summary>
public class AndroidLocalNotification : ILocalNotification
{
    public const string NOTIFICATION_TITLE = "Tintweave";
    public const string SMALL_ICON = "notify_icon_small";
    public const string LARGE_ICON = "notify_icon_big";

    public static readonly NotificationChannel notificationChannel = new(
        "channel_id", "Game Notifications", "Occasional Game Reminder Notifications.",
        NotificationImportance.Default, CanBypassDoNotDisturb: false, CanShowBadge: true,
        EnableLights: false, EnableVibration: false, LockScreenVisibility: LockScreenVisibility.Public);

    public static bool isChannelRegistered { get => SceneLocal.Get<bool>(); set => SceneLocal.Set(value); }

    /// <summary>The command line switch a reminder timer starts the game with, followed by the reminder's text.</summary>
    public const string SHOW_REMINDER_SWITCH = "--show-reminder";

    private static NotificationSchedule service => NotificationSchedule.Shared;

    private static ReminderTimers timers => ReminderTimers.Shared;

    public void cancelAllNotifications()
    {
        NotificationSchedule schedule = service;
        schedule.CancelAll();
        timers.CancelAll();
        IReadOnlyList<ShownNotification> shown = schedule.TakeShown();
        if (shown.Count == 0)
            return;
        DesktopNotifier notifier = DesktopNotifier.Shared;
        _ = Task.Run(async () =>
        {
            // Not asked: kept for the next try (one of another service instance is dropped then).
            if (!await notifier.CloseAsync(shown).ConfigureAwait(false))
                foreach (ShownNotification n in shown)
                    schedule.RecordShown(n);
        });
    }

    public void cancelNotificationById(string notificationId)
    {
        if (parseId(notificationId) is not int id)
            return;
        service.Cancel(id);
        timers.Cancel(id);
    }

    public void requestLocalNotificationPermissions()
    {
    }

    /// <summary>Sends the reminder to fire <paramref name="timeFromNow"/> seconds from now on the local clock; sound, badge, data and repeat are not used.</summary>
    public void scheduleNotification(int timeFromNow, string notificationMessageBody, bool playSound, string notificationId,
        int badgeCountToShow, string additonalData, string soundFileName, RepeatInerval repeatIntervalTime)
    {
        if (parseId(notificationId) is not int id)
            return;
        NotificationSchedule schedule = service;
        // The device keeps channels; a new schedule file (another data folder) needs the channel again.
        if (!isChannelRegistered || !schedule.HasChannel(notificationChannel.Id))
        {
            schedule.RegisterChannel(notificationChannel);
            isChannelRegistered = true;
        }
        DateTime fireTime = DeviceInfo.LocalNow.AddSeconds(timeFromNow);
        string text = notificationMessageBody ?? "";
        if (schedule.Send(new ScheduledNotification(id, notificationChannel.Id, NOTIFICATION_TITLE, text, fireTime, SMALL_ICON, LARGE_ICON)))
            timers.Schedule(id, fireTime, text);
    }

    /// <summary>
    /// What a reminder timer runs: shows the reminder through the desktop, keeps its id in the
    /// schedule file for the next launch to withdraw, and ends; 1 when it could not be shown.
    /// </summary>
    public static int showFromTimer(string text)
    {
        DesktopSession session = DesktopSession.Current;
        using var notifier = new DesktopNotifier(session.Environment);
        string? failure = null;
        ShownNotification? shown = notifier.NotifyAsync(DesktopSession.ApplicationName, NOTIFICATION_TITLE, text, session.IconPath, reason => failure = reason)
            .GetAwaiter().GetResult();
        if (shown is ShownNotification done)
        {
            var schedule = new NotificationSchedule(Path.Combine(DataPaths.dataFolder, NotificationSchedule.FileName));
            schedule.RecordShown(done);
            schedule.Flush();
            return 0;
        }
        Log.warning($"Reminder not shown: {(failure ?? "this desktop has no session bus").TrimEnd('.')}.");
        return 1;
    }

    /// <summary>A count of 0 clears every notification of the game; other counts do nothing here.</summary>
    public void setApplicationIconBadgeCount(int count)
    {
        if (count == 0)
            cancelAllNotifications();
    }

    private static int? parseId(string? notificationId)
    {
        if (int.TryParse(notificationId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
            return id;
        Log.warning($"Notification id '{notificationId}' is not a decimal integer; ignored.");
        return null;
    }
}
