using System.Runtime.InteropServices;

namespace Platform.Hosting;

/// <summary>
/// SIGTERM, SIGHUP and SIGINT (a shutdown, the end of the session, kill, Ctrl+C) ask the program to
/// end as closing its window does, instead of the runtime's exit on the spot: the request goes to
/// the frame loop, which saves and closes on its own thread. Should that not be done within
/// <see cref="Grace"/>, or a second signal come, the process exits at once, with 128 plus the
/// signal's number as a shell reports a killed program, and with no clean-up that could trip over
/// the frame loop still at work.
/// </summary>
public sealed class ExitSignals : IDisposable
{
    /// <summary>How long the orderly end may take after the first signal.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(5);

    private static readonly (PosixSignal signal, int number)[] handled =
    [
        (PosixSignal.SIGTERM, 15),
        (PosixSignal.SIGHUP, 1),
        (PosixSignal.SIGINT, 2),
    ];

    private readonly Action requestExit;
    private readonly TimeSpan grace;
    private readonly Action<int> exitAtOnce;
    private readonly List<PosixSignalRegistration> registrations = new();
    private Timer? watchdog;
    private int received;

    /// <summary>Handles no signal by itself (tests hand it theirs); <see cref="Listen"/> registers the three.</summary>
    internal ExitSignals(Action requestExit, TimeSpan grace, Action<int> exitAtOnce)
    {
        this.requestExit = requestExit;
        this.grace = grace;
        this.exitAtOnce = exitAtOnce;
    }

    /// <summary>
    /// Handles the three signals until disposed. <paramref name="requestExit"/> runs on the signal's
    /// thread, so it may only ask (set a flag the frame loop reads).
    /// </summary>
    public static ExitSignals Listen(Action requestExit, TimeSpan? grace = null, Action<int>? exitAtOnce = null)
    {
        var signals = new ExitSignals(requestExit, grace ?? Grace, exitAtOnce ?? Desktop.ImmediateExit.now);
        if (OperatingSystem.IsWindows())
            return signals;
        foreach (var (signal, number) in handled)
            signals.registrations.Add(PosixSignalRegistration.Create(signal, context => signals.onSignal(context, number)));
        return signals;
    }

    /// <summary>The signal that asked for the end, or null.</summary>
    public PosixSignal? Received { get; private set; }

    internal void onSignal(PosixSignalContext context, int number)
    {
        context.Cancel = true;
        if (Interlocked.Increment(ref received) > 1)
        {
            giveUp($"a second signal ({context.Signal}) came");
            return;
        }
        Received = context.Signal;
        Diagnostics.Log.message($"{context.Signal} received: saving and closing, as when the window is closed.");
        watchdog = new Timer(_ => giveUp($"closing took more than {grace.TotalSeconds:0.#} s"), null, grace, Timeout.InfiniteTimeSpan);
        requestExit();

        void giveUp(string why)
        {
            Diagnostics.Log.warning($"Exiting at once: {why}.");
            exitAtOnce(128 + number);
        }
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
        registrations.Clear();
        watchdog?.Dispose();
    }
}
