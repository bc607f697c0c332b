/*
 * Tests the level generator without the designer's panel: drawing boards, checking settings,
 * searching for solutions, cancelling, and starting the result in a game. Most tests build a
 * creator from a seed and a few settings, generate or draw with it, and inspect the returned
 * description or grid. Draws come from the creator's own random source, so equal seeds and
 * settings give equal boards. Log messages are read through a temporary data root, which a test
 * must create before the calls it checks.
 */
using tintweave.core;
using tintweave.core.foundation;
using tintweave.level_tool;
using Platform.SceneGraph;
using Tintweave.Tests.Storage;
using Tintweave.Tests.Support;
using tintweave;

namespace Tintweave.Tests.LevelTool;

public class GeneratorTests
{
    /// <summary>
    /// The settings run after the seed is set and may replace any default, even the random source.
    /// </summary>
    private static TWLevelCreator creator(int seed, Action<TWLevelCreator>? set = null)
    {
        var tool = new TWLevelCreator { random = new Random(seed) };
        set?.Invoke(tool);
        return tool;
    }

    private static readonly Action<TWLevelCreator> busySettings = t =>
    {
        t.rows = 5;
        t.columns = 5;
        t.wallBlocksCount = new Vector2Int(1, 3);
        t.secondaryColorFloorBlocksCount = new Vector2Int(0, 2);
        t.secondaryColorChangeTileBlocksCount = new Vector2Int(1, 1);
        t.tertiaryColorChangeTileBlocksCount = new Vector2Int(0, 1);
        t.maxTriesToCreateGrid = 20;
    };

    /// <summary>Wall cells inside the ring of a description's board.</summary>
    internal static int innerWallCount(TWLevelCreationInfo info)
    {
        // The loops leave out the first and last row and column, so the ring's walls are not
        // counted: a bare 7 x 7 board gives 0.
        var blocks = info.gridCreationInfo!.blocksCreationInfo!;
        int walls = 0;
        for (int r = 1; r < blocks.GetLength(0) - 1; r++)
            for (int c = 1; c < blocks.GetLength(1) - 1; c++)
                if (blocks[r, c].baseTileCreationInfo is TWWallTileCreationInfo)
                    walls++;
        return walls;
    }

    [Fact]
    public void aFixedSeedGivesTheSameBoardTwice()
    {
        using var data = new TempDataRoot();
        var first = creator(7, busySettings).generateSolvableLevelCreationInfo();
        var second = creator(7, busySettings).generateSolvableLevelCreationInfo();
        Assert.NotNull(first);
        // The text form compares the whole description at once. Each call gets a new Random(1), so
        // a difference can come only from the board.
        Assert.Equal(first!.getConstructionString("lInfo", "X", new Random(1)), second!.getConstructionString("lInfo", "X", new Random(1)));
        Assert.Null(SolutionReplay.check(first));
        Assert.True(SolutionReplay.ringIsWalls(first));
        Assert.Null(first.levelID);

        // Guards against a generator that ignores its seed, which would pass the comparison above.
        var other = creator(8, busySettings).generateSolvableLevelCreationInfo();
        Assert.NotEqual(first.getConstructionString("lInfo", "X", new Random(1)), other!.getConstructionString("lInfo", "X", new Random(1)));
    }

    [Fact]
    public void openBoardOffersEveryPlayableCellAsABrushStart()
    {
        var (level, free) = creator(1, t => { t.rows = 3; t.columns = 4; }).drawBoard();
        var grid = level.grid!;
        Assert.Equal(5, grid.rowCount);
        Assert.Equal(6, grid.columnCount);
        var expected = new List<Vector2Int>();
        for (int r = 1; r <= 3; r++)
            for (int c = 1; c <= 4; c++)
                expected.Add(new Vector2Int(r, c));
        // The order counts as well: free cells come row by row, and a seeded pick by index depends
        // on that.
        Assert.Equal(expected, free);
        foreach (var block in grid.blocks!)
        {
            // 3 x 4 playable cells plus the ring give rows 0 to 4 and columns 0 to 5, so the ring
            // lies at those ends.
            bool ring = block.position.x is 0 or 4 || block.position.y is 0 or 5;
            Assert.Equal(ring, block.baseTile is TWWallTile);
            Assert.Equal(TW_PAINT_TYPE.NO_FILL, block.basePaint);
            Assert.Null(block.additionalTiles);
        }
        Assert.Equal(TW_MOVE_TYPE.SLIDE_TILL_WALL, level.currentGameConfig!.moveType);
        Assert.Null(grid.brush!.brushColorConfig!.leftSideConfig);
        Assert.Null(grid.brush.brushColorConfig.rightSideConfig);
    }

