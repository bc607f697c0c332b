using Platform.SceneGraph;

namespace tintweave;

/// <summary>The window's keyboard binding: the arrow keys play moves through the game manager's key check.</summary>
public class ArrowKeyBinding : Component
{
    public TWGameManager? gameManager;

    protected override void Update() => gameManager?.checkInput();
}
