/*
 * Plays whole games through PlayScene and checks the board, move counts, undo list, statistics,
 * stored progress and analytics events together. A test calls start, swipes, and lets settle
 * finish the animation before it looks at the result; beginSwipe is used to look in the middle of
 * a move. Input is refused while a move is animated, after a win and when it is stopped
 * explicitly. The undo list holds the starting board plus one entry for each counted move that has
 * not been undone.
 */
using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.foundation;
using tintweave.core.game;
using tintweave.core.statistics;
using Platform.Services;
using Platform.Input;
using Tintweave.Tests.Services;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.Play;

public sealed class GameFlowTests : IDisposable
{
    private const string LEVEL_1 = "TW_Level_4x4_7_8257_43908_720";

    /// <summary>
    /// Declared before play, so the temporary data root exists by the time the scene is created.
    /// </summary>
    private readonly TempDataRoot data = new();
    private readonly PlayScene play = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void playingLevel1sStoredSolutionWinsOnceAndTheProgressSurvivesARelaunch()
    {
        play.start();
        Assert.Equal(LEVEL_1, play.level.levelID);
        Assert.True(play.game.isUserInputAllowed());
        var solution = play.storedSolution;
        foreach (var direction in solution)
        {
            // Checked before each swipe, so the win has to come with the last move of the solution
            // and not earlier.
            Assert.False(play.solved);
            play.swipe(direction);
        }

        Assert.True(play.solved);
        Assert.False(play.game.isUserInputAllowed());
        Assert.Equal((solution.Count, solution.Count, true), (play.stats.numberOfMovesExcludingUndo, play.stats.numberOfMovesIncludingUndo, play.stats.isCompletedSuccessfully));
        Assert.True(TypedPrefs.GetBool(TWLevelManager.LEVEL_WITH_ID_COMPLETED_KEY + "_" + LEVEL_1, false));
        Assert.Single(play.renderer.calls, "onLevelCompleted");
        Assert.Equal(1, play.statistics.totalGamesPlayed);
        Assert.Equal(1, PreferenceStores.plain.getInt("ATTEMPT_NUMBER_" + LEVEL_1, 0));

        // The won game's time stops at the win.
        double seconds = play.stats.totalSecondsInCurrentGame;
        Assert.True(seconds > 0);
        // One more second passes in the host, and the finished game's clock must not count it.
        play.host.RunFor(1f);
        Assert.Equal(seconds, play.stats.totalSecondsInCurrentGame);

        // The next level closes the won game again, which must not merge it a second time.
        play.catalogue.moveIndexToNextLevel();
        play.game.startGameCurrentLevel(true, true);
        play.settle();
        Assert.Equal(1, play.statistics.totalGamesPlayed);
        Assert.Equal(1, LevelStatistics.retrieveStatistics(LEVEL_1, false)!.totalTimesLevelPlayed);
        // Compared to one decimal place, because the new game's clock has already started while
        // the scene settled.
        Assert.Equal(0, play.stats.totalSecondsInCurrentGame, 1);

        Assert.Equal(
            ["L0001_STARTED", "TOTAL_GAMES_PLAYED", "L0001_COMPLETED", "TOTAL_GAMES_COMPLETED", "L0002_STARTED", "TOTAL_GAMES_PLAYED"],
            AnalyticsFiles.names(EngineAnalyticsService.FileName));

        data.relaunch();
        var relaunched = new TWLevelManager();
        relaunched.awake();
        // The index counts from zero, so 1 is the second level.
        Assert.Equal(1, relaunched.currentLevelIndex);
        Assert.True(relaunched.isLevelCompleted(LEVEL_1));
    }

