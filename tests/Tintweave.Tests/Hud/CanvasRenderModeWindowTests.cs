/*
 * Draws real frames in a window and reads pixels back to check how the canvas's render mode and
 * plane distance decide what it covers. The first test builds a small scene with one cube on each
 * side of the canvas plane; the second draws the shipped scene in both modes and expects identical
 * pictures. The draw helper renders without advancing the scene, so two pictures differ only by
 * what the test changed between them. A WindowHost must be open before it is called, because
 * Raylib draws into that window.
 */
using System.Numerics;
using Platform;
using Platform.Capture;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;
using Raylib_cs;
using tintweave;
using Tintweave.Tests.Platform;
using Tintweave.Tests.Shell;
using Camera = Platform.Rendering.Camera;
using Color = Platform.Color;
using Image = Platform.Ui.Image;
using Material = Platform.Rendering.Material;
using Mesh = Platform.Rendering.Mesh;
using Texture = Platform.Rendering.Texture;

namespace Tintweave.Tests.Hud;

/// <summary>The main canvas in front of the camera at its plane, or over everything as an overlay.</summary>
[Trait("Category", "Window")]
[Collection("Window")]
public class CanvasRenderModeWindowTests : IDisposable
{
    private const int W = 540, H = 960;

    private readonly SceneState state = new();

    /// <summary>
    /// Static game state is reset both before and after each test, so neither an earlier test's
    /// leftovers nor this one's can leak.
    /// </summary>
    public CanvasRenderModeWindowTests() => HudGame.resetStatics();

    public void Dispose()
    {
        HudGame.resetStatics();
        state.Dispose();
    }

    /// <summary>Draws the scene as it stands, without running a frame, and reads the picture.</summary>
    private static Texture draw(Scene scene, string file)
    {
        using var renderer = new SceneRenderer();
        Raylib.BeginDrawing();
        renderer.Draw3D(scene);
        renderer.DrawUi(scene);
        // The pixels are read before EndDrawing, which swaps the buffers; after that the back
        // buffer need not hold this picture any more.
        byte[] png = ScreenCapture.ReadScreen(W, H)!;
        Raylib.EndDrawing();
        // The picture is also left in the temp folder, so a failed comparison can be looked at.
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), file), png);
        return ImageFiles.DecodePng(png)!;
    }

    /// <summary>
    /// Screen y counts upwards from the bottom, while row 0 of the decoded picture is the top.
    /// Screen y 0 therefore reads row 959.
    /// </summary>
    private static Color32 at(Texture shot, Vector3 screen) => shot.GetPixel((int)MathF.Round(screen.X), H - 1 - (int)MathF.Round(screen.Y));

    private static void cube(string name, Vector3 position, Color color) =>
        MeshRenderer.Add(new GameObject(name) { Transform = { LocalPosition = position } }, Mesh.Cube, new Material(name, color));

    [WindowFact]
    public void aCubeNearerThanThePlaneCoversTheCameraCanvasButNotTheOverlay()
    {
        var scene = new Scene(randomSeed: 1);
        var camObject = new GameObject("Main Camera");
        Camera cam = camObject.AddComponent<Camera>();
        cam.ClearColor = new Color(0.1f, 0.1f, 0.1f);
        cam.OrthographicSize = 5f;
        camObject.Transform.Position = new Vector3(0, 0, -10);
        // 2 units from the camera, nearer than the plane at 3; 15 units away, behind it.
        cube("near", new Vector3(-1.5f, 0, -8), new Color(1, 0, 0));
        cube("far", new Vector3(1.5f, 0, 5), new Color(0, 1, 0));
        var canvasObject = new GameObject("Canvas", ui: true);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        var panel = new GameObject("panel", canvasObject.Transform);
        panel.RectTransform!.Stretch();
        panel.AddComponent<Image>().Color = new Color(0, 0, 1);
        using var host = new WindowHost(scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "canvas test" });
        // Two frames run before the first picture, because draw itself does not step the scene and
        // so gives the panel no chance to be laid out.
        host.Step(2);
        // The sample points can be computed once: camera and cubes stay put, and only the canvas
        // settings change from here on.
        Vector3 near = cam.WorldToScreenPoint(new Vector3(-1.5f, 0, -8)), far = cam.WorldToScreenPoint(new Vector3(1.5f, 0, 5));
        var blue = new Color32(0, 0, 255, 255);

        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.PlaneDistance = 3f;
        canvas.WorldCamera = cam;
        Texture inFront = draw(scene, "tintweave-canvas-camera.png");
        // The plane at 3 lies between the cubes, so the red one at distance 2 shows through in
        // front of the blue panel and the green one at 15 is hidden.
        Assert.Equal((new Color32(255, 0, 0, 255), blue), (at(inFront, near), at(inFront, far)));

        // With the plane at 1 the panel is nearer than the cube at 2, so the same pixel turns
        // blue.
        canvas.PlaneDistance = 1f;
        Assert.Equal(blue, at(draw(scene, "tintweave-canvas-camera-close.png"), near));

        // Camera space without a camera, and the overlay: the canvas covers both cubes.
        canvas.WorldCamera = null;
        Assert.Equal(blue, at(draw(scene, "tintweave-canvas-no-camera.png"), near));
        canvas.WorldCamera = cam;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        Texture over = draw(scene, "tintweave-canvas-overlay.png");
        Assert.Equal((blue, blue), (at(over, near), at(over, far)));
    }

    [WindowFact]
    public void theShippedSceneLooksTheSameInFrontOfTheCameraAsAsAnOverlay()
    {
        InstructionsTextController.markTutorialCompleted(TWLevelManager.INITIAL_OBJECTIVE_INSTRUCTIONS_ID);
        Scene scene = GameSceneBuilder.build();
        // A fixed seed makes the scene's random choices the same in each run.
        scene.Random.Reseed(5);
        using var host = new WindowHost(scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "canvas test",
            AntialiasingSamples = Settings.antiAliasingAtStart() });
        // 150 steps of 1/60 s are 2.5 s of game time, which lets the opening animation move on
        // before the pictures are taken.
        host.Step(150);
        Canvas main = Settings.currentSettings!.mainCanvas!;
        // This is checked first because the comparison below would prove nothing if the shipped
        // canvas were already an overlay.
        Assert.Equal((CanvasRenderMode.ScreenSpaceCamera, 3f, scene.MainCamera), (main.RenderMode, main.PlaneDistance, main.WorldCamera));
        Assert.Equal(Settings.antiAliasingAtStart(), scene.Settings.AntiAliasing);
        Assert.NotNull(X11Windows.FindOwnWindow());

        Texture shipped = draw(scene, "tintweave-shipped-camera.png");
        main.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        Texture overlay = draw(scene, "tintweave-shipped-overlay.png");
        // Differences are counted over all 540 by 960 pixels instead of stopping at the first, so
        // a failure shows how large the deviation is.
        int differing = 0;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                if (shipped.GetPixel(x, y) != overlay.GetPixel(x, y))
                    differing++;
        Assert.Equal(0, differing);
    }
}
