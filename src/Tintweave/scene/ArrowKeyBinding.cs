using tintweave.core.game;
using Platform.SceneGraph;
using Platform.Services;

namespace tintweave.scene;

/// <summary>The window's keyboard binding: the arrow keys play moves through the game manager's key check.</summary>
public class ArrowKeyBinding : Component
{
    public TWGameManager? gameManager;

    protected override void Update()
    {
        if (!ServiceOverlay.IsModalOpen(Scene))
            gameManager?.checkInput();
    }
}
