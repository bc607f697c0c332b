using tintweave.presentation.palette;
using Platform;

namespace tintweave.presentation.camera_theme;

/// <summary>A border tile. The CameraTheme board gives its ring of walls no objects, so none is made.</summary>
public class TWBoundaryUI_CameraTheme : TWBaseUI_CameraTheme
{
    public void setColors(Color topColor, Color sideColor)
    {
        var material = baseCubeRenderer?.SharedMaterial;
        TWLevelMaterials_CameraTheme.setTopBottomColorsOnCubeMaterial(material, topColor);
        TWLevelMaterials_CameraTheme.setSideColorsOnCubeMaterial(material, sideColor);
    }
}
