using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.foundation;

namespace tintweave.level_tool;

/// <summary>The random board generator: draws boards within the tool's limits and keeps the first one it can prove solvable.</summary>
public partial class TWLevelCreator
{
    public const string GRID_CREATED_MESSAGE = "GRID CREATED WITH SOLUTION!!";
    public const string GRID_NOT_CREATED_MESSAGE = "GRID COULD NOT BE CREATED :(:(";

    /// <summary>Generates a solvable board and starts it in the game.</summary>
    public void createSolvableLevel()
    {
        TWLevelCreationInfo? info;
        try
        {
            info = generateSolvableLevelCreationInfo();
        }
        catch (OperationCanceledException)
        {
            GameLog.message("Generation cancelled.");
            info = null;
        }
        startGeneratedLevel(info);
    }

    /// <summary>
    /// Starts a board the generator accepted. Success is reported only when the game really started
    /// it; true in that case.
    /// </summary>
    public bool startGeneratedLevel(TWLevelCreationInfo? info)
    {
        if (info != null && startGame(info))
        {
            GameLog.message(GRID_CREATED_MESSAGE);
            return true;
        }
        GameLog.message(GRID_NOT_CREATED_MESSAGE);
        return false;
    }

    /// <summary>
    /// The drawing and solving half of a generation, without starting anything: tries boards until
    /// one has a brush start whose search result replays to a solved board, and returns that board's
    /// description (null when every try failed or the settings cannot work). Runs on any thread;
    /// throws <see cref="OperationCanceledException"/> when <see cref="cancellationToken"/> asks for it.
    /// </summary>
    public TWLevelCreationInfo? generateSolvableLevelCreationInfo()
    {
        maxStepsLimitCrossedCount = 0;
        minTilesLeftToBepainted = 0;
        searchedNodeCount = 0;
        generationTriesRun = 0;
        if (maxTriesToCreateGrid < 1)
            return null;
        string? problem = getSettingsProblem();
        if (problem != null)
        {
            GameLog.error(problem);
            return null;
        }
        TWMovementManager.ensureCurrent();
        for (int attempt = 1; attempt <= maxTriesToCreateGrid; attempt++)
        {
            cancellationToken.ThrowIfCancellationRequested();
            generationTriesRun = attempt;
            var accepted = tryOneBoard();
            if (accepted != null)
                return accepted;
        }
        return null;
    }

    /// <summary>
    /// Why the settings cannot give a board, checked before any draw; null when they can. The seven
    /// draws share the playable cells, so the sum of their maxima must fit into them.
    /// </summary>
    public string? getSettingsProblem()
    {
        if (rows < 1 || columns < 1)
            return $"Level settings: the board needs at least one row and one column (rows {rows}, columns {columns}).";
        if (centerConfig == null || centerConfig.Count == 0)
            return "Level settings: the brush's centre paint list is empty; it needs at least its colour.";
        long freeCells = (long)rows * columns;
        long sumOfMaxima = 0;
        foreach (var (name, range) in countSettings())
        {
            if (range.x < 0 || range.y < range.x)
                return $"Level settings: {name} ({range.x}, {range.y}) is not a range; it needs 0 <= min <= max.";
            sumOfMaxima += range.y;
        }
        if (sumOfMaxima > freeCells)
            return $"Level settings: the seven counts ask for up to {sumOfMaxima} cells, but a {rows}x{columns} board has only {freeCells} free cells; lower the maxima.";
        return null;
    }

    /// <summary>The seven (min, max) counts in the order the draws take them.</summary>
    public IEnumerable<(string name, Vector2Int range)> countSettings()
    {
        yield return (nameof(wallBlocksCount), wallBlocksCount);
        yield return (nameof(brushColoredFloorBlocksCount), brushColoredFloorBlocksCount);
        yield return (nameof(secondaryColorFloorBlocksCount), secondaryColorFloorBlocksCount);
        yield return (nameof(tertiaryColorFloorBlocksCount), tertiaryColorFloorBlocksCount);
        yield return (nameof(brushColorChangeTileBlocksCount), brushColorChangeTileBlocksCount);
        yield return (nameof(secondaryColorChangeTileBlocksCount), secondaryColorChangeTileBlocksCount);
        yield return (nameof(tertiaryColorChangeTileBlocksCount), tertiaryColorChangeTileBlocksCount);
    }

