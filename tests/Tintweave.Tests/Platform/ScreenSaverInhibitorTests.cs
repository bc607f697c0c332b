using Platform.Diagnostics;
using Platform.Desktop;
using Tintweave.Tests.Desktop;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.Platform;

/// <summary>Holding off the screen saver: on a private bus with a stand-in screen-saver service, or with a pretend xdg-screensaver.</summary>
public sealed class ScreenSaverInhibitorTests : IDisposable
{
    private readonly TempDataRoot data = new();
    private readonly string bin;
    private readonly string calls;
    private PrivateBus? privateBus;

    public ScreenSaverInhibitorTests()
    {
        bin = Path.Combine(data.root, "bin");
        Directory.CreateDirectory(bin);
        calls = Path.Combine(data.root, "calls.txt");
    }

    public void Dispose()
    {
        privateBus?.Dispose();
        data.Dispose();
    }

    private PrivateBus bus => privateBus ??= new PrivateBus(data.root);

    private uint nextCookie = 41;

    private StandInService screenSaver() => new(bus, ScreenSaverInhibitor.Service, ScreenSaverInhibitor.ObjectPath,
        call => call.member == "Inhibit" ? Interlocked.Increment(ref nextCookie) : null);

    /// <summary>A tool that writes its name and arguments, one call a line, then behaves as told.</summary>
    private void tool(string name, string behaviour) => StandInPrograms.write(bin, name, StandInPrograms.recordTo(calls) + "\n" + behaviour);

    private List<string> recorded => File.Exists(calls) ? File.ReadAllLines(calls).ToList() : [];

    private ScreenSaverInhibitor inhibitor(string? busAddress) => new(name => name switch
    {
        "PATH" => bin,
        "DBUS_SESSION_BUS_ADDRESS" => busAddress,
        "DISPLAY" => ":99",
        _ => null,
    }, () => 0x2a)
    { ReconnectDelay = TimeSpan.FromMilliseconds(100) };

    [BusFact]
    public void theInhibitIsHeldOnTheGamesOwnConnectionUntilItEnds()
    {
        using StandInService service = screenSaver();
        var keeper = inhibitor(bus.address);
        keeper.Start();
        keeper.WaitUntilTaken();

        StandInService.BusCall inhibit = Assert.Single(service.received);
        Assert.Equal("Inhibit", inhibit.member);
        Assert.Equal(["Tintweave", "Playing"], inhibit.arguments);
        Assert.Equal(ScreenSaverInhibitor.BusMethod, keeper.Method);
        Thread.Sleep(500);
        Assert.True(bus.isOnBus(inhibit.sender), "the asking connection stays on the bus while the game runs");
        Assert.Single(service.received);

        keeper.Dispose();
        Assert.Equal(new object[] { "UnInhibit", inhibit.sender, 42u }, service.received.Skip(1).SelectMany(c => new object[] { c.member, c.sender, c.arguments[0] }));
        Assert.True(SpinWait.SpinUntil(() => !bus.isOnBus(inhibit.sender), TimeSpan.FromSeconds(5)), "the connection leaves at the end");
        Assert.Empty(data.engineLog);
    }

    [BusFact]
    public void theInhibitIsMadeAgainWhenTheServiceRestartsOrTheBusDrops()
    {
        var keeper = inhibitor(bus.address);
        StandInService first = screenSaver();
        keeper.Start();
        keeper.WaitUntilTaken();
        first.Dispose();

        // The service sees the call before its reply reaches the game, which only then counts it:
        // on a loaded machine that can take a while, and a reply late past the call's timeout is asked again.
        void grantedTimes(int count)
        {
            bool granted = SpinWait.SpinUntil(() => keeper.InhibitCount == count, TimeSpan.FromSeconds(20));
            keeper.FlushLog();
            Assert.True(granted, $"granted {keeper.InhibitCount} times, not {count}; " + string.Join(" | ", data.engineLog.Select(l => l.text)));
        }

        using (StandInService restarted = screenSaver())
        {
            Assert.True(restarted.waitFor(c => c.Count(x => x.member == "Inhibit") == 1), "inhibited again after the service came back");
            // A service that left before its reply was read granted nothing: the count waits for the reply.
            grantedTimes(2);
        }

        // A drop can reach the game while it waits on a call or on the service's owner; a few drops
        // in a row meet it in more than one of those places.
        StandInService? afterDrop = null;
        for (int drop = 1; drop <= 3; drop++)
        {
            afterDrop?.Dispose();
            bus.restart();
            afterDrop = screenSaver();
            Assert.True(afterDrop.waitFor(c => c.Count(x => x.member == "Inhibit") == 1), $"inhibited again on a new connection after drop {drop}");
            grantedTimes(2 + drop);
        }

        keeper.Dispose();
        Assert.Equal(["Inhibit", "UnInhibit"], afterDrop!.received.Select(c => c.member));
        afterDrop.Dispose();
        Assert.DoesNotContain(data.engineLog, l => l.level == LogLevel.Warning);
    }

    [BusFact]
    public void aBusWithoutAScreenSaverServiceFallsBackToXdgScreensaver()
    {
        tool("xdg-screensaver", "exit 0");
        var keeper = inhibitor(bus.address);
        keeper.Start();
        keeper.WaitUntilTaken();
        Assert.Equal(ScreenSaverInhibitor.XdgMethod, keeper.Method);
        keeper.Dispose();
        Assert.Equal(["xdg-screensaver [suspend] [0x2a]", "xdg-screensaver [resume] [0x2a]"], recorded);
    }

    [Theory]
    [InlineData("exit 0", ScreenSaverInhibitor.XdgMethod, 2)]
    [InlineData("exit 1", null, 1)]
    [InlineData(null, null, 0)]
    public void withoutABusXdgScreensaverIsAskedElseOneLineSaysSo(string? xdgBehaviour, string? method, int xdgCalls)
    {
        if (xdgBehaviour != null)
            tool("xdg-screensaver", xdgBehaviour);
        var keeper = inhibitor(busAddress: null);
        keeper.Start();
        keeper.Start();
        keeper.WaitUntilTaken();
        Assert.Equal(method, keeper.Method);
        keeper.Dispose();
        keeper.Dispose();

        Assert.Equal(method == null ? 1 : 0, data.engineLog.Count(l => l.text == ScreenSaverInhibitor.NoWayMessage));
        Assert.Equal(xdgCalls, recorded.Count(l => l.StartsWith("xdg-screensaver", StringComparison.Ordinal)));
    }
}
