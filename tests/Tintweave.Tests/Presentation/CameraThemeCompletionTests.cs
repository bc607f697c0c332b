/*
 * Steps through the show that follows a completed level and checks tiles, brush and material
 * colours at exact frames. The tests paint or solve a board, call onLevelCompleted on the renderer
 * and then advance the scene by counted frames, so the step counts within a test add up to one
 * timeline. In place, the picture takes its own colours from 2 to 3 s; with shuffled tiles the
 * fragments fly home by 2 s and the colours follow from 6 to 7 s. The helpers at the end decide
 * whether a tile stands where its part of the picture belongs, and other test classes use them
 * too.
 */
using tintweave.core;
using tintweave.presentation.camera_theme;
using tintweave.presentation.palette;
using System.Numerics;
using Platform;
using Tintweave.Tests.Core;

namespace Tintweave.Tests.Presentation;

/// <summary>The completion show, frame by frame at 0.01 s per frame.</summary>
public class CameraThemeCompletionTests
{
    // A 4 x 4 board (6 block columns) with a colour change at (3, 1) and an inner wall at (2, 2).
    private const string MAP = "######/#*..b#/#.#..#/#a...#/#....#/######";

    /// <summary>
    /// Fills the floors directly instead of playing moves, and does so before the board is shown,
    /// so the tiles are first drawn already painted. Inner walls are skipped because they take no
    /// paint.
    /// </summary>
    private static TWLevel paintedBoard(CameraThemeScene board)
    {
        var level = board.level(MAP);
        for (int i = 1; i <= 4; i++)
            for (int j = 1; j <= 4; j++)
                if (level.cell(i, j).baseTile is TWFloorTile)
                    level.paint(i, j, TW_PAINT_TYPE.COLOR_1);
        return board.show(level);
    }

    /// <summary>
    /// Checks come in pairs, one frame before an event and on it. The running count is 34 frames
    /// for the marker to vanish, 50 for the brush to be away, 100 for the tiles to close up, 201
    /// for the first change of the picture's colour and 300 for its end.
    /// </summary>
    [Fact]
    public void inPlaceTheTilesCloseUpTheBrushLeavesAndThePictureTakesItsColoursFromTwoSeconds()
    {
        using var board = CameraThemeScene.headless();
        var level = paintedBoard(board);
        var colors = (TWLevelColors_CameraTheme)level.colors!;
        var renderer = board.renderer;
        var tile = board.floor(2, 3);
        var holder = board.floor(3, 1).colorChangeBucketPlaceHolder!.Transform;
        var brush = renderer.brushObject!.Transform;
        var picture = board.materials.getMainImageMaterialForColorType(TW_PAINT_TYPE.COLOR_1)!;
        var band = board.materials.getFilmStripTopBottomMaterialForColorType(TW_PAINT_TYPE.COLOR_1)!;
        // The list must be made now: a lazy query would read the positions only at the comparison
        // and match the tiles against themselves.
        var positions = views(renderer).Select(v => v.Transform.LocalPosition).ToList();

        renderer.onLevelCompleted();
        // No table of offsets means each tile already shows the part of the picture that belongs
        // to its cell, so this show has nothing to fly home.
        Assert.Null(renderer.blockUIPictureOffsets);

        board.step(33);
        Assert.True(holder.LocalScale.X > 0f);
        board.step();
        Assert.Equal(Vector3.Zero, holder.LocalScale);
        board.step(15);
        Assert.True(MathF.Abs(brush.LocalPosition.X) < 12f);
        board.step();
        Assert.Equal(12f, MathF.Abs(brush.LocalPosition.X), 4);
        board.step(49);
        Assert.True(tile.Transform.LocalScale.X < 1f);
        board.step();
        Assert.Equal(Vector3.One, tile.Transform.LocalScale);
        Assert.Equal(0f, band.Color.a);
        Assert.Equal(colors.mainColor1, picture.Color);

        // This brings the count to frame 200, the last one on which the picture still has the
        // level's colour.
        board.step(100);
        Assert.Equal(colors.mainColor1, picture.Color);
        board.step();
        Assert.NotEqual(colors.mainColor1, picture.Color);
        board.step(98);
        Assert.NotEqual(Color.white, picture.Color);
        board.step();
        Assert.Equal(Color.white, picture.Color);
        Assert.Equal(Color.white, board.materials.wallImageMaterial!.Color);
        // In place, the show scales and recolours the tiles but must leave them on their cells.
        Assert.Equal(positions, views(renderer).Select(v => v.Transform.LocalPosition));
        assertPictureWhole(renderer);
    }

