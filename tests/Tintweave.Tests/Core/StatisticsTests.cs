/*
 * Checks how finished games are folded into per-level and overall statistics, and how sessions are
 * counted, on top of a temporary data root. The merge tests send games through one helper and
 * compare a level's figures as a flat array, so expected values must follow the order that array
 * is built in. Tests of persistence relaunch the data root and then wake a new manager or session,
 * so that what they read has come from storage.
 */
using tintweave.core.foundation;
using tintweave.core.statistics;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.Core;

public sealed class StatisticsTests : IDisposable
{
    private const string LEVEL = "TW_Level_4x4_7_8257_43908_720";
    private readonly TempDataRoot data = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the data root must stay declared above the
    /// manager, which is woken as it is created.
    /// </summary>
    private StatisticsManager manager = newManager();

    public void Dispose() => data.Dispose();

    private static StatisticsManager newManager()
    {
        var manager = new StatisticsManager();
        manager.awake();
        return manager;
    }

    /// <summary>
    /// The count including undo is set 4 above the net count, so a figure taken from the wrong one
    /// shows: 6 net moves would read as 10.
    /// </summary>
    private void merge(double seconds, int netMoves, bool solved, string levelID = LEVEL) =>
        manager.mergeAndSaveCurrentGameStatistics(new CurrentGameStatistics(levelID)
        {
            totalSecondsInCurrentGame = seconds,
            numberOfMovesExcludingUndo = netMoves,
            numberOfMovesIncludingUndo = netMoves + 4,
            isCompletedSuccessfully = solved,
        });

    /// <summary>Times played; total, highest, lowest seconds; total, highest, lowest moves; success count; success moves total, highest, lowest.</summary>
    private static object[] figures(LevelStatistics s) => new object[]
    {
        s.totalTimesLevelPlayed,
        s.totalTimeInSecondsPlayed, s.highestTimeInSecondsPlayed, s.lowestTimeInSecondsPlayed,
        s.totalNumberOfMovesMade, s.highestNumberOfMovessMadeInSingleGame, s.lowestNumberOfMovesMadeInSingleGame,
        s.countOfSuccessfulFinishes,
        s.totalNumberOfMovesMadeInSuccessfulGames, s.highestNumberOfMovessMadeInSingleSuccessfulGame, s.lowestNumberOfMovesMadeInSingleSuccessfulGame,
    };

    [Fact]
    public void aSolvedGameThenAnAbandonedOneAreMergedStoredAndSurviveARelaunch()
    {
        merge(12.5, 6, solved: true);
        Assert.Equal(new object[] { 1, 12.5, 12.5, 12.5, 6, 6, 6, 1, 6, 6, 6 }, figures(manager.levelStatistics.Single()));
        Assert.Equal(1, manager.totalGamesPlayed);
        Assert.Equal(12.5, manager.totalTimeInSecondsPlayed);

        // A game of no moves adds to the games and seconds (12.5 + 3 = 15.5) but leaves the lowest
        // move count at 6 rather than 0.
        merge(3, 0, solved: false);
        var expected = new object[] { 2, 15.5, 12.5, 3.0, 6, 6, 6, 1, 6, 6, 6 };
        Assert.Equal(expected, figures(manager.levelStatistics.Single()));

        data.relaunch();
        manager = newManager();
        Assert.Equal(expected, figures(LevelStatistics.retrieveStatistics(LEVEL, false)!));
        Assert.Equal(2, manager.totalGamesPlayed);
        Assert.Equal(15.5, manager.totalTimeInSecondsPlayed);
        Assert.Equal(2, PreferenceStores.secure.getInt("_" + LEVEL + "_TOTAL_TIMES_LEVEL_PLAYED"));
        Assert.Equal(2, PreferenceStores.secure.getInt("STATS_OVERALL_TOTAL_TIMES_LEVEL_PLAYED"));
        // The level ID must not be readable in the stored text, although the secure store finds
        // the figure by a key containing it.
        Assert.DoesNotContain(LEVEL, data.storedText());
    }

    [Fact]
    public void aGameOfNoSecondsStillCountsAsPlayed()
    {
        merge(4, 2, solved: false);
        // Zero seconds do not replace the lowest time, which stays 4, while the moves count in
        // full: 2 + 3 = 5, with one success.
        merge(0, 3, solved: true);
        var level = manager.levelStatistics.Single();
        Assert.Equal(new object[] { 2, 4.0, 4.0, 4.0, 5, 3, 2, 1, 3, 3, 3 }, figures(level));
    }

