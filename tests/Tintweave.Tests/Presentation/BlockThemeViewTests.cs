/*
 * Checks the separate views of the block theme: floors, brush, colour markers, walls and border
 * slabs. Each test shows the same map on a headless board, picks a view out of the renderer and
 * calls it directly or steps frames, then reads scales, positions or materials. Two rules run
 * through the checks: height follows a floor's paint compared with the brush's colour, and brush
 * and markers tint materials of their own while floors and slabs share theirs.
 */
using tintweave.core;
using tintweave.presentation.block_theme;
using tintweave.presentation.palette;
using System.Numerics;
using Platform;

namespace Tintweave.Tests.Presentation;

public class BlockThemeViewTests
{
    /// <summary>
    /// The wall at (3, 2) and the COLOR_1 marker at (1, 3) are looked up by position below, so
    /// edits to the map must keep them in place; (2, 2) must stay a floor.
    /// </summary>
    private const string MAP = "######/#*.a.#/#....#/#.#..#/#....#/######";

    private static readonly Vector3 flatUnpainted = new(0.98f, 0.01f, 0.98f);
    private static readonly Vector3 raised = new(1f, 1.1f, 1f);
    private static readonly Vector3 flatPainted = new(1f, 0.01f, 1f);

    /// <summary>
    /// Unpainted wins over the colour comparison: NO_FILL against NO_FILL is equal but must not
    /// raise the floor.
    /// </summary>
    [Theory]
    [InlineData(TW_PAINT_TYPE.NO_FILL, TW_PAINT_TYPE.COLOR_1, "unpainted")]
    [InlineData(TW_PAINT_TYPE.NO_FILL, TW_PAINT_TYPE.NO_FILL, "unpainted")]
    [InlineData(TW_PAINT_TYPE.COLOR_1, TW_PAINT_TYPE.COLOR_1, "raised")]
    [InlineData(TW_PAINT_TYPE.COLOR_3, TW_PAINT_TYPE.COLOR_3, "raised")]
    [InlineData(TW_PAINT_TYPE.COLOR_1, TW_PAINT_TYPE.COLOR_2, "flat")]
    public void aFloorsHeightFollowsItsPaintAndTheBrushs(TW_PAINT_TYPE paint, TW_PAINT_TYPE brush, string expected)
    {
        using var board = BoardTestScene.headless();
        board.show(board.level(MAP));
        var floor = board.floor(2, 2);

        floor.setColorOfType(paint, brush, 0f);

        Vector3 want = expected switch { "raised" => raised, "flat" => flatPainted, _ => flatUnpainted };
        Assert.Equal(want, floor.cubeTransform!.LocalScale);
        // A duration of 0 sets the scale at once and leaves no sequence behind.
        Assert.Null(floor.scaleSequence);
        Assert.Equal(paint, floor.currentBasePaint);
        Assert.Same(board.materials.getMaterialForColorType(paint), floor.currentRenderer!.SharedMaterial);
        Assert.False(floor.currentRenderer.HasOwnMaterial);
    }

    [Fact]
    public void aHeightChangeTweensLinearlyAndTheNewestReplacesARunningOne()
    {
        using var board = BoardTestScene.headless();
        board.show(board.level(MAP));
        var floor = board.floor(2, 2);

        floor.setColorOfType(TW_PAINT_TYPE.COLOR_1, TW_PAINT_TYPE.COLOR_1, 0.1f);
        var first = floor.scaleSequence;
        // Five frames are 0.05 of 0.1 s, so a linear rise from 0.01 to 1.1 stands at 0.555.
        board.host!.Step(5);
        Assert.Equal(0.01f + 1.09f * 0.5f, floor.cubeTransform!.LocalScale.Y, 3);

        // The paint stays, only the brush colour differs, and that alone turns the rise into a
        // fall. The old sequence must be killed, or two tweens would write the same scale.
        floor.setColorOfType(TW_PAINT_TYPE.COLOR_1, TW_PAINT_TYPE.COLOR_2, 0.1f);
        Assert.True(first!.IsKilled);
        board.host.Step(10);
        Assert.Equal(flatPainted, floor.cubeTransform.LocalScale);
        Assert.False(floor.scaleSequence!.IsPlaying);
    }

    [Fact]
    public void markersRideJustAboveTheCubesTop()
    {
        using var board = BoardTestScene.headless();
        board.show(board.level(MAP));
        var floor = board.floor(1, 3);
        Assert.Single(floor.addtionalTilesUIs!);

        floor.setColorOfType(TW_PAINT_TYPE.COLOR_1, TW_PAINT_TYPE.COLOR_1, 0f);
        board.host!.Step();
        // The marker sits 0.01 above the cube's top: 1.1 + 0.01 here, and 0.01 + 0.01 = 0.02 once
        // the floor is flat. Its position is read after a frame step.
        Assert.Equal(1.11f, floor.colorChangeBucketPlaceHolderTransform!.LocalPosition.Y, 5);
        floor.setColorOfType(TW_PAINT_TYPE.NO_FILL, TW_PAINT_TYPE.COLOR_1, 0f);
        board.host.Step();
        Assert.Equal(0.02f, floor.colorChangeBucketPlaceHolderTransform.LocalPosition.Y, 5);
    }