    /// <summary>
    /// The second case moves the whole board. Fragments have to fly in the board's local space;
    /// targets taken in world space would miss their cells by the board's offset.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(100f, 3f, -40f)]
    public void shuffledFragmentsAreHomeAtTwoSecondsInTheBoardsOwnSpaceAndTheColoursComeAtSix(float x, float y, float z)
    {
        using var board = CameraThemeScene.headless(shuffle: true);
        board.renderer.Transform.LocalPosition = new Vector3(x, y, z);
        var level = paintedBoard(board);
        var colors = (TWLevelColors_CameraTheme)level.colors!;
        var renderer = board.renderer;
        var picture = board.materials.getMainImageMaterialForColorType(TW_PAINT_TYPE.COLOR_1)!;
        Assert.NotNull(renderer.blockUIPictureOffsets);

        renderer.onLevelCompleted();
        // At 1.5 s the last three fragments to leave are still on their way.
        board.step(150);
        Assert.Contains(views(renderer), v => !isAtItsFragment(renderer, v));
        // Together with the next step this reaches frame 200, the 2 s by which the last fragment
        // must be home.
        board.step(49);
        board.step();
        assertPictureWhole(renderer);
        Assert.Equal(12f, MathF.Abs(renderer.brushObject!.Transform.LocalPosition.X), 4);

        // Frame 600: the picture has been whole for 4 s but still wears the level's colour. The
        // next hundred frames take it to white.
        board.step(400);
        Assert.Equal(colors.mainColor1, picture.Color);
        board.step(100);
        Assert.Equal(Color.white, picture.Color);
        assertPictureWhole(renderer);
    }

    /// <summary>
    /// Two runs with one seed must give the same order. Nothing is claimed about different seeds,
    /// which may agree by chance.
    /// </summary>
    [Fact]
    public void theOrderTheFragmentsFlyHomeInComesFromTheScenesSeed()
    {
        List<string> homecoming(int seed)
        {
            using var board = CameraThemeScene.headless(shuffle: true, seed: seed);
            paintedBoard(board);
            board.renderer.onLevelCompleted();
            var order = new List<string>();
            for (int frame = 0; frame < 200; frame++)
            {
                board.step();
                // A name is noted on the first frame its tile is home. Tiles that arrive on the
                // same frame are listed in board order, and one dealt its own fragment counts from
                // the first frame.
                foreach (var view in views(board.renderer))
                    if (isAtItsFragment(board.renderer, view) && !order.Contains(view.GameObject.Name))
                        order.Add(view.GameObject.Name);
            }
            // Guards the comparison below: orders cut short by tiles that never came home could
            // still be equal.
            Assert.Equal(views(board.renderer).Count, order.Count);
            return order;
        }

        Assert.Equal(homecoming(7), homecoming(7));
    }

    /// <summary>
    /// The three cases stop the show while fragments are still closing up or flying (0.5 and 1.5 s)
    /// and after its end at 7 s (8 s).
    /// </summary>
    [Theory]
    [InlineData(50)]
    [InlineData(150)]
    [InlineData(800)]
    public void aRepaintDuringOrAfterTheShowStopsItAndPutsTheBoardBackAtRest(int framesIntoTheShow)
    {
        using var board = CameraThemeScene.headless(shuffle: true);
        var level = board.shipped(24);
        board.show(level);
        // Solving paints the level, so its start has to be copied beforehand to have something to
        // restart from.
        var start = level.getClone();
        var atRest = snapshot(board);
        var tiles = views(board.renderer);
        // A precondition on the chosen level: without a colour-change tile the test would pass
        // over the extra parts such tiles carry.
        Assert.Contains(tiles, t => t is TWFloorUI_CameraTheme { addtionalTilesUIs.Count: > 0 });

        board.solve(level);
        Assert.True(GameRules.checkGameOver(level.grid));
        board.renderer.onLevelCompleted();
        board.step(framesIntoTheShow);

        // A restart repaints the start of the level on the same tiles.
        board.show(start.getClone(), forceCreate: false);
        // The repaint must reuse the tiles. New ones would be at rest anyway and would hide
        // whatever the stopped show left behind.
        Assert.Equal(tiles, views(board.renderer));
        Assert.Equal(atRest, snapshot(board));
        // Nine seconds is longer than the whole show, so an animation that was not stopped would
        // have changed the board by now.
        board.step(900);
        Assert.Equal(atRest, snapshot(board));
    }

