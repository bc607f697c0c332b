using System.Globalization;
using Platform.Diagnostics;
using Platform.SceneGraph;

namespace Platform.Desktop;

/// <summary>
/// Reminders held by the user's service manager, so that they show at their time whether or not
/// the game runs: each is a transient user timer (systemd-run) that runs the reminder command with
/// the reminder's text, and cancelling one stops its timer (systemctl). Where no user service
/// manager answers, nothing is done here. The programs run in order on a worker, so the frame loop
/// never waits on them; stops that queue up together go in one systemctl call. What the worker has
/// to say is logged from the caller's thread (<see cref="FlushLog"/>).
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
    private (string run, string control)? programs;
    private bool checkedManager;

    /// <param name="environment">Reads an environment variable (PATH).</param>
    /// <param name="command">The program and the arguments a timer runs, before the reminder's text; none means no timers.</param>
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
                return checkedManager ? programs != null : null;
        }
    }

    /// <summary>A timer to make (<see cref="Text"/> set) or to stop (all of them when <see cref="Id"/> is null).</summary>
    private readonly record struct Request(int? Id, DateTime FireTime, string? Text);

    public void Schedule(int id, DateTime fireTime, string text) => Enqueue(new Request(id, fireTime, text));

    public void Cancel(int id) => Enqueue(new Request(id, default, null));

    /// <summary>Stops every reminder timer of the game, this launch's and any left by earlier ones.</summary>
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
        if (command.Count == 0)
            return;
        lock (gate)
        {
            if (checkedManager && programs == null)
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
            var stops = new List<int?>();
            Request next;
            lock (gate)
            {
                if (queue.Count == 0)
                    return;
                next = queue.Dequeue();
                // Stops that queued up together go in one call.
                if (next.Text == null)
                {
                    stops.Add(next.Id);
                    while (queue.TryPeek(out Request more) && more.Text == null)
                        stops.Add(queue.Dequeue().Id);
                }
            }
            if (FindManager() is not var (run, control))
            {
                lock (gate)
                    queue.Clear();
                return;
            }
            if (stops.Count > 0)
                Stop(control, stops);
            else
                Start(run, next.Id!.Value, next.FireTime, next.Text!);
        }
    }

    private (string run, string control)? FindManager()
    {
        lock (gate)
        {
            if (checkedManager)
                return programs;
        }
        (string, string)? found = null;
        if (ExternalPrograms.Find("systemd-run", environment) is string run && ExternalPrograms.Find("systemctl", environment) is string control
            && ExternalPrograms.Run(control, ["--user", "show", "--property=Version"], commandTimeout) is { ExitCode: 0 })
            found = (run, control);
        if (found == null)
            Say(LogLevel.Message, NoManagerMessage);
        lock (gate)
        {
            programs = found;
            checkedManager = true;
        }
        return found;
    }

    private void Stop(string control, List<int?> ids)
    {
        // The pattern matches the timers the manager has loaded; a named unit that is not loaded
        // (fired, or never made) only makes the status non-zero.
        IEnumerable<string> units = ids.Select(id => id is int one ? TimerUnit(one) : UnitPrefix + "*.timer");
        ExternalPrograms.Run(control, ["--user", "stop", .. units], commandTimeout, reason => Say(LogLevel.Warning, reason));
        lock (gate)
        {
            foreach (int? id in ids)
            {
                if (id is int one)
                    held.Remove(one);
                else
                    held.Clear();
            }
        }
    }

    private void Start(string run, int id, DateTime fireTime, string text)
    {
        string unit = UnitPrefix + id.ToString(CultureInfo.InvariantCulture);
        string[] arguments =
        [
            "--user", "--unit=" + unit, "--on-calendar=" + fireTime.ToString(CalendarFormat, CultureInfo.InvariantCulture),
            // Without this the service manager may fire up to a minute late.
            "--timer-property=AccuracySec=1s", "--collect", "--", .. command, text,
        ];
        var done = ExternalPrograms.Run(run, arguments, commandTimeout, reason => Say(LogLevel.Warning, reason));
        if (done is { ExitCode: 0 })
        {
            lock (gate)
                held.Add(id);
        }
        else if (done != null)
        {
            Say(LogLevel.Warning, $"The service manager did not take reminder {id} (status {done.Value.ExitCode}); it shows only while the game runs.");
        }
    }
}
