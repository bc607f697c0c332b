/*
 * Checks the camera theme's renderer during play: building tiles, dealing picture fragments, the
 * picture's strength as the board fills, brush movement, painting and callbacks. Most tests show a
 * small text map on a headless board, act on it through the renderer or board.play, and step
 * frames of 0.01 s to look at exact moments. Grid cells are (row, column), while tile positions
 * are (column, 0, row), so the two swap wherever they meet. Timings share one pattern: 0.03 s per
 * step of a move, then 0.1 s for the brush to slide back from 0.07 past its last cell.
 */
using tintweave.core;
using tintweave.core.foundation;
using tintweave.presentation.camera;
using tintweave.presentation.camera_theme;
using tintweave.presentation.palette;
using tintweave.scene;
using System.Numerics;
using Platform;
using Tintweave.Tests.Core;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.Presentation;

public class CameraThemeRendererTests
{
    // Row 0 is the first row of the map; (2, 2) is an inner wall, (3, 1) and (1, 4) change the brush's colour.
    private const string MAP = "######/#*..b#/#.#..#/#a...#/#....#/######";

    // Eight floors and one inner wall.
    private const string EIGHT_FLOORS = "#####/#*..#/#.#.#/#...#/#####";

    /// <summary>
    /// Covers a fresh build: which cells get a tile, of which type and where, and how the platform
    /// and brush are placed around them.
    /// </summary>
    [Fact]
    public void everyCellInsideTheRingGetsATileAtItsPlaceAndTheRingGetsNone()
    {
        using var board = CameraThemeScene.headless();
        board.show(board.level(MAP));
        var views = board.renderer.blockUIs!;

        for (int i = 0; i < 6; i++)
        {
            for (int j = 0; j < 6; j++)
            {
                var view = views[i, j];
                if (i == 0 || j == 0 || i == 5 || j == 5)
                {
                    Assert.Null(view);
                    continue;
                }
                string kind = (i, j) == (2, 2) ? "Wall" : "Floor";
                Assert.Equal($"{kind} + [{i} , {j}]", view!.GameObject.Name);
                Assert.IsType(kind == "Wall" ? typeof(TWWallUI_CameraTheme) : typeof(TWFloorUI_CameraTheme), view);
                // Rows run along Z and columns along X, so cell (3, 1) stands at (1, 0, 3).
                Assert.Equal(new Vector3(j, 0, i), view.Transform.LocalPosition);
                Assert.Equal(board.renderer.startScale, view.Transform.LocalScale);
            }
        }
        // Sixteen is the 4 x 4 interior with its inner wall included; a tile for the ring would
        // raise the count.
        Assert.Equal(16, board.renderer.floorWallsParentObject!.Transform.ChildCount);
        // Tiles stand apart, full height, until the completion show closes them up.
        Assert.True(board.renderer.startScale is { X: < 1f, Y: 1f, Z: < 1f });
        // The platform's top lies under the board's plane, centred on the interior (its tiles reach 2 cells from the centre),
        // and it spans a little past the interior's edge, short of the middle of the ring of walls.
        var platform = board.renderer.platformObject!.Transform;
        Assert.Equal((2.5f, 2.5f), (platform.LocalPosition.X, platform.LocalPosition.Z));
        // The platform's position is its centre, so half its height is added to find its top.
        Assert.True(platform.LocalPosition.Y + platform.LocalScale.Y / 2f < 0f);
        Assert.Equal(platform.LocalScale.X, platform.LocalScale.Z);
        Assert.InRange(platform.LocalScale.X / 2f, 2.05f, 2.45f);
        // The colour-change cell carries one extra tile part, while a plain floor has no list at
        // all instead of an empty one.
        Assert.Single(board.floor(3, 1).addtionalTilesUIs!);
        Assert.Null(board.floor(1, 2).addtionalTilesUIs);
        Assert.Equal(new Vector3(1, 0, 1), board.renderer.brushObject!.Transform.LocalPosition);
    }

