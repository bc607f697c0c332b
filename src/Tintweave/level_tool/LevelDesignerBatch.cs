using tintweave.core.foundation;

namespace tintweave.level_tool;

/// <summary>The designer mode without a window: generates K levels and writes their level classes.</summary>
public static class LevelDesignerBatch
{
    private static readonly TimeSpan progressInterval = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// The batch on the console: stdout holds only the written paths, one a line, unless it is a
    /// terminal; the progress line and the summary go to the terminal, stdout or else stderr, and the
    /// progress is left out when neither is one.
    /// </summary>
    public static int run(LevelDesignerOptions options, CancellationToken cancel = default) =>
        Console.IsOutputRedirected
            ? run(options, Console.Out, Console.Error, !Console.IsErrorRedirected, cancel)
            : run(options, Console.Out, Console.Out, true, cancel);

    /// <summary>
    /// 0 when all K were written, 1 when some generations failed or the run was cancelled, 2 when
    /// nothing could start. Each written path is a line of <paramref name="paths"/>; the progress
    /// (levels written, boards tried, nodes searched) is one line of <paramref name="status"/>
    /// rewritten in place when <paramref name="live"/> (a terminal), and nothing otherwise; the
    /// summary and a folder that is missing are told on <paramref name="status"/>.
    /// </summary>
    public static int run(LevelDesignerOptions options, TextWriter paths, TextWriter status, bool live, CancellationToken cancel = default)
    {
        string assets = Path.GetFullPath(options.assetsFolder!);
        if (!Directory.Exists(assets))
        {
            status.WriteLine($"level designer: the asset folder {assets} does not exist");
            return 2;
        }
        TWLevelCreator.projectAssetsFolder = assets;
        var creator = options.makeCreator();
        creator.cancellationToken = cancel;
        int wanted = options.batchCount ?? 1, written = 0, tried = 0;
        long boardsBefore = 0, nodesBefore = 0;
        var progress = new BatchProgress(paths, status, live);
        string progressText() => string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "levels written {0:N0} of {1:N0}, boards tried {2:N0}, nodes searched {3:N0}", written, wanted,
            boardsBefore + Volatile.Read(ref creator.generationTriesRun), nodesBefore + Volatile.Read(ref creator.searchedNodeCount));
        using var ticker = live ? new Timer(_ => progress.show(progressText()), null, progressInterval, progressInterval) : null;
        try
        {
            for (; tried < wanted; tried++)
            {
                var info = creator.generateSolvableLevelCreationInfo();
                string? path = info == null ? null : TWLevelCreator.createLevelSourceFile(info, creator.random);
                GameLog.message(path != null ? TWLevelCreator.GRID_CREATED_MESSAGE : TWLevelCreator.GRID_NOT_CREATED_MESSAGE);
                if (path != null)
                {
                    written++;
                    progress.path(path);
                }
                int boards = creator.generationTriesRun;
                long nodes = creator.searchedNodeCount;
                creator.generationTriesRun = 0;
                creator.searchedNodeCount = 0;
                boardsBefore += boards;
                nodesBefore += nodes;
                if (live)
                    progress.show(progressText());
                // The batch is given up when the settings themselves are at fault or nothing can be written.
                if (info == null && (creator.maxTriesToCreateGrid < 1 || creator.getSettingsProblem() != null))
                    break;
                if (info != null && path == null)
                    break;
            }
        }
        catch (OperationCanceledException)
        {
            GameLog.message("Batch cancelled.");
        }
        finally
        {
            ticker?.Dispose();
            progress.done();
            // The counter is written without a save of its own; the end of the run saves it, as leaving the editor would.
            PreferenceStores.plain.save();
        }
        status.WriteLine($"level designer: {written} of {wanted} levels written to {TWLevelCreator.getGeneratedLevelsFolder(assets)}");
        return written == wanted ? 0 : 1;
    }

    /// <summary>Writes the batch's lines; a live progress line is rewritten in place and cleared before other lines on its writer.</summary>
    private sealed class BatchProgress
    {
        private readonly TextWriter paths;
        private readonly TextWriter status;
        private readonly bool live;
        private readonly object gate = new();
        private int shownLength;
        private bool finished;

        public BatchProgress(TextWriter paths, TextWriter status, bool live)
        {
            this.paths = paths;
            this.status = status;
            this.live = live;
        }

        public void show(string text)
        {
            lock (gate)
            {
                // A tick of the timer can still arrive after the run has ended.
                if (finished)
                    return;
                status.Write("\r" + text.PadRight(shownLength));
                shownLength = text.Length;
                status.Flush();
            }
        }

        public void path(string text)
        {
            lock (gate)
            {
                if (ReferenceEquals(paths, status))
                    clear();
                paths.WriteLine(text);
                // A script reading the paths gets each one as it is written.
                paths.Flush();
            }
        }

        public void done()
        {
            lock (gate)
            {
                clear();
                finished = true;
            }
        }

        private void clear()
        {
            if (!live || shownLength == 0)
                return;
            status.Write("\r" + new string(' ', shownLength) + "\r");
            shownLength = 0;
        }
    }
}