    /// <summary>
    /// Draws one board, as a live level with its brush unplaced, and the list of its plain unpainted
    /// floor cells (the candidate brush starts) in row-major order less the cells drawn away.
    /// </summary>
    public (TWLevel level, List<Vector2Int> freeCells) drawBoard()
    {
        var brush = new TWBrush(new TWBrushConfig(null, new TWColorConfig(new List<TW_PAINT_TYPE>(centerConfig)), null));
        var rules = new TWGameConfig { moveType = moveType };

        var free = new List<Vector2Int>(rows * columns);
        for (int r = 1; r <= rows; r++)
            for (int c = 1; c <= columns; c++)
                free.Add(new Vector2Int(r, c));

        var walls = draw(free, wallBlocksCount);
        var floors1 = draw(free, brushColoredFloorBlocksCount);
        var floors2 = draw(free, secondaryColorFloorBlocksCount);
        var floors3 = draw(free, tertiaryColorFloorBlocksCount);
        var changes1 = draw(free, brushColorChangeTileBlocksCount);
        var changes2 = draw(free, secondaryColorChangeTileBlocksCount);
        var changes3 = draw(free, tertiaryColorChangeTileBlocksCount);

        var blocks = new TWBlock[rows + 2, columns + 2];
        for (int r = 0; r < rows + 2; r++)
            for (int c = 0; c < columns + 2; c++)
                blocks[r, c] = wallBlock(new Vector2Int(r, c));
        for (int r = 1; r <= rows; r++)
            for (int c = 1; c <= columns; c++)
                blocks[r, c] = floorBlock(new Vector2Int(r, c), TW_PAINT_TYPE.NO_FILL);
        foreach (var cell in floors1)
            blocks[cell.x, cell.y] = floorBlock(cell, TW_PAINT_TYPE.COLOR_1);
        foreach (var cell in floors2)
            blocks[cell.x, cell.y] = floorBlock(cell, TW_PAINT_TYPE.COLOR_2);
        foreach (var cell in floors3)
            blocks[cell.x, cell.y] = floorBlock(cell, TW_PAINT_TYPE.COLOR_3);
        foreach (var cell in walls)
            blocks[cell.x, cell.y] = wallBlock(cell);
        addColorChange(blocks, changes1, TW_PAINT_TYPE.COLOR_1);
        addColorChange(blocks, changes2, TW_PAINT_TYPE.COLOR_2);
        addColorChange(blocks, changes3, TW_PAINT_TYPE.COLOR_3);

        var level = new TWLevel { grid = new TWGrid(blocks, brush), currentGameConfig = rules };
        return (level, free);
    }

    /// <summary>One try: a new board, then its brush starts in random order until one proves solvable.</summary>
    private TWLevelCreationInfo? tryOneBoard()
    {
        var (level, free) = drawBoard();
        var grid = level.grid!;
        while (free.Count > 0)
        {
            int k = random.Next(0, free.Count);
            grid.brush!.currentPosition = free[k];
            free.RemoveAt(k);

            var result = findSolutionInPlace(level, new SolutionInfo(), maxSteps, maxTilesLeftToBepaintedTobeConsideredAsSolution);
            if (result == null)
                continue;
            if (!result.isSolutionFound && result.tilesYetToBePainted.Count > 0)
            {
                GameLog.message("Hacked solution found by adding " + result.tilesYetToBePainted.Count + " wall tiles.");
                foreach (var cell in result.tilesYetToBePainted)
                {
                    grid.blocks![cell.x, cell.y] = wallBlock(cell);
                    // A cell walled up here is no brush start any more.
                    free.Remove(cell);
                }
            }
            grid.solution = result.solution;
            if (checkLevelSolutionIsCorrect(level.getClone()))
                return level.getCreationInfo();
        }
        return null;
    }

