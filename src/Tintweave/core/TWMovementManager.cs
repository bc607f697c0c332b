/*
 * Carries out a move on the board and records every step. move looks up the style for the level's
 * move type, then repeats two actions: getNextBlockToMoveTo finds the cell the brush may enter,
 * and moveAndPaintStep paints the cells and moves the brush there. The board is changed in place,
 * and the returned model lists what happened. An instance must have been published through awake
 * or ensureCurrent first, since without one no style is found and move returns an empty result.
 */
using tintweave.core.foundation;
using Platform.SceneGraph;

namespace tintweave.core;

/// <summary>
/// The move and paint rules. The operations are class-level and take the board explicitly; only the
/// style lookup reaches the live instance, which the scene creates once.
/// </summary>
public class TWMovementManager
{
    /// <summary>
    /// Each read is a fresh SceneLocal lookup, so code that needs the instance twice should keep it
    /// in a local.
    /// </summary>
    public static TWMovementManager? currentMovementManager { get => SceneLocal.Get<TWMovementManager>(); set => SceneLocal.Set(value); }

    public Dictionary<TW_MOVE_TYPE, ITWMovementStyle> movementStyles = new();

    /// <summary>Creation hook: publish the instance and build the table of move types.</summary>
    public void awake()
    {
        // The table is complete before the instance is published: tools and tests may reach it from other threads.
        var styles = new Dictionary<TW_MOVE_TYPE, ITWMovementStyle>();
        // A move type absent from this list has no style, and move then leaves the board
        // untouched.
        foreach (var type in new[] { TW_MOVE_TYPE.STEP_1, TW_MOVE_TYPE.STEP_2, TW_MOVE_TYPE.STEP_3, TW_MOVE_TYPE.SLIDE_TILL_WALL })
            styles[type] = new TWMovementStyle(type);
        movementStyles = styles;
        currentMovementManager = this;
    }

    /// <summary>The live manager, made on first use when no scene has created one (tools and tests run without a scene).</summary>
    public static TWMovementManager ensureCurrent()
    {
        // awake publishes the new instance itself, so the read below finds it.
        if (currentMovementManager == null)
            new TWMovementManager().awake();
        return currentMovementManager!;
    }

    /// <summary>
    /// Gives null both when no manager is published and when the type has no style. It does not
    /// create a manager; that is left to ensureCurrent.
    /// </summary>
    public static ITWMovementStyle? getMovementStyleForType(TW_MOVE_TYPE type)
    {
        var manager = currentMovementManager;
        if (manager == null)
            return null;
        return manager.movementStyles.TryGetValue(type, out var style) ? style : null;
    }

    /// <summary>
    /// Moves until the step limit is reached, the way is barred or the board is solved. The result
    /// holds one TWUIMove with all the steps, or none if no step was made. With paintStartPosition
    /// the brush's present cell is painted first, as an extra step.
    /// </summary>
    public static TWUIModel move(TWLevel level, TW_MOVE_DIRECTION direction, List<TW_MOVE_DIRECTION>? allowedDirections, bool paintStartPosition)
    {
        var result = new TWUIModel { currentLevel = level, startDirection = direction };
        var grid = level.grid;
        var style = getMovementStyleForType(level.currentGameConfig?.moveType ?? TW_MOVE_TYPE.SLIDE_TILL_WALL);
        if (grid == null || style == null)
            return result;
        int n = style.getNumStepsPerMove();
        int counted = 0;
        bool startDone = false;
        TWUIMove? record = null;
        while (true)
        {
            // Asked before the start cell is handled too, so a move that is barred at once paints
            // nothing, not even the start cell.
            var next = getNextBlockToMoveTo(grid, direction, allowedDirections);
            if (next == null)
                break;
            TWBlock? target;
            if (paintStartPosition && !startDone)
            {
                // The start step targets the cell the brush already stands on and is not counted:
                // with n = 2 it is followed by two real steps, three in all.
                var position = grid.brush!.currentPosition;
                target = grid.getBlockCanvasForRowColumn(position.x, position.y);
                startDone = true;
            }
            else
            {
                target = next;
                counted++;
            }
            var step = moveAndPaintStep(grid, direction, target);
            bool solved;
            if (step != null)
            {
                record ??= new TWUIMove { moveType = TW_UI_MOVE_TYPE.STEP };
                record.steps.Add(step);
                // Checked after each step, so a move ends on the cell that solves the board even
                // if steps remain.
                solved = GameRules.checkGameOver(grid);
            }
            else
            {
                // Without a step the brush has not moved, and another pass would repeat the same
                // state; the flag only serves to leave the loop.
                solved = true;
            }
            if (counted == n || solved)
                break;
        }
        if (record != null)
            result.moves.Add(record);
        return result;
    }

