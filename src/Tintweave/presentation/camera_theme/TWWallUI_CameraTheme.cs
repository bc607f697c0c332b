using tintweave.presentation.palette;
using Platform;

namespace tintweave.presentation.camera_theme;

/// <summary>An inner wall tile: the wall's film frame with its fragment of the picture at a small alpha.</summary>
public class TWWallUI_CameraTheme : TWBaseFloorWallUI_CameraTheme
{
    /// <summary>The wall's look comes from its materials; only the picture's alpha is taken.</summary>
    public void setWallColors(Color topColor, Color sideColor, float imageAlpha, float duration)
    {
        nofillObject?.SetActive(false);
        paintObject?.SetActive(true);
        var materials = TWLevelMaterials_CameraTheme.currentLevelMaterials;
        if (materials == null)
            return;
        TWFloorUI_CameraTheme.assign(additionalPaintFilmStripTopStripRenderer, materials.wallAdditionalBottomStripMaterial);
        TWFloorUI_CameraTheme.assign(additionalPaintFilmStripBottomStripRenderer, materials.wallAdditionalBottomStripMaterial);
        TWFloorUI_CameraTheme.assign(baseCubeRenderer, materials.wallBaseCubeMaterial);
        if (pictureQuadRenderer != null)
        {
            var image = materials.wallImageMaterial;
            if (image != null)
                image.Color = image.Color.withAlpha(imageAlpha);
            pictureQuadRenderer.SharedMaterial = image;
        }
        TWFloorUI_CameraTheme.assign(filmStripTopStripRenderer, materials.wallFilmStripTopBottomMaterial);
        TWFloorUI_CameraTheme.assign(filmStripBottomStripRenderer, materials.wallFilmStripTopBottomMaterial);
        TWFloorUI_CameraTheme.assign(filmStripMiddleStripRenderer, materials.wallFilmStripMiddleBGMaterial);
    }
}
