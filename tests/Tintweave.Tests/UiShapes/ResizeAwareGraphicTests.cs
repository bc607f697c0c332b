/*
 * Checks when a ResizeAwareGraphic rebuilds its geometry: on its first frame, when its floored
 * width or height changes, and after it is enabled again. The constructor puts one shape of 100.2
 * by 50 on a canvas and steps the host. xUnit constructs the class anew for each test, so every
 * test starts from a build count of 1.
 */
using tintweave.ui_shapes;
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Ui;

namespace Tintweave.Tests.UiShapes;

public class ResizeAwareGraphicTests
{
    private readonly Scene scene = new(randomSeed: 1);
    private readonly HeadlessHost host;
    private readonly GameObject shapeObject;
    private readonly ResizeAwareGraphic graphic;

    public ResizeAwareGraphicTests()
    {
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        shapeObject = new GameObject("shape", canvas.Transform);
        shapeObject.RectTransform!.SizeDelta = new Vector2(100.2f, 50f);
        graphic = shapeObject.AddComponent<ResizeAwareGraphic>();
        host = new HeadlessHost(scene, 1080, 1920);
        host.Step();
    }

    private int resizeAndStep(float width, float height)
    {
        shapeObject.RectTransform!.SizeDelta = new Vector2(width, height);
        host.Step();
        return graphic.GeometryBuildCount;
    }

    [Fact]
    public void onlyWholeUnitSizeChangesRebuild()
    {
        Assert.Equal(1, graphic.GeometryBuildCount);
        // 100.9 floors to 100, as the starting 100.2 does, so the frame builds nothing; 101.0 does
        // cross a whole unit.
        Assert.Equal(1, resizeAndStep(100.9f, 50f));
        Assert.Equal(2, resizeAndStep(101.0f, 50f));
        Assert.Equal(2, resizeAndStep(101.0f, 50.7f));
        // Shrinking counts too: 50.7 still floored to 50, but 49.9 floors to 49.
        Assert.Equal(3, resizeAndStep(101.0f, 49.9f));
        host.Step();
        Assert.Equal(3, graphic.GeometryBuildCount);
        Assert.Empty(graphic.MeshVertices);
    }

    [Fact]
    public void markingDirtyAloneWaitsForAResize()
    {
        graphic.Color = new Color(1, 0, 0);
        host.Step();
        Assert.Equal(1, graphic.GeometryBuildCount);
        Assert.Equal(2, resizeAndStep(102f, 50f));
    }

    [Fact]
    public void reEnablingRebuildsOnceAtTheSameSize()
    {
        graphic.Enabled = false;
        host.Step();
        graphic.Enabled = true;
        host.Step();
        Assert.Equal(2, graphic.GeometryBuildCount);
        host.Step();
        // Switching the whole object off and on costs one build, like the component's own flag,
        // and the extra frame after it adds none.
        shapeObject.SetActive(false);
        host.Step();
        shapeObject.SetActive(true);
        host.Step();
        host.Step();
        Assert.Equal(3, graphic.GeometryBuildCount);
    }

    [Fact]
    public void aRedrawIsNeededWhenTheFlooredWidthOrHeightDiffers()
    {
        Assert.False(graphic.checkNeedsRedraw());
        // Floors to 100 by 50, the size built in the constructor; no frame runs between these
        // checks.
        shapeObject.RectTransform!.SizeDelta = new Vector2(100.99f, 50.5f);
        Assert.False(graphic.checkNeedsRedraw());
        shapeObject.RectTransform.SizeDelta = new Vector2(99.99f, 50f);
        Assert.True(graphic.checkNeedsRedraw());
        shapeObject.RectTransform.SizeDelta = new Vector2(100f, 51f);
        Assert.True(graphic.checkNeedsRedraw());
    }
}
