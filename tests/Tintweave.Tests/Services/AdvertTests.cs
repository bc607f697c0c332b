/*
 * Checks which adverts the manager lets through, when it does so, and when a player's reward runs.
 * Requests go from AdManager through the provider to a recording client, which notes each call and
 * lets a test end a video with a chosen result. Tests set the session and statistics values that
 * the timing rules read, then look at the return value, the recorded calls, the reward count and
 * the open popups. A reward belongs to the finished video: showing one is not enough.
 */
using services.ads;
using tintweave.scene;
using Platform.Services;

namespace Tintweave.Tests.Services;

public sealed class AdvertTests : IDisposable
{
    private const string REWARDED = ServiceAdProvider.REWARDED_VIDEO_PLACEMENT_ID;

    private readonly ServiceScene world = new();
    private readonly RecordingAdClient client = new();
    private readonly AdManager ads;
    private readonly ServiceAdProvider provider;
    private int rewards;

    public AdvertTests()
    {
        ServiceObjects parts = world.addServices();
        ads = parts.ads;
        provider = parts.adProvider;
        // The recording client goes in before the first step, so start-up runs against it. What it
        // records by then is cleared, so that each test sees only its own calls.
        provider.client = client;
        world.host.Step();
        client.calls.Clear();
    }

    public void Dispose() => world.Dispose();

    private void reward() => rewards++;

    /// <summary>
    /// Read afresh from the scene at each use, so a popup opened during the test is included.
    /// </summary>
    private List<Popup> popups => NativePopups.OpenPopups(world.scene);

    [Fact]
    public void theProviderStartsTheClientWithoutAGameIdentifier()
    {
        Assert.True(client.IsInitialized);
        Assert.Same(provider, ServiceAdProvider.currentAdProvider);
        Assert.Same(provider, ads.currentAdProvider);
        Assert.True(provider.showBannerAds);
    }

    [Theory]
    [InlineData(AD_FORMAT_TYPE.INTERSTITIAL)]
    [InlineData(AD_FORMAT_TYPE.BANNER)]
    public void interstitialsAndBannersAreNeverShown(AD_FORMAT_TYPE format)
    {
        // With these placements ready, a missing load cannot explain the refusal.
        client.ready.UnionWith(["video", "banner", REWARDED]);
        world.session.totalSecondsInCurrentSession = 1000;

        Assert.False(ads.attemptToShowAdFormat(format, AdManager.AD_PLACEMENT_POSITION_ON_LEVEL_RESET, reward));

        // The refusal comes before the client is asked anything, and the last-shown time stays 0,
        // so a refused request does not count as a show.
        Assert.Empty(client.calls);
        Assert.Equal(0, ads.getAdTypeForFormat(format)!.lastTimeDurationInSecondsInCurrentSessionWhenAdShown);
    }

