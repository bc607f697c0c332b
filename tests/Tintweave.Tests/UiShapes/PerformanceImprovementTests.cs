/*
 * Tests the static helpers of PerformanceImprovement on a small canvas run by a headless host. The
 * usual order is to build the objects, run host.Step so that their first rebuilds are done, make a
 * change that leaves something pending, call the helper, and then look at the dirty flags, the
 * scene's rebuild lists or a label's glyphs. Without that first step, work left over from creating
 * the objects would blur the result. The temporary data root collects log entries and warnings,
 * which show whether a failure was reported.
 */
using tintweave.ui_shapes;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Tweening;
using Platform.Ui;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.UiShapes;

public sealed class PerformanceImprovementTests : IDisposable
{
    private readonly TempDataRoot data = new();
    private readonly Scene scene = new(randomSeed: 1);
    private readonly HeadlessHost host;
    private readonly GameObject canvas;

    public PerformanceImprovementTests()
    {
        canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        host = new HeadlessHost(scene, 1080, 1920);
    }

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Gives each component an object of its own, so a test can nest it or hide it through its
    /// parent.
    /// </summary>
    private static T add<T>(string name, Transform parent) where T : Component, new() => new GameObject(name, parent).AddComponent<T>();

    [Fact]
    public void segmentCapsOnlyLowerCountsOnActiveShapes()
    {
        UICircle2 big = add<UICircle2>("big", canvas.Transform);
        UICircle2 small = add<UICircle2>("small", big.Transform);
        small.segments = 32;
        var hidden = new GameObject("hidden", canvas.Transform);
        UICircle2 hiddenCircle = add<UICircle2>("hidden circle", hidden.Transform);
        UIRoundedRect rect = add<UIRoundedRect>("rect", canvas.Transform);
        rect.rightTopCornerPerformanceNumSegments = 20;
        rect.leftBottomCornerPerformanceNumSegments = 5;
        UIRoundedRect hiddenRect = add<UIRoundedRect>("hidden rect", hidden.Transform);
        // Only the parent is switched off; the circle and the rectangle below it must count as
        // inactive through it.
        hidden.SetActive(false);
        host.Step();

        PerformanceImprovement.improveUICircle2(canvas, 60);
        PerformanceImprovement.improveRoundedRect(canvas, 10);

        // The cap acts like a minimum of both numbers: 360 becomes 60, while 32 stays. The nested
        // circle shows that the search goes below the first match, and the hidden one keeps its
        // 360.
        Assert.Equal((60, 32, 360), (big.segments, small.segments, hiddenCircle.segments));
        // 45 and 20 drop to 10, but 0 and 5 stay as they are: a cap must not raise a corner's
        // count.
        Assert.Equal((10, 0, 10, 5), (rect.commonPerformanceNumSegments, rect.leftTopCornerPerformanceNumSegments,
            rect.rightTopCornerPerformanceNumSegments, rect.leftBottomCornerPerformanceNumSegments));
        Assert.Equal(45, hiddenRect.commonPerformanceNumSegments);
        Assert.True(big.IsVerticesDirty && rect.IsVerticesDirty);
        // A missing canvas is accepted; the line fails only if the call throws.
        PerformanceImprovement.improveUICircle2(null, 60);
    }

    [Fact]
    public void deregisteringTakesActiveElementsOffBothPendingLists()
    {
        var panel = new GameObject("panel", canvas.Transform);
        HorizontalLayoutGroup row = panel.AddComponent<HorizontalLayoutGroup>();
        Image image = add<Image>("image", panel.Transform);
        var hidden = new GameObject("hidden", panel.Transform);
        Image hiddenImage = hidden.AddComponent<Image>();
        Image outside = add<Image>("outside", canvas.Transform);
        host.Step();
        // The elements go on the lists after the step, since a frame would work them off. The
        // hidden image is registered by hand to have an inactive element pending.
        hidden.SetActive(false);
        image.SetVerticesDirty();
        outside.SetVerticesDirty();
        scene.CanvasUpdates.RegisterForLayoutRebuild(row);
        scene.CanvasUpdates.RegisterForGraphicRebuild(hiddenImage);

        PerformanceImprovement.deregisterChildCanvasElements(panel);

        Assert.False(scene.CanvasUpdates.IsPendingLayoutRebuild(row));
        Assert.False(scene.CanvasUpdates.IsPendingGraphicRebuild(image));
        Assert.True(scene.CanvasUpdates.IsPendingGraphicRebuild(hiddenImage));
        Assert.True(scene.CanvasUpdates.IsPendingGraphicRebuild(outside));
        // The panel's own component comes first, then its active child; the hidden image is left
        // out, which is why it stayed pending above.
        Assert.Equal(new ICanvasElement[] { row, image }, PerformanceImprovement.getCanvasElements(panel.RectTransform));
        // The cast picks the overload for a GameObject, as a bare null doesn't say which one is
        // meant.
        Assert.Null(PerformanceImprovement.getCanvasElements((GameObject?)null));
        PerformanceImprovement.deregisterCanvasElements(new ICanvasElement?[] { null, outside });
        Assert.False(scene.CanvasUpdates.IsPendingGraphicRebuild(outside));
    }

