/*
 * Checks the board model beneath the move rules: what cells accept, how they are looked up and
 * counted, and what cloning and snapshots keep. Boards builds a level from a text map, the tests
 * paint cells or swipe, and the results are read back as positions, paints or a row of text. A
 * clone is made for playing on separately, whereas getCreationInfo yields a record from which
 * createLevel builds a new level.
 */
using tintweave.core;
using tintweave.core.foundation;
using tintweave.presentation.palette;

namespace Tintweave.Tests.Core;

public class BoardModelTests
{
    /// <summary>
    /// Three rows by six columns, ringed by walls. The brush starts at (1, 1) in COLOR_1, and the b
    /// at (1, 4) is a floor that switches it to COLOR_2.
    /// </summary>
    private const string CORRIDOR = "######/#*..b#/######";

    [Theory]
    [InlineData(TW_PAINT_TYPE.NO_FILL, true)]
    [InlineData(TW_PAINT_TYPE.COLOR_1, false)]
    [InlineData(TW_PAINT_TYPE.COLOR_2, true)]
    public void aCellPaintedInTheBrushsColourRefusesTheBrush(TW_PAINT_TYPE paint, bool accepts)
    {
        var level = Boards.level(CORRIDOR);
        level.paint(1, 2, paint);
        var grid = level.grid!;
        Assert.Equal(accepts, TWMovementManager.canMoveToBlock(grid, level.brush(), level.cell(1, 2)));
    }

    /// <summary>
    /// The check uses the brush's colour before it enters. A COLOR_1 cell therefore refuses
    /// although entering would switch the brush to COLOR_2, and a COLOR_2 cell accepts although
    /// brush and cell would then match.
    /// </summary>
    [Fact]
    public void aColourChangeCellInTheBrushsColourRefusesAlthoughEnteringWouldChangeIt()
    {
        var level = Boards.level(CORRIDOR);
        level.grid!.brush!.currentPosition = new Vector2Int(1, 3);
        level.paint(1, 4, TW_PAINT_TYPE.COLOR_1);
        Assert.False(TWMovementManager.canMoveToBlock(level.grid, level.brush(), level.cell(1, 4)));
        level.paint(1, 4, TW_PAINT_TYPE.COLOR_2);
        Assert.True(TWMovementManager.canMoveToBlock(level.grid, level.brush(), level.cell(1, 4)));
    }

    /// <summary>
    /// Painting a wall is silently ignored instead of throwing, and a wall counts as matched, so it
    /// cannot keep a board from being finished.
    /// </summary>
    [Fact]
    public void aWallReadsNoPaintAndIgnoresPainting()
    {
        var wall = Boards.level(CORRIDOR).cell(0, 0);
        wall.basePaint = TW_PAINT_TYPE.COLOR_2;
        Assert.Equal(TW_PAINT_TYPE.NO_FILL, wall.basePaint);
        Assert.False(wall.canBlockBePainted());
        Assert.True(wall.isMatchConditionMet(null, null));
    }

    /// <summary>
    /// Valid rows are 0 to 2 and valid columns 0 to 5, so 3 and 6 are the first values outside.
    /// Walls are cells too, which is why (0, 0) is found.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(0, -1, false)]
    [InlineData(3, 0, false)]
    [InlineData(0, 6, false)]
    [InlineData(2, 5, true)]
    [InlineData(0, 0, true)]
    public void cellLookupsOffTheBoardGiveNull(int row, int column, bool found)
    {
        var grid = Boards.level(CORRIDOR).grid!;
        Assert.Equal(found, grid.getBlockCanvasForRowColumn(row, column) != null);
    }

    /// <summary>
    /// An array with one empty dimension has no cells, whichever dimension it is, and is treated
    /// like a missing array. Callers of getClone must be ready for null.
    /// </summary>
    [Fact]
    public void aGridWithoutRowsOrColumnsClonesToNull()
    {
        var brush = new TWBrushCreationInfo().createBrush();
        Assert.Null(new TWGrid(new TWBlock[0, 3], brush).getClone());
        Assert.Null(new TWGrid(new TWBlock[3, 0], brush).getClone());
        Assert.Null(new TWGrid(null, brush).getClone());
        Assert.Equal(0, new TWGrid(null, brush).rowCount);
    }

