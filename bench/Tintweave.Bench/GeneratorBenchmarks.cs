using BenchmarkDotNet.Attributes;
using tintweave;

namespace Tintweave.Bench;

/// <summary>
/// The designer's generator: one whole generation (draws, brush starts, searches, replay check) of a
/// fixed-seed board of a shipped size, and writing an accepted board as a level class.
/// </summary>
[MemoryDiagnoser]
public class GeneratorBenchmarks
{
    private TWLevelCreationInfo accepted = null!;

    [Params("5x5", "7x7")]
    public string size { get; set; } = "";

    private TWLevelCreator creator(int seed)
    {
        int side = size == "5x5" ? 5 : 7;
        return new TWLevelCreator
        {
            random = new Random(seed),
            rows = side,
            columns = side,
            maxSteps = 14,
            maxTriesToCreateGrid = 50,
            wallBlocksCount = new Vector2Int(side / 2, side),
            secondaryColorChangeTileBlocksCount = new Vector2Int(1, 1),
        };
    }

    [GlobalSetup]
    public void setUp()
    {
        TWMovementManager.ensureCurrent();
        accepted = creator(1).generateSolvableLevelCreationInfo() ?? throw new InvalidOperationException("no board for the writer");
    }

    [Benchmark]
    public TWLevelCreationInfo? generateOneBoard() => creator(1).generateSolvableLevelCreationInfo();

    [Benchmark]
    public string writeLevelClass() => TWLevelCreator.getLevelSourceFileContent(accepted, "TW_Level_Bench_1_DC", new Random(1));
}
