/*
 * Checks sharing from SocialManager to the files and panel it leaves behind, on a headless host
 * with a pinned clock. A share is requested first and carried out in the next frame: the
 * screenshot goes to the cache, a copy named after the time goes to the pictures folder, and the
 * share panel opens. Most tests therefore call share, which steps once, and then inspect the
 * files, the labels and DesktopShareSheet. The rest cover the wrapping of the path, failures on
 * the way, and the button's rectangle.
 */
using services.reminders;
using services.share;
using tintweave.scene;
using tintweave.shell.config;
using System.Numerics;
using Platform;
using Platform.Diagnostics;
using Platform.Input;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Services;
using Platform.Storage;
using Platform.Text;
using Platform.Ui;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.Services;

public sealed class ShareTests : IDisposable
{
    /// <summary>
    /// Uses the default clock, 10 March 2026 at 14:30:00, from which the picture name
    /// tintweave-20260310-143000.png in the tests follows.
    /// </summary>
    private readonly ServiceScene world = new();
    private readonly ServiceObjects parts;

    /// <summary>
    /// Runs before each test, since xUnit builds a new instance every time. The frame lets the
    /// services start before anything is shared.
    /// </summary>
    public ShareTests()
    {
        parts = world.addServices();
        world.host.Step();
    }

    public void Dispose() => world.Dispose();

    private static string cacheFile => Path.Combine(DataPaths.cacheFolder, AndroidSocialShare.ScreenshotName);

    private static string picture(string name) => Path.Combine(DataPaths.picturesFolder, "Tintweave", name);

    /// <summary>
    /// The step is part of the share: until a frame has run there is neither a file nor a panel.
    /// </summary>
    private void share(string text)
    {
        SocialManager.currentSocialManager!.shareOnSocialMedia(null, text);
        world.host.Step();
    }

    private static string labelText(GameObject panel, string name) => ServiceScene.find(panel, name)!.GetComponent<Label>()!.Text;

    [Fact]
    public void aShareKeepsThePictureInTheCacheCopiesItToPicturesAndShowsItsPanel()
    {
        share("Can you fill this board?");

        Texture shot = ImageFiles.DecodePng(File.ReadAllBytes(cacheFile))!;
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // The camera's clear colour in bytes: 0.2, 0.4 and 0.6 times 255 are 51, 102 and 153.
        Assert.Equal(new Color32(51, 102, 153, 255), shot.GetPixel(10, 10));
        string copy = picture("tintweave-20260310-143000.png");
        Assert.Equal(File.ReadAllBytes(cacheFile), File.ReadAllBytes(copy));

        GameObject panel = DesktopShareSheet.OpenPanel(world.scene)!;
        Assert.Equal("<b>Share</b>", labelText(panel, "Subject"));
        // The label holds the path with break marks added at its separators, so it has to be
        // compared with the same transformation and not with the plain path.
        Assert.Equal("Saved to " + DesktopShareSheet.WrappableAtSeparators(copy), labelText(panel, "Path"));
        // The shared text arrives with one space appended, which is why an empty text becomes a
        // single space in a later test.
        Assert.Equal("Can you fill this board? ", labelText(panel, "Text"));
        Assert.NotNull(ServiceScene.find(panel, "Preview")!.GetComponent<Image>()!.Sprite);
        Assert.True(ServiceOverlay.IsModalOpen(world.scene));

        world.tap(ServiceScene.find(panel, "Done")!);
        Assert.Null(DesktopShareSheet.OpenPanel(world.scene));
    }

    /// <summary>The panel's path line laid out at a given width, as the text of each line drawn (spaces and zero-width marks are not drawn).</summary>
    private static List<string> drawnLines(string path, float width)
    {
        var layout = TextLayout.layout("Saved to " + DesktopShareSheet.WrappableAtSeparators(path), new TextSettings { fontSize = 36f }, width, float.PositiveInfinity);
        // Glyphs with the same rounded height form a line and are sorted from left to right. The
        // zero-width space, 0x200B, is dropped so that the result can be compared with the real
        // path.
        return layout.glyphs.GroupBy(g => MathF.Round(g.position.Y)).OrderBy(l => l.Key)
            .Select(l => string.Concat(l.OrderBy(g => g.position.X).Where(g => g.codepoint != 0x200B).Select(g => char.ConvertFromUtf32(g.codepoint))))
            .ToList();
    }

