using tintweave.core.statistics;
using tintweave.scene;
using shell.localization;
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Desktop;
using Platform.SceneGraph;
using Platform.Services;
using Tintweave.Tests.Shell;

namespace Tintweave.Tests.Services;

/// <summary>
/// A launch of the game's services without a window: a fresh data folder and hub (through
/// <see cref="SceneState"/>), and on a seeded scene English texts, session and overall statistics,
/// a pinned local clock, a recording URL opener and a headless host.
/// </summary>
public sealed class ServiceScene : IDisposable
{
    public SceneState state { get; }
    public List<(string program, IReadOnlyList<string> arguments)> opened { get; } = new();

    public ServiceScene(int seed = 1, DateTime? now = null)
    {
        state = new SceneState();
        clock = now ?? new DateTime(2026, 3, 10, 14, 30, 0, DateTimeKind.Local);
        launch(seed);
    }

    /// <summary>The local clock the services read.</summary>
    public DateTime clock { get; set; }

    public Scene scene { get; private set; } = null!;

    public HeadlessHost host { get; private set; } = null!;

    public SessionStatistics session { get; private set; } = null!;

    public StatisticsManager statistics { get; private set; } = null!;

    /// <summary>The services of the scene, once <see cref="addServices"/> ran.</summary>
    public ServiceObjects? parts { get; private set; }

    public ServiceObjects addServices(SampleVideoMode mode = SampleVideoMode.Available)
    {
        parts = ServiceSceneParts.addServices(scene, null, mode);
        return parts;
    }

    /// <summary>A new process over the same data folder, with a new seeded scene.</summary>
    public void relaunch(int seed)
    {
        host.Exit();
        state.relaunch();
        launch(seed);
    }

    /// <summary>Taps the middle of an object's rectangle on the screen.</summary>
    public void tap(GameObject target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        target.RectTransform!.GetWorldCorners(corners);
        host.Tap(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
        host.Step(2);
    }

    /// <summary>The first object of the name at or below the root (depth first).</summary>
    public static GameObject? find(GameObject root, string name)
    {
        if (root.Name == name)
            return root;
        foreach (Transform child in root.Transform.Children)
        {
            if (find(child.GameObject, name) is GameObject found)
                return found;
        }
        return null;
    }

    private void launch(int seed)
    {
        scene = new Scene(seed);
        state.hub.awake();
        DeviceInfo.ClockOverride = () => clock;
        DeviceInfo.ApplicationVersion = "2.1.0";
        UrlOpener.Launcher = (program, arguments) =>
        {
            opened.Add((program, arguments.ToList()));
            return true;
        };
        new LocalizationManager().awake();
        var camera = new GameObject("Main Camera", scene: scene).AddComponent<Camera>();
        camera.ClearColor = new Color(0.2f, 0.4f, 0.6f);
        session = new SessionStatistics();
        session.awake();
        statistics = new StatisticsManager();
        statistics.awake();
        host = new HeadlessHost(scene);
        parts = null;
    }

    public void Dispose()
    {
        scene.RootObjects.ToList().ForEach(o => o.Destroy());
        state.Dispose();
    }
}
