using System.Diagnostics;

namespace Tintweave.Tests.Support;

/// <summary>
/// Waits on work that runs off the main thread by the clock: on a loaded machine it may need any
/// number of frames, so a frame count is no bound for it.
/// </summary>
internal static class BackgroundWork
{
    public static readonly TimeSpan patience = TimeSpan.FromSeconds(60);

    /// <summary>Runs frames a millisecond apart, so the worker gets the processor, until done or out of patience.</summary>
    public static bool stepUntil(Func<bool> done, Action step)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < patience)
        {
            Thread.Sleep(1);
            step();
        }
        return done();
    }
}
