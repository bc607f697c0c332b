/*
 * Opens the designer in a real window and checks by pixel colour that the board takes the left
 * side and the panel the right. One picture is taken before any board exists and one after a
 * generated board has settled. Each is requested before a host step and read after it.
 */
using tintweave.core.game;
using tintweave.level_tool;
using tintweave.scene;
using Platform;
using Tintweave.Tests.Support;
using Platform.Hosting;
using Platform.Text;
using Tintweave.Tests.Platform;
using Vector2Int = tintweave.core.foundation.Vector2Int;

namespace Tintweave.Tests.LevelTool;

/// <summary>The designer's window: the board on the left, the panel on the right.</summary>
[Trait("Category", "Window")]
[Collection("Window")]
public class DesignerWindowTests
{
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
        var shooter = WindowShot.addTo(scene);
        using var shown = KeptWindow.show(scene, new WindowOptions { Width = LevelDesigner.WINDOW_WIDTH, Height = LevelDesigner.WINDOW_HEIGHT, FixedStep = 1f / 60f, Title = "designer test" });
        WindowHost host = shown.host;
        host.Step(3);
        shooter.shoot();
        host.Step();
        // Before the first board the board side is bare background, at the panel's corner too.
        var empty = shooter.picture("designer-window-empty.png", nameof(panelAndBoardAreDrawnSideBySide));
        // Compares a point well inside the board side with one 30 pixels short of the panel's
        // edge, near the bottom; a difference would mean something is drawn there too early.
        Assert.Equal(empty.GetPixel(LevelDesigner.WINDOW_WIDTH / 4, LevelDesigner.WINDOW_HEIGHT / 3),
            empty.GetPixel((int)(LevelDesigner.WINDOW_WIDTH * LevelDesignerSceneBuilder.BOARD_WIDTH_SHARE) - 30, LevelDesigner.WINDOW_HEIGHT - 60));
        var panel = LevelDesignerPanel.currentPanel!;
        panel.generate();
        // Frames are stepped without drawing while the worker searches, since only a step can take
        // up its result.
        BackgroundWork.stepUntil(() => !panel.isBusy, () => host.StepWithoutDrawing(1));
        // 60 steps of 1/60 second give the new board one second of game time before the picture.
        host.StepWithoutDrawing(60);
        Assert.NotNull(TWGameManager.currentGameManager!.level);
        shooter.shoot();
        host.Step();
        var shot = shooter.picture("designer-window.png", nameof(panelAndBoardAreDrawnSideBySide));
        Assert.Equal((LevelDesigner.WINDOW_WIDTH, LevelDesigner.WINDOW_HEIGHT), (shot.Width, shot.Height));
        // The panel's own colour fills the right side below the buttons; the board side is not the panel.
        var panelPixel = shot.GetPixel(LevelDesigner.WINDOW_WIDTH - 20, LevelDesigner.WINDOW_HEIGHT - 5);
        var boardPixel = shot.GetPixel(LevelDesigner.WINDOW_WIDTH / 4, LevelDesigner.WINDOW_HEIGHT / 2);
        // An exact match, so a change to the panel's background colour has to be made here too.
        Assert.Equal(new Color32(33, 36, 43, 255), panelPixel);
        Assert.NotEqual(panelPixel, boardPixel);
    }
}
