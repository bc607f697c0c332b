using System.Collections.Concurrent;
using Platform.Diagnostics;
using Platform.SceneGraph;
using Platform.Ui;

namespace tintweave;

/// <summary>What a click on a cell of the design views does.</summary>
public enum TWLevelDesignerEditTool
{
    WALL,
    FLOOR,
    PAINT_1,
    PAINT_2,
    PAINT_3,
    CHANGE_1,
    CHANGE_2,
    CHANGE_3,
    BRUSH,
}

/// <summary>
/// The designer's side panel: the generator's settings, one button per operation of the tool, the
/// edit tools for the design views, the progress line of the running search with its cancel
/// button, and the last lines of the log. Searches run on a worker thread; what they find is
/// started or written here, on the main thread.
/// </summary>
public class TWLevelDesignerPanel : Component
{
    public static TWLevelDesignerPanel? currentPanel { get => SceneLocal.Get<TWLevelDesignerPanel>(); set => SceneLocal.Set(value); }

    public const int LOG_LINES = 9;
    private const int LOG_LINE_LENGTH = 120;

    public TWLevelCreator? creator;
    public TWUIManager_LevelCreator? designViews;
    public readonly List<TWLevelDesignerSetting> settings = TWLevelDesignerSetting.all();
    public readonly List<Label> settingLabels = new();
    public Label? progressLabel;
    public Label? toolLabel;
    public Label? logLabel;
    public Button? cancelButton;
    public TWLevelDesignerEditTool editTool = TWLevelDesignerEditTool.WALL;

    /// <summary>The rectangle the board is framed into; its right edge is moved left of the panel.</summary>
    public RectTransform? boardArea;
    public float boardWidthShare = LevelDesignerSceneBuilder.BOARD_WIDTH_SHARE;

    private TWLevel? shownLevel;

    private TWLevelDesignerJob? job;
    private readonly ConcurrentQueue<string> incomingLog = new();
    private readonly List<string> recentLog = new();

    public TWLevelDesignerJob? runningJob => job;

    public IReadOnlyList<string> recentLogLines => recentLog;

    protected override void Awake()
    {
        currentPanel = this;
        Log.lineLogged += onLogLine;
    }

    // After the safe area has set the board rectangle's anchors, before any board is framed.
    protected override void Start()
    {
        if (boardArea != null)
            boardArea.AnchorMax = new System.Numerics.Vector2(boardWidthShare, boardArea.AnchorMax.Y);
    }

    protected override void OnDestroy()
    {
        Log.lineLogged -= onLogLine;
        stopJob();
        if (currentPanel == this)
            currentPanel = null;
    }

    // Lines arrive on whichever thread logged them.
    private void onLogLine(LogLevel level, string text)
    {
        string line = text.Split('\n')[0];
        if (line.Length > LOG_LINE_LENGTH)
            line = line[..LOG_LINE_LENGTH] + "...";
        incomingLog.Enqueue(level == LogLevel.Message ? line : level.ToString().ToUpperInvariant() + ": " + line);
    }

    /// <summary>Cancels a running search and waits for its worker (the window is closing).</summary>
    public void stopJob()
    {
        job?.cancel();
        job?.wait(TimeSpan.FromSeconds(5));
        job = null;
    }

    public bool isBusy => job != null;

    public void stepSetting(int index, int delta)
    {
        if (creator != null && index >= 0 && index < settings.Count)
            settings[index].step(creator, delta);
    }

    private bool startJob(string title, Func<TWLevelCreator, TWLevelCreationInfo?> work, Action<TWLevelCreator, TWLevelCreationInfo?> onDone)
    {
        if (creator == null)
            return false;
        if (job != null)
        {
            CoreLog.warning("A search is running; cancel it or wait for it.");
            return false;
        }
        var worker = creator.copySettings();
        // The worker draws from the designer's generator: one seed gives one sequence of boards.
        worker.random = creator.random;
        job = TWLevelDesignerJob.start(title, worker, work, info => onDone(worker, info));
        return true;
    }

    /// <summary>Generates a solvable board on a worker and starts it here.</summary>
    public void generate()
    {
        startJob("Generation", w => w.generateSolvableLevelCreationInfo(), (worker, info) =>
        {
            creator!.maxStepsLimitCrossedCount = worker.maxStepsLimitCrossedCount;
            creator.minTilesLeftToBepainted = worker.minTilesLeftToBepainted;
            creator.startGeneratedLevel(info);
        });
    }

    public void cancel() => job?.cancel();

    public void createEmptyTestLevel() => creator?.createEmptyTestLevel();

    public void restartGame() => creator?.restartGame();

    public void undo() => creator?.undo();

    public void printSolution() => creator?.printSolution();

    /// <summary>The present board becomes the level start, under a solution checked (or searched) on a worker.</summary>
    public void markCurrentGridSituationAsLevelStart()
    {
        var board = currentBoard();
        checkThen(board, info => startChecked(info, board));
    }

    public void createLevelSourceFileBasedOnLevelStart()
    {
        if (creator?.currentLevelCreationInfo == null)
        {
            CoreLog.warning("No level has been started by the tool yet.");
            return;
        }
        checkThen(creator.currentLevelCreationInfo, info => TWLevelCreator.writeChecked(info));
    }

