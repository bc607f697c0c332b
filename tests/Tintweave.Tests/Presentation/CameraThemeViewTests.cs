/*
 * Checks how the CameraTheme floors, walls, brush and markers look after their colour calls and
 * animations, by reading object flags, materials, mesh texture coordinates and transforms rather
 * than pixels. Each test opens a headless board, shows the same 6 by 6 map, calls a view directly
 * and asserts on it. The level has to be shown first, because the views are looked up in the grid
 * that this creates. Animated cases advance the host by hand at 0.01 s a frame, so their frame
 * counts are times and hold only for that step.
 */
using tintweave.core;
using tintweave.presentation.camera_theme;
using System.Numerics;
using Platform;
using Tintweave.Tests.Core;

namespace Tintweave.Tests.Presentation;

public class CameraThemeViewTests
{
    // Row 0 is the first row of the map; (2, 2) is an inner wall, (3, 1) turns the brush to COLOR_1.
    private const string MAP = "######/#*..b#/#.#..#/#a...#/#....#/######";

    /// <summary>
    /// Two floors get the same paint, to show that the paint's material is shared while the picture
    /// fragment belongs to the tile. A material per tile would break the Same assertions, and a
    /// shared mesh would give both tiles one fragment.
    /// </summary>
    [Fact]
    public void aFloorShowsItsNoFillVariantUnpaintedAndThePaintsMaterialsAndPicturePainted()
    {
        using var board = CameraThemeScene.headless();
        board.show(board.level(MAP));
        var set = board.materials;
        var a = board.floor(1, 2);
        var b = board.floor(4, 4);

        // The unpainted state is set up first, so the next call on this tile has to switch the
        // no-fill object off and the paint and picture objects on.
        a.setColorOfType(TW_PAINT_TYPE.NO_FILL, TW_PAINT_TYPE.COLOR_1, 0.5f, 0f);
        Assert.Equal((true, false, false), (a.nofillObject!.ActiveSelf, a.paintObject!.ActiveSelf, a.mainPictureQuad!.ActiveSelf));
        Assert.Equal(TW_PAINT_TYPE.NO_FILL, a.currentBasePaint);

        a.setColorOfType(TW_PAINT_TYPE.COLOR_2, TW_PAINT_TYPE.COLOR_1, 0.15f, 0f);
        // The last argument is 0 for one tile and 2 for the other, yet no frame runs before the
        // assertions, so both must hold the shared COLOR_2 material at once.
        b.setColorOfType(TW_PAINT_TYPE.COLOR_2, TW_PAINT_TYPE.COLOR_3, 0.15f, 2f);
        Assert.Equal((false, true, true), (a.nofillObject.ActiveSelf, a.paintObject.ActiveSelf, a.mainPictureQuad.ActiveSelf));
        var image = set.getMainImageMaterialForColorType(TW_PAINT_TYPE.COLOR_2)!;
        Assert.Same(image, a.pictureQuadRenderer!.SharedMaterial);
        Assert.Same(image, b.pictureQuadRenderer!.SharedMaterial);
        Assert.Equal(0.15f, image.Color.a);
        Assert.Same(set.getFilmStripTopBottomMaterialForColorType(TW_PAINT_TYPE.COLOR_2), a.filmStripTopStripRenderer!.SharedMaterial);
        Assert.Same(set.getFilmStripTopBottomMaterialForColorType(TW_PAINT_TYPE.COLOR_2), a.filmStripBottomStripRenderer!.SharedMaterial);
        Assert.Same(set.getFilmStripMiddleBGMaterialForColorType(TW_PAINT_TYPE.COLOR_2), a.filmStripMiddleStripRenderer!.SharedMaterial);
        Assert.Same(set.getFloorAdditionalBottomStripMaterialForColorType(TW_PAINT_TYPE.COLOR_2), a.additionalPaintFilmStripTopStripRenderer!.SharedMaterial);
        Assert.Same(set.getFloorAdditionalBottomStripMaterialForColorType(TW_PAINT_TYPE.COLOR_2), a.additionalPaintFilmStripBottomStripRenderer!.SharedMaterial);
        Assert.Same(set.floorBaseCubeMaterial, a.baseCubeRenderer!.SharedMaterial);

        // One material, two fragments: each tile keeps its own in its mesh.
        var (offsetA, tilingA) = CameraThemeScene.fragmentOf(a);
        var (offsetB, tilingB) = CameraThemeScene.fragmentOf(b);
        // The picture is divided over the 4 by 4 cells inside the border, so the offset is
        // ((column - 1) / 4, (row - 1) / 4): floor (1, 2) gives (0.25, 0) and floor (4, 4) gives
        // (0.75, 0.75).
        Assert.Equal(new Vector2(0.25f, 0f), offsetA);
        Assert.Equal(new Vector2(0.75f, 0.75f), offsetB);
        Assert.Equal(tilingA, tilingB);
        Assert.NotSame(a.pictureQuadRenderer.SharedMesh, b.pictureQuadRenderer.SharedMesh);
    }

