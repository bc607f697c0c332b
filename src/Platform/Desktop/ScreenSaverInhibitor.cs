using System.Globalization;
using Platform.Diagnostics;
using Tmds.DBus.Protocol;

namespace Platform.Desktop;

/// <summary>
/// Keeps the desktop's screen saver away while the game runs. The desktop's screen-saver service
/// ends an inhibit when the connection that asked for it leaves the bus, so the request is made
/// on a connection of the game's own and held until <see cref="Dispose"/>; when the service
/// restarts or the connection drops, it is made again. Where there is no session bus or no
/// screen-saver service on it, xdg-screensaver is asked for the game's window, and where there is
/// neither, one message line says so. The work runs on a worker; what it has to say is logged from
/// the frame loop's thread (<see cref="FlushLog"/>).
/// </summary>
public sealed class ScreenSaverInhibitor : IDisposable
{
    public const string ApplicationName = DesktopSession.ApplicationName;
    public const string Reason = "Playing";
    public const string NoWayMessage = "The screen may go to sleep while you play: this desktop offers no way to keep it awake.";
    public const string BusMethod = "session bus";
    public const string XdgMethod = "xdg-screensaver";

    public const string Service = "org.freedesktop.ScreenSaver";
    public const string ObjectPath = "/org/freedesktop/ScreenSaver";
    private static readonly TimeSpan commandTimeout = TimeSpan.FromSeconds(3);

    private readonly Func<string, string?> environment;
    private readonly Func<ulong?> windowId;
    private readonly object gate = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly TaskCompletionSource firstTry = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly DeferredLog pendingLog = new();
    private Task? running;
    private Action? release;
    private bool disposed;

    /// <param name="environment">Reads an environment variable (PATH, the bus address, DISPLAY); the desktop session's when null.</param>
    /// <param name="windowId">The game window's X11 id, or null when it has none.</param>
    public ScreenSaverInhibitor(Func<string, string?>? environment = null, Func<ulong?>? windowId = null)
    {
        this.environment = environment ?? DesktopSession.Current.Environment;
        this.windowId = windowId ?? (() => null);
    }

    /// <summary>How the screen saver is held off (<see cref="BusMethod"/>, <see cref="XdgMethod"/>), or null.</summary>
    public string? Method { get; private set; }

    /// <summary>Inhibits the service has granted, counting those made again after a restart or a dropped connection.</summary>
    public int InhibitCount { get; private set; }

    /// <summary>The pause before a dropped bus is tried again.</summary>
    internal TimeSpan ReconnectDelay { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>Starts holding, on a worker so the frame loop never waits on the desktop.</summary>
    public void Start()
    {
        lock (gate)
        {
            if (running != null || disposed)
                return;
            running = Task.Run(Hold);
        }
    }

    /// <summary>Waits for the first request <see cref="Start"/> made, then logs what it had to say.</summary>
    public void WaitUntilTaken()
    {
        if (running != null)
            firstTry.Task.Wait(commandTimeout * 4);
        FlushLog();
    }

    /// <summary>Logs, on the calling thread, the lines the worker has left.</summary>
    public void FlushLog() => pendingLog.Flush();

    /// <summary>Gives the screen saver back.</summary>
    public void Dispose()
    {
        Task? pending;
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
            pending = running;
        }
        stopping.Cancel();
        try
        {
            pending?.Wait(commandTimeout * 4);
        }
        catch (AggregateException)
        {
        }
        Action? undo;
        lock (gate)
            undo = release;
        undo?.Invoke();
        FlushLog();
    }

    private void Say(LogLevel level, string text) => pendingLog.Add(level, text);

    private async Task Hold()
    {
        try
        {
            if (await HoldOnBus().ConfigureAwait(false))
                return;
            if (!stopping.IsCancellationRequested && TryXdgScreensaver() is Action undo)
            {
                lock (gate)
                {
                    Method = XdgMethod;
                    release = undo;
                }
            }
            else if (!stopping.IsCancellationRequested)
            {
                Say(LogLevel.Message, NoWayMessage);
            }
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            Say(LogLevel.Warning, $"Keeping the screen awake failed: {e.Message}");
        }
        finally
        {
            firstTry.TrySetResult();
        }
    }

    /// <summary>Holds the inhibit on the bus until disposed; false when this desktop has no bus or no screen-saver service.</summary>
    private async Task<bool> HoldOnBus()
    {
        if (SessionBus.Address(environment) is not string address)
            return false;
        CancellationToken stop = stopping.Token;
        bool first = true;
        while (!stop.IsCancellationRequested)
        {
            DBusConnection connection;
            try
            {
                connection = await SessionBus.ConnectAsync(address, stop).ConfigureAwait(false);
            }
            catch (Exception e) when (SessionBus.IsBusFailure(e) && !stop.IsCancellationRequested)
            {
                if (first)
                    return false;
                await Task.Delay(ReconnectDelay, stop).ConfigureAwait(false);
                continue;
            }
            using (connection)
            {
                try
                {
                    if (first && !await SessionBus.HasServiceAsync(connection, Service, stop).ConfigureAwait(false))
                        return false;
                    first = false;
                    lock (gate)
                        Method = BusMethod;
                    await HoldOn(connection, stop).ConfigureAwait(false);
                }
                catch (UnexpectedReplyException e) when (InhibitCount == 0)
                {
                    // A service that cannot say it holds the screen is none.
                    Say(LogLevel.Message, $"The screen saver's reply makes no sense: {e.Message}.");
                    lock (gate)
                        Method = null;
                    return false;
                }
                catch (Exception e) when (SessionBus.IsBusFailure(e) && !stop.IsCancellationRequested)
                {
                    if (first)
                        return false;
                }
            }
            if (!stop.IsCancellationRequested)
            {
                Say(LogLevel.Message, "Lost the session bus; the screen is kept awake again once it is back.");
                await Task.Delay(ReconnectDelay, stop).ConfigureAwait(false);
            }
        }
        return true;
    }

