using tintweave.presentation.palette;
using Platform;
using Platform.Rendering;

namespace tintweave.presentation.camera_theme;

/// <summary>A colour-change marker: a white base carrying a part in the colour the brush takes on this cell.</summary>
public class TWColorChangeBucketUI_CameraTheme : TWBaseUI_CameraTheme
{
    public MeshRenderer? colorChangeBucketRenderer;

    public override void setColor(Color color, bool setOnSharedMaterial)
    {
        if (colorChangeBucketRenderer != null)
        {
            var material = colorChangeBucketRenderer.Material;
            material.Color = color;
            TWLevelMaterials_CameraTheme.setColorsOnCubeMaterial(material, color, Color.black);
        }
        base.setColor(Color.white, true);
    }
}