    /// <summary>
    /// The names contain hyphens and dots, where a text layout might also break; the widths are
    /// narrow enough to force at least two lines.
    /// </summary>
    [Theory]
    [InlineData("/home/player/Pictures/Tintweave/tintweave-20260310-143000.png", 600f)]
    [InlineData("/home/player/Pictures/Tintweave/tintweave-20260310-143000.png", 700f)]
    [InlineData("/media/shared-drive.2/family-pictures/Tintweave/tintweave-20260310-143000-2.png", 560f)]
    public void theSavedPathWrapsAtItsSeparatorsOnly(string path, float width)
    {
        var lines = drawnLines(path, width);
        string shown = string.Join(" | ", lines);
        Assert.True(lines.Count >= 2, $"the path wraps: {shown}");
        // The last line may end anywhere. A line reading Savedto is the prefix standing alone, its
        // space not being drawn, when the first part of the path has moved down.
        foreach (string line in lines.SkipLast(1))
            Assert.True(line.EndsWith('/') || line == "Savedto", $"a line ends inside a name: {shown}");
        // Joining the lines must give back the whole path, so no character is lost or doubled at a
        // break.
        Assert.Equal("Savedto" + path, string.Concat(lines));
    }

    [Fact]
    public void aPicturesFolderNamedLikeTagsIsShownAsWritten()
    {
        // Folder names that look like markup: if the label obeyed them, the drawn text would lack
        // the tags and a second font size would appear.
        string folder = Path.Combine(world.state.data.root, "<size=1>x", "<color=red>y");
        DeviceInfo.FolderOverride = folder;
        // The override is static and would reach later tests, so it is cleared even if the share
        // throws.
        try
        {
            share("text");
        }
        finally
        {
            DeviceInfo.FolderOverride = null;
        }

        string copy = Path.Combine(folder, "pictures", "Tintweave", "tintweave-20260310-143000.png");
        Assert.True(File.Exists(copy));
        var (text, sizes) = DrawnText.of(ServiceScene.find(DesktopShareSheet.OpenPanel(world.scene)!, "Path")!.GetComponent<Label>()!);
        Assert.Equal(DrawnText.inked("Saved to " + copy), text);
        Assert.Equal(new[] { 36f }, sizes);
    }

    [Fact]
    public void theAppleImplementationsDoNothingAndAreNeverChosen()
    {
        Assert.IsType<AndroidSocialShare>(SocialManager.currentSocialManager!.socialShareImpl);
        Assert.IsType<AndroidLocalNotification>(LocalNotificationManager.currentLocalNotificationManager!.localNotificationService);
        // Taken before the calls and compared afterwards, so the test does not depend on how many
        // reminders are pending at this point.
        int pending = NotificationSchedule.Shared.Pending.Count;

        var share = new IOSSocialShare();
        share.shareSocial([1, 2, 3], "text", share.getAppURL(), new Rect(0, 0, 10, 10));
        var reminders = new IOSLocalNotification();
        reminders.scheduleNotification(60, "text", true, "1000", 1, "", "", RepeatInerval.NO_REPEAT);
        reminders.cancelAllNotifications();
        reminders.cancelNotificationById("1000");
        reminders.setApplicationIconBadgeCount(0);
        world.host.Step();

        Assert.Equal(ApplicationConstants.IOS_APP_URL, share.getAppURL());
        Assert.False(File.Exists(cacheFile));
        Assert.Null(DesktopShareSheet.OpenPanel(world.scene));
        Assert.Equal(pending, NotificationSchedule.Shared.Pending.Count);
    }

