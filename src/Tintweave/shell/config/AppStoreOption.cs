namespace tintweave.shell.config;

/// <summary>The store a build is made for; the feature flags of <see cref="ApplicationConstants"/> follow from it.</summary>
public enum AppStoreOption
{
    APPLE = 0,
    ANDROID_GOOGLE_PLAY_STORE = 1,
    ANDROID_AMAZON_APPSTORE = 2,
    ANDROID_DISTRIBUTION_PLATFORM_APPSTORES = 3,
    ANDROID_ONE_STORE_KOREA_APPSTORE = 4,
    APPTUTTI_ANDROID_CHINESE_STORES = 5,
    ITCH_IO_PC = 6,
    STEAM_PC = 7,
}
