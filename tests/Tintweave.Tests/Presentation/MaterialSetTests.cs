/*
 * Checks how the two themes' material sets carry a level's colours into materials, with a separate
 * material for each paint type. The first two tests build a headless board, take a set from it,
 * push colours in through setMaterialColors and read them back through the lookup methods. That
 * order matters, because the level's colours are in the materials only after that call. The last
 * test needs no board and runs the static face operations on a bare Material.
 */
using tintweave.core;
using tintweave.presentation.palette;
using Platform;
using Platform.Rendering;

namespace Tintweave.Tests.Presentation;

public class MaterialSetTests
{
    private static readonly TW_PAINT_TYPE[] paints = [TW_PAINT_TYPE.NO_FILL, TW_PAINT_TYPE.COLOR_1, TW_PAINT_TYPE.COLOR_2, TW_PAINT_TYPE.COLOR_3];

    [Fact]
    public void blockThemeMaterialsTakeTheLevelsColoursAndAOneColourLevelPaintsAllAlike()
    {
        using var board = BoardTestScene.headless();
        var set = board.materials;
        Assert.Equal(paints, set.materialDicionary.Keys.OrderBy(p => p));
        // Four keys must lead to four separate materials; with a shared one, colouring one paint
        // would recolour another.
        Assert.Equal(4, set.materialDicionary.Values.Distinct().Count());

        var colors = board.colors.getLevelColorsWithSingleColorCombination(1);
        set.setMaterialColors(colors);
        Assert.Equal(colors.floorNoFillColor, set.getMaterialForColorType(TW_PAINT_TYPE.NO_FILL)!.Color);
        // Position 1 of the one-colour list is red, and its entry repeats that colour for all
        // three paints.
        Assert.All(paints.Skip(1), p => Assert.Equal(board.colors.red, set.getMaterialForColorType(p)!.Color));
    }

    [Fact]
    public void cameraThemeMaterialsFollowTheirTable()
    {
        using var board = BoardTestScene.headless();
        var set = board.scene.FindAll<TWLevelMaterials_CameraTheme>()[0];
        var tables = new[] { set.mainImageMaterialDicionary, set.filmStripTopBottomBGMaterialDicionary, set.filmStripMiddleBGMaterialDicionary, set.floorAdditionalBottomStripMaterialDicionary };
        Assert.All(tables, t => Assert.Equal(paints, t.Keys.OrderBy(p => p)));
        // Four tables of four paint types make 16, so no material is shared within a table or
        // between two of them.
        Assert.Equal(16, tables.SelectMany(t => t.Values).Distinct().Count());

        var manager = board.scene.FindAll<TWColorManager_CameraTheme>()[0];
        var colors = manager.getLevelColorsWithTripleColorCombination(0);
        set.setMaterialColors(colors);
        Color c1 = colors.mainColor1;
        Assert.Equal(1f, c1.a);
        Assert.Equal(c1 * 0.9f, set.getFilmStripTopBottomMaterialForColorType(TW_PAINT_TYPE.COLOR_1)!.Color);
        // The factor reaches alpha as well: 1 × 0.9 = 0.9, compared to five decimals to allow for
        // float rounding.
        Assert.Equal(0.9f, set.getFilmStripTopBottomMaterialForColorType(TW_PAINT_TYPE.COLOR_3)!.Color.a, 5);
        Assert.Equal(colors.floorFilmStripTopBottomNoFillColor, set.getFilmStripTopBottomMaterialForColorType(TW_PAINT_TYPE.NO_FILL)!.Color);
        Assert.Equal(colors.secondaryColor2, set.getFilmStripMiddleBGMaterialForColorType(TW_PAINT_TYPE.COLOR_2)!.Color);
        Assert.Equal(new Color(1, 1, 1, 0), set.getMainImageMaterialForColorType(TW_PAINT_TYPE.NO_FILL)!.Color);
        Assert.Equal(colors.tertiaryColor3, set.getMainImageMaterialForColorType(TW_PAINT_TYPE.COLOR_3)!.Color);
        Assert.Equal(colors.floorFilmStripMiddleBGNoFillColor, set.getFloorAdditionalBottomStripMaterialForColorType(TW_PAINT_TYPE.NO_FILL)!.Color);
        Assert.Equal(colors.wallFilmStripMiddleBGColor, set.wallAdditionalBottomStripMaterial!.Color);
        Assert.Equal(Color.white, set.wallImageMaterial!.Color);
        Material floorCube = set.getFloorBaseCubeMaterialForColorType(TW_PAINT_TYPE.COLOR_2)!;
        // The cube was asked for by COLOR_2 and still carries the unpainted floor's colours, so
        // paint does not reach the base cube.
        Assert.Equal((colors.floorNoFillTopColor, colors.floorNoFillTopColor, colors.floorNoFillSideColor, colors.floorNoFillSideColor),
            (floorCube.GetColor("_Color_T"), floorCube.GetColor("_Color_D"), floorCube.GetColor("_Color_F"), floorCube.GetColor("_Color_R")));
        Assert.Equal(colors.wallSideColor, set.wallBaseCubeMaterial!.GetColor("_Color_L"));

        var picture = new Texture("p", 1, 1, [new Color32(9, 9, 9, 255)]);
        set.setMaterialsTexture(picture);
        // The picture goes to the image materials only; the wall's base cube keeps no texture.
        Assert.All(set.mainImageMaterialDicionary.Values.Append(set.wallImageMaterial), m => Assert.Same(picture, m!.MainTexture));
        Assert.Null(set.wallBaseCubeMaterial.MainTexture);
    }

    [Fact]
    public void faceOperationsWriteTheirNamedFaces()
    {
        var m = new Material();
        TWLevelMaterials_BlockTheme.setColorsOnCubeMaterial(m, new Color(1, 0, 0), new Color(0, 0, 1));
        // Red has r = 1 and blue has r = 0, so r > 0 tells which argument coloured a face: the
        // first two names take the first, the other four the second.
        Assert.Equal(new[] { "r", "r", "b", "b", "b", "b" }, Material.FaceColorNames.Select(n => m.GetColor(n).r > 0 ? "r" : "b"));
        TWLevelMaterials_CameraTheme.setLeftColorOnCubeMaterial(m, new Color(0, 1, 0));
        Assert.Equal(new Color(0, 1, 0), m.GetColor("_Color_L"));
        // Blue is left from the call before, which shows that only the one face was rewritten.
        Assert.Equal(new Color(0, 0, 1), m.GetColor("_Color_R"));
        Assert.Equal(Color.white, m.Color);
    }
}
