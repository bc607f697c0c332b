/*
 * Steps the built game scene once, then checks which renderer and palette each theme leads to, and
 * that a destroyed renderer drops out of the lookup. The expected renderers are read from their
 * static current instances, which is why the scene must be built and stepped first. Each test
 * holds a SceneState until it ends.
 */
using tintweave.core;
using tintweave.core.game;
using tintweave.presentation.block_theme;
using tintweave.presentation.camera_theme;
using tintweave.presentation.palette;
using Platform.Hosting;
using Tintweave.Tests.Shell;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.Play;

public class ThemeDispatchTests
{
    // The game scene holds both renderers and both palettes; the theme alone picks which the game manager uses.
    [Theory]
    [InlineData(TW_THEME.BLOCK, "block", typeof(TWLevelColors_BlockTheme))]
    [InlineData(TW_THEME.CAMERA, "camera", typeof(TWLevelColors_CameraTheme))]
    [InlineData(TW_THEME.LEVEL_CREATION, null, typeof(TWLevelColors_BlockTheme))]
    public void eachThemeReachesItsRendererAndPalette(TW_THEME theme, string? renderer, Type colors)
    {
        using var state = new SceneState();
        new HeadlessHost(GameScene.build(), 540, 960, 0.01f).Step();
        var game = TWGameManager.currentGameManager!;
        game.currentTheme = theme;

        TWUIManager? expected = renderer switch
        {
            "block" => TWUIManager_BlockTheme.currentUIManager,
            "camera" => TWUIManager_CameraTheme.currentUIManager,
            _ => null,
        };
        // For LEVEL_CREATION the expected value is null, so the lookup must return null, although
        // that theme still has the block palette.
        Assert.Same(expected, game.themeViews!.uiManagerFor(theme));
        // IsType accepts the exact type only, so a subclass of the palette would fail.
        Assert.IsType(colors, game.getColorsForLevel(1, 0));
        Assert.IsType(colors, game.getColorsForLevel(2, 0));
        Assert.IsType(colors, game.getColorsForLevel(3, 0));
    }

    [Fact]
    public void aDestroyedRendererIsNoLongerCalled()
    {
        using var state = new SceneState();
        new HeadlessHost(GameScene.build(), 540, 960, 0.01f).Step();
        var game = TWGameManager.currentGameManager!;
        TWUIManager_BlockTheme.currentUIManager!.GameObject.Destroy();

        Assert.Null(game.themeViews!.uiManagerFor(TW_THEME.BLOCK));
        // With the block renderer gone, a restart must still run without throwing and leave a
        // level in place.
        game.restartGame(true);
        Assert.NotNull(game.level);
    }
}
