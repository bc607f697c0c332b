using tintweave.core.foundation;
using tintweave.core.statistics;
using services.analytics;
using Platform.Hosting;
using Tintweave.Tests.Storage;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.Play;

public sealed class ManagerFrameHooksTests : IDisposable
{
    private readonly TempDataRoot data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void theGameSceneCountsSessionTimeAndAnnouncesTheAnalyticsBackEnd()
    {
        var host = new HeadlessHost(Support.GameScene.build());
        int announced = 0;
        var listener = new object();
        SynchronousNotificationCenter.registerForNotification(listener, AnalyticsBackendManager.ANALYTICS_BACKEND_READY_MAIN_THREAD_NOTIFICATION, _ => announced++);

        // The first frame starts the check in the background; its news reaches the main thread on a later frame.
        host.Step();
        Assert.True(SpinWait.SpinUntil(() => AnalyticsBackendManager.isBackendCheckOutcomeReady, BackgroundWork.patience));
        for (int i = 0; i < 300 && announced == 0; i++)
        {
            host.Step();
            // The check runs on a worker: give it time, not frames, which cost nothing here.
            AnalyticsBackendManager.pendingDependencyCheck?.Wait(TimeSpan.FromSeconds(10));
        }
        host.RunFor(1f);

        Assert.Equal(1, announced);
        Assert.True(AnalyticsBackendManager.isBackendCheckOutcomeReady);
        Assert.InRange(SessionStatistics.currentSessionStatistics!.totalSecondsInCurrentSession, 1.0, 10.0);
        SynchronousNotificationCenter.deregisterForNotification(listener, AnalyticsBackendManager.ANALYTICS_BACKEND_READY_MAIN_THREAD_NOTIFICATION);
    }
}
