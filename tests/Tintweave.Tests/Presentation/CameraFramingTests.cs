/*
 * Checks that the camera is placed and sized so a board fits the part of the screen left free by
 * the safe area, the banner and the HUD bars. Tests build their own headless scene, and the first
 * three pass a free area and a board rectangle straight to setupCameraAngleAndBackground. The
 * later ones change the safe area, the window or the banner first, and follow that change through
 * to the main camera. Screen rectangles are in pixels measured up from the bottom, while board
 * rectangles are in cells, with columns along X and rows along Z.
 */
using tintweave.core.foundation;
using tintweave.presentation.block_theme;
using tintweave.presentation.camera;
using System.Numerics;
using Platform;
using Platform.SceneGraph;
using Platform.Ui;

namespace Tintweave.Tests.Presentation;

public class CameraFramingTests
{
    /// <summary>
    /// On a 1080 x 1920 screen this leaves 240 pixels free below and 1920 - (240 + 1440) = 240
    /// above, so its middle is also the middle of the screen.
    /// </summary>
    private static readonly Rect freeArea = new(0, 240, 1080, 1440);

    /// <summary>The ground point at the centre of the camera's view.</summary>
    private static Vector3 centreOfView(TWCameraSetup setup)
    {
        // Follows the view direction from the camera down to the plane Y = 0. The division needs a
        // camera that looks up or down; a level view has forward.Y = 0 and meets no ground.
        var t = setup.mainCamera!.Transform;
        Vector3 forward = t.Forward;
        return t.Position + forward * (-t.Position.Y / forward.Y);
    }

    /// <summary>
    /// The tighter side decides the scale: 1080 / 5 = 216 pixels per unit across against 1440 / 5 =
    /// 288 upwards. The smaller one wins, and half the screen height at that scale is 960 / 216 =
    /// 4.444.
    /// </summary>
    [Fact]
    public void theCameraThemeExampleCentresA4x4BoardInTheFreeArea()
    {
        using var board = BoardTestScene.headless(1080, 1920);
        var setup = board.cameraSetup;

        setup.setupCameraAngleAndBackground(freeArea, new Rect(0.5f, 0.5f, 4, 4), 0f, new Vector2(5, 5), Vector2.Zero);

        var camera = setup.mainCamera!;
        Assert.Equal(4.444f, camera.OrthographicSize, 3);
        Vector3 p = camera.Transform.Position;
        Assert.Equal(2.5f, p.X, 3);
        Assert.Equal(36.94f, p.Y, 2);
        // The camera stands back from the board's centre because it is tilted by 80 degrees: 36.94
        // / tan 80° = 6.513, and 2.5 - 6.513 = -4.013.
        Assert.Equal(-4.013f, p.Z, 3);
        Assert.Equal(80f, camera.Transform.EulerAngles.X, 3);
        Assert.Equal((0f, 0f), (camera.Transform.EulerAngles.Y, camera.Transform.EulerAngles.Z));
        Vector3 centre = centreOfView(setup);
        Assert.Equal(2.5f, centre.X, 3);
        Assert.Equal(2.5f, centre.Z, 3);
    }

    /// <summary>
    /// Here the height decides. The board is 6 cells high but is given the reference 9 plus 2.5 of
    /// padding, so 1440 / 11.5 = 125.2 pixels per unit, less than the 1080 / 8.5 = 127.1 that the
    /// width would allow.
    /// </summary>
    [Fact]
    public void theBlockThemeExampleGrowsThePaddingToTheReferenceSize()
    {
        using var board = BoardTestScene.headless(1080, 1920);
        var setup = board.cameraSetup;

        setup.setupCameraAngleAndBackground(freeArea, new Rect(-0.5f, -0.5f, 6, 6), 0f, new Vector2(6, 9), new Vector2(2.5f, 2.5f));

        var camera = setup.mainCamera!;
        Assert.Equal(7.667f, camera.OrthographicSize, 3);
        Assert.Equal(1080f / 8.625f, 960f / camera.OrthographicSize, 2); // 125.2 pixels per unit
        Assert.Equal(2.5f, camera.Transform.Position.X, 3);
        // The board's centre lies in the middle of the free area.
        Vector3 screen = camera.WorldToScreenPoint(new Vector3(2.5f, 0, 2.5f));
        Assert.Equal(540f, screen.X, 1);
        Assert.Equal(240f + 720f, screen.Y, 0);
    }

