using services.reminders;
using tintweave.scene;
using System.Globalization;
using Platform.Desktop;
using Platform.Services;
using Tintweave.Tests.Desktop;

namespace Tintweave.Tests.Services;

/// <summary>
/// Reminders through the desktop: timer units written into the user's unit folder and handed to a
/// stand-in systemctl that records its calls, and due reminders sent to a stand-in notification
/// service on a private bus.
/// </summary>
public sealed class DesktopReminderTests : IDisposable
{
    /// <summary>
    /// Half past two in the afternoon, so the first reminder is expected on 11 March, the day
    /// after, whatever hour it gets.
    /// </summary>
    private static readonly DateTime launchTime = new(2026, 3, 10, 14, 30, 0, DateTimeKind.Local);
    private static readonly string[] reminderCommand = ["/opt/tintweave/Tintweave", AndroidLocalNotification.SHOW_REMINDER_SWITCH];
    private const string ICON = "/opt/tintweave/Tintweave.png";

    // A short unique name: the bus socket below it has a small limit on its path.
    private readonly string folder = Directory.CreateTempSubdirectory("tintweave-desktop-").FullName;
    /// <summary>
    /// The bin folder is the whole PATH the session reports, so a test without a systemctl script
    /// there has none to find. The calls file appears with the first recorded call.
    /// </summary>
    private readonly string bin, runtime, config, calls;
    private PrivateBus? privateBus;
    private ServiceScene? scene;

    public DesktopReminderTests()
    {
        bin = Path.Combine(folder, "bin");
        runtime = Path.Combine(folder, "runtime");
        config = Path.Combine(folder, "config");
        calls = Path.Combine(folder, "calls.txt");
        Directory.CreateDirectory(bin);
        Directory.CreateDirectory(runtime);
    }

    /// <summary>
    /// The scene goes first, while the bus and folder it works with still exist; the bus goes
    /// before the folder that holds its socket.
    /// </summary>
    public void Dispose()
    {
        scene?.Dispose();
        privateBus?.Dispose();
        DesktopSession.Current = DesktopSession.None;
        Directory.Delete(folder, recursive: true);
    }

    private PrivateBus bus => privateBus ??= new PrivateBus(folder);

    /// <summary>
    /// Null until launch has run, so using it earlier throws.
    /// </summary>
    private ServiceScene world => scene!;

    private string unitFolder => Path.Combine(config, "systemd", "user");

    /// <summary>Starts the game's services on a desktop with this bus (or none) and the stand-in systemctl on PATH.</summary>
    private ServiceObjects launch(bool withBus, bool withManager = true, int seed = 7, bool slowManager = false)
    {
        // Without this flag the script folder is left as it is, so a test can install its own
        // manager before launching.
        if (withManager)
            serviceManager(answers: true, slow: slowManager);
        string? address = withBus ? bus.address : null;
        // The session is in place before any service is built. Names not listed read as unset, and
        // the data folder has a space and a percent sign to put unit quoting to the test.
        DesktopSession.Current = new DesktopSession(name => name switch
        {
            "PATH" => bin,
            "DBUS_SESSION_BUS_ADDRESS" => address,
            "XDG_RUNTIME_DIR" => runtime,
            "XDG_CONFIG_HOME" => config,
            "XDG_DATA_HOME" => "/home/player/100% mine",
            _ => null,
        }, reminderCommand, ICON);
        scene = new ServiceScene(seed, launchTime);
        return world.addServices();
    }