    public void createLevelSourceFileBasedOnCurrentGridSituation() => checkThen(currentBoard(), info => TWLevelCreator.writeChecked(info));

    public void markCurrentGridSituationAsLevelStartAndCreateSourceFile()
    {
        var board = currentBoard();
        checkThen(board, info =>
        {
            if (startChecked(info, board) && info != null)
                TWLevelCreator.writeChecked(creator!.currentLevelCreationInfo);
        });
    }

    public void createAllLevelsFileList() => TWLevelCreator.createAllLevelsFileList();

    /// <summary>Sets the brush's colour on the live board.</summary>
    public void setBrushColor(TW_PAINT_TYPE paint)
    {
        if (designViews == null || TWLevelCreator.liveLevel == null)
            return;
        designViews.currentBrushColor = paint;
        designViews.changeBrushColor = true;
        designViews.syncUserChanges();
        TWLevelCreator.redrawLiveBoard();
    }

    private TWLevelCreationInfo? currentBoard()
    {
        var level = TWLevelCreator.liveLevel;
        if (level?.grid == null)
        {
            CoreLog.warning("No board in the game.");
            return null;
        }
        return level.getCreationInfo();
    }

    private void checkThen(TWLevelCreationInfo? info, Action<TWLevelCreationInfo?> then)
    {
        if (info == null)
            return;
        // The description is the worker's own copy: the board may be played or edited meanwhile.
        startJob("Solution search", w => w.withCheckedSolution(info), (_, found) => then(found));
    }

    private bool startChecked(TWLevelCreationInfo? info, TWLevelCreationInfo? board)
    {
        if (info == null)
        {
            if (board == null || TWLevelCreator.getWritableDescriptionProblem(board) != null)
                return false;
            CoreLog.warning("The board starts without a stored solution.");
            board.gridCreationInfo!.solutionSteps = null;
            info = board;
        }
        return creator!.startGame(info);
    }

    /// <summary>Applies the chosen edit tool to the clicked cell and shows the changed board.</summary>
    public void onCellClicked(TWBlockUI view)
    {
        if (!TWLevelCreator.shouldLevelCreationUIBeUsed || view.blockType == null)
            return;
        switch (editTool)
        {
            case TWLevelDesignerEditTool.WALL:
                view.isWall = true;
                break;
            case TWLevelDesignerEditTool.FLOOR:
                view.isWall = false;
                view.currentFloorPaint = TW_PAINT_TYPE.NO_FILL;
                view.isColorChangeTile = false;
                break;
            case TWLevelDesignerEditTool.PAINT_1:
            case TWLevelDesignerEditTool.PAINT_2:
            case TWLevelDesignerEditTool.PAINT_3:
                view.isWall = false;
                view.currentFloorPaint = (TW_PAINT_TYPE)(10 * (editTool - TWLevelDesignerEditTool.PAINT_1 + 1));
                break;
            case TWLevelDesignerEditTool.CHANGE_1:
            case TWLevelDesignerEditTool.CHANGE_2:
            case TWLevelDesignerEditTool.CHANGE_3:
                view.isWall = false;
                view.isColorChangeTile = true;
                view.colorChange = (TW_PAINT_TYPE)(10 * (editTool - TWLevelDesignerEditTool.CHANGE_1 + 1));
                break;
            case TWLevelDesignerEditTool.BRUSH:
                view.markAsCurrentBrushPosition = true;
                break;
        }
        view.applyEdits();
        TWLevelCreator.redrawLiveBoard();
    }

    protected override void Update()
    {
        while (incomingLog.TryDequeue(out var line))
        {
            recentLog.Add(line);
            if (recentLog.Count > LOG_LINES)
                recentLog.RemoveAt(0);
        }
        if (job != null && job.isDone)
        {
            var done = job;
            done.finish();
            if (job == done)
                job = null;
        }
        // A new board (a start, a restart, an undo) gets its own cell views.
        var live = TWLevelCreator.liveLevel;
        if (!ReferenceEquals(live, shownLevel))
        {
            shownLevel = live;
            designViews?.createGrid();
        }
        if (logLabel != null)
            logLabel.Text = string.Join("\n", recentLog);
        if (progressLabel != null)
            progressLabel.Text = job?.progressText ?? "Ready.";
        if (cancelButton != null)
            cancelButton.Interactable = job != null;
        if (toolLabel != null)
            toolLabel.Text = "Click a cell: " + toolName(editTool);
        if (creator != null)
            for (int i = 0; i < settingLabels.Count && i < settings.Count; i++)
                settingLabels[i].Text = settings[i].text(creator);
    }

    public static string toolName(TWLevelDesignerEditTool tool) => tool switch
    {
        TWLevelDesignerEditTool.WALL => "wall",
        TWLevelDesignerEditTool.FLOOR => "plain floor",
        TWLevelDesignerEditTool.PAINT_1 => "paint 1",
        TWLevelDesignerEditTool.PAINT_2 => "paint 2",
        TWLevelDesignerEditTool.PAINT_3 => "paint 3",
        TWLevelDesignerEditTool.CHANGE_1 => "change to 1",
        TWLevelDesignerEditTool.CHANGE_2 => "change to 2",
        TWLevelDesignerEditTool.CHANGE_3 => "change to 3",
        _ => "brush here",
    };
}
