using Platform.Diagnostics;
using Platform.Desktop;
using Platform.SceneGraph;

namespace Platform.Services;

/// <summary>
/// The rate-the-game pop-up, made first and shown when started. Answered "rate", it opens the
/// store link when that is a web address.
/// </summary>
public sealed class RateUsPopup
{
    public const string DefaultRateText = "Rate now";
    public const string DefaultLaterText = "Later";
    public const string DefaultNoText = "No, thanks";

    internal RateUsPopup(string title, string message, string? rateText, string? laterText, string? noText)
    {
        Title = title;
        Message = message;
        RateText = string.IsNullOrEmpty(rateText) ? DefaultRateText : rateText;
        LaterText = string.IsNullOrEmpty(laterText) ? DefaultLaterText : laterText;
        NoText = string.IsNullOrEmpty(noText) ? DefaultNoText : noText;
    }

    public string Title { get; }

    public string Message { get; }

    public string RateText { get; }

    public string LaterText { get; }

    public string NoText { get; }

    /// <summary>Apple's numeric app identifier (kept; there is no Apple store on the desktop).</summary>
    public string? AppleAppId { get; set; }

    /// <summary>The store's page for the game; opened on "rate" when it is an http(s) link.</summary>
    public string? StoreLink { get; set; }

    /// <summary>Receives the answer: rated, remind, declined, or closed.</summary>
    public Action<PopupResult>? OnClose { get; set; }

    /// <summary>The open pop-up once started.</summary>
    public Popup? Shown { get; private set; }

    public Popup Start(Scene scene)
    {
        if (Shown != null)
            return Shown;
        Shown = NativePopups.Show(scene, Title, Message,
            [(RateText, PopupResult.Rated), (LaterText, PopupResult.Remind), (NoText, PopupResult.Declined)], Answered);
        return Shown;
    }

    private void Answered(PopupResult result)
    {
        if (result == PopupResult.Rated)
        {
            if (UrlOpener.IsWebLink(StoreLink))
                UrlOpener.Open(StoreLink);
            else
                Log.message("No store page to open for rating.");
        }
        OnClose?.Invoke(result);
    }
}
