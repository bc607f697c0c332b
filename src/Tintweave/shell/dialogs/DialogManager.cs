/*
 * Gives the scene's code one object to call for native dialogs, while a CrossPlatformDialog does
 * the platform work. Awake publishes the component in a scene-local slot and creates that dialog
 * for its scene; OnDestroy empties the slot again. Callers reach the component through
 * currentDialogManager, which can be null, so they have to allow for that.
 */
using tintweave.shell.config;
using Platform.Desktop;
using Platform.SceneGraph;
using Platform.Services;

namespace shell.dialogs;


/// <summary>The one entry for native dialogs: forwards every operation to its <see cref="delegateDialog"/>.</summary>
public class DialogManager : Component, IDialog
{
    public static DialogManager? currentDialogManager { get => SceneLocal.Get<DialogManager>(); set => SceneLocal.Set(value); }

    /// <summary>
    /// Null until Awake has run. A call made before then does nothing and runs none of its
    /// callbacks, so a caller must not wait for one.
    /// </summary>
    public IDialog? delegateDialog;

    protected override void Awake()
    {
        currentDialogManager = this;
        delegateDialog = new CrossPlatformDialog(Scene);
    }

    protected override void OnDestroy()
    {
        // A later manager may have taken the slot in its own Awake; clearing it without this test
        // would leave the scene with no current manager.
        if (currentDialogManager == this)
            currentDialogManager = null;
    }

    public void showDialogBox(string title, string message, Action? okCallback, Action? cancelCallback) =>
        delegateDialog?.showDialogBox(title, message, okCallback, cancelCallback);

    public void showDialogBox(string title, string message, string yesText, string noText, Action? okCallback, Action? cancelCallback) =>
        delegateDialog?.showDialogBox(title, message, yesText, noText, okCallback, cancelCallback);

    public void showMessageBox(string title, string message, Action? okCallback) =>
        delegateDialog?.showMessageBox(title, message, okCallback);

    public void showMessageBox(string title, string message, string okText, Action? okCallback) =>
        delegateDialog?.showMessageBox(title, message, okText, okCallback);

    public void showRateUsMessage(string title, string message, Action? rateCallback, Action? cancelCallback, Action? remindLaterCallback) =>
        delegateDialog?.showRateUsMessage(title, message, rateCallback, cancelCallback, remindLaterCallback);

    public void showRateUsMessage(string title, string message, string yesText, string laterText, string noText,
        Action? rateCallback, Action? cancelCallback, Action? remindLaterCallback) =>
        delegateDialog?.showRateUsMessage(title, message, yesText, laterText, noText, rateCallback, cancelCallback, remindLaterCallback);

    /// <summary>Opens the build's review web page when it has one; otherwise the store's rating page through the delegate.</summary>
    public void redirectToStoreRatingPage(Action? rateCallback)
    {
        string? url = ApplicationConstants.getRateReviewWebURL();
        // Null and empty both mean no web page. The web branch returns before the delegate, so
        // rateCallback is passed on only for the store page.
        if (!string.IsNullOrEmpty(url))
        {
            UrlOpener.Open(url);
            return;
        }
        delegateDialog?.redirectToStoreRatingPage(rateCallback);
    }
}
