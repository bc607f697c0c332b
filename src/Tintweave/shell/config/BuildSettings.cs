namespace tintweave.shell.config;

/// <summary>
/// The per-build links and identifiers. They are public store addresses, not secrets; a store
/// build fills them in here. Empty means "none": an empty rating link turns the rate button and
/// the rating prompt off.
/// </summary>
public sealed record BuildSettings(
    string googlePlayRateUsAppId,
    string amazonAppStoreAppUrl,
    string androidPlayStoreAppUrl,
    string iosAppUrl,
    string iosAppId)
{
    public static readonly BuildSettings defaults = new("", "", "", "", "");
}
