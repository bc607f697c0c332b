/*
 * Keeps running totals, highs and lows for one level and turns them into averages.
 * retrieveStatistics fills a record from the store, mergeAndSaveCurrentGameStatistics adds a game
 * to the fields and writes the changed ones back, and the averages read only the fields. Retrieve
 * before merging: stored values are overwritten with the fields, not added to. StatisticsManager
 * holds on to each record it has merged into, so later games of that level build on the same
 * fields.
 */
using tintweave.core.foundation;

namespace tintweave.core.statistics;

/// <summary>
/// The stored figures of one level over all its games, in the enciphered store under
/// "_" + levelID + "_" + suffix. A lowest figure of 0 means none yet.
/// </summary>
public class LevelStatistics
{
    /// <summary>Goes before the "_" + levelID part of every key; empty for every figure.</summary>
    private const string KEY_PREFIX = "";

    /// <summary>
    /// Part of every store key and the test for which games may be merged, so changing it on a
    /// loaded record would write these figures under another level.
    /// </summary>
    public string levelID;
    public int totalTimesLevelPlayed;
    public double totalTimeInSecondsPlayed;
    public double highestTimeInSecondsPlayed;
    public double lowestTimeInSecondsPlayed;
    public int totalNumberOfMovesMade;
    public int highestNumberOfMovessMadeInSingleGame;
    public int lowestNumberOfMovesMadeInSingleGame;
    public int countOfSuccessfulFinishes;
    /// <summary>
    /// A share of totalNumberOfMovesMade: a solved game of 12 moves and an unsolved one of 8 give
    /// 12 here and 20 there.
    /// </summary>
    public int totalNumberOfMovesMadeInSuccessfulGames;
    public int highestNumberOfMovessMadeInSingleSuccessfulGame;
    public int lowestNumberOfMovesMadeInSingleSuccessfulGame;

    /// <summary>
    /// Sets the id only and reads nothing. Merging into such a record would replace a stored play
    /// count with 1.
    /// </summary>
    public LevelStatistics(string levelID)
    {
        this.levelID = levelID;
    }

    /// <summary>
    /// Reads and writes both build their keys here; a changed format would leave figures already
    /// stored out of reach.
    /// </summary>
    public static string getSaveKey(string levelID, string suffix) => KEY_PREFIX + "_" + levelID + "_" + suffix;

    /// <summary>The level's stored figures; null for a level never merged unless creation is forced (it then starts from zeros).</summary>
    public static LevelStatistics? retrieveStatistics(string levelID, bool forceCreateIfNotAvailable)
    {
        var store = PreferenceStores.secure;
        // The play count stands for the whole record because every accepted merge writes it, while
        // other keys may be missing, as after a game without moves. Missing ones read as 0 below.
        if (!store.hasKey(getSaveKey(levelID, StatisticsSaveKeys.TOTAL_TIMES_LEVEL_PLAYED)) && !forceCreateIfNotAvailable)
            return null;
        int readInt(string suffix) => store.getInt(getSaveKey(levelID, suffix), 0);
        double readSeconds(string suffix) => store.getFloat(getSaveKey(levelID, suffix), 0f);
        return new LevelStatistics(levelID)
        {
            totalTimesLevelPlayed = readInt(StatisticsSaveKeys.TOTAL_TIMES_LEVEL_PLAYED),
            totalTimeInSecondsPlayed = readSeconds(StatisticsSaveKeys.TOTAL_TIME_PLAYED),
            highestTimeInSecondsPlayed = readSeconds(StatisticsSaveKeys.HIGHEST_TIME_PLAYED_IN_GAME),
            lowestTimeInSecondsPlayed = readSeconds(StatisticsSaveKeys.LOWEST_TIME_PLAYED_IN_GAME),
            totalNumberOfMovesMade = readInt(StatisticsSaveKeys.TOTAL_NUM_MOVES_MADE),
            highestNumberOfMovessMadeInSingleGame = readInt(StatisticsSaveKeys.HIGHEST_NUM_MOVES_MADE_IN_SINGLE_GAME),
            lowestNumberOfMovesMadeInSingleGame = readInt(StatisticsSaveKeys.LOWEST_NUM_MOVES_MADE_IN_SINGLE_GAME),
            countOfSuccessfulFinishes = readInt(StatisticsSaveKeys.LEVEL_COMPLETED_SUCCESS_COUNT),
            totalNumberOfMovesMadeInSuccessfulGames = readInt(StatisticsSaveKeys.TOTAL_NUM_MOVES_MADE_IN_SUCCESS_GAMES),
            highestNumberOfMovessMadeInSingleSuccessfulGame = readInt(StatisticsSaveKeys.HIGHEST_NUM_MOVES_MADE_IN_SINGLE_SUCCESSFUL_GAME),
            lowestNumberOfMovesMadeInSingleSuccessfulGame = readInt(StatisticsSaveKeys.LOWEST_NUM_MOVES_MADE_IN_SINGLE_SUCCESSFUL_GAME),
        };
    }

