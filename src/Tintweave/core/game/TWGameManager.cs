using tintweave.core.attempts;
using tintweave.core.catalogue;
using tintweave.core.foundation;
using tintweave.core.input;
using tintweave.core.statistics;
using tintweave.presentation.palette;
using services.analytics;
using Platform.Input;
using Platform.SceneGraph;

namespace tintweave.core.game;

/// <summary>
/// Runs play: starts the catalogue's current level with its colours, has the renderer of the
/// current theme show it, turns swipes and keys into moves, keeps the undo list of whole-level
/// clones, times the game, and closes it (completion mark, statistics, analytics, attempt snapshot).
/// Input is blocked while a board is built, while a move is animated and after a win.
/// </summary>
public class TWGameManager : Component
{
    public const float MOVE_DURATION_PER_BLOCK = 0.03f;

    public static TWGameManager? currentGameManager { get => SceneLocal.Get<TWGameManager>(); set => SceneLocal.Set(value); }

    public TWTouchInput? touchInput;
    private TWLevel? _level;
    public TW_THEME currentTheme = TW_THEME.BLOCK;
    public List<TWLevel>? undoList;
    public SolutionManager? currentSolutionManager;
    private bool _allowUserInput;
    public bool trackTime = true;

    // Moves are numbered so that only the animation of the latest move, and only its first report, ends it.
    private int _moveSerial;
    private bool _isCurrentGameWon;

    public TWLevel? level
    {
        get => _level;
        set => _level = value;
    }

    public TWLevelColors? currentLevelColors => _level?.colors;

    /// <summary>Whether the level-design views are in use: false in play; only the designer's mode turns it on.</summary>
    public bool shouldLevelCreationUIBeUsed { get; set; }

    public static bool checkGameOver(TWGrid? grid) => GameRules.checkGameOver(grid);

    public static bool isMoveSuccess(TWUIModel? model) => GameRules.isMoveSuccess(model);

    protected override void Awake()
    {
        currentGameManager = this;
        TWMovementManager.ensureCurrent();
    }

    protected override void Start()
    {
        stopUserInput();
        if (touchInput != null)
            touchInput.onSwipe = onSwipeGestureDetected;
    }

    protected override void Update()
    {
        if (trackTime && _level?.currentGameStatistics is { } statistics)
            statistics.totalSecondsInCurrentGame += Time.DeltaTime;
    }

    protected override void OnDestroy()
    {
        if (currentGameManager == this)
            currentGameManager = null;
    }

    // ---- theme dispatch ----

    /// <summary>The renderer and palette of each theme; the scene builder hands them in with the game manager.</summary>
    public IThemeViews? themeViews;

    private TWUIManager? uiManager => themeViews?.uiManagerFor(currentTheme);

    public TWLevelColors? getColorsForLevel(TWLevelCreationInfo? description, int levelIndex) =>
        description == null ? null : getColorsForLevel(description.getNumColorsUsedInlevel(), levelIndex);

    public TWLevelColors? getColorsForLevel(int numColors, int levelIndex)
    {
        int position = TWLevelManager.currentLevelManager?.getIndexInNumColorSet(numColors, levelIndex) ?? -1;
        var palette = themeViews?.colorSourceFor(currentTheme);
        return numColors switch
        {
            2 => palette?.getLevelColorsWithDualColorCombination(position),
            1 => palette?.getLevelColorsWithSingleColorCombination(position),
            _ => palette?.getLevelColorsWithTripleColorCombination(position),
        };
    }

    // ---- starting games ----

    public void startGameCurrentLevel(bool setLastGameStatistics, bool forceCreate)
    {
        if (setLastGameStatistics)
            onGameOver();
        var catalogue = TWLevelManager.currentLevelManager;
        if (catalogue == null)
        {
            GameLog.error("no level catalogue in the scene; no game started");
            return;
        }
        var description = catalogue.getCurrentLevelCreationInfo(true);
        if (!startGame(description, getColorsForLevel(description, catalogue.currentLevelIndex), forceCreate))
            return;
        Analytics.markGameStarted(catalogue.currentLevelNumber);
        SessionStatistics.markNewGameStarted();
    }

