using tintweave.core;
using tintweave.core.foundation;
using BenchmarkDotNet.Attributes;

namespace Tintweave.Bench;

/// <summary>
/// The hot paths of play: one slide-till-wall move (the longest from the brush's start) and the
/// whole-level clone taken for undo, on the 4x4 level with most floors and on a 12x7 board.
/// A move paints the board, so each move first puts the cells of its path back; <see cref="ResetOnly"/>
/// measures that part alone.
/// </summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    // 12 x 7 playable cells inside the wall ring: 14 x 9 blocks, as large as the shipped boards get.
    private const string BOARD_12X7 =
        "#########/#*......#/#...#...#/#.#...b.#/#...#...#/#.....#.#/#.#.....#/" +
        "#...c...#/#.##....#/#.....#.#/#...#...#/#.b.....#/#.......#/#########";

    [Params("4x4", "12x7")]
    public string board { get; set; } = "4x4";

    private TWLevel level = null!;
    private TW_MOVE_DIRECTION direction;
    private Vector2Int start;
    private TWBrushConfig startConfig = null!;
    private TWBlock[] path = Array.Empty<TWBlock>();

    [GlobalSetup]
    public void setup()
    {
        TWMovementManager.ensureCurrent();
        level = board == "4x4" ? largest4x4() : LevelMap.build(BOARD_12X7, "", "BENCH_12x7").createLevel();
        start = level.grid!.brush!.currentPosition;
        startConfig = level.grid.brush.brushColorConfig!;
        direction = Enum.GetValues<TW_MOVE_DIRECTION>()
            .OrderByDescending(d => stepsOf(level.getClone(), d))
            .First();
        var steps = TWMovementManager.move(level, direction, null, true).moves[0].steps;
        path = steps.Select(s => level.grid.blocks![s.brushCurrentStepPosition.x, s.brushCurrentStepPosition.y]).ToArray();
        ResetOnly();
        Console.WriteLine($"// {board}: {level.levelID}, {level.grid.rowCount} x {level.grid.columnCount} blocks, {direction} from {start}, {path.Length} steps");
    }

    private static int stepsOf(TWLevel clone, TW_MOVE_DIRECTION d) =>
        TWMovementManager.move(clone, d, null, true).moves.FirstOrDefault()?.steps.Count ?? 0;

    private static TWLevel largest4x4()
    {
        return typeof(BaseTWLevelCreationInfoGetter).Assembly.GetTypes()
            .Where(t => t.Name.StartsWith("TW_Level_4x4_", StringComparison.Ordinal) && !t.IsAbstract)
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .Select(t => ((BaseTWLevelCreationInfoGetter)Activator.CreateInstance(t)!).getLevelCreationInfo().createLevel())
            .OrderByDescending(l => l.getNumTilesLeftToBePainted())
            .First();
    }

    [Benchmark]
    public void ResetOnly()
    {
        foreach (var block in path)
            block.basePaint = TW_PAINT_TYPE.NO_FILL;
        var brush = level.grid!.brush!;
        brush.currentPosition = start;
        brush.brushColorConfig = startConfig;
    }

    [Benchmark]
    public TWUIModel Move()
    {
        ResetOnly();
        return TWMovementManager.move(level, direction, null, true);
    }

    [Benchmark]
    public TWLevel GetClone() => level.getClone();
}
