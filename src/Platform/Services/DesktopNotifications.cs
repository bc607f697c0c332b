using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Text;
using Platform.Ui;

namespace Platform.Services;

/// <summary>
/// The scene's side of the desktop notification service: writes the schedule at the end of every
/// frame that changed it (one write per batch of calls), and shows a notification that falls due
/// while the game runs through the desktop's notification service, or as a toast at the top of the
/// window where the desktop has none. One that a reminder timer holds is left to its timer, which
/// shows it whether or not the game runs. Notifications that fell due while the game was not
/// running are dropped from the schedule without a toast. While the game stands still (minimised
/// or behind another window, when no frame updates it) a worker hands due notifications to the
/// desktop on time; only a toast waits for the window. The desktop's id of each one shown is kept
/// in the schedule for the next cancel-all.
/// </summary>
#pragma warning disable CA1001 // A component ends in OnDestroy, which disposes its timer.
public sealed class DesktopNotifications : Component
#pragma warning restore CA1001
{
    private const float CheckInterval = 0.5f;

    // The worker steps in when no frame has updated the component for this long.
    private static readonly TimeSpan stillAfter = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan watchInterval = TimeSpan.FromSeconds(1);

    private readonly Queue<ScheduledNotification> waiting = new();
    // Filled by the workers that hand notifications to the desktop.
    private readonly ConcurrentQueue<ScheduledNotification> toastInstead = new();
    private readonly ConcurrentQueue<string> refusals = new();
    private bool refusalLogged;
    private readonly List<ScheduledNotification> toasted = new();
    private GameObject? toast;
    private float toastLeft;
    private float sinceCheck = CheckInterval;
    private readonly object checkGate = new();
    private long lastUpdateTicks;
    private Timer? watch;
    private Func<DateTime>? pinnedClock;
    private DesktopNotifier? notifier;
    private ReminderTimers? timers;
    private string icon = "";

    /// <summary>Seconds a toast stays on screen.</summary>
    public float ToastSeconds { get; set; } = 4f;

    /// <summary>When this launch's notifications began to count as "while the game runs".</summary>
    public DateTime StartedAt { get; private set; } = DateTime.MinValue;

    public NotificationSchedule Schedule => NotificationSchedule.Shared;

    /// <summary>The notification on screen as a toast, or null.</summary>
    public ScheduledNotification? ShowingToast { get; private set; }

    /// <summary>Every notification shown as a toast in this launch, in order.</summary>
    public IReadOnlyList<ScheduledNotification> Toasted => toasted;

    private readonly List<ScheduledNotification> sent = new();

    /// <summary>Every notification this launch handed to the desktop's notification service, in the order it took them.</summary>
    public IReadOnlyList<ScheduledNotification> Sent
    {
        get
        {
            lock (sent)
                return sent.ToList();
        }
    }

    protected override void OnEnable() => StartRoutine(FlushAtEndOfFrames());

    protected override void Start()
    {
        StartedAt = DeviceInfo.LocalNow;
        // What the worker needs, taken on the scene's thread.
        pinnedClock = DeviceInfo.ClockOverride;
        notifier = DesktopNotifier.Shared;
        timers = ReminderTimers.Shared;
        icon = DesktopSession.Current.IconPath;
        Volatile.Write(ref lastUpdateTicks, Environment.TickCount64);
        NotificationSchedule schedule = Schedule;
        watchedSchedule = schedule;
        watchers[schedule.FilePath] = this;
        watch = new Timer(static state => ((DesktopNotifications)state!).WatchWhileStill(), this, watchInterval, watchInterval);
        // Closing the window (or a signal) ends the game without destroying the scene.
        exitingHost = HostBase.Current;
        if (exitingHost != null)
            exitingHost.Exiting += FinishForExit;
    }

    private HostBase? exitingHost;

    // Short enough to stay inside the few seconds a signalled exit is given.
    private static readonly TimeSpan exitWait = TimeSpan.FromSeconds(3);

    private void FinishForExit() => FinishPendingWork(exitWait);

    protected override void Update()
    {
        Volatile.Write(ref lastUpdateTicks, Environment.TickCount64);
        sinceCheck += Time.DeltaTime;
        if (sinceCheck >= CheckInterval)
        {
            sinceCheck = 0f;
            CheckDue(Schedule, DeviceInfo.LocalNow);
            timers!.FlushLog();
        }
        while (toastInstead.TryDequeue(out ScheduledNotification? n))
            waiting.Enqueue(n);
        while (refusals.TryDequeue(out string? reason))
        {
            if (!refusalLogged)
                Log.message($"Reminders show in the window: the desktop did not show one ({reason}).");
            refusalLogged = true;
        }
        if (toast != null)
        {
            toastLeft -= Time.DeltaTime;
            if (toastLeft <= 0f)
                HideToast();
        }
        if (toast == null && waiting.Count > 0)
            ShowToast(waiting.Dequeue());
    }

    protected override void OnDestroy()
    {
        lock (checkGate)
        {
            watch?.Dispose();
            watch = null;
            if (watchedSchedule != null)
                watchers.TryRemove(new KeyValuePair<string, DesktopNotifications>(watchedSchedule.FilePath, this));
        }
        if (exitingHost != null)
            exitingHost.Exiting -= FinishForExit;
        HideToast();
        FinishPendingWork(TimeSpan.FromSeconds(15));
    }

    private void FinishPendingWork(TimeSpan wait)
    {
        Schedule.Flush();
        // The timers of this launch must reach the service manager before the game is gone.
        ReminderTimers own = timers ?? ReminderTimers.Shared;
        if (!own.WaitUntilDone(wait))
            Log.warning("The reminder timers were still being set up as the game ended; some may be missing until the next launch.");
        own.FlushLog();
    }

    private NotificationSchedule? watchedSchedule;

    // The newest launch on a schedule file watches it; one left behind by a relaunch stops.
    private static readonly ConcurrentDictionary<string, DesktopNotifications> watchers = new();

    /// <summary>Takes what is due from the schedule and presents what fell due in this launch; from the scene's thread or the worker.</summary>
    private void CheckDue(NotificationSchedule schedule, DateTime now)
    {
        lock (checkGate)
        {
            watchedSchedule = schedule;
            IReadOnlyList<ScheduledNotification> due = schedule.TakeDue(now);
            for (int i = 0; i < due.Count; i++)
            {
                ScheduledNotification n = due[i];
                if (n.FireTime >= StartedAt)
                    Present(schedule, n);
            }
        }
    }

    /// <summary>The worker's round: does the check the frames would do while none runs.</summary>
    private void WatchWhileStill()
    {
        if (Environment.TickCount64 - Volatile.Read(ref lastUpdateTicks) < stillAfter.TotalMilliseconds)
            return;
        NotificationSchedule? schedule;
        lock (checkGate)
        {
            schedule = watchedSchedule;
            if (schedule == null || watch == null)
                return;
            if (!watchers.TryGetValue(schedule.FilePath, out DesktopNotifications? owner) || owner != this)
            {
                watch.Dispose();
                watch = null;
                return;
            }
        }
        CheckDue(schedule, pinnedClock?.Invoke() ?? DateTime.Now);
        // Kept now, should the game not come back; a schedule whose file has gone is not the game's any more.
        if (schedule.IsDirty && File.Exists(schedule.FilePath))
            schedule.Flush();
    }

    /// <summary>Hands a due notification to the desktop on a worker; it comes back as a toast where the desktop cannot show it.</summary>
    private void Present(NotificationSchedule schedule, ScheduledNotification n)
    {
        DesktopNotifier desktop = notifier!;
        if (!desktop.HasBus)
        {
            toastInstead.Enqueue(n);
            return;
        }
        ReminderTimers held = timers!;
        string iconPath = icon;
        _ = Task.Run(async () =>
        {
            if (held.Holds(n.Id) && await desktop.IsAvailableAsync().ConfigureAwait(false))
                return;
            if (await desktop.NotifyAsync(DesktopSession.ApplicationName, n.Title, n.Text, iconPath, refusals.Enqueue).ConfigureAwait(false) is ShownNotification shown)
            {
                schedule.RecordShown(shown);
                lock (sent)
                    sent.Add(n);
            }
            else
            {
                toastInstead.Enqueue(n);
            }
        });
    }

    private static IEnumerator FlushAtEndOfFrames()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            NotificationSchedule.FlushShared();
        }
    }

    // A notification's texts are plain, as a system notification would show them; they may come from the schedule's file.
    private void ShowToast(ScheduledNotification n)
    {
        ShowingToast = n;
        toasted.Add(n);
        toastLeft = ToastSeconds;
        toast = new GameObject("Notification Toast", ServiceOverlay.For(Scene).Transform);
        Graphic background = ServiceOverlay.PanelBackground(toast, 32f);
        // Opaque: it lies over the HUD at the top of the window, whose text must not show through.
        background.Color = new Color(0.12f, 0.13f, 0.17f, 1f);
        background.CoversBelow = true;
        background.RaycastTarget = false;
        const float width = 940f, pad = 36f;
        Label title = ServiceOverlay.AddLabel(toast.Transform, "Title", "<b>" + RichTextParser.escape(n.Title) + "</b>", 44f, Color.white, TextAlignment.Left);
        float titleHeight = ServiceOverlay.MeasureHeight(title, width - 2 * pad);
        ServiceOverlay.Place(title.GameObject, pad, new Vector2(width - 2 * pad, titleHeight));
        Label text = ServiceOverlay.AddLabel(toast.Transform, "Text", RichTextParser.escape(n.Text), 40f, new Color(0.9f, 0.91f, 0.94f), TextAlignment.Left);
        float textHeight = ServiceOverlay.MeasureHeight(text, width - 2 * pad);
        ServiceOverlay.Place(text.GameObject, pad + titleHeight + 12f, new Vector2(width - 2 * pad, textHeight));
        RectTransform r = toast.RectTransform!;
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
        r.Pivot = new Vector2(0.5f, 1f);
        r.SizeDelta = new Vector2(width, pad * 2 + titleHeight + 12f + textHeight);
        r.AnchoredPosition = new Vector2(0f, -48f);
    }

    private void HideToast()
    {
        toast?.Destroy();
        toast = null;
        ShowingToast = null;
    }
}
