/*
 * Draws the share, dialog and video panels in a real window and checks pixels of the result.
 * gameLikeScene builds a dark scene with an orange board, KeptWindow shows it, and the tests step
 * the host by fixed sixtieths of a second before shoot takes a picture. The helpers at, ink and
 * close then read points, count dark pixels and compare colours. Sample points assume a window of
 * 540 × 960 and y counted from the bottom, so a change of layout or size means choosing them anew.
 */
using services.share;
using shell.dialogs;
using System.Numerics;
using Platform;
using System.Runtime.CompilerServices;
using Tintweave.Tests.Support;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Services;
using Platform.Text;
using Platform.Ui;
using Tintweave.Tests.Platform;
using Raylib_cs;
using Color = Platform.Color;
using Image = Platform.Ui.Image;

namespace Tintweave.Tests.Services;

/// <summary>
/// The services drawn in a real window: the share captures the window at its size, and the
/// dialog, video and share panels appear over the game. The captures are kept in the temporary
/// folder for a look. These tests touch no shared data folder: their files go below their own.
/// </summary>
[Trait("Category", "Window")]
[Collection("Window")]
public sealed class ServiceWindowTests : IDisposable
{
    private const int W = 540, H = 960;
    /// <summary>
    /// Serves both as the fill of the board and as the colour expected in the captures, so the two
    /// cannot drift apart.
    /// </summary>
    private static readonly Color32 board = new(230, 90, 40, 255);

    /// <summary>
    /// xUnit creates a new instance for each test, so the random suffix gives each test a folder of
    /// its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tintweave-service-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that wrote no files has no folder to delete; the DirectoryNotFoundException this
        // raises is an IOException and is swallowed here.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A scene with a dark clear colour and an orange "board" in the middle of a canvas.</summary>
    private static Scene gameLikeScene()
    {
        BundledFonts.register();
        tintweave.scene.ServiceSceneParts.useRoundedPanels();
        var scene = new Scene(randomSeed: 1);
        new GameObject("Main Camera", scene: scene).AddComponent<Camera>().ClearColor = new Color(0.1f, 0.1f, 0.12f);
        var canvas = new GameObject("Canvas", ui: true, scene: scene);
        canvas.AddComponent<Canvas>();
        var boardObject = new GameObject("board", canvas.Transform);
        // 800 canvas units are 400 pixels at 540 × 960, so the board covers x 70 to 470 and y 280
        // to 680. The sample points below rely on this.
        boardObject.RectTransform!.SizeDelta = new Vector2(800f, 800f);
        boardObject.AddComponent<Image>().Color = new Color(board.R / 255f, board.G / 255f, board.B / 255f);
        return scene;
    }

    /// <summary>
    /// The attribute hands on the name of the calling test; without it WindowShot would have no way
    /// to see past this helper.
    /// </summary>
    private static Texture shoot(WindowHost host, Scene scene, string file, [CallerMemberName] string test = "") =>
        WindowShot.take(host, scene, file, test);

    /// <summary>The pixel at a screen point given with y up.</summary>
    private static Color32 at(Texture shot, float x, float y) => shot.GetPixel((int)x, shot.Height - 1 - (int)y);

    /// <summary>Dark text pixels on the light panel between two heights (y up).</summary>
    private static int ink(Texture shot, int fromY, int toY)
    {
        // Counts pixels whose three channels are all low. The scene's clear colour (26, 26, 31)
        // passes as well, so the heights given should lie on the light panel. The lower bound is
        // included, the upper one is not.
        int count = 0;
        for (int y = fromY; y < toY; y++)
        {
            for (int x = 60; x < W - 60; x++)
            {
                Color32 c = at(shot, x, y);
                if (c.R < 90 && c.G < 90 && c.B < 110)
                    count++;
            }
        }
        return count;
    }

    private static void close(Color32 expected, Color32 actual, int tolerance = 8)
    {
        // Each channel may differ by the tolerance on its own; alpha is not compared.
        bool ok = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }

    [WindowFact]
    public void aShareWritesThePictureOfTheWindowAtItsSizeAndShowsItsPanel()
    {
        // Set before anything is shared, because the cache and pictures folders are expected below
        // it.
        DeviceInfo.FolderOverride = folder;
        Scene scene = gameLikeScene();
        var services = new GameObject("Services", scene: scene);
        new GameObject("DialogManager", services.Transform).AddComponent<DialogManager>();
        SocialManager social = new GameObject("SocialManager", services.Transform).AddComponent<SocialManager>();
        new GameObject("ScreenShotUtility", services.Transform).AddComponent<ScreenShotUtility>();

        using var shown = KeptWindow.show(scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "share test" });
        WindowHost host = shown.host;
        host.Step(3);
        social.shareOnSocialMedia(null, "Can you fill this board?");
        // The share is carried out during a frame, so the files and the panel exist after this
        // step and not straight after the call.
        host.Step();