    [Fact]
    public void theSplashTakesTheFloorsColourBrightened()
    {
        using var board = BoardTestScene.headless();
        board.show(board.level(MAP));
        var floor = board.floor(2, 2);
        floor.setColorOfType(TW_PAINT_TYPE.COLOR_2, TW_PAINT_TYPE.COLOR_1, 0f);
        // Changed after the floor was painted, so the splash has to read the colour when it plays.
        // Each channel is multiplied by 1.8 without a cap at 1 (0.6 becomes 1.08), and alpha stays
        // 1.
        board.materials.secondaryColor2Material!.Color = new Color(0.6f, 0.2f, 0.1f, 1f);

        floor.playPaintSplashParticleSystem();

        Color c = floor.paintSplashConfettiParticleSystem!.StartColor;
        Assert.Equal(1.08f, c.r, 5);
        Assert.Equal(0.36f, c.g, 5);
        Assert.Equal(0.18f, c.b, 5);
        Assert.Equal(1f, c.a);
        Assert.True(floor.paintSplashConfettiParticleSystem.IsPlaying);
    }

    [Fact]
    public void theBrushShadesItsOwnMaterialAndShowsItsColourOnTop()
    {
        using var board = BoardTestScene.headless();
        board.show(board.level(MAP));
        var brush = board.renderer.brushObject!.GetComponent<TWBrushUI_BlockTheme>()!;

        brush.setColor(new Color(1f, 0.5f, 0f, 1f), true);

        var body = brush.currentRenderer!;
        Assert.True(body.HasOwnMaterial);
        // _Color_T and _Color_D take 0.65 of the colour, _Color_F and _Color_R 0.4; alpha is left
        // alone, and the indicator shows the full colour.
        Assert.Equal(new Color(0.65f, 0.325f, 0f, 1f), body.SharedMaterial!.GetColor("_Color_T"));
        Assert.Equal(new Color(0.65f, 0.325f, 0f, 1f), body.SharedMaterial.GetColor("_Color_D"));
        Assert.Equal(new Color(0.4f, 0.2f, 0f, 1f), body.SharedMaterial.GetColor("_Color_F"));
        Assert.Equal(new Color(0.4f, 0.2f, 0f, 1f), body.SharedMaterial.GetColor("_Color_R"));
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), brush.colorIndicatorMainRenderer!.SharedMaterial!.Color);
        Assert.True(brush.colorIndicatorMainRenderer.HasOwnMaterial);
        Assert.Equal(Color.white, brush.colorIndicatorBGRenderer!.SharedMaterial!.Color);
    }

    [Fact]
    public void withAnimationType1OnlyTheHeightBreathes()
    {
        using var board = BoardTestScene.headless();
        board.show(board.level(MAP));
        var brush = board.renderer.brushObject!.GetComponent<TWBrushUI_BlockTheme>()!;
        brush.animationType = 1;
        Vector3 rest = brush.Transform.LocalScale;

        board.host!.Step(); // start hook and the first breath's first step
        Assert.Equal(rest, brush.localScale);
        // One breath lasts 150 frames: with the step above, 74 more reach 75 and the lowest point,
        // the next 75 return to rest, and a further 75 reach the low again, so it repeats.
        board.host.Step(74);
        Vector3 deepest = brush.Transform.LocalScale;
        board.host.Step(75);
        Vector3 back = brush.Transform.LocalScale;
        board.host.Step(75);

        Assert.Equal(rest.Y * 0.85f, deepest.Y, 4);
        Assert.Equal((rest.X, rest.Z), (deepest.X, deepest.Z));
        Assert.Equal(rest.Y, back.Y, 4);
        Assert.Equal(rest.Y * 0.85f, brush.Transform.LocalScale.Y, 4);
        Assert.True(brush.expandContractAnimationSeq!.IsPlaying);

        // Clearing the flag takes effect on the next frame, when the sequence is dropped.
        brush.allowExpandContractAnimation = false;
        board.host.Step();
        Assert.Null(brush.expandContractAnimationSeq);
    }

    [Fact]
    public void markersColourTheirOwnPaintAndKeepAWhiteBase()
    {
        using var board = BoardTestScene.headless();
        var level = board.show(board.level(MAP));
        var marker = (TWColorChangeBucketUI_BlockTheme)board.floor(1, 3).addtionalTilesUIs![0];
        // The tint sits in a material of the marker's own, so markers of different paints don't
        // recolour each other.
        var paint = marker.colorChangeBucketRenderer!.SharedMaterial!;

        Assert.Equal(level.colors!.getColorForPaintType(TW_PAINT_TYPE.COLOR_1), paint.GetColor("_Color_T"));
        Assert.Equal(Color.black, paint.GetColor("_Color_F"));
        Assert.True(marker.colorChangeBucketRenderer.HasOwnMaterial);
        Assert.Equal(Color.white, marker.currentRenderer!.SharedMaterial!.Color);
    }

    [Fact]
    public void wallsAndBorderSlabsShareTheirTemplatesMaterial()
    {
        using var board = BoardTestScene.headless();
        var level = board.show(board.level(MAP));
        var colors = (TWLevelColors_BlockTheme)level.colors!;
        var wall = (TWWallUI_BlockTheme)board.renderer.blockUIs![3, 2]!;
        var slab = (TWBoundaryUI_BlockTheme)board.renderer.blockUIs[0, 3]!;
        var otherSlab = (TWBoundaryUI_BlockTheme)board.renderer.blockUIs[5, 5]!;

        Assert.Equal(colors.wallTopColor, wall.currentRenderer!.SharedMaterial!.GetColor("_Color_T"));
        Assert.Equal(colors.wallSideColor, wall.currentRenderer.SharedMaterial.GetColor("_Color_B"));
        // Two slabs from different sides hold the same material object, so a colour set on it
        // shows on both.
        Assert.Same(slab.currentRenderer!.SharedMaterial, otherSlab.currentRenderer!.SharedMaterial);
        Assert.Equal(colors.boundaryTopColor, slab.currentRenderer.SharedMaterial!.GetColor("_Color_T"));
        Assert.Equal(colors.boundarySideColor, slab.currentRenderer.SharedMaterial.GetColor("_Color_L"));
    }
}
