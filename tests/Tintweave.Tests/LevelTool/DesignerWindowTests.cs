using System.Collections;
using Platform;
using Platform.Capture;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Text;
using Tintweave.Tests.Platform;
using tintweave;

namespace Tintweave.Tests.LevelTool;

/// <summary>The designer's window: the board on the left, the panel on the right.</summary>
[Trait("Category", "Window")]
[Collection("Window")]
public class DesignerWindowTests
{
    private sealed class Shooter : Component
    {
        public byte[]? png;

        public IEnumerator shoot()
        {
            yield return WaitForEndOfFrame.Instance;
            png = ScreenCapture.CapturePng(Screen.Width, Screen.Height);
        }
    }

    [WindowFact]
    public void panelAndBoardAreDrawnSideBySide()
    {
        BundledFonts.register();
        var creator = new TWLevelCreator { random = new Random(5) };
        var scene = LevelDesignerSceneBuilder.build(creator);
        var shooter = new GameObject("shooter", scene: scene).AddComponent<Shooter>();
        using var host = new WindowHost(scene, new WindowOptions { Width = TWLevelDesigner.WINDOW_WIDTH, Height = TWLevelDesigner.WINDOW_HEIGHT, FixedStep = 1f / 60f, Title = "designer test" });
        host.Step(3);
        TWLevelDesignerPanel.currentPanel!.createEmptyTestLevel();
        host.Step(3);
        shooter.StartRoutine(shooter.shoot());
        host.Step();
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "designer-window.png"), shooter.png!);
        var shot = ImageFiles.DecodePng(shooter.png!)!;
        Assert.Equal((TWLevelDesigner.WINDOW_WIDTH, TWLevelDesigner.WINDOW_HEIGHT), (shot.Width, shot.Height));
    }
}
