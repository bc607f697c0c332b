/*
 * Pins down the order in which a scene wakes, starts, updates, disables and destroys its
 * components, and how routines resume. Probe writes its callbacks to the log it shares with the
 * test, so a test compares one list of lines in the order they happened. Most objects are built
 * first and wake in the first Step of a HeadlessHost, which is frame 1. Objects instantiated once
 * the scene is awake wake at once, and start in the next Step.
 */
using System.Collections;
using Platform.Hosting;
using Platform.SceneGraph;

namespace Tintweave.Tests.Platform;

public class SceneLifecycleTests
{
    private sealed class Probe : Component
    {
        public List<string> Log = null!;
        public string Id = "";
        public Action<Probe>? OnStartDo;
        public Action<Probe>? OnUpdateDo;

        protected override void Awake() => Log.Add($"awake {Id}");
        protected override void OnEnable() => Log.Add($"enable {Id}");
        protected override void Start()
        {
            Log.Add($"start {Id}");
            OnStartDo?.Invoke(this);
        }

        protected override void Update()
        {
            Log.Add($"update {Id} f{Time.FrameCount}");
            OnUpdateDo?.Invoke(this);
        }

        protected override void OnDisable() => Log.Add($"disable {Id}");
        protected override void OnDestroy() => Log.Add($"destroy {Id}");
    }

    private readonly Scene scene = new(randomSeed: 1);
    private readonly List<string> log = new();

    /// <summary>
    /// Log is set only after AddComponent returns, and Awake already writes to it. So this is
    /// called before the scene wakes or inside a Template recipe, which ends before Awake; on an
    /// awake scene the component would wake with a null Log.
    /// </summary>
    private Probe Add(GameObject go, string id, int order = 0)
    {
        var p = go.AddComponent<Probe>();
        p.Log = log;
        p.Id = id;
        p.StartOrder = order;
        return p;
    }

