/*
 * Searches depth first for a sequence of moves that solves a level, or that leaves few enough
 * floors unpainted. run enters searchAllDirections, which tries each direction through
 * searchDirection; that plays a move with playMove and calls searchAllDirections again for the
 * next depth. The board, path, undo log and floor count are shared by all depths, so a failed
 * branch must put each of them back before it returns null. A result returns at once without
 * undoing, which leaves the working board in its final position, so an instance serves one run.
 */
namespace tintweave;

/// <summary>
/// One run of the depth-first search on a single working copy of the board: each move records the
/// paints it overwrites and the brush's position and configuration, and is undone when its branch
/// fails. It visits the same moves in the same order as the clone-per-move search, so it gives the
/// same result and the same statistics, without copying the board at every node.
/// </summary>
internal sealed class TWInPlaceSolver
{
    private readonly struct PaintRecord
    {
        public readonly TWBlock block;
        public readonly TW_PAINT_TYPE previousPaint;

        public PaintRecord(TWBlock block, TW_PAINT_TYPE previousPaint)
        {
            this.block = block;
            this.previousPaint = previousPaint;
        }
    }

    /// <summary>
    /// The first result ends the search, so this order decides which of several solutions is
    /// returned.
    /// </summary>
    private static readonly TW_MOVE_DIRECTION[] searchOrder =
        { TW_MOVE_DIRECTION.UP, TW_MOVE_DIRECTION.DOWN, TW_MOVE_DIRECTION.LEFT, TW_MOVE_DIRECTION.RIGHT };

    private readonly TWLevelCreator creator;
    private readonly TWLevel level;
    private readonly TWGrid? grid;
    private readonly SolutionInfo startInfo;
    private readonly List<TW_MOVE_DIRECTION> path;
    private readonly int maxSteps;
    private readonly int maxTilesLeft;
    private readonly int stepsPerMove;
    private readonly bool canMove;
    // On boards made only of the three plain tile kinds, without match blocks, "solved" is exactly
    // "no floor left unpainted", which a running count answers without walking the board.
    private readonly bool solvedIsNoFloorLeft;
    /// <summary>
    /// One log serves all depths; each searchDirection remembers the length at its start and undoes
    /// only the records above it.
    /// </summary>
    private readonly List<PaintRecord> undoLog = new();
    private int floorsLeft;

    public TWInPlaceSolver(TWLevelCreator creator, TWLevel originalLevel, SolutionInfo info, int maxSteps, int maxTilesLeftToBepaintedTobeConsideredAsSolution)
    {
        this.creator = creator;
        level = originalLevel.getClone();
        grid = level.grid;
        startInfo = info;
        // Steps already in the starting info stay at the front of the path and count towards
        // maxSteps.
        path = new List<TW_MOVE_DIRECTION>(info.solution.steps ?? new List<TW_MOVE_DIRECTION>());
        this.maxSteps = maxSteps;
        maxTilesLeft = maxTilesLeftToBepaintedTobeConsideredAsSolution;
        var style = TWMovementManager.getMovementStyleForType(level.currentGameConfig?.moveType ?? TW_MOVE_TYPE.SLIDE_TILL_WALL);
        canMove = grid != null && grid.brush != null && style != null;
        stepsPerMove = style?.getNumStepsPerMove() ?? 0;
        floorsLeft = level.getNumTilesLeftToBePainted();
        solvedIsNoFloorLeft = grid != null && onlyPlainTiles(grid);
    }

    public SolutionInfo? run() => searchAllDirections();

    private SolutionInfo? searchAllDirections()
    {
        foreach (var direction in searchOrder)
        {
            var result = searchDirection(direction);
            if (result != null)
                return result;
        }
        return null;
    }

    private SolutionInfo? searchDirection(TW_MOVE_DIRECTION direction)
    {
        // Counted before the canMove test, so directions that cannot be played are in the
        // statistics too.
        creator.searchedNodeCount++;
        creator.checkCancellation();
        if (!canMove)
            return null;
        var brush = grid!.brush!;
        var previousPosition = brush.currentPosition;
        // Only the reference is saved, so the undo relies on getBrushConfigAfterMoveToThisBlock
        // leaving the configuration it is given unchanged.
        var previousConfig = brush.brushColorConfig;
        int undoMark = undoLog.Count;
        int floorsLeftBefore = floorsLeft;

        int stepCount = playMove(direction, out bool solved);
        // The first step replays the brush's own cell, so a move that goes anywhere has at least 2
        // steps. A single step counts only when repainting the start cell already solves the
        // board.
        if (stepCount > 1 || (stepCount == 1 && solved))
        {
            path.Add(direction);
            if (solved)
                return makeResult(true, null);
            // With maxTilesLeft at 2, a board with 3 floors left is searched deeper, while one
            // with 2 is returned as a near-solution. That result is not null, so it ends the whole
            // search even though isSolutionFound is false.
            if (floorsLeft > maxTilesLeft)
            {
                // A stored minimum below 1 is treated as not yet set, so the first count replaces
                // it.
                if (creator.minTilesLeftToBepainted < 1 || floorsLeft < creator.minTilesLeftToBepainted)
                    creator.minTilesLeftToBepainted = floorsLeft;
                // Tested after the move is played, so a first move is still tried when maxSteps is
                // 0.
                if (path.Count < maxSteps)
                {
                    var result = searchAllDirections();
                    if (result != null)
                        return result;
                }
                else
                {
                    creator.maxStepsLimitCrossedCount++;
                }
            }
            else
            {
                // The unpainted positions are read from the working board, so this must happen
                // before any undo.
                return makeResult(false, TWLevelCreator.getUnpaintedFloorPositions(grid));
            }
            path.RemoveAt(path.Count - 1);
        }

        // Newest first, because one move can paint a cell twice: after NO_FILL, COLOR_1, COLOR_2
        // the records restore COLOR_1 and then NO_FILL. The opposite order would leave COLOR_1.
        for (int i = undoLog.Count - 1; i >= undoMark; i--)
            undoLog[i].block.basePaint = undoLog[i].previousPaint;
        undoLog.RemoveRange(undoMark, undoLog.Count - undoMark);
        brush.currentPosition = previousPosition;
        brush.brushColorConfig = previousConfig;
        // The undo loop writes basePaint directly and bypasses the counting in paint, so the count
        // is restored separately.
        floorsLeft = floorsLeftBefore;
        return null;
    }

