/*
 * Renders small scenes in a real window and compares pixels of the captured frame with colours
 * worked out from the scene. A test builds a scene, then captures it through Capture in a fresh
 * window, through Shot on an open host, or through WindowShot.drawAsItStands. At turns a screen
 * point with y up into a pixel of the picture, and the result is compared by Close within a
 * tolerance or by exact equality. Many sample points come from Camera.WorldToScreenPoint, so the
 * camera's mapping and the drawn picture have to agree. Some tests also read renderer counters,
 * which must be read before another frame is drawn.
 */
using System.Numerics;
using Platform;
using System.Runtime.CompilerServices;
using Tintweave.Tests.Support;
using Platform.Capture;
using Platform.Desktop;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Text;
using Platform.Ui;

namespace Tintweave.Tests.Platform;

/// <summary>Draws known scenes in a real window, captures the frame and checks its pixels.</summary>
[Trait("Category", "Window")]
[Collection("Window")]
public sealed class WindowHostTests : IDisposable
{
    /// <summary>
    /// The size is part of the expected values: fixed sample points such as (5, 725) and the
    /// label's rows are worked out for 540 × 960 and move if it changes.
    /// </summary>
    private const int W = 540, H = 960;

    // The glyph atlas is cached in the cache folder: a temporary one, never the user's.
    private readonly Storage.TempDataRoot root = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the folder made by the
    /// field initialiser lives for one case and is removed here.
    /// </summary>
    public void Dispose() => root.Dispose();

    /// <summary>Runs a few frames in a fresh window, captures the last one and saves it for a look.</summary>
    private static Texture Capture(Scene scene, string file, [CallerMemberName] string test = "") =>
        WindowShot.takeInFreshWindow(scene, W, H, "window test", file, test);

    /// <summary>The pixel at a screen point given with y up.</summary>
    private static Color32 At(Texture shot, Vector3 screen)
    {
        // Without the range checks, a point the camera maps outside the view would surface as a
        // bad pixel index instead of a clear failure. The upper limit is W - 1, so rounding cannot
        // step past the last column.
        Assert.InRange(screen.X, 0, W - 1);
        Assert.InRange(screen.Y, 0, H - 1);
        // Rows of the picture count from the top, screen points from the bottom, hence the flip: y
        // = 10 reads row 960 - 1 - 10 = 949, and y = 0 reads the last row, 959.
        return shot.GetPixel((int)MathF.Round(screen.X), H - 1 - (int)MathF.Round(screen.Y));
    }


