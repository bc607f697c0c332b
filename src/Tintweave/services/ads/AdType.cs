/*
 * Decides from play statistics whether one advert format may be shown at this moment. AdManager
 * builds one object per format, asks canAdBeDisplayed before a show and calls markAdAsDisplayed
 * after it, which starts the gap that the next test measures. Thresholds ending in
 * ForFirstTimeEver are held against overall totals, those ending in InGame against the current
 * session. The object remembers only the time of its last show; the other figures are read afresh
 * at each test.
 */
using tintweave.core.statistics;

namespace services.ads;


/// <summary>The frequency rules of one advert format. A threshold of 0 or less is ignored.</summary>
public class AdType
{
    public AD_FORMAT_TYPE adFormat;
    public int minSessionsBeforeShowingAdForFirstTimeEver;
    public int minGamesBeforeShowingAdForFirstTimeEver;
    public int minSecondsBeforeShowingAdForFirstTimeEver;
    public int minGamesBeforeStartShowingAdInGame;
    public int minSecondsBeforeStartShowingAdInGame;
    public int minSecondsDurationInBetweenTwoAdsInGame;

    /// <summary>The session's elapsed seconds when this format was last shown; 0 = not in this session.</summary>
    public double lastTimeDurationInSecondsInCurrentSessionWhenAdShown;

    /// <summary>
    /// The six numbers are positional and of one type, so a swapped pair still compiles.
    /// AdManager's interstitial 0, 2, 80, 0, 30, 90 means 2 games and 80 seconds overall, then 30
    /// seconds in the session and 90 between shows.
    /// </summary>
    public AdType(AD_FORMAT_TYPE adFormat, int minSessionsEver, int minGamesEver, int minSecondsEver,
        int minGamesInSession, int minSecondsInSession, int minSecondsBetween)
    {
        this.adFormat = adFormat;
        minSessionsBeforeShowingAdForFirstTimeEver = minSessionsEver;
        minGamesBeforeShowingAdForFirstTimeEver = minGamesEver;
        minSecondsBeforeShowingAdForFirstTimeEver = minSecondsEver;
        minGamesBeforeStartShowingAdInGame = minGamesInSession;
        minSecondsBeforeStartShowingAdInGame = minSecondsInSession;
        minSecondsDurationInBetweenTwoAdsInGame = minSecondsBetween;
    }

    /// <summary>The frequency test, first failure wins.</summary>
    public bool canAdBeDisplayed()
    {
        SessionStatistics? session = SessionStatistics.currentSessionStatistics;
        StatisticsManager? overall = StatisticsManager.currentStatisticsManager;
        // Without statistics the figures fall to 0: a positive starting threshold then refuses,
        // while a format whose thresholds are all 0 still passes.
        int sessions = session?.totalNumSessionsTillDateIncludingCurrent ?? 0;
        int gamesInSession = session?.numGamesInCurrentSession ?? 0;
        double secondsInSession = session?.totalSecondsInCurrentSession ?? 0;

        // The count includes the running session, hence <=: a threshold of 2 refuses sessions 1
        // and 2 and passes from the third.
        if (minSessionsBeforeShowingAdForFirstTimeEver > 0 && sessions <= minSessionsBeforeShowingAdForFirstTimeEver)
            return false;
        if (minGamesBeforeStartShowingAdInGame > 0 && gamesInSession < minGamesBeforeStartShowingAdInGame)
            return false;
        if (minSecondsBeforeStartShowingAdInGame > 0 && secondsInSession < minSecondsBeforeStartShowingAdInGame)
            return false;
        // With a gap of 90 and a show at second 100, second 189 is refused (89 < 90) and second
        // 190 passes.
        if (lastTimeDurationInSecondsInCurrentSessionWhenAdShown > 0 && minSecondsDurationInBetweenTwoAdsInGame > 0
            && secondsInSession - lastTimeDurationInSecondsInCurrentSessionWhenAdShown < minSecondsDurationInBetweenTwoAdsInGame)
            return false;
        // The overall figures are read only when a threshold needs them (reading loads them from the store).
        if (minGamesBeforeShowingAdForFirstTimeEver > 0 && (overall?.totalGamesPlayed ?? 0) < minGamesBeforeShowingAdForFirstTimeEver)
            return false;
        if (minSecondsBeforeShowingAdForFirstTimeEver > 0 && (overall?.totalTimeInSecondsPlayed ?? 0) < minSecondsBeforeShowingAdForFirstTimeEver)
            return false;
        return true;
    }

    /// <summary>Records a show at the session's elapsed seconds.</summary>
    public void markAdAsDisplayed() =>
        lastTimeDurationInSecondsInCurrentSessionWhenAdShown = SessionStatistics.currentSessionStatistics?.totalSecondsInCurrentSession ?? 0;
}
