/*
 * Drives the tutorial overlay on a headless canvas and checks its fades, page turns, taps and
 * stored completion mark. xUnit builds a new instance for each test, so the constructor lays out
 * the container, label, button and controller afresh, and Dispose runs after the test. A test
 * starts a show or hide, moves the host's clock on by hand in steps of 0.01 s, and reads text,
 * alpha and button in between. The waits sit just before or just after the end of a fade, so a
 * change to a fade's length has to be matched here.
 */
using tintweave.core.foundation;
using tintweave.shell.hud;
using Platform;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Ui;
using Tintweave.Tests.Shell;

namespace Tintweave.Tests.Hud;

public sealed class TutorialOverlayTests : IDisposable
{
    private static readonly List<string> pages = ["one", "two", "three", "four"];
    private const string ID = "INITIAL_OBJECTIVE_INSTRUCTIONS";

    private readonly SceneState state = new();
    private readonly Scene scene = new(randomSeed: 1);
    private readonly HeadlessHost host;
    private readonly InstructionsTextController overlay;
    private readonly Image card;
    private readonly Label text;
    private readonly Button button;

    public TutorialOverlayTests()
    {
        host = new HeadlessHost(scene, 540, 960, 0.01f);
        var canvas = new GameObject("Canvas", ui: true, scene: scene);
        canvas.AddComponent<Canvas>();
        var container = new GameObject("Tutorial", canvas.Transform);
        container.RectTransform!.Stretch();
        card = container.AddComponent<Image>();
        card.Color = new Color(0.2f, 0.3f, 0.4f, 0.5f);
        text = new GameObject("Text", container.Transform).AddComponent<Label>();
        var buttonObject = new GameObject("Button", container.Transform);
        buttonObject.AddComponent<Image>();
        button = buttonObject.AddComponent<Button>();
        var indicator = new GameObject("Indicator", container.Transform);
        // Starts inactive, so that finding it active after a show proves the show switched it on.
        indicator.SetActive(false);
        overlay = new GameObject("Controller", canvas.Transform).AddComponent<InstructionsTextController>();
        overlay.instructionsTextContainerObject = container;
        overlay.textGUI = text;
        overlay.nextcloseButton = button;
        overlay.closeButtonIndicatorObject = indicator;
        // The references above must be set before this first frame, because the tests expect the
        // overlay to come out of it hidden, with the editor opacities recorded.
        host.Step();
    }

    public void Dispose() => state.Dispose();

    /// <summary>
    /// Reads the container's own active flag, not its opacity, so an overlay faded to zero alpha
    /// still counts as shown until the container is switched off.
    /// </summary>
    private bool shown => overlay.instructionsTextContainerObject!.ActiveSelf;

    [Fact]
    public void startsHiddenWithTheEditorOpacitiesRecorded()
    {
        Assert.Same(overlay, InstructionsTextController.currentInstructionsTextController);
        Assert.False(shown);
        Assert.Equal(0.5f, overlay.alphaDictionary[card]);
        // The three graphics are the container's image, the label and the button's image. The
        // indicator has no graphic and the controller sits beside the container, so neither adds
        // an entry.
        Assert.Equal(3, overlay.alphaDictionary.Count);
        Assert.All(overlay.allGraphics, g => Assert.Equal(0f, g.Color.a));
    }

