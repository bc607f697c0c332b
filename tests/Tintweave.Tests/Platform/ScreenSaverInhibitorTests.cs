using Platform.Hosting;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.Platform;

/// <summary>Holding off the screen saver with pretend desktop tools that record how they were called.</summary>
public sealed class ScreenSaverInhibitorTests : IDisposable
{
    private readonly TempDataRoot data = new();
    private readonly string bin;
    private readonly string calls;

    public ScreenSaverInhibitorTests()
    {
        bin = Path.Combine(data.root, "bin");
        Directory.CreateDirectory(bin);
        calls = Path.Combine(data.root, "calls.txt");
    }

    public void Dispose() => data.Dispose();

    /// <summary>A tool that writes its name and arguments, one call a line, then behaves as told.</summary>
    private void tool(string name, string behaviour)
    {
        string file = Path.Combine(bin, name);
        File.WriteAllText(file, $"#!/bin/sh\n{{ printf '%s' \"$(basename \"$0\")\"; for a in \"$@\"; do printf ' [%s]' \"$a\"; done; echo; }} >> '{calls}'\n{behaviour}\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private List<string> recorded => File.Exists(calls) ? File.ReadAllLines(calls).ToList() : [];

    private ScreenSaverInhibitor inhibitor(bool bus) => new(name => name switch
    {
        "PATH" => bin,
        "DBUS_SESSION_BUS_ADDRESS" => bus ? "unix:path=/nonexistent" : null,
        "DISPLAY" => ":99",
        _ => null,
    }, () => 0x2a);

    private const string BUS = "[--dest] [org.freedesktop.ScreenSaver]";

    public static TheoryData<string[], bool, string?, string[]> desktops => new()
    {
        {
            ["gdbus|echo '(uint32 42,)'", "dbus-send|echo '   uint32 7'", "xdg-screensaver|exit 0"], true, "gdbus",
            [
                $"gdbus [call] [--session] [--timeout] [3] {BUS} [--object-path] [/org/freedesktop/ScreenSaver] [--method] [org.freedesktop.ScreenSaver.Inhibit] [Tintweave] [Playing]",
                $"gdbus [call] [--session] [--timeout] [3] {BUS} [--object-path] [/org/freedesktop/ScreenSaver] [--method] [org.freedesktop.ScreenSaver.UnInhibit] [42]",
            ]
        },
        {
            ["dbus-send|echo '   uint32 7'"], true, "dbus-send",
            [
                "dbus-send [--session] [--print-reply=literal] [--reply-timeout=3000] [--dest=org.freedesktop.ScreenSaver] [/org/freedesktop/ScreenSaver] [org.freedesktop.ScreenSaver.Inhibit] [string:Tintweave] [string:Playing]",
                "dbus-send [--session] [--print-reply=literal] [--reply-timeout=3000] [--dest=org.freedesktop.ScreenSaver] [/org/freedesktop/ScreenSaver] [org.freedesktop.ScreenSaver.UnInhibit] [uint32:7]",
            ]
        },
        {
            ["gdbus|echo 'Error: no such name' >&2; exit 1", "xdg-screensaver|exit 0"], true, "xdg-screensaver",
            [
                $"gdbus [call] [--session] [--timeout] [3] {BUS} [--object-path] [/org/freedesktop/ScreenSaver] [--method] [org.freedesktop.ScreenSaver.Inhibit] [Tintweave] [Playing]",
                "xdg-screensaver [suspend] [0x2a]", "xdg-screensaver [resume] [0x2a]",
            ]
        },
        // Without a bus address the bus tools are left alone: they would start a bus of their own.
        { ["gdbus|echo '(uint32 42,)'"], false, null, [] },
        { [], true, null, [] },
    };

    [Theory]
    [MemberData(nameof(desktops))]
    public void theFirstWayTheDesktopOffersIsTakenAndGivenBackAtTheEnd(string[] tools, bool bus, string? method, string[] expectedCalls)
    {
        foreach (string t in tools)
        {
            string[] parts = t.Split('|', 2);
            tool(parts[0], parts[1]);
        }
        var screenSaver = inhibitor(bus);
        screenSaver.Start();
        screenSaver.Start();
        screenSaver.WaitUntilTaken();
        Assert.Equal(method, screenSaver.Method);
        screenSaver.Dispose();
        screenSaver.Dispose();

        Assert.Equal(expectedCalls, recorded);
        var said = data.engineLog.Where(l => l.text == ScreenSaverInhibitor.NoWayMessage).ToList();
        Assert.Equal(method == null ? 1 : 0, said.Count);
        Assert.All(said, l => Assert.Equal(global::Platform.Diagnostics.LogLevel.Message, l.level));
    }

    [Theory]
    [InlineData("(uint32 42,)\n", 42u)]
    [InlineData("   uint32 7\n", 7u)]
    [InlineData("(uint32 99999999999,)", null)]
    [InlineData("Error: org.freedesktop.DBus.Error.ServiceUnknown", null)]
    public void theCookieIsReadFromEitherToolsReply(string reply, uint? cookie) =>
        Assert.Equal(cookie, ScreenSaverInhibitor.Cookie(reply));
}
