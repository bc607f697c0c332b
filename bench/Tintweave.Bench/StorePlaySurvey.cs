/*
 * Runs one of two long-session measurements on a store in a temporary folder, and run sets up and
 * removes that folder around either. The heap measurement calls the catalogue, statistics and
 * attempt code directly, without a HUD, and compares two collected heap sizes. The held
 * measurement plays through HeadlessPlay, whose step callback times each frame, while a second
 * SQLite connection keeps the write lock. Both go through the process-wide shared store, so it is
 * reset whenever the data root changes hands.
 */
using tintweave.core;
using tintweave.core.attempts;
using tintweave.core.catalogue;
using tintweave.core.foundation;
using tintweave.core.game;
using tintweave.core.statistics;
using tintweave.scene;
using tintweave.shell.hud;
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Storage;

namespace Tintweave.Bench;

/// <summary>
/// The store over a long session, headless. "--store-heap [levels]": the saves of that many won
/// levels (the first 20 again and again), the managed heap after a full collection at level 100
/// and at the end, per level. "--store-held [levels]": the real game played through its HUD while
/// another connection holds a write transaction on the database from the 5th win to the 25th; the
/// longest frame, and whether the progress is in the database after the release.
/// </summary>
public static class StorePlaySurvey
{
    public const string HeapMode = "--store-heap";
    public const string HeldMode = "--store-held";

    public static int run(string mode, string[] args)
    {
        string root = Path.Combine(Path.GetTempPath(), "tintweave-store-survey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        DataPaths.overrideRoot(root);
        // The reset follows the new root, so that a shared store set up earlier is not carried
        // into the survey.
        PreferenceStore.resetShared();
        Log.echoToStderr = false;
        try
        {
            // Without a count, the heap mode plays 1,500 levels and the other 40.
            int levels = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : mode == HeapMode ? 1_500 : 40;
            return mode == HeapMode ? heap(levels) : held(levels);
        }
        finally
        {
            PreferenceStore.resetShared();
            DataPaths.overrideRoot(null);
            Directory.Delete(root, recursive: true);
        }
    }

    private static int heap(int levels)
    {
        var catalogue = new TWLevelManager();
        catalogue.awake();
        var statistics = new StatisticsManager();
        statistics.awake();
        long at100 = 0;
        for (int played = 1; played <= levels; played++)
        {
            // The index cycles through 1 to 19 and then 0, so after 20 levels the same entries are
            // written again and lasting growth stands out.
            catalogue.currentLevelIndex = played % 20;
            var info = catalogue.getCurrentLevelCreationInfo(true)!;
            var level = info.createLevel();
            catalogue.markCurrentLevelCompleted();
            statistics.mergeAndSaveCurrentGameStatistics(new CurrentGameStatistics(info.levelID!) { totalSecondsInCurrentGame = 12.5, isCompletedSuccessfully = true });
            LevelAttemptInfo.saveAttemptInfo(level);
            if (played == 100)
                at100 = GC.GetTotalMemory(forceFullCollection: true);
        }
        long atEnd = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"levels:                 {levels}");
        Console.WriteLine($"store entries in memory: {PreferenceStore.shared.entriesInMemory}");
        Console.WriteLine($"managed heap:           {at100 / 1000.0:F0} KB at level 100, {atEnd / 1000.0:F0} KB at level {levels}");
        // The first 100 levels serve as warm-up and are left out: a run of 1,500 divides the
        // growth by 1,400.
        Console.WriteLine($"heap per level:         {(atEnd - at100) / (double)(levels - 100):F0} bytes");
        return 0;
    }

    private static int held(int levels)
    {
        // Both tutorials are marked as done before the play is created, so it starts as for a
        // player who has closed them.
        InstructionsTextController.markTutorialCompleted(TWLevelManager.INITIAL_OBJECTIVE_INSTRUCTIONS_ID);
        InstructionsTextController.markTutorialCompleted(TWLevelManager.COLOR_CHANGE_INSTRUCTIONS_ID);
        SqliteConnection? other = null;
        double longest = 0, longestHeld = 0;
        // The callback reads other at each step, so a frame counts as held exactly while the
        // second connection is set.
        var play = new HeadlessPlay(host =>
        {
            var clock = Stopwatch.StartNew();
            host.Step();
            double ms = clock.Elapsed.TotalMilliseconds;
            longest = Math.Max(longest, ms);
            if (other != null)
                longestHeld = Math.Max(longestHeld, ms);
        });
        for (int won = 1; won <= levels; won++)
        {
            if (won == 5)
            {
                // Pooling is off so that Dispose really closes the connection; a pooled one could
                // stay open.
                other = new SqliteConnection($"Data Source={PreferenceStore.shared.filePath};Pooling=False");
                other.Open();
                using var hold = other.CreateCommand();
                // BEGIN IMMEDIATE takes the write lock at once, and with no COMMIT it stays taken
                // after the command returns.
                hold.CommandText = "BEGIN IMMEDIATE; INSERT OR REPLACE INTO entries VALUES ('OTHER_PROGRAM', 1, 1)";
                hold.ExecuteNonQuery();
            }
            if (won == 25 && other != null)
            {
                // Closing the connection rolls back its open transaction, which drops the
                // OTHER_PROGRAM row and frees the lock before the 25th win.
                other.Dispose();
                other = null;
            }
            play.winCurrentLevel();
            play.hud.onNextButtonTap();
        }
        // The shared store is closed and reset before the read, so that the check concerns what
        // was stored and not what the session held in memory.
        PreferenceStore.closeShared();
        PreferenceStore.resetShared();
        int stored = PreferenceStores.secure.getInt(TWLevelManager.LEVEL_INDEX_TO_START_GAME_WITH, -1);
        Console.WriteLine($"levels won:                {levels} (held from the 5th to the 25th)");
        Console.WriteLine($"longest frame:             {longest:F1} ms ({longestHeld:F1} ms while held)");
        Console.WriteLine($"start level stored at end: index {stored}");
        // Each win followed by the next button moves the start level on by one, so 40 wins should
        // leave index 40. A missing entry reads as -1 and gives exit code 1.
        return stored == levels ? 0 : 1;
    }
}
