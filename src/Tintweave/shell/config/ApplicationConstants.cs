namespace tintweave.shell.config;

/// <summary>
/// The compiled-in configuration of this build: its store, the feature flags that follow from the
/// store, and the per-build links. Nothing changes it while the game runs. The per-store rules are
/// also offered for any store, so that every store's answers can be checked.
/// </summary>
public static class ApplicationConstants
{
    public const AppStoreOption CURRENT_DEPLOYED_APPSTORE = AppStoreOption.ANDROID_DISTRIBUTION_PLATFORM_APPSTORES;

    private static readonly BuildSettings settings = BuildSettings.defaults;

    public static readonly string GOOGLE_PLAY_RATE_US_APP_ID = settings.googlePlayRateUsAppId;
    public static readonly string AMAZON_APP_STORE_APP_URL = settings.amazonAppStoreAppUrl;
    public static readonly string ANDROID_PLAY_STORE_APP_URL = settings.androidPlayStoreAppUrl;
    public static readonly string IOS_APP_URL = settings.iosAppUrl;

    public static string IOS_APP_ID => settings.iosAppId;

    public static bool isBuildForPC() => isBuildForPC(CURRENT_DEPLOYED_APPSTORE);

    public static bool isApplicationUsingSocialShareFeature() => isApplicationUsingSocialShareFeature(CURRENT_DEPLOYED_APPSTORE);

    public static string? ANDROID_RATE_US_APP_ID => rateUsAppId(CURRENT_DEPLOYED_APPSTORE, GOOGLE_PLAY_RATE_US_APP_ID, AMAZON_APP_STORE_APP_URL);

    public static bool canApplicationBeRated() => !string.IsNullOrEmpty(ANDROID_RATE_US_APP_ID);

    /// <summary>A review page to open instead of the store's rating page; no store of ours has one.</summary>
    public static string? getRateReviewWebURL() => null;

    public static bool isApplicationLandscape() => false;

    public static bool isApplicationUsingScreenSpaceCamera() => true;

    public static bool isApplicationUsingLocalNotifications() => true;

    public static bool isApplicationAdSupported() => true;

    /// <summary>Only itch.io counts as a PC build; the Steam build keeps analytics and sharing.</summary>
    public static bool isBuildForPC(AppStoreOption store) => store == AppStoreOption.ITCH_IO_PC;

    public static bool isApplicationUsingSocialShareFeature(AppStoreOption store) =>
        !isBuildForPC(store) && store != AppStoreOption.ANDROID_ONE_STORE_KOREA_APPSTORE;

    public static string? rateUsAppId(AppStoreOption store, string googlePlayLink, string amazonLink) => store switch
    {
        AppStoreOption.ANDROID_AMAZON_APPSTORE => amazonLink,
        AppStoreOption.ANDROID_GOOGLE_PLAY_STORE => googlePlayLink,
        _ => null,
    };

    public static bool canApplicationBeRated(AppStoreOption store, string googlePlayLink, string amazonLink) =>
        !string.IsNullOrEmpty(rateUsAppId(store, googlePlayLink, amazonLink));
}