    /// <summary>
    /// Compares red, green and blue one by one and ignores alpha. The limit is inclusive: with the
    /// default of 6, an expected 26 accepts 20 to 32. The slack absorbs rounding in shading and
    /// blending.
    /// </summary>
    private static void Close(Color32 expected, Color32 actual, int tolerance = 6)
    {
        bool ok = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Checks the drawn picture against the camera's own mapping: the sample points are computed by
    /// WorldToScreenPoint, and the colour found there tells which face was drawn.
    /// </summary>
    [WindowFact]
    public void cubesAppearWhereTheCameraMapsThem()
    {
        var scene = new Scene(randomSeed: 1);
        var camObject = new GameObject("Main Camera");
        Camera cam = camObject.AddComponent<Camera>();
        cam.ClearColor = new Color(0.1f, 0.1f, 0.1f);
        cam.OrthographicSize = 5f;
        camObject.Transform.EulerAngles = new Vector3(80, 0, 0);
        // Pitched 80 degrees down from height 30, the view ray travels 30 / tan 80° ≈ 5.29 units
        // in z before it reaches the ground. Starting at z = 1 - 5.29 = -4.29, it lands on (1, 0,
        // 1), the middle of the 2 × 2 layout.
        camObject.Transform.Position = new Vector3(1, 30, 1 - 30 / MathF.Tan(80f * MathF.PI / 180f));

        var walls = new Material("walls");
        // Tops come out red and sides blue, so one pixel is enough to tell which face the camera
        // sees.
        walls.SetColor("_Color_T", new Color(1, 0, 0));
        walls.SetColor("_Color_D", new Color(1, 0, 0));
        foreach (string side in new[] { "_Color_F", "_Color_B", "_Color_L", "_Color_R" })
            walls.SetColor(side, new Color(0, 0, 1));
        var floor = new Material("floor", new Color(0, 1, 0));
        Vector3[] cubes = [new(0, 0, 0), new(2, 0, 0), new(0, 0, 2)];
        foreach (Vector3 p in cubes)
        {
            var go = new GameObject("wall");
            go.Transform.LocalPosition = p;
            MeshRenderer.Add(go, Mesh.Cube, walls);
        }
        var low = new GameObject("floor");
        low.Transform.LocalPosition = new Vector3(2, 0, 2);
        // The base of this mesh sits on its pivot, so a thickness of 0.01 puts the top at y =
        // 0.01, the height sampled below.
        low.Transform.LocalScale = new Vector3(1, 0.01f, 1);
        MeshRenderer.Add(low, Mesh.CubeBasePivot, floor);
        var glass = new GameObject("glass");
        glass.Transform.LocalPosition = new Vector3(2, 1.5f, 2);
        // Turned 90 degrees, the quad lies flat above the floor. The ray to the sampled floor
        // point crosses height 1.5 at about z = 2 - 1.49 / tan 80° = 1.74, inside the glass, which
        // spans 1.5 to 2.5. Half white over green gives (128, 255, 128).
        glass.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        MeshRenderer.Add(glass, Mesh.Quad, new Material("glass", new Color(1, 1, 1, 0.5f), transparent: true));

        Texture shot = Capture(scene, "tintweave-window-cubes.png");
        // Half a unit above a unit cube's centre is the middle of its top face.
        foreach (Vector3 p in cubes)
            Close(new Color32(255, 0, 0, 255), At(shot, cam.WorldToScreenPoint(p + new Vector3(0, 0.5f, 0))));
        // The front faces (-z) show below the tops on a camera pitched down toward +z.
        Close(new Color32(0, 0, 255, 255), At(shot, cam.WorldToScreenPoint(new Vector3(0, -0.3f, -0.5f))));
        // The flat floor under half-transparent white glass.
        Close(new Color32(128, 255, 128, 255), At(shot, cam.WorldToScreenPoint(new Vector3(2, 0.01f, 2))), 10);
        // The clear colour is 0.1 × 255 = 25.5, rounded to 26. This corner of the view holds no
        // object.
        Close(new Color32(26, 26, 26, 255), At(shot, new Vector3(10, 10, 0)));
        // Guards the checks above: if the camera mapped the three cubes to a single pixel, the red
        // samples could still pass. Two units in x must move a point right, and two units in z
        // must move it up, by more than 50 pixels.
        Vector3 right = cam.WorldToScreenPoint(new Vector3(2, 0.5f, 0)), left = cam.WorldToScreenPoint(new Vector3(0, 0.5f, 0));
        Assert.True(right.X > left.X + 50);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0.5f, 2)).Y > left.Y + 50);
    }

    /// <summary>
    /// One window serves four drawings of the same scene. Only the canvas settings change in
    /// between, so a different pixel can only come from them.
    /// </summary>
    [WindowFact]
    public void aCubeNearerThanThePlaneCoversACameraCanvasButNotAnOverlay()
    {
        var scene = new Scene(randomSeed: 1);
        var camObject = new GameObject("Main Camera");
        Camera cam = camObject.AddComponent<Camera>();
        cam.ClearColor = new Color(0.1f, 0.1f, 0.1f);
        cam.OrthographicSize = 5f;
        camObject.Transform.Position = new Vector3(0, 0, -10);
        // 2 units from the camera, nearer than the plane at 3; 15 units away, behind it.
        foreach (var (name, z, color) in new[] { ("near", -8f, new Color(1, 0, 0)), ("far", 5f, new Color(0, 1, 0)) })
        {
            var go = new GameObject(name);
            // The cubes stand on opposite sides, at x = -1.5 and 1.5, so neither hides the other
            // and each has its own sample point.
            go.Transform.LocalPosition = new Vector3(z < 0 ? -1.5f : 1.5f, 0, z);
            MeshRenderer.Add(go, Mesh.Cube, new Material(name, color));
        }
        var canvasObject = new GameObject("Canvas", ui: true);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        var panel = new GameObject("panel", canvasObject.Transform);
        // The panel fills the canvas, so a sample point is blue unless a cube covers the canvas
        // there.
        panel.RectTransform!.Stretch();
        panel.AddComponent<Image>().Color = new Color(0, 0, 1);
        using var shown = KeptWindow.show(scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "canvas test" });
        WindowHost host = shown.host;
        host.Step(2);
        Vector3 near = cam.WorldToScreenPoint(new Vector3(-1.5f, 0, -8)), far = cam.WorldToScreenPoint(new Vector3(1.5f, 0, 5));
        var blue = new Color32(0, 0, 255, 255);

        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.PlaneDistance = 3f;
        canvas.WorldCamera = cam;
        Texture inFront = WindowShot.drawAsItStands(scene, "canvas-camera.png");
        // The comparison is exact, without a tolerance: these are plain full-strength colours. Red
        // shows at the near cube, which is in front of the plane, and blue hides the far one.
        Assert.Equal((new Color32(255, 0, 0, 255), blue), (At(inFront, near), At(inFront, far)));

        // The near cube's front face is at z = -8.5, 1.5 units from the camera. A plane at 1 is
        // nearer than the whole cube, so the canvas now covers it.
        canvas.PlaneDistance = 1f;
        Assert.Equal(blue, At(WindowShot.drawAsItStands(scene, "canvas-camera-close.png"), near));

        // Camera space without a camera, and the overlay: the canvas covers both cubes.
        canvas.WorldCamera = null;
        Assert.Equal(blue, At(WindowShot.drawAsItStands(scene, "canvas-no-camera.png"), near));
        // The camera is assigned again before the switch, so it is the overlay mode, not a missing
        // camera, that puts the canvas on top.
        canvas.WorldCamera = cam;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        Texture over = WindowShot.drawAsItStands(scene, "canvas-overlay.png");
        Assert.Equal((blue, blue), (At(over, near), At(over, far)));
    }

    /// <summary>
    /// A single-coloured quad behind the whole scene can be replaced by clearing to its colour. The
    /// test checks that the shortcut is taken when the picture stays the same, then breaks one
    /// condition at a time and expects the quad to be drawn.
    /// </summary>
    [WindowFact]
    public void aQuadFillingTheViewBehindEverythingIsClearedToAndOtherwiseDrawn()
    {
        var scene = new Scene(randomSeed: 1);
        var camObject = new GameObject("cam");
        Camera cam = camObject.AddComponent<Camera>();
        cam.ClearColor = new Color(0.1f, 0.1f, 0.1f);
        camObject.Transform.Position = new Vector3(0, 0, -10);
        var ground = new GameObject("ground");
        // From the camera at z = -10 the quad is 15 units away, the cube's centre 10 and the
        // canvas plane 3, so the quad starts out as the farthest thing in view.
        ground.Transform.LocalPosition = new Vector3(0, 0, 5);
        MeshRenderer.Add(ground, Mesh.Quad, new Material("ground", new Color(0.6f, 0.4f, 0.2f)));
        var cube = new GameObject("cube");
        MeshRenderer.Add(cube, Mesh.Cube, new Material("cube", new Color(1, 0, 0)));
        var canvasObject = new GameObject("Canvas", ui: true);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        canvas.PlaneDistance = 3f;
        var panel = new GameObject("panel", canvasObject.Transform);
        panel.RectTransform!.Stretch();
        // Between the anchors (0.1, 0.8) and (0.3, 0.9) the panel's centre is (0.2, 0.85) of the
        // view. That is pixel (108, 816), the point panelAt samples.
        panel.RectTransform.AnchorMin = new Vector2(0.1f, 0.8f);
        panel.RectTransform.AnchorMax = new Vector2(0.3f, 0.9f);
        panel.AddComponent<Image>().Color = new Color(0, 0, 1);
        using var shown = KeptWindow.show(scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "backdrop test" });
        WindowHost host = shown.host;
        host.Step(2);
        // The material's 0.6, 0.4 and 0.2 times 255 are 153, 102 and 51.
        var groundColour = new Color32(153, 102, 51, 255);
        var clear = new Color32(26, 26, 26, 255);
        Vector3 corner = new(2, 2, 0), centre = cam.WorldToScreenPoint(Vector3.Zero), panelAt = new(W * 0.2f, H * 0.85f, 0);

        // Scaled to fill the view, with the cube and the canvas nearer: the same picture from a clear.
        ground.Transform.LocalScale = new Vector3(40, 40, 1);
        // Shot draws a frame, and ClearedToBackdrop is read right after it, so the flag and the
        // picture describe the same frame.
        Texture filled = Shot(host, scene);
        Assert.True(host.Renderer.ClearedToBackdrop);
        // Two opposite corners show that the colour fills the view, the centre that the cube is
        // still drawn over it, and the last sample that the canvas is too.
        Assert.Equal((groundColour, groundColour, new Color32(255, 0, 0, 255), new Color32(0, 0, 255, 255)),
            (At(filled, corner), At(filled, new Vector3(W - 3, H - 3, 0)), At(filled, centre), At(filled, panelAt)));

        // Each of these needs the quad drawn: a cube behind it, a canvas behind it, a quad short of the view.
        cube.Transform.LocalPosition = new Vector3(0, 0, 8);
        // At z = 8 the cube is 18 units away, behind the quad at 15. A mere clear would leave it
        // visible in red at the centre.
        Texture cubeBehind = Shot(host, scene);
        Assert.False(host.Renderer.ClearedToBackdrop);
        Assert.Equal(groundColour, At(cubeBehind, centre));
        // The cube goes back first, so that the canvas, now 20 units away and behind the quad, is
        // the only condition broken.
        cube.Transform.LocalPosition = Vector3.Zero;
        canvas.PlaneDistance = 20f;
        Texture canvasBehind = Shot(host, scene);
        Assert.False(host.Renderer.ClearedToBackdrop);
        Assert.Equal(groundColour, At(canvasBehind, panelAt));
        canvas.PlaneDistance = 3f;
        // At scale 4 the quad reaches from -2 to 2: the point (1.5, 1.5) is on it, while the
        // corner of the view must show the camera's own clear colour.
        ground.Transform.LocalScale = new Vector3(4, 4, 1);
        Texture shortOfView = Shot(host, scene);
        Assert.False(host.Renderer.ClearedToBackdrop);
        Assert.Equal((clear, groundColour), (At(shortOfView, corner), At(shortOfView, cam.WorldToScreenPoint(new Vector3(1.5f, 1.5f, 5)))));
    }

    /// <summary>
    /// Checks which way up a texture is drawn and that a mesh's own coordinates select part of it.
    /// </summary>
    [WindowFact]
    public void texturedQuadShowsTheFragmentItsCoordinatesPick()
    {
        var scene = new Scene(randomSeed: 1);
        var camObject = new GameObject("cam");
        Camera cam = camObject.AddComponent<Camera>();
        camObject.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 2f;
        // 2 × 2 picture: top row red, green; bottom row blue, white.
        var picture = new Texture("p", 2, 2, [new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255), Color32.White]);
        var material = new Material("picture") { MainTexture = picture };
        var whole = new GameObject("whole");
        // The unit quad spans x from -1.1 to -0.1. Its texel centres lie a quarter of a unit from
        // its middle, at -0.85 and -0.35, where blending with neighbouring texels cannot alter the
        // colour.
        whole.Transform.LocalPosition = new Vector3(-0.6f, 0, 0);
        MeshRenderer.Add(whole, Mesh.Quad, material);
        var fragment = new GameObject("fragment");
        fragment.Transform.LocalPosition = new Vector3(0.6f, 0, 0);
        // Both objects start from Mesh.Quad with the same material. The left one must still show
        // the whole picture afterwards, so setting coordinates through r.Mesh may affect this
        // renderer only.
        MeshRenderer r = MeshRenderer.Add(fragment, Mesh.Quad, material);
        // The lower-left quarter of the picture: offset (0, 0), tiling (0.5, 0.5), corners LL, UR, LR, UL.
        r.Mesh.SetUv([new(0, 0), new(0.5f, 0.5f), new(0.5f, 0), new(0, 0.5f)]);

        Texture shot = Capture(scene, "tintweave-window-texture.png");
        // Texel centres of the whole picture: the picture's top row is at the top, its left column at the left.
        Close(new Color32(255, 0, 0, 255), At(shot, cam.WorldToScreenPoint(new Vector3(-0.85f, 0.25f, 0))));
        Close(new Color32(0, 255, 0, 255), At(shot, cam.WorldToScreenPoint(new Vector3(-0.35f, 0.25f, 0))));
        Close(new Color32(0, 0, 255, 255), At(shot, cam.WorldToScreenPoint(new Vector3(-0.85f, -0.25f, 0))));
        Close(new Color32(255, 255, 255, 255), At(shot, cam.WorldToScreenPoint(new Vector3(-0.35f, -0.25f, 0))));
        // The middle of the fragment has the coordinates (0.25, 0.25), the centre of the picture's
        // lower-left texel, which is blue.
        Close(new Color32(0, 0, 255, 255), At(shot, cam.WorldToScreenPoint(new Vector3(0.6f, 0, 0))));
    }

    /// <summary>
    /// Checks layout by sampling just inside and just outside the edges that the anchors and sizes
    /// imply.
    /// </summary>
    [WindowFact]
    public void canvasImagesAndButtonsDrawInTheirRectangles()
    {
        var scene = new Scene(randomSeed: 1);
        new GameObject("cam").AddComponent<Camera>().ClearColor = Color.black;
        var canvasObject = new GameObject("Canvas", ui: true);
        canvasObject.AddComponent<Canvas>();

        var panel = new GameObject("panel", canvasObject.Transform);
        RectTransform pr = panel.RectTransform!;
        // Anchored from 0.75 to 1 with zero offsets, the panel covers the full width and the rows
        // from 720 to 960. The samples at 725 and 715 below lie on either side of its lower edge.
        pr.AnchorMin = new Vector2(0, 0.75f);
        pr.AnchorMax = new Vector2(1, 1);
        pr.OffsetMin = pr.OffsetMax = Vector2.Zero;
        panel.AddComponent<Image>().Color = new Color(0, 0.8f, 0);

        var buttonObject = new GameObject("button", canvasObject.Transform);
        RectTransform br = buttonObject.RectTransform!;
        // Centred in the view, a width of 400 runs from x = 70 to 470, so x = 60 is just outside
        // the button and (270, 480) is its middle.
        br.SizeDelta = new Vector2(400, 200);
        buttonObject.AddComponent<Image>().Color = new Color(0.2f, 0.4f, 1f);
        Button button = buttonObject.AddComponent<Button>();
        button.Interactable = false;

        // The label is given no font registry of its own, so the fonts are registered before it is
        // created.
        BundledFonts.register();
        var labelObject = new GameObject("label", panel.Transform);
        labelObject.RectTransform!.Stretch();
        Label label = labelObject.AddComponent<Label>();
        label.Text = "<b>LEVEL</b> 12";
        label.FontSize = 160;
        label.Color = Color.white;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;

        Texture shot = Capture(scene, "tintweave-window-ui.png");
        Close(new Color32(0, 204, 0, 255), At(shot, new Vector3(5, 950, 0)));
        Close(new Color32(0, 204, 0, 255), At(shot, new Vector3(5, 725, 0)));
        // White glyphs across the middle of the green panel, none above or below the line.
        int ink = 0, stray = 0;
        for (int y = 720; y < 960; y++)
        {
            for (int x = 0; x < W; x++)
            {
                Color32 c = At(shot, new Vector3(x, y, 0));
                // The panel has no red or blue, so these two channels separate glyph from
                // background. Green would not: it is 204 on the panel and 255 in the text.
                bool white = c.R > 200 && c.B > 200;
                // The panel's middle row is 840. A single centred line has to stay within 791 to
                // 889, so text that wraps or is misplaced counts as stray.
                if (white && y > 790 && y < 890)
                    ink++;
                else if (white)
                    stray++;
            }
        }
        Assert.True(ink > 2000, $"label ink {ink}");
        Assert.Equal(0, stray);
        Close(new Color32(0, 0, 0, 255), At(shot, new Vector3(270, 715, 0)));
        // A disabled button is tinted (0.78 grey at half alpha over black).
        Color32 b = At(shot, new Vector3(270, 480, 0));
        // The image's blue is 1, so the tint leaves about 255 × 0.78 × 0.5 = 99.
        Assert.InRange(b.B, 90, 110);
        Close(new Color32(0, 0, 0, 255), At(shot, new Vector3(60, 480, 0)));
    }

    // A board drawn in a few merged meshes, rebuilt only where it changed; the window opened while
    // the scene is built; the glyph atlas grown on demand.

    /// <summary>Captures the next frame of an open window.</summary>
    private static Texture Shot(WindowHost host, Scene scene, [CallerMemberName] string test = "")
    {
        // The order counts: the shot is requested before the step that draws the frame, and the
        // picture is read after it. A call therefore advances the host by one frame, which matters
        // to a caller comparing counters.
        var shooter = WindowShot.addTo(scene);
        shooter.shoot();
        host.Step();
        return shooter.picture("shot.png", test);
    }

    /// <summary>
    /// Looks at (6.5, 0, 4), the middle of a board with 14 columns at x = 0 to 13 and 9 rows at z =
    /// 0 to 8. The z offset is the same 30 / tan 80° as for any camera pitched 80 degrees at height
    /// 30.
    /// </summary>
    private static Camera BoardCamera(Scene scene)
    {
        var camObject = new GameObject("Main Camera", scene: scene);
        Camera cam = camObject.AddComponent<Camera>();
        cam.ClearColor = new Color(0.1f, 0.1f, 0.1f);
        cam.OrthographicSize = 13f;
        camObject.Transform.EulerAngles = new Vector3(80, 0, 0);
        camObject.Transform.Position = new Vector3(6.5f, 30, 4 - 30 / MathF.Tan(80f * MathF.PI / 180f));
        return cam;
    }

    /// <summary>
    /// Draws one scene twice, with the usual face order and with every face treated as blended in
    /// scene order. The pictures must be identical in each layout, and the count shows whether the
    /// reordering was used. The last three layouts each break one condition for it.
    /// </summary>
    [WindowTheory]
    [InlineData("opaque board", 1)]
    [InlineData("a see-through cell", 0)]
    [InlineData("scenery touching the board", 0)]
    [InlineData("scenery after the board in scene order", 0)]
    public void sceneryUnderTheBoardIsDrawnLastOnlyWhereThePictureStaysTheSame(string layout, int drawnLast)
    {
        var scene = new Scene(randomSeed: 1);
        BoardCamera(scene);
        void scenery()
        {
            // Wider than the board, with see-through sides as the game's background shapes have.
            var shape = new GameObject("scenery", scene: scene);
            // The shape is 2 units high. Centred at -3 its top is at -2, clear of the board;
            // centred at -1 its top is at 0, exactly where the cells' bases are.
            shape.Transform.LocalPosition = new Vector3(6.5f, layout == "scenery touching the board" ? -1f : -3f, 4f);
            shape.Transform.LocalScale = new Vector3(20f, 2f, 14f);
            var material = new Material("scenery", new Color(0.2f, 0.5f, 0.7f));
            material.SetColor("_Color_L", new Color(0.9f, 0.9f, 0.9f, 0.9f));
            material.SetColor("_Color_F", new Color(0.9f, 0.9f, 0.9f, 0.9f));
            MeshRenderer.Add(shape, Mesh.Cube, material);
        }
        // Scene order follows creation, so building the shape before or after the cells is all
        // that separates this layout from the opaque one.
        if (layout != "scenery after the board in scene order")
            scenery();
        for (int i = 0; i < 40; i++)
        {
            var cell = new GameObject($"cell{i}", scene: scene);
            // Eight columns and five rows, 1.5 apart. Cells are 1.2 wide, so gaps of 0.3 let the
            // scenery show through and a wrong order would change pixels. Cell 12, the one that
            // can be see-through, is in column 4 of row 1.
            cell.Transform.LocalPosition = new Vector3(i % 8 * 1.5f + 1f, 0f, i / 8 * 1.5f + 1f);
            cell.Transform.LocalScale = new Vector3(1.2f, 0.5f, 1.2f);
            var material = new Material($"cell{i}", new Color(0.9f, 0.3f + i % 5 * 0.1f, 0.2f, layout == "a see-through cell" && i == 12 ? 0.5f : 1f));
            MeshRenderer.Add(cell, Mesh.CubeBasePivot, material);
        }
        if (layout == "scenery after the board in scene order")
            scenery();
        using var shown = KeptWindow.show(scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "scenery test" });
        shown.host.Step(2);

        // No layout expects -1, so the test fails if the callback never runs.
        int last = -1;
        // The count is taken in the callback of this drawing, so the reference drawing that
        // follows cannot overwrite it.
        Texture lean = WindowShot.drawAsItStands(scene, "lean.png", drawn: r => last = r.DrawnBehindLast, test: layout);
        Texture reference = WindowShot.drawAsItStands(scene, "in-scene-order.png", asEveryFaceBlended: true, test: layout);
        Assert.Equal(0, WindowShot.differingPixels(lean, reference));
        Assert.Equal(drawnLast, last);
    }

    /// <summary>
    /// Uses the renderer's counters to show that idle frames rebuild nothing and that a change
    /// stays local, then checks pixels to show that the merged meshes hold the right colours.
    /// </summary>
    [WindowFact]
    public void aStillBoardCostsAFewDrawsAndAMovedCellRebuildsOnlyItsOwnMesh()
    {
        var scene = new Scene(randomSeed: 1);
        Camera cam = BoardCamera(scene);
        var floor = new Material("floor", new Color(0, 0.6f, 0.8f));
        // The front colour multiplies the main one: (0, 153, 204) at half strength is about (0,
        // 77, 102), the value expected on the risen cell's front.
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
        // Cell 20 is in column 6 of row 1. The 126 cells were given one material, yet cell 50 must
        // keep its colour below, so recolouring through red.Material may touch this cell only.
        MeshRenderer red = cells[20].GameObject.GetComponent<MeshRenderer>()!;
        red.Material.Color = new Color(1, 0, 0);

        using var shown = KeptWindow.show(scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "batching test" });
        WindowHost host = shown.host;
        host.Step(2);
        SceneRenderer renderer = host.Renderer;
        // Read after two frames, so the first build of the meshes is already counted and the five
        // idle frames that follow must add nothing.
        int rebuilt = renderer.MeshRebuilds;
        host.Step(5);
        Assert.Equal(rebuilt, renderer.MeshRebuilds);
        // Allows one draw for each chunk. The integer division drops the remainder, and the added
        // one makes room for a last chunk that is only partly filled.
        Assert.InRange(renderer.Draws3D, 1, 126 / MeshBatches.RenderersPerChunk + 1);

        // One cell rises: only the merged mesh that holds it is built again.
        cells[100].LocalScale = new Vector3(1, 3, 1);
        Texture shot = Shot(host, scene);
        // Exactly one more: no rebuild would leave the old height on screen, and several would
        // mean that the change spread to other chunks.
        Assert.Equal(rebuilt + 1, renderer.MeshRebuilds);

        // The index gives the place: cell 20 is at (6, 1), cell 100 at (2, 7) and cell 50 at (8,
        // 3). The heights are the cells' tops, 0.2 for a flat one and 3 for the risen one.
        Close(new Color32(255, 0, 0, 255), At(shot, cam.WorldToScreenPoint(new Vector3(20 % 14, 0.2f, 20 / 14))));
        Close(new Color32(0, 153, 204, 255), At(shot, cam.WorldToScreenPoint(new Vector3(100 % 14, 3f, 100 / 14))));
        Close(new Color32(0, 153, 204, 255), At(shot, cam.WorldToScreenPoint(new Vector3(50 % 14, 0.2f, 50 / 14))));
        // The risen cell's front face carries the front colour, as the face shader paints it.
        Close(new Color32(0, 77, 102, 255), At(shot, cam.WorldToScreenPoint(new Vector3(100 % 14, 1.6f, 100 / 14 - 0.5f))));
    }

    [WindowFact]
    public void openBuildsTheSceneWhileTheWindowOpensAndABuildThatFailsClosesTheWindow()
    {
        // The window kept from earlier tests is closed first, because this test opens its own
        // through WindowHost.Open.
        KeptWindow.close();
        // Assert.Throws wants this exact type, so the builder's exception has to reach the caller
        // unwrapped. The Open below then has to work after the failure.
        Assert.Throws<InvalidDataException>(() => WindowHost.Open(() => throw new InvalidDataException("broken scene")));

        int builtOn = -1;
        using WindowHost host = WindowHost.Open(() =>
        {
            builtOn = Environment.CurrentManagedThreadId;
            var scene = new Scene(randomSeed: 1);
            new GameObject("cam", scene: scene).AddComponent<Camera>().ClearColor = new Color(0, 0, 1);
            return scene;
        }, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "open test" });
        // The scene is built on a thread other than the caller's, so a builder must not rely on
        // running on the thread that opens the window.
        Assert.NotEqual(Environment.CurrentManagedThreadId, builtOn);
        host.Step();
        Close(new Color32(0, 0, 255, 255), At(Shot(host, host.Scene), new Vector3(10, 10, 0)));
        Assert.Contains(LaunchTimes.Marks, m => m.phase == "window open");
    }

    /// <summary>
    /// Follows one window through three uses. The window's id tells whether it was kept, and a
    /// different clear colour for each scene tells whether the new scene is the one drawn.
    /// </summary>
    [WindowFact]
    public void theKeptWindowServesTheNextTestOfItsKindAtItsSizeAndAnotherKindGetsAWindowOfItsOwn()
    {
        static Scene filled(Color colour)
        {
            var scene = new Scene(randomSeed: 1);
            new GameObject("cam", scene: scene).AddComponent<Camera>().ClearColor = colour;
            return scene;
        }

        ulong? first;
        var small = filled(new Color(1, 0, 0));
        using (var shown = KeptWindow.show(small, new WindowOptions { Width = 300, Height = 200, FixedStep = 1f / 60f, Title = "kept a" }))
        {
            shown.host.Step();
            first = X11Windows.FindOwnWindow();
            Assert.NotNull(first);
        }

        // Same kind: the window stays, takes the new size at once and draws the new scene.
        var large = filled(new Color(0, 1, 0));
        using (var shown = KeptWindow.show(large, new WindowOptions { Width = 320, Height = 480, FixedStep = 1f / 60f, Title = "kept b" }))
        {
            // Checked before the first step: the id is unchanged although the earlier using block
            // has ended, and the geometry already has the new size.
            Assert.Equal(first, X11Windows.FindOwnWindow());
            Assert.Equal((320, 480), (shown.host.Geometry.Width, shown.host.Geometry.Height));
            shown.host.Step();
            Texture shot = Shot(shown.host, large);
            Assert.Equal((320, 480), (shot.Width, shot.Height));
            Close(new Color32(0, 255, 0, 255), shot.GetPixel(10, 10));
            // Pixel (310, 470) lies beyond the former 300 × 200, so it is green only if the
            // drawing surface grew with the window.
            Close(new Color32(0, 255, 0, 255), shot.GetPixel(310, 470));
        }

        // Another kind (a minimum size): a window of its own, drawn as well.
        var other = filled(new Color(0, 0, 1));
        // The size asked for differs from the 320 × 480 the kept window was left with, so the
        // geometry check would notice if that window were handed out unchanged.
        using (var shown = KeptWindow.show(other, new WindowOptions { Width = 300, Height = 200, MinWidth = 100, MinHeight = 100, FixedStep = 1f / 60f, Title = "kept c" }))
        {
            Assert.Equal((300, 200), (shown.host.Geometry.Width, shown.host.Geometry.Height));
            shown.host.Step();
            Close(new Color32(0, 0, 255, 255), Shot(shown.host, other).GetPixel(150, 100));
        }
    }

    [WindowFact]
    public void aLabelWithACharacterBeyondAsciiGrowsTheAtlasAndIsDrawn()
    {
        var fonts = new FontRegistry();
        BundledFonts.register(fonts, prepareForDrawing: true);
        Assert.True(fonts.tryGet(BundledFonts.concertOneAssetName, out TextFont font));
        // Makes sure that the font itself has the letter, so a failure further down points to the
        // atlas or the drawing.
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

        using var shown = KeptWindow.show(scene, new WindowOptions { Width = W, Height = H, FixedStep = 1f / 60f, Title = "atlas test" });
        WindowHost host = shown.host;
        host.Step(2);
        // Printable ASCII only, rasterised off the main thread.
        Assert.DoesNotContain('é', font.atlas!.requested);
        // The label shows only A and B, so finding the tilde proves that the ASCII range is
        // requested up front and not letter by letter.
        Assert.Contains('~', font.atlas.requested);
        // Counts bright pixels on a grid of every second column and row, 270 × 480 samples. That
        // is enough for comparing two pictures, but it is not the real area.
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
        // The capture comes in the second frame after the text changes, which leaves one frame for
        // the atlas to grow.
        host.Step();
        Texture grown = Shot(host, scene);
        Assert.Contains('é', font.atlas!.requested);
        Assert.True(font.atlas.tryGetGlyph('é', out _));
        // Two letters become four. Asking for a ratio of 1.3 rather than a fixed count keeps the
        // check independent of the exact glyph shapes.
        Assert.True(Ink(grown) > ascii * 1.3, $"the accented letters add ink: {Ink(grown)} against {ascii}");
        // Runs while the window is still open, since the using declaration closes it only at the
        // end of the method.
        TextDrawer.releaseGpuResources();
    }
}
