using shell.dialogs;
using tintweave.core.foundation;
using services.analytics;
using tintweave.shell.config;
using shell.localization;
using System.Globalization;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Services;

namespace services.rating;


/// <summary>
/// The rate-the-game prompt: counts launches and completed levels, waits some days after first
/// use, asks with the rate-us dialog and remembers the answer per version of the game. It needs a
/// store rating link; without one (this build) it never prompts, but still counts.
/// </summary>
public class Plaudit : Component
{
    public const float SECONDS_IN_A_DAY = 86400f;
    public const string OBJECT_NAME = "PlauditObject";

    public const string PlauditUseCountKey = "PlauditUseCount";
    public const string PlauditEventCountKey = "PlauditEventCount";
    public const string PlauditRatedVersionKey = "PlauditRatedVersionChecked";
    public const string PlauditDeclinedVersionKey = "PlauditDeclinedVersion";
    public const string PlauditLastVersionUsedKey = "PlauditLastVersionUsed";
    public const string PlauditFirstUsedKey = "PlauditFirstUsed";
    public const string PlauditLastRemindedKey = "PlauditLastReminded";

    private const float TICKS_PER_SECOND = 10_000_000f;

    public static Plaudit? sharedInstance { get => SceneLocal.Get<Plaudit>(); set => SceneLocal.Set(value); }

    /// <summary>Whether the build has a store rating link; tests put their own answer here.</summary>
    internal static Func<bool> canApplicationBeRated { get => SceneLocal.Get<Func<bool>>(ApplicationConstants.canApplicationBeRated); set => SceneLocal.Set(value); }

    public int minSessionsUntilFirstPrompt = 2;
    public int eventsUntilPrompt = 10;
    public float daysUntilPrompt = 10f;
    public float remindPeriod = 2f;
    public bool promptForNewVersionIfUserRated;
    public bool promptAtLaunch = true;
    public bool previewMode;

    private HostBase? exitingHost;

    protected override void Awake() => sharedInstance = this;

    protected override void Start()
    {
        GameObject.Name = OBJECT_NAME;
        // The counters are written without a save of their own: make sure they reach the disk on exit.
        exitingHost = HostBase.Current;
        if (exitingHost != null)
            exitingHost.Exiting += saveCounters;

        string? lastVersion = readString(PlauditLastVersionUsedKey);
        DateTime first = firstUsed;
        string version = currentVersion;
        if (lastVersion == null || first == DateTime.MaxValue || lastVersion != version)
        {
            PreferenceStores.plain.setString(PlauditLastVersionUsedKey, version);
            DateTime now = DeviceInfo.LocalNow;
            if (first == DateTime.MaxValue || ratedAnyVersion)
            {
                Util.saveDate(now, PlauditFirstUsedKey);
                sessionsCount = 0;
                eventCount = 0;
                clearLastReminded();
            }
            else
            {
                float limit = (daysUntilPrompt - 1f) * SECONDS_IN_A_DAY * TICKS_PER_SECOND;
                if (now.Ticks - first.Ticks > (long)limit)
                    Util.saveDate(now.AddDays(-Math.Truncate(daysUntilPrompt - 1f)), PlauditFirstUsedKey);
            }
        }
        sessionsCount = sessionsCount + 1;
        if (promptAtLaunch)
            promptIfAllCriteriaMet();
    }

    protected override void OnDestroy()
    {
        if (exitingHost != null)
            exitingHost.Exiting -= saveCounters;
        exitingHost = null;
        if (sharedInstance == this)
            sharedInstance = null;
    }

    /// <summary>The game version of this launch.</summary>
    public static string currentVersion => DeviceInfo.ApplicationVersion;

    public int eventCount
    {
        get => PreferenceStores.plain.getInt(PlauditEventCountKey, 0);
        set => PreferenceStores.plain.setInt(PlauditEventCountKey, value);
    }

    public int sessionsCount
    {
        get => PreferenceStores.plain.getInt(PlauditUseCountKey, 0);
        set => PreferenceStores.plain.setInt(PlauditUseCountKey, value);
    }

    public DateTime firstUsed => Util.getDate(PlauditFirstUsedKey);

    public DateTime lastReminded => Util.getDate(PlauditLastRemindedKey);

    public bool ratedVersion(string version) => readString(PlauditRatedVersionKey) == version;

