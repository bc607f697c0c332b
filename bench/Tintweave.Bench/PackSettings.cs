using tintweave.core;
using tintweave.core.foundation;
using tintweave.level_tool;

namespace Tintweave.Bench;

/// <summary>
/// Generator settings like those a shipped pack was made with, read off the pack's levels: its
/// board size, the range of inner walls, pre-painted floors and colour changes of each colour,
/// the brush colour, and the median stored solution length as the step limit.
/// </summary>
public static class PackSettings
{
    public sealed record Pack(string size, int levels, TWLevelCreator settings);

    public static IReadOnlyList<Pack> all() => ShippedLevels.all()
        .GroupBy(e => (e.level.grid!.rowCount - 2, e.level.grid.columnCount - 2))
        .OrderBy(g => g.Key.Item1 * g.Key.Item2).ThenBy(g => g.Key.Item1)
        .Select(g => new Pack($"{g.Key.Item1}x{g.Key.Item2}", g.Count(), settingsOf(g.Key.Item1, g.Key.Item2, g.ToList())))
        .ToList();

    public static TWLevelCreator settingsOf(int rows, int columns, IReadOnlyList<ShippedLevels.Entry> levels)
    {
        var counts = levels.Select(count).ToList();
        Vector2Int range(Func<int[], int> pick) => new(counts.Min(pick), counts.Max(pick));
        // Many of a pack's walls were added where a near solution left cells unpainted: draw between
        // half the fewest and the fewest, and let near solutions of up to three cells add the rest.
        var walls = counts.Select(c => c[0]).OrderBy(n => n).ToList();
        var lengths = levels.Select(e => e.storedSolution.Count).OrderBy(n => n).ToList();
        var centre = levels.GroupBy(e => e.level.grid!.brush!.brushColorConfig!.brushColor).OrderByDescending(g => g.Count()).First().Key;
        return new TWLevelCreator
        {
            rows = rows,
            columns = columns,
            centerConfig = new List<TW_PAINT_TYPE> { centre },
            maxSteps = lengths[lengths.Count / 2],
            maxTriesToCreateGrid = 2000,
            maxTilesLeftToBepaintedTobeConsideredAsSolution = 3,
            wallBlocksCount = new Vector2Int(walls[0] / 2, walls[0]),
            brushColoredFloorBlocksCount = range(c => c[1]),
            secondaryColorFloorBlocksCount = range(c => c[2]),
            tertiaryColorFloorBlocksCount = range(c => c[3]),
            brushColorChangeTileBlocksCount = range(c => c[4]),
            secondaryColorChangeTileBlocksCount = range(c => c[5]),
            tertiaryColorChangeTileBlocksCount = range(c => c[6]),
        };
    }

    // Inner walls, floors painted 1/2/3 from the start, colour changes to 1/2/3.
    private static int[] count(ShippedLevels.Entry entry)
    {
        var grid = entry.level.grid!;
        var c = new int[7];
        for (int r = 1; r < grid.rowCount - 1; r++)
            for (int k = 1; k < grid.columnCount - 1; k++)
            {
                var block = grid.blocks![r, k];
                if (block.baseTile is TWWallTile)
                    c[0]++;
                else if (block.basePaint != TW_PAINT_TYPE.NO_FILL)
                    c[(int)block.basePaint / 10]++;
                foreach (var tile in block.additionalTiles ?? new List<ITWTile>())
                    if (tile is TWColorChangeTile change)
                        c[3 + (int)change.colorChange / 10]++;
            }
        return c;
    }
}
