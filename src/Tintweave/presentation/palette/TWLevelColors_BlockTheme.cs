/*
 * Answers colour queries for one BlockTheme level, taking paints from the inherited palette entry
 * and the rest from levelTheme. Theme colours are looked up at each read, and a null theme gives
 * opaque black.
 */
using tintweave.core;
using Platform;

namespace tintweave.presentation.palette;

public class TWLevelColors_BlockTheme : TWLevelColors
{
    /// <summary>The theme's colour asset, shared by all BlockTheme levels.</summary>
    public TWLevelTheme_BlockTheme? levelTheme;

    public Color wallTopColor => levelTheme?.wallTopColor ?? opaqueBlack;

    public Color wallSideColor => levelTheme?.wallSideColor ?? opaqueBlack;

    public Color boundarySideColor => levelTheme?.boundarySideColor ?? opaqueBlack;

    public Color boundaryTopColor => levelTheme?.boundaryTopColor ?? opaqueBlack;

    public Color floorNoFillColor => levelTheme?.floorNoFillColor ?? opaqueBlack;

    public Color gridBasePlatformColor => levelTheme?.gridBasePlatformColor ?? opaqueBlack;

    public Color backgroundCameraColor => levelTheme?.backgroundCameraColor ?? opaqueBlack;

    /// <summary>
    /// NO_FILL gives the theme's floor colour; an unlisted paint value gives opaque black.
    /// </summary>
    public override Color getColorForPaintType(TW_PAINT_TYPE paintType) => getColorForPaintType(paintType, floorNoFillColor);
}
