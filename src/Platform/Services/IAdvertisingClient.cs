namespace Platform.Services;

/// <summary>An advertising service client: loads adverts by placement id, shows them and reports how they ended.</summary>
public interface IAdvertisingClient
{
    void AddListener(IAdvertisingListener listener);

    void RemoveListener(IAdvertisingListener listener);

    void Initialize(string gameId, bool testMode);

    bool IsInitialized { get; }

    void SetBannerPosition(BannerPosition position);

    bool IsReady(string placementId);

    /// <summary>Shows the placement; its end arrives as <see cref="IAdvertisingListener.OnAdFinish"/>.</summary>
    void Show(string placementId);

    void ShowBanner(string placementId, Action? onShown, Action? onHidden);

    void HideBanner(bool destroy);
}
