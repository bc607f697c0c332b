/*
 * Assembles the board's objects in dependency order and returns the BlockTheme renderer. The
 * camera comes first, because the canvas callback hands its rectangles to the camera setup and the
 * renderer needs the camera itself. One BlockThemeAssets instance then serves both the palette
 * object and the renderer, which keeps level colours and built tiles on the same materials. The
 * private instantiate helper creates each root with its main component and wires it inside the
 * template callback.
 */
using tintweave.presentation.block_theme;
using tintweave.presentation.camera;
using tintweave.presentation.palette;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace tintweave.scene;

/// <summary>
/// The board's part of the game scene: the framed camera, the main canvas with its safe-area and
/// banner rectangles, the background scenery, both themes' palettes and material sets, and the
/// BlockTheme renderer with its templates and parents.
/// </summary>
public static class BoardSceneParts
{
    /// <summary>The safe area is applied before anything frames the camera.</summary>
    public const int SAFE_AREA_START_ORDER = -100;

    public static TWUIManager_BlockTheme add(Scene scene)
    {
        var background = PaletteColors.blockTheme().backgroundCameraColor;

        // Captured so that the renderer, wired last, can be given the camera created in the next
        // callback.
        Camera camera = null!;
        var cameraSetup = instantiate<TWCameraSetup>(scene, "Main Camera", (go, setup) =>
        {
            camera = go.AddComponent<Camera>();
            camera.ClearColor = background;
            camera.FarClip = 200f;
            setup.mainCamera = camera;
        });

        instantiate<Canvas>(scene, "Canvas", (go, canvas) =>
        {
            var safeArea = new GameObject("SafeArea", go.Transform);
            // Relies on the canvas being instantiated with ui: true, so that objects created below
            // it have a RectTransform.
            safeArea.RectTransform!.Stretch();
            var helper = safeArea.AddComponent<CanvasSafeAreaHelper>();
            helper.StartOrder = SAFE_AREA_START_ORDER;
            helper.safeAreaTransform = safeArea.RectTransform;
            helper.mainCanvas = canvas;
            var banner = new GameObject("BannerArea", safeArea.Transform);
            banner.RectTransform!.Stretch();
            // The camera setup was created before the canvas existed, so these three references
            // reach it only after its own wiring callback has ended.
            cameraSetup.mainCanvas = canvas;
            cameraSetup.canvasSafeAreaHelper = safeArea.RectTransform;
            cameraSetup.bannerAreaSafeHelper = banner.RectTransform;
        }, ui: true);

        BackgroundScenery.add(scene);

        var assets = new BlockThemeAssets();
        scene.Instantiate(new Template("Palettes", go =>
        {
            PaletteColors.applyTo(go.AddComponent<TWColorManager_BlockTheme>());
            PaletteColors.applyTo(go.AddComponent<TWColorManager_CameraTheme>());
            var blockMaterials = go.AddComponent<TWLevelMaterials_BlockTheme>();
            // These are the instances the floor template uses. Separate copies here would let the
            // level recolour materials that no floor shows.
            blockMaterials.noFillColorMaterial = assets.noFillColorMaterial;
            blockMaterials.mainColor1Material = assets.mainColor1Material;
            blockMaterials.secondaryColor2Material = assets.secondaryColor2Material;
            blockMaterials.tertiaryColor3Material = assets.tertiaryColor3Material;
            // The component's Awake copies its material fields into lookup tables, so they must be
            // filled within this callback; filled later, the tables would keep the earlier
            // references.
            CameraThemeMaterials.applyTo(go.AddComponent<TWLevelMaterials_CameraTheme>());
        }));

        return instantiate<TWUIManager_BlockTheme>(scene, "Board BlockTheme", (go, renderer) =>
        {
            renderer.mainCamera = camera;
            renderer.floorTemplate = assets.floorTemplate;
            renderer.wallTemplate = assets.wallTemplate;
            renderer.boundaryTemplate = assets.boundaryTemplate;
            renderer.platformTemplate = assets.platformTemplate;
            renderer.brushTemplate = assets.brushTemplate;
            renderer.colorChangeBucketTemplate = assets.colorChangeBucketTemplate;
            // Separate parents keep tiles, platform and brush apart, so each group can be handled
            // without touching the others.
            renderer.floorWallsParentObject = new GameObject("FloorsAndWalls", go.Transform);
            renderer.basePlatformParentObject = new GameObject("BasePlatform", go.Transform);
            renderer.brushParentObject = new GameObject("Brush", go.Transform);
        });
    }

    /// <summary>A root object whose component gets its references before it wakes.</summary>
    private static T instantiate<T>(Scene scene, string name, Action<GameObject, T> wire, bool ui = false) where T : Component, new()
    {
        // Assigned in the callback, before wire runs, and returned afterwards, so Instantiate has
        // to invoke the callback before returning.
        T component = null!;
        scene.Instantiate(new Template(name, go =>
        {
            component = go.AddComponent<T>();
            wire(go, component);
        }, ui));
        return component;
    }
}
