/*
 * Holds the materials that CameraTheme tiles share and recolours them in place for a level, so
 * renderers using a material follow without being reassigned. The public fields have to be filled
 * before Awake, which publishes the component through currentLevelMaterials and copies the field
 * references into one lookup table per material family. The ForColorType getters then answer from
 * those tables, or from a single fixed material where paint makes no difference.
 * setMaterialsTexture and setMaterialColors work on the fields directly, so they need no tables,
 * and unassigned materials are tolerated in most steps. The cube face helpers only forward to
 * TWLevelMaterials_BlockTheme.
 */
using tintweave.core;
using Platform;
using Platform.Rendering;
using Platform.SceneGraph;

namespace tintweave.presentation.palette;

/// <summary>
/// The shared materials of CameraTheme tiles: four families with one material per paint (picture
/// fragment, top and bottom film strips, middle strip, additional bottom strip) and the fixed cube,
/// picture and strip materials.
/// </summary>
public class TWLevelMaterials_CameraTheme : Component
{
    /// <summary>
    /// Stored through SceneLocal instead of an ordinary static field. Awake writes it, so code
    /// running earlier must expect null, and a later component that wakes replaces the earlier one.
    /// </summary>
    public static TWLevelMaterials_CameraTheme? currentLevelMaterials { get => SceneLocal.Get<TWLevelMaterials_CameraTheme>(); set => SceneLocal.Set(value); }

    /// <summary>
    /// Alpha 0 keeps the unpainted picture material fully transparent in colour terms, while the
    /// wall picture uses opaque white instead.
    /// </summary>
    private static readonly Color transparentWhite = new(1f, 1f, 1f, 0f);

    public Material? mainImageNoFillColorMaterial;
    public Material? mainImageMainColor1Material;
    public Material? mainImageSecondaryColor2Material;
    public Material? mainImageTertiaryColor3Material;

    public Material? filmStripTopBottomNoFillColorMaterial;
    public Material? filmStripTopBottomMainColor1Material;
    public Material? filmStripTopBottomSecondaryColor2Material;
    public Material? filmStripTopBottomTertiaryColor3Material;

    public Material? filmStripMiddleBGNoFillColorMaterial;
    public Material? filmStripMiddleBGMainColor1Material;
    public Material? filmStripMiddleBGSecondaryColor2Material;
    public Material? filmStripMiddleBGTertiaryColor3Material;

    public Material? floorAdditionalBottomStripNoFillColorMaterial;
    public Material? floorAdditionalBottomStripMainColor1Material;
    public Material? floorAdditionalBottomStripSecondaryColor2Material;
    public Material? floorAdditionalBottomStripTertiaryColor3Material;

    public Material? floorBaseCubeMaterial;
    public Material? wallBaseCubeMaterial;
    public Material? wallImageMaterial;
    public Material? wallFilmStripTopBottomMaterial;
    public Material? wallFilmStripMiddleBGMaterial;
    public Material? wallAdditionalBottomStripMaterial;

    /// <summary>
    /// The tables hold references copied from the fields above. Assigning a different material to a
    /// field later leaves the old one in its table until createMaterialsDictionary runs again,
    /// whereas recolouring the same material needs no rebuild.
    /// </summary>
    public Dictionary<TW_PAINT_TYPE, Material?> mainImageMaterialDicionary = new();
    public Dictionary<TW_PAINT_TYPE, Material?> filmStripTopBottomBGMaterialDicionary = new();
    public Dictionary<TW_PAINT_TYPE, Material?> filmStripMiddleBGMaterialDicionary = new();
    public Dictionary<TW_PAINT_TYPE, Material?> floorAdditionalBottomStripMaterialDicionary = new();

    protected override void Awake()
    {
        // Published before the tables are filled, which matters only to code called from within
        // createMaterialsDictionary; by the end of Awake both are ready.
        currentLevelMaterials = this;
        createMaterialsDictionary();
    }

