using tintweave.presentation.palette;
using Platform;

namespace tintweave.presentation.block_theme;

/// <summary>An inner wall cube; its colours live on the template's shared material, so all walls match.</summary>
public class TWWallUI_BlockTheme : TWBaseUI_BlockTheme
{
    public void setWallColors(Color topColor, Color sideColor) =>
        TWLevelMaterials_BlockTheme.setColorsOnCubeMaterial(currentRenderer?.SharedMaterial, topColor, sideColor);
}
