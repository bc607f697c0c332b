/*
 * Names the stored figures for both the per-level and the overall statistics. LevelStatistics
 * joins each suffix to a level id, and StatisticsManager puts its own prefix before two of them.
 * The strings are part of the stored keys, so changing one makes the figure read as 0 again.
 */
namespace tintweave.core.statistics;

/// <summary>Suffixes of the stored figures; each string equals its name.</summary>
public static class StatisticsSaveKeys
{
    /// <summary>
    /// Its presence also tells LevelStatistics.retrieveStatistics that a level has been merged
    /// before.
    /// </summary>
    public const string TOTAL_TIMES_LEVEL_PLAYED = "TOTAL_TIMES_LEVEL_PLAYED";
    public const string TOTAL_TIME_PLAYED = "TOTAL_TIME_PLAYED";
    public const string HIGHEST_TIME_PLAYED_IN_GAME = "HIGHEST_TIME_PLAYED_IN_GAME";
    public const string LOWEST_TIME_PLAYED_IN_GAME = "LOWEST_TIME_PLAYED_IN_GAME";
    public const string TOTAL_NUM_MOVES_MADE = "TOTAL_NUM_MOVES_MADE";
    public const string HIGHEST_NUM_MOVES_MADE_IN_SINGLE_GAME = "HIGHEST_NUM_MOVES_MADE_IN_SINGLE_GAME";
    public const string LOWEST_NUM_MOVES_MADE_IN_SINGLE_GAME = "LOWEST_NUM_MOVES_MADE_IN_SINGLE_GAME";
    public const string TOTAL_NUM_MOVES_MADE_IN_SUCCESS_GAMES = "TOTAL_NUM_MOVES_MADE_IN_SUCCESS_GAMES";
    public const string HIGHEST_NUM_MOVES_MADE_IN_SINGLE_SUCCESSFUL_GAME = "HIGHEST_NUM_MOVES_MADE_IN_SINGLE_SUCCESSFUL_GAME";
    public const string LOWEST_NUM_MOVES_MADE_IN_SINGLE_SUCCESSFUL_GAME = "LOWEST_NUM_MOVES_MADE_IN_SINGLE_SUCCESSFUL_GAME";
    public const string LEVEL_COMPLETED_SUCCESS_COUNT = "LEVEL_COMPLETED_SUCCESS_COUNT";
}
