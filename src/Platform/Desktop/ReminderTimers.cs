using System.Globalization;
using System.Text;
using Platform.Diagnostics;
using Platform.SceneGraph;
using Platform.Storage;

namespace Platform.Desktop;

/// <summary>
/// Reminders held by the user's service manager, so that they show at their time whether or not
/// the game runs, and after a logout or a reboot as well: each is a timer unit and its service in
/// the user's own systemd folder, enabled so that it comes back with the next login and persistent
/// so that a time missed while the user was away fires at once then. Cancelling stops and
/// disables the timers and removes their files. Where no user service manager listens, nothing is
/// done here. The work runs in order on a worker, so the frame loop never waits on it; requests
/// that queue up together go in one round of systemctl calls. What the worker has to say is
/// logged from the caller's thread (<see cref="FlushLog"/>).
/// </summary>
public sealed class ReminderTimers
{
    public const string UnitPrefix = "tintweave-reminder-";
    public const string CalendarFormat = "yyyy-MM-dd HH:mm:ss";
    public const string NoManagerMessage = "Reminders show only while the game runs: this desktop has no user service manager.";

    private static readonly TimeSpan commandTimeout = TimeSpan.FromSeconds(10);

    private readonly Func<string, string?> environment;
    private readonly IReadOnlyList<string> command;
    private readonly object gate = new();
    private readonly Queue<Request> queue = new();
    private readonly HashSet<int> held = new();
    private readonly DeferredLog pendingLog = new();
    private Task worker = Task.CompletedTask;
    private string? control;
    private bool checkedManager;

    /// <param name="environment">Reads an environment variable (PATH, the runtime and config folders).</param>
    /// <param name="command">The program (a full path) and the arguments a timer runs, before the reminder's text; none means no timers.</param>
    public ReminderTimers(Func<string, string?> environment, IReadOnlyList<string> command)
    {
        this.environment = environment;
        this.command = command;
    }

    /// <summary>The scene's timers, on the desktop session of the flow that made the scene.</summary>
    public static ReminderTimers Shared =>
        SceneLocal.GetOrCreate(() => new ReminderTimers(DesktopSession.Current.Environment, DesktopSession.Current.ReminderCommand));

    /// <summary>The unit of a reminder's timer.</summary>
    public static string TimerUnit(int id) => UnitPrefix + id.ToString(CultureInfo.InvariantCulture) + ".timer";

    /// <summary>The unit a reminder's timer starts.</summary>
    public static string ServiceUnit(int id) => UnitPrefix + id.ToString(CultureInfo.InvariantCulture) + ".service";

    /// <summary>The user's own unit folder, where the manager looks first; null without an absolute config or home folder.</summary>
    public string? UnitFolder
    {
        get
        {
            string? config = environment("XDG_CONFIG_HOME");
            if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
            {
                string? home = environment("HOME");
                if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
                    return null;
                config = Path.Combine(home, ".config");
            }
            return Path.Combine(config, "systemd", "user");
        }
    }

    /// <summary>Whether a timer of this launch holds the reminder, so that it shows without the game.</summary>
    public bool Holds(int id)
    {
        lock (gate)
            return held.Contains(id);
    }

    /// <summary>Whether the user service manager answered; null until the first request has asked.</summary>
    public bool? HasManager
    {
        get
        {
            lock (gate)
                return checkedManager ? control != null : null;
        }
    }

    /// <summary>A timer to make (<see cref="Text"/> set) or to remove (all of them when <see cref="Id"/> is null).</summary>
    private readonly record struct Request(int? Id, DateTime FireTime, string? Text);

    public void Schedule(int id, DateTime fireTime, string text) => Enqueue(new Request(id, fireTime, text));

    public void Cancel(int id) => Enqueue(new Request(id, default, null));

    /// <summary>Removes every reminder timer of the game, this launch's and any left by earlier ones.</summary>
    public void CancelAll() => Enqueue(new Request(null, default, null));

    /// <summary>Waits until every request so far has been carried out (at the end of the game, and in tests).</summary>
    public bool WaitUntilDone(TimeSpan timeout)
    {
        Task last;
        lock (gate)
            last = worker;
        return last.Wait(timeout);
    }