    private List<Vector2Int> draw(List<Vector2Int> free, Vector2Int range)
    {
        int n = random.Next(range.x, range.y + 1);
        var drawn = new List<Vector2Int>(n);
        for (int i = 0; i < n; i++)
        {
            int k = random.Next(0, free.Count);
            drawn.Add(free[k]);
            free.RemoveAt(k);
        }
        return drawn;
    }

    private static void addColorChange(TWBlock[,] blocks, List<Vector2Int> cells, TW_PAINT_TYPE colour)
    {
        foreach (var cell in cells)
            blocks[cell.x, cell.y].additionalTiles = new List<ITWTile> { new TWColorChangeTile(colour) };
    }

    internal static TWBlock wallBlock(Vector2Int position) => new(new TWWallTile(), position, null);

    internal static TWBlock floorBlock(Vector2Int position, TW_PAINT_TYPE paint) => new(new TWFloorTile(paint), position, null);

    /// <summary>The empty board of the tool's size with its wall ring.</summary>
    public void createEmptyTestLevel() => createEmptyTestLevel(rows + 2, columns + 2);

    /// <summary>Starts an empty board of that many cells, wall ring included, with the brush at (1, 1).</summary>
    public void createEmptyTestLevel(int rowsIncludingBoundaryWalls, int colsIncludingBoundaryWalls)
    {
        var level = getEmptyTestLevel(rowsIncludingBoundaryWalls, colsIncludingBoundaryWalls);
        if (level == null)
        {
            GameLog.error($"An empty board needs at least 3 x 3 cells with its walls ({rowsIncludingBoundaryWalls} x {colsIncludingBoundaryWalls} asked).");
            return;
        }
        startGame(level.getCreationInfo());
    }

    /// <summary>The empty test board, or null when it would have no floor cell for the brush.</summary>
    internal static TWLevel? getEmptyTestLevel(int rowsIncludingBoundaryWalls, int colsIncludingBoundaryWalls)
    {
        int r = rowsIncludingBoundaryWalls, c = colsIncludingBoundaryWalls;
        if (r < 3 || c < 3)
            return null;
        var blocks = new TWBlock[r, c];
        for (int i = 0; i < r; i++)
            for (int j = 0; j < c; j++)
                blocks[i, j] = wallBlock(new Vector2Int(i, j));
        for (int i = 1; i <= r - 2; i++)
            for (int j = 1; j <= c - 2; j++)
                blocks[i, j] = floorBlock(new Vector2Int(i, j), TW_PAINT_TYPE.NO_FILL);
        var brush = new TWBrush(new TWBrushConfig(null, new TWColorConfig(new List<TW_PAINT_TYPE> { TW_PAINT_TYPE.COLOR_1 }), null))
        {
            currentPosition = new Vector2Int(1, 1),
        };
        var grid = new TWGrid(blocks, brush)
        {
            solution = new TWLevelSolution { steps = new List<TW_MOVE_DIRECTION> { TW_MOVE_DIRECTION.UP } },
        };
        return new TWLevel { grid = grid, currentGameConfig = new TWGameConfig { moveType = TW_MOVE_TYPE.SLIDE_TILL_WALL } };
    }

    // Operations kept for the designer's menu; they do nothing.
    public void checkAllLevelSolutions()
    {
    }

    public void checkLevelSolution(ITWLevelCreationInfoGetter? infogetter, int index)
    {
    }

    /// <summary>Only fetches the catalogue's getter at that index.</summary>
    public void checkLevelSolution(int index)
    {
        TWLevelManager.currentLevelManager?.getLevelCreationInfoGetter(index);
    }

    public void checkLevelsEditorOnly()
    {
    }

    public TWLevelSolution? checkIfLevelHasSmallerSolution(TWLevelCreationInfo? levelCreationInfo)
    {
        levelCreationInfo?.createLevel();
        return null;
    }

    public TWLevelSolution? checkIfLevelHasSmallerSolution(TWLevel? level) => null;
}
