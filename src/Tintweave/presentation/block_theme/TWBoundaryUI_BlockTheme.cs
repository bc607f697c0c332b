using tintweave.presentation.palette;
using Platform;

namespace tintweave.presentation.block_theme;

/// <summary>A thin border slab on the ring of walls; coloured on the template's shared material.</summary>
public class TWBoundaryUI_BlockTheme : TWBaseUI_BlockTheme
{
    public void setColors(Color topColor, Color sideColor) =>
        TWLevelMaterials_BlockTheme.setColorsOnCubeMaterial(currentRenderer?.SharedMaterial, topColor, sideColor);
}