    /// <summary>
    /// No extra tiles can mean null or an empty list, depending on how the block was made, so code
    /// reading additionalTiles has to handle both.
    /// </summary>
    [Fact]
    public void aClonedBlockAlwaysHasATileListWhileItsSnapshotHasNoneWhenEmpty()
    {
        var floor = Boards.level(CORRIDOR).cell(1, 2);
        Assert.Null(floor.additionalTiles);
        var clone = floor.getClone();
        Assert.NotNull(clone.additionalTiles);
        Assert.Empty(clone.additionalTiles!);
        Assert.Null(clone.getCreationInfo().additionalTilesCreationInfo);
    }

    /// <summary>
    /// Blocks, brush and solution steps are separate, so the swipe leaves the source board
    /// unpainted. Statistics, colours and configuration are the same objects, and a change made to
    /// them through the clone shows in the source level.
    /// </summary>
    [Fact]
    public void aCloneIsIndependentOnTheBoardButSharesRulesColoursAndStatistics()
    {
        var level = Boards.level(CORRIDOR);
        level.colors = new TWLevelColors_BlockTheme();
        var clone = level.getClone();

        clone.swipe(TW_MOVE_DIRECTION.RIGHT);

        Assert.Equal("#1112#", clone.row(1));
        Assert.Equal("#....#", level.row(1));
        Assert.Equal(new Vector2Int(1, 1), level.brush());
        Assert.Equal(TW_PAINT_TYPE.COLOR_1, level.brushColor());
        Assert.Same(level.currentGameStatistics, clone.currentGameStatistics);
        Assert.Same(level.colors, clone.colors);
        Assert.Same(level.currentGameConfig, clone.currentGameConfig);
        Assert.Equal(level.levelID, clone.levelID);
        Assert.NotSame(level.grid!.solution!.steps, clone.grid!.solution!.steps);
    }

    /// <summary>
    /// The first row has four floors, counting the brush's cell and both colour changes, and the
    /// second has three, which makes 7. Painting one floor leaves 6; painting the wall at (0, 0)
    /// changes nothing. A level without a grid has 0 left.
    /// </summary>
    [Fact]
    public void tilesLeftToPaintCountFloorsUnderColourChangesAndNeverWalls()
    {
        var level = Boards.level("######/#*a.b#/#..#.#/######");
        Assert.Equal(7, level.getNumTilesLeftToBePainted());
        level.paint(1, 2, TW_PAINT_TYPE.COLOR_3);
        level.paint(0, 0, TW_PAINT_TYPE.COLOR_3);
        Assert.Equal(6, level.getNumTilesLeftToBePainted());
        Assert.Equal(0, new TWLevel().getNumTilesLeftToBePainted());
    }

    /// <summary>
    /// Without a match block, or with EXACT_MATCH, an unpainted floor is not done. IGNORE lets it
    /// pass without paint.
    /// </summary>
    [Fact]
    public void aFloorIsDoneWhenPaintedOrWhenItsMatchConditionIsIgnore()
    {
        var floor = Boards.level(CORRIDOR).cell(1, 4);
        var ignore = new TWMatchBlock { matchCondition = TW_MATCH_CONDITION.IGNORE };
        var exact = new TWMatchBlock { matchCondition = TW_MATCH_CONDITION.EXACT_MATCH };
        Assert.False(floor.isMatchConditionMet(null, null));
        Assert.False(floor.isMatchConditionMet(null, exact));
        Assert.True(floor.isMatchConditionMet(null, ignore));
        floor.basePaint = TW_PAINT_TYPE.COLOR_2;
        Assert.True(floor.isMatchConditionMet(null, null));
    }

    /// <summary>
    /// The snapshot carries paints, brush position, brush colour and solution steps, but drops the
    /// level ID. The colour change tile survives being used.
    /// </summary>
    [Fact]
    public void aSnapshotDescribesANewLevelStartingWhereThePlayStands()
    {
        var level = Boards.level(CORRIDOR);
        level.grid!.solution!.steps!.Add(TW_MOVE_DIRECTION.RIGHT);
        level.swipe(TW_MOVE_DIRECTION.RIGHT);

        var info = level.getCreationInfo();
        Assert.Null(info.levelID);
        Assert.Equal(new List<TW_MOVE_DIRECTION> { TW_MOVE_DIRECTION.RIGHT }, info.gridCreationInfo!.solutionSteps);
        var copy = info.createLevel();
        Assert.Equal(level.row(1), copy.row(1));
        Assert.Equal(new Vector2Int(1, 4), copy.brush());
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, copy.brushColor());
        Assert.IsType<TWColorChangeTile>(Assert.Single(copy.cell(1, 4).additionalTiles!));

        // An empty step list is written to the snapshot as null.
        Assert.Null(Boards.level(CORRIDOR).getCreationInfo().gridCreationInfo!.solutionSteps);
    }
}
