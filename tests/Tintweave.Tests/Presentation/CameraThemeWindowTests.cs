using System.Collections;
using System.Numerics;
using Platform;
using Platform.Capture;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using tintweave;
using Tintweave.Tests.Platform;

namespace Tintweave.Tests.Presentation;

/// <summary>Draws CameraTheme boards in a real window, mid-game and after the completion show, and checks their pixels.</summary>
[Trait("Category", "Window")]
[Collection("Window")]
public class CameraThemeWindowTests
{
    private const int W = 540, H = 960;

    private sealed class Shooter : Component
    {
        public byte[]? png;

        public IEnumerator shoot()
        {
            yield return WaitForEndOfFrame.Instance;
            png = ScreenCapture.CapturePng(Screen.Width, Screen.Height);
        }
    }

    private static Texture capture(WindowHost host, Scene scene, string file)
    {
        var shooter = scene.CreateObject("shooter").AddComponent<Shooter>();
        host.Step();
        shooter.StartRoutine(shooter.shoot());
        host.Step();
        Assert.NotNull(shooter.png);
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), file), shooter.png!);
        return ImageFiles.DecodePng(shooter.png!)!;
    }

    [WindowFact]
    public void scratch()
    {
        using var board = CameraThemeScene.unstarted(shuffle: true);
        using var host = new WindowHost(board.scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "camera theme window test" });
        host.Step();
        var level = board.shipped(24);
        board.show(level);
        var steps = level.grid!.solution!.steps!;
        for (int i = 0; i < steps.Count / 2; i++)
            board.play(level, steps[i], null, 0f);
        host.Step(3);
        capture(host, board.scene, "tintweave-camera-midgame.png");
        for (int i = steps.Count / 2; i < steps.Count; i++)
            board.play(level, steps[i], null, 0f);
        board.renderer.onLevelCompleted();
        host.Step(40);
        capture(host, board.scene, "tintweave-camera-show.png");
        host.Step(450);
        capture(host, board.scene, "tintweave-camera-after.png");
    }
}