    /// <summary>
    /// Merges one game of this level: stores each figure it changes and saves once. Seconds and
    /// net moves count only when above 0; success figures only for a solved game.
    /// </summary>
    public void mergeAndSaveCurrentGameStatistics(CurrentGameStatistics? game)
    {
        // A game of another level, or none, is turned away before any figure changes or a save
        // happens.
        if (game == null || game.levelID != levelID)
            return;
        // Counted before the checks on seconds and moves, so a game with neither still adds to the
        // divisor of the per-game averages.
        totalTimesLevelPlayed++;
        storeInt(StatisticsSaveKeys.TOTAL_TIMES_LEVEL_PLAYED, totalTimesLevelPlayed);

        double seconds = game.totalSecondsInCurrentGame;
        if (seconds > 0)
        {
            totalTimeInSecondsPlayed += seconds;
            storeSeconds(StatisticsSaveKeys.TOTAL_TIME_PLAYED, totalTimeInSecondsPlayed);
            if (highestTimeInSecondsPlayed < seconds)
            {
                highestTimeInSecondsPlayed = seconds;
                storeSeconds(StatisticsSaveKeys.HIGHEST_TIME_PLAYED_IN_GAME, seconds);
            }
            // The test for 0 lets the first time in, since no positive time is below 0. Games of
            // 42 and then 30 seconds set the lowest to 42, then 30, while the highest stays 42.
            if (seconds < lowestTimeInSecondsPlayed || lowestTimeInSecondsPlayed == 0)
            {
                lowestTimeInSecondsPlayed = seconds;
                storeSeconds(StatisticsSaveKeys.LOWEST_TIME_PLAYED_IN_GAME, seconds);
            }
        }

        int moves = game.numberOfMovesExcludingUndo;
        if (moves > 0)
        {
            totalNumberOfMovesMade += moves;
            storeInt(StatisticsSaveKeys.TOTAL_NUM_MOVES_MADE, totalNumberOfMovesMade);
            if (highestNumberOfMovessMadeInSingleGame < moves)
            {
                highestNumberOfMovessMadeInSingleGame = moves;
                storeInt(StatisticsSaveKeys.HIGHEST_NUM_MOVES_MADE_IN_SINGLE_GAME, moves);
            }
            if (moves < lowestNumberOfMovesMadeInSingleGame || lowestNumberOfMovesMadeInSingleGame == 0)
            {
                lowestNumberOfMovesMadeInSingleGame = moves;
                storeInt(StatisticsSaveKeys.LOWEST_NUM_MOVES_MADE_IN_SINGLE_GAME, moves);
            }
            // Nested under the moves check, so a solved game with no net moves adds no finish, and
            // the success average divides only games that added moves.
            if (game.isCompletedSuccessfully)
            {
                countOfSuccessfulFinishes++;
                storeInt(StatisticsSaveKeys.LEVEL_COMPLETED_SUCCESS_COUNT, countOfSuccessfulFinishes);
                totalNumberOfMovesMadeInSuccessfulGames += moves;
                storeInt(StatisticsSaveKeys.TOTAL_NUM_MOVES_MADE_IN_SUCCESS_GAMES, totalNumberOfMovesMadeInSuccessfulGames);
                if (highestNumberOfMovessMadeInSingleSuccessfulGame < moves)
                {
                    highestNumberOfMovessMadeInSingleSuccessfulGame = moves;
                    storeInt(StatisticsSaveKeys.HIGHEST_NUM_MOVES_MADE_IN_SINGLE_SUCCESSFUL_GAME, moves);
                }
                if (moves < lowestNumberOfMovesMadeInSingleSuccessfulGame || lowestNumberOfMovesMadeInSingleSuccessfulGame == 0)
                {
                    lowestNumberOfMovesMadeInSingleSuccessfulGame = moves;
                    storeInt(StatisticsSaveKeys.LOWEST_NUM_MOVES_MADE_IN_SINGLE_SUCCESSFUL_GAME, moves);
                }
            }
        }

        // One save covers all the values set above; StatisticsManager stores the overall figures
        // after this returns.
        PreferenceStores.secure.save();
    }

    /// <summary>
    /// Divides by every merged game, timed or not: 90 seconds over three games gives 30 even if one
    /// added no time.
    /// </summary>
    public double getAverageSecondsPerGame() => totalTimesLevelPlayed == 0 ? 0 : totalTimeInSecondsPlayed / totalTimesLevelPlayed;

    /// <summary>
    /// The cast keeps the fraction: 7 moves in 2 games give 3.5, where integer division would give
    /// 3.
    /// </summary>
    public double getAverageMovesPerGame() => totalTimesLevelPlayed == 0 ? 0 : (double)totalNumberOfMovesMade / totalTimesLevelPlayed;

    public double getAverageMovesPerSuccessfulGame() =>
        countOfSuccessfulFinishes == 0 ? 0 : (double)totalNumberOfMovesMadeInSuccessfulGames / countOfSuccessfulFinishes;

    private void storeInt(string suffix, int value) => PreferenceStores.secure.setInt(getSaveKey(levelID, suffix), value);

    /// <summary>
    /// Narrows to float, so a long total read back later can differ slightly from the double kept
    /// in the field.
    /// </summary>
    private void storeSeconds(string suffix, double value) => PreferenceStores.secure.setFloat(getSaveKey(levelID, suffix), (float)value);
}
