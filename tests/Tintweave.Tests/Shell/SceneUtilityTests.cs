/*
 * Checks small scene components: engine settings, scaling and hiding at start, the current paint
 * manager, timed garbage collection, the texture memory report and the clearing of preferences.
 * Most tests attach components to a seeded scene, step the headless host and read the scene
 * settings, static state or captured engine log. The frame counts matter, because several
 * components act in a given phase or after a fixed number of frames. SceneState supplies the log
 * and the temporary data folder, and its Dispose ends each test.
 */
using tintweave.core;
using tintweave.core.foundation;
using tintweave.core.game;
using tintweave.core.utility;
using tintweave.presentation.palette;
using System.Numerics;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Tintweave.Tests.Shell;

public sealed class SceneUtilityTests : IDisposable
{
    /// <summary>
    /// Must be initialised before the scene below, since its constructor creates a Scene of its own
    /// and would otherwise come second.
    /// </summary>
    private readonly SceneState state = new();
    private readonly Scene scene = new(randomSeed: 1);
    private readonly HeadlessHost host;

    public SceneUtilityTests() => host = new HeadlessHost(scene);

    public void Dispose() => state.Dispose();

    [Fact]
    public void engineSettingScriptsSetTheirValues()
    {
        var holder = new GameObject("holder", scene: scene);
        holder.AddComponent<FrameRateScript>();
        holder.AddComponent<ScreenTimeout>();
        var canvasObject = new GameObject("Canvas", ui: true, scene: scene);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        // The canvas is handed over after the component is added, which works because the
        // component does not use it before the scene is awakened or stepped.
        canvasObject.AddComponent<SetCanvasShaderChannels>().canvas = canvas;
        var grow = new GameObject("grow", canvasObject.Transform);
        grow.AddComponent<InitialNoScaleScript>();
        var plain = new GameObject("plain", scene: scene);
        plain.AddComponent<InitialNoScaleScript>();
        var hidden = new GameObject("hidden", scene: scene);
        hidden.AddComponent<DeactivateSelfAtStartScript>();
        // A value other than the expected 60, so that the later check proves the script set it.
        scene.Settings.TargetFrameRate = 30;

        // Runs the awake phase alone. The frame rate is set by then, whereas the sleep setting is
        // still off and changes with the first step.
        scene.Awaken();
        Assert.Equal(60, scene.Settings.TargetFrameRate);
        Assert.False(scene.Settings.RunInBackground);
        Assert.False(scene.Settings.NeverSleep);
        host.Step();
        Assert.True(scene.Settings.NeverSleep);
        Assert.True(canvas.AdditionalShaderChannels.HasFlag(CanvasShaderChannels.TexCoord1));
        // The same script sits on both objects, but just the one under the canvas is scaled to
        // zero; the one outside keeps its scale of one.
        Assert.Equal(Vector3.Zero, grow.Transform.LocalScale);
        Assert.Equal(Vector3.One, plain.Transform.LocalScale);
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void theEditorComponentsKeepTheirValuesAndTheLastPaintManagerIsCurrent()
    {
        var first = new GameObject("paint 1", scene: scene).AddComponent<TWPaintManager>();
        var second = new GameObject("paint 2", scene: scene).AddComponent<TWPaintManager>();
        // Added to the second manager alone, so the empty list of the first shows that the colours
        // are not shared between instances.
        second.levelColors.Add(new TWLevelColors_BlockTheme());
        var config = new GameObject("move", scene: scene).AddComponent<TWMovementConfig>();
        config.brushStartPosition = new Vector2Int(1, 2);
        config.moveDirection = TW_MOVE_DIRECTION.LEFT;
        config.moveType = TW_MOVE_TYPE.STEP_2;
        config.brushEndPosition = new Vector2(1f, 0.5f);
        host.Step();

        Assert.Same(second, TWPaintManager.currentPaintManager);
        Assert.Single(second.levelColors);
        Assert.Empty(first.levelColors);
        Assert.Equal((new Vector2Int(1, 2), TW_MOVE_DIRECTION.LEFT, TW_MOVE_TYPE.STEP_2, new Vector2(1f, 0.5f)),
            (config.brushStartPosition, config.moveDirection, config.moveType, config.brushEndPosition));
        // Destroying the current manager clears the static reference; it does not fall back to the
        // first manager, which is still in the scene.
        second.GameObject.Destroy();
        Assert.Null(TWPaintManager.currentPaintManager);
    }

    [Fact]
    public void garbageIsCollectedOnEveryTwentiethFrame()
    {
        var frames = new List<int>();
        var gc = new GameObject("gc", scene: scene).AddComponent<MemoryGarbageCollectionManager>();
        // Swaps the real collection for a recorder of frame numbers. The 65 frames reach 60 but
        // not 80, so three entries are expected.
        gc.collect = () => frames.Add(scene.Time.FrameCount);
        host.Step(65);
        Assert.Equal(new[] { 20, 40, 60 }, frames);
    }

    [Fact]
    public void theTextureReportComesOnEvery201stFrame()
    {
        // Ten by ten pixels at four bytes each make 400 bytes, the 0.4 KB looked for in the
        // report.
        var keep = Texture.Solid("report-probe", 10, 10, global::Platform.Color.white);
        new GameObject("tex", scene: scene).AddComponent<TextureMemoryUsage>();
        List<string> starts() => state.data.engineLog.Where(l => l.text.Contains("START")).Select(l => l.text).ToList();
        // The report needs more than 200 frames: nothing after 200, the first on 201, and the
        // second on 402, since the count starts again after a report.
        host.Step(200);
        Assert.Empty(starts());
        host.Step();
        Assert.Single(starts());
        Assert.Contains(state.data.engineLog, l => l.level == LogLevel.Message && l.text == "Texture: report-probe : hideFlags: None: Memory in KB: 0.4");
        Assert.Contains(state.data.engineLog, l => l.text.StartsWith("totalTextureMemorySize (MB) : ", StringComparison.Ordinal));
        Assert.Equal("******************* END **************************", state.data.engineLog.Last().text);
        host.Step(200);
        Assert.Single(starts());
        host.Step();
        Assert.Equal(2, starts().Count);
        // Keeps the texture reachable to the end of the test, so that a garbage collection cannot
        // take it before it is reported.
        GC.KeepAlive(keep);
    }

    [Fact]
    public void clearPrefsDeletesThePlainAndTheEncipheredEntries()
    {
        PreferenceStores.plain.setInt("PlauditUseCount", 3);
        TypedPrefs.SetBool("INITIAL_OBJECTIVE_INSTRUCTIONS_TUTORIAL_COMPLETED_KEY", true);
        // The method is called directly, without a frame, and has to empty both kinds of entry:
        // the plain store and the one behind TypedPrefs.
        new GameObject("clear", scene: scene).AddComponent<ClearPrefs>().deleteAllPrefs();
        Assert.False(PreferenceStores.plain.hasKey("PlauditUseCount"));
        // The stored value was true and the default is false, so false here means that the entry
        // is gone.
        Assert.False(TypedPrefs.GetBool("INITIAL_OBJECTIVE_INSTRUCTIONS_TUTORIAL_COMPLETED_KEY", false));
    }
}
