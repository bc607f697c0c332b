using tintweave.core;
using tintweave.core.attempts;
using tintweave.core.catalogue;
using tintweave.core.statistics;
using tintweave.scene;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Storage;

namespace Tintweave.Bench;

/// <summary>Shared set-up of the store benchmarks: a temporary data folder whose store holds a given number of entries.</summary>
public abstract class StoreBenchmarkBase
{
    protected string root { get; set; } = "";

    protected void useFreshData()
    {
        root = Path.Combine(Path.GetTempPath(), "tintweave-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        DataPaths.overrideRoot(root);
        PreferenceStore.resetShared();
        Log.echoToStderr = false;
    }

    /// <summary>Fills a store with entries shaped like attempt snapshots (a board row in Base64 each) and saves it.</summary>
    protected static void fill(int entries) => fill(PreferenceStore.shared, entries);

    public static void fill(PreferenceStore store, int entries)
    {
        for (int i = 0; i < entries; i++)
            store.setString("ATTEMPT_TW_Level_8x8_" + (i / 12).ToString(CultureInfo.InvariantCulture) + "_1_FLO_COL_ARR_6gh49dh87_" + (i % 12).ToString(CultureInfo.InvariantCulture),
                "AQAAAAAKAAAACgAAAAoAAAAKAAAACgAAAAoAAAAKAAAACgAAAA==");
        store.save();
    }

    [GlobalCleanup]
    public void cleanup()
    {
        PreferenceStore.resetShared();
        DataPaths.overrideRoot(null);
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>One save of one changed entry, in stores of growing size: the cost must not grow with the store.</summary>
[MemoryDiagnoser]
public class StoreSaveBenchmarks : StoreBenchmarkBase
{
    [Params(1_000, 10_000, 100_000)]
    public int entries { get; set; }

    private int counter;

    [GlobalSetup]
    public void setup()
    {
        useFreshData();
        fill(entries);
    }

    [Benchmark]
    public bool SaveOneChangedEntry()
    {
        var store = PreferenceStore.shared;
        store.setInt("LAST_PLAYED_LEVEL_INDEX", ++counter);
        return store.save();
    }
}

/// <summary>
/// The saves of a won game over a store of 10,000 snapshot entries: the catalogue's completion
/// writes, the statistics merge and the snapshot of the board, each saving as the game does.
/// Every win adds a snapshot, so the store grows a little over the run, as it does in play.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(3)]
[IterationCount(15)]
[InvocationCount(64)]
public class StoreWinPathBenchmarks : StoreBenchmarkBase
{
    private TWLevelManager catalogue = null!;
    private StatisticsManager statistics = null!;
    private TWLevel level = null!;
    private string levelID = "";

    [GlobalSetup]
    public void setup()
    {
        useFreshData();
        fill(10_000);
        catalogue = new TWLevelManager();
        catalogue.awake();
        statistics = new StatisticsManager();
        statistics.awake();
        var info = catalogue.getCurrentLevelCreationInfo(true)!;
        levelID = info.levelID!;
        level = info.createLevel();
        Console.WriteLine($"// store entries at start: {PreferenceStore.shared.count}");
    }

    [Benchmark]
    public void WinPathSaves()
    {
        catalogue.markCurrentLevelCompleted();
        statistics.mergeAndSaveCurrentGameStatistics(new CurrentGameStatistics(levelID)
        {
            totalSecondsInCurrentGame = 12.5,
            numberOfMovesIncludingUndo = 6,
            numberOfMovesExcludingUndo = 5,
            isCompletedSuccessfully = true,
        });
        LevelAttemptInfo.saveAttemptInfo(level);
    }
}

/// <summary>
/// Launch to the first frame, headless: the store opened and read, the game scene built and its
/// first frame run, with an empty store and with one of 100,000 entries. The window's own start
/// (GL context, fonts on the GPU) does not depend on the store and is left out.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(2)]
[IterationCount(12)]
[InvocationCount(1)]
public class StoreLaunchBenchmarks : StoreBenchmarkBase
{
    [Params(0, 100_000)]
    public int entries { get; set; }

    [GlobalSetup]
    public void setup()
    {
        useFreshData();
        fill(entries);
        // The first launch writes its once-per-install entries; the measured launches are the usual ones.
        launch();
    }

    [Benchmark]
    public void LaunchToFirstFrame() => launch();

    private static void launch()
    {
        PreferenceStore.resetShared();
        var scene = GameSceneBuilder.build();
        new HeadlessHost(scene, 540, 960, 1f / 60f).Step();
    }
}
