using Platform.SceneGraph;

namespace tintweave.core.utility;

/// <summary>Hides its object before the first frame, so it can stay visible while the scene is laid out.</summary>
public class DeactivateSelfAtStartScript : Component
{
    protected override void Start() => GameObject.SetActive(false);
}