    [Fact]
    public void everyAwakeRunsBeforeAnyStartAndStartsFollowTheirOrder()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        Add(a, "hud", order: 2);
        Add(b, "camera", order: 0);
        Add(a, "tutorial", order: 1);
        var host = new HeadlessHost(scene);
        host.Step();
        // StartOrder sorts only the Start calls: camera 0, tutorial 1, hud 2. Awake, enable and
        // update keep the order in which the components were added, even across objects, so
        // tutorial on a comes after camera on b.
        Assert.Equal(
        [
            "awake hud", "enable hud", "awake camera", "enable camera", "awake tutorial", "enable tutorial",
            "start camera", "start tutorial", "start hud",
            "update hud f1", "update camera f1", "update tutorial f1",
        ], log);
    }

    [Fact]
    public void objectsMadeLaterStartBeforeTheirFirstUpdate()
    {
        var root = new GameObject("root");
        var spawner = Add(root, "spawner");
        var template = new Template("piece", go => Add(go, "piece"));
        // Spawns from inside an update, in frame 2. The piece wakes within the Instantiate call,
        // but its Start and first Update both wait for frame 3.
        spawner.OnUpdateDo = p =>
        {
            if (p.Time.FrameCount == 2)
                p.Scene.Instantiate(template, p.Transform);
        };
        var host = new HeadlessHost(scene);
        host.Step(3);
        Assert.Equal(
        [
            "awake spawner", "enable spawner", "start spawner", "update spawner f1",
            "update spawner f2", "awake piece", "enable piece",
            "start piece", "update spawner f3", "update piece f3",
        ], log);
        Assert.Equal("piece", root.Transform.GetChild(0).GameObject.Name);
    }

    [Fact]
    public void templateRecipeFinishesBeforeAwake()
    {
        int? seen = null;
        var host = new HeadlessHost(scene);
        host.Step();
        var template = new Template("t", go =>
        {
            var p = Add(go, "t");
            p.OnStartDo = q => seen = q.Transform.ChildCount;
            _ = new GameObject("child", go.Transform);
            _ = new GameObject("child2", go.Transform);
        });
        GameObject made = scene.Instantiate(template);
        // The scene is already awake, so Instantiate has run Awake and enable. Start, which counts
        // the children, waits for the next Step, and seen is still null.
        Assert.Equal(["awake t", "enable t"], log);
        host.Step();
        Assert.Equal(2, seen);
        Assert.Equal(2, made.Transform.ChildCount);
    }

    [Fact]
    public void inactiveObjectsWakeWhenFirstActivated()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        Add(child, "c");
        root.SetActive(false);
        var host = new HeadlessHost(scene);
        host.Step();
        Assert.Empty(log);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        root.SetActive(true);
        host.Step();
        root.SetActive(false);
        // Nothing ran in frame 1, so the first update is in frame 2. Switching off afterwards only
        // disables: there is no destroy line.
        Assert.Equal(["awake c", "enable c", "start c", "update c f2", "disable c"], log);
    }

    [Fact]
    public void destroyIsImmediateRecursiveAndLeavesDeadObjects()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        var grandchild = new GameObject("grandchild", child.Transform);
        var probe = Add(grandchild, "g");
        var host = new HeadlessHost(scene);
        host.Step();
        log.Clear();
        // Reaches the grandchild's probe within this call, disable first and destroy second; no
        // frame has to pass.
        child.Destroy();
        Assert.Equal(["disable g", "destroy g"], log);
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.True(grandchild.IsDestroyed);
        Assert.False(GameObject.IsAlive(child));
        Assert.False(GameObject.IsAlive(probe));
        Assert.True(GameObject.IsAlive(root));
        Assert.False(GameObject.IsAlive(null));
        host.Step();
        Assert.DoesNotContain(log, l => l.StartsWith("update", StringComparison.Ordinal));
        // A second Destroy on a dead object must not throw.
        child.Destroy();
    }

    [Fact]
    public void destroyChildrenEmptiesTheParentAtOnce()
    {
        var root = new GameObject("root");
        for (int i = 0; i < 3; i++)
            Add(new GameObject($"c{i}", root.Transform), $"c{i}");
        new HeadlessHost(scene).Step();
        root.DestroyChildren();
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.Equal(3, log.Count(l => l.StartsWith("destroy", StringComparison.Ordinal)));
    }

    [Fact]
    public void componentsInChildrenSkipInactiveObjectsUnlessAsked()
    {
        var root = new GameObject("root");
        var on = new GameObject("on", root.Transform);
        var off = new GameObject("off", root.Transform);
        var deep = new GameObject("deep", off.Transform);
        Add(root, "r");
        Add(on, "on");
        Add(deep, "deep");
        off.SetActive(false);
        // The object deep is active itself but sits under off, so it is skipped with it.
        Assert.Equal(["r", "on"], root.GetComponentsInChildren<Probe>().Select(p => p.Id));
        Assert.Equal(["r", "on", "deep"], root.GetComponentsInChildren<Probe>(includeInactive: true).Select(p => p.Id));
        Assert.Null(off.GetComponentInChildren<Probe>());
        Assert.Equal("deep", off.GetComponentInChildren<Probe>(includeInactive: true)?.Id);
        // Looking upwards works from an inactive object: off has no Probe of its own, so the one
        // on root answers.
        Assert.Equal("r", off.GetComponentInParent<Probe>()?.Id);
    }

    private sealed class Waiter : Component
    {
        public List<string> Log = null!;

        public IEnumerator Body()
        {
            Log.Add($"begin f{Time.FrameCount}");
            yield return null;
            Log.Add($"next f{Time.FrameCount}");
            yield return new WaitSeconds(2f);
            Log.Add($"waited t{Time.Time:0.00}");
            yield return Nested();
            Log.Add($"after nested f{Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            Log.Add($"end of frame f{Time.FrameCount}");
        }

        private IEnumerator Nested()
        {
            Log.Add("nested");
            yield return null;
        }
    }

    [Fact]
    public void routinesResumeOnLaterFramesAndStopWithTheirObject()
    {
        var go = new GameObject("w");
        var w = go.AddComponent<Waiter>();
        w.Log = log;
        var host = new HeadlessHost(scene, fixedStep: 0.1f);
        host.Step();
        // StartRoutine runs the body at once up to its first yield, so begin is logged in frame 1
        // without another Step.
        Routine r = w.StartRoutine(w.Body());
        Assert.Equal(["begin f1"], log);
        host.Step();
        Assert.Equal("next f2", log[^1]);
        // The wait of 2 seconds begins in frame 2 at 0.2 s and ends at 2.2 s, frame 22. These 19
        // steps reach frame 21, at 2.1 s, so nothing new is logged; the next one ends the wait and
        // enters Nested in the same frame.
        host.Step(19);
        Assert.Equal("next f2", log[^1]);
        host.Step();
        Assert.Equal(["waited t2.20", "nested"], log[^2..]);
        host.Step();
        // Nested returns in frame 23, and the end-of-frame wait finishes in that same frame, so
        // the routine is over after one Step.
        Assert.Equal(["after nested f23", "end of frame f23"], log[^2..]);
        Assert.False(r.IsRunning);

        Routine again = w.StartRoutine(w.Body());
        go.SetActive(false);
        Assert.False(again.IsRunning);
    }
}
