/*
 * Builds yes/no and message dialogs as modal layers on a scene's service overlay, and also makes
 * rate-the-game pop-ups and opens store links. The yes/no and message calls differ only in their
 * button list and handler; both go through Show, which creates the Popup, ties it to a new layer
 * and has Build lay out the panel. Show returns once the panel is built, so the answer comes later
 * through Popup.Respond. No list of pop-ups is kept here: OpenPopups finds them by the PopupView
 * put on each layer.
 */
using System.Numerics;
using Platform.Desktop;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Services;

/// <summary>
/// The desktop's stand-in for native pop-up dialogs: modal panels on the service overlay. Each
/// pop-up keeps its own answer handler, so two pop-ups open at once never answer for each other.
/// </summary>
public static class NativePopups
{
    private const float PanelWidth = 900f;
    private const float Padding = 60f;
    private const float TitleSize = 64f;
    private const float MessageSize = 46f;
    private const float ButtonHeight = 120f;
    private const float ButtonGap = 28f;

    /// <summary>A yes/no dialog, shown at once.</summary>
    public static Popup ShowYesNo(Scene scene, string title, string message, string yesText, string noText, Action<PopupResult>? onAnswer) =>
        Show(scene, title, message, [(yesText, PopupResult.Yes), (noText, PopupResult.No)], onAnswer);

    /// <summary>A message with one button, shown at once; it reports only that it closed.</summary>
    public static Popup ShowMessage(Scene scene, string title, string message, string buttonText, Action? onClose) =>
        Show(scene, title, message, [(buttonText, PopupResult.Closed)], _ => onClose?.Invoke());

    /// <summary>A rate-the-game dialog; null button texts keep the service's own.</summary>
    public static RateUsPopup CreateRateUs(string title, string message, string? rateText = null, string? laterText = null, string? noText = null) =>
        new(title, message, rateText, laterText, noText);

    /// <summary>Opens the store's rating page when the link is a web address.</summary>
    public static bool OpenStoreRatingPage(string? storeLink)
    {
        if (string.IsNullOrEmpty(storeLink))
        {
            Diagnostics.Log.message("No store page to open for rating.");
            return false;
        }
        return UrlOpener.Open(storeLink);
    }

    /// <summary>The pop-ups open in a scene, bottom first.</summary>
    public static List<Popup> OpenPopups(Scene scene) =>
        ServiceOverlay.Find(scene)?.GetComponentsInChildren<PopupView>().Select(v => v.Popup).Where(p => p.IsOpen).ToList() ?? new List<Popup>();

    /// <summary>
    /// The first entry in the button list becomes the accented one, so callers put the main choice
    /// first. A null title or message becomes empty text, because Build reads their lengths.
    /// </summary>
    internal static Popup Show(Scene scene, string title, string message, IReadOnlyList<(string text, PopupResult result)> buttons, Action<PopupResult>? onAnswer)
    {
        var popup = new Popup(title ?? "", message ?? "", buttons, onAnswer);
        ServiceOverlay overlay = ServiceOverlay.For(scene);
        // The popup must exist before its layer, as this callback captures it; the callback gives
        // the same Closed answer as the × button.
        ModalPanel layer = overlay.AddModalLayer("Popup", ServiceOverlay.Backdrop, () => popup.Respond(PopupResult.Closed));
        layer.GameObject.AddComponent<PopupView>().Popup = popup;
        popup.Root = layer.GameObject;
        Build(layer.GameObject, popup);
        return popup;
    }

    private static void Build(GameObject layer, Popup popup)
    {
        var panel = new GameObject("Panel", layer.Transform);
        ServiceOverlay.PanelBackground(panel, 48f).Color = ServiceOverlay.PanelColor;
        // 900 - 2 * 60 leaves 780 for the content.
        float inner = PanelWidth - 2 * Padding;
        float y = Padding;

        Label title = ServiceOverlay.AddLabel(panel.Transform, "Title", "<b>" + popup.Title + "</b>", TitleSize, ServiceOverlay.InkColor);
        // An empty title takes no height and loses its 30 gap, so the message moves up to the top
        // padding. The 120 taken off the width leaves 660, or 330 each side of the centre, short
        // of the × button's left edge at 342.
        float titleHeight = popup.Title.Length > 0 ? ServiceOverlay.MeasureHeight(title, inner - 120f) : 0f;
        ServiceOverlay.Place(title.GameObject, y, new Vector2(inner - 120f, titleHeight));
        y += titleHeight + (titleHeight > 0 ? 30f : 0f);

        Label message = ServiceOverlay.AddLabel(panel.Transform, "Message", popup.Message, MessageSize, ServiceOverlay.InkColor);
        float messageHeight = popup.Message.Length > 0 ? ServiceOverlay.MeasureHeight(message, inner) : 0f;
        ServiceOverlay.Place(message.GameObject, y, new Vector2(inner, messageHeight));
        y += messageHeight + 50f;

        int n = popup.Buttons.Count;
        bool stacked = n > 2;
        // Two buttons get (780 - 28) / 2 = 376 each, and three or more take the full 780. Max
        // keeps the divisor above zero for an empty list.
        float width = stacked ? inner : (inner - ButtonGap * (n - 1)) / Math.Max(1, n);
        for (int i = 0; i < n; i++)
        {
            (string text, PopupResult result) = popup.Buttons[i];
            bool main = i == 0;
            var button = ServiceOverlay.AddButton(panel.Transform, "Button " + text, text,
                main ? ServiceOverlay.AccentColor : ServiceOverlay.QuietColor, main ? Color.white : ServiceOverlay.InkColor, 46f,
                () => popup.Respond(result));
            // x is the offset of the button's centre from the panel's centre: -202 and 202 for a
            // pair, 0 for a single button.
            float x = stacked ? 0f : -inner / 2 + width / 2 + i * (width + ButtonGap);
            ServiceOverlay.Place(button.GameObject, y, new Vector2(width, ButtonHeight), x);
            if (stacked)
                y += ButtonHeight + (i < n - 1 ? ButtonGap : 0f);
        }
        // Buttons side by side share one y, so their height is added once, after the loop.
        if (!stacked)
            y += ButtonHeight;
        y += Padding;

        var close = ServiceOverlay.AddButton(panel.Transform, "Close", "×", ServiceOverlay.QuietColor, ServiceOverlay.InkColor, 56f,
            () => popup.Respond(PopupResult.Closed));
        ServiceOverlay.Place(close.GameObject, 24f, new Vector2(84f, 84f), PanelWidth / 2 - 24f - 42f);

        // The panel is sized last because y is its full height only now: title 80, message 100 and
        // one button row give 60 + 80 + 30 + 100 + 50 + 120 + 60 = 500.
        RectTransform r = panel.RectTransform!;
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = new Vector2(PanelWidth, y);
        r.AnchoredPosition = Vector2.Zero;
    }
}
