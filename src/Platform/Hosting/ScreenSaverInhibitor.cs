using System.Globalization;
using System.Text.RegularExpressions;
using Platform.Desktop;
using Platform.Diagnostics;

namespace Platform.Hosting;

/// <summary>
/// Keeps the desktop's screen saver away while the game runs, the way the desktop offers: the
/// session bus's screen-saver inhibit (through gdbus or dbus-send), else xdg-screensaver for the
/// game's window. Where there is neither, one message line says so. The helper programs are found
/// on PATH and run directly with fixed arguments, never through a shell. The asking runs on a
/// worker thread; what it has to say is logged from the frame loop's thread (<see cref="FlushLog"/>).
/// </summary>
public sealed partial class ScreenSaverInhibitor : IDisposable
{
    public const string ApplicationName = "Tintweave";
    public const string Reason = "Playing";
    public const string NoWayMessage = "The screen may go to sleep while you play: this desktop offers no way to keep it awake.";

    private const string SERVICE = "org.freedesktop.ScreenSaver";
    private const string OBJECT_PATH = "/org/freedesktop/ScreenSaver";
    private static readonly TimeSpan commandTimeout = TimeSpan.FromSeconds(3);

    private readonly Func<string, string?> environment;
    private readonly Func<ulong?> windowId;
    private readonly object gate = new();
    private Task? taking;
    private Action? release;
    private bool disposed;
    private readonly List<(LogLevel level, string text)> pendingLog = new();

    /// <param name="environment">Reads an environment variable (PATH, the bus address, DISPLAY).</param>
    /// <param name="windowId">The game window's X11 id, or null when it has none.</param>
    public ScreenSaverInhibitor(Func<string, string?>? environment = null, Func<ulong?>? windowId = null)
    {
        this.environment = environment ?? Environment.GetEnvironmentVariable;
        this.windowId = windowId ?? (() => null);
    }

    /// <summary>How the screen saver is held off ("gdbus", "dbus-send", "xdg-screensaver"), or null.</summary>
    public string? Method { get; private set; }

    /// <summary>Asks once, on a worker thread so the frame loop never waits on the desktop.</summary>
    public void Start()
    {
        lock (gate)
        {
            if (taking != null || disposed)
                return;
            taking = Task.Run(Take);
        }
    }

    /// <summary>Waits for <see cref="Start"/>'s request, then logs what it had to say.</summary>
    public void WaitUntilTaken()
    {
        taking?.Wait(commandTimeout * 4);
        FlushLog();
    }

    /// <summary>Logs, on the calling thread, the lines the worker has left.</summary>
    public void FlushLog()
    {
        (LogLevel level, string text)[] lines;
        lock (gate)
        {
            if (pendingLog.Count == 0)
                return;
            lines = pendingLog.ToArray();
            pendingLog.Clear();
        }
        foreach (var (level, text) in lines)
        {
            if (level == LogLevel.Warning)
                Log.warning(text);
            else
                Log.message(text);
        }
    }

    /// <summary>Gives the screen saver back.</summary>
    public void Dispose()
    {
        Task? pending;
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
            pending = taking;
        }
        pending?.Wait(commandTimeout * 4);
        Action? undo;
        lock (gate)
            undo = release;
        undo?.Invoke();
        FlushLog();
    }

    private void Say(LogLevel level, string text)
    {
        lock (gate)
            pendingLog.Add((level, text));
    }

    private void Take()
    {
        (string method, Action undo)? taken = null;
        try
        {
            taken = TryBus() ?? TryXdgScreensaver();
        }
        catch (Exception e)
        {
            Say(LogLevel.Warning, $"Keeping the screen awake failed: {e.Message}");
        }
        lock (gate)
        {
            if (taken is var (method, undo))
            {
                Method = method;
                release = undo;
            }
        }
        if (taken == null)
            Say(LogLevel.Message, NoWayMessage);
    }

    private (string, Action)? TryBus()
    {
        // Without a bus address the tools would start a bus of their own: leave them alone then.
        if (string.IsNullOrEmpty(environment("DBUS_SESSION_BUS_ADDRESS")))
            return null;
        if (FindProgram("gdbus") is string gdbus)
        {
            string? output = Run(gdbus, ["call", "--session", "--timeout", "3", "--dest", SERVICE, "--object-path", OBJECT_PATH,
                "--method", SERVICE + ".Inhibit", ApplicationName, Reason]);
            if (Cookie(output) is uint cookie)
            {
                return ("gdbus", () => Run(gdbus, ["call", "--session", "--timeout", "3", "--dest", SERVICE, "--object-path", OBJECT_PATH,
                    "--method", SERVICE + ".UnInhibit", cookie.ToString(CultureInfo.InvariantCulture)]));
            }
        }
        if (FindProgram("dbus-send") is string dbusSend)
        {
            string? output = Run(dbusSend, ["--session", "--print-reply=literal", "--reply-timeout=3000", "--dest=" + SERVICE, OBJECT_PATH,
                SERVICE + ".Inhibit", "string:" + ApplicationName, "string:" + Reason]);
            if (Cookie(output) is uint cookie)
            {
                return ("dbus-send", () => Run(dbusSend, ["--session", "--print-reply=literal", "--reply-timeout=3000", "--dest=" + SERVICE, OBJECT_PATH,
                    SERVICE + ".UnInhibit", "uint32:" + cookie.ToString(CultureInfo.InvariantCulture)]));
            }
        }
        return null;
    }

    private (string, Action)? TryXdgScreensaver()
    {
        if (string.IsNullOrEmpty(environment("DISPLAY")) || FindProgram("xdg-screensaver") is not string program || windowId() is not ulong id)
            return null;
        string window = "0x" + id.ToString("x", CultureInfo.InvariantCulture);
        if (Run(program, ["suspend", window]) == null)
            return null;
        return ("xdg-screensaver", () => Run(program, ["resume", window]));
    }

    /// <summary>The cookie in a reply such as "(uint32 42,)" or "   uint32 42".</summary>
    internal static uint? Cookie(string? reply)
    {
        if (reply == null)
            return null;
        Match m = CookiePattern().Match(reply);
        return m.Success && uint.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out uint cookie) ? cookie : null;
    }

    [GeneratedRegex(@"uint32\s+(\d+)")]
    private static partial Regex CookiePattern();

    private string? FindProgram(string name) => ExternalPrograms.Find(name, environment);

    /// <summary>Runs the program with its arguments as they are; its output when it ends well in time, else null.</summary>
    private string? Run(string program, IReadOnlyList<string> arguments) =>
        ExternalPrograms.Run(program, arguments, commandTimeout, reason => Say(LogLevel.Warning, reason)) is { ExitCode: 0 } done ? done.Output : null;
}
