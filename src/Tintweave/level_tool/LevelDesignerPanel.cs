using tintweave.core;
using tintweave.core.foundation;
using tintweave.core.input;
using tintweave.scene;
using System.Collections.Concurrent;
using Platform.Diagnostics;
using Platform.SceneGraph;
using Platform.Text;
using Platform.Ui;

namespace tintweave.level_tool;

/// <summary>What a click on a cell of the design views does.</summary>
public enum LevelDesignerEditTool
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
public class LevelDesignerPanel : Component
{
    public static LevelDesignerPanel? currentPanel { get => SceneLocal.Get<LevelDesignerPanel>(); set => SceneLocal.Set(value); }

    /// <summary>Lines the log keeps; the label shows the newest that fit its area.</summary>
    public const int LOG_LINES = 200;
    private const int LOG_LINE_LENGTH = 120;
    private const int SOLUTION_MOVES_PER_LINE = 10;

    public TWLevelCreator? creator;
    public TWUIManager_LevelCreator? designViews;
    public readonly List<LevelDesignerSetting> settings = LevelDesignerSetting.all();
    public readonly List<Label> settingLabels = new();
    public Label? progressLabel;
    public Label? toolLabel;
    public Label? logLabel;
    public Button? cancelButton;
    public LevelDesignerEditTool editTool = LevelDesignerEditTool.WALL;

    /// <summary>The rectangle the board is framed into; its right edge is moved left of the panel.</summary>
    public RectTransform? boardArea;
    public float boardWidthShare = LevelDesignerSceneBuilder.BOARD_WIDTH_SHARE;

    /// <summary>Shown once the first board is in the game.</summary>
    public GameObject? hiddenUntilFirstBoard;

    private TWLevel? shownLevel;

    private LevelDesignerJob? job;
    private readonly ConcurrentQueue<string> incomingLog = new();
    private readonly List<string> recentLog = new();
    private bool logChanged;

    // Swipes go to the game only when they start on the board, not on the panel.
    private TWTouchInput? filteredTouch;
    private Action<SwipeGesture>? boardSwipe;
    private Action<SwipeGesture>? swipeFilter;