    [Fact]
    public void fourPagesTurnOneTapAtATimeAndTheLastTapMarksTheTutorialCompleted()
    {
        Assert.NotNull(overlay.runShowAnimation(pages, ID, 0.7f, false));
        host.Step();
        Assert.True(shown);
        Assert.Equal("one", text.Text);
        Assert.True(overlay.closeButtonIndicatorObject!.ActiveSelf);
        Assert.False(button.Interactable);
        host.RunFor(0.7f);
        Assert.True(button.Interactable);
        Assert.Equal(0.5f, card.Color.a, 3);
        // The whole colour is compared to prove that the fade moved the alpha alone and stopped at
        // the recorded 0.5, not at 1.
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 0.5f), card.Color);
        Assert.Equal(1f, text.Color.a, 3);

        // A turn is one second out and one second in. The step and 0.98 s reach 0.99 s, where the
        // card's alpha is about 0.5 * 0.01 = 0.005 and the old text still stands. Another 0.04 s
        // passes the swap, and the last second ends at 2.03 s with the button usable again.
        for (int page = 1; page < 4; page++)
        {
            button.Click();
            host.Step();
            Assert.False(button.Interactable);
            host.RunFor(0.98f);
            Assert.Equal(pages[page - 1], text.Text);
            Assert.InRange(card.Color.a, 0f, 0.01f);
            host.RunFor(0.04f);
            Assert.Equal(pages[page], text.Text);
            // A tap in the middle of the turn goes nowhere.
            button.Click();
            host.RunFor(1f);
            Assert.True(button.Interactable);
            Assert.Equal(0.5f, card.Color.a, 3);
            Assert.Equal(page, overlay.currentIndexIntoTextToBeShownList);
        }
        // Seeing the last page does not complete the tutorial. The tap on it does, at once, before
        // the closing fade has run.
        Assert.False(InstructionsTextController.isTutorialCompletedBefore(ID));
        button.Click();
        Assert.True(InstructionsTextController.isTutorialCompletedBefore(ID));
        Assert.Equal(1, PreferenceStores.secure.getInt(ID + "_TUTORIAL_COMPLETED_KEY"));
        host.RunFor(0.99f);
        Assert.True(shown);
        host.RunFor(0.02f);
        Assert.False(shown);

        // Once acknowledged, never again unless forced.
        Assert.Null(overlay.runShowAnimation(pages, ID, 0.7f, false));
        host.RunFor(1f);
        Assert.False(shown);
        Assert.NotNull(overlay.runShowAnimation(pages, ID, 0.7f, true));
        host.Step();
        Assert.True(shown);
    }

    [Fact]
    public void anInstantHideKillsTheRunningTurnSoTheOldPageNeverComesBack()
    {
        overlay.runShowAnimation(pages, ID, 0.7f, false);
        // Outlasts the 0.7 s fade-in, so the button accepts the tap below; half a second later the
        // turn is still fading the first page out.
        host.RunFor(1f);
        button.Click();
        host.RunFor(0.5f);
        Assert.NotNull(overlay.runningFade);
        // A hide without duration is done inside the call, so there is no running animation to
        // return.
        Assert.Null(overlay.runHideAnimation(0f));
        Assert.False(shown);
        Assert.Null(overlay.runningFade);
        Assert.True(button.Interactable);
        // Longer than a whole two-second turn, so a turn that survived the hide would have brought
        // a page back by now.
        host.RunFor(3f);
        Assert.False(shown);
        Assert.All(overlay.allGraphics, g => Assert.Equal(0f, g.Color.a));

        // Hidden while the first page still fades in: it stays hidden too.
        overlay.runShowAnimation(pages, ID, 0.7f, false);
        host.RunFor(0.3f);
        overlay.runHideAnimation(0f);
        host.RunFor(1f);
        Assert.False(shown);
        Assert.False(InstructionsTextController.isTutorialCompletedBefore(ID));

        // The next level start shows the tutorial again from its first page.
        overlay.runShowAnimation(pages, ID, 0.7f, false);
        host.RunFor(0.8f);
        Assert.Equal("one", text.Text);
        Assert.Equal(0, overlay.currentIndexIntoTextToBeShownList);
    }

    [Fact]
    public void onePageShowsAtOnceWithoutDurationAndNoPagesHide()
    {
        Assert.Null(overlay.runShowAnimation("solo", 0f));
        Assert.True(shown);
        Assert.Equal("solo", text.Text);
        Assert.Equal(0.5f, card.Color.a);

        Assert.Null(overlay.runShowAnimation(new List<string>(), "X", 0f, false));
        Assert.False(shown);
        overlay.runShowAnimation("solo", 0f);
        // A null list hides just as an empty one does, but with a duration the hide is a fade and
        // is returned as a running animation.
        Assert.NotNull(overlay.runShowAnimation(null, "X", 0.5f, false));
        host.RunFor(0.6f);
        Assert.False(shown);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void anAbsentIdIsNeverCompletedNorMarked(string? id)
    {
        InstructionsTextController.markTutorialCompleted(id);
        Assert.False(InstructionsTextController.isTutorialCompletedBefore(id));
        // Joining a null or empty id to the suffix would leave the bare suffix, one key shared by
        // all tutorials without an id, so that key must not appear.
        Assert.False(PreferenceStores.secure.hasKey("_TUTORIAL_COMPLETED_KEY"));
        overlay.runShowAnimation(["only"], id, 0.2f, false);
        host.RunFor(0.3f);
        button.Click();
        host.RunFor(1.1f);
        Assert.False(shown);
        Assert.False(PreferenceStores.secure.hasKey("_TUTORIAL_COMPLETED_KEY"));
    }
}
