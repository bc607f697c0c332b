/*
 * Routes the answers of native pop-ups to actions supplied by the caller. A show method finds a
 * scene, stores the actions with remember and gives the pop-up a closure over that record. On
 * closing, the handler takes the record out of the open list, picks the action for the result and
 * starts it through run. The record is read at that moment, not when the pop-up is shown, which is
 * how clearAllCallbacks can silence pop-ups already on screen. Without a scene the show methods
 * only log a warning, and no action runs.
 */
using tintweave.shell.config;
using shell.localization;
using Platform.Diagnostics;
using Platform.SceneGraph;
using Platform.Services;

namespace shell.dialogs;


/// <summary>
/// Shows the dialogs as the platform's pop-ups and turns each answer into one of the caller's
/// actions. Each pop-up answers with the actions it was shown with, so a second pop-up opened
/// before the first is answered never takes over the first one's actions. The three fields hold
/// the actions of the latest show.
/// </summary>
public class CrossPlatformDialog : IDialog
{
    public Action? okCallback;
    public Action? cancelCallback;
    public Action? remindLaterCallback;

    private readonly Scene? scene;
    /// <summary>
    /// Records of pop-ups not yet answered. Remove compares by reference, as PendingActions defines
    /// no equality, so two pop-ups with the same actions stay separate.
    /// </summary>
    private readonly List<PendingActions> open = new();

    /// <param name="scene">The scene whose window shows the pop-ups (default: the active one).</param>
    public CrossPlatformDialog(Scene? scene = null) => this.scene = scene;

    public void showDialogBox(string title, string message, Action? okCallback, Action? cancelCallback) =>
        showDialogBox(title, message, text("yes"), text("no"), okCallback, cancelCallback);

    public void showDialogBox(string title, string message, string yesText, string noText, Action? okCallback, Action? cancelCallback)
    {
        if (popupScene() is not Scene s)
            return;
        PendingActions actions = remember(okCallback, cancelCallback, null);
        NativePopups.ShowYesNo(s, title, message, yesText, noText, result => onDialogComplete(actions, (NativeDialogResult)result));
    }

    public void showMessageBox(string title, string message, Action? okCallback) =>
        showMessageBox(title, message, text("ok"), okCallback);

    public void showMessageBox(string title, string message, string okText, Action? okCallback)
    {
        if (popupScene() is not Scene s)
            return;
        PendingActions actions = remember(okCallback, null, null);
        NativePopups.ShowMessage(s, title, message, okText, () => OnMessageClose(actions));
    }

    public void showRateUsMessage(string title, string message, Action? rateCallback, Action? cancelCallback, Action? remindLaterCallback) =>
        showRateUs(NativePopups.CreateRateUs(title, message), rateCallback, cancelCallback, remindLaterCallback);

    public void showRateUsMessage(string title, string message, string yesText, string laterText, string noText,
        Action? rateCallback, Action? cancelCallback, Action? remindLaterCallback) =>
        showRateUs(NativePopups.CreateRateUs(title, message, yesText, laterText, noText), rateCallback, cancelCallback, remindLaterCallback);

    /// <summary>
    /// No answer is awaited: the rate action runs as soon as the call that opens the page returns.
    /// The record sits in the list during that call, so a clearAllCallbacks made meanwhile still
    /// cancels the action.
    /// </summary>
    public void redirectToStoreRatingPage(Action? rateCallback)
    {
        PendingActions actions = remember(rateCallback, null, null);
        // The id is null unless the build's store is Google Play or Amazon.
        NativePopups.OpenStoreRatingPage(ApplicationConstants.ANDROID_RATE_US_APP_ID);
        open.Remove(actions);
        run(actions.ok);
    }

    /// <summary>Clears the actions of every pop-up still open, so that no answer runs anything.</summary>
    public void clearAllCallbacks()
    {
        okCallback = cancelCallback = remindLaterCallback = null;
        // The record itself has to be emptied because the pop-up's closure holds it; taking it off
        // the list alone would leave its actions alive.
        foreach (PendingActions a in open)
            a.ok = a.cancel = a.remindLater = null;
    }

    private void showRateUs(RateUsPopup popup, Action? rateCallback, Action? cancelCallback, Action? remindLaterCallback)
    {
        if (popupScene() is not Scene s)
            return;
        popup.AppleAppId = ApplicationConstants.IOS_APP_ID;
        popup.StoreLink = ApplicationConstants.ANDROID_RATE_US_APP_ID;
        PendingActions actions = remember(rateCallback, cancelCallback, remindLaterCallback);
        // Set before Start, so the handler is in place before the pop-up can close.
        popup.OnClose = result => OnRatePopUpClose(actions, (NativeDialogResult)result);
        popup.Start(s);
    }

    private void onDialogComplete(PendingActions actions, NativeDialogResult result)
    {
        // Taken off the list first, so an action that opens a new dialog or clears callbacks meets
        // only unanswered pop-ups. A result other than YES or NO runs nothing.
        open.Remove(actions);
        if (result == NativeDialogResult.YES)
            run(actions.ok);
        else if (result == NativeDialogResult.NO)
            run(actions.cancel);
    }

    private void OnMessageClose(PendingActions actions)
    {
        open.Remove(actions);
        run(actions.ok);
    }

    private void OnRatePopUpClose(PendingActions actions, NativeDialogResult result)
    {
        open.Remove(actions);
        // DECLINED maps to the caller's cancel action; a result not listed here ends the pop-up
        // without running anything.
        switch (result)
        {
            case NativeDialogResult.RATED:
                run(actions.ok);
                break;
            case NativeDialogResult.REMIND:
                run(actions.remindLater);
                break;
            case NativeDialogResult.DECLINED:
                run(actions.cancel);
                break;
        }
    }

    /// <summary>
    /// The show methods call this only once a scene is found, since a record without a pop-up would
    /// have no handler to take it off the list.
    /// </summary>
    private PendingActions remember(Action? ok, Action? cancel, Action? remindLater)
    {
        okCallback = ok;
        cancelCallback = cancel;
        remindLaterCallback = remindLater;
        var actions = new PendingActions { ok = ok, cancel = cancel, remindLater = remindLater };
        open.Add(actions);
        return actions;
    }

    private Scene? popupScene()
    {
        Scene? s = scene ?? Scene.ActiveOrNull;
        if (s == null)
            Log.warning("No scene to show a dialog in.");
        return s;
    }

    private static string text(string key) => LocalizationManager.getLocalizedTextForCurrentLanguage(key);

    /// <summary>
    /// Null means the caller wants nothing done for that answer. An exception is logged and stopped
    /// here, so it does not reach the pop-up code that called the handler.
    /// </summary>
    private static void run(Action? action)
    {
        if (action == null)
            return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.error($"Dialog action failed: {e}");
        }
    }

    /// <summary>The actions one pop-up answers with.</summary>
    private sealed class PendingActions
    {
        public Action? ok;
        public Action? cancel;
        public Action? remindLater;
    }
}
