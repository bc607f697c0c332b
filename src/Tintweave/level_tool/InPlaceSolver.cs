using tintweave.core;
using tintweave.core.foundation;

namespace tintweave.level_tool;

/// <summary>
/// The depth-first search on a flat copy of the board: paints in one array, the colour change of
/// every cell in another, and for every cell and direction the last cell a slide can reach before
/// a wall. Moves are played on the flat copy and undone from one undo log; the search keeps its
/// own stack, so a node allocates nothing. It visits the same moves in the same order as the
/// clone-per-move search, so it gives the same result and the same statistics.
/// One solver belongs to one tool and reuses its buffers from search to search.
/// </summary>
internal sealed class InPlaceSolver
{
    private const int NO_CHANGE = int.MinValue;
    private const int NO_FILL = (int)TW_PAINT_TYPE.NO_FILL;

    // The search order UP, DOWN, LEFT, RIGHT.
    private static readonly TW_MOVE_DIRECTION[] searchOrder =
        { TW_MOVE_DIRECTION.UP, TW_MOVE_DIRECTION.DOWN, TW_MOVE_DIRECTION.LEFT, TW_MOVE_DIRECTION.RIGHT };

    private int rows, columns;
    private int[] paint = Array.Empty<int>();
    private int[] changeTo = Array.Empty<int>();
    private bool[] isFloor = Array.Empty<bool>();
    // slideEnd[cell * 4 + k]: the farthest cell reachable from cell in search direction k with no
    // wall in the way (the cell itself when its neighbour is a wall or the edge).
    private int[] slideEnd = Array.Empty<int>();
    private readonly int[] step = new int[4];

    // The undo log: pairs of (cell, paint before).
    private int[] undoLog = new int[256];
    // The search's stack, FRAME ints per depth (see search), and the moves already in the info passed in.
    private const int FRAME = 5;
    private int[] frames = new int[16 * FRAME];
    private TW_MOVE_DIRECTION[] initialPath = new TW_MOVE_DIRECTION[16];

    /// <summary>
    /// Whether the board can be searched on the flat copy: only floor and wall cells, colour-change
    /// tiles, and a brush with a colour and no side paints. Anything else is left to the
    /// clone-per-move search.
    /// </summary>
    public static bool canSearch(TWLevel level)
    {
        var grid = level.grid;
        if (grid?.blocks == null || grid.rowCount == 0 || grid.columnCount == 0)
            return false;
        var config = grid.brush?.brushColorConfig;
        if (config?.centerConfig?.blockPaintTypes is not { Count: > 0 })
            return false;
        if (config.leftSideConfig is { count: >= 1 } || config.rightSideConfig is { count: >= 1 })
            return false;
        foreach (var block in grid.blocks)
        {
            var type = block.baseTile?.GetType();
            if (type != typeof(TWFloorTile) && type != typeof(TWWallTile))
                return false;
            if (block.additionalTiles != null)
                foreach (var tile in block.additionalTiles)
                    if (tile.GetType() != typeof(TWColorChangeTile))
                        return false;
        }
        return true;
    }

