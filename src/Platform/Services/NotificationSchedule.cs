using System.Globalization;
using System.Text.Json;
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Services;

/// <summary>
/// The desktop's notification service: the channels and the scheduled notifications, kept in
/// <see cref="FileName"/> in the user's data folder. Changes are held in memory and written by
/// <see cref="Flush"/>, which the scene calls once at the end of every frame that changed
/// something, so a batch of calls costs one write. The file is replaced whole through
/// <see cref="SafeFile"/>. A file that cannot be read is moved aside and the schedule starts empty.
/// Fire times are local wall-clock times, stored without an offset. Beside the scheduled ones it
/// keeps the notifications shown on the desktop, so that the next cancel-all can withdraw them; a
/// reminder timer's own process adds the one it showed to the file, and a write keeps what it
/// finds there. Safe to use from any thread.
/// </summary>
public sealed class NotificationSchedule
{
    public const string FileName = "reminders.json";
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF";

    private static NotificationSchedule? shared { get => SceneGraph.SceneLocal.Get<NotificationSchedule>(); set => SceneGraph.SceneLocal.Set(value); }

    private readonly List<NotificationChannel> channels = new();
    private readonly Dictionary<int, ScheduledNotification> pending = new();
    private readonly List<ShownNotification> shown = new();
    // Taken for withdrawal: one a reminder's process wrote in the meantime must not come back.
    private readonly HashSet<ShownNotification> withdrawn = new();
    private readonly object gate = new();

