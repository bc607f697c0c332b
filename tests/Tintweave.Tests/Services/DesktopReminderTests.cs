using services.reminders;
using tintweave.scene;
using System.Globalization;
using Platform.Desktop;
using Platform.Services;
using Tintweave.Tests.Desktop;

namespace Tintweave.Tests.Services;

/// <summary>
/// Reminders through the desktop: user timers made with stand-in systemd-run and systemctl
/// programs that keep the units they were given as files, and due reminders sent to a stand-in
/// notification service on a private bus.
/// </summary>
public sealed class DesktopReminderTests : IDisposable
{
    private static readonly DateTime launchTime = new(2026, 3, 10, 14, 30, 0, DateTimeKind.Local);
    private static readonly string[] reminderCommand = ["/opt/tintweave/Tintweave", AndroidLocalNotification.SHOW_REMINDER_SWITCH];
    private const string ICON = "/opt/tintweave/Tintweave.png";

    // A short unique name: the bus socket below it has a small limit on its path.
    private readonly string folder = Directory.CreateTempSubdirectory("tintweave-desktop-").FullName;
    private readonly string bin, units, calls;
    private PrivateBus? privateBus;
    private ServiceScene? scene;

    public DesktopReminderTests()
    {
        bin = Path.Combine(folder, "bin");
        units = Path.Combine(folder, "units");
        calls = Path.Combine(folder, "calls.txt");
        Directory.CreateDirectory(bin);
        Directory.CreateDirectory(units);
    }

    public void Dispose()
    {
        scene?.Dispose();
        privateBus?.Dispose();
        DesktopSession.Current = DesktopSession.None;
        Directory.Delete(folder, recursive: true);
    }

    private PrivateBus bus => privateBus ??= new PrivateBus(folder);

    private ServiceScene world => scene!;

    /// <summary>Starts the game's services on a desktop with this bus (or none) and the stand-in programs on PATH.</summary>
    private ServiceObjects launch(bool withBus, bool withManager = true, int seed = 7)
    {
        if (withManager)
            serviceManager(answers: true);
        string? address = withBus ? bus.address : null;
        DesktopSession.Current = new DesktopSession(name => name switch
        {
            "PATH" => bin,
            "DBUS_SESSION_BUS_ADDRESS" => address,
            _ => null,
        }, reminderCommand, ICON);
        scene = new ServiceScene(seed, launchTime);
        return world.addServices();
    }

    /// <summary>
    /// systemd-run and systemctl stand-ins that record their arguments; a timer made is a file named
    /// after its unit, and a stop removes the files its names (or patterns) match.
    /// </summary>
    private void serviceManager(bool answers)
    {
        string record = StandInPrograms.recordTo(calls);
        script("systemd-run", $"{record}\nfor a in \"$@\"; do case \"$a\" in --unit=*) touch \"$UNITS/${{a#--unit=}}.timer\";; esac; done");
        script("systemctl", $"""
            {record}
            case "$2" in
              show) exit {(answers ? 0 : 1)};;
              stop) shift 2; for u in "$@"; do rm -f "$UNITS"/$u; done;;
            esac
            """);
    }

    private void script(string name, string body) => StandInPrograms.write(bin, name, $"UNITS='{units}'\n{body}");

    private List<string> recorded => File.Exists(calls) ? File.ReadAllLines(calls).ToList() : [];

    private List<string> timers => Directory.GetFiles(units).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList()!;

    private void settle()
    {
        Assert.True(ReminderTimers.Shared.WaitUntilDone(TimeSpan.FromSeconds(30)));
        world.host.Step();
    }

    private static string unit(int id) => ReminderTimers.TimerUnit(id);

