using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.game;
using tintweave.scene;
using tintweave.shell.hud;
using Platform.Hosting;
using Platform.SceneGraph;

namespace Tintweave.Bench;

/// <summary>The game scene run headless at 60 frames a second and played as a player would: moves through the game manager, Next through the HUD.</summary>
public sealed class HeadlessPlay
{
    public HeadlessPlay(Action<HeadlessHost>? step = null)
    {
        scene = GameSceneBuilder.build();
        host = new HeadlessHost(scene, 540, 960, 1f / 60f);
        this.step = step ?? (h => h.Step());
        host.Step();
        hud = scene.FindAll<HomeScreenUI>().Single();
        game = TWGameManager.currentGameManager!;
        catalogue = TWLevelManager.currentLevelManager!;
    }

    public Scene scene { get; }
    public HeadlessHost host { get; }
    public HomeScreenUI hud { get; }
    public TWGameManager game { get; }
    public TWLevelManager catalogue { get; }
    private readonly Action<HeadlessHost> step;

    /// <summary>Plays the current level's stored solution until the level shows as won; the number of moves.</summary>
    public int winCurrentLevel()
    {
        until(() => !hud.isBusy && game.isUserInputAllowed(), 600);
        int moves = 0;
        foreach (TW_MOVE_DIRECTION direction in game.level!.grid!.solution!.steps!)
        {
            until(game.isUserInputAllowed, 600);
            game.moveHero(direction);
            moves++;
        }
        until(() => catalogue.isCurrentLevelCompleted() && !hud.isBusy, 900);
        return moves;
    }

    private void until(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
            step(host);
        if (!condition())
            throw new InvalidOperationException($"level {catalogue.currentLevelNumber}: timed out");
    }
}
