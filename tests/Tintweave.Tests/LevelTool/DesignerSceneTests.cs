using System.Numerics;
using Platform.Hosting;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Text;
using Tintweave.Tests.Play;
using Tintweave.Tests.Storage;
using Tintweave.Tests.Support;
using tintweave;

namespace Tintweave.Tests.LevelTool;

/// <summary>The designer's scene run headless: generate, play, edit and write through the panel.</summary>
public class DesignerSceneTests : IDisposable
{
    private const int MAX_FRAMES = 3000;
    private readonly TempDataRoot data = new();
    private readonly TWLevelCreator creator;
    private readonly HeadlessHost host;
    private readonly TWLevelDesignerPanel panel;

    public DesignerSceneTests()
    {
        BundledFonts.register();
        TWLevelCreator.projectAssetsFolder = data.root;
        creator = new TWLevelCreator { random = new Random(21), rows = 5, columns = 5, wallBlocksCount = new Vector2Int(2, 4), maxTriesToCreateGrid = 40 };
        host = new HeadlessHost(LevelDesignerSceneBuilder.build(creator), TWLevelDesigner.WINDOW_WIDTH, TWLevelDesigner.WINDOW_HEIGHT, 0.01f);
        host.Step();
        panel = TWLevelDesignerPanel.currentPanel!;
    }

    public void Dispose()
    {
        panel.stopJob();
        data.Dispose();
    }

    private TWGameManager game => TWGameManager.currentGameManager!;

    private void runUntil(Func<bool> done)
    {
        for (int i = 0; i < MAX_FRAMES && !done(); i++)
        {
            Thread.Sleep(1);
            host.Step();
        }
        Assert.True(done(), "gave up waiting");
    }

    private void waitForSearch()
    {
        runUntil(() => panel.runningJob?.isDone ?? true);
        host.Step();
        Assert.False(panel.isBusy);
    }

    private void generate()
    {
        panel.generate();
        var job = panel.runningJob!;
        Assert.True(SpinWait.SpinUntil(() => job.isDone, TimeSpan.FromSeconds(60)));
        // The search is over on its worker; the board is started only by the next frame, here.
        Assert.Null(game.level);
        host.Step();
        Assert.NotNull(game.level);
        runUntil(game.isUserInputAllowed);
    }

    private Vector2 centreOf(TWBlockUI view)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        view.RectTransform!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    private TWBlockUI cell(int row, int column) => panel.designViews!.gridUI!.getBlockCanvasUIForRowColumn(row, column)!;

    [Fact]
    public void aGeneratedBoardIsStartedOnTheMainThreadAndPlaysWithArrowKeys()
    {
        generate();
        Assert.Equal(1, data.coreLog.Count(l => l.text == TWLevelCreator.GRID_CREATED_MESSAGE));
        Assert.Same(creator, TWLevelCreator.currentLevelCreator);
        Assert.NotNull(creator.currentLevelCreationInfo);
        Assert.Null(game.level!.levelID);
        Assert.True(game.shouldLevelCreationUIBeUsed);
        Assert.Equal((7, 7), (panel.designViews!.gridUI!.rowCount, panel.designViews.gridUI.columnCount));

        var keys = new Dictionary<TW_MOVE_DIRECTION, Key>
        {
            [TW_MOVE_DIRECTION.UP] = Key.Up, [TW_MOVE_DIRECTION.DOWN] = Key.Down,
            [TW_MOVE_DIRECTION.LEFT] = Key.Left, [TW_MOVE_DIRECTION.RIGHT] = Key.Right,
        };
        foreach (var step in creator.currentLevelCreationInfo!.gridCreationInfo!.solutionSteps!)
        {
            host.PressKey(keys[step]);
            host.Step();
            runUntil(() => game.isUserInputAllowed() || TWGameRules.checkGameOver(game.level!.grid));
        }
        Assert.True(TWGameRules.checkGameOver(game.level!.grid));
        // The design views follow the play.
        host.Step();
        var start = creator.currentLevelCreationInfo.gridCreationInfo.brushCreationInfo!.brushStartPosition;
        Assert.Equal(TW_PAINT_TYPE.COLOR_1, cell(start.x, start.y).currentFloorPaint);

        panel.restartGame();
        runUntil(game.isUserInputAllowed);
        Assert.Equal(start, game.level!.grid!.brush!.currentPosition);
        Assert.False(TWGameRules.checkGameOver(game.level.grid));
    }

