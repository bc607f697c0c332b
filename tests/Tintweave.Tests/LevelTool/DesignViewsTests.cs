/*
 * Checks how the level designer's grid, cell and brush views mirror a live level and write edits
 * back into it. The constructor builds a canvas with a 400 by 300 grid area, and each test then
 * makes a board live and calls createGrid to get its cell views. Edits go the other way: a test
 * sets a property on a cell or on the manager, and the next host.Step carries it into the level or
 * refuses it. Assertions on the level therefore have to follow a step.
 */
using tintweave.core;
using tintweave.core.foundation;
using tintweave.level_tool;
using System.Numerics;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Ui;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.LevelTool;

/// <summary>The design views on a headless canvas, over a live board.</summary>
public sealed class DesignViewsTests : IDisposable
{
    private readonly TempDataRoot data = new();
    private readonly Scene scene = new(randomSeed: 1);
    private readonly HeadlessHost host;
    private readonly TWUIManager_LevelCreator manager;
    private readonly TWGridUI gridUI;
    private readonly RectTransform gridArea;

    public DesignViewsTests()
    {
        host = new HeadlessHost(scene, 1080, 1920);
        DesignerViews.addGameManager(scene);
        var canvas = new GameObject("Canvas", ui: true, scene: scene);
        canvas.AddComponent<Canvas>();
        var area = new GameObject("Grid", canvas.Transform);
        gridArea = area.RectTransform!;
        // Equal anchors make SizeDelta the area's real size, independent of the 1080 by 1920
        // canvas, and the expected cell size rests on that.
        gridArea.AnchorMin = gridArea.AnchorMax = new Vector2(0.5f, 0.5f);
        gridArea.SizeDelta = new Vector2(400, 300);
        gridUI = area.AddComponent<TWGridUI>();
        gridUI.gridLayoutParentObject = area;
        gridUI.gridLayoutGroup = area.AddComponent<GridLayoutGroup>();
        gridUI.gridLayoutGroup.Spacing = new Vector2(10, 10);
        gridUI.blockTemplate = DesignerViews.blockTemplate;
        manager = canvas.AddComponent<TWUIManager_LevelCreator>();
        manager.gridUI = gridUI;
        manager.brushTemplate = DesignerViews.brushTemplate;
        host.Step();
    }

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Must run before createGrid, which takes no level and builds its cells from the live one.
    /// </summary>
    private static TWLevel live(string map)
    {
        var level = SolverBoards.level(map);
        DesignerViews.setLiveLevel(level, true);
        return level;
    }

    /// <summary>
    /// Rows are separated by slashes: # is a wall, * the brush's start on floor, a dot plain floor
    /// and b a tile that changes the brush to COLOR_2. Counting from zero, the brush is at (1, 1)
    /// and the colour change at (2, 3).
    /// </summary>
    private const string board4x4 = "######/#*...#/#..b.#/#....#/#....#/######";

    [Fact]
    public void cellsAreSquareAndAsLargeAsTheAreaAllows()
    {
        live(board4x4);
        manager.createGrid();
        Assert.Equal(6, gridUI.gridLayoutGroup!.FixedColumnCount);
        // Five gaps of 10 leave 350 for six columns and 250 for six rows. The smaller share, 250 /
        // 6 or about 41.7, is used for both sides so that the cells stay square and fit.
        Assert.Equal(250f / 6f, gridUI.gridLayoutGroup.CellSize.X, 3);
        Assert.Equal(gridUI.gridLayoutGroup.CellSize.X, gridUI.gridLayoutGroup.CellSize.Y);
        Assert.Equal((6, 6), (gridUI.rowCount, gridUI.columnCount));
        Assert.Equal("[ 2 , 3 ]", gridUI.getBlockCanvasUIForRowColumn(2, 3)!.GameObject.Name);
        Assert.True(gridUI.getBlockCanvasUIForRowColumn(2, 3)!.isColorChangeTile);
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, gridUI.getBlockCanvasUIForRowColumn(2, 3)!.colorChange);
        Assert.True(gridUI.getBlockCanvasUIForRowColumn(0, 0)!.isWall);
        // Positions just outside the board give null instead of throwing; row 6 and column 6 are
        // the first ones past the end.
        Assert.Null(gridUI.getBlockCanvasUIForRowColumn(-1, 0));
        Assert.Null(gridUI.getBlockCanvasUIForRowColumn(0, 6));
        Assert.Null(gridUI.getBlockCanvasUIForRowColumn(6, 0));

