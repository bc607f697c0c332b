using tintweave.presentation.camera_theme;
using tintweave.presentation.palette;
using Platform.Rendering;
using Platform.SceneGraph;

namespace tintweave.scene;

/// <summary>
/// The CameraTheme renderer in the game scene, beside the BlockTheme one: its templates, parents and
/// picture, on the camera and palettes that <see cref="BoardSceneParts"/> made. The game manager's
/// theme decides which of the two draws the board.
/// </summary>
public static class CameraThemeSceneParts
{
    /// <param name="withPicture">False leaves the picture unread, for a game that plays in the BlockTheme.</param>
    public static TWUIManager_CameraTheme add(Scene scene, Camera? camera, bool withPicture = true)
    {
        var materials = scene.FindAll<TWLevelMaterials_CameraTheme>().FirstOrDefault();
        var assets = new CameraThemeAssets(materials);
        var picture = withPicture ? CameraThemeAssets.loadPicture() : null;
        TWUIManager_CameraTheme renderer = null!;
        scene.Instantiate(new Template("Board CameraTheme", go =>
        {
            renderer = go.AddComponent<TWUIManager_CameraTheme>();
            renderer.mainCamera = camera;
            renderer.floorTemplate = assets.floorTemplate;
            renderer.wallTemplate = assets.wallTemplate;
            renderer.boundaryTemplate = assets.boundaryTemplate;
            renderer.platformTemplate = assets.platformTemplate;
            renderer.brushTemplate = assets.brushTemplate;
            renderer.colorChangeBucketTemplate = assets.colorChangeBucketTemplate;
            renderer.floorWallsParentObject = new GameObject("FloorsAndWalls", go.Transform);
            renderer.basePlatformParentObject = new GameObject("BasePlatform", go.Transform);
            renderer.brushParentObject = new GameObject("Brush", go.Transform);
            renderer.testTexture = picture;
            // The fragments start shuffled, so solving a level puts the picture together.
            renderer.doShuffleImageFragments = true;
            // A margin of one cell around the board.
            renderer.hPadding = 1f;
            renderer.vPadding = 1f;
        }));
        return renderer;
    }
}
