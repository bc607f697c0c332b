/*
 * Stands in for an advertising service: each request is written to calls as a line of text, in
 * order, and no advert is played. A test puts placement ids into ready to choose what IsReady
 * answers, and calls finish to tell the listeners how a show ended.
 */
using Platform.Services;

namespace Tintweave.Tests.Services;

/// <summary>An advertising client that records what it is asked and finishes shows only when told.</summary>
public sealed class RecordingAdClient : IAdvertisingClient
{
    public List<string> calls { get; } = new();
    public HashSet<string> ready { get; } = new();
    private readonly List<IAdvertisingListener> listeners = new();

    public bool IsInitialized { get; private set; }

    public void AddListener(IAdvertisingListener listener) => listeners.Add(listener);

    public void RemoveListener(IAdvertisingListener listener) => listeners.Remove(listener);

    /// <summary>
    /// Initialised at once, with no word to the listeners.
    /// </summary>
    public void Initialize(string gameId, bool testMode)
    {
        IsInitialized = true;
        calls.Add($"initialize '{gameId}' {testMode}");
    }

    public void SetBannerPosition(BannerPosition position) => calls.Add($"banner position {position}");

    public bool IsReady(string placementId)
    {
        // Questions are recorded too, so they count in any comparison of the whole list.
        calls.Add($"ready? {placementId}");
        return ready.Contains(placementId);
    }

    public void Show(string placementId) => calls.Add($"show {placementId}");

    /// <summary>
    /// Neither callback is ever called.
    /// </summary>
    public void ShowBanner(string placementId, Action? onShown, Action? onHidden) => calls.Add($"show banner {placementId}");

    public void HideBanner(bool destroy) => calls.Add($"hide banner {destroy}");

    /// <summary>Reports the end of a shown advert to every listener.</summary>
    public void finish(string placementId, AdShowResult result)
    {
        // Loops over a copy, so a listener may add or remove listeners while it is being told.
        foreach (IAdvertisingListener l in listeners.ToArray())
            l.OnAdFinish(placementId, result);
    }
}