    /// <summary>
    /// A user service manager: its socket in the runtime folder, and a systemctl stand-in that
    /// records its arguments and links an enabled timer as the real one does.
    /// </summary>
    private void serviceManager(bool answers, bool slow = false)
    {
        Directory.CreateDirectory(Path.Combine(runtime, "systemd"));
        File.WriteAllText(Path.Combine(runtime, "systemd", "private"), "");
        // The first argument is --user, so $2 is the verb. For "--user enable --now a.timer" shift
        // 3 leaves a.timer, while disable has no --now and needs shift 2. A show that exits with 1
        // plays a manager that can't be reached. The slow form sleeps before it links, so a link
        // proves that the call ran to its end.
        StandInPrograms.write(bin, "systemctl", $"""
            {StandInPrograms.recordTo(calls)}
            case "$2" in
              show) exit {(answers ? 0 : 1)};;
              enable) {(slow ? "sleep 1;" : "")} shift 3; mkdir -p '{unitFolder}/timers.target.wants'; for u in "$@"; do ln -sf '{unitFolder}'/$u '{unitFolder}/timers.target.wants/'$u; done;;
              disable) shift 2; for u in "$@"; do rm -f '{unitFolder}/timers.target.wants/'$u; done;;
            esac
            """);
    }

    /// <summary>
    /// Read anew at each use, and a missing file counts as no calls, so a test can delete the file
    /// to start a fresh record.
    /// </summary>
    private List<string> recorded => File.Exists(calls) ? File.ReadAllLines(calls).ToList() : [];

    /// <summary>The names of the unit files in the user's unit folder and its enabled timers' folder.</summary>
    private List<string> units(string below = "") => Directory.Exists(Path.Combine(unitFolder, below))
        ? Directory.GetFiles(Path.Combine(unitFolder, below)).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToList()
        : [];

    /// <summary>
    /// Fails after 30 seconds instead of hanging, then steps one frame before the caller looks at
    /// the results.
    /// </summary>
    private void settle()
    {
        Assert.True(ReminderTimers.Shared.WaitUntilDone(TimeSpan.FromSeconds(30)));
        world.host.Step();
    }

    private static string unit(int id) => ReminderTimers.TimerUnit(id);

    /// <summary>A notification service on the bus that shows every notification as number 7, when asked for one.</summary>
    private StandInService? notificationService(bool wanted) => wanted
        ? new StandInService(bus, DesktopNotifier.Service, DesktopNotifier.ObjectPath, call => call.member == "Notify" ? 7u : null)
        : null;

    /// <summary>The arguments of the recorded systemctl calls of one kind, all together.</summary>
    private List<string> argumentsOf(string verb) => recorded
        .Where(l => l.StartsWith($"systemctl [--user] [{verb}]", StringComparison.Ordinal))
        .SelectMany(l => l.Split(' ').Skip(verb == "enable" ? 4 : 3)).ToList();

