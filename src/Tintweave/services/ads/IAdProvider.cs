namespace services.ads;

/// <summary>What the advert rules ask of an advertising service.</summary>
public interface IAdProvider
{
    bool isAdvertisementLoaded(AD_FORMAT_TYPE adFormat);

    void hideBannerAd();

    void destroyBannerAd();

    void fetchRewardedVideoAd();

    void showTestMediationSuite();

    float getNegativeBannerAdHeight();

    void showBannerAd();

    void showRewardedVideoAd(Action? onRewardedVideoCompletedViewing);

    void showInterstitialAd();
}