    [Fact]
    public void theCaptureFollowsTheWindowSize()
    {
        // The extra frame lets the new size take effect before the share is requested.
        world.host.SetScreenSize(720, 600);
        world.host.Step();
        share("");

        Texture shot = ImageFiles.DecodePng(File.ReadAllBytes(cacheFile))!;
        Assert.Equal((720, 600), (shot.Width, shot.Height));
        Assert.Equal(" ", DesktopShareSheet.LastShared!.Text);
    }

    [Fact]
    public void twoSharesInOneFrameUseTheLastTextAndNeverOverwriteAPicture()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(picture("x"))!);
        // Occupies the name that the pinned clock produces, so the two shares have to move on to
        // the endings -2 and -3.
        File.WriteAllText(picture("tintweave-20260310-143000.png"), "the player's own file");

        // No frame runs between the two requests, so both are waiting when the step comes. Each
        // still gets its own picture, while the text is that of the later one.
        SocialManager.currentSocialManager!.shareOnSocialMedia(null, "first");
        SocialManager.currentSocialManager!.shareOnSocialMedia(null, "second");
        world.host.Step();

        Assert.Equal("the player's own file", File.ReadAllText(picture("tintweave-20260310-143000.png")));
        Assert.True(File.Exists(picture("tintweave-20260310-143000-2.png")));
        Assert.True(File.Exists(picture("tintweave-20260310-143000-3.png")));
        Assert.Equal("second ", DesktopShareSheet.LastShared!.Text);
        Assert.Single(Directory.GetFiles(DataPaths.cacheFolder));

        // Two shares opened two panels: the first Escape closes one and leaves the other, the
        // second closes that too.
        world.host.PressKey(Key.Escape);
        world.host.Step();
        Assert.NotNull(DesktopShareSheet.OpenPanel(world.scene));
        world.host.PressKey(Key.Escape);
        world.host.Step();
        Assert.Null(DesktopShareSheet.OpenPanel(world.scene));
    }

    [Fact]
    public void withoutAScreenshotNothingIsShared()
    {
        // Takes away the component that supplies the picture; the request is still made but must
        // leave no file and no panel.
        parts.screenshots.GameObject.Destroy();
        share("text");

        Assert.False(File.Exists(cacheFile));
        Assert.Null(DesktopShareSheet.OpenPanel(world.scene));
    }

    [Fact]
    public void aCacheThatCannotBeWrittenEndsTheShareWithALogLine()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DataPaths.cacheFolder)!);
        // A plain file at the folder's path prevents the folder from being created, which makes
        // the cache write fail.
        File.WriteAllText(DataPaths.cacheFolder, "in the way");
        share("text");

        Assert.Null(DesktopShareSheet.OpenPanel(world.scene));
        Assert.Contains(world.state.data.engineLog, l => l.level == LogLevel.Error && l.text.Contains("Share abandoned"));
        // The missing pictures folder shows that the copy is not attempted once the cache write
        // has failed.
        Assert.False(Directory.Exists(Path.GetDirectoryName(picture("x"))));
    }

    [Fact]
    public void theButtonRectangleIsGivenFromTheTopLeftOfTheScreen()
    {
        var canvasObject = new GameObject("Canvas", ui: true, scene: world.scene);
        canvasObject.AddComponent<Canvas>();
        var button = new GameObject("share", canvasObject.Transform);
        RectTransform r = button.RectTransform!;
        // Anchored to the bottom left corner, the button has its centre at (150, 200) in pixels
        // and measures 100 × 50. Its left edge is at 100 and its top edge 225 above the bottom,
        // hence 960 - 225 = 735 from the top.
        r.AnchorMin = r.AnchorMax = new Vector2(0f, 0f);
        r.SizeDelta = new Vector2(200f, 100f);
        r.AnchoredPosition = new Vector2(300f, 400f);
        world.host.Step();

        Rect rect = parts.social.rectToScreenSpace(r);

        // 540 × 960 is half the reference screen: canvas units are half a pixel.
        Assert.Equal(new Rect(100f, 960f - 225f, 100f, 50f), rect);
    }
}