    public LevelDesignerJob? runningJob => job;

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
        job?.Dispose();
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
            GameLog.warning("A search is running; cancel it or wait for it.");
            return false;
        }
        var worker = creator.copySettings();
        // The worker draws from the designer's generator: one seed gives one sequence of boards.
        worker.random = creator.random;
        job = LevelDesignerJob.start(title, worker, work, info => onDone(worker, info));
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

    /// <summary>
    /// Logs the solution of the level's start and shows its moves here: the stored one when it still
    /// solves the start, else one searched again on a worker (an edit can leave the stored one stale).
    /// </summary>
    public void printSolution()
    {
        if (TWLevelCreator.liveLevel?.grid == null)
        {
            GameLog.warning("No board in the game.");
            return;
        }
        if (creator?.currentLevelCreationInfo == null)
        {
            GameLog.warning("No level has been started by the tool yet.");
            return;
        }
        checkThen(creator.currentLevelCreationInfo, found =>
        {
            var steps = found?.gridCreationInfo?.solutionSteps;
            if (steps == null || steps.Count == 0)
            {
                addLine("The board has no solution to show.");
                return;
            }
            new TWLevelSolution { steps = steps }.printSolution();
            addLine($"Solution, {steps.Count} moves:");
            for (int i = 0; i < steps.Count; i += SOLUTION_MOVES_PER_LINE)
                addLine("  " + string.Join(" ", steps.Skip(i).Take(SOLUTION_MOVES_PER_LINE)));
        });
    }

    private void addLine(string line) => incomingLog.Enqueue(line);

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
            GameLog.warning("No level has been started by the tool yet.");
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

    /// <summary>Sets the brush's colour at the level's start.</summary>
    public void setBrushColor(TW_PAINT_TYPE paint)
    {
        if (designViews == null || TWLevelCreator.liveLevel == null)
            return;
        editStart(() =>
        {
            designViews.currentBrushColor = paint;
            designViews.changeBrushColor = true;
            designViews.syncUserChanges();
        });
    }

    private static TWLevelCreationInfo? currentBoard()
    {
        var level = TWLevelCreator.liveLevel;
        if (level?.grid == null)
        {
            GameLog.warning("No board in the game.");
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
            GameLog.warning("The board starts without a stored solution.");
            board.gridCreationInfo!.solutionSteps = null;
            info = board;
        }
        return creator!.startGame(info);
    }

    /// <summary>
    /// Applies the chosen edit tool to the clicked cell of the level's start: the game goes back to
    /// the start, takes the edit, and that board becomes the start (so Restart and "Write start"
    /// keep it), however far the board had been played.
    /// </summary>
    public void onCellClicked(TWBlockUI view)
    {
        if (!TWLevelCreator.shouldLevelCreationUIBeUsed || view.blockType == null)
            return;
        editStart(() =>
        {
            // The cell as it is at the start, not as play left it.
            view.mapUIFirstTime();
            switch (editTool)
            {
                case LevelDesignerEditTool.WALL:
                    view.isWall = true;
                    break;
                case LevelDesignerEditTool.FLOOR:
                    view.isWall = false;
                    view.currentFloorPaint = TW_PAINT_TYPE.NO_FILL;
                    view.isColorChangeTile = false;
                    break;
                case LevelDesignerEditTool.PAINT_1:
                case LevelDesignerEditTool.PAINT_2:
                case LevelDesignerEditTool.PAINT_3:
                    view.isWall = false;
                    view.currentFloorPaint = (TW_PAINT_TYPE)(10 * (editTool - LevelDesignerEditTool.PAINT_1 + 1));
                    break;
                case LevelDesignerEditTool.CHANGE_1:
                case LevelDesignerEditTool.CHANGE_2:
                case LevelDesignerEditTool.CHANGE_3:
                    view.isWall = false;
                    view.isColorChangeTile = true;
                    view.colorChange = (TW_PAINT_TYPE)(10 * (editTool - LevelDesignerEditTool.CHANGE_1 + 1));
                    break;
                case LevelDesignerEditTool.BRUSH:
                    view.markAsCurrentBrushPosition = true;
                    break;
            }
            view.applyEdits();
        });
    }

    /// <summary>Brings the game back to the level's start, applies <paramref name="edit"/> to the live board and makes the result the start.</summary>
    private void editStart(Action edit)
    {
        if (creator == null)
            return;
        if (creator.currentLevelCreationInfo == null)
        {
            GameLog.warning("No level has been started by the tool yet; generate one or start an empty board.");
            return;
        }
        if (job != null)
        {
            GameLog.warning("A search is running; cancel it or wait for it.");
            return;
        }
        // Without a fresh start the edit would land on the played board.
        if (!creator.startGame(creator.currentLevelCreationInfo) || TWLevelCreator.liveLevel?.grid == null)
            return;
        edit();
        creator.startGame(TWLevelCreator.liveLevel.getCreationInfo());
    }

    protected override void Update()
    {
        filterSwipes();
        while (incomingLog.TryDequeue(out var line))
        {
            recentLog.Add(line);
            if (recentLog.Count > LOG_LINES)
                recentLog.RemoveAt(0);
            logChanged = true;
        }
        if (job != null && job.isDone)
        {
            var done = job;
            done.finish();
            done.Dispose();
            if (job == done)
                job = null;
        }
        // A new board (a start, a restart, an undo) gets its own cell views.
        var live = TWLevelCreator.liveLevel;
        if (!ReferenceEquals(live, shownLevel))
        {
            shownLevel = live;
            designViews?.createGrid();
            if (live != null)
                hiddenUntilFirstBoard?.SetActive(true);
        }
        if (logLabel != null && logChanged)
            showNewestLogLines(logLabel);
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

    /// <summary>The newest lines that fit the log's area; older ones scroll off its top.</summary>
    private void showNewestLogLines(Label label)
    {
        logChanged = false;
        float room = label.RectTransform?.Rect.Height ?? 0f;
        string shown = "";
        for (int count = 1; count <= recentLog.Count; count++)
        {
            // Log lines carry paths and names from outside: shown as written, never as tags.
            string more = RichTextParser.escape(string.Join("\n", recentLog.Skip(recentLog.Count - count)));
            label.Text = more;
            if (count > 1 && label.PreferredHeight > room)
                break;
            shown = more;
        }
        label.Text = shown;
    }

    /// <summary>Puts a filter in front of the game's swipe handler: a stroke that starts on the panel is no move.</summary>
    private void filterSwipes()
    {
        var touch = TWTouchInput.currentTouchInputSingleton;
        if (touch == null || (ReferenceEquals(touch, filteredTouch) && touch.onSwipe == swipeFilter))
            return;
        filteredTouch = touch;
        boardSwipe = touch.onSwipe;
        swipeFilter = gesture =>
        {
            if (RectTransform?.ContainsWorldPoint(gesture.startPosition) != true)
                boardSwipe?.Invoke(gesture);
        };
        touch.onSwipe = swipeFilter;
    }

    public static string toolName(LevelDesignerEditTool tool) => tool switch
    {
        LevelDesignerEditTool.WALL => "wall",
        LevelDesignerEditTool.FLOOR => "plain floor",
        LevelDesignerEditTool.PAINT_1 => "paint 1",
        LevelDesignerEditTool.PAINT_2 => "paint 2",
        LevelDesignerEditTool.PAINT_3 => "paint 3",
        LevelDesignerEditTool.CHANGE_1 => "change to 1",
        LevelDesignerEditTool.CHANGE_2 => "change to 2",
        LevelDesignerEditTool.CHANGE_3 => "change to 3",
        _ => "brush here",
    };
}
