using tintweave.core.statistics;
using services.analytics;
using Platform.SceneGraph;

namespace tintweave.scene;

/// <summary>
/// Gives the managers that are plain classes their start, per-frame and destroy hooks: the
/// session's play time and the analytics back end's check, announced on the main thread.
/// </summary>
public class ManagerFrameHooks : Component
{
    public SessionStatistics? session;
    public AnalyticsBackendManager? analyticsBackend;

    protected override void Start() => analyticsBackend?.start();

    protected override void Update()
    {
        session?.update(Time.DeltaTime);
        analyticsBackend?.update(Time.DeltaTime);
    }

    protected override void OnDestroy() => analyticsBackend?.onDestroy();
}