    /// <summary>Everything a show changes on a board: tiles, their parts, markers, the brush's place and colour, the shared materials.</summary>
    private static List<string> snapshot(CameraThemeScene board)
    {
        // State is kept as text, so one list comparison covers all of it and a failure names the
        // tile or material that differs.
        var lines = new List<string>();
        foreach (var view in views(board.renderer))
        {
            lines.Add($"{view.GameObject.Name} at {view.Transform.LocalPosition} scale {view.Transform.LocalScale} base {view.baseCubeTransform!.LocalScale} "
                + $"window {view.mainPictureQuadScalerTransform!.LocalScale} picture {view.mainPictureQuad!.ActiveSelf} {CameraThemeScene.fragmentOf(view).offset}");
            if (view is TWFloorUI_CameraTheme floor)
                lines.Add($"  holder {floor.colorChangeBucketPlaceHolder!.Transform.LocalScale} flash {floor.flashObject!.ActiveSelf} paint {floor.currentBasePaint}");
        }
        lines.Add($"brush at {board.renderer.brushObject!.Transform.LocalPosition} colour {board.brushColor}");
        var set = board.materials;
        foreach (var table in new[] { set.mainImageMaterialDicionary, set.filmStripTopBottomBGMaterialDicionary, set.filmStripMiddleBGMaterialDicionary, set.floorAdditionalBottomStripMaterialDicionary })
            foreach (var (paint, material) in table)
                lines.Add($"{material!.Name} {paint} {material.Color}");
        lines.Add($"wall image {set.wallImageMaterial!.Color}");
        return lines;
    }

    /// <summary>
    /// Cast walks the two-dimensional array row by row and OfType drops the empty ring cells, so
    /// repeated calls list the tiles in the same order.
    /// </summary>
    private static List<TWBaseUI_CameraTheme> views(TWUIManager_CameraTheme renderer) => renderer.blockUIs!.Cast<TWBaseUI_CameraTheme?>().OfType<TWBaseUI_CameraTheme>().ToList();

    /// <summary>Whether the tile stands on the cell whose fragment it shows.</summary>
    internal static bool isAtItsFragment(TWUIManager_CameraTheme renderer, TWBaseUI_CameraTheme view)
    {
        var blocks = renderer.blockUIs!;
        // The ring of walls has no picture, so two is taken off each dimension: a 6 x 6 grid
        // splits the picture into quarters each way.
        Vector2 tiling = new(1f / (blocks.GetLength(1) - 2), 1f / (blocks.GetLength(0) - 2));
        Vector3 p = view.Transform.LocalPosition;
        var (offset, _) = CameraThemeScene.fragmentOf(view);
        // On that grid a tile at column 3, row 2 should show offset (0.5, 0.25).
        Vector2 expected = new((p.X - 1f) * tiling.X, (p.Z - 1f) * tiling.Y);
        // The offset is measured in picture widths, so on four columns 1e-4 still allows 4e-4 of a
        // cell. The rounding checks hold the tile to 1e-4 of a cell whatever the board's size.
        return Vector2.Distance(expected, offset) < 1e-4f && MathF.Abs(p.X - MathF.Round(p.X)) < 1e-4f && MathF.Abs(p.Z - MathF.Round(p.Z)) < 1e-4f;
    }

    /// <summary>Every tile full size on the cell of its fragment, showing its picture.</summary>
    internal static void assertPictureWhole(TWUIManager_CameraTheme renderer)
    {
        var tiles = views(renderer);
        var cells = new HashSet<(float, float)>();
        foreach (var view in tiles)
        {
            Assert.True(isAtItsFragment(renderer, view), $"{view.GameObject.Name} stands at {view.Transform.LocalPosition}, away from its fragment");
            Assert.Equal(Vector3.One, view.Transform.LocalScale);
            Assert.True(view.mainPictureQuad!.ActiveInHierarchy);
            // Full alpha matters because during play the picture shows only faintly through the
            // tiles.
            Assert.Equal(1f, view.pictureQuadRenderer!.SharedMaterial!.Color.a);
            cells.Add((MathF.Round(view.Transform.LocalPosition.X), MathF.Round(view.Transform.LocalPosition.Z)));
        }
        // Two tiles with the same fragment could both pass the checks above on one cell; counting
        // distinct cells rules that out.
        Assert.Equal(tiles.Count, cells.Count);
    }
}