    public static TWBlock? getNextBlockToMoveTo(TWGrid grid, TW_MOVE_DIRECTION direction, List<TW_MOVE_DIRECTION>? allowedDirections) =>
        getNextBlockToMoveTo(grid, direction, grid.brush!.currentPosition, allowedDirections);

    public static TWBlock? getNextBlockToMoveTo(TWGrid grid, TW_MOVE_DIRECTION direction, Vector2Int currentPosition, List<TW_MOVE_DIRECTION>? allowedDirections)
    {
        // A null or empty list means every direction is allowed.
        if (allowedDirections is { Count: > 0 } && !allowedDirections.Contains(direction))
            return null;
        // x is the row and y the column, and UP raises the row: from (2, 3), UP looks at (3, 3)
        // and LEFT at (2, 2).
        var (row, column) = (currentPosition.x, currentPosition.y);
        switch (direction)
        {
            case TW_MOVE_DIRECTION.UP: row++; break;
            case TW_MOVE_DIRECTION.DOWN: row--; break;
            case TW_MOVE_DIRECTION.LEFT: column--; break;
            case TW_MOVE_DIRECTION.RIGHT: column++; break;
        }
        var target = grid.getBlockCanvasForRowColumn(row, column);
        return canMoveToBlock(grid, currentPosition, target) ? target : null;
    }

    /// <summary>
    /// Both cells must agree: the one being left must release the brush and the next must accept
    /// it. A null cell, meaning off the board, refuses the move.
    /// </summary>
    public static bool canMoveToBlock(TWGrid grid, Vector2Int currentBrushPosition, TWBlock? nextBlock)
    {
        if (nextBlock == null)
            return false;
        var previous = grid.getBlockCanvasForRowColumn(currentBrushPosition.x, currentBrushPosition.y);
        if (previous == null)
            return false;
        return previous.canBrushMoveFromThisTile(grid, nextBlock) && nextBlock.canBrushMoveToThisTile(grid, previous);
    }

    public static TWUIStep? moveAndPaintStep(TWGrid grid, TW_MOVE_DIRECTION direction, List<TW_MOVE_DIRECTION>? allowedDirections) =>
        moveAndPaintStep(grid, direction, getNextBlockToMoveTo(grid, direction, allowedDirections));

    /// <summary>
    /// Performs one step onto the target without checking whether the move is allowed, so callers
    /// test that beforehand. Returns null and changes nothing when the target is null.
    /// </summary>
    public static TWUIStep? moveAndPaintStep(TWGrid grid, TW_MOVE_DIRECTION direction, TWBlock? target)
    {
        if (target == null)
            return null;
        var brush = grid.brush!;
        // The target is asked for the brush config before any painting, so whatever config it
        // returns already applies to this step's cells.
        var config = target.getBrushConfigAfterMoveToThisBlock(brush.brushColorConfig!);
        var step = new TWUIStep { brushConfigAfterStepCompletion = config };
        brush.brushColorConfig = config;

        step.brushPreviousPosition = brush.currentPosition;
        step.brushCurrentStepPosition = target.position;
        // On a start step both positions are equal and the setters would derive UP, so the real
        // direction is put in. This has to come after both setters, as each one overwrites
        // moveDirection.
        if (step.brushPreviousPosition == step.brushCurrentStepPosition)
            step.moveDirection = direction;

        if (config.leftSideConfig is { count: >= 1 } left)
            step.leftBlocks = paintSideCells(getLeftBlocks(grid, target, direction, left.count), left);
        if (config.rightSideConfig is { count: >= 1 } right)
            step.rightBlocks = paintSideCells(getRightBlocks(grid, target, direction, right.count), right);

        // The old paint must be read before basePaint is overwritten below.
        var center = new TWUIBlockStatus { position = target.position, previousPaint = target.basePaint };
        if (target.canBlockBePainted())
        {
            center.paintStatus = TW_BLOCK_PAINT_STATUS.PAINT;
            center.currentPaint = config.centerConfig!.blockPaintTypes![0];
            target.basePaint = center.currentPaint;
        }
        else
        {
            // The brush still moves onto a cell that cannot be painted; the status keeps
            // currentPaint at NO_FILL.
            center.paintStatus = TW_BLOCK_PAINT_STATUS.DONT_PAINT;
        }
        step.centerBlock = center;
        // Updated last, since the step's previous position is taken from this field.
        brush.currentPosition = target.position;
        return step;
    }