    public void restartGame(bool setLastGameStatistics) => startGameCurrentLevel(setLastGameStatistics, false);

    /// <summary>Starts a level description; false when there was none or it did not build.</summary>
    public bool startGame(TWLevelCreationInfo? levelCreationInfo, TWLevelColors? levelColors, bool forceCreate)
    {
        if (levelCreationInfo == null)
            return false;
        TWLevel built;
        try
        {
            built = levelCreationInfo.createLevel();
        }
        catch (Exception e)
        {
            GameLog.error($"level \"{levelCreationInfo.levelID}\" could not be built: {e.Message}");
            return false;
        }
        startGame(built, levelColors, forceCreate);
        return true;
    }

    public void startGame(TWLevel? newLevel, TWLevelColors? levelColors, bool forceCreate)
    {
        if (newLevel == null)
            return;
        undoList = null;
        trackTime = true;
        _isCurrentGameWon = false;
        _moveSerial++;
        stopShowingSolution();
        createGridUI(newLevel, levelColors, forceCreate);
    }

    public void createGridUI(TWLevel newLevel, TWLevelColors? levelColors, bool forceCreate)
    {
        stopUserInput();
        _level = newLevel;
        newLevel.colors = levelColors;
        uiManager?.createGrid(newLevel, allowUserInput, forceCreate);
        addToUndoList();
    }

    public void addToUndoList()
    {
        if (_level == null)
            return;
        (undoList ??= new List<TWLevel>()).Add(_level.getClone());
    }

    // ---- undo ----

    /// <summary>Restores the board before the last successful move; false when input is blocked or the board is at its start.</summary>
    public bool undo()
    {
        if (!_allowUserInput || undoList == null || undoList.Count < 2)
            return false;
        var previous = undoList[^2];
        undoList.RemoveAt(undoList.Count - 1);
        undoList.RemoveAt(undoList.Count - 1);
        createGridUI(previous, previous.colors, false);
        if (_level?.currentGameStatistics is { } statistics)
            statistics.numberOfMovesExcludingUndo--;
        // The walkthrough goes back with the board, so its arrow names the move that is now to be played.
        var walkthrough = currentSolutionManager;
        if (walkthrough != null && walkthrough.showPreviousStep())
            uiManager?.showNextSolutionStep(walkthrough.getCurrentStepMoveDirection());
        return true;
    }

    // ---- moves ----

    public void moveHeroUp() => moveHero(TW_MOVE_DIRECTION.UP);

    public void moveHeroDown() => moveHero(TW_MOVE_DIRECTION.DOWN);

    public void moveHeroLeft() => moveHero(TW_MOVE_DIRECTION.LEFT);

    public void moveHeroRight() => moveHero(TW_MOVE_DIRECTION.RIGHT);

    /// <summary>Plays one move on the live board (inside a walkthrough only the current step's); ignored while input is blocked.</summary>
    public void moveHero(TW_MOVE_DIRECTION direction)
    {
        var live = _level;
        if (!_allowUserInput || live == null)
            return;
        List<TW_MOVE_DIRECTION>? allowed = null;
        if (currentSolutionManager != null)
        {
            uiManager?.hideSolutionStep();
            allowed = new List<TW_MOVE_DIRECTION> { currentSolutionManager.getCurrentStepMoveDirection() };
        }
        stopUserInput();
        var model = TWMovementManager.move(live, direction, allowed, true);
        bool success = isMoveSuccess(model);
        if (success)
        {
            addToUndoList();
            if (live.currentGameStatistics is { } statistics)
            {
                statistics.numberOfMovesExcludingUndo++;
                statistics.numberOfMovesIncludingUndo++;
            }
        }
        int serial = ++_moveSerial;
        bool reported = false;
        uiManager?.moveUI(model, () =>
        {
            if (reported || serial != _moveSerial)
                return;
            reported = true;
            onMoveComplete(success);
        }, MOVE_DURATION_PER_BLOCK);
    }

