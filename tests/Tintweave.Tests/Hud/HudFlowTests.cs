/*
 * Drives the game scene headless through HudGame in steps of 0.01 s and checks what the HUD shows
 * at chosen moments. A test builds a HudGame, often with an action that stores what an earlier
 * session left behind, runs simulated time, taps or swipes, and then reads the level id, level
 * text, visible buttons and container anchors. Stored values have to be in place before the scene
 * is built. Timings are summed from run, step and tap calls, and a tap itself costs two frames, so
 * adding or moving a call shifts the later checks.
 */
using services.share;
using tintweave.core;
using tintweave.core.catalogue;
using tintweave.core.foundation;
using tintweave.core.utility;
using tintweave.presentation.block_theme;
using tintweave.shell.hud;
using shell.localization;
using System.Numerics;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Ui;
using Tintweave.Tests.Shell;

namespace Tintweave.Tests.Hud;

/// <summary>The HUD's roads through the real game scene: launch, tutorial, win, Next, Previous, Reset, Skip, relaunch.</summary>
public sealed class HudFlowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this state is created before a
    /// test body and disposed after it. The relaunch tests also pass it to HudGame.relaunch to
    /// start a second session over the same stored data.
    /// </summary>
    private readonly SceneState state = new();

    public void Dispose() => state.Dispose();

    /// <summary>
    /// Expected level texts go through the game's own upper-casing method, so a comparison holds
    /// whatever that method does to the string.
    /// </summary>
    private static string upper(string text) => TextUtil.getUpperCaseText(text);

    /// <summary>
    /// The anchors are compared exactly, so a container that has nearly arrived fails; the slide
    /// must have ended on (0,0) to (1,1).
    /// </summary>
    private static void assertIn(RectTransform container) =>
        Assert.Equal((Vector2.Zero, Vector2.One), (container.AnchorMin, container.AnchorMax));

    /// <summary>
    /// Exact as well: the container must rest on the out anchors. The top container leaves upwards
    /// and the bottom one downwards, hence the flag.
    /// </summary>
    private static void assertOut(RectTransform container, bool up)
    {
        if (up)
            Assert.Equal((HomeScreenUI.UP_OUT_ANCHOR_MIN, HomeScreenUI.UP_OUT_ANCHOR_MAX), (container.AnchorMin, container.AnchorMax));
        else
            Assert.Equal((HomeScreenUI.DOWN_OUT_ANCHOR_MIN, HomeScreenUI.DOWN_OUT_ANCHOR_MAX), (container.AnchorMin, container.AnchorMax));
    }

    /// <summary>Marks both tutorials acknowledged, so that the card stays away.</summary>
    private static void tutorialsDone()
    {
        InstructionsTextController.markTutorialCompleted(TWLevelManager.INITIAL_OBJECTIVE_INSTRUCTIONS_ID);
        // The second tutorial has its own flag. The test that wants to see it marks the first one
        // alone instead of calling this helper.
        InstructionsTextController.markTutorialCompleted(TWLevelManager.COLOR_CHANGE_INSTRUCTIONS_ID);
    }

    /// <summary>
    /// The checks fall at 0.01, 1.00, 1.50, 2.00 and 2.01 s of game time, so each run length
    /// depends on the ones before it.
    /// </summary>
    [Fact]
    public void launchBuildsLevel1AtOnceSlidesTheHudInAndShowsTheTutorialAtTwoSeconds()
    {
        var g = new HudGame();
        g.step();
        Assert.Equal(HudGame.LEVEL_1, g.levelID);
        assertOut(g.hud.topContainer!, up: true);
        assertOut(g.hud.bottomContainer!, up: false);
        Assert.Equal(upper("Level 1"), g.levelText);
        // The order of the names is that of the array in HudGame.visibleButtons, not of positions
        // on the screen. Level 1 has no level before it and is not solved yet, so neither Previous
        // nor Next is listed.
        Assert.Equal(["ResetButton", "UndoButton"], g.visibleButtons());
        Assert.False(g.hud.levelCompletedMarkerObject!.activeSelf());
        Assert.False(g.tutorialShown);
        Assert.Contains("RESET", g.hud.resetButton!.iconText!.Text.ToUpperInvariant());
        Assert.Equal("<b><uppercase>Undo</uppercase></b>", g.hud.undoButton!.iconText!.Text);

        // The containers come back between 1 and 2 s; the tutorial starts at 2 s.
        g.run(0.99f);
        assertOut(g.hud.topContainer!, up: true);
        g.run(0.5f);
        // At 1.50 s the slide is half over in time, and the lower anchor is still 0.7 to 0.8 above
        // its final 0.
        Assert.InRange(g.hud.topContainer!.AnchorMin.Y, 0.7f, 0.8f);
        g.run(0.5f);
        assertIn(g.hud.topContainer!);
        assertIn(g.hud.bottomContainer!);
        Assert.False(g.tutorialShown);
        // At 2.00 s the fade has been started but the card's container is still inactive; one more
        // frame activates it.
        Assert.NotNull(g.tutorial.runningFade);
        g.step();
        Assert.True(g.tutorialShown);
        Assert.Equal(LocalizationManager.getLocalizedTextWrappedInCorrectFont("instructions.1"), g.tutorial.textGUI!.Text);
    }

    /// <summary>
    /// The walk starts at t itself, so an object counts as below itself and a button's own graphic
    /// is matched as well as its children's. Running out of parents gives false.
    /// </summary>
    private static bool below(Transform t, Transform ancestor)
    {
        for (Transform? p = t; p != null; p = p.Parent)
            if (p == ancestor)
                return true;
        return false;
    }

    /// <summary>Every frame of a page turn and of the last fade-out: no HUD button is drawn where the card is.</summary>
    [Fact]
    public void theTutorialCardStaysOverTheHudButtonsThroughEveryFade()
    {
        var g = new HudGame();
        // This game starts with no tutorial marked, so the first page began to appear at 2 s and
        // its button can be tapped at 2.8 s.
        g.run(2.8f);
        // The painted list is asked for one canvas, so the root canvas that has the HUD somewhere
        // beneath it is looked up first.
        var canvas = g.scene.FindAll<Canvas>().First(c => c.IsRootCanvas && below(g.hud.Transform, c.Transform));
        var card = g.tutorial.textGUI!.Transform.Parent!.GameObject.GetComponent<Graphic>()!;
        var buttons = new[] { g.hud.resetButton!, g.hud.undoButton! };
        int frames = 0, buttonFrames = 0;
        // Sorts a frame by what is in the painted list: with the card in it, no button graphic may
        // be there; without the card, a drawn button is counted. A frame with neither adds to no
        // counter. The card's alpha appears in the message but does not affect the verdict.
        void check()
        {
            var painted = UiSystem.GraphicsToPaint(canvas);
            bool buttonDrawn = painted.Any(x => buttons.Any(b => below(x.Transform, b.Transform)));
            if (painted.Contains(card))
            {
                frames++;
                Assert.False(buttonDrawn, $"a HUD button is drawn over the card at {g.scene.Time.Time:0.00} s (card alpha {card.Color.a:0.00})");
            }
            else if (buttonDrawn)
            {
                buttonFrames++;
            }
        }
        g.tapTutorialButton();
        // 210 frames are 2.1 s, which covers the turn from page 1 to page 2. The two frames spent
        // inside the tap are not checked.
        for (int i = 0; i < 210; i++)
        {
            g.step();
            check();
        }
        // Pages 3 and 4 are turned without checks, to reach the last page, whose tap closes the
        // card.
        for (int page = 3; page <= 4; page++)
        {
            g.tapTutorialButton();
            g.run(2.1f);
        }
        g.tapTutorialButton();
        for (int i = 0; i < 110; i++)
        {
            g.step();
            check();
        }
        // 210 + 110 = 320 frames are checked, so at most 19 of them may lack the card. The button
        // count below needs at least one of those, which shows that the test can see buttons at
        // all.
        Assert.True(frames > 300, $"the card was checked over both fades ({frames} frames)");
        Assert.False(g.tutorialShown);
        Assert.True(buttonFrames > 0, "the buttons are drawn again once the card is gone");
    }

    [Fact]
    public void theTutorialPagesTurnByTapsAndTheAcknowledgedFlagOutlivesARelaunch()
    {
        var g = new HudGame();
        g.run(2.8f);
        // Page 1 is already up, so the first tap leads to page 2. Three taps reach page 4, and a
        // fourth closes the card and leaves the tutorial acknowledged.
        for (int page = 2; page <= 4; page++)
        {
            g.tapTutorialButton();
            g.run(2.1f);
            Assert.Equal(LocalizationManager.getLocalizedTextWrappedInCorrectFont("instructions." + page), g.tutorial.textGUI!.Text);
            Assert.True(g.tutorialShown);
        }
        g.tapTutorialButton();
        g.run(1.1f);
        Assert.False(g.tutorialShown);
        Assert.True(InstructionsTextController.isTutorialCompletedBefore(TWLevelManager.INITIAL_OBJECTIVE_INSTRUCTIONS_ID));

        // The new game gets no beforeLaunch action, so what it knows comes from the stored data.
        // The variable is reassigned because the old host has exited.
        g = HudGame.relaunch(state, g);
        // 4 s is well past the 2 s at which a first launch starts the tutorial, so a missing fade
        // means it was held back and is not just late.
        g.run(4f);
        Assert.Equal(HudGame.LEVEL_1, g.levelID);
        Assert.False(g.tutorialShown);
        Assert.Null(g.tutorial.runningFade);
    }

    [Fact]
    public void solvingLevel1RainsConfettiShowsTheCompletedLayoutAndNextLeadsToLevel2()
    {
        var g = new HudGame(tutorialsDone);
        // The launch slide ends at 2 s, so at 2.5 s the HUD is at rest and the board can be
        // played.
        g.run(2.5f);
        g.playSolution();
        // Returns in the frame in which the confetti starts, and the times that follow are counted
        // from there: 0.5 s for the slide out, 1.0 s for the completed layout, 2.3 s for the HUD
        // back in place.
        g.waitForCompletion();
        Assert.Equal(1, PreferenceStores.plain.getInt("PlauditEventCount"));
        g.run(0.5f);
        Assert.True(g.confetti.confettiList.Count > 10);
        Assert.InRange(g.hud.bottomContainer!.AnchorMax.Y, -0.3f, 0.7f);
        // The plain text stays while the containers are still leaving, so the player does not see
        // it change.
        Assert.Equal(upper("Level 1"), g.levelText);
        g.run(0.5f);
        // The completed layout, set while the containers are away.
        Assert.Equal(upper("Level 1 solved!"), g.levelText);
        Assert.True(g.hud.levelCompletedMarkerObject!.activeSelf());
        Assert.Equal(["NextButton", "ShareButton"], g.visibleButtons());
        g.run(1.3f);
        assertIn(g.hud.topContainer!);
        assertIn(g.hud.bottomContainer!);
        // The HUD is back but the solved board stays closed to moves; input returns with the next
        // level.
        Assert.False(g.game.isUserInputAllowed());

        g.tap(g.hud.nextButton!);
        // The tap has used two frames, or 0.02 s. Taking them off puts the next check 0.97 s after
        // the tap began, and the 0.04 s after it lead to 1.01 s, so the two checks bracket the
        // moment the board is replaced.
        float tapped = 0.02f;
        g.run(0.97f - tapped);
        Assert.Equal(HudGame.LEVEL_1, g.levelID);
        Assert.True(g.confetti.confettiList.Count > 0);
        g.run(0.04f);
        Assert.Equal(HudGame.idOf(1), g.levelID);
        Assert.Empty(g.confetti.confettiList);
        Assert.Equal(upper("Level 2"), g.levelText);
        Assert.False(g.hud.levelCompletedMarkerObject!.activeSelf());
        Assert.Equal(["ResetButton", "UndoButton", "PreviousButton"], g.visibleButtons());
        g.run(1.3f);
        assertIn(g.hud.topContainer!);
        Assert.True(g.game.isUserInputAllowed());
        // The index counts from 0, so level 2 has index 1.
        Assert.Equal(1, g.catalogue.currentLevelIndex);
    }

    /// <summary>
    /// Level 1 is marked completed in the store without being played. The marker and Next therefore
    /// come from the stored flag, while the "solved!" wording stays away because it belongs to the
    /// layout shown right after a win.
    /// </summary>
    [Fact]
    public void previousReturnsToASolvedLevelWithItsPlainTextItsMarkerAndNext()
    {
        var g = new HudGame(() =>
        {
            tutorialsDone();
            HudGame.storeStartIndex(1);
            TypedPrefs.SetBool(TWLevelManager.getLevelWithIDCompletedKey(HudGame.LEVEL_1), true);
        });
        g.run(2.5f);
        Assert.Equal(2, g.catalogue.currentLevelNumber);
        g.tap(g.hud.previousButton!);
        g.run(1f);
        Assert.Equal(HudGame.LEVEL_1, g.levelID);
        Assert.Equal(upper("Level 1"), g.levelText);
        Assert.True(g.hud.levelCompletedMarkerObject!.activeSelf());
        Assert.Equal(["ResetButton", "UndoButton", "NextButton"], g.visibleButtons());
        g.run(1.5f);
        Assert.True(g.game.isUserInputAllowed());
    }

    [Fact]
    public void undoTakesBackTheLastMoveAndStaysAtTheStartPosition()
    {
        var g = new HudGame(tutorialsDone);
        g.run(2.5f);
        g.waitForInput();
        // A clone keeps the start position for the comparison below, independent of what the moves
        // do to the live level.
        TWLevel start = g.game.level!.getClone();
        g.swipe(g.solution[0]);
        g.waitForInput();
        g.tap(g.hud.undoButton!);
        g.waitForInput();
        Assert.Equal(start.grid!.brush!.currentPosition, g.game.level!.grid!.brush!.currentPosition);
        Assert.Equal(0, g.game.level.currentGameStatistics!.numberOfMovesExcludingUndo);
        // One entry is left when the start position is reached, and a further undo keeps it, so
        // the list does not run empty.
        Assert.Single(g.game.undoList!);
        g.tap(g.hud.undoButton!);
        Assert.Single(g.game.undoList!);
    }

    [Fact]
    public void theSolutionWalkthroughShowsItsArrowsInPlaceOfTheButtonRow()
    {
        var g = new HudGame(tutorialsDone);
        g.run(2.5f);
        g.game.startShowingSolution();
        g.waitForInput();
        List<TW_MOVE_DIRECTION> steps = g.solution;
        // Starting the walkthrough does not swap the row by itself: the buttons are still there
        // until the first step has been taken.
        Assert.True(g.hud.bottomScreenIconsContainerObject!.ActiveSelf);
        g.swipe(steps[0]);
        Assert.False(g.hud.solutionIndicatorContainerObject!.ActiveSelf);
        g.waitForInput();
        // Step 0 has just been taken, so the arrow on show must be that of step 1. The default arm
        // stands for RIGHT, and the level's solution needs at least two steps.
        GameObject arrow = steps[1] switch
        {
            TW_MOVE_DIRECTION.UP => g.hud.solutionIndicatorUPDirectionObject!,
            TW_MOVE_DIRECTION.DOWN => g.hud.solutionIndicatorDOWNDirectionObject!,
            TW_MOVE_DIRECTION.LEFT => g.hud.solutionIndicatorLEFTDirectionObject!,
            _ => g.hud.solutionIndicatorRIGHTDirectionObject!,
        };
        Assert.False(g.hud.bottomScreenIconsContainerObject.ActiveSelf);
        Assert.True(g.hud.solutionIndicatorContainerObject.ActiveSelf);
        Assert.True(arrow.ActiveSelf);
        // Looks at the container's children for exactly one active object, so an arrow left over
        // from another direction would fail here.
        Assert.Single(g.hud.solutionIndicatorContainerObject.Transform.Children, c => c.GameObject.ActiveSelf);
        g.game.stopShowingSolution();
        Assert.True(g.hud.bottomScreenIconsContainerObject.ActiveSelf);
        Assert.False(g.hud.solutionIndicatorContainerObject.ActiveSelf);
    }

    [Fact]
    public void shareInTheCompletedLayoutHandsAScreenshotToTheShareSheet()
    {
        var g = new HudGame(tutorialsDone);
        g.run(2.5f);
        g.playSolution();
        g.waitForCompletion();
        g.run(2.5f);
        g.tap(g.hud.shareButton!);
        // Two frames on top of the tap's own two are enough for the screenshot file and the shared
        // text to exist.
        g.step(2);
        Assert.Contains("SOCIAL_SHARE_ATTEMPTED", HudGame.engineEvents());
        Assert.True(File.Exists(AndroidSocialShare.screenshotPath));
        Assert.Equal(LocalizationManager.getLocalizedTextForCurrentLanguage("share.promptText") + " ", DesktopShareSheetText());
    }

    /// <summary>
    /// Tintweave.Tests.Platform exists too, and a plain Platform would bind to it from inside this
    /// namespace, so the name starts at global. The result is null when nothing was shared, which
    /// then fails the comparison.
    /// </summary>
    private static string? DesktopShareSheetText() => global::Platform.Services.DesktopShareSheet.LastShared?.Text;

    [Fact]
    public void resetRestartsTheBoardInPlaceWithoutASlide()
    {
        var g = new HudGame(tutorialsDone);
        g.run(2.5f);
        g.waitForInput();
        TW_MOVE_DIRECTION first = g.solution[0];
        g.swipe(first);
        g.waitForInput();
        Assert.Equal(1, g.game.level!.currentGameStatistics!.numberOfMovesExcludingUndo);
        TWLevel before = g.game.level;
        g.tap(g.hud.resetButton!);
        // Reset puts a new level object in place of the played one, with the same id and its move
        // count at 0.
        Assert.NotSame(before, g.game.level);
        Assert.Equal(0, g.game.level!.currentGameStatistics!.numberOfMovesExcludingUndo);
        Assert.Equal(HudGame.LEVEL_1, g.levelID);
        // One frame is far too short for a slide, so containers found in place here show that they
        // did not leave.
        g.step();
        assertIn(g.hud.topContainer!);
        Assert.True(g.game.isUserInputAllowed());
    }

    [Fact]
    public void navigationTapsDuringASlideOrAMoveAreIgnored()
    {
        var g = new HudGame(() =>
        {
            tutorialsDone();
            HudGame.storeStartIndex(2);
        });
        g.run(2.5f);
        // A double tap on Previous moves the catalogue once.
        g.tap(g.hud.previousButton!);
        // The HUD is still busy with the first tap, so this tap and the one 0.5 s later are
        // dropped: the index goes from 2 to 1 and not on to 0.
        g.tap(g.hud.previousButton!);
        g.run(0.5f);
        g.tap(g.hud.previousButton!);
        Assert.Equal(1, g.catalogue.currentLevelIndex);
        Assert.True(g.hud.isBusy);
        g.run(2.3f);
        Assert.False(g.hud.isBusy);
        Assert.Equal(1, g.catalogue.currentLevelIndex);
        Assert.Equal(HudGame.idOf(1), g.levelID);

        // Reset while a move animates does not rebuild the board under it.
        g.waitForInput();
        g.swipe(g.solution[0]);
        TWLevel moving = g.game.level!;
        Assert.False(g.game.isUserInputAllowed());
        // The handler is called directly, so its own check is tested without depending on whether
        // a tap would hit the button.
        g.hud.onResetButtonTap();
        Assert.Same(moving, g.game.level);
        g.waitForInput();
        Assert.Equal(1, g.game.level!.currentGameStatistics!.numberOfMovesExcludingUndo);

        // Next tapped during the completion slide does nothing until the completed layout is up.
        g.playSolution();
        g.waitForCompletion();
        g.run(1.1f);
        // At 1.1 s after completion the new layout is set but the containers are still sliding
        // back. The direct call reaches the handler even though the button is not in place.
        g.hud.onNextButtonTap();
        Assert.Equal(1, g.catalogue.currentLevelIndex);
        g.run(1.3f);
        g.tap(g.hud.nextButton!);
        // The first of the two taps moves the index from 1 to 2; the second meets a busy HUD and
        // must not make it 3.
        g.tap(g.hud.nextButton!);
        Assert.Equal(2, g.catalogue.currentLevelIndex);
    }

    /// <summary>
    /// Index 4 is level 5, the last one without Skip. Going on by Next shows the button arriving
    /// with level 6, where Next is gone because that level is unsolved.
    /// </summary>
    [Fact]
    public void skipAppearsFromLevel6AndTheNextButtonOnlyOnASolvedLevel()
    {
        var g = new HudGame(() =>
        {
            tutorialsDone();
            HudGame.storeStartIndex(4);
        });
        g.run(2.5f);
        Assert.Equal(5, g.catalogue.currentLevelNumber);
        Assert.DoesNotContain("SkipButton", g.visibleButtons());
        g.playSolution();
        g.waitForCompletion();
        g.run(2.5f);
        g.tap(g.hud.nextButton!);
        g.run(2.5f);
        Assert.Equal(6, g.catalogue.currentLevelNumber);
        Assert.Equal(["ResetButton", "UndoButton", "PreviousButton", "SkipButton"], g.visibleButtons());
    }

    [Fact]
    public void skipWithAWatchedVideoCountsTheSkipAtTheTapAndMovesOn()
    {
        var g = new HudGame(() =>
        {
            tutorialsDone();
            HudGame.storeStartIndex(5);
        });
        g.run(2.5f);
        Assert.Equal(6, g.catalogue.currentLevelNumber);
        g.tap(g.hud.skipButton!);
        Assert.True(g.videos.IsShowing);
        // Exactly one event of that name must exist while the video is still showing, so the skip
        // is recorded at the tap and not when the video ends.
        Assert.Single(HudGame.engineEvents(), "L0006_SKIPPED");
        // A second tap lands on the video, not on the HUD.
        g.tap(g.hud.skipButton!);
        // SecondsLeft is read after the second tap has used its frames; the extra 0.05 s carries
        // the run just past the end of the video.
        g.run(g.videos.SecondsLeft + 0.05f);
        Assert.False(g.videos.IsShowing);
        Assert.Single(HudGame.engineEvents(), "L0006_SKIPPED");
        g.run(1f);
        Assert.Equal(7, g.catalogue.currentLevelNumber);
        // The store holds the index, counted from 0: level 7 is stored as 6, hence the added 1.
        Assert.Equal(7, PreferenceStores.secure.getInt(TWLevelManager.LEVEL_INDEX_TO_START_GAME_WITH) + 1);
        g.run(2f);
        Assert.Single(HudGame.engineEvents(), "L0006_SKIPPED");
        Assert.Equal(upper("Level 7"), g.levelText);
    }

    [Fact]
    public void skipWithAClosedVideoChangesNothingButStillCountsTheTap()
    {
        var g = new HudGame(() =>
        {
            tutorialsDone();
            HudGame.storeStartIndex(5);
        });
        g.run(2.5f);
        string board = g.levelID;
        g.tap(g.hud.skipButton!);
        Assert.True(g.videos.IsShowing);
        g.run(1f);
        g.videos.CloseVideo();
        // 3 s would be enough for a slide and a new board, so an unchanged level here means that
        // no move was pending.
        g.run(3f);
        Assert.Equal(board, g.levelID);
        Assert.Equal(6, g.catalogue.currentLevelNumber);
        Assert.Single(HudGame.engineEvents(), "L0006_SKIPPED");
    }

    [Fact]
    public void relaunchAfterNextStartsAtTheNewLevel()
    {
        var g = new HudGame(tutorialsDone);
        g.run(2.5f);
        g.playSolution();
        g.waitForCompletion();
        g.run(2.5f);
        g.tap(g.hud.nextButton!);
        g.run(2.5f);
        g = HudGame.relaunch(state, g);
        // One frame is enough, since the board is built at once on launch; the slide is not needed
        // to read the level.
        g.step();
        Assert.Equal(2, g.catalogue.currentLevelNumber);
        Assert.Equal(HudGame.idOf(1), g.levelID);
        Assert.True(InstructionsTextController.isTutorialCompletedBefore(TWLevelManager.COLOR_CHANGE_INSTRUCTIONS_ID));
    }

    /// <summary>
    /// Marks the first tutorial alone and starts at index 2, which is level 3, so that Next leads
    /// to level 4 with its own tutorial still unseen.
    /// </summary>
    [Fact]
    public void theColourChangeTutorialStarts2Point3SecondsAfterNextFromLevel3()
    {
        var g = new HudGame(() =>
        {
            InstructionsTextController.markTutorialCompleted(TWLevelManager.INITIAL_OBJECTIVE_INSTRUCTIONS_ID);
            HudGame.storeStartIndex(2);
        });
        g.run(2.5f);
        g.playSolution();
        g.waitForCompletion();
        g.run(2.5f);
        // Calling the handler directly starts the clock at the call, without the two frames of a
        // tap. The checks at 2.29 s and 2.31 s then bracket the 2.3 s start.
        g.hud.onNextButtonTap();
        g.run(2.29f);
        Assert.Null(g.tutorial.runningFade);
        g.run(0.02f);
        Assert.NotNull(g.tutorial.runningFade);
        g.step();
        Assert.True(g.tutorialShown);
        Assert.Equal(LocalizationManager.getLocalizedTextWrappedInCorrectFont("instructions.5"), g.tutorial.textGUI!.Text);
    }

    /// <summary>
    /// Index 285 is level 286, the end of the catalogue. With no level to go to, Skip is missing
    /// although the number is above 6, and Next is missing even after the win.
    /// </summary>
    [Fact]
    public void theLastLevelOffersOnlyPreviousOnceSolved()
    {
        var g = new HudGame(() =>
        {
            tutorialsDone();
            HudGame.storeStartIndex(285);
        });
        g.run(2.5f);
        Assert.Equal(286, g.catalogue.currentLevelNumber);
        Assert.Equal(["ResetButton", "UndoButton", "PreviousButton"], g.visibleButtons());
        g.playSolution();
        g.waitForCompletion();
        g.run(2.5f);
        Assert.Equal(["PreviousButton", "ShareButton"], g.visibleButtons());
        Assert.Equal(upper("Level 286 solved!"), g.levelText);
    }

    /// <summary>
    /// Supplies a levelID and nothing else, so there is no board data to build a level from.
    /// </summary>
    private sealed class BrokenLevel : BaseTWLevelCreationInfoGetter
    {
        public override TWLevelCreationInfo getLevelCreationInfo() => new() { levelID = "BROKEN" };

        public override int numColorsInLevel() => 1;
    }

    [Fact]
    public void aLevelThatWillNotBuildStillLetsThePlayerNavigateAway()
    {
        var g = new HudGame(() =>
        {
            tutorialsDone();
            HudGame.storeStartIndex(1);
        });
        // The entry has to be replaced before the first frame runs, because that is when the start
        // level is built.
        g.catalogue.levels[1] = new BrokenLevel();
        g.run(2.5f);
        // The level stays null but the slide must still finish; a HUD left busy would ignore the
        // Previous tap below.
        Assert.Null(g.game.level);
        Assert.False(g.hud.isBusy);
        g.tap(g.hud.previousButton!);
        g.run(2.5f);
        Assert.Equal(HudGame.LEVEL_1, g.levelID);
        Assert.True(g.game.isUserInputAllowed());
    }

    [Fact]
    public void theSceneCarriesItsHousekeepingButNoPreferenceWipe()
    {
        var g = new HudGame(tutorialsDone);
        g.step();
        Assert.Empty(g.scene.FindAll<ClearPrefs>());
        Assert.Single(g.scene.FindAll<MemoryGarbageCollectionManager>());
        Assert.Equal(30, g.scene.Settings.TargetFrameRate);
        Assert.Same(g.hud, TWUIManager_BlockTheme.currentUIManager!.homeScreenUI);
    }

    [Fact]
    public void theHintKeyRestartsTheLevelAsAWalkthroughThatTakesOnlyTheNextStep()
    {
        tutorialsDone();
        var g = new HudGame();
        g.run(2.5f);
        g.waitForInput();
        var steps = g.solution;
        g.swipe(steps[0]);
        g.waitForInput();
        Assert.Equal(1, g.game.level!.currentGameStatistics!.numberOfMovesIncludingUndo);

        // The move made above is thrown away: the key starts the level afresh with a solution
        // manager, and the count goes from 1 back to 0.
        g.host.PressKey(Key.H);
        g.step();
        g.waitForInput();
        Assert.NotNull(g.game.currentSolutionManager);
        Assert.Equal(0, g.game.level!.currentGameStatistics!.numberOfMovesIncludingUndo);

        // Takes the first direction in the enum that differs from the expected step. During the
        // walkthrough such a swipe must leave the move count at 0.
        var wrong = Enum.GetValues<TW_MOVE_DIRECTION>().First(d => d != steps[0]);
        g.swipe(wrong);
        g.waitForInput();
        Assert.Equal(0, g.game.level!.currentGameStatistics!.numberOfMovesIncludingUndo);
        g.playSolution();
        g.waitForCompletion();
        Assert.True(g.catalogue.isCurrentLevelCompleted());
    }

    [Fact]
    public void theHintKeyIsIgnoredWhileTheHudSlides()
    {
        tutorialsDone();
        var g = new HudGame();
        g.step();
        // One frame after launch the containers are still out, so the HUD counts as busy and the
        // key must start no walkthrough.
        Assert.True(g.hud.isBusy);
        g.host.PressKey(Key.H);
        g.step();
        Assert.Null(g.game.currentSolutionManager);
    }
}

internal static class GameObjectTestExtensions
{
    /// <summary>
    /// Reads the object's own ActiveSelf, not the ActiveInHierarchy that HudGame.shown looks at.
    /// </summary>
    public static bool activeSelf(this GameObject go) => go.ActiveSelf;
}
