using tintweave.core;
using tintweave.core.foundation;

namespace tintweave.level_tool;

/// <summary>
/// One search of the designer's window run on a worker thread: a generation, or the search of a
/// board's solution before it is written. The worker has its own copy of the tool's settings and
/// its own board, so nothing it touches is shared with the main thread but the counters it
/// publishes for the progress line. Its result is handed over on the main thread. The main thread
/// disposes a job once it has ended or been given up.
/// </summary>
public sealed class LevelDesignerJob : IDisposable
{
    private readonly CancellationTokenSource cancellation = new();
    private readonly Task<TWLevelCreationInfo?> task;
    private readonly Action<TWLevelCreationInfo?> onDone;
    private bool finished;
    private bool disposed;

    public readonly string title;
    public readonly TWLevelCreator worker;

    private LevelDesignerJob(string title, TWLevelCreator worker, Func<TWLevelCreator, TWLevelCreationInfo?> work, Action<TWLevelCreationInfo?> onDone)
    {
        this.title = title;
        this.worker = worker;
        this.onDone = onDone;
        worker.cancellationToken = cancellation.Token;
        task = Task.Run(() => work(worker), cancellation.Token);
    }

    /// <summary>Runs <paramref name="work"/> on a worker; <paramref name="onDone"/> gets its result in <see cref="finish"/>, unless it was cancelled or failed.</summary>
    public static LevelDesignerJob start(string title, TWLevelCreator worker, Func<TWLevelCreator, TWLevelCreationInfo?> work, Action<TWLevelCreationInfo?> onDone) =>
        new(title, worker, work, onDone);

    public bool isDone => task.IsCompleted;

    public bool isCancelled => cancellation.IsCancellationRequested;

    public void cancel()
    {
        if (!disposed)
            cancellation.Cancel();
    }

    /// <summary>Blocks until the worker has stopped (the window waits for it when it closes).</summary>
    public void wait(TimeSpan timeout)
    {
        try
        {
            task.Wait(timeout);
        }
        catch (AggregateException)
        {
        }
    }

    public string progressText => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "{0}: board {1:N0} of {2:N0}, {3:N0} moves searched{4}", title, Volatile.Read(ref worker.generationTriesRun),
        worker.maxTriesToCreateGrid, Volatile.Read(ref worker.searchedNodeCount), isCancelled ? " (cancelling)" : "");

    /// <summary>On the main thread, once <see cref="isDone"/>: hands the result over, or reports how the search ended.</summary>
    public void finish()
    {
        if (finished || !task.IsCompleted)
            return;
        finished = true;
        if (task.IsCanceled || (task.IsFaulted && task.Exception!.InnerException is OperationCanceledException))
        {
            GameLog.message(title + " cancelled.");
            return;
        }
        if (task.IsFaulted)
        {
            GameLog.error(title + " failed: " + task.Exception!.InnerException?.Message);
            return;
        }
        onDone(task.Result);
    }

    /// <summary>
    /// Cancels a worker that is still running. The cancellation source is released only once the
    /// worker has stopped, since the worker reads its token until then.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
            return;
        if (!task.IsCompleted)
            cancellation.Cancel();
        disposed = true;
        if (task.IsCompleted)
            cancellation.Dispose();
        else
            task.ContinueWith(static (_, source) => ((CancellationTokenSource)source!).Dispose(), cancellation,
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
