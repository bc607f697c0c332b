/*
 * Checks, for the store options in one table, the PC flag, the sharing flag and the rating link
 * that ApplicationConstants derives, passing both links in as arguments so that the expected ones
 * are known here.
 */
using tintweave.shell.config;

namespace Tintweave.Tests.Shell;

public class ApplicationConstantsTests
{
    private const string GOOGLE = "market://details?id=example.game";
    private const string AMAZON = "https://www.amazon.example/dp/EXAMPLE";

    [Theory]
    [InlineData(AppStoreOption.APPLE, false, true, null)]
    [InlineData(AppStoreOption.ANDROID_GOOGLE_PLAY_STORE, false, true, GOOGLE)]
    [InlineData(AppStoreOption.ANDROID_AMAZON_APPSTORE, false, true, AMAZON)]
    [InlineData(AppStoreOption.ANDROID_DISTRIBUTION_PLATFORM_APPSTORES, false, true, null)]
    [InlineData(AppStoreOption.ANDROID_ONE_STORE_KOREA_APPSTORE, false, false, null)]
    [InlineData(AppStoreOption.APPTUTTI_ANDROID_CHINESE_STORES, false, true, null)]
    [InlineData(AppStoreOption.ITCH_IO_PC, true, false, null)]
    [InlineData(AppStoreOption.STEAM_PC, false, true, null)]
    public void everyStoreDerivesItsFlags(AppStoreOption store, bool pc, bool sharing, string? rateLink)
    {
        Assert.Equal(pc, ApplicationConstants.isBuildForPC(store));
        Assert.Equal(sharing, ApplicationConstants.isApplicationUsingSocialShareFeature(store));
        // Google Play must pick the first link and Amazon the second, so swapped arguments fail;
        // the other rows expect null.
        Assert.Equal(rateLink, ApplicationConstants.rateUsAppId(store, GOOGLE, AMAZON));
        // This needs no column of its own: a store can be rated exactly when it has a link.
        Assert.Equal(rateLink != null, ApplicationConstants.canApplicationBeRated(store, GOOGLE, AMAZON));
    }

    [Fact]
    public void anEmptyRatingLinkIsNoLink() =>
        Assert.False(ApplicationConstants.canApplicationBeRated(AppStoreOption.ANDROID_GOOGLE_PLAY_STORE, "", AMAZON));
}
