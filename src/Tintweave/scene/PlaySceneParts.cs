using tintweave.core;
using tintweave.core.game;
using tintweave.core.input;
using Platform.SceneGraph;

namespace tintweave.scene;

/// <summary>The play components of the game scene: swipe detector, game manager, undo manager and the arrow-key binding.</summary>
public static class PlaySceneParts
{
    /// <summary>
    /// The game manager starts before every other component of the scene: it blocks input and takes
    /// the swipes before the HUD starts the first level in its own start.
    /// </summary>
    public const int GAME_MANAGER_START_ORDER = -1000;

    /// <summary>Adds the play objects under <paramref name="parent"/> (a root object when null) and returns the game manager.</summary>
    public static TWGameManager addPlayComponents(Scene scene, Transform? parent = null)
    {
        var root = scene.CreateObject("Play", parent);
        var touchInput = scene.CreateObject("TouchInput", root.Transform).AddComponent<TWTouchInput>();
        var gameManagerObject = scene.CreateObject("GameManager", root.Transform);
        var gameManager = gameManagerObject.AddComponent<TWGameManager>();
        gameManager.touchInput = touchInput;
        gameManager.currentTheme = TW_THEME.BLOCK;
        gameManager.themeViews = new SceneThemeViews();
        gameManager.StartOrder = GAME_MANAGER_START_ORDER;
        gameManagerObject.AddComponent<ArrowKeyBinding>().gameManager = gameManager;
        scene.CreateObject("UndoManager", root.Transform).AddComponent<TWUndoManager>();
        return gameManager;
    }
}
