using Platform.SceneGraph;

namespace tintweave;

/// <summary>Assembles the game scene: the core's managers, then each part of the scene in turn.</summary>
public static class GameSceneBuilder
{
    public static Scene build()
    {
        var scene = new Scene();

        new SynchronousNotificationCenter().awake();
        new TWMovementManager().awake();
        new StatisticsManager().awake();
        new SessionStatistics().awake();
        new TWLevelManager().awake();

        var boardRenderer = BoardSceneParts.add(scene);
        PlaySceneParts.addPlayComponents(scene);

        scene.CreateObject("Current level").AddComponent<CurrentLevelStarter>().boardRenderer = boardRenderer;
        ServiceSceneParts.addServices(scene);
        return scene;
    }
}
