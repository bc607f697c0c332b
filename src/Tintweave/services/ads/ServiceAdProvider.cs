/*
 * Connects AdManager's requests to the advertising client and turns the client's callbacks into
 * rewards, messages and banner layout. Awake publishes the instance through which AdManager finds
 * it, and Start registers it as listener, so the client must be assigned before then. A rewarded
 * video stores its action, asks the client to show, and gets its result later through OnAdFinish
 * and HandleShowResult. Banners are instead polled: showBannerAd only sets a flag, and Update
 * keeps asking until the client reports one as shown.
 */
using shell.dialogs;
using shell.localization;
using Platform.Diagnostics;
using Platform.Services;
using Platform.Ui;
using Platform.SceneGraph;

namespace services.ads;


/// <summary>
/// The advert provider over the platform's advertising client, and the client's listener: the end
/// of a rewarded video becomes its reward or an apology message.
/// </summary>
public class ServiceAdProvider : Platform.SceneGraph.Component, IAdProvider, IAdvertisingListener
{
    public const string INTERSTITIAL_PLACEMENT_ID = "video";
    public const string REWARDED_VIDEO_PLACEMENT_ID = "rewardedVideo";
    public const string BANNER_PLACEMENT_ID = "banner";

    public static ServiceAdProvider? currentAdProvider { get => SceneLocal.Get<ServiceAdProvider>(); set => SceneLocal.Set(value); }

    /// <summary>The reward of the rewarded video being shown; one at a time.</summary>
    public Action? onRewardedVideoCompletedViewing;

    /// <summary>
    /// Whether a banner is wanted; isBannerAdShowing is whether the client has reported one on
    /// screen. Update asks only while the first is true and the second false.
    /// </summary>
    public bool showBannerAds;
    public bool isBannerAdShowing;

    /// <summary>Converts the banner height into canvas units (set by the scene).</summary>
    public Canvas? canvas;

    /// <summary>
    /// Updates since the last banner request. It keeps rising while a banner shows, so the first
    /// request after a hide need not wait another 150.
    /// </summary>
    public int counter;

    /// <summary>The advertising client (set by the scene).</summary>
    public IAdvertisingClient? client;

    /// <summary>The build's game identifier with the advertising service; none on the desktop.</summary>
    public string gameIdentifier = "";

    public bool testMode;

    /// <summary>
    /// The client gets this once, in initializeAdService, while bannerLocation reads it at each
    /// show. Set it before Start so that the room is made on the banner's side.
    /// </summary>
    public BannerPosition bannerPosition = BannerPosition.BottomCenter;

    protected override void Awake() => currentAdProvider = this;

    protected override void Start() => initializeAdService();

    protected override void Update()
    {
        // Counting from 0, the first request falls on the 151st update; the reset is followed by
        // the increment below, so later ones come 150 updates apart.
        if (showBannerAds && !isBannerAdShowing && counter >= 150)
        {
            showBannerWhenReady();
            counter = 0;
        }
        counter++;
    }

    protected override void OnDestroy()
    {
        client?.RemoveListener(this);
        // Clears the shared reference only if it is still this one, so a provider that has since
        // taken its place stays registered.
        if (currentAdProvider == this)
            currentAdProvider = null;
    }

    public void initializeAdService()
    {
        if (client == null)
        {
            Log.warning("No advertising client: no advert can be shown.");
            return;
        }
        // Listening starts before Initialize, so a callback raised during initialization is not
        // missed.
        client.AddListener(this);
        client.Initialize(gameIdentifier, testMode);
        client.SetBannerPosition(bannerPosition);
        showBannerAds = true;
    }

    /// <summary>
    /// An unknown format or a missing client counts as not loaded, which makes AdManager refuse the
    /// request before any show.
    /// </summary>
    public bool isAdvertisementLoaded(AD_FORMAT_TYPE adFormat)
    {
        string? placement = adFormat switch
        {
            AD_FORMAT_TYPE.INTERSTITIAL => INTERSTITIAL_PLACEMENT_ID,
            AD_FORMAT_TYPE.REWARDED_VIDEOS => REWARDED_VIDEO_PLACEMENT_ID,
            AD_FORMAT_TYPE.BANNER => BANNER_PLACEMENT_ID,
            _ => null,
        };
        return placement != null && client != null && client.IsReady(placement);
    }

    public void showInterstitialAd() => client?.Show(INTERSTITIAL_PLACEMENT_ID);

    public void showRewardedVideoAd(Action? onRewardedVideoCompletedViewing)
    {
        // Stored before Show, so the action is in place even if the client reports the end during
        // that call. A new request replaces an action still waiting.
        this.onRewardedVideoCompletedViewing = onRewardedVideoCompletedViewing;
        client?.Show(REWARDED_VIDEO_PLACEMENT_ID);
    }