    /// <summary>
    /// The expected offset is ((column - 1) / inner columns, (row - 1) / inner rows). Cell (3, 2)
    /// on a 4 x 4 interior gives (1/4, 2/4), and the unequal board shows that each axis uses its
    /// own count.
    /// </summary>
    [Theory]
    [InlineData("######/#*...#/#....#/#....#/#....#/######", 1, 1, 0f, 0f)]
    [InlineData("######/#*...#/#....#/#....#/#....#/######", 4, 4, 0.75f, 0.75f)]
    [InlineData("######/#*...#/#....#/#....#/#....#/######", 3, 2, 0.25f, 0.5f)]
    // Five columns, three rows: fragment column 1 at the picture's left, row 1 at its bottom.
    [InlineData("#######/#*....#/#.....#/#.....#/#######", 1, 5, 0.8f, 0f)]
    [InlineData("#######/#*....#/#.....#/#.....#/#######", 3, 1, 0f, 2f / 3f)]
    public void inPlaceEachTileShowsTheFragmentOfItsOwnCell(string map, int row, int column, float x, float y)
    {
        using var board = CameraThemeScene.headless();
        var level = board.show(board.level(map));
        var (offset, tiling) = CameraThemeScene.fragmentOf(board.renderer.blockUIs![row, column]!);

        Assert.Equal(1f / (level.grid!.columnCount - 2), tiling.X, 5);
        Assert.Equal(1f / (level.grid.rowCount - 2), tiling.Y, 5);
        Assert.Equal(x, offset.X, 5);
        Assert.Equal(y, offset.Y, 5);
        // Unshuffled boards keep no table of offsets; code that reads it has to allow for null.
        Assert.Null(board.renderer.blockUIPictureOffsets);
        Assert.Same(board.renderer.testTexture, board.materials.getMainImageMaterialForColorType(TW_PAINT_TYPE.COLOR_1)!.MainTexture);
        Assert.NotNull(board.renderer.testTexture);
    }

    /// <summary>
    /// Follows one deal through three events: a repaint keeps tiles and deal, a forced rebuild
    /// replaces both, and a change of size forces a rebuild even when none was asked for.
    /// </summary>
    [Fact]
    public void shuffledFragmentsArePermutedOverTheInteriorAndDealtAnewOnlyOnARebuild()
    {
        using var board = CameraThemeScene.headless(shuffle: true);
        var level = board.show(board.level(MAP));
        var renderer = board.renderer;

        var first = dealt(renderer);
        // Sorted by row and then column, the dealt cells must equal the plain list of cells, so
        // each fragment is used exactly once.
        Assert.Equal(interior(), first.Values.OrderBy(p => p.x).ThenBy(p => p.y));
        Assert.NotEqual(first.Keys, first.Values);
        // The table holds the home cell as (row, column), but the picture offset is (x, y), hence
        // the swap: home (3, 2) gives (0.25, 0.5).
        foreach (var (cell, home) in first)
            Assert.Equal(new Vector2(0.25f * (home.y - 1), 0.25f * (home.x - 1)), CameraThemeScene.fragmentOf(renderer.blockUIs![cell.x, cell.y]!).offset);

        var floor = board.floor(1, 2);
        board.show(level.getClone(), forceCreate: false);
        // The same tile object must still be in place, as a repaint only recolours it.
        Assert.Same(floor, board.floor(1, 2));
        Assert.Equal(first, dealt(renderer));

        board.show(level.getClone(), forceCreate: true);
        // A rebuild must also destroy the old tiles, or they would remain in the scene under the
        // new ones.
        Assert.True(floor.IsDestroyed);
        var second = dealt(renderer);
        Assert.Equal(interior(), second.Values.OrderBy(p => p.x).ThenBy(p => p.y));
        Assert.NotEqual(first, second);

        // A level of another size cannot be repainted on this board: it is rebuilt.
        board.show(board.level(EIGHT_FLOORS), forceCreate: false);
        Assert.Equal((5, 5), (renderer.blockUIs!.GetLength(0), renderer.blockUIs.GetLength(1)));
    }

    /// <summary>
    /// Lists rows first and columns within them, the same order the sorted deals are compared in.
    /// The bounds fit only a 4 x 4 interior.
    /// </summary>
    private static List<Vector2Int> interior() =>
        (from i in Enumerable.Range(1, 4) from j in Enumerable.Range(1, 4) select new Vector2Int(i, j)).ToList();