    [Fact]
    public void aLaunchWritesFortyTwoPersistentTimersAtTheReminderTimesAndTheNextLaunchRemovesThemAll()
    {
        launch(withBus: false);
        world.host.RunFor(2.5f);
        settle();

        List<ScheduledNotification> reminders = NotificationSchedule.Shared.Pending;
        // Ids 1000 to 1041. Each has a timer and a service file, 84 names in all, but only the
        // timers are linked as enabled.
        IEnumerable<int> ids = Enumerable.Range(1000, 42);
        Assert.Equal(ids.SelectMany(id => new[] { unit(id), ReminderTimers.ServiceUnit(id) }).Order(StringComparer.Ordinal), units());
        Assert.Equal(ids.Select(unit).Order(StringComparer.Ordinal), units("timers.target.wants"));
        foreach (ScheduledNotification n in reminders)
        {
            string timer = File.ReadAllText(Path.Combine(unitFolder, unit(n.Id)));
            // The newline closes each expected text, so extra characters after the value would
            // fail the check.
            Assert.Contains("OnCalendar=" + n.FireTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "\n", timer);
            Assert.Contains("Persistent=true\n", timer);
            Assert.Contains("WantedBy=timers.target\n", timer);
            // The raw text can be compared here only while the reminder texts hold nothing that
            // QuoteForUnit changes. The percent sign of the data folder is doubled because a
            // single one starts a specifier in a unit file.
            string service = File.ReadAllText(Path.Combine(unitFolder, ReminderTimers.ServiceUnit(n.Id)));
            Assert.Contains($"ExecStart=\"{reminderCommand[0]}\" \"{reminderCommand[1]}\" \"{n.Text}\"\n", service);
            // A timer's process keeps what it shows in the game's own data folder.
            Assert.Contains("Environment=\"XDG_DATA_HOME=/home/player/100%% mine\"\n", service);
        }
        // Splitting "systemctl [--user] [enable] [--now] [x.timer]" at spaces and skipping four
        // parts leaves the unit names; other verbs have no --now and skip three.
        Assert.Equal(ids.Select(id => $"[{unit(id)}]"), argumentsOf("enable").Order(StringComparer.Ordinal));
        Assert.All(recorded.Where(l => l.Contains("[enable]", StringComparison.Ordinal)), l => Assert.StartsWith("systemctl [--user] [enable] [--now]", l));
        // A day apart for 30 days from the day after the launch, then 12 more 30 days apart.
        DateTime[] times = reminders.OrderBy(n => n.Id).Select(n => n.FireTime).ToArray();
        Assert.Equal(launchTime.Date.AddDays(1), times[0].Date);
        Assert.All(times, t => Assert.Equal((0, 0), (t.Minute, t.Second)));
        Assert.All(Enumerable.Range(1, 29), i => Assert.Equal(times[0].AddDays(i), times[i]));
        // The second series doesn't follow the first but starts beside it: times[30] falls one to
        // three days after times[0], and times[41] is 330 days after times[30].
        Assert.InRange((times[30] - times[0]).TotalDays, 1, 3);
        Assert.All(Enumerable.Range(31, 11), i => Assert.Equal(times[30].AddDays(30 * (i - 30)), times[i]));
        Assert.All(ids, id => Assert.True(ReminderTimers.Shared.Holds(id)));

        // A new object can cancel what the game scheduled, because the schedule and timers are
        // shared. Two of the 84 files go, the timer and its service.
        new AndroidLocalNotification().cancelNotificationById("1005");
        settle();
        Assert.Equal(82, units().Count);
        Assert.DoesNotContain(unit(1005), units().Concat(units("timers.target.wants")));
        Assert.False(ReminderTimers.Shared.Holds(1005));

        // Clears the record, so the checks below see only the calls of the next launch.
        File.Delete(calls);
        world.relaunch(seed: 8);
        world.addServices();
        // One frame is enough to remove the old timers but not to schedule new ones; the 2.5
        // seconds further down do that and bring the count back to 84.
        world.host.Step();
        settle();
        Assert.Empty(units());
        Assert.Empty(units("timers.target.wants"));
        // The pattern stops transient timers of earlier builds too.
        Assert.Contains($"[{ReminderTimers.UnitPrefix}*.timer]", argumentsOf("stop"));
        // Timer 1005 was disabled before the record was cleared, so it must not turn up again.
        // Distinct allows a unit to be named in more than one call.
        Assert.Equal(ids.Where(id => id != 1005).Select(id => $"[{unit(id)}]"), argumentsOf("disable").Distinct().Order(StringComparer.Ordinal));
        Assert.Contains("systemctl [--user] [daemon-reload]", recorded);
        Assert.DoesNotContain(recorded, l => l.Contains("[enable]", StringComparison.Ordinal));

        world.host.RunFor(2.5f);
        settle();
        Assert.Equal(84, units().Count);
    }

    [Fact]
    public void theGameEndsOnlyOnceItsTimersReachedTheServiceManager()
    {
        // The script sleeps a second before linking, and the test doesn't call settle. Finding all
        // 42 links right after Exit therefore shows that Exit itself waited.
        launch(withBus: false, slowManager: true);
        world.host.RunFor(2.5f);

        // Closing the window ends the game without destroying the scene: the exit hook waits.
        world.host.Exit();
        Assert.Equal(42, units("timers.target.wants").Count);
    }

