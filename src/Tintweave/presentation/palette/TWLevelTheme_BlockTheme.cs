using Platform;

namespace tintweave.presentation.palette;

/// <summary>The fixed colours of the BlockTheme, shared by all its levels.</summary>
public class TWLevelTheme_BlockTheme
{
    public Color wallTopColor;
    public Color wallSideColor;
    public Color boundarySideColor;
    public Color floorNoFillColor;
    public Color gridBasePlatformColor;
    public Color backgroundCameraColor;

    /// <summary>The border slabs' tops continue the platform.</summary>
    public Color boundaryTopColor => gridBasePlatformColor;
}