    [Fact]
    public void anInnerWallShowsTheWallMaterialsAndItsFragmentAtTheGivenAlpha()
    {
        using var board = CameraThemeScene.headless();
        board.show(board.level(MAP));
        var wall = (TWWallUI_CameraTheme)board.renderer.blockUIs![2, 2]!;
        var set = board.materials;

        // Both colours passed are black, but the image material has to stay white and take only
        // its alpha, 0.17, from this call; a black tint would hide the picture.
        wall.setWallColors(Color.black, Color.black, 0.17f, 0f);

        Assert.True(wall.paintObject!.ActiveSelf);
        Assert.True(wall.mainPictureQuad!.ActiveInHierarchy);
        Assert.Same(set.wallImageMaterial, wall.pictureQuadRenderer!.SharedMaterial);
        Assert.Equal(new Color(1f, 1f, 1f, 0.17f), set.wallImageMaterial!.Color);
        Assert.Same(set.wallBaseCubeMaterial, wall.baseCubeRenderer!.SharedMaterial);
        Assert.Same(set.wallFilmStripTopBottomMaterial, wall.filmStripTopStripRenderer!.SharedMaterial);
        Assert.Same(set.wallFilmStripMiddleBGMaterial, wall.filmStripMiddleStripRenderer!.SharedMaterial);
        Assert.Same(set.wallAdditionalBottomStripMaterial, wall.additionalPaintFilmStripBottomStripRenderer!.SharedMaterial);
        // Walls share the floors' division of the picture: row 2, column 2 is one cell in on both
        // axes, so 1/4 and 1/4.
        Assert.Equal(new Vector2(0.25f, 0.25f), CameraThemeScene.fragmentOf(wall).offset);
    }

