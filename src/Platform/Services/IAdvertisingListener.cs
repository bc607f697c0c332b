namespace Platform.Services;

/// <summary>Receives the advertising client's events, on the main thread.</summary>
public interface IAdvertisingListener
{
    void OnAdReady(string placementId);

    void OnAdError(string message);

    void OnAdStart(string placementId);

    void OnAdFinish(string placementId, AdShowResult result);
}
