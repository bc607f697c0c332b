using tintweave.core.catalogue;
using tintweave.shell.hud;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Storage;
using tintweave;
using Tintweave.Tests.Shell;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.Platform;

/// <summary>The game's own window: its minimum size, and its size and place kept across launches.</summary>
[Trait("Category", "Window")]
[Collection("Window")]
public sealed class GameWindowTests : IDisposable
{
    private readonly SceneState state = new();

    public void Dispose() => state.Dispose();

    private static Scene launch()
    {
        InstructionsTextController.markTutorialCompleted(TWLevelManager.INITIAL_OBJECTIVE_INSTRUCTIONS_ID);
        // The game's new scene reads the store back from disk.
        PreferenceStore.shared.save();
        Scene scene = GameScene.build();
        scene.Random.Reseed(5);
        return scene;
    }

    [WindowFact]
    public void theGameOpensWhereItWasLeftAndAtItsMinimumStillShowsBoardAndHud()
    {
        string remembered = Path.Combine(DataPaths.dataFolder, Program.WINDOW_FILE);
        var options = Program.windowOptions(remember: true) with { FixedStep = 1f / 60f };
        Assert.Equal("Tintweave", options.Title);
        Assert.True(File.Exists(options.IconPath), "the icon ships with the game");

        // First launch: the default window; the player shrinks it to the minimum and moves it.
        var target = new WindowGeometry(120, 40, Program.MIN_WIDTH, Program.MIN_HEIGHT);
        // Each launch opens the game's own window, as the game does.
        KeptWindow.close();
        using (var host = new WindowHost(launch(), options))
        {
            Assert.Equal((540, 960), (host.Geometry.Width, host.Geometry.Height));
            Raylib_cs.Raylib.SetWindowSize(target.Width, target.Height);
            Raylib_cs.Raylib.SetWindowPosition(target.X, target.Y);
            host.Step(2);
        }
        Assert.Equal(target, System.Text.Json.JsonSerializer.Deserialize<WindowGeometry>(File.ReadAllText(remembered)));

        // Relaunch: the same size and place, and the game laid out in it.
        Scene scene = launch();
        using (var host = new WindowHost(scene, options))
        {
            Assert.Equal(target, host.Geometry);
            host.StepWithoutDrawing(150);
            Texture shot = WindowShot.take(host, scene, "window-minimum.png", nameof(theGameOpensWhereItWasLeftAndAtItsMinimumStillShowsBoardAndHud));
            Assert.Equal((target.Width, target.Height), (shot.Width, shot.Height));
            var hud = scene.FindAll<HomeScreenUI>().Single();
            Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
            foreach (var button in new[] { hud.resetButton!, hud.undoButton! })
            {
                button.RectTransform!.GetWorldCorners(c);
                Assert.True(c[0].X >= 0 && c[2].X <= target.Width && c[0].Y >= 0, $"{button.GameObject.Name} lies inside the window");
            }
        }

        // A remembered size the screen can no longer hold is cut to the screen.
        File.WriteAllText(remembered, """{ "X": 0, "Y": 0, "Width": 5000, "Height": 4000 }""");
        using (var host = new WindowHost(launch(), options))
            Assert.Equal(new WindowGeometry(0, 0, Raylib_cs.Raylib.GetMonitorWidth(0), Raylib_cs.Raylib.GetMonitorHeight(0)), host.Geometry);
    }
}
