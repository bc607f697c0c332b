/*
 * Checks static properties whose values belong to the active scene (SceneLocal) or to the flow of
 * control (FlowLocal). The constructor makes a scene, wakes it, then sets a manager, musicOn and
 * folder. The tests see which of those stay visible from a second scene, after an await, in a
 * started job or in a job with no inherited flow. The values set differ from the defaults, which
 * tells a kept value from a fresh one.
 */
using Platform.SceneGraph;

namespace Tintweave.Tests.Platform;

/// <summary>Class-level values kept on the active scene, and those kept for a flow of control.</summary>
public class SceneLocalTests
{
    private sealed class Manager : Component
    {
        public static Manager? current { get => SceneLocal.Get<Manager>(); set => SceneLocal.Set(value); }

        protected override void Awake() => current = this;
    }

    private static bool musicOn { get => SceneLocal.Get(true); set => SceneLocal.Set(value); }

    private static List<string> names { get => SceneLocal.GetOrCreate(() => new List<string>()); set => SceneLocal.Set(value); }

    private static string? folder { get => FlowLocal.Get<string>(); set => FlowLocal.Set(value); }

    private readonly Scene first = new(randomSeed: 1);
    private readonly Manager firstManager;

    public SceneLocalTests()
    {
        // The scene has to be awake first: only then does AddComponent run the manager's Awake at
        // once, which sets Manager.current.
        first.Awaken();
        firstManager = first.CreateObject("manager").AddComponent<Manager>();
        musicOn = false;
        folder = "/pinned";
    }

    [Fact]
    public void eachSceneHasItsOwnValuesAndTheActiveOneAnswers()
    {
        names.Add("first");
        var second = new Scene(randomSeed: 2);
        // Making a scene also makes it the active one, so the scene-bound values are back at their
        // defaults: null, true and an empty list.
        Assert.Null(Manager.current);
        Assert.True(musicOn);
        Assert.Empty(names);
        second.Awaken();
        var secondManager = second.CreateObject("manager").AddComponent<Manager>();

        first.MakeActive();
        Assert.Same(firstManager, Manager.current);
        Assert.False(musicOn);
        Assert.Equal(new[] { "first" }, names);
        second.MakeActive();
        Assert.Same(secondManager, Manager.current);
        // A relaunch keeps what the flow pinned.
        Assert.Equal("/pinned", folder);
    }

    [Fact]
    public async Task whatTheConstructorSetIsSeenAfterAnAwaitAndInTheJobsItStarts()
    {
        await Task.Yield();
        Assert.Same(firstManager, Manager.current);
        var (job, jobFolder) = await Task.Run(() => (Manager.current, folder));
        Assert.Same(firstManager, job);
        Assert.Equal("/pinned", jobFolder);
    }

    [Fact]
    public async Task anotherFlowsSceneAndPinsNeverReachThisOne()
    {
        // The job starts with this flow's values, but the scene and folder it sets stay within it.
        await Task.Run(() =>
        {
            new Scene().Awaken();
            Assert.Null(Manager.current);
            Assert.Equal("/pinned", folder);
            folder = "/other";
            musicOn = true;
        });
        Assert.Same(first, Scene.Active);
        Assert.False(musicOn);
        Assert.Equal("/pinned", folder);
    }

    [Fact]
    public void aDestroyedComponentIsNoLongerCurrentAndOtherValuesStay()
    {
        firstManager.GameObject.Destroy();
        Assert.True(firstManager.IsDestroyed);
        Assert.Null(Manager.current);
        Assert.False(musicOn);
    }

    [Fact]
    public async Task withoutASceneAReadGivesTheDefaultAndAWriteMakesOne()
    {
        Task job;
        // Stops Task.Run from carrying this flow's context along, so the job starts without a
        // scene. The await comes after the block, because the suppression has to be undone on the
        // thread that set it.
        using (ExecutionContext.SuppressFlow())
        {
            job = Task.Run(() =>
            {
                Assert.Null(Manager.current);
                Assert.True(musicOn);
                Assert.Null(Scene.ActiveOrNull);
                musicOn = false;
                Assert.NotNull(Scene.ActiveOrNull);
                Assert.False(musicOn);
            });
        }
        await job;
        Assert.Same(first, Scene.Active);
    }
}