    [Fact]
    public void undoAfterEachMoveRestoresTheExactBoardAndTheNetMoveCount()
    {
        play.start();
        Assert.False(play.pressUndo()); // at the start: refused, nothing announced
        // The starting board is the first entry. With nothing but that in the list there is
        // nothing to undo.
        Assert.Single(play.game.undoList!);

        var solution = play.storedSolution;
        var boards = new List<string> { play.board() };
        // Stops before the last move, which would win the level and block the input that undo
        // needs.
        for (int i = 0; i < solution.Count - 1; i++)
        {
            play.swipe(solution[i]);
            boards.Add(play.board());
            Assert.Equal(i + 2, play.game.undoList!.Count);
            Assert.True(play.pressUndo());
            Assert.Equal(boards[i], play.board());
            // An undo lowers the net count but not the total, and each round swipes twice. In the
            // round with i = 2, five swipes have been made by now and two of them count: (2, 5).
            Assert.Equal((i, 2 * i + 1), (play.stats.numberOfMovesExcludingUndo, play.stats.numberOfMovesIncludingUndo));
            Assert.Equal(-1, play.undo.numUndos);
            play.swipe(solution[i]);
            Assert.Equal(boards[i + 1], play.board());
        }

        // Undo all the way back, one move at a time.
        for (int i = solution.Count - 2; i >= 0; i--)
        {
            // The list of boards ends with the current one, so the first undo must lead to the
            // entry before it, at solution.Count - 2.
            Assert.True(play.pressUndo());
            Assert.Equal(boards[i], play.board());
        }
        Assert.False(play.pressUndo());
        Assert.Equal(0, play.stats.numberOfMovesExcludingUndo);
        Assert.Equal(2 * (solution.Count - 1), play.stats.numberOfMovesIncludingUndo);
    }

    [Fact]
    public void twoMovesAnUndoAndAnotherMoveLeaveThreeSnapshots()
    {
        play.start();
        var solution = play.storedSolution;
        play.swipe(solution[0]);
        play.swipe(solution[1]);
        play.pressUndo();
        play.swipe(solution[1]);
        // The start and two net moves: the undo removed the entry that the repeated move added
        // again.
        Assert.Equal(3, play.game.undoList!.Count);
        Assert.Equal((2, 3), (play.stats.numberOfMovesExcludingUndo, play.stats.numberOfMovesIncludingUndo));
        // The undo copies share the game's statistics, colours and identity.
        Assert.All(play.game.undoList, l => Assert.Same(play.stats, l.currentGameStatistics));
        Assert.All(play.game.undoList, l => Assert.Same(play.level.colors, l.colors));
        Assert.All(play.game.undoList, l => Assert.Equal(LEVEL_1, l.levelID));
    }

    [Fact]
    public void aRefusedSwipeChangesNothingButIsStillAnimated()
    {
        play.start();
        var refused = play.refusedDirection();
        string before = play.board();
        int animated = play.renderer.movesAnimated.Count;
        // Starts the move without waiting for it to end, so the blocked state can be seen before
        // settle.
        play.beginSwipe(refused);
        // The bump is animated: input stays blocked until it ends, and an undo meanwhile is refused.
        Assert.False(play.game.isUserInputAllowed());
        Assert.False(play.game.undo());
        play.settle();
        Assert.Equal(before, play.board());
        Assert.Equal(animated + 1, play.renderer.movesAnimated.Count);
        Assert.False(TWGameManager.isMoveSuccess(play.renderer.movesAnimated[^1]));
        Assert.Equal("moveUI 0.03", play.renderer.calls[^1]);
        Assert.Single(play.game.undoList!);
        Assert.Equal((0, 0), (play.stats.numberOfMovesExcludingUndo, play.stats.numberOfMovesIncludingUndo));
        Assert.True(play.game.isUserInputAllowed());
    }

    [Fact]
    public void theArrowKeysPlayMovesAndNothingMovesWhileInputIsBlocked()
    {
        play.start();
        var first = play.storedSolution[0];
        play.game.stopUserInput();
        // Tries the direct call and then the keyboard, since both ways into a move must respect
        // the stopped input.
        play.game.moveHero(first);
        play.host.PressKey(Key.Up);
        play.host.Step();
        Assert.Equal(0, play.stats.numberOfMovesIncludingUndo);
        Assert.False(play.pressUndo());

        play.game.allowUserInput();
        play.host.PressKey(first switch
        {
            TW_MOVE_DIRECTION.UP => Key.Up,
            TW_MOVE_DIRECTION.DOWN => Key.Down,
            TW_MOVE_DIRECTION.LEFT => Key.Left,
            _ => Key.Right,
        });
        play.host.Step();
        play.settle();
        Assert.Equal(1, play.stats.numberOfMovesExcludingUndo);
    }

