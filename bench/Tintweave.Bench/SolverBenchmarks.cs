using tintweave.core;
using tintweave.level_tool;
using BenchmarkDotNet.Attributes;

namespace Tintweave.Bench;

/// <summary>
/// The depth-first solver at a level's stored solution length, clone-per-move against in-place.
/// The levels are the three whose searches visit the most nodes; the console mode
/// (--solver-survey) covers every shipped level.
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private TWLevel level = null!;
    private int maxSteps;

    [Params("TW_Level_8x8_106_TC", "TW_Level_10x8_200_TC", "TW_Level_11x7_216_TC")]
    public string className { get; set; } = "";

    [GlobalSetup]
    public void setUp()
    {
        var entry = ShippedLevels.all().Single(e => e.className == className);
        level = entry.level;
        maxSteps = entry.storedSolution.Count;
    }

    [Benchmark(Baseline = true)]
    public SolutionInfo? cloneEveryMove() => new TWLevelCreator().findSolution(level, new SolutionInfo(), maxSteps, 0);

    [Benchmark]
    public SolutionInfo? inPlace() => new TWLevelCreator().findSolutionInPlace(level, new SolutionInfo(), maxSteps, 0);
}
