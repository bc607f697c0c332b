using Platform.SceneGraph;

namespace tintweave.core.utility;

/// <summary>Keeps the screen awake while the game runs.</summary>
public class ScreenTimeout : Component
{
    protected override void Start() => Scene.Settings.NeverSleep = true;
}
