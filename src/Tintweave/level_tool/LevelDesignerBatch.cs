using tintweave.core.foundation;

namespace tintweave.level_tool;

/// <summary>The designer mode without a window: generates K levels and writes their level classes.</summary>
public static class LevelDesignerBatch
{
    private static readonly TimeSpan progressInterval = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// 0 when all K were written, 1 when some generations failed or the run was cancelled, 2 when
    /// nothing could start. The progress (levels written, boards tried, nodes searched) is one line
    /// rewritten in place on a terminal (<paramref name="terminal"/>; by default, when the output is
    /// the console and not redirected), and a plain line per level otherwise.
    /// </summary>
    public static int run(LevelDesignerOptions options, TextWriter output, bool? terminal = null, CancellationToken cancel = default)
    {
        bool live = terminal ?? (ReferenceEquals(output, Console.Out) && !Console.IsOutputRedirected);
        string assets = Path.GetFullPath(options.assetsFolder!);
        if (!Directory.Exists(assets))
        {
            output.WriteLine($"level designer: the asset folder {assets} does not exist");
            return 2;
        }
        TWLevelCreator.projectAssetsFolder = assets;
        var creator = options.makeCreator();
        creator.cancellationToken = cancel;
        int wanted = options.batchCount ?? 1, written = 0, tried = 0;
        long boardsBefore = 0, nodesBefore = 0;
        var progress = new BatchProgress(output, live);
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
                    progress.line(path);
                }
                int boards = creator.generationTriesRun;
                long nodes = creator.searchedNodeCount;
                creator.generationTriesRun = 0;
                creator.searchedNodeCount = 0;
                boardsBefore += boards;
                nodesBefore += nodes;
                progress.step(progressText());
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
        output.WriteLine($"level designer: {written} of {wanted} levels written to {TWLevelCreator.getGeneratedLevelsFolder(assets)}");
        return written == wanted ? 0 : 1;
    }

    /// <summary>Writes the batch's lines; on a terminal the progress line is rewritten in place and cleared before other lines.</summary>
    private sealed class BatchProgress
    {
        private readonly TextWriter output;
        private readonly bool live;
        private readonly object gate = new();
        private int shownLength;
        private bool finished;

        public BatchProgress(TextWriter output, bool live)
        {
            this.output = output;
            this.live = live;
        }

        public void show(string text)
        {
            lock (gate)
            {
                // A tick of the timer can still arrive after the run has ended.
                if (finished)
                    return;
                output.Write("\r" + text.PadRight(shownLength));
                shownLength = text.Length;
                output.Flush();
            }
        }

        public void line(string text)
        {
            lock (gate)
            {
                clear();
                output.WriteLine(text);
            }
        }

        /// <summary>After each level: the line in place on a terminal, a plain line otherwise.</summary>
        public void step(string text)
        {
            if (live)
                show(text);
            else
                line(text);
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
            output.Write("\r" + new string(' ', shownLength) + "\r");
            shownLength = 0;
        }
    }
}
