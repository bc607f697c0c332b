using tintweave.core.foundation;
using tintweave.shell.config;
using Platform.Services;
using Platform.SceneGraph;

namespace services.analytics;

/// <summary>
/// Starts the analytics back end's dependency check before the first frame and announces its end
/// on the main thread. The check completes on a worker thread; the worker only writes the outcome
/// and publishes it through one flag (release store), which the main thread reads with an acquire
/// load: no lock, and the hub is touched from the main thread only.
/// </summary>
public class AnalyticsBackendManager
{
    public const string ANALYTICS_BACKEND_READY_NOTIFICATION = "ANALYTICS_BACKEND_READY_NOTIFICATION";
    public const string ANALYTICS_BACKEND_READY_MAIN_THREAD_NOTIFICATION = "ANALYTICS_BACKEND_READY_MAIN_THREAD_NOTIFICATION";

    /// <summary>Set by the worker before the outcome flag; read only after the flag was seen set.</summary>
    public static AnalyticsBackendService? backendApp { get => SceneLocal.Get<AnalyticsBackendService>(); set => SceneLocal.Set(value); }

    public static bool _isAnalyticsBackendAvailable { get => SceneLocal.Get<bool>(); set => SceneLocal.Set(value); }

    // Scene values are read and written as volatile ones: this is the release store and acquire load.
    private static int _isBackendCheckOutcomeReady { get => SceneLocal.Get<int>(); set => SceneLocal.Set(value); }

    /// <summary>The one check of this launch, once started.</summary>
    private static Task? dependencyCheck { get => SceneLocal.Get<Task>(); set => SceneLocal.Set(value); }

    /// <summary>Runs on the worker after the outcome fields are written and before the flag is set (tests hold the worker there).</summary>
    internal static Action? beforeOutcomePublished { get => SceneLocal.Get<Action>(); set => SceneLocal.Set(value); }

    public bool isBackendCheckComplete;
    public bool isNonAsyncNotificationDispatched;
    private bool isOutcomeActedOn;

    public static bool isBackendCheckOutcomeReady => _isBackendCheckOutcomeReady == 1;

    public static bool isAnalyticsBackendAvailable() => isBackendCheckOutcomeReady && _isAnalyticsBackendAvailable && backendApp != null;

    internal static Task? pendingDependencyCheck => dependencyCheck;

    /// <summary>Before the first frame: listen for the end of the check, then start it.</summary>
    public void start()
    {
        SynchronousNotificationCenter.registerForNotification(this, ANALYTICS_BACKEND_READY_NOTIFICATION, onAnalyticsBackendCheckComplete);
        initializeAnalyticsBackend();
    }

    /// <summary>A PC build has no back end: its end is announced at once. Otherwise the launch's one check starts.</summary>
    public static void initializeAnalyticsBackend()
    {
        if (ApplicationConstants.isBuildForPC())
        {
            SynchronousNotificationCenter.dispatchNotification(ANALYTICS_BACKEND_READY_NOTIFICATION, null);
            return;
        }
        if (dependencyCheck != null)
            return;
        dependencyCheck = AnalyticsBackendService.checkDependenciesAsync()
            .ContinueWith(check => onDependencyCheckCompleted(
                    check.IsCompletedSuccessfully ? check.Result : AnalyticsBackendDependencyStatus.UnavailableOther),
                CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>On the worker thread: write the outcome, then publish it.</summary>
    private static void onDependencyCheckCompleted(AnalyticsBackendDependencyStatus status)
    {
        bool available = status == AnalyticsBackendDependencyStatus.Available;
        backendApp = available ? AnalyticsBackendService.defaultInstance : null;
        _isAnalyticsBackendAvailable = available;
        beforeOutcomePublished?.Invoke();
        _isBackendCheckOutcomeReady = 1;
    }

    public void onAnalyticsBackendCheckComplete(Notification notification)
    {
        isBackendCheckComplete = true;
    }

    /// <summary>Every frame, on the main thread.</summary>
    public void update(float deltaTime)
    {
        if (!isOutcomeActedOn && isBackendCheckOutcomeReady)
        {
            isOutcomeActedOn = true;
            SynchronousNotificationCenter.dispatchNotification(ANALYTICS_BACKEND_READY_NOTIFICATION, null);
        }
        if (isBackendCheckComplete && !isNonAsyncNotificationDispatched)
        {
            isNonAsyncNotificationDispatched = true;
            SynchronousNotificationCenter.dispatchNotification(ANALYTICS_BACKEND_READY_MAIN_THREAD_NOTIFICATION, null);
        }
    }

    /// <summary>The longest the end of a scene waits for its check: it only touches one file.</summary>
    internal static readonly TimeSpan checkEndPatience = TimeSpan.FromSeconds(5);

    /// <summary>Stops listening, and lets a running check end first so it writes nothing after the scene.</summary>
    public void onDestroy()
    {
        SynchronousNotificationCenter.deregisterForNotification(this, ANALYTICS_BACKEND_READY_NOTIFICATION);
        try
        {
            dependencyCheck?.Wait(checkEndPatience);
        }
        catch (AggregateException)
        {
            // The continuation turns any failure of the check into an outcome; nothing is left to report.
        }
    }
}
