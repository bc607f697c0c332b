/*
 * Plays one shipped level in a real window and compares screenshot pixels with the colours and
 * picture that the board should show. The first half of the stored solution is played and captured
 * to check each inner cell against its paint; the second half then completes the level, the
 * completion show runs, and a second capture is compared with the source picture. World points are
 * projected through the board's camera to find the pixels, so the checks follow the camera setup
 * instead of fixed screen positions.
 */
using tintweave.core;
using tintweave.core.catalogue;
using tintweave.presentation.palette;
using System.Numerics;
using Platform;
using System.Runtime.CompilerServices;
using Tintweave.Tests.Support;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Tintweave.Tests.Platform;

namespace Tintweave.Tests.Presentation;

/// <summary>Draws CameraTheme boards in a real window, mid-game and after the completion show, and checks their pixels.</summary>
[Trait("Category", "Window")]
[Collection("Window")]
public class CameraThemeWindowTests
{
    private const int W = 540, H = 960;

    /// <summary>
    /// The compiler fills in the calling test's name, which is passed on explicitly; otherwise
    /// WindowShot.take could not learn it from here.
    /// </summary>
    private static Texture capture(WindowHost host, Scene scene, string file, [CallerMemberName] string test = "") =>
        WindowShot.take(host, scene, file, test);

    private static Color32 pixel(Texture shot, Camera camera, Vector3 world)
    {
        Vector3 s = camera.WorldToScreenPoint(world, shot.Width, shot.Height);
        Assert.InRange(s.X, 0, shot.Width - 1);
        Assert.InRange(s.Y, 0, shot.Height - 1);
        // Screen y counts up from the bottom while texture rows count down from the top, so the
        // row is flipped: in a shot 960 high, y = 0 reads row 959.
        return shot.GetPixel((int)MathF.Round(s.X), shot.Height - 1 - (int)MathF.Round(s.Y));
    }

    /// <summary>
    /// Compares red, green and blue separately, each within the tolerance, and ignores alpha.
    /// </summary>
    private static void close(Color32 expected, Color32 actual, string what, int tolerance)
    {
        bool ok = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(ok, $"{what}: expected {expected}, got {actual}");
    }

    /// <summary>Whether the picture has the colour within a few pixels of (x, y): edges fall a pixel either way on screen.</summary>
    private static bool nearby(Texture picture, int x, int y, Color32 shown)
    {
        // Searches a 9 by 9 block of pixels. Coordinates are clamped, so points at the picture's
        // edge reuse its border pixels instead of reading outside.
        for (int dy = -4; dy <= 4; dy++)
        {
            for (int dx = -4; dx <= 4; dx++)
            {
                var c = picture.GetPixel(Math.Clamp(x + dx, 0, picture.Width - 1), Math.Clamp(y + dy, 0, picture.Height - 1));
                if (Math.Abs(c.R - shown.R) <= 10 && Math.Abs(c.G - shown.G) <= 10 && Math.Abs(c.B - shown.B) <= 10)
                    return true;
            }
        }
        return false;
    }

    /// <summary>The first level of the play order with three colours and an inner wall.</summary>
    private static int busyLevel()
    {
        var getters = LevelPlayOrder.createLevelGetters();
        // The loop has no upper bound, so the play order must contain a matching level. The index
        // returned is the play index that shipped expects.
        for (int index = 0; ; index++)
        {
            var blocks = getters[index].getLevelCreationInfo().gridCreationInfo!.blocksCreationInfo!;
            int rows = blocks.GetLength(0), columns = blocks.GetLength(1);
            bool innerWall = false;
            for (int i = 1; i < rows - 1; i++)
                for (int j = 1; j < columns - 1; j++)
                    innerWall |= blocks[i, j].baseTileCreationInfo is TWWallTileCreationInfo;
            if (innerWall && getters[index].numColorsInLevel() == 3)
                return index;
        }
    }