    [Fact]
    public void theBrushShadesItsOwnMaterialsAndTheMarkerColoursItsOwnOnAWhiteBase()
    {
        using var board = CameraThemeScene.headless();
        board.show(board.level(MAP));
        var brush = board.brush;
        brush.setColor(new Color(1f, 0f, 0f, 1f), true);

        // The colour is written into the material itself, so the brush needs its own instances;
        // writing to a shared one would recolour everything that uses it.
        Assert.True(brush.baseCubeRenderer!.HasOwnMaterial);
        Assert.True(brush.colorIndicatorMainRenderer!.HasOwnMaterial);
        var body = brush.baseCubeRenderer.SharedMaterial!;
        // Pure red at full strength makes the shading factors readable: 0.65 on the _Color_T and
        // _Color_D faces and 0.4 on the other four, with alpha left at 1.
        Assert.All(new[] { "_Color_T", "_Color_D" }, face => Assert.Equal(new Color(0.65f, 0f, 0f, 1f), body.GetColor(face)));
        Assert.All(new[] { "_Color_F", "_Color_B", "_Color_L", "_Color_R" }, face => Assert.Equal(new Color(0.4f, 0f, 0f, 1f), body.GetColor(face)));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), brush.colorIndicatorMainRenderer!.SharedMaterial!.Color);

        var marker = (TWColorChangeBucketUI_CameraTheme)board.floor(3, 1).addtionalTilesUIs!.Single();
        var c = new Color(0.2f, 0.6f, 0.9f, 1f);
        marker.setColor(c, true);
        var paint = marker.colorChangeBucketRenderer!.SharedMaterial!;
        // The marker's paint takes the colour unshaded on the main, _Color_T and _Color_D entries,
        // while _Color_F and _Color_R are black.
        Assert.Equal((c, c, c, Color.black, Color.black), (paint.Color, paint.GetColor("_Color_T"), paint.GetColor("_Color_D"), paint.GetColor("_Color_F"), paint.GetColor("_Color_R")));
        Assert.Equal(Color.white, marker.baseCubeRenderer!.SharedMaterial!.Color);
        // The tile at (1, 4) carries the map's other marker, b. Separate materials mean that
        // colouring one marker leaves the other as it was.
        Assert.NotSame(paint, board.floor(1, 4).addtionalTilesUIs!.Single().GetComponent<TWColorChangeBucketUI_CameraTheme>()!.colorChangeBucketRenderer!.SharedMaterial);
    }

    /// <summary>
    /// Each row gives the scale factors at the smallest point: type 0 shrinks all three axes, 1
    /// only y, 2 only x and z, and 7, a value outside those, acts like 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0.85f, 0.85f, 0.85f)]
    [InlineData(1, 1f, 0.85f, 1f)]
    [InlineData(2, 0.85f, 1f, 0.85f)]
    [InlineData(7, 0.85f, 0.85f, 0.85f)]
    public void theBrushBreathesOnTheAxesOfItsAnimationType(int animationType, float x, float y, float z)
    {
        using var board = CameraThemeScene.headless();
        board.show(board.level(MAP));
        var brush = board.brush;
        board.step();
        Vector3 rest = brush.localScale;
        Assert.Equal(new Vector3(0.6f, 0.5f, 0.6f), rest);

        brush.animationType = animationType;
        brush.startContractExpandAnimatin(1.5f, 0.85f);
        // 75 frames of 0.01 s are half of the 1.5 s cycle, where the brush is smallest, and 75
        // more bring it back. For type 1, y goes from 0.5 to 0.425 and returns, while x and z stay
        // at 0.6.
        board.step(75);
        Assert.Equal(rest * new Vector3(x, y, z), brush.Transform.LocalScale);
        board.step(75);
        Assert.Equal(rest, brush.Transform.LocalScale);

        brush.allowExpandContractAnimation = false;
        // The sequence has to be gone one frame after the flag is cleared.
        board.step();
        Assert.Null(brush.expandContractAnimationSeq);
    }

    [Fact]
    public void theEndGameRestorationClosesTheTileFadesItsStripsAndShrinksItsMarkerFirst()
    {
        using var board = CameraThemeScene.headless();
        var level = board.show(board.level(MAP));
        level.paint(3, 1, TW_PAINT_TYPE.COLOR_2);
        board.renderer.paintAllBlocks(level, 0f, 50);
        var floor = board.floor(3, 1);
        var holder = floor.colorChangeBucketPlaceHolder!.Transform;
        Assert.Equal(new Vector3(0.9f, 1f, 0.9f), floor.Transform.LocalScale);

        // The marker's shrink takes a third of the 1 s duration: after 33 frames (0.33 s) the
        // holder still has some size, and after 34 it is zero.
        floor.runEndGameRestoration(1f);
        board.step(33);
        Assert.True(holder.LocalScale.X > 0f);
        board.step();
        Assert.Equal(Vector3.Zero, holder.LocalScale);
        // Frame 50 of 100 is halfway, so the tile's scale has gone from 0.9 to 0.95. Frame 99 is
        // still below 1 and frame 100 lands on it.
        board.step(16);
        Assert.Equal(0.95f, floor.Transform.LocalScale.X, 4);
        board.step(49);
        Assert.True(floor.Transform.LocalScale.X < 1f);
        board.step();

        Assert.Equal(Vector3.One, floor.Transform.LocalScale);
        Assert.Equal(Vector3.One, floor.mainPictureQuadScalerTransform!.LocalScale);
        Assert.Equal(Vector3.One, floor.baseCubeTransform!.LocalScale);
        // Only the outer strips fade to alpha 0. The middle strip and the picture end fully
        // opaque, which leaves the closed tile showing its fragment without a frame.
        Assert.Equal(0f, floor.filmStripTopStripRenderer!.SharedMaterial!.Color.a);
        Assert.Equal(0f, floor.additionalPaintFilmStripBottomStripRenderer!.SharedMaterial!.Color.a);
        Assert.Equal(1f, floor.filmStripMiddleStripRenderer!.SharedMaterial!.Color.a);
        Assert.Equal(1f, floor.pictureQuadRenderer!.SharedMaterial!.Color.a);
        Assert.True(floor.mainPictureQuad!.ActiveSelf);

        // Markers ride (a frame behind the tile, as they follow it in the per-frame step) on the tile's top: 0.01 above the flattened base cube.
        board.step();
        Assert.Equal(0.02f, floor.topContentsPlaceHolder!.LocalPosition.Y, 5);
    }
}
