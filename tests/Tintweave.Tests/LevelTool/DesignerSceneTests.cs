/*
 * Runs the level designer's scene without a window and checks what its panel does to the game, the
 * log and the written level file. The constructor builds a scene around a seeded creator for each
 * test; tests then act through the panel, keys, taps and swipes, and read the results back.
 * Searches run on a worker, but their results reach the game only when the host steps a frame, so
 * the helpers wait for the job first and step afterwards. Game, panel and log sink are reached
 * through statics, so a test must use the scene its own constructor built.
 */
using tintweave.core;
using tintweave.core.foundation;
using tintweave.core.game;
using tintweave.level_tool;
using tintweave.presentation.palette;
using tintweave.scene;
using System.Numerics;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Input;
using Platform.Text;
using Tintweave.Tests.Storage;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.LevelTool;

/// <summary>The designer's scene run headless: generate, play, edit and write through the panel.</summary>
public sealed class DesignerSceneTests : IDisposable
{
    private readonly TempDataRoot data = new();
    private readonly TWLevelCreator creator;
    private readonly HeadlessHost host;
    private readonly LevelDesignerPanel panel;

    public DesignerSceneTests()
    {
        BundledFonts.register();
        // Level files are written below this static folder, so it has to point into the temporary
        // root before any test writes one.
        TWLevelCreator.projectAssetsFolder = data.root;
        // The panel shows what reaches the engine's log, as in the designer's own mode.
        var capture = GameLog.sink;
        GameLog.sink = (level, text) =>
        {
            // The sink found here keeps getting each line with its level, which the assertions on
            // data.coreLog need; Log.message takes the text alone.
            capture?.Invoke(level, text);
            Log.message(text);
        };
        // The seed fixes the draws. Rows and columns count playable cells, so 5 x 5 becomes a 7 x
        // 7 grid once the ring of walls is added.
        creator = new TWLevelCreator { random = new Random(21), rows = 5, columns = 5, wallBlocksCount = new Vector2Int(2, 4), maxTriesToCreateGrid = 40 };
        host = new HeadlessHost(LevelDesignerSceneBuilder.build(creator), LevelDesigner.WINDOW_WIDTH, LevelDesigner.WINDOW_HEIGHT, 0.01f);
        host.Step();
        panel = LevelDesignerPanel.currentPanel!;
    }

    public void Dispose()
    {
        // Stopped before the data root goes, so that a test failing halfway leaves no search at
        // work behind it.
        panel.stopJob();
        data.Dispose();
    }

    private static TWGameManager game => TWGameManager.currentGameManager!;

    /// <summary>
    /// Steps a frame at a time until the condition holds. Giving up fails the test here, so callers
    /// can rely on the condition afterwards.
    /// </summary>
    private void runUntil(Func<bool> done) => Assert.True(BackgroundWork.stepUntil(done, host.Step), "gave up waiting");

    private void waitForSearch()
    {
        // No job at all counts as done. The step that follows lets the main thread take up the
        // result, and only then is the panel no longer busy.
        runUntil(() => panel.runningJob?.isDone ?? true);
        host.Step();
        Assert.False(panel.isBusy);
    }

    /// <summary>
    /// Leaves a fresh board waiting for input. It must be the test's first board, as it asserts
    /// that the game has no level until the finished search is taken up.
    /// </summary>
    private void generate()
    {
        panel.generate();
        var job = panel.runningJob!;
        // Waits without stepping the host: a frame run here could start the board and spoil the
        // check that the worker does not.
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
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre: (10, 20) and
        // (50, 60) give (30, 40).
        view.RectTransform!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>
    /// Row and column count the ring, so (0, 0) is a corner wall and the playable cells start at
    /// (1, 1). The view is looked up on each call, not kept.
    /// </summary>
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
        // 5 playable rows and columns plus one wall on either side make 7.
        Assert.Equal((7, 7), (panel.designViews!.gridUI!.rowCount, panel.designViews.gridUI.columnCount));

        var keys = arrowKeys;
        foreach (var step in creator.currentLevelCreationInfo!.gridCreationInfo!.solutionSteps!)
        {
            host.PressKey(keys[step]);
            host.Step();
            // The winning move ends the game, so waiting for input alone might never finish; game
            // over ends the wait as well.
            runUntil(() => game.isUserInputAllowed() || GameRules.checkGameOver(game.level!.grid));
        }
        Assert.True(GameRules.checkGameOver(game.level!.grid));
        // The design views follow the play.
        host.Step();
        // The start cell is painted as the brush leaves it, so its colour in the design view shows
        // that the view took up the play.
        var start = creator.currentLevelCreationInfo.gridCreationInfo.brushCreationInfo!.brushStartPosition;
        Assert.Equal(TW_PAINT_TYPE.COLOR_1, cell(start.x, start.y).currentFloorPaint);

        panel.restartGame();
        runUntil(game.isUserInputAllowed);
        // A restart must undo both halves of the play: the brush's position and the paint that had
        // ended the game.
        Assert.Equal(start, game.level!.grid!.brush!.currentPosition);
        Assert.False(GameRules.checkGameOver(game.level.grid));
    }

