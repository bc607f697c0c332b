/*
 * Keeps one material per paint and recolours those materials in place for a level. Awake publishes
 * the component and builds the lookup from paint to material; setMaterialColors then writes a
 * level's colours into the same materials, so renderers that share them change together without
 * being reassigned. The static helpers are separate from that state: they write per-face colours
 * to whichever cube material the caller passes.
 */
using tintweave.core;
using Platform;
using Platform.Rendering;
using Platform.SceneGraph;

namespace tintweave.presentation.palette;

/// <summary>
/// The shared materials of BlockTheme floor cubes, one per paint. A cell changes paint by pointing
/// its renderer at another of them, so a repaint never copies a material.
/// </summary>
public class TWLevelMaterials_BlockTheme : Component
{
    public static TWLevelMaterials_BlockTheme? currentLevelMaterials { get => SceneLocal.Get<TWLevelMaterials_BlockTheme>(); set => SceneLocal.Set(value); }

    public Material? noFillColorMaterial;
    public Material? mainColor1Material;
    public Material? secondaryColor2Material;
    public Material? tertiaryColor3Material;

    /// <summary>
    /// Holds the material references as they were when it was built. After replacing a material
    /// field, call createMaterialsDictionary again, or lookups return the old material while
    /// setMaterialColors recolours the new one.
    /// </summary>
    public Dictionary<TW_PAINT_TYPE, Material?> materialDicionary = new();

    protected override void Awake()
    {
        currentLevelMaterials = this;
        createMaterialsDictionary();
    }

    public void createMaterialsDictionary()
    {
        // Indexer assignment overwrites, so rebuilding does not fail on keys already present, as
        // Add would.
        materialDicionary[TW_PAINT_TYPE.NO_FILL] = noFillColorMaterial;
        materialDicionary[TW_PAINT_TYPE.COLOR_1] = mainColor1Material;
        materialDicionary[TW_PAINT_TYPE.COLOR_2] = secondaryColor2Material;
        materialDicionary[TW_PAINT_TYPE.COLOR_3] = tertiaryColor3Material;
    }

    /// <summary>
    /// Null means either an unknown paint or a material slot left unset; before the dictionary is
    /// built, it is the answer for every paint.
    /// </summary>
    public Material? getMaterialForColorType(TW_PAINT_TYPE paintType) => materialDicionary.GetValueOrDefault(paintType);

    /// <summary>
    /// A null argument leaves the previous level's colours in place. A set without a palette entry
    /// does not: it turns the three paint materials opaque black.
    /// </summary>
    public void setMaterialColors(TWLevelColors_BlockTheme? levelColors)
    {
        if (levelColors == null)
            return;
        setMain(noFillColorMaterial, levelColors.floorNoFillColor);
        setMain(mainColor1Material, levelColors.mainColor1);
        setMain(secondaryColor2Material, levelColors.secondaryColor2);
        setMain(tertiaryColor3Material, levelColors.tertiaryColor3);
    }

    /// <summary>
    /// Skips an unset material, so one empty slot does not stop the others from being coloured.
    /// </summary>
    private static void setMain(Material? material, Color color)
    {
        if (material != null)
            material.Color = color;
    }

    /// <summary>
    /// The face setters differ only in the shader property they name, which must match the
    /// material's shader. They change the passed material itself, so everything drawn with it is
    /// affected.
    /// </summary>
    public static void setTopColorOnCubeMaterial(Material? material, Color color) => setColorOnMaterial(material, "_Color_T", color);

    public static void setBottomColorOnCubeMaterial(Material? material, Color color) => setColorOnMaterial(material, "_Color_D", color);

    public static void setFrontColorOnCubeMaterial(Material? material, Color color) => setColorOnMaterial(material, "_Color_F", color);

    public static void setBackColorOnCubeMaterial(Material? material, Color color) => setColorOnMaterial(material, "_Color_B", color);

    public static void setLeftColorOnCubeMaterial(Material? material, Color color) => setColorOnMaterial(material, "_Color_L", color);

    public static void setRightColorOnCubeMaterial(Material? material, Color color) => setColorOnMaterial(material, "_Color_R", color);

    public static void setTopBottomColorsOnCubeMaterial(Material? material, Color color)
    {
        setTopColorOnCubeMaterial(material, color);
        setBottomColorOnCubeMaterial(material, color);
    }

    public static void setSideColorsOnCubeMaterial(Material? material, Color color)
    {
        setFrontColorOnCubeMaterial(material, color);
        setBackColorOnCubeMaterial(material, color);
        setLeftColorOnCubeMaterial(material, color);
        setRightColorOnCubeMaterial(material, color);
    }

    /// <summary>
    /// Covers all six faces: the first colour goes to top and bottom, the second to front, back,
    /// left and right.
    /// </summary>
    public static void setColorsOnCubeMaterial(Material? material, Color topBottomColor, Color sideColor)
    {
        setTopBottomColorsOnCubeMaterial(material, topBottomColor);
        setSideColorsOnCubeMaterial(material, sideColor);
    }

    public static void setColorOnMaterial(Material? material, string colorVarName, Color color) => material?.SetColor(colorVarName, color);
}
