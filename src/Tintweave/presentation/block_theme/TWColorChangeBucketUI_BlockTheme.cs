using tintweave.presentation.palette;
using Platform;
using Platform.Rendering;

namespace tintweave.presentation.block_theme;

/// <summary>A colour-change marker: a white base with a part in the colour the brush takes there.</summary>
public class TWColorChangeBucketUI_BlockTheme : TWBaseUI_BlockTheme
{
    public MeshRenderer? colorChangeBucketRenderer;

    /// <summary>The marker always colours its own material; the flag is ignored.</summary>
    public override void setColor(Color color, bool setOnSharedMaterial)
    {
        if (colorChangeBucketRenderer != null)
            TWLevelMaterials_BlockTheme.setColorsOnCubeMaterial(colorChangeBucketRenderer.Material, color, Color.black);
        base.setColor(Color.white, true);
    }
}