        string cache = Path.Combine(folder, "cache", AndroidSocialShare.ScreenshotName);
        Texture written = ImageFiles.DecodePng(File.ReadAllBytes(cache))!;
        Assert.Equal((W, H), (written.Width, written.Height));
        close(board, at(written, W / 2f, H / 2f));
        // The corner shows the clear colour: 0.1 × 255 rounds to 26 and 0.12 × 255 to 31.
        close(new Color32(26, 26, 31, 255), at(written, 5, 5));
        string copy = Assert.Single(Directory.GetFiles(Path.Combine(folder, "pictures", "Tintweave")));
        // The copy must be byte for byte the cached picture, not a second encoding of it.
        Assert.Equal(File.ReadAllBytes(cache), File.ReadAllBytes(copy));
        Assert.NotNull(DesktopShareSheet.OpenPanel(scene));

        Texture withPanel = shoot(host, scene, "tintweave-window-share-panel.png");
        // The panel's own colour near its left edge, and the captured board in the middle of the preview.
        close(new Color32(250, 247, 242, 255), at(withPanel, 70, H / 2f), 6);
        GameObject preview = ServiceScene.find(DesktopShareSheet.OpenPanel(scene)!, "Preview")!;
        // Corners 0 and 2 lie opposite each other, so their mean is the centre of the preview,
        // where the middle of the captured board should appear.
        Span<Vector3> corners = stackalloc Vector3[4];
        preview.RectTransform!.GetWorldCorners(corners);
        close(board, at(withPanel, (corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2), 12);
        Assert.True(ink(withPanel, 60, 480) > 500, "the path and the share text are drawn");

        // A bigger window: the next share captures the new size.
        ServiceOverlay.For(scene).OpenModals().ForEach(m => m.GameObject.Destroy());
        Raylib.SetWindowSize(600, 700);
        host.Step(3);
        social.shareOnSocialMedia(null, "again");
        host.Step();
        Texture resized = ImageFiles.DecodePng(File.ReadAllBytes(cache))!;
        // Compared first with the size the window reports, then with the size asked for. If the
        // desktop refuses the resize, the second check fails and the first still passes, which
        // tells that case from a wrong capture.
        Assert.Equal((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), (resized.Width, resized.Height));
        Assert.Equal((600, 700), (resized.Width, resized.Height));
    }

    [WindowFact]
    public void aDialogAndTheSampleVideoAreDrawnOverTheGame()
    {
        Scene scene = gameLikeScene();
        var adObject = new GameObject("ads", scene: scene);
        // The video client is used directly, without an AdManager, so the rules for showing a
        // video and the reward play no part here.
        SampleVideoAdvertising client = adObject.AddComponent<SampleVideoAdvertising>();
        client.Initialize("", false);

        using var shown = KeptWindow.show(scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "dialog test" });
        WindowHost host = shown.host;
        host.Step(2);
        Popup popup = NativePopups.ShowYesNo(scene, "Leave the level?",
            "Your moves on this board will be lost. You can always come back and paint it again.", "Yes", "No", null);
        Texture dialog = shoot(host, scene, "tintweave-window-dialog.png");
        close(new Color32(250, 247, 242, 255), at(dialog, 60, H / 2f), 6);
        // A point on the board but outside the panel. Uncovered it would have a red of 230; a
        // value between 60 and 110 shows the board darkened yet still visible.
        Color32 dimmed = at(dialog, 100, 300);
        Assert.True(dimmed.R < 110 && dimmed.R > 60 && dimmed.B < 30, $"board under the backdrop {dimmed}");
        Assert.True(ink(dialog, 300, 660) > 800, "the title and the message are drawn");
        // The main button is drawn in the accent colour somewhere on the panel's lower half.
        int accent = 0;
        // Walks up one column, 100 pixels left of the centre, and counts rows that are strongly
        // blue with little red. Neither the light panel nor the orange board passes, and more than
        // 20 rows rules out a thin line.
        for (int y = 0; y < H / 2; y++)
        {
            Color32 c = at(dialog, W / 2f - 100, y);
            if (c.B > 200 && c.R < 90)
                accent++;
        }
        Assert.True(accent > 20, $"accent rows {accent}");
        // Closed before the video starts, so that the next picture does not contain the dialog.
        popup.Respond(PopupResult.Closed);

        client.Show("rewardedVideo");
        // Thirty frames of a sixtieth are half a second, which leaves about 4.5 of the five
        // seconds.
        host.Step(30);
        Texture video = shoot(host, scene, "tintweave-window-video.png");
        Color32 backdrop = at(video, 5, 5);
        // Darker than the scene's own clear colour (26, 26, 31), so the bare scene would fail this
        // check.
        Assert.True(backdrop.R < 20 && backdrop.B < 30, $"video backdrop {backdrop}");
        Assert.True(client.IsShowing);
        Assert.InRange(client.SecondsLeft, 4f, 4.6f);
    }
}
