using services.reminders;
using Platform.Desktop;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.Desktop;

/// <summary>A desktop service that answers, but not with the number the call asks for, has failed, as one that is not there has.</summary>
public sealed class ServiceReplyTests : IDisposable
{
    private readonly TempDataRoot data = new();
    private readonly string bin;
    private readonly PrivateBus? privateBus;

    public ServiceReplyTests()
    {
        bin = Path.Combine(data.root, "bin");
        Directory.CreateDirectory(bin);
        if (PrivateBus.daemonProgram != null)
            privateBus = new PrivateBus(data.root);
    }

    public void Dispose()
    {
        // The daemon's socket and config file lie in the data root, so it is stopped before that
        // folder is disposed of. The current session is static and would otherwise carry over into
        // later tests.
        privateBus?.Dispose();
        DesktopSession.Current = DesktopSession.None;
        data.Dispose();
    }

    private PrivateBus bus => privateBus!;

    /// <summary>
    /// 7u and 7 differ only in type, sent as "u" and "i", so the right value alone is not enough;
    /// null sends an empty reply.
    /// </summary>
    public static TheoryData<bool, object?, bool> replies => new()
    {
        // notifications (else the screen saver), the reply, taken as granted
        { true, 7u, true },
        { true, null, false },
        { true, "7", false },
        { true, 7, false },
        { false, 7u, true },
        { false, null, false },
        { false, "7", false },
        { false, -7, false },
    };

    [BusTheory]
    [MemberData(nameof(replies))]
    public void onlyAReplyOfTheRightTypeCountsAsDone(bool notifications, object? reply, bool taken)
    {
        if (notifications)
        {
            using var service = new StandInService(bus, DesktopNotifier.Service, DesktopNotifier.ObjectPath, _ => reply);
            DesktopSession.Current = new DesktopSession(bus.environment(), [], "");
            Assert.Equal(taken ? 0 : 1, AndroidLocalNotification.showFromTimer("Keep calm and fill the grid!"));
            // The call must arrive once even when its reply is refused, which rules out a failure
            // from never reaching the service.
            Assert.Single(service.received, c => c.member == "Notify");
            return;
        }
        using var screenSaver = new StandInService(bus, ScreenSaverInhibitor.Service, ScreenSaverInhibitor.ObjectPath, call => call.member == "Inhibit" ? reply : null);
        // The script exits with 0, so the inhibitor has a working method to fall back on.
        StandInPrograms.write(bin, "xdg-screensaver", "exit 0");
        using var keeper = new ScreenSaverInhibitor(name => name switch
        {
            "PATH" => bin,
            "DBUS_SESSION_BUS_ADDRESS" => bus.address,
            "DISPLAY" => ":99",
            _ => null,
        }, () => 0x2a);
        keeper.Start();
        keeper.WaitUntilTaken();
        // Refused, the screen is kept awake the way a desktop without the service offers.
        Assert.Equal(taken ? ScreenSaverInhibitor.BusMethod : ScreenSaverInhibitor.XdgMethod, keeper.Method);
        Assert.Equal(taken ? 1 : 0, keeper.InhibitCount);
    }
}