    /// <summary>Logs, on the calling thread, the lines the worker has left.</summary>
    public void FlushLog() => pendingLog.Flush();

    private void Say(LogLevel level, string text) => pendingLog.Add(level, text);

    private void Enqueue(Request request)
    {
        // A timer runs the game by its full path, written into a unit file.
        if (command.Count == 0 || !Path.IsPathRooted(command[0]))
            return;
        lock (gate)
        {
            if (checkedManager && control == null)
                return;
            queue.Enqueue(request);
            if (worker.IsCompleted)
                worker = Task.Run(Work);
        }
    }

    private void Work()
    {
        while (true)
        {
            var batch = new List<Request>();
            lock (gate)
            {
                if (queue.Count == 0)
                    return;
                // Requests of one kind that queued up together go in one round of calls.
                batch.Add(queue.Dequeue());
                bool making = batch[0].Text != null;
                while (queue.TryPeek(out Request more) && (more.Text != null) == making)
                    batch.Add(queue.Dequeue());
            }
            if (FindManager() is not string systemctl || UnitFolder is not string folder)
            {
                lock (gate)
                    queue.Clear();
                return;
            }
            if (batch[0].Text != null)
                Make(systemctl, folder, batch);
            else
                Remove(systemctl, folder, batch.Select(r => r.Id).ToList());
        }
    }

