namespace services.ads;

/// <summary>The advert formats.</summary>
public enum AD_FORMAT_TYPE
{
    BANNER = 0,
    INTERSTITIAL = 1,
    REWARDED_VIDEOS = 2,
}
