/*
 * Draws scenes in a real 540 by 960 window and judges them by the pixels of captured frames and by
 * the renderer's counters. Shot starts a routine that captures the screen at the end of a frame,
 * steps the host once and decodes the picture; At then reads the pixel under a screen point and
 * Close compares colours. A change to a scene must be made before Shot, because the step inside it
 * draws the frame that is captured.
 */
using System.Collections;
using System.Numerics;
using Platform;
using Platform.Capture;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Text;
using Platform.Ui;

namespace Tintweave.Tests.Platform;

/// <summary>A board drawn in a few merged meshes, rebuilt only where it changed; the window opened while the scene is built; the glyph atlas grown on demand.</summary>
[Trait("Category", "Window")]
[Collection("Window")]
public class FrameBatchingWindowTests
{
    private const int W = 540, H = 960;

    private sealed class Shooter : Component
    {
        public byte[]? Png;

        public IEnumerator Shoot()
        {
            // Waiting for the end of the frame puts the capture after the drawing, so the picture
            // holds the frame being stepped.
            yield return WaitForEndOfFrame.Instance;
            Png = ScreenCapture.CapturePng(Screen.Width, Screen.Height);
        }
    }

    /// <summary>
    /// The single step has to carry the routine to its capture, or Png is still null when decoded.
    /// Each call leaves its shooter object in the scene.
    /// </summary>
    private static Texture Shot(WindowHost host, Scene scene)
    {
        Shooter shooter = new GameObject("shooter", scene: scene).AddComponent<Shooter>();
        shooter.StartRoutine(shooter.Shoot());
        host.Step();
        return ImageFiles.DecodePng(shooter.Png!)!;
    }

    private static Color32 At(Texture shot, Vector3 screen)
    {
        Assert.InRange(screen.X, 0, W - 1);
        Assert.InRange(screen.Y, 0, H - 1);
        // Screen y and picture rows run in opposite directions: y = 10 reads row 949. The range
        // checks come first, so rounding cannot leave the picture.
        return shot.GetPixel((int)MathF.Round(screen.X), H - 1 - (int)MathF.Round(screen.Y));
    }

    /// <summary>
    /// Compares red, green and blue one by one and leaves alpha out.
    /// </summary>
    private static void Close(Color32 expected, Color32 actual, int tolerance = 6) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected {expected}, got {actual}");

    private static Camera BoardCamera(Scene scene)
    {
        var camObject = new GameObject("Main Camera", scene: scene);
        Camera cam = camObject.AddComponent<Camera>();
        cam.ClearColor = new Color(0.1f, 0.1f, 0.1f);
        cam.OrthographicSize = 13f;
        camObject.Transform.EulerAngles = new Vector3(80, 0, 0);
        // Aims the view at (6.5, 0, 4), the middle of a board 14 cells wide and 9 deep. From
        // height 30 at a tilt of 80 degrees the camera stands about 5.3 back, at z = -1.3.
        camObject.Transform.Position = new Vector3(6.5f, 30, 4 - 30 / MathF.Tan(80f * MathF.PI / 180f));
        return cam;
    }

    [WindowFact]
    public void AStillBoardCostsAFewDrawsAndAMovedCellRebuildsOnlyItsOwnMesh()
    {
        var scene = new Scene(randomSeed: 1);
        Camera cam = BoardCamera(scene);
        var floor = new Material("floor", new Color(0, 0.6f, 0.8f));
        floor.SetColor("_Color_F", new Color(0.5f, 0.5f, 0.5f));
        var cells = new List<Transform>();
        for (int i = 0; i < 126; i++)
        {
            var cell = new GameObject($"cell{i}", scene: scene);
            cell.Transform.LocalPosition = new Vector3(i % 14, 0, i / 14);
            cell.Transform.LocalScale = new Vector3(1, 0.2f, 1);
            MeshRenderer.Add(cell, Mesh.CubeBasePivot, floor);
            cells.Add(cell.Transform);
        }
        // Colours this one cell; cells 50 and 100 are expected to keep the floor colour further
        // down.
        MeshRenderer red = cells[20].GameObject.GetComponent<MeshRenderer>()!;
        red.Material.Color = new Color(1, 0, 0);

        using var host = new WindowHost(scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "batching test" });
        host.Step(2);
        SceneRenderer renderer = host.Renderer;
        // The first two frames build the meshes. The count after them is the baseline, and five
        // frames without a change must not raise it.
        int rebuilt = renderer.MeshRebuilds;
        host.Step(5);
        Assert.Equal(rebuilt, renderer.MeshRebuilds);
        // The integer division drops a part-filled chunk, and the added 1 makes room for it.
        Assert.InRange(renderer.Draws3D, 1, 126 / MeshBatches.RenderersPerChunk + 1);

