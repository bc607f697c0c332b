using tintweave.core;
using tintweave.core.game;
using tintweave.scene;
using global::Platform.SceneGraph;

namespace Tintweave.Tests.LevelTool;

/// <summary>Puts a board in the game under the design views, in or out of the designer mode.</summary>
public static class DesignerViews
{
    public static Template blockTemplate => LevelDesignerTemplates.blockTemplate;

    public static Template brushTemplate => LevelDesignerTemplates.brushTemplate;

    /// <summary>A game manager without a renderer: it holds the live board and nothing else.</summary>
    public static TWGameManager addGameManager(Scene scene) => new GameObject("GameManager", scene: scene).AddComponent<TWGameManager>();

    public static void setLiveLevel(TWLevel level, bool designerMode)
    {
        var game = TWGameManager.currentGameManager!;
        game.shouldLevelCreationUIBeUsed = designerMode;
        game.startGame(level, level.colors, true);
    }

    public static void setDesignerMode(bool on) => TWGameManager.currentGameManager!.shouldLevelCreationUIBeUsed = on;
}
