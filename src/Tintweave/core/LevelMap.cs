using tintweave.core.foundation;

namespace tintweave.core;

/// <summary>
/// Builds a level description from a board map, the compact form the level packs are kept in.
/// Rows are joined by '/', the first row of the map being row 0 (UP is row + 1, so UP moves towards
/// later rows of the map); within a row the first character is column 0. '#' wall, '.' floor,
/// '*' the floor under the brush's start, 'a'/'b'/'c' a floor with a colour change to COLOR_1/2/3.
/// Solutions are letters U, D, L, R in playing order.
/// </summary>
public static class LevelMap
{
    public static TWLevelCreationInfo build(string map, string solution, string levelID)
    {
        var rows = map.Split('/');
        int rowCount = rows.Length, columnCount = rows[0].Length;
        var grid = new TWGridCreationInfo { blocksCreationInfo = new TWBlockCreationInfo[rowCount, columnCount] };
        var brush = new TWBrushCreationInfo { centerPaintConfig = new List<TW_PAINT_TYPE> { TW_PAINT_TYPE.COLOR_1 } };
        bool brushFound = false;
        for (int r = 0; r < rowCount; r++)
        {
            if (rows[r].Length != columnCount)
                throw new ArgumentException($"row {r} of the map has {rows[r].Length} cells, expected {columnCount}");
            for (int c = 0; c < columnCount; c++)
            {
                char cell = rows[r][c];
                var block = new TWBlockCreationInfo { position = new Vector2Int(r, c) };
                block.baseTileCreationInfo = cell == '#'
                    ? new TWWallTileCreationInfo()
                    : new TWFloorTileCreationInfo(TW_PAINT_TYPE.NO_FILL);
                switch (cell)
                {
                    case '#':
                    case '.':
                        break;
                    case '*':
                        if (brushFound)
                            throw new ArgumentException("the map has two brush cells");
                        brushFound = true;
                        brush.brushStartPosition = new Vector2Int(r, c);
                        break;
                    case 'a':
                    case 'b':
                    case 'c':
                        var colour = cell == 'a' ? TW_PAINT_TYPE.COLOR_1 : cell == 'b' ? TW_PAINT_TYPE.COLOR_2 : TW_PAINT_TYPE.COLOR_3;
                        block.additionalTilesCreationInfo = new List<TWTileCreationInfo> { new TWColorChangeTileCreationInfo(colour) };
                        break;
                    default:
                        throw new ArgumentException($"unknown map character '{cell}' at ({r}, {c})");
                }
                grid.blocksCreationInfo[r, c] = block;
            }
        }
        if (!brushFound)
            throw new ArgumentException("the map has no brush cell");
        grid.brushCreationInfo = brush;
        grid.solutionSteps = parseSolution(solution);
        return new TWLevelCreationInfo
        {
            gridCreationInfo = grid,
            moveType = TW_MOVE_TYPE.SLIDE_TILL_WALL,
            levelID = levelID,
        };
    }

    public static List<TW_MOVE_DIRECTION> parseSolution(string solution)
    {
        var steps = new List<TW_MOVE_DIRECTION>(solution.Length);
        foreach (char letter in solution)
            steps.Add(letter switch
            {
                'U' => TW_MOVE_DIRECTION.UP,
                'D' => TW_MOVE_DIRECTION.DOWN,
                'L' => TW_MOVE_DIRECTION.LEFT,
                'R' => TW_MOVE_DIRECTION.RIGHT,
                _ => throw new ArgumentException($"unknown solution letter '{letter}'"),
            });
        return steps;
    }
}
