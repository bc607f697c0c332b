/*
 * Tests that DialogManager turns the game's requests into popups and runs the action that belongs
 * to the answer, at most once. Actions made by record add their names to ran, and open lists the
 * popups now in the scene; answers come straight through Respond or Press, or through the input as
 * taps and the Escape key. The last tests leave the manager out and check which store links are
 * opened, reading world.opened for the program and arguments.
 */
using shell.dialogs;
using Platform.Input;
using Platform.Desktop;
using Platform.SceneGraph;
using Platform.Services;
using Platform.Ui;

namespace Tintweave.Tests.Services;

public sealed class DialogTests : IDisposable
{
    private readonly ServiceScene world = new();
    private readonly List<string> ran = new();
    private readonly DialogManager dialogs;

    public DialogTests()
    {
        // The services need a frame after they are added before the tests use the dialogs.
        dialogs = world.addServices().dialogs;
        world.host.Step();
    }

    public void Dispose() => world.Dispose();

    private Action record(string name) => () => ran.Add(name);

    /// <summary>
    /// Looked up afresh at each use, so an answered popup drops out and the later ones move down an
    /// index.
    /// </summary>
    private List<Popup> open => NativePopups.OpenPopups(world.scene);

    /// <summary>
    /// A close without a choice runs neither action, and neither do Rated and Declined, which
    /// belong to the rating dialog.
    /// </summary>
    [Theory]
    [InlineData(PopupResult.Yes, "ok")]
    [InlineData(PopupResult.No, "cancel")]
    [InlineData(PopupResult.Closed, null)]
    [InlineData(PopupResult.Rated, null)]
    [InlineData(PopupResult.Declined, null)]
    public void aYesNoDialogRunsTheActionOfItsAnswer(PopupResult answer, string? expected)
    {
        dialogs.showDialogBox("Quit?", "Leave the level?", record("ok"), record("cancel"));
        Popup popup = Assert.Single(open);
        Assert.Equal(new[] { "Yes", "No" }, popup.Buttons.Select(b => b.text));

        popup.Respond(answer);
        // A second answer must change nothing. In the rows that expect no action it also shows
        // that the first answer, even one this dialog has no button for, used the dialog up.
        popup.Respond(PopupResult.Yes);

        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, ran);
        Assert.Empty(open);
    }

    [Theory]
    [InlineData(PopupResult.Rated, "rate")]
    [InlineData(PopupResult.Remind, "later")]
    [InlineData(PopupResult.Declined, "cancel")]
    [InlineData(PopupResult.Yes, null)]
    [InlineData(PopupResult.No, null)]
    [InlineData(PopupResult.Closed, null)]
    public void aRateUsDialogRunsOnlyTheActionOfItsAnswer(PopupResult answer, string? expected)
    {
        // The orders differ: the button texts go rate, later, decline, but the actions go rate,
        // cancel, later. Swapping the last two actions would still compile.
        dialogs.showRateUsMessage("Rate", "Like it?", "Rate now", "Later", "No", record("rate"), record("cancel"), record("later"));
        Popup popup = Assert.Single(open);
        Assert.Equal(new[] { "Rate now", "Later", "No" }, popup.Buttons.Select(b => b.text));

        popup.Respond(answer);

        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, ran);
    }

    [Fact]
    public void twoDialogsOpenAtOnceEachAnswerWithTheirOwnActions()
    {
        dialogs.showRateUsMessage("Rate", "Like it?", record("rate"), record("first cancel"), record("first later"));
        dialogs.showDialogBox("Quit?", "Sure?", record("second ok"), record("second cancel"));
        dialogs.showMessageBox("Sorry", "No video", record("third ok"));
        Assert.Equal(3, open.Count);

        // Each answer removes the first popup, so index 0 names the first, second and third dialog
        // in turn. The message box runs its action on Closed, where the other kinds run nothing.
        open[0].Respond(PopupResult.Declined);
        open[0].Respond(PopupResult.No);
        open[0].Respond(PopupResult.Closed);

        Assert.Equal(new[] { "first cancel", "second cancel", "third ok" }, ran);
    }

    [Fact]
    public void aMessageBoxRunsItsActionHoweverItIsClosed()
    {
        dialogs.showMessageBox("Sorry", "No video is available.", record("button"));
        Popup button = open.Single();
        Assert.Equal("OK", button.Buttons.Single().text);
        button.Press("OK");

        dialogs.showMessageBox("Sorry", "Again", "Fine", record("cross"));
        // Goes through a real tap on the Close button, and the Escape case below through a key
        // press, so the input path is tested as well as the answer.
        world.tap(ServiceScene.find(open.Single().Root!, "Close")!);

        dialogs.showMessageBox("Sorry", "Once more", record("escape"));
        world.host.PressKey(Key.Escape);
        world.host.Step();

        Assert.Equal(new[] { "button", "cross", "escape" }, ran);
        Assert.Empty(open);
    }

    [Fact]
    public void tapsReachOnlyTheTopDialogAndEscapeClosesOnlyIt()
    {
        bool underneath = false;
        var below = new GameObject("game canvas", ui: true, scene: world.scene);
        below.AddComponent<Canvas>();
        var gameButton = new GameObject("game button", below.Transform);
        // Fills its whole canvas, so the button lies beneath both dialogs.
        gameButton.RectTransform!.Stretch();
        gameButton.AddComponent<Image>();
        gameButton.AddComponent<Button>().OnClick.AddListener(() => underneath = true);

        dialogs.showDialogBox("First", "Bottom dialog", record("first yes"), record("first no"));
        dialogs.showDialogBox("Second", "Top dialog", record("second yes"), record("second no"));
        world.host.Step();
        Assert.True(ServiceOverlay.IsModalOpen(world.scene));

        // Index 1 is the dialog opened last, which lies on top.
        world.tap(ServiceScene.find(open[1].Root!, "Button Yes")!);
        Assert.Equal(new[] { "second yes" }, ran);

        // Escape now meets the bottom dialog and counts as a close without an answer, so ran keeps
        // its single entry.
        world.host.PressKey(Key.Escape);
        world.host.Step();
        Assert.Empty(open);
        Assert.Equal(new[] { "second yes" }, ran);

        world.tap(gameButton);
        Assert.True(underneath, "with no dialog open, taps reach the game again");
        Assert.False(ServiceOverlay.IsModalOpen(world.scene));
    }

    [Fact]
    public void theRedirectRunsTheRateActionOnceAtOnceAndOpensNoLinkInThisBuild()
    {
        // The action has run by the time the call returns; no frame is stepped.
        dialogs.redirectToStoreRatingPage(record("rate"));

        Assert.Equal(new[] { "rate" }, ran);
        Assert.Empty(world.opened);
        Assert.Empty(open);
    }

    [Fact]
    public void aLateDeclineOfAnAnsweredDialogRunsNothing()
    {
        dialogs.showRateUsMessage("Rate", "Like it?", record("rate"), record("cancel"), record("later"));
        Popup rateUs = open.Single();
        rateUs.Respond(PopupResult.Remind);
        // The message box has no action, so closing it must cope with null. It also keeps a dialog
        // open while the late answer arrives at the old one.
        dialogs.showMessageBox("Sorry", "No video", null);

        rateUs.Respond(PopupResult.Declined);
        open.Single().Respond(PopupResult.Closed);

        Assert.Equal(new[] { "later" }, ran);
    }

    [Fact]
    public void withoutADelegateEveryOperationDoesNothing()
    {
        // Even the redirect, which opens no dialog, runs its action only through the delegate.
        dialogs.delegateDialog = null;
        dialogs.showDialogBox("t", "m", record("ok"), record("cancel"));
        dialogs.showMessageBox("t", "m", record("ok"));
        dialogs.showRateUsMessage("t", "m", record("rate"), record("cancel"), record("later"));
        dialogs.redirectToStoreRatingPage(record("rate"));

        Assert.Empty(open);
        Assert.Empty(ran);
    }

    /// <summary>
    /// Only http and https links pass. Other schemes, text that would read as a command option, and
    /// an empty or missing link open nothing.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.com/app?id=tintweave", true)]
    [InlineData("http://example.com", true)]
    [InlineData("market://details?id=com.example.tintweave", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void aRatedAnswerOpensTheStoreLinkOnlyWhenItIsAWebLinkAsOneArgument(string? link, bool opens)
    {
        RateUsPopup popup = NativePopups.CreateRateUs("Rate", "Like it?");
        // Set before the popup starts, so the link is there when the rate button is pressed.
        popup.StoreLink = link;
        PopupResult? answer = null;
        popup.OnClose = r => answer = r;
        popup.Start(world.scene).Press(RateUsPopup.DefaultRateText);

        // The answer is Rated whether or not a link could be opened.
        Assert.Equal(PopupResult.Rated, answer);
        if (opens)
        {
            var (program, arguments) = Assert.Single(world.opened);
            Assert.Equal("xdg-open", program);
            Assert.Equal(new Uri(link!).AbsoluteUri, Assert.Single(arguments));
        }
        else
        {
            Assert.Empty(world.opened);
        }
    }

    [Fact]
    public void aLinkWithSpacesAndQuotesStaysOneEscapedArgument()
    {
        // The space becomes %20 and the quote %22, while the semicolon and tilde stay. With no
        // bare space or quote left, the text remains a single argument.
        Assert.True(UrlOpener.Open("https://example.com/a b\";rm -rf ~"));
        var (_, arguments) = Assert.Single(world.opened);
        Assert.Equal("https://example.com/a%20b%22;rm%20-rf%20~", Assert.Single(arguments));
    }
}