    /// <summary>
    /// Can be called again after fields change: each entry is overwritten, not added, so a repeat
    /// raises no duplicate-key error. Fields that are still null are stored as null entries.
    /// </summary>
    public void createMaterialsDictionary()
    {
        fill(mainImageMaterialDicionary, mainImageNoFillColorMaterial, mainImageMainColor1Material,
            mainImageSecondaryColor2Material, mainImageTertiaryColor3Material);
        fill(filmStripTopBottomBGMaterialDicionary, filmStripTopBottomNoFillColorMaterial, filmStripTopBottomMainColor1Material,
            filmStripTopBottomSecondaryColor2Material, filmStripTopBottomTertiaryColor3Material);
        fill(filmStripMiddleBGMaterialDicionary, filmStripMiddleBGNoFillColorMaterial, filmStripMiddleBGMainColor1Material,
            filmStripMiddleBGSecondaryColor2Material, filmStripMiddleBGTertiaryColor3Material);
        fill(floorAdditionalBottomStripMaterialDicionary, floorAdditionalBottomStripNoFillColorMaterial, floorAdditionalBottomStripMainColor1Material,
            floorAdditionalBottomStripSecondaryColor2Material, floorAdditionalBottomStripTertiaryColor3Material);
    }

    /// <summary>
    /// The argument order is the mapping: no fill first, then colours 1 to 3. Swapping two
    /// arguments at a call compiles without complaint and gives tiles the wrong paint, so a new
    /// paint type needs a parameter here, an entry below and a field in each family.
    /// </summary>
    private static void fill(Dictionary<TW_PAINT_TYPE, Material?> table, Material? noFill, Material? color1, Material? color2, Material? color3)
    {
        table[TW_PAINT_TYPE.NO_FILL] = noFill;
        table[TW_PAINT_TYPE.COLOR_1] = color1;
        table[TW_PAINT_TYPE.COLOR_2] = color2;
        table[TW_PAINT_TYPE.COLOR_3] = color3;
    }

    /// <summary>
    /// A paint without an entry, or any call made before the tables are filled, gives null instead
    /// of an exception. A null result can also mean that the field itself was unassigned, so
    /// callers cannot tell these cases apart.
    /// </summary>
    public Material? getMainImageMaterialForColorType(TW_PAINT_TYPE paintType) => mainImageMaterialDicionary.GetValueOrDefault(paintType);

    public Material? getFilmStripTopBottomMaterialForColorType(TW_PAINT_TYPE paintType) => filmStripTopBottomBGMaterialDicionary.GetValueOrDefault(paintType);

    public Material? getFilmStripMiddleBGMaterialForColorType(TW_PAINT_TYPE paintType) => filmStripMiddleBGMaterialDicionary.GetValueOrDefault(paintType);

    public Material? getFloorAdditionalBottomStripMaterialForColorType(TW_PAINT_TYPE paintType) => floorAdditionalBottomStripMaterialDicionary.GetValueOrDefault(paintType);

    /// <summary>
    /// The paint type is ignored: floors keep one cube material whatever their paint, and the
    /// parameter only gives this getter the same shape as the table-based ones.
    /// </summary>
    public Material? getFloorBaseCubeMaterialForColorType(TW_PAINT_TYPE paintType) => floorBaseCubeMaterial;

    public Material? getWallBaseCubeMaterialForColorType(TW_PAINT_TYPE paintType) => wallBaseCubeMaterial;

    public Material? getWallImageMaterialForColorType(TW_PAINT_TYPE paintType) => wallImageMaterial;

    /// <summary>
    /// Floor pictures of all four paints and the wall picture get the same texture, so a tile keeps
    /// its picture when its paint changes. Null materials are skipped, but a null texture is passed
    /// on to SetTexture as it is.
    /// </summary>
    public void setMaterialsTexture(Texture? texture)
    {
        foreach (var material in new[] { mainImageNoFillColorMaterial, mainImageMainColor1Material, mainImageSecondaryColor2Material, mainImageTertiaryColor3Material, wallImageMaterial })
            material?.SetTexture("_MainTex", texture);
    }

