using System.Diagnostics;
using System.Text.Json;
using Platform.Desktop;
using Platform.Storage;
using tintweave.core.catalogue;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.Shell;

/// <summary>A theory that plays the game with real keys on an X server of its own, then signals it.</summary>
public sealed class SignalledGameTheoryAttribute : TheoryAttribute
{
    public SignalledGameTheoryAttribute()
    {
        string? missing = new[] { "Xvfb", "xdotool", "xprop", "openbox", "env", "kill", "sh" }.FirstOrDefault(p => ExternalPrograms.Find(p) == null);
        if (missing != null)
            Skip = $"needs {missing}";
    }
}

/// <summary>
/// The game ended by a signal just after a win, as a logout, a shutdown or a script ends it: a
/// process of its own on an X server of its own, its folders in a temporary root.
/// </summary>
[Trait("Category", "Window")]
public sealed class GameSignalTests : IDisposable
{
    private const string LEVEL_1 = "TW_Level_4x4_7_8257_43908_720";

    private readonly string root = Path.Combine(Path.GetTempPath(), "tintweave-signal-" + Guid.NewGuid().ToString("N"));

    private readonly List<Process> games = new();
    private readonly System.Text.StringBuilder errors = new();

    public GameSignalTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        foreach (var game in games)
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
            game.WaitForExit();
            game.Dispose();
        }
        Directory.Delete(root, recursive: true);
    }

    private string dataFolder => Path.Combine(root, "data", "tintweave");

    private string events => Path.Combine(dataFolder, "analytics", global::Platform.Services.EngineAnalyticsService.FileName);

    [SignalledGameTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void aSignalJustAfterAWinEndsTheGameAsClosingItsWindowDoes(string signal)
    {
        using var display = VirtualDisplay.start();
        var game = startGame(display.name);
        string window = showAndFocus(game, display.name);
        xdotool(display.name, "windowsize", "--sync", window, "500", "900");
        xdotool(display.name, "windowmove", "--sync", window, "10", "20");
        winLevel1(game, display.name);

        send(signal, game);
        Assert.True(game.WaitForExit(60_000), "the game did not end after the signal");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {stderr}");

        // Closed last, after every exit hook: no store opened again after it keeps its log open.
        Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(dataFolder, PreferenceStore.FileName + "*").Select(Path.GetFileName));
        // The one file a backup copies holds the win.
        string alone = Path.Combine(root, "backup", PreferenceStore.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(alone)!);
        File.Copy(Path.Combine(dataFolder, PreferenceStore.FileName), alone);
        using (var store = new PreferenceStore(alone))
            Assert.Equal(1, new SecurePrefs(store, SecurePrefsSettings.defaults).getInt(TWLevelManager.getLevelWithIDCompletedKey(LEVEL_1)));

        using var geometry = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataFolder, tintweave.Program.WINDOW_FILE)));
        Assert.Equal((10, 20, 500, 900), (geometry.RootElement.GetProperty("X").GetInt32(), geometry.RootElement.GetProperty("Y").GetInt32(),
            geometry.RootElement.GetProperty("Width").GetInt32(), geometry.RootElement.GetProperty("Height").GetInt32()));
        Assert.Contains($"SIG{signal} received", File.ReadAllText(Path.Combine(root, "state", "tintweave", "tintweave.log")));
    }

    [SignalledGameTheory]
    [InlineData("TERM")]
    public void aSignalEndsAMinimisedGameAsClosingItsWindowDoes(string signal)
    {
        using var display = VirtualDisplay.start();
        using var windowManager = WindowManager.start(display.name, Path.Combine(root, "openbox"));
        var game = startGame(display.name);
        string window = showAndFocus(game, display.name);
        xdotool(display.name, "windowminimize", "--sync", window);

        send(signal, game);
        Assert.True(game.WaitForExit(60_000), "the game did not end after the signal");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {stderr}");
        Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(dataFolder, PreferenceStore.FileName + "*").Select(Path.GetFileName));
    }

    [SignalledGameTheory]
    [InlineData("HUP", 129, "TERM", 143)]
    [InlineData("TERM", 143, "INT", 130)]
    public void aSecondSignalEndsTheGameAtOnce(string first, int firstStatus, string second, int secondStatus)
    {
        using var display = VirtualDisplay.start();
        var game = startGame(display.name);
        showAndFocus(game, display.name);
        // Two kinds, from one shell microseconds apart: two of one kind can merge into one while
        // pending, and a second sent later can find the game already closed. The runtime may hand
        // the two to their handlers in either order; the status is the one handled second.
        string pid = game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        run(null, "sh", "-c", $"kill -s {first} {pid}; kill -s {second} {pid}");
        Assert.True(game.WaitForExit(60_000), "the game did not end after two signals");
        Assert.True(game.ExitCode == firstStatus || game.ExitCode == secondStatus, $"exit {game.ExitCode}: {stderr}");
    }

    private Process startGame(string display)
    {
        // Started with SIGINT as the desktop leaves it; a test run in the background would hand its "ignored" on.
        var info = new ProcessStartInfo(ExternalPrograms.Find("env")!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "--default-signal=INT", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            Path.Combine(AppContext.BaseDirectory, "Tintweave.dll") })
            info.ArgumentList.Add(arg);
        foreach (string name in new[] { "DATA", "STATE", "CACHE" })
            info.Environment[$"XDG_{name}_HOME"] = Path.Combine(root, name.ToLowerInvariant());
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        info.Environment["DISPLAY"] = display;
        var game = Process.Start(info)!;
        games.Add(game);
        game.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
                errors.AppendLine(line.Data);
        };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    /// <summary>Waits for the first level and its window, and gives the window the keyboard.</summary>
    private string showAndFocus(Process game, string display)
    {
        waitFor(game, () => loggedEvent("L0001_STARTED"), "the first level");
        string window = xdotool(display, "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        xdotool(display, "windowfocus", "--sync", window);
        return window;
    }

    /// <summary>
    /// Plays the first level as its walkthrough (H), where only the solution's next move is taken:
    /// every round of the four arrows holds it, so keys that land while a move plays cost nothing.
    /// </summary>
    private void winLevel1(Process game, string display)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(90);
        while (!loggedEvent("L0001_COMPLETED"))
        {
            Assert.True(DateTime.UtcNow < until && !game.HasExited, "the first level was not won");
            xdotool(display, "key", "h");
            for (int round = 0; round < 12 && !loggedEvent("L0001_COMPLETED"); round++)
                xdotool(display, "key", "--delay", "250", "Up", "Right", "Down", "Left");
        }
    }

    private string stderr
    {
        get
        {
            lock (errors)
                return errors.ToString();
        }
    }

    private bool loggedEvent(string name) => File.Exists(events) && File.ReadAllText(events).Contains($"\"{name}\"");

    private void waitFor(Process game, Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!condition())
        {
            Assert.False(game.HasExited, $"the game ended before {what}: {stderr}");
            Assert.True(DateTime.UtcNow < until, $"no {what} within a minute");
            Thread.Sleep(50);
        }
    }

    private static void send(string signal, Process process) => run(null, "kill", "-s", signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static string xdotool(string display, params string[] args) => run(display, "xdotool", args);

    private static string run(string? display, string program, params string[] args)
    {
        var info = new ProcessStartInfo(ExternalPrograms.Find(program)!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        if (display != null)
            info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> error = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(30_000), $"{program} hung");
        Assert.True(p.ExitCode == 0, $"{program} {string.Join(' ', args)}: {error.Result}");
        return output.Result;
    }

    /// <summary>Openbox on the test's own display, for what only a window manager does (minimising).</summary>
    private sealed class WindowManager : IDisposable
    {
        private readonly Process process;

        private WindowManager(Process process) => this.process = process;

        /// <summary>Started and waited for until it owns the screen; its log and session files go to <paramref name="home"/>.</summary>
        public static WindowManager start(string display, string home)
        {
            var info = new ProcessStartInfo(ExternalPrograms.Find("openbox")!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.Environment["DISPLAY"] = display;
            foreach (string variable in new[] { "HOME", "XDG_CACHE_HOME", "XDG_CONFIG_HOME", "XDG_DATA_HOME", "XDG_STATE_HOME" })
                info.Environment[variable] = home;
            var started = new WindowManager(Process.Start(info)!);
            started.process.BeginOutputReadLine();
            started.process.BeginErrorReadLine();
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
            while (!run(display, "xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id"))
            {
                Assert.True(DateTime.UtcNow < until && !started.process.HasExited, "openbox did not start");
                Thread.Sleep(50);
            }
            return started;
        }

        public void Dispose()
        {
            if (!process.HasExited)
                send("TERM", process);
            process.WaitForExit(30_000);
            process.Dispose();
        }
    }
}
