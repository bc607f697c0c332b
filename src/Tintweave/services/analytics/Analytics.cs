using tintweave.core.catalogue;
using tintweave.core.statistics;
using tintweave.shell.config;
using Platform.Services;
using System.Globalization;

namespace services.analytics;

/// <summary>
/// The count events of the game. Every event goes to the engine's analytics with {"COUNT": n} and,
/// once its check has passed, to the back end (':' made '_', cut to 39 characters, no parameter for
/// counts below 2). A PC build sends nothing. Nothing is stored, retried or batched here.
/// </summary>
public static class Analytics
{
    public const string COUNT_ANALYTICS_KEY = "COUNT";
    public const string TOTAL_GAMES_PLAYED_ANALYTICS_KEY = "TOTAL_GAMES_PLAYED";
    public const string TOTAL_GAMES_COMPLETED_SUCCESSFULLY_ANALYTICS_KEY = "TOTAL_GAMES_COMPLETED";
    public const string TOTAL_GAMES_PLAYED_PER_LEVEL_ANALYTICS_KEY_SUFFIX = "STARTED";
    public const string TOTAL_GAMES_COMPLETED_SUCCESSFULLY_PER_LEVEL_ANALYTICS_KEY_SUFFIX = "COMPLETED";
    public const string LEVEL_SKIPPED_ANALYTICS_KEY_SUFFIX = "SKIPPED";
    public const string LANGUAGE_CHANGED_KEY = "LANGUAGE_CHANGED_KEY";
    public const string DIVIDER = "___";
    public const string SOCIAL_SHARE_ATTEMPTED_ANALYTICS_KEY = "SOCIAL_SHARE_ATTEMPTED";
    public const string STORE_REVIEW_PAGE_VISITED_ANALYTICS_KEY = "STORE_REVIEW_PAGE_VISITED";
    public const string IOS_SYSTEM_REVIEW_POPUP_SHOWN_ANALYTICS_KEY = "IOS_SYSTEM_REVIEW_POPUP_SHOWN";
    public const string OTHER_APP_LINK_VISITED_ANALYTICS_KEY = "OTHER_APP_LINK_VISITED";
    public const int BACKEND_MAX_KEY_LENGTH = 39;

    /// <summary>Level number n (1-based) started: "L" + four digits + "_STARTED", then the overall count.</summary>
    public static void markGameStarted(int levelNumber)
    {
        if (levelNumber < TWLevelManager.FIRST_LEVEL_INDEX)
            return;
        markCountEvent(levelEventName(levelNumber, TOTAL_GAMES_PLAYED_PER_LEVEL_ANALYTICS_KEY_SUFFIX), 1);
        markCountEvent(TOTAL_GAMES_PLAYED_ANALYTICS_KEY, 1);
    }

    /// <summary>Only a game completed successfully is counted.</summary>
    public static void markEndGameAnalytics(int levelNumber, CurrentGameStatistics? statistics)
    {
        if (statistics == null || !statistics.isCompletedSuccessfully || levelNumber < TWLevelManager.FIRST_LEVEL_INDEX)
            return;
        markCountEvent(levelEventName(levelNumber, TOTAL_GAMES_COMPLETED_SUCCESSFULLY_PER_LEVEL_ANALYTICS_KEY_SUFFIX), 1);
        markCountEvent(TOTAL_GAMES_COMPLETED_SUCCESSFULLY_ANALYTICS_KEY, 1);
    }

    /// <summary>
    /// A tap on Skip on level number n. The number is bounded by the catalogue's index bounds as
    /// they stand, so the last level's number sends nothing (no skip is offered there).
    /// </summary>
    public static void markLevelSkipped(int levelNumber)
    {
        if (levelNumber < TWLevelManager.FIRST_LEVEL_INDEX || levelNumber > TWLevelManager.LAST_LEVEL_INDEX)
            return;
        markCountEvent(levelEventName(levelNumber, LEVEL_SKIPPED_ANALYTICS_KEY_SUFFIX), 1);
    }

    public static void markLanguageUsed(string? languageId) => markCountEvent(languageId + DIVIDER + LANGUAGE_CHANGED_KEY, 1);

    public static void markSocialShareAttempted() => markCountEvent(SOCIAL_SHARE_ATTEMPTED_ANALYTICS_KEY, 1);

    public static void markStoreReviewPageVisited() => markCountEvent(STORE_REVIEW_PAGE_VISITED_ANALYTICS_KEY, 1);

    public static void markIOSSystemReviewPopupShown() => markCountEvent(IOS_SYSTEM_REVIEW_POPUP_SHOWN_ANALYTICS_KEY, 1);

    public static void markOtherAppLinkVisited() => markCountEvent(OTHER_APP_LINK_VISITED_ANALYTICS_KEY, 1);

    public static void setScreenNameForAnalytics(string? screenName)
    {
        if (string.IsNullOrEmpty(screenName) || !AnalyticsBackendManager.isAnalyticsBackendAvailable() || ApplicationConstants.isBuildForPC())
            return;
        AnalyticsBackendManager.backendApp?.setCurrentScreen(screenName, screenName);
    }

    public static void markCountEvent(string? key, int count)
    {
        var parameters = new Dictionary<string, object> { [COUNT_ANALYTICS_KEY] = count };
        sendEngineAnalyticEvent(key, parameters);
        sendBackendAnalyticEvent(key, count);
    }

    public static void sendEngineAnalyticEvent(string? key, Dictionary<string, object> parameters)
    {
        if (ApplicationConstants.isBuildForPC() || string.IsNullOrEmpty(key))
            return;
        EngineAnalyticsService.customEvent(key, parameters);
    }

    public static void sendBackendAnalyticEvent(string? key, int count)
    {
        if (!AnalyticsBackendManager.isAnalyticsBackendAvailable() || ApplicationConstants.isBuildForPC() || string.IsNullOrEmpty(key))
            return;
        var backend = AnalyticsBackendManager.backendApp;
        if (backend == null)
            return;
        string name = backendEventName(key);
        if (count < 2)
            backend.logEvent(name);
        else
            backend.logEvent(name, COUNT_ANALYTICS_KEY, count);
    }

    /// <summary>The back end's form of an event name: ':' becomes '_', then at most 39 characters.</summary>
    public static string backendEventName(string key)
    {
        string name = key.Replace(':', '_');
        return name.Length > BACKEND_MAX_KEY_LENGTH ? name[..BACKEND_MAX_KEY_LENGTH] : name;
    }

    /// <summary>The level number zero-padded to at least four digits.</summary>
    public static string getLevelIndexString(int levelNumber) => levelNumber.ToString("D4", CultureInfo.InvariantCulture);

    private static string levelEventName(int levelNumber, string suffix) => "L" + getLevelIndexString(levelNumber) + "_" + suffix;
}
