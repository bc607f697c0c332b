namespace Platform.Storage;

/// <summary>
/// Paces the retries of a write that keeps failing (a full disk, a folder without rights): the
/// first failure is reported once, later attempts wait a growing delay (doubling up to a cap),
/// and a success after failures is reported once too. Callers that would write every frame ask
/// <see cref="isWaiting"/> first, so a failing file costs one attempt per delay, not one per frame.
/// </summary>
public sealed class WriteRetry
{
    public static readonly TimeSpan firstDelay = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan longestDelay = TimeSpan.FromMinutes(2);

    /// <summary>Reports to the engine's log: failures as errors, the recovery as a message.</summary>
    public static WriteRetry logged(string what) => new(what, Diagnostics.Log.error, Diagnostics.Log.message);

    private readonly string what;
    private readonly Action<string> reportFailure;
    private readonly Action<string> reportRecovery;
    private readonly Func<long> millisecondsNow;
    private long nextAttemptAt;
    private readonly TimeSpan shortest;
    private readonly TimeSpan longest;
    private TimeSpan delay;

    /// <param name="what">Names the file in the reports ("the reminder schedule /path/reminders.json").</param>
    /// <param name="reportFailure">Where the first failure goes (the log, or stderr for the log itself).</param>
    /// <param name="reportRecovery">Where the success after failures goes.</param>
    /// <param name="millisecondsNow">A monotonic clock in milliseconds (tests pass their own).</param>
    /// <param name="shortestPause">The first pause (<see cref="firstDelay"/> when omitted).</param>
    /// <param name="longestPause">The cap of the pauses (<see cref="longestDelay"/> when omitted).</param>
    public WriteRetry(string what, Action<string> reportFailure, Action<string> reportRecovery, Func<long>? millisecondsNow = null,
        TimeSpan? shortestPause = null, TimeSpan? longestPause = null)
    {
        this.what = what;
        this.reportFailure = reportFailure;
        this.reportRecovery = reportRecovery;
        this.millisecondsNow = millisecondsNow ?? (() => Environment.TickCount64);
        shortest = shortestPause ?? firstDelay;
        longest = longestPause ?? longestDelay;
        delay = shortest;
    }

    public bool failing { get; private set; }

    /// <summary>Failures since the last success.</summary>
    public int failures { get; private set; }

    /// <summary>True while a failed write should not be tried again yet.</summary>
    public bool isWaiting => failing && millisecondsNow() < nextAttemptAt;

    public void failed(Exception e)
    {
        failures++;
        if (!failing)
            reportFailure($"could not write {what}: {e.Message}; retrying, with growing pauses, until it works");
        else
            delay = delay * 2 < longest ? delay * 2 : longest;
        failing = true;
        nextAttemptAt = millisecondsNow() + (long)delay.TotalMilliseconds;
    }

    public void succeeded()
    {
        if (failing)
            reportRecovery($"{what} written again after {failures} failed attempt(s)");
        failing = false;
        failures = 0;
        delay = shortest;
    }
}
