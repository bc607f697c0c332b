using Platform;
using Platform.Rendering;
using Platform.SceneGraph;

namespace tintweave.presentation.block_theme;

/// <summary>Base of the BlockTheme's board part views.</summary>
public class TWBaseUI_BlockTheme : Component
{
    /// <summary>The part's renderer, set on the template.</summary>
    public MeshRenderer? currentRenderer;

    public virtual void setColor(Color color, bool setOnSharedMaterial)
    {
        if (currentRenderer == null)
            return;
        if (setOnSharedMaterial)
        {
            if (currentRenderer.SharedMaterial != null)
                currentRenderer.SharedMaterial.Color = color;
        }
        else
        {
            currentRenderer.Material.Color = color;
        }
    }
}
