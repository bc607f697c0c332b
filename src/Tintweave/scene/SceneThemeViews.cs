using tintweave.core;
using tintweave.core.game;
using tintweave.presentation.block_theme;
using tintweave.presentation.camera_theme;
using tintweave.presentation.palette;
using Platform.SceneGraph;

namespace tintweave.scene;

/// <summary>
/// The themes of the active scene: each renderer and colour manager as it published itself in its
/// class-level field. The level-creation theme draws no board and takes the BlockTheme's palette.
/// </summary>
public sealed class SceneThemeViews : IThemeViews
{
    public TWUIManager? uiManagerFor(TW_THEME theme) => theme switch
    {
        TW_THEME.BLOCK => alive(TWUIManager_BlockTheme.currentUIManager),
        TW_THEME.CAMERA => alive(TWUIManager_CameraTheme.currentUIManager),
        _ => null,
    };

    public ILevelColorSource? colorSourceFor(TW_THEME theme)
    {
        if (theme == TW_THEME.CAMERA)
        {
            return alive(TWColorManager_CameraTheme.currentColorManager) is { } camera
                ? new PaletteColorSource(camera.getLevelColorsWithSingleColorCombination, camera.getLevelColorsWithDualColorCombination,
                    camera.getLevelColorsWithTripleColorCombination)
                : null;
        }
        return alive(TWColorManager_BlockTheme.currentColorManager) is { } block
            ? new PaletteColorSource(block.getLevelColorsWithSingleColorCombination, block.getLevelColorsWithDualColorCombination,
                block.getLevelColorsWithTripleColorCombination)
            : null;
    }

    private static T? alive<T>(T? component) where T : Component => component == null || component.IsDestroyed ? null : component;
}
