using tintweave.core;
using tintweave.core.catalogue;
using tintweave.presentation.block_theme;
using tintweave.presentation.camera;
using tintweave.presentation.camera_theme;
using tintweave.presentation.palette;
using tintweave.scene;
using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Platform.SceneGraph;

namespace Tintweave.Bench;

/// <summary>
/// One window frame during the completion show on the largest board (the last 12x7 level of the
/// play order, solved), in the CameraTheme against the BlockTheme. Each theme's show is started
/// again at the end of its busiest stretch: the CameraTheme every 2 s (tiles closing up, strips
/// fading, the brush leaving, shuffled fragments flying home), the BlockTheme every 1 s (its whole
/// show, every floor rising); the repaint that restarts a show falls into one frame of each cycle.
/// Each theme has a scene of its own in one window. Needs a display (run under xvfb-run).
/// </summary>
[MemoryDiagnoser]
public class CameraThemeBenchmarks
{
    private const int WIDTH = 540, HEIGHT = 960;
    private const int CAMERA_SHOW_FRAMES = 120;
    private const int BLOCK_SHOW_FRAMES = 60;

    private Scene cameraScene = null!;
    private Scene blockScene = null!;
    private TWUIManager_CameraTheme camera = null!;
    private TWUIManager_BlockTheme block = null!;
    private TWLevel cameraLevel = null!;
    private TWLevel blockLevel = null!;
    private WindowHost? window;
    private int cameraFrame;
    private int blockFrame;

    [GlobalSetup]
    public void setup()
    {
        TWMovementManager.ensureCurrent();
        cameraScene = new Scene(randomSeed: 7);
        var cameraBoard = BoardSceneParts.add(cameraScene);
        camera = CameraThemeSceneParts.add(cameraScene, cameraBoard.mainCamera);
        blockScene = new Scene(randomSeed: 7);
        block = BoardSceneParts.add(blockScene);

        window = new WindowHost(cameraScene, new WindowOptions { Width = WIDTH, Height = HEIGHT, FixedStep = 1f / 60f, Title = "CameraTheme benchmark" });
        window.Step();
        cameraLevel = solvedLargestLevel(TWColorManager_CameraTheme.currentColorManager!.getLevelColorsWithTripleColorCombination(0));
        camera.createGrid(cameraLevel, null, true);
        window.Step(2);

        window.SetScene(blockScene);
        window.Step();
        blockLevel = solvedLargestLevel(TWColorManager_BlockTheme.currentColorManager!.getLevelColorsWithTripleColorCombination(0));
        block.createGrid(blockLevel, null, true);
        window.Step(2);
    }

    [GlobalCleanup]
    public void cleanup() => window?.Dispose();

    [Benchmark(Baseline = true)]
    public void blockThemeCompletionFrame()
    {
        enter(blockScene);
        if (blockFrame++ % BLOCK_SHOW_FRAMES == 0)
        {
            block.createGrid(blockLevel, null, false);
            block.onLevelCompleted();
        }
        window!.Step();
    }

    [Benchmark]
    public void cameraThemeCompletionFrame()
    {
        enter(cameraScene);
        if (cameraFrame++ % CAMERA_SHOW_FRAMES == 0)
        {
            camera.createGrid(cameraLevel, null, false);
            camera.onLevelCompleted();
        }
        window!.Step();
    }

    /// <summary>The board's class-level fields of one scene.</summary>
    private sealed record SceneStatics(TWLevelMaterials_CameraTheme cameraMaterials, TWLevelMaterials_BlockTheme blockMaterials,
        TWBackgroundManager background, TWCameraSetup cameraSetup)
    {
        public static SceneStatics of(Scene scene) => new(scene.FindAll<TWLevelMaterials_CameraTheme>()[0],
            scene.FindAll<TWLevelMaterials_BlockTheme>()[0], scene.FindAll<TWBackgroundManager>()[0], scene.FindAll<TWCameraSetup>()[0]);
    }

    private readonly Dictionary<Scene, SceneStatics> statics = new();

    /// <summary>The window draws the scene, and the board's class-level fields point into it.</summary>
    private void enter(Scene scene)
    {
        window!.SetScene(scene);
        scene.MakeActive();
        if (!statics.TryGetValue(scene, out var s))
            statics[scene] = s = SceneStatics.of(scene);
        TWLevelMaterials_CameraTheme.currentLevelMaterials = s.cameraMaterials;
        TWLevelMaterials_BlockTheme.currentLevelMaterials = s.blockMaterials;
        TWBackgroundManager.currentBackgroundManager = s.background;
        TWCameraSetup.currentSetupSingleton = s.cameraSetup;
    }

    private static TWLevel solvedLargestLevel(TWLevelColors colors)
    {
        var description = LevelPlayOrder.createLevelGetters()[^1].getLevelCreationInfo();
        var level = description.createLevel();
        level.colors = colors;
        foreach (var direction in description.gridCreationInfo!.solutionSteps!)
            TWMovementManager.move(level, direction, null, true);
        if (!GameRules.checkGameOver(level.grid))
            throw new InvalidOperationException("the stored solution does not solve the largest level");
        return level;
    }
}
