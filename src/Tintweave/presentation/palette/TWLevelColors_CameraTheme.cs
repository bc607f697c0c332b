/*
 * Answers colour queries for one CameraTheme level: paints come from the inherited palette entry,
 * while wall, boundary, floor and film-strip colours come from levelTheme. Nothing is cached, so
 * assigning another theme shows at the next read, and a null theme gives opaque black.
 */
using tintweave.core;
using Platform;

namespace tintweave.presentation.palette;

public class TWLevelColors_CameraTheme : TWLevelColors
{
    /// <summary>The theme's colour asset, shared by all CameraTheme levels.</summary>
    public TWLevelTheme_CameraTheme? levelTheme;

    public Color wallTopColor => levelTheme?.wallTopColor ?? opaqueBlack;

    public Color wallSideColor => levelTheme?.wallSideColor ?? opaqueBlack;

    public Color boundarySideColor => levelTheme?.boundarySideColor ?? opaqueBlack;

    public Color boundaryTopColor => levelTheme?.boundaryTopColor ?? opaqueBlack;

    public Color floorNoFillTopColor => levelTheme?.floorNoFillTopColor ?? opaqueBlack;

    public Color floorNoFillSideColor => levelTheme?.floorNoFillSideColor ?? opaqueBlack;

    public Color floorFilmStripTopBottomNoFillColor => levelTheme?.floorFilmStripTopBottomNoFillColor ?? opaqueBlack;

    public Color floorFilmStripMiddleBGNoFillColor => levelTheme?.floorFilmStripMiddleBGNoFillColor ?? opaqueBlack;

    public Color wallFilmStripTopBottomColor => levelTheme?.wallFilmStripTopBottomColor ?? opaqueBlack;

    public Color wallFilmStripMiddleBGColor => levelTheme?.wallFilmStripMiddleBGColor ?? opaqueBlack;

    public Color gridBasePlatformColor => levelTheme?.gridBasePlatformColor ?? opaqueBlack;

    public Color backgroundCameraColor => levelTheme?.backgroundCameraColor ?? opaqueBlack;

    /// <summary>
    /// NO_FILL yields only the top colour of an unpainted floor; its side and film-strip colours
    /// have to be read from their own properties above.
    /// </summary>
    public override Color getColorForPaintType(TW_PAINT_TYPE paintType) => getColorForPaintType(paintType, floorNoFillTopColor);
}
