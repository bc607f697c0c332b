using Platform.SceneGraph;
using Platform.Ui;

namespace tintweave.core.utility;

/// <summary>Lets its canvas pass the second texture-coordinate channel to its graphics.</summary>
public class SetCanvasShaderChannels : Component
{
    public Canvas? canvas;

    protected override void Start()
    {
        if (canvas != null)
            canvas.AdditionalShaderChannels |= CanvasShaderChannels.TexCoord1;
    }
}
