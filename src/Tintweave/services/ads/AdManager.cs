using tintweave.core.foundation;
using System.Numerics;
using Platform.SceneGraph;

namespace services.ads;


/// <summary>
/// The one place the game asks for an advert: decides whether a format may be shown now (enabled,
/// frequency rules, loaded) and hands it to the provider. Only rewarded videos are ever shown.
/// </summary>
public class AdManager : Component
{
    public const string AD_PLACEMENT_POSITION_FOR_SKIP_LEVEL = "AD_PLACEMENT_POSITION_FOR_SKIP_LEVEL";
    public const string AD_PLACEMENT_POSITION_ON_MOVE_TO_PREVIOUS_LEVEL = "AD_PLACEMENT_POSITION_ON_MOVE_TO_PREVIOUS_LEVEL";
    public const string AD_PLACEMENT_POSITION_ON_MOVE_TO_NEXT_LEVEL = "AD_PLACEMENT_POSITION_ON_MOVE_TO_NEXT_LEVEL";
    public const string AD_PLACEMENT_POSITION_ON_LEVEL_RESET = "AD_PLACEMENT_POSITION_ON_LEVEL_RESET";
    public const string AD_PLACEMENT_POSITION_ON_GAME_OVER = "AD_PLACEMENT_POSITION_ON_GAME_OVER";

    public const string BANNER_AREA_HEIGHT_CHANGED_NOTIFICATION = "BANNER_AREA_HEIGHT_CHANGED_NOTIFICATION";
    public const string BANNER_AREA_CONTAINER_OBJECT_KEY = "BANNER_AREA_CONTAINER_OBJECT";

    public static AdManager? currentAdManager { get => SceneLocal.Get<AdManager>(); set => SceneLocal.Set(value); }

    public List<AdType> allAdTypes = new();
    public Dictionary<AD_FORMAT_TYPE, bool> adFormatTypeEnableStatus = new();
    public bool _areAdsEnabled;

    /// <summary>Shown behind a banner (set by the scene).</summary>
    public GameObject? bannerAdBackgroundObject;

    /// <summary>The UI container whose edges make room for a banner (set by the scene).</summary>
    public GameObject? bannerSafeAreaContainer;

    /// <summary>The live advert provider, or null.</summary>
    public IAdProvider? currentAdProvider =>
        ServiceAdProvider.currentAdProvider is ServiceAdProvider p && GameObject.IsAlive(p) ? p : null;

    protected override void Awake()
    {
        currentAdManager = this;
        _areAdsEnabled = true;
        allAdTypes = new List<AdType>
        {
            new(AD_FORMAT_TYPE.INTERSTITIAL, 0, 2, 80, 0, 30, 90),
            new(AD_FORMAT_TYPE.REWARDED_VIDEOS, 0, 0, 0, 0, 0, 0),
            new(AD_FORMAT_TYPE.BANNER, 0, 0, 0, 0, 0, 0),
        };
        adFormatTypeEnableStatus = new Dictionary<AD_FORMAT_TYPE, bool>
        {
            [AD_FORMAT_TYPE.INTERSTITIAL] = true,
            [AD_FORMAT_TYPE.REWARDED_VIDEOS] = true,
            [AD_FORMAT_TYPE.BANNER] = true,
        };
    }

    protected override void OnDestroy()
    {
        if (currentAdManager == this)
            currentAdManager = null;
    }

    /// <summary>
    /// Hands an advert of the format to the provider when one may be shown now: true when it did.
    /// For a rewarded video the action runs later, only when the video was watched to its end.
    /// </summary>
    public bool attemptToShowAdFormat(AD_FORMAT_TYPE adFormat, string placement, Action? onRewardedVideoCompletedViewing)
    {
        if (!isAdReadyForViewing(adFormat))
            return false;
        showAdFormat(adFormat, onRewardedVideoCompletedViewing);
        getAdTypeForFormat(adFormat)?.markAdAsDisplayed();
        return true;
    }

