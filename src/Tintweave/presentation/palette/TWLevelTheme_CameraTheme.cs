/*
 * Plain colour fields without logic, apart from the boundary top, which is derived from the
 * platform colour.
 */
using Platform;

namespace tintweave.presentation.palette;

/// <summary>The fixed colours of the CameraTheme, shared by all its levels.</summary>
public class TWLevelTheme_CameraTheme
{
    public Color wallTopColor;
    public Color wallSideColor;
    public Color boundarySideColor;
    public Color floorNoFillTopColor;
    public Color floorNoFillSideColor;
    public Color floorFilmStripTopBottomNoFillColor;
    public Color floorFilmStripMiddleBGNoFillColor;
    public Color wallFilmStripTopBottomColor;
    public Color wallFilmStripMiddleBGColor;
    public Color gridBasePlatformColor;
    public Color backgroundCameraColor;

    /// <summary>
    /// Computed on each read, so a change to gridBasePlatformColor shows here at once; it cannot be
    /// set separately.
    /// </summary>
    public Color boundaryTopColor => gridBasePlatformColor;
}
