/*
 * Checks the UI from layout through pointer input to mesh rebuilding, on a canvas in a headless
 * host with a chosen screen size. MakeCanvas builds the canvas and host, Rect adds an anchored
 * child, and WorldRect reads the result back in screen pixels. Layout and graphic rebuilds happen
 * during host.Step, so tests change the tree, step, and then look. Strip is a small custom graphic
 * whose build count shows when geometry is really made again.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Ui;

namespace Tintweave.Tests.Platform;

public class UiCanvasTests
{
    private readonly Scene scene = new(randomSeed: 1);

    private (HeadlessHost host, GameObject canvas) MakeCanvas(int w, int h)
    {
        var canvasObject = new GameObject("Canvas", ui: true);
        canvasObject.AddComponent<Canvas>();
        var host = new HeadlessHost(scene, w, h);
        return (host, canvasObject);
    }

    private static RectTransform Rect(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        // A child of a UI object gets a RectTransform without asking for one, hence the
        // null-forgiving operator. The anchors are fractions of the parent and the offsets are
        // canvas units from them.
        var rt = new GameObject(name, parent.Transform).RectTransform!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
        return rt;
    }

    private static Rect WorldRect(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        // Corner 0 is the lower left and corner 2 the upper right, which is enough for an
        // unrotated rectangle.
        return new Rect(c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, so the reference area fits whole
    /// and the canvas grows along the other axis. For 540 × 1200 that is min(0.5, 0.625) = 0.5,
    /// giving a canvas of 1080 × 2400.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(540, 1200, 0.5f, 1080f, 2400f)]
    [InlineData(1200, 960, 0.5f, 2400f, 1920f)]
    public void canvasScalesFromTheReferenceToFitTheScreen(int w, int h, float scale, float cw, float ch)
    {
        var (host, canvas) = MakeCanvas(w, h);
        host.Step();
        Canvas c = canvas.GetComponent<Canvas>()!;
        Assert.Equal(scale, c.ScaleFactor, 5);
        Assert.Equal(new Vector2(cw, ch), c.Size);
    }

    /// <summary>
    /// On 1080 × 1920 the top strip spans y from 0.8 × 1920 = 1536 to 1920 - 10, a height of 374.
    /// On 540 × 1200 the canvas is 2400 high, so the strip is 470 units, or 235 px at scale 0.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 20f, 1536f, 1040f, 374f)]
    [InlineData(540, 1200, 10f, 960f, 520f, 235f)]
    public void anchorsAndOffsetsResolveToScreenRectangles(int w, int h, float x, float y, float width, float height)
    {
        var (host, canvas) = MakeCanvas(w, h);
        RectTransform top = Rect(canvas, "top", new(0, 0.8f), new(1, 1), new(20, 0), new(-20, -10));
        RectTransform inner = Rect(top.GameObject, "inner", new(0.5f, 0.5f), new(0.5f, 0.5f), new(-50, -25), new(50, 25));
        host.Step();
        Rect r = WorldRect(top);
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        Assert.Equal(width, r.Width, 3);
        Assert.Equal(height, r.Height, 3);
        // Rect.Size is in canvas units, so it is the same 100 × 50 on both screens, unlike the
        // world corners.
        Assert.Equal(new Vector2(100, 50), inner.Rect.Size);
        Rect ir = WorldRect(inner);
        Assert.Equal(r.Center.X, ir.Center.X, 3);
        Assert.Equal(r.Center.Y, ir.Center.Y, 3);
    }

    [Fact]
    public void offsetsAnchoredPositionAndSizeDeltaAgree()
    {
        var (host, canvas) = MakeCanvas(1080, 1920);
        var rt = new GameObject("r", canvas.Transform).RectTransform!;
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(10, -20);
        rt.SizeDelta = new Vector2(200, 100);
        // OffsetMin is the anchored position less pivot × size: (10, -20) - (0, 1) × (200, 100) =
        // (10, -120). OffsetMax adds the size to that. No step is needed for these.
        Assert.Equal(new Vector2(10, -120), rt.OffsetMin);
        Assert.Equal(new Vector2(210, -20), rt.OffsetMax);
        rt.OffsetMax = new Vector2(310, -20);
        Assert.Equal(new Vector2(300, 100), rt.SizeDelta);
        // Widening to the right leaves the position alone because the pivot lies on the left edge.
        Assert.Equal(new Vector2(10, -20), rt.AnchoredPosition);
        rt.Stretch();
        host.Step();
        Assert.Equal(new Vector2(1080, 1920), rt.Rect.Size);
    }

    [Fact]
    public void topmostActiveTargetTakesTheHit()
    {
        var (host, canvas) = MakeCanvas(1080, 1920);
        Button MakeButton(string name)
        {
            RectTransform rt = Rect(canvas, name, new(0.5f, 0.5f), new(0.5f, 0.5f), new(-100, -100), new(100, 100));
            rt.GameObject.AddComponent<Image>();
            return rt.GameObject.AddComponent<Button>();
        }
        Button below = MakeButton("below");
        Button above = MakeButton("above");
        // The label lies over the button and has no button of its own, so a hit on it has to pass
        // up to its parent.
        var label = new GameObject("label", above.Transform);
        label.RectTransform!.Stretch();
        label.AddComponent<Image>();
        host.Step();
        var centre = new Vector2(540, 960);

        // Both buttons cover the same square; the later sibling is on top. The checks below run
        // without another step, so changes to the tree count at once.
        Assert.Same(above, UiRaycaster.SelectableAt(scene, centre));
        above.GameObject.SetActive(false);
        Assert.Same(below, UiRaycaster.SelectableAt(scene, centre));
        above.GameObject.SetActive(true);

        RectTransform cover = Rect(canvas, "cover", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Image coverImage = cover.GameObject.AddComponent<Image>();
        // An image that takes raycasts blocks what is under it even though it isn't selectable, so
        // the result is null and not the button below.
        Assert.Null(UiRaycaster.SelectableAt(scene, centre));
        coverImage.RaycastTarget = false;
        Assert.Same(above, UiRaycaster.SelectableAt(scene, centre));
        // The buttons span 440 to 640 by 860 to 1060, so this point misses them.
        Assert.Null(UiRaycaster.SelectableAt(scene, new Vector2(10, 10)));
    }

    [Fact]
    public void tapsClickOnlyWhenPressedAndReleasedOnAnInteractableButton()
    {
        var (host, canvas) = MakeCanvas(540, 960);
        // The button fills the lower half, y from 0 to 480 with y pointing up, so (100, 100) is on
        // it and (100, 700) is off it.
        RectTransform rt = Rect(canvas, "b", Vector2.Zero, new(1, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.GameObject.AddComponent<Image>();
        Button button = rt.GameObject.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("one"));
        button.OnClick.AddListener(() => clicks.Add("two"));
        host.Step();

        host.Tap(new Vector2(100, 100));
        host.Step(2);
        Assert.Equal(["one", "two"], clicks);

        host.PointerDown(new Vector2(100, 100));
        host.PointerUp(new Vector2(100, 700));
        host.Step(2);
        Assert.Equal(2, clicks.Count);

        button.Interactable = false;
        host.Tap(new Vector2(100, 100));
        host.Step(2);
        Assert.Equal(2, clicks.Count);
        Assert.Equal(button.DisabledTint, rt.GameObject.GetComponent<Image>()!.CanvasTint);

        button.Interactable = true;
        host.PointerDown(new Vector2(100, 100));
        host.Step();
        // Losing focus in the middle of a press drops that press, so the release after focus
        // returns doesn't click.
        host.SetFocused(false);
        host.Step();
        host.SetFocused(true);
        host.PointerUp(new Vector2(100, 100));
        host.Step(2);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void horizontalRowSkipsInactiveChildren()
    {
        var (host, canvas) = MakeCanvas(1080, 1920);
        RectTransform row = Rect(canvas, "row", new(0.5f, 0.5f), new(0.5f, 0.5f), new(-250, -50), new(250, 50));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignment = LayoutAlignment.MiddleCenter;
        var kids = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            var k = new GameObject($"k{i}", row).RectTransform!;
            k.SizeDelta = new Vector2(100, 60);
            kids.Add(k);
        }
        host.Step();
        // Three children of 100 with two gaps of 10 take 320, so the centred row starts at -160.
        // Subtracting 50 turns a child's centre into its left edge.
        Assert.Equal([-160f, -50f, 60f], kids.Select(k => k.LocalPosition.X - 50));
        kids[1].GameObject.SetActive(false);
        host.Step();
        // With the middle child inactive, neither its width nor its gap counts: 100 + 10 + 100 =
        // 210, so the row starts at -105.
        Assert.Equal(-105f, kids[0].LocalPosition.X - 50, 3);
        Assert.Equal(5f, kids[2].LocalPosition.X - 50, 3);
        Assert.Equal(0f, kids[2].LocalPosition.Y, 3);
    }

    [Fact]
    public void gridPlacesSquareCellsRowByRow()
    {
        var (host, canvas) = MakeCanvas(1080, 1920);
        RectTransform area = Rect(canvas, "grid", new(0.5f, 0.5f), new(0.5f, 0.5f), new(-200, -150), new(200, 150));
        var grid = area.GameObject.AddComponent<GridLayoutGroup>();
        grid.FixedColumnCount = 2;
        grid.CellSize = new Vector2(40, 40);
        grid.Spacing = new Vector2(10, 10);
        var cells = Enumerable.Range(0, 3).Select(i => new GameObject($"c{i}", area).RectTransform!).ToList();
        host.Step();
        // Cells fill from the upper left corner (-200, 150); half a cell inwards is (-180, 130).
        // The step is 40 + 10 = 50, and the third cell wraps to the next row.
        Assert.Equal(new Vector3(-180, 130, 0), cells[0].LocalPosition);
        Assert.Equal(new Vector3(-130, 130, 0), cells[1].LocalPosition);
        Assert.Equal(new Vector3(-180, 80, 0), cells[2].LocalPosition);
        Assert.Equal(new Vector2(40, 40), cells[2].Rect.Size);
    }

    private sealed class Strip : Graphic
    {
        /// <summary>
        /// A plain field, so changing it doesn't ask for a rebuild; the caller must also mark the
        /// vertices dirty.
        /// </summary>
        public int Quads = 2;

        protected override void OnPopulateMesh(UiMeshBuilder builder)
        {
            builder.Clear();
            for (int i = 0; i < Quads; i++)
            {
                // The four corners coincide, as just the number of vertices matters here: four per
                // quad.
                UIVertex v = UIVertex.Default;
                v.Position = new Vector3(i, 0, 0);
                builder.AddQuad(v, v, v, v);
            }
        }
    }

    [Fact]
    public void customGraphicsRebuildOncePerFrameWhenDirty()
    {
        var (host, canvas) = MakeCanvas(1080, 1920);
        var go = new GameObject("strip", canvas.Transform);
        Strip strip = go.AddComponent<Strip>();
        host.Step();
        Assert.Equal(1, strip.GeometryBuildCount);
        Assert.Equal(8, strip.MeshVertices.Count);
        Assert.Equal([0, 1, 2, 2, 3, 0], strip.MeshIndices.Take(6));

        strip.Quads = 3;
        // Several dirty marks before a step lead to a single rebuild.
        strip.SetVerticesDirty();
        strip.SetVerticesDirty();
        strip.SetMaterialDirty();
        host.Step();
        Assert.Equal(2, strip.GeometryBuildCount);
        Assert.Equal(12, strip.MeshVertices.Count);

        strip.SetVerticesDirty();
        Assert.True(scene.CanvasUpdates.IsPendingGraphicRebuild(strip));
        // Unregistering takes the graphic out of the pending set, so the next step leaves the
        // count at 2.
        CanvasUpdateRegistry.UnregisterCanvasElementForRebuild(strip);
        host.Step();
        Assert.Equal(2, strip.GeometryBuildCount);

        // A size change and a switch off and on both mark the geometry dirty by themselves.
        go.RectTransform!.SizeDelta = new Vector2(300, 10);
        host.Step();
        Assert.Equal(3, strip.GeometryBuildCount);

        go.SetActive(false);
        go.SetActive(true);
        host.Step();
        Assert.Equal(4, strip.GeometryBuildCount);
        Assert.Equal(UIVertex.Default.Normal, new Vector3(0, 0, -1));
    }

    [Fact]
    public void minimisedScreenSkipsLayoutButKeepsRunning()
    {
        var (host, canvas) = MakeCanvas(540, 960);
        RectTransform rt = Rect(canvas, "r", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Strip strip = rt.GameObject.AddComponent<Strip>();
        host.Step();
        // A size of zero makes the screen undrawable but keeps the last real width, so nothing is
        // laid out against an empty area.
        host.SetScreenSize(0, 0);
        strip.SetVerticesDirty();
        host.Step(3);
        Assert.False(scene.Screen.IsDrawable);
        Assert.Equal(540, scene.Screen.Width);
        Assert.Equal(1, strip.GeometryBuildCount);
        // Frames still count while layout is skipped, 1 + 3 = 4, and the dirty mark waits until
        // the screen has a size again.
        Assert.Equal(4, scene.Time.FrameCount);
        host.SetScreenSize(1080, 1920);
        host.Step();
        Assert.Equal(2, strip.GeometryBuildCount);
        Assert.Equal(1f, canvas.GetComponent<Canvas>()!.ScaleFactor);
    }
}