    /// <summary>The search of <see cref="TWLevelCreator.findSolution(TWLevel?, SolutionInfo, int, int)"/>; the board must pass <see cref="canSearch"/>.</summary>
    public SolutionInfo? run(TWLevelCreator creator, TWLevel level, SolutionInfo info, int maxSteps, int maxTilesLeft)
    {
        var grid = level.grid!;
        int floorsLeft = load(grid);
        int stepsPerMove = TWMovementManager.getMovementStyleForType(level.currentGameConfig?.moveType ?? TW_MOVE_TYPE.SLIDE_TILL_WALL)?.getNumStepsPerMove() ?? 0;
        var position = grid.brush!.currentPosition;
        int start = position.x >= 0 && position.x < rows && position.y >= 0 && position.y < columns ? position.x * columns + position.y : -1;
        int colour = (int)grid.brush.brushColorConfig!.centerConfig!.blockPaintTypes![0];
        var initial = info.solution.steps;
        int initialCount = initial?.Count ?? 0;
        // The stack grows while searching when a very long step limit is used.
        ensureDepth(initialCount, Math.Min(Math.Max(maxSteps, 0), 256) + 2);
        for (int i = 0; i < initialCount; i++)
            initialPath[i] = initial![i];

        // A brush off the floor, or a move type the rules do not know, moves nowhere: each first move is tried and fails.
        if (start < 0 || !isFloor[start] || stepsPerMove == 0)
        {
            for (int k = 0; k < 4; k++)
            {
                creator.searchedNodeCount++;
                creator.checkCancellation();
            }
            return null;
        }

        var outcome = search(creator, start, colour, floorsLeft, initialCount, maxSteps, maxTilesLeft, stepsPerMove, out int length);
        if (outcome == 0)
            return null;
        var result = info.getClone();
        result.solution.steps = new List<TW_MOVE_DIRECTION>(length);
        for (int i = 0; i < initialCount; i++)
            result.solution.steps.Add(initialPath[i]);
        // The direction tried at each depth is the one before the frame's next direction.
        for (int d = 0; d < length - initialCount; d++)
            result.solution.steps.Add(searchOrder[frames[d * FRAME] - 1]);
        result.isSolutionFound = outcome == 1;
        if (outcome == 2)
            result.tilesYetToBePainted = unpaintedFloors();
        return result;
    }