    [Fact]
    public void aRunningGenerationShowsItsProgressAndCanBeCancelled()
    {
        // Every floor but the brush's is painted in its colour from the start: no board can be solved, and the tries go on.
        creator.rows = 4;
        creator.columns = 4;
        creator.wallBlocksCount = new Vector2Int(0, 0);
        creator.brushColoredFloorBlocksCount = new Vector2Int(15, 15);
        creator.maxTriesToCreateGrid = TWLevelDesignerOptions.MAX_TRIES;
        panel.generate();
        var job = panel.runningJob!;
        Assert.True(SpinWait.SpinUntil(() => job.worker.generationTriesRun > 100, TimeSpan.FromSeconds(60)));
        host.Step();
        Assert.Matches(@"^Generation: board [\d,]+ of 1,000,000, [\d,]+ moves searched$", panel.progressLabel!.Text);
        Assert.True(panel.cancelButton!.Interactable);
        panel.cancelButton.Click();
        waitForSearch();
        Assert.Equal("Ready.", panel.progressLabel.Text);
        Assert.False(panel.cancelButton.Interactable);
        Assert.Contains(data.coreLog, l => l.text == "Generation cancelled.");
        Assert.DoesNotContain(data.coreLog, l => l.text == TWLevelCreator.GRID_CREATED_MESSAGE || l.text == TWLevelCreator.GRID_NOT_CREATED_MESSAGE);
        Assert.Null(game.level);
    }

    [Fact]
    public void clickedEditsChangeTheBoardCanBeUndoneAndAreWrittenWithAFreshSolution()
    {
        generate();
        var level = game.level!;
        var brush = level.grid!.brush!.currentPosition;
        // A plain floor away from the brush becomes a floor painted COLOR_2.
        var target = level.grid.blocks!.Cast<TWBlock>().First(b => b.baseTile is TWFloorTile && b.position != brush).position;
        panel.editTool = TWLevelDesignerEditTool.PAINT_2;
        host.Tap(centreOf(cell(target.x, target.y)));
        host.Step(3);
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, game.level!.grid!.blocks![target.x, target.y].basePaint);
        runUntil(game.isUserInputAllowed);

        game.undo();
        runUntil(game.isUserInputAllowed);
        // The design views are rebuilt for the board the undo brought back.
        host.Step();
        Assert.Equal(TW_PAINT_TYPE.NO_FILL, game.level!.grid!.blocks![target.x, target.y].basePaint);

        host.Tap(centreOf(cell(target.x, target.y)));
        host.Step(3);
        runUntil(game.isUserInputAllowed);
        panel.createLevelSourceFileBasedOnCurrentGridSituation();
        waitForSearch();
        string folder = TWLevelCreator.getGeneratedLevelsFolder(data.root);
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder) : Array.Empty<string>();
        // With this seed the edited board is solvable.
        Assert.Contains(data.coreLog, l => l.text.StartsWith("The stored solution does not solve this board") || l.text.StartsWith("TWLevelCreationInfo lInfo"));
        string text = File.ReadAllText(Assert.Single(files));
        int start = text.IndexOf("{\nTWLevelCreationInfo lInfo", StringComparison.Ordinal) + 2;
        var written = LevelSourceInterpreter.run(text[start..text.IndexOf("\n}\n\npublic override int", StringComparison.Ordinal)]);
        Assert.IsType<TWFloorTileCreationInfo>(written.gridCreationInfo!.blocksCreationInfo![target.x, target.y].baseTileCreationInfo);
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, ((TWFloorTileCreationInfo)written.gridCreationInfo.blocksCreationInfo[target.x, target.y].baseTileCreationInfo!).startfloorPaint);
        Assert.True(new TWLevelCreator().checkLevelSolutionIsCorrect(written.createLevel()));
    }

    [Fact]
    public void theBrushToolRefusesWallsAndTheWallToolRefusesTheBrushCell()
    {
        generate();
        var grid = game.level!.grid!;
        var brush = grid.brush!.currentPosition;
        panel.editTool = TWLevelDesignerEditTool.BRUSH;
        panel.onCellClicked(cell(0, 0));
        Assert.Equal(brush, TWGameManager.currentGameManager!.level!.grid!.brush!.currentPosition);
        panel.editTool = TWLevelDesignerEditTool.WALL;
        panel.onCellClicked(cell(brush.x, brush.y));
        Assert.IsType<TWFloorTile>(TWGameManager.currentGameManager.level!.grid!.blocks![brush.x, brush.y].baseTile);
        Assert.Equal(2, data.coreLog.Count(l => l.level == CoreLogLevel.Warning && l.text.Contains("brush")));
    }

    [Fact]
    public void theSettingsStepWithinTheirBoundsAndRangesStayRanges()
    {
        int rows = panel.settings.FindIndex(s => s.name == "rows");
        panel.stepSetting(rows, -10);
        Assert.Equal(1, creator.rows);
        panel.stepSetting(rows, 100);
        Assert.Equal(TWLevelDesignerOptions.MAX_SIDE, creator.rows);
        int wallsMax = panel.settings.FindIndex(s => s.name == "walls max");
        int wallsMin = panel.settings.FindIndex(s => s.name == "walls min");
        panel.stepSetting(wallsMax, -10);
        Assert.Equal(new Vector2Int(0, 0), creator.wallBlocksCount);
        panel.stepSetting(wallsMin, 3);
        Assert.Equal(new Vector2Int(3, 3), creator.wallBlocksCount);
        host.Step();
        Assert.Equal("walls min 3", panel.settingLabels[wallsMin].Text);
    }
}