    /// <summary>
    /// The two cases sit on either side of the limit: an abandoned game is stored as an attempt
    /// from three net moves on, but its statistics are merged either way.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void restartingAnUnsolvedLevelMergesItAsNotCompletedAndSnapshotsAfterThreeNetMoves(int moves, bool snapshot)
    {
        play.start();
        foreach (var direction in play.storedSolution.Take(moves))
            play.swipe(direction);
        play.game.restartGame(true);
        play.settle();

        var figures = LevelStatistics.retrieveStatistics(LEVEL_1, false)!;
        // One game played, none finished, and the moves made are still added to the total.
        Assert.Equal((1, 0, moves), (figures.totalTimesLevelPlayed, figures.countOfSuccessfulFinishes, figures.totalNumberOfMovesMade));
        Assert.Equal(snapshot ? 1 : 0, PreferenceStores.plain.getInt("ATTEMPT_NUMBER_" + LEVEL_1, 0));
        Assert.DoesNotContain("L0001_COMPLETED", AnalyticsFiles.names(EngineAnalyticsService.FileName));
        Assert.Equal(0, play.stats.numberOfMovesIncludingUndo);
        Assert.InRange(play.stats.totalSecondsInCurrentGame, 0, 0.1); // the new game's own clock
    }

    [Fact]
    public void aSwipeWhoseFirstStepSolvesTheBoardCountsNoMoveYetWins()
    {
        play.start();
        TWMovementManager.ensureCurrent();
        // The only other floor already carries another colour: painting the brush's own cell solves it.
        var board = LevelMap.build("####/#*.#/####", "", "ONE_CELL").createLevel();
        // The brush starts at (1, 1) and this is the cell to its right, the only other floor.
        board.grid!.blocks![1, 2].basePaint = TW_PAINT_TYPE.COLOR_2;
        play.game.startGame(board, null, true);
        play.settle();
        play.swipe(TW_MOVE_DIRECTION.RIGHT);
        Assert.True(play.solved);
        // The game ends on the first step, before the move is counted, so a win with zero moves is
        // a valid result.
        Assert.Equal((0, true), (play.stats.numberOfMovesExcludingUndo, play.stats.isCompletedSuccessfully));
        Assert.Single(play.game.undoList!);
        Assert.Equal("onLevelCompleted", play.renderer.calls[^1]);
        Assert.Equal(0, PreferenceStores.plain.getInt("ATTEMPT_NUMBER_ONE_CELL", 0));
    }

    [Fact]
    public void theWinPathRunsOnceEvenWhenTheEndOfAMoveIsReportedTwiceOrAMoveIsForcedAfterIt()
    {
        play.start();
        // Makes the renderer announce the end of a move twice, which would run the win handling
        // again if it were not guarded.
        play.renderer.reportMovesTwice = true;
        foreach (var direction in play.storedSolution)
            play.swipe(direction);
        foreach (var direction in Enum.GetValues<TW_MOVE_DIRECTION>())
            play.game.moveHero(direction); // a scene button bound to a move, after the win
        play.settle();

        Assert.True(play.solved);
        Assert.Equal(play.storedSolution.Count, play.stats.numberOfMovesIncludingUndo);
        Assert.Single(play.renderer.calls, "onLevelCompleted");
        // Statistics, analytics and the stored attempt are checked separately, since a repeated
        // win could show up in only one of them.
        Assert.Equal(1, play.statistics.totalGamesPlayed);
        Assert.Single(AnalyticsFiles.names(EngineAnalyticsService.FileName), "L0001_COMPLETED");
        Assert.Equal(1, PreferenceStores.plain.getInt("ATTEMPT_NUMBER_" + LEVEL_1, 0));
    }
}