    [Fact]
    public void aRunningGenerationShowsItsProgressAndCanBeCancelled()
    {
        // Every floor but the brush's is painted in its colour from the start: no board can be solved, and the tries go on.
        creator.rows = 4;
        creator.columns = 4;
        creator.wallBlocksCount = new Vector2Int(0, 0);
        // A 4 x 4 board has 16 cells and one is the brush's, so 15 is all the others; equal bounds
        // leave nothing to chance.
        creator.brushColoredFloorBlocksCount = new Vector2Int(15, 15);
        creator.maxTriesToCreateGrid = LevelDesignerOptions.MAX_TRIES;
        panel.generate();
        var job = panel.runningJob!;
        // Waits on the worker's own counter, so that there is progress to show. The label is
        // refreshed by the frame stepped next.
        Assert.True(SpinWait.SpinUntil(() => job.worker.generationTriesRun > 100, TimeSpan.FromSeconds(60)));
        host.Step();
        Assert.Matches(@"^Generation: board [\d,]+ of 1,000,000, [\d,]+ moves searched$", panel.progressLabel!.Text);
        Assert.True(panel.cancelButton!.Interactable);
        panel.cancelButton.Click();
        // Clicking only asks for the stop; the job still has to end and a frame has to take that
        // up before the label reads Ready.
        waitForSearch();
        Assert.Equal("Ready.", panel.progressLabel.Text);
        Assert.False(panel.cancelButton.Interactable);
        Assert.Contains(data.coreLog, l => l.text == "Generation cancelled.");
        // A cancelled run is neither a success nor a failure, so neither closing message may
        // appear.
        Assert.DoesNotContain(data.coreLog, l => l.text == TWLevelCreator.GRID_CREATED_MESSAGE || l.text == TWLevelCreator.GRID_NOT_CREATED_MESSAGE);
        Assert.Null(game.level);
    }

    private static readonly Dictionary<TW_MOVE_DIRECTION, Key> arrowKeys = new()
    {
        [TW_MOVE_DIRECTION.UP] = Key.Up, [TW_MOVE_DIRECTION.DOWN] = Key.Down,
        [TW_MOVE_DIRECTION.LEFT] = Key.Left, [TW_MOVE_DIRECTION.RIGHT] = Key.Right,
    };

    /// <summary>
    /// Plays the stored solution's first step, which is sure to move the brush only while it stands
    /// at the start. Needs a board whose description holds a solution.
    /// </summary>
    private void playFirstMove()
    {
        host.PressKey(arrowKeys[creator.currentLevelCreationInfo!.gridCreationInfo!.solutionSteps![0]]);
        host.Step();
        runUntil(game.isUserInputAllowed);
    }

