using System.Diagnostics;
using Platform.Desktop;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.Desktop;

/// <summary>
/// The test run keeps off the desktop session of the user who runs it: started on a stand-in
/// user's desktop (a session bus with notification and screen-saver services, a user service
/// manager's socket, systemctl and systemd-run first on PATH), this assembly and the game it starts
/// reach none of it.
/// </summary>
public sealed class SessionIsolationTests : IDisposable
{
    // Short: the bus socket below it has a small limit on its path.
    private readonly string folder = Directory.CreateTempSubdirectory("tintweave-user-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [BusFact]
    public void aRunStartedOnTheUsersDesktopNeverReachesTheirBusOrTheirServiceManager()
    {
        string runtime = Path.Combine(folder, "runtime"), bin = Path.Combine(folder, "bin"), home = Path.Combine(folder, "home");
        string calls = Path.Combine(folder, "calls.txt");
        foreach (string f in new[] { runtime, bin, home, Path.Combine(runtime, "systemd") })
            Directory.CreateDirectory(f);
        File.WriteAllText(Path.Combine(runtime, "systemd", "private"), "");
        foreach (string program in new[] { "systemctl", "systemd-run" })
            StandInPrograms.write(bin, program, StandInPrograms.recordTo(calls));
        using var userBus = new PrivateBus(runtime);
        using var notifications = new StandInService(userBus, DesktopNotifier.Service, DesktopNotifier.ObjectPath, _ => 5u);
        using var screenSaver = new StandInService(userBus, ScreenSaverInhibitor.Service, ScreenSaverInhibitor.ObjectPath, _ => 5u);

        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(typeof(SessionProbe).Assembly.Location);
        info.ArgumentList.Add(SessionProbe.SWITCH);
        // The user's desktop as a run started on it inherits it; its own run root is made afresh.
        info.Environment.Remove(TestRunRoot.VARIABLE);
        info.Environment["DBUS_SESSION_BUS_ADDRESS"] = userBus.address;
        info.Environment["XDG_RUNTIME_DIR"] = runtime;
        info.Environment["HOME"] = home;
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");
        info.Environment["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
        using Process probe = Process.Start(info)!;
        Task<string> output = probe.StandardOutput.ReadToEndAsync();
        Task<string> error = probe.StandardError.ReadToEndAsync();
        Assert.True(probe.WaitForExit(120_000), "the probe did not end");
        Assert.True(probe.ExitCode == 0, $"status {probe.ExitCode}: {output.Result}{error.Result}");

        Assert.False(File.Exists(calls), File.Exists(calls) ? File.ReadAllText(calls) : "");
        Assert.Empty(notifications.received);
        Assert.Empty(screenSaver.received);
        Assert.Empty(Directory.EnumerateFileSystemEntries(home));
    }
}
