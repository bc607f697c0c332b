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
        new LocalizationManager().awake();
        new TextUtil().awake();
        new TWLevelManager().awake();

        var boardRenderer = BoardSceneParts.add(scene);
        PlaySceneParts.addPlayComponents(scene);
        var services = ServiceSceneParts.addServices(scene, mainCanvas(scene));
        services.ads.bannerSafeAreaContainer = scene.FindAll<TWCameraSetup>().FirstOrDefault()?.bannerAreaSafeHelper?.GameObject;
        HudSceneParts.addToGameScene(scene, boardRenderer);
        return scene;
    }

    private static Platform.Ui.Canvas? mainCanvas(Scene scene) => scene.FindAll<TWCameraSetup>().FirstOrDefault()?.mainCanvas;
}