    [Fact]
    public void aClickAfterPlayEditsTheStartWhichRestartKeepsAndWriteStartWrites()
    {
        generate();
        var start = creator.currentLevelCreationInfo!.gridCreationInfo!.brushCreationInfo!.brushStartPosition;
        playFirstMove();
        // Makes sure the play really moved the brush; otherwise finding it at the start after the
        // edit would prove nothing.
        Assert.NotEqual(start, game.level!.grid!.brush!.currentPosition);
        // A plain floor away from the brush becomes a floor painted COLOR_2.
        var target = game.level.grid.blocks!.Cast<TWBlock>().First(b => b.baseTile is TWFloorTile && b.basePaint == TW_PAINT_TYPE.NO_FILL && b.position != start).position;
        panel.editTool = LevelDesignerEditTool.PAINT_2;
        // Taps through the host's input at the cell's centre, so finding the clicked cell is
        // tested along with the edit.
        host.Tap(centreOf(cell(target.x, target.y)));
        host.Step(3);
        runUntil(game.isUserInputAllowed);

        // The game is back at the start, with the edit and nothing of the play.
        var grid = game.level!.grid!;
        Assert.Equal(start, grid.brush!.currentPosition);
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, grid.blocks![target.x, target.y].basePaint);
        // The first move left a COLOR_1 trail. Finding none in the base paint shows that the edit
        // was applied to the start, not to the played board.
        Assert.DoesNotContain(grid.blocks.Cast<TWBlock>(), b => b.basePaint == TW_PAINT_TYPE.COLOR_1);
        // The description must change as well as the live grid, because restarting and writing
        // both rely on it.
        var edited = (TWFloorTileCreationInfo)creator.currentLevelCreationInfo!.gridCreationInfo!.blocksCreationInfo![target.x, target.y].baseTileCreationInfo!;
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, edited.startfloorPaint);

        playFirstMove();
        panel.restartGame();
        runUntil(game.isUserInputAllowed);
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, game.level!.grid!.blocks![target.x, target.y].basePaint);
        Assert.Equal(start, game.level.grid.brush!.currentPosition);

        // Moves the brush off the start again, so that the file's brush position tells the start
        // from the current state.
        playFirstMove();
        panel.createLevelSourceFileBasedOnLevelStart();
        waitForSearch();
        string text = File.ReadAllText(Assert.Single(Directory.GetFiles(TWLevelCreator.getGeneratedLevelsFolder(data.root))));
        // The mark opens with a brace and a line break; adding 2 skips them, so a mark found at
        // 100 gives a body starting at 102.
        int bodyStart = text.IndexOf("{\nTWLevelCreationInfo lInfo", StringComparison.Ordinal) + 2;
        // Runs the method body cut from the file, up to its closing brace, and so checks the level
        // the source builds, not its wording.
        var written = LevelSourceInterpreter.run(text[bodyStart..text.IndexOf("\n}\n\npublic override int", StringComparison.Ordinal)]);
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, ((TWFloorTileCreationInfo)written.gridCreationInfo!.blocksCreationInfo![target.x, target.y].baseTileCreationInfo!).startfloorPaint);
        Assert.Equal(start, written.gridCreationInfo.brushCreationInfo!.brushStartPosition);
        // A painted floor blocks no slide, so the stored solution must still solve the edited
        // level after the trip through the file.
        Assert.True(new TWLevelCreator().checkLevelSolutionIsCorrect(written.createLevel()));
    }

    [Fact]
    public void printSolutionShowsTheMovesInThePanel()
    {
        generate();
        var steps = creator.currentLevelCreationInfo!.gridCreationInfo!.solutionSteps!;
        panel.printSolution();
        // Printing goes through a background job too, so its lines can be read only after the
        // wait.
        waitForSearch();
        host.Step();
        Assert.Contains(data.coreLog, l => l.text.StartsWith("SOLUTION : ", StringComparison.Ordinal) && l.text.Contains("TW_MOVE_DIRECTION." + steps[0]));
        var lines = panel.recentLogLines.SkipWhile(l => !l.StartsWith("Solution, ", StringComparison.Ordinal)).ToList();
        Assert.Equal($"Solution, {steps.Count} moves:", lines[0]);
        // The panel may spread the moves over several indented lines; trimming and joining them
        // gives the plain sequence back.
        Assert.Equal(string.Join(" ", steps), string.Join(" ", lines.Skip(1).Select(l => l.Trim())));
        Assert.EndsWith(lines[^1], panel.logLabel!.Text);
    }

    // Row 0 is the map's first row, and the brush never crosses its own trail.
    [Theory]
    [InlineData("#####/#*..#/#####/#####", "R", LevelDesignerEditTool.FLOOR, 2, 3, true)]
    [InlineData("#####/#*..#/###.#/#####", "RU", LevelDesignerEditTool.WALL, 1, 3, false)]
    public void printSolutionAfterAnEditNeverShowsTheStaleSolution(string map, string solution, LevelDesignerEditTool tool, int row, int column, bool solvable)
    {
        // In the first map R slides from (1, 1) to (1, 3) and paints the whole row. Opening (2, 3)
        // adds a cell, so a further move is needed. In the second, a wall at (1, 3) stops the
        // slide at (1, 2) and cuts off (2, 3), so no solution is left.
        Assert.True(creator.startGame(LevelMap.build(map, solution, "TEST")));
        runUntil(game.isUserInputAllowed);
        host.Step();
        panel.editTool = tool;
        panel.onCellClicked(cell(row, column));
        runUntil(game.isUserInputAllowed);

        panel.printSolution();
        waitForSearch();
        host.Step();
        Assert.Contains(panel.recentLogLines, l => l.StartsWith("The stored solution does not solve this board", StringComparison.Ordinal));
        var shown = panel.recentLogLines.SkipWhile(l => !l.StartsWith("Solution, ", StringComparison.Ordinal)).Skip(1).ToList();
        // With no solution there must be no move list at all, only the message saying so.
        if (!solvable)
        {
            Assert.Empty(shown);
            Assert.Contains(panel.recentLogLines, l => l.Contains("no solution", StringComparison.Ordinal));
            return;
        }
        // Enum.Parse throws on a word that is no move, so everything shown after the heading has
        // to belong to the solution.
        var moves = shown.SelectMany(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Select(Enum.Parse<TW_MOVE_DIRECTION>).ToList();
        // Replays the shown moves on a level built afresh from the edited description, so
        // whichever valid solution the search finds is accepted.
        var start = creator.currentLevelCreationInfo!.createLevel();
        start.grid!.solution = new TWLevelSolution { steps = moves };
        Assert.True(new TWLevelCreator().checkLevelSolutionIsCorrect(start), string.Join(" ", moves));
    }

    [Theory]
    [InlineData(TW_PAINT_TYPE.COLOR_1)]
    [InlineData(TW_PAINT_TYPE.COLOR_2)]
    [InlineData(TW_PAINT_TYPE.COLOR_3)]
    public void theBrushMarkerStandsOutOnACellOfItsOwnColour(TW_PAINT_TYPE paint)
    {
        Assert.True(creator.startGame(LevelMap.build("#####/#*..#/###.#/#####", "RU", "TEST")));
        runUntil(game.isUserInputAllowed);
        panel.setBrushColor(paint);
        runUntil(game.isUserInputAllowed);
        // R slides from (1, 1) to (1, 3), so the brush comes to rest on a cell it has just painted
        // in its own colour.
        host.PressKey(Key.Right);
        host.Step();
        runUntil(game.isUserInputAllowed);
        host.Step();

        var brushCell = cell(1, 3);
        Assert.Equal(paint, game.level!.grid!.blocks![1, 3].basePaint);
        var marker = panel.designViews!.brushObject!;
        // The marker hangs below the cell it stands on, so this proves that the colours compared
        // next belong to the same place.
        Assert.Same(brushCell.occupantParentObject!.Transform, marker.Transform.Parent);
        var cellColour = brushCell.coloredGraphic!.Color;
        var differences = marker.GetComponentsInChildren<global::Platform.Ui.Graphic>().Select(g => Ciede2000.difference(g.Color, cellColour)).ToList();
        // One part of the marker that differs by 20 or more is enough; other parts may blend into
        // the cell.
        Assert.True(differences.Max() >= 20, string.Join(", ", differences));
    }

    [Fact]
    public void theLogShowsItsNewestLinesInsideItsArea()
    {
        // Every seventh line is long enough to wrap, so a log trimmed by number of lines alone
        // could still overflow its area.
        for (int i = 1; i <= 40; i++)
            Log.message("line " + i + (i % 7 == 0 ? " that is long enough to need a second row when it wraps in the narrow log area of the panel" : ""));
        host.Step();
        var label = panel.logLabel!;
        Assert.EndsWith("line 40", label.Text);
        Assert.True(!(label.Text + "\n").Contains("line 1\n"), label.Text + " / " + label.PreferredHeight + " / " + label.RectTransform!.Rect.Height);
        Assert.True(label.PreferredHeight <= label.RectTransform!.Rect.Height, $"{label.PreferredHeight} > {label.RectTransform.Rect.Height}: {label.Text}");
    }

    [Fact]
    public void aLogLineWithAPathNamedLikeTagsIsShownAsWritten()
    {
        // The path holds text in the form of size and colour tags, which a label reading markup
        // would swallow.
        string line = "Level source file written: /work/<size=1>x/<color=red>/TW_Level_5x5_1_DC.cs";
        Log.message(line);
        host.Step();
        var (text, sizes) = DrawnText.of(panel.logLabel!);
        Assert.EndsWith(DrawnText.inked(line), text);
        // A single size of 22 shows that the size tag in the path was drawn as text and not
        // obeyed.
        Assert.Equal(new[] { 22f }, sizes);
    }

    [Fact]
    public void aStrokeThatStartsOnThePanelIsNoMove()
    {
        generate();
        var brush = game.level!.grid!.brush!.currentPosition;
        // The solution's first step is known to move the brush from here, so if it stays put, the
        // stroke's starting point is the reason and not a wall.
        var first = creator.currentLevelCreationInfo!.gridCreationInfo!.solutionSteps![0];
        var direction = first switch
        {
            TW_MOVE_DIRECTION.UP => new Vector2(0f, 200f),
            TW_MOVE_DIRECTION.DOWN => new Vector2(0f, -200f),
            TW_MOVE_DIRECTION.LEFT => new Vector2(-200f, 0f),
            _ => new Vector2(200f, 0f),
        };
        var onPanel = new Vector2(LevelDesigner.WINDOW_WIDTH * 0.8f, LevelDesigner.WINDOW_HEIGHT * 0.5f);
        host.Swipe(onPanel, onPanel + direction);
        host.Step(10);
        runUntil(game.isUserInputAllowed);
        Assert.Equal(brush, game.level!.grid!.brush!.currentPosition);

        // The same stroke begun on the board does move the brush, which shows that the first one
        // was long enough to count.
        var onBoard = new Vector2(LevelDesigner.WINDOW_WIDTH * 0.25f, LevelDesigner.WINDOW_HEIGHT * 0.5f);
        host.Swipe(onBoard, onBoard + direction);
        host.Step(10);
        runUntil(game.isUserInputAllowed);
        Assert.NotEqual(brush, game.level!.grid!.brush!.currentPosition);
    }

    [Fact]
    public void wallsAreDrawnInTheThemesWallColoursAndTheSceneryWaitsForABoard()
    {
        Assert.False(panel.hiddenUntilFirstBoard!.ActiveSelf);
        generate();
        host.Step();
        Assert.True(panel.hiddenUntilFirstBoard.ActiveSelf);
        var colors = (TWLevelColors_BlockTheme)game.level!.colors!;
        Assert.Equal(colors.boundaryTopColor, cell(0, 0).coloredGraphic!.Color);
        // Inner cells of the 7 x 7 grid have indexes 1 to 5. The creator asks for at least two
        // walls, so First finds one.
        var inner = game.level.grid!.blocks!.Cast<TWBlock>().First(b => b.baseTile is TWWallTile && b.position.x > 0 && b.position.y > 0 && b.position.x < 6 && b.position.y < 6).position;
        Assert.Equal(colors.wallTopColor, cell(inner.x, inner.y).coloredGraphic!.Color);
        // Rules out that the colours matched above only because both were plain white.
        Assert.NotEqual(global::Platform.Color.white, colors.wallTopColor);
    }

    [Fact]
    public void theBrushToolRefusesWallsAndTheWallToolRefusesTheBrushCell()
    {
        generate();
        var grid = game.level!.grid!;
        var brush = grid.brush!.currentPosition;
        panel.editTool = LevelDesignerEditTool.BRUSH;
        panel.onCellClicked(cell(0, 0));
        // The level is read again from the manager, since an edit that went through could have put
        // a new one in its place.
        Assert.Equal(brush, TWGameManager.currentGameManager!.level!.grid!.brush!.currentPosition);
        panel.editTool = LevelDesignerEditTool.WALL;
        panel.onCellClicked(cell(brush.x, brush.y));
        Assert.IsType<TWFloorTile>(TWGameManager.currentGameManager.level!.grid!.blocks![brush.x, brush.y].baseTile);
        // One warning for each refusal. The count covers the whole log, so generating the board
        // must not add another that mentions the brush.
        Assert.Equal(2, data.coreLog.Count(l => l.level == GameLogLevel.Warning && l.text.Contains("brush")));
    }

    [Fact]
    public void theSettingsStepWithinTheirBoundsAndRangesStayRanges()
    {
        int rows = panel.settings.FindIndex(s => s.name == "rows");
        // 5 - 10 is held at 1, and the large step up from there stops at MAX_SIDE.
        panel.stepSetting(rows, -10);
        Assert.Equal(1, creator.rows);
        panel.stepSetting(rows, 100);
        Assert.Equal(LevelDesignerOptions.MAX_SIDE, creator.rows);
        int wallsMax = panel.settings.FindIndex(s => s.name == "walls max");
        int wallsMin = panel.settings.FindIndex(s => s.name == "walls min");
        // The range starts at 2 to 4. Lowering the maximum to 0 pulls the minimum down with it,
        // and raising the minimum to 3 then pushes the maximum up, so the minimum never passes the
        // maximum.
        panel.stepSetting(wallsMax, -10);
        Assert.Equal(new Vector2Int(0, 0), creator.wallBlocksCount);
        panel.stepSetting(wallsMin, 3);
        Assert.Equal(new Vector2Int(3, 3), creator.wallBlocksCount);
        // Labels follow on the next frame and share their index with the settings list.
        host.Step();
        Assert.Equal("walls min 3", panel.settingLabels[wallsMin].Text);
    }
}