    /// <summary>
    /// A fit must depend on its arguments alone. If it built on the camera's present position or
    /// size, the second call would drift, which is why the comparison has no tolerance.
    /// </summary>
    [Fact]
    public void fittingTwiceGivesTheSameCamera()
    {
        using var board = BoardTestScene.headless(1080, 1920);
        var setup = board.cameraSetup;
        var camera = setup.mainCamera!;
        setup.setupCameraAngleAndBackground(freeArea, new Rect(0.5f, 0.5f, 7, 12), 0f, new Vector2(6, 9), new Vector2(2.5f, 2.5f));
        var first = (camera.Transform.Position, camera.OrthographicSize);
        setup.setupCameraAngleAndBackground(freeArea, new Rect(0.5f, 0.5f, 7, 12), 0f, new Vector2(6, 9), new Vector2(2.5f, 2.5f));
        Assert.Equal(first, (camera.Transform.Position, camera.OrthographicSize));
    }

    [Fact]
    public void theFreeAreaIsTheSafeAreaLessTheBannerAndTheHudContainers()
    {
        using var board = BoardTestScene.headless(1080, 1920);
        var setup = board.cameraSetup;
        // With no inset, banner or bar set, the whole screen is free.
        Assert.Equal(new Rect(0, 0, 1080, 1920), setup.getGridAllowedArea());

        board.scene.Screen.SafeArea = new Rect(0, 100, 1080, 1700);
        // No frame is stepped in this test, so the new safe area is applied by hand before it is
        // read back.
        board.scene.FindAll<CanvasSafeAreaHelper>()[0].applySafeArea();
        Assert.Equal(new Rect(0, 100, 1080, 1700), setup.getGridAllowedArea());

        // A 150-unit banner at the top, a HUD bar over the top tenth and one over the bottom eighth of the banner area.
        setup.bannerAreaSafeHelper!.OffsetMax = new Vector2(0, -150);
        var top = new GameObject("Top", setup.bannerAreaSafeHelper).RectTransform!;
        top.AnchorMin = new Vector2(0, 0.9f);
        top.AnchorMax = Vector2.One;
        var bottom = new GameObject("Bottom", setup.bannerAreaSafeHelper).RectTransform!;
        bottom.AnchorMin = Vector2.Zero;
        bottom.AnchorMax = new Vector2(1, 0.125f);
        setup.topAreaRect = top;
        setup.bottomAreaRect = bottom;

        Rect area = setup.getGridAllowedArea();
        // The anchors are fractions of the banner area, so both bars scale with its 1550 units and
        // not with the screen: 155 for the top bar and 193.75 for the bottom one.
        float bannerHeight = 1700 - 150;
        Assert.Equal(100 + bannerHeight * 0.125f, area.Y, 2);
        // Taken off the top are the 120 pixels above the safe area, the 150 of the banner and the
        // 155 of the bar. That leaves 1920 - 425 - 293.75 = 1201.25, a sum that holds only while
        // one canvas unit is one pixel.
        Assert.Equal(1920 - (120 + 150 + bannerHeight * 0.1f) - area.Y, area.Height, 2);
        Assert.Equal((0f, 1080f), (area.X, area.Width));
    }

