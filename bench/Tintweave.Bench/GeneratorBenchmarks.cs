using tintweave.core;
using tintweave.core.foundation;
using tintweave.level_tool;
using BenchmarkDotNet.Attributes;

namespace Tintweave.Bench;

/// <summary>
/// The designer's generator: one whole generation (draws, brush starts, searches, replay check) of a
/// fixed-seed board for every shipped size at settings like its pack's, and writing an accepted
/// board as a level class. The console mode (--generation-survey) gives the spread over seeds.
/// </summary>
[MemoryDiagnoser]
public class GeneratorBenchmarks
{
    private TWLevelCreator settings = null!;
    private TWLevelCreationInfo accepted = null!;

    public static IEnumerable<string> sizes() => PackSettings.all().Select(p => p.size);

    [ParamsSource(nameof(sizes))]
    public string size { get; set; } = "";

    private TWLevelCreator creator(int seed)
    {
        var tool = settings.copySettings();
        tool.random = new Random(seed);
        return tool;
    }

    [GlobalSetup]
    public void setUp()
    {
        TWMovementManager.ensureCurrent();
        GameLog.sink = (_, _) => { };
        settings = PackSettings.all().Single(p => p.size == size).settings;
        accepted = creator(1).generateSolvableLevelCreationInfo() ?? throw new InvalidOperationException("no board for the writer");
    }

    [Benchmark]
    public TWLevelCreationInfo? generateOneBoard() => creator(1).generateSolvableLevelCreationInfo();

    [Benchmark]
    public string writeLevelClass() => TWLevelCreator.getLevelSourceFileContent(accepted, "TW_Level_Bench_1_DC", new Random(1));
}
