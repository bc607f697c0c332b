/*
 * Checks the life of a designer's background job, from start through cancellation or completion to
 * finish and disposal. A job runs a worker function on a level creator, and a callback receives
 * the result when finish hands it over. One test uses a worker that ends on cancellation alone,
 * the other one that returns at once.
 */
using tintweave.core;
using tintweave.level_tool;
using Platform.SceneGraph;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.LevelTool;

/// <summary>A designer's job given up or ended: its worker stops, and touching it afterwards is harmless.</summary>
public class DesignerJobTests
{
    /// <summary>
    /// Waits without a timeout and then throws, so the return satisfies the compiler and the job
    /// cannot end before it is cancelled.
    /// </summary>
    private static TWLevelCreationInfo? untilCancelled(TWLevelCreator worker)
    {
        SpinWait.SpinUntil(() => worker.cancellationToken.IsCancellationRequested);
        worker.cancellationToken.ThrowIfCancellationRequested();
        return null;
    }

    [Fact]
    public void aJobDisposedWhileRunningIsCancelledAndItsWorkerStops()
    {
        using var data = new TempDataRoot();
        _ = new Scene();
        bool handedOver = false;
        var job = LevelDesignerJob.start("Search", new TWLevelCreator(), untilCancelled, _ => handedOver = true);
        Assert.False(job.isDone);

        job.Dispose();
        // Disposal asks the worker to stop without waiting for it, so the end is polled for.
        Assert.True(SpinWait.SpinUntil(() => job.isDone, TimeSpan.FromSeconds(30)));
        Assert.True(job.isCancelled);
        // After disposal the main thread may still press Cancel, read the line, wait or finish.
        job.cancel();
        job.Dispose();
        job.wait(TimeSpan.FromSeconds(1));
        Assert.Contains("(cancelling)", job.progressText, StringComparison.Ordinal);
        job.finish();
        // A cancelled job has no result, so finish must skip the callback.
        Assert.False(handedOver);
        Assert.Contains(data.coreLog, l => l.text == "Search cancelled.");
    }

    [Fact]
    public void aFinishedJobHandsItsResultOverAndIsNotCancelledByItsDisposal()
    {
        using var data = new TempDataRoot();
        _ = new Scene();
        var result = new TWLevelCreationInfo();
        TWLevelCreationInfo? handedOver = null;
        var job = LevelDesignerJob.start("Search", new TWLevelCreator(), _ => result, info => handedOver = info);
        Assert.True(SpinWait.SpinUntil(() => job.isDone, TimeSpan.FromSeconds(30)));
        job.finish();
        job.Dispose();
        Assert.Same(result, handedOver);
        Assert.False(job.isCancelled);
        // Cancelling after disposal must not throw.
        job.cancel();
    }
}
