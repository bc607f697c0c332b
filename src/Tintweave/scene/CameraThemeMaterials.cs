/*
 * Fills a level material set with newly created materials for the picture, the film strips, the
 * floor and the walls. The public method assigns the slots in one pass and goes through a small
 * helper for the ones that must be transparent. Nothing is cached here, so a second call on the
 * same set replaces its materials with new instances.
 */
using tintweave.presentation.palette;
using Platform.Rendering;

namespace tintweave.scene;

/// <summary>
/// The CameraTheme's shared materials. Picture materials are transparent, since unpainted tiles
/// hide their fragment and painted ones show it faintly; strips and cubes are opaque.
/// </summary>
public static class CameraThemeMaterials
{
    public static void applyTo(TWLevelMaterials_CameraTheme set)
    {
        // Four slots per surface: one unfilled and one for each of three colours. The same pattern
        // repeats for both film strip surfaces and the floor's bottom strip, so a further colour
        // would need a material in all four groups.
        set.mainImageNoFillColorMaterial = picture("Image NO_FILL");
        set.mainImageMainColor1Material = picture("Image COLOR_1");
        set.mainImageSecondaryColor2Material = picture("Image COLOR_2");
        set.mainImageTertiaryColor3Material = picture("Image COLOR_3");

        set.filmStripTopBottomNoFillColorMaterial = new Material("Film strip top and bottom NO_FILL");
        set.filmStripTopBottomMainColor1Material = new Material("Film strip top and bottom COLOR_1");
        set.filmStripTopBottomSecondaryColor2Material = new Material("Film strip top and bottom COLOR_2");
        set.filmStripTopBottomTertiaryColor3Material = new Material("Film strip top and bottom COLOR_3");

        set.filmStripMiddleBGNoFillColorMaterial = new Material("Film strip middle NO_FILL");
        set.filmStripMiddleBGMainColor1Material = new Material("Film strip middle COLOR_1");
        set.filmStripMiddleBGSecondaryColor2Material = new Material("Film strip middle COLOR_2");
        set.filmStripMiddleBGTertiaryColor3Material = new Material("Film strip middle COLOR_3");

        set.floorAdditionalBottomStripNoFillColorMaterial = new Material("Floor bottom strip NO_FILL");
        set.floorAdditionalBottomStripMainColor1Material = new Material("Floor bottom strip COLOR_1");
        set.floorAdditionalBottomStripSecondaryColor2Material = new Material("Floor bottom strip COLOR_2");
        set.floorAdditionalBottomStripTertiaryColor3Material = new Material("Floor bottom strip COLOR_3");

        // The base cubes and the wall pieces get a single material each, with no colour variants.
        set.floorBaseCubeMaterial = new Material("Floor base cube");
        set.wallBaseCubeMaterial = new Material("Wall base cube");
        set.wallImageMaterial = picture("Wall image");
        set.wallFilmStripTopBottomMaterial = new Material("Wall film strip top and bottom");
        set.wallFilmStripMiddleBGMaterial = new Material("Wall film strip middle");
        set.wallAdditionalBottomStripMaterial = new Material("Wall bottom strip");
    }

    /// <summary>
    /// Keeps the transparency choice in one place, shared by the four tile pictures and the wall
    /// image.
    /// </summary>
    private static Material picture(string name) => new(name, transparent: true);
}
