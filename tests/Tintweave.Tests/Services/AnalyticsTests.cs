/*
 * Checks which events reach the engine's file and which reach the back end's, and how the back
 * end's start-up check passes from a worker thread to the main one. A manager is started, the
 * worker publishes its outcome, and a later update on the main thread announces it; only then does
 * the back end receive events. The engine's file takes them from the beginning. Much of this state
 * is static, so each test sets up and disposes its own SceneState.
 */
using tintweave.core.catalogue;
using tintweave.core.foundation;
using tintweave.core.statistics;
using services.analytics;
using shell.localization;
using Platform.Services;
using Platform.Storage;
using Tintweave.Tests.Shell;

namespace Tintweave.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// An upper bound for waits on the worker, so that a stuck check fails the test and does not
    /// hang the run.
    /// </summary>
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(10);

    private readonly SceneState scene = new();

    public AnalyticsTests()
    {
        TWLevelManager.currentLevelManager = new TWLevelManager { levels = LevelPlayOrder.createLevelGetters() };
    }

    public void Dispose() => scene.Dispose();

    private static List<string> engine => AnalyticsFiles.names(EngineAnalyticsService.FileName);

    private static List<string> backend => AnalyticsFiles.names(AnalyticsBackendService.FileName);

    private static AnalyticsBackendManager startBackend()
    {
        var manager = new AnalyticsBackendManager();
        manager.start();
        // The outcome must be ready before update is called, because that update is what makes the
        // back end available. Called too early, it would announce nothing and later events would
        // miss the back end.
        Assert.True(SpinWait.SpinUntil(() => AnalyticsBackendManager.isBackendCheckOutcomeReady, patience), "dependency check never ended");
        manager.update(0.016f);
        return manager;
    }

    private static CurrentGameStatistics game(bool solved) => new("TW_Level_4x4_7_8257_43908_720") { isCompletedSuccessfully = solved };

    [Fact]
    public void levelEventsAreNamedByTheFourDigitLevelNumber()
    {
        startBackend();
        Analytics.markGameStarted(7);
        Analytics.markEndGameAnalytics(286, game(solved: true));
        // Nine calls leave seven events. An unsolved or null game, a skip of level 286 and a start
        // of level -1 record nothing, while a start or a solved game records its level and a
        // running total.
        Analytics.markEndGameAnalytics(12, game(solved: false));
        Analytics.markEndGameAnalytics(12, null);
        Analytics.markLevelSkipped(285);
        Analytics.markLevelSkipped(286);
        Analytics.markGameStarted(-1);
        Analytics.markSocialShareAttempted();
        Analytics.markStoreReviewPageVisited();

        var expected = new[]
        {
            "L0007_STARTED", "TOTAL_GAMES_PLAYED", "L0286_COMPLETED", "TOTAL_GAMES_COMPLETED", "L0285_SKIPPED",
            "SOCIAL_SHARE_ATTEMPTED", "STORE_REVIEW_PAGE_VISITED",
        };
        Assert.Equal(expected, engine);
        Assert.Equal(expected, backend);
        Assert.All(AnalyticsFiles.read(EngineAnalyticsService.FileName), e => Assert.Equal(new Dictionary<string, int> { ["COUNT"] = 1 }, e.parameters));
        // The back end leaves out a count of 1, while the engine's file writes it; a larger count
        // appears in both, as the batch of 3 in the next test shows.
        Assert.All(AnalyticsFiles.read(AnalyticsBackendService.FileName), e => Assert.Empty(e.parameters));
    }

    [Fact]
    public void theBackEndGetsCleanedNamesOfAtMost39Characters()
    {
        startBackend();
        Analytics.markLanguageUsed(Language.ENG_US_UK_LANG_ID);
        Analytics.markCountEvent("SHARE:DONE", 1);
        Analytics.markCountEvent("BATCH", 3);
        // An empty or null name is dropped by both services, so three events remain from five
        // calls.
        Analytics.markCountEvent("", 1);
        Analytics.markCountEvent(null, 1);

        Assert.Equal(new[] { "ENG_US_UK_LANG_ID___LANGUAGE_CHANGED_KEY", "SHARE:DONE", "BATCH" }, engine);
        // The name has 40 characters. The engine keeps them all, while the back end cuts it to 39
        // and loses the final Y.
        Assert.Equal(40, engine[0].Length);
        Assert.Equal(new[] { "ENG_US_UK_LANG_ID___LANGUAGE_CHANGED_KE", "SHARE_DONE", "BATCH" }, backend);
        var batch = AnalyticsFiles.read(AnalyticsBackendService.FileName)[2];
        Assert.Equal(new Dictionary<string, int> { ["COUNT"] = 3 }, batch.parameters);
        Assert.Equal(3, AnalyticsFiles.read(EngineAnalyticsService.FileName)[2].parameters["COUNT"]);
    }

    [Fact]
    public void theCheckEndsOnAWorkerAndIsAnnouncedOnceOnTheMainThread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int workerThread = -1;
        using var fieldsWritten = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // This hook runs on the worker after it has written its fields and before the outcome is
        // published. Holding it there lets the test look at the moment in between.
        AnalyticsBackendManager.beforeOutcomePublished = () =>
        {
            workerThread = Environment.CurrentManagedThreadId;
            fieldsWritten.Set();
            release.Wait(patience);
        };
        var ready = scene.listen(AnalyticsBackendManager.ANALYTICS_BACKEND_READY_NOTIFICATION);
        var announced = scene.listen(AnalyticsBackendManager.ANALYTICS_BACKEND_READY_MAIN_THREAD_NOTIFICATION);

        var manager = new AnalyticsBackendManager();
        manager.start();
        Assert.True(fieldsWritten.Wait(patience));
        Assert.NotEqual(mainThread, workerThread);
        Assert.True(AnalyticsBackendManager._isAnalyticsBackendAvailable);
        Assert.NotNull(AnalyticsBackendManager.backendApp);
        // The raw field is already true, but the query stays false until the main thread has taken
        // over the outcome.
        Assert.False(AnalyticsBackendManager.isAnalyticsBackendAvailable());

        Analytics.markGameStarted(3);
        // An update during the hold must announce nothing, since the outcome is not published yet.
        manager.update(0.016f);
        Assert.Empty(ready);
        Assert.Empty(announced);

        release.Set();
        Assert.True(SpinWait.SpinUntil(() => AnalyticsBackendManager.isBackendCheckOutcomeReady, patience));
        Assert.Empty(announced);
        // Further updates must not repeat the announcement: each list below holds a single entry,
        // the main thread's id.
        for (int frame = 0; frame < 3; frame++)
            manager.update(0.016f);
        Assert.Equal(new[] { mainThread }, ready);
        Assert.Equal(new[] { mainThread }, announced);
        Assert.True(manager.isBackendCheckComplete);

        Analytics.markGameStarted(4);
        Assert.Equal(new[] { "L0003_STARTED", "TOTAL_GAMES_PLAYED", "L0004_STARTED", "TOTAL_GAMES_PLAYED" }, engine);
        // Level 3 was started before the back end was available, so it is only in the engine's
        // file: early events are not kept for later delivery.
        Assert.Equal(new[] { "L0004_STARTED", "TOTAL_GAMES_PLAYED" }, backend);
    }

    [Fact]
    public void theEndOfTheSceneWaitsForACheckStillRunning()
    {
        using var held = new ManualResetEventSlim();
        AnalyticsBackendManager.beforeOutcomePublished = () =>
        {
            held.Set();
            // The sleep keeps the check running when onDestroy is called, so the assertion holds
            // only if onDestroy waits for it. Otherwise a worker could still write static state
            // during a later scene.
            Thread.Sleep(300);
        };
        var manager = new AnalyticsBackendManager();
        manager.start();
        Assert.True(held.Wait(patience));

        manager.onDestroy();
        Assert.True(AnalyticsBackendManager.pendingDependencyCheck!.IsCompleted, "the check outlived its scene");
    }

    [Fact]
    public void anUnwritableFolderDropsEventsWithOneLogLineAndTheGameGoesOn()
    {
        string folder = Path.Combine(DataPaths.dataFolder, "analytics");
        Directory.CreateDirectory(DataPaths.dataFolder);
        // A file with the folder's name stops the folder from being created, so neither service
        // can write.
        File.WriteAllText(folder, "in the way");
        var announced = scene.listen(AnalyticsBackendManager.ANALYTICS_BACKEND_READY_MAIN_THREAD_NOTIFICATION);

        var manager = startBackend();
        manager.update(0.016f);
        // The check is announced even when it ends without a back end, and the second update does
        // not repeat it.
        Assert.Single(announced);
        Assert.False(AnalyticsBackendManager.isAnalyticsBackendAvailable());

        Analytics.markGameStarted(3);
        Analytics.markGameStarted(4);
        // Two failed starts, with two events each, leave only one line in the log.
        Assert.Single(scene.errors);

        File.Delete(folder);
        // Once the path is free the engine's file works again, but the back end stays out because
        // its check is not repeated.
        Analytics.markGameStarted(5);
        Assert.Equal(new[] { "L0005_STARTED", "TOTAL_GAMES_PLAYED" }, engine);
        Assert.Empty(backend);
    }

    [Fact]
    public void aDestroyedManagerNoLongerListens()
    {
        var manager = new AnalyticsBackendManager();
        manager.start();
        manager.onDestroy();
        // The notification is sent by hand after onDestroy; a handler still registered would mark
        // the check as complete.
        SynchronousNotificationCenter.dispatchNotification(AnalyticsBackendManager.ANALYTICS_BACKEND_READY_NOTIFICATION, null);
        Assert.False(manager.isBackendCheckComplete);
    }
}