    [WindowFact]
    public void midGameEveryCellReadsInItsPaintAndAfterTheShowThePictureIsWhole()
    {
        // The board is left without a host because the window below drives the scene, at 1/60 s a
        // frame instead of 0.01 s.
        using var board = CameraThemeScene.unstarted(shuffle: true);
        using var window = KeptWindow.show(board.scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "camera theme window test" });
        WindowHost host = window.host;
        host.Step();
        var level = board.shipped(busyLevel());
        board.show(level);
        var steps = level.grid!.solution!.steps!;
        // Integer division puts the odd step of an uneven solution in the second half; the later
        // loop starts from the same bound, so no step is skipped or played twice.
        for (int i = 0; i < steps.Count / 2; i++)
            board.play(level, steps[i], null, 0f);
        host.Step(3);

        var midGame = capture(host, board.scene, "tintweave-camera-mid-game.png");
        var colors = (TWLevelColors_CameraTheme)level.colors!;
        var camera = board.camera;
        var blocks = level.grid.blocks!;
        int rows = blocks.GetLength(0), columns = blocks.GetLength(1);
        var paints = new HashSet<TW_PAINT_TYPE>();
        for (int i = 1; i < rows - 1; i++)
        {
            for (int j = 1; j < columns - 1; j++)
            {
                var block = blocks[i, j];
                bool wall = block.baseTile is TWWallTile;
                // The middle strip beside the picture window, clear of the brush and the markers.
                var view = board.renderer.blockUIs![i, j]!;
                var spot = view.topContentsPlaceHolder!.TransformPoint(new Vector3(0.46f, 0f, 0f));
                // The wall case is tested first, so a wall's basePaint is never looked up as a
                // floor colour.
                Color expected = wall ? colors.wallFilmStripMiddleBGColor
                    : block.basePaint == TW_PAINT_TYPE.NO_FILL ? colors.floorFilmStripMiddleBGNoFillColor
                    : colors.getColorForPaintType(block.basePaint);
                if (!wall)
                    paints.Add(block.basePaint);
                close(Color32.From(expected), pixel(midGame, camera, spot), $"cell ({i}, {j})", 6);
            }
        }
        Assert.Contains(TW_PAINT_TYPE.NO_FILL, paints);
        // NO_FILL counts as one of the three entries, which leaves at least two real paints.
        Assert.True(paints.Count >= 3, "the capture shows unpainted floors and at least two paints");

        for (int i = steps.Count / 2; i < steps.Count; i++)
            board.play(level, steps[i], null, 0f);
        Assert.True(GameRules.checkGameOver(level.grid));
        board.renderer.onLevelCompleted();
        // Runs 430 frames, about 7.17 s at 1/60 s each. The capture below relies on the show
        // having ended by then.
        host.StepWithoutDrawing(7 * 60 + 10);

        var after = capture(host, board.scene, "tintweave-camera-after-show.png");
        var picture = board.renderer.testTexture!;
        int inner = columns - 2, high = rows - 2;
        for (int i = 1; i < rows - 1; i++)
        {
            for (int j = 1; j < columns - 1; j++)
            {
                // Samples the centre and two opposite off-centre points, so a fragment that is
                // flipped or wrongly scaled within its cell can be noticed too. With 4 inner
                // columns, j = 2 and dx = 0.3 give u = 1.8 / 4 = 0.45.
                foreach (var (dx, dz) in new[] { (0f, 0f), (0.3f, 0.3f), (-0.3f, -0.3f) })
                {
                    // Where the picture's point (u, v) lands, and that point in the picture (rows from the top).
                    float u = (j - 1 + 0.5f + dx) / inner, v = (i - 1 + 0.5f + dz) / high;
                    var shown = pixel(after, camera, new Vector3(j + dx, 0.024f, i + dz));
                    // v grows with the board's row but picture rows count from the top, hence 1 -
                    // v: with 4 inner rows, the centre of row 1 has v = 0.125 and is looked up at
                    // 0.875 of the height.
                    Assert.True(nearby(picture, (int)(u * picture.Width), (int)((1f - v) * picture.Height), shown),
                        $"picture at cell ({i}, {j}) + ({dx}, {dz}) shows {shown}, not a colour of the picture there");
                }
            }
        }
    }
}