    /// <summary>Reads the board into the flat arrays; returns its unpainted floor count.</summary>
    private int load(TWGrid grid)
    {
        rows = grid.rowCount;
        columns = grid.columnCount;
        int cells = rows * columns;
        if (paint.Length < cells)
        {
            paint = new int[cells];
            changeTo = new int[cells];
            isFloor = new bool[cells];
            slideEnd = new int[cells * 4];
        }
        var blocks = grid.blocks!;
        int left = 0;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                var block = blocks[r, c];
                int i = r * columns + c;
                bool floor = block.baseTile is TWFloorTile;
                isFloor[i] = floor;
                paint[i] = floor ? (int)((TWFloorTile)block.baseTile!).currentfloorPaint : NO_FILL;
                if (floor && paint[i] == NO_FILL)
                    left++;
                int change = NO_CHANGE;
                if (block.additionalTiles != null)
                    foreach (var tile in block.additionalTiles)
                        change = (int)((TWColorChangeTile)tile).colorChange;
                changeTo[i] = change;
            }
        }
        step[0] = columns;   // UP: row + 1
        step[1] = -columns;  // DOWN: row - 1
        step[2] = -1;        // LEFT
        step[3] = 1;         // RIGHT
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int i = r * columns + c;
                for (int k = 0; k < 4; k++)
                {
                    int dr = k == 0 ? 1 : k == 1 ? -1 : 0, dc = k == 2 ? -1 : k == 3 ? 1 : 0;
                    int er = r, ec = c;
                    if (isFloor[i])
                        while (er + dr >= 0 && er + dr < rows && ec + dc >= 0 && ec + dc < columns && isFloor[(er + dr) * columns + ec + dc])
                        {
                            er += dr;
                            ec += dc;
                        }
                    slideEnd[i * 4 + k] = er * columns + ec;
                }
            }
        }
        return left;
    }

    private void ensureDepth(int initialCount, int depth)
    {
        if (initialPath.Length < initialCount)
            initialPath = new TW_MOVE_DIRECTION[initialCount];
        if (frames.Length < depth * FRAME)
            frames = new int[depth * FRAME];
    }

    /// <summary>
    /// The depth-first search from the brush's cell: 0 when nothing was found, 1 for a solution,
    /// 2 for a near solution; <paramref name="length"/> is then the number of steps in the path,
    /// whose new moves are read off the frames.
    /// </summary>
    private int search(TWLevelCreator creator, int cell, int colour, int floorsLeft, int baseLength, int maxSteps, int maxTilesLeft, int stepsPerMove, out int length)
    {
        var paint = this.paint;
        var changeTo = this.changeTo;
        var slideEnd = this.slideEnd;
        var step = this.step;
        // Per depth, FRAME ints: the next direction to try, then the cell, colour, unpainted count and undo mark before the move.
        var frames = this.frames;
        int[] undoArray = undoLog;
        var undo = undoArray;
        int undoRoom = undoArray.Length - 2 * (rows + columns + 2);
        long nodes = creator.searchedNodeCount;
        int limitCrossed = creator.maxStepsLimitCrossedCount;
        int minLeft = creator.minTilesLeftToBepainted;
        int undoTop = 0;
        int depth = 0;
        int outcome = 0;
        int f = 0;
        frames[0] = 0;
        while (true)
        {
            int k = frames[f];
            if (k == 4)
            {
                // Every direction below this move failed: back to the move before it, to be taken back below.
                if (depth == 0)
                    break;
                depth--;
                f = depth * FRAME;
            }
            else
            {
                frames[f] = k + 1;
                nodes++;
                if ((nodes & 0x3FF) == 0)
                {
                    creator.searchedNodeCount = nodes;
                    creator.maxStepsLimitCrossedCount = limitCrossed;
                    creator.minTilesLeftToBepainted = minLeft;
                    creator.checkCancellation();
                }

                // The move: refused at once when the neighbour is a wall or in the brush's colour.
                int end = slideEnd[cell * 4 + k];
                int delta = step[k];
                if (cell == end || paint[cell + delta] == colour)
                    continue;
                frames[f + 1] = cell;
                frames[f + 2] = colour;
                frames[f + 3] = floorsLeft;
                frames[f + 4] = undoTop;
                if (undoTop > undoRoom)
                {
                    Array.Resize(ref undoLog, undoArray.Length * 2);
                    undoArray = undoLog;
                    undo = undoArray;
                    undoRoom = undoArray.Length - 2 * (rows + columns + 2);
                }

                // First the brush's own cell is entered again, then the slide goes on cell by cell.
                int steps = 0, counted = 0;
                int target = cell;
                while (true)
                {
                    int change = changeTo[target];
                    if (change != NO_CHANGE)
                        colour = change;
                    int before = paint[target];
                    if (before != colour)
                    {
                        undo[undoTop] = target;
                        undo[undoTop + 1] = before;
                        undoTop += 2;
                        paint[target] = colour;
                        if (before == NO_FILL)
                            floorsLeft--;
                        else if (colour == NO_FILL)
                            floorsLeft++;
                    }
                    cell = target;
                    steps++;
                    if (floorsLeft == 0 || counted == stepsPerMove || cell == end)
                        break;
                    target = cell + delta;
                    if (paint[target] == colour)
                        break;
                    counted++;
                }

                if (steps > 1 || floorsLeft == 0)
                {
                    int pathLength = baseLength + depth + 1;
                    if (floorsLeft == 0)
                    {
                        outcome = 1;
                        break;
                    }
                    if (floorsLeft <= maxTilesLeft)
                    {
                        outcome = 2;
                        break;
                    }
                    if (minLeft < 1 || floorsLeft < minLeft)
                        minLeft = floorsLeft;
                    if (pathLength < maxSteps)
                    {
                        depth++;
                        f = depth * FRAME;
                        if (f + FRAME > frames.Length)
                        {
                            Array.Resize(ref this.frames, frames.Length * 2);
                            frames = this.frames;
                        }
                        frames[f] = 0;
                        continue;
                    }
                    limitCrossed++;
                }
            }

            // Take back the move at this depth: it went nowhere, reached the limit, or every branch below it failed.
            int mark = frames[f + 4];
            while (undoTop > mark)
            {
                undoTop -= 2;
                paint[undo[undoTop]] = undo[undoTop + 1];
            }
            cell = frames[f + 1];
            colour = frames[f + 2];
            floorsLeft = frames[f + 3];
        }
        length = outcome == 0 ? 0 : baseLength + depth + 1;
        creator.searchedNodeCount = nodes;
        creator.maxStepsLimitCrossedCount = limitCrossed;
        creator.minTilesLeftToBepainted = minLeft;
        return outcome;
    }

    /// <summary>Every floor cell the search left unpainted, row by row.</summary>
    private List<Vector2Int> unpaintedFloors()
    {
        var cells = new List<Vector2Int>();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                if (isFloor[r * columns + c] && paint[r * columns + c] == NO_FILL)
                    cells.Add(new Vector2Int(r, c));
        return cells;
    }
}