    /// <summary>The end of a move's animation: a solved board closes the game, otherwise input comes back.</summary>
    public void onMoveComplete(bool success)
    {
        if (_isCurrentGameWon)
            return;
        if (checkGameOver(_level?.grid))
        {
            _isCurrentGameWon = true;
            stopUserInput();
            stopShowingSolution();
            if (_level!.currentGameStatistics is { } statistics)
                statistics.isCompletedSuccessfully = true;
            TWLevelManager.currentLevelManager?.markCurrentLevelCompleted();
            onGameOver();
            uiManager?.onLevelCompleted();
            return;
        }
        var walkthrough = currentSolutionManager;
        if (walkthrough != null && (success ? walkthrough.showNextStep() : walkthrough.canShowCurrentStep()))
            uiManager?.showNextSolutionStep(walkthrough.getCurrentStepMoveDirection());
        allowUserInput();
    }

    /// <summary>Closes the running game once: statistics merged, end-of-game analytics, and a snapshot after 3 net moves.</summary>
    public void onGameOver()
    {
        trackTime = false;
        var live = _level;
        var statistics = live?.currentGameStatistics;
        if (live == null || statistics == null || live.markAsMergedAndSaved)
            return;
        live.markAsMergedAndSaved = true;
        StatisticsManager.currentStatisticsManager?.mergeAndSaveCurrentGameStatistics(statistics);
        Analytics.markEndGameAnalytics(TWLevelManager.currentLevelManager?.currentLevelNumber ?? 0, statistics);
        if (statistics.numberOfMovesExcludingUndo > 2)
            LevelAttemptInfo.saveAttemptInfo(live);
    }

    // ---- input ----

    public void onSwipeGestureDetected(SwipeGesture? gesture)
    {
        if (gesture == null || !_allowUserInput)
            return;
        moveHero(gesture.swipeDirection switch
        {
            SwipeDirection.BOTTOM_TO_TOP => TW_MOVE_DIRECTION.UP,
            SwipeDirection.TOP_TO_BOTTOM => TW_MOVE_DIRECTION.DOWN,
            SwipeDirection.RIGHT_TO_LEFT => TW_MOVE_DIRECTION.LEFT,
            _ => TW_MOVE_DIRECTION.RIGHT,
        });
    }

    /// <summary>While input is allowed, plays the move of an arrow key pressed this frame (up, down, left, right: the first wins).</summary>
    public void checkInput()
    {
        if (!_allowUserInput)
            return;
        if (Input.GetKeyDown(Key.Up))
            moveHeroUp();
        else if (Input.GetKeyDown(Key.Down))
            moveHeroDown();
        else if (Input.GetKeyDown(Key.Left))
            moveHeroLeft();
        else if (Input.GetKeyDown(Key.Right))
            moveHeroRight();
    }

    public void allowUserInput() => setUserInput(true);

    public void stopUserInput() => setUserInput(false);

    public bool isUserInputAllowed() => _allowUserInput;

    private void setUserInput(bool allowed)
    {
        _allowUserInput = allowed;
        if (touchInput != null)
            touchInput.allowSwipeGestureDetection = allowed;
    }

    // ---- solution walkthrough ----

    public void startShowingSolution()
    {
        if (TWLevelManager.currentLevelManager == null)
            return;
        startGameCurrentLevel(true, false);
        if (_level?.grid == null)
            return;
        currentSolutionManager = new SolutionManager(_level.grid.solution);
        currentSolutionManager.showNextStep();
    }

    public void stopShowingSolution()
    {
        if (currentSolutionManager != null)
            uiManager?.stopShowingSolutionStep();
        currentSolutionManager = null;
    }
}
