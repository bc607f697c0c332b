using tintweave.core;
using tintweave.core.foundation;

namespace tintweave.level_tool;

/// <summary>The depth-first solver: the first solution (or near solution) in the order UP, DOWN, LEFT, RIGHT.</summary>
public partial class TWLevelCreator
{
    private static readonly TW_MOVE_DIRECTION[] searchOrder =
        { TW_MOVE_DIRECTION.UP, TW_MOVE_DIRECTION.DOWN, TW_MOVE_DIRECTION.LEFT, TW_MOVE_DIRECTION.RIGHT };

    /// <summary>
    /// The first move sequence of at most <paramref name="maxSteps"/> moves (counting those already in
    /// <paramref name="info"/>) that solves the board, or that leaves at most
    /// <paramref name="maxTilesLeftToBepaintedTobeConsideredAsSolution"/> floors unpainted; absent when
    /// none does. The board and the info passed in are left as they are.
    /// </summary>
    public SolutionInfo? findSolution(TWLevel? originalLevel, SolutionInfo info, int maxSteps, int maxTilesLeftToBepaintedTobeConsideredAsSolution)
    {
        foreach (var direction in searchOrder)
        {
            var result = findSolution(originalLevel, direction, info, maxSteps, maxTilesLeftToBepaintedTobeConsideredAsSolution);
            if (result != null)
                return result;
        }
        return null;
    }

    /// <summary>The search below one first move in <paramref name="direction"/>. Every move is played on a clone.</summary>
    public SolutionInfo? findSolution(TWLevel? originalLevel, TW_MOVE_DIRECTION direction, SolutionInfo info, int maxSteps, int maxTilesLeftToBepaintedTobeConsideredAsSolution)
    {
        if (originalLevel == null)
            return null;
        TWMovementManager.ensureCurrent();
        searchedNodeCount++;
        checkCancellation();
        var level = originalLevel.getClone();
        info = info.getClone();
        var model = TWMovementManager.move(level, direction, null, true);
        int left = level.getNumTilesLeftToBePainted();
        bool solved = GameRules.checkGameOver(level.grid);
        // A move whose only step repaints the brush's own cell has not moved the brush, but when that
        // step painted the last floor the board is solved, and the move is part of the solution.
        if (!GameRules.isMoveSuccess(model) && !(model.moves.Count > 0 && solved))
            return null;
        info.solution.steps!.Add(direction);
        if (solved)
        {
            info.isSolutionFound = true;
            return info;
        }
        if (left > maxTilesLeftToBepaintedTobeConsideredAsSolution)
        {
            if (minTilesLeftToBepainted < 1 || left < minTilesLeftToBepainted)
                minTilesLeftToBepainted = left;
            if (info.solution.steps.Count < maxSteps)
                return findSolution(level, info, maxSteps, maxTilesLeftToBepaintedTobeConsideredAsSolution);
            maxStepsLimitCrossedCount++;
            return null;
        }
        info.tilesYetToBePainted = getUnpaintedFloorPositions(level.grid!);
        info.isSolutionFound = false;
        return info;
    }

    /// <summary>Plays the level's stored solution on the level itself and tells whether it ends solved.</summary>
    public bool checkLevelSolutionIsCorrect(TWLevel? level)
    {
        if (level == null)
            return false;
        TWMovementManager.ensureCurrent();
        var steps = level.grid?.solution?.steps;
        if (steps != null)
            foreach (var direction in steps)
                TWMovementManager.move(level, direction, null, true);
        return GameRules.checkGameOver(level.grid);
    }

    private InPlaceSolver? inPlaceSolver;

    /// <summary>
    /// The same search, result and statistics as <see cref="findSolution(TWLevel?, SolutionInfo, int, int)"/>,
    /// played on a flat copy of the board whose moves are undone instead of cloned. Boards with tiles
    /// the flat copy does not know are searched clone by clone.
    /// </summary>
    public SolutionInfo? findSolutionInPlace(TWLevel? originalLevel, SolutionInfo info, int maxSteps, int maxTilesLeftToBepaintedTobeConsideredAsSolution)
    {
        if (originalLevel == null)
            return null;
        TWMovementManager.ensureCurrent();
        if (!InPlaceSolver.canSearch(originalLevel))
            return findSolution(originalLevel, info, maxSteps, maxTilesLeftToBepaintedTobeConsideredAsSolution);
        return (inPlaceSolver ??= new InPlaceSolver()).run(this, originalLevel, info, maxSteps, maxTilesLeftToBepaintedTobeConsideredAsSolution);
    }

    /// <summary>Every floor cell still unpainted, row by row and within a row column by column.</summary>
    internal static List<Vector2Int> getUnpaintedFloorPositions(TWGrid grid)
    {
        var cells = new List<Vector2Int>();
        var blocks = grid.blocks;
        if (blocks == null)
            return cells;
        for (int r = 0; r < grid.rowCount; r++)
            for (int c = 0; c < grid.columnCount; c++)
                if (blocks[r, c].baseTile is TWFloorTile { currentfloorPaint: TW_PAINT_TYPE.NO_FILL })
                    cells.Add(blocks[r, c].position);
        return cells;
    }
}
