using tintweave.core.game;
using tintweave.shell.hud;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Services;

namespace tintweave.scene;

/// <summary>
/// The window's binding of the solution walkthrough: H restarts the level as a walkthrough. Taken
/// only while the board takes input and the HUD is at rest, so a level is never rebuilt under a
/// running slide, move or completion.
/// </summary>
public class SolutionKeyBinding : Component
{
    public TWGameManager? gameManager;
    public HomeScreenUI? hud;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.H) || gameManager == null || !gameManager.isUserInputAllowed())
            return;
        if (hud is { isBusy: true } || ServiceOverlay.IsModalOpen(Scene))
            return;
        gameManager.startShowingSolution();
    }
}
