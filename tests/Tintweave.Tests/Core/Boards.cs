/*
 * Turns text maps into playable levels and gives the tests short ways to paint, swipe and read
 * them. The helpers reach through the grid without null checks, so they suit only levels that have
 * blocks and a brush.
 */
using tintweave.core;
using tintweave.core.foundation;

namespace Tintweave.Tests.Core;

/// <summary>Small boards from text maps (see <see cref="LevelMap"/>), and their paints as text.</summary>
internal static class Boards
{
    public const string LEVEL_ID = "TEST_LEVEL";

    public static TWLevel level(string map, TW_MOVE_TYPE moveType = TW_MOVE_TYPE.SLIDE_TILL_WALL)
    {
        // Moves go through the manager's static methods, so its current instance is ensured before
        // any level is handed out.
        TWMovementManager.ensureCurrent();
        var info = LevelMap.build(map, "", LEVEL_ID);
        // Set on the record because createLevel builds the level from it.
        info.moveType = moveType;
        return info.createLevel();
    }

    /// <summary>
    /// Indexes the array directly, so a position off the board throws instead of giving null as the
    /// grid's own lookup does.
    /// </summary>
    public static TWBlock cell(this TWLevel level, int row, int column) => level.grid!.blocks![row, column];

    public static void paint(this TWLevel level, int row, int column, TW_PAINT_TYPE paint) => level.cell(row, column).basePaint = paint;

    public static TWUIModel swipe(this TWLevel level, TW_MOVE_DIRECTION direction, List<TW_MOVE_DIRECTION>? allowed = null) =>
        TWMovementManager.move(level, direction, allowed, true);

    public static Vector2Int brush(this TWLevel level) => level.grid!.brush!.currentPosition;

    public static TW_PAINT_TYPE brushColor(this TWLevel level) => level.grid!.brush!.brushColorConfig!.brushColor;

    /// <summary>One row of the board: '#' wall, '.' unpainted floor, '1' to '3' painted.</summary>
    public static string row(this TWLevel level, int row)
    {
        var grid = level.grid!;
        var text = new char[grid.columnCount];
        for (int c = 0; c < text.Length; c++)
        {
            var block = grid.blocks![row, c];
            // Extra tiles are not shown: an unpainted colour change reads '.', like plain floor.
            // Any paint beyond the first two reads '3'.
            text[c] = block.baseTile is TWWallTile ? '#' : block.basePaint switch
            {
                TW_PAINT_TYPE.NO_FILL => '.',
                TW_PAINT_TYPE.COLOR_1 => '1',
                TW_PAINT_TYPE.COLOR_2 => '2',
                _ => '3',
            };
        }
        return new string(text);
    }
}