    public static IEnumerable<object[]> CountKinds() => new[]
    {
        new object[] { "walls" }, new object[] { "floors1" }, new object[] { "floors2" }, new object[] { "floors3" },
        new object[] { "changes1" }, new object[] { "changes2" }, new object[] { "changes3" },
    };

    /// <summary>
    /// Sorts a cell into one of the names in CountKinds, or "plain". Walls are tested first, then
    /// the first additional tile, then paint, so a colour change tile on a painted floor counts as
    /// a change. Dividing the enum's number by 10 gives the colour's index: 20 becomes 2.
    /// </summary>
    private static string kindOf(TWBlock block)
    {
        if (block.baseTile is TWWallTile)
            return "walls";
        if (block.additionalTiles?.FirstOrDefault() is TWColorChangeTile change)
            return "changes" + ((int)change.colorChange / 10);
        return block.basePaint == TW_PAINT_TYPE.NO_FILL ? "plain" : "floors" + ((int)block.basePaint / 10);
    }

    [Theory]
    [MemberData(nameof(CountKinds))]
    public void minEqualToMaxGivesExactlyThatManyCellsAndTheyAreNeverBrushStarts(string kind)
    {
        // Equal bounds turn the random count into a fixed one, so each board can be checked
        // exactly.
        var exactly = new Vector2Int(3, 3);
        var tool = creator(11, t =>
        {
            switch (kind)
            {
                case "walls": t.wallBlocksCount = exactly; break;
                case "floors1": t.brushColoredFloorBlocksCount = exactly; break;
                case "floors2": t.secondaryColorFloorBlocksCount = exactly; break;
                case "floors3": t.tertiaryColorFloorBlocksCount = exactly; break;
                case "changes1": t.brushColorChangeTileBlocksCount = exactly; break;
                case "changes2": t.secondaryColorChangeTileBlocksCount = exactly; break;
                case "changes3": t.tertiaryColorChangeTileBlocksCount = exactly; break;
            }
        });
        // The same tool draws all five boards, so its random source runs on and the layouts are
        // not simply repeated.
        for (int board = 0; board < 5; board++)
        {
            var (level, free) = tool.drawBoard();
            var inner = new List<TWBlock>();
            for (int r = 1; r <= 4; r++)
                for (int c = 1; c <= 4; c++)
                    inner.Add(level.grid!.blocks![r, c]);
            Assert.Equal(3, inner.Count(b => kindOf(b) == kind));
            // The default 4 x 4 board has 16 inner cells; 3 of the tested kind leave 13 plain
            // ones, and just those may be brush starts.
            Assert.Equal(13, inner.Count(b => kindOf(b) == "plain"));
            Assert.Equal(13, free.Count);
            Assert.All(free, cell => Assert.Equal("plain", kindOf(level.grid!.blocks![cell.x, cell.y])));
        }
    }

    [Theory]
    [InlineData(4, 4, 16, 1, 0, "ask for up to 17 cells")]
    [InlineData(4, 4, 0, 0, 3, "not a range")]
    [InlineData(0, 4, 0, 0, 0, "at least one row")]
    public void settingsThatCannotFitAreReportedBeforeAnyDraw(int rows, int columns, int walls, int paintedFloors, int reversedMin, string message)
    {
        using var data = new TempDataRoot();
        var tool = creator(3, t =>
        {
            t.rows = rows;
            t.columns = columns;
            // In the first case up to 16 walls and 1 painted floor make 17 cells, one more than
            // the 4 x 4 board holds.
            t.wallBlocksCount = new Vector2Int(0, walls);
            t.brushColoredFloorBlocksCount = new Vector2Int(0, paintedFloors);
            if (reversedMin > 0)
                t.tertiaryColorChangeTileBlocksCount = new Vector2Int(reversedMin, 1);
        });
        // Takes the first number of seed 3 and then starts that seed again. If the refused call
        // drew even once, the next number would differ from this one.
        int drawsBefore = tool.random.Next();
        tool.random = new Random(3);
        Assert.Null(tool.generateSolvableLevelCreationInfo());
        Assert.Equal(drawsBefore, tool.random.Next());
        Assert.Contains(data.coreLog, l => l.level == GameLogLevel.Error && l.text.Contains(message));
        Assert.Equal(0, tool.generationTriesRun);

        // Starting a null description stands for a failed generation: it must log the failure
        // message and not the success one.
        tool.startGeneratedLevel(null);
        Assert.DoesNotContain(data.coreLog, l => l.text == TWLevelCreator.GRID_CREATED_MESSAGE);
        Assert.Contains(data.coreLog, l => l.text == TWLevelCreator.GRID_NOT_CREATED_MESSAGE);
    }