    [Fact]
    public void aLaunchMakesFortyTwoTimersAtTheReminderTimesAndTheNextLaunchCancelsThemAll()
    {
        launch(withBus: false);
        world.host.RunFor(2.5f);
        settle();

        List<ScheduledNotification> reminders = NotificationSchedule.Shared.Pending;
        Assert.Equal(Enumerable.Range(1000, 42).Select(unit).Order(StringComparer.Ordinal), timers);
        string[] expected = reminders.OrderBy(n => n.Id).Select(n => string.Join(' ', new[]
        {
            "systemd-run", "--user", $"--unit=tintweave-reminder-{n.Id}", "--on-calendar=" + n.FireTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            "--timer-property=AccuracySec=1s", "--collect", "--", reminderCommand[0], reminderCommand[1], n.Text,
        }.Select((a, i) => i == 0 ? a : $"[{a}]"))).ToArray();
        Assert.Equal(expected, recorded.Where(l => l.StartsWith("systemd-run", StringComparison.Ordinal)));
        // A day apart for 30 days from the day after the launch, then 12 more 30 days apart.
        DateTime[] times = reminders.OrderBy(n => n.Id).Select(n => n.FireTime).ToArray();
        Assert.Equal(launchTime.Date.AddDays(1), times[0].Date);
        Assert.All(times, t => Assert.Equal((0, 0), (t.Minute, t.Second)));
        Assert.All(Enumerable.Range(1, 29), i => Assert.Equal(times[0].AddDays(i), times[i]));
        Assert.InRange((times[30] - times[0]).TotalDays, 1, 3);
        Assert.All(Enumerable.Range(31, 11), i => Assert.Equal(times[30].AddDays(30 * (i - 30)), times[i]));
        Assert.All(Enumerable.Range(1000, 42), id => Assert.True(ReminderTimers.Shared.Holds(id)));

        new AndroidLocalNotification().cancelNotificationById("1005");
        settle();
        Assert.DoesNotContain(unit(1005), timers);
        Assert.False(ReminderTimers.Shared.Holds(1005));
        Assert.Equal(41, timers.Count);

        File.Delete(calls);
        world.relaunch(seed: 8);
        world.addServices();
        world.host.Step();
        settle();
        Assert.Empty(timers);
        List<string> stops = recorded.Where(l => l.StartsWith("systemctl [--user] [stop]", StringComparison.Ordinal)).ToList();
        Assert.Contains("[tintweave-reminder-*.timer]", stops[0]);
        Assert.All(Enumerable.Range(1000, 100), id => Assert.Contains(stops, l => l.Contains($"[{unit(id)}]", StringComparison.Ordinal)));
        Assert.DoesNotContain(recorded, l => l.StartsWith("systemd-run", StringComparison.Ordinal));

        world.host.RunFor(2.5f);
        settle();
        Assert.Equal(42, timers.Count);
    }

    [Fact]
    public void withoutAUserServiceManagerTheRemindersStayInTheScheduleFileAlone()
    {
        serviceManager(answers: false);
        launch(withBus: false, withManager: false);
        world.host.RunFor(2.5f);
        settle();

        Assert.Equal(42, NotificationSchedule.Shared.Pending.Count);
        Assert.Equal(["systemctl [--user] [show] [--property=Version]"], recorded);
        Assert.Empty(timers);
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
        using StandInService? notifications = service
            ? new StandInService(bus, DesktopNotifier.Service, DesktopNotifier.ObjectPath, call => call.member == "Notify" ? 7u : null)
            : null;
        ServiceObjects parts = launch(withBus: true, withManager: withTimers);
        world.host.RunFor(2.5f);
        settle();
        ScheduledNotification first = NotificationSchedule.Shared.Pending[0];

        world.clock = first.FireTime.AddSeconds(1);
        world.host.RunFor(0.6f);
        var shownAsToast = SpinWait.SpinUntil(() =>
        {
            world.host.Step();
            return parts.notifications.ShowingToast != null || parts.notifications.Sent.Count > 0;
        }, TimeSpan.FromSeconds(toast || notifies > 0 ? 10 : 1));
        world.host.Step(3);

        Assert.Equal(toast, parts.notifications.ShowingToast?.Id == first.Id);
        List<StandInService.BusCall> sent = notifications?.received.Where(c => c.member == "Notify").ToList() ?? [];
        Assert.Equal(notifies, sent.Count);
        if (notifies > 0)
            Assert.Equal(["Tintweave", 0u, ICON, "Tintweave", first.Text, 0, 0, -1], sent[0].arguments);
    }

    [BusFact]
    public void aTimerStartsTheGameToShowItsReminderThroughTheDesktop()
    {
        using var data = new Storage.TempDataRoot();
        using var notifications = new StandInService(bus, DesktopNotifier.Service, DesktopNotifier.ObjectPath, _ => 3u);
        DesktopSession.Current = new DesktopSession(bus.environment(), reminderCommand, ICON);

        Assert.Equal(0, AndroidLocalNotification.showFromTimer("Keep calm and fill the grid!"));

        StandInService.BusCall call = Assert.Single(notifications.received);
        Assert.Equal(["Tintweave", 0u, ICON, "Tintweave", "Keep calm and fill the grid!", 0, 0, -1], call.arguments);
    }
}