    public bool ratedThisVersion => ratedVersion(currentVersion);

    public bool ratedAnyVersion => !string.IsNullOrEmpty(readString(PlauditRatedVersionKey));

    public bool declinedThisVersion => readString(PlauditDeclinedVersionKey) == currentVersion;

    public bool declinedAnyVersion => !string.IsNullOrEmpty(readString(PlauditDeclinedVersionKey));

    public void incrementEventCount() => eventCount = eventCount + 1;

    public void incrementSessionsCount() => sessionsCount = sessionsCount + 1;

    /// <summary>One significant event; then a prompt when the rule allows, unless deferred.</summary>
    public void logEvent(bool deferPrompt)
    {
        incrementEventCount();
        if (!deferPrompt)
            promptIfAllCriteriaMet();
    }

    /// <summary>Shows the rate-us dialog when the rule allows: true when it did.</summary>
    public bool promptIfAllCriteriaMet()
    {
        if (!shouldPromptForRating())
            return false;
        promptForRating();
        resetCounts();
        return true;
    }

    public bool shouldPromptForRating()
    {
        if (!canApplicationBeRated())
            return false;
        if (previewMode)
            return true;
        if (ratedThisVersion)
            return false;
        if (ratedAnyVersion && !promptForNewVersionIfUserRated)
            return false;
        if (declinedAnyVersion)
            return false;
        DateTime now = DeviceInfo.LocalNow;
        long limit = (long)(daysUntilPrompt * SECONDS_IN_A_DAY * TICKS_PER_SECOND);
        DateTime first = firstUsed;
        if (limit >= 1 && (first == DateTime.MaxValue || now.Ticks - first.Ticks < limit))
            return false;
        if (minSessionsUntilFirstPrompt > 0 && sessionsCount < minSessionsUntilFirstPrompt)
            return false;
        if (eventsUntilPrompt > 0 && eventCount < eventsUntilPrompt)
            return false;
        DateTime reminded = lastReminded;
        if (reminded == DateTime.MaxValue)
            return true;
        return now.Ticks - reminded.Ticks >= (long)(remindPeriod * SECONDS_IN_A_DAY * TICKS_PER_SECOND);
    }

    /// <summary>The HUD's rate button: straight to the store's rating page, the version counted as rated at once.</summary>
    public void redirectToStoreRatingPage() => DialogManager.currentDialogManager?.redirectToStoreRatingPage(rate);

    public void promptForRating() =>
        promptForRating(text("rateApp"), text("Plaudit.message"), text("Plaudit.rate"), text("Plaudit.remind"), text("Plaudit.cancel"));

    public void promptForRating(string title, string message, string rateText, string remindText, string cancelText) =>
        DialogManager.currentDialogManager?.showRateUsMessage(title, message, rateText, remindText, cancelText, rate, declineThisVersion, remindLater);

    public void rate()
    {
        PreferenceStores.plain.setString(PlauditRatedVersionKey, currentVersion);
        Analytics.markStoreReviewPageVisited();
    }

    public void declineThisVersion() => PreferenceStores.plain.setString(PlauditDeclinedVersionKey, currentVersion);

    public void remindLater() => Util.saveDate(DeviceInfo.LocalNow, PlauditLastRemindedKey);

    public void resetCounts()
    {
        eventCount = 0;
        Util.saveDate(DeviceInfo.LocalNow, PlauditLastRemindedKey);
    }

    /// <summary>Apple's system review pop-up reporting back: 1 = shown (counted), more = shown before.</summary>
    public void isIOSRatePopupShown(string value)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int shown) || shown <= 0)
            return;
        if (shown == 1)
            Analytics.markIOSSystemReviewPopupShown();
        resetCounts();
    }

    /// <summary>Saves the plain store, which holds the counters and dates (the exit hook).</summary>
    public void saveCounters() => PreferenceStores.plain.save();

    private static string? readString(string key) =>
        PreferenceStores.plain.hasKey(key) ? PreferenceStores.plain.getString(key, "") : null;

    // The enciphered store has no delete: an empty entry reads as never, as a missing one does.
    private static void clearLastReminded() => PreferenceStores.secure.setString(PlauditLastRemindedKey, "");

    private static string text(string key) => LocalizationManager.getLocalizedTextForCurrentLanguage(key);
}
