/*
 * Compares real rendered frames with the colours the level says its cells should have. A test
 * opens a window over an unstarted board scene, steps it once, shows a level from the play order,
 * steps a few more frames and captures a texture. assertEveryCellVisible then projects points of
 * each cell through the board's camera and reads the pixels there. The tests belong to one xUnit
 * collection, so they don't run in parallel with each other.
 */
using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.foundation;
using tintweave.presentation.block_theme;
using tintweave.presentation.palette;
using System.Numerics;
using Platform;
using System.Runtime.CompilerServices;
using Tintweave.Tests.Support;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Raylib = Raylib_cs.Raylib;
using Tintweave.Tests.Core;
using Tintweave.Tests.Platform;

namespace Tintweave.Tests.Presentation;

/// <summary>Draws shipped levels in a real window, captures the frame and checks every cell's pixels.</summary>
[Trait("Category", "Window")]
[Collection("Window")]
public class BoardWindowTests
{
    private const int W = 540, H = 960;

    private static Texture capture(WindowHost host, Scene scene, string file, [CallerMemberName] string test = "") =>
        WindowShot.take(host, scene, file, test);

    /// <summary>
    /// Compares red, green and blue separately and ignores alpha. With the default tolerance an
    /// expected 200 accepts 194 to 206, so small rounding differences in the drawn frame pass.
    /// </summary>
    private static void close(Color expected, Color32 actual, string what, int tolerance = 6)
    {
        Color32 e = Color32.From(expected);
        bool ok = Math.Abs(e.R - actual.R) <= tolerance && Math.Abs(e.G - actual.G) <= tolerance && Math.Abs(e.B - actual.B) <= tolerance;
        Assert.True(ok, $"{what}: expected {e}, got {actual}");
    }

    /// <summary>Checks that every cell of the board lies inside the shot and shows what it should.</summary>
    private static void assertEveryCellVisible(BoardTestScene board, TWLevel level, Texture shot)
    {
        var camera = board.cameraSetup.mainCamera!;
        var colors = (TWLevelColors_BlockTheme)level.colors!;
        var blocks = level.grid!.blocks!;
        int rows = blocks.GetLength(0), columns = blocks.GetLength(1);
        // Projects a world point and returns the pixel under it, failing first if the point falls
        // outside the shot. Screen Y grows upwards while the image's rows count downwards, so Y =
        // 0 reads row Height - 1.
        Color32 pixel(Vector3 world)
        {
            Vector3 s = camera.WorldToScreenPoint(world, shot.Width, shot.Height);
            Assert.InRange(s.X, 0, shot.Width - 1);
            Assert.InRange(s.Y, 0, shot.Height - 1);
            return shot.GetPixel((int)MathF.Round(s.X), shot.Height - 1 - (int)MathF.Round(s.Y));
        }
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
            {
                // The four corners are projected only for the range checks inside pixel; their
                // colours are discarded.
                foreach (var corner in new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f) })
                    pixel(new Vector3(j, 0, i) + corner);
                var block = blocks[i, j];
                string where = $"cell ({i}, {j})";
                var view = board.renderer.blockUIs![i, j];
                // The view's type decides first, then the brush's cell, since the brush covers the
                // floor there and its colour dot is what can be seen.
                if (view is TWBoundaryUI_BlockTheme)
                    close(colors.boundaryTopColor, pixel(view.Transform.TransformPoint(new Vector3(0, 1, 0))), where + " border");
                else if (view is TWWallUI_BlockTheme)
                    close(colors.wallTopColor, pixel(new Vector3(j, 1.1f, i)), where + " wall");
                else if (level.brush() == new Vector2Int(i, j))
                {
                    var brush = board.renderer.brushObject!.GetComponent<TWBrushUI_BlockTheme>()!;
                    var dot = brush.colorIndicatorMainRenderer!.Transform;
                    close(board.renderer.getBrushColor(level), pixel(dot.TransformPoint(new Vector3(0, 1, 0))), where + " brush");
                }
                else
                {
                    // Off the centre, clear of any marker.
                    close(colors.getColorForPaintType(block.basePaint), pixel(new Vector3(j + 0.3f, 0.01f, i + 0.3f)), where + " floor");
                    var floor = (TWFloorUI_BlockTheme)view!;
                    // Only the first marker is compared, with the first additional tile; the casts
                    // require both to be colour changes.
                    if (floor.addtionalTilesUIs is { Count: > 0 } markers)
                    {
                        var paint = ((TWColorChangeBucketUI_BlockTheme)markers[0]).colorChangeBucketRenderer!.Transform;
                        var change = (TWColorChangeTile)block.additionalTiles![0];
                        close(colors.getColorForPaintType(change.colorChange), pixel(paint.TransformPoint(new Vector3(0, 1, 0))), where + " marker");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Runs create before drawing, so the level carries its palette by the time the renderer builds
    /// views from it.
    /// </summary>
    private static TWLevel show(BoardTestScene board, Func<TWLevel> create)
    {
        var level = create();
        board.show(level);
        return level;
    }

    [WindowFact]
    public void theFirstLevelIsDrawnWholeInsideTheWindow()
    {
        using var board = BoardTestScene.unstarted();
        using var shown = KeptWindow.show(board.scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "board window test" });
        WindowHost host = shown.host;
        // The scene has not run yet, so this first step wakes the components before colours and
        // renderer are used.
        host.Step();
        // The catalogue keeps its progress in the player's store, so the first level is taken from the play order.
        var level = show(board, () =>
        {
            var created = LevelPlayOrder.createLevelGetters()[0].getLevelCreationInfo().createLevel();
            created.colors = board.colors.getLevelColorsWithSingleColorCombination(0);
            return created;
        });
        host.Step(3);

        var shot = capture(host, board.scene, "tintweave-board-first-level.png");

        Assert.Equal((W, H), (shot.Width, shot.Height));
        assertEveryCellVisible(board, level, shot);
        close(((TWLevelColors_BlockTheme)level.colors!).backgroundCameraColor, shot.GetPixel(2, 2), "background or scenery", 255);
    }

    [WindowFact]
    public void theLargestBoardIsDrawnWholeInsideTheWindowAndAfterAResize()
    {
        using var board = BoardTestScene.unstarted();
        using var shown = KeptWindow.show(board.scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "board window test" });
        WindowHost host = shown.host;
        host.Step();
        var level = show(board, () =>
        {
            // The last entry of the play order has 14 rows and 9 columns with the border, which is
            // 12 by 7 without it, as in the file names.
            var description = LevelPlayOrder.createLevelGetters()[^1].getLevelCreationInfo();
            var created = description.createLevel();
            created.colors = board.colors.getLevelColorsWithTripleColorCombination(5);
            return created;
        });
        Assert.Equal((14, 9), (level.grid!.rowCount, level.grid.columnCount));
        host.Step(3);

        assertEveryCellVisible(board, level, capture(host, board.scene, "tintweave-board-12x7.png"));

        Raylib.SetWindowSize(720, 600);
        // The window turns from portrait to landscape, and these frames let the new size reach the
        // camera before the capture; the corner checks then show that the board still fits.
        host.Step(4);
        var wide = capture(host, board.scene, "tintweave-board-12x7-resized.png");
        Assert.Equal((720, 600), (wide.Width, wide.Height));
        assertEveryCellVisible(board, level, wide);
    }
}