    public void showBannerAd() => showBannerAds = true;

    public void hideBannerAd()
    {
        // showBannerAds stays set, so Update goes on asking for a banner; destroyBannerAd clears
        // it and ends the requests until it is set again.
        isBannerAdShowing = false;
        client?.HideBanner(false);
    }

    public void destroyBannerAd()
    {
        showBannerAds = false;
        client?.HideBanner(true);
    }

    public float getNegativeBannerAdHeight() => 90f;

    public void fetchRewardedVideoAd()
    {
    }

    public void showTestMediationSuite()
    {
    }

    public void onAdServiceReady(string placementId)
    {
    }

    public void onAdServiceDidError(string message)
    {
    }

    public void onAdServiceDidStart(string placementId)
    {
    }

    public void onAdServiceDidFinish(string placementId, AdShowResult result)
    {
        if (string.IsNullOrEmpty(placementId))
            return;
        // Only the rewarded placement has a result to act on; the end of an interstitial is
        // ignored here.
        if (placementId == REWARDED_VIDEO_PLACEMENT_ID)
            HandleShowResult(result);
    }

    /// <summary>Asks for a banner when the rules allow one (never in this build).</summary>
    public void showBannerWhenReady()
    {
        if (client == null || AdManager.currentAdManager is not AdManager ads || !ads.isAdReadyForViewing(AD_FORMAT_TYPE.BANNER))
            return;
        // Room is made or given back in these callbacks, not at the request, so the layout moves
        // only when the client reports a change. The second one reaches hideBannerAd again through
        // AdManager.hideAdFormat.
        client.ShowBanner(BANNER_PLACEMENT_ID,
            () =>
            {
                isBannerAdShowing = true;
                AdManager.currentAdManager?.setCorrectHeightForCanvas(bannerHeightInCanvasUnits(), bannerLocation());
            },
            () =>
            {
                isBannerAdShowing = false;
                AdManager.currentAdManager?.hideAdFormat(AD_FORMAT_TYPE.BANNER);
            });
    }

    /// <summary>55 density-independent pixels in canvas units.</summary>
    public float bannerHeightInCanvasUnits()
    {
        float scale = canvas?.ScaleFactor ?? 1f;
        if (scale <= 0f)
            scale = 1f;
        // At 320 dpi and scale 2 this gives 2 * 55 / 2 = 55. Below 160 dpi the factor is held at
        // 1, so 96 dpi at scale 1 also gives 55.
        return Math.Max(1f, Screen.Dpi / 160f) * 55f / scale;
    }

    /// <summary>
    /// Positions other than the three top ones count as BOTTOM.
    /// </summary>
    public BANNER_LOCATION bannerLocation() =>
        bannerPosition is BannerPosition.TopLeft or BannerPosition.TopCenter or BannerPosition.TopRight ? BANNER_LOCATION.TOP : BANNER_LOCATION.BOTTOM;

    private void HandleShowResult(AdShowResult result)
    {
        Action? reward = onRewardedVideoCompletedViewing;
        // Cleared before the action runs, so a repeated finish cannot reward twice and an action
        // that starts another video keeps the newly stored one. A skipped or failed video drops
        // its reward here too.
        onRewardedVideoCompletedViewing = null;
        switch (result)
        {
            case AdShowResult.Finished:
                if (reward != null)
                {
                    // A failing action is logged here and does not reach the client that made the
                    // callback.
                    try
                    {
                        reward();
                    }
                    catch (Exception e)
                    {
                        Log.error($"Rewarded video action failed: {e}");
                    }
                }
                break;
            case AdShowResult.Skipped:
                showApology("ad.videoAdCompleteView");
                break;
            case AdShowResult.Failed:
                showApology("ad.videoAdUnavailable");
                break;
        }
    }

    /// <summary>
    /// Without a dialog manager no message appears, and the result is still treated as handled.
    /// </summary>
    private static void showApology(string messageKey) =>
        DialogManager.currentDialogManager?.showMessageBox(
            LocalizationManager.getLocalizedTextForCurrentLanguage("sorry"),
            LocalizationManager.getLocalizedTextForCurrentLanguage(messageKey),
            null);

    /// <summary>
    /// The explicit members only forward the client's callbacks to the public methods above; of
    /// these, only the finish has an effect.
    /// </summary>
    void IAdvertisingListener.OnAdReady(string placementId) => onAdServiceReady(placementId);

    void IAdvertisingListener.OnAdError(string message) => onAdServiceDidError(message);

    void IAdvertisingListener.OnAdStart(string placementId) => onAdServiceDidStart(placementId);

    void IAdvertisingListener.OnAdFinish(string placementId, AdShowResult result) => onAdServiceDidFinish(placementId, result);
}