        // One cell rises: only the merged mesh that holds it is built again.
        cells[100].LocalScale = new Vector3(1, 3, 1);
        Texture shot = Shot(host, scene);
        Assert.Equal(rebuilt + 1, renderer.MeshRebuilds);

        // Cell 20 lies at x = 20 % 14 = 6 and z = 20 / 14 = 1, with its top at 0.2. Cell 100 lies
        // at x = 2, z = 7, and its top is now at 3 because the cube grows from its base.
        Close(new Color32(255, 0, 0, 255), At(shot, cam.WorldToScreenPoint(new Vector3(20 % 14, 0.2f, 20 / 14))));
        Close(new Color32(0, 153, 204, 255), At(shot, cam.WorldToScreenPoint(new Vector3(100 % 14, 3f, 100 / 14))));
        Close(new Color32(0, 153, 204, 255), At(shot, cam.WorldToScreenPoint(new Vector3(50 % 14, 0.2f, 50 / 14))));
        // The risen cell's front face carries the front colour, as the face shader paints it.
        Close(new Color32(0, 77, 102, 255), At(shot, cam.WorldToScreenPoint(new Vector3(100 % 14, 1.6f, 100 / 14 - 0.5f))));
    }

    [WindowFact]
    public void OpenBuildsTheSceneWhileTheWindowOpensAndABuildThatFailsClosesTheWindow()
    {
        // The exception thrown by the builder must come out of Open with its own type.
        Assert.Throws<InvalidDataException>(() => WindowHost.Open(() => throw new InvalidDataException("broken scene")));

        int builtOn = -1;
        using WindowHost host = WindowHost.Open(() =>
        {
            builtOn = Environment.CurrentManagedThreadId;
            var scene = new Scene(randomSeed: 1);
            new GameObject("cam", scene: scene).AddComponent<Camera>().ClearColor = new Color(0, 0, 1);
            return scene;
        }, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "open test" });
        // The builder runs on another thread than the caller, so scene building must not count on
        // the caller's thread.
        Assert.NotEqual(Environment.CurrentManagedThreadId, builtOn);
        host.Step();
        Close(new Color32(0, 0, 255, 255), At(Shot(host, host.Scene), new Vector3(10, 10, 0)));
        Assert.Contains(LaunchTimes.Marks, m => m.phase == "window open");
    }

    [WindowFact]
    public void ALabelWithACharacterBeyondAsciiGrowsTheAtlasAndIsDrawn()
    {
        var fonts = new FontRegistry();
        BundledFonts.register(fonts, prepareForDrawing: true);
        Assert.True(fonts.tryGet(BundledFonts.concertOneAssetName, out TextFont font));
        // Makes sure the font itself has the letter, so that a later failure points at the atlas.
        Assert.True(font.trueTypeMetrics!.hasGlyph('é'));

        var scene = new Scene(randomSeed: 1);
        new GameObject("cam", scene: scene).AddComponent<Camera>().ClearColor = Color.black;
        var canvasObject = new GameObject("Canvas", ui: true, scene: scene);
        canvasObject.AddComponent<Canvas>();
        var labelObject = new GameObject("label", canvasObject.Transform);
        labelObject.RectTransform!.Stretch();
        Label label = labelObject.AddComponent<Label>();
        label.Fonts = fonts;
        label.Text = "AB";
        label.FontSize = 400;
        label.Color = Color.white;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;

        using var host = new WindowHost(scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "atlas test" });
        host.Step(2);
        // Printable ASCII only, rasterised off the main thread.
        Assert.DoesNotContain('é', font.atlas!.requested);
        Assert.Contains('~', font.atlas.requested);
        // Samples every second pixel both ways, so the number only serves to compare two pictures
        // of the same size.
        int Ink(Texture shot)
        {
            int n = 0;
            for (int y = 0; y < H; y += 2)
                for (int x = 0; x < W; x += 2)
                    n += shot.GetPixel(x, y).R > 200 ? 1 : 0;
            return n;
        }
        int ascii = Ink(Shot(host, scene));

        label.Text = "ABéé";
        // One frame passes with the new text before the captured one.
        host.Step();
        Texture grown = Shot(host, scene);
        Assert.Contains('é', font.atlas!.requested);
        Assert.True(font.atlas.tryGetGlyph('é', out _));
        // Two more letters must add over 30 percent: from 1000 bright samples to more than 1300.
        Assert.True(Ink(grown) > ascii * 1.3, $"the accented letters add ink: {Ink(grown)} against {ascii}");
        // Runs before the using declaration disposes the host at the end of the method.
        TextDrawer.releaseGpuResources();
    }
}