    public NotificationSchedule(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    /// <summary>The data folder string this schedule was last handed out for (see <see cref="Shared"/>).</summary>
    private string? sharedFolder;

    /// <summary>The schedule in <see cref="DataPaths.dataFolder"/>; made again when the data folder changes.</summary>
    public static NotificationSchedule Shared
    {
        get
        {
            // Asked every few frames: the data folder comes back as the same string while it stays.
            string folder = DataPaths.dataFolder;
            NotificationSchedule? schedule = shared;
            if (schedule != null && ReferenceEquals(folder, schedule.sharedFolder))
                return schedule;
            string path = Path.Combine(folder, FileName);
            if (schedule == null || schedule.FilePath != path)
                shared = schedule = new NotificationSchedule(path);
            schedule.sharedFolder = folder;
            return schedule;
        }
    }

    /// <summary>Writes the shared schedule if it has changes (asked every frame, so it builds no path).</summary>
    public static void FlushShared() => shared?.Flush();

    /// <summary>Forgets the shared schedule without writing it (a relaunch, in tests).</summary>
    public static void ResetShared() => shared = null;

    public string FilePath { get; }

    /// <summary>Changes not yet written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Times the file has been written by this instance.</summary>
    public int WriteCount { get; private set; }

    public IReadOnlyList<NotificationChannel> Channels
    {
        get
        {
            lock (gate)
                return channels.ToList();
        }
    }

    /// <summary>The scheduled notifications, soonest first (ties by id).</summary>
    public List<ScheduledNotification> Pending
    {
        get
        {
            lock (gate)
                return pending.Values.OrderBy(n => n.FireTime).ThenBy(n => n.Id).ToList();
        }
    }

    /// <summary>The notifications shown on the desktop and not yet withdrawn, oldest first.</summary>
    public IReadOnlyList<ShownNotification> Shown
    {
        get
        {
            lock (gate)
                return shown.ToList();
        }
    }

    public bool HasChannel(string id)
    {
        lock (gate)
            return channels.Any(c => c.Id == id);
    }

    /// <summary>Registers a channel, replacing one with the same id.</summary>
    public void RegisterChannel(NotificationChannel channel)
    {
        lock (gate)
            RegisterChannelLocked(channel);
    }

    private void RegisterChannelLocked(NotificationChannel channel)
    {
        int i = channels.FindIndex(c => c.Id == channel.Id);
        if (i >= 0 && channels[i] == channel)
            return;
        if (i >= 0)
            channels[i] = channel;
        else
            channels.Add(channel);
        IsDirty = true;
    }

    /// <summary>Schedules a notification, replacing one with the same id; one on an unknown channel is dropped.</summary>
    public bool Send(ScheduledNotification notification)
    {
        if (!HasChannel(notification.ChannelId))
        {
            Log.warning($"Notification {notification.Id} dropped: channel '{notification.ChannelId}' is not registered.");
            return false;
        }
        lock (gate)
        {
            pending[notification.Id] = notification;
            IsDirty = true;
        }
        return true;
    }

    public bool Cancel(int id)
    {
        lock (gate)
        {
            if (!pending.Remove(id))
                return false;
            IsDirty = true;
            return true;
        }
    }

    public void CancelAll()
    {
        lock (gate)
        {
            if (pending.Count == 0)
                return;
            pending.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Keeps a notification the desktop shows, for the next cancel-all to withdraw.</summary>
    public void RecordShown(ShownNotification notification)
    {
        lock (gate)
        {
            if (shown.Contains(notification))
                return;
            shown.Add(notification);
            IsDirty = true;
        }
    }

    /// <summary>Removes and returns the notifications shown so far, with those a reminder's process added to the file since it was read.</summary>
    public IReadOnlyList<ShownNotification> TakeShown()
    {
        lock (gate)
        {
            MergeShownOnDisk();
            if (shown.Count == 0)
                return Array.Empty<ShownNotification>();
            var taken = shown.ToList();
            withdrawn.UnionWith(taken);
            shown.Clear();
            IsDirty = true;
            return taken;
        }
    }

    /// <summary>Removes and returns the notifications due at <paramref name="now"/>, soonest first.</summary>
    public IReadOnlyList<ScheduledNotification> TakeDue(DateTime now)
    {
        // Asked every few frames: when nothing is due, list nothing.
        lock (gate)
        {
            bool any = false;
            foreach (ScheduledNotification n in pending.Values)
                any |= n.FireTime <= now;
            return any ? RemoveDue(now) : Array.Empty<ScheduledNotification>();
        }
    }

    // Apart, so that the closure over the time is made only when something is due.
    private List<ScheduledNotification> RemoveDue(DateTime now)
    {
        var due = pending.Values.Where(n => n.FireTime <= now).OrderBy(n => n.FireTime).ThenBy(n => n.Id).ToList();
        foreach (ScheduledNotification n in due)
            pending.Remove(n.Id);
        if (due.Count > 0)
            IsDirty = true;
        return due;
    }

    /// <summary>
    /// Writes the file when something changed; false when it could not. A failure is logged once
    /// and the write waits a growing delay before it is tried again, however often it is asked for.
    /// </summary>
    public bool Flush()
    {
        if (!IsDirty)
            return true;
        lock (gate)
            return FlushLocked();
    }

    private bool FlushLocked()
    {
        if (!IsDirty)
            return true;
        WriteRetry retry = Retry;
        if (retry.isWaiting)
            return false;
        try
        {
            MergeShownOnDisk();
            SafeFile.replace(FilePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                Write(writer);
            });
            IsDirty = false;
            WriteCount++;
            retry.succeeded();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            retry.failed(e);
            return false;
        }
    }

    private WriteRetry? retry;

    /// <summary>The pacing of failed writes (tests give it their own clock).</summary>
    internal WriteRetry Retry
    {
        get => retry ??= WriteRetry.logged($"the reminder schedule {FilePath}");
        set => retry = value;
    }

    public static string FormatTime(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    private void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteStartArray("channels");
        foreach (NotificationChannel c in channels)
        {
            w.WriteStartObject();
            w.WriteString("id", c.Id);
            w.WriteString("name", c.Name);
            w.WriteString("description", c.Description);
            w.WriteString("importance", c.Importance.ToString());
            w.WriteBoolean("canBypassDoNotDisturb", c.CanBypassDoNotDisturb);
            w.WriteBoolean("canShowBadge", c.CanShowBadge);
            w.WriteBoolean("enableLights", c.EnableLights);
            w.WriteBoolean("enableVibration", c.EnableVibration);
            w.WriteString("lockScreenVisibility", c.LockScreenVisibility.ToString());
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("notifications");
        foreach (ScheduledNotification n in Pending)
        {
            w.WriteStartObject();
            w.WriteNumber("id", n.Id);
            w.WriteString("channel", n.ChannelId);
            w.WriteString("title", n.Title);
            w.WriteString("text", n.Text);
            w.WriteString("fireTime", FormatTime(n.FireTime));
            w.WriteString("smallIcon", n.SmallIcon);
            w.WriteString("largeIcon", n.LargeIcon);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("shown");
        foreach (ShownNotification n in shown)
        {
            w.WriteStartObject();
            w.WriteNumber("id", n.Id);
            w.WriteString("service", n.Service);
            w.WriteString("bus", n.Bus);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>Adds the shown notifications another process wrote to the file since it was read.</summary>
    private void MergeShownOnDisk()
    {
        try
        {
            if (!File.Exists(FilePath))
                return;
            using JsonDocument doc = JsonDocument.Parse(SafeFile.readAllBytes(FilePath));
            foreach (ShownNotification n in ReadShown(doc.RootElement, out _))
            {
                if (!withdrawn.Contains(n) && !shown.Contains(n))
                    shown.Add(n);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Replaced whole by the write that follows; it was read when the schedule was made.
        }
    }

    private static List<ShownNotification> ReadShown(JsonElement root, out int skipped)
    {
        var found = new List<ShownNotification>();
        skipped = 0;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("shown", out JsonElement ns) || ns.ValueKind != JsonValueKind.Array)
            return found;
        foreach (JsonElement n in ns.EnumerateArray())
        {
            if (n.ValueKind == JsonValueKind.Object && n.TryGetProperty("id", out JsonElement id) && id.ValueKind == JsonValueKind.Number
                && id.TryGetUInt32(out uint number) && Text(n, "service") is string service && Text(n, "bus") is string bus)
                found.Add(new ShownNotification(number, service, bus));
            else
                skipped++;
        }
        return found;
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(SafeFile.readAllBytes(FilePath));
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new JsonException("not an object");
            int skipped = 0;
            if (root.TryGetProperty("channels", out JsonElement cs) && cs.ValueKind == JsonValueKind.Array)
            {
                foreach (JsonElement c in cs.EnumerateArray())
                {
                    if (ReadChannel(c) is NotificationChannel channel)
                        channels.Add(channel);
                    else
                        skipped++;
                }
            }
            if (root.TryGetProperty("notifications", out JsonElement ns) && ns.ValueKind == JsonValueKind.Array)
            {
                foreach (JsonElement n in ns.EnumerateArray())
                {
                    if (ReadNotification(n) is ScheduledNotification note)
                        pending[note.Id] = note;
                    else
                        skipped++;
                }
            }
            shown.AddRange(ReadShown(root, out int badShown));
            skipped += badShown;
            if (skipped > 0)
                Log.warning($"Reminder schedule {FilePath}: {skipped} unreadable entries ignored.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            channels.Clear();
            pending.Clear();
            shown.Clear();
            string aside = SafeFile.asideName(FilePath, "corrupt");
            try
            {
                File.Move(FilePath, aside);
                Log.warning($"Reminder schedule {FilePath} could not be read ({e.Message}); kept as {aside}, starting empty.");
            }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
            {
                Log.warning($"Reminder schedule {FilePath} could not be read ({e.Message}); starting empty.");
            }
        }
    }

    private static NotificationChannel? ReadChannel(JsonElement c)
    {
        if (c.ValueKind != JsonValueKind.Object || Text(c, "id") is not string id || id.Length == 0)
            return null;
        return new NotificationChannel(id, Text(c, "name") ?? "", Text(c, "description") ?? "",
            Enum.TryParse(Text(c, "importance"), out NotificationImportance imp) ? imp : NotificationImportance.Default,
            Flag(c, "canBypassDoNotDisturb", false), Flag(c, "canShowBadge", true), Flag(c, "enableLights", false), Flag(c, "enableVibration", false),
            Enum.TryParse(Text(c, "lockScreenVisibility"), out LockScreenVisibility vis) ? vis : LockScreenVisibility.Public);
    }

    private static ScheduledNotification? ReadNotification(JsonElement n)
    {
        if (n.ValueKind != JsonValueKind.Object
            || !n.TryGetProperty("id", out JsonElement idElement) || idElement.ValueKind != JsonValueKind.Number || !idElement.TryGetInt32(out int id)
            || Text(n, "channel") is not string channel || Text(n, "fireTime") is not string when
            || !DateTime.TryParseExact(when, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime fire))
            return null;
        return new ScheduledNotification(id, channel, Text(n, "title") ?? "", Text(n, "text") ?? "",
            DateTime.SpecifyKind(fire, DateTimeKind.Local), Text(n, "smallIcon") ?? "", Text(n, "largeIcon") ?? "");
    }

    private static string? Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static bool Flag(JsonElement e, string name, bool fallback) =>
        e.TryGetProperty(name, out JsonElement v) && (v.ValueKind == JsonValueKind.True || v.ValueKind == JsonValueKind.False) ? v.GetBoolean() : fallback;
}