    /// <summary>
    /// Works only on a shuffled board, since the offsets are null otherwise.
    /// </summary>
    private static Dictionary<Vector2Int, Vector2Int> dealt(TWUIManager_CameraTheme renderer) =>
        interior().ToDictionary(c => c, c => renderer.blockUIPictureOffsets![c.x, c.y]);

    /// <summary>
    /// With eight floors, odd counts fall on a half: 12.5 goes down to 12 and 37.5 up to 38, each
    /// to the even neighbour. Rounding halves upwards would give 13 and 63 in the second and fourth
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 12)]
    [InlineData(3, 38)]
    [InlineData(5, 62)]
    [InlineData(7, 88)]
    [InlineData(8, 100)]
    public void theCompletionPercentageRoundsHalvesToEven(int painted, int expected)
    {
        using var board = CameraThemeScene.headless();
        var level = board.level(EIGHT_FLOORS);
        var floors = (from i in Enumerable.Range(1, 3) from j in Enumerable.Range(1, 3) where (i, j) != (2, 2) select (i, j)).ToList();
        // Clears the floors first, so that exactly the chosen number counts as painted whatever
        // the level starts with.
        foreach (var (i, j) in floors)
            level.paint(i, j, TW_PAINT_TYPE.NO_FILL);
        foreach (var (i, j) in floors.Take(painted))
            level.paint(i, j, TW_PAINT_TYPE.COLOR_2);

        Assert.Equal(expected, board.renderer.getCompletetionPercentage(level.grid));
    }

    /// <summary>
    /// With no floors the share would be a division by zero, so the answer is 0. The same holds for
    /// an empty grid, a grid without blocks and no grid at all.
    /// </summary>
    [Fact]
    public void aGridWithoutFloorsOrBlocksIsNoneComplete()
    {
        using var board = CameraThemeScene.headless();
        var walls = new TWBlock[3, 3];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                walls[i, j] = new TWBlock(new TWWallTile(), new Vector2Int(i, j), null);

        Assert.Equal(0, board.renderer.getCompletetionPercentage(new TWGrid(walls, null)));
        Assert.Equal(0, board.renderer.getCompletetionPercentage(new TWGrid(new TWBlock[0, 0], null)));
        Assert.Equal(0, board.renderer.getCompletetionPercentage(new TWGrid(null, null)));
        Assert.Equal(0, board.renderer.getCompletetionPercentage(null));
    }

    /// <summary>
    /// Floors show 0.2 times the completion share and walls 0.1 plus 0.1 times it. Three of eight
    /// is first rounded to 38 %, giving 0.076 and 0.138; the unrounded 37.5 % would give 0.075 and
    /// 0.1375.
    /// </summary>
    [Theory]
    [InlineData(3, 0.076f, 0.138f)]
    [InlineData(0, 0f, 0.1f)]
    [InlineData(8, 0.2f, 0.2f)]
    public void paintedFloorsAndInnerWallsShowThePictureMoreAsTheBoardFills(int painted, float floorAlpha, float wallAlpha)
    {
        using var board = CameraThemeScene.headless();
        var level = board.level(EIGHT_FLOORS);
        // The order is row by row, so (1, 1) is the first floor painted and (3, 3) the last. The
        // checks below rely on this to find a painted and an unpainted one.
        var floors = (from i in Enumerable.Range(1, 3) from j in Enumerable.Range(1, 3) where (i, j) != (2, 2) select (i, j)).ToList();
        foreach (var (i, j) in floors)
            level.paint(i, j, TW_PAINT_TYPE.NO_FILL);
        foreach (var (i, j) in floors.Take(painted))
            level.paint(i, j, TW_PAINT_TYPE.COLOR_1);
        board.show(level);

        var image = board.materials.getMainImageMaterialForColorType(TW_PAINT_TYPE.COLOR_1)!;
        if (painted > 0)
        {
            Assert.Equal(floorAlpha, image.Color.a, 5);
            Assert.Same(image, board.floor(1, 1).pictureQuadRenderer!.SharedMaterial);
        }
        Assert.Equal(wallAlpha, board.materials.wallImageMaterial!.Color.a, 5);
        if (painted < 8)
        {
            var unpainted = board.floor(3, 3);
            Assert.False(unpainted.mainPictureQuad!.ActiveSelf);
            Assert.Equal(0f, board.materials.getMainImageMaterialForColorType(TW_PAINT_TYPE.NO_FILL)!.Color.a);
        }
    }

    /// <summary>
    /// The last two arguments are the time and the distance past the cell. Without time the brush
    /// is placed at once and no tween comes back.
    /// </summary>
    [Fact]
    public void placingTheBrushAtOnceAlwaysColoursItAndASlideColoursItOnlyWithAVisibleColour()
    {
        using var board = CameraThemeScene.headless();
        var level = board.show(board.level(MAP));
        var renderer = board.renderer;
        var red = new Color(1f, 0f, 0f, 1f);

        Assert.Null(renderer.moveBrush(new Vector2Int(2, 3), TW_MOVE_DIRECTION.LEFT, red, level, 0f, 0.5f));
        // Column 3 less half a cell to the left gives X = 2.5; row 2 gives Z.
        Assert.Equal(new Vector3(2.5f, 0f, 2f), renderer.brushObject!.Transform.LocalPosition);
        Assert.Equal(red, board.brushColor);
        Assert.Equal(TW_MOVE_DIRECTION.LEFT, board.brush.currentfacingDirection);
        renderer.moveBrush(new Vector2Int(2, 3), TW_MOVE_DIRECTION.UP, Color.clear, level, 0f, 0f);
        Assert.Equal(Color.clear, board.brushColor);

        // This colour has no alpha but differs from Color.clear in green, so the final check can
        // tell a brush left alone from one that was recoloured. The duration is 0.1 s out and 0.1
        // s back.
        var slide = renderer.moveBrush(new Vector2Int(3, 3), TW_MOVE_DIRECTION.UP, new Color(0f, 1f, 0f, 0f), level, 0.1f, 0.07f)!;
        Assert.Equal(0.2f, slide.Duration, 5);
        board.step(10);
        CameraThemeScene.near(new Vector3(3f, 0f, 3.07f), renderer.brushObject.Transform.LocalPosition);
        board.step(10);
        CameraThemeScene.near(new Vector3(3f, 0f, 3f), renderer.brushObject.Transform.LocalPosition);
        Assert.Equal(Color.clear, board.brushColor);
    }

    /// <summary>
    /// Tiles and brush change at opposite ends of a step, which the test catches by recording both
    /// on every frame and reading the frames around the change.
    /// </summary>
    [Fact]
    public void aSlidePaintsEachCellAsItsStepStartsAndColoursTheBrushAndSceneryAtTheEndOfEachStep()
    {
        using var board = CameraThemeScene.headless();
        // The brush starts at (1, 1) in COLOR_1; (1, 3) turns it to COLOR_2. The first step paints the start cell in place.
        var level = board.show(board.level("#######/#*.b..#/#######"));
        var colors = (TWLevelColors_CameraTheme)level.colors!;
        var scenery = board.scene.FindAll<TWBackgroundManager>()[0].cube1Renderer!.SharedMaterial!;
        int calls = 0;
        var move = board.play(level, TW_MOVE_DIRECTION.RIGHT, () => calls++)!;
        // Five steps, counting the start cell, take 0.15 s, and the slide back adds 0.1 s.
        Assert.Equal(5 * 0.03f + 0.1f, move.Duration, 5);

        var seen = new List<(TW_PAINT_TYPE cell3, Color brush)>();
        for (int frame = 1; frame <= 15; frame++)
        {
            board.step();
            seen.Add((board.floor(1, 3).currentBasePaint, board.brushColor));
        }

        // The step onto the colour change runs from 0.06 to 0.09 s: the cell takes paint at its start, the brush its colour at its end.
        Assert.Equal(TW_PAINT_TYPE.NO_FILL, seen[4].cell3);
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, seen[5].cell3);
        Assert.Equal(colors.mainColor1, seen[7].brush);
        Assert.Equal(colors.secondaryColor2, seen[8].brush);
        Assert.Equal(colors.secondaryColor2, scenery.GetColor("_Color_T"));
        // The last step slides past its cell by 0.15 s and comes back by 0.25 s, when the move calls back.
        CameraThemeScene.near(new Vector3(5.07f, 0f, 1f), board.renderer.brushObject!.Transform.LocalPosition);
        // Frame 24, one short of the end: the callback has to wait for the slide back and not just
        // for the last cell.
        board.step(9);
        Assert.Equal(0, calls);
        board.step();
        Assert.Equal(1, calls);
        CameraThemeScene.near(new Vector3(5f, 0f, 1f), board.renderer.brushObject.Transform.LocalPosition);
        // Stepping on shows that a finished move does not call back again.
        board.step(20);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// A flash is short, so the test collects every cell seen lit during the move instead of
    /// looking at one moment.
    /// </summary>
    [Fact]
    public void aMoveFlashesTheCellsTheBrushLeavesAndTheOneItLandsOn()
    {
        using var board = CameraThemeScene.headless();
        // Three steps: the start cell in place, then two cells.
        var level = board.show(board.level("#####/#*..#/#####"));
        var cells = Enumerable.Range(1, 3).Select(j => board.floor(1, j)).ToList();
        var flashed = new HashSet<int>();
        var move = board.play(level, TW_MOVE_DIRECTION.RIGHT)!;
        Assert.Equal(0.19f, move.Duration, 5);

        for (int frame = 0; frame < 19; frame++)
        {
            board.step();
            for (int j = 0; j < 3; j++)
                if (cells[j].flashObject!.ActiveSelf)
                    flashed.Add(j + 1);
        }
        // Two frames beyond the move's 19 let the last flash go out before the check that none
        // stays lit.
        board.step(2);
        Assert.Equal(new[] { 1, 2, 3 }, flashed.OrderBy(j => j));
        Assert.All(cells, c => Assert.False(c.flashObject!.ActiveSelf));
    }

    /// <summary>
    /// The two cases differ for a caller: a null model returns no tween and makes no callback,
    /// while a swipe into a wall still runs a 0.2 s nudge and calls back once at its end.
    /// </summary>
    [Fact]
    public void aNullModelIsNoMoveAndARefusedSwipeNudgesTheBrushWithoutRepainting()
    {
        using var board = CameraThemeScene.headless();
        var level = board.show(board.level("######/#*...#/######"));
        int calls = 0;
        Assert.Null(board.renderer.moveUI(null, () => calls++, 0.03f));
        board.step(5);
        Assert.Equal(0, calls);

        var colour = board.brushColor;
        var before = Enumerable.Range(1, 4).Select(j => board.floor(1, j).currentBasePaint).ToList();
        var nudge = board.play(level, TW_MOVE_DIRECTION.LEFT, () => calls++)!;
        Assert.Equal(0.2f, nudge.Duration, 5);
        board.step(10);
        // At the halfway point the brush is 0.07 towards the wall, 1 - 0.07 = 0.93, before it
        // returns to its cell.
        CameraThemeScene.near(new Vector3(0.93f, 0f, 1f), board.renderer.brushObject!.Transform.LocalPosition);
        board.step(9);
        Assert.Equal(0, calls);
        board.step();
        Assert.Equal(1, calls);
        CameraThemeScene.near(new Vector3(1f, 0f, 1f), board.renderer.brushObject.Transform.LocalPosition);
        Assert.Equal(colour, board.brushColor);
        Assert.Equal(before, Enumerable.Range(1, 4).Select(j => board.floor(1, j).currentBasePaint));
    }

    /// <summary>
    /// Even a move with nothing to animate calls back on the next frame and not inside the call, so
    /// a caller can finish its own work first.
    /// </summary>
    [Fact]
    public void aMoveWithoutStepsOrWithoutTimeCallsBackOnceOnTheNextFrame()
    {
        using var board = CameraThemeScene.headless();
        var level = board.show(board.level("######/#*...#/######"));
        int calls = 0;
        // This model holds one move without steps. Its callback is still pending when the next
        // move starts, and the total of two below shows that it is not lost.
        board.renderer.moveUI(new TWUIModel { currentLevel = level, moves = { new TWUIMove() } }, () => calls++, 0.03f);
        board.play(level, TW_MOVE_DIRECTION.RIGHT, () => calls++, 0f);
        // Without time, painting is finished before the call returns and needs no frame.
        Assert.Equal(TW_PAINT_TYPE.COLOR_1, board.floor(1, 4).currentBasePaint);
        // Without time the brush stops on its cell: there is no slide back from past it.
        Assert.Equal(new Vector3(4f, 0f, 1f), board.renderer.brushObject!.Transform.LocalPosition);
        Assert.Equal(0, calls);
        board.step();
        Assert.Equal(2, calls);
        board.step(5);
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// The picture's strength comes from the state the move ends in, not from the tiles painted so
    /// far, so it jumps to 0.2 while the second floor is still bare.
    /// </summary>
    [Fact]
    public void theMoveThatCompletesTheBoardShowsThePictureAtItsFullShareFromItsFirstStep()
    {
        using var board = CameraThemeScene.headless();
        // Two floors and an inner wall; nothing is painted before the move.
        var level = board.show(board.level("#####/#*.##/#####"));
        var image = board.materials.getMainImageMaterialForColorType(TW_PAINT_TYPE.COLOR_1)!;
        Assert.Equal(0.1f, board.materials.wallImageMaterial!.Color.a, 5);

        board.play(level, TW_MOVE_DIRECTION.RIGHT);
        board.step();
        Assert.Equal(0.2f, image.Color.a, 5);
        Assert.Equal(0.2f, board.materials.wallImageMaterial.Color.a, 5);
        Assert.Equal(TW_PAINT_TYPE.NO_FILL, board.floor(1, 2).currentBasePaint);
        // Frame 4 lies past 0.03 s, where the second step begins and paints its cell.
        board.step(3);
        Assert.Equal(TW_PAINT_TYPE.COLOR_1, board.floor(1, 2).currentBasePaint);
        Assert.Equal(0.2f, image.Color.a, 5);
    }

    /// <summary>
    /// A missing file and five bytes that are no image both give null and a warning, and the board
    /// must then still play through to its end.
    /// </summary>
    [Fact]
    public void aMissingOrUnreadablePictureIsLoggedAndTheTilesKeepTheirColoursToTheEnd()
    {
        using var data = new TempDataRoot();
        // The path is a static field shared with other tests, so it is put back in the finally
        // block even when an assertion fails.
        string original = CameraThemeAssets.pictureFile;
        try
        {
            CameraThemeAssets.pictureFile = Path.Combine(data.root, "nowhere.png");
            Assert.Null(CameraThemeAssets.loadPicture());
            string broken = Path.Combine(data.root, "broken.png");
            File.WriteAllBytes(broken, [1, 2, 3, 4, 5]);
            CameraThemeAssets.pictureFile = broken;
            Assert.Null(CameraThemeAssets.loadPicture());
            // Counted before the board is built, so the number covers just the two direct loads.
            Assert.Equal(2, data.warnings.Count(w => w.Contains("no picture")));
            Assert.Contains(data.warnings, w => w.Contains("nowhere.png"));

            using var board = CameraThemeScene.headless();
            Assert.Null(board.renderer.testTexture);
            var level = board.show(board.level("######/#*...#/######"));
            board.solve(level);
            board.renderer.onLevelCompleted();
            // Four seconds is past the 3 s at which an unshuffled picture would be white. With no
            // texture, white would leave blank tiles, so the level's colour has to stay.
            board.step(400);

            var colors = (TWLevelColors_CameraTheme)level.colors!;
            var image = board.materials.getMainImageMaterialForColorType(TW_PAINT_TYPE.COLOR_1)!;
            Assert.Null(image.MainTexture);
            Assert.Equal(colors.mainColor1, image.Color);
        }
        finally
        {
            CameraThemeAssets.pictureFile = original;
        }
    }
}