        // A new board replaces every cell view.
        live("#####/#*..#/#####");
        manager.createGrid();
        Assert.Equal((3, 5), (gridUI.rowCount, gridUI.columnCount));
        // Counted without a step in between, so the 36 old cells must be gone when createGrid
        // returns, leaving 3 * 5 = 15.
        Assert.Equal(15, gridArea.GameObject.Transform.Children.Count);
    }

    [Fact]
    public void anAreaWithoutSizeKeepsTheCellSizeButStillMakesTheCells()
    {
        live(board4x4);
        // With no width there is no usable cell size to work out, so the layout keeps its former
        // one while the column count and the cells are still made.
        gridArea.SizeDelta = new Vector2(0, 300);
        host.Step();
        var before = gridUI.gridLayoutGroup!.CellSize;
        manager.createGrid();
        Assert.Equal(before, gridUI.gridLayoutGroup.CellSize);
        Assert.Equal(6, gridUI.gridLayoutGroup.FixedColumnCount);
        Assert.NotNull(gridUI.getBlockCanvasUIForRowColumn(5, 5));
    }

    [Fact]
    public void wallEditsReplaceTheBlockAndClearingThemBringsTheFloorBack()
    {
        var level = live(board4x4);
        manager.createGrid();
        var cell = gridUI.getBlockCanvasUIForRowColumn(2, 3)!;
        cell.isWall = true;
        host.Step();
        Assert.IsType<TWWallTile>(level.grid!.blocks![2, 3].baseTile);
        // A wall carries no additional tiles, so the colour change is dropped from the block here,
        // while the position has to survive the edit.
        Assert.Null(level.grid.blocks[2, 3].additionalTiles);
        Assert.Equal(new Vector2Int(2, 3), level.grid.blocks[2, 3].position);

        cell.isWall = false;
        cell.currentFloorPaint = TW_PAINT_TYPE.COLOR_3;
        host.Step();
        var block = level.grid.blocks[2, 3];
        Assert.Equal(TW_PAINT_TYPE.COLOR_3, block.basePaint);
        // The wall block held no colour change, yet clearing the wall restores COLOR_2 without the
        // test setting it again on the cell.
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, Assert.IsType<TWColorChangeTile>(Assert.Single(block.additionalTiles!)).colorChange);
        Assert.True(cell.colorChangeGraphic!.GameObject.ActiveSelf);
        Assert.Equal(TWLevelCreator.getColorForPaintType(level, TW_PAINT_TYPE.COLOR_3), cell.coloredGraphic!.Color);
    }

    [Fact]
    public void theBrushNeverEndsOnAWall()
    {
        var level = live(board4x4);
        manager.createGrid();
        var brushCell = gridUI.getBlockCanvasUIForRowColumn(1, 1)!;
        // The brush stands on this cell, so the step refuses the wall and also resets the cell's
        // flag, which keeps view and level in agreement.
        brushCell.isWall = true;
        host.Step();
        Assert.IsType<TWFloorTile>(level.grid!.blocks![1, 1].baseTile);
        Assert.False(brushCell.isWall);

        var wall = gridUI.getBlockCanvasUIForRowColumn(0, 2)!;
        wall.markAsCurrentBrushPosition = true;
        host.Step();
        Assert.Equal(new Vector2Int(1, 1), level.grid.brush!.currentPosition);
        Assert.False(wall.markAsCurrentBrushPosition);
        // One warning for the refused wall under the brush and one for the refused move onto a
        // wall. The count covers the whole log, so a new warning during setup would break it too.
        Assert.Equal(2, data.coreLog.Count(l => l.level == GameLogLevel.Warning));

        var floor = gridUI.getBlockCanvasUIForRowColumn(4, 4)!;
        floor.markAsCurrentBrushPosition = true;
        host.Step();
        Assert.Equal(new Vector2Int(4, 4), level.grid.brush.currentPosition);
        // An accepted move also hangs the marker under the new cell's occupant object; the level's
        // position alone would leave it drawn at the old place.
        Assert.Same(floor.occupantParentObject!.Transform, manager.brushObject!.Transform.Parent);
    }

    [Fact]
    public void movesPaintTheCellViewsExceptWhereTheyMustNot()
    {
        var level = live(board4x4);
        manager.createGrid();
        var model = TWMovementManager.move(level, TW_MOVE_DIRECTION.RIGHT, null, true);
        // The brush slides from (1, 1) to (1, 4), and step 1 is centred on (1, 2). Marking that
        // block makes it the one cell on the path whose view must stay unpainted.
        model.moves[0].steps[1].centerBlock!.paintStatus = TW_BLOCK_PAINT_STATUS.DONT_PAINT;
        manager.moveUI(model);
        Assert.Equal(TW_PAINT_TYPE.COLOR_1, gridUI.getBlockCanvasUIForRowColumn(1, 1)!.currentFloorPaint);
        Assert.Equal(TW_PAINT_TYPE.NO_FILL, gridUI.getBlockCanvasUIForRowColumn(1, 2)!.currentFloorPaint);
        Assert.Equal(TW_PAINT_TYPE.COLOR_1, gridUI.getBlockCanvasUIForRowColumn(1, 4)!.currentFloorPaint);
        // A missing move model must be accepted; the test passes here as long as nothing is
        // thrown.
        manager.moveUI(null);
    }

    [Fact]
    public void brushColourEditIsSharedWithEveryCloneAndTintsTheMarker()
    {
        var level = live(board4x4);
        // Cloned before the edit, so the new colour can reach the clone only through a brush
        // colour configuration it shares with the level.
        var clone = level.getClone();
        manager.createGrid();
        manager.currentBrushColor = TW_PAINT_TYPE.COLOR_2;
        host.Step();
        Assert.Equal(TW_PAINT_TYPE.COLOR_1, level.grid!.brush!.brushColorConfig!.brushColor);
        // Choosing a colour changes nothing by itself, as the step above shows. This flag applies
        // it, and the step clears the flag again so that it acts once.
        manager.changeBrushColor = true;
        host.Step();
        Assert.False(manager.changeBrushColor);
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, level.grid.brush.brushColorConfig.brushColor);
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, clone.grid!.brush!.brushColorConfig!.brushColor);
        Assert.Equal(TWLevelCreator.getColorForPaintType(level, TW_PAINT_TYPE.COLOR_2), manager.brushUI!.colorGraphic!.Color);
    }

    [Fact]
    public void outsideTheDesignerModeTheViewsStayIdle()
    {
        var level = live(board4x4);
        manager.createGrid();
        // Switched off only after the grid exists, so the cells are there to be edited and it is
        // the mode that keeps the step from writing the edits back.
        DesignerViews.setDesignerMode(false);
        gridUI.getBlockCanvasUIForRowColumn(1, 3)!.isWall = true;
        manager.currentBrushColor = TW_PAINT_TYPE.COLOR_3;
        manager.changeBrushColor = true;
        host.Step();
        Assert.IsType<TWFloorTile>(level.grid!.blocks![1, 3].baseTile);
        Assert.Equal(TW_PAINT_TYPE.COLOR_1, level.grid.brush!.brushColorConfig!.brushColor);
    }
}