    /// <summary>
    /// Null level colours leave every material with the colours it already had. Otherwise each
    /// material is overwritten from the level's values, so repeated calls do not build up the
    /// darkening of the bands.
    /// </summary>
    public void setMaterialColors(TWLevelColors_CameraTheme? levelColors)
    {
        if (levelColors == null)
            return;
        setMain(filmStripTopBottomNoFillColorMaterial, levelColors.floorFilmStripTopBottomNoFillColor);
        // Painted bands are a tenth darker than the middle strip of the same paint, which sets
        // them apart: a colour channel of 0.5 becomes 0.45 here and stays 0.5 on the middle strip.
        // The unpainted band has a colour of its own and is not scaled.
        setMain(filmStripTopBottomMainColor1Material, levelColors.mainColor1 * 0.9f);
        setMain(filmStripTopBottomSecondaryColor2Material, levelColors.secondaryColor2 * 0.9f);
        setMain(filmStripTopBottomTertiaryColor3Material, levelColors.tertiaryColor3 * 0.9f);

        setMain(filmStripMiddleBGNoFillColorMaterial, levelColors.floorFilmStripMiddleBGNoFillColor);
        setMain(filmStripMiddleBGMainColor1Material, levelColors.mainColor1);
        setMain(filmStripMiddleBGSecondaryColor2Material, levelColors.secondaryColor2);
        setMain(filmStripMiddleBGTertiaryColor3Material, levelColors.tertiaryColor3);

        // Only the unpainted picture is hidden by its alpha; the painted ones below take the full
        // paint colour.
        setMain(mainImageNoFillColorMaterial, transparentWhite);
        setMain(mainImageMainColor1Material, levelColors.mainColor1);
        setMain(mainImageSecondaryColor2Material, levelColors.secondaryColor2);
        setMain(mainImageTertiaryColor3Material, levelColors.tertiaryColor3);

        // The first colour goes to the top and bottom faces and the second to the sides. Both are
        // of type Color, so a swap would go unnoticed by the compiler.
        setColorsOnCubeMaterial(wallBaseCubeMaterial, levelColors.wallTopColor, levelColors.wallSideColor);
        setColorsOnCubeMaterial(floorBaseCubeMaterial, levelColors.floorNoFillTopColor, levelColors.floorNoFillSideColor);
        setMain(wallImageMaterial, Color.white);
        setMain(wallFilmStripMiddleBGMaterial, levelColors.wallFilmStripMiddleBGColor);
        setMain(wallFilmStripTopBottomMaterial, levelColors.wallFilmStripTopBottomColor);

        // The additional strips repeat the middle strip's colours, not the darker band colours,
        // for each paint and for walls. Change both groups together if they are to keep matching.
        setMain(floorAdditionalBottomStripNoFillColorMaterial, levelColors.floorFilmStripMiddleBGNoFillColor);
        setMain(floorAdditionalBottomStripMainColor1Material, levelColors.mainColor1);
        setMain(floorAdditionalBottomStripSecondaryColor2Material, levelColors.secondaryColor2);
        setMain(floorAdditionalBottomStripTertiaryColor3Material, levelColors.tertiaryColor3);
        setMain(wallAdditionalBottomStripMaterial, levelColors.wallFilmStripMiddleBGColor);
    }

    /// <summary>
    /// Skipping null lets a partly filled set be coloured without a check at each call.
    /// </summary>
    private static void setMain(Material? material, Color color)
    {
        if (material != null)
            material.Color = color;
    }

    // The cube face helpers are the BlockTheme set's: both themes colour their cubes the same way.
    public static void setTopColorOnCubeMaterial(Material? material, Color color) => TWLevelMaterials_BlockTheme.setTopColorOnCubeMaterial(material, color);

    public static void setBottomColorOnCubeMaterial(Material? material, Color color) => TWLevelMaterials_BlockTheme.setBottomColorOnCubeMaterial(material, color);

    public static void setFrontColorOnCubeMaterial(Material? material, Color color) => TWLevelMaterials_BlockTheme.setFrontColorOnCubeMaterial(material, color);

    public static void setBackColorOnCubeMaterial(Material? material, Color color) => TWLevelMaterials_BlockTheme.setBackColorOnCubeMaterial(material, color);

    public static void setLeftColorOnCubeMaterial(Material? material, Color color) => TWLevelMaterials_BlockTheme.setLeftColorOnCubeMaterial(material, color);

    public static void setRightColorOnCubeMaterial(Material? material, Color color) => TWLevelMaterials_BlockTheme.setRightColorOnCubeMaterial(material, color);

    public static void setTopBottomColorsOnCubeMaterial(Material? material, Color color) => TWLevelMaterials_BlockTheme.setTopBottomColorsOnCubeMaterial(material, color);

    public static void setSideColorsOnCubeMaterial(Material? material, Color color) => TWLevelMaterials_BlockTheme.setSideColorsOnCubeMaterial(material, color);

    public static void setColorsOnCubeMaterial(Material? material, Color topBottomColor, Color sideColor) => TWLevelMaterials_BlockTheme.setColorsOnCubeMaterial(material, topBottomColor, sideColor);

    public static void setColorOnMaterial(Material? material, string colorVarName, Color color) => TWLevelMaterials_BlockTheme.setColorOnMaterial(material, colorVarName, color);
}
