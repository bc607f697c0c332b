using System.Numerics;
using Platform.SceneGraph;

namespace tintweave.core.utility;

/// <summary>Starts its UI rectangle at zero scale, for a later grow-in.</summary>
public class InitialNoScaleScript : Component
{
    protected override void Start()
    {
        if (RectTransform is RectTransform rect)
            rect.LocalScale = Vector3.Zero;
    }
}
