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
    /// <summary>The start option that picks the board's theme: "--theme camera" or "--theme block" (the default).</summary>
    public const string THEME_OPTION = "--theme";

    public static Scene build(IReadOnlyList<string>? args = null)
    {
        var scene = new Scene();

        new SynchronousNotificationCenter().awake();
        new TWMovementManager().awake();
        new StatisticsManager().awake();
        var session = new SessionStatistics();
        session.awake();
        new LocalizationManager().awake();
        new TextUtil().awake();
        new TWLevelManager { tutorialPageText = key => LocalizationManager.getLocalizedTextWrappedInCorrectFont(key) }.awake();

        var theme = themeFromArgs(args);
        var boardRenderer = BoardSceneParts.add(scene);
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

    private static Platform.Ui.Canvas? mainCanvas(Scene scene) => scene.FindAll<TWCameraSetup>().FirstOrDefault()?.mainCanvas;

    /// <summary>The theme named after <see cref="THEME_OPTION"/>; BlockTheme without the option or for a name it does not know (logged).</summary>
    public static TW_THEME themeFromArgs(IReadOnlyList<string>? args)
    {
        if (args == null)
            return TW_THEME.BLOCK;
        int at = -1;
        for (int i = 0; i < args.Count; i++)
            if (args[i] == THEME_OPTION)
                at = i;
        if (at < 0)
            return TW_THEME.BLOCK;
        string? name = at + 1 < args.Count ? args[at + 1] : null;
        switch (name?.ToLowerInvariant())
        {
            case "camera":
                return TW_THEME.CAMERA;
            case "block":
                return TW_THEME.BLOCK;
            default:
                Log.warning($"{THEME_OPTION} takes \"block\" or \"camera\", not \"{name}\"; starting in the BlockTheme.");
                return TW_THEME.BLOCK;
        }
    }
}
