/*
 * Runs the whole game in the camera theme, from the command line to the restored picture, and then
 * solves the levels of the play order on its tiles. The first tests parse arguments, build the
 * scene from the result and step a headless host, reading the running managers through their
 * static current properties after a first frame. The play-order test skips the game shell and
 * drives one renderer through level after level, split over four classes by a type parameter.
 */
using tintweave;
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

/// <summary>
/// Both tests here need a first host step before they look at the managers, and the shared
/// assertPictureWhole judges the final picture.
/// </summary>
public class CameraThemeGameTests
{
    // Each form the parser takes for a value; the scene is built from what it read, never from the raw words.
    [Theory]
    [InlineData("", TW_THEME.BLOCK)]
    [InlineData("--theme camera", TW_THEME.CAMERA)]
    [InlineData("--theme=camera", TW_THEME.CAMERA)]
    [InlineData("--theme:Camera", TW_THEME.CAMERA)]
    [InlineData("--theme=camera --theme block", null)]
    [InlineData("--theme:block --capture shot.png --capture-frames 7", TW_THEME.BLOCK)]
    [InlineData("--capture=shot.png --capture-frames=7 --theme camera", TW_THEME.CAMERA)]
    [InlineData("--capture:shot.png --capture-frames:7 --theme=block", TW_THEME.BLOCK)]
    public void theSceneIsBuiltFromTheParsedCommandLine(string line, TW_THEME? expected)
    {
        using var state = new SceneState();
        // Dropping empty entries matters for the empty line, which would otherwise hand the parser
        // one empty argument instead of none.
        var launch = GameCommandLine.parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).launch;
        // Giving the theme twice is refused, even in two different forms, and a refused line
        // yields no launch to build from.
        if (expected == null)
        {
            Assert.Null(launch);
            return;
        }
        if (line.Contains("capture", StringComparison.Ordinal))
            Assert.Equal(("shot.png", 7), (launch!.capturePath, launch.captureFrames));
        var scene = Support.GameScene.build(launch);
        new HeadlessHost(scene, 540, 960, 0.01f).Step();
        Assert.Equal(expected, TWGameManager.currentGameManager!.currentTheme);
        // Tiles exist only in the chosen theme's renderer, so this shows which one actually drew
        // the level.
        Assert.Equal(expected == TW_THEME.CAMERA, TWUIManager_CameraTheme.currentUIManager!.blockUIs != null);
    }

    [Fact]
    public void startedInTheCameraThemeTheFirstLevelIsPlayedOnPictureTilesAndItsPictureRestored()
    {
        using var state = new SceneState();
        var scene = Support.GameScene.build(GameCommandLine.parse(["--theme", "camera"]).launch);
        var host = new HeadlessHost(scene, 540, 960, 0.01f);
        host.Step();

        var game = TWGameManager.currentGameManager!;
        var camera = TWUIManager_CameraTheme.currentUIManager!;
        Assert.Equal(TW_THEME.CAMERA, game.currentTheme);
        Assert.IsType<TWLevelColors_CameraTheme>(game.level!.colors);
        Assert.Equal(game.level.grid!.rowCount, camera.blockUIs!.GetLength(0));
        Assert.Null(TWUIManager_BlockTheme.currentUIManager!.blockUIs);
        Assert.NotNull(camera.testTexture);

        // Plays the level's stored solution through real key presses, so input handling and move
        // timing are covered as well as the tiles.
        foreach (var direction in game.level.grid.solution!.steps!)
        {
            // Waits for the previous move to finish, for at most 300 frames or 3 s. The limit
            // keeps a locked game from hanging the test; the completion check below then fails
            // instead.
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
        // Eight seconds outlasts the longest completion show, which ends at 7 s.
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
    /// <summary>
    /// xUnit does not run the abstract class itself; this test runs once for each sealed subclass,
    /// over the share of levels its slice selects.
    /// </summary>
    [Fact]
    public void everyLevelOfThePlayOrderIsSolvedOnTheTilesAndItsPictureRestored()
    {
        using var board = CameraThemeScene.headless(shuffle: true);
        // Half-second frames make the 7.5 s below cost 15 steps instead of 750. The show must
        // therefore also end correctly when whole phases pass within a frame or two.
        board.host!.FixedStep = 0.5f;
        int count = LevelPlayOrder.createLevelGetters().Count;
        // Pins the number of levels, so that one dropped from the play order fails here instead of
        // going untested.
        Assert.Equal(286, count);
        foreach (int index in Slices.of<TSlice, int>(Enumerable.Range(0, count)))
        {
            var level = board.shipped(index);
            // The same board carries on from the last level's finished show, so showing a level
            // must also clear away what that show changed.
            board.show(level);
            board.solve(level);
            // Checked before the show starts, so an unsolved level is reported as such and not as
            // a broken picture.
            Assert.True(GameRules.checkGameOver(level.grid), $"level {index + 1} is not solved");
            board.renderer.onLevelCompleted();
            board.host.RunFor(7.5f);
            CameraThemeCompletionTests.assertPictureWhole(board.renderer);
        }
    }
}

/// <summary>
/// Fixes the slice type so that xUnit has a concrete class to run; the inherited test does the
/// rest.
/// </summary>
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
