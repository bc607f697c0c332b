using tintweave.core;
using tintweave.core.catalogue;
using tintweave.presentation.block_theme;
using tintweave.presentation.palette;
using tintweave.scene;
using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Tweening;

namespace Tintweave.Bench;

/// <summary>
/// One frame of the BlockTheme board while a move animates on the last 12x7 level of the play
/// order (its longest solution move, started again whenever it ends): headless, and in a window
/// against an empty frame of the same window (a camera clearing the screen). The window cases
/// need a display (run under xvfb-run).
/// </summary>
[MemoryDiagnoser]
public class BlockThemeBenchmarks
{
    private const int WIDTH = 540, HEIGHT = 960;

    private Scene boardScene = null!;
    private Scene emptyScene = null!;
    private TWUIManager_BlockTheme renderer = null!;
    private TWUIModel move = null!;
    private Sequence? running;
    private HeadlessHost? headless;
    private WindowHost? window;

    [GlobalSetup(Target = nameof(headlessMoveFrame))]
    public void setupHeadless()
    {
        buildBoard();
        headless = new HeadlessHost(boardScene, WIDTH, HEIGHT);
        headless.Step();
        showLargestLevel();
        headless.Step(2);
    }

    [GlobalSetup(Targets = [nameof(windowMoveFrame), nameof(windowEmptyFrame)])]
    public void setupWindow()
    {
        buildBoard();
        emptyScene = new Scene(randomSeed: 7);
        emptyScene.CreateObject("Main Camera").AddComponent<Camera>().ClearColor = PaletteColors.blockTheme().backgroundCameraColor;
        window = new WindowHost(boardScene, new WindowOptions { Width = WIDTH, Height = HEIGHT, FixedStep = 1f / 60f, Title = "BlockTheme benchmark" });
        window.Step();
        showLargestLevel();
        window.Step(2);
        window.SetScene(emptyScene);
        window.Step(2);
    }

    [GlobalCleanup]
    public void cleanup() => window?.Dispose();

    [Benchmark]
    public void headlessMoveFrame()
    {
        keepMoving();
        headless!.Step();
    }

    [Benchmark]
    public void windowMoveFrame()
    {
        window!.SetScene(boardScene);
        keepMoving();
        window.Step();
    }

    [Benchmark(Baseline = true)]
    public void windowEmptyFrame()
    {
        window!.SetScene(emptyScene);
        window.Step();
    }

    private void buildBoard()
    {
        TWMovementManager.ensureCurrent();
        boardScene = new Scene(randomSeed: 7);
        renderer = BoardSceneParts.add(boardScene);
    }

    private void showLargestLevel()
    {
        var description = LevelPlayOrder.createLevelGetters()[^1].getLevelCreationInfo();
        var level = description.createLevel();
        level.colors = TWColorManager_BlockTheme.currentColorManager!.getLevelColorsWithTripleColorCombination(0);
        renderer.createGrid(level, null, true);

        // The longest move of the stored solution, played on a copy; the view replays it over and over.
        var copy = level.getClone();
        foreach (var direction in description.gridCreationInfo!.solutionSteps!)
        {
            var model = TWMovementManager.move(copy, direction, null, true);
            if (model.moves.Count > 0 && (move == null || model.moves[0].steps.Count > move.moves[0].steps.Count))
                move = model;
        }
        move.currentLevel = level;
    }

    private void keepMoving()
    {
        if (running == null || !running.IsPlaying)
            running = renderer.moveUI(move, null, 0.03f);
    }
}
