using tintweave.core;
using tintweave.core.foundation;
using BenchmarkDotNet.Attributes;

namespace Tintweave.Bench;

/// <summary>
/// What play keeps and does per swipe on the largest shipped board (the 12x7 level with most
/// floors): the undo list after 1,000 successful moves (every one a whole-level clone), and one
/// swipe's model work, the move and the clone pushed on the undo list. Setup prints the bytes the
/// list keeps alive, which the allocation column alone does not tell.
/// </summary>
[MemoryDiagnoser]
public class PlayBenchmarks
{
    private const int MOVES = 1000;

    private TWLevel start = null!;
    private TWLevel level = null!;
    private TW_MOVE_DIRECTION direction;
    private Vector2Int brushStart;
    private TWBrushConfig brushConfig = null!;
    private TWBlock[] path = Array.Empty<TWBlock>();

    [GlobalSetup]
    public void setup()
    {
        var largest = ShippedLevels.all()
            .Where(e => e.className.StartsWith("TW_Level_12x7_", StringComparison.Ordinal))
            .OrderByDescending(e => e.level.getNumTilesLeftToBePainted())
            .ThenBy(e => e.className, StringComparer.Ordinal)
            .First();
        start = largest.level;

        long before = GC.GetTotalMemory(true);
        var list = UndoListOf1000Moves();
        long after = GC.GetTotalMemory(true);
        Console.WriteLine($"// {largest.className}: {start.grid!.rowCount} x {start.grid.columnCount} blocks; undo list of {list.Count} entries holds {after - before:N0} bytes ({(after - before) / list.Count:N0} per entry)");
        GC.KeepAlive(list);

        level = start.getClone();
        brushStart = level.grid!.brush!.currentPosition;
        brushConfig = level.grid.brush.brushColorConfig!;
        direction = Enum.GetValues<TW_MOVE_DIRECTION>()
            .OrderByDescending(d => TWMovementManager.move(level.getClone(), d, null, true).moves.FirstOrDefault()?.steps.Count ?? 0)
            .First();
        var steps = TWMovementManager.move(level, direction, null, true).moves[0].steps;
        path = steps.Select(s => level.grid.blocks![s.brushCurrentStepPosition.x, s.brushCurrentStepPosition.y]).ToArray();
        ResetOnly();
    }

    /// <summary>
    /// The start clone plus one clone per successful move, as the game manager keeps them. Moves are
    /// drawn from a fixed sequence; a solved or stuck board starts over, the list goes on growing.
    /// </summary>
    [Benchmark]
    public List<TWLevel> UndoListOf1000Moves()
    {
        var random = new Random(7);
        var live = start.getClone();
        var list = new List<TWLevel> { live.getClone() };
        int refusedInARow = 0;
        while (list.Count <= MOVES)
        {
            var model = TWMovementManager.move(live, (TW_MOVE_DIRECTION)random.Next(4), null, true);
            if (!GameRules.isMoveSuccess(model))
            {
                if (++refusedInARow > 12)
                {
                    live = start.getClone();
                    refusedInARow = 0;
                }
                continue;
            }
            refusedInARow = 0;
            list.Add(live.getClone());
            if (GameRules.checkGameOver(live.grid))
                live = start.getClone();
        }
        return list;
    }

    /// <summary>Puts the cells of the measured move back, so every swipe plays the same move; part of <see cref="SwipeModelWork"/>.</summary>
    [Benchmark]
    public void ResetOnly()
    {
        foreach (var block in path)
            block.basePaint = TW_PAINT_TYPE.NO_FILL;
        var brush = level.grid!.brush!;
        brush.currentPosition = brushStart;
        brush.brushColorConfig = brushConfig;
    }

    /// <summary>One successful swipe (the longest slide from the brush's start) and the clone pushed for undo.</summary>
    [Benchmark]
    public TWLevel SwipeModelWork()
    {
        ResetOnly();
        TWMovementManager.move(level, direction, null, true);
        return level.getClone();
    }
}