    [Fact]
    public void textElementsBuildNowAndAFailureEndsTheListSilently()
    {
        Label first = add<Label>("first", canvas.Transform);
        Label second = add<Label>("second", canvas.Transform);
        Image image = add<Image>("image", canvas.Transform);
        host.Step();
        first.Text = "one";
        second.Text = "two";

        // The null and the image are passed over, and the label after them is laid out within the
        // call, with no frame run. The second label isn't listed, so its new text has no glyphs
        // yet.
        PerformanceImprovement.forceUpdateTextElements(new ICanvasElement?[] { null, image, first });
        Assert.True(first.Layout.glyphs.Count > 0);
        Assert.Empty(second.Layout.glyphs);

        // A label that belongs to no object fails to lay out; the arrays after it are skipped.
        var broken = new Label();
        PerformanceImprovement.forceUpdateTextElements(new List<ICanvasElement[]> { new ICanvasElement[] { broken }, new ICanvasElement[] { second } });
        Assert.Empty(second.Layout.glyphs);
        Assert.Empty(data.engineLog);
        // The same label builds when it comes alone, so it was the failure before it that kept it
        // from being laid out.
        PerformanceImprovement.forceUpdateTextElements(new List<ICanvasElement[]> { new ICanvasElement[] { second } });
        Assert.NotEmpty(second.Layout.glyphs);
    }

    [Fact]
    public void anAnimationFromADisabledStateKeepsItsElementsOffTheRebuildLists()
    {
        // The helper needs a live component for the part that follows the sequence; the last test
        // shows what happens without one.
        new GameObject("helpers").AddComponent<PerformanceImprovement>();
        Label title = add<Label>("title", canvas.Transform);
        Label caption = add<Label>("caption", canvas.Transform);
        Image image = add<Image>("image", canvas.Transform);
        host.Step();
        title.Text = "title";
        caption.Text = "caption";
        Sequence seq = Tween.Sequence();
        seq.Append(image.TweenAlpha(0.5f, 10f));
        var elements = new List<ICanvasElement[]> { new ICanvasElement[] { caption, image } };

        // The two lists are treated in opposite ways: the caption and the image come off the
        // rebuild lists, while the title is laid out at once.
        PerformanceImprovement.improvePerformanceOfAnimationStartingFromDisableState(seq, elements,
            new List<ICanvasElement[]> { new ICanvasElement[] { title } });
        Assert.NotEmpty(title.Layout.glyphs);
        Assert.Empty(caption.Layout.glyphs);

        // Assigning the text again after the call puts the caption back in line, and the next
        // frame lays it out: its build was put off, not lost.
        caption.Text = "caption";
        host.Step();
        Assert.NotEmpty(caption.Layout.glyphs);
        int builds = image.GeometryBuildCount;
        host.Step();
        host.Step();
        host.Step();
        // The alpha tween marks the image dirty every frame; the sequence's updates take it off again.
        Assert.Equal(builds + 1, image.GeometryBuildCount);
        // Shows that the tween did run, so the low build count doesn't come from an image that
        // never changed.
        Assert.True(image.Color.a < 1f);
    }

    [Fact]
    public void withoutAnInstanceTheTextsStillBuildAndTheRestIsReported()
    {
        Label title = add<Label>("title", canvas.Transform);
        host.Step();
        title.Text = "title";
        // The title is laid out even though no component exists to follow the sequence, and null
        // is passed for the elements to hold back. The missing instance shows up as a warning, not
        // as an exception.
        PerformanceImprovement.improvePerformanceOfAnimationStartingFromDisableState(Tween.Sequence(), null,
            new List<ICanvasElement[]> { new ICanvasElement[] { title } });
        Assert.NotEmpty(title.Layout.glyphs);
        Assert.Contains(data.warnings, w => w.Contains("PerformanceImprovement"));
    }
}