    /// <summary>The move rules of the movement manager, played without move records; returns the number of steps played.</summary>
    private int playMove(TW_MOVE_DIRECTION direction, out bool solved)
    {
        var brush = grid!.brush!;
        solved = false;
        int steps = 0, counted = 0;
        bool startDone = false;
        while (true)
        {
            var next = TWMovementManager.getNextBlockToMoveTo(grid, direction, null);
            if (next == null)
                break;
            TWBlock? target;
            if (!startDone)
            {
                // The start cell is played first, but only once a next cell is known to exist, so
                // a blocked move returns 0 and paints nothing. It is left out of counted: with
                // stepsPerMove at 1, a move plays 2 steps.
                target = grid.getBlockCanvasForRowColumn(brush.currentPosition.x, brush.currentPosition.y);
                startDone = true;
            }
            else
            {
                target = next;
                counted++;
            }
            if (target == null)
                break;
            playStep(brush, direction, target);
            steps++;
            solved = solvedIsNoFloorLeft ? floorsLeft == 0 : TWGameRules.checkGameOver(grid);
            if (counted == stepsPerMove || solved)
                break;
        }
        return steps;
    }

    private void playStep(TWBrush brush, TW_MOVE_DIRECTION direction, TWBlock target)
    {
        // The target's effect on the brush comes first, so this step's cells are painted with the
        // new configuration.
        var config = target.getBrushConfigAfterMoveToThisBlock(brush.brushColorConfig!);
        brush.brushColorConfig = config;
        if (config.leftSideConfig is { count: >= 1 } left)
            paintSideCells(TWMovementManager.getLeftBlocks(grid!, target, direction, left.count), left);
        if (config.rightSideConfig is { count: >= 1 } right)
            paintSideCells(TWMovementManager.getRightBlocks(grid!, target, direction, right.count), right);
        if (target.canBlockBePainted())
            paint(target, config.centerConfig!.blockPaintTypes![0]);
        // The next getNextBlockToMoveTo starts from the brush's position, so the move advances
        // only through this assignment.
        brush.currentPosition = target.position;
    }

    private void paintSideCells(List<TWBlock> cells, TWColorConfig side)
    {
        // Cell k takes paint k, so a cell that cannot be painted uses up its entry without
        // shifting the later ones. blockPaintTypes must be at least as long as cells.
        for (int k = 0; k < cells.Count; k++)
            if (cells[k].canBlockBePainted())
                paint(cells[k], side.blockPaintTypes![k]);
    }

    private void paint(TWBlock block, TW_PAINT_TYPE paint)
    {
        var previous = block.basePaint;
        undoLog.Add(new PaintRecord(block, previous));
        if (block.baseTile is TWFloorTile)
        {
            // Only a change to or from NO_FILL moves the count: NO_FILL to COLOR_1 takes one off,
            // COLOR_1 to COLOR_2 changes nothing, and NO_FILL to NO_FILL cancels out.
            if (previous == TW_PAINT_TYPE.NO_FILL)
                floorsLeft--;
            if (paint == TW_PAINT_TYPE.NO_FILL)
                floorsLeft++;
        }
        block.basePaint = paint;
    }

    private SolutionInfo makeResult(bool found, List<Vector2Int>? unpainted)
    {
        var result = startInfo.getClone();
        // Copied, since path is the search's own working list.
        result.solution.steps = new List<TW_MOVE_DIRECTION>(path);
        result.isSolutionFound = found;
        if (unpainted != null)
            result.tilesYetToBePainted = unpainted;
        return result;
    }

    private static bool onlyPlainTiles(TWGrid grid)
    {
        if (grid.blocks == null)
            return false;
        foreach (var block in grid.blocks)
        {
            if (block.matchBlock != null)
                return false;
            // Compares exact types, so a subclass of a plain tile, which might carry rules of its
            // own, sends the solver to checkGameOver. A block without a base tile passes.
            var type = block.baseTile?.GetType();
            if (type != null && type != typeof(TWFloorTile) && type != typeof(TWWallTile) && type != typeof(TWColorChangeTile))
                return false;
            if (block.additionalTiles != null)
                foreach (var tile in block.additionalTiles)
                    if (tile.GetType() != typeof(TWWallTile) && tile.GetType() != typeof(TWColorChangeTile))
                        return false;
        }
        return true;
    }
}