    [Fact]
    public void aRewardedVideoIsRefusedWhileNoneIsLoaded()
    {
        Assert.False(ads.attemptToShowAdFormat(AD_FORMAT_TYPE.REWARDED_VIDEOS, AdManager.AD_PLACEMENT_POSITION_FOR_SKIP_LEVEL, reward));
        // A refused request must not leave its callback behind, or this finish would pay out for a
        // video that was never shown.
        client.finish(REWARDED, AdShowResult.Finished);

        Assert.Equal(new[] { "ready? rewardedVideo" }, client.calls);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void aLoadedRewardedVideoIsShownAtOnceAndRecordedEveryTime()
    {
        client.ready.Add(REWARDED);
        world.session.totalSecondsInCurrentSession = 42.5;

        Assert.True(ads.attemptToShowAdFormat(AD_FORMAT_TYPE.REWARDED_VIDEOS, AdManager.AD_PLACEMENT_POSITION_FOR_SKIP_LEVEL, reward));
        Assert.Equal(42.5, ads.getAdTypeForFormat(AD_FORMAT_TYPE.REWARDED_VIDEOS)!.lastTimeDurationInSecondsInCurrentSessionWhenAdShown);
        // Only half a second after the show at 42.5, a second one is allowed: rewarded videos are
        // not spaced out as the interstitial rules are.
        world.session.totalSecondsInCurrentSession = 43;
        Assert.True(ads.attemptToShowAdFormat(AD_FORMAT_TYPE.REWARDED_VIDEOS, AdManager.AD_PLACEMENT_POSITION_FOR_SKIP_LEVEL, reward));

        Assert.Equal(2, client.calls.Count(c => c == "show rewardedVideo"));
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void theMasterSwitchRefusesEveryFormat()
    {
        client.ready.UnionWith(["video", "banner", REWARDED]);
        ads.disableAllAds();
        foreach (AD_FORMAT_TYPE format in Enum.GetValues<AD_FORMAT_TYPE>())
            Assert.False(ads.attemptToShowAdFormat(format, "", reward));
        // Switching back on restores the rewarded video without any other set-up, which shows that
        // the switch alone caused the refusals.
        ads.enableAllAds();
        Assert.True(ads.attemptToShowAdFormat(AD_FORMAT_TYPE.REWARDED_VIDEOS, "", reward));
    }

    [Fact]
    public void withoutAProviderEveryRequestIsRefused()
    {
        client.ready.Add(REWARDED);
        // Destroying the provider's object also clears the manager's reference to it, so the
        // request ends in a plain refusal although a video is ready.
        provider.GameObject.Destroy();
        Assert.Null(ads.currentAdProvider);
        Assert.False(ads.attemptToShowAdFormat(AD_FORMAT_TYPE.REWARDED_VIDEOS, "", reward));
    }

    /// <summary>
    /// The limits are inclusive: 30 seconds this session, 2 games and 80 seconds overall, and 90
    /// seconds since the last show. So 100 - 10 = 90 passes and 100 - 10.5 = 89.5 does not. A
    /// last-shown time of 0 means not shown yet: the second row passes after only 30 seconds.
    /// </summary>
    [Theory]
    // session seconds, games ever, seconds ever, last shown, allowed
    [InlineData(29.9, 2, 80, 0, false)]
    [InlineData(30, 2, 80, 0, true)]
    [InlineData(100, 1, 500, 0, false)]
    [InlineData(100, 5, 79.5, 0, false)]
    [InlineData(100, 5, 80, 10, true)]
    [InlineData(100, 5, 80, 10.5, false)]
    [InlineData(190, 5, 80, 100, true)]
    [InlineData(189.9, 5, 80, 100, false)]
    public void theInterstitialRulesWaitForPlayAndSpaceTheirShows(double sessionSeconds, int gamesEver, double secondsEver, double lastShown, bool allowed)
    {
        world.session.totalSecondsInCurrentSession = sessionSeconds;
        world.statistics.totalGamesPlayed = gamesEver;
        world.statistics.totalTimeInSecondsPlayed = secondsEver;
        AdType interstitial = ads.getAdTypeForFormat(AD_FORMAT_TYPE.INTERSTITIAL)!;
        interstitial.lastTimeDurationInSecondsInCurrentSessionWhenAdShown = lastShown;

        // The rules are asked directly, because a request through the manager refuses
        // interstitials whatever they say.
        Assert.Equal(allowed, interstitial.canAdBeDisplayed());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void aSessionsThresholdMustBeExceeded(int sessions, bool allowed)
    {
        world.session.totalNumSessionsTillDateIncludingCurrent = sessions;
        // Unlike the interstitial limits, this one is strict: with a threshold of 1, session 1 is
        // refused and session 2 allowed. The zeros keep the other rules from interfering.
        var rules = new AdType(AD_FORMAT_TYPE.REWARDED_VIDEOS, 1, 0, 0, 0, 0, 0);
        Assert.Equal(allowed, rules.canAdBeDisplayed());
    }

    [Fact]
    public void aFormatWithoutRulesIsRefused()
    {
        client.ready.Add(REWARDED);
        // The video is loaded, so only the missing rules can refuse it: no entry means no, not
        // unlimited.
        ads.allAdTypes.RemoveAll(t => t.adFormat == AD_FORMAT_TYPE.REWARDED_VIDEOS);
        Assert.False(ads.attemptToShowAdFormat(AD_FORMAT_TYPE.REWARDED_VIDEOS, "", reward));
    }

    [Fact]
    public void onlyTheLastPendingRewardRunsAndOnlyOnce()
    {
        client.ready.Add(REWARDED);
        int first = 0, second = 0;
        ads.attemptToShowAdFormat(AD_FORMAT_TYPE.REWARDED_VIDEOS, "", () => first++);
        // There is room for one pending reward, and this request replaces the first callback.
        ads.attemptToShowAdFormat(AD_FORMAT_TYPE.REWARDED_VIDEOS, "", () => second++);

        // Results for another placement or an empty one are ignored and leave the pending reward
        // in place for the real finish below.
        client.finish("video", AdShowResult.Finished);
        client.finish("", AdShowResult.Finished);
        Assert.Equal((0, 0), (first, second));

        client.finish(REWARDED, AdShowResult.Finished);
        client.finish(REWARDED, AdShowResult.Finished);
        Assert.Equal((0, 1), (first, second));
        Assert.Empty(popups);
    }

    [Theory]
    [InlineData(AdShowResult.Skipped, "Watch the whole video to skip this level.")]
    [InlineData(AdShowResult.Failed, "No video is available right now. Please try again later.")]
    public void aSkippedOrFailedVideoApologisesAndNeverRewards(AdShowResult result, string message)
    {
        client.ready.Add(REWARDED);
        ads.attemptToShowAdFormat(AD_FORMAT_TYPE.REWARDED_VIDEOS, "", reward);

        client.finish(REWARDED, result);
        // The skip or failure has already dropped the pending reward, so a late finish neither
        // pays out nor opens a second popup.
        client.finish(REWARDED, AdShowResult.Finished);

        Popup apology = Assert.Single(popups);
        Assert.Equal(("Sorry", message), (apology.Title, apology.Message));
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void aFormatOutsideTheEnumerationIsNotLoadedAndTheClientIsNotAsked()
    {
        Assert.False(provider.isAdvertisementLoaded((AD_FORMAT_TYPE)7));
        Assert.Empty(client.calls);
    }

    [Fact]
    public void theBannerPollNeverShowsABanner()
    {
        world.host.Step(400);
        // The constructor cleared the earlier calls, so an empty list covers the whole stepped
        // run.
        Assert.Empty(client.calls);
        Assert.False(provider.isBannerAdShowing);
        Assert.Equal(BANNER_LOCATION.BOTTOM, provider.bannerLocation());
    }
}
