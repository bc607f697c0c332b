/*
 * Plays the built game scene in a headless host and checks what drags and arrow keys do to the
 * board. One test follows the level's stored solution to the win; the other opens a popup first
 * and expects no move to be counted. Both step one frame before they read the current game
 * manager, then keep stepping until it allows input.
 */
using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.game;
using shell.settings;
using System.Numerics;
using Platform.Audio;
using Platform.Hosting;
using Platform.Input;
using Platform.Services;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.Play;

public sealed class GameSceneTests : IDisposable
{
    private readonly TempDataRoot data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void theBuiltSceneStartsLevel1AndIsSolvedWithDragsAndArrowKeys()
    {
        var host = new HeadlessHost(Support.GameScene.build());
        host.Step();
        var game = TWGameManager.currentGameManager!;
        Assert.Equal("TW_Level_4x4_7_8257_43908_720", game.level!.levelID);
        var steps = new List<TW_MOVE_DIRECTION>(game.level.grid!.solution!.steps!);

        void waitForInput()
        {
            // The cap of 600 frames turns a game that never accepts input into a failed move count
            // instead of an endless loop.
            for (int i = 0; i < PlayScene.MAX_FRAMES_PER_MOVE && !game.isUserInputAllowed(); i++)
                host.Step();
        }

        waitForInput();
        var centre = new Vector2(270, 480);
        for (int i = 0; i < steps.Count; i++)
        {
            // Even steps are dragged and odd ones are typed, so one solution exercises both kinds
            // of input.
            if (i % 2 == 0)
            {
                var stroke = steps[i] switch
                {
                    TW_MOVE_DIRECTION.UP => new Vector2(0, 150),
                    TW_MOVE_DIRECTION.DOWN => new Vector2(0, -150),
                    TW_MOVE_DIRECTION.LEFT => new Vector2(-150, 0),
                    _ => new Vector2(150, 0),
                };
                host.Swipe(centre, centre + stroke, frames: 3);
                host.Step(5);
            }
            else
            {
                host.PressKey(steps[i] switch
                {
                    TW_MOVE_DIRECTION.UP => Key.Up,
                    TW_MOVE_DIRECTION.DOWN => Key.Down,
                    TW_MOVE_DIRECTION.LEFT => Key.Left,
                    _ => Key.Right,
                });
                host.Step();
            }
            // Each input must count as exactly one move: after the third step i is 2 and the count
            // must be 3. A lost or doubled input therefore fails at its own step, not at the end.
            Assert.Equal(i + 1, game.level.currentGameStatistics!.numberOfMovesIncludingUndo);
            // No wait after the last step, because input stays blocked once the level is won and
            // the loop would run to its cap.
            if (i < steps.Count - 1)
                waitForInput();
        }
        host.RunFor(2f);

        Assert.True(TWGameManager.checkGameOver(game.level.grid));
        Assert.True(game.level.currentGameStatistics!.isCompletedSuccessfully);
        Assert.False(game.isUserInputAllowed());
        Assert.True(TWLevelManager.currentLevelManager!.isCurrentLevelCompleted());

        // The game as built plays no sound: no clips, and the audio device was never asked for.
        var audio = AudioManager.currentAudioManager!;
        Assert.Null(audio.backgroundMusic);
        Assert.Empty(audio.soundEffects);
        var output = Assert.IsType<RaylibAudioOutput>(audio.output);
        // Both flags must be false: a silent output would also mean that opening the device had
        // been tried.
        Assert.False(output.IsDeviceOpen || output.IsSilent);
    }

    [Fact]
    public void swipesAndArrowKeysDoNotReachTheBoardWhileADialogIsOpen()
    {
        var scene = Support.GameScene.build();
        var host = new HeadlessHost(scene);
        host.Step();
        var game = TWGameManager.currentGameManager!;
        for (int i = 0; i < PlayScene.MAX_FRAMES_PER_MOVE && !game.isUserInputAllowed(); i++)
            host.Step();
        var first = game.level!.grid!.solution!.steps![0];
        // Opened only after the wait for input, so a count of zero cannot be put down to a level
        // that is still starting.
        var popup = NativePopups.ShowMessage(scene, "Title", "Message", "OK", null);
        host.Step();

        var centre = new Vector2(270, 480);
        host.Swipe(centre, centre + (first == TW_MOVE_DIRECTION.UP ? new Vector2(0, 150) : new Vector2(150, 0)), frames: 3);
        // The key matches the first step of the solution, a move the board would accept, so the
        // zero below is due to the dialog and not to a refused move.
        host.PressKey(first switch
        {
            TW_MOVE_DIRECTION.UP => Key.Up,
            TW_MOVE_DIRECTION.DOWN => Key.Down,
            TW_MOVE_DIRECTION.LEFT => Key.Left,
            _ => Key.Right,
        });
        host.Step(5);

        Assert.Equal(0, game.level.currentGameStatistics!.numberOfMovesIncludingUndo);
        Assert.True(ServiceOverlay.IsModalOpen(scene));
    }
}
