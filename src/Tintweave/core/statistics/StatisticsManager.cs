using tintweave.core.foundation;
using Platform.SceneGraph;

namespace tintweave.core.statistics;

/// <summary>
/// Merges finished games into the per-level and overall figures. One live instance, published in
/// <see cref="currentStatisticsManager"/> when the scene creates it.
/// </summary>
public class StatisticsManager
{
    public const string OVERALL_KEY_PREFIX = "STATS_OVERALL_";
    public const string TOTAL_GAMES_PLAYED_KEY = OVERALL_KEY_PREFIX + StatisticsSaveKeys.TOTAL_TIMES_LEVEL_PLAYED;
    public const string TOTAL_TIME_PLAYED_KEY = OVERALL_KEY_PREFIX + StatisticsSaveKeys.TOTAL_TIME_PLAYED;

    public static StatisticsManager? currentStatisticsManager { get => SceneLocal.Get<StatisticsManager>(); set => SceneLocal.Set(value); }

    /// <summary>Figures already loaded in this launch, searched by level id.</summary>
    public List<LevelStatistics> levelStatistics = new();

    private int _totalGamesPlayed = -1;
    private double _totalTimeInSecondsPlayed = -1;

    /// <summary>Creation hook: publish the instance.</summary>
    public void awake()
    {
        currentStatisticsManager = this;
    }

    /// <summary>Games merged overall; loaded on first read (0 on a fresh install); setting stores and saves.</summary>
    public int totalGamesPlayed
    {
        get
        {
            // A damaged negative count would otherwise never count as loaded.
            if (_totalGamesPlayed < 0)
                _totalGamesPlayed = Math.Max(0, PreferenceStores.secure.getInt(TOTAL_GAMES_PLAYED_KEY, 0));
            return _totalGamesPlayed;
        }
        set
        {
            _totalGamesPlayed = value;
            PreferenceStores.secure.setInt(TOTAL_GAMES_PLAYED_KEY, value);
            PreferenceStores.secure.save();
        }
    }

    /// <summary>Seconds merged overall (a float in the store); loaded on first read; setting stores and saves.</summary>
    public double totalTimeInSecondsPlayed
    {
        get
        {
            if (_totalTimeInSecondsPlayed < 0)
            {
                double stored = PreferenceStores.secure.getFloat(TOTAL_TIME_PLAYED_KEY, 0f);
                _totalTimeInSecondsPlayed = stored >= 0 && double.IsFinite(stored) ? stored : 0;
            }
            return _totalTimeInSecondsPlayed;
        }
        set
        {
            _totalTimeInSecondsPlayed = value;
            PreferenceStores.secure.setFloat(TOTAL_TIME_PLAYED_KEY, (float)value);
            PreferenceStores.secure.save();
        }
    }

    /// <summary>Merges one finished game into its level's figures and the overall ones; a game without a level id is ignored.</summary>
    public void mergeAndSaveCurrentGameStatistics(CurrentGameStatistics? game)
    {
        if (game == null || string.IsNullOrEmpty(game.levelID))
            return;
        var level = levelStatistics.Find(s => s.levelID == game.levelID);
        if (level != null)
        {
            level.mergeAndSaveCurrentGameStatistics(game);
        }
        else
        {
            level = LevelStatistics.retrieveStatistics(game.levelID, forceCreateIfNotAvailable: true)!;
            level.mergeAndSaveCurrentGameStatistics(game);
            levelStatistics.Add(level);
        }
        totalGamesPlayed = totalGamesPlayed + 1;
        totalTimeInSecondsPlayed = totalTimeInSecondsPlayed + game.totalSecondsInCurrentGame;
    }
}