    /// <summary>
    /// Percent, backslash and dollar signs are doubled, a quote gets a backslash, newline and tab
    /// become \n and \t, and U+0001 becomes \x01. The semicolon stays, as it is plain inside
    /// quotes.
    /// </summary>
    [Theory]
    [InlineData("Keep calm and fill the grid!", "\"Keep calm and fill the grid!\"")]
    [InlineData("100% \"done\"", "\"100%% \\\"done\\\"\"")]
    [InlineData("a\\b $HOME\n;x", "\"a\\\\b $$HOME\\n;x\"")]
    [InlineData("tab\there\u0001", "\"tab\\there\\x01\"")]
    public void aReminderTextIsQuotedSoTheServiceManagerReadsItBackAsItIs(string text, string quoted)
    {
        Assert.Equal(quoted, ReminderTimers.QuoteForUnit(text));
        // Outside a command line a $ is plain.
        Assert.Equal(quoted.Replace("$$", "$", StringComparison.Ordinal), ReminderTimers.QuoteForUnit(text, commandLine: false));
    }

    [Fact]
    public void withoutAUserServiceManagerTheRemindersStayInTheScheduleFileAlone()
    {
        // Installed by hand so that its show call fails; launch is then told not to overwrite it
        // with one that answers.
        serviceManager(answers: false);
        launch(withBus: false, withManager: false);
        world.host.RunFor(2.5f);
        settle();

        Assert.Equal(42, NotificationSchedule.Shared.Pending.Count);
        // The failed question about the version is the sole call: no unit is written or enabled
        // after it.
        Assert.Equal(["systemctl [--user] [show] [--property=Version]"], recorded);
        Assert.Empty(units());
        Assert.Single(world.state.data.engineLog, l => l.text == ReminderTimers.NoManagerMessage);
    }

    public static TheoryData<bool, bool, int, bool> dueReminders => new()
    {
        // service on the bus, timers made, Notify calls from the game, toast
        { true, false, 1, false },
        { true, true, 0, false },
        { false, false, 0, true },
    };

    [BusTheory]
    [MemberData(nameof(dueReminders))]
    public void aReminderDueWhileTheGameRunsIsOneDesktopNotificationUnlessATimerShowsIt(bool service, bool withTimers, int notifies, bool toast)
    {
        using StandInService? notifications = notificationService(service);
        // The bus is there in each row, even where no notification service is on it, so the toast
        // row tests a missing service and not a missing bus.
        ServiceObjects parts = launch(withBus: true, withManager: withTimers);
        world.host.RunFor(2.5f);
        settle();
        ScheduledNotification first = NotificationSchedule.Shared.Pending[0];

        world.clock = first.FireTime.AddSeconds(1);
        world.host.RunFor(0.6f);
        // Frames keep running while the test waits, since toasts and sent notifications show up
        // through them. Where neither is expected, one second is allowed for a wrong one to
        // appear.
        var shownAsToast = SpinWait.SpinUntil(() =>
        {
            world.host.Step();
            return parts.notifications.ShowingToast != null || parts.notifications.Sent.Count > 0;
        }, TimeSpan.FromSeconds(toast || notifies > 0 ? 10 : 1));
        world.host.Step(3);

        Assert.Equal(toast, parts.notifications.ShowingToast?.Id == first.Id);
        List<StandInService.BusCall> sent = notifications?.received.Where(c => c.member == "Notify").ToList() ?? [];
        Assert.Equal(notifies, sent.Count);
        // In a Notify call 0u means that no earlier notification is replaced, and -1 leaves the
        // display time to the service.
        if (notifies > 0)
            Assert.Equal(["Tintweave", 0u, ICON, "Tintweave", first.Text, 0, 0, -1], sent[0].arguments);
    }