    /// <summary>systemctl, when a user service manager listens; asked once.</summary>
    /// <remarks>
    /// systemctl reaches the user's manager through its socket in the runtime folder: without that
    /// socket there is none to ask, and no program is run.
    /// </remarks>
    private string? FindManager()
    {
        lock (gate)
        {
            if (checkedManager)
                return control;
        }
        string? found = null;
        string? runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && Path.IsPathRooted(runtime) && File.Exists(Path.Combine(runtime, "systemd", "private"))
            && UnitFolder != null && ExternalPrograms.Find("systemctl", environment) is string systemctl
            && Systemctl(systemctl, ["show", "--property=Version"], quiet: true) is { ExitCode: 0 })
            found = systemctl;
        if (found == null)
            Say(LogLevel.Message, NoManagerMessage);
        lock (gate)
        {
            control = found;
            checkedManager = true;
        }
        return found;
    }

    private ExternalPrograms.Result? Systemctl(string systemctl, IEnumerable<string> arguments, bool quiet = false) =>
        ExternalPrograms.Run(systemctl, ["--user", .. arguments], commandTimeout, quiet ? null : reason => Say(LogLevel.Warning, reason));

    private void Make(string systemctl, string folder, List<Request> batch)
    {
        var written = new List<int>();
        foreach (Request r in batch)
        {
            int id = r.Id!.Value;
            try
            {
                // The user's own folder, often a link into their dotfiles: followed as the manager follows it.
                Directory.CreateDirectory(folder);
                SafeFile.replace(Path.Combine(folder, ServiceUnit(id)), Encoding.UTF8.GetBytes(ServiceFile(command, r.Text!, environment("XDG_DATA_HOME"))));
                SafeFile.replace(Path.Combine(folder, TimerUnit(id)), Encoding.UTF8.GetBytes(TimerFile(r.FireTime)));
                written.Add(id);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Say(LogLevel.Warning, $"Reminder {id} has no timer ({e.Message}); it shows only while the game runs.");
            }
        }
        if (written.Count == 0)
            return;
        Systemctl(systemctl, ["daemon-reload"]);
        var done = Systemctl(systemctl, ["enable", "--now", .. written.Select(TimerUnit)]);
        if (done is { ExitCode: 0 })
        {
            lock (gate)
                held.UnionWith(written);
        }
        else if (done != null)
        {
            Say(LogLevel.Warning, $"The service manager did not take {written.Count} reminder timers (status {done.Value.ExitCode}); they show only while the game runs.");
        }
    }

    private void Remove(string systemctl, string folder, List<int?> ids)
    {
        bool all = ids.Contains(null);
        // The pattern also stops the transient timers earlier builds made; a named unit that is not
        // loaded (fired, or never made) only makes the status non-zero.
        string[] stop = all ? [UnitPrefix + "*.timer"] : ids.Select(id => TimerUnit(id!.Value)).ToArray();
        Systemctl(systemctl, ["stop", .. stop]);
        List<string> files = OwnUnitFiles(folder, all ? null : ids.Select(id => id!.Value).ToHashSet());
        string[] timers = files.Where(f => f.EndsWith(".timer", StringComparison.Ordinal)).ToArray();
        if (timers.Length > 0)
            Systemctl(systemctl, ["disable", .. timers]);
        foreach (string name in files)
        {
            Delete(Path.Combine(folder, name));
            Delete(Path.Combine(folder, "timers.target.wants", name));
        }
        if (files.Count > 0)
            Systemctl(systemctl, ["daemon-reload"]);
        lock (gate)
        {
            if (all)
                held.Clear();
            else
                held.ExceptWith(ids.Select(id => id!.Value));
        }
    }

    /// <summary>The names of the game's unit files in the folder, of the given reminders or of all.</summary>
    private static List<string> OwnUnitFiles(string folder, HashSet<int>? ids)
    {
        var names = new List<string>();
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, UnitPrefix + "*"))
            {
                string name = Path.GetFileName(file);
                string stem = Path.GetFileNameWithoutExtension(name);
                if ((name.EndsWith(".timer", StringComparison.Ordinal) || name.EndsWith(".service", StringComparison.Ordinal))
                    && int.TryParse(stem.AsSpan(UnitPrefix.Length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id)
                    && (ids == null || ids.Contains(id)))
                    names.Add(name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private void Delete(string file)
    {
        try
        {
            // A link too: the one enabling a timer is removed, never followed.
            if (File.Exists(file) || SafeFile.isLink(file))
                File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say(LogLevel.Warning, $"Could not remove {file}: {e.Message}");
        }
    }

    /// <summary>The timer unit: fires once at the time, and at the next login when the time passed while the user was away.</summary>
    public static string TimerFile(DateTime fireTime) => $"""
        [Unit]
        Description=Tintweave reminder

        [Timer]
        OnCalendar={fireTime.ToString(CalendarFormat, CultureInfo.InvariantCulture)}
        # Without this the service manager may fire up to a minute late.
        AccuracySec=1s
        Persistent=true

        [Install]
        WantedBy=timers.target

        """;

    /// <summary>
    /// The service unit: runs the command with the reminder's text, in the game's data folder when
    /// the game has one of its own (the service manager's environment may not).
    /// </summary>
    public static string ServiceFile(IReadOnlyList<string> command, string text, string? dataHome = null)
    {
        string environment = !string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome)
            ? $"Environment={QuoteForUnit("XDG_DATA_HOME=" + dataHome, commandLine: false)}\n"
            : "";
        return $"""
            [Unit]
            Description=Tintweave reminder

            [Service]
            Type=oneshot
            {environment}ExecStart={string.Join(' ', command.Append(text).Select(a => QuoteForUnit(a)))}

            """;
    }

    /// <summary>
    /// One value of a unit file, quoted so that systemd reads it back as it is: its quotes,
    /// backslashes and line breaks escaped, its specifiers (%) doubled, and on a command line
    /// (<paramref name="commandLine"/>) its variables ($) too.
    /// </summary>
    public static string QuoteForUnit(string argument, bool commandLine = true)
    {
        var quoted = new StringBuilder(argument.Length + 2).Append('"');
        foreach (char c in argument)
        {
            switch (c)
            {
                case '\\': quoted.Append(@"\\"); break;
                case '"': quoted.Append("\\\""); break;
                case '\n': quoted.Append(@"\n"); break;
                case '\r': quoted.Append(@"\r"); break;
                case '\t': quoted.Append(@"\t"); break;
                case '%': quoted.Append("%%"); break;
                case '$' when commandLine: quoted.Append("$$"); break;
                case < ' ' or '\u007f': quoted.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:x2}"); break;
                default: quoted.Append(c); break;
            }
        }
        return quoted.Append('"').ToString();
    }
}
