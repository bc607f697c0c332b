using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.foundation;
using tintweave.core.game;
using tintweave.shell.effects;
using tintweave.shell.hud;
using System.Numerics;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Services;
using Platform.Storage;
using Platform.Ui;
using Tintweave.Tests.Services;
using Tintweave.Tests.Shell;

namespace Tintweave.Tests.Hud;

/// <summary>
/// The whole game scene as the game builds it, run headless in steps of 0.01 s so that the HUD's
/// timings can be checked to the hundredth. Buttons are tapped where they are drawn; moves are mouse
/// drags across the board. The game's scene is new, so its class-level state starts empty.
/// </summary>
internal sealed class HudGame
{
    public const float STEP = 0.01f;
    public const int W = 540, H = 960;
    public const string LEVEL_1 = "TW_Level_4x4_7_8257_43908_720";

    public readonly Scene scene;
    public readonly HeadlessHost host;

    /// <param name="beforeLaunch">What an earlier session stored; it is saved, as that session would have, before the game starts.</param>
    public HudGame(Action? beforeLaunch = null)
    {
        if (beforeLaunch != null)
        {
            beforeLaunch();
            PreferenceStore.shared.save();
        }
        scene = Support.GameScene.build();
        host = new HeadlessHost(scene, W, H, STEP);
    }

    public HomeScreenUI hud => scene.FindAll<HomeScreenUI>().Single();

    // The game's managers as this fixture's scene holds them, read like its other parts (g.game).
#pragma warning disable CA1822
    public InstructionsTextController tutorial => InstructionsTextController.currentInstructionsTextController!;

    public TWGameManager game => TWGameManager.currentGameManager!;

    public TWLevelManager catalogue => TWLevelManager.currentLevelManager!;
#pragma warning restore CA1822

    public Window_Confetti confetti => hud.confetti!;

    public SampleVideoAdvertising videos => scene.FindAll<SampleVideoAdvertising>().Single();

    public string levelID => game.level!.levelID!;

    public string levelText => hud.levelText!.Text;

    public bool tutorialShown => tutorial.instructionsTextContainerObject!.ActiveSelf;

    public static bool shown(Icon? icon) => icon != null && icon.GameObject.ActiveInHierarchy;

    /// <summary>The HUD buttons a player can see now, by object name.</summary>
    public List<string> visibleButtons()
    {
        Icon?[] all = [hud.resetButton, hud.undoButton, hud.previousButton, hud.skipButton, hud.nextButton, hud.rateAppButton, hud.shareButton];
        return all.Where(shown).Select(i => i!.GameObject.Name).ToList();
    }

    public void run(float seconds) => host.RunFor(seconds);

    public void step(int frames = 1) => host.Step(frames);

    /// <summary>Screen point (y up) of a rectangle's centre.</summary>
    public static Vector2 centreOf(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>A real tap where the button is drawn: down in one frame, up in the next.</summary>
    public void tap(Component button)
    {
        host.Tap(centreOf(button.RectTransform!));
        host.Step(2);
    }

    public void tapTutorialButton() => tap(tutorial.nextcloseButton!);

    /// <summary>Runs until input is allowed (a board is up and no move animates), at most 10 s.</summary>
    public void waitForInput()
    {
        for (int i = 0; i < 1000 && !game.isUserInputAllowed(); i++)
            host.Step();
    }

    /// <summary>A drag across the middle of the board in the move's direction; returns once the move has been taken.</summary>
    public void swipe(TW_MOVE_DIRECTION direction)
    {
        var centre = new Vector2(W / 2f, H / 2f);
        var stroke = direction switch
        {
            TW_MOVE_DIRECTION.UP => new Vector2(0, 160),
            TW_MOVE_DIRECTION.DOWN => new Vector2(0, -160),
            TW_MOVE_DIRECTION.LEFT => new Vector2(-160, 0),
            _ => new Vector2(160, 0),
        };
        host.Swipe(centre, centre + stroke, frames: 3);
        host.Step(5);
    }

    public List<TW_MOVE_DIRECTION> solution => new(game.level!.grid!.solution!.steps!);

    /// <summary>Plays the live level's stored solution; returns when the last move has been taken (its animation still runs).</summary>
    public void playSolution()
    {
        waitForInput();
        List<TW_MOVE_DIRECTION> steps = solution;
        for (int i = 0; i < steps.Count; i++)
        {
            swipe(steps[i]);
            if (i < steps.Count - 1)
                waitForInput();
        }
    }

    /// <summary>Runs until the level's completion has reached the HUD.</summary>
    public void waitForCompletion()
    {
        for (int i = 0; i < 1000 && !confetti.doSpawnConfetti; i++)
            host.Step();
        Assert.True(confetti.doSpawnConfetti, "the completion never reached the HUD");
    }

    /// <summary>Closes the game as the window does (the stores are saved) and starts a new process over the same data.</summary>
    public static HudGame relaunch(SceneState state, HudGame old)
    {
        old.host.Exit();
        PreferenceStore.shared.save();
        state.relaunch();
        return new HudGame();
    }

    /// <summary>The levelID of the level at a play-order index.</summary>
    public static string idOf(int index) => LevelPlayOrder.createLevelGetters()[index].getLevelCreationInfo().levelID!;

    public static List<string> engineEvents() => AnalyticsFiles.names(EngineAnalyticsService.FileName);

    /// <summary>Stores a start level before launch, as an earlier session that stopped there would have.</summary>
    public static void storeStartIndex(int index)
    {
        PreferenceStores.secure.setInt(TWLevelManager.LEVEL_INDEX_TO_START_GAME_WITH, index);
        TypedPrefs.SetBool(TWLevelManager.START_INDEX_CORRECTED_KEY, true);
    }

    public bool modalOpen => ServiceOverlay.IsModalOpen(scene);

    public Button? modalButton(string text) =>
        scene.FindAll<Button>().FirstOrDefault(b => b.GameObject.ActiveInHierarchy && b.GetComponentInChildren<Label>() is Label l && l.Text.Contains(text, StringComparison.OrdinalIgnoreCase)
            && b.GameObject.GetComponentInParent<ServiceOverlay>() != null);
}