    /// <summary>Holds an inhibit with each owner of the service in turn, until the connection drops or the game ends.</summary>
    private async Task HoldOn(DBusConnection connection, CancellationToken stop)
    {
        Task<Exception?> dropped = connection.DisconnectedAsync();
        using NameOwnerWatcher watcher = await connection.WatchNameOwnerAsync(Service).ConfigureAwait(false);
        using var gone = CancellationTokenSource.CreateLinkedTokenSource(stop);
        _ = dropped.ContinueWith(_ => SafeCancel(gone), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        try
        {
            await HoldWithEachOwner(connection, watcher, dropped, gone.Token, stop).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (gone.IsCancellationRequested && !stop.IsCancellationRequested)
        {
            // A drop can cancel a call before the connection itself reports it: that is a drop too.
        }
    }

    /// <summary>The loop of <see cref="HoldOn"/>: one inhibit per owner of the service.</summary>
    private async Task HoldWithEachOwner(DBusConnection connection, NameOwnerWatcher watcher, Task<Exception?> dropped, CancellationToken goneToken, CancellationToken stop)
    {
        while (!goneToken.IsCancellationRequested)
        {
            if (watcher.GetCurrentOwner() == null && await SessionBus.HasServiceAsync(connection, Service, goneToken).ConfigureAwait(false))
                await SessionBus.StartServiceAsync(connection, Service, goneToken).ConfigureAwait(false);
            string owner = await watcher.WaitForOwnerAsync(goneToken).ConfigureAwait(false);
            CancellationToken ownerChanged = watcher.GetOwnerChangedCancellationToken(owner);
            uint cookie;
            try
            {
                cookie = await Inhibit(connection, owner, goneToken).ConfigureAwait(false);
            }
            catch (Exception e) when (e is DBusErrorReplyException || (e is UnexpectedReplyException && InhibitCount > 0))
            {
                Say(LogLevel.Warning, $"The screen saver did not agree to stay away: {(e is DBusErrorReplyException reply ? reply.ErrorMessage : e.Message)}");
                firstTry.TrySetResult();
                await WaitFor(ownerChanged, goneToken).ConfigureAwait(false);
                continue;
            }
            lock (gate)
                InhibitCount++;
            firstTry.TrySetResult();
            await WaitFor(ownerChanged, goneToken).ConfigureAwait(false);
            if (stop.IsCancellationRequested && !dropped.IsCompleted && !ownerChanged.IsCancellationRequested)
            {
                await UnInhibit(connection, owner, cookie).ConfigureAwait(false);
                return;
            }
        }
    }

    private static void SafeCancel(CancellationTokenSource source)
    {
        try
        {
            source.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    /// <summary>Returns when either token is cancelled.</summary>
    private static async Task WaitFor(CancellationToken a, CancellationToken b)
    {
        using var either = CancellationTokenSource.CreateLinkedTokenSource(a, b);
        try
        {
            await Task.Delay(Timeout.Infinite, either.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }
    }

    private static Task<uint> Inhibit(DBusConnection connection, string owner, CancellationToken cancel)
    {
        using MessageWriter writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(owner, ObjectPath, Service, "Inhibit", "ss", MessageFlags.None);
        writer.WriteString(ApplicationName);
        writer.WriteString(Reason);
        return connection.CallMethodAsync(writer.CreateMessage(), SessionBus.ReadUInt32Reply, null)
            .WaitAsync(SessionBus.CallTimeout, cancel);
    }

    private async Task UnInhibit(DBusConnection connection, string owner, uint cookie)
    {
        try
        {
            await connection.CallMethodAsync(UnInhibitMessage(connection, owner, cookie)).WaitAsync(commandTimeout).ConfigureAwait(false);
        }
        catch (Exception e) when (SessionBus.IsBusFailure(e))
        {
            // Leaving the bus ends the inhibit as well.
            Say(LogLevel.Message, $"The screen saver was not told that the game ends: {e.Message}");
        }
    }

    private static MessageBuffer UnInhibitMessage(DBusConnection connection, string owner, uint cookie)
    {
        using MessageWriter writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(owner, ObjectPath, Service, "UnInhibit", "u", MessageFlags.None);
        writer.WriteUInt32(cookie);
        return writer.CreateMessage();
    }

    private Action? TryXdgScreensaver()
    {
        if (string.IsNullOrEmpty(environment("DISPLAY")) || ExternalPrograms.Find("xdg-screensaver", environment) is not string program || windowId() is not ulong id)
            return null;
        string window = "0x" + id.ToString("x", CultureInfo.InvariantCulture);
        if (Run(program, ["suspend", window]) == null)
            return null;
        return () => Run(program, ["resume", window]);
    }

    /// <summary>Runs the program with its arguments as they are; its output when it ends well in time, else null.</summary>
    private string? Run(string program, IReadOnlyList<string> arguments) =>
        ExternalPrograms.Run(program, arguments, commandTimeout, reason => Say(LogLevel.Warning, reason)) is { ExitCode: 0 } done ? done.Output : null;
}
