using System.Collections;
using Platform;
using Platform.Capture;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Text;
using Tintweave.Tests.Platform;
using tintweave;
using Vector2Int = tintweave.Vector2Int;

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
        var creator = new TWLevelCreator
        {
            random = new Random(5), rows = 6, columns = 5, wallBlocksCount = new Vector2Int(3, 3),
            secondaryColorChangeTileBlocksCount = new Vector2Int(1, 1), maxTriesToCreateGrid = 50,
        };
        var scene = LevelDesignerSceneBuilder.build(creator);
        var shooter = new GameObject("shooter", scene: scene).AddComponent<Shooter>();
        using var host = new WindowHost(scene, new WindowOptions { Width = TWLevelDesigner.WINDOW_WIDTH, Height = TWLevelDesigner.WINDOW_HEIGHT, FixedStep = 1f / 60f, Title = "designer test" });
        host.Step(3);
        var panel = TWLevelDesignerPanel.currentPanel!;
        panel.generate();
        for (int i = 0; i < 2000 && panel.isBusy; i++)
        {
            Thread.Sleep(1);
            host.Step();
        }
        host.Step(60);
        Assert.NotNull(TWGameManager.currentGameManager!.level);
        shooter.StartRoutine(shooter.shoot());
        host.Step();
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "designer-window.png"), shooter.png!);
        var shot = ImageFiles.DecodePng(shooter.png!)!;
        Assert.Equal((TWLevelDesigner.WINDOW_WIDTH, TWLevelDesigner.WINDOW_HEIGHT), (shot.Width, shot.Height));
        // The panel's own colour fills the right side below the buttons; the board side is not the panel.
        var panelPixel = shot.GetPixel(TWLevelDesigner.WINDOW_WIDTH - 20, TWLevelDesigner.WINDOW_HEIGHT - 5);
        var boardPixel = shot.GetPixel(TWLevelDesigner.WINDOW_WIDTH / 4, TWLevelDesigner.WINDOW_HEIGHT / 2);
        Assert.Equal(new Color32(33, 36, 43, 255), panelPixel);
        Assert.NotEqual(panelPixel, boardPixel);
    }
}