    /// <summary>
    /// Paints the k-th cell with the k-th paint of the side and reports each cell's old and new
    /// paint. There must be no more cells than paints, which holds because the side's count limits
    /// the search.
    /// </summary>
    private static List<TWUIBlockStatus> paintSideCells(List<TWBlock> cells, TWColorConfig side)
    {
        var statuses = new List<TWUIBlockStatus>(cells.Count);
        for (int k = 0; k < cells.Count; k++)
        {
            var cell = cells[k];
            var status = new TWUIBlockStatus { position = cell.position, previousPaint = cell.basePaint };
            if (cell.canBlockBePainted())
            {
                status.paintStatus = TW_BLOCK_PAINT_STATUS.PAINT;
                status.currentPaint = side.blockPaintTypes![k];
                cell.basePaint = status.currentPaint;
            }
            else
            {
                status.paintStatus = TW_BLOCK_PAINT_STATUS.DONT_PAINT;
            }
            statuses.Add(status);
        }
        return statuses;
    }

    public static List<TWBlock> getLeftBlocks(TWGrid grid, TWBlock centerBlock, TW_MOVE_DIRECTION direction, int count) =>
        getSideBlocks(grid, centerBlock, direction, count, left: true);

    public static List<TWBlock> getRightBlocks(TWGrid grid, TWBlock centerBlock, TW_MOVE_DIRECTION direction, int count) =>
        getSideBlocks(grid, centerBlock, direction, count, left: false);

    /// <summary>
    /// Collects up to count cells in a line outwards from the centre, nearest first. Moving UP at
    /// (2, 1) with left and count 3 yields only (2, 0), as the next columns are -1 and -2.
    /// </summary>
    private static List<TWBlock> getSideBlocks(TWGrid grid, TWBlock centerBlock, TW_MOVE_DIRECTION direction, int count, bool left)
    {
        var cells = new List<TWBlock>();
        int x = centerBlock.position.x, y = centerBlock.position.y;
        for (int k = 0; k < count; k++)
        {
            var (row, column) = (direction, left) switch
            {
                (TW_MOVE_DIRECTION.UP, true) => (x, y - 1 - k),
                (TW_MOVE_DIRECTION.UP, false) => (x, y + 1 + k),
                (TW_MOVE_DIRECTION.DOWN, true) => (x, y + 1 + k),
                (TW_MOVE_DIRECTION.DOWN, false) => (x, y - 1 - k),
                (TW_MOVE_DIRECTION.RIGHT, true) => (x - 1 - k, y),
                (TW_MOVE_DIRECTION.RIGHT, false) => (x + 1 + k, y),
                (TW_MOVE_DIRECTION.LEFT, true) => (x + 1 + k, y),
                _ => (x - 1 - k, y),
            };
            var cell = grid.getBlockCanvasForRowColumn(row, column);
            // Cells beyond the edge are left out. Once the line leaves the board it does not
            // return, so only its far end is cut and the remaining indexes still match the paint
            // list.
            if (cell != null)
                cells.Add(cell);
        }
        return cells;
    }
}
