using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.game;
using tintweave.presentation.block_theme;
using tintweave.presentation.camera_theme;
using tintweave.presentation.palette;
using tintweave.scene;
using Platform.Hosting;
using Platform.Input;
using Tintweave.Tests.Shell;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.Presentation;

public class CameraThemeGameTests
{
    [Theory]
    [InlineData(new string[0], TW_THEME.BLOCK, false)]
    [InlineData(new[] { "--theme", "camera" }, TW_THEME.CAMERA, false)]
    [InlineData(new[] { "--capture", "x.png", "--theme", "Camera" }, TW_THEME.CAMERA, false)]
    [InlineData(new[] { "--theme", "block" }, TW_THEME.BLOCK, false)]
    [InlineData(new[] { "--theme", "photo" }, TW_THEME.BLOCK, true)]
    [InlineData(new[] { "--theme" }, TW_THEME.BLOCK, true)]
    public void theStartOptionPicksTheThemeAndAnUnknownOneFallsBackToTheBlockTheme(string[] args, TW_THEME expected, bool warned)
    {
        using var state = new SceneState();
        Assert.Equal(expected, GameSceneBuilder.themeFromArgs(args));
        Assert.Equal(warned, state.data.warnings.Any(w => w.Contains("--theme")));
    }

    [Fact]
    public void startedInTheCameraThemeTheFirstLevelIsPlayedOnPictureTilesAndItsPictureRestored()
    {
        using var state = new SceneState();
        var scene = Support.GameScene.build(new[] { "--theme", "camera" });
        var host = new HeadlessHost(scene, 540, 960, 0.01f);
        host.Step();

        var game = TWGameManager.currentGameManager!;
        var camera = TWUIManager_CameraTheme.currentUIManager!;
        Assert.Equal(TW_THEME.CAMERA, game.currentTheme);
        Assert.IsType<TWLevelColors_CameraTheme>(game.level!.colors);
        Assert.Equal(game.level.grid!.rowCount, camera.blockUIs!.GetLength(0));
        Assert.Null(TWUIManager_BlockTheme.currentUIManager!.blockUIs);
        Assert.NotNull(camera.testTexture);

        foreach (var direction in game.level.grid.solution!.steps!)
        {
            for (int i = 0; i < 300 && !game.isUserInputAllowed(); i++)
                host.Step();
            host.PressKey(direction switch
            {
                TW_MOVE_DIRECTION.UP => Key.Up,
                TW_MOVE_DIRECTION.DOWN => Key.Down,
                TW_MOVE_DIRECTION.LEFT => Key.Left,
                _ => Key.Right,
            });
            host.Step();
        }
        host.RunFor(8f);

        Assert.True(TWLevelManager.currentLevelManager!.isCurrentLevelCompleted());
        Assert.False(game.isUserInputAllowed());
        CameraThemeCompletionTests.assertPictureWhole(camera);
        Assert.Equal(global::Platform.Color.white, scene.FindAll<TWLevelMaterials_CameraTheme>()[0].wallImageMaterial!.Color);
    }

}

/// <summary>Every level of the play order is solved on the tiles; the levels are dealt to four classes.</summary>
[Trait("Category", "Slow")]
public abstract class PlayOrderOnTheTilesTests<TSlice> where TSlice : ISlice
{
    [Fact]
    public void everyLevelOfThePlayOrderIsSolvedOnTheTilesAndItsPictureRestored()
    {
        using var board = CameraThemeScene.headless(shuffle: true);
        board.host!.FixedStep = 0.5f;
        int count = LevelPlayOrder.createLevelGetters().Count;
        Assert.Equal(286, count);
        foreach (int index in Slices.of<TSlice, int>(Enumerable.Range(0, count)))
        {
            var level = board.shipped(index);
            board.show(level);
            board.solve(level);
            Assert.True(GameRules.checkGameOver(level.grid), $"level {index + 1} is not solved");
            board.renderer.onLevelCompleted();
            board.host.RunFor(7.5f);
            CameraThemeCompletionTests.assertPictureWhole(board.renderer);
        }
    }
}

public sealed class PlayOrderOnTheTilesTestsSlice1 : PlayOrderOnTheTilesTests<Slice1>
{
}

public sealed class PlayOrderOnTheTilesTestsSlice2 : PlayOrderOnTheTilesTests<Slice2>
{
}

public sealed class PlayOrderOnTheTilesTestsSlice3 : PlayOrderOnTheTilesTests<Slice3>
{
}

public sealed class PlayOrderOnTheTilesTestsSlice4 : PlayOrderOnTheTilesTests<Slice4>
{
}
