/*
 * Keeps callers apart from the platform by stating the dialogs as calls that return nothing, so
 * the player's choice can come back only through the callbacks.
 */
namespace shell.dialogs;

/// <summary>The native pop-up dialogs the game shows. Every action may be null.</summary>
public interface IDialog
{
    void showDialogBox(string title, string message, Action? okCallback, Action? cancelCallback);

    /// <summary>
    /// The shorter overload takes no button texts, which leaves their wording to the
    /// implementation; this one sets both.
    /// </summary>
    void showDialogBox(string title, string message, string yesText, string noText, Action? okCallback, Action? cancelCallback);

    void showMessageBox(string title, string message, Action? okCallback);

    void showMessageBox(string title, string message, string okText, Action? okCallback);

    void showRateUsMessage(string title, string message, Action? rateCallback, Action? cancelCallback, Action? remindLaterCallback);

    void showRateUsMessage(string title, string message, string yesText, string laterText, string noText,
        Action? rateCallback, Action? cancelCallback, Action? remindLaterCallback);

    void redirectToStoreRatingPage(Action? rateCallback);
}
