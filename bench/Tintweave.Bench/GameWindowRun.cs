using tintweave;
using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.game;
using tintweave.scene;
using tintweave.shell.hud;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Storage;
using Platform.Text;

namespace Tintweave.Bench;

/// <summary>
/// The game's side of the window bench: launches as the game does (fonts, scene, window, first
/// frame), then plays TW_Level_12x7_231_TC by its solution with the HUD on screen, timing idle
/// frames, the frames of each move's animation and the first second of the completion show, each
/// followed by a frame of the bare Raylib board in the same window.
/// </summary>
internal static class GameWindowRun
{
    public const string LEVEL = "TW_Level_12x7_231_TC";
    private const int SHOW_FRAMES = 60;

    /// <summary>
    /// With <paramref name="seed"/>, the launch starts from a copy of its folders (see <see cref="WindowRatioBench"/>), as a later launch of a player's game.
    /// With <paramref name="keptRoot"/>, that copy is made there and kept, for the parent to take what the launch left.
    /// </summary>
    public static WindowFrameSample run(bool camera, bool multisampling, string? seed, string? keptRoot = null)
    {
        LaunchTimes.Mark("main");
        string root = keptRoot ?? Path.Combine(Path.GetTempPath(), "tintweave-window-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        if (seed != null && Directory.Exists(seed))
            copyFolder(seed, root);
        DataPaths.overrideRoot(root);
        Log.echoToStderr = false;
        LaunchProfile.start(DataPaths.cacheFolder, typeof(GameWindowRun).Assembly);
        try
        {
            BundledFonts.register(prepareForDrawing: true);
            LaunchTimes.Mark("fonts");
            var launch = camera ? new GameLaunch(TW_THEME.CAMERA, null, GameCommandLine.DEFAULT_CAPTURE_FRAMES, null) : null;
            using var host = WindowHost.Open(() => GameSceneBuilder.build(launch), new WindowOptions { Width = 540, Height = 960, FixedStep = 1f / 60f, Title = "window bench", AntialiasingSamples = multisampling ? 4 : 0 }, tintweave.Program.frameCode);
            Scene scene = host.Scene;
            host.Step();
            WindowRatioBench.reportFirstFrame();
            var sample = new WindowFrameSample { phases = LaunchTimes.Describe() };
            using var bare = new BareRaylibBoard();
            // Each game frame is followed by a baseline frame in the same window, so both meet the same load.
            void frame(string kind, bool animating)
            {
                sample.time(kind, host.Step);
                sample.time("bare-" + kind, () => bare.draw(animating));
            }

            HomeScreenUI hud = scene.FindAll<HomeScreenUI>().Single();
            TWGameManager game = TWGameManager.currentGameManager!;
            TWLevelManager catalogue = TWLevelManager.currentLevelManager!;
            void until(Func<bool> condition)
            {
                for (int i = 0; i < 2000 && !condition(); i++)
                    host.Step();
                if (!condition())
                    throw new InvalidOperationException("the game did not get there in time");
            }

            until(() => !hud.isBusy && game.isUserInputAllowed());
            catalogue.currentLevelIndex = catalogue.levels.FindIndex(l => l.GetType().Name == LEVEL);
            game.startGameCurrentLevel(false, true);
            until(game.isUserInputAllowed);
            // Long enough for what moved at the start to settle into its merged mesh again.
            host.Step(60);
            int rebuilt = host.Renderer.MeshRebuilds;
            for (int i = 0; i < 90; i++)
                frame("idle", false);
            sample.counts["idleRebuilds"] = host.Renderer.MeshRebuilds - rebuilt;
            sample.counts["uiTriangles"] = host.Renderer.UiTriangles;
            timeWithout(scene, frame, host);
            rebuilt = host.Renderer.MeshRebuilds;
            int animating = 0;

            foreach (TW_MOVE_DIRECTION direction in game.level!.grid!.solution!.steps!)
            {
                until(game.isUserInputAllowed);
                game.moveHero(direction);
                while (!game.isUserInputAllowed() && game.level!.currentGameStatistics?.isCompletedSuccessfully != true)
                {
                    frame("anim", true);
                    animating++;
                }
            }
            sample.counts["animRebuildsPerFrame"] = (host.Renderer.MeshRebuilds - rebuilt) / (double)Math.Max(1, animating);
            for (int i = 0; i < SHOW_FRAMES; i++)
                frame("show", false);
            return sample;
        }
        finally
        {
            DataPaths.overrideRoot(null);
            if (keptRoot == null)
                Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Idle frames without the picture the baseline does not draw: first without the HUD and its
    /// text, then also without the scenery (backdrop stripe, platform, boundary, buckets, brush),
    /// leaving the board's walls and floor cells the baseline draws too. All is shown again after.
    /// </summary>
    private static void timeWithout(Scene scene, Action<string, bool> frame, WindowHost host)
    {
        List<Component> hidden = new();
        void hide(IEnumerable<Component> parts)
        {
            foreach (Component c in parts.Where(c => c.Enabled))
            {
                c.Enabled = false;
                hidden.Add(c);
            }
            host.Step(60);
        }

        hide(scene.FindAll<Platform.Ui.Canvas>());
        for (int i = 0; i < 90; i++)
            frame("idleNoHud", false);
        hide(scene.FindAll<Platform.Rendering.MeshRenderer>().Where(r => !isBoardCube(r.GameObject)));
        for (int i = 0; i < 90; i++)
            frame("idleBoardOnly", false);
        foreach (Component c in hidden)
            c.Enabled = true;
        host.Step(60);
    }

    private static bool isBoardCube(GameObject o) =>
        o.Name.StartsWith("Wall +", StringComparison.Ordinal) || o.Parent?.Name.StartsWith("Floor +", StringComparison.Ordinal) == true;

    private static void copyFolder(string from, string to)
    {
        foreach (string folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