    public bool isAdReadyForViewing(AD_FORMAT_TYPE adFormat) =>
        isAdEnabled(adFormat) && isAdSessionCountsValidForViewing(adFormat) && isAdvertisementLoaded(adFormat);

    public bool isAdEnabled(AD_FORMAT_TYPE adFormat)
    {
        if (!_areAdsEnabled)
            return false;
        if (!adFormatTypeEnableStatus.TryGetValue(adFormat, out bool enabled) || !enabled)
            return false;
        // Only rewarded videos are ever shown.
        return adFormat == AD_FORMAT_TYPE.REWARDED_VIDEOS;
    }

    public bool isAdSessionCountsValidForViewing(AD_FORMAT_TYPE adFormat) => getAdTypeForFormat(adFormat)?.canAdBeDisplayed() ?? false;

    public bool isAdvertisementLoaded(AD_FORMAT_TYPE adFormat) => currentAdProvider?.isAdvertisementLoaded(adFormat) ?? false;

    public AdType? getAdTypeForFormat(AD_FORMAT_TYPE adFormat) => allAdTypes.Find(t => t.adFormat == adFormat);

    public void showAdFormat(AD_FORMAT_TYPE adFormat, Action? onRewardedVideoCompletedViewing)
    {
        if (!isAdReadyForViewing(adFormat))
            return;
        IAdProvider? provider = currentAdProvider;
        if (provider == null)
            return;
        switch (adFormat)
        {
            case AD_FORMAT_TYPE.INTERSTITIAL:
                provider.showInterstitialAd();
                break;
            case AD_FORMAT_TYPE.REWARDED_VIDEOS:
                provider.showRewardedVideoAd(onRewardedVideoCompletedViewing);
                break;
            case AD_FORMAT_TYPE.BANNER:
                provider.showBannerAd();
                break;
        }
    }

    public bool areAdsEnabled() => _areAdsEnabled;

    public void enableAllAds() => _areAdsEnabled = true;

    public void disableAllAds() => _areAdsEnabled = false;

    public void fetchRewardedVideoAd() => currentAdProvider?.fetchRewardedVideoAd();

    public void showTestMediationSuite() => currentAdProvider?.showTestMediationSuite();

    /// <summary>The banner went away: hide it at the provider, drop the backdrop and give the room back.</summary>
    public void hideAdFormat(AD_FORMAT_TYPE adFormat)
    {
        if (adFormat != AD_FORMAT_TYPE.BANNER)
            return;
        currentAdProvider?.hideBannerAd();
        toggleBackgroundObject(false);
        if (bannerSafeAreaContainer?.RectTransform is RectTransform r)
        {
            r.OffsetMin = new Vector2(r.OffsetMin.X, 0f);
            r.OffsetMax = new Vector2(r.OffsetMax.X, 0f);
        }
        dispatchBannerAreaChanged();
    }

    /// <summary>A banner appeared: show the backdrop and move the container's edge on the banner's side by its height.</summary>
    public void setCorrectHeightForCanvas(float bannerHeight, BANNER_LOCATION location)
    {
        toggleBackgroundObject(true);
        if (bannerSafeAreaContainer?.RectTransform is RectTransform r)
        {
            if (location == BANNER_LOCATION.TOP)
                r.OffsetMax = new Vector2(r.OffsetMax.X, -bannerHeight);
            else
                r.OffsetMin = new Vector2(r.OffsetMin.X, bannerHeight);
        }
        dispatchBannerAreaChanged();
    }

    public void toggleBackgroundObject(bool show)
    {
        if (bannerAdBackgroundObject != null && GameObject.IsAlive(bannerAdBackgroundObject))
            bannerAdBackgroundObject.SetActive(show);
    }

    private void dispatchBannerAreaChanged()
    {
        var data = new Dictionary<string, object>();
        if (bannerSafeAreaContainer != null)
            data[BANNER_AREA_CONTAINER_OBJECT_KEY] = bannerSafeAreaContainer;
        SynchronousNotificationCenter.dispatchNotification(BANNER_AREA_HEIGHT_CHANGED_NOTIFICATION, data);
    }
}
