/*
 * Builds the whole game scene in one call, and the order of its steps matters. The core managers
 * wake first, then the board brings the camera that the second renderer borrows. The HUD follows
 * the play components and services because it searches the scene for the camera framing and the
 * game manager. The frame hooks come last and receive the session woken at the start.
 */
using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.foundation;
using tintweave.core.statistics;
using tintweave.presentation.camera;
using services.analytics;
using shell.localization;
using Platform.Diagnostics;
using Platform.SceneGraph;

namespace tintweave.scene;

/// <summary>Assembles the game scene: the core's managers, then each part of the scene in turn.</summary>
public static class GameSceneBuilder
{
    /// <summary>The game scene for a launch read from the command line; the default launch starts in the BlockTheme.</summary>
    public static Scene build(GameLaunch? launch = null)
    {
        var scene = new Scene();

        new SynchronousNotificationCenter().awake();
        new TWMovementManager().awake();
        new StatisticsManager().awake();
        var session = new SessionStatistics();
        session.awake();
        new LocalizationManager().awake();
        new TextUtil().awake();
        // The text source is set before awake runs, and it asks for the translation at each call,
        // not once here.
        new TWLevelManager { tutorialPageText = key => LocalizationManager.getLocalizedTextWrappedInCorrectFont(key) }.awake();

        var theme = launch?.theme ?? TW_THEME.BLOCK;
        var boardRenderer = BoardSceneParts.add(scene);
        // The picture is loaded only when the launch theme is CAMERA.
        var cameraRenderer = CameraThemeSceneParts.add(scene, boardRenderer.mainCamera, theme == TW_THEME.CAMERA);
        PlaySceneParts.addPlayComponents(scene).currentTheme = theme;
        var services = ServiceSceneParts.addServices(scene, mainCanvas(scene));
        services.ads.bannerSafeAreaContainer = scene.FindAll<TWCameraSetup>().FirstOrDefault()?.bannerAreaSafeHelper?.GameObject;
        cameraRenderer.homeScreenUI = HudSceneParts.addToGameScene(scene, boardRenderer).hud;
        var hooks = scene.CreateObject("Plain managers").AddComponent<ManagerFrameHooks>();
        hooks.session = session;
        hooks.analyticsBackend = new AnalyticsBackendManager();
        return scene;
    }

    /// <summary>
    /// Null when the scene holds no camera setup.
    /// </summary>
    private static Platform.Ui.Canvas? mainCanvas(Scene scene) => scene.FindAll<TWCameraSetup>().FirstOrDefault()?.mainCanvas;
}