    /// <summary>
    /// A free area of no height gives no scale to fit to, so the last good framing has to survive
    /// it, both on a direct call and when the safe area itself collapses.
    /// </summary>
    [Fact]
    public void anEmptyFreeAreaLeavesTheCameraAloneUntilThereIsRoomAgain()
    {
        using var board = BoardTestScene.headless();
        board.show(board.level("######/#*...#/#....#/#....#/#....#/######"));
        var camera = board.cameraSetup.mainCamera!;
        var framed = (camera.Transform.Position, camera.OrthographicSize);

        board.cameraSetup.setupCameraAngleAndBackground(new Rect(0, 0, 540, 0), new Rect(0.5f, 0.5f, 4, 4), 0f, new Vector2(6, 9), new Vector2(2.5f, 2.5f));
        Assert.Equal(framed, (camera.Transform.Position, camera.OrthographicSize));

        board.scene.Screen.SafeArea = new Rect(0, 480, 540, 0);
        board.scene.FindAll<CanvasSafeAreaHelper>()[0].applySafeArea();
        // Asks for a fit by way of the renderer while the safe area is empty; the frame after it
        // must not move the camera either.
        board.renderer.setupCamera(6, 6);
        board.host!.Step();
        Assert.Equal(framed, (camera.Transform.Position, camera.OrthographicSize));
        // The equality above would also pass if both sizes were NaN, because float.Equals treats
        // NaN as equal to itself.
        Assert.False(float.IsNaN(camera.OrthographicSize));

        board.scene.Screen.SafeArea = new Rect(0, 0, 540, 960);
        board.scene.FindAll<CanvasSafeAreaHelper>()[0].applySafeArea();
        board.host.Step();
        Assert.Equal(framed, (camera.Transform.Position, camera.OrthographicSize));
    }

    /// <summary>
    /// Only the window size changes and one frame passes; the test asks for no new fit itself.
    /// </summary>
    [Fact]
    public void aResizedWindowIsFramedAgain()
    {
        using var board = BoardTestScene.headless();
        var level = board.show(board.level("#########/#*......#/#.......#/#.......#/#########"));
        var camera = board.cameraSetup.mainCamera!;
        float portrait = camera.OrthographicSize;

        board.host!.SetScreenSize(960, 540);
        board.host.Step();

        Assert.NotEqual(portrait, camera.OrthographicSize);
        // Every cell still projects inside the new screen.
        for (int i = 1; i <= 3; i++)
        {
            for (int j = 1; j <= 7; j++)
            {
                // The cell's column goes to X and its row to Z. The screen size is passed in so
                // that the projection is measured against the resized window.
                Vector3 s = camera.WorldToScreenPoint(new Vector3(j, 0, i), 960, 540);
                Assert.InRange(s.X, 0, 960);
                Assert.InRange(s.Y, 0, 540);
            }
        }
        Assert.NotNull(level);
    }

    /// <summary>
    /// The notification is handled synchronously, so the camera must have moved by the time the
    /// dispatch returns, without a frame in between.
    /// </summary>
    [Fact]
    public void aBannerChangeReframesAShownBoard()
    {
        using var board = BoardTestScene.headless();
        board.show(board.level("######/#*...#/#....#/#....#/#....#/######"));
        var camera = board.cameraSetup.mainCamera!;
        Vector3 before = camera.Transform.Position;

        board.cameraSetup.bannerAreaSafeHelper!.OffsetMin = new Vector2(0, 300);
        SynchronousNotificationCenter.dispatchNotification(TWUIManager_BlockTheme.BANNER_AREA_HEIGHT_CHANGED_NOTIFICATION, null);

        Assert.NotEqual(before, camera.Transform.Position);
        Vector3 centre = camera.WorldToScreenPoint(new Vector3(2.5f, 0, 2.5f));
        // The offset is in canvas units and the projected point in pixels; this factor converts
        // between them.
        float k = board.scene.FindAll<Canvas>()[0].ScaleFactor;
        // The board's centre belongs halfway up what remains above the banner. Were k 0.5, the
        // banner would take 150 pixels and the centre would lie at 150 + 810 / 2 = 555.
        Assert.Equal(300 * k + (960 - 300 * k) / 2, centre.Y, 0);
    }
}