    [Fact]
    public void lowestFiguresStartAtTheFirstPositiveValueAndOnlyFall()
    {
        // Four of the five games are solved, but this one has no moves and is left out of the
        // success count, giving 3. Successful moves are 3 + 8 + 4 = 15; the lowest seconds start
        // at 9, fall to 2 and stay there.
        merge(0, 0, solved: true);
        merge(9, 5, solved: false);
        merge(2, 3, solved: true);
        merge(20, 8, solved: true);
        merge(5, 4, solved: true);
        Assert.Equal(new object[] { 5, 36.0, 20.0, 2.0, 20, 8, 3, 3, 15, 8, 3 }, figures(manager.levelStatistics.Single()));
    }

    [Fact]
    public void aLevelNeverMergedReadsAsNullUnlessCreationIsForced()
    {
        Assert.Null(LevelStatistics.retrieveStatistics(LEVEL, false));
        var created = LevelStatistics.retrieveStatistics(LEVEL, true)!;
        Assert.Equal(LEVEL, created.levelID);
        Assert.Equal(new object[] { 0, 0.0, 0.0, 0.0, 0, 0, 0, 0, 0, 0, 0 }, figures(created));
    }

    [Fact]
    public void aFreshInstallReadsZeroTotalsAndStoresNothingUntilTheFirstMerge()
    {
        Assert.Equal(0, manager.totalGamesPlayed);
        Assert.Equal(0, manager.totalTimeInSecondsPlayed);
        Assert.False(File.Exists(data.preferenceFile));
        Assert.False(PreferenceStores.secure.hasKey(StatisticsManager.TOTAL_GAMES_PLAYED_KEY));

        merge(1, 1, solved: false);
        data.relaunch();
        Assert.Equal(1, newManager().totalGamesPlayed);
    }

    [Fact]
    public void gamesWithoutALevelOrOfAnotherLevelChangeNothing()
    {
        manager.mergeAndSaveCurrentGameStatistics(null);
        merge(5, 5, solved: true, levelID: "");
        manager.mergeAndSaveCurrentGameStatistics(new CurrentGameStatistics(null) { totalSecondsInCurrentGame = 5 });
        Assert.Empty(manager.levelStatistics);
        Assert.Equal(0, manager.totalGamesPlayed);

        var level = LevelStatistics.retrieveStatistics(LEVEL, true)!;
        // A level's statistics ignore a game carrying another level's ID. Forced creation stores
        // nothing by itself, so the unforced read below still gives null.
        level.mergeAndSaveCurrentGameStatistics(new CurrentGameStatistics("TW_Level_4x4_8_7287_63929_447") { totalSecondsInCurrentGame = 5, numberOfMovesExcludingUndo = 2 });
        Assert.Equal(0, level.totalTimesLevelPlayed);
        Assert.Null(LevelStatistics.retrieveStatistics(LEVEL, false));
    }

    [Fact]
    public void eachLaunchCountsOneSessionAndStartsItsOwnGamesAndSeconds()
    {
        var first = new SessionStatistics();
        first.awake();
        Assert.Equal(1, first.totalNumSessionsTillDateIncludingCurrent);
        SessionStatistics.markNewGameStarted();
        SessionStatistics.markNewGameStarted();
        // 0.5 and 0.25 are exact in binary, so their sum can be compared with 0.75 without a
        // tolerance.
        first.update(0.5f);
        first.update(0.25f);
        Assert.Equal(2, first.numGamesInCurrentSession);
        Assert.Equal(0.75, first.totalSecondsInCurrentSession);
        // Saved before the relaunch so that the second session finds a count of 1 and makes it 2.
        PreferenceStores.plain.save();

        data.relaunch();
        var second = new SessionStatistics();
        second.awake();
        Assert.Same(second, SessionStatistics.currentSessionStatistics);
        Assert.Equal(2, second.totalNumSessionsTillDateIncludingCurrent);
        Assert.Equal(0, second.numGamesInCurrentSession);
        Assert.Equal(0, second.totalSecondsInCurrentSession);
    }
}