    [Fact]
    public void aNearSolutionWallsUpWhatItLeftAndItsSolutionSolvesTheBoard()
    {
        using var data = new TempDataRoot();
        // One move on a 2 x 2 board paints two cells: every start ends in a near solution leaving two.
        var tool = creator(5, t =>
        {
            // One slide paints the start and the cell beside it, 2 of 4. The 2 left over are
            // within the allowed limit, so they become walls and the single move solves the board.
            t.rows = 2;
            t.columns = 2;
            t.maxSteps = 1;
            t.maxTilesLeftToBepaintedTobeConsideredAsSolution = 2;
        });
        var info = tool.generateSolvableLevelCreationInfo();
        Assert.NotNull(info);
        Assert.Contains(data.coreLog, l => l.text == "Hacked solution found by adding 2 wall tiles.");
        var blocks = info!.gridCreationInfo!.blocksCreationInfo!;
        Assert.Equal(2, innerWallCount(info));
        var start = info.gridCreationInfo.brushCreationInfo!.brushStartPosition;
        // The start must remain a floor: only cells the move left unpainted may turn into walls.
        Assert.IsType<TWFloorTileCreationInfo>(blocks[start.x, start.y].baseTileCreationInfo);
        Assert.Single(info.gridCreationInfo.solutionSteps!);
        Assert.Null(SolutionReplay.check(info));
    }

    [Fact]
    public void noGameToStartTheBoardInIsNoSuccess()
    {
        using var data = new TempDataRoot();
        // A scene of its own: no game in it.
        _ = new Scene();
        var tool = creator(2);
        Assert.False(tool.startGeneratedLevel(tool.generateSolvableLevelCreationInfo()));
        Assert.DoesNotContain(data.coreLog, l => l.text == TWLevelCreator.GRID_CREATED_MESSAGE);
        Assert.Contains(data.coreLog, l => l.text == TWLevelCreator.GRID_NOT_CREATED_MESSAGE);
        // A board that could not be started must not be kept as the creator's current one.
        Assert.Null(tool.currentLevelCreationInfo);
    }

    [Fact]
    public void aCancelledGenerationStopsInsideTheSearch()
    {
        using var cancel = new CancellationTokenSource();
        // Cancelled before any search starts, so the token has to be noticed by the search itself
        // and no timing is involved.
        cancel.Cancel();
        // The heaviest shipped search: millions of moves at its stored length, given up within the first thousand or so.
        var level = new TW_Level_8x8_106_TC().getLevelCreationInfo().createLevel();
        // Both forms of the search have to watch the token, so each runs with a new tool and a
        // node count of its own.
        foreach (bool inPlace in new[] { true, false })
        {
            var tool = new TWLevelCreator { cancellationToken = cancel.Token };
            Assert.ThrowsAny<OperationCanceledException>(() => inPlace
                ? tool.findSolutionInPlace(level, new SolutionInfo(), 35, 0)
                : tool.findSolution(level, new SolutionInfo(), 35, 0));
            // At least one node shows that the search had begun; 1024 is the most it may visit
            // before it notices the token.
            Assert.InRange(tool.searchedNodeCount, 1, 1024);
        }
        var generator = creator(4);
        generator.cancellationToken = cancel.Token;
        // The exception must come out of the whole generation too, and not be turned into a null
        // result.
        Assert.ThrowsAny<OperationCanceledException>(() => generator.generateSolvableLevelCreationInfo());
    }

    [Fact]
    public void emptyTestLevelIgnoresTheGeneratorSettings()
    {
        var level = TWLevelCreator.getEmptyTestLevel(6, 6)!;
        // The size given here includes the ring: 6 x 6 leaves 4 x 4 inside, and all 16 cells count
        // as unpainted, the brush's own among them.
        Assert.Equal(16, level.getNumTilesLeftToBePainted());
        Assert.Equal(new Vector2Int(1, 1), level.grid!.brush!.currentPosition);
        Assert.Equal(TW_PAINT_TYPE.COLOR_1, level.grid.brush.brushColorConfig!.brushColor);
        Assert.Equal(new[] { TW_MOVE_DIRECTION.UP }, level.grid.solution!.steps);
        Assert.Equal(TW_MOVE_TYPE.SLIDE_TILL_WALL, level.currentGameConfig!.moveType);
        // Two rows are both ring, which leaves no cell to play on, so the answer is null.
        Assert.Null(TWLevelCreator.getEmptyTestLevel(2, 6));
    }
}
