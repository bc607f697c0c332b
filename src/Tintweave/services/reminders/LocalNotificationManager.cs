/*
 * Plans the come-back reminders and hands them to an ILocalNotification. Start creates that
 * service, withdraws what earlier launches left and starts a routine that schedules the new set
 * after a delay, so cancelling comes before scheduling. Both halves rely on the id range that
 * begins at notificationIdStart: a set uses 42 ids and the cancel loop covers 100. Until Start has
 * created the service, prompting, clearing, cancelling and scheduling do nothing.
 */
using tintweave.core.statistics;
using tintweave.shell.config;
using System.Collections;
using System.Globalization;
using Platform.SceneGraph;
using Platform.Services;

namespace services.reminders;


/// <summary>
/// Reminders to come back: every launch withdraws the earlier ones and schedules 30 daily
/// reminders at one random whole hour from 9:00 to 18:00 local time, then 12 more 30 days apart.
/// </summary>
public class LocalNotificationManager : Component, ILocalNotificationManager
{
    public const int notificationIdStart = 1000;
    public const int DAILY_REMINDERS = 30;
    public const int MONTHLY_REMINDERS = 12;
    public const int SECONDS_IN_A_DAY = 86400;
    public const int SECONDS_IN_30_DAYS = 2592000;

    public static LocalNotificationManager? currentLocalNotificationManager { get => SceneLocal.Get<LocalNotificationManager>(); set => SceneLocal.Set(value); }

    public ILocalNotification? localNotificationService;

    /// <summary>Seconds after start at which the fresh set is scheduled.</summary>
    public float scheduleDelaySeconds = 2f;

    private string[]? _messages;

    /// <summary>The reminder texts (fixed English; they do not follow the game's language).</summary>
    public string[] messages => _messages ??=
    [
        "How many levels will you solve today?",
        "Keep calm and fill the grid!",
        "Come on, just one more level...",
        "Let's solve some puzzles today!",
        "Make your day colorful! Tintweave some colors!",
        "Start where you left off from.",
        "You are doing wonderfully well! Have a go again.",
        "Don't resist the temptation. Play now!",
        "Energize your brain! Solve a few levels.",
    ];

    protected override void Awake() => currentLocalNotificationManager = this;

    protected override void Start()
    {
        if (!ApplicationConstants.isApplicationUsingLocalNotifications())
            return;
        localNotificationService = new AndroidLocalNotification();
        clearApplicationIconBadgeNumber();
        promptForLocalNotificationRegistrationIfStatsAllow();
        cancelAllNotifications();
        StartRoutine(scheduleLater());
    }

    protected override void OnDestroy()
    {
        // A newer instance may have taken the slot in its Awake, so only the instance still
        // registered clears it.
        if (currentLocalNotificationManager == this)
            currentLocalNotificationManager = null;
    }

    public void promptForLocalNotificationRegistration() => localNotificationService?.requestLocalNotificationPermissions();

    public static void promptForLocalNotificationRegistrationIfStatsAllow()
    {
        // The request goes out from the third game on: a totalGamesPlayed of 2 stays silent, 3
        // asks. A missing statistics manager or a destroyed notification manager also means no
        // request.
        LocalNotificationManager? manager = currentLocalNotificationManager;
        if (manager != null && GameObject.IsAlive(manager) && StatisticsManager.currentStatisticsManager is StatisticsManager stats && stats.totalGamesPlayed > 2)
            manager.promptForLocalNotificationRegistration();
    }

    public void clearApplicationIconBadgeNumber() => localNotificationService?.setApplicationIconBadgeCount(0);

    /// <summary>All reminders, then the ids 1000 to 1099 one by one.</summary>
    public void cancelAllNotifications()
    {
        if (localNotificationService == null)
            return;
        localNotificationService.cancelAllNotifications();
        for (int i = 0; i < 100; i++)
            localNotificationService.cancelNotificationById((notificationIdStart + i).ToString(CultureInfo.InvariantCulture));
    }

    public void setupFutureNotifications()
    {
        if (localNotificationService == null)
            return;
        // Ids run on through both loops, 1000 to 1029 daily and 1030 to 1041 monthly, so no two
        // reminders of a set share one.
        int id = notificationIdStart;
        DateTime now = DeviceInfo.LocalNow;
        int hour = Random.Range(9, 19);
        // Local wall-clock arithmetic: the hour stays put across a daylight-saving change.
        DateTime target = now.Date.AddDays(1).AddHours(hour);
        // Whole seconds from now to the chosen hour tomorrow, at 10,000,000 ticks a second; the
        // fraction is dropped. At 20:00 with hour 9 this is 13 × 3600 = 46800. The target lies on
        // the next day, so the result is positive.
        int baseSeconds = (int)((target.Ticks - now.Ticks) / 10_000_000L);
        for (int i = 0; i < DAILY_REMINDERS; i++)
        {
            schedule(baseSeconds + i * SECONDS_IN_A_DAY, id);
            id++;
        }
        int d = Random.Range(1, 4);
        for (int i = 0; i < MONTHLY_REMINDERS; i++)
        {
            // Counted from the first daily reminder. With a base of 46800 and d = 2, the second
            // one (i = 1) is 46800 + 172800 + 2592000 = 2811600 seconds away; even the last, below
            // 29 million, fits an int.
            schedule(baseSeconds + d * SECONDS_IN_A_DAY + i * SECONDS_IN_30_DAYS, id);
            id++;
        }
    }

    public string getMessageBody() => messages[Random.Range(0, messages.Length)];

    public string getMessageBodyForDailyNotifications() => getMessageBody();

    /// <summary>
    /// The service is not null here because setupFutureNotifications, the only caller, has checked
    /// it. Each call draws its own text, so texts can repeat within a set.
    /// </summary>
    private void schedule(int timeFromNow, int id) =>
        localNotificationService!.scheduleNotification(timeFromNow, getMessageBody(), true, id.ToString(CultureInfo.InvariantCulture),
            1, "", "", RepeatInerval.NO_REPEAT);

    private IEnumerator scheduleLater()
    {
        yield return new WaitSeconds(scheduleDelaySeconds);
        setupFutureNotifications();
    }
}
