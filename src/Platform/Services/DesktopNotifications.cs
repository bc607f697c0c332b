using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using Platform.Desktop;
using Platform.Diagnostics;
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
/// running are dropped from the schedule without a toast.
/// </summary>
public sealed class DesktopNotifications : Component
{
    private const float CheckInterval = 0.5f;

    private readonly Queue<ScheduledNotification> waiting = new();
    // Filled by the workers that hand notifications to the desktop.
    private readonly ConcurrentQueue<ScheduledNotification> toastInstead = new();
    private readonly ConcurrentQueue<string> refusals = new();
    private bool refusalLogged;
    private readonly List<ScheduledNotification> toasted = new();
    private GameObject? toast;
    private float toastLeft;
    private float sinceCheck = CheckInterval;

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

    protected override void Start() => StartedAt = DeviceInfo.LocalNow;

    protected override void Update()
    {
        sinceCheck += Time.DeltaTime;
        if (sinceCheck >= CheckInterval)
        {
            sinceCheck = 0f;
            IReadOnlyList<ScheduledNotification> due = Schedule.TakeDue(DeviceInfo.LocalNow);
            for (int i = 0; i < due.Count; i++)
            {
                ScheduledNotification n = due[i];
                if (n.FireTime >= StartedAt)
                    Present(n);
            }
            ReminderTimers.Shared.FlushLog();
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
        Schedule.Flush();
        HideToast();
        // The timers of this launch must reach the service manager before the game is gone.
        ReminderTimers timers = ReminderTimers.Shared;
        timers.WaitUntilDone(TimeSpan.FromSeconds(15));
        timers.FlushLog();
    }

    /// <summary>Hands a due notification to the desktop on a worker; it comes back as a toast where the desktop cannot show it.</summary>
    private void Present(ScheduledNotification n)
    {
        DesktopNotifier notifier = DesktopNotifier.Shared;
        if (!notifier.HasBus)
        {
            waiting.Enqueue(n);
            return;
        }
        ReminderTimers timers = ReminderTimers.Shared;
        string icon = DesktopSession.Current.IconPath;
        _ = Task.Run(async () =>
        {
            if (timers.Holds(n.Id) && await notifier.IsAvailableAsync().ConfigureAwait(false))
                return;
            if (await notifier.NotifyAsync(DesktopSession.ApplicationName, n.Title, n.Text, icon, refusals.Enqueue).ConfigureAwait(false) is uint)
                lock (sent)
                    sent.Add(n);
            else
                toastInstead.Enqueue(n);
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
        background.Color = new Color(0.12f, 0.13f, 0.17f, 0.94f);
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