    [BusTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void aReminderDueWhileTheGameStandsStillReachesTheDesktopOnTimeAndOnlyItsToastWaitsForTheWindow(bool service)
    {
        using StandInService? notifications = notificationService(service);
        // Unlike the test above, the row without a service has no bus address either.
        ServiceObjects parts = launch(withBus: service, withManager: false);
        world.host.RunFor(2.5f);
        settle();
        NotificationSchedule schedule = parts.notifications.Schedule;
        ScheduledNotification first = schedule.Pending[0];
        world.host.SetFocused(false);
        world.host.Step();

        // No frame runs from here on, as in a minimised window.
        world.clock = first.FireTime.AddSeconds(1);
        // Matches the id as the schedule file writes it; once the text is gone, the reminder has
        // been taken on disk too.
        string taken = $"\"id\": {first.Id},";
        Assert.True(SpinWait.SpinUntil(() => !File.ReadAllText(schedule.FilePath).Contains(taken, StringComparison.Ordinal), TimeSpan.FromSeconds(30)),
            "the schedule on disk still holds the reminder");
        if (service)
        {
            Assert.True(notifications!.waitFor(calls => calls.Any(c => c.member == "Notify")));
            Assert.Equal(first.Text, notifications.received.Single(c => c.member == "Notify").arguments[4]);
            // The number alone isn't enough to withdraw it later: the service's unique name and
            // the bus id say whose number it is.
            Assert.Equal(new ShownNotification(7, notifications.uniqueName, bus.id), Assert.Single(schedule.Shown));
        }
        Assert.Null(parts.notifications.ShowingToast);

        world.host.SetFocused(true);
        world.host.Step(3);
        Assert.Equal(service ? null : first, parts.notifications.ShowingToast);
    }

    [BusFact]
    public void theNextLaunchWithdrawsTheRemindersShownInThisDesktopSession()
    {
        // Counted up before it is returned, so the game's reminder becomes 7 and the timer's
        // becomes 8. Interlocked keeps the count right if calls are answered on another thread.
        uint lastId = 6;
        using var notifications = new StandInService(bus, DesktopNotifier.Service, DesktopNotifier.ObjectPath,
            call => call.member == "Notify" ? Interlocked.Increment(ref lastId) : null);
        ServiceObjects parts = launch(withBus: true, withManager: false);
        world.host.RunFor(2.5f);
        settle();
        string file = parts.notifications.Schedule.FilePath;
        // One an earlier desktop session showed: its number may be another program's now.
        var earlier = new NotificationSchedule(file);
        // Same service name but another bus id, so number 3 must not be closed.
        earlier.RecordShown(new ShownNotification(3, notifications.uniqueName, "0123456789abcdef0123456789abcdef"));
        Assert.True(earlier.Flush());

        world.clock = NotificationSchedule.Shared.Pending[0].FireTime.AddSeconds(1);
        Assert.True(SpinWait.SpinUntil(() =>
        {
            world.host.Step();
            return parts.notifications.Sent.Count > 0;
        }, TimeSpan.FromSeconds(10)));
        world.host.Step();
        // A timer's own process shows the next one while the game runs.
        Assert.Equal(0, AndroidLocalNotification.showFromTimer("Start where you left off from."));

        world.relaunch(seed: 8);
        world.addServices();
        world.host.Step(2);

        Assert.True(notifications.waitFor(calls => calls.Count(c => c.member == "CloseNotification") >= 2));
        // Both of this session's notifications are closed and number 3 is not, yet its record
        // leaves the file with the others.
        Assert.Equal([7u, 8u], notifications.received.Where(c => c.member == "CloseNotification").Select(c => c.arguments[0]));
        Assert.Empty(new NotificationSchedule(file).Shown);
    }

    [BusFact]
    public void aTimerStartsTheGameToShowItsReminderThroughTheDesktop()
    {
        // No scene is built here, as a timer's process shows its reminder without one; the test
        // gives it a temporary data folder instead.
        using var data = new Storage.TempDataRoot();
        using var notifications = new StandInService(bus, DesktopNotifier.Service, DesktopNotifier.ObjectPath, _ => 3u);
        DesktopSession.Current = new DesktopSession(bus.environment(), reminderCommand, ICON);

        Assert.Equal(0, AndroidLocalNotification.showFromTimer("Keep calm and fill the grid!"));

        StandInService.BusCall call = Assert.Single(notifications.received);
        Assert.Equal(["Tintweave", 0u, ICON, "Tintweave", "Keep calm and fill the grid!", 0, 0, -1], call.arguments);
    }
}
