using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.game;
using tintweave.scene;
using tintweave.shell.hud;
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Storage;

namespace Tintweave.Bench;

/// <summary>
/// Window frames of the game scene (under a display, e.g. xvfb-run): the HUD over level 1 with
/// confetti raining at its steady count, the same scene without confetti, and an empty frame of the
/// same window (a camera and nothing else). Each case runs in its own process, so each opens its
/// own window.
/// </summary>
[MemoryDiagnoser]
public class HudBenchmarks
{
    private WindowHost? host;
    private string? dataRoot;

    [GlobalSetup(Target = nameof(GameFrame))]
    public void SetupGame() => openGame();

    [GlobalSetup(Target = nameof(ConfettiFrame))]
    public void SetupConfetti()
    {
        Scene scene = openGame();
        HomeScreenUI hud = scene.FindAll<HomeScreenUI>().Single();
        hud.confetti!.runConfettiAnimation(-1f, null);
        // Pieces live 2 to 3.5 s: after 4 s the count has reached its steady level.
        host!.Step(240);
        Console.WriteLine($"// confetti pieces alive: {hud.confetti.confettiList.Count}");
    }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        var scene = new Scene(randomSeed: 1);
        new GameObject("Main Camera", scene: scene).AddComponent<Platform.Rendering.Camera>();
        host = new WindowHost(scene, new WindowOptions { Width = 540, Height = 960, FixedStep = 1f / 60f, Title = "empty bench" });
        host.Step(10);
    }

    private Scene openGame()
    {
        useFreshData();
        Scene scene = GameSceneBuilder.build();
        scene.Random.Reseed(1);
        host = new WindowHost(scene, new WindowOptions { Width = 540, Height = 960, FixedStep = 1f / 60f, Title = "hud bench" });
        host.Step(150);
        return scene;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        DataPaths.overrideRoot(null);
        if (dataRoot != null)
            Directory.Delete(dataRoot, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => host!.Step();

    [Benchmark]
    public void GameFrame() => host!.Step();

    [Benchmark]
    public void ConfettiFrame() => host!.Step();

    private void useFreshData()
    {
        dataRoot = Path.Combine(Path.GetTempPath(), "tintweave-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataRoot);
        DataPaths.overrideRoot(dataRoot);
        PreferenceStore.resetShared();
        Log.echoToStderr = false;
        InstructionsTextController.markTutorialCompleted(TWLevelManager.INITIAL_OBJECTIVE_INSTRUCTIONS_ID);
    }

    /// <summary>
    /// Console mode "--hud-playthrough": plays all 286 levels headless by their stored solutions
    /// through the game manager and the HUD (moves as game-manager moves, Next through the HUD's
    /// tap handler, every animation and slide in game time at 60 frames a second) and reports the
    /// wall time, the frames run and the peak memory.
    /// </summary>
    public static int playThrough()
    {
        string root = Path.Combine(Path.GetTempPath(), "tintweave-playthrough-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        DataPaths.overrideRoot(root);
        PreferenceStore.resetShared();
        Log.echoToStderr = false;
        try
        {
            InstructionsTextController.markTutorialCompleted(TWLevelManager.INITIAL_OBJECTIVE_INSTRUCTIONS_ID);
            InstructionsTextController.markTutorialCompleted(TWLevelManager.COLOR_CHANGE_INSTRUCTIONS_ID);
            var clock = Stopwatch.StartNew();
            long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
            var play = new HeadlessPlay();
            long peakManaged = 0;
            int levels = 0, moves = 0;
            while (true)
            {
                moves += play.winCurrentLevel();
                levels++;
                peakManaged = Math.Max(peakManaged, GC.GetTotalMemory(false));
                if (!play.catalogue.isNextLevelAvailable())
                    break;
                play.hud.onNextButtonTap();
            }
            clock.Stop();
            long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
            using var process = Process.GetCurrentProcess();
            Console.WriteLine($"levels played:        {levels} ({moves} moves)");
            Console.WriteLine($"frames run:           {play.host.FramesRun} ({play.host.FramesRun / 60.0:F0} s of game time)");
            Console.WriteLine($"wall time:            {clock.Elapsed.TotalSeconds:F2} s ({clock.Elapsed.TotalMilliseconds / play.host.FramesRun:F3} ms per frame)");
            Console.WriteLine($"peak managed heap:    {peakManaged / 1_000_000.0:F1} MB (sampled after each level)");
            Console.WriteLine($"peak working set:     {process.PeakWorkingSet64 / 1_000_000.0:F1} MB");
            Console.WriteLine($"allocated in all:     {allocated / 1_000_000.0:F1} MB");
            return levels == 286 ? 0 : 1;
        }
        finally
        {
            DataPaths.overrideRoot(null);
            Directory.Delete(root, recursive: true);
        }
    }
}
